/*
 * Builds the living-room half of the home as a tree of scene objects under one "living_room" group
 * and hands back the few pieces that can be changed afterwards. Build runs one helper per piece of
 * furniture; each adds its own objects beneath the room's transform, and the TV and clock helpers
 * also return what Build packs into Parts. The room group is given no position, so furniture is
 * placed in the home's coordinates, while pieces inside a furniture group are measured from that
 * group's origin, usually at floor level. Fronts of the pieces along the back wall face -Z, so a
 * more negative local z is nearer the room.
 */
using System.Numerics;
using Velquist.Engine;
using Velquist.Game.Art;

namespace Velquist.Game.Scenes.Home;

/// <summary>
/// The living room (x above 4.2) and the middle of the home: the TV on its console, the sofa facing the
/// room, the floor lamp, the wardrobe, the photo corner by the window, a bookshelf, plants, the clock and
/// the rugs.
/// </summary>
internal static class HomeLivingRoom
{
    /// <summary>
    /// Names the outer group, which holds console, plant and remote as well as the set; the screen
    /// sits deeper, in its "TV" child.
    /// </summary>
    public const string TvName = "LivingRoom_TV";
    /// <summary>
    /// Floor-level origin of the sofa. Its cushions, pillows and shadow are local to this point and
    /// move with it, but the small rug repeats the x of 5.435 and the side table has its own
    /// coordinates, so those must be moved by hand.
    /// </summary>
    public static readonly Vector3 SofaAt = new(5.435f, HomeKit.Floor, 6.58f);
    /// <summary>The seat's top above the floor.</summary>
    public const float SeatHeight = 0.41f;

    /// <summary>
    /// Short names for constants that position the furniture; as const values they need their
    /// sources in HomeKit and HomeShell to stay const too.
    /// </summary>
    const float Floor = HomeKit.Floor, BackWall = HomeShell.Back;
    static readonly Color SofaRose = Color.Hex("#E9A5AF");
    static readonly Color SofaCushion = Color.Hex("#F2BAC2");
    static readonly Color Oak = Color.Hex("#E2C19C");
    static readonly Color DarkOak = Color.Hex("#B98B64");
    /// <summary>
    /// A plain colour for painted wood, not to be confused with SceneKit.Paint, which turns a
    /// colour into a material.
    /// </summary>
    static readonly Color Paint = Color.Hex("#FFFAF0");

    /// <summary>
    /// References for changing the room after it is built: the lamp's light and shade, the TV
    /// picture and the two clock pivots. The wardrobe doors and the pendant are not carried here,
    /// so code holding only a Parts has to reach them through Root.
    /// </summary>
    public sealed record Parts(GameObject Root, Light LampLight, MeshRenderer LampShade, MeshRenderer TvScreen, Transform HourHand, Transform MinuteHand);

    public static Parts Build()
    {
        var room = SceneKit.Group("living_room", null);
        var t = room.Transform;
        var screen = Tv(t);
        Sofa(t);
        // The light comes back switched off, because FloorLamp disables it before returning;
        // whoever receives Parts decides when it goes on.
        HomeLamps.FloorLamp(t, new Vector3(6.33f, Floor, 6.85f), out var light, out var shade);
        // The shadow hangs from the room and not from the lamp, so it repeats the lamp's x and z;
        // move both together. The 0.003 lift keeps it from lying in the same plane as the floor
        // and flickering.
        HomeKit.Shadow(t, new Vector3(6.33f, Floor + 0.003f, 6.85f), new Vector2(0.5f, 0.5f), 0.3f);
        SideTable(t);
        Wardrobe(t);
        PhotoCorner(t);
        Bookshelf(t);
        var (hour, minute) = Clock(t);
        Rugs(t);
        Decor(t);
        return new Parts(room, light, shade, screen, hour, minute);
    }

