/*
 * Holds an album's id and title, copied into search replies.
 */
namespace Velquist.Server.Songs;

public sealed record SongAlbum(long Id, string Name);
