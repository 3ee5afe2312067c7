using System.Numerics;

namespace Velquist.Game.Scenes.Home;

/// <summary>Where a camera stands in the home and how it is turned (Euler degrees).</summary>
public readonly record struct CameraPose(Vector3 Position, Vector3 Euler);