    /// <summary>
    /// Builds console and set, and returns the screen's renderer so that the picture can be changed
    /// later.
    /// </summary>
    static MeshRenderer Tv(Transform t)
    {
        var set = SceneKit.Group(TvName, t, new Vector3(5.44f, Floor, 9.29f)).Transform;
        // Half the width, the front and back faces and the height of the console; doors, legs, top
        // and the TV's own position derive from these, so resizing starts here.
        const float w = 0.54f, front = -0.21f, back = 0.21f, h = 0.44f;
        // Block takes two opposite corners, lower one first, whereas Piece and Rounded take a
        // centre and a size.
        SceneKit.Block("console", set, new Vector3(-w, 0.06f, front), new Vector3(w, h, back), Oak);
        SceneKit.Block("console_top", set, new Vector3(-w - 0.01f, h - 0.025f, front - 0.01f), new Vector3(w + 0.01f, h, back), DarkOak);
        foreach (var x in new[] { -w + 0.05f, w - 0.05f })
            foreach (var z in new[] { front + 0.05f, back - 0.05f })
                SceneKit.Piece("leg", set, PrimitiveType.Cylinder, new Vector3(x, 0.03f, z), new Vector3(0.04f, 0.03f, 0.04f), DarkOak);
        for (int i = 0; i < 2; i++)
        {
            // Each door starts half a console further right. With w = 0.54 the left one spans
            // -0.52 to -0.01 and the right one 0.02 to 0.53, leaving a 0.03 gap between them.
            float x0 = -w + 0.02f + i * w, x1 = x0 + w - 0.03f;
            SceneKit.Block("door_front", set, new Vector3(x0, 0.09f, front - 0.015f), new Vector3(x1, h - 0.05f, front), Paint);
            // The knobs sit on the edges that meet in the middle: x1 - 0.05 = -0.06 on the left
            // door, x0 + 0.05 = 0.07 on the right.
            SceneKit.Piece("knob", set, PrimitiveType.Sphere, new Vector3(i == 0 ? x1 - 0.05f : x0 + 0.05f, 0.26f, front - 0.025f), new Vector3(0.03f), Palette.Yuzu);
        }
        // "TV" holds the set itself: stand, body and screen.
        var tv = SceneKit.Group("TV", set, new Vector3(0, h, 0.1f)).Transform;
        SceneKit.Block("foot", tv, new Vector3(-0.16f, 0, -0.08f), new Vector3(0.16f, 0.02f, 0.08f), Color.Hex("#4A4A58"));
        SceneKit.Block("neck", tv, new Vector3(-0.03f, 0.02f, -0.02f), new Vector3(0.03f, 0.15f, 0.02f), Color.Hex("#4A4A58"));
        HomeKit.Rounded("body", tv, new Vector3(0, 0.456f, 0), new Vector3(1.0f, 0.66f, 0.06f), 0.025f, Color.Hex("#3E3E4C"));
        // The body is 0.06 deep, so its front face is at z = -0.03; the picture floats 0.0015
        // before it, since a quad in the same plane would flicker or be hidden.
        var screen = SceneKit.Piece("screen", tv, PrimitiveType.Quad, new Vector3(0, 0.46f, -0.0315f), new Vector3(0.93f, 0.585f, 1),
            SceneKit.Picture(HomePictures.TvScreen, MaterialShader.Unlit));
        HomeKit.Plant("console_plant", set, new Vector3(-w + 0.08f, h, 0.05f), 0.3f, Palette.Cream, 5);
        SceneKit.Piece("remote", set, PrimitiveType.Box, new Vector3(0.4f, h + 0.012f, -0.1f), new Vector3(0.05f, 0.02f, 0.14f), Color.Hex("#5A5A6A"), new Vector3(0, 20, 0));
        // The ! only quiets the compiler; this relies on Piece having given the quad a
        // MeshRenderer.
        return screen.GetComponent<MeshRenderer>()!;
    }

