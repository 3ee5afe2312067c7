using BenchmarkDotNet.Attributes;

namespace Velquist.Server.Bench;

/// <summary>Sync round trips per second on loopback with SQLite: one upload of a save archive the size of a real one, then its download.</summary>
[Config(typeof(PerSecond))]
public class SyncBench
{
    BenchServer _server = null!;
    SyncClient _client = null!;

    [GlobalSetup]
    public async Task Setup()
    {
        _server = await BenchServer.StartAsync();
        using var http = new HttpClient();
        _client = new SyncClient(_server.SyncPort, await BenchServer.SignUpAsync(http, _server, "yuzu@example.cn"), SyncArchive.Played());
    }

    [GlobalCleanup]
    public async Task Cleanup() => await _server.DisposeAsync();

    [Benchmark]
    public Task UploadThenDownload() => _client.RoundTripAsync();
}
