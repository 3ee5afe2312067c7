/*
 * Checks the order and number of lifecycle calls, delayed destruction, logging of failed
 * callbacks, scene changes and the fixed step. Recorder writes each call it gets into one static
 * list as the object's name and the call's name, and Make attaches a Recorder to a new or given
 * object. Tests step the shared loop and compare the list, while ActionBehaviour supplies
 * callbacks that need custom code. The constructor has to reset the loop and clear the list, since
 * both outlast a test.
 */
using Velquist.Engine;

namespace Velquist.Engine.Tests.Core;

public sealed class LifecycleTests
{
    sealed class Recorder : Behaviour
    {
        /// <summary>
        /// Static, so calls from all recorders land in one list in the order they happened and can
        /// still be read after their objects are destroyed.
        /// </summary>
        public static readonly List<string> Calls = new();
        void Note(string what) => Calls.Add(GameObject.Name + ":" + what);
        protected internal override void Awake() => Note("Awake");
        protected internal override void OnEnable() => Note("OnEnable");
        protected internal override void Start() => Note("Start");
        protected internal override void FixedUpdate() => Note("FixedUpdate");
        protected internal override void Update() => Note("Update");
        protected internal override void LateUpdate() => Note("LateUpdate");
        protected internal override void OnDisable() => Note("OnDisable");
        protected internal override void OnDestroy() => Note("OnDestroy");
    }

    public LifecycleTests()
    {
        EngineLoop.Reset();
        Recorder.Calls.Clear();
    }

    /// <summary>
    /// The label names only a newly made object. When an object is passed in, its own name appears
    /// in the log and the label has no effect.
    /// </summary>
    static Recorder Make(string label, GameObject? on = null)
    {
        var go = on ?? new GameObject(label);
        return go.AddComponent<Recorder>();
    }

    [Fact]
    public void First_frame_runs_awake_enable_start_fixed_update_then_update()
    {
        Make("a");
        EngineLoop.Current.Step(0.02f);
        Assert.Equal(new[] { "a:Awake", "a:OnEnable", "a:Start", "a:FixedUpdate", "a:Update", "a:LateUpdate" }, Recorder.Calls);
    }

