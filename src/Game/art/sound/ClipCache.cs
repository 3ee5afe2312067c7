using System.Collections.Concurrent;
using Velquist.Engine;
using Velquist.Game.Core;

namespace Velquist.Game.Art;

/// <summary>
/// Renders each clip once, on first use, and keeps it. Clips marked to persist are also kept as WAV
/// files in a folder between runs, named with a version stamp so that a changed build renders afresh
/// (and removes its older copies) instead of playing stale music.
/// </summary>
public sealed class ClipCache
{
    readonly ConcurrentDictionary<string, Lazy<AudioClip>> _clips = new();
    readonly string _version;

    /// <param name="folder">Where WAV copies live; null keeps everything in memory only.</param>
    /// <param name="version">Changes whenever the synthesis may have changed.</param>
    public ClipCache(string? folder, string version)
    {
        Folder = folder;
        _version = version;
    }

    public string? Folder { get; }

    /// <summary>The clip for <paramref name="key"/>, rendering it (or reading its WAV copy) the first time only.</summary>
    public AudioClip Get(string key, Func<AudioClip> render, bool persist = false) =>
        _clips.GetOrAdd(key, k => new Lazy<AudioClip>(() => persist && Folder is not null ? FromDisk(k, render) : render())).Value;

    AudioClip FromDisk(string key, Func<AudioClip> render)
    {
        var name = SafeName(key);
        var path = Path.Combine(Folder!, $"{name}.{_version}.wav");
        if (File.Exists(path) && WavFile.Decode(File.ReadAllBytes(path), key) is { } cached) return cached;
        var clip = render();
        try
        {
            Directory.CreateDirectory(Folder!);
            AtomicFile.WriteIfChanged(path, WavFile.Encode(clip));
            foreach (var old in Directory.EnumerateFiles(Folder!, $"{name}.*.wav"))
                if (old != path) File.Delete(old);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A cache that cannot be written only costs time on the next start.
            Debug.LogWarning($"sound cache: could not keep '{key}' in {Folder}: {e.Message}");
        }
        return clip;
    }

    static string SafeName(string key) =>
        string.Concat(key.Select(c => Path.GetInvalidFileNameChars().Contains(c) || c is '*' or '?' or '.' ? '_' : c));
}
