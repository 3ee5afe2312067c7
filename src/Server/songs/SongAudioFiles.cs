using System.Collections.Concurrent;

namespace Velquist.Server.Songs;

/// <summary>
/// Rendered tracks kept as WAV files in the data folder, each rendered once (concurrent requests wait for
/// the same rendering) and named with the build that made it, so a new build renders afresh. A track is
/// long and held whole in memory while it renders, so only a few render at a time, and the memory goes
/// back to the system once none is rendering.
/// </summary>
public sealed class SongAudioFiles(string folder, ISongMedia media, int rendersAtOnce = SongAudioFiles.RendersAtOnce) : IDisposable
{
    public const int RendersAtOnce = 1;

    readonly ConcurrentDictionary<int, Lazy<Task<string?>>> _files = new();
    readonly SemaphoreSlim _rendering = new(rendersAtOnce);
    int _busy;

    /// <summary>The file holding the track, or null when the build has no such track.</summary>
    public async Task<string?> PathOfAsync(int track)
    {
        var making = _files.GetOrAdd(track, t => new Lazy<Task<string?>>(() => MakeAsync(t)));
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

    async Task<string?> MakeAsync(int track)
    {
        var path = Path.Combine(folder, $"sound{track}.{media.Build}.wav");
        if (File.Exists(path)) return path;
        await _rendering.WaitAsync();
        Interlocked.Increment(ref _busy);
        try
        {
            return await Task.Run(() => Render(track, path));
        }
        finally
        {
            _rendering.Release();
            // The rendered samples are large arrays: once no render needs them, hand their pages back.
            if (Interlocked.Decrement(ref _busy) == 0) GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        }
    }

    string? Render(int track, string path)
    {
        if (media.RenderWav(track) is not { } wav) return null;
        Directory.CreateDirectory(folder);
        var part = path + ".part";
        try
        {
            File.WriteAllBytes(part, wav);
            File.Move(part, path, overwrite: true);
        }
        catch
        {
            // A half-written file (a full disk) must not take the space that logins and saves need.
            File.Delete(part);
            throw;
        }
        foreach (var old in Directory.EnumerateFiles(folder, $"sound{track}.*.wav"))
            if (old != path) File.Delete(old);
        return path;
    }

    public void Dispose() => _rendering.Dispose();
}
