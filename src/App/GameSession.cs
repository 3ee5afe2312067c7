using Velquist.Engine;

namespace Velquist.App;

/// <summary>
/// One run of the game in either host: starts an engine with the options, registers the scenes,
/// loads scene 0, then runs frames with the host's input.
/// </summary>
public sealed class GameSession : IDisposable
{
    readonly IAudioBackend _audio;

    public HostOptions Options { get; }
    /// <summary>This run's engine: its loop, clocks, scenes and folders.</summary>
    public EngineContext Engine { get; }
    public ScriptedInput Scripted { get; } = new();

    public GameSession(HostOptions options, IPlatformServices services, IAudioBackend audio)
    {
        Options = options;
        _audio = audio;
        var data = Application.DataFolderFor(options.DataDir);
        Engine = EngineContext.Start(new EngineOptions
        {
            DataFolder = data,
            ConfigFolder = options.ConfigDir,
            StreamingAssetsFolder = options.StreamingAssetsDir,
            PicturesFolder = options.PicturesDir,
            LogFolder = Path.Combine(data, "log"),
            Verbose = options.Verbose,
            SettingsFile = options.SettingsPath ?? "",
            Clock = options.Clock,
            Width = options.Width,
            Height = options.Height,
        });
        Application.Services = services;
        AudioSystem.Use(audio);
        if (options.MusicCacheDir is { } music) Velquist.Game.Art.SoundBank.UseCacheFolder(music);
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
