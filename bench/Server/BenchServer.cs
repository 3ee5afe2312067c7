using Microsoft.Data.Sqlite;
using Velquist.Server.Host;

namespace Velquist.Server.Bench;

/// <summary>The server as shipped (SQLite, the shipped password hashing) on loopback ports of its own, with the login limits lifted.</summary>
public sealed class BenchServer(StartedServer server, string folder) : IAsyncDisposable
{
    public string BaseAddress => server.BaseAddress;
    public int SyncPort => server.SyncPort;

    public static async Task<BenchServer> StartAsync()
    {
        var folder = Directory.CreateTempSubdirectory("velquist-server-bench-").FullName;
        var settings = ServerHost.SettingsFrom(["--urls", "http://127.0.0.1:0", "--sync-port", "0", "--data-dir", folder]) with
        {
            LoginsPerAccount = int.MaxValue,
            LoginsPerAddress = int.MaxValue,
        };
        return new BenchServer(await StartedServer.StartAsync(settings), folder);
    }

    public async ValueTask DisposeAsync()
    {
        await server.DisposeAsync();
        SqliteConnection.ClearAllPools();
        Directory.Delete(folder, recursive: true);
    }
}
