/*
 * Measures the story's timing by letting set stretches of game time pass and looking at which line
 * is up. Preferences are mostly written through Prefer before the scene loads, and one test
 * changes them on the reading card while the story runs. Most checks come in pairs, one wait that
 * ends just short of the expected moment and one that ends just past it, so a change of pace in
 * either direction fails. The main chapters are watched through Shown, the side stories through
 * the text in the dialogue box.
 */
using Velquist.App;
using Velquist.Engine;
using Velquist.Game.Home;
using Velquist.Game.Prefs;
using Velquist.Game.Story;
using static Velquist.Game.Tests.Story.StoryGame;

namespace Velquist.Game.Tests.Story;

/// <summary>The story's reading preferences at work: the text speed's pace, auto-advance's wait, a choice that holds it.</summary>
public sealed class ReadingPaceTests : IDisposable
{
    /// <summary>
    /// Ten characters make the sums easy: typing takes ten steps, and the auto-advance wait is 1.5
    /// + 10 x 0.05 = 2.0 s.
    /// </summary>
    const string Ten = "一二三四五六七八九十";

    readonly StoryGame _game = new();

    public void Dispose() => _game.Dispose();

    static void Prefer(string key, string value) => Velquist.Game.Core.GameConfig.SetValue(key, value, HomeSaveFiles.Setting);

    /// <summary>
    /// The two times bracket the end of typing. Step 0 finishes between 1.05 and 1.15 s, about 0.11
    /// s a character; step 2 takes about 0.07 and step 4 about 0.03, so a higher step is faster.
    /// </summary>
    [Theory]
    [InlineData("0", 1.05f, 1.15f)]
    [InlineData("2", 0.65f, 0.75f)]
    [InlineData("4", 0.25f, 0.35f)]
    public void A_line_of_ten_types_out_in_ten_times_the_steps_pace(string step, float stillTyping, float done)
    {
        Prefer(Preferences.TextSpeedKey, step);
        Script(1, Line(Ten), Line("二"), Line("终点"));
        _game.Play(1);
        _game.Driver.Wait(stillTyping);
        Assert.True(StoryGame.Core.IsTyping);
        _game.Driver.Wait(done - stillTyping);
        Assert.False(StoryGame.Core.IsTyping);
    }

    [Fact]
    public void Auto_advance_goes_on_after_one_and_a_half_seconds_and_five_hundredths_a_character()
    {
        Prefer(Preferences.AutoAdvanceKey, "True");
        Script(1, Line(Ten), Line("二"), Line("三"), Line("终点"));
        _game.Play(1);
        _game.FinishTyping();
        _game.Driver.Wait(1.9f);   // 1.5 + 10 x 0.05 = 2.0
        Assert.Equal([Ten], Shown);
        _game.Driver.Wait(0.2f);
        Assert.Equal([Ten, "二"], Shown);
        // A tap during a wait moves on at once, and the next wait starts from that line.
        _game.FinishTyping();
        // This line is one character long, so its own wait would be 1.55 s. After 1.0 s it is the
        // tap that moves the story on.
        _game.Driver.Wait(1.0f);
        _game.Tap();
        Assert.Equal([Ten, "二", "三"], Shown);
        _game.Driver.Wait(1.45f);
        Assert.Equal(3, Shown.Length);
    }

    /// <summary>How each overlay of the story is opened and closed, as a player does it.</summary>
    public static TheoryData<string> Overlays => ["reading card", "backlog", "shortcut sheet"];

    /// <summary>
    /// The shortcut sheet opens and closes with the same key, so there the open argument makes no
    /// difference and calls have to alternate.
    /// </summary>
    void Show(string overlay, bool open)
    {
        switch (overlay)
        {
            case "reading card": _game.Driver.Tap(open ? "PlotCanvas/Reading" : "ReadingCanvas/Reading/Card/Close"); break;
            case "backlog": _game.Driver.Tap(open ? "PlotCanvas/Backlog" : "BacklogCanvas/Backlog/Card/Close"); break;
            default: _game.Driver.Key(KeyCode.F1); break;
        }
    }

    [Theory]
    [MemberData(nameof(Overlays))]
    public void An_overlay_over_the_story_holds_auto_advance_and_its_closing_starts_the_wait_again(string overlay)
    {
        Prefer(Preferences.AutoAdvanceKey, "True");
        Script(1, Line(Ten), Line("二"), Line("终点"));
        _game.Play(1);
        _game.FinishTyping();
        _game.Driver.Wait(1.5f);
        Show(overlay, open: true);
        // Far longer than the 0.5 s that were left of the wait, so a wait that kept running behind
        // the overlay would show the next line.
        _game.Driver.Wait(6);
        Assert.Equal([Ten], Shown);
        Show(overlay, open: false);
        // The 1.5 s waited before it opened do not count: the whole 2.0 starts over.
        _game.Driver.Wait(1.9f);
        Assert.Equal([Ten], Shown);
        _game.Driver.Wait(0.2f);
        Assert.Equal([Ten, "二"], Shown);
    }

