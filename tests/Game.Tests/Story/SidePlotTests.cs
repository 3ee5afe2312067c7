/*
 * Plays side stories through mainplot, the scene-script player, on scripts registered for the
 * test. SideScript has to run before Play, which picks the story through the static
 * plotbutton.SideStory and loads the plot scene; Tap then moves on and waits for the next line.
 * Unlike in the main chapters, the last entry is a line to be read, and the tap after it ends the
 * story. Two tests go past the scene and call the player's loading and button sizing directly.
 */
using System.Numerics;
using Velquist.App;
using Velquist.Engine;
using Velquist.Game.Core;
using Velquist.Game.Story;
using static Velquist.Game.Tests.Story.StoryGame;

namespace Velquist.Game.Tests.Story;

/// <summary>The side stories' scene-script player: taps, choices that only go on, speaker colours, the end and its prize.</summary>
public sealed class SidePlotTests : IDisposable
{
    readonly StoryGame _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Joins the five fields in script order. The last bar stays even without a choice, since an
    /// entry with fewer fields cannot be read.
    /// </summary>
    static string Entry(string speaker, string text, string choice = "") =>
        $"{speaker}|{text}|background/home_day|illustration/yuzu_smile|{choice}";

    /// <summary>
    /// Entries go into the XML unescaped, so a text must not contain "&lt;" or "&amp;", and a bar
    /// in it would shift the fields. Registering the same chapter again replaces its script for the
    /// next load.
    /// </summary>
    static void SideScript(int chapter, params string[] entries)
    {
        var path = string.Format(System.Globalization.CultureInfo.InvariantCulture, Velquist.Game.Scenes.Story.PlotScene.SideScriptPath, chapter);
        var text = "<root><g>" + string.Concat(entries.Select(e => "<e>" + e + "</e>")) + "</g></root>";
        Resources.Register(path, () => new TextAsset(path, text));
    }

    mainplot Play(int chapter)
    {
        plotbutton.SideStory = chapter;
        _game.Driver.LoadScene(3);
        return GameObject.Find("PlotSystem")!.GetComponent<mainplot>()!;
    }

    string Text => GameDriver.TextAt("PlotCanvas/Dialog/Text")!;

    /// <summary>
    /// The wait covers the short lines used here, so the next call finds them typed out.
    /// </summary>
    void Tap()
    {
        _game.Driver.Click(960, 950);
        _game.Driver.Wait(0.8f);
    }

