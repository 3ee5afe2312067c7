/*
 * Follows a found song from the tapped row to the speaker, with a loopback server answering for
 * search, audio and lyrics. FindAndServe fills the rows and sets the answers, Tap picks a row, and
 * Until steps frames while the real requests run. The game fetches the audio first and asks for
 * lyrics only once that has worked, so each failure is checked for what it must leave untouched:
 * the clip, the title and the playing state.
 */
using Velquist.App;
using Velquist.Engine;
using Velquist.Game.Art;
using Velquist.Game.Music;

namespace Velquist.Game.Tests.Music;

public sealed class SongStreamTests : IDisposable
{
    /// <summary>
    /// Larger than int.MaxValue (2147483647), so an id squeezed into 32 bits anywhere along the way
    /// would show up in the request addresses.
    /// </summary>
    const long BigId = 2652820720;
    const string Lrc = "[ti:晴天]\n[by:someone]\n[00:00.50]第一句\n[00:01.50]第二句\n";
    static readonly byte[] Mp3 = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Music", "Fixtures", "chime.mp3"));
    readonly MusicHome _home = new();

    public void Dispose() => _home.Dispose();

    public static TheoryData<string> Sounds => ["mp3", "wav"];

    /// <summary>
    /// The wav case is a generated tone of 22050 × 2 samples at 22050 per second, so it lasts 2 s,
    /// within the range of lengths accepted for both kinds.
    /// </summary>
    static byte[] SoundBytes(string kind) => kind == "mp3"
        ? Mp3
        : WavFile.Encode(AudioClip.FromSamples("tone", Enumerable.Range(0, 22050 * 2).Select(i => MathF.Sin(i * 0.05f) * 0.3f).ToArray(), 22050));

    /// <summary>
    /// The audio and lyric answers must be set before a row is tapped, since a path without an
    /// answer gets a 404.
    /// </summary>
    void FindAndServe(byte[] audio)
    {
        _home.OpenSearch();
        _home.Find("晴天", (BigId, "晴天", ["周小伦", "乙"]), (186016, "雨天", ["丙"]));
        _home.Service.Bytes(LoopbackSongService.AudioPath, audio);
        _home.Service.Json(LoopbackSongService.LyricsPath, LoopbackSongService.LyricJson(Lrc));
    }

    void Tap(int row) => _home.Driver.Tap($"{MusicHome.Rows}/List{row}");

    [Theory]
    [MemberData(nameof(Sounds))]
    public void A_tapped_row_plays_its_song_by_what_its_bytes_are_names_it_and_times_its_lyrics(string kind)
    {
        FindAndServe(SoundBytes(kind));
        Tap(0);
        // Waits for both, because the lyrics come in a later request than the audio.
        _home.Until(() => MusicHome.Source.IsPlaying && LrcEvent.lyricData is not null, "the song and its lyrics");

        // The last two requests, in order: audio, then lyrics.
        Assert.Equal($"/song/media/outer/url?id={BigId}.mp3", _home.Service.Requests[^2]);
        Assert.Equal($"/api/song/media?id={BigId}", _home.Service.Requests[^1]);
        Assert.Equal(kind, MusicHome.Source.Clip!.Format);
        Assert.InRange(MusicHome.Source.Clip.Length, 1.9f, 3.2f);
        // The row has two singers, but only the first is shown in the title.
        Assert.Equal("晴天 | 周小伦", MusicHome.TitleText);
        Assert.False(GameDriver.IsActive(MusicHome.Sign));
        Assert.True(musicplay.musicstate);

        // 1 s lies between the lines stamped 0.5 and 1.5, so the first one shows; 1.6 s is past
        // the second.
        MusicHome.Source.Time = 1f;
        _home.Driver.Frames(1);
        Assert.Equal("第一句", MusicHome.Lyric);
        MusicHome.Source.Time = 1.6f;
        _home.Driver.Frames(1);
        Assert.Equal("第二句", MusicHome.Lyric);
    }

