using System.Numerics;
using Velquist.Engine;

namespace Velquist.Game.Art;

/// <summary>
/// Yuzu in side view for the TV runner, facing right, dressed as her 3D figure in the living room: chestnut
/// hair with the side ponytail and its yuzu ribbon, her portrait's big eye with its highlights and a rosy cheek,
/// cream sweater, the skirt, tights, socks and shoes of her figure. Four running frames and one falling frame,
/// outlined so she reads against the bright scenery.
/// </summary>
public static class RunnerGirl
{
    /// <summary>
    /// Outlined makes its scratch canvas this size too, so that mask and picture line up pixel for
    /// pixel.
    /// </summary>
    public const int Width = 220, Height = 300;
    /// <summary>
    /// Tied to the quarter turn per frame in Run: four steps of 90 degrees close the cycle. Another
    /// count needs another step there.
    /// </summary>
    public const int RunFrames = 4;

    static readonly Color Outline = Color.Hex("#6B4A3E");
    static readonly Color Sweater = Palette.Cream;
    static readonly Color SweaterShade = Color.Hex("#EFDFC4");
    static readonly Color Skirt = YuzuColours.Skirt;
    static readonly Color Shoe = YuzuColours.Shoe;
    static readonly Color HairLight = Color.Hex("#A46E4C");

    /// <summary>Running frame 0 to 3: legs and arms swing in opposition and she bobs on the passing step.</summary>
    public static Sprite Run(int frame)
    {
        // Frame 0 stands at 45 degrees, where the sine is 0.71: front leg 27 and back leg -27
        // degrees, front knee 10 and back knee 45, arms -28 and 28. The frame is not
        // range-checked; 4 gives the pose of 0 under another name.
        float phase = frame * MathF.PI / 2 + MathF.PI / 4;
        float swing = MathF.Sin(phase);
        float bob = -6 * MathF.Abs(MathF.Cos(phase));
        return Paint($"runner_run_{frame}", new Pose(
            FrontLeg: 38 * swing, BackLeg: -38 * swing, FrontKnee: swing > 0 ? 10 : 45, BackKnee: swing > 0 ? 45 : 10,
            FrontArm: -40 * swing, BackArm: 40 * swing, Bob: bob, TailLift: 10 + 8 * MathF.Cos(phase)));
    }

    /// <summary>Past the top of a jump: arms up, knees tucked, the ponytail flying up.</summary>
    public static Sprite Fall() =>
        Paint("runner_fall", new Pose(FrontLeg: 30, BackLeg: -10, FrontKnee: 70, BackKnee: 60, FrontArm: -150, BackArm: -120, Bob: -10, TailLift: 34));

    /// <summary>
    /// Legs and arms are degrees from straight down, positive towards her front; knees are how far
    /// the shin folds back from the thigh. Bob is in pixels and negative is up. A larger TailLift
    /// raises the ponytail.
    /// </summary>
    readonly record struct Pose(float FrontLeg, float BackLeg, float FrontKnee, float BackKnee, float FrontArm, float BackArm, float Bob, float TailLift);

