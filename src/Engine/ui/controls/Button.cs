namespace Velquist.Engine;

/// <summary>
/// A control that calls <see cref="OnClick"/> when clicked with the left button while interactable. The enabled
/// ones are in <see cref="ComponentRegistry{T}"/>, so a caller walks them without searching the scene.
/// </summary>
public class Button : Selectable, IPointerClickHandler
{
    public EngineEvent OnClick { get; } = new();

    protected internal override void OnEnable()
    {
        base.OnEnable();
        ComponentRegistry<Button>.Add(this);
    }

    protected internal override void OnDisable()
    {
        ComponentRegistry<Button>.Remove(this);
        base.OnDisable();
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left || !IsActiveAndEnabled || !IsInteractable()) return;
        OnClick.Invoke();
    }
}
