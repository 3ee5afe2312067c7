/*
 * Builds one 256 pixel picture for a kind of weather by combining a few reusable parts. Paint
 * makes the Painter, and its switch places the parts relative to the centre c, from back to front,
 * before the sprite is made at the end. Sun and Cloud come from PadPictures, while the moon,
 * drops, flakes, dust waves and thermometer are drawn by the helpers below. Those helpers add
 * their own offsets to the point they receive, so moving a part means working out both.
 */
using System.Numerics;
using Velquist.Engine;
using Velquist.Game.Pad;

namespace Velquist.Game.Art;

/// <summary>The weather screen's pictures, one per kind of weather: suns, moons, clouds, rain, snow, fog and wind.</summary>
public static class WeatherIcons
{
    public const int Size = 256;
    static readonly Color CloudWhite = Color.Hex("#FFFFFF");
    static readonly Color CloudGrey = Color.Hex("#C9D1DC");
    static readonly Color StormGrey = Color.Hex("#8E97A8");
    static readonly Color RainBlue = Color.Hex("#6FA8DC");
    static readonly Color Moon = Color.Hex("#FFE9A8");
    static readonly Color Dust = Color.Hex("#D9B38C");

    public static Sprite Paint(WeatherKind kind)
    {
        var p = new Painter(Size, Size, "weather " + kind);
        var c = new Vector2(Size / 2f);
        switch (kind)
        {
            case WeatherKind.Sunny:
                PadPictures.Sun(p, c, 62);
                break;
            case WeatherKind.ClearNight:
                Crescent(p, c, 70);
                p.Star(c + new Vector2(70, -60), 14, 6, Moon);
                p.Star(c + new Vector2(-80, 70), 10, 4, Moon);
                break;
            case WeatherKind.PartlyCloudy:
                // The sun goes first, so the cloud covers its lower right part and it seems to
                // peek out from behind.
                PadPictures.Sun(p, c + new Vector2(-30, -30), 50);
                PadPictures.Cloud(p, c + new Vector2(20, 50), 1.5f, CloudWhite);
                break;
            case WeatherKind.Cloudy:
                PadPictures.Cloud(p, c + new Vector2(-30, -10), 1.1f, CloudGrey);
                PadPictures.Cloud(p, c + new Vector2(16, 40), 1.6f, CloudWhite);
                break;
            case WeatherKind.Overcast:
                PadPictures.Cloud(p, c + new Vector2(0, 20), 1.9f, CloudGrey);
                break;
            case WeatherKind.Rain:
                PadPictures.Cloud(p, c + new Vector2(0, -10), 1.7f, CloudGrey);
                Drops(p, c, RainBlue, 4);
                break;
            case WeatherKind.Storm:
                PadPictures.Cloud(p, c + new Vector2(0, -10), 1.7f, StormGrey);
                // The points trace the bolt's outline in order, down the left side to the tip at
                // (-16, 124) and back up the right, so reordering them would make the edges cross.
                p.Polygon([c + new Vector2(6, 20), c + new Vector2(-30, 80), c + new Vector2(-2, 80), c + new Vector2(-16, 124), c + new Vector2(34, 62), c + new Vector2(6, 62), c + new Vector2(20, 20)], Palette.Yuzu);
                break;
            case WeatherKind.Snow:
                PadPictures.Cloud(p, c + new Vector2(0, -10), 1.7f, CloudGrey);
                Flakes(p, c, 3);
                break;
            case WeatherKind.Sleet:
                PadPictures.Cloud(p, c + new Vector2(0, -10), 1.7f, CloudGrey);
                Drops(p, c + new Vector2(-20, 0), RainBlue, 2);
                Flakes(p, c + new Vector2(40, 0), 2);
                break;
            case WeatherKind.Dust:
                // Three bands 40 pixels apart, fading downwards with alphas 0.9, 0.7 and 0.5.
                for (int i = 0; i < 3; i++)
                    p.Stroke(Wave(c + new Vector2(-90, -40 + i * 40), 180, 10), 12, Dust.WithAlpha(0.9f - i * 0.2f));
                p.Circle(c + new Vector2(70, -70), 26, Palette.Citrus.WithAlpha(0.6f));
                break;
            case WeatherKind.Fog:
                PadPictures.Cloud(p, c + new Vector2(0, -30), 1.5f, CloudGrey);
                // Each line is drawn in by 15 pixels at both ends, so the widths go 180, 150, 120
                // from top to bottom.
                for (int i = 0; i < 3; i++)
                    p.Line(c + new Vector2(-90 + i * 15, 40 + i * 28), c + new Vector2(90 - i * 15, 40 + i * 28), 12, CloudGrey.WithAlpha(0.85f));
                break;
            case WeatherKind.Wind:
                p.Stroke([c + new Vector2(-100, -20), c + new Vector2(40, -20), c + new Vector2(60, -40), c + new Vector2(40, -60), c + new Vector2(20, -44)], 12, RainBlue);
                p.Stroke([c + new Vector2(-80, 20), c + new Vector2(70, 20), c + new Vector2(90, 40), c + new Vector2(70, 62), c + new Vector2(50, 48)], 12, CloudGrey);
                p.Stroke([c + new Vector2(-100, 60), c + new Vector2(-10, 60)], 12, RainBlue.WithAlpha(0.7f));
                break;
            case WeatherKind.Cold:
                Thermometer(p, c, RainBlue, 0.3f);
                // Flakes puts its first flake at (-50, 70) from the point given, so this offset
                // lands the single flake at (20, -50) from the centre, beside the tube.
                Flakes(p, c + new Vector2(70, -120), 1);
                break;
            case WeatherKind.Hot:
                PadPictures.Sun(p, c + new Vector2(50, -50), 40);
                Thermometer(p, c + new Vector2(-30, 0), Color.Hex("#E86A5C"), 0.85f);
                break;
            default:
                // A kind without a case of its own still gets a picture: a grey cloud with three
                // dots.
                PadPictures.Cloud(p, c + new Vector2(0, 20), 1.6f, CloudGrey);
                for (int i = -1; i <= 1; i++) p.Circle(c + new Vector2(i * 30, 20), 9, StormGrey);
                break;
        }
        return p.ToSprite();
    }

