/*
 * Builds the kitchen's scenery from boxes, primitives and small generated meshes under one root
 * group. Build creates that root and hands its transform to one helper per fixture; the helpers
 * return nothing and look up nothing that another has built. What ties them together is a set of
 * shared constants for heights, fronts and walls, so neighbouring fixtures meet because their
 * numbers agree. Groups created without a position keep room coordinates, while those given one
 * have a local origin that their parts are measured from. Parts that can open hang under groups
 * named "door" whose origin is the hinge; nothing here turns them.
 */
using System.Numerics;
using Velquist.Engine;
using Velquist.Game.Art;

namespace Velquist.Game.Scenes.Home;

/// <summary>
/// The kitchen (x below 2.8): a counter along the left wall with the stove, the sink and the hood; along
/// the back the fridge, the oven and the dishwasher under a wooden counter, and the green wall cabinet
/// that keeps her diary and her tablet.
/// </summary>
internal static class HomeKitchen
{
    /// <summary>
    /// These four strings become the names of the groups built in Stove and Cabinet. Code that
    /// finds an object by name depends on the exact text, so treat a change here as a change to an
    /// identifier.
    /// </summary>
    public const string StoveName = "Furniture_Kitchenfire_Study #40892";
    public const string CabinetName = "Furniture_Kitchencabinet_Forest";
    public const string DiaryName = "PhotoAlbum_new";
    public const string TabletName = "MPad";

    /// <summary>
    /// Base is the underside of the worktops and Top their upper face, 0.06 apart, both as room
    /// heights. Groups that stand on the floor subtract Floor from them to get local heights. As
    /// these are consts, the HomeKit and HomeShell values they copy must be compile-time constants
    /// too.
    /// </summary>
    const float Floor = HomeKit.Floor, Base = 0.86f, Top = 0.92f;
    const float LeftWall = HomeShell.Left, BackWall = HomeShell.Back;
    /// <summary>The left counter's front (facing +X) and the back counter's front (facing -Z).</summary>
    const float LeftFront = 0.25f, BackFront = 8.95f;

    /// <summary>
    /// The colours that several parts share. They are static readonly and not const because a
    /// method call produces them; tints used in a single place are mostly written where they are
    /// needed.
    /// </summary>
    static readonly Color Cupboard = Color.Hex("#FFF3DE");
    static readonly Color CupboardEdge = Color.Hex("#F1DFC2");
    static readonly Color Counter = Color.Hex("#DDB48A");
    static readonly Color Plinth = Color.Hex("#C9A27C");
    static readonly Color Brass = Color.Hex("#D9A441");
    static readonly Color Mint = Color.Hex("#A9DCC6");
    static readonly Color Steel = Color.Hex("#C7D0D8");
    static readonly Color Forest = Color.Hex("#6FA76E");

    /// <summary>
    /// Returns the finished root so that the caller can place it. The order of the calls carries no
    /// dependency, since a helper takes nothing but the root's transform; a new fixture needs one
    /// more call here.
    /// </summary>
    public static GameObject Build()
    {
        // The null parent leaves the root at the top level, and it has no position of its own, so
        // room coordinates can be used directly in the groups below it.
        var kitchen = SceneKit.Group("kitchen", null);
        var t = kitchen.Transform;
        LeftCounter(t);
        Stove(t);
        Hood(t);
        BackCounter(t);
        Fridge(t);
        Oven(t);
        Dishwasher(t);
        Cabinet(t);
        Backsplash(t);
        Details(t);
        Entrance(t);
        return kitchen;
    }

    /// <summary>Cupboards along the left wall, in two runs either side of the stove, their fronts facing +X.</summary>
    static void LeftCounter(Transform t)
    {
        // The break between the two runs, from 6.9 to 7.55, is exactly the stove's width: its
        // centre 7.225 plus and minus 0.325. Move or widen the stove and both inner ends must
        // follow.
        var run = SceneKit.Group("counter_left", t).Transform;
        foreach (var (z0, z1) in new[] { (5.85f, 6.9f), (7.55f, BackWall) })
        {
            // Block takes two opposite corners, whereas Piece takes a position and a scale. The
            // carcass stops 0.03 behind LeftFront, which leaves room for the door fronts to end
            // flush at LeftFront; the plinth is set back a further 0.03 as a toe space.
            SceneKit.Block("cupboards", run, new Vector3(LeftWall, Floor + 0.08f, z0), new Vector3(LeftFront - 0.03f, Base, z1), CupboardEdge);
            SceneKit.Block("plinth", run, new Vector3(LeftWall, Floor, z0), new Vector3(LeftFront - 0.06f, Floor + 0.08f, z1), Plinth);
            // The test on z0 picks out the first run, whose worktop overhangs its free end by 0.02
            // and so starts at 5.83. The second run begins against the stove at 7.55 and gets no
            // overhang there, as it would cut into the hob.
            SceneKit.Block("worktop", run, new Vector3(LeftWall, Base, z0 - (z0 < 6 ? 0.02f : 0)), new Vector3(LeftFront + 0.02f, Top, z1), Counter);
            // Door fronts with small gaps between them, up to the worktop: a lit top face left in a slit under
            // its overhang is seen edge-on from the rail and breaks into white dashes.
            float end = MathF.Min(z1, 8.9f);
            // Rounds to the number of doors nearest to half a unit wide, then stretches them to
            // fill the run. The first run is 1.05 long, 1.05 / 0.5 = 2.1, so two doors of 0.525;
            // the second is 1.35 up to the limit of 8.9, so three of 0.45. The lower bound of one
            // keeps a very short run from dividing by zero.
            int doors = Math.Max(1, (int)MathF.Round((end - z0) / 0.5f));
            float w = (end - z0) / doors;
            for (int i = 0; i < doors; i++)
            {
                // Taking 0.008 off both sides of a door leaves a gap of 0.016 between neighbours,
                // dark enough to read as a joint.
                float a = z0 + i * w + 0.008f, b = z0 + (i + 1) * w - 0.008f;
                SceneKit.Block("door_front", run, new Vector3(LeftFront - 0.03f, Floor + 0.1f, a), new Vector3(LeftFront, Base, b), Cupboard);
                // Even doors carry the knob near their far edge and odd ones near their near edge,
                // so doors 0 and 1 open as a pair. A third door, as in the second run, has its
                // knob on the far side.
                SceneKit.Piece("knob", run, PrimitiveType.Sphere, new Vector3(LeftFront + 0.012f, Base - 0.1f, i % 2 == 0 ? b - 0.06f : a + 0.06f), new Vector3(0.028f), Brass);
            }
        }
        // The sink: a steel basin let into the worktop with a tap arching over it.
        SceneKit.Block("sink", run, new Vector3(LeftWall + 0.08f, Top - 0.004f, 7.95f), new Vector3(LeftFront - 0.06f, Top + 0.003f, 8.5f), Steel);
        // Nothing is cut out of the worktop: sink and basin are thin plates laid in its surface.
        // Their tops sit 0.003 and 0.0045 above Top, and these small steps keep the faces from
        // lying in one plane and flickering.
        SceneKit.Block("basin", run, new Vector3(LeftWall + 0.11f, Top - 0.003f, 7.98f), new Vector3(LeftFront - 0.09f, Top + 0.0045f, 8.47f), Color.Hex("#A9B5C0"));
        // The five radii belong to the five path points in order, so add or remove them in pairs.
        // The path rises from the worktop by the wall, arches at 0.29 and comes down over the
        // basin, thinning from 0.018 to 0.014.
        SceneKit.Piece("tap", run, new MeshBuilder().Tube(
            new[] { new Vector3(LeftWall + 0.05f, Top, 8.22f), new Vector3(LeftWall + 0.05f, Top + 0.22f, 8.22f), new Vector3(LeftWall + 0.1f, Top + 0.29f, 8.22f), new Vector3(LeftWall + 0.2f, Top + 0.24f, 8.22f), new Vector3(LeftWall + 0.21f, Top + 0.19f, 8.22f) },
            new[] { 0.018f, 0.016f, 0.015f, 0.015f, 0.014f }, 8, Color.White).Build("tap"), Vector3.Zero, Vector3.One, SceneKit.Paint(Steel));
    }

