using System.Runtime.CompilerServices;
using Velquist.Engine;

namespace Velquist.Game.Music;

/// <summary>The music's process-wide values outlive the home but not a new game session (the engine's reset).</summary>
internal static class MusicSession
{
#pragma warning disable CA2255 // a module initializer is how a module joins the engine's reset
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Install() => EngineSystems.OnReset("music-session", Reset);

    static void Reset()
    {
        musicplay.musicstate = false;
        LrcEvent.Forget();
        CoreMusicSearchWeb.musicInfoList = [];
    }
}
