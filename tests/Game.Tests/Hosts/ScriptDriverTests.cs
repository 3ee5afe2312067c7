/*
 * Writes small scripts to a temporary folder, runs them through ProgramRun, and judges the run by
 * its exit code and what it printed. Exit code 2 means the script or the options could not be used
 * at all, 1 that a step failed while playing, and 0 that it went through. Each script run gets its
 * own folder and a fixed clock. The last test leaves scripts aside and drives a HeadlessHost
 * directly.
 */
using Velquist.App;
using Velquist.Engine;

namespace Velquist.Game.Tests.Hosts;

public sealed class ScriptDriverTests
{
    /// <summary>
    /// The var pattern matches whatever it is given, so it only names the result inside the
    /// expression, and the default branch is not reached.
    /// </summary>
    static (int Code, string Errors) Run(string script) => RunWithOutput(script) is var r ? (r.Code, r.Errors) : default;

    static (int Code, string Errors, string Output) RunWithOutput(string script)
    {
        var dir = Directory.CreateTempSubdirectory("velquist-script").FullName;
        var file = Path.Combine(dir, "script.txt");
        File.WriteAllText(file, script);
        return RunArgs("--headless", "--data-dir", Path.Combine(dir, "data"), "--clock", "2026-12-23 13:00", "--script", file);
    }

    static (int Code, string Errors, string Output) RunArgs(params string[] args) => ProgramRun.Run(args);

    [Theory]
    [InlineData("jump 3", 1, "unknown command 'jump'")]
    [InlineData("wait soon", 1, "not a number")]
    [InlineData("frames 2\nclick 10", 2, "click X Y")]
    [InlineData("# comment\n\nkey Flurb", 3, "unknown key")]
    [InlineData("expect MainCanvas", 1, "active|inactive|absent|text=")]
    [InlineData("wait 1e30", 1, "from 0 to 3600")]
    [InlineData("frames 2147483647", 1, "from 0 to 216000")]
    [InlineData("drag 0 0 10 10 1e9", 1, "from 0 to 3600")]
    [InlineData("clock 9999-12-31 23:59", 1, "outside the years")]
    [InlineData("shot picture.jpg", 1, ".png")]
    [InlineData("clock tomorrow", 1, "yyyy-MM-dd HH:mm")]
    [InlineData("quit now", 1, "expected: quit")]
    public void A_line_that_does_not_parse_stops_before_anything_runs_with_exit_2(string script, int line, string reason)
    {
        var (code, errors) = Run(script);
        Assert.Equal(2, code);
        Assert.Contains($"line {line}:", errors);
        Assert.Contains(reason, errors);
    }

    /// <summary>
    /// MainCanvas exists but is still inactive after two frames, which several cases rely on. The
    /// states are strict: inactive does not hold for an object that is missing, nor absent for one
    /// that is merely inactive.
    /// </summary>
    [Theory]
    [InlineData("expect MainCanvas active", "is inactive, not active")]
    [InlineData("expect MainCanvas/NoSuchThing active", "is missing")]
    [InlineData("expect MainCanvas/Title/Name text=再见", "shows \"柚子的小屋\"")]
    [InlineData("tap MainCanvas/Button_Game_In/LocalLogin", "is not active")]
    [InlineData("scene 99", "no scene has build number 99; the scenes are 0 (")]
    [InlineData("expect No/Such/Thing inactive", "no object at 'No/Such/Thing'")]
    [InlineData("expect MainCanvas absent", "'MainCanvas' exists, not absent")]
    public void A_failed_step_exits_1_with_its_line(string step, string reason)
    {
        var (code, errors) = Run($"frames 2\n{step}\nquit\n");
        Assert.Equal(1, code);
        Assert.Contains("line 2:", errors);
        Assert.Contains(reason, errors);
    }

    [Fact]
    public void A_script_plays_the_start_screen_like_a_player()
    {
        // The line after quit contradicts the one before it, so it would fail if it were run. An
        // exit code of 0 therefore also shows that quit ends the script at once.
        var (code, errors) = Run("""
            wait 8
            expect MainCanvas active
            tap MainCanvas/Button_Game_In/LocalLogin
            expect MainCanvas/开始游戏 active
            tap MainCanvas/开始游戏
            expect NameSet active
            tap NameSet/Card/Field
            type 小柚
            expect NameSet/Card/Field text=小柚
            key Return
            expect NameSet absent
            expect MainCanvas/开始游戏 active
            quit
            expect MainCanvas/开始游戏 inactive
            """);
        Assert.True(code == 0, errors);
    }

    [Fact]
    public void A_script_opens_and_closes_the_ui_kit_over_the_start_screen()
    {
        // Tapping login without agreeing to the terms raises the toast. It must be gone 3.1
        // seconds later, and only then is the card closed.
        var (code, errors) = Run("""
            wait 8
            tap MainCanvas/Button_Game_In/GameObject
            expect SignCanvas/Login active
            tap SignCanvas/Login/Card/LoginButton
            expect NewMessage/Message/Text text=请先同意条款
            wait 3.1
            expect NewMessage absent
            tap SignCanvas/Login/Card/Close
            expect SignCanvas inactive
            quit
            """);
        Assert.True(code == 0, errors);
    }