    /// <summary>A plump sofa facing the room (its back towards the TV), seat top <see cref="SeatHeight"/> above the floor.</summary>
    static void Sofa(Transform t)
    {
        var sofa = SceneKit.Group("sofa", t, SofaAt).Transform;
        foreach (var x in new[] { -0.7f, 0.7f })
            foreach (var z in new[] { -0.3f, 0.3f })
                SceneKit.Piece("leg", sofa, PrimitiveType.Cylinder, new Vector3(x, 0.03f, z), new Vector3(0.05f, 0.03f, 0.05f), DarkOak);
        HomeKit.Rounded("base", sofa, new Vector3(0, 0.19f, 0), new Vector3(1.55f, 0.2f, 0.75f), 0.05f, SofaRose);
        HomeKit.Rounded("back", sofa, new Vector3(0, 0.52f, 0.275f), new Vector3(1.55f, 0.64f, 0.19f), 0.08f, SofaRose);
        foreach (var s in new[] { -1f, 1f })
        {
            // This cushion defines SeatHeight: centre 0.345 plus half of 0.13 gives 0.41. Change
            // either number and the constant must follow, or anything seated by it will float or
            // sink.
            HomeKit.Rounded("seat_cushion", sofa, new Vector3(s * 0.31f, 0.345f, -0.07f), new Vector3(0.61f, 0.13f, 0.6f), 0.05f, SofaCushion);
            HomeKit.Rounded("back_cushion", sofa, new Vector3(s * 0.31f, 0.58f, 0.14f), new Vector3(0.59f, 0.36f, 0.14f), 0.06f, SofaCushion, new Vector3(10, 0, 0));
            // The arm's top is 0.41 + 0.21 = 0.62 and its outer side x = 0.78; the throw further
            // down is fitted to both.
            HomeKit.Rounded("arm", sofa, new Vector3(s * 0.7f, 0.41f, 0), new Vector3(0.16f, 0.42f, 0.75f), 0.07f, SofaRose);
        }
        HomeKit.Rounded("pillow", sofa, new Vector3(-0.5f, 0.56f, 0.04f), new Vector3(0.3f, 0.3f, 0.1f), 0.06f, Palette.Yuzu, new Vector3(12, 18, 8));
        HomeKit.Rounded("pillow", sofa, new Vector3(0.52f, 0.56f, 0.04f), new Vector3(0.3f, 0.3f, 0.1f), 0.06f, Palette.Cream, new Vector3(12, -18, -8));
        // Shares the cream pillow's rotation so that it stays flat against that pillow's front;
        // turn one and the other has to turn with it.
        SceneKit.Piece("pillow_heart", sofa, PrimitiveType.Sphere, new Vector3(0.505f, 0.57f, -0.015f), new Vector3(0.08f, 0.08f, 0.02f), Palette.Rose, new Vector3(12, -18, -8));
        HomeKit.Rounded("throw", sofa, new Vector3(0.7f, 0.635f, -0.05f), new Vector3(0.22f, 0.035f, 0.5f), 0.015f, Palette.Leaf);
        // The hanging half of the throw: it overlaps the arm's outer side at x = 0.78 and reaches
        // up to 0.65, where it meets the flat half lying on top.
        HomeKit.Rounded("throw_fold", sofa, new Vector3(0.79f, 0.52f, -0.05f), new Vector3(0.035f, 0.26f, 0.5f), 0.015f, Palette.Leaf);
        // Parented to the sofa, so its height is local and Floor must not be added again.
        HomeKit.Shadow(sofa, new Vector3(0, 0.004f, 0.02f), new Vector2(1.9f, 1.05f), 0.4f);
    }

    /// <summary>
    /// Heights stack from the ground: the stem ends at 0.5, inside the top, whose surface is 0.5 +
    /// 0.02 = 0.52, and that is where the mug and the book rest.
    /// </summary>
    static void SideTable(Transform t)
    {
        var table = SceneKit.Group("side_table", t, new Vector3(4.45f, Floor, 6.45f)).Transform;
        SceneKit.Piece("top", table, PrimitiveType.Cylinder, new Vector3(0, 0.5f, 0), new Vector3(0.36f, 0.02f, 0.36f), Oak);
        SceneKit.Piece("stem", table, PrimitiveType.Cylinder, new Vector3(0, 0.25f, 0), new Vector3(0.05f, 0.25f, 0.05f), DarkOak);
        SceneKit.Piece("foot", table, PrimitiveType.Cylinder, new Vector3(0, 0.015f, 0), new Vector3(0.24f, 0.015f, 0.24f), DarkOak);
        HomeKit.Lathed("mug", table, new Vector3(0.06f, 0.52f, -0.04f), Palette.Yuzu, new Vector2(0, 0), new Vector2(0.04f, 0), new Vector2(0.042f, 0.09f), new Vector2(0.036f, 0.09f), new Vector2(0.034f, 0.01f));
        SceneKit.Piece("book", table, PrimitiveType.Box, new Vector3(-0.05f, 0.535f, 0.04f), new Vector3(0.16f, 0.03f, 0.12f), Palette.Rose, new Vector3(0, 25, 0));
        HomeKit.Shadow(t, new Vector3(4.45f, Floor + 0.003f, 6.45f), new Vector2(0.5f, 0.5f), 0.3f);
    }

