using Velquist.Engine;
using Velquist.Game.Art.Music;

namespace Velquist.Server.Songs;

/// <summary>The game's own built-in tracks and their lyrics, synthesized by the game's sound code exactly as the game plays them.</summary>
public sealed class GameSongMedia : ISongMedia
{
    public string Build { get; } = typeof(BuiltInMusic).Assembly.ManifestModule.ModuleVersionId.ToString("N")[..12];

    public byte[]? RenderWav(int track) => BuiltInMusic.Load(BuiltInMusic.Folder + track) is { } clip ? WavFile.Encode(clip) : null;

    public string? Lyrics(int track) => BuiltInMusic.Lyrics(track);
}
