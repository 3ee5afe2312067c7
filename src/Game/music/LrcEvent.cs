using Velquist.Engine;

namespace Velquist.Game.Music;

/// <summary>
/// The lyric display: shows the line whose time has come on the music source, while lyrics are on.
/// The lyrics themselves are process-wide, set by the song stream and the built-in player.
/// </summary>
public sealed class LrcEvent : Behaviour
{
    public const string Unreadable = "无法识别的歌词格式";

    /// <summary>The last lyric reply read.</summary>
    static readonly ContextValue<LyricData?> lyricDataPerEngine = new(default!);
    public static LyricData? lyricData { get => lyricDataPerEngine.Value; set => lyricDataPerEngine.Value = value; }
    /// <summary>The lyric text without carriage returns, split at line feeds.</summary>
    static readonly ContextValue<string[]?> lyricLinesPerEngine = new(default!);
    public static string[]? lyricLines { get => lyricLinesPerEngine.Value; set => lyricLinesPerEngine.Value = value; }
    /// <summary>The next of the timed lines to show.</summary>
    static readonly ContextValue<int> currentLyricIndexPerEngine = new(default!);
    public static int currentLyricIndex { get => currentLyricIndexPerEngine.Value; set => currentLyricIndexPerEngine.Value = value; }
    /// <summary>Lyrics are on.</summary>
    static readonly ContextValue<bool> IsLRcPerEngine = new(default!);
    public static bool IsLRc { get => IsLRcPerEngine.Value; set => IsLRcPerEngine.Value = value; }
    static readonly ContextValue<LyricLine[]> _timedPerEngine = new([]);
    static LyricLine[] _timed { get => _timedPerEngine.Value; set => _timedPerEngine.Value = value; }

    public Text? lyricText;
    public AudioSource? audioSource;

    /// <summary>
    /// Reads a lyric reply and shows its lines from the first. An unreadable reply throws after lyrics are
    /// switched on and rewound, so the previous lines (if any) are timed again against the new song.
    /// </summary>
    public static void SetLrc(string text)
    {
        Rewind();
        lyricData = LyricData.Parse(text);
        Use(lyricData.lyric);
        Debug.Log(text);
    }

    /// <summary>Shows timed lines from the first (the built-in songs bring their own).</summary>
    public static void SetLines(string lrc)
    {
        Rewind();
        Use(lrc);
    }

    static void Rewind()
    {
        currentLyricIndex = 0;
        IsLRc = true;
    }

    static void Use(string lrc)
    {
        lyricLines = lrc.Replace("\r", "").Split('\n');
        _timed = LrcReader.Read(lyricLines);
    }

    protected override void Update()
    {
        if (lyricText is null) return;
        if (!IsLRc)
        {
            lyricText.Content = "";
            return;
        }
        if (lyricLines is null)
        {
            lyricText.Content = Unreadable;
            return;
        }
        double t = audioSource?.Time ?? 0;
        while (currentLyricIndex < _timed.Length && _timed[currentLyricIndex].Time <= t)
        {
            // An unreadable time stays current: the message stays until new lyrics come.
            if (_timed[currentLyricIndex].Text is not { } text)
            {
                lyricText.Content = Unreadable;
                return;
            }
            lyricText.Content = text;
            currentLyricIndex++;
        }
    }
}
