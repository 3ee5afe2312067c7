using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.DependencyInjection;
using Velquist.Server.Host;
using Velquist.Server.Sync;

namespace Velquist.Server.Bench;

/// <summary>The server as shipped (SQLite, the shipped password hashing) on loopback ports of its own, with the login limits lifted.</summary>
public sealed class BenchServer : IAsyncDisposable
{
    readonly WebApplication _app;
    readonly string _folder;

    BenchServer(WebApplication app, string folder)
    {
        _app = app;
        _folder = folder;
        BaseAddress = app.Urls.First().TrimEnd('/');
        SyncPort = app.Services.GetRequiredService<SyncServer>().Endpoint.Port;
    }

    public string BaseAddress { get; }
    public int SyncPort { get; }

    public static async Task<BenchServer> StartAsync()
    {
        var folder = Directory.CreateTempSubdirectory("velquist-server-bench-").FullName;
        var settings = ServerHost.SettingsFrom(["--urls", "http://127.0.0.1:0", "--sync-port", "0", "--data-dir", folder]) with
        {
            LoginsPerAccount = int.MaxValue,
            LoginsPerAddress = int.MaxValue,
        };
        var app = await ServerHost.CreateAsync(settings);
        await app.StartAsync();
        return new BenchServer(app, folder);
    }

    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync();
        await _app.DisposeAsync();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Directory.Delete(_folder, recursive: true);
    }
}
