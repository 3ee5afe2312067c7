using System.Diagnostics;
using System.Globalization;
using System.Net.Http;

namespace Velquist.Server.Bench;

/// <summary>
/// Sync round trips under contention: 16 players, each its own UID, uploading and downloading in a loop for a
/// few seconds; the rate and the 50th and 99th percentile of a round trip. One player alone runs beside every
/// 16-player phase as the yardstick of the machine's load at that moment.
/// </summary>
public static class SyncLoad
{
    const int Players = 16;

    public static async Task RunAsync(double seconds, int phases = 3)
    {
        await using var server = await BenchServer.StartAsync();
        var archive = SyncArchive.Played();
        var clients = new List<SyncClient>();
        using var http = new HttpClient();
        for (int i = 0; i < Players; i++)
            clients.Add(new SyncClient(server.SyncPort, await BenchServer.SignUpAsync(http, server, $"load{i}@example.cn"), archive));
        await Phase(clients[..1], 1);
        for (int phase = 1; phase <= phases; phase++)
        {
            Report($"phase {phase}, 1 player ", await Phase(clients[..1], seconds));
            Report($"phase {phase}, {Players} players", await Phase(clients, seconds));
        }
    }

    static void Report(string what, (double Rate, double P50, double P99) r) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{what}: {r.Rate,7:F0} round trips/s   p50 {r.P50,6:F1} ms   p99 {r.P99,6:F1} ms"));

    static async Task<(double Rate, double P50, double P99)> Phase(IReadOnlyList<SyncClient> clients, double seconds)
    {
        var until = Stopwatch.GetTimestamp() + (long)(seconds * Stopwatch.Frequency);
        var times = new List<double>[clients.Count];
        var watch = Stopwatch.StartNew();
        await Task.WhenAll(clients.Select((client, i) => Task.Run(async () =>
        {
            var mine = times[i] = new List<double>();
            while (Stopwatch.GetTimestamp() < until)
            {
                var start = Stopwatch.GetTimestamp();
                await client.RoundTripAsync();
                mine.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
        })));
        var all = times.SelectMany(t => t).Order().ToList();
        return (all.Count / watch.Elapsed.TotalSeconds, Percentile(all, 0.50), Percentile(all, 0.99));
    }

    static double Percentile(List<double> sorted, double p) => sorted.Count == 0 ? 0 : sorted[Math.Min(sorted.Count - 1, (int)(p * sorted.Count))];
}
