using System.Net;
using System.Net.Sockets;
using Velquist.Server.Host;
using Velquist.Server.Storage;

namespace Velquist.Server.Sync;

/// <summary>
/// The sync port: accepts connections and serves each as one upload or download. Listening starts with
/// the host, so a port in use stops the start; connections beyond the limit are reset at once.
/// </summary>
public sealed class SyncServer(ServerSettings settings, IServerStore store, TimeProvider clock, ILogger<SyncServer> log) : BackgroundService
{
    readonly TcpListener _listener = new(settings.SyncAddress, settings.SyncPort);
    readonly SemaphoreSlim _slots = new(settings.Sync.MaxConnections);
    readonly UploadSpool _spool = new(Path.Combine(settings.DataDir, "incoming"));

    /// <summary>Where the port listens (the real port when 0 was asked for).</summary>
    public IPEndPoint Endpoint => (IPEndPoint)_listener.LocalEndpoint;

    public override Task StartAsync(CancellationToken cancellationToken)
    {
        DataFolder.Create(settings.DataDir);
        _spool.Prepare();
        _listener.Start();
        log.LogInformation("sync listening on {Endpoint}", Endpoint);
        return base.StartAsync(cancellationToken);
    }

    protected override async Task ExecuteAsync(CancellationToken stoppingToken)
    {
        var sessions = new List<Task>();
        try
        {
            while (!stoppingToken.IsCancellationRequested)
            {
                var client = await _listener.AcceptTcpClientAsync(stoppingToken);
                if (!_slots.Wait(0))
                {
                    log.LogWarning("sync: {Limit} connections already open; {Peer} reset", settings.Sync.MaxConnections, client.Client.RemoteEndPoint);
                    SyncSession.Reset(client);
                    client.Dispose();
                    continue;
                }
                sessions.RemoveAll(t => t.IsCompleted);
                sessions.Add(Serve(client, stoppingToken));
            }
        }
        catch (OperationCanceledException) { }
        finally
        {
            _listener.Stop();
            await Task.WhenAll(sessions);
        }
    }

    async Task Serve(TcpClient client, CancellationToken stop)
    {
        try
        {
            using (client)
                await new SyncSession(client, store, _spool, settings.Sync, clock, log).RunAsync(stop);
        }
        finally
        {
            _slots.Release();
        }
    }

    public override void Dispose()
    {
        _listener.Dispose();
        _slots.Dispose();
        base.Dispose();
    }
}
