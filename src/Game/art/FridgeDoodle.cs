using System.Numerics;
using Velquist.Engine;

namespace Velquist.Game.Art;

/// <summary>Her doodle of the closed fridge, shown on the fridge screen until the door is opened: a mint fridge with magnets and a yuzu peeking from the top.</summary>
public static class FridgeDoodle
{
    public const int Width = 300, Height = 360;

    public static Sprite Paint()
    {
        var p = new Painter(Width, Height, "fridge doodle");
        var mint = Color.Hex("#A8D8C8");
        var edge = Color.Hex("#7FB7A4");
        p.Ellipse(new Vector2(150, 340), new Vector2(110, 12), Palette.BodyBrown.WithAlpha(0.12f));
        p.RoundedRect(new Rect(60, 40, 180, 296), 26, edge);
        p.RoundedRect(new Rect(66, 46, 168, 284), 22, mint);
        p.Line(new Vector2(70, 140), new Vector2(230, 140), 4, edge);
        p.RoundedRect(new Rect(200, 170, 12, 90), 6, Color.Hex("#F7FBFA"));
        p.RoundedRect(new Rect(200, 80, 12, 44), 6, Color.Hex("#F7FBFA"));
        // A heart magnet holding a little note, and a star.
        p.RoundedRect(new Rect(96, 178, 64, 76), 6, Palette.Cream);
        for (int i = 0; i < 3; i++) p.Line(new Vector2(106, 206 + i * 14), new Vector2(150 - i * 8, 206 + i * 14), 3, Palette.TextBrown.WithAlpha(0.6f));
        p.Circle(new Vector2(128, 180), 9, Palette.Rose);
        p.Star(new Vector2(118, 90), 16, 7, Palette.Yuzu);
        YuzuFruit.Paint(p, new Vector2(186, 30), 26, tilt: 0.2f);
        return p.ToSprite();
    }
}
