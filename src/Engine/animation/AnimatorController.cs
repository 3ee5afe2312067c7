/*
 * Builds an animation graph in code: states first, then the transitions that refer to them by
 * name. The add methods check names through FindState and FindParameter, so a duplicate or unknown
 * name throws before a list changes. Definition and ClipFor end the lookup that an override
 * controller passes down through its base.
 */
namespace Velquist.Engine;

/// <summary>Named states with their clips, a default state, and optional parameters and transitions.</summary>
public sealed class AnimatorController : RuntimeAnimatorController
{
    readonly List<AnimatorState> _states = new();
    readonly List<AnimatorControllerParameter> _parameters = new();
    readonly List<AnimatorTransition> _transitions = new();
    string? _defaultState;

    public AnimatorController(string name) : base(name) { }

    public IReadOnlyList<AnimatorState> States => _states;
    public IReadOnlyList<AnimatorControllerParameter> Parameters => _parameters;
    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    /// <summary>The state an animator enters first; the first state added unless set.</summary>
    public string? DefaultState
    {
        // With states Idle and Run added in that order and nothing set, this gives Idle; with no
        // states it gives null.
        get => _defaultState ?? _states.FirstOrDefault()?.Name;
        // Null clears the choice; a name must belong to a state already added.
        set => _defaultState = value is null || FindState(value) is not null ? value : throw UnknownState(value);
    }

    public AnimatorState AddState(string name, AnimationClip? clip, float speed = 1f)
    {
        if (FindState(name) is not null) throw new ArgumentException($"controller '{Name}' already has a state '{name}'", nameof(name));
        var state = new AnimatorState(name, clip, speed);
        _states.Add(state);
        return state;
    }

    public AnimatorController AddParameter(string name, AnimatorControllerParameterType type, float defaultValue = 0f)
    {
        if (FindParameter(name) is not null) throw new ArgumentException($"controller '{Name}' already has a parameter '{name}'", nameof(name));
        _parameters.Add(new AnimatorControllerParameter(name, type, defaultValue));
        return this;
    }

    public AnimatorTransition AddTransition(string from, string to, float? exitTime = null)
    {
        if (FindState(from) is null) throw UnknownState(from);
        if (FindState(to) is null) throw UnknownState(to);
        // The transition keeps this controller so that its AddCondition can look up parameters,
        // which therefore have to be added before the conditions.
        var t = new AnimatorTransition(this, from, to, exitTime);
        _transitions.Add(t);
        return t;
    }

    /// <summary>
    /// Exact, case-sensitive match in the order added; null when nothing matches.
    /// </summary>
    public AnimatorState? FindState(string name) => _states.FirstOrDefault(s => s.Name == name);
    public AnimatorControllerParameter? FindParameter(string name) => _parameters.FirstOrDefault(p => p.Name == name);

    ArgumentException UnknownState(string name) => new($"controller '{Name}' has no state '{name}'");

    internal override AnimatorController Definition => this;
    internal override AnimationClip? ClipFor(AnimatorState state) => state.Clip;
}
