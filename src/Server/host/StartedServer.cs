using Velquist.Server.Storage;
using Velquist.Server.Sync;

namespace Velquist.Server.Host;

/// <summary>A started service and where it listens: the web address and the sync port, real ones when port 0 was asked for.</summary>
public sealed class StartedServer : IAsyncDisposable
{
    readonly WebApplication _app;

    StartedServer(WebApplication app)
    {
        _app = app;
        BaseAddress = app.Urls.First().TrimEnd('/');
        SyncPort = app.Services.GetRequiredService<SyncServer>().Endpoint.Port;
    }

    public string BaseAddress { get; }
    public int SyncPort { get; }
    public IServerStore Store => _app.Services.GetRequiredService<IServerStore>();

    public static async Task<StartedServer> StartAsync(ServerSettings settings, Action<IServiceCollection>? replace = null)
    {
        var app = await ServerHost.CreateAsync(settings, replace);
        try
        {
            await app.StartAsync();
            return new StartedServer(app);
        }
        catch
        {
            await app.DisposeAsync();
            throw;
        }
    }

    /// <summary>Stops at once, as a kill would, even in the middle of a transfer.</summary>
    public Task KillAsync() => _app.StopAsync(new CancellationToken(canceled: true));

    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync();
        await _app.DisposeAsync();
    }
}
