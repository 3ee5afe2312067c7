/*
 * Registers a tick at module load that passes the frame's delta time to the enabled Animators,
 * then to the enabled Animations.
 */
namespace Velquist.Engine;

/// <summary>Advances animators and animations with scaled time before the behaviours' LateUpdate.</summary>
internal static class AnimationSystem
{
    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void Install() => EngineSystems.Register("animation", FramePhase.PreLateUpdate, 0, Tick);

    static void Tick()
    {
        float dt = Time.DeltaTime;
        // Loops over a copy, as an event fired during a tick can enable or disable components and
        // so change the registry.
        foreach (var a in ComponentRegistry<Animator>.All.ToArray())
            if (a.IsActiveAndEnabled) EngineLoop.Guard(() => a.Tick(dt));
        foreach (var a in ComponentRegistry<Animation>.All.ToArray())
            if (a.IsActiveAndEnabled) EngineLoop.Guard(() => a.Tick(dt));
    }
}
