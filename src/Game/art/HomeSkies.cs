using Velquist.Engine;
using Velquist.Game.Scenes;

namespace Velquist.Game.Art;

/// <summary>
/// The home's sky materials. The apartment's walls hide most of the sky; what matters is the ambient
/// light the engine derives from it (half the top, a third the horizon, the rest the bottom colour).
/// </summary>
public static class HomeSkies
{
    /// <summary>Deep blue: a cool, dark room lit by the moon through the window.</summary>
    public static Material Night() =>
        SceneKit.Sky("Night", Color.Hex("#44548A"), Color.Hex("#5B6CA6"), Color.Hex("#2E3A6A"));

    /// <summary>A soft warm day, a little golden, also the sky of the evening and the early morning.</summary>
    public static Material Usually() =>
        SceneKit.Sky("Usually", Color.Hex("#EED7BC"), Color.Hex("#F4CFA4"), Color.Hex("#D9AE84"));

    /// <summary>Midday: bright and nearly white.</summary>
    public static Material Noon() =>
        SceneKit.Sky("Noon", Color.Hex("#FFFDF8"), Color.Hex("#FFF6E4"), Color.Hex("#FBEBD0"));
}
