/*
 * Checks LogText.Clean, which masks concealed keys, escapes control characters and cuts long lines
 * and long texts. The last test goes through Debug.LogError to show that the log applies the same
 * cleaning.
 */
using System.Text;
using Velquist.Engine;

namespace Velquist.Engine.Tests.Services;

/// <summary>What a logged text quotes is masked, escaped and cut before it reaches a terminal or a file.</summary>
public sealed class LogTextTests
{
    [Theory]
    [InlineData("plain 文字 and a tab\tstay", "plain 文字 and a tab\tstay")]
    [InlineData("song \u001b[2J\u001b]0;owned\u0007", "song \\u001B[2J\\u001B]0;owned\\u0007")]
    [InlineData("over\rwritten", "over\\u000Dwritten")]
    [InlineData("c1 \u009b31m and del \u007f", "c1 \\u009B31m and del \\u007F")]
    [InlineData("two\nlines", "two\nlines")]
    public void Control_characters_are_written_as_escapes(string text, string logged) => Assert.Equal(logged, LogText.Clean(text));

    [Fact]
    public void A_concealed_key_is_masked_wherever_it_stands_also_percent_encoded()
    {
        // The slash and plus signs change under percent-encoding, so the raw and encoded forms
        // differ and both must be masked.
        LogText.Conceal("k3y/with+signs");
        Assert.Equal("refused: key *** is invalid (GET /now?key=***)",
            LogText.Clean("refused: key k3y/with+signs is invalid (GET /now?key=" + Uri.EscapeDataString("k3y/with+signs") + ")"));
        // Concealing an empty text must have no effect, as it would match at every position.
        LogText.Conceal("");
        Assert.Equal("nothing to mask", LogText.Clean("nothing to mask"));
    }

    [Fact]
    public void A_line_is_cut_at_4_KiB_and_the_next_line_still_comes()
    {
        // Each character takes three bytes in UTF-8, so the line is about 30 KB although it has
        // 10,000 characters. The limit counts bytes.
        var logged = LogText.Clean(new string('歌', 10_000) + "\nnext line");
        var lines = logged.Split('\n');
        // The ellipsis adds three bytes after the cut.
        Assert.True(Encoding.UTF8.GetByteCount(lines[0]) <= LogText.MaxLineBytes + 3);
        Assert.EndsWith("…", lines[0]);
        Assert.Equal("next line", lines[1]);
    }

    [Fact]
    public void A_20_MB_reply_of_many_lines_is_cut_whole_at_16_KiB()
    {
        // 600,000 lines of 33 bytes make 19.8 MB. No line reaches the line limit, so only the
        // limit on the whole text can cut this.
        var reply = string.Concat(Enumerable.Repeat("0123456789abcdef0123456789abcdef\n", 600_000));
        var logged = LogText.Clean(reply);
        // The margin of 64 bytes leaves room for the closing note that counts the characters left
        // out.
        Assert.InRange(Encoding.UTF8.GetByteCount(logged), LogText.MaxTextBytes - 64, LogText.MaxTextBytes + 64);
        Assert.EndsWith("more characters)", logged);
    }

    [Fact]
    public void The_debug_log_hands_on_the_cleaned_line()
    {
        using var log = new LogRecorder();
        Debug.LogError("song '\u001b[31mred' " + new string('x', 9000));
        var line = Assert.Single(log.At(LogLevel.Error));
        Assert.StartsWith("song '\\u001B[31mred' xxx", line);
        // The line is ASCII apart from the ellipsis, so its length equals its bytes, plus one
        // character for the ellipsis.
        Assert.True(line.Length <= LogText.MaxLineBytes + 1);
    }
}
