using System.Globalization;

namespace Velquist.App;

/// <summary>The command line: which host, where saves go, the clock, the window size, the settings file, a script.</summary>
public sealed record HostOptions
{
    public bool Headless { get; init; }
    public bool Verbose { get; init; }
    public string? ScriptPath { get; init; }
    public string? DataDir { get; init; }
    public string? ConfigDir { get; init; }
    public DateTime? Clock { get; init; }
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    /// <summary>Whether --size chose the size, which then wins over the size the window had last time.</summary>
    public bool SizeGiven { get; init; }
    public string? SettingsPath { get; init; }
    /// <summary>The shipped data folder; null is the one beside the executable (tests point it elsewhere).</summary>
    public string? StreamingAssetsDir { get; init; }
    /// <summary>Where photos go; null is the user's pictures folder (tests point it elsewhere).</summary>
    public string? PicturesDir { get; init; }
    /// <summary>Where rendered music is kept between runs; null keeps it in memory only.</summary>
    public string? MusicCacheDir { get; init; }
    /// <summary>Frames a second the window holds to, 0 for as fast as it can; null leaves it to the game.</summary>
    public int? FrameRate { get; init; }
    /// <summary>Where to write the desktop icon as a PNG; the game then exits without starting.</summary>
    public string? IconPath { get; init; }

    public const string Usage =
        "usage: Velquist [--headless] [--verbose] [--script FILE] [--data-dir DIR] [--config-dir DIR] [--clock \"yyyy-MM-dd HH:mm\"] [--size WxH] [--settings FILE] [--fps N] [--write-icon FILE.png]";

    public static readonly string[] ClockFormats = { "yyyy-MM-dd HH:mm", "yyyy-MM-dd HH:mm:ss" };

    /// <summary>Parses the arguments; throws <see cref="FormatException"/> with a message for the player.</summary>
    public static HostOptions Parse(IReadOnlyList<string> args)
    {
        var o = new HostOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string Value() => i + 1 < args.Count ? args[++i] : throw new FormatException($"{args[i]} needs a value");
            o = args[i] switch
            {
                "--headless" => o with { Headless = true },
                "--verbose" => o with { Verbose = true },
                "--script" => o with { ScriptPath = Value() },
                "--data-dir" => o with { DataDir = Folder(args[i], Value()) },
                "--config-dir" => o with { ConfigDir = Folder(args[i], Value()) },
                "--settings" => o with { SettingsPath = Value() },
                "--clock" => o with { Clock = ParseClock(Value()) },
                "--size" => WithSize(o, Value()),
                "--fps" => WithFrameRate(o, Value()),
                "--write-icon" => o with { IconPath = Value() },
                _ => throw new FormatException($"unknown option '{args[i]}'"),
            };
        }
        return o;
    }

    /// <summary>The clock runs on from where it is set, for as long as the game runs: it must stay far from the calendar's ends.</summary>
    public static readonly DateTime EarliestClock = new(1970, 1, 1), LatestClock = new(9000, 1, 1);

    public static DateTime ParseClock(string text)
    {
        if (!DateTime.TryParseExact(text.Trim(), ClockFormats, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out var t))
            throw new FormatException($"clock '{text}' is not \"yyyy-MM-dd HH:mm\"");
        if (t < EarliestClock || t >= LatestClock)
            throw new FormatException($"clock '{text}' is outside the years the game runs in ({EarliestClock.Year} to {LatestClock.Year - 1})");
        return t;
    }

    // A file in place of a folder would make every save fail: refuse it before anything runs.
    static string Folder(string option, string path) =>
        File.Exists(path) ? throw new FormatException($"{option} '{path}' is a file, not a folder") : path;

    static HostOptions WithFrameRate(HostOptions o, string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var fps) && fps <= 1000
            ? o with { FrameRate = fps }
            : throw new FormatException($"fps '{text}' is not a whole number from 0 (as fast as it can) to 1000");

    static HostOptions WithSize(HostOptions o, string text)
    {
        var parts = text.ToLowerInvariant().Split('x');
        if (parts.Length == 2 && int.TryParse(parts[0], out var w) && int.TryParse(parts[1], out var h) && w >= 64 && h >= 64 && w <= 8192 && h <= 8192)
            return o with { Width = w, Height = h, SizeGiven = true };
        throw new FormatException($"size '{text}' is not WIDTHxHEIGHT (64 to 8192 each)");
    }
}
