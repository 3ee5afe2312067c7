/*
 * An order-independent key for two colliders: equality accepts them swapped, and XOR of their
 * identity hashes gives both orders the same hash code.
 */
using System.Runtime.CompilerServices;

namespace Velquist.Engine;

/// <summary>Two colliders in either order.</summary>
internal readonly struct ColliderPair(Collider2D a, Collider2D b) : IEquatable<ColliderPair>
{
    public Collider2D A { get; } = a;
    public Collider2D B { get; } = b;

    public bool Equals(ColliderPair o) => (A == o.A && B == o.B) || (A == o.B && B == o.A);
    public override bool Equals(object? obj) => obj is ColliderPair o && Equals(o);
    public override int GetHashCode() => RuntimeHelpers.GetHashCode(A) ^ RuntimeHelpers.GetHashCode(B);
}
