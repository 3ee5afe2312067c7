using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Velquist.App;
using Velquist.Engine;
using Velquist.Game.Art.Music;
using Debug = Velquist.Engine.Debug;

namespace Velquist.Bench;

/// <summary>
/// Frame rates in a real window, in one run: the game's start screen, the home still and while the view
/// is dragged along its whole rail, the tablet and the diary over the home, the courtyard, and the runner, each timed
/// unthrottled and then held at 60. A bare raylib scene (60 cubes, 20 rectangles, 30 texts) drawn in the
/// same window is the yardstick of this machine and driver; on a shared machine its speed wanders, so it
/// is measured before and after every phase and each phase is set against the two.
/// Run under the display to measure, e.g. xvfb-run -a -s "-screen 0 1280x720x24"; names after the seconds
/// measure only the phases whose names start with one of them.
/// </summary>
public static class WindowBenchmark
{
    public static void Run(double seconds, IReadOnlyCollection<string> only)
    {
        Debug.WriteToStandardError = false;
        var dir = Directory.CreateTempSubdirectory("velquist-window-bench").FullName;
        try
        {
            var options = new HostOptions { DataDir = dir, MusicCacheDir = Velquist.App.Program.MusicCache(dir), Clock = new DateTime(2026, 12, 23, 9, 0, 0), FrameRate = 0 };
            using var host = new WindowHost(options, scripted: true);
            var driver = new GameDriver(host);
            Console.WriteLine($"bare window, peak resident {PeakResidentMiB()} MiB");
            // A first start renders the music and songs into the cache folder as they are first asked for;
            // the phases measure every later start, which plays them from there.
            var rendering = Stopwatch.StartNew();
            Velquist.Game.Art.SoundBank.WarmUpAsync().Wait();
            for (int song = 1; song <= BuiltInMusic.Count; song++) BuiltInMusic.Load(BuiltInMusic.Folder + song);
            Console.WriteLine($"music and songs rendered in {rendering.Elapsed.TotalSeconds:F1} s, peak resident {PeakResidentMiB()} MiB");
            ResetPeak();

            var anchor = MeasureRawScene(seconds);
            using var tally = new AllocationTally();
            bool Phase(string name, Action? step = null)
            {
                // The routes between phases run all the same, so that a phase left out changes nothing after it.
                if (only.Count > 0 && !only.Any(name.StartsWith)) return false;
                tally.Begin();
                var s = Measure(host, seconds, step);
                var types = tally.Top(8);
                var after = MeasureRawScene(seconds);
                Report(name, s, anchor, after);
                if (types.Length > 0) Console.WriteLine(types);
                anchor = after;
                return true;
            }
            GameRoutes.PastTheOpening(driver);
            Phase("start screen");
            GameRoutes.FirstStartIntoHome(driver);
            Phase("home 09:00");
            var sweep = new RailSweep(host);
            sweep.ToRailStart(driver);
            Phase("home, view moving", sweep.Step);
            sweep.Finish(driver);
            GameRoutes.TabletUp(driver);
            Phase("tablet over home");
            GameRoutes.TabletDown(driver);
            GameRoutes.DiaryOpen(driver);
            Phase("diary over home");
            GameRoutes.DiaryClosed(driver);
            GameRoutes.YardOpen(driver);
            Phase("courtyard");
            GameRoutes.YardClosed(driver);
            GameRoutes.IntoTheRunner(driver);
            var runner = new RunnerAutopilot(host);
            if (Phase("runner", runner.Step)) Console.WriteLine($"{"",-18} she tripped {runner.Trips} times while played");
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
            Debug.WriteToStandardError = true;
        }
    }

    /// <summary>
    /// Drags the home view from one end of its rail to the other and back, two drags each way, one after
    /// another with no pause, so that every timed frame sees the view move.
    /// </summary>
    sealed class RailSweep(WindowHost host)
    {
        // Reference pixels a drag covers: half the rail at the fallback speed on a 1280-wide window.
        const float Half = 1144, Left = 960 - Half / 2, Right = 960 + Half / 2, Y = 540;
        const int FramesPerDrag = 60;
        int _drag;

        /// <summary>Brings the view to the rail's start: dragging right moves it left.</summary>
        public void ToRailStart(GameDriver driver)
        {
            for (int i = 0; i < 3; i++) driver.Drag(Left - 300, Y, Right + 300, Y, 0.5f);
            driver.Wait(0.5f);
        }

        public void Step()
        {
            if (host.Scripted.Pending == 0)
            {
                // Finger right to left moves the view towards the rail's end.
                bool towardsEnd = _drag++ % 4 < 2;
                var (from, to) = towardsEnd ? (Right, Left) : (Left, Right);
                host.Scripted.Drag(ToScreen(from), ToScreen(to), FramesPerDrag);
            }
        }

        /// <summary>Lets the last drag run out, so that the next phase starts still.</summary>
        public void Finish(GameDriver driver)
        {
            while (host.Scripted.Pending > 0) host.RunFrame();
            driver.Wait(1);
        }

        static Vector2 ToScreen(float x) => new(x * Screen.Width / 1920f, Y * Screen.Height / 1080f);
    }

    static void Report(string name, Sample s, Sample before, Sample after)
    {
        double anchorFps = (before.Fps + after.Fps) / 2, anchorCpu = (before.CpuMsPerFrame + after.CpuMsPerFrame) / 2;
        Console.WriteLine(Line(name, s) + $"\n{"",-18} {s.Fps / anchorFps:F2} of the raw scene's {before.Fps:F0}/{after.Fps:F0} fps before/after, CPU {s.CpuMsPerFrame / anchorCpu:F1} x its {anchorCpu:F1} ms; load {File.ReadAllText("/proc/loadavg").Split(' ')[0]}");
        var gc = GC.GetGCMemoryInfo();
        Console.WriteLine($"{"",-18} peak resident {PeakResidentMiB()} MiB, now {Status("VmRSS:")} MiB (anonymous {Status("RssAnon:")} MiB), managed heap {gc.HeapSizeBytes >> 20} MiB of {gc.TotalCommittedBytes >> 20} MiB committed");
        ResetPeak();
    }

