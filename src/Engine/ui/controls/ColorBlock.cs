namespace Velquist.Engine;

/// <summary>
/// The tints a control multiplies into its target graphic per state. The defaults suit pastel controls:
/// a faint shade on hover, clearly darker while pressed, and greyed out (desaturated and faded) when
/// the control is not interactable.
/// </summary>
public readonly record struct ColorBlock(
    Color NormalColor, Color HighlightedColor, Color PressedColor, Color SelectedColor, Color DisabledColor,
    float ColorMultiplier, float FadeDuration, float DisabledSaturation)
{
    public static readonly ColorBlock Default = new(
        NormalColor: Color.White,
        HighlightedColor: new Color(0.95f, 0.95f, 0.95f),
        PressedColor: new Color(0.8f, 0.8f, 0.8f),
        SelectedColor: new Color(0.97f, 0.97f, 0.97f),
        DisabledColor: new Color(0.92f, 0.92f, 0.92f, 0.7f),
        ColorMultiplier: 1f,
        FadeDuration: 0.1f,
        DisabledSaturation: 0.15f);

    public Color ColorOf(SelectionState state) => state switch
    {
        SelectionState.Highlighted => HighlightedColor,
        SelectionState.Pressed => PressedColor,
        SelectionState.Selected => SelectedColor,
        SelectionState.Disabled => DisabledColor,
        _ => NormalColor,
    };
}
