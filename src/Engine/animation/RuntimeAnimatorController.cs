namespace Velquist.Engine;

/// <summary>What an animator plays: a controller, or an override controller over one.</summary>
public abstract class RuntimeAnimatorController
{
    protected RuntimeAnimatorController(string name) => Name = name;

    public string Name { get; set; }

    /// <summary>The controller that holds the states, parameters and transitions.</summary>
    internal abstract AnimatorController? Definition { get; }

    /// <summary>The clip a state plays under this controller.</summary>
    internal abstract AnimationClip? ClipFor(AnimatorState state);
}
