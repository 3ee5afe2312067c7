using System.Net.Http;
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
        // A line per connection on the console would be what is measured.
        if (Environment.GetEnvironmentVariable("Logging__LogLevel__Default") is null) Environment.SetEnvironmentVariable("Logging__LogLevel__Default", "Warning");
        var folder = Directory.CreateTempSubdirectory("velquist-server-bench-").FullName;
        var settings = ServerHost.SettingsFrom(["--urls", "http://127.0.0.1:0", "--sync-port", "0", "--data-dir", folder]) with
        {
            AccountRequestsPerMinute = int.MaxValue,
        };
        return new BenchServer(await StartedServer.StartAsync(settings), folder);
    }

    /// <summary>Opens an account and gives its UID.</summary>
    public static async Task<int> SignUpAsync(HttpClient http, BenchServer server, string email)
    {
        var form = new FormUrlEncodedContent([new("account", email), new("password", new string('a', 64))]);
        var reply = await (await http.PostAsync(server.BaseAddress + "/Account/Register", form)).Content.ReadAsStringAsync();
        return System.Text.Json.JsonDocument.Parse(reply).RootElement.GetProperty("UID").GetInt32();
    }

    public async ValueTask DisposeAsync()
    {
        await server.DisposeAsync();
        SqliteConnection.ClearAllPools();
        Directory.Delete(folder, recursive: true);
    }
}
