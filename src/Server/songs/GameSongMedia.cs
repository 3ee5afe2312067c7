using Velquist.Game.Art;

namespace Velquist.Server.Songs;

/// <summary>The game's own built-in tracks, synthesized by the game's code exactly as the game plays them.</summary>
public sealed class GameSongMedia : ISongMedia
{
    public string Build { get; } = typeof(SoundBank).Assembly.ManifestModule.ModuleVersionId.ToString("N")[..12];

    public byte[]? RenderWav(int track) => SoundBank.Load($"Music/sound{track}") is { } clip ? WavFile.Encode(clip) : null;

    public string? Lyrics(int track) => null;
}