    /// <summary>
    /// Heights in this group count from the floor and z from the middle of the cooker. Its x origin
    /// is 0, so LeftWall and LeftFront still serve as they are, and the hob's top comes out level
    /// with the worktops on either side.
    /// </summary>
    static void Stove(Transform t)
    {
        // Anchored on the floor at the middle of its front; its box stays tight round the cooker.
        var stove = SceneKit.Group(StoveName, t, new Vector3(0, Floor, 7.225f)).Transform;
        const float z0 = -0.325f, z1 = 0.325f, back = LeftWall;
        var enamel = Color.Hex("#FFF8EA");
        SceneKit.Block("body", stove, new Vector3(back, 0.08f, z0), new Vector3(LeftFront - 0.02f, Base - Floor, z1), enamel);
        SceneKit.Block("plinth", stove, new Vector3(back, 0, z0), new Vector3(LeftFront - 0.06f, 0.08f, z1), Plinth);
        SceneKit.Block("hob", stove, new Vector3(back, Base - Floor, z0), new Vector3(LeftFront + 0.02f, Top - Floor, z1), enamel);
        // The surfaces on the hob are stacked in small steps: the glass ends 0.006 above it, the
        // burners are centred at 0.008 and their caps at 0.012. Keep that order when changing a
        // height, or one disc hides another.
        SceneKit.Block("hob_glass", stove, new Vector3(back + 0.03f, Top - Floor, z0 + 0.03f), new Vector3(LeftFront - 0.02f, Top - Floor + 0.006f, z1 - 0.03f), Color.Hex("#4B4347"));
        foreach (var (x, z, r) in new[] { (-0.12f, -0.15f, 0.085f), (-0.12f, 0.15f, 0.07f), (0.1f, -0.15f, 0.07f), (0.1f, 0.15f, 0.085f) })
        {
            // The table holds radii, but the scale is a width, hence r * 2. For r = 0.085 the
            // burner is 0.17 across, and its cap, at r * 0.9, is 0.0765.
            SceneKit.Piece("burner", stove, PrimitiveType.Cylinder, new Vector3(x, Top - Floor + 0.008f, z), new Vector3(r * 2, 0.003f, r * 2), Color.Hex("#6B5F63"));
            SceneKit.Piece("burner_cap", stove, PrimitiveType.Cylinder, new Vector3(x, Top - Floor + 0.012f, z), new Vector3(r * 0.9f, 0.004f, r * 0.9f), Color.Hex("#2F292C"));
        }
        // The control strip facing the room, with four orange knobs; it closes up to the hob and the drawer, for the
        // same edge-on top faces as the cupboards'.
        SceneKit.Block("controls", stove, new Vector3(LeftFront - 0.02f, 0.62f, z0 + 0.02f), new Vector3(LeftFront + 0.005f, Base - Floor, z1 - 0.02f), Color.Hex("#F2E4CC"));
        // The knobs land at z -0.225, -0.075, 0.075 and 0.225, symmetrical about the cooker's
        // middle. The quarter turn about Z lays the cylinders on their side so that they point out
        // into the room.
        for (int i = 0; i < 4; i++)
            SceneKit.Piece("knob", stove, PrimitiveType.Cylinder, new Vector3(LeftFront + 0.015f, 0.71f, z0 + 0.1f + i * 0.15f), new Vector3(0.05f, 0.012f, 0.05f), Palette.Citrus, new Vector3(0, 0, 90));
        // The drawer's top, 0.62, is also the bottom of the control strip, so the two must change
        // together.
        SceneKit.Block("drawer", stove, new Vector3(LeftFront - 0.03f, 0.1f, z0 + 0.02f), new Vector3(LeftFront, 0.62f, z1 - 0.02f), Cupboard);
        // The extra last argument is needed because this front faces +X; the other handles are
        // fixed to fronts that face -Z and do without it.
        HomeKit.Handle(stove, new Vector3(LeftFront, 0.54f, 0), vertical: false, 0.3f, Brass, HomeKit.FacingRoomSide);
        // A stew pot at the back and a kettle at the front: the close-up looks straight at them.
        var hob = Top - Floor + 0.014f;
        // The group's origin is the bottom of the pot, resting at hob height, just over the burner
        // caps. Body, lid and handles are children, so the pot can be moved as one thing.
        var pot = SceneKit.Group("pot", stove, new Vector3(-0.11f, hob, -0.1f)).Transform;
        // Profile points are radius and height, going from the axis outwards and up. The body ends
        // at radius 0.12 and height 0.14; the lid is placed at that height and starts at radius
        // 0.123, so it just covers the rim, then closes at radius 0.
        HomeKit.Lathed("pot_body", pot, Vector3.Zero, Palette.Citrus, new Vector2(0, 0), new Vector2(0.1f, 0), new Vector2(0.115f, 0.02f), new Vector2(0.115f, 0.13f), new Vector2(0.12f, 0.14f));
        HomeKit.Lathed("pot_lid", pot, new Vector3(0, 0.14f, 0), Palette.Cream, new Vector2(0.123f, 0), new Vector2(0.1f, 0.025f), new Vector2(0.04f, 0.04f), new Vector2(0, 0.042f));
        SceneKit.Piece("lid_knob", pot, PrimitiveType.Sphere, new Vector3(0, 0.195f, 0), new Vector3(0.04f, 0.03f, 0.04f), Color.Hex("#7A5A44"));
        foreach (var s in new[] { -1f, 1f })
            SceneKit.Piece("pot_handle", pot, PrimitiveType.Box, new Vector3(0, 0.11f, s * 0.13f), new Vector3(0.06f, 0.02f, 0.04f), Color.Hex("#7A5A44"));
        var kettle = SceneKit.Group("kettle", stove, new Vector3(0.1f, hob, 0.16f)).Transform;
        HomeKit.Lathed("kettle_body", kettle, Vector3.Zero, Mint, new Vector2(0, 0), new Vector2(0.08f, 0), new Vector2(0.09f, 0.05f), new Vector2(0.075f, 0.12f), new Vector2(0.03f, 0.15f), new Vector2(0, 0.155f));
        // The tube is built white and gets its colour from the paint. The backsplash does the
        // reverse: coloured tiles under white paint. Spout and handle points are relative to the
        // kettle's base.
        SceneKit.Piece("kettle_spout", kettle, new MeshBuilder().Tube(new[] { new Vector3(0, 0.05f, -0.07f), new Vector3(0, 0.1f, -0.12f), new Vector3(0, 0.13f, -0.14f) },
            new[] { 0.02f, 0.013f, 0.01f }, 8, Color.White).Build("spout"), Vector3.Zero, Vector3.One, SceneKit.Paint(Mint));
        SceneKit.Piece("kettle_handle", kettle, new MeshBuilder().Tube(new[] { new Vector3(0, 0.13f, -0.05f), new Vector3(0, 0.2f, -0.02f), new Vector3(0, 0.2f, 0.03f), new Vector3(0, 0.13f, 0.06f) },
            new[] { 0.011f, 0.011f, 0.011f, 0.011f }, 6, Color.White).Build("kettle handle"), Vector3.Zero, Vector3.One, SceneKit.Paint(Color.Hex("#7A5A44")));
    }