    [Fact]
    public void The_reading_card_holds_a_side_story_too()
    {
        Prefer(Preferences.AutoAdvanceKey, "True");
        var path = string.Format(System.Globalization.CultureInfo.InvariantCulture, Velquist.Game.Scenes.Story.PlotScene.SideScriptPath, 14);
        // Side stories look pictures up by the path as written, so the folders are spelled out
        // here, unlike in the main scripts.
        var text = "<root><g><e>Q|一|background/home_day|illustration/yuzu_smile|</e><e>M|二|background/home_day|illustration/yuzu_smile|</e></g></root>";
        Resources.Register(path, () => new TextAsset(path, text));
        plotbutton.SideStory = 14;
        _game.Driver.LoadScene(3);
        _game.Driver.Wait(0.5f);
        Show("reading card", open: true);
        _game.Driver.Wait(6);
        Assert.Equal("一", GameDriver.TextAt("PlotCanvas/Dialog/Text"));
        Show("reading card", open: false);
        // The wait for one character is 1.5 + 0.05 = 1.55 s, counted anew from the closing: 1.45 s
        // falls short and 1.65 s is past it.
        _game.Driver.Wait(1.45f);
        Assert.Equal("一", GameDriver.TextAt("PlotCanvas/Dialog/Text"));
        _game.Driver.Wait(0.2f);
        Assert.Equal("二", GameDriver.TextAt("PlotCanvas/Dialog/Text"));
    }

    [Fact]
    public void Auto_advance_is_off_by_default_and_a_finished_line_waits_for_the_player()
    {
        Script(1, Line(Ten), Line("二"), Line("终点"));
        _game.Play(1);
        _game.FinishTyping();
        _game.Driver.Wait(8);
        Assert.Equal([Ten], Shown);
    }

    [Fact]
    public void Auto_advance_never_passes_a_choice_and_goes_on_again_after_it()
    {
        Prefer(Preferences.AutoAdvanceKey, "True");
        Script(1, Line("问题"), Line("标记", choice: "5-A-B-7"), Line("支线2"), Line("支线3"), Line("不到这里4"),
            Line("不到这里5"), Line("不到这里6"), Line("汇合7"), Line("终点"));
        _game.Play(1);
        _game.FinishTyping();
        _game.Driver.Wait(10);
        Assert.Equal(["问题"], Shown);
        Assert.True(GameDriver.IsActive("ChoiceCanvas/Choice1"));
        _game.Driver.Tap("ChoiceCanvas/Choice1");
        _game.FinishTyping();
        // Each branch line has three characters and waits 1.5 + 0.15 = 1.65 s. Two seconds
        // therefore bring exactly one advance, from the first branch line to the second.
        _game.Driver.Wait(2);
        Assert.Equal(["问题", "支线2", "支线3"], Shown);
    }

    [Fact]
    public void The_reading_card_of_the_story_scene_sets_both_at_once()
    {
        Script(1, Line(Ten), Line("二"), Line("终点"));
        _game.Play(1);
        _game.Driver.Tap("PlotCanvas/Reading");
        _game.Driver.Tap("ReadingCanvas/Reading/Card/AutoAdvance");
        // No speed was set before, so this goes from the default step 2 to the 3 expected below.
        // Both changes act on the line already on screen, without the scene being loaded again.
        _game.Driver.Tap("ReadingCanvas/Reading/Card/TextSpeed/Faster");
        _game.Driver.Tap("ReadingCanvas/Reading/Card/Close");
        Assert.Equal("True", _game.Saved(Preferences.AutoAdvanceKey, HomeSaveFiles.Setting));
        Assert.Equal("3", _game.Saved(Preferences.TextSpeedKey, HomeSaveFiles.Setting));
        _game.Driver.Frames(1);
        Assert.Equal(ReadingCaption.Auto, GameDriver.TextAt("PlotCanvas/Reading/Text"));
        _game.FinishTyping();
        _game.Driver.Wait(2.1f);
        Assert.Equal([Ten, "二"], Shown);
    }

    [Fact]
    public void Her_voice_follows_the_voice_volume_the_story_music_the_music_one_and_the_click_the_effects()
    {
        Prefer(Preferences.VoiceVolumeKey, "50");
        Prefer(Preferences.MusicVolumeKey, "20");
        Script(1, Line(Ten), Line("终点"));
        _game.Play(1);
        // A gain is the stored percentage over 100: 50 gives 0.5 for the voice and 20 gives 0.2
        // for the music. The effects volume is not set here, so the click's 0.8 is its default.
        Assert.Equal(0.5f, StoryGame.Core.F_AudioSource!.Gain);
        Assert.Equal(0.8f, StoryGame.Core.audioSource!.Gain);
        Assert.Equal(0.2f, GameObject.Find("PlotAudio")!.GetComponent<AudioSource>()!.Gain);
    }

    [Fact]
    public void A_side_story_moves_on_by_itself_too()
    {
        Prefer(Preferences.AutoAdvanceKey, "True");
        var path = string.Format(System.Globalization.CultureInfo.InvariantCulture, Velquist.Game.Scenes.Story.PlotScene.SideScriptPath, 14);
        var text = "<root><g><e>Q|一|background/home_day|illustration/yuzu_smile|</e><e>M|二|background/home_day|illustration/yuzu_smile|</e><e>Q|三|background/home_day|illustration/yuzu_smile|</e></g></root>";
        Resources.Register(path, () => new TextAsset(path, text));
        plotbutton.SideStory = 14;
        _game.Driver.LoadScene(3);
        _game.Driver.Wait(1.5f);   // typed in 0.07 s, then 1.5 + 0.05
        Assert.Equal("一", GameDriver.TextAt("PlotCanvas/Dialog/Text"));
        _game.Driver.Wait(0.2f);
        Assert.Equal("二", GameDriver.TextAt("PlotCanvas/Dialog/Text"));
    }
}
