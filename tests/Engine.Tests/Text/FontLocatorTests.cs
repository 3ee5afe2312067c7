/*
 * Checks which font FontLocator.Locate settles on: a configured value comes first, an unusable one
 * gives way to the environment value, and system candidates need Chinese glyphs. Three tests use
 * the private Locate helper, which passes the sources in as plain values and gathers warnings in a
 * list. The last searches the real machine and takes the fc-list command as its yardstick.
 */
using System.Diagnostics;
using Velquist.Engine;

namespace Velquist.Engine.Tests.Text;

public class FontLocatorTests
{
    /// <summary>A font without Chinese glyphs that the machine image ships (Debian's fonts-dejavu-core).</summary>
    internal const string LatinFont = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    static FontLocation LatinFontPresent()
    {
        Assert.True(File.Exists(LatinFont), $"{LatinFont} is missing: install Debian's fonts-dejavu-core");
        return new FontLocation(LatinFont);
    }

    static FontLocation? Locate(string? configured, string? environment, FontLocation? fontconfig, FontLocation[] wellKnown, List<string> warnings) =>
        FontLocator.Locate(configured, environment, () => fontconfig, wellKnown, warnings.Add);

    [Fact]
    public void A_configured_font_comes_first_even_without_Chinese()
    {
        var latin = LatinFontPresent();
        var warnings = new List<string>();
        var cjk = new FontLocation("/elsewhere/cjk.ttc", 2);

        Assert.Equal(latin, Locate(LatinFont, "/nowhere/env.ttf", cjk, [cjk], warnings));
        // The part after # picks the face. #0 equals a location built without an index, so the
        // default face is 0.
        Assert.Equal(latin, Locate(LatinFont + "#0", null, null, [], warnings));
        Assert.Empty(warnings);
    }

    [Theory]
    [InlineData("/nowhere/missing.ttf")]
    [InlineData(LatinFont + "#5")] // a face the file does not have
    [InlineData("   ")]
    public void An_unusable_configured_value_falls_through_to_the_environment(string configured)
    {
        var latin = LatinFontPresent();
        // Fontconfig and the well-known list give nothing here, so a match can come from the
        // environment value alone.
        Assert.Equal(latin, Locate(configured, LatinFont, null, [], []));
    }

    [Fact]
    public void System_candidates_without_Chinese_are_refused_and_the_miss_is_reported()
    {
        var latin = LatinFontPresent();
        var warnings = new List<string>();

        // The Latin font that is accepted when configured is refused as a system candidate, and
        // three failed candidates still give one warning.
        Assert.Null(Locate(null, null, latin, [new FontLocation("/nowhere/NotoSansCJK-Regular.ttc", 2), latin], warnings));
        var warning = Assert.Single(warnings);
        Assert.Contains("fonts-noto-cjk", warning);
        Assert.Contains("`font` setting", warning);
        Assert.Contains(FontLocator.EnvironmentVariable, warning);
    }

    /// <summary>Where fontconfig lists a Chinese font, the locator finds one that really has Chinese glyphs.</summary>
    [Fact]
    public void Finds_a_Chinese_font_where_fontconfig_lists_one()
    {
        if (!OperatingSystem.IsLinux()) return;
        var found = FontLocator.Locate();
        if (!FontconfigListsChinese())
        {
            Assert.Null(found);
            return;
        }
        Assert.NotNull(found);
        Assert.True(Font.Load(found.Path, found.FaceIndex).HasGlyph('柚'), $"{found} has no Chinese glyphs");
    }

    /// <summary>
    /// Without fc-list on the machine, starting the process throws Win32Exception, which counts as
    /// no Chinese font.
    /// </summary>
    static bool FontconfigListsChinese()
    {
        try
        {
            using var p = Process.Start(new ProcessStartInfo("fc-list", [":lang=zh", "file"]) { RedirectStandardOutput = true })!;
            // Reading comes before waiting, because a child that fills the pipe would block and
            // not exit.
            var listed = p.StandardOutput.ReadToEnd();
            p.WaitForExit();
            return listed.Trim().Length > 0;
        }
        catch (System.ComponentModel.Win32Exception) { return false; }
    }
}
