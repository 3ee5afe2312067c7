/*
 * Exercises the song service over HTTP on a running server whose ISongMedia is swapped for a
 * CountingSongMedia. Each test has a server of its own. Search sends a query and unpacks the JSON,
 * and the audio and lyrics tests mostly build their addresses from the ids it returns. The media
 * object is shared by test and server, so its render counter tells whether audio was rendered
 * again or reused.
 */
using System.Net;
using System.Net.Http;
using System.Text.Json;
using Microsoft.Extensions.DependencyInjection;
using Velquist.Engine;
using Velquist.Server.Songs;

namespace Velquist.Server.Tests;

/// <summary>The song service's search, audio and lyrics over the shipped catalogue of the fifteen built-in tracks.</summary>
public sealed class SongTests : IAsyncLifetime
{
    /// <summary>
    /// The server gets this very instance, so Renders counts the work done by its requests.
    /// </summary>
    readonly CountingSongMedia _media = new();
    RunningServer _server = null!;
    /// <summary>
    /// Redirects are not followed, so that the unknown-song test can see the redirect reply itself.
    /// </summary>
    readonly HttpClient _http = new(new SocketsHttpHandler { AllowAutoRedirect = false });

    public async Task InitializeAsync() =>
        _server = await RunningServer.StartAsync(replace: s => s.AddSingleton<ISongMedia>(_media));

    public async Task DisposeAsync()
    {
        _http.Dispose();
        await _server.DisposeAsync();
    }

    /// <summary>The search as the game sends it, read by the keys the game reads.</summary>
    async Task<(int Count, List<(long Id, string Name, string Singer)> Songs, JsonElement Result)> Search(string text, int offset = 0, int limit = 20)
    {
        // Escaping keeps the text one value: a bare & in "a&b" would begin another parameter, and
        // a bare # in "#1" would cut the query off as a fragment.
        var body = await _http.GetStringAsync(
            $"{_server.BaseAddress}/api/search/get/web?csrf_token=&s={Uri.EscapeDataString(text)}&type=1&offset={offset}&total=true&limit={limit}");
        var root = JsonDocument.Parse(body).RootElement;
        Assert.Equal(200, root.GetProperty("code").GetInt32());
        var result = root.GetProperty("result");
        // A search without hits has no songs key, which becomes an empty list here. The singer
        // taken is only the first of the artists.
        var songs = result.TryGetProperty("songs", out var list)
            ? list.EnumerateArray().Select(s => (s.GetProperty("id").GetInt64(), s.GetProperty("name").GetString()!,
                s.GetProperty("artists")[0].GetProperty("name").GetString()!)).ToList()
            : [];
        return (result.GetProperty("songCount").GetInt32(), songs, result);
    }

    /// <summary>
    /// The second text is not part of the title it finds, so it must match by performer. 柚子 alone
    /// finds fifteen songs in the paging test, so finding just one for "柚子 初雪" shows that both
    /// words have to match.
    /// </summary>
    [Theory]
    [InlineData("月亮", "月亮船")]
    [InlineData("猫咪团子", "猫咪午睡")]
    [InlineData("外婆", "外婆的院子")]
    [InlineData("柚子 初雪", "初雪")]
    public async Task A_search_finds_songs_by_title_and_by_performer(string text, string title)
    {
        var (count, songs, _) = await Search(text);
        var song = Assert.Single(songs);
        Assert.Equal((1, title), (count, song.Name));
        // The ids go past the 32-bit range, as the public service's do.
        Assert.True(song.Id > int.MaxValue);
    }

    [Fact]
    public void The_shipped_catalogue_names_each_of_the_fifteen_tracks_once_by_its_own_title()
    {
        var catalogue = SongCatalogue.Load(RunningServer.TestSettings("").SongCatalogue);
        // Comparing the sorted tracks with 1 to 15 rules out gaps, duplicates and strays at once.
        Assert.Equal(Enumerable.Range(1, 15), catalogue.Songs.Select(s => s.Track).Order());
        foreach (var song in catalogue.Songs)
            Assert.Equal(Velquist.Game.Art.Music.BuiltInMusic.Sheet(song.Track).Title, song.Name);
    }

    [Fact]
    public async Task A_song_of_several_performers_lists_them_all_with_the_first_first()
    {
        var (_, _, result) = await Search("外婆的院子");
        // Read from the raw result, because the tuples of Search keep only the first performer.
        var artists = result.GetProperty("songs")[0].GetProperty("artists").EnumerateArray().Select(a => a.GetProperty("name").GetString()).ToList();
        Assert.Equal(["柚子", "外婆"], artists);
    }

    [Fact]
    public async Task Search_results_are_paged_by_offset_and_limit_and_count_every_hit()
    {
        var (count, all, _) = await Search("柚子", 0, 20);
        Assert.Equal((15, 15), (count, all.Count));
        // Offset 10 and limit 4 must give the 11th to 14th songs of the full list in the same
        // order, while the count stays at 15 and not 4.
        var (pageCount, page, _) = await Search("柚子", 10, 4);
        Assert.Equal(15, pageCount);
        Assert.Equal(all.Skip(10).Take(4), page);
    }

