/*
 * Checks what value a tween has at a given time: easing, interpolation of the supported value
 * types, delay, loops and time scale. Most tests use linear easing with short runs, so expected
 * values can be worked out by hand from elapsed time. Tweens.To reads its start through a getter,
 * and several tests depend on when that read happens; Tweens.Float is given its start directly.
 */
using System.Numerics;

namespace Velquist.Engine.Tests.Tweening;

public sealed class TweenTimingTests
{
    public TweenTimingTests() => EngineLoop.Reset();

    /// <summary>
    /// The second number is the eased fraction at half time. The tween goes from 2 to 12, so InQuad
    /// gives 2 + 10 * 0.25 = 4.5, and OutBack overshoots to about 12.88.
    /// </summary>
    [Theory]
    [InlineData(null, 0.75f)] // the default ease is OutQuad
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InCubic, 0.125f)]
    [InlineData(Ease.OutCubic, 0.875f)]
    [InlineData(Ease.OutSine, 0.70710677f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.OutBack, 1.0876975f)]
    [InlineData(Ease.OutBounce, 0.765625f)]
    [InlineData(Ease.OutElastic, 1.015625f)]
    public void Value_at_half_time_follows_the_ease_and_completion_runs_once(Ease? ease, float atHalf)
    {
        float value = 2f;
        int completed = 0;
        var tween = Tweens.To(() => value, v => value = v, 12f, 1f).OnComplete(() => completed++);
        if (ease is { } e) tween.SetEase(e);

        Frames.Run(0.5f);
        Assert.Equal(2f + 10f * atHalf, value, 3);
        Assert.Equal(0, completed);
        Assert.Equal(0.5f, tween.Elapsed);

        Frames.Run(1f);
        Assert.Equal(12f, value);
        Assert.Equal(1, completed);
        Assert.False(tween.IsActive);
    }

    public static TheoryData<Ease> AllEases() => new(Enum.GetValues<Ease>());

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_zero_and_lands_on_one_without_a_jump(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // An ease may treat 0 and 1 as special cases, so the exact checks alone could hide a jump
        // right beside them. These samples sit just inside the ends.
        Assert.InRange(Easing.Evaluate(ease, 0.001f), -0.02f, 0.02f);
        Assert.InRange(Easing.Evaluate(ease, 0.999f), 0.98f, 1.02f);
    }

    [Fact]
    public void Each_value_type_interpolates_and_ends_exactly()
    {
        // Runs one linear tween on a captured local that serves as both getter and setter. The
        // second run goes 0.25 s past the end, so End is the settled value. Calls follow each
        // other on the same engine, each tween finishing before the next starts.
        static (T Mid, T End) Play<T>(T from, T to)
        {
            T v = from;
            Tweens.To(() => v, x => v = x, to, 1f).SetEase(Ease.Linear);
            Frames.Run(0.5f);
            var mid = v;
            Frames.Run(0.75f);
            return (mid, v);
        }

        var v2 = Play(new Vector2(0, 0), new Vector2(0.3f, -4));
        Assert.Equal(new Vector2(0.15f, -2), v2.Mid);
        Assert.Equal(new Vector2(0.3f, -4), v2.End);

        var v3 = Play(new Vector3(1, 1, 1), new Vector3(0.1f, 0.7f, 3));
        Assert.True(Vector3.Distance(new Vector3(0.55f, 0.85f, 2), v3.Mid) < 1e-5f);
        Assert.Equal(new Vector3(0.1f, 0.7f, 3), v3.End);

        var c = Play(Color.Black, Color.Hex("#336699"));
        Assert.Equal(Color.Hex("#336699").R / 2, c.Mid.R, 5);
        Assert.Equal(Color.Hex("#336699"), c.End);

        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        var q = Play(Quaternion.Identity, turn);
        // The W of a rotation quaternion is the cosine of half its angle, so 2 * acos(W) recovers
        // the angle: half of the 90 degree turn is 45 degrees.
        Assert.Equal(MathF.PI / 4, 2 * MathF.Acos(q.Mid.W), 4);
        Assert.Equal(turn, q.End);

        // The type argument here is int, which has no interpolation. The call itself throws,
        // before any frame runs.
        Assert.Throws<NotSupportedException>(() => Tweens.To(() => 1, _ => { }, 2, 1f));
    }

    [Fact]
    public void The_start_value_is_read_when_the_delay_is_over()
    {
        float value = 0f;
        var tween = Tweens.To(() => value, v => value = v, 10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f);
        Frames.Run(0.25f);
        // Changed while the delay is still running. The tween must start from 4, so halfway it
        // stands at 4 + 6 * 0.5 = 7; a start read at creation would give 5. Elapsed leaves the
        // delay out.
        value = 4f;
        Frames.Run(0.25f);
        Assert.Equal(4f, value);
        Frames.Run(0.5f);
        Assert.Equal(7f, value);
        Assert.Equal(0.5f, tween.Elapsed);
    }

    /// <summary>
    /// The fraction is the position inside the current pass. For Yoyo at 5.25 s the sixth pass is
    /// running, and even passes go backward, so it is 1 - 0.25 = 0.75. A finished Yoyo rests at the
    /// start after two passes and at the end after three; -1 loops without end.
    /// </summary>
    [Theory]
    [InlineData(2, LoopType.Restart, 1.25f, 0.25f, true)]
    [InlineData(2, LoopType.Yoyo, 1.25f, 0.75f, true)]
    [InlineData(3, LoopType.Yoyo, 2.25f, 0.25f, true)]
    [InlineData(2, LoopType.Restart, 3f, 1f, false)]
    [InlineData(2, LoopType.Yoyo, 3f, 0f, false)]
    [InlineData(3, LoopType.Yoyo, 4f, 1f, false)]
    [InlineData(-1, LoopType.Restart, 5.25f, 0.25f, true)]
    [InlineData(-1, LoopType.Yoyo, 5.25f, 0.75f, true)]
    public void Loops_restart_or_come_back(int loops, LoopType type, float at, float fraction, bool stillActive)
    {
        float value = 0f;
        int completed = 0;
        var tween = Tweens.To(() => value, v => value = v, 8f, 1f).SetEase(Ease.Linear).SetLoops(loops, type).OnComplete(() => completed++);
        Frames.Run(at);
        Assert.Equal(8f * fraction, value, 4);
        Assert.Equal(stillActive, tween.IsActive);
        Assert.Equal(stillActive ? 0 : 1, completed);
    }

    /// <summary>
    /// Half a second passes, so a scaled tween reaches 0.5 * scale and an unscaled one 0.5 whatever
    /// the scale. At scale 0 the scaled tween stands still but remains active.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 0.5f)]
    [InlineData(0.5f, false, 0.25f)]
    [InlineData(0f, false, 0f)]
    [InlineData(0f, true, 0.5f)]
    [InlineData(0.5f, true, 0.5f)]
    public void Scaled_tweens_follow_the_time_scale_and_unscaled_ones_real_time(float scale, bool unscaled, float fraction)
    {
        Time.TimeScale = scale;
        float value = 0f;
        var tween = Tweens.Float(0f, 1f, 1f, v => value = v).SetEase(Ease.Linear).SetUpdate(unscaled);
        Frames.Run(0.5f);
        Assert.Equal(fraction, value, 5);
        Assert.True(tween.IsActive);
    }
}
