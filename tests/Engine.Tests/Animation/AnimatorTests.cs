/*
 * Checks the state-based animator: event firing, freezing, clip overrides, state changes, copying
 * and the look-at pass. Most tests build a controller, often with Single, hand it to Cabinet for
 * an object with a door child, a Receiver and an Animator, and then call Run to step the shared
 * loop. Clip poses are simple functions of clip time, so the door's angle tells how far a clip has
 * played, while Receiver.Calls tells which events fired. The constructor resets the loop, which
 * must happen before any object is made.
 */
using System.Numerics;
using Velquist.Engine;

namespace Velquist.Engine.Tests.Animation;

public sealed class AnimatorTests
{
    /// <summary>
    /// Real seconds per step. At a time scale of 1, ten frames cover a one-second clip.
    /// </summary>
    const float Frame = 0.1f;

    public AnimatorTests() => EngineLoop.Reset();

    /// <summary>Receives events by name, like the game's components do.</summary>
    sealed class Receiver : Behaviour
    {
        public readonly List<string> Calls = new();
        public void Hit() => Calls.Add("Hit");
        public void Say(string text) => Calls.Add("Say:" + text);
        public void Count(int n) => Calls.Add("Count:" + n);
        public void Scale(float f) => Calls.Add("Scale:" + f);
        /// <summary>
        /// Private, so the named-event test also shows that the lookup by name reaches methods that
        /// are not public.
        /// </summary>
        void Hidden() => Calls.Add("Hidden");
        /// <summary>
        /// Changes the speed from inside an event, so the animator has to honour a speed of 0 set
        /// while its own update is still firing events.
        /// </summary>
        public void endplay() => GetComponent<Animator>()!.Speed = 0;
        public void Unused() => Hidden();
    }

    // The door child turns from 0 to 90 degrees over the clip.
    static AnimationClip DoorClip(string name = "open", float length = 1f, bool loop = false) =>
        new(name, length, (root, t) => root.Transform.Find("door")!.LocalEulerAngles = new Vector3(0, 90f * t / length, 0), loop);

    /// <summary>
    /// Clips look the door up by name under the root and use the result unchecked, so the child
    /// must exist before a clip is first sampled.
    /// </summary>
    static (Animator Animator, Receiver Receiver) Cabinet(RuntimeAnimatorController controller)
    {
        var go = new GameObject("cabinet");
        new GameObject("door").Transform.SetParent(go.Transform, false);
        var receiver = go.AddComponent<Receiver>();
        var animator = go.AddComponent<Animator>();
        animator.Controller = controller;
        return (animator, receiver);
    }

    /// <summary>
    /// DefaultState is left unset: the animator starts in the first state added, and the tests that
    /// use this helper rely on that instead of calling Play.
    /// </summary>
    static AnimatorController Single(AnimationClip clip)
    {
        var c = new AnimatorController("cabinet");
        c.AddState(clip.Name, clip);
        return c;
    }

    static float DoorAngle(Animator a) => a.Transform.Find("door")!.LocalEulerAngles.Y;

    static void Run(int frames, float frame = Frame)
    {
        for (int i = 0; i < frames; i++) EngineLoop.Current.Step(frame);
    }

    // One-second clips; a time scale of 3 makes each frame a third of a second, past several events at once.
    [Theory]
    [InlineData(true, 0.5f, 27, 1f, 3)]   // once per loop
    [InlineData(true, 1.0f, 27, 1f, 2)]   // at the clip end, each loop
    [InlineData(true, 0.0f, 27, 1f, 3)]   // at the start, then at every wrap
    [InlineData(true, 0.5f, 24, 3f, 7)]   // big steps: 7.2 s of clip in 24 frames
    [InlineData(false, 0.5f, 25, 3f, 1)]  // a clip that ends fires once however long it is held
    [InlineData(false, 1.0f, 25, 3f, 1)]
    public void An_event_fires_once_per_pass_over_its_time(bool loop, float eventTime, int frames, float timeScale, int expected)
    {
        // Expected counts follow from clip time. 27 frames give 2.7 s, so an event at 0.5 is
        // passed at 0.5, 1.5 and 2.5, one at 1.0 at 1 and 2, and one at 0 at the start, 1 and 2.
        // At scale 3, 24 frames give 7.2 s, and 0.5 up to 6.5 makes seven.
        var clip = DoorClip(loop: loop).AddEvent(eventTime, "Hit");
        var (_, receiver) = Cabinet(Single(clip));
        Time.TimeScale = timeScale;

        Run(frames);

        Assert.Equal(expected, receiver.Calls.Count(c => c == "Hit"));
    }

