namespace Velquist.Engine;

/// <summary>
/// The sound output of the engine: the current backend (a virtual one until a host installs a device)
/// and the master volume every source is scaled by.
/// </summary>
public static class AudioSystem
{
    sealed class Output
    {
        public IAudioBackend Backend = new VirtualAudioBackend();
        public float MasterVolume = 1f;
    }

    static readonly ContextSlot<Output> Slot = new(() => new Output());

    public static IAudioBackend Backend => Slot.Value.Backend;

    /// <summary>Installs a backend; voices already made stay with the one that made them. The caller owns both.</summary>
    public static void Use(IAudioBackend backend) => Slot.Value.Backend = backend ?? throw new ArgumentNullException(nameof(backend));

    /// <summary>0..1, applied on top of each source's own volume.</summary>
    public static float MasterVolume
    {
        get => Slot.Value.MasterVolume;
        set
        {
            Slot.Value.MasterVolume = Math.Clamp(value, 0f, 1f);
            foreach (var source in ComponentRegistry<AudioSource>.All) source.ApplyVolume();
        }
    }

    static void Tick()
    {
        Backend.Update(Time.UnscaledDeltaTime);
        foreach (var source in ComponentRegistry<AudioSource>.All) source.ReleaseFinishedShots();
    }

    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void Install() => EngineSystems.Register("audio", FramePhase.PostLateUpdate, 100, Tick);
}