    static void Hood(Transform t)
    {
        var hood = SceneKit.Group("range_hood", t).Transform;
        var mint = SceneKit.Paint(Mint);
        // A canopy narrowing upwards, then a chimney to the ceiling.
        // Four sides (a lathe of four steps turned to line up with the walls), as deep as the stove and as wide.
        var canopy = new MeshBuilder().Lathe(new[] { new Vector2(0.5f, 0), new Vector2(0.5f, 0.06f), new Vector2(0.22f, 0.3f) }, 4, Color.White, 45, 405);
        // With four steps the lathe's radius reaches the corners, so a radius of 0.5 gives a
        // square with sides of 0.5 * 1.414 = 0.707. The scale then makes it 0.707 * 0.707 = 0.5
        // deep and 0.707 * 0.92 = 0.65 wide, the width of the stove.
        SceneKit.Piece("canopy", hood, canopy.Build("canopy"), new Vector3(-0.05f, 1.62f, 7.225f), new Vector3(0.707f, 1, 0.92f), mint);
        // The canopy is 0.3 high and ends at 1.92. The chimney starts at 1.9, inside it, so that
        // no slit shows where they join; it is centred on the same z of 7.225.
        SceneKit.Block("chimney", hood, new Vector3(LeftWall, 1.9f, 7.08f), new Vector3(0.06f, HomeShell.Ceiling, 7.37f), Mint);
        var glow = new Material("hood light", MaterialShader.Unlit) { Color = Color.Hex("#FFF1C9") };
        // The quad is turned to lie flat and hangs 0.003 below the canopy's bottom edge at 1.62,
        // clear of it. It is just the visible lamp glass; the point light added next does the
        // lighting.
        SceneKit.Piece("hood_light", hood, PrimitiveType.Quad, new Vector3(LeftWall + 0.16f, 1.617f, 7.225f), new Vector3(0.12f, 0.3f, 1), glow, new Vector3(-90, 0, 0));
        // The hood's lamp warms the hob and the tiles behind it.
        SceneKit.Lamp("hood_lamp", hood, LightType.Point, new Vector3(-0.05f, 1.55f, 7.225f), Vector3.Zero, Color.Hex("#FFE2B0"), 0.7f, 1.3f);
    }

    /// <summary>
    /// Along x the units follow one another closely: fridge 0.22 to 0.92, oven 0.94 to 1.54,
    /// dishwasher 1.555 to 2.155, drawers 2.17 to 2.5. The worktop spans 0.92 to 2.52, so it starts
    /// at the fridge's side and overhangs the drawers by 0.02. Changing one width means shifting
    /// the units after it.
    /// </summary>
    static void BackCounter(Transform t)
    {
        var run = SceneKit.Group("counter_back", t).Transform;
        SceneKit.Block("worktop", run, new Vector3(0.92f, Base, BackFront - 0.02f), new Vector3(2.52f, Top, BackWall), Counter);
        // A tall narrow drawer unit at the end.
        SceneKit.Block("drawers", run, new Vector3(2.17f, Floor + 0.08f, BackFront + 0.03f), new Vector3(2.5f, Base, BackWall), CupboardEdge);
        // Set back 0.06 from the drawer fronts, the same toe space as under the left counter.
        SceneKit.Block("plinth", run, new Vector3(2.17f, Floor, BackFront + 0.06f), new Vector3(2.5f, Floor + 0.08f, BackWall), Plinth);
        for (int i = 0; i < 3; i++)
        {
            // Fronts are 0.22 high and repeat every 0.24, which leaves 0.02 between them. They
            // start at Floor + 0.1, 0.34 and 0.58; the handle sits 0.16 up its own front.
            float y0 = Floor + 0.1f + i * 0.24f;
            SceneKit.Block("drawer_front", run, new Vector3(2.18f, y0, BackFront), new Vector3(2.49f, y0 + 0.22f, BackFront + 0.03f), Cupboard);
            HomeKit.Handle(run, new Vector3(2.335f, y0 + 0.16f, BackFront), vertical: false, 0.14f, Brass);
        }
        // The corner between the two runs.
        SceneKit.Block("corner", run, new Vector3(LeftWall, Floor, BackFront), new Vector3(0.2f, Base, BackWall), CupboardEdge);
    }

