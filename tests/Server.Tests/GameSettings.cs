using Velquist.Engine;

namespace Velquist.Server.Tests;

/// <summary>
/// The game's build settings are process-wide: tests that point the game's own clients at a server run
/// one after another in this collection, each with its own settings file.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameSettings
{
    public const string Name = "game settings";

    /// <summary>Points every service setting of the game at the server.</summary>
    public static void PointAt(RunningServer server)
    {
        var file = Path.Combine(server.Settings.DataDir, "velquist.json");
        var host = server.BaseAddress;
        File.WriteAllText(file, $$"""
            { "account_service": "{{host}}", "song_service": "{{host}}", "feed_service": "{{host}}", "weather_service": "{{host}}",
              "sync_server": "127.0.0.1", "sync_port": "{{server.SyncPort}}", "weather_key": "" }
            """);
        BuildSettings.Load(file);
    }
}
