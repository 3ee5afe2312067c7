/*
 * Builds the whole courtyard under one root object, which Build returns and the close button
 * destroys. The scenery methods each add meshes, and colliders where she must be stopped, to the
 * garden group, in coordinates relative to its centre. Camera and walker hang from the root
 * instead, so their positions have GardenCentre added. Build makes the walker before the screen
 * controls and joins the two at the end by giving the walker its joystick. Half and BenchAt are
 * shared between methods and tie the scenery to her bounds and her seat.
 */
using System.Numerics;
using Velquist.Engine;
using Velquist.Game.Art;
using Velquist.Game.Home;
using Velquist.Game.Scenes.Home;

namespace Velquist.Game.Scenes.Furniture;

/// <summary>
/// The courtyard screen: a small fenced garden away from the apartment, seen by a camera of its own over
/// the home's, where a little Yuzu walks with the floating joystick.
/// </summary>
public static class YardPrefab
{
    public static readonly Vector3 GardenCentre = new(100, 0, 100);
    /// <summary>
    /// Half the garden's side, so the lawn inside the fence runs from -5 to 5 on x and z. Grass,
    /// fence, hedge and houses follow this value; trees, pond, bench, flowers, path and lawn tufts
    /// have fixed coordinates and would have to be moved by hand.
    /// </summary>
    public const float Half = 5f;

    static readonly Color Grass = Color.Hex("#A9D39A");
    static readonly Color Fence = Palette.Cream;
    static readonly Color Stone = Color.Hex("#E6DCCB");
    static readonly Color Water = Color.Hex("#9CCFE6");

    /// <summary>Where the camera sits from her, looking down on the garden at <see cref="CameraPitch"/>.</summary>
    public static readonly Vector3 CameraOffset = new(0, 3.9f, -5.0f);
    /// <summary>
    /// At 5 units' distance a pitch of 33 drops about 3.25 of the 3.9 height, so the middle of the
    /// view passes some 0.65 above her feet. Change the offset and the pitch together.
    /// </summary>
    public const float CameraPitch = 33f;
    /// <summary>
    /// Relative to the garden's centre. Bench places the seat here and Walker derives her sitting
    /// point from it, so the two move together.
    /// </summary>
    static readonly Vector3 BenchAt = new(-2.4f, 0, -1.6f);

