namespace Velquist.Server.Feed;

/// <summary>Her friend-circle posts, one a line of the feed file, numbered from 1 in file order.</summary>
public sealed class FeedPosts(IReadOnlyList<string> titles)
{
    public int Count => titles.Count;

    public static FeedPosts Load(string path) =>
        new(File.ReadAllLines(path).Select(l => l.Trim()).Where(l => l.Length > 0).ToList());

    /// <summary>Posts <paramref name="from"/> to <paramref name="end"/> (inclusive, counted from 1) that exist: past the last there are none.</summary>
    public IEnumerable<(int Id, string Title)> Range(int from, int end)
    {
        for (int id = from; id <= Math.Min(end, titles.Count); id++)
            yield return (id, titles[id - 1]);
    }
}