    /// <summary>
    /// The origin is on the floor in the middle of the fridge's width, so x runs from -w to w. The
    /// front at -0.3 comes to 9.17 - 0.3 = 8.87 in the room, 0.08 ahead of the other units' fronts.
    /// </summary>
    static void Fridge(Transform t)
    {
        var fridge = SceneKit.Group("fridge", t, new Vector3(0.57f, Floor, 9.17f)).Transform;
        const float w = 0.35f, h = 1.78f, front = -0.3f, back = 0.31f;
        // The wall thickness of 0.04 comes back as a plain number in the ends of the shelves
        // below. Change both, or the shelves will stick through the walls or hang short of them.
        HomeKit.Hollow(fridge, new Vector3(-w, 0.04f, front), new Vector3(w, h, back), 0.04f, Mint, Color.Hex("#F7FBFA"));
        // Centred on the top edge, the crown is half sunk into the body and rises 0.03 above it,
        // rounding off the square box.
        HomeKit.Rounded("crown", fridge, new Vector3(0, h, (front + back) / 2), new Vector3(2 * w, 0.06f, back - front), 0.03f, Mint);
        foreach (var x in new[] { -w + 0.06f, w - 0.06f })
            SceneKit.Piece("foot", fridge, PrimitiveType.Cylinder, new Vector3(x, 0.02f, front + 0.06f), new Vector3(0.05f, 0.02f, 0.05f), Color.Hex("#8C9AA3"));
        // Shelves and food inside, for when the door is open.
        foreach (var y in new[] { 0.55f, 0.95f, 1.35f })
            SceneKit.Block("shelf", fridge, new Vector3(-w + 0.04f, y, front + 0.05f), new Vector3(w - 0.04f, y + 0.015f, back - 0.04f), Color.Hex("#E2F1F4"));
        // What the fridge screen lists is on its shelves: two milks, six eggs, the cake, two matcha puddings, three yuzu.
        foreach (var x in new[] { -0.22f, -0.11f })
        {
            // The shelves' upper faces are at 0.565, 0.965 and 1.365, and the food is placed to
            // match. A carton centred at 0.67 and 0.22 high reaches down to 0.56, so it sinks
            // slightly into the shelf and no gap shows.
            SceneKit.Piece("milk", fridge, PrimitiveType.Box, new Vector3(x, 0.67f, 0.05f), new Vector3(0.08f, 0.22f, 0.08f), Color.White);
            SceneKit.Piece("milk_cap", fridge, PrimitiveType.Box, new Vector3(x, 0.79f, 0.05f), new Vector3(0.085f, 0.03f, 0.085f), Color.Hex("#9CC7EC"));
        }
        SceneKit.Piece("egg_tray", fridge, PrimitiveType.Box, new Vector3(0.15f, 0.585f, 0.0f), new Vector3(0.2f, 0.035f, 0.14f), Color.Hex("#D9C6A8"));
        // The remainder picks the column and the whole-number division the row, giving two rows of
        // three. Egg 4, for example, is column 1 and row 1, at x 0.15 and z 0.035.
        for (int i = 0; i < 6; i++)
            SceneKit.Piece("egg", fridge, PrimitiveType.Sphere, new Vector3(0.085f + (i % 3) * 0.065f, 0.625f, -0.035f + (i / 3) * 0.07f),
                new Vector3(0.045f, 0.058f, 0.045f), Color.Hex("#FBF3E4"));
        foreach (var x in new[] { -0.22f, -0.12f })
        {
            SceneKit.Piece("pudding", fridge, PrimitiveType.Cylinder, new Vector3(x, 1.0f, 0.02f), new Vector3(0.07f, 0.035f, 0.07f), Color.Hex("#A9C77E"));
            SceneKit.Piece("pudding_top", fridge, PrimitiveType.Cylinder, new Vector3(x, 1.04f, 0.02f), new Vector3(0.06f, 0.006f, 0.06f), Color.Hex("#7A9A4E"));
        }
        SceneKit.Piece("cake", fridge, PrimitiveType.Cylinder, new Vector3(0.12f, 1.02f, 0.02f), new Vector3(0.2f, 0.05f, 0.2f), Palette.Rose);
        SceneKit.Piece("strawberry", fridge, PrimitiveType.Sphere, new Vector3(0.12f, 1.09f, 0.02f), new Vector3(0.05f), Color.Hex("#E8505B"));
        // A fruit 0.085 across and centred at 1.41 has its lowest point at 1.3675, just on the top
        // shelf.
        for (int i = 0; i < 3; i++)
            SceneKit.Piece("yuzu", fridge, PrimitiveType.Sphere, new Vector3(-0.2f + i * 0.1f, 1.41f, 0.0f), new Vector3(0.085f), Palette.Yuzu);

        // One tall door, hinged on the left edge: turning "door" about +Y by up to about 110 degrees opens it.
        var door = HomeKit.Hinge("door", fridge, new Vector3(-w, 0, front));
        // The hinge is the door's origin, so across the door x runs from 0 to 2 * w and the panel
        // is centred at w. It reaches from z 0 to -0.06, its back against the body's front.
        // Whatever should swing with the door has to be a child of it.
        HomeKit.Rounded("panel", door, new Vector3(w, h / 2 + 0.03f, -0.03f), new Vector3(2 * w, h - 0.02f, 0.06f), 0.03f, Mint);
        // The handle is 0.07 in from the edge away from the hinge.
        HomeKit.Handle(door, new Vector3(2 * w - 0.07f, 1.05f, -0.06f), vertical: true, 0.42f, Color.Hex("#E9EEF1"));
        SceneKit.Piece("badge", door, PrimitiveType.Sphere, new Vector3(w, h - 0.12f, -0.062f), new Vector3(0.12f, 0.05f, 0.01f), Palette.Yuzu);
        // Magnets and a note on the door.
        SceneKit.Piece("magnet", door, PrimitiveType.Sphere, new Vector3(0.22f, 1.3f, -0.064f), new Vector3(0.06f, 0.06f, 0.015f), Palette.Citrus);
        // Note and photo lie 0.0015 in front of the panel's face at -0.06, enough not to flicker
        // against it. The magnets are centred a little further out, at -0.064, so they appear to
        // hold the paper.
        SceneKit.Piece("note", door, PrimitiveType.Quad, new Vector3(0.22f, 1.19f, -0.0615f), new Vector3(0.15f, 0.17f, 1), Color.Hex("#FFFBEA"), new Vector3(0, 0, 4));
        SceneKit.Piece("photo", door, PrimitiveType.Quad, new Vector3(0.42f, 1.33f, -0.0615f), new Vector3(0.13f, 0.15f, 1),
            SceneKit.Picture(HomePictures.Photo(0)), new Vector3(0, 0, -6));
        SceneKit.Piece("magnet", door, PrimitiveType.Sphere, new Vector3(0.42f, 1.4f, -0.064f), new Vector3(0.04f, 0.04f, 0.015f), Palette.Rose);
    }

    /// <summary>
    /// The height h ends at the worktop's underside. The front at -0.27 comes to 9.22 - 0.27 =
    /// 8.95, which is BackFront, so the oven lines up with the drawer fronts.
    /// </summary>
    static void Oven(Transform t)
    {
        var oven = SceneKit.Group("oven", t, new Vector3(1.24f, Floor, 9.22f)).Transform;
        const float w = 0.3f, front = -0.27f, back = 0.28f, h = Base - Floor;
        // The cavity stops 0.14 below the top, and the block of controls fills that strip across
        // the full depth. The cavity's front is also set back 0.03 to take the thickness of the
        // door.
        HomeKit.Hollow(oven, new Vector3(-w, 0.08f, front + 0.03f), new Vector3(w, h - 0.14f, back), 0.03f, CupboardEdge, Color.Hex("#3F3A3F"));
        SceneKit.Block("plinth", oven, new Vector3(-w, 0, front + 0.06f), new Vector3(w, 0.08f, back), Plinth);
        SceneKit.Block("controls", oven, new Vector3(-w, h - 0.14f, front), new Vector3(w, h, back), Color.Hex("#FFF8EA"));
        // Turned about X and not Z as on the stove, because this front faces along z.
        for (int i = 0; i < 3; i++)
            SceneKit.Piece("knob", oven, PrimitiveType.Cylinder, new Vector3(-0.2f + i * 0.2f, h - 0.07f, front - 0.008f), new Vector3(0.045f, 0.012f, 0.045f), Palette.Citrus, new Vector3(90, 0, 0));
        SceneKit.Block("rack", oven, new Vector3(-w + 0.04f, 0.34f, front + 0.06f), new Vector3(w - 0.04f, 0.35f, back - 0.04f), Color.Hex("#9AA3AA"));
        SceneKit.Piece("tray", oven, PrimitiveType.Box, new Vector3(0, 0.365f, 0.02f), new Vector3(0.4f, 0.015f, 0.3f), Color.Hex("#B6BEC4"));
        // Two rows of three, laid out like the eggs in the fridge, on the tray.
        for (int i = 0; i < 6; i++)
            SceneKit.Piece("cookie", oven, PrimitiveType.Cylinder, new Vector3(-0.13f + (i % 3) * 0.13f, 0.38f, -0.06f + (i / 3) * 0.13f), new Vector3(0.08f, 0.01f, 0.08f), Color.Hex("#E2A864"));
        // Hinged at the bottom: turning "door" about -X (towards the room) by up to about 85 degrees drops it open.
        var door = HomeKit.Hinge("door", oven, new Vector3(0, 0.08f, front + 0.03f));
        // The door reaches from the hinge at 0.08 up to the underside of the controls at h - 0.14,
        // which gives its height. All heights on the door are counted from the hinge.
        float dh = h - 0.14f - 0.08f;
        // The panel is 0.005 narrower than the oven on both sides, so it clears the neighbouring
        // units as it turns. The window stands 0.003 proud of it, and its top stays 0.13 below the
        // door's edge to leave room for the handle.
        SceneKit.Block("panel", door, new Vector3(-w + 0.005f, 0, -0.035f), new Vector3(w - 0.005f, dh, 0), Color.Hex("#FFF8EA"));
        SceneKit.Block("window", door, new Vector3(-w + 0.07f, 0.12f, -0.038f), new Vector3(w - 0.07f, dh - 0.13f, -0.034f), Color.Hex("#3A3438"));
        HomeKit.Handle(door, new Vector3(0, dh - 0.06f, -0.035f), vertical: false, 0.42f, Brass);
    }

