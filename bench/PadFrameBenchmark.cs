/*
 * Measures single headless frames in two prepared states, each with a global setup of its own that
 * builds just the screen its benchmark needs. Both setups get a host on a fresh temporary data
 * folder from Start and drive the game by script until the screen has settled, so the benchmark
 * methods only run a frame. The feed setup also serves HTTP from a background task and gives the
 * game the address through an environment variable. Cleanup undoes that variable and the silenced
 * debug output, both of which outlive the host.
 */
using System.Net;
using System.Text;
using BenchmarkDotNet.Attributes;
using Velquist.App;
using Velquist.Engine;
using Velquist.Game.Pad;

namespace Velquist.Bench;

/// <summary>
/// The CPU cost of one headless frame of the pad apps: the focus timer counting down beside her writing
/// portrait (scene 5), and the home with the tablet up on the friend circle, thirty rows loaded from a
/// loopback feed.
/// </summary>
[MemoryDiagnoser]
public class PadFrameBenchmark
{
    static readonly DateTime Evening = new(2026, 12, 23, 20, 0, 0);
    HeadlessHost _host = null!;
    /// <summary>
    /// Stays null when only the focus setup has run, so Cleanup closes it conditionally.
    /// </summary>
    HttpListener? _feed;

    [GlobalSetup(Target = nameof(FocusFrame))]
    public void SetupFocus()
    {
        _host = Start();
        _host.Driver.LoadScene(5);
        _host.Driver.Frames(5);
        TimeFocus_Core.GameTime = TimeFocus_Core.Hour;
        TimeFocus_Core.bool_start = true;
        _host.Driver.Tap("AppTimeCanvas/TimerCard/StartButton");
        _host.Driver.Frames(120);
    }

    [GlobalSetup(Target = nameof(FeedFrame))]
    public void SetupFeed()
    {
        var address = ServeFeed();
        _host = Start();
        // Set before the home loads and the tablet opens, so the address is in place when the
        // friend circle asks for its feed.
        Environment.SetEnvironmentVariable(BuildSettings.EnvironmentName(FeedService.SettingKey), address);
        _host.Driver.LoadScene(1);
        _host.Driver.Frames(60);
        _host.Driver.Tap(ipad.ObjectPath);
        _host.Driver.Wait(0.6f);
        _host.Driver.Tap("IpadCanvas/Bezel/Screen/Page/Home/FriendCircle");
        // Looks the canvas up anew on each call, so a feed that is not open throws at once instead
        // of being polled until the timeout.
        var feed = () => GameObject.FindObjectOfType<FriendCanvas>() ?? throw new InvalidOperationException("the feed did not open");
        // Started once, so the twenty seconds cover the three pages together.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // Waits for 10, 20 and then 30 rows, pulling for more after the first two pages. The short
        // sleep gives the reply real time to arrive from the listener's task, since headless
        // frames alone can run faster than the socket.
        for (int page = 1; page <= 3; page++)
        {
            while (feed()._FriendCanvas_Item_To_tranform!.ChildCount < page * 10)
            {
                if (clock.Elapsed > TimeSpan.FromSeconds(20)) throw new TimeoutException($"the loopback feed gave {feed()._FriendCanvas_Item_To_tranform!.ChildCount} rows");
                _host.Driver.Frames(1);
                Thread.Sleep(1);
            }
            if (page < 3)
            {
                // Let go first: a pull counts again once the list is back within its ends.
                _host.Driver.Frames(10);
                // Puts the list past its end at 0, the pull whose new rows the next turn of the
                // loop waits for.
                feed()._ScrollRect!.VerticalNormalizedPosition = -0.2f;
                _host.Driver.Frames(3);
            }
        }
        _host.Driver.Frames(120);
    }

    static HeadlessHost Start()
    {
        var dir = Directory.CreateTempSubdirectory("velquist-bench").FullName;
        Debug.WriteToStandardError = false;
        var host = new HeadlessHost(new HostOptions { Headless = true, DataDir = dir, Clock = Evening });
        host.Driver.Frames(120);
        return host;
    }

    // A feed on loopback answering every range with posts of that range.
    string ServeFeed()
    {
        var address = $"http://127.0.0.1:{Velquist.Tests.FreeLoopbackPort.Next()}";
        _feed = new HttpListener();
        _feed.Prefixes.Add(address + "/");
        // Listening starts before the address is returned, so a request that comes before the
        // task's first await is queued, not refused.
        _feed.Start();
        _ = Task.Run(async () =>
        {
            while (_feed.IsListening)
            {
                HttpListenerContext context;
                // Closing the listener in Cleanup makes the pending wait throw one of these, which
                // ends the task.
                try { context = await _feed.GetContextAsync(); }
                catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
                // Both ends are included: from=11 and end=20 give Range(11, 10), posts 11 to 20.
                // Without a query the answer is posts 1 to 10.
                int from = int.Parse(context.Request.QueryString["from"] ?? "1"), end = int.Parse(context.Request.QueryString["end"] ?? "10");
                var posts = string.Join(",", Enumerable.Range(from, end - from + 1).Select(i => $$"""{"id":{{i}},"title":"柚子的第 {{i}} 条动态，今天也很开心～","imgUrl":""}"""));
                var bytes = Encoding.UTF8.GetBytes($$"""{"infoList":[{{posts}}]}""");
                context.Response.ContentType = "application/json; charset=utf-8";
                await context.Response.OutputStream.WriteAsync(bytes);
                context.Response.Close();
            }
        });
        return address;
    }

    [Benchmark]
    public void FocusFrame() => _host.RunFrame();

    [Benchmark]
    public void FeedFrame() => _host.RunFrame();

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        _feed?.Close();
        // Null removes the variable from the process.
        Environment.SetEnvironmentVariable(BuildSettings.EnvironmentName(FeedService.SettingKey), null);
        Debug.WriteToStandardError = true;
    }
}
