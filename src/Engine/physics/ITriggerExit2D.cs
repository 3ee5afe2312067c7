namespace Velquist.Engine;

/// <summary>Implemented by a behaviour on a collider's object (or its body's object): called once when a trigger overlap ends.</summary>
public interface ITriggerExit2D
{
    void OnTriggerExit2D(Collider2D other);
}