    static Sprite Paint(string name, Pose pose)
    {
        var p = new Painter(Width, Height, name);
        // Added to the height of each body part, directly or through hip and shoulder, so she
        // moves as a whole. A new part needs it as well.
        float b = pose.Bob;
        var hip = new Vector2(112, 222 + b);
        var shoulder = new Vector2(114, 150 + b);

        Limb(p, shoulder, pose.BackArm, 0, 34, 30, 17, SweaterShade, Palette.Skin);
        // The far leg goes down before the skirt, which hides its top, while the near leg is
        // painted after it.
        Leg(p, hip + new Vector2(-6, 0), pose.BackLeg, pose.BackKnee, SweaterShade);
        Ponytail(p, new Vector2(58, 74 + b), pose.TailLift);

        // Long hair down the back, behind the body.
        Outlined(p, q => q.RoundedRect(new Rect(54, 80 + b, 72, 96), 30, Palette.Hair));
        Outlined(p, q => q.RoundedRect(new Rect(82, 136 + b, 66, 82), 24, Sweater));
        p.RoundedRect(new Rect(88, 196 + b, 56, 10), 5, SweaterShade);
        Outlined(p, q => q.Polygon(new[] { new Vector2(84, 204 + b), new Vector2(146, 204 + b), new Vector2(158, 238 + b), new Vector2(74, 238 + b) }, Skirt));

        Leg(p, hip + new Vector2(6, 0), pose.FrontLeg, pose.FrontKnee, Sweater);
        Head(p, new Vector2(118, 80 + b));
        Limb(p, shoulder + new Vector2(4, 0), pose.FrontArm, 0, 34, 30, 17, Sweater, Palette.Skin);
        return p.ToSprite();
    }

    static void Head(Painter p, Vector2 c)
    {
        Outlined(p, q => q.Circle(c, 60, Palette.Hair));
        p.Ellipse(c + new Vector2(14, 10), new Vector2(44, 42), Palette.Skin);
        // Fringe over the forehead, a lighter strand for shine.
        p.Ellipse(c + new Vector2(2, -26), new Vector2(60, 30), Palette.Hair);
        p.Polygon(new[] { c + new Vector2(30, -20), c + new Vector2(58, -10), c + new Vector2(54, 14) }, Palette.Hair);
        p.Line(c + new Vector2(-20, -42), c + new Vector2(18, -48), 5, HairLight);
        // Her portrait's eye seen from the side: narrower, the iris low, the big highlight above a small one.
        var eye = c + new Vector2(36, 14);
        p.Ellipse(eye, new Vector2(8, 13), YuzuColours.Eye);
        p.Ellipse(eye + new Vector2(0.5f, 5), new Vector2(5.5f, 7), YuzuColours.Iris);
        p.Circle(eye + new Vector2(-2, -5), 3.4f, Color.White);
        p.Circle(eye + new Vector2(2.5f, 6), 1.6f, Color.White.WithAlpha(0.85f));
        p.Line(eye + new Vector2(-7, -12), eye + new Vector2(9, -11), 2.6f, YuzuColours.Eye);
        p.Ellipse(c + new Vector2(30, 32), new Vector2(10, 5.5f), Palette.Rose.WithAlpha(0.8f));
        p.Line(c + new Vector2(44, 36), c + new Vector2(50, 33), 3, Color.Hex("#B0616A"));
    }

    static void Ponytail(Painter p, Vector2 root, float lift)
    {
        // A chain of shrinking locks swept back and down, higher when she flies.
        var dir = Vector2.Normalize(new Vector2(-0.7f, 1.2f - lift / 40f));
        // Runs from tip to root, so larger locks overlap smaller ones: radius 9.5 at distance 62
        // first, 17 at distance 14 last.
        for (int i = 3; i >= 0; i--)
        {
            var at = root + dir * (14 + i * 16);
            Outlined(p, q => q.Circle(at, 17 - i * 2.5f, Palette.Hair));
        }
        // The ribbon: two loops and a knot.
        Outlined(p, q => q.Ellipse(root + new Vector2(-8, -12), new Vector2(13, 8), Palette.Yuzu));
        Outlined(p, q => q.Ellipse(root + new Vector2(8, -14), new Vector2(11, 7), Palette.Yuzu));
        p.Circle(root + new Vector2(0, -10), 6, Palette.Citrus);
    }

    static void Leg(Painter p, Vector2 hip, float angle, float knee, Color sock)
    {
        var kneeAt = hip + Along(angle, 34);
        var foot = kneeAt + Along(angle - knee, 34);
        Stroke(p, hip, kneeAt, 18, YuzuColours.Tights);
        Stroke(p, kneeAt, foot, 16, YuzuColours.Tights);
        p.Line(foot + Along(angle - knee, -10), foot, 14, sock);
        Outlined(p, q => q.Ellipse(foot + new Vector2(6, 4), new Vector2(13, 8), Shoe));
    }

