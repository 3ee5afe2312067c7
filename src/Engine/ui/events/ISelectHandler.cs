namespace Velquist.Engine;

/// <summary>Told when the object becomes the event system's current selection (a field gains focus).</summary>
public interface ISelectHandler : IEventSystemHandler
{
    void OnSelect();
}