    public static GameObject Build()
    {
        var root = new GameObject("ToYardCanvas");
        var garden = SceneKit.Group("Garden", root.Transform, GardenCentre).Transform;
        Ground(garden);
        Fences(garden);
        Flowers(garden);
        YuzuTree(garden, new Vector3(-3.1f, 0, 2.7f));
        RoundTree(garden, new Vector3(3.6f, 0, 3.4f));
        Pond(garden, new Vector3(2.3f, 0, -1.4f));
        Bench(garden, BenchAt);
        BeyondTheFence(garden);

        // In world space this is (100, 0.02, 97), just above the grass. The camera starts at the
        // same offset that FollowCamera is given below, so it has no distance to catch up at
        // first.
        var start = GardenCentre + new Vector3(0, 0.02f, -3);
        var camera = SceneKit.Group("YardCamera", root.Transform, start + CameraOffset, new Vector3(CameraPitch, 0, 0)).AddComponent<Camera>();
        camera.Depth = 1;
        camera.Clear = CameraClear.SolidColor;
        // The sky of the hour, as the home's window and light have it: blue by day, golden at dusk, deep blue at night.
        var now = GameClock.Now.AddHours(UsualValue.TimeDifference);
        // The hour is passed with its minutes as a fraction: 18:30 becomes 18.5.
        var look = HomeLook.At(now.Hour + now.Minute / 60f);
        camera.BackgroundColor = Color.Lerp(look.SkyHorizon, look.SkyTop, 0.4f);
        camera.FieldOfView = 55;

        var walker = Walker(root.Transform, start);
        var follow = camera.GameObject.AddComponent<FollowCamera>();
        follow.Target = walker.Transform;
        follow.Offset = CameraOffset;
        // A lower number than the 30 that HomeFurniture gives its panel canvas, so messages raised
        // there lie over the courtyard's controls.
        var ui = UiKit.Canvas("Canvas", 25).RectTransform;
        ui.SetParent(root.Transform, worldPositionStays: false);
        var area = UiKit.Stretch("TouchArea", ui);
        // Draws nothing visible, but gives the full-screen area a graphic for touches to land on.
        area.GameObject.AddComponent<Image>().Color = Color.Clear;
        var stick = area.GameObject.AddComponent<Joystick>();
        // The variable knob is the stick's round base, handle the part that moves in it. Each
        // radius is half the side, 130 of 260 and 55 of 110, which makes the panels circles.
        var knob = UiKit.Rect("Background", area, UiKit.BottomLeft, new Vector2(260, 260), new Vector2(260, 260), UiKit.Centre);
        UiKit.Panel(knob, Palette.Cream.WithAlpha(0.6f), radius: 130, shadow: false);
        var handle = UiKit.Rect("Handle", knob, UiKit.Centre, Vector2.Zero, new Vector2(110, 110), UiKit.Centre);
        UiKit.Panel(handle, Palette.Yuzu, radius: 55, border: false);
        stick.Background = knob;
        stick.Handle = handle;
        // Walker returns her without a joystick, because the stick hangs from a canvas that is
        // made after her.
        walker.joystick = stick;

        var title = UiKit.Rect("Title", ui, UiKit.TopCentre, new Vector2(0, -36), new Vector2(560, 120));
        UiKit.Panel(title, Palette.Cream.WithAlpha(0.94f));
        UiKit.Fill("Text", title, "小庭院 · 按住屏幕带柚子散步", 36, TextAlignment.MiddleCenter, Palette.BodyBrown);
        var button = UiKit.CloseButton(ui, new Vector2(-40, -40));
        // Garden, camera, walker and canvas all hang below the root, so this one call clears the
        // screen. Anything added to the courtyard needs the root as an ancestor to go with it.
        button.OnClick.AddListener(() => EngineObject.Destroy(root));
        return root;
    }

    static void Ground(Transform garden)
    {
        // The box is 0.1 high and centred at -0.05, so its top is at height 0, the floor for
        // everything else. The meadow's top lies at -0.03, which keeps the two surfaces from
        // coinciding. Only this box has a collider.
        var grass = SceneKit.Piece("grass", garden, PrimitiveType.Box, new Vector3(0, -0.05f, 0), new Vector3(2 * Half + 1, 0.1f, 2 * Half + 1), Grass);
        grass.AddComponent<BoxCollider>();
        // The meadow round the garden, so the view never ends in the void.
        SceneKit.Piece("meadow", garden, PrimitiveType.Box, new Vector3(0, -0.08f, 0), new Vector3(40, 0.1f, 40), Color.Hex("#9CCB8C"));
        // Eight stones from z -4.4 to 2.95, moved sideways by up to 0.4 about x -0.3 so that the
        // path winds.
        var stones = new MeshBuilder();
        for (int i = 0; i < 8; i++)
            stones.RoundedBox(new Vector3(-0.3f + MathF.Sin(i) * 0.4f, 0.01f, -4.4f + i * 1.05f), new Vector3(0.62f, 0.05f, 0.44f), 0.03f,
                i % 2 == 0 ? Stone : Color.Hex("#DDD0BC"), 2);
        // Each box carries its own colour in the merged mesh, so the piece is painted plain white.
        SceneKit.Piece("path", garden, stones.Build("stepping stones"), Vector3.Zero, Vector3.One, SceneKit.Paint(Color.White));
        // Tufts of darker grass so the lawn is not one flat colour.
        var tufts = new MeshBuilder();
        // The fixed seed gives the same tufts at every build. One more or one fewer draw in the
        // loop shifts the places of those that follow.
        var rnd = new Random(3);
        for (int i = 0; i < 40; i++)
        {
            var at = new Vector3(-4.6f + (float)rnd.NextDouble() * 9.2f, 0.02f, -4.6f + (float)rnd.NextDouble() * 9.2f);
            tufts.RoundedBox(at, new Vector3(0.22f, 0.06f, 0.14f), 0.03f, Color.Hex("#93C585"), 1);
        }
        SceneKit.Piece("tufts", garden, tufts.Build("grass tufts"), Vector3.Zero, Vector3.One, SceneKit.Paint(Color.White));
    }

