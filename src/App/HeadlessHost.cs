using Velquist.Engine;

namespace Velquist.App;

/// <summary>
/// The game with no window, GPU or sound device, stepping a fixed 1/60 s per frame. Tests drive it in-process.
/// </summary>
public sealed class HeadlessHost : IGameHost, IDisposable
{
    public const float FrameStep = 1f / 60f;

    public GameSession Session { get; }
    public ScriptedInput Scripted => Session.Scripted;
    /// <summary>Clicks, taps, typing, waits and scene loads, as a script does them.</summary>
    public GameDriver Driver { get; }

    public HeadlessHost(HostOptions options)
    {
        Session = new GameSession(options, new HeadlessPlatformServices(), new VirtualAudioBackend());
        Driver = new GameDriver(this);
    }

    public float RunFrame()
    {
        Session.Frame(FrameStep, Scripted.NextFrame(), draw: null);
        return FrameStep;
    }

    public bool Capture(string path)
    {
        Debug.LogWarning($"shot {path}: the headless host draws nothing; run the script in the window host for screenshots");
        return false;
    }

    public void Dispose() => Session.Dispose();
}