    [Fact]
    public void Inactive_objects_get_no_calls_until_activated()
    {
        var go = new GameObject("parent");
        go.SetActive(false);
        var child = new GameObject("child");
        // The child is active itself; only its parent is not. That is enough to hold back even
        // Awake.
        child.Transform.SetParent(go.Transform);
        Make("child", child);
        EngineLoop.Current.Step(0.02f);
        Assert.Empty(Recorder.Calls);

        go.SetActive(true);
        // No step lies between activation and this check: SetActive makes the calls before it
        // returns. Switching off and on again repeats OnEnable but not Awake.
        Assert.Equal(new[] { "child:Awake", "child:OnEnable" }, Recorder.Calls);
        go.SetActive(false);
        go.SetActive(true);
        Assert.Equal(new[] { "child:Awake", "child:OnEnable", "child:OnDisable", "child:OnEnable" }, Recorder.Calls);
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame()
    {
        var victim = Make("v");
        var killer = new GameObject("k").AddComponent<ActionBehaviour>();
        bool seenAliveAfterDestroy = false;
        killer.OnUpdate = () =>
        {
            // Waits for the second step, so the victim has lived through one whole frame before it
            // is destroyed.
            if (Time.FrameCount != 2) return;
            EngineObject.Destroy(victim.GameObject);
            // An engine object converts to false once it is destroyed. Here it must still be true
            // and still be found by name, because the removal waits for the end of the frame.
            seenAliveAfterDestroy = victim.GameObject && GameObject.Find("v") is not null;
        };
        EngineLoop.Current.Step(0.02f);
        EngineLoop.Current.Step(0.02f);
        Assert.True(seenAliveAfterDestroy);
        Assert.False(victim.GameObject);
        Assert.Null(GameObject.Find("v"));
        Assert.Equal(new[] { "v:OnDisable", "v:OnDestroy" }, Recorder.Calls.TakeLast(2));
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_frame_goes_on()
    {
        var errors = new List<string>();
        // This switch and the Logged event are global, so the finally block has to restore both
        // even when an assertion or a step throws.
        Debug.WriteToStandardError = false;
        Debug.Logged += OnLog;
        try
        {
            new GameObject("bad").AddComponent<ActionBehaviour>().OnUpdate = () => throw new InvalidOperationException("boom");
            // Its Update entry shows that an exception in another object's callback does not end
            // the frame.
            Make("after");
            EngineLoop.Current.Step(0.02f);
        }
        finally
        {
            Debug.Logged -= OnLog;
            Debug.WriteToStandardError = true;
        }
        Assert.Contains(errors, e => e.Contains("boom"));
        Assert.Contains("after:Update", Recorder.Calls);

        void OnLog(LogLevel level, string text) { if (level == LogLevel.Error) errors.Add(text); }
    }

    [Fact]
    public void A_callback_failing_the_same_way_every_frame_is_logged_once_until_it_runs_through_or_fails_otherwise()
    {
        var errors = new List<string>();
        Debug.WriteToStandardError = false;
        Debug.Logged += OnLog;
        string? fault = "file broken";
        var failing = new GameObject("bad").AddComponent<ActionBehaviour>();
        failing.OnUpdate = () => { if (fault is not null) throw new InvalidOperationException(fault); };
        var other = new GameObject("other").AddComponent<ActionBehaviour>();
        other.OnUpdate = () => throw new InvalidOperationException("file broken");
        try
        {
            void Frames(int n) { for (int i = 0; i < n; i++) EngineLoop.Current.Step(0.02f); }
            Frames(50);
            // Two entries after 50 frames, not 100 and not one: repeats are held back per
            // behaviour, so two behaviours that fail with the same text are each logged once.
            Assert.Equal(2, errors.Count);
            fault = "disk full";
            Frames(10);
            // A single clean frame makes the behaviour forget its last failure, so the same disk
            // full text is logged again afterwards. The other behaviour fails alike in all 71
            // frames and adds just its one entry.
            fault = null;
            Frames(1);
            fault = "disk full";
            Frames(10);
        }
        finally
        {
            Debug.Logged -= OnLog;
            Debug.WriteToStandardError = true;
        }
        Assert.Equal(["file broken", "file broken", "disk full", "disk full"], errors.Select(e => e.Contains("disk full") ? "disk full" : "file broken"));

        void OnLog(LogLevel level, string text) { if (level == LogLevel.Error) errors.Add(text); }
    }

    [Fact]
    public void A_persistent_object_survives_scene_loads_and_wakes_once()
    {
        // The callback is the scene's content: loading the scene runs it, and the objects it makes
        // belong to that scene.
        SceneManager.Register(0, "start", () => Make("scene0"));
        SceneManager.Register(1, "home", () => Make("scene1"));
        SceneManager.LoadSceneNow(0);
        var keeper = Make("keeper");
        EngineObject.DontDestroyOnLoad(keeper.GameObject);

        foreach (var next in new[] { 1, 0 })
        {
            // A step follows before the active scene is checked, unlike with LoadSceneNow, whose
            // effect is used straight away.
            SceneManager.LoadScene(next);
            EngineLoop.Current.Step(0.02f);
            Assert.Equal(next, SceneManager.ActiveScene.BuildIndex);
        }
        EngineLoop.Current.Step(0.02f);

        Assert.True(keeper.GameObject);
        Assert.NotNull(GameObject.Find("keeper"));
        // The keeper lives through two scene changes, and neither may wake it a second time.
        Assert.Equal(1, Recorder.Calls.Count(c => c == "keeper:Awake"));
        Assert.Contains("scene1:OnDestroy", Recorder.Calls);
        Assert.NotNull(GameObject.Find("scene0"));
        Assert.Null(GameObject.Find("scene1"));
    }

    [Fact]
    public void Scene_objects_all_exist_before_any_awake_runs()
    {
        GameObject? seen = null;
        SceneManager.Register(2, "map", () =>
        {
            // OnAwake is set after AddComponent and still runs, because Awake is held back during
            // a load until the scene's callback has returned. Finding second, which is made later,
            // proves it.
            new GameObject("first").AddComponent<ActionBehaviour>().OnAwake = () => seen = GameObject.Find("second");
            new GameObject("second");
        });
        SceneManager.LoadSceneNow(2);
        Assert.NotNull(seen);
    }

    [Theory]
    [InlineData(0.02f, 1, 1)]
    [InlineData(0.05f, 1, 2)]
    [InlineData(1f / 60f, 60, 50)]
    [InlineData(0.01f, 3, 1)]
    [InlineData(1f, 1, 16)] // a long frame is clamped to a third of a second
    public void Fixed_steps_follow_game_time(float frame, int frames, int expectedSteps)
    {
        var r = Make("f");
        // The fixed step is 0.02 s and the remainder carries over: 0.05 s gives two steps, three
        // frames of 0.01 s give one, and 60 frames of 1/60 s give 50. A 1 s frame is cut to 0.333
        // s, which holds 16 whole steps.
        for (int i = 0; i < frames; i++) EngineLoop.Current.Step(frame);
        Assert.Equal(expectedSteps, Recorder.Calls.Count(c => c == "f:FixedUpdate"));
        _ = r;
    }
}