    /// <summary>
    /// Shares the oven's depth, width and height, but has no separate control strip: the cavity
    /// goes up to the worktop and the door covers it entirely.
    /// </summary>
    static void Dishwasher(Transform t)
    {
        var dw = SceneKit.Group("dishwasher", t, new Vector3(1.855f, Floor, 9.22f)).Transform;
        const float w = 0.3f, front = -0.27f, back = 0.28f, h = Base - Floor;
        HomeKit.Hollow(dw, new Vector3(-w, 0.08f, front + 0.03f), new Vector3(w, h, back), 0.03f, CupboardEdge, Color.Hex("#DDE6EC"));
        SceneKit.Block("plinth", dw, new Vector3(-w, 0, front + 0.06f), new Vector3(w, 0.08f, back), Plinth);
        // A rack of plates standing on edge, visible when the door is down.
        SceneKit.Block("rack", dw, new Vector3(-w + 0.05f, 0.3f, front + 0.07f), new Vector3(w - 0.05f, 0.31f, back - 0.05f), Color.Hex("#9AA3AA"));
        // A quarter turn about Z stands the plates on edge, spread evenly from x -0.17 to 0.17.
        // With a radius of 0.12 and a centre at 0.43 they touch the rack's top at 0.31.
        for (int i = 0; i < 6; i++)
            SceneKit.Piece("plate", dw, PrimitiveType.Cylinder, new Vector3(-0.17f + i * 0.068f, 0.43f, 0.0f), new Vector3(0.24f, 0.006f, 0.24f),
                i % 2 == 0 ? Color.White : Color.Hex("#CFE8F0"), new Vector3(0, 0, 90));
        // Hinged at the bottom like the oven: "door" turned about -X drops down.
        var door = HomeKit.Hinge("door", dw, new Vector3(0, 0.08f, front + 0.03f));
        float dh = h - 0.08f;
        SceneKit.Block("panel", door, new Vector3(-w + 0.005f, 0, -0.03f), new Vector3(w - 0.005f, dh, 0), Cupboard);
        // The control strip belongs to the door, not the body, so it goes down with it. It lies
        // 0.004 in front of the panel, and the light a little further out again.
        SceneKit.Block("strip", door, new Vector3(-w + 0.005f, dh - 0.09f, -0.034f), new Vector3(w - 0.005f, dh - 0.02f, -0.03f), Color.Hex("#E4EEF2"));
        SceneKit.Piece("light", door, PrimitiveType.Sphere, new Vector3(w - 0.06f, dh - 0.055f, -0.035f), new Vector3(0.018f, 0.018f, 0.006f), Palette.Leaf);
        HomeKit.Handle(door, new Vector3(0, dh - 0.13f, -0.03f), vertical: false, 0.3f, Brass);
    }

    /// <summary>The green wall cabinet with open shelves: the diary stands on the lower shelf, the tablet leans beside it.</summary>
    static void Cabinet(Transform t)
    {
        // The origin is the middle of the cabinet's bottom, 1.44 up, so it spans x 1.01 to 2.41
        // above the worktop. Diary, tablet, door and crockery are placed relative to it and move
        // with it.
        var cabinet = SceneKit.Group(CabinetName, t, new Vector3(1.71f, 1.44f, 9.35f)).Transform;
        const float w = 0.7f, h = 0.78f, front = -0.17f, back = 0.15f, board = 0.035f;
        HomeKit.Hollow(cabinet, new Vector3(-w, 0, front), new Vector3(w, h, back), board, Forest, Color.Hex("#EAF3E1"));
        // Shelf and divider start and end at the inner faces of the walls, which is why board
        // appears in their corners. The divider stands under the shelf at x 0.2 and splits the
        // lower level into an open bay on the left and the one behind the glass door on the right.
        SceneKit.Block("shelf", cabinet, new Vector3(-w + board, 0.4f, front + 0.01f), new Vector3(w - board, 0.4f + board, back - board), Forest);
        SceneKit.Block("divider", cabinet, new Vector3(0.2f, board, front + 0.01f), new Vector3(0.2f + board, 0.4f, back - board), Forest);
        SceneKit.Block("lip", cabinet, new Vector3(-w - 0.02f, h - 0.01f, front - 0.02f), new Vector3(w + 0.02f, h + 0.03f, back), Color.Hex("#5E945E"));

        // The origin is the foot of the book, standing on the bottom board and turned slightly
        // about Y. Pages, covers and ribbon are children, so the diary can be moved or hidden
        // through this one group.
        var diary = SceneKit.Group(DiaryName, cabinet, new Vector3(-0.35f, board, -0.03f), new Vector3(0, -8, 0)).Transform;
        // The pages are 0.005 short of the covers at the sides, top and bottom, so the covers
        // stand out round them as on a bound book.
        SceneKit.Block("pages", diary, new Vector3(-0.12f, 0.005f, -0.03f), new Vector3(0.12f, 0.32f, 0.03f), Color.Hex("#FFFDF6"));
        SceneKit.Block("back_cover", diary, new Vector3(-0.125f, 0, 0.02f), new Vector3(0.125f, 0.325f, 0.035f), Palette.Rose);
        SceneKit.Block("spine", diary, new Vector3(-0.135f, 0, -0.035f), new Vector3(-0.115f, 0.325f, 0.035f), Color.Hex("#E48F9F"));
        SceneKit.Block("cover", diary, new Vector3(-0.125f, 0, -0.038f), new Vector3(0.125f, 0.325f, -0.028f), Color.Hex("#E48F9F"));
        // The picture is 0.0015 in front of the cover to keep the two faces apart, and 0.01
        // smaller both ways, which leaves a border of 0.005 in the cover's colour.
        SceneKit.Piece("cover_picture", diary, PrimitiveType.Quad, new Vector3(0, 0.1625f, -0.0395f), new Vector3(0.24f, 0.315f, 1), SceneKit.Picture(HomePictures.Diary));
        SceneKit.Piece("ribbon", diary, PrimitiveType.Box, new Vector3(0.06f, -0.02f, 0.0f), new Vector3(0.015f, 0.05f, 0.004f), Palette.Yuzu);

        // Tilted about X so that it leans, and set further back than the diary, at z 0.06 against
        // -0.03.
        var pad = SceneKit.Group(TabletName, cabinet, new Vector3(0.0f, board, 0.06f), new Vector3(-12, 6, 0)).Transform;
        HomeKit.Rounded("case", pad, new Vector3(0, 0.17f, 0), new Vector3(0.25f, 0.34f, 0.02f), 0.02f, Palette.Yuzu);
        // Unlit keeps the screen at its picture's own brightness whatever the lamps do, so it
        // looks switched on.
        SceneKit.Piece("screen", pad, PrimitiveType.Quad, new Vector3(0, 0.175f, -0.012f), new Vector3(0.21f, 0.29f, 1),
            SceneKit.Picture(HomePictures.Tablet, MaterialShader.Unlit));

        // A glass door over the cups, hinged on the divider: opening the cabinet swings it out into the room.
        var door = SceneKit.Group("door", cabinet, new Vector3(0.2f + board, board, front - 0.012f)).Transform;
        // The door fills the opening between the divider and the right wall: 0.7 - 0.035 - 0.235 =
        // 0.43 wide and 0.4 - 0.035 = 0.365 high. Its origin is the lower corner at the divider,
        // so its parts count up from 0 and turning the group about Y swings it.
        const float dw = w - board - (0.2f + board), dh = 0.4f - board, bar = 0.03f;
        SceneKit.Block("frame_bottom", door, new Vector3(0, 0, -0.01f), new Vector3(dw, bar, 0.01f), Forest);
        SceneKit.Block("frame_top", door, new Vector3(0, dh - bar, -0.01f), new Vector3(dw, dh, 0.01f), Forest);
        SceneKit.Block("frame_hinge", door, new Vector3(0, 0, -0.01f), new Vector3(bar, dh, 0.01f), Forest);
        SceneKit.Block("frame_pull", door, new Vector3(dw - bar, 0, -0.01f), new Vector3(dw, dh, 0.01f), Forest);
        // The pane is what the frame leaves free, 0.37 by 0.305. Its alpha of 0.28 lets the cups
        // behind it show.
        SceneKit.Piece("glass", door, PrimitiveType.Box, new Vector3(dw / 2, dh / 2, 0), new Vector3(dw - 2 * bar, dh - 2 * bar, 0.006f),
            new Material("cabinet glass") { Color = new Color(0.86f, 0.95f, 1f, 0.28f) });
        HomeKit.Handle(door, new Vector3(dw - bar - 0.02f, dh / 2, -0.015f), vertical: true, 0.08f, Brass);

        // Things on the shelves: cups, jars, a small teapot.
        for (int i = 0; i < 3; i++)
            HomeKit.Lathed("cup", cabinet, new Vector3(0.33f + i * 0.12f, board, -0.02f), new[] { Palette.Rose, Palette.Cream, Color.Hex("#9CC7EC") }[i],
                new Vector2(0, 0), new Vector2(0.035f, 0), new Vector2(0.045f, 0.08f), new Vector2(0.04f, 0.08f), new Vector2(0.03f, 0.005f));
        // The jars, the teapot and the books stand at 0.4 + board, the shelf's upper face; raise
        // the shelf and these heights must go up with it.
        HomeKit.Jar(cabinet, new Vector3(-0.5f, 0.4f + board, -0.02f), 0.2f, Color.Hex("#F3E7C9"), Palette.Citrus);
        HomeKit.Jar(cabinet, new Vector3(-0.3f, 0.4f + board, -0.02f), 0.16f, Color.Hex("#E6F0D8"), Palette.Leaf);
        HomeKit.Jar(cabinet, new Vector3(-0.12f, 0.4f + board, -0.02f), 0.18f, Color.Hex("#FBE1DA"), Palette.Rose);
        var teapot = SceneKit.Group("teapot", cabinet, new Vector3(0.35f, 0.4f + board, -0.02f)).Transform;
        HomeKit.Lathed("teapot_body", teapot, Vector3.Zero, Palette.Cream, new Vector2(0, 0), new Vector2(0.07f, 0), new Vector2(0.1f, 0.07f), new Vector2(0.07f, 0.14f), new Vector2(0.025f, 0.16f), new Vector2(0, 0.18f));
        SceneKit.Piece("spout", teapot, new MeshBuilder().Tube(new[] { new Vector3(-0.08f, 0.06f, 0), new Vector3(-0.13f, 0.11f, 0), new Vector3(-0.15f, 0.14f, 0) },
            new[] { 0.02f, 0.013f, 0.01f }, 8, Color.White).Build("spout"), Vector3.Zero, Vector3.One, SceneKit.Paint(Palette.Cream));
        HomeKit.Books(cabinet, new Vector3(0.52f, 0.4f + board, -0.04f), 0.15f, 9, 0.22f);
    }