    static readonly Color Hedge = Color.Hex("#6FA866"), HedgeDark = Color.Hex("#5E955A");

    // Past the fence: a hedge round the garden, and the neighbours' little houses with their roofs behind it,
    // so the meadow does not run out into an empty green.
    static void BeyondTheFence(Transform garden)
    {
        var hedge = new MeshBuilder();
        // Blocks of 1.7 at steps of 1.5 overlap by 0.2, so the hedge has no gaps. x * 2 grows by 3
        // each step (-13, -10, -7), switching between odd and even, and so the greens alternate.
        for (float x = -Half - 1.5f; x <= Half + 1.5f; x += 1.5f)
            hedge.RoundedBox(new Vector3(x, 0.55f, Half + 1.6f), new Vector3(1.7f, 1.1f, 1.0f), 0.4f, (int)(x * 2) % 2 == 0 ? Hedge : HedgeDark, 2);
        // Only the two sides are added here; there is no hedge at the front, where the camera
        // looks in.
        for (float z = -Half; z <= Half + 1f; z += 1.5f)
            foreach (var x in new[] { -Half - 1.6f, Half + 1.6f })
                hedge.RoundedBox(new Vector3(x, 0.55f, z), new Vector3(1.0f, 1.1f, 1.7f), 0.4f, (int)(z * 2) % 2 == 0 ? HedgeDark : Hedge, 2);
        SceneKit.Piece("hedge", garden, hedge.Build("hedge"), Vector3.Zero, Vector3.One, SceneKit.Paint(Color.White));

        var houses = new MeshBuilder();
        var walls = new[] { Palette.Cream, Color.Hex("#F6E0D2"), Color.Hex("#E8EEF6"), Color.Hex("#F8EBC8") };
        var roofs = new[] { Color.Hex("#D9826B"), Color.Hex("#7E9CC0"), Color.Hex("#C9735F"), Color.Hex("#8CB07E") };
        for (int i = 0; i < 7; i++)
        {
            // Seven houses from x -10.5 to 10.5, with every second one 1.6 further back. Heights
            // repeat as 1.8, 2.3, 2.8, while walls and roofs repeat in fours, so neighbours
            // differ.
            var at = new Vector3(-10.5f + i * 3.5f, 0, Half + 5.5f + (i % 2) * 1.6f);
            float height = 1.8f + (i % 3) * 0.5f;
            houses.RoundedBox(at + new Vector3(0, height / 2, 0), new Vector3(2.4f, height, 2.2f), 0.06f, walls[i % walls.Length], 1);
            // A roof in two steps reads as a pitched one from the garden.
            houses.RoundedBox(at + new Vector3(0, height + 0.18f, 0), new Vector3(2.8f, 0.36f, 2.6f), 0.08f, roofs[i % roofs.Length], 1);
            // The lower step ends at height + 0.36 and this one starts at height + 0.35, so no
            // slit shows between them.
            houses.RoundedBox(at + new Vector3(0, height + 0.5f, 0), new Vector3(1.8f, 0.3f, 1.7f), 0.08f, roofs[i % roofs.Length], 1);
            // The house's front wall is at -1.1, so this thin box stands out 0.04 on the side
            // facing the garden.
            houses.RoundedBox(at + new Vector3(-0.5f, height * 0.55f, -1.12f), new Vector3(0.5f, 0.5f, 0.04f), 0.03f, Color.Hex("#FBE3A0"), 1);
        }
        SceneKit.Piece("houses", garden, houses.Build("neighbours' houses"), Vector3.Zero, Vector3.One, SceneKit.Paint(Color.White));

        // The meadow's own tufts, out to where the view ends.
        var tufts = new MeshBuilder();
        var rnd = new Random(11);
        for (int i = 0; i < 60; i++)
        {
            var at = new Vector3(-14 + (float)rnd.NextDouble() * 28, -0.02f, -14 + (float)rnd.NextDouble() * 28);
            // The hedge's outer face is at Half + 2.1 and a tuft reaches 0.2 to each side on x, so
            // the limit of 2.3 keeps tufts out of it. Skipped ones are not replaced, so fewer than
            // 60 may be built.
            if (MathF.Abs(at.X) < Half + 2.3f && MathF.Abs(at.Z) < Half + 2.3f) continue;
            tufts.RoundedBox(at, new Vector3(0.4f, 0.08f, 0.26f), 0.04f, Color.Hex("#8DBE7E"), 1);
        }
        SceneKit.Piece("meadow tufts", garden, tufts.Build("meadow tufts"), Vector3.Zero, Vector3.One, SceneKit.Paint(Color.White));
    }

