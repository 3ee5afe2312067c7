/*
 * Checks the built-in songs as data and as sound, without running the home. Songbook supplies the
 * sheets, and BuiltInMusic maps resource paths to song numbers and gives the lyrics for a number.
 * The lyric times are compared with each sheet's phrase starts, and one song is rendered to
 * samples and measured for loudness.
 */
using Velquist.Engine;
using Velquist.Game.Art.Music;
using Velquist.Game.Music;
using Velquist.Game.Tests.Art;

namespace Velquist.Game.Tests.Music;

public sealed class SongbookTests
{
    [Fact]
    public void Every_song_has_its_own_title_key_and_tempo_and_lasts_one_to_two_and_a_half_minutes()
    {
        var songs = Songbook.Songs;
        // Compares in order, so the numbers must run from 1 without gaps or repeats.
        Assert.Equal(Enumerable.Range(1, BuiltInMusic.Count), songs.Select(s => s.Number));
        Assert.All(songs, s => Assert.InRange(s.Track.Seconds, 60, 150));
        Assert.Equal(songs.Count, songs.Select(s => s.Title).Distinct().Count());
        Assert.Equal(songs.Count, songs.Select(s => s.Tempo).Distinct().Count());
        Assert.Equal(songs.Count, songs.Select(s => s.Track.Name).Distinct().Count());
    }

    /// <summary>
    /// Numbers outside 1 to 15 give null, and so does "+3", which ordinary integer parsing would
    /// accept as 3.
    /// </summary>
    [Theory]
    [InlineData("Music/sound1", 1)]
    [InlineData("music/sound15", 15)]
    [InlineData("Music/sound16", null)]
    [InlineData("Music/sound0", null)]
    [InlineData("Music/sound+3", null)]
    [InlineData("Audio/Back_Day", null)]
    public void Both_spellings_of_the_folder_name_the_same_fifteen_songs(string path, int? number) =>
        Assert.Equal(number, BuiltInMusic.NumberOf(path));

    [Fact]
    public void Each_song_sings_its_own_eight_lines_one_at_the_start_of_each_phrase_after_its_title()
    {
        using var folders = new TempGameFolders();
        GameResources.RegisterAll();
        var firstLines = new HashSet<string>();
        foreach (var song in Songbook.Songs)
        {
            var lines = LrcReader.Read(BuiltInMusic.Lyrics(song.Number)!.Split('\n'));
            // One title line at time 0 comes before the phrases, so phrase i is found at lines[i +
            // 1].
            Assert.Equal(1 + SongSheet.Phrases, lines.Length);
            Assert.Equal((0.0, $"《{song.Title}》 柚子"), (lines[0].Time, lines[0].Text));
            for (int i = 0; i < SongSheet.Phrases; i++)
            {
                Assert.Equal(song.PhraseStart(i), lines[i + 1].Time, 0.01);
                Assert.False(string.IsNullOrWhiteSpace(lines[i + 1].Text));
            }
            // Add returns false for a text already in the set, so the later of two songs with the
            // same opening line is the one reported.
            Assert.True(firstLines.Add(lines[1].Text!), $"song {song.Number} begins like another");
        }
    }

    [Fact]
    public void A_rendered_song_sounds_in_every_phrase_and_ends_softly_within_full_scale()
    {
        var song = BuiltInMusic.Sheet(4);
        var clip = song.Track.Render();
        Assert.Equal(song.Track.Seconds, clip.Length, 0.01);
        var mono = SignalMeasures.Mono(clip);
        Assert.True(mono.Max(Math.Abs) <= 1f);
        for (int i = 0; i < SongSheet.Phrases; i++)
        {
            // Turns the phrase's start and length from seconds into sample positions; a phrase
            // running past the end of the clip would make AsSpan throw.
            int from = (int)(song.PhraseStart(i) * clip.Frequency), length = (int)(song.Tempo.Seconds(SongSheet.PhraseBars) * clip.Frequency);
            Assert.True(SignalMeasures.Rms(mono.AsSpan(from, length)) > 0.02, $"phrase {i} is silent");
        }
        // The last 200 samples must be quieter than half the level required of a phrase, as a loud
        // final sample would be heard as a click.
        Assert.True(SignalMeasures.Rms(mono.AsSpan(mono.Length - 200)) < 0.01, "the song stops with a click");
    }
}