    /// <summary>
    /// One plain miss, and two texts whose characters have a meaning of their own in a URL.
    /// </summary>
    [Theory]
    [InlineData("没有这首歌")]
    [InlineData("a&b")]
    [InlineData("#1")]
    public async Task A_search_without_hits_answers_a_zero_count_and_no_song_list(string text)
    {
        var (count, _, result) = await Search(text);
        Assert.Equal(0, count);
        // The key has to be absent; an empty list would fail here.
        Assert.False(result.TryGetProperty("songs", out _));
    }

    [Fact]
    public async Task A_songs_audio_is_its_track_as_WAV_rendered_once_for_any_number_of_requests()
    {
        var (_, songs, _) = await Search("雨天的窗");
        var url = $"{_server.BaseAddress}/song/media/outer/url?id={songs[0].Id}.mp3";
        // The five requests are started together, before any is awaited, so the single render
        // asserted below must be shared by requests that can overlap.
        var replies = await Task.WhenAll(Enumerable.Range(0, 5).Select(_ => _http.GetAsync(url)));
        foreach (var reply in replies)
        {
            Assert.Equal(HttpStatusCode.OK, reply.StatusCode);
            var clip = WavFile.Decode(await reply.Content.ReadAsByteArrayAsync(), "song");
            Assert.NotNull(clip);
            // Compared to three decimal places, which leaves room for float rounding.
            Assert.Equal(0.1f, clip.Length, 3);
        }
        Assert.Equal(1, _media.Renders);
        // The copy in the data folder serves later requests, also in ranges.
        var range = new HttpRequestMessage(HttpMethod.Get, url);
        // Both ends of a range are inclusive, so 0 to 3 is four bytes: the RIFF tag that opens a
        // WAV file.
        range.Headers.Range = new System.Net.Http.Headers.RangeHeaderValue(0, 3);
        using var head = await _http.SendAsync(range);
        Assert.Equal(HttpStatusCode.PartialContent, head.StatusCode);
        Assert.Equal("RIFF"u8.ToArray(), await head.Content.ReadAsByteArrayAsync());
    }

    [SkippableFact]
    public async Task A_render_that_cannot_be_written_leaves_no_part_file_and_the_next_request_renders_again()
    {
        // /dev/full is a device on which writes fail for lack of space, so the failure needs no
        // disk to be filled.
        Skip.IfNot(File.Exists("/dev/full"), "no /dev/full to stand for a full disk");
        var song = SongCatalogue.Load(_server.Settings.SongCatalogue).Songs[0];
        var folder = Path.Combine(_server.Settings.DataDir, "songs");
        Directory.CreateDirectory(folder);
        // The part file leads to a device that is always full.
        var part = Path.Combine(folder, $"sound{song.Track}.{_media.Build}.wav.part");
        File.CreateSymbolicLink(part, "/dev/full");
        var url = $"{_server.BaseAddress}/song/media/outer/url?id={song.Id}.mp3";

        using (var failed = await _http.GetAsync(url))
        {
            Assert.Equal(HttpStatusCode.InternalServerError, failed.StatusCode);
            Assert.Equal("application/json", failed.Content.Headers.ContentType?.MediaType);
        }
        // The planted link must be gone too. Were it left, the next render would write through it
        // to the full device and fail again.
        Assert.Empty(Directory.GetFileSystemEntries(folder));

        using var again = await _http.GetAsync(url);
        Assert.Equal(HttpStatusCode.OK, again.StatusCode);
        Assert.NotNull(WavFile.Decode(await again.Content.ReadAsByteArrayAsync(), "song"));
        // One failed render and one good one: the failure is not remembered as a finished track.
        Assert.Equal(2, _media.Renders);
    }

    [Fact]
    public async Task An_unknown_song_is_sent_on_to_an_HTML_page_as_the_public_service_does()
    {
        using var reply = await _http.GetAsync($"{_server.BaseAddress}/song/media/outer/url?id=123456789.mp3");
        Assert.Equal(HttpStatusCode.Redirect, reply.StatusCode);
        // Location may be relative, so it is resolved against the server's address; an absolute
        // one passes through unchanged.
        using var page = await _http.GetAsync(new Uri(new Uri(_server.BaseAddress), reply.Headers.Location!));
        Assert.Equal("text/html", page.Content.Headers.ContentType?.MediaType);
    }

    [Fact]
    public async Task Lyrics_come_as_timed_lines_in_the_lyric_member()
    {
        var (_, songs, _) = await Search("初雪");
        var body = JsonDocument.Parse(await _http.GetStringAsync($"{_server.BaseAddress}/api/song/media?id={songs[0].Id}")).RootElement;
        // Each line starts with its time as minutes, seconds and hundredths, so [00:02.50] is two
        // and a half seconds, and the last line ends in a line break as well.
        Assert.Equal("[00:01.00]第8首的第一句\n[00:02.50]第二句\n", body.GetProperty("lyric").GetString());
        Assert.Equal(200, body.GetProperty("code").GetInt32());

        // A song without words is marked by nolyric, and the lyric key is left out rather than
        // sent empty.
        var (_, sea, _) = await Search("梦里的海");
        var none = JsonDocument.Parse(await _http.GetStringAsync($"{_server.BaseAddress}/api/song/media?id={sea[0].Id}")).RootElement;
        Assert.True(none.GetProperty("nolyric").GetBoolean());
        Assert.False(none.TryGetProperty("lyric", out _));
    }
}
