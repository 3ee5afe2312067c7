namespace Velquist.Engine;

/// <summary>Frame and game time. Inside a fixed step, <see cref="DeltaTime"/> is the fixed step.</summary>
public static class Time
{
    public static float DeltaTime => InFixedStep ? FixedDeltaTime : ScaledFrameDelta;
    public static float UnscaledDeltaTime { get; private set; }
    public static float FixedDeltaTime { get; set; } = 0.02f;
    /// <summary>The largest game-time step of one frame; slower frames are clamped to it.</summary>
    public static float MaximumDeltaTime { get; set; } = 1f / 3f;

    static float _timeScale = 1f;
    public static float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 ? throw new ArgumentOutOfRangeException(nameof(value), "time scale cannot be negative") : value;
    }

    /// <summary>Game seconds since start (scaled).</summary>
    public static float GameTime => InFixedStep ? FixedTime : (float)_gameTime;
    public static float UnscaledTime => (float)_realTime;
    public static float FixedTime => (float)_fixedTime;
    public static float RealtimeSinceStartup => (float)_realTime;
    public static int FrameCount { get; private set; }

    static float ScaledFrameDelta { get; set; }
    internal static bool InFixedStep { get; set; }
    static double _gameTime, _realTime, _fixedTime;

    internal static double GameTimeExact => _gameTime;
    internal static double RealTimeExact => _realTime;

    /// <summary>Advances the frame clocks by a real frame time; returns how many fixed steps are due.</summary>
    internal static int BeginFrame(float realDelta)
    {
        if (realDelta < 0) realDelta = 0;
        FrameCount++;
        UnscaledDeltaTime = realDelta;
        _realTime += realDelta;
        ScaledFrameDelta = MathF.Min(realDelta, MaximumDeltaTime) * _timeScale;
        _gameTime += ScaledFrameDelta;
        int steps = 0;
        // A small tolerance keeps float frame steps (1/60 s) from losing a fixed step to rounding.
        while (_fixedTime + FixedDeltaTime <= _gameTime + 1e-7) { _fixedTime += FixedDeltaTime; steps++; }
        return steps;
    }

    internal static void Reset()
    {
        _gameTime = _realTime = _fixedTime = 0;
        FrameCount = 0;
        UnscaledDeltaTime = ScaledFrameDelta = 0;
        _timeScale = 1f;
        FixedDeltaTime = 0.02f;
        InFixedStep = false;
    }
}
