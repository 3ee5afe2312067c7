namespace Velquist.Engine;

/// <summary>Draws a field's caret or selection; it sits just before the field's text, with the same rect, so it shares the text's local space.</summary>
internal sealed class InputCaret : Graphic
{
    public InputField? Owner { get; set; }

    public InputCaret() => RaycastTarget = false;

    protected override void OnPopulateMesh(UiMesh mesh) => Owner?.PopulateCaret(mesh);
}
