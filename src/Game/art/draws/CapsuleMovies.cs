using System.Numerics;
using Velquist.Engine;

namespace Velquist.Game.Art;

/// <summary>
/// The capsule draw's movies: the opening, where a capsule drops out of the machine and wobbles, waiting
/// to be tapped, and one per rarity, where a capsule of that colour pops open in a burst of light.
/// </summary>
public static class CapsuleMovies
{
    public const int Width = 320, Height = 180;
    public const float OpeningLength = 3f, RarityLength = 2.2f;

    static readonly Color Shell = Color.Hex("#FFFDF7");
    static readonly Vector2 Rest = new(Width / 2f, 112);
    const float Radius = 34;

    /// <summary>The look of each rarity: its capsule's top and the light it opens in.</summary>
    public static (Color Top, Color Light, Color Backdrop) Look(string rarity) => rarity switch
    {
        "yellow" => (Palette.Yuzu, Color.Hex("#FFE9A8"), Color.Hex("#F29E4C")),
        "blue" => (Color.Hex("#7FB8EA"), Color.Hex("#DDEFFF"), Color.Hex("#4E6FA8")),
        _ => (Color.Hex("#F3E6D8"), Color.White, Color.Hex("#EBC3A4")),
    };

    public static VideoClip Opening(AudioClip? sound = null) => new("movie/start", OpeningLength, Width, Height, PaintOpening, sound);

    public static VideoClip Rarity(string rarity, AudioClip? sound = null)
    {
        var look = Look(rarity);
        return new VideoClip("movie/" + rarity, RarityLength, Width, Height, (t, time) => PaintRarity(t, time, look), sound);
    }

    static void PaintOpening(Texture2D t, float time)
    {
        var p = new Painter(t).VerticalGradient(Color.Hex("#FFE8C8"), Palette.Cream, Color.Hex("#F7D9C4"));
        Confetti(p, time, 0.3f);
        // A drop with two bounces, then a wobble that grows as if something inside wants out.
        float drop = time < 0.6f ? -1 + (time / 0.6f) * (time / 0.6f) : 0;
        float bounce = time is > 0.6f and < 1.1f ? MathF.Sin((time - 0.6f) / 0.5f * MathF.PI) * 0.22f
            : time is > 1.1f and < 1.4f ? MathF.Sin((time - 1.1f) / 0.3f * MathF.PI) * 0.07f : 0;
        float wobble = time > 1.5f ? MathF.Sin((time - 1.5f) * 14) * 12 * Mathf.Clamp01((time - 1.5f) / 1.2f) : 0;
        var at = Rest + new Vector2(0, (drop - bounce) * 130);
        float squash = time is > 0.55f and < 0.7f ? 0.86f : 1;
        p.Ellipse(new Vector2(Rest.X, Rest.Y + Radius + 4), new Vector2(Radius * (1.1f + drop * 0.5f), 7), Palette.BodyBrown.WithAlpha(0.16f));
        Capsule(p, at, Radius, squash, wobble, Color.Lerp(Palette.Rose, Color.Hex("#F7C3CE"), 0.5f), lift: 0);
        if (time > 2f)
            for (int i = 0; i < 3; i++)
            {
                float a = time * 3 + i * 2.1f;
                p.Star(Rest + new Vector2(MathF.Cos(a) * 58, MathF.Sin(a) * 30 - 20), 6, 2.5f, Palette.Yuzu.WithAlpha(0.9f));
            }
    }

