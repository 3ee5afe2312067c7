namespace Velquist.Engine;

/// <summary>Receives the release of a press that went to this object, wherever the pointer is by then.</summary>
public interface IPointerUpHandler : IEventSystemHandler
{
    void OnPointerUp(PointerEventData eventData);
}
