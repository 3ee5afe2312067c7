/*
 * Holds one performer, whose name song searches also match.
 */
namespace Velquist.Server.Songs;

public sealed record SongArtist(long Id, string Name);