    /// <summary>Two doors hinged at the outer edges: "leftdoor" opens turned about +Y, "rightdoor" about -Y (up to about 100 degrees).</summary>
    static void Wardrobe(Transform t)
    {
        var wardrobe = SceneKit.Group("wardrobe", t, new Vector3(6.31f, Floor, 9.22f)).Transform;
        // Half width, front, back and height; the doors, rail, plinth and crown are all sized from
        // these.
        const float w = 0.28f, front = -0.27f, back = 0.28f, h = 1.95f;
        HomeKit.Hollow(wardrobe, new Vector3(-w, 0.05f, front), new Vector3(w, h, back), 0.03f, Oak, Color.Hex("#FFF4E2"));
        SceneKit.Block("plinth", wardrobe, new Vector3(-w, 0, front + 0.02f), new Vector3(w, 0.05f, back), DarkOak);
        SceneKit.Block("crown", wardrobe, new Vector3(-w - 0.02f, h, front - 0.02f), new Vector3(w + 0.02f, h + 0.05f, back), DarkOak);
        // Turned 90 degrees about Z so the cylinder lies along X. Its half length of w - 0.03 =
        // 0.25 ends at the inner faces of the 0.03 thick side walls.
        SceneKit.Piece("rail", wardrobe, PrimitiveType.Cylinder, new Vector3(0, 1.7f, 0), new Vector3(0.02f, w - 0.03f, 0.02f), Color.Hex("#C9CED3"), new Vector3(0, 0, 90));
        var clothes = new[] { YuzuFabrics.SweaterCream, Palette.Yuzu, Palette.Rose, Color.Hex("#9CC7EC"), Palette.Leaf };
        for (int i = 0; i < clothes.Length; i++)
        {
            float x = -0.2f + i * 0.1f;
            SceneKit.Piece("hanger", wardrobe, PrimitiveType.Box, new Vector3(x, 1.66f, 0), new Vector3(0.015f, 0.05f, 0.24f), Color.Hex("#C89B70"));
            // Odd garments are 0.2 shorter and centred 0.12 lower, which varies the row while the
            // hems stay nearly level: 0.93 for even ones, 0.91 for odd.
            HomeKit.Rounded("clothes", wardrobe, new Vector3(x, 1.28f - (i % 2) * 0.12f, 0), new Vector3(0.07f, 0.7f - (i % 2) * 0.2f, 0.3f), 0.03f, clothes[i]);
        }
        HomeKit.Rounded("folded", wardrobe, new Vector3(0, 0.14f, 0), new Vector3(0.4f, 0.1f, 0.3f), 0.03f, YuzuFabrics.PyjamaBlue);
        foreach (var (name, s) in new[] { ("leftdoor", -1f), ("rightdoor", 1f) })
        {
            // The hinge is the door's origin, on the outer front edge, so turning this transform
            // swings panel, insets and knob together. Everything on the door is therefore measured
            // from the hinge, with -s pointing to the middle.
            var door = HomeKit.Hinge(name, wardrobe, new Vector3(s * w, 0.05f, front));
            // The panel runs from the hinge towards the middle.
            float a = -s * 0.004f, b = -s * (w - 0.004f);
            // Block wants the lower corner first, but a and b swap order with the side: 0.004 and
            // 0.276 on the left, -0.004 and -0.276 on the right. Min and Max sort them; closed,
            // the doors leave a 0.008 gap.
            SceneKit.Block("panel", door, new Vector3(MathF.Min(a, b), 0, -0.03f), new Vector3(MathF.Max(a, b), h - 0.06f, 0), Paint);
            float inner0 = -s * 0.04f, inner1 = -s * (w - 0.04f);
            SceneKit.Block("inset", door, new Vector3(MathF.Min(inner0, inner1), 0.9f, -0.036f), new Vector3(MathF.Max(inner0, inner1), h - 0.14f, -0.03f), Color.Hex("#F7EAD5"));
            SceneKit.Block("inset", door, new Vector3(MathF.Min(inner0, inner1), 0.08f, -0.036f), new Vector3(MathF.Max(inner0, inner1), 0.8f, -0.03f), Color.Hex("#F7EAD5"));
            SceneKit.Piece("knob", door, PrimitiveType.Sphere, new Vector3(-s * (w - 0.04f), 0.95f, -0.045f), new Vector3(0.035f), Palette.Yuzu);
        }
        HomeKit.Shadow(t, new Vector3(6.31f, Floor + 0.003f, 9.1f), new Vector2(0.8f, 0.6f), 0.3f);
    }

