namespace Velquist.Engine;

/// <summary>Receives every move of a drag that started on the object.</summary>
public interface IDragHandler : IEventSystemHandler
{
    void OnDrag(PointerEventData eventData);
}
