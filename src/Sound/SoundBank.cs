using Velquist.Engine;
using Velquist.Game.Art.Music;

namespace Velquist.Game.Art;

/// <summary>
/// Every sound and piece of music by resource path, for the scenes to register as resources. Each clip
/// is made once, on first use; music can also be kept on disk between runs (see <see cref="UseCacheFolder"/>).
/// </summary>
public static class SoundBank
{
    // The build's module id changes with any change to the game's code, so cached music never outlives its synthesis.
    static readonly string Version = typeof(SoundBank).Assembly.ManifestModule.ModuleVersionId.ToString("N")[..12];
    // Engines that keep no folder share the clips made in memory; one with a folder has a cache of its own.
    static readonly ContextValue<ClipCache> Cache = new(new ClipCache(null, Version));

    /// <summary>
    /// Where this engine keeps rendered music as WAV files between runs (the user's cache folder, say); null keeps
    /// it in memory only. Clips made before the call are made again on their next load.
    /// </summary>
    public static void UseCacheFolder(string? folder) => Cache.Value = new ClipCache(folder, Version);

    public static IReadOnlyList<SoundEntry> Music { get; } =
    [
        MusicEntry("Audio/Back_Main", Tracks.Main),
        MusicEntry("Audio/Back_Day", Tracks.Day),
        MusicEntry("Audio/Back_Night", Tracks.Night),
        MusicEntry("Audio/Dance/等着你回来", Tracks.DanceWaiting),
        MusicEntry("Audio/Dance/105", Tracks.Dance105),
        .. Tracks.Story.Select((track, i) => MusicEntry($"Audio/剧情篇章_{i + 1}", track)),
    ];

    public static IReadOnlyList<SoundEntry> Effects { get; } =
    [
        Effect("Audio/UI/Click", Sfx.Click),
        Effect("Audio/UI/Toast", Sfx.Toast),
        Effect("Audio/UI/PopupOpen", Sfx.PopupOpen),
        Effect("Audio/Home/DoorOpen", Sfx.DoorOpen),
        Effect("Audio/Home/DoorClose", Sfx.DoorClose),
        Effect("Audio/Home/FridgeOpen", Sfx.FridgeOpen),
        Effect("Audio/Home/FridgeClose", Sfx.FridgeClose),
        Effect("Audio/Home/OvenOpen", Sfx.OvenOpen),
        Effect("Audio/Home/OvenClose", Sfx.OvenClose),
        Effect("Audio/Home/OvenDing", Sfx.OvenDing),
        Effect("Audio/Home/DishwasherOpen", Sfx.DishwasherOpen),
        Effect("Audio/Home/DishwasherClose", Sfx.DishwasherClose),
        Effect("Audio/Home/CabinetOpen", Sfx.CabinetOpen),
        Effect("Audio/Home/CabinetClose", Sfx.CabinetClose),
        Effect("Audio/Home/WardrobeOpen", Sfx.WardrobeOpen),
        Effect("Audio/Home/WardrobeClose", Sfx.WardrobeClose),
        Effect("Audio/Home/LampSwitch", Sfx.LampSwitch),
        Effect("Audio/Book/PageTurn", Sfx.PageTurn),
        Effect("Audio/Book/Open", Sfx.BookOpen),
        Effect("Audio/Book/Close", Sfx.BookClose),
        Effect("Audio/Diary/PageRustle", PaperRustle.Make),
        Effect("Audio/Draw/CapsuleShake", Sfx.CapsuleShake),
        Effect("Audio/Draw/Coin", Sfx.Coin),
        Effect("Audio/Draw/Sparkle", Sfx.Sparkle),
        Effect("Audio/Runner/Jump", Sfx.Jump),
        Effect("Audio/Runner/Hit", Sfx.Hit),
        Effect("Audio/Camera/Shutter", Sfx.Shutter),
    ];

    /// <summary>Music and effects together: (resource path, clip) pairs.</summary>
    public static IReadOnlyList<SoundEntry> Entries { get; } = [.. Music, .. Effects];

    /// <summary>The clip at a resource path, or null when there is none.</summary>
    public static AudioClip? Load(string path)
    {
        foreach (var entry in Entries)
            if (entry.Path == path) return entry.Load();
        return null;
    }

    /// <summary>
    /// Renders all music in the background, the home's pieces first, so that no scene waits for its first
    /// bar. One piece at a time on one low-priority thread: the frames keep the other cores, and only one
    /// piece's working buffers are alive at once.
    /// </summary>
    public static Task WarmUpAsync()
    {
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var thread = new Thread(() =>
        {
            try
            {
                foreach (var entry in Music) entry.Load();
                done.SetResult();
            }
            catch (Exception e) { done.SetException(e); }
        })
        { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "music warm-up" };
        thread.Start();
        return done.Task;
    }

    /// <summary>
    /// A track rendered afresh, or, when a cache folder is in use, kept there and streamed from it (the
    /// first time rendered and written). Unlike the bank's own music, nothing stays in memory without a
    /// folder: the caller decides what to keep.
    /// </summary>
    public static AudioClip Streamed(Track track) => Cache.Value.Folder is null ? track.Render() : Kept(track);

    static SoundEntry MusicEntry(string path, Track track) => new(path, () => Kept(track));

    static AudioClip Kept(Track track) => Cache.Value.Get(track.Name, track.Render, persist: true, track.WriteWav);

    static SoundEntry Effect(string path, Func<AudioClip> make) => new(path, () => Cache.Value.Get(path, make));
}
