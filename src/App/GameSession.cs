using Velquist.Engine;

namespace Velquist.App;

/// <summary>
/// One run of the game in either host: resets the engine, applies the options, registers the scenes,
/// loads scene 0, then runs frames with the host's input.
/// </summary>
public sealed class GameSession : IDisposable
{
    readonly IAudioBackend _audio;

    public HostOptions Options { get; }
    public ScriptedInput Scripted { get; } = new();

    public GameSession(HostOptions options, IPlatformServices services, IAudioBackend audio)
    {
        Options = options;
        _audio = audio;
        EngineLoop.Reset();
        Screen.SetSize(options.Width, options.Height);
        Application.Services = services;
        AudioSystem.Use(audio);
        if (options.DataDir is { } dir) Application.SetPersistentDataPath(dir);
        if (options.ConfigDir is { } config) CredentialStore.SetFolder(config);
        Debug.KeepFileIn(Path.Combine(Application.PersistentDataPath, "log"));
        if (options.Verbose) Debug.TerminalLevel = LogLevel.Info;
        BuildSettings.Load(options.SettingsPath);
        if (options.Clock is { } clock) GameClock.Set(clock);
        Velquist.Game.GameScenes.RegisterAll();
        SceneManager.LoadSceneNow(0);
    }

    /// <summary>Runs one frame: takes the input, steps the engine, draws through <paramref name="draw"/>.</summary>
    public void Frame(float realDelta, InputState input, Action? draw)
    {
        Input.BeginFrame(input);
        EngineLoop.Current.Step(realDelta, draw);
    }

    public void Dispose() => _audio.Dispose();
}
