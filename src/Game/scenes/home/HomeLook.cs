using Velquist.Engine;
using Velquist.Game.Art;

namespace Velquist.Game.Scenes.Home;

/// <summary>
/// How the home is lit at one time of day: the picture outside and its tint, the ambient, the sun
/// through the window and the fill, and the colour of the light shafts (alpha zero hides them). Apply
/// with <see cref="HomeApartment.Apply"/>; <see cref="At"/> gives the look of any hour.
/// </summary>
public sealed record HomeLook(
    OutsideView View, Color Window,
    Color Ambient, float AmbientIntensity,
    Color Sun, float SunIntensity,
    Color Fill, float FillIntensity,
    Color Shafts,
    Color SkyTop, Color SkyHorizon, Color SkyBottom)
{
    /// <summary>Deep blue, moonlight through the window in pale shafts.</summary>
    public static readonly HomeLook Night = new(OutsideView.Night, Color.White,
        Color.Hex("#5A6A9E"), 0.55f, Color.Hex("#9FB4E8"), 0.45f, Color.Hex("#7C8CC0"), 0.3f, new Color(0.75f, 0.84f, 1f, 0.3f),
        Color.Hex("#141D3D"), Palette.NightBlue, Color.Hex("#34467A"));

    /// <summary>Just after sunrise: fresh, pale and a little cool, a faint pink in the shafts.</summary>
    public static readonly HomeLook Dawn = new(OutsideView.Morning, Color.Hex("#E4ECFF"),
        Color.Hex("#EEF0F7"), 0.66f, Color.Hex("#FFE6DC"), 0.7f, Color.Hex("#EEF3FF"), 0.5f, new Color(1f, 0.9f, 0.92f, 0.12f),
        Color.Hex("#A9C6EA"), Color.Hex("#F6D6DA"), Color.Hex("#FDF2E6"));

    /// <summary>The usual day: soft and warm.</summary>
    public static readonly HomeLook Morning = new(OutsideView.Morning, Color.White,
        Color.Hex("#FFF1E0"), 0.6f, Color.Hex("#FFE6C4"), 0.9f, Color.Hex("#FFF6EC"), 0.5f, new Color(1f, 0.95f, 0.8f, 0.14f),
        Color.Hex("#8EC3EC"), Color.Hex("#BFE0F5"), Color.Hex("#FDF0DC"));

    /// <summary>Bright midday, the shafts barely there.</summary>
    public static readonly HomeLook Noon = new(OutsideView.Noon, Color.White,
        Color.Hex("#FFF8EE"), 0.7f, Color.Hex("#FFF6E6"), 1.0f, Color.Hex("#FFFAF2"), 0.55f, new Color(1f, 0.98f, 0.9f, 0.08f),
        Color.Hex("#4FA3E8"), Color.Hex("#86C6F2"), Color.Hex("#D9F0FB"));

    /// <summary>A warm, lower afternoon sun: honey light and long golden shafts.</summary>
    public static readonly HomeLook Afternoon = new(OutsideView.Noon, Color.Hex("#FFE9C8"),
        Color.Hex("#FFD9AE"), 0.58f, Color.Hex("#FFB86A"), 0.95f, Color.Hex("#FFE9CF"), 0.4f, new Color(1f, 0.82f, 0.52f, 0.24f),
        Color.Hex("#7FB3E0"), Color.Hex("#F7D9A8"), Color.Hex("#FBE3BC"));

    /// <summary>Golden and dim, the sun low and pink-orange.</summary>
    public static readonly HomeLook Evening = new(OutsideView.Evening, Color.White,
        Color.Hex("#F2C9B0"), 0.5f, Color.Hex("#FFB77A"), 0.8f, Color.Hex("#D9B8D0"), 0.3f, new Color(1f, 0.78f, 0.5f, 0.2f),
        Color.Hex("#6E5E9E"), Color.Hex("#E98FA0"), Color.Hex("#FBC26E"));

    /// <summary>After dusk: the first stars outside, a dim violet room that its lamps warm.</summary>
    public static readonly HomeLook Dusk = new(OutsideView.Dusk, Color.Hex("#CFC8E8"),
        Color.Hex("#B79AAE"), 0.42f, Color.Hex("#FF9A5E"), 0.35f, Color.Hex("#9C8CB8"), 0.2f, new Color(1f, 0.7f, 0.45f, 0.08f),
        Color.Hex("#3E3A70"), Color.Hex("#B8708A"), Color.Hex("#E8A060"));

    // The hour each look belongs to; between two of them the light blends.
    static readonly (float Hour, HomeLook Look)[] Day =
    [
        (5f, Night), (7f, Dawn), (9.5f, Morning), (12.5f, Noon), (16f, Afternoon), (18.5f, Evening), (20f, Dusk), (22.5f, Night),
    ];

    /// <summary>The look of the clock's hour (0 to 24, minutes as a fraction): the nearest looks of the day blended.</summary>
    public static HomeLook At(float hour)
    {
        hour = (hour % 24 + 24) % 24;
        if (hour < Day[0].Hour || hour >= Day[^1].Hour) return Night;
        int i = 1;
        while (Day[i].Hour <= hour) i++;
        var (fromHour, from) = Day[i - 1];
        var (toHour, to) = Day[i];
        return Blend(from, to, (hour - fromHour) / (toHour - fromHour));
    }

    static HomeLook Blend(HomeLook a, HomeLook b, float t)
    {
        if (t <= 0) return a;
        Color C(Color x, Color y) => Color.Lerp(x, y, t);
        float F(float x, float y) => x + (y - x) * t;
        return new HomeLook(t < 0.5f ? a.View : b.View, C(a.Window, b.Window),
            C(a.Ambient, b.Ambient), F(a.AmbientIntensity, b.AmbientIntensity),
            C(a.Sun, b.Sun), F(a.SunIntensity, b.SunIntensity),
            C(a.Fill, b.Fill), F(a.FillIntensity, b.FillIntensity),
            C(a.Shafts, b.Shafts),
            C(a.SkyTop, b.SkyTop), C(a.SkyHorizon, b.SkyHorizon), C(a.SkyBottom, b.SkyBottom));
    }
}
