using Velquist.App;
using Velquist.Engine;
using Velquist.Engine.Tests.Services;
using Velquist.Game.Core;
using Velquist.Game.Startup;

namespace Velquist.Game.Tests.Startup;

/// <summary>
/// The game headless in scene 0 with a loopback account server, empty saves, a network, and the debug
/// log recorded. Profile entries given before <see cref="Start"/> are on disk when the scene opens.
/// </summary>
public sealed class StartScreen : IDisposable
{
    public TempGameFolders Folders { get; } = new();
    public LoopbackAccountServer Server { get; } = new();
    public LogRecorder Log { get; } = new();
    HeadlessHost? _host;

    public HeadlessHost Host => _host ?? throw new InvalidOperationException("call Start first");
    public GameDriver Driver => Host.Driver;

    public StartScreen() => Server.Answer("/Game/Velquist/GameInfo/GetGameInfo", 200, $$"""{"Ver":"{{Application.Version}}"}""");

    /// <summary>Writes the profile as given (entries in order), or leaves it missing when none are given.</summary>
    public void Profile(params (string Key, string Value)[] entries)
    {
        var config = new ConfigXML();
        foreach (var (key, value) in entries)
        {
            if (!File.Exists(Folders.SavePath(PlayerInformation.File))) config.创建配置文件(key, value, PlayerInformation.File);
            else config.加入配置项(key, value, PlayerInformation.File);
        }
    }

    /// <summary>Starts the game; unless asked to play the opening, goes straight to the start screen.</summary>
    public StartScreen Start(bool playOpening = false, NetworkReachability network = NetworkReachability.ReachableViaLocalAreaNetwork, Action? beforeFirstFrame = null)
    {
        _host = Folders.StartGame(new DateTime(2026, 12, 23, 13, 0, 0));
        AccountSettings.PointAt(Folders, Server.BaseAddress);
        Application.SetInternetReachability(network);
        // Until the home's scene is in, a bare scene 1 shows that the start leads there.
        if (!SceneManager.IsRegistered(SceneNumbers.Home)) SceneManager.Register(SceneNumbers.Home, "home", () => new GameObject("HomeStandIn"));
        beforeFirstFrame?.Invoke();
        Driver.Frames(1);
        if (!playOpening)
        {
            var opening = GameObject.Find("OPCanvas")!;
            // The opening's next step would bring the logo back in front after the movie's length: skipped too.
            opening.GetComponent<OPController>()!.CancelInvoke();
            opening.SetActive(false);
            GameObject.Find("LogoCanvas")!.GetComponent<Logo>()!.SetMainGame();
            Driver.Frames(1);
        }
        return this;
    }

    /// <summary>Runs frames until the condition holds, with time for loopback replies to arrive.</summary>
    public void RunUntil(Func<bool> done, string what)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!done())
        {
            if (clock.Elapsed > TimeSpan.FromSeconds(20)) throw new TimeoutException(what);
            Driver.Frames(1);
            Thread.Sleep(2);
        }
        Driver.Frames(1);
    }

    public void Await(Task task) => RunUntil(() => task.IsCompleted, "the request's handling");

    /// <summary>
    /// Starts a routine as a button press would, inside the main loop's context so that its continuations
    /// run in frames, and runs frames until it ends.
    /// </summary>
    public void Await(Func<Task> press)
    {
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(EngineLoop.Current.SyncContext);
        Task task;
        try { task = press(); }
        finally { SynchronizationContext.SetSynchronizationContext(previous); }
        Await(task);
        if (task.IsFaulted) throw task.Exception!;
    }

    public string Read(string key) => PlayerInformation.Read(key);

    public bool Said(string line) => Log.At(LogLevel.Info).Contains(line);

    public static string? Text(string path) => GameDriver.TextAt(path);

    public static bool Active(string path) => GameDriver.IsActive(path);

    public void Dispose()
    {
        Log.Dispose();
        _host?.Dispose();
        Server.Dispose();
        Folders.Dispose();
    }
}