    /// <summary>Starts the kernel's peak resident figure afresh, so that each phase reports its own.</summary>
    static void ResetPeak()
    {
        try { File.WriteAllText("/proc/self/clear_refs", "5"); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    static string Line(string name, Sample s) =>
        $"{name,-18} {s.Fps,7:F1} fps  slowest 1% {s.SlowestPercentMs,5:F1} ms  CPU {s.CpuMsPerFrame,6:F1} ms/frame" +
        (s.Stats is { } st ? $"  {st.DrawCalls,4} draw calls {st.Triangles,8:N0} triangles{(st.ChangesOnly ? ", changes only" : "")}" : "") +
        (s.AllocatedPerFrame is { } a ? $"  {a,9:N0} B allocated/frame  gen0 {s.Gen0} gen2 {s.Gen2}" : "") +
        (s.Capped is { } capped ? $"\n{"",-18} held at 60: {capped.Fps:F1} fps, {capped.LateShare:P1} of frames over 25 ms" : "");

    /// <summary>A timed run; <see cref="LateShare"/> is the share of frames over 25 ms, what a player held at 60 sees as a stutter.</summary>
    sealed record Sample(double Fps, double CpuMsPerFrame, double SlowestPercentMs, double LateShare, FrameStats? Stats = null, double? AllocatedPerFrame = null, int Gen0 = 0, int Gen2 = 0)
    {
        /// <summary>The same scene held at 60 frames a second.</summary>
        public Sample? Capped { get; init; }
    }

    static Sample Measure(WindowHost host, double seconds, Action? step)
    {
        float Frame()
        {
            step?.Invoke();
            return host.RunFrame();
        }
        for (int i = 0; i < 30; i++) Frame();
        var uncapped = Timed(seconds, Frame, () => host.LastFrame);
        host.FixedFrameRate = 60;
        var capped = Timed(seconds, Frame, null);
        host.FixedFrameRate = 0;
        return uncapped with { Capped = capped };
    }

    static Sample Timed(double seconds, Func<float> frame, Func<FrameStats>? stats)
    {
        // Made before the count starts, so that the figure is the frames' own.
        var durations = new double[100_000];
        int gen0 = GC.CollectionCount(0), gen2 = GC.CollectionCount(2);
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        var cpu = Process.GetCurrentProcess().TotalProcessorTime;
        var wall = Stopwatch.StartNew();
        int frames = 0;
        double last = 0;
        while (wall.Elapsed.TotalSeconds < seconds && frames < durations.Length)
        {
            frame();
            double now = wall.Elapsed.TotalMilliseconds;
            durations[frames++] = now - last;
            last = now;
        }
        double elapsed = wall.Elapsed.TotalSeconds;
        var cpuMs = (Process.GetCurrentProcess().TotalProcessorTime - cpu).TotalMilliseconds;
        Array.Sort(durations, 0, frames);
        double slowest = durations[Math.Max(0, frames - 1 - frames / 100)];
        // Sorted, so the late frames are the tail.
        int firstLate = Array.FindIndex(durations, 0, frames, d => d > 25);
        int late = firstLate < 0 ? 0 : frames - firstLate;
        return new Sample(frames / elapsed, cpuMs / frames, slowest, late / (double)frames, stats?.Invoke(),
            (GC.GetAllocatedBytesForCurrentThread() - allocated) / (double)frames,
            GC.CollectionCount(0) - gen0, GC.CollectionCount(2) - gen2);
    }

    static readonly Camera3D RawCamera = new(new Vector3(0, 8, -14), Vector3.Zero, Vector3.UnitY, 50, CameraProjection.Perspective);

    /// <summary>The yardstick: what raylib alone draws at this size on this driver, unthrottled, in the game's own window.</summary>
    static Sample MeasureRawScene(double seconds)
    {
        static float DrawRaw()
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Raylib_cs.Color(255, 246, 229, 255));
            Raylib.BeginMode3D(RawCamera);
            for (int i = 0; i < 60; i++)
                Raylib.DrawCube(new Vector3(i % 10 - 4.5f, 0.5f, i / 10 - 2.5f), 0.8f, 0.8f, 0.8f, new Raylib_cs.Color(246, 196, 69, 255));
            Raylib.EndMode3D();
            for (int i = 0; i < 20; i++)
                Raylib.DrawRectangle(20 + i * 60, 20, 50, 40, new Raylib_cs.Color(242, 158, 76, 255));
            for (int i = 0; i < 30; i++)
                Raylib.DrawText("Velquist frame", 20 + i % 5 * 250, 100 + i / 5 * 30, 20, new Raylib_cs.Color(90, 62, 54, 255));
            Raylib.EndDrawing();
            return Raylib.GetFrameTime();
        }
        for (int i = 0; i < 30; i++) DrawRaw();
        return Timed(seconds, DrawRaw, null) with { AllocatedPerFrame = null };
    }

    static long PeakResidentMiB() => Status("VmHWM:");

    /// <summary>A memory figure of /proc/self/status in MiB, or -1 where there is none.</summary>
    static long Status(string key)
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
            if (line.StartsWith(key)) return long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1]) / 1024;
        return -1;
    }
}
