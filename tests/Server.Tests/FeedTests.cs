/*
 * Reads the friend-circle feed from a server started for each test and checks page bounds, the end
 * of the feed and its content as a whole. It uses a plain HttpClient and leaves the game's
 * process-wide settings alone, so it needs no place in the serial collection. The expected numbers
 * rest on ids running from 1 to 64.
 */
using System.Net.Http;
using System.Text.Json;

namespace Velquist.Server.Tests;

/// <summary>The friend-circle feed served in the from/end pages the game asks for.</summary>
public sealed class FeedTests : IAsyncLifetime
{
    RunningServer _server = null!;
    readonly HttpClient _http = new();

    public async Task InitializeAsync() => _server = await RunningServer.StartAsync();

    public async Task DisposeAsync()
    {
        _http.Dispose();
        await _server.DisposeAsync();
    }

    async Task<List<(int Id, string Title, string ImgUrl)>> Page(int from, int end)
    {
        // Both bounds are inclusive. An error status or a missing property throws, so a bad reply
        // can't pass for an empty page.
        var body = await _http.GetStringAsync($"{_server.BaseAddress}/Kiravel/GetFriendCircle?from={from}&end={end}");
        return JsonDocument.Parse(body).RootElement.GetProperty("infoList").EnumerateArray()
            .Select(i => (i.GetProperty("id").GetInt32(), i.GetProperty("title").GetString()!, i.GetProperty("imgUrl").GetString()!))
            .ToList();
    }

    [Theory]
    [InlineData(1, 10, 1, 10)]
    [InlineData(11, 20, 11, 20)]
    [InlineData(5, 5, 5, 5)]
    [InlineData(61, 70, 61, 64)]
    public async Task A_page_holds_the_posts_from_to_end_that_exist(int from, int end, int first, int last)
    {
        var page = await Page(from, end);
        // For the request 61 to 70 this expects 64 - 61 + 1 = 4 ids, in ascending order.
        Assert.Equal(Enumerable.Range(first, last - first + 1), page.Select(p => p.Id));
        Assert.All(page, p => Assert.False(string.IsNullOrWhiteSpace(p.Title)));
    }

    [Fact]
    public async Task Past_the_last_post_a_page_is_empty()
    {
        Assert.Empty(await Page(65, 74));
        Assert.Empty(await Page(1001, 1010));
    }

    [Fact]
    public async Task The_game_paging_by_ten_reads_at_least_sixty_different_posts_in_her_voice()
    {
        var all = new List<(int Id, string Title, string ImgUrl)>();
        // Only an empty page ends the loop: 61 to 70 still brings four posts, and 71 to 80 brings
        // none.
        for (int from = 1; ; from += 10)
        {
            var page = await Page(from, from + 9);
            if (page.Count == 0) break;
            all.AddRange(page);
        }
        Assert.True(all.Count >= 60, $"{all.Count} posts");
        Assert.Equal(all.Count, all.Select(p => p.Title).Distinct().Count());
        Assert.Contains(all, p => p.Title.Contains("柚子"));
    }
}
