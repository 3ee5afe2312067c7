using System.Text.Encodings.Web;
using Microsoft.AspNetCore.Http.Json;
using Velquist.Server.Accounts;
using Velquist.Server.Feed;
using Velquist.Server.Songs;
using Velquist.Server.Storage;
using Velquist.Server.Sync;
using Velquist.Server.Weather;

namespace Velquist.Server.Host;

/// <summary>Builds the whole service from its settings: storage, the web routes and the sync port.</summary>
public static class ServerHost
{
    public const int MaxWebBody = 64 * 1024;

    /// <summary>Settings from the command line over VELQUIST_SERVER_* environment variables over the defaults.</summary>
    public static ServerSettings SettingsFrom(string[] args)
    {
        ServerSettings.CheckSwitches(args);
        var config = new ConfigurationBuilder()
            .AddEnvironmentVariables("VELQUIST_SERVER_")
            .AddCommandLine(args, ServerSettings.Switches)
            .Build();
        return ServerSettings.From(config);
    }

    /// <summary>The store the settings name: PostgreSQL for a connection string, else SQLite in the data folder.</summary>
    public static IServerStore StoreFor(ServerSettings settings, TimeProvider clock)
    {
        if (settings.Database is { } connection) return new PostgresStore(connection, clock);
        DataFolder.Create(settings.DataDir);
        return new SqliteStore(Path.Combine(settings.DataDir, SqliteStore.FileName), clock);
    }

    /// <summary>The service, its store ready, not yet started; <paramref name="replace"/> may swap services (tests).</summary>
    public static async Task<WebApplication> CreateAsync(ServerSettings settings, Action<IServiceCollection>? replace = null)
    {
        var builder = WebApplication.CreateBuilder(new WebApplicationOptions { ContentRootPath = AppContext.BaseDirectory });
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            ListenAddresses.Apply(kestrel, settings);
            kestrel.AddServerHeader = false;
            kestrel.Limits.MaxRequestBodySize = MaxWebBody;
            kestrel.Limits.RequestHeadersTimeout = settings.WebHeaderTimeout;
        });
        builder.Logging.AddFilter("Microsoft.AspNetCore", LogLevel.Warning);
        var data = Path.Combine(AppContext.BaseDirectory, "data");
        var services = builder.Services;
        services.ConfigureHttpJsonOptions(json =>
        {
            // The game reads members by their exact names ("UID", "Ver"); every reply is application/json, so
            // Chinese and "+" need no escaping.
            json.SerializerOptions.PropertyNamingPolicy = null;
            json.SerializerOptions.Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping;
        });
        services.AddSingleton(settings);
        services.AddSingleton(TimeProvider.System);
        services.AddSingleton(s => StoreFor(settings, s.GetRequiredService<TimeProvider>()));
        services.AddAccounts(settings);
        services.AddSingleton(SongCatalogue.Load(settings.SongCatalogue));
        services.AddSingleton<ISongMedia, GameSongMedia>();
        services.AddSingleton(s => new SongAudioFiles(Path.Combine(settings.DataDir, "songs"), s.GetRequiredService<ISongMedia>()));
        services.AddSingleton(FeedPosts.Load(Path.Combine(data, "feed.txt")));
        services.AddSingleton(new WeatherRegions(RegionClimate.Load(Path.Combine(data, "regions.txt"))));
        services.AddSingleton<SyncServer>();
        services.AddHostedService(s => s.GetRequiredService<SyncServer>());
        replace?.Invoke(services);

        var app = builder.Build();
        await app.Services.GetRequiredService<IServerStore>().InitializeAsync();
        app.UseJsonFaults();
        app.UseRouting();
        app.UseRateLimiter();
        app.MapHealth();
        app.MapAccounts();
        app.MapSongs();
        app.MapFeed();
        app.MapWeather();
        return app;
    }
}
