/*
 * Drives the story map and the plot scene as a player would and checks cards, panels, saves and
 * prizes. Each test starts from a fresh install, usually loads the map as scene 2, taps objects by
 * path and then compares the screen with the values stored through GameConfig. Chapters are
 * entered either by Play, which goes straight to the plot scene, or by the Start button of the
 * detail panel. Waits between steps matter, since panels, the prize count and the padlock move
 * over game time.
 */
using System.Numerics;
using Velquist.App;
using Velquist.Engine;
using Velquist.Game.Core;
using Velquist.Game.Story;
using static Velquist.Game.Tests.Story.StoryGame;

namespace Velquist.Game.Tests.Story;

/// <summary>The story map: both rows on a fresh install, picking cards, the panels, the catalogue file and a whole chapter.</summary>
public sealed class StoryMapTests : IDisposable
{
    readonly StoryGame _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Reads the padlock drawn on the card, not the saved flag: after a chapter is finished the
    /// card still looks locked until its opening has played.
    /// </summary>
    static bool Locked(string card) => GameDriver.IsActive(card + "/lock");

    [Fact]
    public void A_fresh_install_opens_the_first_main_chapter_and_the_first_special_side_story_only()
    {
        _game.Driver.LoadScene(2);
        var locks = Enumerable.Range(1, 15).Select(n => _game.Saved("plot" + n, PlotCore.LockFile)).ToArray();
        // The fifteen flags are plot1 open, plots 2 to 12 shut, plot13 open, and 14 and 15 shut.
        // The comparison is case-sensitive, so the capital in the first True counts.
        Assert.Equal(["True", .. Enumerable.Repeat("false", 11), "true", "false", "false"], locks);

        Assert.False(Locked(MainRow + "choicewhat1"));
        for (int n = 2; n <= 6; n++) Assert.True(Locked(MainRow + "choicewhat" + n));
        Assert.Equal("藏宝图•上", GameDriver.TextAt(MainRow + "choicewhat1/title"));
        Assert.NotNull(GameObject.Find(MainRow + "choicewhat1/plotphoto")!.GetComponent<Image>()!.Sprite);

        _game.Driver.Tap("Canvas/Tabs/Tab2");
        // Range(2, 14) starts at 2 and gives fourteen numbers, so it covers side cards 2 to 15.
        var usable = Enumerable.Range(2, 14).Where(n => !Locked(SideRow + "choicewhat" + n)).ToArray();
        Assert.Equal([13], usable);
        Assert.Equal(new Vector2(250 * 15, 12.9f), ((RectTransform)GameObject.Find(SideRow.TrimEnd('/'))!.Transform).SizeDelta);
    }

    [Fact]
    public void The_catalogue_file_is_written_on_the_first_visit_and_left_alone_after()
    {
        _game.Driver.LoadScene(2);
        var first = File.ReadAllText(_game.SavePath(creat.CatalogueFile));
        Assert.Contains("藏宝图下=\"plot/1-3\"", first);
        Assert.Equal(13, System.Xml.Linq.XDocument.Parse(first).Root!.Elements("allplot").Count());
        _game.Driver.LoadScene(2);
        // The whole text is compared, so a second visit that added, dropped or reordered an entry
        // would fail here.
        Assert.Equal(first, File.ReadAllText(_game.SavePath(creat.CatalogueFile)));
    }

