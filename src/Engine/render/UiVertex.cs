using System.Numerics;

namespace Velquist.Engine;

/// <summary>A UI vertex: screen pixels with the origin at the top-left, texture coordinates, colour.</summary>
public readonly record struct UiVertex(Vector2 Position, Vector2 Uv, Color Color);