    static void Fences(Transform garden)
    {
        foreach (var (at, size) in new[]
        {
            (new Vector3(0, 0.35f, Half), new Vector3(2 * Half, 0.7f, 0.12f)),
            (new Vector3(-Half, 0.35f, 0), new Vector3(0.12f, 0.7f, 2 * Half)),
            (new Vector3(Half, 0.35f, 0), new Vector3(0.12f, 0.7f, 2 * Half)),
            (new Vector3(0, 0.35f, -Half), new Vector3(2 * Half, 0.7f, 0.12f)),
        })
        {
            // The front rail is the only one with a negative Z; the side rails stand at Z 0 and
            // the back one at Half. The test on at.Z below therefore hides just that rail, after
            // it has been given its collider.
            var rail = SceneKit.Piece("fence", garden, PrimitiveType.Box, at, size, Fence);
            rail.AddComponent<BoxCollider>();
            // The side towards the camera stays open, as the home's front wall does: only its collider keeps her in.
            if (at.Z < 0) rail.GetComponent<MeshRenderer>()!.Enabled = false;
        }
        var posts = new MeshBuilder();
        for (float x = -Half; x <= Half; x += 1f)
            posts.RoundedBox(new Vector3(x, 0.45f, Half), new Vector3(0.16f, 0.9f, 0.16f), 0.05f, Palette.Wood, 2);
        // Stops short of Half because the row above already set the two back corner posts: 11
        // posts at the back and 10 on each side.
        for (float z = -Half; z < Half; z += 1f)
            foreach (var x in new[] { -Half, Half })
                posts.RoundedBox(new Vector3(x, 0.45f, z), new Vector3(0.16f, 0.9f, 0.16f), 0.05f, Palette.Wood, 2);
        SceneKit.Piece("posts", garden, posts.Build("fence posts"), Vector3.Zero, Vector3.One, SceneKit.Paint(Color.White));
    }

    // Clumps of flowers along the fences, each swaying on its own in the breeze.
    static void Flowers(Transform garden)
    {
        var colours = new[] { Palette.Rose, Palette.Yuzu, Color.White, Palette.Citrus, Color.Hex("#C9B6E4") };
        var rnd = new Random(11);
        var clumps = new[]
        {
            new Vector3(-4.2f, 0, 4.2f), new Vector3(-1.4f, 0, 4.3f), new Vector3(1.3f, 0, 4.2f), new Vector3(4.2f, 0, 1.6f),
            new Vector3(-4.2f, 0, -4.2f), new Vector3(-1.8f, 0, -4.3f), new Vector3(1.6f, 0, -4.2f), new Vector3(4.2f, 0, -4.1f),
            new Vector3(-4.3f, 0, 0.4f), new Vector3(0.9f, 0, 1.2f),
        };
        for (int c = 0; c < clumps.Length; c++)
        {
            var mesh = new MeshBuilder();
            for (int i = 0; i < 6; i++)
            {
                var at = new Vector3(-0.45f + (float)rnd.NextDouble() * 0.9f, 0, -0.35f + (float)rnd.NextDouble() * 0.7f);
                float height = 0.22f + (float)rnd.NextDouble() * 0.14f;
                // Each clump starts one colour further on: the first begins with Rose, the second
                // with Yuzu, and the sixth flower repeats its clump's first colour.
                Flower(mesh, at, height, colours[(c + i) % colours.Length]);
            }
            // Unlike the other merged meshes, this one is built around its own foot and then
            // placed, so that the clump sways about that point and not about the garden's centre.
            // The scale of 1.6 turns stems of 0.22 to 0.36 into about 0.35 to 0.58.
            var clump = SceneKit.Piece("flowers", garden, mesh.Build("flower clump"), clumps[c], new Vector3(1.6f), SceneKit.Paint(Color.White));
            var sway = clump.AddComponent<Sway>();
            sway.Degrees = 5f;
            // Period and phase both grow with the index, from 2.6 and 0 for the first clump to
            // 5.93 and 2.61 for the tenth, so no two move in step.
            sway.Period = 2.6f + 0.37f * c;
            sway.Phase = 0.29f * c;
        }
    }

