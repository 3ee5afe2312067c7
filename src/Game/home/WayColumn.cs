using System.Numerics;
using Velquist.Engine;

namespace Velquist.Game.Home;

/// <summary>
/// The home's column of way buttons down the left side, kept between the cards along the top and the music
/// corner at the bottom: where it was laid out if it fits, moved into the band where it would cross one, and
/// drawn smaller, gaps and all, where a short window leaves the band shorter than the column. Where that
/// would shrink it, it may step right of the corner's standing ribbon, down to the card's top, if it is larger there.
/// </summary>
public sealed class WayColumn : Behaviour
{
    /// <summary>Canvas units kept free above (the top cards) and below (the music corner's ribbon).</summary>
    public float Top, Bottom;
    /// <summary>The column's left edge and the margin below it when it stands right of the ribbon.</summary>
    public float AsideLeft, AsideBottom;

    readonly List<(RectTransform Button, Vector2 LaidOut)> _buttons = [];
    // The column as laid out, from the bottom of its lowest button to the top of its highest.
    float _low = float.MaxValue, _high = float.MinValue;
    // Only a resized window moves it: the canvas height it was last fitted to.
    float _fittedHeight;

    /// <summary>Takes a button anchored at the canvas's left middle into the column, where it was placed.</summary>
    public void Join(Button button)
    {
        if (button.Transform is not RectTransform rt) return;
        _buttons.Add((rt, rt.AnchoredPosition));
        _low = MathF.Min(_low, rt.AnchoredPosition.Y - rt.SizeDelta.Y / 2);
        _high = MathF.Max(_high, rt.AnchoredPosition.Y + rt.SizeDelta.Y / 2);
        _fittedHeight = 0;
    }

    protected override void OnEnable()
    {
        _fittedHeight = 0;
        Fit();
    }

    protected override void LateUpdate() => Fit();

    void Fit()
    {
        if (Transform is not RectTransform canvas || _buttons.Count == 0) return;
        float h = canvas.Rect.Height;
        if (h <= 0 || h == _fittedHeight) return;
        _fittedHeight = h;
        float low = _low, high = _high;
        float laidOutMiddle = (low + high) / 2;
        var (scale, middle) = BandFit.Place(h, Top, Bottom, h / 2 + laidOutMiddle, high - low);
        float left = float.MinValue;
        if (scale < 1 && BandFit.Place(h, Top, AsideBottom, h / 2 + laidOutMiddle, high - low) is var aside && aside.Scale > scale)
        {
            (scale, middle) = aside;
            left = AsideLeft;
        }
        foreach (var (rt, at) in _buttons)
        {
            var position = new Vector2(MathF.Max(at.X, left), middle - h / 2 + (at.Y - laidOutMiddle) * scale);
            if (rt.AnchoredPosition != position) rt.AnchoredPosition = position;
            if (rt.LocalScale.X != scale) rt.LocalScale = new Vector3(scale, scale, 1);
        }
    }
}