    /// <summary>Small glazed tiles behind both counters.</summary>
    static void Backsplash(Transform t)
    {
        // The tiles of both walls go into one mesh and become a single object, not one object per
        // tile.
        var tiles = new MeshBuilder();
        // Here size is the step from tile to tile with the joint included, so a whole tile
        // measures 0.12 - 0.006 = 0.114.
        const float size = 0.12f, gap = 0.006f, top = 1.64f;
        var colours = new[] { Color.Hex("#FFFFFF"), Color.Hex("#E3F3EB"), Color.Hex("#FFFFFF"), Color.Hex("#FFF3D9") };
        // Counts on through both walls and all rows, so the colours do not restart at a corner or
        // a new row. White is in the list twice and so falls on every second tile.
        int n = 0;
        // From 0.92 to 1.64 there is room for exactly six rows. Adding 0.12 repeatedly can
        // overshoot by a rounding error, and the 0.001 of slack keeps the sixth row from being
        // dropped for it.
        for (float y = Top; y + size <= top + 0.001f; y += size)
        {
            // The last tile is cut off at the wall by the Min below. Stopping 0.001 early avoids a
            // sliver when rounding puts a start just short of the wall.
            for (float z = 5.85f; z < BackWall - 0.001f; z += size)
            {
                // Tiles stand 0.004 off the wall and the grout 0.002, so the grout shows in the
                // joints without covering them. The side joint is taken wholly from the tile's far
                // edge, the upright one half from the top and half from the bottom.
                float x = LeftWall + 0.004f, z1 = MathF.Min(z + size - gap, BackWall);
                tiles.Quad(new Vector3(x, y + gap / 2, z), new Vector3(x, y + size - gap / 2, z), new Vector3(x, y + size - gap / 2, z1), new Vector3(x, y + gap / 2, z1),
                    Vector3.UnitX, colours[n++ % colours.Length]);
            }
            // The back wall is tiled as far as x 2.52, where its worktop ends. The tiles face -Z,
            // into the room.
            for (float x = LeftWall; x < 2.52f - 0.001f; x += size)
            {
                float z = BackWall - 0.004f, x1 = MathF.Min(x + size - gap, 2.52f);
                tiles.Quad(new Vector3(x, y + gap / 2, z), new Vector3(x, y + size - gap / 2, z), new Vector3(x1, y + size - gap / 2, z), new Vector3(x1, y + gap / 2, z),
                    -Vector3.UnitZ, colours[n++ % colours.Length]);
            }
        }
        SceneKit.Block("grout", t, new Vector3(LeftWall, Top, 5.85f), new Vector3(LeftWall + 0.002f, top, BackWall), Color.Hex("#D7E6DE"));
        SceneKit.Block("grout", t, new Vector3(LeftWall, Top, BackWall - 0.002f), new Vector3(2.52f, top, BackWall), Color.Hex("#D7E6DE"));
        // White paint leaves the tiles' own colours unchanged.
        SceneKit.Piece("backsplash", t, tiles.Build("backsplash"), Vector3.Zero, Vector3.One, SceneKit.Paint(Color.White));
    }

