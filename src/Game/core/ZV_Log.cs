using System.Globalization;
using System.Text;
using Velquist.Engine;

namespace Velquist.Game.Core;

/// <summary>
/// The game's own log file, log/log.txt in the data folder: one line per call, appended, never read.
/// Callable from any thread.
/// </summary>
public static class ZV_Log
{
    static readonly object Lock_log = new();

    /// <summary>While false nothing is written.</summary>
    static readonly ContextValue<bool> Is_debugPerEngine = new(true);
    public static bool Is_debug { get => Is_debugPerEngine.Value; set => Is_debugPerEngine.Value = value; }

    public static void Log(string msg, string tag_type)
    {
        if (!Is_debug) return;
        var folder = Path.Combine(GameFolders.PersistentData, "log");
        Directory.CreateDirectory(folder);
        var line = GameClock.Now.ToString("yyyy-MM-dd HH:mm:ss-ffff ", CultureInfo.InvariantCulture)
                   + LogText.Clean(tag_type + " :" + SceneManager.ActiveScene.Name + "  " + msg) + "\r\n";
        var bytes = Encoding.UTF8.GetBytes(line);
        lock (Lock_log)
        {
            using var file = new FileStream(Path.Combine(folder, "log.txt"), FileMode.Append, FileAccess.Write, FileShare.Read);
            if (file.Length == 0) file.Write(Encoding.UTF8.Preamble);
            file.Write(bytes);
        }
    }
}
