/*
 * Runs the main chapters' plot player on small scripts made up for the test. The usual path is to
 * register a script with Script, open the chapter with Play, let the line type out with
 * FinishTyping, and move on with Tap or a bare click. Shown then tells which lines the player has
 * begun, and Saved what it stored on disk. A script has to be registered before the scene loads,
 * and its last entry is the terminator, which ends the chapter without being shown.
 */
using System.Numerics;
using Velquist.App;
using Velquist.Engine;
using Velquist.Game.Core;
using Velquist.Game.Story;
using static Velquist.Game.Tests.Story.StoryGame;

namespace Velquist.Game.Tests.Story;

/// <summary>The plot player: position and resume, choices and their branch, white events, the chapter's end.</summary>
public sealed class PlotCoreTests : IDisposable
{
    readonly StoryGame _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Each text carries its own position, so the expected lines tell where the player stood. The
    /// last entry acts as the terminator: four entries give three lines to read.
    /// </summary>
    static string[] Numbered(int count) => Enumerable.Range(0, count).Select(i => Line("第" + i + "句")).ToArray();

    [Fact]
    public void A_fresh_chapter_starts_at_the_top_and_saves_the_position_once_the_first_line_is_typed()
    {
        Script(1, Numbered(4));
        _game.Play(1);
        Assert.Equal(["第0句"], Shown);
        Assert.False(File.Exists(_game.SavePath(PlotCore.ProgressFile)));
        _game.FinishTyping();
        Assert.Equal("第0句", StoryGame.Core.F_text!.Content);
        Assert.Equal("1", _game.Saved("plot1", PlotCore.ProgressFile));
    }

    /// <summary>
    /// Positions count from 0, so "2" starts at the third line; text that is no number starts from
    /// the top.
    /// </summary>
    [Theory]
    [InlineData("2", "第2句")]
    [InlineData("40", "第0句")]   // past the end of a shorter script: from the top
    [InlineData("abc", "第0句")]
    public void A_visit_resumes_at_the_stored_position(string stored, string first)
    {
        Script(1, Numbered(5));
        GameConfig.SetValue("plot1", stored, PlotCore.ProgressFile);
        _game.Play(1);
        Assert.Equal([first], Shown);
    }

    [Fact]
    public void Leaving_halfway_and_coming_back_goes_on_after_the_last_line_read()
    {
        Script(1, Numbered(5));
        _game.Play(1);
        _game.FinishTyping();
        _game.Tap();
        _game.Driver.LoadScene(2);
        _game.Play(1);
        Assert.Equal(["第2句"], Shown);
    }

    [Fact]
    public void A_one_entry_script_ends_at_once_unlocking_the_next_chapter_and_returning_to_the_map()
    {
        Script(1, Line("只有终点"));
        _game.Play(1);
        Assert.Empty(Shown);
        // Already saved before the end card is passed, so the unlocking does not hang on the
        // player dismissing the card.
        Assert.Equal("True", _game.Saved("plot2", PlotCore.LockFile));
        _game.PassEndCard();
        _game.Driver.Wait(1.3f);
        Assert.Equal("storymap", SceneManager.ActiveScene.Name);
    }

    /// <summary>
    /// The marker at position 1 reads "5-A-B-7". Its 5 counts entries from 1, so option 1 stops
    /// before position 4: it reads 2 and 3, then jumps to 7. Option 2 goes to 7 directly. Positions
    /// 4 to 6 are reached by neither, so any of them turning up shows a wrong stop or jump.
    /// Position 8 is the terminator.
    /// </summary>
    static string[] Branching() =>
    [
        Line("问题"), Line("标记不显示", choice: "5-A-B-7"), Line("支线2"), Line("支线3"), Line("不到这里4"),
        Line("不到这里5"), Line("不到这里6"), Line("汇合7"), Line("终点"),
    ];

