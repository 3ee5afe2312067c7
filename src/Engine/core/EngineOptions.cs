namespace Velquist.Engine;

/// <summary>What a host decides about its engine before anything runs: folders, the settings file, the clock and the surface size.</summary>
public sealed record EngineOptions
{
    /// <summary>The save folder (--data-dir); null leaves it to $VELQUIST_DATA or the system's folder.</summary>
    public string? DataFolder { get; init; }
    /// <summary>The credential folder (--config-dir); null leaves it to $VELQUIST_CONFIG or the system's folder.</summary>
    public string? ConfigFolder { get; init; }
    /// <summary>Where photos go; null leaves it to $VELQUIST_PICTURES or the desktop's pictures folder.</summary>
    public string? PicturesFolder { get; init; }
    /// <summary>The shipped data folder; null is "StreamingAssets" beside the executable.</summary>
    public string? StreamingAssetsFolder { get; init; }
    /// <summary>Where the debug log file is kept; null keeps none.</summary>
    public string? LogFolder { get; init; }
    /// <summary>Every debug line on the terminal, not only warnings and errors.</summary>
    public bool Verbose { get; init; }
    /// <summary>The build settings file to read at once; "" reads the one beside the executable, null reads it when first asked.</summary>
    public string? SettingsFile { get; init; }
    /// <summary>The wall clock's start; null is the computer's clock.</summary>
    public DateTime? Clock { get; init; }
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
}
