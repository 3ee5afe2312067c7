using System.Collections.Concurrent;
using Velquist.Engine;
using Velquist.Game.Art.Music;

namespace Velquist.Game.Tests.Art;

/// <summary>Every track rendered once for a test class (in parallel: together they take a few seconds).</summary>
public sealed class RenderedTracks
{
    readonly ConcurrentDictionary<string, AudioClip> _clips = new();

    public RenderedTracks() => Parallel.ForEach(Tracks.All, track => _clips[track.Name] = track.Render());

    public AudioClip this[string name] => _clips[name];
}
