namespace Velquist.Engine;

/// <summary>
/// A procedural animation: code that poses an object at a time, a length, whether it loops, and events.
/// </summary>
public sealed class AnimationClip
{
    readonly List<AnimationEvent> _events = new();

    public AnimationClip(string name, float length, Action<GameObject, float>? sampler = null, bool loop = false)
    {
        Name = name;
        Length = length;
        Sampler = sampler;
        Loop = loop;
    }

    public string Name { get; set; }
    /// <summary>Seconds.</summary>
    public float Length { get; set; }
    public bool Loop { get; set; }
    /// <summary>Poses the animated object (the animator's or animation's object) at a time in seconds.</summary>
    public Action<GameObject, float>? Sampler { get; set; }

    /// <summary>The events in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    public AnimationClip AddEvent(AnimationEvent e)
    {
        int at = _events.FindLastIndex(x => x.Time <= e.Time) + 1;
        _events.Insert(at, e);
        return this;
    }

    public AnimationClip AddEvent(float time, Action<GameObject> action) => AddEvent(new AnimationEvent(time, action));
    public AnimationClip AddEvent(float time, string functionName) => AddEvent(new AnimationEvent(time, functionName));

    /// <summary>Poses <paramref name="root"/> at <paramref name="time"/> seconds, clamped to the clip.</summary>
    public void SampleAnimation(GameObject root, float time) => Sampler?.Invoke(root, Math.Clamp(time, 0f, MathF.Max(0f, Length)));
}
