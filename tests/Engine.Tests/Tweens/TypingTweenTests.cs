/*
 * Checks that typing out rich text shows whole styled characters at an even pace and never a
 * broken tag. The test records each string the tween sets and the latest one after each frame,
 * then parses both that string and the full text with RichText and compares them character by
 * character.
 */
namespace Velquist.Engine.Tests.Tweening;

public sealed class TypingTweenTests
{
    const int FramesPerRun = 16;

    public TypingTweenTests() => EngineLoop.Reset();

    /// <summary>Every visible character with the style it is drawn in.</summary>
    static List<(string Char, TextRun Style)> Styled(string rich) =>
        RichText.Parse(rich)
            .SelectMany(run => run.Text.EnumerateRunes().Select(r => (r.ToString(), run with { Text = "" })))
            .ToList();

    [Theory]
    [InlineData("<color=#ff0000>你好</color>世界")]
    [InlineData("<b>粗<i>斜</i></b>体字")]
    [InlineData("a < b <size=20>大</size>!")]
    [InlineData("心<color=red>💗</color>")]
    public void Typing_reveals_styled_characters_at_a_steady_rate_and_ends_with_the_full_text(string full)
    {
        var shown = new List<string>();
        int completed = 0;
        Tweens.Typing(shown.Add, full, 1f).OnComplete(() => completed++);
        var frames = new List<string>();
        Frames.Run(1f, 1f / FramesPerRun, () => frames.Add(shown.LastOrDefault() ?? ""));

        var target = Styled(full);
        for (int k = 0; k < frames.Count; k++)
        {
            // Integer division rounds down: with 4 characters and 16 frames, the first appears
            // after frame 4 and the last after frame 16.
            int expected = (k + 1) * target.Count / FramesPerRun;
            // A half-written tag would show up as stray literal characters or lost styles.
            Assert.Equal(target.Take(expected), Styled(frames[k]));
        }
        Assert.Equal("", shown[0]);
        Assert.Equal(full, frames[^1]);
        Assert.Equal(1, completed);
        Assert.True(shown.Distinct().Count() == shown.Count, "each step should be set once");
        // The empty string comes first, then one string per character, so 4 characters make 5
        // updates.
        Assert.Equal(target.Count + 1, shown.Count);
    }
}