    /// <summary>The front door on the left wall, with coats on hooks and a shoe bench: the wall the camera passes closest.</summary>
    static void Entrance(Transform t)
    {
        var entrance = SceneKit.Group("entrance", t).Transform;
        // The door opening: 0.9 wide, with its head at 2.1. The group has no offset, so these are
        // room coordinates, and frame, door and coat are all worked out from them.
        const float z0 = 3.2f, z1 = 4.1f, top = 2.1f, x = LeftWall;
        var frame = Color.Hex("#FFFDF8");
        // Runs unbroken behind the door as far as 5.85, where the left counter begins. The door is
        // thicker, 0.035 against 0.012, and so hides it.
        SceneKit.Block("wainscot", entrance, new Vector3(x, Floor, HomeShell.Front), new Vector3(x + 0.012f, 0.9f, 5.85f), Color.Hex("#D6EBDD"));
        // A rounded rail of the wainscot's own green: a flat top face, seen edge-on from the camera's rail, is a lit
        // sliver under a pixel high that breaks into dashes; a round one shades from top to front without one.
        // It stops at the door's frame either side.
        foreach (var (from, to) in new[] { (HomeShell.Front, z0 - 0.08f), (z1 + 0.08f, 5.85f) })
            HomeKit.Rounded("rail", entrance, new Vector3(x + 0.03f, 0.925f, (from + to) / 2), new Vector3(0.06f, 0.05f, to - from), 0.025f, Color.Hex("#E4F1E7"));
        // The jambs are 0.08 wide and stand outside the opening, so the frame covers z 3.12 to
        // 4.18. The two pieces of rail above stop at those same values; change the width in both
        // places.
        SceneKit.Block("jamb", entrance, new Vector3(x, Floor, z0 - 0.08f), new Vector3(x + 0.05f, top + 0.08f, z0), frame);
        SceneKit.Block("jamb", entrance, new Vector3(x, Floor, z1), new Vector3(x + 0.05f, top + 0.08f, z1 + 0.08f), frame);
        SceneKit.Block("head", entrance, new Vector3(x, top, z0 - 0.08f), new Vector3(x + 0.05f, top + 0.08f, z1 + 0.08f), frame);
        var door = Color.Hex("#A9CFB3");
        // Depths are layered outwards from the wall: the door to 0.035, its panel to 0.045 and the
        // frame to 0.05, so the frame stays proudest.
        SceneKit.Block("front_door", entrance, new Vector3(x, Floor, z0), new Vector3(x + 0.035f, top, z1), door);
        SceneKit.Block("door_panel", entrance, new Vector3(x + 0.035f, 0.22f, z0 + 0.1f), new Vector3(x + 0.045f, 1.05f, z1 - 0.1f), Color.Hex("#BEDDC6"));
        // The pane is smaller than the ring, 0.33 against 0.4, and 0.005 further out, so the ring
        // remains visible as a rim 0.035 wide. Both are turned about Z to face the room.
        SceneKit.Piece("door_window_ring", entrance, PrimitiveType.Cylinder, new Vector3(x + 0.04f, 1.6f, (z0 + z1) / 2), new Vector3(0.4f, 0.012f, 0.4f), frame, new Vector3(0, 0, 90));
        SceneKit.Piece("door_window", entrance, PrimitiveType.Cylinder, new Vector3(x + 0.045f, 1.6f, (z0 + z1) / 2), new Vector3(0.33f, 0.012f, 0.33f),
            SceneKit.Paint(Color.Hex("#D4EAF5"), MaterialShader.Unlit), new Vector3(0, 0, 90));
        SceneKit.Piece("door_knob", entrance, PrimitiveType.Sphere, new Vector3(x + 0.07f, 1.0f, z1 - 0.1f), new Vector3(0.055f), Brass);
        SceneKit.Piece("door_sign", entrance, PrimitiveType.Box, new Vector3(x + 0.045f, 1.28f, (z0 + z1) / 2), new Vector3(0.012f, 0.1f, 0.26f), Palette.Yuzu);
        // Lifted 0.004 off the floor so that the two surfaces do not flicker; the kitchen mat does
        // the same.
        SceneKit.Piece("doormat", entrance, new MeshBuilder().Disc(Vector3.Zero, new Vector2(0.3f, 0.42f), 32,
            new[] { Palette.Cream, Color.Hex("#F6DDB8"), Palette.Cream, Color.Hex("#EFC58F") }).Build("doormat"), new Vector3(0.05f, Floor + 0.004f, (z0 + z1) / 2), Vector3.One, SceneKit.Paint(Color.White));

        // Hooks with a bag and a scarf; the shoe bench beneath. Her raincoat hangs on the door itself: on the wall
        // the start view saw it edge-on at the screen's left edge, a yellow blob between the way buttons.
        SceneKit.Block("hook_board", entrance, new Vector3(x, 1.55f, 4.3f), new Vector3(x + 0.03f, 1.63f, 5.1f), Counter);
        // The hooks are at z 4.45, 4.7 and 4.95. The bag and the scarf use the z of the second and
        // third, and the first stays free.
        for (int i = 0; i < 3; i++)
            SceneKit.Piece("hook", entrance, PrimitiveType.Cylinder, new Vector3(x + 0.06f, 1.59f, 4.45f + i * 0.25f), new Vector3(0.025f, 0.035f, 0.025f), Brass, new Vector3(0, 0, 90));
        HomeKit.Rounded("bag", entrance, new Vector3(x + 0.08f, 1.3f, 4.7f), new Vector3(0.06f, 0.3f, 0.24f), 0.03f, Palette.Cream);
        HomeKit.Rounded("scarf", entrance, new Vector3(x + 0.08f, 1.25f, 4.95f), new Vector3(0.04f, 0.62f, 0.1f), 0.02f, Palette.Rose);
        // Hook, coat, hood and buttons share this z of 3.4. It is near the z0 side, away from the
        // knob at 4.0.
        const float coat = z0 + 0.2f;
        SceneKit.Piece("door_hook", entrance, PrimitiveType.Cylinder, new Vector3(x + 0.07f, 1.47f, coat), new Vector3(0.025f, 0.035f, 0.025f), Brass, new Vector3(0, 0, 90));
        HomeKit.Rounded("raincoat", entrance, new Vector3(x + 0.11f, 1.06f, coat), new Vector3(0.12f, 0.72f, 0.26f), 0.05f, Palette.Yuzu);
        SceneKit.Piece("raincoat_hood", entrance, PrimitiveType.Sphere, new Vector3(x + 0.11f, 1.41f, coat), new Vector3(0.14f, 0.12f, 0.18f), Palette.Yuzu);
        // The coat's front is at x + 0.17, so buttons centred at x + 0.175 stand out from it.
        foreach (var y in new[] { 1.18f, 1.0f, 0.82f })
            SceneKit.Piece("raincoat_button", entrance, PrimitiveType.Sphere, new Vector3(x + 0.175f, y, coat), new Vector3(0.025f), Palette.Citrus);
        var bench = SceneKit.Group("shoe_bench", entrance).Transform;
        SceneKit.Block("seat", bench, new Vector3(x, 0.38f, 4.3f), new Vector3(x + 0.34f, 0.42f, 5.05f), Counter);
        SceneKit.Block("shelf", bench, new Vector3(x, 0.12f, 4.32f), new Vector3(x + 0.32f, 0.15f, 5.03f), Counter);
        // The sides are centred on the ends of the lower shelf and reach up to the seat's
        // underside at 0.38.
        foreach (var z in new[] { 4.32f, 5.03f })
            SceneKit.Block("side", bench, new Vector3(x, Floor, z - 0.02f), new Vector3(x + 0.34f, 0.38f, z + 0.02f), Plinth);
        foreach (var dz in new[] { -0.05f, 0.05f })
            SceneKit.Piece("shoe", bench, PrimitiveType.Sphere, new Vector3(x + 0.17f, 0.185f, 4.45f + dz), new Vector3(0.2f, 0.07f, 0.085f), Color.Hex("#9C5B4A"));
        // Hers: gone from the bench while she is out.
        var hers = SceneKit.Group("her_shoes", bench).Transform;
        // The same pair of shapes as above, 0.3 further along, but in a group of their own so that
        // they can be hidden without touching the other pair.
        foreach (var dz in new[] { -0.05f, 0.05f })
            SceneKit.Piece("shoe", hers, PrimitiveType.Sphere, new Vector3(x + 0.17f, 0.185f, 4.75f + dz), new Vector3(0.2f, 0.07f, 0.085f), Palette.Rose);
        SceneKit.Piece("cushion", bench, PrimitiveType.Box, new Vector3(x + 0.17f, 0.44f, 4.85f), new Vector3(0.28f, 0.04f, 0.3f), Palette.Leaf);
    }

