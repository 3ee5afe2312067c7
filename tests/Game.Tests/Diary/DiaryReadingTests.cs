/*
 * Plays the diary in the whole game through DiaryHome: tap the book, wait out its flight, ask to
 * read, then look at the Diary_Detail pages or the DiaryProhibitCanvas refusal. The clock and her
 * stored plan decide which of the two appears, so Start sets both. Diary entries are stored before
 * Start, while replacement texts are registered after it and before reading. The save file's count
 * picks the opening entry and its dates are shown beside the text, so tests check the file as well
 * as the screen. An arrow takes effect some frames after its call, hence the steps in between.
 */
using Velquist.App;
using Velquist.Engine;
using Velquist.Game.Core;
using Velquist.Game.Diary;
using Velquist.Game.Home;
using Velquist.Game.Startup;

namespace Velquist.Game.Tests.Diary;

/// <summary>Opening her diary, her refusals while she is at home by day, and reading it page by page.</summary>
public sealed class DiaryReadingTests : IDisposable
{
    /// <summary>
    /// 23:30 falls in the hours when the diary opens even with her at home, so tests using it are
    /// not refused.
    /// </summary>
    static readonly DateTime Night = new(2026, 12, 23, 23, 30, 0);
    readonly DiaryHome _home = new();

    public void Dispose() => _home.Dispose();

    static bool Shown(string path) => GameDriver.IsActive(path);

    [Fact]
    public void The_first_opening_at_night_makes_the_diary_file_shows_entry_one_dated_today_and_the_arrows_go_nowhere()
    {
        _home.Start(Night);
        Assert.False(_home.HasSaveFile(DiaryFile.File));
        _home.OpenBook();
        _home.AskToRead();
        _home.Driver.Frames(2);

        // Reading creates the file: the count starts at 1 and the entry gets the day's date.
        Assert.Equal("1", _home.Saved(DiaryFile.CountKey));
        Assert.Equal("2026.12.23", _home.Saved("diary1"));
        var (left, right, date) = DiaryHome.Pages;
        Assert.Equal("2026.12.23", date);
        var entry = Resources.Load<TextAsset>("TextAsset/Diary/diary1")!.Text;
        // The entry is split at a line break that neither page keeps, so joining the pages with
        // one restores the whole text.
        Assert.Equal(entry.Replace("*", "小柚"), left + "\n" + right);
        Assert.Contains("小柚", left + right);

        // With a count of 1 the entry is both first and last, so neither arrow has a neighbour to
        // go to.
        DiaryHome.Reader!.ButtonLeft();
        DiaryHome.Reader!.ButtonRight();
        _home.Driver.Wait(0.8f);
        Assert.Equal(1, DiaryHome.Reader!.当前看的日记的索引);
        Assert.Equal((left, right, date), DiaryHome.Pages);
        Assert.Empty(GameObject.FindObjectsOfType<FanAnimate>());
    }

    /// <summary>
    /// At home she refuses from 06:00 through 22:59, and the rows sit on both edges of that range.
    /// 14:00 is within it, but the 13 to 16 outing lets the diary open.
    /// </summary>
    [Theory]
    [InlineData("22:59", false, true)]
    [InlineData("23:00", false, false)]
    [InlineData("05:59", false, false)]
    [InlineData("06:00", false, true)]
    [InlineData("14:00", true, false)]
    public void She_refuses_by_day_while_she_is_at_home_and_the_diary_opens_otherwise(string time, bool sheIsOut, bool refused)
    {
        var clock = Night.Date + TimeSpan.Parse(time);
        _home.Start(clock, outing: sheIsOut ? (13, 16) : null);
        _home.OpenBook();
        _home.AskToRead();

        Assert.Equal(refused, Shown("DiaryProhibitCanvas"));
        Assert.Equal(!refused, DiaryHome.Reader is not null);
        // The file is created by reading, so a refusal must leave none behind.
        Assert.Equal(!refused, _home.HasSaveFile(DiaryFile.File));
    }

    [Fact]
    public void Every_fifth_refusal_shuts_the_book_and_takes_the_overlay_away_and_each_refusal_leaves_after_three_seconds()
    {
        _home.Start(Night.Date.AddHours(10));
        var book = GameObject.Find(DiaryHome.Book)!;
        var shelf = book.Transform.Position;
        // The second round shows that counting starts afresh after the fifth refusal and that the
        // book can be opened again.
        for (int round = 0; round < 2; round++)
        {
            _home.OpenBook();
            for (int refusal = 1; refusal <= 5; refusal++)
            {
                _home.AskToRead();
                // Earlier refusals are still within their three seconds, so several panels can
                // exist; the last one found is taken as the newest.
                var panel = GameObject.FindObjectsOfType<DiaryProhibitCanvas>().Last();
                Assert.Contains(panel._Title!.Content, DiaryProhibitCanvas.Lines);
                // Just the pictures at indexes 1 to 4 are accepted; index 0 is not one of them.
                Assert.Contains(panel._Image!.Sprite, panel._AngryPictures.Skip(1).Take(4));
                Assert.Equal(refusal < 5, Shown("DiaryCanvas"));
            }
            Assert.Equal(0, DiaryProhibitCanvas.Number);
            Assert.Null(GameObject.FindWithTag(DiaryCanvas.OverlayTag));
            Assert.True(SceneCameraMove.bool_move);
            // The last refusal stays for its three seconds while the book flies home.
            Assert.True(Shown("DiaryProhibitCanvas"));
            // The wait covers both the panel's three seconds and the flight home, so the shelf
            // position can be checked right after.
            _home.Driver.Wait(DiaryProhibitCanvas.ShownFor + 0.1f);
            Assert.Empty(GameObject.FindObjectsOfType<DiaryProhibitCanvas>());
            Assert.True(System.Numerics.Vector3.Distance(shelf, book.Transform.Position) < 1e-4f);
        }
    }

