namespace Velquist.Engine;

/// <summary>
/// The sound output of the engine: the current backend (a virtual one until a host installs a device)
/// the mixer's gain for each kind of source, and the master volume every source is scaled by.
/// </summary>
public static class AudioSystem
{
    sealed class Output
    {
        public IAudioBackend Backend = new VirtualAudioBackend();
        public float MasterVolume = 1f;
        public readonly float[] Gains = [1f, 1f, 1f];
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

    /// <summary>0..1, what every source of a kind plays at on top of its own volume (1 until set).</summary>
    public static float Gain(AudioKind kind) => Slot.Value.Gains[(int)kind];

    /// <summary>Sets a kind's gain; sources playing now follow at once, and sources made later start with it.</summary>
    public static void SetGain(AudioKind kind, float gain)
    {
        var gains = Slot.Value.Gains;
        gain = Math.Clamp(gain, 0f, 1f);
        if (gains[(int)kind] == gain) return;
        gains[(int)kind] = gain;
        foreach (var source in ComponentRegistry<AudioSource>.All)
            if (source.Kind == kind) source.ApplyVolume();
    }

    static void Tick()
    {
        Backend.Update(Time.UnscaledDeltaTime);
        foreach (var source in ComponentRegistry<AudioSource>.All) source.ReleaseFinishedShots();
    }

    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void Install() => EngineSystems.Register("audio", FramePhase.PostLateUpdate, 100, Tick);
}
