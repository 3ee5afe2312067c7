/*
 * Turns a ranked set of font sources into one file and face index, or null when none qualifies.
 * The public Locate gathers the real sources and hands them to the internal overload, which takes
 * them as parameters and holds the whole selection order. A configured or environment value only
 * has to be a usable font, whereas the fontconfig match and the well-known paths must also contain
 * the probe character. The only state kept between calls is the flag that limits the missing-font
 * warning, so each call searches again.
 */
using System.ComponentModel;
using System.Diagnostics;
using System.Globalization;

namespace Velquist.Engine;

/// <summary>
/// Finds a font file that covers Chinese: the configured path, then VELQUIST_FONT, then fontconfig
/// (Linux), then well-known system paths. A configured value may name a face of a collection as
/// "file.ttc#2".
/// </summary>
public static class FontLocator
{
    public const string EnvironmentVariable = "VELQUIST_FONT";

    /// <summary>A common character that a font has to contain to count as covering Chinese.</summary>
    const int ProbeCodepoint = '柚';

    internal const string MissingFontWarning =
        "no font with Chinese glyphs was found, so text falls back to the built-in pixel font; " +
        "install Debian's fonts-noto-cjk (apt-get install fonts-noto-cjk), " +
        "or set the `font` setting or VELQUIST_FONT to a .ttf, .otf or .ttc file";

    /// <summary>
    /// Goes from 0 to 1 through Interlocked.Exchange, so when several threads find no font at once
    /// only the one that reads back 0 logs.
    /// </summary>
    static int warnedMissing;

    /// <summary>The font to use, or null (after one warning per process) when none covers Chinese.</summary>
    public static FontLocation? Locate(string? configuredPath = null) =>
        Locate(configuredPath, Environment.GetEnvironmentVariable(EnvironmentVariable), QueryFontconfig, WellKnown(),
            message => { if (Interlocked.Exchange(ref warnedMissing, 1) == 0) Debug.LogWarning(message); });

    /// <summary>
    /// The fontconfig delegate runs only after both chosen values have failed, so a usable
    /// configured font never costs a process start.
    /// </summary>
    internal static FontLocation? Locate(string? configuredPath, string? environmentPath, Func<FontLocation?> fontconfig,
        IEnumerable<FontLocation> wellKnown, Action<string> warnMissing)
    {
        foreach (var value in (ReadOnlySpan<string?>)[configuredPath, environmentPath])
        {
            if (string.IsNullOrWhiteSpace(value)) continue;
            var location = ParseConfigured(value.Trim());
            // A font someone chose is used even without Chinese, but they are told.
            if (TrueTypeFont.Probe(location.Path, location.FaceIndex, ProbeCodepoint) is not { } covers)
            {
                // A rejected configured path still leaves the environment value to be tried before
                // the system search.
                Debug.LogWarning($"font '{value}' is missing or not a usable font; looking for a system font");
                continue;
            }
            if (!covers) Debug.LogWarning($"font '{value}' has no Chinese glyphs; Chinese text will show as boxes");
            return location;
        }

        // Probe yields a nullable bool, so comparing with true rejects both an unusable file
        // (null) and one without the character (false).
        if (fontconfig() is { } matched && TrueTypeFont.Probe(matched.Path, matched.FaceIndex, ProbeCodepoint) == true)
            return matched;
        foreach (var candidate in wellKnown)
            if (File.Exists(candidate.Path) && TrueTypeFont.Probe(candidate.Path, candidate.FaceIndex, ProbeCodepoint) == true)
                return candidate;

        warnMissing(MissingFontWarning);
        return null;
    }

    static FontLocation ParseConfigured(string value)
    {
        // The last '#' counts, so "a#b.ttc#2" gives path "a#b.ttc" and face 2. Without plain
        // digits after it, as in "a#b.ttc", or with the '#' in first place, the whole value stays
        // the path.
        int hash = value.LastIndexOf('#');
        return hash > 0 && int.TryParse(value.AsSpan(hash + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var face)
            ? new FontLocation(value[..hash], face)
            : new FontLocation(value);
    }

    static FontLocation? QueryFontconfig()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        try
        {
            var start = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var arg in (string[])["-f", "%{file}\n%{index}", "sans-serif:lang=zh-cn"]) start.ArgumentList.Add(arg);
            using var process = Process.Start(start);
            if (process is null) return null;
            // Reading starts before the wait, since a child blocked on a full output pipe would
            // never exit.
            var output = process.StandardOutput.ReadToEndAsync();
            if (!process.WaitForExit(5000))
            {
                process.Kill();
                return null;
            }
            if (process.ExitCode != 0) return null;
            // The format string puts the path first and the index second: an index line of 65538
            // is masked to face 2, and a missing or unparsable one gives face 0.
            var lines = output.Result.Split('\n');
            if (lines[0].Length == 0) return null;
            // fontconfig keeps a variable font's named instance in the high bits.
            int index = lines.Length > 1 && int.TryParse(lines[1].Trim(), CultureInfo.InvariantCulture, out var i) ? i & 0xFFFF : 0;
            return new FontLocation(lines[0], index);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            // Process.Start throws Win32Exception when fc-match is not installed; null sends
            // Locate on to the well-known paths.
            return null;
        }
    }

    /// <summary>
    /// Yields candidates in order of preference without touching the files; Locate checks existence
    /// and coverage and stops at the first that passes.
    /// </summary>
    static IEnumerable<FontLocation> WellKnown()
    {
        foreach (var dir in (string[])["/usr/share/fonts/opentype/noto", "/usr/share/fonts/noto-cjk", "/usr/share/fonts/google-noto-cjk"])
            yield return new FontLocation(Path.Combine(dir, "NotoSansCJK-Regular.ttc"), 2); // face 2 is Simplified Chinese
        yield return new FontLocation("/usr/share/fonts/truetype/wqy/wqy-microhei.ttc");
        yield return new FontLocation("/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf");

        var windows = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
        // An empty folder would make Path.Combine return a bare file name, which would resolve
        // against the current directory.
        if (windows.Length > 0)
            foreach (var file in (string[])["msyh.ttc", "msyh.ttf", "simhei.ttf", "simsun.ttc"])
                yield return new FontLocation(Path.Combine(windows, file));

        foreach (var file in (string[])["/System/Library/Fonts/PingFang.ttc", "/System/Library/Fonts/STHeiti Medium.ttc",
                     "/System/Library/Fonts/STHeiti Light.ttc", "/System/Library/Fonts/Hiragino Sans GB.ttc", "/Library/Fonts/Arial Unicode.ttf"])
            yield return new FontLocation(file);
    }
}
