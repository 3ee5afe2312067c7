/*
 * Checks how tweens end, pause and get cleaned up: by kill, by a destroyed target, by a throwing
 * callback and by an engine reset. Each test starts tweens, advances frames and then looks at
 * IsActive, the last value written and a count of completion calls. Where errors matter,
 * Frames.CaptureErrors collects what the engine reports, so a test can require either silence or
 * one specific message.
 */
using System.Numerics;

namespace Velquist.Engine.Tests.Tweening;

public sealed class TweenLifecycleTests
{
    public TweenLifecycleTests() => EngineLoop.Reset();

    [Theory]
    [InlineData(false, 7.5f, 0)]
    [InlineData(true, 10f, 1)]
    public void Kill_runs_the_completion_only_when_asked(bool complete, float finalValue, int completions)
    {
        float value = 0f;
        int completed = 0;
        // No ease is set, so the default OutQuad applies: halfway in time the value is 10 * 0.75 =
        // 7.5. A plain kill leaves it there, while a completing kill moves it to 10 and runs the
        // callback.
        var tween = Tweens.To(() => value, v => value = v, 10f, 1f).OnComplete(() => completed++);
        Frames.Run(0.5f);
        tween.Kill(complete);
        Frames.Run(1f);
        Assert.Equal(finalValue, value, 4);
        Assert.Equal(completions, completed);
        Assert.False(tween.IsActive);
        // Killing an ended tween does nothing, even when completion is requested, so the count
        // must not rise.
        tween.Kill(true);
        Assert.Equal(completions, completed);
    }

    [Fact]
    public void A_paused_tween_holds_and_resumes_where_it_was()
    {
        float value = 0f;
        var tween = Tweens.Float(0f, 1f, 1f, v => value = v).SetEase(Ease.Linear);
        Frames.Run(0.25f);
        tween.Pause();
        Frames.Run(1f);
        // A full second passed while paused, as long as the whole tween, yet none of it counts:
        // after Play another 0.25 s leads to 0.5.
        Assert.Equal(0.25f, value);
        Assert.True(tween.IsActive);
        Assert.False(tween.IsPlaying);
        tween.Play();
        Frames.Run(0.25f);
        Assert.Equal(0.5f, value);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_tween_whose_target_is_destroyed_ends_quietly(bool insideSequence)
    {
        var go = new GameObject("mover");
        int completions = 0;
        Tween tween = go.Transform.DOMove(new Vector3(5, 0, 0), 1f);
        // When nested, the outer sequence is the tween being watched. Its trailing callback and
        // its completion share the counter, so zero proves that neither ran after the target was
        // gone.
        if (insideSequence)
            tween = Tweens.Sequence().Append(tween).AppendCallback(() => completions++);
        tween.OnComplete(() => completions++);

        using (Frames.CaptureErrors(out var errors))
        {
            Frames.Run(0.25f);
            EngineObject.Destroy(go);
            Frames.Run(2f);
            Assert.Empty(errors);
        }
        Assert.Equal(0, completions);
        Assert.False(tween.IsActive);
        Assert.False(Tweens.IsTweening(go.Transform));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_failing_setter_or_completion_ends_only_its_own_tween(bool failInSetter)
    {
        int otherCompletions = 0, failingCompletions = 0;
        float other = 0f;
        // The default ease passes 0.5 at roughly 0.15 s, so the setter throws well before the end
        // and the completion never runs. In the other case the setter stays quiet and the
        // completion throws after counting itself, which is why one call is expected.
        var failing = Tweens.Float(0f, 1f, 0.5f, v =>
        {
            if (failInSetter && v > 0.5f) throw new InvalidOperationException("setter broke");
        }).OnComplete(() =>
        {
            failingCompletions++;
            if (!failInSetter) throw new InvalidOperationException("completion broke");
        });
        // Same length and started alongside the failing tween, so it shows that the exception does
        // not cut short the update of other tweens.
        var healthy = Tweens.Float(0f, 1f, 0.5f, v => other = v).OnComplete(() => otherCompletions++);

        using (Frames.CaptureErrors(out var errors))
        {
            Frames.Run(1f);
            Assert.Contains(errors, e => e.Contains(failInSetter ? "setter broke" : "completion broke"));
        }
        Assert.False(failing.IsActive);
        Assert.Equal(failInSetter ? 0 : 1, failingCompletions);
        Assert.Equal(1f, other);
        Assert.Equal(1, otherCompletions);
        Assert.False(healthy.IsActive);
    }

    [Fact]
    public void A_completion_may_start_new_tweens_and_kill_others()
    {
        float killed = 0f, started = 0f;
        int killedCompletions = 0, startedCompletions = 0;
        // Declared before it is assigned because the first tween's completion captures the
        // variable; it is set long before that completion runs.
        Tween? victim = null;
        Tweens.Float(0f, 1f, 0.5f, _ => { }).OnComplete(() =>
        {
            victim!.Kill();
            Tweens.Float(0f, 3f, 0.5f, v => started = v).OnComplete(() => startedCompletions++);
        });
        // Started second, so it is updated second. In the frame at 0.5 s the first tween completes
        // and kills this one before its turn, leaving the value from the frame before, 0.125 s
        // earlier: 0.375.
        victim = Tweens.Float(0f, 1f, 1f, v => killed = v).SetEase(Ease.Linear).OnComplete(() => killedCompletions++);

        using (Frames.CaptureErrors(out var errors))
        {
            Frames.Run(2f);
            Assert.Empty(errors);
        }
        Assert.Equal(0.375f, killed); // its last frame before the kill
        Assert.Equal(0, killedCompletions);
        Assert.Equal(3f, started);
        Assert.Equal(1, startedCompletions);
    }

    [Fact]
    public void Tweens_are_found_and_killed_by_target()
    {
        var a = new GameObject("a").Transform;
        var b = new GameObject("b").Transform;
        var sequence = Tweens.Sequence().Append(a.DOMove(Vector3.One, 1f)).Append(a.DOScale(2f, 1f));
        var bMove = b.DOMove(Vector3.One, 1f);
        Frames.Run(0.25f);

        Assert.True(Tweens.IsTweening(a));
        Assert.True(Tweens.IsTweening(b));
        // Both children target a, but the sequence holding them is killed as a whole and counts
        // once.
        Assert.Equal(1, a.DOKill());
        Assert.False(sequence.IsActive);
        Assert.False(Tweens.IsTweening(a));
        Assert.True(bMove.IsActive);

        // Only b's move is left. Completing it jumps to the end position although just 0.25 s of
        // its second has passed.
        Assert.Equal(1, Tweens.KillAll(complete: true));
        Assert.Equal(Vector3.One, b.Position);
        Assert.False(Tweens.IsTweening(b));
    }

    [Fact]
    public void Engine_reset_clears_every_tween()
    {
        float value = 0f;
        var tween = Tweens.Float(0f, 1f, 1f, v => value = v);
        Frames.Run(0.25f);
        float before = value;
        // The reset drops the tween without finishing it, so the value stays where the last frame
        // left it.
        EngineLoop.Reset();
        Frames.Run(1f);
        Assert.False(tween.IsActive);
        Assert.Equal(before, value);
    }
}
