using System.Runtime.CompilerServices;

namespace Velquist.Engine;

/// <summary>Hooks the UI into the frame: canvases fit the screen and pointer events are dispatched before Update; the host draws what <see cref="UiRenderer"/> builds.</summary>
internal static class UiModule
{
    [ModuleInitializer]
    internal static void Install()
    {
        EngineSystems.Register("ui.canvases", FramePhase.Input, -100, Canvas.UpdateRootCanvases);
        EngineSystems.Register("ui.events", FramePhase.Input, 0, EventSystem.ProcessCurrent);
    }
}
