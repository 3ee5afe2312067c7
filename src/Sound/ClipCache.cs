using System.Collections.Concurrent;
using Velquist.Engine;

namespace Velquist.Game.Art;

/// <summary>
/// Renders each clip once, on first use, and keeps it. Clips marked to persist are kept as WAV files
/// in a folder between runs instead, and streamed from there: music is long, and only the piece that
/// plays needs to be read. The files are named with a version stamp so that a changed build renders
/// afresh (and removes its older copies) instead of playing stale music.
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
    /// <param name="writeWav">
    /// For a clip that persists: writes its WAV file at a path straight from the synthesis, so it never needs to be whole in
    /// memory; without it the rendered clip is encoded.
    /// </param>
    public AudioClip Get(string key, Func<AudioClip> render, bool persist = false, Action<string>? writeWav = null) =>
        _clips.GetOrAdd(key, k => new Lazy<AudioClip>(() =>
            persist && Folder is not null ? FromDisk(k, render, writeWav ?? (path => AtomicFile.WriteIfChanged(path, WavFile.Encode(render())))) : render())).Value;

    AudioClip FromDisk(string key, Func<AudioClip> render, Action<string> writeWav)
    {
        var name = SafeName(key);
        var path = Path.Combine(Folder!, $"{name}.{_version}.wav");
        if (Kept(path, key) is { } cached) return cached;
        try
        {
            Directory.CreateDirectory(Folder!);
            writeWav(path);
            foreach (var old in Directory.EnumerateFiles(Folder!, $"{name}.*.wav"))
                if (old != path) File.Delete(old);
            if (Kept(path, key) is { } kept) return kept;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A cache that cannot be written only costs time on the next start.
            Debug.LogWarning($"sound cache: could not keep '{key}' in {Folder}: {e.Message}");
        }
        return render();
    }

    static AudioClip? Kept(string path, string key)
    {
        try
        {
            return File.Exists(path) ? WavFile.Open(path, key) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    // Plain ASCII, as some systems' audio libraries open only such paths; other characters by their code.
    static string SafeName(string key) =>
        string.Concat(key.Select(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_' ? c.ToString() : c is '/' or '\\' ? "_" : $"~{(int)c:x4}"));
}
