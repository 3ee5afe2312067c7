namespace Velquist.Engine;

/// <summary>
/// A switch from one state to another, taken when every condition holds and, with an exit time, once the
/// state's normalized time has reached it. Triggers it tests are used up when it is taken.
/// </summary>
public sealed class AnimatorTransition
{
    readonly AnimatorController _owner;
    readonly List<AnimatorCondition> _conditions = new();

    internal AnimatorTransition(AnimatorController owner, string from, string to, float? exitTime)
    {
        _owner = owner;
        From = from;
        To = to;
        ExitTime = exitTime;
    }

    public string From { get; }
    public string To { get; }
    /// <summary>Normalized time of the source state after which the transition may be taken; null for any time.</summary>
    public float? ExitTime { get; }
    public IReadOnlyList<AnimatorCondition> Conditions => _conditions;

    public AnimatorTransition AddCondition(string parameter, AnimatorConditionMode mode, float threshold = 0f)
    {
        if (_owner.FindParameter(parameter) is null)
            throw new ArgumentException($"controller '{_owner.Name}' has no parameter '{parameter}'", nameof(parameter));
        _conditions.Add(new AnimatorCondition(parameter, mode, threshold));
        return this;
    }
}
