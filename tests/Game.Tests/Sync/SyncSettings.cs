/*
 * Writes a settings file beside the streaming assets folder, loads it and shortens the static
 * time-outs, then puts the time-outs back and unloads the file on dispose.
 */
using Velquist.Engine;
using Velquist.Game.Sync;

namespace Velquist.Game.Tests.Sync;

/// <summary>Points the build's sync settings at a loopback server (and the account service, when given) and shortens the waits.</summary>
public sealed class SyncSettings : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so these hold the values from before the
    /// change.
    /// </summary>
    readonly TimeSpan _connect = Server.ConnectTimeout, _transfer = Server.TransferTimeout;

    public SyncSettings(TempGameFolders folders, int port, string? accountService = null, TimeSpan? transferTimeout = null)
    {
        var file = Path.Combine(folders.StreamingAssets, "..", "velquist.json");
        // The fragment brings its own leading comma, so the JSON stays valid when it is left out.
        var account = accountService is null ? "" : $$""", "account_service": "{{accountService}}" """;
        File.WriteAllText(file, $$"""{ "sync_server": "127.0.0.1", "sync_port": "{{port}}"{{account}} }""");
        BuildSettings.Load(file);
        CredentialStore.SetFolder(Path.Combine(folders.StreamingAssets, "..", "config"));
        Server.ConnectTimeout = TimeSpan.FromSeconds(2);
        Server.TransferTimeout = transferTimeout ?? TimeSpan.FromSeconds(10);
    }

    public void Dispose()
    {
        Server.ConnectTimeout = _connect;
        Server.TransferTimeout = _transfer;
        BuildSettings.Load(null);
    }
}
