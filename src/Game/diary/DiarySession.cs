using System.Runtime.CompilerServices;
using Velquist.Engine;

namespace Velquist.Game.Diary;

/// <summary>The diary's process-wide values start over with a new game session.</summary>
internal static class DiarySession
{
#pragma warning disable CA2255 // a module initializer is how a module joins the engine's reset
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Install() => EngineSystems.OnReset("diary-session", Reset);

    static void Reset()
    {
        DiaryProhibitCanvas.Number = 0;
        FanAnimate.mode = 0;
    }
}
