using System.Diagnostics;
using System.Globalization;
using System.Net.Http;
using Velquist.Game.Music;
using Velquist.Game.Pad;
using Velquist.Game.Startup;
using Velquist.Game.Tests.Hostile;

namespace Velquist.Bench;

/// <summary>
/// A measured run of the web clients against a hostile service on loopback that offers a huge reply: each client
/// in a process of its own, which reports its peak working set, the bytes it allocated, what the service managed to
/// send and how long the request took. "--hostile-replies [MB]" runs them all (MB 0: a reply without end).
/// </summary>
public static class HostileReplyRun
{
    static readonly Dictionary<string, Func<string, Task>> Clients = new()
    {
        ["version check"] = url => NetworkHelp.GetReplyAsync(url + "/GameInfo"),
        ["login"] = url => NetworkHelp.Post(url + "/Login", [new("email", "a@b.cn")], null),
        ["song search"] = url => Quietly(() => SongService.GetTextAnyStatus(url + "/api/search/get/web?s=x")),
        ["lyrics"] = url => Quietly(() => SongService.GetText(url + "/api/song/media?id=1")),
        ["feed"] = url => PadWeb.GetAsync(url + "/feed", "the feed"),
        ["weather"] = url => PadWeb.GetAsync(url + "/weather", "the weather"),
    };

    static async Task Quietly(Func<Task> request)
    {
        try { await request(); }
        catch (HttpRequestException) { }
    }

    public static void RunAll(long megabytes)
    {
        Console.WriteLine($"offered reply: {(megabytes == 0 ? "without end" : megabytes + " MB")}");
        Console.WriteLine($"{"client",-14} {"peak working set",18} {"allocated",12} {"taken by the client",20} {"seconds",8}");
        foreach (var name in Clients.Keys)
        {
            var psi = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true };
            // Run as "dotnet Velquist.Bench.dll" the child needs the assembly named; as its own executable it does not.
            if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet") psi.ArgumentList.Add(typeof(HostileReplyRun).Assembly.Location);
            foreach (var a in new[] { "--hostile-reply", name, megabytes.ToString(CultureInfo.InvariantCulture) }) psi.ArgumentList.Add(a);
            using var child = Process.Start(psi)!;
            Console.WriteLine(child.StandardOutput.ReadToEnd().TrimEnd());
            child.WaitForExit();
        }
    }

    public static void RunOne(string name, long megabytes)
    {
        using var server = new HostileReplyServer(megabytes == 0 ? long.MaxValue : megabytes << 20);
        var clock = Stopwatch.StartNew();
        long before = GC.GetTotalAllocatedBytes(precise: true);
        var request = Clients[name](server.BaseAddress);
        // A reply without end that is not bounded would never finish; two minutes say enough.
        bool finished = request.Wait(TimeSpan.FromMinutes(2));
        long allocated = GC.GetTotalAllocatedBytes(precise: true) - before;
        using var self = Process.GetCurrentProcess();
        self.Refresh();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{name,-14} {self.PeakWorkingSet64 / 1e6,15:F0} MB {allocated / 1e6,9:F1} MB {server.Sent / 1e6,17:F1} MB {clock.Elapsed.TotalSeconds,8:F2}{(finished ? "" : "  (still reading)")}"));
    }
}
