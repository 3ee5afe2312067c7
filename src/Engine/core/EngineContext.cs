namespace Velquist.Engine;

/// <summary>
/// One engine: its loop, clocks, input, scenes, resources, folders, audio, physics and every module's state.
/// A host starts one with its options; the static fronts (Time, Input, SceneManager, Application...) read the
/// context that flows with the code calling them, so two engines in one process (tests) never meet.
/// </summary>
public sealed class EngineContext
{
    static readonly AsyncLocal<EngineContext?> Flowing = new();
    static int _slotCount;
    // Native callbacks (a sound device's thread) carry no flow: they see the engine started last.
    static EngineContext? _latest;

    // No lock is held while a slot's state is made or an engine starts: both run type initializers, which may
    // wait for another thread that is making a slot of its own.
    readonly Lock _growing = new();
    volatile object?[] _slots = new object?[128];

    public EngineOptions Options { get; }
    public EngineLoop Loop { get; }

    EngineContext(EngineOptions options)
    {
        Options = options;
        Loop = new EngineLoop();
    }

    /// <summary>The engine of the calling code; a default one is started for code that never started its own.</summary>
    public static EngineContext Current => Flowing.Value ?? Volatile.Read(ref _latest) ?? StartDefault();

    /// <summary>Starts a fresh engine with <paramref name="options"/> and makes it current for the calling code and what it starts.</summary>
    public static EngineContext Start(EngineOptions? options = null)
    {
        Flowing.Value?.End();
        var context = new EngineContext(options ?? new EngineOptions());
        Flowing.Value = context;
        Volatile.Write(ref _latest, context);
        context.Apply();
        return context;
    }

    /// <summary>Makes this engine current again for the calling code (a test that shares one built beforehand).</summary>
    public EngineContext Enter()
    {
        Flowing.Value = this;
        return this;
    }

    static EngineContext StartDefault()
    {
        var context = new EngineContext(new EngineOptions());
        if (Interlocked.CompareExchange(ref _latest, context, null) is { } other) return other;
        context.Apply();
        return context;
    }

    // Still current while it ends, so each module lets go of its own things.
    void End()
    {
        foreach (var b in Loop.Behaviours) b.IsDestroyed = true;
        EngineSystems.EndAll();
    }

    void Apply()
    {
        var o = Options;
        if (o.DataFolder is { } data) Application.SetPersistentDataPath(data);
        if (o.ConfigFolder is { } config) CredentialStore.SetFolder(config);
        if (o.StreamingAssetsFolder is { } streaming) StreamingAssets.SetPath(streaming);
        if (o.PicturesFolder is { } pictures) PicturesFolder.Use(pictures);
        if (o.LogFolder is { } log) Debug.KeepFileIn(log);
        if (o.Verbose) Debug.TerminalLevel = LogLevel.Info;
        if (o.SettingsFile is { } settings) BuildSettings.Load(settings.Length == 0 ? null : settings);
        Screen.SetSize(o.Width, o.Height);
        if (o.Clock is { } clock) GameClock.Set(clock);
    }

    internal static int ReserveSlot() => Interlocked.Increment(ref _slotCount) - 1;

    internal T Get<T>(int index, Func<T> make) where T : class
    {
        var slots = _slots;
        if (index < slots.Length && slots[index] is T found) return found;
        var made = make();
        lock (_growing)
        {
            if (index >= _slots.Length)
            {
                var grown = new object?[Math.Max(index + 1, _slots.Length * 2)];
                Array.Copy(_slots, grown, _slots.Length);
                _slots = grown;
            }
            // Two threads may make the same state at once: the first one kept is everyone's.
            return (T)(_slots[index] ??= made);
        }
    }
}
