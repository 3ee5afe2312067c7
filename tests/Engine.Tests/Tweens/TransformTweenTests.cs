/*
 * Runs transform tweens through the real engine loop and checks where the transform ends, what it
 * does on the way and how often completion is reported. Each test builds its objects, starts a
 * tween, advances time with Frames.Run and then reads the transform. Runs usually last longer than
 * the tween, so a tween that overshoots, keeps moving or completes twice would show up. Tests
 * about the shape of a motion use finer frames and sample the transform after each one.
 */
using System.Numerics;

namespace Velquist.Engine.Tests.Tweening;

public sealed class TransformTweenTests
{
    /// <summary>
    /// Differs on each axis and from zero, so mixing up world and local space, or two axes, changes
    /// the result.
    /// </summary>
    static readonly Vector3 ParentAt = new(10, 20, 30);

    /// <summary>
    /// xUnit creates a new instance for each test case, so each case starts from a reset loop
    /// without tweens of an earlier one.
    /// </summary>
    public TransformTweenTests() => EngineLoop.Reset();

    /// <summary>
    /// The start is set after parenting and is therefore relative to the parent. With no rotation
    /// or scale on the parent, the world position is ParentAt plus localStart.
    /// </summary>
    static Transform ChildOfMovedParent(Vector3 localStart)
    {
        var parent = new GameObject("parent").Transform;
        parent.LocalPosition = ParentAt;
        var child = new GameObject("child").Transform;
        child.SetParent(parent, false);
        child.LocalPosition = localStart;
        return child;
    }

