using Velquist.App;
using Velquist.Engine;

namespace Velquist.Game.Tests.Hosts;

public sealed class ScriptDriverTests
{
    static (int Code, string Errors) Run(string script)
    {
        var dir = Directory.CreateTempSubdirectory("velquist-script").FullName;
        var file = Path.Combine(dir, "script.txt");
        File.WriteAllText(file, script);
        var errors = new StringWriter();
        var old = Console.Error;
        Console.SetError(errors);
        try
        {
            var code = Program.Main(new[] { "--headless", "--data-dir", Path.Combine(dir, "data"), "--clock", "2026-12-23 13:00", "--script", file });
            return (code, errors.ToString());
        }
        finally { Console.SetError(old); }
    }

    [Theory]
    [InlineData("jump 3", 1, "unknown command 'jump'")]
    [InlineData("wait soon", 1, "not a number")]
    [InlineData("frames 2\nclick 10", 2, "click X Y")]
    [InlineData("# comment\n\nkey Flurb", 3, "unknown key")]
    [InlineData("expect MainCanvas", 1, "active|inactive|text=")]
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

    [Theory]
    [InlineData("expect MainCanvas active", "is inactive, not active")]
    [InlineData("expect MainCanvas/NoSuchThing active", "is missing")]
    [InlineData("expect MainCanvas/Title/Name text=再见", "shows \"柚子的小屋\"")]
    [InlineData("tap MainCanvas/Button_Game_In/LocalLogin", "is not active")]
    [InlineData("scene 9", "no scene has build number 9")]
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
        var (code, errors) = Run("""
            wait 8
            expect MainCanvas active
            tap MainCanvas/Button_Game_In/LocalLogin
            expect MainCanvas/开始游戏 active
            tap MainCanvas/开始游戏
            expect NameSet active
            tap NameSet/Card/Field
            type 小柚
            key Return
            expect NameSet/Card/Field text=小柚
            tap NameSet/Card/Confirm
            expect MainCanvas/开始游戏 active
            quit
            expect MainCanvas/开始游戏 inactive
            """);
        Assert.True(code == 0, errors);
    }

    [Fact]
    public void A_script_opens_and_closes_the_ui_kit_over_the_start_screen()
    {
        var (code, errors) = Run("""
            wait 8
            tap MainCanvas/Button_Game_In/GameObject
            expect SignCanvas/Login active
            tap SignCanvas/Login/Card/LoginButton
            expect NewMessage/Message/Text text=请先同意条款
            wait 3.1
            expect NewMessage inactive
            tap SignCanvas/Login/Card/Close
            expect SignCanvas inactive
            quit
            """);
        Assert.True(code == 0, errors);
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
        Assert.Equal(new DateTime(2026, 12, 23, 22, 0, 0).AddSeconds(Time.RealtimeSinceStartup), GameClock.Now, TimeSpan.FromMilliseconds(1));
        Assert.Equal(dir, Application.PersistentDataPath);
        Assert.Throws<InvalidOperationException>(() => d.Tap("MainCanvas/Nowhere"));
    }
}
