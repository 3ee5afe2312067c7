using System.Globalization;
using Velquist.Engine;
using Velquist.Game.Core;

namespace Velquist.Game.Story;

/// <summary>
/// The unlock at a chapter's end: the chapter named after the "|" of its detail entry is written "True" in
/// <c>plotlock.xml</c>. The last chapter of a story names none there ("...|") and unlocks nothing.
/// </summary>
public static class ChapterUnlock
{
    // The main chapter whose lock this visit's end opened, for the map to open its card where it is seen.
    static readonly ContextValue<string?> _justOpenedPerEngine = new(default!);
    static string? _justOpened { get => _justOpenedPerEngine.Value; set => _justOpenedPerEngine.Value = value; }

    /// <summary>Whether this chapter is the one just unlocked; asking forgets it.</summary>
    public static bool TakeJustOpened(int chapter)
    {
        if (_justOpened != "plot" + chapter.ToString(CultureInfo.InvariantCulture)) return false;
        _justOpened = null;
        return true;
    }

    public static void OpenNext(int chapter)
    {
        if (Next(chapter) is { } next) Unlock("plot" + next);
    }

    /// <summary>The chapter that finishing this one unlocks; null when its detail entry names none.</summary>
    public static string? Next(int chapter)
    {
        var key = "plot" + chapter.ToString(CultureInfo.InvariantCulture);
        try
        {
            var pieces = new ConfigXML().读配置项_StreamingAssets(key, PlotCore.DetailFile).Split('|');
            if (pieces.Length >= 2 && pieces[1].Length > 0) return pieces[1];
            if (pieces.Length >= 2)
            {
                Debug.Log($"{key} 是故事的最后一章，没有下一章");
                return null;
            }
        }
        catch (Exception e) when (e is IOException or System.Xml.XmlException)
        {
            Debug.LogError($"{PlotCore.DetailFile}: {e.Message}");
        }
        Debug.LogWarning($"{key} 的详情里没有下一章，不解锁");
        return null;
    }

    static void Unlock(string key)
    {
        var config = new ConfigXML();
        switch (config.读配置项(key, PlotCore.LockFile))
        {
            // Through the insert-or-update write, so that an unlock is kept even when the file has gone missing.
            case ConfigXML.Missing:
                GameConfig.SetValue(key, "True", PlotCore.LockFile);
                _justOpened = key;
                break;
            case "True": config.更新配置项(key, "True", PlotCore.LockFile); break;
            // The side row writes its locks in lower case on the same keys; a lock it wrote is still a lock to open.
            case "False" or "false":
                config.更新配置项(key, "True", PlotCore.LockFile);
                _justOpened = key;
                break;
            default: new PopNewMessage(PlotCore.NotAllowed); break;
        }
    }
}