    static void Flower(MeshBuilder mesh, Vector3 at, float height, Color petals)
    {
        mesh.RoundedBox(at + new Vector3(0, height / 2, 0), new Vector3(0.025f, height, 0.025f), 0.012f, Palette.Leaf, 1);
        mesh.RoundedBox(at + new Vector3(0.05f, height * 0.45f, 0), new Vector3(0.09f, 0.02f, 0.05f), 0.01f, Color.Hex("#7FB276"), 1);
        var head = at + new Vector3(0, height, 0);
        for (int k = 0; k < 5; k++)
        {
            // Five petals 72 degrees apart lie flat around the head. At radius 0.05 their centres
            // are about 0.059 apart, less than their width of 0.07, so they join into a ring.
            var (sin, cos) = MathF.SinCos(k * MathF.Tau / 5);
            mesh.RoundedBox(head + new Vector3(0.05f * cos, 0, 0.05f * sin), new Vector3(0.07f, 0.035f, 0.07f), 0.017f, petals, 1);
        }
        mesh.RoundedBox(head + new Vector3(0, 0.012f, 0), new Vector3(0.05f, 0.04f, 0.05f), 0.02f, Color.Hex("#F6A53D"), 1);
    }

    // A ball of fruit-sized roundness in a merged mesh.
    static void Ball(MeshBuilder mesh, Vector3 at, float size, Color colour) =>
        mesh.RoundedBox(at, new Vector3(size), size / 2, colour, 3);

    static void Trunk(Transform garden, Vector3 at, float height)
    {
        // The points are radius and height, starting and ending at radius 0 so that the turned
        // shape is closed. It narrows from 0.3 at the ground to 0.12 at the top.
        var trunk = HomeKit.Lathed("trunk", garden, at, Color.Hex("#A47C5B"), new Vector2(0, 0), new Vector2(0.3f, 0), new Vector2(0.2f, 0.2f),
            new Vector2(0.15f, height * 0.7f), new Vector2(0.12f, height), new Vector2(0, height));
        // Only the trunk stops her, as the crowns get no collider. The trunk's origin is at its
        // foot, hence the centre at half the height.
        var block = trunk.AddComponent<BoxCollider>();
        block.Center = new Vector3(0, height / 2, 0);
        block.Size = new Vector3(0.4f, height, 0.4f);
    }

    // Her grandmother's yuzu tree: a round crown heavy with yellow fruit, two windfalls in the grass.
    static void YuzuTree(Transform garden, Vector3 at)
    {
        Trunk(garden, at, 1.3f);
        var crown = new MeshBuilder();
        var greens = new[] { Palette.Leaf, Color.Hex("#7DB374"), Color.Hex("#9FCC92") };
        // Each entry is an offset from the tree's foot and a diameter. The first ball reaches down
        // to 1.85 - 0.8 = 1.05, below the trunk's top at 1.3, so the trunk ends inside the crown.
        var blobs = new[] { (new Vector3(0, 1.85f, 0), 1.6f), (new Vector3(0.55f, 1.55f, -0.2f), 1.05f), (new Vector3(-0.6f, 1.6f, -0.1f), 1.1f), (new Vector3(0.1f, 2.35f, 0.1f), 1.0f) };
        for (int i = 0; i < blobs.Length; i++) Ball(crown, at + blobs[i].Item1, blobs[i].Item2, greens[i % greens.Length]);
        SceneKit.Piece("crown", garden, crown.Build("yuzu tree crown"), Vector3.Zero, Vector3.One, SceneKit.Paint(Color.White));
        var fruit = new MeshBuilder();
        var rnd = new Random(7);
        for (int i = 0; i < 14; i++)
        {
            // On the crown's surface, mostly on the side turned to the garden.
            var (blob, size) = blobs[i % blobs.Length];
            // Angles between 1.1 and 1.9 pi have a negative sine, so the fruit sits on the side
            // with lower z, where the camera is.
            float angle = MathF.PI * (1.1f + 0.8f * (float)rnd.NextDouble()), rise = -0.5f + (float)rnd.NextDouble();
            var dir = Vector3.Normalize(new Vector3(MathF.Cos(angle), rise, MathF.Sin(angle)));
            // Half the diameter plus 0.02 puts the fruit's centre just outside its ball: 0.82 from
            // the centre of the 1.6 one.
            var spot = at + blob + dir * (size / 2 + 0.02f);
            Ball(fruit, spot, 0.17f, Palette.Yuzu);
            fruit.RoundedBox(spot + new Vector3(0.04f, 0.09f, 0), new Vector3(0.08f, 0.02f, 0.04f), 0.01f, Color.Hex("#5E9E5A"), 1);
        }
        Ball(fruit, at + new Vector3(0.7f, 0.08f, -0.6f), 0.17f, Palette.Yuzu);
        Ball(fruit, at + new Vector3(-0.4f, 0.08f, -0.9f), 0.17f, Palette.Citrus);
        SceneKit.Piece("yuzu", garden, fruit.Build("yuzu fruit"), Vector3.Zero, Vector3.One, SceneKit.Paint(Color.White));
    }

