/*
 * Checks the clip player on an oven object whose two clips turn it about X. Each test builds the
 * object through Oven, starts a clip with Play and moves time on only by calling
 * EngineLoop.Current.Step, so every pose can be worked out by hand. The constructor resets the
 * shared loop before each test.
 */
using System.Numerics;
using Velquist.Engine;

namespace Velquist.Engine.Tests.Animation;

public sealed class AnimationTests
{
    public AnimationTests() => EngineLoop.Reset();

    static Velquist.Engine.Animation Oven(List<string> log)
    {
        var go = new GameObject("oven");
        var anim = go.AddComponent<Velquist.Engine.Animation>();
        // The pose is linear in clip time: -180 degrees per second for 0.5 s ends at -90, where
        // the close clip begins its way back to 0.
        anim.AddClip(new AnimationClip("open", 0.5f, (o, t) => o.Transform.LocalEulerAngles = new Vector3(-180f * t, 0, 0))
            .AddEvent(0.5f, _ => log.Add("opened")));
        anim.AddClip(new AnimationClip("close", 0.5f, (o, t) => o.Transform.LocalEulerAngles = new Vector3(-90f + 180f * t, 0, 0)));
        return anim;
    }

    /// <summary>
    /// DeltaAngle gives the signed turn from 0, so a pitch read back as 324 still compares as -36.
    /// </summary>
    static float Pitch(Velquist.Engine.Animation a) => Mathf.DeltaAngle(0, a.Transform.LocalEulerAngles.X);

    [Fact]
    public void Play_runs_the_named_clip_to_its_end_and_holds_the_last_pose()
    {
        var log = new List<string>();
        var oven = Oven(log);

        Assert.True(oven.Play("open"));
        EngineLoop.Current.Step(0.2f);
        Assert.True(oven.IsPlaying);
        Assert.Equal(-36f, Pitch(oven), 2);

        // Five more steps bring the total to 1.2 s, far past the 0.5 s clip, and the end event
        // must still be logged once.
        for (int i = 0; i < 5; i++) EngineLoop.Current.Step(0.2f);
        Assert.False(oven.IsPlaying);
        Assert.Equal(-90f, Pitch(oven), 2);
        Assert.Equal(new[] { "opened" }, log);

        oven.Play("close");
        Assert.Equal("close", oven.CurrentClip?.Name);
        EngineLoop.Current.Step(0.25f);
        Assert.Equal(-45f, Pitch(oven), 2);
    }

    [Fact]
    public void Playing_an_unknown_clip_warns_and_changes_nothing()
    {
        var oven = Oven(new List<string>());
        oven.Play("open");
        var warnings = new List<string>();
        void OnLog(LogLevel level, string text) { if (level == LogLevel.Warning) warnings.Add(text); }
        Debug.Logged += OnLog;
        try { Assert.False(oven.Play("boom")); }
        finally { Debug.Logged -= OnLog; }

        Assert.Contains(warnings, w => w.Contains("boom"));
        Assert.Equal("open", oven.CurrentClip?.Name);
    }
}
