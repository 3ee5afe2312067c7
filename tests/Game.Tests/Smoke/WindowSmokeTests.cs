/*
 * Runs the built game as a separate process with a script that waits, takes a screenshot and
 * quits, then checks the exit code and the picture's size and colours. It needs a display: the one
 * named by DISPLAY, or a virtual one from xvfb-run, and the test is skipped when there is neither.
 */
using System.Diagnostics;
using Velquist.Engine.Tests.Platform;

namespace Velquist.Game.Tests.Smoke;

public sealed class WindowSmokeTests
{
    /// <summary>
    /// Returns the first match in PATH order, or null when no directory holds the program.
    /// </summary>
    static string? Find(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Select(d => Path.Combine(d, program)).FirstOrDefault(File.Exists);

    [SkippableFact]
    public void The_window_host_draws_a_screenshot_of_the_window()
    {
        // A display of our own is preferred; xvfb-run gives one where there is none.
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        var xvfb = string.IsNullOrEmpty(display) ? Find("xvfb-run") : null;
        Skip.If(xvfb is null && string.IsNullOrEmpty(display), "no display: neither DISPLAY nor xvfb-run (Debian package xvfb) is available");

        var dir = Directory.CreateTempSubdirectory("velquist-smoke").FullName;
        var shot = Path.Combine(dir, "shot.png");
        var script = Path.Combine(dir, "smoke.txt");
        File.WriteAllText(script, $"wait 1\nshot {shot}\nquit\n");
        var app = Path.Combine(AppContext.BaseDirectory, "Velquist.dll");

        var args = new List<string>();
        string exe;
        if (xvfb is not null)
        {
            exe = xvfb;
            // With -a xvfb-run picks a free display number, and the virtual screen is as large as
            // the window asked for below.
            args.AddRange(new[] { "-a", "-s", "-screen 0 1280x720x24", "dotnet", app });
        }
        else
        {
            exe = "dotnet";
            args.Add(app);
        }
        // The data directory lies in this run's temporary folder, and the clock is fixed so the
        // picture does not depend on when the test runs.
        args.AddRange(new[] { "--data-dir", Path.Combine(dir, "data"), "--size", "1280x720", "--clock", "2026-12-23 13:00", "--script", script });

        var psi = new ProcessStartInfo(exe) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        // Both pipes are drained while the process runs; if one filled up, the process would block
        // on writing and the wait would time out.
        var stderr = p.StandardError.ReadToEndAsync();
        var stdout = p.StandardOutput.ReadToEndAsync();
        Assert.True(p.WaitForExit(120_000), "the window host did not finish within two minutes");

        Assert.True(p.ExitCode == 0, $"exit {p.ExitCode}: {stderr.Result}{stdout.Result}");
        Assert.True(File.Exists(shot), "no screenshot was written: " + stderr.Result);
        var png = PngPicture.Read(shot);
        Assert.Equal((1280, 720), (png.Width, png.Height));
        Assert.True(png.DistinctColours() > 50, "the screenshot is (nearly) one flat colour");
    }
}
