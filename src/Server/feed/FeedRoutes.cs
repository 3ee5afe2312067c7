/*
 * Serves a page of feed posts from the FeedPosts singleton. The handler parses both bounds with
 * Number, checks the span, and leaves it to Range to cut off ids past the last post, so such a
 * page is short or empty, not an error.
 */
using System.Globalization;

namespace Velquist.Server.Feed;

/// <summary>The feed service: "/Kiravel/GetFriendCircle?from=F&amp;end=E" gives posts F to E as {"infoList": [...]}.</summary>
public static class FeedRoutes
{
    public const string Path = "/Kiravel/GetFriendCircle";
    const int MaxPage = 100;

    public static void MapFeed(this WebApplication app) => app.MapGet(Path, (HttpRequest request, FeedPosts posts) =>
    {
        if (Number(request.Query["from"]) is not { } from || Number(request.Query["end"]) is not { } end)
            return Refused("from 和 end 须为正整数");
        // The range is inclusive: 1 to 100 differs by 99 and passes, 1 to 101 is refused.
        if (end < from || end - from >= MaxPage) return Refused($"end 须不小于 from，一次最多 {MaxPage} 条");
        var infoList = posts.Range(from, end).Select(p => new { id = p.Id, title = p.Title, imgUrl = "" });
        return Results.Json(new { infoList });
    });

    static IResult Refused(string message) => Results.Json(new { message }, statusCode: StatusCodes.Status400BadRequest);

    /// <summary>
    /// Null for a missing, repeated, signed, spaced, zero or overflowing value.
    /// </summary>
    static int? Number(Microsoft.Extensions.Primitives.StringValues value) =>
        value is [{ } text] && int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= 1 ? n : null;
}
