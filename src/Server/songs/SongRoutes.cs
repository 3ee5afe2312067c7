/*
 * Maps search, audio and lyrics onto the song catalogue and the built-in tracks. A request's song
 * id is first looked up in SongCatalogue, and the song's Track number then selects the sound or
 * words. Audio goes through SongAudioFiles, which renders a track to disk when no file exists yet,
 * while lyrics come straight from ISongMedia. Id and Number turn bad query text into null, which
 * the handlers answer with 400.
 */
using System.Globalization;

namespace Velquist.Server.Songs;

/// <summary>
/// The song service's three requests in the forms of the public music service the game was written
/// against: search, the song's audio, its lyrics. Failures answer {"code", "msg"} as that service does.
/// </summary>
public static class SongRoutes
{
    public const string SearchPath = "/api/search/get/web";
    public const string AudioPath = "/song/media/outer/url";
    public const string LyricsPath = "/api/song/media";
    public const string UnavailablePath = "/404";
    const int MaxLimit = 100;

    public static void MapSongs(this WebApplication app)
    {
        app.MapGet(SearchPath, Search);
        app.MapGet(AudioPath, Audio);
        app.MapGet(LyricsPath, Lyrics);
        // Audio redirects here. The page sets its own content type, so the status-code handler
        // does not replace it with JSON.
        app.MapGet(UnavailablePath, () => Results.Content(UnavailablePage, "text/html; charset=utf-8", statusCode: StatusCodes.Status404NotFound));
    }

    static IResult Search(HttpRequest request, SongCatalogue catalogue)
    {
        var query = request.Query;
        if (query["s"] is not [{ Length: > 0 } text] || string.IsNullOrWhiteSpace(text)) return Failure(400, "搜索内容不能为空");
        var offset = Number(query["offset"], 0);
        var limit = Number(query["limit"], 30);
        // Null means Number could not read the value; a missing one has already become 0 or 30.
        if (offset is null or < 0 || limit is null or < 1 or > MaxLimit) return Failure(400, "参数错误");
        var (total, page) = catalogue.Search(text, offset.Value, limit.Value);
        // An empty page leaves out "songs" but keeps the full count: 5 hits with offset 10 give
        // songCount 5 alone.
        if (page.Count == 0) return Results.Json(new { result = new { songCount = total }, code = 200 });
        return Results.Json(new { result = new { songs = page.Select(Reply), songCount = total }, code = 200 });
    }

    /// <summary>Served whole, or, for an id the service does not have, sent on to a page as the public service does.</summary>
    static async Task<IResult> Audio(HttpRequest request, SongCatalogue catalogue, SongAudioFiles files)
    {
        // The game asks for "?id=<id>.mp3".
        var text = request.Query["id"] is [{ } value] ? value : "";
        // "12.mp3" becomes "12"; the suffix is optional and matched in lower case only.
        if (text.EndsWith(".mp3", StringComparison.Ordinal)) text = text[..^4];
        if (Id(text) is not { } id) return Failure(400, "参数错误");
        // Both an unknown id and a track the build cannot render lead to the redirect. The first
        // request for a track may wait here while it is rendered.
        if (catalogue.Find(id) is not { } song || await files.PathOfAsync(song.Track) is not { } path)
            return Results.Redirect(UnavailablePath);
        return Results.File(path, "audio/wav", enableRangeProcessing: true);
    }

    static IResult Lyrics(HttpRequest request, SongCatalogue catalogue, ISongMedia media)
    {
        if (Id(request.Query["id"] is [{ } value] ? value : "") is not { } id) return Failure(400, "参数错误");
        if (catalogue.Find(id) is not { } song) return Failure(404, "歌曲不存在");
        // A song without lyrics is still a success, marked by nolyric.
        return media.Lyrics(song.Track) is { } lyric
            ? Results.Json(new { songStatus = 1, lyricVersion = 1, lyric, code = 200 })
            : Results.Json(new { nolyric = true, code = 200 });
    }

    /// <summary>
    /// Gives the song's first performer as the album's artist; Artists[0] exists because
    /// SongCatalogue rejects songs without performers.
    /// </summary>
    static object Reply(Song song) => new
    {
        id = song.Id,
        name = song.Name,
        artists = song.Artists.Select(a => new { id = a.Id, name = a.Name, alias = Array.Empty<string>() }),
        album = new { id = song.Album.Id, name = song.Album.Name, artist = new { id = song.Artists[0].Id, name = song.Artists[0].Name } },
        alias = Array.Empty<string>(),
        status = 0,
        fee = 0,
        mvid = 0,
    };

    /// <summary>
    /// The code is sent both as the HTTP status and in the body, so it must be a valid status.
    /// </summary>
    static IResult Failure(int code, string msg) => Results.Json(new { code, msg }, statusCode: code);

    static long? Id(string text) =>
        long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var id) && id > 0 ? id : null;

    /// <summary>
    /// Missing or empty text gives the fallback, while "abc", "-1" or an overflowing number gives
    /// null. If the parameter is repeated, the first value counts.
    /// </summary>
    static int? Number(Microsoft.Extensions.Primitives.StringValues value, int fallback) =>
        value.Count == 0 || value[0] is "" ? fallback
        : int.TryParse(value[0], NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : null;

    const string UnavailablePage = """
        <!DOCTYPE html>
        <html lang="zh-CN"><head><meta charset="utf-8"><title>404</title></head>
        <body><p>这首歌暂时听不了。</p></body></html>
        """;
}