    [Fact]
    public void The_book_flies_before_the_camera_hiding_the_home_controls_and_esc_puts_it_back_like_the_close_button()
    {
        _home.Start(Night);
        var book = GameObject.Find(DiaryHome.Book)!;
        var shelf = book.Transform.Position;
        var camera = Camera.Main!.Transform.Position;
        UsersInfo.UpdateUserID_Scene();
        var label = GameObject.Find("StaticGameObj/Pill") ?? throw new InvalidOperationException("the home has no UID label");
        // While bool_move is false a tap must not start the flight; 0.7 s is waited so that a
        // wrongly started one would show. It is static and must be set back before the loop.
        SceneCameraMove.bool_move = false;
        _home.Driver.Tap(DiaryHome.Book);
        _home.Driver.Wait(0.7f);
        Assert.Equal(shelf, book.Transform.Position);
        SceneCameraMove.bool_move = true;

        // Both ways of closing go through the same checks, and the second pass also needs the
        // first to have left the book usable.
        foreach (var close in new Action[] { () => _home.Driver.Tap(DiaryHome.CloseButton), () => _home.Driver.Key(KeyCode.Escape) })
        {
            _home.OpenBook();
            // The flight ends at a fixed offset from the camera position taken before it, within a
            // small tolerance for float arithmetic.
            Assert.True(System.Numerics.Vector3.Distance(camera + Diary_button.BeforeCamera, book.Transform.Position) < 1e-4f);
            Assert.True(Shown("DiaryCanvas"));
            Assert.False(SceneCameraMove.bool_move);
            Assert.False(Shown("mainCanvas"));
            Assert.False(label.ActiveInHierarchy);
            _home.AskToRead();

            close();
            Assert.Null(GameObject.FindWithTag(DiaryCanvas.OverlayTag));
            Assert.True(SceneCameraMove.bool_move);
            Assert.True(Shown("mainCanvas"));
            Assert.True(label.ActiveInHierarchy);
            // The controls come back at once, but the book stays unclickable until it has landed,
            // so a tap cannot start a new flight midway.
            Assert.False(book.GetComponent<Button>()!.Interactable);
            _home.Driver.Wait(Diary_button.FlyTime + 0.1f);
            Assert.True(book.GetComponent<Button>()!.Interactable);
            Assert.True(System.Numerics.Vector3.Distance(shelf, book.Transform.Position) < 1e-4f);
        }
        Assert.Equal(Camera.Main!.Transform.Position, camera);
    }

    [Fact]
    public void The_arrows_turn_through_the_unlocked_entries_each_dated_when_first_shown_with_a_page_turning_over_them()
    {
        // Entry 3 has a stored date and must keep it; entry 2 has none and is to receive the
        // current day when first shown.
        _home.StoreDiary((DiaryFile.CountKey, "3"), ("diary3", "2026.12.20"));
        _home.Start(Night);
        _home.OpenBook();
        _home.AskToRead();
        var reader = DiaryHome.Reader!;
        Assert.Equal(3, reader.当前看的日记的索引);
        Assert.Equal("2026.12.20", DiaryHome.Pages.Date);
        _home.Driver.Wait(0.7f);

        // 3 is the last unlocked entry, so the right arrow must leave the index alone.
        reader.ButtonRight();
        _home.Driver.Frames(3);
        Assert.Equal(3, reader.当前看的日记的索引);

        reader.ButtonLeft();
        _home.Driver.Frames(1);
        var turn = Assert.Single(GameObject.FindObjectsOfType<FanAnimate>());
        // One frame in, a turn back is at picture 12, while the forward turn below is at 1, which
        // tells the two directions apart.
        Assert.Equal(12, turn.index);
        Assert.Same(turn.sprites[12], turn.page!.Sprite);
        _home.Driver.Frames(3);
        Assert.Equal(2, reader.当前看的日记的索引);
        Assert.Equal("2026.12.23", DiaryHome.Pages.Date);
        Assert.Equal("2026.12.23", _home.Saved("diary2"));
        _home.Driver.Wait(0.7f);
        Assert.Empty(GameObject.FindObjectsOfType<FanAnimate>());
        Assert.Contains("结束翻书", _home.Log);

        // From entry 2 the first press reaches 1; the second, 0.1 s later, finds no earlier entry
        // and the index stays at 1.
        reader.ButtonLeft();
        _home.Driver.Wait(0.1f);
        reader.ButtonLeft();
        _home.Driver.Wait(0.1f);
        Assert.Equal(1, reader.当前看的日记的索引);
        reader.ButtonRight();
        _home.Driver.Frames(1);
        // Turns from the earlier presses may still be present, so the last one found is taken.
        var forward = GameObject.FindObjectsOfType<FanAnimate>().Last();
        Assert.Equal(1, forward.index);
        Assert.True(forward.GetComponent<AudioSource>()!.IsPlaying);
        _home.Driver.Frames(3);
        Assert.Equal(2, reader.当前看的日记的索引);
    }

