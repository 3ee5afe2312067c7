namespace Velquist.Engine;

/// <summary>Implemented by a behaviour on a collider's object (or its body's object): called once when two touching colliders separate (or one stops taking part).</summary>
public interface ICollisionExit2D
{
    void OnCollisionExit2D(Collision2D collision);
}
