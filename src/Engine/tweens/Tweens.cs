namespace Velquist.Engine;

/// <summary>Starts tweens and finds or kills them by target. Tweens play on scaled game time unless told otherwise.</summary>
public static class Tweens
{
    /// <summary>Tweens from the getter's value when it first plays to <paramref name="end"/>; float, Vector2, Vector3, Color or Quaternion.</summary>
    public static Tween To<T>(Func<T> getter, Action<T> setter, T end, float duration) =>
        Start(new ValueTween<T>(getter, setter, _ => end, duration, Interpolators.For<T>()));

    public static Tween Float(float from, float to, float duration, Action<float> setter) =>
        Start(new ValueTween<float>(() => from, setter, _ => to, duration, Mathf.LerpUnclamped));

    /// <summary>Types <paramref name="fullRichText"/> out over <paramref name="duration"/>, never showing half a tag.</summary>
    public static Tween Typing(Action<string> setter, string fullRichText, float duration) =>
        Start(new TypingTween(setter, fullRichText, duration));

    public static Sequence Sequence() => Start(new Sequence());

    /// <summary>Kills every tween; returns how many.</summary>
    public static int KillAll(bool complete = false) => KillWhere(_ => true, complete);

    /// <summary>Kills the tweens of <paramref name="target"/>, sequences that move it included; returns how many.</summary>
    public static int Kill(object target, bool complete = false) => KillWhere(t => t.Involves(target), complete);

    public static bool IsTweening(object target) => TweenRunner.Live().Any(t => t.Involves(target));

    internal static T Start<T>(T tween) where T : Tween
    {
        TweenRunner.Add(tween);
        return tween;
    }

    static int KillWhere(Func<Tween, bool> match, bool complete)
    {
        int killed = 0;
        foreach (var t in TweenRunner.Live())
        {
            if (!t.IsActive || !match(t)) continue;
            t.Kill(complete);
            killed++;
        }
        return killed;
    }
}
