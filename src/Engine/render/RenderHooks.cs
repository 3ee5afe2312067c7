namespace Velquist.Engine;

/// <summary>Lets the UI hand its draw list to whichever host draws, without either knowing the other.</summary>
public static class RenderHooks
{
    /// <summary>Fills the list with everything the canvases show this frame, in drawing order.</summary>
    public static Action<UiDrawList>? BuildUi { get; set; }
}
