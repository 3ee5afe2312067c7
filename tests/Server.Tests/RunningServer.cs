/*
 * Starts the real server inside the test process and cleans up after it. StartAsync picks the data
 * folder, builds the test settings, lets the caller adjust them and hands them to StartedServer;
 * DisposeAsync stops the server before it removes the folder. A folder passed in by the caller is
 * left in place, so that a test can start a second server on the same data.
 */
using Microsoft.Data.Sqlite;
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
    readonly StartedServer _server;
    /// <summary>
    /// Null when the caller supplied the data folder, which then stays the caller's to delete.
    /// </summary>
    readonly string? _ownFolder;

    RunningServer(StartedServer server, ServerSettings settings, string? ownFolder)
    {
        _server = server;
        Settings = settings;
        _ownFolder = ownFolder;
    }

    public ServerSettings Settings { get; }
    /// <summary>
    /// The settings ask for port 0, which lets the system choose a free one, so the real address
    /// and port must be read from the running server and not from Settings.
    /// </summary>
    public string BaseAddress => _server.BaseAddress;
    public int SyncPort => _server.SyncPort;
    public IServerStore Store => _server.Store;

    public static ServerSettings TestSettings(string dataDir) => new()
    {
        DataDir = dataDir,
        Urls = "http://127.0.0.1:0",
        SyncPort = 0,
        HashIterations = 1000,
        Sync = new SyncLimits { HeaderTimeout = TimeSpan.FromSeconds(1), FloorPeriod = TimeSpan.FromSeconds(1), TotalTimeout = TimeSpan.FromSeconds(20) },
    };

    /// <summary>Starts a server; <paramref name="adjust"/> changes its settings, <paramref name="replace"/> its services.</summary>
    public static async Task<RunningServer> StartAsync(Func<ServerSettings, ServerSettings>? adjust = null,
        Action<IServiceCollection>? replace = null, string? dataDir = null)
    {
        var own = dataDir is null ? Directory.CreateTempSubdirectory("velquist-server-test-").FullName : null;
        var settings = TestSettings(dataDir ?? own!);
        if (adjust is not null) settings = adjust(settings);
        try
        {
            return new RunningServer(await StartedServer.StartAsync(settings, replace), settings, own);
        }
        catch
        {
            // A failed start leaves no instance to dispose, so the temporary folder is removed
            // here before the error goes on.
            RemoveFolder(own);
            throw;
        }
    }

    public Task KillAsync() => _server.KillAsync();

    public async ValueTask DisposeAsync()
    {
        await _server.DisposeAsync();
        RemoveFolder(_ownFolder);
    }

    static void RemoveFolder(string? folder)
    {
        // Pooled SQLite connections keep database files open, and Windows refuses to delete an
        // open file.
        SqliteConnection.ClearAllPools();
        if (folder is not null) Directory.Delete(folder, recursive: true);
    }
}
