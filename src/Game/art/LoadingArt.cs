using System.Numerics;
using Velquist.Engine;

namespace Velquist.Game.Art;

/// <summary>
/// The moving pictures of the waiting screens, all of the yuzu mascot: a bounce of 60 frames for the
/// scene-change overlay, a hop of 6 and a dot spinner of 18 for the waiting card, and the overlay's backdrop.
/// Frame sequences start at entry 1; entry 0 is the mascot at rest.
/// </summary>
public static class LoadingArt
{
    public const int BounceFrames = 60;
    public const int HopFrames = 6;
    public const int SpinFrames = 18;
    const int Size = 160;
    const float Ground = 146;

    /// <summary>Frame 1 to 60 of two bounces, swaying as it goes.</summary>
    public static Sprite Bounce(int frame)
    {
        var phase = (frame - 1) / (float)BounceFrames;
        return Jump($"loading-bounce-{frame}", (phase * 2) % 1f, 12f * MathF.Sin(2 * MathF.PI * phase), 44);
    }

    /// <summary>Entry 0 to 6 of one hop: 1 lands squashed, 4 is the top.</summary>
    public static Sprite Hop(int entry) =>
        entry == 0 ? Jump("loading-hop-0", 0, 0, 0, landing: false) : Jump($"loading-hop-{entry}", (entry - 1) / (float)HopFrames, 0, 30);

    /// <summary>Entry 0 to 18: a ring of dots whose bright head goes round the mascot, 20 degrees a step.</summary>
    public static Sprite Spin(int entry)
    {
        var p = new Painter(Size, Size, $"loading-spin-{entry}");
        var centre = new Vector2(Size / 2f);
        const int dots = 12;
        var head = entry * 2 * MathF.PI / SpinFrames;
        for (int i = 0; i < dots; i++)
        {
            var angle = i * 2 * MathF.PI / dots;
            // How far the dot trails behind the head, 0 (at it) to 1 (a whole turn behind).
            var behind = entry == 0 ? 1f : ((head - angle) / (2 * MathF.PI) % 1f + 1f) % 1f;
            var glow = MathF.Pow(1 - behind, 2.2f);
            var at = centre + new Vector2(MathF.Sin(angle), -MathF.Cos(angle)) * 62;
            p.Circle(at, 5.5f + 3.5f * glow, Color.Lerp(Palette.Yuzu.WithAlpha(0.35f), Palette.Citrus, glow));
        }
        YuzuFruit.Paint(p, centre + new Vector2(0, 4), 30, tilt: 8 * MathF.Sin(head));
        return p.ToSprite();
    }

    /// <summary>Cream with soft yuzu polka dots and a few leaves, stretched behind the scene-change overlay.</summary>
    public static Sprite Backdrop()
    {
        const int w = 480, h = 270;
        var p = new Painter(w, h, "loading-backdrop").VerticalGradient(Palette.Cream, Color.Hex("#FDEBC6"));
        var rng = new Random(23);
        // The middle stays clear for the mascot and the caption.
        bool Clear(Vector2 at) => ((at - new Vector2(w / 2f, h / 2f)) / new Vector2(110, 75)).Length() < 1;
        for (int i = 0; i < 38; i++)
        {
            var at = new Vector2(rng.Next(w), rng.Next(h));
            if (Clear(at)) continue;
            var r = 4 + (float)rng.NextDouble() * 9;
            p.Circle(at, r, (i % 3 == 0 ? Palette.Citrus : Palette.Yuzu).WithAlpha(0.12f + (float)rng.NextDouble() * 0.1f));
        }
        for (int i = 0; i < 7; i++)
        {
            var at = new Vector2(rng.Next(w), rng.Next(h));
            if (!Clear(at)) p.Ellipse(at, new Vector2(9, 4), Palette.Leaf.WithAlpha(0.18f));
        }
        return p.ToSprite();
    }

    /// <summary>The mascot at a point of a jump (0 and 1 on the ground), its shadow shrinking as it rises.</summary>
    static Sprite Jump(string name, float t, float tilt, float height, bool landing = true)
    {
        var p = new Painter(Size, Size, name);
        var rise = 4 * t * (1 - t);
        // Squashed on the ground, a little stretched on the way up and down.
        var nearGround = MathF.Min(t, 1 - t);
        var squash = !landing ? 1f : nearGround < 0.1f ? 0.8f + 2f * nearGround : 1f + 0.06f * MathF.Sin(MathF.PI * rise);
        const float radius = 38;
        var shadow = 1 - 0.45f * rise;
        p.Ellipse(new Vector2(Size / 2f, Ground), new Vector2(34, 6) * shadow, Palette.BodyBrown.WithAlpha(0.16f * shadow + 0.04f));
        var centre = new Vector2(Size / 2f, Ground - 2 - radius * squash - rise * height);
        YuzuFruit.Paint(p, centre, radius, tilt, squash);
        return p.ToSprite();
    }
}
