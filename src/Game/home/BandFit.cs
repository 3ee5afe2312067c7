using System.Numerics;
using Velquist.Engine;

namespace Velquist.Game.Home;

/// <summary>
/// Keeps a panel that is anchored by its height's middle inside a band of its canvas between two margins
/// (clear of the pills along the top, off the bottom edge): at the canvas's middle where it fits, moved into
/// the band where it would cross a margin, and scaled down where the band is shorter than the panel.
/// </summary>
public sealed class BandFit : Behaviour
{
    /// <summary>Canvas units kept free above and below the panel.</summary>
    public float Top, Bottom;

    // Only a resized window moves it: the sizes it was last fitted to.
    float _fittedHeight, _fittedOwn;

    protected override void OnEnable()
    {
        _fittedHeight = 0;
        Fit();
    }

    protected override void LateUpdate() => Fit();

    void Fit()
    {
        if (Transform is not RectTransform rt || rt.Parent is not RectTransform parent) return;
        float h = parent.Rect.Height, own = rt.Rect.Height;
        if (h <= 0 || own <= 0 || (h == _fittedHeight && own == _fittedOwn)) return;
        (_fittedHeight, _fittedOwn) = (h, own);
        var (scale, centre) = Place(h, Top, Bottom, h / 2, own);
        float middle = centre / h;
        if (rt.LocalScale.X != scale) rt.LocalScale = new Vector3(scale, scale, 1);
        if (rt.AnchorMin.Y != middle) rt.AnchorMin = new Vector2(rt.AnchorMin.X, middle);
        if (rt.AnchorMax.Y != middle) rt.AnchorMax = new Vector2(rt.AnchorMax.X, middle);
    }

    /// <summary>
    /// Where something of height <paramref name="own"/> that would like its middle at <paramref name="wanted"/>
    /// (canvas units from the bottom) goes in a canvas <paramref name="height"/> tall with those margins kept free:
    /// its scale (at most 1, smaller where the band is shorter) and its middle, moved into the band.
    /// </summary>
    public static (float Scale, float Middle) Place(float height, float top, float bottom, float wanted, float own)
    {
        float band = MathF.Max(1, height - top - bottom);
        float scale = MathF.Min(1, band / own), half = own * scale / 2;
        return (scale, Math.Clamp(wanted, bottom + half, MathF.Max(bottom + half, height - top - half)));
    }
}
