using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.DependencyInjection;
using Velquist.Server.Host;
using Velquist.Server.Storage;
using Velquist.Server.Sync;

namespace Velquist.Server.Tests;

/// <summary>
/// The whole service on loopback with ephemeral ports and a temporary data folder: fast password hashing
/// and short sync time-outs, everything else as shipped.
/// </summary>
public sealed class RunningServer : IAsyncDisposable
{
    readonly WebApplication _app;
    readonly string? _ownFolder;

    RunningServer(WebApplication app, ServerSettings settings, string? ownFolder)
    {
        _app = app;
        Settings = settings;
        _ownFolder = ownFolder;
        BaseAddress = app.Urls.First().TrimEnd('/');
        SyncPort = app.Services.GetRequiredService<SyncServer>().Endpoint.Port;
    }

    public ServerSettings Settings { get; }
    public string BaseAddress { get; }
    public int SyncPort { get; }
    public IServerStore Store => _app.Services.GetRequiredService<IServerStore>();

    public static ServerSettings TestSettings(string dataDir) => new()
    {
        DataDir = dataDir,
        Urls = "http://127.0.0.1:0",
        SyncPort = 0,
        HashIterations = 1000,
        Sync = new SyncLimits { HeaderTimeout = TimeSpan.FromSeconds(1), IdleTimeout = TimeSpan.FromSeconds(1), TotalTimeout = TimeSpan.FromSeconds(20) },
    };

    /// <summary>Starts a server; <paramref name="adjust"/> changes its settings, <paramref name="replace"/> its services.</summary>
    public static async Task<RunningServer> StartAsync(Func<ServerSettings, ServerSettings>? adjust = null,
        Action<IServiceCollection>? replace = null, string? dataDir = null)
    {
        var own = dataDir is null ? Directory.CreateTempSubdirectory("velquist-server-test-").FullName : null;
        var settings = TestSettings(dataDir ?? own!);
        if (adjust is not null) settings = adjust(settings);
        WebApplication? app = null;
        try
        {
            app = await ServerHost.CreateAsync(settings, replace);
            await app.StartAsync();
            return new RunningServer(app, settings, own);
        }
        catch
        {
            if (app is not null) await app.DisposeAsync();
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            if (own is not null) Directory.Delete(own, recursive: true);
            throw;
        }
    }

    /// <summary>Stops the server as a kill would, mid-transfer if one runs.</summary>
    public Task StopAsync() => _app.StopAsync(new CancellationToken(canceled: true));

    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync();
        await _app.DisposeAsync();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        if (_ownFolder is not null) Directory.Delete(_ownFolder, recursive: true);
    }
}
