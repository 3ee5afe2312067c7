namespace Velquist.Engine;

/// <summary>Implemented by a behaviour on a collider's object (or its body's object): called once when two colliders start touching.</summary>
public interface ICollisionEnter2D
{
    void OnCollisionEnter2D(Collision2D collision);
}
