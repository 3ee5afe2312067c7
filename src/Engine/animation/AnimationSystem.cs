namespace Velquist.Engine;

/// <summary>Advances animators and animations with scaled time before the behaviours' LateUpdate.</summary>
internal static class AnimationSystem
{
    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void Install() => EngineSystems.Register("animation", FramePhase.PreLateUpdate, 0, Tick);

    // Copies of the lists, kept between frames: a tick may add or destroy one.
    sealed class Copies { public readonly List<Animator> Animators = new(); public readonly List<Animation> Animations = new(); }
    static readonly ContextSlot<Copies> CopiesSlot = new(() => new());

    static void Tick()
    {
        var copies = CopiesSlot.Value;
        TickAll(copies.Animators, ComponentRegistry<Animator>.All, static a => a.Tick(Time.DeltaTime));
        TickAll(copies.Animations, ComponentRegistry<Animation>.All, static a => a.Tick(Time.DeltaTime));
    }

    static void TickAll<T>(List<T> copy, Registered<T> all, Action<T> tick) where T : Behaviour
    {
        copy.Clear();
        for (int i = 0; i < all.Count; i++) copy.Add(all[i]);
        foreach (var a in copy)
            if (a.IsActiveAndEnabled) EngineLoop.Guard(tick, a);
        copy.Clear();
    }
}
