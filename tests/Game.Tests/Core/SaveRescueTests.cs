/*
 * Damages saves on disk and checks that the game moves each one aside under a .broken- name,
 * reports it and goes on with a fresh file. Break prepares the damage before the start screen
 * runs, and BrokenCopies and PopupText read back what the game did about it. One test breaks saves
 * at startup, one while the home is running, and one without starting the game, where the broken
 * file must stay in place.
 */
using System.Text;
using System.Text.RegularExpressions;
using Velquist.App;
using Velquist.Engine;
using Velquist.Game.Core;
using Velquist.Game.Startup;
using Velquist.Game.Tests.Startup;

namespace Velquist.Game.Tests.Core;

/// <summary>A save that cannot be read is moved aside whole, told once, and play goes on from a fresh one.</summary>
public sealed partial class SaveRescueTests : IDisposable
{
    readonly StartScreen _screen = new();

    public void Dispose() => _screen.Dispose();

    /// <summary>
    /// The null entry means a folder instead of bytes, which Break and the later comparison both
    /// test for. The entry with another layout is well-formed XML, so being parseable is not enough
    /// for a save to count as readable.
    /// </summary>
    static readonly Dictionary<string, byte[]?> Damage = new()
    {
        ["empty"] = [],
        ["truncated"] = Encoding.UTF8.GetBytes("<root>\n  <UID UID=\"10001\" />\n  <Log"),
        ["binary"] = [0x00, 0xFF, 0xFE, 0x13, 0x37, 0x80, 0x81, 0x00, 0x9C],
        ["another layout"] = Encoding.UTF8.GetBytes("<save><UID>10001</UID></save>"),
        ["a folder in its place"] = null,
    };

    static readonly string[] Saves = ["playerinformation.xml", "setting.xml", "lovedegree.xml", "arrange.xml", "CORECONFIG.xml", "coinsystem.xml", "chat.xml", "pat.xml", "gift.xml"];

    /// <summary>
    /// Pairs each save with each kind of damage: 9 saves and 5 kinds give 45 cases.
    /// </summary>
    public static TheoryData<string, string> Cases()
    {
        var data = new TheoryData<string, string>();
        foreach (var save in Saves)
            foreach (var kind in Damage.Keys)
                data.Add(save, kind);
        return data;
    }

    string Data => _screen.Folders.Data;

    void Break(string save, string kind)
    {
        Directory.CreateDirectory(Data);
        var path = Path.Combine(Data, save);
        // An empty array still matches the pattern and gives a file of zero bytes; null alone
        // leads to the folder. The text file inside lets the test see that the folder was moved
        // with its contents.
        if (Damage[kind] is { } bytes) File.WriteAllBytes(path, bytes);
        else File.WriteAllText(Path.Combine(Directory.CreateDirectory(path).FullName, "inside.txt"), "kept");
    }

    /// <summary>
    /// Looks for folders as well as files, because a folder in a save's place is set aside under
    /// the same kind of name.
    /// </summary>
    string[] BrokenCopies(string save) =>
        Directory.EnumerateFileSystemEntries(Data, save + ".broken-*").Select(p => Path.GetFileName(p)!).ToArray();

