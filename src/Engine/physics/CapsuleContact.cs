using System.Numerics;

namespace Velquist.Engine;

/// <summary>The gap between a capsule and a shape (negative when they overlap) and the normal towards the capsule.</summary>
internal readonly record struct CapsuleContact(float Gap, Vector3 Normal);
