namespace Velquist.Engine;

/// <summary>
/// Plays a base controller's states with some clips replaced: by original clip (name), or by state.
/// A state override wins over a clip override.
/// </summary>
public sealed class AnimatorOverrideController : RuntimeAnimatorController
{
    readonly Dictionary<string, AnimationClip> _byClip = new();
    readonly Dictionary<string, AnimationClip> _byState = new();

    public AnimatorOverrideController(RuntimeAnimatorController? baseController = null, string? name = null)
        : base(name ?? baseController?.Name ?? "Override")
    {
        BaseController = baseController;
    }

    public RuntimeAnimatorController? BaseController { get; set; }

    /// <summary>The clip that replaces the base clip of that name wherever it is used; null removes the override.</summary>
    public AnimationClip? this[string originalClipName]
    {
        get => _byClip.GetValueOrDefault(originalClipName);
        set => Set(_byClip, originalClipName, value);
    }

    public AnimationClip? this[AnimationClip originalClip]
    {
        get => this[originalClip.Name];
        set => this[originalClip.Name] = value;
    }

    /// <summary>Replaces the clip of one state; null removes the override.</summary>
    public void OverrideState(string stateName, AnimationClip? clip) => Set(_byState, stateName, clip);

    static void Set(Dictionary<string, AnimationClip> map, string key, AnimationClip? clip)
    {
        if (clip is null) map.Remove(key);
        else map[key] = clip;
    }

    internal override AnimatorController? Definition => BaseController?.Definition;

    internal override AnimationClip? ClipFor(AnimatorState state)
    {
        if (_byState.TryGetValue(state.Name, out var own)) return own;
        var clip = BaseController?.ClipFor(state);
        return clip is not null && _byClip.TryGetValue(clip.Name, out var replaced) ? replaced : clip;
    }
}