    [Theory]
    [InlineData("Hit", "Hit")]
    [InlineData("Say", "Say:hello")]
    [InlineData("Count", "Count:3")]
    [InlineData("Scale", "Scale:0.5")]
    [InlineData("Hidden", "Hidden")]
    public void A_named_event_calls_the_method_with_its_parameter(string method, string expected)
    {
        // All three parameters are filled in each case, so the result shows that the method's own
        // signature picks the one it gets: Say the string, Count the int, Scale the float, and Hit
        // and Hidden none.
        var clip = DoorClip().AddEvent(new AnimationEvent(0.2f, method) { StringParameter = "hello", IntParameter = 3, FloatParameter = 0.5f });
        var (_, receiver) = Cabinet(Single(clip));

        Run(5);

        Assert.Equal(new[] { expected }, receiver.Calls);
    }

    [Fact]
    public void An_action_event_gets_the_animated_object_and_an_event_without_receiver_warns()
    {
        GameObject? seen = null;
        // Both events fall inside the 0.5 s run. Receiver has no method of the second name, which
        // must end in a logged warning and not in an exception.
        var clip = DoorClip().AddEvent(0.3f, go => seen = go).AddEvent(0.4f, "NoSuchMethod");
        var (animator, _) = Cabinet(Single(clip));
        var warnings = new List<string>();
        void OnLog(LogLevel level, string text) { if (level == LogLevel.Warning) warnings.Add(text); }
        Debug.Logged += OnLog;
        try { Run(5); }
        finally { Debug.Logged -= OnLog; }

        // Compared by reference: the delegate gets the object that holds the animator, not the
        // door that the clip moves.
        Assert.Same(animator.GameObject, seen);
        Assert.Contains(warnings, w => w.Contains("NoSuchMethod"));
    }

    [Fact]
    public void An_event_that_plays_another_state_ends_the_pass_of_the_old_clip()
    {
        var walk = DoorClip("walk", loop: true)
            .AddEvent(0.1f, go => go.GetComponent<Animator>()!.Play("idle"))
            .AddEvent(0.2f, "Hit");
        var controller = Single(walk);
        // A state without a clip is valid; the animator just rests in it.
        controller.AddState("idle", null);
        var (animator, receiver) = Cabinet(controller);

        // The frame covers 0 to 0.3 s, so both events are due in one pass. The one at 0.1 switches
        // to idle, and the one at 0.2 must then be dropped. The ten frames after it would expose a
        // walk clip that kept looping.
        Run(1, 0.3f); // one frame past both events
        Run(10);

        Assert.Empty(receiver.Calls);
        Assert.Equal("idle", animator.GetCurrentStateInfo().Name);
    }

    public enum Freeze { SpeedZeroByEndEvent, SpeedZeroHalfway, DisabledHalfway }

    [Theory]
    [InlineData(Freeze.SpeedZeroByEndEvent, 90f)]
    [InlineData(Freeze.SpeedZeroHalfway, 45f)]
    [InlineData(Freeze.DisabledHalfway, 45f)]
    public void A_frozen_animator_keeps_its_pose(Freeze how, float expectedAngle)
    {
        // Halfway, a looping clip would start over if nothing froze it; past its end, a clip's time would run on.
        var clip = DoorClip(loop: how != Freeze.SpeedZeroByEndEvent);
        if (how == Freeze.SpeedZeroByEndEvent) clip.AddEvent(1f, "endplay");
        var (animator, _) = Cabinet(Single(clip));

        Time.TimeScale = 0.5f; // 0.05 s per frame: 10 frames reach the middle exactly
        Run(10);
        if (how == Freeze.SpeedZeroHalfway) animator.Speed = 0;
        if (how == Freeze.DisabledHalfway) animator.Enabled = false;
        // In the end-event case the clip reaches 1 s after 20 of the 50 frames, which leaves 30
        // frames in which its time must stay at 1.
        Run(40);

        Assert.Equal(expectedAngle, DoorAngle(animator), 2);
        // The door turns 90 degrees over the clip, so dividing by 90 gives the clip fraction: 45
        // degrees is 0.5.
        Assert.Equal(expectedAngle / 90f, animator.GetCurrentStateInfo().NormalizedTime, 2);
    }