    /// <summary>
    /// The left page gets half the line count rounded down: 7 lines split 3 and 4, and a single
    /// line leaves the left page empty. Leading spaces and tabs are cut from the name, while inner
    /// and trailing ones stay.
    /// </summary>
    public static TheoryData<string, string, string, string> Splits() => new()
    {
        { "一\n二*\n三\n四\n五\n六\n七", "  小 柚 ", "一\n二小 柚 \n三", "四\n五\n六\n七" },
        { "只有一行，*", "小柚", "", "只有一行，小柚" },
        { "*和*", "\t 阿 光", "", "阿 光和阿 光" },
    };

    [Theory]
    [MemberData(nameof(Splits))]
    public void An_entry_puts_the_first_half_of_its_lines_on_the_left_and_the_name_without_leading_spaces_for_each_star(
        string text, string name, string left, string right)
    {
        _home.Start(Night, name);
        DiaryHome.Entry(1, text);
        _home.OpenBook();
        _home.AskToRead();

        var pages = DiaryHome.Pages;
        Assert.Equal((left, right), (pages.Left, pages.Right));
    }

    [Fact]
    public void Without_a_stored_name_every_star_reads_None()
    {
        // A null name means that none is stored before the game starts.
        _home.Start(Night, name: null);
        DiaryHome.Entry(1, "早安，*！\n晚安，*。");
        _home.OpenBook();
        _home.AskToRead();
        Assert.Equal(("早安，None！", "晚安，None。"), (DiaryHome.Pages.Left, DiaryHome.Pages.Right));
    }

    [Fact]
    public void A_missing_entry_text_is_told_in_a_toast_and_the_log_and_leaves_the_pages_and_the_saves_as_they_were()
    {
        _home.StoreDiary((DiaryFile.CountKey, "3"));
        _home.Start(Night);
        // Just entry 2 is taken away, so the diary still opens on 3 and the failure comes with the
        // turn to the left.
        DiaryHome.Entry(2, null);
        _home.OpenBook();
        _home.AskToRead();
        var before = DiaryHome.Pages;
        // Taken after opening, because showing entry 3 for the first time writes its date to the
        // file.
        var diary = File.ReadAllText(_home.SaveFilePath(DiaryFile.File));

        DiaryHome.Reader!.ButtonLeft();
        _home.Driver.Frames(3);

        // The index moves to 2 although the pages still show entry 3, which is why one step right
        // below arrives at 3.
        Assert.Equal(2, DiaryHome.Reader!.当前看的日记的索引);
        Assert.Equal(before, DiaryHome.Pages);
        Assert.Contains(GameObject.FindObjectsOfType<CoreMessage>(), t => t.GetComponentInChildren<Text>()!.Content.Contains("diary2"));
        var log = File.ReadAllText(_home.SaveFilePath("log/log.txt"));
        Assert.Contains("Error", log);
        Assert.Contains("name", log);
        Assert.Equal(diary, File.ReadAllText(_home.SaveFilePath(DiaryFile.File)));
        // The game goes on: the next page still turns.
        DiaryHome.Reader!.ButtonRight();
        _home.Driver.Frames(3);
        Assert.Equal(3, DiaryHome.Reader!.当前看的日记的索引);
    }

    [Fact]
    public void A_count_that_is_not_a_number_opens_on_no_entry_with_a_toast_and_changes_nothing()
    {
        _home.StoreDiary((DiaryFile.CountKey, "三"));
        _home.Start(Night);
        _home.OpenBook();
        _home.AskToRead();
        _home.Driver.Frames(2);

        // An unreadable count leaves the index at 0 with blank pages, and the stored text is kept
        // instead of being replaced by 1.
        Assert.Equal(0, DiaryHome.Reader!.当前看的日记的索引);
        Assert.Equal(("", "", ""), DiaryHome.Pages);
        Assert.NotEmpty(GameObject.FindObjectsOfType<CoreMessage>());
        Assert.Equal("三", _home.Saved(DiaryFile.CountKey));
        DiaryHome.Reader!.ButtonRight();
        _home.Driver.Frames(3);
        Assert.Equal(0, DiaryHome.Reader!.当前看的日记的索引);
    }
}
