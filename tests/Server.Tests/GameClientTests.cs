/*
 * Runs the game's own client code against a freshly started server, so a test fails when the two
 * sides disagree about a reply's format or about how a refusal looks. Each test gets its own
 * server and temporary folder, and the process-wide game settings are pointed at that server
 * before the test body runs. The clients then build their addresses from those settings, which is
 * why the tests hand them only ids, places and page ranges. The results are checked as the game's
 * parsers return them, and for saves also against the server's store.
 */
using System.Text.Json;
using Velquist.Game.Music;
using Velquist.Game.Pad;
using Velquist.Game.Sync;

namespace Velquist.Server.Tests;

/// <summary>The server's replies read by the game's own clients: the sync transfers, the song search, audio and lyrics, the feed and the weather.</summary>
[Collection(GameSettings.Name)]
public sealed class GameClientTests : IAsyncLifetime
{
    RunningServer _server = null!;
    string _folder = "";

    /// <summary>
    /// xUnit makes a new instance for each test and awaits this first. The server must be up before
    /// the settings are written, because they carry its base address and sync port.
    /// </summary>
    public async Task InitializeAsync()
    {
        _server = await RunningServer.StartAsync();
        GameSettings.PointAt(_server);
        _folder = Directory.CreateTempSubdirectory("velquist-game-clients-").FullName;
    }