    static void PaintRarity(Texture2D t, float time, (Color Top, Color Light, Color Backdrop) look)
    {
        var open = Mathf.Clamp01((time - 0.55f) / 0.6f);
        var glow = Mathf.Clamp01((time - 0.5f) / 0.4f);
        var p = new Painter(t).VerticalGradient(Color.Lerp(look.Backdrop, look.Light, glow * 0.5f), look.Backdrop, Color.Lerp(look.Backdrop, Palette.BodyBrown, 0.3f));
        var centre = Rest + new Vector2(0, -10);
        // Rays turning slowly behind the capsule once it opens.
        for (int i = 0; i < 12; i++)
        {
            var a = i * MathF.PI / 6 + time * 0.6f;
            var tip = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (60 + 200 * glow);
            var side = new Vector2(-MathF.Sin(a), MathF.Cos(a)) * 14 * glow;
            if (glow > 0) p.Polygon([centre, tip + side, tip - side], look.Light.WithAlpha(0.35f * glow));
        }
        p.Circle(centre, 20 + 60 * glow, look.Light.WithAlpha(0.55f * glow));
        float shake = time < 0.55f ? MathF.Sin(time * 60) * 3 * (time / 0.55f) : 0;
        // Her little yuzu pops up out of the capsule to present the prize.
        var peek = Mathf.Clamp01((time - 0.9f) / 0.5f);
        var hop = peek * peek * (3 - 2 * peek);
        Capsule(p, Rest + new Vector2(shake, 0), Radius, 1, 0, look.Top, lift: open,
            inside: hop > 0 ? q => YuzuFruit.Paint(q, Rest + new Vector2(0, 6 - 40 * hop), 12 + 10 * hop, tilt: MathF.Sin(time * 6) * 8) : null);
        // Stars thrown out by the pop.
        if (open > 0)
            for (int i = 0; i < 10; i++)
            {
                var a = i * MathF.PI / 5 + 0.3f;
                var d = new Vector2(MathF.Cos(a), MathF.Sin(a) * 0.7f);
                float r = 20 + 120 * MathF.Sqrt(open);
                p.Star(centre + d * r, 7 * (1.2f - open * 0.4f), 3, (i % 2 == 0 ? Color.White : look.Light).WithAlpha(1 - open * 0.3f));
            }
        p.Circle(centre, 90, Color.White.WithAlpha(MathF.Max(0, 0.8f - MathF.Abs(time - 0.6f) * 4)));
    }

    /// <summary>
    /// A two-tone capsule, its coloured top lifted off by <paramref name="lift"/> (0 closed, 1 gone up and
    /// away), turned by <paramref name="tilt"/> degrees and squashed on landing; <paramref name="inside"/> paints what
    /// peeks out of the open half.
    /// </summary>
    static void Capsule(Painter p, Vector2 at, float r, float squash, float tilt, Color top, float lift, Action<Painter>? inside = null)
    {
        var turn = tilt * MathF.PI / 180;
        var (sin, cos) = MathF.SinCos(turn);
        var radii = new Vector2(r / MathF.Sqrt(squash), r * squash);
        // Capsule space: unrotated, centred; y down.
        Vector2 Local(Vector2 q)
        {
            var d = q - at;
            return new Vector2(d.X * cos + d.Y * sin, -d.X * sin + d.Y * cos);
        }
        var area = new Rect(at.X - r * 1.6f, at.Y - r * 1.6f - lift * 140, r * 3.2f, r * 3.2f + lift * 140);
        var bottom = (Func<Vector2, float>)(q =>
        {
            var l = Local(q);
            return MathF.Max(Painter.EllipseDistance(l, Vector2.Zero, radii), -l.Y);
        });
        var lifted = new Vector2(lift * 26, -lift * 120);
        var cap = (Func<Vector2, float>)(q =>
        {
            var l = Local(q) - lifted;
            return MathF.Max(Painter.EllipseDistance(l, Vector2.Zero, radii), l.Y);
        });
        if (lift > 0) p.Ellipse(at, new Vector2(radii.X * 0.92f, 5), Color.Lerp(top, Color.White, 0.6f));
        inside?.Invoke(p);
        p.Shape(bottom, Shell, area);
        p.Shape(cap, top.WithAlpha(1 - lift * 0.8f), area);
        p.Shape(q => MathF.Abs(bottom(q) + 1.5f) - 1.5f, Palette.TextBrown.WithAlpha(0.5f), area);
        p.Shape(q => MathF.Abs(cap(q) + 1.5f) - 1.5f, Palette.TextBrown.WithAlpha(0.5f * (1 - lift)), area);
        p.Ellipse(at + lifted + new Vector2(-r * 0.4f, -r * 0.5f), new Vector2(r * 0.22f, r * 0.12f), Color.White.WithAlpha(0.8f * (1 - lift * 0.5f)));
    }

    /// <summary>Soft dots drifting down the background.</summary>
    static void Confetti(Painter p, float time, float alpha)
    {
        for (int i = 0; i < 18; i++)
        {
            float x = (i * 53 % Width) + MathF.Sin(time + i) * 6;
            float y = (i * 37 + time * 24) % Height;
            var c = i % 3 == 0 ? Palette.Rose : i % 3 == 1 ? Palette.Yuzu : Palette.Leaf;
            p.Circle(new Vector2(x, y), 3 + i % 4, c.WithAlpha(alpha));
        }
    }
}