    /// <summary>
    /// Loose props that belong to no fixture. Many hang directly under the kitchen root, so their
    /// positions repeat the worktop and floor heights and have to be moved by hand if a counter
    /// moves.
    /// </summary>
    static void Details(Transform t)
    {
        // An open shelf of jars on the left wall by the window side of the counter.
        var shelf = SceneKit.Group("spice_shelf", t).Transform;
        SceneKit.Block("board", shelf, new Vector3(LeftWall, 1.62f, 5.9f), new Vector3(LeftWall + 0.2f, 1.65f, 6.8f), Counter);
        // One colour per jar. The loop uses its counter as the index without wrapping, so a sixth
        // jar needs a sixth colour or the index runs off the end.
        var jarColours = new[] { Palette.Yuzu, Palette.Rose, Palette.Leaf, Palette.Citrus, Color.Hex("#9CC7EC") };
        for (int i = 0; i < 5; i++)
            HomeKit.Jar(shelf, new Vector3(LeftWall + 0.1f, 1.65f, 6.0f + i * 0.17f), 0.12f + (i % 2) * 0.03f, Color.Hex("#F8F1E2"), jarColours[i]);
        // A rail of hanging spoons over the worktop beside the stove.
        var rail = SceneKit.Group("utensils", t).Transform;
        // Turned about X to lie along the wall. The spoons below hang at z 7.72 to 8.17, centred
        // on it to within 0.005.
        SceneKit.Piece("rail", rail, PrimitiveType.Cylinder, new Vector3(LeftWall + 0.04f, 1.42f, 7.95f), new Vector3(0.015f, 0.3f, 0.015f), Brass, new Vector3(90, 0, 0));
        for (int i = 0; i < 4; i++)
        {
            float z = 7.72f + i * 0.15f;
            SceneKit.Piece("utensil", rail, PrimitiveType.Cylinder, new Vector3(LeftWall + 0.05f, 1.3f, z), new Vector3(0.012f, 0.1f, 0.012f), Color.Hex("#C89B70"));
            SceneKit.Piece("utensil_head", rail, PrimitiveType.Sphere, new Vector3(LeftWall + 0.05f, 1.18f, z), new Vector3(0.05f, 0.07f, 0.02f),
                i % 2 == 0 ? Color.Hex("#C89B70") : Steel);
        }
        // Upper cupboard over the sink.
        var upper = SceneKit.Group("cupboard_upper", t).Transform;
        SceneKit.Block("body", upper, new Vector3(LeftWall, 1.62f, 7.8f), new Vector3(LeftWall + 0.33f, 2.3f, 8.9f), CupboardEdge);
        for (int i = 0; i < 2; i++)
        {
            // Two doors of 0.53 with a step of 0.545, so 0.015 lies between them: 7.81 to 8.34 and
            // 8.355 to 8.885. The knobs sit by that middle gap, as on a cupboard that opens from
            // the centre.
            float a = 7.81f + i * 0.545f, b = a + 0.53f;
            SceneKit.Block("door_front", upper, new Vector3(LeftWall + 0.33f, 1.64f, a), new Vector3(LeftWall + 0.35f, 2.28f, b), Cupboard);
            SceneKit.Piece("knob", upper, PrimitiveType.Sphere, new Vector3(LeftWall + 0.36f, 1.72f, i == 0 ? b - 0.06f : a + 0.06f), new Vector3(0.028f), Brass);
        }
        // On the worktops: a cutting board with a yuzu, a crock of spoons, a fruit bowl, a kettle's cousin the toaster.
        SceneKit.Block("board", t, new Vector3(-0.15f, Top, 6.1f), new Vector3(0.15f, Top + 0.02f, 6.55f), Color.Hex("#E7C79E"));
        // The board is 0.02 thick and the fruit's radius 0.045, so a centre 0.065 above the
        // worktop rests it on the board.
        SceneKit.Piece("yuzu", t, PrimitiveType.Sphere, new Vector3(0.02f, Top + 0.065f, 6.3f), new Vector3(0.09f), Palette.Yuzu);
        SceneKit.Piece("yuzu_half", t, PrimitiveType.Sphere, new Vector3(-0.06f, Top + 0.03f, 6.45f), new Vector3(0.085f, 0.04f, 0.085f), Color.Hex("#FBE7A0"));
        foreach (var (z, c) in new[] { (6.7f, Palette.Cream), (6.78f, Palette.Rose) })
        {
            HomeKit.Lathed("shaker", t, new Vector3(-0.2f, Top, z), c, new Vector2(0, 0), new Vector2(0.025f, 0), new Vector2(0.028f, 0.07f), new Vector2(0.018f, 0.095f), new Vector2(0, 0.1f));
        }
        // The profile ends at the rim and does not return to the axis, so the crock stays open at
        // the top.
        HomeKit.Lathed("crock", t, new Vector3(-0.18f, Top, 7.8f), Palette.Leaf, new Vector2(0, 0), new Vector2(0.06f, 0), new Vector2(0.065f, 0.15f), new Vector2(0.06f, 0.15f));
        var bowl = SceneKit.Group("fruit_bowl", t, new Vector3(2.32f, Top, 9.2f)).Transform;
        HomeKit.Lathed("bowl", bowl, Vector3.Zero, Color.Hex("#9CC7EC"), new Vector2(0, 0), new Vector2(0.07f, 0), new Vector2(0.14f, 0.07f), new Vector2(0.15f, 0.09f));
        for (int i = 0; i < 4; i++)
        {
            // SinCos gives the sine first, used for x, then the cosine for z. The four fruits sit
            // a quarter turn apart on a circle of radius 0.06; the added 0.4 radians keeps them
            // from lining up with the counter's edges, and the last one is the odd colour.
            var (s, c) = MathF.SinCos(i * MathF.PI / 2 + 0.4f);
            SceneKit.Piece("yuzu", bowl, PrimitiveType.Sphere, new Vector3(s * 0.06f, 0.1f, c * 0.06f), new Vector3(0.085f), i == 3 ? Palette.Citrus : Palette.Yuzu);
        }
        var toaster = SceneKit.Group("toaster", t, new Vector3(1.0f + 0.1f, Top, 9.3f)).Transform;
        HomeKit.Rounded("toaster_body", toaster, new Vector3(0, 0.09f, 0), new Vector3(0.22f, 0.18f, 0.14f), 0.04f, Palette.Rose);
        // The body ends at 0.18 and the slice reaches 0.215, so it peeks out of the top.
        SceneKit.Piece("bread", toaster, PrimitiveType.Box, new Vector3(0, 0.19f, 0), new Vector3(0.12f, 0.05f, 0.02f), Color.Hex("#E2A864"));
        HomeKit.Plant("herbs", t, new Vector3(1.52f, Top, 9.3f), 0.22f, Palette.Cream, 11);
        // Stands on the floor in the gap between the shoe bench, which ends at 5.05, and the start
        // of the counter at 5.85.
        HomeKit.Plant("kitchen_plant", t, new Vector3(-0.05f, Floor, 5.35f), 0.95f, Color.Hex("#E9B26A"), 21);
        SceneKit.Piece("mat", t, new MeshBuilder().Disc(new Vector3(0, 0, 0), new Vector2(0.28f, 0.42f), 24,
            new[] { Palette.Leaf, Palette.Cream, Palette.Leaf }).Build("mat"), new Vector3(0.62f, Floor + 0.004f, 8.2f), Vector3.One, SceneKit.Paint(Color.White));
        // A pendant light over her cooking spot.
        HomeLamps.Pendant(t, new Vector3(1.45f, HomeShell.Ceiling, 6.6f), Palette.Leaf);
    }
}
