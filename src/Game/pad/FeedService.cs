using System.Globalization;
using Velquist.Engine;

namespace Velquist.Game.Pad;

/// <summary>Where the friend-circle feed lives (the build setting "feed_service") and the address of a page of it.</summary>
public static class FeedService
{
    public const string SettingKey = "feed_service";
    public const string DefaultBaseAddress = "http://127.0.0.1:5080";

    public static string BaseAddress => BuildSettings.Get(SettingKey, DefaultBaseAddress).TrimEnd('/');

    /// <summary>Items <paramref name="from"/> to <paramref name="end"/>, both included, counted from 1.</summary>
    public static string PageAddress(int from, int end) =>
        BaseAddress + "/Kiravel/GetFriendCircle?from=" + from.ToString(CultureInfo.InvariantCulture) + "&end=" + end.ToString(CultureInfo.InvariantCulture);
}