    [Fact]
    public void A_tap_on_something_behind_a_panel_fails_naming_the_panel()
    {
        // The login button still exists and is active, but the open card lies in front of it. The
        // tap must fail and not press through, and the message names what it would have hit. The
        // quote after SignCanvas is left open because the hit may be any object below it.
        var (code, errors) = Run("""
            wait 8
            tap MainCanvas/Button_Game_In/GameObject
            expect SignCanvas/Login active
            tap MainCanvas/Button_Game_In/LocalLogin
            """);
        Assert.Equal(1, code);
        Assert.Contains("line 4:", errors);
        Assert.Contains("reaches 'SignCanvas", errors);
    }

    [Fact]
    public void Tree_prints_the_objects_under_a_path_with_their_state()
    {
        // The root is printed by its bare name and a child is indented by two spaces, so the
        // leading line break in the second check pins the depth.
        var (code, errors, output) = RunWithOutput("wait 8\ntree MainCanvas/Button_Game_In\n");
        Assert.True(code == 0, errors);
        Assert.Contains("Button_Game_In  active\n", output);
        Assert.Contains("\n  LocalLogin  active\n", output);
    }

    [Fact]
    public void A_script_saved_with_a_byte_order_mark_runs_from_its_first_line()
    {
        // WriteAllText adds no mark of its own, so the character becomes the file's byte order
        // mark. If it stuck to the first word, the command would be unknown and the exit code 2.
        // Code 1 with the step's own failure shows that the line was understood.
        var (code, errors) = Run("\uFEFFexpect MainCanvas active\nquit\n");
        Assert.True(code == 1 && errors.Contains("is inactive, not active") && errors.Contains("line 1:"), errors);
    }

    /// <summary>
    /// None of the three can be read to an end: a folder has no text, /dev/zero never stops, and a
    /// FIFO without a writer keeps its reader waiting. A loader that simply read the whole file
    /// would hang or run out of memory.
    /// </summary>
    public static TheoryData<string, string> BadScriptFiles()
    {
        var dir = Directory.CreateTempSubdirectory("velquist-bad-script").FullName;
        var fifo = Path.Combine(dir, "pipe");
        System.Diagnostics.Process.Start("mkfifo", fifo)!.WaitForExit();
        return new() { { dir, "is a folder" }, { "/dev/zero", "larger than" }, { fifo, "no end of file" } };
    }

    [Theory]
    [MemberData(nameof(BadScriptFiles))]
    public void A_script_that_cannot_be_a_script_is_a_usage_error(string path, string reason)
    {
        var (code, errors, _) = RunArgs("--headless", "--script", path);
        Assert.Equal(2, code);
        Assert.Contains(reason, errors);
    }

    [Fact]
    public void Options_that_would_lose_saves_or_overflow_the_clock_are_usage_errors()
    {
        var file = Path.Combine(Directory.CreateTempSubdirectory("velquist-opt").FullName, "not-a-folder");
        File.WriteAllText(file, "x");
        // The date in the last case is well formed, but it leaves the clock less than a minute
        // before DateTime runs out.
        foreach (var (args, reason) in new[]
        {
            (new[] { "--headless", "--data-dir", file }, "is a file, not a folder"),
            (new[] { "--headless", "--config-dir", file }, "is a file, not a folder"),
            (new[] { "--headless", "--clock", "9999-12-31 23:59" }, "outside the years"),
        })
        {
            var (code, errors, _) = RunArgs(args);
            Assert.Equal(2, code);
            Assert.Contains(reason, errors);
        }
    }

    [Fact]
    public void The_headless_host_answers_taps_and_reads_texts_in_process()
    {
        var dir = Directory.CreateTempSubdirectory("velquist-host").FullName;
        using var host = new HeadlessHost(new HostOptions { Headless = true, DataDir = dir, Clock = new DateTime(2026, 12, 23, 22, 0, 0) });
        var d = host.Driver;
        d.Frames(2);
        d.Wait(8f);
        d.Tap("MainCanvas/Button_Game_In/LocalLogin");
        Assert.Contains("Login=\"True\"", File.ReadAllText(Path.Combine(dir, "playerinformation.xml")));
        // The game's clock is the given start plus the time played. The tolerance absorbs rounding
        // in the seconds.
        Assert.Equal(new DateTime(2026, 12, 23, 22, 0, 0).AddSeconds(Time.RealtimeSinceStartup), GameClock.Now, TimeSpan.FromMilliseconds(1));
        Assert.Equal(dir, Application.PersistentDataPath);
        // In process, a tap on a missing object throws, where a script would exit with 1.
        Assert.Throws<InvalidOperationException>(() => d.Tap("MainCanvas/Nowhere"));
    }
}