    public enum Override { None, ByClipName, ByClip, ByState, StateOverClip }

    [Theory]
    [InlineData(Override.None, "dance", "base-dance")]
    [InlineData(Override.ByClipName, "dance", "new-dance")]
    [InlineData(Override.ByClip, "dance", "new-dance")]
    [InlineData(Override.ByClip, "idle", "base-idle")]
    [InlineData(Override.ByState, "dance", "state-dance")]
    [InlineData(Override.StateOverClip, "dance", "state-dance")]
    public void An_override_controller_replaces_clips_and_keeps_the_base_states(Override how, string state, string expected)
    {
        string? played = null;
        // A marker clip moves nothing. Sampling it stores its mark, so played names the clip that
        // was sampled last.
        AnimationClip Marker(string clipName, string mark) => new(clipName, 1f, (_, _) => played = mark);
        var baseDance = Marker("dance_clip", "base-dance");
        var controller = new AnimatorController("base");
        controller.AddState("idle", Marker("idle_clip", "base-idle"));
        controller.AddState("dance", baseDance);
        var over = new AnimatorOverrideController(controller);
        // An override can be keyed by clip name, by clip object or by state name. With both a clip
        // and a state override for dance, the state one wins, giving state-dance and not
        // new-dance. Override.None adds no entry and falls through to the base clip.
        switch (how)
        {
            case Override.ByClipName: over["dance_clip"] = Marker("x", "new-dance"); break;
            case Override.ByClip: over[baseDance] = Marker("x", "new-dance"); break;
            case Override.ByState: over.OverrideState("dance", Marker("y", "state-dance")); break;
            case Override.StateOverClip:
                over[baseDance] = Marker("x", "new-dance");
                over.OverrideState("dance", Marker("y", "state-dance"));
                break;
        }
        var (animator, _) = Cabinet(over);

        animator.Play(state);
        Run(1);

        Assert.Equal(expected, played);
        // The state keeps its base name even when another clip plays in it, so code that asks for
        // the state is unaffected by the override.
        Assert.Equal(state, animator.GetCurrentStateInfo().Name);
        // Overrides must stay in the wrapping controller: the base one can be shared, so its dance
        // state has to hold the same clip object as before.
        Assert.Same(baseDance, controller.FindState("dance")!.Clip);
    }

    [Fact]
    public void Playing_an_unknown_state_warns_and_keeps_the_current_one()
    {
        var controller = Single(DoorClip("walk", 2f, loop: true));
        var (animator, _) = Cabinet(controller);
        Run(5);
        var warnings = new List<string>();
        void OnLog(LogLevel level, string text) { if (level == LogLevel.Warning) warnings.Add(text); }
        Debug.Logged += OnLog;
        try { animator.Play("fly"); }
        finally { Debug.Logged -= OnLog; }
        Run(5);

        Assert.Contains(warnings, w => w.Contains("fly"));
        var info = animator.GetCurrentStateInfo();
        Assert.Equal("walk", info.Name);
        // The two runs add up to 1 s of a 2 s clip, which is 0.5. Had the failed Play restarted
        // walk, only the second run would count and this would be 0.25.
        Assert.Equal(0.5f, info.NormalizedTime, 3);
        Assert.Equal(2f, info.Length);
    }

    [Fact]
    public void The_default_state_plays_first_and_play_restarts_at_a_normalized_time()
    {
        var controller = new AnimatorController("door");
        controller.AddState("closed", null);
        controller.AddState("open", DoorClip(length: 2f));
        // The closed state was added first, so seeing the door move proves that this setting beats
        // the order of adding.
        controller.DefaultState = "open";
        var (animator, _) = Cabinet(controller);

        Run(5);
        // Five frames are 0.5 s of a 2 s clip, a quarter of the turn: 90 * 0.25 = 22.5.
        Assert.Equal(22.5f, DoorAngle(animator), 2);

        // The second argument is a fraction of the clip, not seconds: 0.5 starts at 1 s, and 0.5 s
        // more reaches 0.75 of the clip, or 67.5 degrees.
        animator.Play("open", 0.5f);
        Run(5);
        Assert.Equal(67.5f, DoorAngle(animator), 2);
        Assert.Throws<ArgumentException>(() => controller.DefaultState = "missing");
    }

