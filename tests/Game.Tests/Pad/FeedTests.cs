/*
 * Drives the pad's friend circle in a running game and judges it by two traces: the ranges the
 * loopback server was asked for and the names of the rows in the list. The constructor starts the
 * game and taps the pad; a test then opens the feed, pulls or holds the list below its end and
 * waits for the answer. Answers come over a real connection, so row counts are polled with Until,
 * while the ranges are compared exactly afterwards, which catches a page asked for twice.
 */
using Velquist.Engine;
using Velquist.Game.Pad;

namespace Velquist.Game.Tests.Pad;

/// <summary>The friend circle against a loopback feed: ten posts a page, one more page per pull past the end, bad pages.</summary>
[Collection(Velquist.Tests.WholeProcess.Name)]
public sealed class FeedTests : IDisposable
{
    const string Sheet = "IpadCanvas/Bezel/Screen/Page/FriendCanvas";
    readonly PadGame _pad = new();

    public FeedTests()
    {
        _pad.Start();
        _pad.Game.Driver.Tap(ipad.ObjectPath);
        _pad.Game.Driver.Wait(0.5f);
    }

    public void Dispose() => _pad.Dispose();

    static FriendCanvas Feed => GameObject.FindObjectOfType<FriendCanvas>()!;
    /// <summary>
    /// Read afresh from the list's children in their order, so comparing it with an expected list
    /// checks order as well as names.
    /// </summary>
    static string[] Rows => Feed._FriendCanvas_Item_To_tranform!.Cast<Transform>().Select(t => t.GameObject.Name).ToArray();
    /// <summary>
    /// One "from-end" text per feed request, in the order the server recorded them. The path filter
    /// matters because PadGame points the weather service at the same server.
    /// </summary>
    string[] Ranges => _pad.Server.Requests.Where(r => r.PathAndQuery.StartsWith("/Kiravel/")).Select(r => PadGame.Query(r, "from") + "-" + PadGame.Query(r, "end")).ToArray();

    void Open()
    {
        _pad.Game.Driver.Tap("IpadCanvas/Bezel/Screen/Page/Home/FriendCircle");
        // Since && binds tighter than ||, the wait ends either on a request with items in the list
        // or on a log line that mentions the feed, so callers check the rows themselves.
        Assert.True(_pad.Until(() => _pad.Server.Requests.Count >= 1 && Feed.FriendCanvas_List.Count > 0 || _pad.Game.Log.Any(l => l.Contains("feed"))));
    }

    string Why() => $"ranges {string.Join(",", Ranges)} rows {Rows.Length} pos {Feed._ScrollRect!.VerticalNormalizedPosition} content {Feed._FriendCanvas_Item_To_tranform!.AnchoredPosition} log {string.Join("|", _pad.Game.Log.Where(l => !l.Contains("状态")).TakeLast(5))}";

    /// <summary>Scrolls to the bottom of the list and pulls past it, then lets go.</summary>
    void Pull()
    {
        // Zero is the bottom of the list; starting there, the drag goes past the end instead of
        // scrolling through rows.
        Feed._ScrollRect!.VerticalNormalizedPosition = 0;
        _pad.Game.Driver.Drag(960, 800, 960, 400, 0.3f);
        _pad.Game.Driver.Wait(0.8f);
    }

    /// <summary>The list held past its bottom for a moment, with no flick after it.</summary>
    void Hold()
    {
        Feed._ScrollRect!.VerticalNormalizedPosition = -0.2f;
        _pad.Game.Driver.Wait(0.8f);
    }

    [Fact]
    public void The_feed_asks_for_ten_posts_and_ten_more_for_each_pull_past_its_end()
    {
        Open();
        Assert.Equal(["1-10"], Ranges);
        Assert.Equal(Enumerable.Range(1, 10).Select(i => "FriendCanvas_Item" + i), Rows);
        Assert.Equal("动态 3", GameObject.Find(Sheet + "/List/Viewport/Content/FriendCanvas_Item3/_Title")!.GetComponent<Text>()!.Content);

        Pull();
        Assert.True(_pad.Until(() => Rows.Length == 20), Why());
        Pull();
        Assert.True(_pad.Until(() => Rows.Length == 30), Why());

        Assert.Equal(["1-10", "11-20", "21-30"], Ranges);
        Assert.Equal(Enumerable.Range(1, 30).Select(i => "FriendCanvas_Item" + i), Rows);
        // Three pages but two messages: the page loaded on opening is not a pull.
        Assert.Equal(2, _pad.Game.Log.Count(l => l == FriendCanvas.EndMessage));
    }

