using Velquist.Engine;
using Velquist.Game.Core;

namespace Velquist.App;

/// <summary>The game in a native window: real input (unless a script drives it), drawing, sound where there is a device.</summary>
public sealed class WindowHost : IGameHost, IDisposable
{
    readonly RaylibWindow _window;
    readonly RaylibRenderer _renderer;
    readonly RaylibPlatformServices _services;
    readonly bool _scripted;
    // Made once: a lambda and a method group made afresh every frame were two allocations a frame.
    readonly Action _present;
    readonly string _placementFolder;

    public GameSession Session { get; }
    public ScriptedInput Scripted => Session.Scripted;
    public bool ShouldClose => _window.ShouldClose || Application.QuitRequested;

    public WindowHost(HostOptions options, bool scripted)
    {
        _scripted = scripted;
        _placementFolder = options.ConfigDir is { } config ? Path.GetFullPath(config) : CredentialStore.Folder;
        var last = options.SizeGiven ? null : WindowPlacement.Load(_placementFolder);
        _window = new RaylibWindow("Velquist · 岚川柚子", last?.Width ?? options.Width, last?.Height ?? options.Height) { FixedFrameRate = options.FrameRate };
        if (last is not null) _window.Place(last.X, last.Y);
        // The one renderer this window has: pictures nothing reads again keep only their GPU copy.
        _renderer = new RaylibRenderer(letPixelsGo: true);
        Action draw = _renderer.DrawFrame;
        _present = () => _window.Present(draw);
        _services = new RaylibPlatformServices(_window);
        Session = new GameSession(options, _services, OpenAudio());
        // After the session's engine reset, which goes back to no cameras.
        CameraDevices.Backend = Video4LinuxCameras.ForThisMachine();
        Debug.Log($"cameras: {CameraDevices.Backend.GetType().Name}, {CameraDevices.Devices.Count} found");
        // The music is synthesized; render it in the background so the home does not wait for it.
        Velquist.Game.Art.SoundBank.WarmUpAsync().Observe("rendering the music");
    }

    static IAudioBackend OpenAudio()
    {
        if (RaylibAudioBackend.TryCreate() is { } real) return real;
        Debug.LogWarning("no sound device: the game runs silently");
        return new VirtualAudioBackend();
    }

    /// <summary>What the last drawn frame cost.</summary>
    public FrameStats LastFrame => _renderer.LastFrame;

    /// <summary>The frame rate held whatever the game asks for (0 = unthrottled), as `--fps` sets it.</summary>
    public int? FixedFrameRate
    {
        get => _window.FixedFrameRate;
        set => _window.FixedFrameRate = value;
    }

    public float RunFrame()
    {
        var dt = _window.FrameTime;
        var real = _window.PollInput();
        Session.Frame(dt, _scripted ? Scripted.NextFrame() : real, _present);
        return dt;
    }

    public bool Capture(string path)
    {
        _services.CaptureScreen(path, ok => { if (!ok) Debug.LogError($"could not write the screenshot {path}"); });
        return true;
    }

    public void Dispose()
    {
        var (x, y, width, height) = _window.Placement;
        // A scripted run is a test or a recording: it leaves the player's window where it was.
        if (!_scripted) new WindowPlacement(x, y, width, height).Save(_placementFolder);
        Session.Dispose();
        _renderer.Dispose();
        _window.Dispose();
    }
}
