using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Velquist.App;
using Velquist.Engine;
using Velquist.Game.Art.Music;
using Debug = Velquist.Engine.Debug;

namespace Velquist.Bench;

/// <summary>
/// Frame rates in a real window, unthrottled, in one run: first a bare raylib scene (60 cubes, 20
/// rectangles, 30 texts) as the yardstick of this machine and driver, then the game's start screen,
/// home and runner. Run under the display to measure, e.g. xvfb-run -a -s "-screen 0 1280x720x24".
/// </summary>
public static class WindowBenchmark
{
    public static void Run(double seconds)
    {
        Debug.WriteToStandardError = false;
        var raw = MeasureRawScene(seconds);
        Console.WriteLine(Line("raw raylib scene", raw, null));
        Console.WriteLine($"{"",-18} peak resident {PeakResidentMiB()} MiB");
        ResetPeak();

        var dir = Directory.CreateTempSubdirectory("velquist-window-bench").FullName;
        try
        {
            var options = new HostOptions { DataDir = dir, MusicCacheDir = Velquist.App.Program.MusicCache(dir), Clock = new DateTime(2026, 12, 23, 9, 0, 0), FrameRate = 0 };
            using var host = new WindowHost(options, scripted: true);
            var driver = new GameDriver(host);
            // The music and songs are rendered into the cache folder once, at a first start and as they are
            // first asked for; the phases measure every later start, which plays them from there.
            var rendering = Stopwatch.StartNew();
            Velquist.Game.Art.SoundBank.WarmUpAsync().Wait();
            for (int song = 1; song <= BuiltInMusic.Count; song++) BuiltInMusic.Load(BuiltInMusic.Folder + song);
            Console.WriteLine($"music and songs rendered in {rendering.Elapsed.TotalSeconds:F1} s, peak resident {PeakResidentMiB()} MiB");
            ResetPeak();
            GameRoutes.PastTheOpening(driver);
            Report("start screen", Measure(host, seconds), raw);
            GameRoutes.FirstStartIntoHome(driver);
            Report("home 09:00", Measure(host, seconds), raw);
            GameRoutes.IntoTheRunner(driver);
            Report("runner", Measure(host, seconds), raw);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
            Debug.WriteToStandardError = true;
        }

    }

    static void Report(string name, Sample s, Sample raw)
    {
        Console.WriteLine(Line(name, s, raw));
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

    static string Line(string name, Sample s, Sample? raw) =>
        $"{name,-18} {s.Fps,7:F1} fps{(raw is null ? "" : $" ({s.Fps / raw.Fps:F2} of raw)"),-14}  slowest 1% {s.SlowestPercentMs,5:F1} ms  CPU {s.CpuMsPerFrame,6:F1} ms/frame" +
        (s.Stats is { } st ? $"  {st.DrawCalls,4} draw calls {st.Triangles,8:N0} triangles" : "") +
        (s.AllocatedPerFrame is { } a ? $"  {a / 1024.0,7:F1} KB allocated/frame  gen0 {s.Gen0} gen2 {s.Gen2}" : "") +
        (s.Capped is { } capped ? $"\n{"",-18} held at 60: {capped.Fps:F1} fps, {capped.LateShare:P1} of frames over 25 ms" : "");

    /// <summary>A timed run; <see cref="LateShare"/> is the share of frames over 25 ms, what a player held at 60 sees as a stutter.</summary>
    sealed record Sample(double Fps, double CpuMsPerFrame, double SlowestPercentMs, double LateShare, FrameStats? Stats = null, double? AllocatedPerFrame = null, int Gen0 = 0, int Gen2 = 0)
    {
        /// <summary>The same scene held at 60 frames a second.</summary>
        public Sample? Capped { get; init; }
    }

    static Sample Measure(WindowHost host, double seconds)
    {
        for (int i = 0; i < 30; i++) host.RunFrame();
        var uncapped = Timed(seconds, host.RunFrame, () => host.LastFrame);
        host.FixedFrameRate = 60;
        var capped = Timed(seconds, host.RunFrame, null);
        host.FixedFrameRate = 0;
        return uncapped with { Capped = capped };
    }

    static Sample Timed(double seconds, Func<float> frame, Func<FrameStats>? stats)
    {
        int gen0 = GC.CollectionCount(0), gen2 = GC.CollectionCount(2);
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        var cpu = Process.GetCurrentProcess().TotalProcessorTime;
        var wall = Stopwatch.StartNew();
        var durations = new double[100_000];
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

    /// <summary>The yardstick: what raylib alone draws at this size on this driver.</summary>
    static Sample MeasureRawScene(double seconds)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "raw raylib scene");
        Raylib.SetTargetFPS(0);
        var camera = new Camera3D(new Vector3(0, 8, -14), Vector3.Zero, Vector3.UnitY, 50, CameraProjection.Perspective);
        float DrawRaw()
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Raylib_cs.Color(255, 246, 229, 255));
            Raylib.BeginMode3D(camera);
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
        var sample = Timed(seconds, DrawRaw, null) with { AllocatedPerFrame = null };
        Raylib.CloseWindow();
        return sample;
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
