using System.Net;

namespace Velquist.Game.Core;

/// <summary>
/// Whether an outside service's address (a build setting) may be requested: https with certificate
/// validation, plain http only to a loopback address (tests, a local server).
/// </summary>
public static class ServiceAddress
{
    /// <summary>Why not, or null when it may; <paramref name="shown"/> is how the address may appear in the answer.</summary>
    public static string? RefusalOf(string url, string shown, string service)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) return $"'{shown}' is not an absolute address";
        if (uri.Scheme == Uri.UriSchemeHttps) return null;
        if (uri.Scheme == Uri.UriSchemeHttp && IsLoopback(uri)) return null;
        return $"'{uri.Scheme}://{uri.Authority}' refused: {service} is reached over https (plain http only on loopback)";
    }

    static bool IsLoopback(Uri uri) =>
        uri.IsLoopback || (IPAddress.TryParse(uri.DnsSafeHost, out var ip) && IPAddress.IsLoopback(ip));
}
