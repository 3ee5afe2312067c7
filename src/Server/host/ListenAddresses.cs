using System.Net;
using Microsoft.AspNetCore.Server.Kestrel.Core;

namespace Velquist.Server.Host;

/// <summary>
/// Turns --urls into Kestrel endpoints. Plain http is served on loopback only, since the game refuses it
/// anywhere else; an https address needs a certificate file.
/// </summary>
public static class ListenAddresses
{
    public static void Apply(KestrelServerOptions kestrel, ServerSettings settings)
    {
        foreach (var text in settings.Urls.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var (address, port, https) = Parse(text);
            if (!https && !IPAddress.IsLoopback(address))
                throw new ServerSetupException($"--urls: '{text}' is plain http beyond loopback; use https with --certificate");
            if (https && settings.Certificate is null)
                throw new ServerSetupException($"--urls: '{text}' needs --certificate FILE (a PKCS#12 file)");
            kestrel.Listen(address, port, listen =>
            {
                if (https) listen.UseHttps(settings.Certificate!, settings.CertificatePassword);
            });
        }
    }

    static (IPAddress Address, int Port, bool Https) Parse(string text)
    {
        // "*" and "+" stand for every address, as in ASP.NET's own --urls.
        var normal = text.Replace("://*:", "://0.0.0.0:").Replace("://+:", "://0.0.0.0:");
        if (!Uri.TryCreate(normal, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https") || uri.AbsolutePath != "/")
            throw new ServerSetupException($"--urls: '{text}' is not an http:// or https:// address with a port");
        var address = uri.Host == "localhost" ? IPAddress.Loopback
            : IPAddress.TryParse(uri.DnsSafeHost, out var ip) ? ip
            : throw new ServerSetupException($"--urls: '{text}' names a host; give an IP address (127.0.0.1, 0.0.0.0 ...)");
        return (address, uri.Port, uri.Scheme == "https");
    }
}