    static void RoundTree(Transform garden, Vector3 at)
    {
        Trunk(garden, at, 1.1f);
        var crown = new MeshBuilder();
        Ball(crown, at + new Vector3(0, 1.7f, 0), 1.5f, Color.Hex("#8CC084"));
        Ball(crown, at + new Vector3(-0.45f, 1.45f, -0.25f), 0.95f, Color.Hex("#A5D29A"));
        // A few blossoms on it.
        var rnd = new Random(5);
        for (int i = 0; i < 9; i++)
        {
            float angle = MathF.PI * (1.1f + 0.8f * (float)rnd.NextDouble());
            var dir = Vector3.Normalize(new Vector3(MathF.Cos(angle), -0.3f + 0.9f * (float)rnd.NextDouble(), MathF.Sin(angle)));
            // The large ball has a radius of 0.75, so 0.76 sets the blossoms on its surface. They
            // are measured from that ball alone, and its centre here must match the one above.
            Ball(crown, at + new Vector3(0, 1.7f, 0) + dir * 0.76f, 0.11f, Palette.Rose);
        }
        SceneKit.Piece("crown", garden, crown.Build("round tree crown"), Vector3.Zero, Vector3.One, SceneKit.Paint(Color.White));
    }

    static void Pond(Transform garden, Vector3 at)
    {
        // Raised 0.015 above the grass so that the two flat surfaces do not coincide.
        SceneKit.Piece("pond", garden, new MeshBuilder().Disc(Vector3.Zero, new Vector2(1.1f, 0.75f), 32,
            new[] { Color.Hex("#7FBFDD"), Water, Color.Hex("#BFE3F1") }).Build("pond"), at + new Vector3(0, 0.015f, 0), Vector3.One, SceneKit.Paint(Color.White));
        var rim = new MeshBuilder();
        for (int i = 0; i < 18; i++)
        {
            // Eighteen stones, 20 degrees apart, on an ellipse slightly larger than the water
            // (1.18 by 0.82 against 1.1 by 0.75), so they cover its edge.
            var (sin, cos) = MathF.SinCos(i * MathF.Tau / 18);
            rim.RoundedBox(at + new Vector3(1.18f * cos, 0.05f, 0.82f * sin), new Vector3(0.28f, 0.12f, 0.22f), 0.05f, i % 3 == 0 ? Color.Hex("#CFC3B0") : Stone, 2);
        }
        rim.RoundedBox(at + new Vector3(0.3f, 0.03f, 0.1f), new Vector3(0.3f, 0.02f, 0.26f), 0.01f, Palette.Leaf, 1);
        rim.RoundedBox(at + new Vector3(-0.4f, 0.03f, -0.2f), new Vector3(0.24f, 0.02f, 0.2f), 0.01f, Color.Hex("#7DB374"), 1);
        SceneKit.Piece("pond_rim", garden, rim.Build("pond rim"), Vector3.Zero, Vector3.One, SceneKit.Paint(Color.White));
        var block = SceneKit.Group("pond_edge", garden, at + new Vector3(0, 0.3f, 0)).AddComponent<BoxCollider>();
        // Twice the water's radii, 1.1 and 0.75, and 0.6 high from the ground up. It is a plain
        // box, so she is stopped at its corners too, a little outside the oval.
        block.Size = new Vector3(2.2f, 0.6f, 1.5f);
    }

