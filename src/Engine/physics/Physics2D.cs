using System.Numerics;

namespace Velquist.Engine;

/// <summary>The 2D physics settings. The world steps once per fixed step, after the behaviours' FixedUpdate.</summary>
public static class Physics2D
{
    public static readonly Vector2 DefaultGravity = new(0f, -9.81f);

    /// <summary>World units per second squared (a canvas game uses pixels).</summary>
    public static Vector2 Gravity { get => Chosen.Value; set => Chosen.Value = value; }

    static readonly ContextValue<Vector2> Chosen = new(DefaultGravity);

    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void Install() =>
        EngineSystems.Register("physics2d", FramePhase.FixedStep, 0, () => Simulation2D.Step(Time.FixedDeltaTime));
}
