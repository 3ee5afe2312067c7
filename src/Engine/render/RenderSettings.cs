namespace Velquist.Engine;

/// <summary>Scene-wide look: the sky material and the ambient light derived from it.</summary>
public static class RenderSettings
{
    static Material? _skybox;

    public static Material? Skybox
    {
        get => _skybox;
        set { _skybox = value; UpdateEnvironment(); }
    }

    /// <summary>The ambient colour lit surfaces receive from everywhere.</summary>
    public static Color AmbientLight { get; set; } = new(0.4f, 0.4f, 0.45f);
    public static float AmbientIntensity { get; set; } = 1f;

    /// <summary>Derives the ambient light from the sky: a weighted mean of its top, horizon and bottom colours.</summary>
    public static void UpdateEnvironment()
    {
        if (_skybox is null) return;
        var top = _skybox.GetColor("_TopColor");
        var horizon = _skybox.GetColor("_HorizonColor");
        var bottom = _skybox.GetColor("_BottomColor");
        AmbientLight = new Color(
            top.R * 0.5f + horizon.R * 0.35f + bottom.R * 0.15f,
            top.G * 0.5f + horizon.G * 0.35f + bottom.G * 0.15f,
            top.B * 0.5f + horizon.B * 0.35f + bottom.B * 0.15f);
    }

    internal static void Reset()
    {
        _skybox = null;
        AmbientLight = new Color(0.4f, 0.4f, 0.45f);
        AmbientIntensity = 1f;
    }

    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void Install() => EngineSystems.OnReset("render-settings", Reset);
}
