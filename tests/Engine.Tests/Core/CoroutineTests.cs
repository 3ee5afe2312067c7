/*
 * Checks when the engine resumes coroutines, delayed invokes and async continuations, by stepping
 * the loop by hand with chosen frame times. No real time needs to pass, because a test's clock is
 * the sum of the frames it steps. Each test hangs its work on a fresh object, steps the shared
 * EngineLoop.Current and then looks at a flag, a log or a counter.
 */
using System.Collections;
using Velquist.Engine;

namespace Velquist.Engine.Tests.Core;

public sealed class CoroutineTests
{
    /// <summary>
    /// xUnit builds a new instance for every test and every theory row, so each one starts from a
    /// reset loop.
    /// </summary>
    public CoroutineTests() => EngineLoop.Reset();

    static ActionBehaviour Host() => new GameObject("host").AddComponent<ActionBehaviour>();

    /// <summary>
    /// Returns the frame seconds stepped before done turned true, or about the limit if it never
    /// did. The check comes before each step, and a condition of () =&gt; false simply runs the
    /// time out.
    /// </summary>
    static float RunUntil(Func<bool> done, float frame, float limit)
    {
        float t = 0;
        while (!done() && t < limit) { EngineLoop.Current.Step(frame); t += frame; }
        return t;
    }

    /// <summary>
    /// A wait of 1 s at scale 2 should take 0.5 s of stepped time. A negative expectation means the
    /// routine must still be waiting after 3 s, and the 0.011 s margin allows for one 0.01 s frame
    /// plus rounding.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 1f)]     // game seconds at normal speed
    [InlineData(2f, false, 0.5f)]   // twice as fast
    [InlineData(0f, false, -1f)]    // frozen: never resumes
    [InlineData(0f, true, 1f)]      // real seconds ignore the time scale
    [InlineData(2f, true, 1f)]
    public void Waits_follow_game_or_real_time(float scale, bool realtime, float expectedRealSeconds)
    {
        bool done = false;
        IEnumerator Routine()
        {
            yield return realtime ? new WaitForSecondsRealtime(1f) : new WaitForSeconds(1f);
            done = true;
        }
        Time.TimeScale = scale;
        Host().StartCoroutine(Routine());
        var took = RunUntil(() => done, 0.01f, 3f);
        if (expectedRealSeconds < 0) Assert.False(done);
        else Assert.InRange(took, expectedRealSeconds - 0.011f, expectedRealSeconds + 0.011f);
    }

    [Fact]
    public void Nested_routines_run_in_order_and_end_with_their_object()
    {
        var log = new List<string>();
        IEnumerator Inner()
        {
            log.Add("inner-start");
            yield return null;
            log.Add("inner-end");
        }
        IEnumerator Outer()
        {
            log.Add("outer-start");
            yield return Inner();
            log.Add("outer-after");
            yield return new WaitForSeconds(10f);
            log.Add("never");
        }
        var host = Host();
        host.StartCoroutine(Outer());
        // Both first parts run inside StartCoroutine, before any step.
        Assert.Equal(new[] { "outer-start", "inner-start" }, log);
        EngineLoop.Current.Step(0.02f);
        // One step finishes Inner and also carries Outer on to its next yield.
        Assert.Equal(new[] { "outer-start", "inner-start", "inner-end", "outer-after" }, log);
        EngineObject.Destroy(host.GameObject);
        // 11 s outlasts the 10 s wait, so a surviving routine would have logged by now.
        RunUntil(() => false, 0.1f, 11f);
        Assert.DoesNotContain("never", log);
    }

    [Fact]
    public void End_of_frame_runs_after_drawing_and_fixed_step_after_a_fixed_update()
    {
        var log = new List<string>();
        IEnumerator Routine()
        {
            yield return new WaitForEndOfFrame();
            log.Add("end-of-frame");
            yield return new WaitForFixedUpdate();
            log.Add("fixed");
        }
        Host().StartCoroutine(Routine());
        EngineLoop.Current.Step(0.02f, () => log.Add("draw"));
        Assert.Equal(new[] { "draw", "end-of-frame" }, log);
        EngineLoop.Current.Step(0.02f);
        Assert.Equal("fixed", log[^1]);
    }

    [Fact]
    public void Invoke_by_name_calls_after_the_delay_and_cancel_stops_it()
    {
        var b = new GameObject("inv").AddComponent<Counter>();
        b.Invoke(nameof(Counter.Tick), 0.5f);
        b.InvokeRepeating(nameof(Counter.Tock), 0.1f, 0.1f);
        RunUntil(() => false, 0.05f, 0.45f);
        Assert.Equal(0, b.Ticks);
        // Takes the clock from about 0.45 s to 0.55 s, past the 0.5 s delay. Tock is due about
        // five times by then, and the range of 4 to 6 absorbs frame rounding.
        RunUntil(() => false, 0.05f, 0.1f);
        Assert.Equal(1, b.Ticks);
        Assert.InRange(b.Tocks, 4, 6);
        b.CancelInvoke(nameof(Counter.Tock));
        var tocks = b.Tocks;
        // Another second would bring about ten more Tocks if the cancel had failed, and a second
        // Tick if Invoke repeated.
        RunUntil(() => false, 0.05f, 1f);
        Assert.Equal(tocks, b.Tocks);
        Assert.Equal(1, b.Ticks);
    }

    sealed class Counter : Behaviour
    {
        public int Ticks, Tocks;
        public void Tick() => Ticks++;
        public void Tock() => Tocks++;
    }

    [Fact]
    public void Async_continuations_resume_on_the_main_loop()
    {
        var mainThread = Environment.CurrentManagedThreadId;
        int? resumedOn = null;
        int resumedFrame = 0;
        // Finished on a thread of its own, not the pool: a pool starved by a busy machine would only delay it.
        var work = new TaskCompletionSource();
        var worker = new Thread(() => work.SetResult());
        async void Work()
        {
            await work.Task;
            resumedOn = Environment.CurrentManagedThreadId;
            resumedFrame = Time.FrameCount;
        }
        Host().OnStart = Work;
        // Frame 1 runs OnStart, so Work reaches its await and captures the loop's context before
        // the worker completes the task.
        EngineLoop.Current.Step(0.02f);
        worker.Start();
        // Joining makes sure the result is set before the checks, so they don't depend on thread
        // timing.
        worker.Join();
        // The work is done, and its continuation waits for the loop.
        Assert.True(EngineLoop.Current.SyncContext.PendingCount > 0);
        Assert.Null(resumedOn);
        EngineLoop.Current.Step(0.02f);
        Assert.Equal(mainThread, resumedOn);
        Assert.Equal(2, resumedFrame);
    }
}