    /// <summary>Two strings of snapshots and fairy lights on the wall right of the window.</summary>
    static void PhotoCorner(Transform t)
    {
        var corner = SceneKit.Group("photo_corner", t).Transform;
        var bulb = SceneKit.Paint(Color.Hex("#FFE9A8"), MaterialShader.Unlit);
        var twine = SceneKit.Paint(Color.Hex("#B08968"));
        // Runs on across both strings, so the upper one shows photos 1 to 4 and the lower one 5 to
        // 7.
        int photo = 1;
        foreach (var (x0, x1, y, sag, count) in new[] { (3.52f, 4.44f, 2.1f, 0.1f, 4), (3.6f, 4.36f, 1.64f, 0.07f, 3) })
        {
            // Point on the string for u from 0 to 1, as a parabola: 4u(1 - u) is 0 at both pins
            // and 1 halfway, so the upper string hangs from 2.1 down to 2.0. String, lights and
            // photos all use it, which keeps them attached when the sag changes.
            Vector3 At(float u) => new(x0 + (x1 - x0) * u, y - sag * 4 * u * (1 - u), BackWall - 0.02f);
            var path = Enumerable.Range(0, 13).Select(i => At(i / 12f)).ToArray();
            SceneKit.Piece("string", corner, new MeshBuilder().Tube(path, path.Select(_ => 0.004f).ToArray(), 5, Color.White).Build("string"), Vector3.Zero, Vector3.One, twine);
            foreach (var x in new[] { x0, x1 })
                SceneKit.Piece("pin", corner, PrimitiveType.Sphere, new Vector3(x, y, BackWall - 0.015f), new Vector3(0.025f), Palette.Citrus);
            // Lights sit at the middle of 11 equal steps, so none lands on a pin.
            for (int i = 0; i < 11; i++)
                SceneKit.Piece("fairy_light", corner, PrimitiveType.Sphere, At((i + 0.5f) / 11) + new Vector3(0, -0.012f, -0.006f), new Vector3(0.02f, 0.026f, 0.02f), bulb);
            for (int i = 0; i < count; i++)
            {
                var hang = At((i + 0.5f) / count);
                // Alternates direction and grows along the string: 3, -4.5, 6, then -7.5 degrees.
                float tilt = (i % 2 == 0 ? 1 : -1) * (3 + i * 1.5f);
                var snap = SceneKit.Group("snapshot", corner, hang + new Vector3(0, 0, -0.005f), new Vector3(0, 0, tilt)).Transform;
                // The group's origin is on the string and the photo's centre is 0.105 below it, so
                // the tilt swings the photo from its clip instead of spinning it about its middle.
                SceneKit.Piece("photo", snap, PrimitiveType.Quad, new Vector3(0, -0.105f, -0.004f), new Vector3(0.17f, 0.2f, 1), SceneKit.Picture(HomePictures.Photo(photo++)));
                SceneKit.Piece("clip", snap, PrimitiveType.Box, new Vector3(0, -0.01f, -0.01f), new Vector3(0.02f, 0.04f, 0.012f), Color.Hex("#D9B38C"));
            }
        }
    }

