/*
 * Makes one test case from each .txt file in the scripts folder, so a new example is covered
 * without a change here. Each runs in this process on a new data folder with the clock set to ten
 * in the morning.
 */
using Velquist.App;

namespace Velquist.Game.Tests.Hosts;

/// <summary>The example scripts the README points to run to their end on a fresh data folder.</summary>
public sealed class ExampleScriptTests
{
    static string ScriptsFolder()
    {
        // The binaries lie somewhere below the solution, so the search climbs until a folder holds
        // Velquist.slnx.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Velquist.slnx"))) return Path.Combine(dir.FullName, "scripts");
        throw new DirectoryNotFoundException("no Velquist.slnx above the test binaries");
    }

    public static TheoryData<string> Scripts() =>
        new(Directory.GetFiles(ScriptsFolder(), "*.txt").Select(Path.GetFileName).Order(StringComparer.Ordinal)!);

    [Theory]
    [MemberData(nameof(Scripts))]
    public void The_example_script_runs_to_its_end(string script)
    {
        var dir = Directory.CreateTempSubdirectory("velquist-example").FullName;
        var (code, errors, _) = ProgramRun.Run("--headless", "--data-dir", Path.Combine(dir, "data"), "--clock", "2026-12-23 10:00",
            "--script", Path.Combine(ScriptsFolder(), script));
        Assert.True(code == 0, $"{script} exited with {code}: {errors}");
    }
}
