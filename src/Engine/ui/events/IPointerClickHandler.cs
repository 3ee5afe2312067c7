namespace Velquist.Engine;

/// <summary>Receives a click: a press and a release on this object, without a drag taken elsewhere in between.</summary>
public interface IPointerClickHandler : IEventSystemHandler
{
    void OnPointerClick(PointerEventData eventData);
}
