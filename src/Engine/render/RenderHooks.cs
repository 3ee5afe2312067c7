namespace Velquist.Engine;

/// <summary>Lets the UI hand its draw list to whichever host draws, without the host knowing the UI.</summary>
public static class RenderHooks
{
    // Each engine starts with the UI's own builder; a test may put another in for its engine alone.
    static readonly ContextValue<Action<UiDrawList>?> Chosen = new(UiRenderer.Build);

    /// <summary>Fills the list with everything the canvases show this frame, in drawing order.</summary>
    public static Action<UiDrawList>? BuildUi { get => Chosen.Value; set => Chosen.Value = value; }
}