    [Fact]
    public void Three_entries_play_on_taps_and_the_third_tap_marks_the_chapter_finished_and_returns_to_the_map()
    {
        GameConfig.SetValue("plot14", "false", ChapterPrize.DoneFile);
        SideScript(14, Entry("Q", "一"), Entry("M", "二"), Entry("Q", "三"));
        Play(14);
        _game.Driver.Wait(0.5f);
        Assert.Equal("一", Text);
        Tap();
        Assert.Equal("二", Text);
        Tap();
        Assert.Equal("三", Text);
        // The tap after the last line pays the prize and marks the story done while the plot scene
        // is still up; the map follows after the end card and the white.
        Tap();
        Assert.Equal("true", _game.Saved("plot14", ChapterPrize.DoneFile));
        Assert.Equal("88", _game.Saved("nowcoin", "coinsystem.xml"));
        Assert.Equal("plot", SceneManager.ActiveScene.Name);
        _game.PassEndCard();
        _game.Driver.Wait(mainplot.WhiteSeconds + 0.1f);
        Assert.Equal("storymap", SceneManager.ActiveScene.Name);

        SideScript(14, Entry("Q", "一"));
        Play(14);
        _game.Driver.Wait(0.5f);
        Tap();
        Assert.True(GameDriver.IsActive("EndCanvas/EndCard/Card/Prize/PaidBefore"), "a second finish pays nothing");
        _game.PassEndCard();
        _game.Driver.Wait(2.2f);
        Assert.Equal("storymap", SceneManager.ActiveScene.Name);
        Assert.Equal("88", _game.Saved("nowcoin", "coinsystem.xml"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Two_options_after_a_line_both_just_go_on(int option)
    {
        // Here the choice sits on the question itself, which stays on screen while the options are
        // up, whereas a main chapter keeps its marker in an entry of its own. The first part is
        // not shown as a label.
        SideScript(14, Entry("Q", "选哪个", "0-A-B"), Entry("P", "旁白"), Entry("Q", "终"));
        Play(14);
        _game.Driver.Wait(1f);
        Assert.Equal("A", GameDriver.TextAt("ChoiceCanvas/Choice1/Text"));
        Assert.Equal("B", GameDriver.TextAt("ChoiceCanvas/Choice2/Text"));
        Tap();
        Assert.Equal("选哪个", Text);
        _game.Driver.Tap("ChoiceCanvas/Choice" + option);
        _game.Driver.Wait(0.5f);
        Assert.Equal("旁白", Text);
        // Shown after an option, narration takes her colour.
        Assert.Equal(mainplot.CompanionColour, GameObject.Find("PlotCanvas/Dialog/Text")!.GetComponent<Text>()!.Color);
        Assert.False(GameDriver.IsActive("ChoiceCanvas/Choice1"));
    }

    [Fact]
    public void Narration_shown_by_a_tap_is_blue_and_a_white_entry_whitens_the_next_tap()
    {
        // A white entry is still shown in this player; the white comes with the tap that leaves
        // it. One second after that tap the old line is still there under the white, and by 2.5 s
        // the next one has replaced it.
        SideScript(14, Entry("Q", "她"), Entry("P", "旁白", "3"), Entry("M", "我"));
        Play(14);
        _game.Driver.Wait(0.5f);
        Tap();
        Assert.Equal(mainplot.NarrationColour, GameObject.Find("PlotCanvas/Dialog/Text")!.GetComponent<Text>()!.Color);
        _game.Driver.Click(960, 950);
        _game.Driver.Wait(1f);
        Assert.True(GameDriver.IsActive("WhiteCanvas/White"));
        Assert.Equal("旁白", Text);
        _game.Driver.Wait(1.5f);
        Assert.Equal("我", Text);
    }

    [Theory]
    [InlineData("not xml")]
    [InlineData("<root><g><e>Q|少了字段</e></g></root>")]
    public void A_side_script_that_cannot_be_read_goes_back_to_the_map_with_its_toast_over_it(string text)
    {
        var path = string.Format(System.Globalization.CultureInfo.InvariantCulture, Velquist.Game.Scenes.Story.PlotScene.SideScriptPath, 14);
        Resources.Register(path, () => new TextAsset(path, text));
        plotbutton.SideStory = 14;
        _game.Driver.LoadScene(3);
        _game.Driver.Frames(3);
        Assert.Equal("storymap", SceneManager.ActiveScene.Name);
        Assert.True(CoreMessage.IsShowing);
    }

    [Fact]
    public void A_101st_entry_fails_the_load_after_the_first_hundred()
    {
        var player = Play(13);
        // A second player on the same object, so that loadTemplate can be called directly and its
        // exception reaches the test instead of sending the game back to the map.
        var fresh = player.GameObject.AddComponent<mainplot>();
        SideScript(15, Enumerable.Range(0, 101).Select(i => Entry("P", "第" + i)).ToArray());
        Assert.Throws<FormatException>(() => fresh.loadTemplate(string.Format(System.Globalization.CultureInfo.InvariantCulture, Velquist.Game.Scenes.Story.PlotScene.SideScriptPath, 15)));
        // The entries read before the failure stay in place: texts 0 to 99 are stored, and the
        // count stands at 100.
        Assert.Equal(100, fresh.fla);
        Assert.Equal("第99", fresh.nowtext[99]);
    }

    /// <summary>
    /// The width grows from what it was before: 16 units add 16 / 2 * 7 = 56, so 200 becomes 256,
    /// and 17 add the same 56, as the odd unit is dropped. At 14 the width and height go back to
    /// the standard size, whatever they were.
    /// </summary>
    [Theory]
    [InlineData(16, 200, 256)]
    [InlineData(17, 256, 312)]
    [InlineData(14, 256, mainplot.ChoiceWidth)]
    public void A_long_label_widens_the_option_by_seven_for_every_two_units_and_a_short_one_resets_it(int length, float before, float after)
    {
        Assert.Equal(new Vector2(after, length >= 15 ? 48 : mainplot.ChoiceHeight), mainplot.OptionSize(new Vector2(before, 48), length));
    }

    [Fact]
    public void Enter_Space_and_the_number_keys_go_on_as_taps_do_with_the_arrow_and_a_backlog_of_every_line()
    {
        SideScript(14, Entry("P", "旁白"), Entry("Q", "问", "0-好-不好"), Entry("M", "答"), Entry("Q", "末"));
        Play(14);
        _game.Driver.Wait(0.5f);
        Assert.True(GameDriver.IsActive("PlotCanvas/Dialog/Arrow"), "the arrow says the line is done");
        _game.Driver.Key(KeyCode.Return);
        // The arrow goes as soon as the next line starts, before that line is typed out.
        Assert.False(GameDriver.IsActive("PlotCanvas/Dialog/Arrow"));
        _game.Driver.Wait(0.8f);
        Assert.Equal("问", Text);
        Assert.True(GameDriver.IsActive("ChoiceCanvas/Choice2"));
        _game.Driver.Key(KeyCode.Space); // the keys belong to the choices now
        Assert.Equal("问", Text);
        _game.Driver.Key(KeyCode.Alpha2);
        _game.Driver.Wait(0.8f);
        Assert.Equal("答", Text);
        _game.Driver.Key(KeyCode.Space);
        _game.Driver.Wait(0.8f);
        Assert.Equal("末", Text);

        _game.Driver.Tap("PlotCanvas/Backlog");
        const string rows = "BacklogCanvas/Backlog/Card/List/Viewport/Content/Line";
        var lines = Enumerable.Range(0, 4).Select(i => (GameDriver.TextAt(rows + i + "/Name"), GameDriver.TextAt(rows + i + "/Line"))).ToArray();
        // Narration is listed with an empty name, and the question stands there as a line of its
        // own, without the option taken.
        Assert.Equal([("", "旁白"), (PlotCore.HerName, "问"), (PlotCore.MyName, "答"), (PlotCore.HerName, "末")], lines);
        _game.Driver.Key(KeyCode.Return); // nothing goes on behind the backlog
        Assert.Equal("末", Text);
    }
}
