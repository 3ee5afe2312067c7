using Velquist.App.Scripting;
using Velquist.Engine;

namespace Velquist.App;

public static class Program
{
    /// <summary>The exit code when another copy of the game already uses the data folder.</summary>
    public const int AlreadyRunning = 3;

    /// <summary>The files the game keeps at the top of its data folder: its saves, the steps' journal and the sync archive.</summary>
    static readonly string[] OwnFileEndings = [".xml", ".journal", ".zevlin"];

    public static int Main(string[] args)
    {
        HostOptions options;
        IReadOnlyList<ScriptCommand>? script = null;
        try
        {
            options = HostOptions.Parse(args);
            if (options.ScriptPath is { } path)
                script = ScriptParser.Parse(ScriptFile.Read(path));
        }
        catch (FormatException e) { return Fail(2, e.Message + "\n" + HostOptions.Usage); }
        catch (IOException e) { return Fail(2, $"cannot read the script: {e.Message}"); }
        catch (ScriptError e) { return Fail(e.ExitCode, e.ToString()); }

        if (options.IconPath is { } icon) return IconFile.Write(icon) ? 0 : Fail(1, $"cannot write the icon to {icon}");
        if (!options.Headless && !RaylibWindow.HasDisplay)
            return Fail(1, "no display to open a window on; run with --headless, or under xvfb-run");

        var folder = Application.DataFolderFor(options.DataDir);
        Directory.CreateDirectory(folder);
        options = options with { DataDir = folder, MusicCacheDir = MusicCache(folder) };
        using var folderLock = DataFolderLock.TryTake(folder);
        if (folderLock is null) return Fail(AlreadyRunning, $"the game is already running with its saves in {folder}");
        // Only this copy writes here now: what a cut-off save left behind can go.
        if (folderLock.Unheld is null) AtomicFile.RemoveLeftovers(folder, OwnFileEndings);
        else Console.Error.WriteLine($"warning: the save folder {folder} cannot be written ({folderLock.Unheld}); the game plays, but saves nothing");

        try
        {
            using var host = options.Headless ? (IGameHost)new HeadlessHost(options) : new WindowHost(options, scripted: script is not null);
            SceneManager.SceneLoaded += GiveBackWhatBuildingTook;
            if (script is not null) new ScriptRunner(new GameDriver(host)).Run(script);
            else RunUntilClosed(host);
            return 0;
        }
        catch (ScriptError e) { return Fail(e.ExitCode, e.ToString()); }
    }

    /// <summary>
    /// A scene's building leaves much garbage (painted pictures' working copies, merged meshes' parts) that
    /// the collector would otherwise keep mapped for a long while; the switch is a pause already.
    /// </summary>
    static void GiveBackWhatBuildingTook(Scene scene) =>
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);

    /// <summary>Rendered music is kept beside the saves between runs and streamed from there, not held in memory.</summary>
    public static string MusicCache(string dataFolder) => Path.Combine(dataFolder, "cache", "music");

    static void RunUntilClosed(IGameHost host)
    {
        if (host is WindowHost window)
        {
            while (!window.ShouldClose) window.RunFrame();
            return;
        }
        // Headless with no script: keep real time so the game's clock and waits mean what they say.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        double next = 0;
        while (!Application.QuitRequested)
        {
            next += host.RunFrame();
            var ahead = next - clock.Elapsed.TotalSeconds;
            if (ahead > 0) Thread.Sleep(TimeSpan.FromSeconds(ahead));
        }
    }

    static int Fail(int code, string message)
    {
        Console.Error.WriteLine(message);
        return code;
    }
}