    public async Task DisposeAsync()
    {
        await _server.DisposeAsync();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public async Task The_games_transfers_send_an_archive_up_and_bring_it_back_whole()
    {
        var uid = (await _server.SignUpAsync("yuzu@example.cn")).ToString();
        var empty = Path.Combine(_folder, "none.zevlin");
        // With no copy stored yet, the download is a result of its own rather than a failure, and
        // it leaves a zero-length file at the target path. A caller has to look at the result, not
        // at whether the file exists.
        Assert.Equal(DownloadResult.Nothing, await SynchronizeGameData.DownloadGameDataAsync(uid, empty));
        Assert.Equal(0, new FileInfo(empty).Length);

        var archive = Path.Combine(_folder, "up.zevlin");
        File.WriteAllBytes(archive, SyncWire.Save("from the game"));
        Assert.True(await SynchronizeGameData.SendGameDataAsync(uid, archive));
        // The server closes normally only once it kept the copy, so it is stored by the time the game says so.
        Assert.Single(await _server.Store.SavesAsync(int.Parse(uid)));
        // Something that is no archive is refused with a reset, which the game reports, and the good copy stays.
        var rubbish = Path.Combine(_folder, "rubbish.zevlin");
        // Two refusals follow: a known account with a bad archive, then a good archive with a UID
        // that was not signed up. The count of one afterwards shows that neither attempt added a
        // copy.
        File.WriteAllText(rubbish, "not a zip");
        Assert.False(await SynchronizeGameData.SendGameDataAsync(uid, rubbish));
        Assert.False(await SynchronizeGameData.SendGameDataAsync("99999", archive));
        Assert.Single(await _server.Store.SavesAsync(int.Parse(uid)));

        var back = Path.Combine(_folder, "down.zevlin");
        Assert.Equal(DownloadResult.Received, await SynchronizeGameData.DownloadGameDataAsync(uid, back));
        // Compared byte for byte, so an archive that was repacked with the same entries would fail
        // here.
        Assert.Equal(File.ReadAllBytes(archive), File.ReadAllBytes(back));
    }

    [Fact]
    public async Task A_full_server_resets_the_games_upload_and_the_game_reports_it()
    {
        // A limit of zero makes the very first sync connection one too many, so no other client
        // has to hold a slot open. The settings must then be pointed at this second server, or the
        // upload would reach the one from InitializeAsync and succeed.
        await using var full = await RunningServer.StartAsync(s => s with { Sync = s.Sync with { MaxConnections = 0 } });
        GameSettings.PointAt(full);
        var uid = (await full.SignUpAsync("full@example.cn")).ToString();
        var archive = Path.Combine(_folder, "up.zevlin");
        File.WriteAllBytes(archive, SyncWire.Save("from the game"));

        Assert.False(await SynchronizeGameData.SendGameDataAsync(uid, archive));
        Assert.Empty(await full.Store.SavesAsync(int.Parse(uid)));
    }

    [Fact]
    public async Task The_games_song_search_reads_the_rows_and_the_lyrics_read_as_timed_lines()
    {
        var songs = await Music.MusicSearch("柚子");
        Assert.Equal(15, songs.Count);
        var moon = Assert.Single(await Music.MusicSearch("月亮"));
        Assert.Equal(("月亮船", "柚子", "2652820701"), (moon.MusicName, moon.MusicSinger, moon.MusicID));
        // A search without a match gives an empty list, not an exception or null.
        Assert.Empty(await Music.MusicSearch("没有这首歌"));

        var lyric = LyricData.Parse(await SongService.GetText(SongService.LyricsAddress(moon.MusicID))).lyric;
        var lines = LrcReader.Read(lyric.Split('\n'));
        // The count comes first because the two checks below hold for an empty array too. The
        // lyric text is passed as the failure message.
        Assert.True(lines.Length >= 4, lyric);
        Assert.All(lines, l => Assert.NotNull(l.Text));
        // Pairs each line with the one after it: times 1, 3, 3 give (1,3) and (3,3) and pass,
        // since equal times are allowed, while 3, 1 fails.
        Assert.True(lines.Zip(lines.Skip(1)).All(p => p.First.Time <= p.Second.Time));
    }

    [Fact]
    public async Task A_streamed_song_is_the_built_in_track_the_game_decodes_and_an_unknown_one_fails_as_a_download()
    {
        var moon = Assert.Single(await Music.MusicSearch("月亮"));
        var bytes = await SongService.GetBytes(SongService.AudioAddress(moon.MusicID));
        var clip = Velquist.Engine.AudioDecoders.LoadClip(moon.MusicName, bytes);
        Assert.NotNull(clip);
        Assert.InRange(clip.Length, 60f, 150f);
        // An unknown id has to surface as an exception from GetBytes, so that an error reply's
        // body is never handed to the decoder as audio.
        await Assert.ThrowsAsync<System.Net.Http.HttpRequestException>(() => SongService.GetBytes(SongService.AudioAddress("123456789")));
    }

    [Fact]
    public async Task The_games_feed_reads_every_page_it_asks_for()
    {
        var ids = new List<int>();
        // Both ends of a page are inclusive, hence the minus one: a page size of 10 would ask for
        // 1–10, 11–20 and so on up to 71–80. Every request must succeed and carry a list, even one
        // that reaches past the last item.
        for (int from = 1; from <= 71; from += FriendCanvas.PageSize)
        {
            var reply = await PadWeb.GetAsync(FeedService.PageAddress(from, from + FriendCanvas.PageSize - 1), "feed");
            Assert.True(reply.Ok, reply.Text);
            var page = JsonSerializer.Deserialize<FriendCanvas_InfoList>(reply.Text)!;
            ids.AddRange(page.infoList!.Select(i => i.id));
            Assert.All(page.infoList!, i => Assert.False(string.IsNullOrWhiteSpace(i.title)));
        }
        // Ids equal to 1..n in order rule out a gap, a repeat or an overlap at a page border. An
        // empty feed would pass this too, so the minimum count below is needed.
        Assert.Equal(Enumerable.Range(1, ids.Count), ids);
        Assert.True(ids.Count >= 60);
    }

    [Theory]
    [InlineData("北京")]
    [InlineData("内蒙古")]
    [InlineData("澳门")]
    public async Task The_games_weather_request_reads_the_place_and_its_weather(string place)
    {
        var reply = await PadWeb.GetAsync(WeatherService.NowAddress(place), WeatherService.Shown(place));
        Assert.True(reply.Ok, reply.Text);
        // The temperature arrives as text and must parse as a whole number; the code must map to a
        // kind the game knows.
        var result = JsonSerializer.Deserialize<WeatherData>(reply.Text)!.results![0];
        Assert.Equal(place, result.Place?.name);
        Assert.NotEqual(WeatherKind.Unknown, WeatherCodes.KindOf(result.now?.code));
        Assert.True(int.TryParse(result.now?.temperature, out _));
    }
}
