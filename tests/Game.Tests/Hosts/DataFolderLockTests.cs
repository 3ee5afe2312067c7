/*
 * Checks what the game does with its data folder at start: taking the lock, clearing leftovers,
 * and carrying on when the folder cannot be written. RunApp starts the game as a separate process,
 * while other tests call Program.Main or DataFolderLock in this one. Each test works under its own
 * temporary root, which holds the script and, beside it, the data folder. Data is only a path
 * until a test or the game creates it.
 */
using System.Diagnostics;
using Velquist.App;
using Velquist.Engine;
using Velquist.Game.Tests.Core;

namespace Velquist.Game.Tests.Hosts;

/// <summary>One copy of the game per data folder, and what cut-off saves left there is cleared at start.</summary>
public sealed class DataFolderLockTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("velquist-lock").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    string Data => Path.Combine(_dir, "data");

    /// <summary>
    /// The file has a fixed name, so a second call in the same test replaces the first script. It
    /// lies outside Data, which keeps it writable when Data is made to refuse writes.
    /// </summary>
    string Script(string text)
    {
        var file = Path.Combine(_dir, "s.txt");
        File.WriteAllText(file, text);
        return file;
    }

    static (int Code, string Errors) RunApp(params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Velquist.dll"));
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        // Both streams are drained while the child runs. A child that fills a redirected pipe
        // nobody reads would block, and WaitForExit would run into its limit.
        var errors = p.StandardError.ReadToEndAsync();
        _ = p.StandardOutput.ReadToEndAsync();
        Assert.True(p.WaitForExit(120_000), "the game did not finish");
        return (p.ExitCode, errors.Result);
    }

    [Fact]
    public void A_second_copy_on_the_same_folder_says_so_and_exits_with_3_and_runs_once_the_first_is_gone()
    {
        var script = Script("quit\n");
        var held = DataFolderLock.TryTake(Data);
        Assert.NotNull(held);
        // The lock also excludes a second taker within the same process, which gets null and not
        // an exception.
        Assert.Null(DataFolderLock.TryTake(Data));

        var (code, errors) = RunApp("--headless", "--data-dir", Data, "--script", script);
        Assert.Equal(Program.AlreadyRunning, code);
        Assert.Contains("already running", errors);
        Assert.Contains(Path.GetFullPath(Data), errors);

        // Releasing the lock is the only change before the same command is run again, so the exit
        // code of 0 comes from that. The run after it shows that another folder works as well.
        held.Dispose();
        Assert.Equal(0, RunApp("--headless", "--data-dir", Data, "--script", script).Code);
        Assert.Equal(0, RunApp("--headless", "--data-dir", Path.Combine(_dir, "other"), "--script", script).Code);
    }

    [Fact]
    public void Leftover_temporary_files_of_cut_off_saves_are_removed_at_start_and_nothing_else()
    {
        Directory.CreateDirectory(Data);
        // Two shapes count as leftovers: a dot, a save's name, 32 hex digits and .tmp, or plain
        // setting.xml.tmp. The kept names each miss by one thing, such as "short" in place of the
        // digits, or photo.png, which is not a save's name.
        string[] leftovers = [".setting.xml.0123456789abcdef0123456789abcdef.tmp", "setting.xml.tmp", ".GameTempData.zevlin.fedcba9876543210fedcba9876543210.tmp",
            ".steps.journal.00112233445566778899aabbccddeeff.tmp"];
        string[] kept = ["setting.xml", "notes.tmp", ".setting.xml.short.tmp", "setting.xml.broken-20261223-130000",
            "notes.txt.tmp", ".photo.png.0123456789abcdef0123456789abcdef.tmp"];
        foreach (var name in leftovers.Concat(kept)) File.WriteAllText(Path.Combine(Data, name), name.EndsWith(".xml") ? "<root />" : "x");

        Assert.Equal(0, Program.Main(["--headless", "--data-dir", Data, "--script", Script("quit\n")]));

        // Only the listed names are checked, so files the game itself creates during the run do
        // not disturb the test.
        var left = Directory.EnumerateFiles(Data).Select(Path.GetFileName).ToHashSet();
        Assert.All(leftovers, name => Assert.DoesNotContain(name, left));
        Assert.All(kept, name => Assert.Contains(name, left));
    }

    const string PlayScript = "scene 1\nwait 2\nquit\n";

    static void AssertPlayedWithoutSaving(int code, string errors)
    {
        Assert.Equal(0, code);
        Assert.DoesNotContain("already running", errors);
        Assert.Contains("saves nothing", errors);
    }

    [SkippableFact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_folder_that_refuses_writes_starts_reaches_the_home_and_says_why_nothing_is_saved()
    {
        Directory.CreateDirectory(Data);
        // The settings must be written before the folder starts to refuse writes. They give the
        // game something to read from a folder it cannot write to.
        File.WriteAllText(Path.Combine(Data, "setting.xml"), "<root>\n  <sensitivity sensitivity=\"0.5\" />\n</root>");
        using (RefusingFolder.Make(Data))
        {
            var (code, errors) = RunApp("--headless", "--data-dir", Data, "--script", Script(PlayScript));
            AssertPlayedWithoutSaving(code, errors);
            Assert.Contains("saving", errors);
        }
    }

    [SkippableFact]
    public void A_full_disk_without_a_lock_file_starts_and_reaches_the_home()
    {
        // The script is written before the folder is filled. The using declaration ends with the
        // method, so the full folder is released before Dispose deletes the root.
        var script = Script(PlayScript);
        using var full = FullFolder.Make(Data);
        var (code, errors) = RunApp("--headless", "--data-dir", Data, "--script", script);
        Assert.Equal(0, code);
        Assert.DoesNotContain("already running", errors);
        Assert.Contains("saving", errors);
    }

    [SkippableTheory]
    [InlineData("link")]
    [InlineData("folder")]
    [InlineData("fifo")]
    public void What_stands_in_the_lock_files_place_is_moved_aside_untouched_and_the_lock_is_taken(string kind)
    {
        Directory.CreateDirectory(Data);
        var lockPath = Path.Combine(Data, DataFolderLock.FileName);
        var outside = Path.Combine(_dir, "precious.txt");
        File.WriteAllText(outside, "keep me");
        // Each kind would trip a plain open in its own way: a link leads to a file elsewhere, a
        // folder with content cannot be opened as a file, and a FIFO can block whoever opens it.
        switch (kind)
        {
            case "link": File.CreateSymbolicLink(lockPath, outside); break;
            case "folder": Directory.CreateDirectory(Path.Combine(lockPath, "inside")); break;
            default: SpecialFiles.Fifo(lockPath); break;
        }

        using (var held = DataFolderLock.TryTake(Data))
        {
            Assert.NotNull(held);
            Assert.Null(held.Unheld);
            // The path must now be a regular file of its own. Had the link been followed, it would
            // still be a link here.
            Assert.Equal(FileKind.Regular, FileKinds.Of(lockPath));
            Assert.Null(DataFolderLock.TryTake(Data));
        }
        Assert.Equal("keep me", File.ReadAllText(outside));
        // Exactly one entry with the suffix shows that the obstacle was renamed within the folder
        // and not deleted.
        Assert.Single(Directory.EnumerateFileSystemEntries(Data, DataFolderLock.FileName + ".not-a-lock-*"));
    }
}
