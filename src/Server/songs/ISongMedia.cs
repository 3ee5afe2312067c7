namespace Velquist.Server.Songs;

/// <summary>The sound and words of a built-in track, by its number (1 to 15).</summary>
public interface ISongMedia
{
    /// <summary>Changes whenever the tracks may sound different, so rendered copies are not kept past it.</summary>
    string Build { get; }

    /// <summary>The track as WAV bytes, or null when this build has no such track.</summary>
    byte[]? RenderWav(int track);

    /// <summary>The track's lyrics in timed lines, or null when it has none.</summary>
    string? Lyrics(int track);
}
