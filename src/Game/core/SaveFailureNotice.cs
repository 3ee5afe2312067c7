using Velquist.Engine;

namespace Velquist.Game.Core;

/// <summary>
/// A save that cannot be written (a full disk, a folder that may not be written) is told to the player once
/// in a toast; the game keeps trying quietly, and once a save goes through again a new failure is told again.
/// </summary>
internal static class SaveFailureNotice
{
    public const string Prefix = "存档失败：";

    static readonly ContextValue<bool> _watchingPerEngine = new(default!);
    static bool _watching { get => _watchingPerEngine.Value; set => _watchingPerEngine.Value = value; }
    static readonly ContextValue<bool> _toldPerEngine = new(default!);
    static bool _told { get => _toldPerEngine.Value; set => _toldPerEngine.Value = value; }
    [ThreadStatic] static int _failures;

    /// <summary>From now on a failed save is told (a game session calls this once).</summary>
    public static void Watch() => _watching = true;

    public static void Saved() => _told = false;

    /// <summary>Runs the writes; false when any of them failed (each failure was told as any other).</summary>
    public static bool AllSaved(Action writes)
    {
        int before = _failures;
        writes();
        return _failures == before;
    }

    public static void Failed(string path, Exception e)
    {
        _failures++;
        if (!_watching || _told) return;
        _told = true;
        Debug.LogError($"saving {Path.GetFileName(path)} failed: {e.Message}");
        try { new PopNewMessage(Prefix + PlainReason(e, Path.GetFileName(path))); }
        catch (InvalidOperationException) { }
    }

    /// <summary>The reason in the player's words: errno or Windows error codes of a full disk or a read-only medium.</summary>
    public static string PlainReason(Exception e, string fileName) => e switch
    {
        UnauthorizedAccessException => "存档文件夹不允许写入",
        IOException io when (io.HResult & 0xFFFF) is 28 or 112 or 39 => "磁盘空间不足",
        IOException io when (io.HResult & 0xFFFF) is 30 or 19 => "存档所在的磁盘只能读、不能写",
        _ => $"{fileName} 写不进去",
    };
}
