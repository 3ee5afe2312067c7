using Velquist.Engine;

namespace Velquist.Game.Home;

/// <summary>
/// Surfaces that no lamp faces (the ceiling, its beams) glow with the room's ambient light, so they
/// follow the sky of the hour: bright by day, dim at night.
/// </summary>
public sealed class AmbientGlow : Behaviour
{
    public List<(Material Material, float Glow)> Surfaces = new();
    Color? _applied;

    protected override void LateUpdate()
    {
        var ambient = RenderSettings.AmbientLight * RenderSettings.AmbientIntensity;
        if (ambient == _applied) return;
        _applied = ambient;
        foreach (var (material, glow) in Surfaces) material.EmissionColor = (material.Color * ambient * glow).WithAlpha(1);
    }
}
