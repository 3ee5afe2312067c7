using Velquist.Engine;

namespace Velquist.Game.Startup;

/// <summary>The two pages opened in the browser, settings of the build.</summary>
public static class GameLinks
{
    public const string DownloadPageKey = "download_page";
    public const string UpdateShareLinkKey = "update_share_link";

    public static string DownloadPage => BuildSettings.Get(DownloadPageKey, "https://velquist.invalid/download");
    public static string UpdateShareLink => BuildSettings.Get(UpdateShareLinkKey, "https://velquist.invalid/update");
}
