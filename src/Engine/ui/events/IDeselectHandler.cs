namespace Velquist.Engine;

/// <summary>Told when the object stops being the current selection (a field loses focus).</summary>
public interface IDeselectHandler : IEventSystemHandler
{
    void OnDeselect();
}
