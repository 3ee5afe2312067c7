namespace Velquist.Game.Art.Music;

/// <summary>Every piece of music in the game.</summary>
public static class Tracks
{
    /// <summary>"Back_Main": the home's gentle theme.</summary>
    public static Track Main => MainTheme.Track;
    /// <summary>"Back_Day": bright day music.</summary>
    public static Track Day => DayMusic.Track;
    /// <summary>"Back_Night": slow, airy night music.</summary>
    public static Track Night => NightMusic.Track;
    /// <summary>"等着你回来": the first dance, 56.346 s.</summary>
    public static Track DanceWaiting => Music.DanceWaiting.Track;
    /// <summary>"105": the second dance, 89.592 s.</summary>
    public static Track Dance105 => Music.Dance105.Track;
    /// <summary>The story map's four chapters: calm, curious, warm, festive.</summary>
    public static IReadOnlyList<Track> Story { get; } = [StoryCalm.Track, StoryCurious.Track, StoryWarm.Track, StoryFestive.Track];

    public static IReadOnlyList<Track> All { get; } = [Main, Day, Night, DanceWaiting, Dance105, .. Story];
}
