/*
 * Drives the song search panel of a headless home against a loopback song service and checks the
 * request sent, the rows shown and the stored song list. A test opens the panel first, then either
 * calls MusicHome.Find, which sets the answer, searches and waits for the rows, or sets its own
 * reply and calls Search. Failed searches are recognised by the "song search failed" log entry,
 * after which the screen is compared with what it showed before.
 */
using Velquist.App;
using Velquist.Engine;
using Velquist.Game.Music;

namespace Velquist.Game.Tests.Music;

public sealed class SongSearchTests : IDisposable
{
    /// <summary>
    /// Larger than the greatest 32-bit signed integer, 2147483647, so the id survives only if it is
    /// read as a wider type.
    /// </summary>
    const long BigId = 2652820720;
    readonly MusicHome _home = new();

    public void Dispose() => _home.Dispose();

    [Fact]
    public void A_search_asks_the_service_as_written_and_lists_name_and_first_singer_in_order()
    {
        _home.OpenSearch();
        _home.Find("晴天", (BigId, "晴天", ["周小伦"]), (186016, "雨天", ["甲", "乙", "丙"]), (5, "阴天", ["丁"]));

        // The s value is the UTF-8 percent encoding of the two characters typed, three bytes each.
        Assert.Equal("/api/search/get/web?csrf_token=&s=%E6%99%B4%E5%A4%A9&type=1&offset=0&total=true&limit=20", _home.Service.Requests[^1]);
        // The second song has three singers but its row names only the first; six spaces part name
        // and singer.
        Assert.Equal(["List0:晴天      周小伦", "List1:雨天      甲", "List2:阴天      丁"], MusicHome.RowTexts);
        Assert.Equal([BigId.ToString(), "186016", "5"], CoreMusicSearchWeb.musicInfoList.Select(m => m.MusicID));
        _home.Driver.Wait(0.6f);
        Assert.True(GameDriver.IsActive(MusicHome.Panel + "/Viewport"));
        Assert.Equal(1f, GameObject.Find(MusicHome.Panel + "/MusicView")!.GetComponent<Image>()!.FillAmount);
    }

    [Theory]
    [InlineData("Tom & Jerry")]
    [InlineData("C#小调")]
    [InlineData("100% 喜欢+1")]
    public void Signs_in_the_search_text_reach_the_service_as_part_of_it(string text)
    {
        _home.OpenSearch();
        _home.Find(text, (1, "歌", ["人"]));
        // Searches holds the text after the server has decoded the query. Unescaped, '&' or '#'
        // would cut the text short and '+' would arrive as a space.
        Assert.Equal(text, _home.Service.Searches[^1]);
    }

    [Fact]
    public void A_search_without_hits_shows_the_revealed_empty_list()
    {
        _home.OpenSearch();
        _home.Find("晴天", (1, "晴天", ["甲"]), (2, "雨天", ["乙"]));
        // The reply has no songs key at all, which must count as zero hits and not as a failure.
        // It is set after Find because Find sets the search answer itself.
        _home.Service.Json(LoopbackSongService.SearchPath, """{"result":{"songCount":0},"code":200}""");
        _home.Search("没有这首歌");
        _home.Until(() => CoreMusicSearchWeb.musicInfoList.Count == 0 && MusicHome.Content.ChildCount == 0, "the empty list");
        Assert.True(GameDriver.IsActive(MusicHome.Panel + "/Viewport"));
        Assert.DoesNotContain(_home.Game.Log, l => l.Contains("song search failed"));
    }

    [Theory]
    [InlineData(200, -460, "Cheating")]
    [InlineData(400, 406, "操作频繁，请稍候再试")]
    [InlineData(200, 200, null)]
    public void A_busy_or_unreadable_reply_changes_nothing_on_screen_and_says_why_in_the_debug_log(int status, int code, string? msg)
    {
        _home.OpenSearch();
        _home.Find("晴天", (1, "晴天", ["甲"]), (2, "雨天", ["乙"]));
        var rows = MusicHome.RowTexts;
        // With code 200 the reply is readable but is not a search result at all.
        _home.Service.Json(LoopbackSongService.SearchPath, msg is null ? """{"code":200,"data":[]}""" : $$"""{"msg":"{{msg}}","code":{{code}}}""", status);
        _home.Search("再来");
        _home.Until(() => _home.Game.Log.Any(l => l.Contains("song search failed")), "the failure");
        // A few more frames let a late change to the rows show before they are compared with the
        // earlier copy.
        _home.Driver.Frames(3);

        Assert.Equal(rows, MusicHome.RowTexts);
        Assert.Equal(["1", "2"], CoreMusicSearchWeb.musicInfoList.Select(m => m.MusicID));
        // The null case carries no message to look for, so there the wait for the failure entry is
        // the whole log check.
        if (msg is not null) Assert.Contains(_home.Game.Log, l => l.Contains("song search failed") && l.Contains(msg) && l.Contains(code.ToString()));
    }

    [Fact]
    public void A_search_that_finds_no_service_changes_nothing()
    {
        _home.OpenSearch();
        _home.Find("晴天", (1, "晴天", ["甲"]));
        // Stopping the service here is compatible with the clean-up in Dispose, as its second
        // Dispose returns early once the listener has stopped.
        _home.Service.Dispose();
        _home.Search("雨天");
        _home.Until(() => _home.Game.Log.Any(l => l.Contains("song search failed")), "the failure");
        Assert.Equal(["List0:晴天      甲"], MusicHome.RowTexts);
    }

    [Fact]
    public void A_song_without_artists_fails_the_search()
    {
        _home.OpenSearch();
        _home.Service.Json(LoopbackSongService.SearchPath, """{"result":{"songs":[{"id":3,"name":"无名","artists":[]}],"songCount":1},"code":200}""");
        _home.Search("无名");
        _home.Until(() => _home.Game.Log.Any(l => l.Contains("song search failed") && l.Contains("无名")), "the failure");
        // No earlier search succeeded in this test, so the list has never been revealed.
        Assert.False(GameDriver.IsActive(MusicHome.Panel + "/Viewport"));
    }

    [Fact]
    public void Enter_searches_and_Escape_closes_the_panel_clearing_its_rows()
    {
        _home.OpenSearch();
        _home.Service.Json(LoopbackSongService.SearchPath, LoopbackSongService.SearchJson((1, "晴天", ["甲"])));
        _home.Driver.Tap(MusicHome.Panel + "/Input_MusicName");
        _home.Driver.Type("晴天");
        // Search would tap the button, so this test types by hand to make Return the only trigger.
        _home.Driver.Key(KeyCode.Return);
        _home.Until(() => MusicHome.Content.ChildCount == 1, "the row");

        _home.Driver.Key(KeyCode.Escape);
        _home.Driver.Wait(0.7f);
        Assert.Equal(0, MusicHome.Content.ChildCount);
        Assert.False(GameDriver.IsActive("MainCanvas/MusicSearchPanle"));
        Assert.Equal(0f, GameObject.Find(MusicHome.Panel + "/MusicView")!.GetComponent<Image>()!.FillAmount);

        // Opening again shows that closing left nothing behind: the search button is active and
        // the panel is back at its zero position.
        _home.OpenSearch();
        Assert.True(GameDriver.IsActive(MusicHome.Panel + "/SearchStart"));
        Assert.Equal(System.Numerics.Vector2.Zero, MusicHome.Position(MusicHome.Panel));
    }
}
