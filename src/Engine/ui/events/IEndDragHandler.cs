namespace Velquist.Engine;

/// <summary>Told when a drag that started on the object ends with the release.</summary>
public interface IEndDragHandler : IEventSystemHandler
{
    void OnEndDrag(PointerEventData eventData);
}
