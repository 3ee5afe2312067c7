namespace Velquist.Engine;

/// <summary>The state an animator plays: normalized time counts loops (2.5 = halfway through the third pass).</summary>
public readonly record struct AnimatorStateInfo(string Name, float NormalizedTime, float Length, bool Loop)
{
    public bool IsName(string name) => Name == name;
}