    static string? PopupText() => GameDriver.TextAt("PopNewPopup/Panel/Description");

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_damaged_save_is_kept_aside_told_once_and_play_goes_on_from_a_fresh_one(string save, string kind)
    {
        // The damage has to be on disk before Start, as this test is about what startup finds.
        Break(save, kind);
        _screen.Start();

        var copy = Assert.Single(BrokenCopies(save));
        // Cutting off the save's name leaves the suffix alone for the pattern: setting.xml is 11
        // characters, so the rest begins at .broken-.
        Assert.Matches(BrokenName(), copy[save.Length..]);
        Assert.Single(_screen.Log.Lines, l => l.Text.StartsWith(save + " cannot be read", StringComparison.Ordinal));
        var kept = Path.Combine(Data, copy);
        if (Damage[kind] is { } bytes) Assert.Equal(bytes, File.ReadAllBytes(kept));
        else Assert.Equal("kept", File.ReadAllText(Path.Combine(kept, "inside.txt")));
        Assert.Contains(save, PopupText());
        Assert.Contains("broken", PopupText());
        Assert.Contains(_screen.Log.Lines, l => l.Text.Contains("kept as " + copy));
        Assert.Single(GameObject.FindObjectsOfType<CorePopup>());

        // The popup is closed first, then the login and the start button are tapped, so the fresh
        // saves get written by ordinary play.
        _screen.Driver.Tap("PopNewPopup/Button");
        _screen.Driver.Tap("MainCanvas/Button_Game_In/LocalLogin");
        Assert.Equal(("local", "True"), (_screen.Read("UID"), _screen.Read("Login")));
        GameConfig.SetValue("name", "小柚", PlayerInformation.File);
        _screen.Driver.Tap("MainCanvas/开始游戏");
        _screen.Driver.Frames(60);

        Assert.Equal(SceneNumbers.Home, SceneManager.ActiveScene.BuildIndex);
        Assert.Empty(GameObject.FindObjectsOfType<CorePopup>());
        // Still one copy after a login and 60 frames in the home: the fresh save must not be set
        // aside in its turn.
        Assert.Single(BrokenCopies(save));
        // The core document has a check of its own. The results are not looked at, so an
        // unreadable file fails the test by the exception a check throws.
        foreach (var file in Directory.EnumerateFiles(Data, "*.xml"))
            if (Path.GetFileName(file) == GameConfig.CoreFileName) GameConfig.Check(file);
            else SaveEntries.Check(file);
        Assert.True(File.Exists(Path.Combine(Data, PlayerInformation.File)));
    }

    [Fact]
    public void Saves_that_break_while_the_home_runs_are_set_aside_once_and_the_others_keep_working()
    {
        _screen.Profile(("UID", "local"), ("Login", "True"), ("name", "小柚"));
        _screen.Start();
        _screen.Driver.LoadScene(SceneNumbers.Home);
        GameConfig.SetValue("sensitivity", "0.004", "setting.xml");
        _screen.Driver.Frames(10);
        // Errors logged up to here are subtracted later, so that the limit of two covers just the
        // two saves broken below.
        var errorsBefore = _screen.Log.At(LogLevel.Error).Count();

        // Both files break between two frames of the running home, and the wait gives the game
        // time to come upon them.
        File.WriteAllText(Path.Combine(Data, "setting.xml"), "<root><sensitivity");
        File.WriteAllText(Path.Combine(Data, "lovedegree.xml"), "");
        _screen.Driver.Wait(2);

        Assert.Single(BrokenCopies("setting.xml"));
        Assert.Single(BrokenCopies("lovedegree.xml"));
        Assert.InRange(_screen.Log.At(LogLevel.Error).Count() - errorsBefore, 0, 2);
        var told = GameObject.FindObjectsOfType<CorePopup>();
        Assert.InRange(told.Length, 1, 2);
        // The name may stand in a popup or in the log; either is enough, since two broken saves
        // may share one popup or have one each.
        Assert.Contains("setting.xml", string.Join("\n", told.Select(_ => PopupText())) + string.Join("\n", _screen.Log.Lines.Select(l => l.Text)));
        // Writes to saves that were not damaged must still go through and read back.
        GameConfig.SetValue("plan", "7");
        GameConfig.SetValue("DayKey", "23", "arrange.xml");
        Assert.Equal(("7", "23"), (GameConfig.GetValue("plan"), GameConfig.GetValue("DayKey", "arrange.xml")));
    }

    [Fact]
    public void A_broken_core_document_stops_no_other_save_and_outside_a_game_is_left_as_it_was()
    {
        // Start is not called here, so the folder is made by hand and no startup check gets to
        // move the broken document.
        Directory.CreateDirectory(Data);
        var core = Path.Combine(Data, GameConfig.CoreFileName);
        File.WriteAllText(core, "<CORECONFIG><plan>");

        GameConfig.SetValue("sensitivity", "0.004", "setting.xml");
        GameConfig.SetValue("name", "小柚", PlayerInformation.File);

        Assert.Equal("0.004", GameConfig.GetValue("sensitivity", "setting.xml"));
        Assert.Equal("小柚", GameConfig.GetValue("name", PlayerInformation.File));
        Assert.Equal("<CORECONFIG><plan>", File.ReadAllText(core));
    }

    /// <summary>
    /// Accepts eight digits, a dash and six digits, with an optional dash and number after them;
    /// the anchors refuse anything more.
    /// </summary>
    [GeneratedRegex(@"^\.broken-\d{8}-\d{6}(-\d+)?$")]
    private static partial Regex BrokenName();
}