    [Theory]
    [InlineData(1, new[] { "问题", "支线2", "支线3", "汇合7" })]
    [InlineData(2, new[] { "问题", "汇合7" })]
    public void A_choice_from_5_to_7_offers_both_labels_and_both_options_meet_at_7(int option, string[] shown)
    {
        Script(1, Branching());
        _game.Play(1);
        _game.FinishTyping();
        Assert.True(GameDriver.IsActive("ChoiceCanvas/Choice1"));
        Assert.Equal("A", GameDriver.TextAt("ChoiceCanvas/Choice1/Text"));
        Assert.Equal("B", GameDriver.TextAt("ChoiceCanvas/Choice2/Text"));
        _game.Tap(); // taps are ignored while choosing
        Assert.Equal(["问题"], Shown);

        _game.Driver.Tap("ChoiceCanvas/Choice" + option);
        _game.FinishTyping();
        for (int i = 0; i < 4 && Shown[^1] != "汇合7"; i++) _game.Tap();
        Assert.Equal(shown, Shown);
        Assert.False(GameDriver.IsActive("ChoiceCanvas/Choice1"));
    }

    // The keys that answer, what is shown right after, whether the buttons are still up, and what the next tap shows.
    public static readonly TheoryData<KeyCode[], string[], bool, string[]> AnswerKeys = new()
    {
        { [KeyCode.Alpha1], ["问题", "支线2"], false, ["问题", "支线2", "支线3"] },
        { [KeyCode.Return], ["问题", "支线2"], false, ["问题", "支线2", "支线3"] },
        { [KeyCode.DownArrow, KeyCode.UpArrow, KeyCode.Return], ["问题", "支线2"], false, ["问题", "支线2", "支线3"] },
        { [KeyCode.Alpha2], ["问题"], true, ["问题", "汇合7"] },
        { [KeyCode.DownArrow, KeyCode.Return], ["问题"], true, ["问题", "汇合7"] },
    };

    [Theory]
    [MemberData(nameof(AnswerKeys))]
    public void The_keys_answer_and_a_jump_answer_stays_up_until_the_next_tap(KeyCode[] keys, string[] answered, bool stayUp, string[] afterTap)
    {
        Script(1, Branching());
        _game.Play(1);
        _game.FinishTyping();
        _game.Driver.Key(KeyCode.Space); // Space does not answer
        Assert.Equal(["问题"], Shown);
        // Down and then up is back at the first option, so Return answers as it does without the
        // arrows. Option 2 is a jump, and its line waits for another tap while the buttons stay
        // up.
        foreach (var key in keys) _game.Driver.Key(key);
        Assert.Equal(answered, Shown);
        Assert.Equal(stayUp, GameDriver.IsActive("ChoiceCanvas/Choice1") && GameDriver.IsActive("ChoiceCanvas/Choice2"));
        _game.FinishTyping();
        _game.Tap();
        Assert.Equal(afterTap, Shown);
        Assert.False(GameDriver.IsActive("ChoiceCanvas/Choice1"));
    }

    [Fact]
    public void The_two_choices_are_equally_wide_in_the_middle_above_the_dialogue_box_and_its_name_plate()
    {
        // No option is taken here. The labels differ widely in length, so equal widths cannot come
        // from equal labels.
        Script(1, Line("问题"), Line("标记", choice: "3-短-一个长得多的回答，足足有十五个字的选项-3"), Line("支线"), Line("汇合"), Line("终点"));
        _game.Play(1);
        _game.FinishTyping();
        var first = ((RectTransform)GameObject.Find("ChoiceCanvas/Choice1")!.Transform).WorldBounds;
        var second = ((RectTransform)GameObject.Find("ChoiceCanvas/Choice2")!.Transform).WorldBounds;
        var dialog = ((RectTransform)GameObject.Find("PlotCanvas/Dialog")!.Transform).WorldBounds;
        // Bounds are from the bottom of the screen up; the plate's, though hidden, is where it shows.
        var plate = ((RectTransform)GameObject.Find("PlotCanvas/LeftName")!.Transform).WorldBounds;
        Assert.Equal(first.Width, second.Width, 0.01f);
        Assert.True(first.Width > Screen.Width * 0.4f, $"{first.Width} of {Screen.Width} is narrow");
        Assert.Equal(Screen.Width / 2f, first.X + first.Width / 2, 1f);
        // Y is the button's lower edge, so it has to lie above the higher of the two tops, the
        // dialogue box's or the name plate's.
        foreach (var (name, b) in new[] { ("first", first), ("second", second) })
            Assert.True(b.Y > MathF.Max(dialog.YMax, plate.YMax), $"the {name} choice reaches down to the dialogue box");
    }

