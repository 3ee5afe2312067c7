using System.Text.Json;

namespace Velquist.Server.Songs;

/// <summary>The songs the service knows, read from its JSON file, searched by title and performer.</summary>
public sealed class SongCatalogue
{
    readonly IReadOnlyList<Song> _songs;
    readonly Dictionary<long, Song> _byId;

    public SongCatalogue(IReadOnlyList<Song> songs)
    {
        foreach (var song in songs)
            if (song.Artists is not { Count: > 0 } || song.Track is < 1 or > 15 || string.IsNullOrEmpty(song.Name))
                throw new InvalidDataException($"song {song.Id}: a name, at least one performer and a track from 1 to 15 are needed");
        _songs = songs;
        _byId = songs.ToDictionary(s => s.Id);
    }

    public IReadOnlyList<Song> Songs => _songs;

    public static SongCatalogue Load(string path)
    {
        using var file = File.OpenRead(path);
        var list = JsonSerializer.Deserialize<CatalogueFile>(file, new JsonSerializerOptions { PropertyNameCaseInsensitive = true })
            ?? throw new InvalidDataException($"{path}: no song list");
        return new SongCatalogue(list.Songs);
    }

    public Song? Find(long id) => _byId.GetValueOrDefault(id);

    /// <summary>
    /// The songs whose title or performers hold every word of the text (case ignored), in catalogue order:
    /// how many there are, and the page from <paramref name="offset"/> of at most <paramref name="limit"/>.
    /// </summary>
    public (int Total, IReadOnlyList<Song> Page) Search(string text, int offset, int limit)
    {
        var words = text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        var hits = _songs.Where(song => words.All(word => Matches(song, word))).ToList();
        return (hits.Count, hits.Skip(offset).Take(limit).ToList());
    }

    static bool Matches(Song song, string word) =>
        song.Name.Contains(word, StringComparison.OrdinalIgnoreCase)
        || song.Artists.Any(a => a.Name.Contains(word, StringComparison.OrdinalIgnoreCase));

    sealed record CatalogueFile(List<Song> Songs);
}
