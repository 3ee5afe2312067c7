namespace Velquist.Engine;

/// <summary>
/// The sound output of the process: the current backend (a virtual one until a host installs a device)
/// and the master volume every source is scaled by.
/// </summary>
public static class AudioSystem
{
    static IAudioBackend _backend = new VirtualAudioBackend();
    static float _masterVolume = 1f;

    public static IAudioBackend Backend => _backend;

    /// <summary>Installs a backend; voices already made stay with the one that made them. The caller owns both.</summary>
    public static void Use(IAudioBackend backend) => _backend = backend ?? throw new ArgumentNullException(nameof(backend));

    /// <summary>0..1, applied on top of each source's own volume.</summary>
    public static float MasterVolume
    {
        get => _masterVolume;
        set
        {
            _masterVolume = Math.Clamp(value, 0f, 1f);
            foreach (var source in ComponentRegistry<AudioSource>.All) source.ApplyVolume();
        }
    }

    static void Tick()
    {
        _backend.Update(Time.UnscaledDeltaTime);
        foreach (var source in ComponentRegistry<AudioSource>.All) source.ReleaseFinishedShots();
    }

    static void Reset()
    {
        _backend = new VirtualAudioBackend();
        _masterVolume = 1f;
    }

    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void Install() => EngineSystems.Register("audio", FramePhase.PostLateUpdate, 100, Tick, Reset);
}
