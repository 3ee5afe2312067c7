/*
 * Plays the story headless through StoryGame's driver and checks what surrounds the lines: the
 * prologue, backlog, keys, skip and music. xUnit builds a new instance of the class for each test,
 * so each one starts its own game and Dispose ends it. The plot scene tests register a short
 * script first, then call Play, which loads the scene on that chapter, and then send input.
 * Results are read from objects found by path or from PlotCore's static history through Shown.
 */
using Velquist.App;
using Velquist.Engine;
using Velquist.Game.Core;
using Velquist.Game.Story;
using static Velquist.Game.Tests.Story.StoryGame;

namespace Velquist.Game.Tests.Story;

/// <summary>The opening narration on the map, and the plot scene's backlog, keys and skip.</summary>
public sealed class StoryExtrasTests : IDisposable
{
    readonly StoryGame _game = new();

    public void Dispose() => _game.Dispose();

    static Text Upper => GameObject.Find("NarrationCanvas/txt")!.GetComponent<Text>()!;

    [Fact]
    public void The_prologue_plays_all_four_pairs_of_lines_over_the_city_and_then_gives_the_map_back()
    {
        _game.Driver.LoadScene(2);
        Assert.True(GameDriver.IsActive("Canvas"));
        Assert.Equal("", Upper.Content);
        _game.Driver.Tap("Canvas/Tabs/Tab3");
        _game.Driver.Tap("Canvas/Prologue/序章");
        Assert.False(GameDriver.IsActive("Canvas"));
        Assert.True(GameDriver.IsActive("mainpaint"));
        _game.Driver.Wait(2.1f);
        Assert.Equal("在繁华而喧嚣的城市中", Upper.Content);
        Assert.Equal(1f, Upper.Color.A, 3);

        var seen = new HashSet<string>();
        // Takes 104 samples 0.25 s apart, 26 s in all, because the lines replace one another over
        // time. The set drops repeats, and Superset accepts other texts seen on the way as long as
        // each upper line turned up.
        for (int i = 0; i < 26 * 4; i++)
        {
            _game.Driver.Wait(0.25f);
            seen.Add(Upper.Content);
        }
        Assert.Superset(NoviceTutorial.Lines.Select(l => l.Upper).ToHashSet(), seen);
        _game.Driver.Wait(2f);
        Assert.True(GameDriver.IsActive("Canvas"));
        Assert.False(GameDriver.IsActive("mainpaint"));
        Assert.Equal(NoviceTutorial.PanEndX, Camera.Main!.Transform.Position.X, 3);
    }

    [Fact]
    public void The_backlog_lists_the_lines_of_this_visit_and_closes_with_escape()
    {
        // Two taps from the first line reach the third, so the backlog holds rows Line0 to Line2
        // and Line3 must not exist.
        Script(1, Line("她的第一句"), Line("我的回答", "M"), Line("她的第二句"), Line("终点"));
        _game.Play(1);
        _game.FinishTyping();
        _game.Tap();
        _game.Tap();
        _game.Driver.Tap("PlotCanvas/Backlog");
        const string rows = "BacklogCanvas/Backlog/Card/List/Viewport/Content/";
        Assert.Equal("岚川柚子", GameDriver.TextAt(rows + "Line0/Name"));
        Assert.Equal("我的回答", GameDriver.TextAt(rows + "Line1/Line"));
        Assert.Equal("我", GameDriver.TextAt(rows + "Line1/Name"));
        Assert.Equal("她的第二句", GameDriver.TextAt(rows + "Line2/Line"));
        Assert.Null(GameObject.Find(rows + "Line3"));
        // A tap on the backlog does not read on.
        _game.Driver.Click(960, 950);
        Assert.Equal(3, Shown.Length);
        _game.Driver.Key(KeyCode.Escape);
        Assert.False(GameDriver.IsActive("BacklogCanvas/Backlog"));
    }

    [Theory]
    [InlineData(KeyCode.Return)]
    [InlineData(KeyCode.Space)]
    public void Enter_and_space_read_on_like_a_tap(KeyCode key)
    {
        Script(1, Line("一"), Line("二"), Line("终点"));
        _game.Play(1);
        _game.FinishTyping();
        _game.Driver.Key(key);
        Assert.Equal(["一", "二"], Shown);
    }

    // The reading card takes the keys while it is up: Enter is its 好的, Space nothing; neither reads on below it.
    [Theory]
    [InlineData(KeyCode.Return, false)]
    [InlineData(KeyCode.Space, true)]
    public void Keys_under_the_reading_card_do_not_read_on(KeyCode key, bool cardStaysUp)
    {
        Script(1, Line("一"), Line("二"), Line("终点"));
        _game.Play(1);
        _game.FinishTyping();
        _game.Driver.Tap("PlotCanvas/Reading");
        _game.Driver.Key(key);
        _game.Driver.Frames(2);
        Assert.Equal(cardStaysUp, GameDriver.IsActive("ReadingCanvas/Reading"));
        Assert.Equal(["一"], Shown);
        // Return has already closed the card, while under Space it is still up and needs Escape.
        // The same key then has to read on, which shows that the card alone was holding it back.
        if (cardStaysUp) _game.Driver.Key(KeyCode.Escape);
        _game.Driver.Key(key);
        Assert.Equal(["一", "二"], Shown);
    }

    [Fact]
    public void A_skip_runs_through_the_lines_read_before_and_stops_at_the_first_new_one()
    {
        // A stored mark of 3 makes entries 0 to 2 count as read, so entry 3 is the first new one.
        GameConfig.SetValue("plot1", "3", PlotReadMark.FileName);
        Script(1, Line("读过0"), Line("读过1"), Line("读过2"), Line("新的3"), Line("终点"));
        var core = _game.Play(1);
        // Twenty calls are far more than three read lines need, so a skip that ran past the mark
        // would show up in the history.
        for (int i = 0; i < 20; i++) PlotKeys.Skip(core);
        Assert.Equal(["读过0", "读过1", "读过2"], Shown);
        Assert.True(core.Core_statenext);
        _game.Driver.Click(960, 950);
        // The click has started the new line; further skips must leave it typing instead of
        // completing it.
        for (int i = 0; i < 3; i++) PlotKeys.Skip(core);
        Assert.True(core.IsTyping);
    }

    [Fact]
    public void The_story_music_plays_one_of_the_four_tracks_and_starts_another_soon_after_one_ends()
    {
        _game.Driver.LoadScene(2);
        _game.Driver.Frames(2);
        var music = GameObject.Find("PlotAudio")!.GetComponent<AudioSource>()!;
        Assert.True(music.IsPlaying);
        Assert.Matches("剧情篇章_[1-4]", music.Clip!.Name);
        // Stopping the source stands for a track reaching its end; the next must be playing within
        // 0.15 s.
        music.Stop();
        _game.Driver.Wait(0.15f);
        Assert.True(music.IsPlaying);
    }
}