    [Fact]
    public void A_one_option_marker_shows_one_button_that_simply_goes_on()
    {
        // Two parts make one option with no meeting position, so the answer leads to the entry
        // after the marker.
        Script(1, Line("问题"), Line("标记", choice: "0-好的"), Line("下一句"), Line("终点"));
        _game.Play(1);
        _game.FinishTyping();
        Assert.True(GameDriver.IsActive("ChoiceCanvas/Choice1"));
        Assert.False(GameDriver.IsActive("ChoiceCanvas/Choice2"));
        _game.Driver.Tap("ChoiceCanvas/Choice1");
        Assert.Equal(["问题", "下一句"], Shown);
    }

    [Fact]
    public void A_white_event_is_never_shown_and_the_next_line_starts_as_the_white_fades()
    {
        Script(1, Line("之前"), Line("白屏", choice: "3"), Line("之后"), Line("终点"));
        _game.Play(1);
        _game.FinishTyping();
        // Times run from this click: at 0.8 s the white is still coming up over the old line, by
        // 1.1 s the next line has begun, and by 2.2 s the white is gone.
        _game.Driver.Click(960, 950);
        var white = StoryGame.Core.F_dialog_white!;
        Assert.True(white.GameObject.ActiveSelf);
        _game.Driver.Wait(0.8f);
        Assert.Equal(["之前"], Shown);
        Assert.True(white.Color.A > 0.6f);
        _game.Driver.Wait(0.3f);
        Assert.Equal(["之前", "之后"], Shown);
        _game.Driver.Wait(1.1f);
        Assert.False(white.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_name_plate_follows_the_speaker_and_another_code_keeps_the_last_one()
    {
        Script(1, Line("她说", "Q"), Line("旁白", "P"), Line("我说", "M"), Line("终点"));
        _game.Play(1);
        _game.FinishTyping();
        Assert.True(GameDriver.IsActive("PlotCanvas/LeftName"));
        Assert.Equal("岚川柚子", GameDriver.TextAt("PlotCanvas/LeftName/Text"));
        _game.Tap();
        Assert.True(GameDriver.IsActive("PlotCanvas/LeftName"));
        _game.Tap();
        Assert.False(GameDriver.IsActive("PlotCanvas/LeftName"));
        Assert.True(GameDriver.IsActive("PlotCanvas/RightName"));
        Assert.Equal("我", GameDriver.TextAt("PlotCanvas/RightName/Text"));
    }

    /// <summary>
    /// Either spelling of false, or no entry at all, counts as a lock that the end may open. The
    /// unknown "maybe" is kept and brings up the toast, yet the finished chapter's position still
    /// goes back to 0.
    /// </summary>
    [Theory]
    [InlineData("False", "True", null)]
    [InlineData(null, "True", null)]
    [InlineData("false", "True", null)]
    [InlineData("maybe", "maybe", PlotCore.NotAllowed)]
    public void The_end_unlocks_the_next_chapter_over_a_lock_but_not_over_a_value_it_does_not_know(string? stored, string after, string? toast)
    {
        GameConfig.SetValue("plot1", "True", PlotCore.LockFile);
        if (stored is not null) GameConfig.SetValue("plot2", stored, PlotCore.LockFile);
        Script(1, Line("一句"), Line("终点"));
        _game.Play(1);
        _game.FinishTyping();
        _game.Driver.Click(960, 950);
        Assert.Equal(after, _game.Saved("plot2", PlotCore.LockFile));
        Assert.Equal(toast, CoreMessage._message);
        Assert.Equal("0", _game.Saved("plot1", PlotCore.ProgressFile));
    }

    [Fact]
    public void The_first_finish_pays_the_prize_as_coins_and_affection_and_a_second_pays_nothing()
    {
        // With the terminator alone the chapter ends as it opens, so the prize is paid without a
        // tap. The done mark is still stored at the second run, which leaves the coins at 120.
        Script(1, Line("终点"));
        _game.Play(1);
        Assert.Equal("120", _game.Saved("nowcoin", "coinsystem.xml"));
        Assert.Equal("true", _game.Saved("plot1", ChapterPrize.DoneFile));
        _game.Driver.Wait(1.3f);
        _game.Play(1);
        Assert.Equal("120", _game.Saved("nowcoin", "coinsystem.xml"));
    }

    /// <summary>
    /// In turn: no script, four fields instead of five, a comment between the entries, a choice
    /// whose first part is no number, and text that is not XML.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("<root><g><e>Q|少了字段|home_day|yuzu_smile</e></g></root>")]
    [InlineData("<root><g><!-- 注释 --><e>Q|一句|home_day|yuzu_smile|</e></g></root>")]
    [InlineData("<root><g><e>Q|问|home_day|yuzu_smile|</e><e>Q|标|home_day|yuzu_smile|x-A-B-1</e><e>Q|终|home_day|yuzu_smile|</e></g></root>")]
    [InlineData("not xml")]
    public void A_script_that_cannot_be_read_goes_back_to_the_map_with_a_toast_and_keeps_the_position(string? text)
    {
        // Chapter 9 has no script at all.
        int chapter = text is null ? 9 : 1;
        if (text is not null) ScriptText(chapter, text);
        // A position other than 0, so that a reset by the failed load would show.
        GameConfig.SetValue("plot" + chapter, "2", PlotCore.ProgressFile);
        // Plotindex picks the main chapter, and SideStory has to be 0 for it to count; a side
        // story's number there would open that story instead.
        ListPlotButton.Plotindex = chapter;
        plotbutton.SideStory = 0;
        _game.Driver.LoadScene(3);
        _game.Driver.Frames(3);
        Assert.Equal("storymap", SceneManager.ActiveScene.Name);
        Assert.NotNull(CoreMessage._message);
        // The toast stands over the map, not in the plot scene that went.
        Assert.True(CoreMessage.IsShowing);
        Assert.Equal(CoreMessage._message, GameObject.FindObjectOfType<CoreMessage>()!.GetComponentInChildren<Text>()!.Content);
        Assert.Contains(_game.Log.At(LogLevel.Error), l => l.Contains("无法读取"));
        Assert.Equal("2", _game.Saved("plot" + chapter, PlotCore.ProgressFile));
    }

    /// <summary>
    /// The rows fit 130 + 15 * ((n - 11) / 2) for n characters, in whole-number division that
    /// rounds toward zero: 13 gives 145, 10 gives -1 / 2 = 0 and so 130, and 8 gives -3 / 2 = -1
    /// and so 115.
    /// </summary>
    [Theory]
    [InlineData("十个字十个字十个字十", 130)]
    [InlineData("十一个字十一个字十一个", 130)]
    [InlineData("十二个字十二个字十二个字", 130)]
    [InlineData("十三个字十三个字十三个字十", 145)]
    [InlineData("八个字八个字八个", 115)]
    public void A_choice_button_is_130_wide_for_11_units_and_15_wider_for_every_two_more(string label, float width)
    {
        Assert.Equal(new Vector2(width, PlotCore.ChoiceHeight), PlotCore.ChoiceSize(label));
    }
}
