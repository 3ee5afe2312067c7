using System.Numerics;
using Velquist.Engine;

namespace Velquist.Game.Art;

/// <summary>The start screen's pictures: the backdrop, the opening movie and the title card.</summary>
public static class StartArt
{
    public const float MovieLength = 3.5f;

    /// <summary>A warm afternoon: a peach sky through a big arched window, soft light dots, leaves and yuzu on the sill.</summary>
    public static Texture2D Backdrop(int w = 960, int h = 540)
    {
        var p = new Painter(w, h, "start backdrop").VerticalGradient(Color.Hex("#FFE8C8"), Palette.Cream, Color.Hex("#F7E1C4"));
        var arch = new Rect(w * 0.08f, h * 0.1f, w * 0.46f, h * 0.78f);
        p.RoundedRect(arch, arch.Width / 2, Color.White);
        var sky = new Rect(arch.X + 14, arch.Y + 14, arch.Width - 28, arch.Height - 28);
        p.RoundedRect(sky, sky.Width / 2, Color.Hex("#9FCBEF"));
        p.Ellipse(new Vector2(sky.Center.X, sky.YMax - 30), new Vector2(sky.Width * 0.7f, 90), Color.Hex("#FCE1C0"));
        p.Circle(new Vector2(sky.X + sky.Width * 0.7f, sky.Y + sky.Height * 0.35f), 38, Palette.Yuzu.WithAlpha(0.9f));
        foreach (var (x, y, r) in new[] { (0.25f, 0.3f, 26f), (0.4f, 0.28f, 20f), (0.32f, 0.24f, 22f) })
            p.Circle(new Vector2(sky.X + sky.Width * x, sky.Y + sky.Height * y), r, Color.White.WithAlpha(0.9f));
        p.Line(new Vector2(sky.Center.X, sky.Y + 40), new Vector2(sky.Center.X, sky.YMax), 8, Color.White);
        p.Line(new Vector2(sky.X, sky.Y + sky.Height * 0.55f), new Vector2(sky.XMax, sky.Y + sky.Height * 0.55f), 8, Color.White);
        p.RoundedRect(new Rect(arch.X - 20, arch.YMax - 10, arch.Width + 40, 26), 10, Palette.Wood);
        foreach (var (x, r) in new[] { (0.18f, 22f), (0.27f, 18f) })
            YuzuFruit.Paint(p, new Vector2(arch.X + arch.Width * x, arch.YMax - 10 - r), r, face: false);
        // A plant in the corner and drifting light.
        p.RoundedRect(new Rect(arch.XMax - 90, arch.YMax - 70, 60, 62), 12, Color.Hex("#D98C6A"));
        foreach (var (dx, dy, r) in new[] { (-60f, -110f, 34f), (-28f, -140f, 30f), (-80f, -150f, 26f), (-50f, -180f, 24f) })
            p.Circle(new Vector2(arch.XMax + dx, arch.YMax + dy), r, Palette.Leaf);
        var rng = new Random(7);
        for (int i = 0; i < 26; i++)
            p.Circle(new Vector2(rng.NextSingle() * w, rng.NextSingle() * h), 4 + rng.NextSingle() * 14,
                (i % 3 == 0 ? Palette.Rose : i % 3 == 1 ? Palette.Yuzu : Color.White).WithAlpha(0.25f));
        p.Texture.Apply();
        return p.Texture;
    }

    /// <summary>The title card: a round yuzu emblem with a leaf on cream.</summary>
    public static Sprite TitleCard()
    {
        var p = new Painter(512, 512, "title card");
        p.Circle(new Vector2(256, 256), 230, Palette.Cream);
        p.Circle(new Vector2(256, 256), 222, Color.White);
        YuzuFruit.Paint(p, new Vector2(256, 270), 140);
        p.Star(new Vector2(400, 120), 34, 14, Palette.Citrus);
        p.Star(new Vector2(120, 390), 22, 9, Palette.Rose);
        return p.ToSprite();
    }

    /// <summary>
    /// The opening movie: dawn over the night sky, a yuzu sun rising, stars winking out. It is painted at the
    /// size of the frame it is given (the window's), its shapes measured in 180ths of the frame's height, so it
    /// is sharp at any size; <paramref name="width"/> and <paramref name="height"/> give that size.
    /// </summary>
    public static VideoClip Opening(int width = 320, int height = 180) => new("opening", MovieLength, width, height, PaintOpening);

    static void PaintOpening(Texture2D t, float time)
    {
        var k = Mathf.Clamp01(time / MovieLength);
        float s = t.Height / 180f;
        SkyGradient(t, Color.Lerp(Palette.NightBlue, Color.Hex("#9FCBEF"), k), Color.Lerp(Color.Hex("#3A3F73"), Color.Hex("#FCE1C0"), k));
        var p = new Painter(t);
        var rng = new Random(3);
        for (int i = 0; i < 40; i++)
        {
            var at = new Vector2(rng.NextSingle() * t.Width, rng.NextSingle() * t.Height * 0.6f);
            var twinkle = 0.5f + 0.5f * MathF.Sin(time * 5 + i);
            p.Circle(at, (1.5f + twinkle) * s, Color.White.WithAlpha((1 - k) * twinkle));
        }
        var rise = k * k * (3 - 2 * k);
        YuzuFruit.Paint(p, new Vector2(t.Width / 2f, t.Height + (30 - rise * 115) * s), 32 * s, tilt: MathF.Sin(time * 2) * 0.1f);
        p.Ellipse(new Vector2(t.Width / 2f, t.Height + 10 * s), new Vector2(t.Width * 0.8f, 26 * s), Color.Hex("#F7E1C4"));
    }

    // A whole frame of rows each in one colour: filled a row at a time, since it is painted every frame at the window's size.
    static void SkyGradient(Texture2D t, Color top, Color low)
    {
        var pixels = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(t.Pixels.AsSpan());
        for (int y = 0; y < t.Height; y++)
        {
            var c = Color.Lerp(top, low, y / (float)Math.Max(1, t.Height - 1));
            // Bytes R, G, B, A in memory order.
            uint packed = BitConverter.IsLittleEndian
                ? c.R8 | (uint)c.G8 << 8 | (uint)c.B8 << 16 | 0xFF000000u
                : (uint)c.R8 << 24 | (uint)c.G8 << 16 | (uint)c.B8 << 8 | 0xFFu;
            pixels.Slice(y * t.Width, t.Width).Fill(packed);
        }
    }
}
