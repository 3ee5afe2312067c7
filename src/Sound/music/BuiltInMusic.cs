using Velquist.Engine;

namespace Velquist.Game.Art.Music;

/// <summary>
/// The fifteen songs as clips by resource path ("Music/sound1" to "Music/sound15", also spelled
/// "music/sound..."), with their lyrics. A song is long and synthesized, so it is rendered only when
/// asked for, in the background when asked ahead (<see cref="Prefetch"/>), and only the last few
/// asked for are kept: a clip playing on a source stays alive through the source.
/// </summary>
public static class BuiltInMusic
{
    public const int Count = 15;
    public const string Folder = "Music/sound", LowerFolder = "music/sound";
    const int Kept = 2;

    static readonly object Gate = new();
    static readonly LinkedList<(int Number, Task<AudioClip> Clip)> Recent = new();

    /// <summary>The song number of a resource path, or null for any other path.</summary>
    public static int? NumberOf(string path)
    {
        var rest = path.StartsWith(Folder, StringComparison.Ordinal) ? path[Folder.Length..]
            : path.StartsWith(LowerFolder, StringComparison.Ordinal) ? path[LowerFolder.Length..] : null;
        return int.TryParse(rest, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n) && n is >= 1 and <= Count
            ? n
            : null;
    }

    public static SongSheet Sheet(int number) => Songbook.Songs[number - 1];

    /// <summary>The clip at a resource path, waiting for its rendering if it is under way; null for an unknown path.</summary>
    public static AudioClip? Load(string path) => NumberOf(path) is { } n ? Rendering(n).GetAwaiter().GetResult() : null;

    /// <summary>Starts rendering a song in the background, so that a later load finds it ready.</summary>
    public static void Prefetch(int number) => Rendering(number);

    /// <summary>The song's lyrics as timed lines, or null when it has none.</summary>
    public static string? Lyrics(int number)
    {
        // The lyrics ship inside this assembly, so the server needs nothing of the game's resources for them.
        using var stream = typeof(BuiltInMusic).Assembly.GetManifestResourceStream($"lyrics/sound{number}.txt");
        if (stream is null) return null;
        var text = new StreamReader(stream).ReadToEnd();
        return Sheet(number).Lyrics(text.Replace("\r", "").Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    static Task<AudioClip> Rendering(int number)
    {
        if (number is < 1 or > Count) throw new ArgumentOutOfRangeException(nameof(number), number, "songs are numbered 1 to 15");
        lock (Gate)
        {
            for (var node = Recent.First; node is not null; node = node.Next)
                if (node.Value.Number == number)
                {
                    Recent.Remove(node);
                    Recent.AddFirst(node);
                    return node.Value.Clip;
                }
            var clip = Task.Run(() => SoundBank.Streamed(Sheet(number).Track));
            Recent.AddFirst((number, clip));
            while (Recent.Count > Kept) Recent.RemoveLast();
            return clip;
        }
    }
}
