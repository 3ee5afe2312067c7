using Velquist.Engine;
using Velquist.Game.Art;
using Velquist.Game.Art.Music;

namespace Velquist.Server.Songs;

/// <summary>The game's own built-in tracks and their lyrics, synthesized by the game's sound code exactly as the game plays them.</summary>
public sealed class GameSongMedia : ISongMedia
{
    public string Build { get; } = typeof(BuiltInMusic).Assembly.ManifestModule.ModuleVersionId.ToString("N")[..12];

    // Rendered past the game's own keep-the-last-few cache: the server keeps its copies as files.
    public byte[]? RenderWav(int track) => track is >= 1 and <= BuiltInMusic.Count ? WavFile.Encode(SoundBank.Streamed(BuiltInMusic.Sheet(track).Track)) : null;

    public string? Lyrics(int track) => BuiltInMusic.Lyrics(track);
}
