/*
 * Tests the home's music button and the built-in songs it plays, through a headless home with one
 * shared audio source. A tap starts a random song or stops the one playing, and a song that ends
 * is followed by another. As the choice is random, the tests read the song's number from the title
 * label and look up the expected title, length and lyrics from it. To avoid waiting through a
 * song, they set the source's time directly and run a few frames.
 */
using Velquist.App;
using Velquist.Engine;
using Velquist.Game.Art.Music;
using Velquist.Game.Music;

namespace Velquist.Game.Tests.Music;

public sealed class BuiltInPlayerTests : IDisposable
{
    const string Button = "MainCanvas/music/MusicButton";
    readonly MusicHome _home = new();

    public void Dispose() => _home.Dispose();

    /// <summary>
    /// Takes the number that follows the label's fixed prefix and checks it against the clip
    /// itself: the sheet with that number must be as long as the clip being played, to within 0.01
    /// s. The label alone could name the wrong song.
    /// </summary>
    static int PlayingNumber()
    {
        var label = MusicHome.TitleText;
        Assert.StartsWith(musicplay.BuiltInLabel, label);
        var n = int.Parse(label[musicplay.BuiltInLabel.Length..]);
        Assert.InRange(n, 1, BuiltInMusic.Count);
        Assert.Equal(BuiltInMusic.Sheet(n).Track.Seconds, MusicHome.Source.Clip!.Length, 0.01);
        return n;
    }

    static AudioSource HomeTheme => GameObject.Find("HomeSystem/Audiosystem/MainAudio")!.GetComponent<AudioSource>()!;

    [Fact]
    public void The_button_plays_a_random_song_with_its_lyrics_stops_it_and_starts_a_new_one()
    {
        Assert.Equal(musicplay.Silent, MusicHome.TitleText);
        _home.Driver.Tap(Button);
        _home.Driver.Frames(2);
        int n = PlayingNumber();
        Assert.True(musicplay.musicstate);
        Assert.True(MusicHome.Source.IsPlaying);
        Assert.False(GameDriver.IsActive(MusicHome.Sign));
        Assert.Equal($"《{BuiltInMusic.Sheet(n).Title}》 柚子", MusicHome.Lyric);
        // The home's own theme is muted while a song plays and must be heard again once it stops.
        Assert.True(HomeTheme.Mute);

        _home.Driver.Tap(Button);
        _home.Driver.Frames(2);
        Assert.False(musicplay.musicstate);
        Assert.False(MusicHome.Source.IsPlaying);
        Assert.Equal(musicplay.Silent, MusicHome.TitleText);
        Assert.Equal("", MusicHome.Lyric);
        Assert.True(GameDriver.IsActive(MusicHome.Sign));
        Assert.False(HomeTheme.Mute);

        _home.Driver.Wait(0.5f);
        _home.Driver.Tap(Button);
        _home.Driver.Frames(1);
        PlayingNumber();
        Assert.True(MusicHome.Source.IsPlaying);
        // A position near 0 shows that the song starts from its beginning and does not resume
        // where the last one stopped.
        Assert.InRange(MusicHome.Source.Time, 0f, 0.1f);
    }

    [Fact]
    public void A_song_that_ends_starts_another_within_a_tenth_of_a_second_of_real_time_and_its_lines_come_in_step()
    {
        _home.Driver.Tap(Button);
        _home.Driver.Frames(1);
        var first = MusicHome.Source.Clip!;
        // Leaves 0.01 s of the song, so the wait of 0.12 s covers its end and about 0.11 s in
        // which the next one must start.
        MusicHome.Source.Time = first.Length - 0.01f;
        _home.Driver.Wait(0.12f);
        // The same song may come twice in a row: what shows the new start is the position.
        Assert.True(MusicHome.Source.IsPlaying);
        Assert.InRange(MusicHome.Source.Time, 0f, 0.12f);
        int n = PlayingNumber();

        var song = BuiltInMusic.Sheet(n);
        // Five levels up from the build output folder is the repository root, where the lyric
        // sources lie. Line i of the text belongs to phrase i, both counted from 0.
        var lines = File.ReadAllLines(Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", "..", "src", "Sound", "lyrics", $"sound{n}.txt"));
        MusicHome.Source.Time = (float)song.PhraseStart(3) - 0.05f;
        _home.Driver.Frames(1);
        Assert.Equal(lines[2], MusicHome.Lyric);
        MusicHome.Source.Time = (float)song.PhraseStart(3) + 0.05f;
        _home.Driver.Frames(1);
        Assert.Equal(lines[3], MusicHome.Lyric);
    }

    [Fact]
    public void The_corner_fades_with_the_home_controls_during_a_close_up_and_the_music_goes_on()
    {
        _home.Driver.Tap(Button);
        _home.Driver.Frames(1);
        var song = MusicHome.Source.Clip!;
        var group = GameObject.Find("MainCanvas")!.GetComponent<CanvasGroup>()!;
        // This is a different object from MainCanvas above; the names differ only in the first
        // letter's case. Hiding it stands for the close-up, and the music corner's group must
        // follow.
        GameObject.Find("mainCanvas")!.SetActive(false);
        _home.Driver.Frames(2);
        Assert.Equal((0f, false), (group.Alpha, group.BlocksRaycasts));

        MusicHome.Source.Time = song.Length - 0.01f;
        _home.Driver.Wait(0.12f);
        Assert.True(MusicHome.Source.IsPlaying);
        Assert.InRange(MusicHome.Source.Time, 0f, 0.12f);

        // The object is switched off here, so Find has to return inactive objects too.
        GameObject.Find("mainCanvas")!.SetActive(true);
        _home.Driver.Frames(1);
        Assert.Equal((1f, true), (group.Alpha, group.BlocksRaycasts));
    }
}
