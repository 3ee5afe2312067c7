namespace Velquist.Engine;

/// <summary>Implemented by a behaviour on a collider's object (or its body's object): called once when a trigger starts overlapping another collider.</summary>
public interface ITriggerEnter2D
{
    void OnTriggerEnter2D(Collider2D other);
}
