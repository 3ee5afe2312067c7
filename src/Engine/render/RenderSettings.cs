namespace Velquist.Engine;

/// <summary>Scene-wide look: the sky material and the ambient light derived from it.</summary>
public static class RenderSettings
{
    sealed class Look
    {
        public Material? Skybox;
        public Color AmbientLight = new(0.4f, 0.4f, 0.45f);
        public float AmbientIntensity = 1f;
    }

    static readonly ContextSlot<Look> Slot = new(() => new Look());

    public static Material? Skybox
    {
        get => Slot.Value.Skybox;
        set { Slot.Value.Skybox = value; UpdateEnvironment(); }
    }

    /// <summary>The ambient colour lit surfaces receive from everywhere.</summary>
    public static Color AmbientLight { get => Slot.Value.AmbientLight; set => Slot.Value.AmbientLight = value; }
    public static float AmbientIntensity { get => Slot.Value.AmbientIntensity; set => Slot.Value.AmbientIntensity = value; }

    /// <summary>Derives the ambient light from the sky: a weighted mean of its top, horizon and bottom colours.</summary>
    public static void UpdateEnvironment()
    {
        if (Slot.Value.Skybox is not { } sky) return;
        var top = sky.GetColor("_TopColor");
        var horizon = sky.GetColor("_HorizonColor");
        var bottom = sky.GetColor("_BottomColor");
        AmbientLight = new Color(
            top.R * 0.5f + horizon.R * 0.35f + bottom.R * 0.15f,
            top.G * 0.5f + horizon.G * 0.35f + bottom.G * 0.15f,
            top.B * 0.5f + horizon.B * 0.35f + bottom.B * 0.15f);
    }
}
