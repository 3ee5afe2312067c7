/*
 * Checks the server's start-up configuration in two stages. ServerHost.SettingsFrom turns
 * command-line options into settings and rejects values it can't use, while the listening
 * addresses are judged only when a server is started with them. Both stages report a refusal as a
 * ServerSetupException whose message names the option or the reason. The last test goes all the
 * way to a request over https, using a certificate it makes itself.
 */
using System.Net.Http;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using Velquist.Server.Host;

namespace Velquist.Server.Tests;

/// <summary>Where the server listens: the command line's options, plain http only on loopback, https with a certificate file.</summary>
public sealed class ListenTests
{
    [Fact]
    public void The_options_set_addresses_folders_and_the_database_and_the_defaults_stay_on_loopback()
    {
        var defaults = ServerHost.SettingsFrom([]);
        Assert.Equal(("http://127.0.0.1:5080", "127.0.0.1", 8823, null), (defaults.Urls, defaults.SyncAddress.ToString(), defaults.SyncPort, defaults.Database));

        // Each value differs from its default, so an option that was parsed but not applied would
        // show up in the comparison.
        var set = ServerHost.SettingsFrom(["--urls", "http://127.0.0.1:6000", "--sync-port", "9000", "--data-dir", "/tmp/velquist-x",
            "--database", "Host=db;Database=velquist", "--game-version", "1.2.3", "--weather-key", "k"]);
        Assert.Equal(("http://127.0.0.1:6000", 9000, "/tmp/velquist-x", "Host=db;Database=velquist", "1.2.3", "k"),
            (set.Urls, set.SyncPort, set.DataDir, set.Database, set.GameVersion, set.WeatherKey));
    }

    /// <summary>
    /// Each row is one test run. 70000 is a number but above 65535, the highest port; the
    /// assembly's own path is an existing file, so it can't serve as a folder; the last row is a
    /// misspelt option name, which must be refused rather than ignored.
    /// </summary>
    public static TheoryData<string, string, string> BadOptions => new()
    {
        // option, value, what the message names
        { "--sync-port", "eighty", "--sync-port" },
        { "--sync-port", "70000", "--sync-port" },
        { "--sync-address", "example.cn", "--sync-address" },
        { "--certificate", "/no/such/server.pfx", "--certificate" },
        { "--database", "Host=db;Colour=blue", "--database" },
        { "--data-dir", typeof(ListenTests).Assembly.Location, "--data-dir" },
        { "--datadir", "/tmp/velquist-x", "unknown option '--datadir'" },
    };

    [Theory, MemberData(nameof(BadOptions))]
    public void A_bad_option_value_stops_the_start_with_its_reason(string option, string value, string named)
    {
        var e = Assert.Throws<ServerSetupException>(() => ServerHost.SettingsFrom([option, value]));
        Assert.Contains(named, e.Message);
    }

    [Theory]
    [InlineData("http://0.0.0.0:5080", "plain http beyond loopback")]
    [InlineData("http://*:5080", "plain http beyond loopback")]
    [InlineData("http://192.0.2.7:5080", "plain http beyond loopback")]
    [InlineData("https://0.0.0.0:5443", "--certificate")]
    [InlineData("http://example.cn:5080", "give an IP address")]
    [InlineData("ftp://127.0.0.1:21", "not an http")]
    public async Task Addresses_the_game_could_not_safely_use_stop_the_start(string urls, string reason)
    {
        var e = await Assert.ThrowsAsync<ServerSetupException>(() => RunningServer.StartAsync(s => s with { Urls = urls }));
        Assert.Contains(reason, e.Message);
    }

    [Fact]
    public async Task An_https_address_is_served_with_the_certificate_file()
    {
        var folder = Directory.CreateTempSubdirectory("velquist-cert-").FullName;
        try
        {
            using var key = RSA.Create(2048);
            var request = new CertificateRequest("CN=127.0.0.1", key, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);
            var san = new SubjectAlternativeNameBuilder();
            // The client connects by IP address, so the address goes into the certificate as a
            // subject alternative name.
            san.AddIpAddress(System.Net.IPAddress.Loopback);
            request.CertificateExtensions.Add(san.Build());
            // Valid from yesterday to tomorrow, which keeps the present well inside the period.
            using var certificate = request.CreateSelfSigned(DateTimeOffset.UtcNow.AddDays(-1), DateTimeOffset.UtcNow.AddDays(1));
            var file = Path.Combine(folder, "server.pfx");
            // The PFX format carries the private key along with the certificate, and the server
            // needs that key for the TLS handshake. The password must match the one in the
            // settings below.
            File.WriteAllBytes(file, certificate.Export(X509ContentType.Pfx, "pw"));

            // Port 0 lets the system pick a free port, so the real address has to be read from
            // BaseAddress afterwards.
            await using var server = await RunningServer.StartAsync(s => s with { Urls = "https://127.0.0.1:0", Certificate = file, CertificatePassword = "pw" });
            Assert.StartsWith("https://", server.BaseAddress);
            // A self-signed certificate fails the default validation; the callback's answer
            // replaces that verdict.
            using var http = new HttpClient(new HttpClientHandler
            {
                // Trust exactly this certificate and no other.
                ServerCertificateCustomValidationCallback = (_, presented, _, _) => presented?.Thumbprint == certificate.Thumbprint,
            });
            var body = await http.GetStringAsync(server.BaseAddress + "/Game/Velquist/GameInfo/GetGameInfo");
            Assert.Contains("\"Ver\"", body);
        }
        finally
        {
            // The server and client are declared inside the try block, so both are disposed before
            // the folder with the certificate goes.
            Directory.Delete(folder, recursive: true);
        }
    }
}