    static void Limb(Painter p, Vector2 from, float angle, float bend, float upper, float lower, float width, Color sleeve, Color hand)
    {
        var elbow = from + Along(angle, upper);
        // Here the bend is added, the opposite of the knee in Leg. Paint passes 0, which keeps the
        // arms straight.
        var wrist = elbow + Along(angle + bend, lower);
        Stroke(p, from, elbow, width, sleeve);
        Stroke(p, elbow, wrist, width - 2, sleeve);
        Outlined(p, q => q.Circle(wrist, 8, hand));
    }

    // Degrees from straight down, positive swinging forward (to her right).
    static Vector2 Along(float degrees, float length)
    {
        // Zero must point down and y grows downwards, hence sine for x and cosine for y: 90
        // degrees gives (length, 0), and beyond that the limb points up, as at -150 in the fall.
        var a = degrees * MathF.PI / 180;
        return new Vector2(MathF.Sin(a), MathF.Cos(a)) * length;
    }

    static void Stroke(Painter p, Vector2 a, Vector2 b, float width, Color c)
    {
        // Five pixels more width is 2.5 on each side, matching the radius Outlined passes to
        // Dilate.
        p.Line(a, b, width + 5, Outline);
        p.Line(a, b, width, c);
    }

    // Paints a shape twice: grown by the outline's width in the outline colour, then itself.
    static void Outlined(Painter p, Action<Painter> shape)
    {
        // The shape runs twice, so it must paint only through the painter it is given. The widened
        // mask also fills the inside, which is why the shape itself has to come last.
        var outline = new Painter(Width, Height, "outline");
        shape(outline);
        Dilate(outline.Texture, p, 2.5f);
        shape(p);
    }

    static void Dilate(Texture2D mask, Painter target, float radius)
    {
        int r = (int)MathF.Ceiling(radius);
        var covered = new float[mask.Width * mask.Height];
        for (int y = 0; y < mask.Height; y++)
            for (int x = 0; x < mask.Width; x++)
                covered[y * mask.Width + x] = mask.GetPixel(x, y).A;
        // Each pixel takes the strongest mask alpha within the radius, which widens the shape but
        // keeps its soft edge.
        target.Shape(q =>
        {
            int x = (int)q.X, y = (int)q.Y;
            float best = 0;
            for (int dy = -r; dy <= r; dy++)
                for (int dx = -r; dx <= r; dx++)
                {
                    int sx = x + dx, sy = y + dy;
                    // With radius 2.5 the limit is 6.25: an offset of (2, 1) counts, (2, 2) does
                    // not.
                    if (sx < 0 || sy < 0 || sx >= mask.Width || sy >= mask.Height || dx * dx + dy * dy > radius * radius) continue;
                    best = MathF.Max(best, covered[sy * mask.Width + sx]);
                }
            // Shape turns a distance d into coverage 0.5 - d, so this passes the alpha through
            // unchanged.
            return 0.5f - best;
        }, Outline, Bounds(covered, mask.Width, mask.Height, r));
    }

    static Rect Bounds(float[] covered, int w, int h, int grow)
    {
        int x0 = w, y0 = h, x1 = -1, y1 = -1;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                if (covered[y * w + x] > 0) { x0 = Math.Min(x0, x); y0 = Math.Min(y0, y); x1 = Math.Max(x1, x); y1 = Math.Max(y1, y); }
        // An empty mask gives an empty rectangle. Otherwise the extra 1 takes in the last pixel's
        // far side: columns 10 to 20 grown by 3 become 7 to 24.
        return x1 < 0 ? new Rect(0, 0, 0, 0) : Rect.MinMax(x0 - grow, y0 - grow, x1 + grow + 1, y1 + grow + 1);
    }
}