    /// <summary>
    /// A disc with a second disc cut out of it. For r = 70 the cut has radius 59.5 and lies 38.5
    /// right and 24.5 up, so the lit part stays at the lower left.
    /// </summary>
    static void Crescent(Painter p, Vector2 c, float r) =>
        p.Shape(q => MathF.Max(Vector2.Distance(q, c) - r, r * 0.85f - Vector2.Distance(q, c + new Vector2(r * 0.55f, -r * 0.35f))), Moon);

    static void Drops(Painter p, Vector2 c, Color colour, int count)
    {
        for (int i = 0; i < count; i++)
        {
            // Spreads the drops evenly from -60 to 60: a count of 4 gives -60, -20, 20 and 60,
            // with every second one 20 lower. A single drop is centred apart, because count - 1
            // would then be a division by zero.
            var top = c + new Vector2(count > 1 ? -60 + i * 120f / (count - 1) : 0, 50 + (i % 2) * 20);
            p.Line(top, top + new Vector2(-12, 36), 10, colour);
        }
    }

    static void Flakes(Painter p, Vector2 c, int count)
    {
        for (int i = 0; i < count; i++)
        {
            // The step is a fixed 50 from the left, so only a count of 3 is centred on c; other
            // counts need the caller to shift c.
            var at = c + new Vector2(-50 + i * 50, 70 + (i % 2) * 22);
            for (int k = 0; k < 3; k++)
            {
                // Three strokes through the centre, 60 degrees apart, give the six arms of a
                // flake.
                var a = k * MathF.PI / 3;
                var d = new Vector2(MathF.Cos(a), MathF.Sin(a)) * 16;
                p.Line(at - d, at + d, 5, RainBlue.WithAlpha(0.9f));
            }
        }
    }

    static Vector2[] Wave(Vector2 start, float length, float height)
    {
        // Thirteen points make twelve equal steps, 15 pixels each for a length of 180. The phase
        // goes up 0.9 radians per point, about 1.7 waves in all, whatever the length.
        var points = new Vector2[13];
        for (int i = 0; i < points.Length; i++)
            points[i] = start + new Vector2(length * i / (points.Length - 1), MathF.Sin(i * 0.9f) * height);
        return points;
    }

    static void Thermometer(Painter p, Vector2 c, Color colour, float level)
    {
        p.RoundedRect(new Rect(c.X - 20, c.Y - 100, 40, 170), 20, Color.White);
        p.Circle(c + new Vector2(0, 80), 34, Color.White);
        // Level goes from 0 to 1 and maps to c.Y + 60 down at the bulb and c.Y - 90 near the top:
        // 0.3 gives c.Y + 15, 0.85 gives c.Y - 67.5. The column's foot stays at c.Y + 70, inside
        // the bulb, so the two always join.
        float top = c.Y + 60 - 150 * level;
        p.RoundedRect(new Rect(c.X - 9, top, 18, c.Y + 70 - top), 9, colour);
        p.Circle(c + new Vector2(0, 80), 24, colour);
    }
}
