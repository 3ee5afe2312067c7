/*
 * Runs six web clients against a loopback server that offers each of them 96 MiB, then checks by
 * the error text and by the server's own byte count that they gave up early. Clients gives all of
 * them one shape, a call from base address to result string, and Failure brings the ones that
 * throw into it. The remaining tests need no network: they feed SearchReply and ShownText
 * oversized or awkward text directly.
 */
using System.Net.Http;
using Velquist.Game.Core;
using Velquist.Game.Music;
using Velquist.Game.Pad;
using Velquist.Game.Startup;

namespace Velquist.Game.Tests.Hostile;

/// <summary>
/// Every outside service's reply is read through its bound: a reply far over it ends in the client's ordinary
/// failure, and the client stops taking it long before its end instead of buffering it whole.
/// </summary>
public sealed class HostileReplyTests : IDisposable
{
    /// <summary>Far more than any bound; a client that reads it all is not bounded.</summary>
    const long Offered = 96L << 20;
    /// <summary>The bound, and what the loopback sockets may hold in flight beside it.</summary>
    const long AtMostTaken = 24L << 20;

    /// <summary>
    /// xUnit builds a new instance for each case, so Sent starts at zero and counts one client's
    /// reply.
    /// </summary>
    readonly HostileReplyServer _server = new(Offered);

    public void Dispose() => _server.Dispose();

    /// <summary>
    /// Only HttpRequestException becomes a message; other exceptions surface in the test. "no
    /// failure" matches neither accepted outcome, so a client that takes the whole reply fails the
    /// test.
    /// </summary>
    static async Task<string> Failure(Func<Task> request)
    {
        try
        {
            await request();
            return "no failure";
        }
        catch (HttpRequestException e) { return e.Message; }
    }

    public static readonly Dictionary<string, Func<string, Task<string>>> Clients = new()
    {
        ["version check"] = async url => (await NetworkHelp.GetReplyAsync(url + "/GameInfo")).Text,
        ["login"] = url => NetworkHelp.Post(url + "/Login", [new("email", "a@b.cn")], null),
        ["song search"] = url => Failure(() => SongService.GetTextAnyStatus(url + "/api/search/get/web?s=x")),
        ["lyrics"] = url => Failure(() => SongService.GetText(url + "/api/song/media?id=1")),
        ["feed"] = async url => (await PadWeb.GetAsync(url + "/feed", "the feed")).Text,
        ["weather"] = async url => (await PadWeb.GetAsync(url + "/weather", "the weather")).Text,
    };

    public static TheoryData<string> ClientNames => new(Clients.Keys);

    [Theory]
    [MemberData(nameof(ClientNames))]
    public async Task A_reply_far_over_the_bound_fails_and_is_not_read_to_its_end(string client)
    {
        var request = Clients[client](_server.BaseAddress);
        // If the delay finishes first, WhenAny returns that task instead, so a hanging client
        // fails here after 60 seconds.
        Assert.Same(request, await Task.WhenAny(request, Task.Delay(TimeSpan.FromSeconds(60))));

        var result = await request;
        Assert.True(result == NetworkHelp.DataProcessingError || result.Contains("larger than"), result);
        // The lower limit of 1 shows that the body had begun, so a refused connection cannot pass
        // as a bounded read.
        Assert.InRange(_server.Sent, 1, AtMostTaken);
    }

    [Fact]
    public void A_search_reply_of_ten_thousand_songs_with_a_megabyte_name_gives_twenty_short_rows()
    {
        var huge = new string('歌', 1 << 20);
        var songs = string.Join(",", Enumerable.Range(1, 10_000).Select(i => $$"""{"id":{{i}},"name":"{{(i == 1 ? huge : "歌" + i)}}","artists":[{"name":"柚子"}]}"""));

        var list = SearchReply.Read($$$"""{"code":200,"result":{"songs":[{{{songs}}}]}}""");

        Assert.Equal(SearchReply.MaxResults, list.Count);
        Assert.Equal(["1", "2", "20"], new[] { list[0].MusicID, list[1].MusicID, list[19].MusicID });
        Assert.Equal(ShownText.Cut(huge), list[0].MusicName);
        Assert.True(list[0].MusicName.Length <= ShownText.MaxLength + 1);
        Assert.Equal("歌2", list[1].MusicName);
    }

    [Theory]
    [InlineData("短名", "短名")]
    [InlineData("a😀b", "a😀b")]
    public void A_short_text_is_shown_whole(string text, string shown) => Assert.Equal(shown, ShownText.Cut(text));

    [Fact]
    public void A_long_text_is_cut_without_halving_a_surrogate_pair()
    {
        // The emoji takes two UTF-16 units, at indexes MaxLength - 1 and MaxLength. A cut at
        // exactly MaxLength would keep only its first half, so the whole pair has to go.
        var text = new string('x', ShownText.MaxLength - 1) + "😀tail";
        Assert.Equal(new string('x', ShownText.MaxLength - 1) + "…", ShownText.Cut(text));
    }
}
