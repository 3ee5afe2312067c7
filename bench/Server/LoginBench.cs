using System.Net.Http;
using System.Security.Cryptography;
using System.Text;
using BenchmarkDotNet.Attributes;

namespace Velquist.Server.Bench;

/// <summary>
/// Logins per second on loopback with SQLite: one client after another, and many at once. The shipped
/// PBKDF2 work factor sets the pace, as it should.
/// </summary>
[Config(typeof(PerSecond))]
public class LoginBench
{
    BenchServer _server = null!;
    readonly HttpClient _http = new();
    string _digest = "";

    const int AtOnce = 16;

    [GlobalSetup]
    public async Task Setup()
    {
        _server = await BenchServer.StartAsync();
        _digest = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes("柚子123")));
        for (int i = 0; i < 16; i++)
            (await _http.PostAsync(_server.BaseAddress + "/Account/Register", Form($"p{i}@example.cn"))).EnsureSuccessStatusCode();
    }

    [GlobalCleanup]
    public async Task Cleanup()
    {
        _http.Dispose();
        await _server.DisposeAsync();
    }

    FormUrlEncodedContent Form(string email) => new([new("account", email), new("password", _digest)]);

    [Benchmark]
    public async Task OneAtATime() => (await _http.PostAsync(_server.BaseAddress + "/Account/Login", Form("p0@example.cn"))).EnsureSuccessStatusCode();

    /// <summary>Sixteen logins, each of its own account, in parallel; the time and the rate are per login.</summary>
    [Benchmark(OperationsPerInvoke = AtOnce)]
    public async Task SixteenAtOnce()
    {
        var logins = new Task[AtOnce];
        for (int i = 0; i < AtOnce; i++)
        {
            var email = $"p{i}@example.cn";
            logins[i] = Task.Run(async () => (await _http.PostAsync(_server.BaseAddress + "/Account/Login", Form(email))).EnsureSuccessStatusCode());
        }
        await Task.WhenAll(logins);
    }
}
