using System.Collections;
using System.Globalization;
using Velquist.Engine;
using Velquist.Game.Art.Music;
using Velquist.Game.Core;

namespace Velquist.Game.Music;

/// <summary>
/// The home's built-in player at "MainCanvas/music": its button toggles music; while on, a watch
/// starts another random song whenever the source falls silent (after a built-in song or a streamed
/// one). Each built-in song shows its own lyrics. The next song is drawn, and rendered in the
/// background, while the current one plays, so that a song starts without a wait.
/// </summary>
#pragma warning disable CS8981 // the game's own lower-case component name
public sealed class musicplay : Behaviour
{
    public const string Path = "MainCanvas/music";
    public const string Silent = "暂无音乐播放";
    public const string BuiltInLabel = "内置音乐:";
    public const float WatchStep = 0.1f;
    /// <summary>The first song is rendered this long after the home opens, not while it is starting.</summary>
    public const float PrefetchDelay = 5f;

    /// <summary>Music is playing by the player's account.</summary>
    static readonly ContextValue<bool> musicstatePerEngine = new(default!);
    public static bool musicstate { get => musicstatePerEngine.Value; set => musicstatePerEngine.Value = value; }

    /// <summary>Shown while no music plays.</summary>
    public GameObject? sign;
    /// <summary>The home's music source ("Audio Source"), shared with the song stream.</summary>
    public AudioSource? maindudio;
    public Text? MusicNameLabel;

    Coroutine? _watch;
    int _upcoming;

    protected override void Start()
    {
        _upcoming = NewRandom.GetRandomInAB(1, BuiltInMusic.Count);
        StartCoroutine(PrefetchSoon());
        // Music that was on when she left the home goes on when she is back.
        if (musicstate)
        {
            sign?.SetActive(false);
            nextmusci();
        }
        else if (MusicNameLabel is not null) MusicNameLabel.Content = Silent;
    }

    /// <summary>The music button: off when on, else a new random song (a paused one is not resumed).</summary>
    public void button_music()
    {
        if (musicstate)
        {
            LrcEvent.IsLRc = false;
            musicstate = false;
            sign?.SetActive(true);
            maindudio?.Pause();
            StopWatch();
            if (MusicNameLabel is not null) MusicNameLabel.Content = Silent;
            return;
        }
        musicstate = true;
        Play(BuiltInMusic.Folder);
        sign?.SetActive(false);
    }

    /// <summary>Another random song (it may be the same one again); the music state and the sign stay as they are.</summary>
    public void nextmusci() => Play(BuiltInMusic.LowerFolder);

    /// <summary>Starts the end-of-track watch afresh, ending the one that runs.</summary>
    public void StartWatch()
    {
        StopWatch();
        _watch = StartCoroutine(AudioCallBack());
    }

    /// <summary>The end-of-track watch: looks at once, then every 0.1 s of real time.</summary>
    public IEnumerator AudioCallBack()
    {
        while (true)
        {
            Debug.Log(maindudio is { IsPlaying: true } ? "music playing: True" : "music playing: False");
            if (maindudio is not { IsPlaying: true })
            {
                _watch = null;
                nextmusci();
                yield break;
            }
            yield return new WaitForSecondsRealtime(WatchStep);
        }
    }

    void Play(string folder)
    {
        int n = _upcoming;
        _upcoming = Draw();
        var clip = BuiltInMusic.Load(folder + n.ToString(CultureInfo.InvariantCulture));
        if (maindudio is not null)
        {
            maindudio.Clip = clip;
            maindudio.Play();
        }
        if (BuiltInMusic.Lyrics(n) is { } lyrics) LrcEvent.SetLines(lyrics);
        if (MusicNameLabel is not null) MusicNameLabel.Content = BuiltInLabel + n.ToString(CultureInfo.InvariantCulture);
        // A song that cannot sound would make the watch start the next at once, frame after frame.
        if (maindudio is { IsPlaying: true }) StartWatch();
        else Debug.LogWarning($"built-in song {n} did not start; the player waits for its button");
    }

    IEnumerator PrefetchSoon()
    {
        yield return new WaitForSecondsRealtime(PrefetchDelay);
        BuiltInMusic.Prefetch(_upcoming);
    }

    int Draw()
    {
        int n = NewRandom.GetRandomInAB(1, BuiltInMusic.Count);
        BuiltInMusic.Prefetch(n);
        return n;
    }

    void StopWatch()
    {
        if (_watch is null) return;
        StopCoroutine(_watch);
        _watch = null;
    }
}