    static void Bookshelf(Transform t)
    {
        var shelf = SceneKit.Group("bookshelf", t, new Vector3(3.975f, Floor, 9.35f)).Transform;
        const float w = 0.42f, front = -0.13f, back = 0.14f, h = 0.78f;
        HomeKit.Hollow(shelf, new Vector3(-w, 0.03f, front), new Vector3(w, h, back), 0.025f, Paint, Color.Hex("#F6E6CF"));
        SceneKit.Block("shelf", shelf, new Vector3(-w + 0.02f, 0.4f, front + 0.01f), new Vector3(w - 0.02f, 0.425f, back - 0.02f), Paint);
        SceneKit.Block("plinth", shelf, new Vector3(-w, 0, front + 0.02f), new Vector3(w, 0.03f, back), DarkOak);
        // Both rows start on a surface: 0.055 is the 0.03 plinth plus the 0.025 bottom board, and
        // 0.425 is the top of the middle shelf.
        HomeKit.Books(shelf, new Vector3(-w + 0.03f, 0.055f, front + 0.04f), 0.6f, 13, 0.3f);
        // The returned value is how far the row reaches along x; the plush and its leaf are offset
        // by it, so they stay beside the last book if the row changes.
        float used = HomeKit.Books(shelf, new Vector3(-w + 0.03f, 0.425f, front + 0.04f), 0.45f, 17, 0.3f);
        SceneKit.Piece("yuzu_plush", shelf, PrimitiveType.Sphere, new Vector3(-w + 0.1f + used, 0.5f, -0.02f), new Vector3(0.15f, 0.14f, 0.14f), Palette.Yuzu);
        SceneKit.Piece("plush_leaf", shelf, PrimitiveType.Sphere, new Vector3(-w + 0.12f + used, 0.58f, -0.02f), new Vector3(0.07f, 0.03f, 0.04f), Palette.Leaf, new Vector3(0, 0, -25));
        HomeKit.Plant("shelf_plant", shelf, new Vector3(-0.25f, h, 0), 0.3f, Palette.Rose, 8);
        var frame = SceneKit.Group("frame", shelf, new Vector3(0.16f, h, -0.01f), new Vector3(-10, -8, 0)).Transform;
        SceneKit.Block("frame_wood", frame, new Vector3(-0.1f, 0, -0.012f), new Vector3(0.1f, 0.24f, 0.012f), Palette.Yuzu);
        // Reuses the fourth snapshot from the photo corner's upper string.
        SceneKit.Piece("frame_photo", frame, PrimitiveType.Quad, new Vector3(0, 0.12f, -0.0135f), new Vector3(0.16f, 0.19f, 1), SceneKit.Picture(HomePictures.Photo(4)));
    }

    /// <summary>A round clock over the TV; its hands turn about -Z of the face: 30 degrees an hour, 6 a minute.</summary>
    static (Transform Hour, Transform Minute) Clock(Transform t)
    {
        var clock = SceneKit.Group("clock", t, new Vector3(5.44f, 1.98f, BackWall - 0.02f)).Transform;
        // Half-circle profile of radius 0.025 around a distance of 0.17 from the axis, in nine
        // points from -90 to 90 degrees: (0.17, -0.025), out to (0.195, 0), and back to (0.17,
        // 0.025). Lathing it gives a rounded ring.
        var rim = Enumerable.Range(0, 9).Select(k =>
        {
            var (sin, cos) = MathF.SinCos(-MathF.PI / 2 + MathF.PI * k / 8);
            return new Vector2(0.17f + 0.025f * cos, 0.025f * sin);
        }).ToArray();
        // Lathed shapes and cylinders stand along Y; the -90 degree turn about X lays their axis
        // along Z, so the ring and the back face the room.
        SceneKit.Piece("rim", clock, new MeshBuilder().Lathe(rim, 28, Color.White).Build("clock rim"), Vector3.Zero, Vector3.One, SceneKit.Paint(Palette.Yuzu), new Vector3(-90, 0, 0));
        SceneKit.Piece("back", clock, PrimitiveType.Cylinder, new Vector3(0, 0, 0.005f), new Vector3(0.35f, 0.01f, 0.35f), Palette.Yuzu, new Vector3(-90, 0, 0));
        SceneKit.Piece("face", clock, PrimitiveType.Quad, new Vector3(0, 0, -0.008f), new Vector3(0.33f, 0.33f, 1), SceneKit.Picture(HomePictures.Clock));
        // Starts at 10.2 hours, or -306 degrees, to match the minute hand's 10 minutes. The group
        // is the pivot at the clock's centre and the box is offset inside it, so setting the
        // group's rotation sweeps the hand.
        var hour = SceneKit.Group("hour_hand", clock, new Vector3(0, 0, -0.014f), new Vector3(0, 0, -30 * 10.2f)).Transform;
        SceneKit.Piece("hand", hour, PrimitiveType.Box, new Vector3(0, 0.04f, 0), new Vector3(0.018f, 0.1f, 0.006f), Palette.BodyBrown);
        // Set 0.006 before the hour hand, exactly one hand's thickness, so the two can cross
        // without cutting into each other.
        var minute = SceneKit.Group("minute_hand", clock, new Vector3(0, 0, -0.02f), new Vector3(0, 0, -6 * 10f)).Transform;
        SceneKit.Piece("hand", minute, PrimitiveType.Box, new Vector3(0, 0.055f, 0), new Vector3(0.012f, 0.13f, 0.006f), Palette.BodyBrown);
        SceneKit.Piece("pin", clock, PrimitiveType.Sphere, new Vector3(0, 0, -0.024f), new Vector3(0.022f), Palette.Citrus);
        return (hour, minute);
    }