    [Fact]
    public void A_side_story_told_in_the_main_story_points_there_and_a_special_one_opens_the_side_panel()
    {
        _game.Driver.LoadScene(2);
        _game.Driver.Tap("Canvas/Tabs/Tab2");
        GameConfig.SetValue("plot2", "true", PlotCore.LockFile);
        // Loading the map again builds its cards from the changed flag; the side tab then has to
        // be picked again.
        _game.Driver.LoadScene(2);
        _game.Driver.Tap("Canvas/Tabs/Tab2");
        _game.Driver.Tap(SideRow + "choicewhat2");
        // The message must have come to rest at exactly zero, so the wait has to outlast its
        // movement.
        _game.Driver.Wait(0.6f);
        Assert.Equal(Vector2.Zero, ((RectTransform)GameObject.Find("SideCanvas/Message")!.Transform).AnchoredPosition);
        Assert.False(GameDriver.IsActive("SideCanvas/Mask"));

        _game.Driver.Tap("SideCanvas/Message/OK");
        // Scrolls the row to its right end so that card 13 is within the view before it is tapped.
        GameObject.Find("Canvas/Side Scroll View")!.GetComponent<ScrollRect>()!.HorizontalNormalizedPosition = 1;
        _game.Driver.Frames(2);
        _game.Driver.Tap(SideRow + "choicewhat13");
        _game.Driver.Wait(0.6f);
        Assert.Equal(Vector2.Zero, ((RectTransform)GameObject.Find("SideCanvas/SidePanel")!.Transform).AnchoredPosition);
        Assert.Equal("除夕特别篇 上", GameDriver.TextAt("SideCanvas/SidePanel/Title"));
        Assert.Equal("13", _game.Saved(plotbutton.NowPlotKey, plotbutton.SetFile));
        // Opening the panel only records the pick: the chapter is not marked done, and so the
        // prize shows without its Done mark.
        Assert.Equal("false", _game.Saved("plot13", ChapterPrize.DoneFile));
        Assert.Equal("钻石×88", GameDriver.TextAt("SideCanvas/SidePanel/Diamond/Text"));
        Assert.False(GameDriver.IsActive("SideCanvas/SidePanel/Diamond/Done"));
    }

    [Fact]
    public void Picking_a_chapter_whose_script_is_missing_sets_the_number_and_shows_the_popup_instead_of_the_panel()
    {
        // The loader for chapter 3 yields null, which is how a missing script looks to the game.
        // The type argument is spelled out because a null lambda gives the compiler nothing to
        // infer it from.
        Resources.Register<TextAsset>(string.Format(System.Globalization.CultureInfo.InvariantCulture, PlotCore.ScriptPath, 3), () => null!);
        // Chapter 3 has to be unlocked, or the tap would test a locked card instead of a missing
        // script.
        foreach (var n in new[] { 1, 2, 3 }) GameConfig.SetValue("plot" + n, "True", PlotCore.LockFile);
        _game.Driver.LoadScene(2);
        _game.Driver.Tap(MainRow + "choicewhat3");
        Assert.Equal(3, ListPlotButton.Plotindex);
        // An instantiated object may carry the (Clone) suffix, so both names are tried; the result
        // is null only when neither exists.
        Assert.Null(GameObject.Find("DetailPlotCanvas(Clone)") ?? GameObject.Find("DetailPlotCanvas"));
        Assert.NotNull(GameObject.Find("PopNewPopup") ?? GameObject.Find("PopNewPopup(Clone)"));
    }

    [Fact]
    public void A_chapter_ends_on_a_card_with_its_prize_then_the_map_opens_the_next_cards_padlock()
    {
        // One line and then the end entry, so a single tap after the typing brings up the end
        // card.
        Script(1, Line("一句"), Line("终点"));
        _game.Driver.LoadScene(2);
        _game.Play(1);
        _game.FinishTyping();
        _game.Tap();
        Assert.True(GameDriver.IsActive("EndCanvas/EndCard"));
        Assert.Equal("藏宝图•上", GameDriver.TextAt("EndCanvas/EndCard/Card/Title"));
        _game.Driver.Wait(0.4f);
        var counting = long.Parse(GameDriver.TextAt("EndCanvas/EndCard/Card/Prize/Coins/Amount")!.TrimStart('+'), System.Globalization.CultureInfo.InvariantCulture);
        // After 0.4 s the amount must be under way: above 0 but still short of the full 120.
        Assert.InRange(counting, 1, 119);
        _game.Driver.Tap("EndCanvas/EndCard/Card/Next"); // too soon: the prize is still coming in
        Assert.Equal("plot", SceneManager.ActiveScene.Name);
        _game.Driver.Wait(1.2f);
        Assert.Equal("+120", GameDriver.TextAt("EndCanvas/EndCard/Card/Prize/Coins/Amount"));
        Assert.Equal("+10", GameDriver.TextAt("EndCanvas/EndCard/Card/Prize/Love/Amount"));
        Assert.False(GameDriver.IsActive("EndCanvas/EndCard/Card/Prize/PaidBefore"));

        _game.Driver.Key(KeyCode.Return);
        _game.Driver.Wait(1.1f);
        Assert.Equal("storymap", SceneManager.ActiveScene.Name);
        // The scene has already changed, yet the padlock is still drawn; WaitForPadlock then
        // covers the opening's delay, its length and 0.2 s to spare.
        Assert.True(Locked(MainRow + "choicewhat2"), "the padlock opens where it is seen, not before the map is up");
        _game.WaitForPadlock();
        Assert.False(Locked(MainRow + "choicewhat2"));

        // Read again: no prize, no padlock to open.
        _game.Play(1);
        _game.FinishTyping();
        _game.Tap();
        Assert.True(GameDriver.IsActive("EndCanvas/EndCard/Card/Prize/PaidBefore"));
        Assert.False(GameDriver.IsActive("EndCanvas/EndCard/Card/Prize/Coins"));
        // No key is pressed this time: the card must go on by itself after AutoSeconds, and the
        // extra 1.2 s leaves room for the change of scene.
        _game.Driver.Wait(ChapterEndCard.AutoSeconds + 1.2f);
        Assert.Equal("storymap", SceneManager.ActiveScene.Name);
        Assert.False(Locked(MainRow + "choicewhat2"));
    }

