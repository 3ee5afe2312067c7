using Velquist.Engine;
using Velquist.Game.Art;

namespace Velquist.Game.Scenes.Home;

/// <summary>
/// How the home is lit at one time of day: the picture outside, the ambient, the sun through the window
/// and the fill, and the colour of the light shafts (alpha zero hides them). Apply with
/// <see cref="HomeApartment.Apply"/>.
/// </summary>
public sealed record HomeLook(
    OutsideView View,
    Color Ambient, float AmbientIntensity,
    Color Sun, float SunIntensity,
    Color Fill, float FillIntensity,
    Color Shafts,
    Color SkyTop, Color SkyHorizon, Color SkyBottom)
{
    /// <summary>Deep blue, moonlight through the window in pale shafts.</summary>
    public static readonly HomeLook Night = new(OutsideView.Night,
        Color.Hex("#5A6A9E"), 0.55f, Color.Hex("#9FB4E8"), 0.45f, Color.Hex("#7C8CC0"), 0.3f, new Color(0.75f, 0.84f, 1f, 0.3f),
        Color.Hex("#141D3D"), Palette.NightBlue, Color.Hex("#34467A"));

    /// <summary>The usual day: soft and warm.</summary>
    public static readonly HomeLook Morning = new(OutsideView.Morning,
        Color.Hex("#FFF1E0"), 0.6f, Color.Hex("#FFE6C4"), 0.9f, Color.Hex("#FFF6EC"), 0.5f, new Color(1f, 0.95f, 0.8f, 0.14f),
        Color.Hex("#8EC3EC"), Color.Hex("#BFE0F5"), Color.Hex("#FDF0DC"));

    /// <summary>Bright midday, the shafts barely there.</summary>
    public static readonly HomeLook Noon = new(OutsideView.Noon,
        Color.Hex("#FFF8EE"), 0.7f, Color.Hex("#FFF6E6"), 1.0f, Color.Hex("#FFFAF2"), 0.55f, new Color(1f, 0.98f, 0.9f, 0.08f),
        Color.Hex("#4FA3E8"), Color.Hex("#86C6F2"), Color.Hex("#D9F0FB"));

    /// <summary>Golden and dim, the sun low and pink-orange.</summary>
    public static readonly HomeLook Evening = new(OutsideView.Evening,
        Color.Hex("#F2C9B0"), 0.5f, Color.Hex("#FFB77A"), 0.8f, Color.Hex("#D9B8D0"), 0.3f, new Color(1f, 0.78f, 0.5f, 0.2f),
        Color.Hex("#6E5E9E"), Color.Hex("#E98FA0"), Color.Hex("#FBC26E"));
}