    static void Rugs(Transform t)
    {
        // Ring colours are built into the two meshes, so both rugs can share one white material
        // that leaves them untinted.
        var white = SceneKit.Paint(Color.White);
        var middle = new[] { Palette.Cream, Color.Hex("#F9DB86"), Palette.Cream, Color.Hex("#F7C3CD"), Palette.Cream, Color.Hex("#B7D9AE"), Palette.Cream, Color.Hex("#F4CFA0") };
        SceneKit.Piece("rug", t, new MeshBuilder().Disc(Vector3.Zero, new Vector2(0.85f, 1.75f), 48, middle).Build("rug"),
            new Vector3(3.9f, Floor + 0.005f, 6.65f), Vector3.One, white);
        var round = new[] { Color.Hex("#CFE6F3"), Palette.Cream, Color.Hex("#CFE6F3"), Color.Hex("#9CC7EC") };
        SceneKit.Piece("rug_small", t, new MeshBuilder().Disc(Vector3.Zero, new Vector2(0.6f, 0.5f), 40, round).Build("rug small"),
            new Vector3(5.435f, Floor + 0.006f, 5.7f), Vector3.One, white);
    }

    static void Decor(Transform t)
    {
        HomeKit.Plant("plant_tall", t, new Vector3(4.66f, Floor, 9.25f), 1.25f, Palette.Cream, 31);
        HomeKit.Shadow(t, new Vector3(4.66f, Floor + 0.003f, 9.2f), new Vector2(0.5f, 0.4f), 0.3f);
        HomeKit.Plant("plant_corner", t, new Vector3(6.3f, Floor, 3.7f), 1.05f, Palette.Yuzu, 41);
        HomeKit.Shadow(t, new Vector3(6.3f, Floor + 0.003f, 3.7f), new Vector2(0.55f, 0.55f), 0.3f);
        // A painting on the right wall.
        var painting = SceneKit.Group("painting", t, new Vector3(HomeShell.Right - 0.015f, 1.62f, 5.3f), new Vector3(0, 90, 0)).Transform;
        // The group is turned 90 degrees about Y, so local -Z points into the room. The frame's
        // back at 0.015 cancels the group's offset from the wall and touches it exactly.
        SceneKit.Block("frame", painting, new Vector3(-0.33f, -0.25f, -0.01f), new Vector3(0.33f, 0.25f, 0.015f), Oak);
        SceneKit.Piece("picture", painting, PrimitiveType.Quad, new Vector3(0, 0, -0.013f), new Vector3(0.58f, 0.42f, 1), SceneKit.Picture(HomePictures.WallPainting));
        // A little wall shelf over the lamp with a candle and a tiny plant.
        var wallShelf = SceneKit.Group("wall_shelf", t, new Vector3(HomeShell.Right, 1.55f, 7.6f)).Transform;
        // This group is not turned: its origin lies on the wall, so the board reaches 0.2 into the
        // room along negative x and runs 0.6 along the wall in z.
        SceneKit.Block("board", wallShelf, new Vector3(-0.2f, 0, -0.3f), new Vector3(0, 0.03f, 0.3f), Oak);
        HomeKit.Plant("tiny_plant", wallShelf, new Vector3(-0.1f, 0.03f, -0.15f), 0.2f, Palette.Citrus, 2);
        HomeKit.Jar(wallShelf, new Vector3(-0.1f, 0.03f, 0.12f), 0.1f, Palette.Rose, Palette.Cream);
        // High and near enough to the sofa that her close-up looks under it: further back it sat on her head like a hat.
        HomeLamps.Pendant(t, new Vector3(4.95f, HomeShell.Ceiling, 7.6f), Palette.Yuzu, drop: 0.36f);
    }
}