    /// <summary>Reads the open chapter to its end, taking option 1 at every choice.</summary>
    void ReadToTheEnd()
    {
        // Leaving the plot scene ends the loop, so it carries on through the end card too. The
        // limit of 400 steps keeps a stuck chapter from looping for ever; the caller's scene check
        // then fails.
        for (int i = 0; i < 400 && SceneManager.ActiveScene.Name == "plot"; i++)
        {
            // An open choice is answered by its button; otherwise the tap goes to the dialogue and
            // waits for the typing.
            if (GameDriver.IsActive("ChoiceCanvas/Choice1")) _game.Driver.Tap("ChoiceCanvas/Choice1");
            else _game.Tap();
            _game.Driver.Wait(0.2f);
        }
    }

    [Fact]
    public void Reading_chapter_one_through_option_one_unlocks_chapter_two_and_pays_its_diamonds_once()
    {
        _game.Driver.LoadScene(2);
        Assert.Equal("0", GameDriver.TextAt("Canvas/Coins/Balance"));
        _game.Driver.Tap(MainRow + "choicewhat1");
        Assert.Equal("藏宝图•上", GameDriver.TextAt("DetailPlotCanvas/Panel/Title"));
        Assert.Equal("钻石×120", GameDriver.TextAt("DetailPlotCanvas/Panel/PrizeList/Diamond/Text"));
        _game.Driver.Tap("DetailPlotCanvas/Panel/Start");
        _game.Driver.Frames(2);
        Assert.Equal("plot", SceneManager.ActiveScene.Name);

        ReadToTheEnd();
        // The history is static, so the lines can still be checked after the plot scene is gone;
        // this line shows that the reading came through option 1.
        Assert.Contains("冒险这种事，就是要趁心跳还没停下来的时候去做嘛～", Shown);
        _game.Driver.Frames(3);
        Assert.Equal("storymap", SceneManager.ActiveScene.Name);
        _game.WaitForPadlock();
        Assert.False(Locked(MainRow + "choicewhat2"));
        Assert.Equal("120", GameDriver.TextAt("Canvas/Coins/Balance"));
        Assert.Equal("0", _game.Saved("plot1", PlotCore.ProgressFile));

        _game.Driver.Tap(MainRow + "choicewhat1");
        Assert.True(GameDriver.IsActive("DetailPlotCanvas/Panel/PrizeList/Diamond/Done"));
        _game.Driver.Tap("DetailPlotCanvas/Panel/Start");
        _game.Driver.Frames(2);
        ReadToTheEnd();
        _game.Driver.Frames(3);
        // The balance went from 0 to 120 on the first reading and must stay there; a second
        // payment would make it 240.
        Assert.Equal("120", GameDriver.TextAt("Canvas/Coins/Balance"));
    }
}
