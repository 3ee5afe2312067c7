namespace Velquist.Server.Songs;

/// <summary>One song of the catalogue: the service's id, title, performers and album, and which built-in track (1 to 15) it is.</summary>
public sealed record Song(long Id, string Name, IReadOnlyList<SongArtist> Artists, SongAlbum Album, int Track);
