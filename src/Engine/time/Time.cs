namespace Velquist.Engine;

/// <summary>Frame and game time of the current engine. Inside a fixed step, <see cref="DeltaTime"/> is the fixed step.</summary>
public static class Time
{
    sealed class Clocks
    {
        public float UnscaledDeltaTime, ScaledFrameDelta, TimeScale = 1f;
        public float FixedDeltaTime = 0.02f, MaximumDeltaTime = 1f / 3f;
        public int FrameCount;
        public bool InFixedStep;
        public double GameTime, RealTime, FixedTime;
    }

    static readonly ContextSlot<Clocks> Slot = new(() => new Clocks());
    static Clocks S => Slot.Value;

    public static float DeltaTime
    {
        get { var s = S; return s.InFixedStep ? s.FixedDeltaTime : s.ScaledFrameDelta; }
    }
    public static float UnscaledDeltaTime => S.UnscaledDeltaTime;
    public static float FixedDeltaTime { get => S.FixedDeltaTime; set => S.FixedDeltaTime = value; }
    /// <summary>The largest game-time step of one frame; slower frames are clamped to it.</summary>
    public static float MaximumDeltaTime { get => S.MaximumDeltaTime; set => S.MaximumDeltaTime = value; }

    public static float TimeScale
    {
        get => S.TimeScale;
        set => S.TimeScale = value < 0 ? throw new ArgumentOutOfRangeException(nameof(value), "time scale cannot be negative") : value;
    }

    /// <summary>Game seconds since start (scaled).</summary>
    public static float GameTime
    {
        get { var s = S; return (float)(s.InFixedStep ? s.FixedTime : s.GameTime); }
    }
    public static float UnscaledTime => (float)S.RealTime;
    public static float FixedTime => (float)S.FixedTime;
    public static float RealtimeSinceStartup => (float)S.RealTime;
    public static int FrameCount => S.FrameCount;

    internal static bool InFixedStep { get => S.InFixedStep; set => S.InFixedStep = value; }

    internal static double GameTimeExact => S.GameTime;
    internal static double RealTimeExact => S.RealTime;

    /// <summary>Advances the frame clocks by a real frame time; returns how many fixed steps are due.</summary>
    internal static int BeginFrame(float realDelta)
    {
        var s = S;
        if (realDelta < 0) realDelta = 0;
        s.FrameCount++;
        s.UnscaledDeltaTime = realDelta;
        s.RealTime += realDelta;
        s.ScaledFrameDelta = MathF.Min(realDelta, s.MaximumDeltaTime) * s.TimeScale;
        s.GameTime += s.ScaledFrameDelta;
        int steps = 0;
        // A small tolerance keeps float frame steps (1/60 s) from losing a fixed step to rounding.
        while (s.FixedTime + s.FixedDeltaTime <= s.GameTime + 1e-7) { s.FixedTime += s.FixedDeltaTime; steps++; }
        return steps;
    }
}