    [Fact]
    public void Transitions_follow_triggers_bools_and_exit_times()
    {
        var controller = new AnimatorController("figure");
        controller.AddState("idle", null);
        controller.AddState("jump", DoorClip("jump", 0.5f));
        controller.AddState("walk", DoorClip("walk", 1f, loop: true));
        controller.AddParameter("Jump", AnimatorControllerParameterType.Trigger)
                  .AddParameter("Walking", AnimatorControllerParameterType.Bool);
        controller.AddTransition("idle", "jump").AddCondition("Jump", AnimatorConditionMode.If);
        // No condition here: the exit time alone lets the state go, and 1 means the clip's end.
        controller.AddTransition("jump", "idle", exitTime: 1f);
        controller.AddTransition("idle", "walk").AddCondition("Walking", AnimatorConditionMode.If);
        var (animator, _) = Cabinet(controller);
        string State() => animator.GetCurrentStateInfo().Name;

        Run(3);
        Assert.Equal("idle", State());

        animator.SetTrigger("Jump");
        // The frame that takes the transition also advances the new clip, so this frame and the
        // four after it make up the whole 0.5 s jump.
        Run(1);
        Assert.Equal("jump", State());
        Run(4);
        Assert.Equal("jump", State()); // at its end now; leaves on the next update
        Run(1);
        Assert.Equal("idle", State());
        Run(2);
        Assert.Equal("idle", State()); // the trigger was used up

        animator.SetBool("Walking", true);
        Run(1);
        Assert.Equal("walk", State());
        // Unlike a trigger, a bool keeps its value after a transition has used it.
        Assert.True(animator.GetBool("Walking"));
    }

    [Fact]
    public void A_copy_plays_on_its_own_and_turns_its_own_head()
    {
        var (animator, _) = Cabinet(Single(DoorClip(length: 2f)));
        var head = new GameObject("head");
        head.Transform.SetParent(animator.Transform, false);
        animator.LookAtBone = head.Transform;
        Run(10);

        var copy = EngineObject.Instantiate(animator.GameObject).GetComponent<Animator>()!;
        Run(5);

        // The source object has played 1.5 s of its 2 s clip, so 67.5 degrees. The copy begins its
        // state at zero and has played only the last 0.5 s, so 22.5.
        Assert.Equal(67.5f, DoorAngle(animator), 2);
        Assert.Equal(22.5f, DoorAngle(copy), 2);
        // The bone reference has to be moved to the copied head; otherwise the copy would turn the
        // head of the object it came from.
        Assert.Same(copy.Transform.Find("head"), copy.LookAtBone);
    }

    /// <summary>The game's head controller: looks at a target on every IK pass.</summary>
    sealed class HeadLook : Behaviour, IAnimatorIK
    {
        public float Weight = 1f;
        public Vector3 Target;
        public void OnAnimatorIK()
        {
            var a = GetComponent<Animator>()!;
            a.SetLookAtWeight(Weight);
            a.SetLookAtPosition(Target);
        }
    }

    // The head looks along +Z; the target is straight to its right (+X), 90 degrees away.
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, 45f)]
    [InlineData(0f, 90f)]
    public void The_look_at_bone_turns_towards_the_target_by_the_weight_without_piling_up(float weight, float expectedAngleLeft)
    {
        var (animator, _) = Cabinet(Single(DoorClip(loop: true)));
        var head = new GameObject("head");
        head.Transform.SetParent(animator.Transform, false);
        head.Transform.LocalPosition = new Vector3(0, 1.5f, 0);
        animator.LookAtBone = head.Transform;
        var look = animator.GameObject.AddComponent<HeadLook>();
        look.Weight = weight;
        // The target is as high as the head, so the turn is pure yaw and the angle left over is 90
        // * (1 - weight): 45 degrees at weight 0.5.
        look.Target = new Vector3(5, 1.5f, 0);

        // The clip moves only the door, so no pose resets the head between frames. If each look
        // started from the last turned pose, weight 0.5 would leave 45, then 22.5 degrees and so
        // on; checking on every frame catches that.
        for (int i = 0; i < 10; i++)
        {
            Run(1);
            // Rounding can push the dot product of two unit vectors slightly past 1, where Acos
            // returns NaN; the clamp prevents it.
            float angle = MathF.Acos(Math.Clamp(Vector3.Dot(head.Transform.Forward, Vector3.UnitX), -1f, 1f)) * Mathf.Rad2Deg;
            Assert.Equal(expectedAngleLeft, angle, 1);
        }
    }
}