    /// <summary>
    /// Both cases tween to (1, 2, 3). The world move ends there, and the local move ends at that
    /// offset from the parent, (11, 22, 33).
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 2f, 3f)]
    [InlineData(true, 11f, 22f, 33f)]
    public void Move_and_local_move_reach_their_own_space(bool local, float worldX, float worldY, float worldZ)
    {
        var t = ChildOfMovedParent(Vector3.Zero);
        var end = new Vector3(1, 2, 3);
        int completed = 0;
        (local ? t.DOLocalMove(end, 1f) : t.DOMove(end, 1f)).OnComplete(() => completed++);
        Frames.Run(0.5f);
        Assert.NotEqual(Vector3.Zero, t.LocalPosition);
        // Brings the total to 1.25 seconds for a tween of one second, so the last frames run after
        // its end and must not complete it again.
        Frames.Run(0.75f);
        Assert.True(Vector3.Distance(new Vector3(worldX, worldY, worldZ), t.Position) < 1e-4f, $"at {t.Position}");
        Assert.Equal(1, completed);
    }

    /// <summary>
    /// Holds the method name, the index of its axis in a Vector3, and whether the end value is in
    /// world space.
    /// </summary>
    public static TheoryData<string, int, bool> AxisMoves() => new()
    {
        { nameof(TransformTweens.DOMoveX), 0, true }, { nameof(TransformTweens.DOMoveY), 1, true }, { nameof(TransformTweens.DOMoveZ), 2, true },
        { nameof(TransformTweens.DOLocalMoveX), 0, false }, { nameof(TransformTweens.DOLocalMoveY), 1, false }, { nameof(TransformTweens.DOLocalMoveZ), 2, false },
    };

    /// <summary>
    /// The last arm catches any other name, so a method added to AxisMoves needs its own arm here
    /// or it would run DOLocalMoveZ.
    /// </summary>
    static Tween AxisMove(string name, Transform t, float end) => name switch
    {
        nameof(TransformTweens.DOMoveX) => t.DOMoveX(end, 1f),
        nameof(TransformTweens.DOMoveY) => t.DOMoveY(end, 1f),
        nameof(TransformTweens.DOMoveZ) => t.DOMoveZ(end, 1f),
        nameof(TransformTweens.DOLocalMoveX) => t.DOLocalMoveX(end, 1f),
        nameof(TransformTweens.DOLocalMoveY) => t.DOLocalMoveY(end, 1f),
        _ => t.DOLocalMoveZ(end, 1f),
    };

    [Theory]
    [MemberData(nameof(AxisMoves))]
    public void An_axis_move_changes_one_axis_and_leaves_the_others_to_other_tweens(string method, int axis, bool world)
    {
        var t = ChildOfMovedParent(new Vector3(1, 1, 1));
        AxisMove(method, t, 5f);
        // Another tween drives a different axis at the same time.
        int other = (axis + 1) % 3;
        // Reads the position, changes one component and writes it all back each frame. An axis
        // move that wrote remembered values for the other axes would undo this tween's work.
        Tweens.Float(1f, -2f, 1f, v => { var p = t.LocalPosition; p[other] = v; t.LocalPosition = p; });
        Frames.Run(1.25f);

        // Only the tweened axis is read in the move's own space. A world move of x to 5 leaves
        // local x at -5, because the parent stands at 10.
        var space = world ? t.Position : t.LocalPosition;
        Assert.Equal(5f, space[axis], 4);
        Assert.Equal(-2f, t.LocalPosition[other]);
        int third = (axis + 2) % 3;
        Assert.Equal(1f, t.LocalPosition[third]);
    }

    [Fact]
    public void Scale_reaches_its_end()
    {
        var t = new GameObject("s").Transform;
        t.DOScale(new Vector3(2, 3, 4), 0.5f);
        Frames.Run(0.75f);
        Assert.Equal(new Vector3(2, 3, 4), t.LocalScale);
        // The single number applies to all three axes, and this tween starts from the scale the
        // first one left.
        t.DOScale(0.5f, 0.5f);
        Frames.Run(0.75f);
        Assert.Equal(new Vector3(0.5f), t.LocalScale);
    }

    /// <summary>
    /// With elasticity the scale swings to both sides of its start; at zero it only swings out in
    /// the direction of the punch.
    /// </summary>
    [Theory]
    [InlineData(1f, true)]
    [InlineData(0f, false)]
    public void Punch_scale_swings_out_and_settles_exactly_where_it_was(float elasticity, bool swingsBelow)
    {
        var t = new GameObject("p").Transform;
        t.LocalScale = new Vector3(1, 2, 1);
        t.DOPunchScale(new Vector3(0.5f, 0.5f, 0.5f), 1f, vibrato: 4, elasticity);
        var xs = new List<float>();
        // Takes 160 small samples, since the default eighth of a second would step over the peaks
        // of the swing.
        Frames.Run(1.25f, 1f / 128f, () => xs.Add(t.LocalScale.X));

        // The full punch would reach 1 + 0.5 = 1.5. The lower bound leaves room for damping and
        // for a peak that falls between samples.
        Assert.InRange(xs.Max(), 1.3f, 1.5f);
        if (swingsBelow) Assert.InRange(xs.Min(), 0.5f, 0.8f);
        else Assert.True(xs.Min() >= 1f, $"went below the start: {xs.Min()}");
        // Exact on purpose: a punch that left a small remainder would add up over repeated use.
        Assert.Equal(new Vector3(1, 2, 1), t.LocalScale);
    }

    [Fact]
    public void Shake_stays_within_its_strength_and_returns_to_the_start()
    {
        var start = new Vector3(1, 2, 3);
        var t = new GameObject("shaky").Transform;
        t.LocalPosition = start;
        t.DOShakePosition(1f, strength: 0.5f, vibrato: 10, randomness: 90f);
        var offsets = new List<float>();
        Frames.Run(1.25f, 1f / 100f, () => offsets.Add(Vector3.Distance(start, t.LocalPosition)));

        Assert.All(offsets, d => Assert.True(d <= 0.5f + 1e-4f, $"shook {d} away"));
        Assert.True(offsets.Max() >= 0.25f, $"barely shook: {offsets.Max()}");
        // About 100 of the 125 samples fall inside the shake, so more than 20 clear offsets rule
        // out a single jolt at the start.
        Assert.True(offsets.Count(d => d > 0.05f) > 20, "the shake should last most of its time");
        Assert.Equal(start, t.LocalPosition);
    }

    [Fact]
    public void Look_at_turns_the_forward_axis_toward_the_point()
    {
        var t = new GameObject("eye").Transform;
        t.DOLookAt(new Vector3(5, 0, 0), 0.5f);
        Frames.Run(0.75f);
        Assert.True(Vector3.Distance(Vector3.UnitX, t.Forward) < 1e-4f, $"looks along {t.Forward}");
    }

    public static TheoryData<string, bool, float> Retargets() => new()
    {
        // how, taken, where it ends on x
        { "once, half-way", true, 8f },
        { "twice, the last goal wins", true, -2f },
        { "after it ended", false, 4f },
        { "after it was killed", false, 3f },
        { "with a value of another type", false, 4f },
    };

    [Theory]
    [MemberData(nameof(Retargets))]
    public void A_running_move_heads_for_a_new_end_as_the_same_tween_and_one_that_ended_refuses(string how, bool taken, float endX)
    {
        var t = new GameObject("moved").Transform;
        int completed = 0;
        var tween = t.DOMove(new Vector3(4, 0, 0), 1f).OnComplete(() => completed++);
        // Half a second in, the move already stands at x = 3 of 4, because the default ease is
        // fast at first. That is where the killed case stays.
        Frames.Run(how == "after it ended" ? 1.25f : 0.5f);
        if (how == "after it was killed") tween.Kill();
        float before = t.Position.X;

        // The && makes the second change run only if the first was accepted, so a refusal of
        // either one shows as false.
        bool took = how switch
        {
            "twice, the last goal wins" => tween.ChangeEndValue(new Vector3(8, 0, 0)) && tween.ChangeEndValue(new Vector3(-2, 0, 0)),
            "with a value of another type" => tween.ChangeEndValue(8f),
            _ => tween.ChangeEndValue(new Vector3(8, 0, 0)),
        };

        Assert.Equal(taken, took);
        // It starts again from where it stands: no jump, and the full duration still to go.
        Frames.Run(0.125f);
        Assert.InRange(t.Position.X, Math.Min(before, endX) - 1e-4f, Math.Max(before, endX) + 1e-4f);
        // A retargeted tween has now run 0.875 of its new second and must still be short of its
        // goal. Had it kept only the half second it had left, it would be there already. Refused
        // cases run no frames here.
        Frames.Run(taken ? 0.75f : 0f);
        if (taken) Assert.NotEqual(endX, t.Position.X);
        // Takes both kinds past their end: 1.375 seconds since the change for a retargeted move,
        // and 1.125 seconds in all for the one that refused a value of another type.
        Frames.Run(0.5f);
        Assert.Equal(endX, t.Position.X, 1e-4f);
        // The callback set before the change still fires, once for the whole tween and not once
        // per goal. Killing does not fire it.
        Assert.Equal(how == "after it was killed" ? 0 : 1, completed);
        Assert.False(tween.IsActive);
    }
}