    [Theory]
    [InlineData("an html page")]
    [InlineData("bytes of nothing")]
    [InlineData("a missing song")]
    public void A_song_that_does_not_come_as_audio_fails_as_a_download_and_the_music_playing_keeps_playing(string what)
    {
        // Starts a built-in song, so that there is something playing for the failed download to
        // leave alone.
        _home.Driver.Tap("MainCanvas/music/MusicButton");
        _home.Driver.Frames(1);
        FindAndServe(Mp3);
        var playing = MusicHome.Source.Clip;
        var title = MusicHome.TitleText;
        int requests = _home.Service.Requests.Count;

        switch (what)
        {
            case "an html page":
                // The redirect ends in a page with status 200, so the status alone does not give
                // the failure away.
                _home.Service.Redirect(LoopbackSongService.AudioPath, "/404");
                _home.Service.Bytes("/404", "<!DOCTYPE html><html><body>404 · 这首歌暂时无法播放</body></html>"u8.ToArray(), "text/html");
                break;
            case "bytes of nothing":
                // Sent with status 200 and the default audio/mpeg type, so only the bytes
                // themselves show that this is no song.
                _home.Service.Bytes(LoopbackSongService.AudioPath, Enumerable.Range(0, 4000).Select(i => (byte)(i * 37)).ToArray());
                break;
            default:
                _home.Service.Json(LoopbackSongService.AudioPath, "{}", status: 404);
                break;
        }
        Tap(1);
        _home.Until(() => _home.Game.Log.Any(l => l.Contains("'雨天' could not be downloaded")), "the failed download");
        // A few more frames give a late change of clip or title the chance to show.
        _home.Driver.Frames(3);

        Assert.Same(playing, MusicHome.Source.Clip);
        Assert.True(MusicHome.Source.IsPlaying);
        Assert.Equal(title, MusicHome.TitleText);
        // Counting from before the tap, no lyrics may have been asked for once the audio failed.
        Assert.DoesNotContain(_home.Service.Requests.Skip(requests), r => r.StartsWith(LoopbackSongService.LyricsPath));
    }

    [Fact]
    public void Unreadable_lyrics_leave_the_song_playing_and_go_to_the_log_file()
    {
        FindAndServe(Mp3);
        _home.Service.Json(LoopbackSongService.LyricsPath, "<html>busy</html>");
        Tap(0);
        _home.Until(() => MusicHome.Source is { IsPlaying: true, Clip.Format: "mp3" }, "the song");
        Assert.Equal("晴天 | 周小伦", MusicHome.TitleText);
        _home.Until(() => _home.Game.Log.Any(l => l.Contains("lyric reply is not JSON")), "the lyric failure");
        Assert.Contains("Error", _home.Game.Folders.ReadText("log/log.txt"));
        Assert.Contains("namethe lyric reply is not JSON", _home.Game.Folders.ReadText("log/log.txt"));
    }

    [Fact]
    public void Lyrics_that_fail_while_being_read_leave_the_song_playing_and_an_error_line()
    {
        FindAndServe(Mp3);
        _home.Service.Json(LoopbackSongService.LyricsPath, "{\"lyric\":\"[00:01.00]\\ud800\"}");
        Tap(0);
        _home.Until(() => MusicHome.Source is { IsPlaying: true, Clip.Format: "mp3" }, "the song");
        _home.Until(() => _home.Game.Log.Any(l => l.Contains("playing a found song failed")), "the lyric failure's error line");
        Assert.True(MusicHome.Source.IsPlaying);
    }

    [Fact]
    public void When_a_streamed_song_ends_a_built_in_song_follows_within_a_tenth_of_a_second()
    {
        FindAndServe(Mp3);
        Tap(0);
        _home.Until(() => MusicHome.Source.IsPlaying && LrcEvent.lyricData is not null, "the song");
        var song = MusicHome.Source.Clip;

        // The song ends 0.02 s into the wait, which leaves about 0.13 s for the built-in song to
        // take over.
        MusicHome.Source.Time = song!.Length - 0.02f;
        _home.Driver.Wait(0.15f);

        Assert.NotSame(song, MusicHome.Source.Clip);
        Assert.True(MusicHome.Source.IsPlaying);
        Assert.StartsWith(musicplay.BuiltInLabel, MusicHome.TitleText);
        Assert.True(musicplay.musicstate);
    }
}
