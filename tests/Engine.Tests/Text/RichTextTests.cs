/*
 * Pins down the markup rules of RichText: Parse turns tags into styled runs, Prefix cuts a string
 * after a number of visible characters, and VisibleLength counts those characters. Describe and
 * StyledCharacters turn runs into forms that are easy to compare. The last test ties the three
 * methods together by parsing every prefix of a string and comparing it with the whole.
 */
using System.Globalization;
using System.Text;
using Velquist.Engine;

namespace Velquist.Engine.Tests.Text;

public class RichTextTests
{
    /// <summary>
    /// Writes a run as its text plus a bracketed list of the styles it sets, so a bold x reads x[b]
    /// and an unstyled run is bare text. Colours show as eight hex digits with alpha last.
    /// </summary>
    static string Describe(IEnumerable<TextRun> runs) => string.Join(" + ", runs.Select(r =>
    {
        var tags = new List<string>();
        if (r.Bold) tags.Add("b");
        if (r.Italic) tags.Add("i");
        if (r.Color is { } c) tags.Add($"#{c.R8:X2}{c.G8:X2}{c.B8:X2}{c.A8:X2}");
        // The invariant culture keeps 12.5 from printing as 12,5 on some machines.
        if (r.Size is { } s) tags.Add("size=" + s.ToString(CultureInfo.InvariantCulture));
        return tags.Count == 0 ? r.Text : $"{r.Text}[{string.Join(",", tags)}]";
    }));

    /// <summary>
    /// Neighbouring runs of equal style merge, so two bold tags in a row give ab[b]. A tag without
    /// its partner stays as text and takes the style around it, as in &lt;i&gt;x[b].
    /// </summary>
    [Theory]
    [InlineData("纯文本 plain", "纯文本 plain")]
    [InlineData("<b>粗</b>体", "粗[b] + 体")]
    [InlineData("<b><i>x</i>y</b>z", "x[b,i] + y[b] + z")]
    [InlineData("<color=#ff0000>红<color=#00ff0080>绿</color>红</color>", "红[#FF0000FF] + 绿[#00FF0080] + 红[#FF0000FF]")]
    [InlineData("<color=red>r</color><color=Lime>g</color><color='#0000FF'>b</color>", "r[#FF0000FF] + g[#00FF00FF] + b[#0000FFFF]")]
    [InlineData("<size=40>大<size=12.5>小</size></size>", "大[size=40] + 小[size=12.5]")]
    [InlineData("<b>a</b><b>b</b>", "ab[b]")]
    // Malformed, unknown or unpaired tags are text.
    [InlineData("<b>没有关闭", "<b>没有关闭")]
    [InlineData("多余的</b>", "多余的</b>")]
    [InlineData("<u>x</u>", "<u>x</u>")]
    [InlineData("<color=nope>x</color>", "<color=nope>x</color>")]
    [InlineData("<color=#12345>x</color>", "<color=#12345>x</color>")]
    [InlineData("<size=-3>x</size><size=>y</size>", "<size=-3>x</size><size=>y</size>")]
    [InlineData("<b><i>x</b>", "<i>x[b]")]
    [InlineData("<<b>x</b>>", "< + x[b] + >")]
    [InlineData("1 < 2 > 0 <b", "1 < 2 > 0 <b")]
    public void Parse_splits_styled_runs_and_keeps_bad_markup_literal(string rich, string expected) =>
        Assert.Equal(expected, Describe(RichText.Parse(rich)));

    /// <summary>
    /// The count is in code points outside working tags, and tags still open at the cut are closed
    /// innermost first. The unclosed &lt;b&gt; is plain text, so a count of 2 leaves &lt;b, and an
    /// emoji counts as 1 although it takes two chars.
    /// </summary>
    public static TheoryData<string, int, string> PrefixCases => new()
    {
        { "<color=#ff0000>你好</color>世界", 1, "<color=#ff0000>你</color>" },
        { "<color=#ff0000>你好</color>世界", 3, "<color=#ff0000>你好</color>世" },
        { "<b>a<i>bc</i></b>d", 2, "<b>a<i>b</i></b>" },
        { "<size=30><color=red>长</color></size>文", 1, "<size=30><color=red>长</color></size>" },
        { "<b>a</b>", 0, "" },
        { "<b>没关", 2, "<b" },
        { "😀<i>表情</i>", 1, "😀" },
        { "😀<i>表情</i>", 2, "😀<i>表</i>" },
    };

    [Theory]
    [MemberData(nameof(PrefixCases))]
    public void Prefix_cuts_after_visible_characters_and_closes_open_tags(string rich, int count, string expected) =>
        Assert.Equal(expected, RichText.Prefix(rich, count));

    /// <summary>
    /// The unclosed &lt;b&gt; adds its three characters to the two after it, giving 5. A line break
    /// counts as 1.
    /// </summary>
    [Theory]
    [InlineData("<color=#ff0000>你好</color>世界", 4)]
    [InlineData("<b>a<i>bc</i></b>d", 4)]
    [InlineData("<b>没关", 5)]
    [InlineData("😀<i>表情</i>\n", 4)]
    [InlineData("<x>", 3)]
    [InlineData("", 0)]
    public void VisibleLength_counts_code_points_outside_tags(string rich, int expected) =>
        Assert.Equal(expected, RichText.VisibleLength(rich));

    /// <summary>Every prefix shows exactly the first characters of the whole, each styled as in the whole.</summary>
    [Theory]
    [InlineData("<color=#ff0000>你好</color>世界")]
    [InlineData("<b>粗<i>斜<color=blue>蓝</color></i></b>普通<size=20>大</size>")]
    [InlineData("<b><i>x</b>y</i>z")]
    [InlineData("<b>a<i><b>x</i>y</b>")]
    [InlineData("<b>a<b>x</b>")]
    [InlineData("😀<color=#00ff0080>半透明😀</color><b")]
    public void Every_prefix_is_a_styled_prefix_of_the_whole(string rich)
    {
        // Crossed and repeated tags are the hard inputs: a closing tag added at the cut must not
        // turn an opening tag that is literal in the whole into a style.
        var whole = StyledCharacters(RichText.Parse(rich));
        Assert.Equal(whole.Count, RichText.VisibleLength(rich));
        for (int n = 0; n <= whole.Count; n++)
            Assert.Equal(whole.Take(n), StyledCharacters(RichText.Parse(RichText.Prefix(rich, n))));
        // A count past the end returns the input unchanged.
        Assert.Equal(rich, RichText.Prefix(rich, whole.Count + 5));
    }

    /// <summary>
    /// Makes one run per code point, so the comparison ignores where runs are split and keeps
    /// surrogate pairs whole.
    /// </summary>
    static List<TextRun> StyledCharacters(IEnumerable<TextRun> runs) =>
        runs.SelectMany(r => r.Text.EnumerateRunes().Select(c => r with { Text = c.ToString() })).ToList();
}