    /// <summary>
    /// Each row gives the status and body of the first answer, the rows it should leave and a text
    /// expected in the log. The fourth sends twelve posts for a range of ten, so two must be
    /// dropped.
    /// </summary>
    public static TheoryData<int, string, int, string> BadFirstPages() => new()
    {
        { 200, "<html>oops</html>", 0, "not the feed's JSON" },
        { 200, "", 0, "not the feed's JSON" },
        { 500, "boom", 0, "Error: HTTP 500" },
        { 200, PadGame.Page("1", "12"), 10, "keeping the first 10" },
        { 200, """{"infoList": []}""", 0, "" },
    };

    [Theory]
    [MemberData(nameof(BadFirstPages))]
    public void A_bad_page_adds_no_stray_rows_and_the_next_pull_still_loads(int status, string body, int rows, string logged)
    {
        // Only the range that starts at 1 gets the bad answer; later ranges get a good page, so
        // the second request shows that loading recovers.
        _pad.Server.AnswerWith(r => PadGame.Query(r, "from") == "1" ? (status, body) : (200, PadGame.Page(PadGame.Query(r, "from"), PadGame.Query(r, "end"))));
        _pad.Game.Driver.Tap("IpadCanvas/Bezel/Screen/Page/Home/FriendCircle");
        Assert.True(_pad.Until(() => _pad.Server.Requests.Count == 1));
        // A recorded request does not prove its answer was handled, and where no rows are expected
        // the row count would match at once; the pause gives the answer time to arrive.
        Thread.Sleep(100);
        Assert.True(_pad.Until(() => _pad.Game.Log.Any(l => l.Contains(logged)) && Rows.Length == rows));

        Hold();
        Assert.True(_pad.Until(() => Rows.Length == rows + 10));
        Assert.Equal(["1-10", "11-20"], Ranges);
        // With the twelve-post page, keeping posts 11 and 12 would make them appear again when
        // 11-20 arrives.
        Assert.Equal(Rows.Length, Rows.Distinct().Count());
    }

    [Fact]
    public void A_list_resting_a_hair_below_its_end_is_not_a_pull()
    {
        Open();
        // Below zero, but far less than the -0.2 that Hold uses: the list must allow some slack
        // before it counts a pull.
        Feed._ScrollRect!.VerticalNormalizedPosition = -0.00001f;
        _pad.Game.Driver.Frames(5);
        Assert.DoesNotContain(FriendCanvas.EndMessage, _pad.Game.Log);
        Hold();
        Assert.True(_pad.Until(() => Rows.Length == 20));
        Assert.Equal(["1-10", "11-20"], Ranges);
    }

    [Fact]
    public void A_feed_address_off_loopback_over_plain_http_is_not_asked()
    {
        var variable = BuildSettings.EnvironmentName(FeedService.SettingKey);
        // Set after the game has started and still obeyed, so the variable wins over the address
        // PadGame wrote to its settings file. It belongs to the whole process, hence the finally
        // that removes it.
        Environment.SetEnvironmentVariable(variable, "http://feed.example.com");
        try
        {
            _pad.Game.Driver.Tap("IpadCanvas/Bezel/Screen/Page/Home/FriendCircle");
            Assert.True(_pad.Until(() => _pad.Game.Log.Any(l => l.StartsWith("Error: ") && l.Contains("refused"))));
            Assert.Empty(_pad.Server.Requests);
            Assert.Empty(Rows);
        }
        finally { Environment.SetEnvironmentVariable(variable, null); }
    }

    [Fact]
    public void Two_posts_with_one_id_give_two_rows_of_that_name()
    {
        // Rows are named by the post's id, not its position, and equal ids are not merged.
        _pad.Server.AnswerWith(_ => (200, """{"infoList": [{"id": 7, "title": "a", "imgUrl": ""}, {"id": 7, "title": "b", "imgUrl": ""}]}"""));
        _pad.Game.Driver.Tap("IpadCanvas/Bezel/Screen/Page/Home/FriendCircle");
        Assert.True(_pad.Until(() => Rows.Length == 2));
        Assert.Equal(["FriendCanvas_Item7", "FriendCanvas_Item7"], Rows);
    }

    [Fact]
    public void A_pull_while_a_page_is_on_its_way_asks_for_nothing_more()
    {
        // Holds back the answer for 11-20 so that the second and third pulls happen while it is
        // pending. The five-second limit frees the server even if the test fails before Set, and
        // is shorter than the ten seconds Until allows.
        var gate = new ManualResetEventSlim(false);
        _pad.Server.AnswerWith(r =>
        {
            if (PadGame.Query(r, "from") == "11") gate.Wait(TimeSpan.FromSeconds(5));
            return (200, PadGame.Page(PadGame.Query(r, "from"), PadGame.Query(r, "end")));
        });
        Open();
        Pull();
        Pull();
        Pull();
        gate.Set();
        Assert.True(_pad.Until(() => Rows.Length == 20));
        // A pull that had been queued or repeated would show here as a third range.
        Assert.Equal(["1-10", "11-20"], Ranges);
    }
}
