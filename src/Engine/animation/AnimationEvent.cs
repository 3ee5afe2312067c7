namespace Velquist.Engine;

/// <summary>
/// A call at a time of a clip: either an action on the animated object, or a method sent by name to every
/// behaviour on that object (parameterless, or taking a string, int or float parameter given here).
/// </summary>
public sealed class AnimationEvent
{
    public AnimationEvent(float time, Action<GameObject> action)
    {
        Time = time;
        Action = action;
    }

    public AnimationEvent(float time, string functionName)
    {
        Time = time;
        FunctionName = functionName;
    }

    /// <summary>Seconds from the start of the clip.</summary>
    public float Time { get; }
    public Action<GameObject>? Action { get; }
    public string? FunctionName { get; }
    public string StringParameter { get; init; } = "";
    public int IntParameter { get; init; }
    public float FloatParameter { get; init; }
}
