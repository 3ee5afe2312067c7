namespace Velquist.Engine;

/// <summary>Receives a press of a pointer button on the object or a child that does not handle it.</summary>
public interface IPointerDownHandler : IEventSystemHandler
{
    void OnPointerDown(PointerEventData eventData);
}