    // A garden bench facing the camera, with a yuzu cushion; she sits on it when she rests beside it.
    static void Bench(Transform garden, Vector3 at)
    {
        var wood = Palette.Wood;
        var dark = Color.Hex("#B8916B");
        var bench = new MeshBuilder();
        // Three slats 0.12 deep at steps of 0.14 leave gaps of 0.02, and their top is at 0.455.
        // The back is on the side with higher z, which turns the bench towards the camera.
        for (int i = 0; i < 3; i++)
            bench.RoundedBox(at + new Vector3(0, 0.43f, -0.14f + i * 0.14f), new Vector3(1.4f, 0.05f, 0.12f), 0.02f, wood, 2);
        for (int i = 0; i < 2; i++)
            bench.RoundedBox(at + new Vector3(0, 0.66f + i * 0.16f, 0.24f), new Vector3(1.4f, 0.1f, 0.04f), 0.02f, wood, 2);
        foreach (var x in new[] { -0.62f, 0.62f })
        {
            bench.RoundedBox(at + new Vector3(x, 0.2f, -0.15f), new Vector3(0.07f, 0.42f, 0.07f), 0.02f, dark, 2);
            bench.RoundedBox(at + new Vector3(x, 0.45f, 0.22f), new Vector3(0.07f, 0.9f, 0.07f), 0.02f, dark, 2);
            bench.RoundedBox(at + new Vector3(x, 0.6f, 0.03f), new Vector3(0.06f, 0.05f, 0.42f), 0.02f, dark, 2);
        }
        bench.RoundedBox(at + new Vector3(0.42f, 0.5f, 0.02f), new Vector3(0.34f, 0.09f, 0.3f), 0.04f, Palette.Yuzu, 3);
        SceneKit.Piece("bench", garden, bench.Build("bench"), Vector3.Zero, Vector3.One, SceneKit.Paint(Color.White));
        // One box from the ground to 0.6 stands for seat and legs. The sitting point set in Walker
        // lies inside it.
        var block = SceneKit.Group("bench_seat", garden, at + new Vector3(0, 0.3f, 0.04f)).AddComponent<BoxCollider>();
        block.Size = new Vector3(1.4f, 0.6f, 0.5f);
    }

    // Yuzu as in the home, in her sweater: the walker moves her, her figure turns, walks and sits.
    static touch Walker(Transform parent, Vector3 at)
    {
        var go = SceneKit.Group("Yuzu", parent, at);
        // She first turns to the player.
        var figure = SceneKit.Group("figure", go.Transform, Vector3.Zero, new Vector3(0, 180, 0)).Transform;
        var rig = YuzuModel.Build(figure, YuzuOutfit.LivingRoom).Transform;
        var stroll = go.AddComponent<YardStroll>();
        stroll.Figure = figure;
        stroll.Rig = rig;
        // BenchAt is relative to the garden, so the centre is added: the seat comes to (97.4,
        // 0.05, 98.38). The -0.2 on x keeps her clear of the cushion, which starts at 0.25 on the
        // other side. SeatYaw matches the 180 the figure starts with.
        stroll.Seat = GardenCentre + BenchAt + new Vector3(-0.2f, 0.46f - 0.41f, -0.02f);
        stroll.SeatYaw = 180;
        var controller = go.AddComponent<CharacterController>();
        controller.Height = 1.4f;
        controller.Radius = 0.22f;
        // Half of the height of 1.4, so the capsule's bottom is at the object's origin, where her
        // feet are.
        controller.Center = new Vector3(0, 0.7f, 0);
        var walker = go.AddComponent<touch>();
        walker.controller = controller;
        // About what her steps cover, so her feet do not slide.
        walker.speed = 1.1f;
        return walker;
    }
}
