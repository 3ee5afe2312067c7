namespace Velquist.Engine;

/// <summary>
/// One engine: its loop, clocks, input, scenes, resources, folders, audio, physics and every module's state.
/// A host starts one with its options; the static fronts (Time, Input, SceneManager, Application...) read the
/// context that flows with the code calling them, so two engines in one process (tests) never meet.
/// </summary>
public sealed class EngineContext
{
    static readonly AsyncLocal<EngineContext?> Flowing = new();
    static readonly Lock SlotGate = new();
    static int _slotCount;
    // Native callbacks (a sound device's thread) carry no flow: they see the engine started last.
    static volatile EngineContext? _latest;

    object?[] _slots = new object?[64];

    public EngineOptions Options { get; }
    public EngineLoop Loop { get; }

    EngineContext(EngineOptions options)
    {
        Options = options;
        Loop = new EngineLoop();
    }

    /// <summary>The engine of the calling code; a default one is started for code that never started its own.</summary>
    public static EngineContext Current => Flowing.Value ?? _latest ?? StartDefault();

    /// <summary>Starts a fresh engine with <paramref name="options"/> and makes it current for the calling code and what it starts.</summary>
    public static EngineContext Start(EngineOptions? options = null)
    {
        Flowing.Value?.End();
        var context = new EngineContext(options ?? new EngineOptions());
        Flowing.Value = context;
        _latest = context;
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
        lock (SlotGate) return _latest ?? Start();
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

    internal static int ReserveSlot()
    {
        lock (SlotGate) return _slotCount++;
    }

    internal T Get<T>(int index, Func<T> make) where T : class
    {
        var slots = _slots;
        if (index < slots.Length && slots[index] is T found) return found;
        lock (SlotGate)
        {
            if (index >= _slots.Length) Array.Resize(ref _slots, Math.Max(index + 1, _slots.Length * 2));
            if (_slots[index] is T again) return again;
            var made = make();
            _slots[index] = made;
            return made;
        }
    }
}
