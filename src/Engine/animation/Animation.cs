namespace Velquist.Engine;

/// <summary>A set of named clips played one at a time on this object ("play the oven's animation 'open'").</summary>
public sealed class Animation : Behaviour
{
    readonly record struct NamedClip(string Name, AnimationClip Clip);

    readonly List<NamedClip> _clips = new();
    [NotCloned] ClipPlayback? _playback;

    /// <summary>Adds a clip under its own name or <paramref name="name"/>, replacing one of that name.</summary>
    public void AddClip(AnimationClip clip, string? name = null)
    {
        var key = name ?? clip.Name;
        _clips.RemoveAll(c => c.Name == key);
        _clips.Add(new NamedClip(key, clip));
    }

    public AnimationClip? GetClip(string name) => _clips.FirstOrDefault(c => c.Name == name).Clip;

    public IEnumerable<string> ClipNames => _clips.Select(c => c.Name);

    /// <summary>The clip being played, or null.</summary>
    public AnimationClip? CurrentClip => _playback?.Clip;

    public bool IsPlaying => _playback?.Clip is not null;

    /// <summary>Starts a clip from its beginning, stopping the one playing; an unknown name is ignored with a warning.</summary>
    public bool Play(string name)
    {
        if (GetClip(name) is not { } clip)
        {
            Debug.LogWarning($"Animation on '{GameObject.Name}': no clip '{name}'");
            return false;
        }
        (_playback ??= new ClipPlayback()).Start(clip, 0);
        return true;
    }

    /// <summary>Stops where it is; the pose stays.</summary>
    public void Stop() => _playback = null;

    protected internal override void OnEnable() => ComponentRegistry<Animation>.Add(this);
    protected internal override void OnDisable() => ComponentRegistry<Animation>.Remove(this);

    internal void Tick(float deltaTime)
    {
        if (_playback is not { Clip: not null } playback) return;
        var passage = playback.Advance(deltaTime, GameObject);
        playback.FireEvents(passage, GameObject);
        // A clip that ended stops, unless one of its events started another.
        if (_playback == playback && playback.Finished) _playback = null;
    }
}
