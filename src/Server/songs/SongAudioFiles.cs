using System.Collections.Concurrent;

namespace Velquist.Server.Songs;

/// <summary>
/// Rendered tracks kept as WAV files in the data folder, each rendered once (concurrent requests wait for
/// the same rendering) and named with the build that made it, so a new build renders afresh.
/// </summary>
public sealed class SongAudioFiles(string folder, ISongMedia media)
{
    readonly ConcurrentDictionary<int, Lazy<Task<string?>>> _files = new();

    /// <summary>The file holding the track, or null when the build has no such track.</summary>
    public async Task<string?> PathOfAsync(int track)
    {
        var making = _files.GetOrAdd(track, t => new Lazy<Task<string?>>(() => Task.Run(() => Make(t))));
        try
        {
            return await making.Value;
        }
        catch
        {
            // A failed rendering (a full disk, say) is tried again by the next request.
            _files.TryRemove(KeyValuePair.Create(track, making));
            throw;
        }
    }

    string? Make(int track)
    {
        var path = Path.Combine(folder, $"sound{track}.{media.Build}.wav");
        if (File.Exists(path)) return path;
        if (media.RenderWav(track) is not { } wav) return null;
        Directory.CreateDirectory(folder);
        var part = path + ".part";
        File.WriteAllBytes(part, wav);
        File.Move(part, path, overwrite: true);
        foreach (var old in Directory.EnumerateFiles(folder, $"sound{track}.*.wav"))
            if (old != path) File.Delete(old);
        return path;
    }
}
