/*
 * Checks which lyric text the home screen shows at a given playback time. Both tests start a
 * silent clip, pass a lyric reply straight to LrcEvent.SetLrc, then move the shared audio source's
 * time and read the label. No song is searched or downloaded, so the results rest on the lyric
 * text and the clock alone.
 */
using System.Globalization;
using Velquist.Engine;
using Velquist.Game.Music;

namespace Velquist.Game.Tests.Music;

public sealed class LyricDisplayTests : IDisposable
{
    readonly MusicHome _home = new();

    public void Dispose() => _home.Dispose();

    void PlaySilence()
    {
        MusicHome.Source.Clip = AudioClip.FromEncoded("silence", [], "mp3", 120f);
        MusicHome.Source.Play();
    }

    /// <summary>
    /// The frame between setting the time and reading matters: without it the label would still
    /// show the previous time's text.
    /// </summary>
    string ShownAt(float t)
    {
        MusicHome.Source.Time = t;
        _home.Driver.Frames(1);
        return MusicHome.Lyric;
    }

    // Each check is "time=shown text", in time order.
    [Theory]
    [InlineData("[00:01.00]a\n[00:02.00]b\n", "1.5=a", "2.0=b", "9=b")]
    [InlineData("[00:01.00]a\r\n[00:02.00]b\r\n", "1.5=a", "2.0=b")]
    [InlineData("[00:01.00]a\n[00:05.00]\n[00:06.00]c", "0.5=", "3=a", "5.1=", "6=c")]
    [InlineData("[00:01.00]a\n[00:0x.00]b\n[00:03.00]c", "0.5=", "1.5=无法识别的歌词格式", "4=无法识别的歌词格式")]
    [InlineData("[00:01.00][00:04.00]啦啦\n[00:02.00]b\n", "1.5=啦啦", "2.5=b", "4.5=啦啦")]
    [InlineData("[ti:晴天]\n[ar:周小伦]\n[by:]\n[00:01.00]a", "0.5=", "1.5=a")]
    [InlineData("[01:02.50]a\n\n[01:03]b", "62.4=", "62.5=a", "63=b")]
    public void Lines_show_at_their_times(string lrc, params string[] checks)
    {
        PlaySilence();
        LrcEvent.SetLrc(LoopbackSongService.LyricJson(lrc));
        foreach (var check in checks)
        {
            // Splits at the first '=', so "0.5=" means time 0.5 with empty text expected.
            var (time, text) = (check[..check.IndexOf('=')], check[(check.IndexOf('=') + 1)..]);
            Assert.True(text == ShownAt(float.Parse(time, CultureInfo.InvariantCulture)), $"at {time} s: '{MusicHome.Lyric}' instead of '{text}'");
        }
    }

    [Fact]
    public void Unreadable_lyrics_time_the_previous_lines_again_or_say_they_cannot_be_read()
    {
        PlaySilence();
        Assert.Throws<FormatException>(() => LrcEvent.SetLrc("""{"code":200}"""));
        Assert.Equal(LrcEvent.Unreadable, ShownAt(1));

        LrcEvent.SetLrc(LoopbackSongService.LyricJson("[00:01.00]a\n[00:02.00]b"));
        Assert.Equal("b", ShownAt(2.5f));
        // The failed call leaves the earlier lines in force: going back from 2.5 s to 1.5 s shows
        // "a" again, not the unreadable message.
        Assert.Throws<FormatException>(() => LrcEvent.SetLrc("not json"));
        Assert.True(LrcEvent.IsLRc);
        Assert.Equal("a", ShownAt(1.5f));
    }
}
