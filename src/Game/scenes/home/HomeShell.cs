/*
 * Builds the fixed box of the home under one root, "apartment", from blocks and a few generated
 * meshes. The constants at the top are the shared measure: floors, walls, ceiling and window are
 * each laid out from them in the same coordinates, so moving a bound moves what is derived from
 * it. Build runs the steps, which depend on each other only through those constants and the parent
 * transform. It hands back the pieces that are changed later: the view's renderer and the two
 * materials with a glow. HomeScene afterwards finds surfaces by their path under the root and
 * merges the still meshes, so names and placement matter beyond this class.
 */
using System.Numerics;
using Velquist.Engine;
using Velquist.Game.Art;

namespace Velquist.Game.Scenes.Home;

/// <summary>
/// The dollhouse box: tiled kitchen floor and wooden planks, the left, back and right walls (the front
/// is open to the camera), the ceiling with its beams, and the window in the back wall with its view.
/// </summary>
internal static class HomeShell
{
    /// <summary>
    /// These are the inner faces of the room. Wall thickness is added outside them, so the usable
    /// width stays 6.6 - (-0.3) = 6.9 whatever Wall is.
    /// </summary>
    public const float Left = -0.3f, Right = 6.6f, Front = 2.35f, Back = 9.5f, Ceiling = 2.86f;
    /// <summary>
    /// Where tiles meet planks, and where the threshold and one ceiling beam run. The window, 2.6
    /// to 3.4, straddles it, which is why the back wall changes paint a little earlier, at
    /// KitchenEnd - 0.3 = 2.5.
    /// </summary>
    public const float KitchenEnd = 2.8f;
    /// <summary>The window's opening in the back wall.</summary>
    public static readonly Rect Window = Rect.MinMax(2.6f, 0.95f, 3.4f, 2.25f);
    const float Wall = 0.15f;
    const float Floor = HomeKit.Floor;

    static readonly Color WallCream = Palette.Cream;
    static readonly Color LivingWall = Color.Hex("#FFF0D9");
    static readonly Color Wainscot = Color.Hex("#F6D6CB");
    static readonly Color Trim = Color.Hex("#FFFDF8");
    static readonly Color Beam = Color.Hex("#D2A97F");

    /// <summary>
    /// The shell's root "apartment", the renderer showing the view outside, and the surfaces no lamp
    /// reaches (ceiling, beams) with how strongly each glows in the ambient light.
    /// </summary>
    public sealed record Parts(GameObject Root, MeshRenderer WindowView, (Material Material, float Glow)[] Glowing);

    public static Parts Build()
    {
        var root = SceneKit.Group("apartment", null);
        var t = root.Transform;
        Floors(t);
        Walls(t);
        var glowing = CeilingAndBeams(t);
        return new Parts(root, WindowWithView(t), glowing);
    }

    /// <summary>
    /// Lays both floors as flat quads at Floor height over slabs whose tops lie 0.005 lower. The
    /// slabs show through the gaps as grout and seams, and the height difference keeps the two
    /// surfaces from flickering into each other.
    /// </summary>
    static void Floors(Transform t)
    {
        SceneKit.Block("grout", t, new Vector3(Left - Wall, -0.2f, Front), new Vector3(KitchenEnd, Floor - 0.005f, Back + Wall), Color.Hex("#E4D6C4"));
        SceneKit.Block("subfloor", t, new Vector3(KitchenEnd, -0.2f, Front), new Vector3(Right + Wall, Floor - 0.005f, Back + Wall), Color.Hex("#A57C5B"));

        var tiles = new MeshBuilder();
        const float tile = 0.31f, gap = 0.01f;
        var light = Palette.Cream;
        var yellow = Color.Hex("#FAE9BD");
        for (int i = 0; Left + i * tile < KitchenEnd; i++)
            for (int j = 0; Front + j * tile < Back; j++)
            {
                // Half the gap is left on each side of a tile, so neighbours stand a full 0.01
                // apart. Column 1 runs from -0.3 + 0.31 + 0.005 = 0.015 to 0.315.
                float x0 = Left + i * tile + gap / 2, z0 = Front + j * tile + gap / 2;
                // Cuts the last tiles at the room's bounds. Row 23 starts at 9.485 and would end
                // at 9.785, so only a strip up to Back, 9.5, is laid.
                float x1 = MathF.Min(x0 + tile - gap, KitchenEnd), z1 = MathF.Min(z0 + tile - gap, Back);
                var c = (i + j) % 2 == 0 ? light : yellow;
                tiles.Quad(new Vector3(x0, Floor, z0), new Vector3(x0, Floor, z1), new Vector3(x1, Floor, z1), new Vector3(x1, Floor, z0), Vector3.UnitY, c);
            }
        // The colours sit in the quads, so a single mesh with one white material carries both tile
        // colours.
        SceneKit.Piece("kitchen_tiles", t, tiles.Build("kitchen tiles"), Vector3.Zero, Vector3.One, SceneKit.Paint(Color.White));

        var planks = new MeshBuilder();
        // The fixed seed gives the same floor on each build. Start, length and wood are drawn from
        // this one sequence, so an added or reordered draw changes the planks after it.
        var random = new Random(5);
        const float plank = 0.19f, seam = 0.007f;
        var woods = new[] { Palette.Wood, Color.Hex("#DDB993"), Color.Hex("#D3AB83"), Color.Hex("#E0BF9A") };
        for (int i = 0; KitchenEnd + i * plank < Right; i++)
        {
            float x0 = KitchenEnd + i * plank + seam / 2, x1 = MathF.Min(x0 + plank - seam, Right);
            // Each column starts up to 1.2 before the front edge, which staggers the end joints.
            // The shortest plank is 1.3, so even the first one reaches into the room; an offset
            // larger than that could give a quad that ends before it begins.
            float z = Front - random.NextSingle() * 1.2f;
            while (z < Back)
            {
                float len = 1.3f + random.NextSingle() * 1.1f;
                // Clips the plank to the room while z keeps its true position. A plank from 1.35
                // with length 1.5 is drawn from 2.35 to 2.843, and the next starts at 2.85.
                float z0 = MathF.Max(z, Front), z1 = MathF.Min(z + len - seam, Back);
                planks.Quad(new Vector3(x0, Floor, z0), new Vector3(x0, Floor, z1), new Vector3(x1, Floor, z1), new Vector3(x1, Floor, z0), Vector3.UnitY,
                    woods[random.Next(woods.Length)]);
                z += len;
            }
        }
        SceneKit.Piece("planks", t, planks.Build("planks"), Vector3.Zero, Vector3.One, SceneKit.Paint(Color.White));
        // Covers the joint between the two floors, standing 0.008 above them.
        SceneKit.Block("threshold", t, new Vector3(KitchenEnd - 0.025f, Floor - 0.01f, Front), new Vector3(KitchenEnd + 0.025f, Floor + 0.008f, Back), Color.Hex("#C89B70"));
    }

    static void Walls(Transform t)
    {
        SceneKit.Block("wall_left", t, new Vector3(Left - Wall, -0.2f, Front), new Vector3(Left, Ceiling + 0.2f, Back + Wall), WallCream);
        SceneKit.Block("wall_right", t, new Vector3(Right, -0.2f, Front), new Vector3(Right + Wall, Ceiling + 0.2f, Back + Wall), LivingWall);
        var w = Window;
        // The back wall is four blocks around the opening: full height to its left and right, then
        // one below and one above. All take their edges from Window, so the hole follows that
        // rectangle.
        SceneKit.Block("wall_back", t, new Vector3(Left - Wall, -0.2f, Back), new Vector3(w.XMin, Ceiling + 0.2f, Back + Wall), WallCream);
        SceneKit.Block("wall_back", t, new Vector3(w.XMax, -0.2f, Back), new Vector3(Right + Wall, Ceiling + 0.2f, Back + Wall), LivingWall);
        SceneKit.Block("wall_back", t, new Vector3(w.XMin, -0.2f, Back), new Vector3(w.XMax, w.YMin, Back + Wall), LivingWall);
        SceneKit.Block("wall_back", t, new Vector3(w.XMin, w.YMax, Back), new Vector3(w.XMax, Ceiling + 0.2f, Back + Wall), LivingWall);
        // The living side's warmer paint over the cream of the kitchen's back wall, from the window on.
        SceneKit.Block("paint", t, new Vector3(KitchenEnd - 0.3f, Floor, Back - 0.004f), new Vector3(w.XMin, Ceiling, Back), LivingWall);

        // Wainscot panels with a rail, and skirting, where no furniture hides the wall.
        SceneKit.Block("wainscot", t, new Vector3(2.5f, Floor, Back - 0.012f), new Vector3(Right, 0.9f, Back), Wainscot);
        SceneKit.Block("wainscot", t, new Vector3(Right - 0.012f, Floor, Front), new Vector3(Right, 0.9f, Back), Wainscot);
        Moulding("rail", t, new Vector3(2.5f, 0.9f, Back), new Vector3(Right, 0.9f, Back), -Vector3.UnitZ, 0.04f, 0.028f);
        Moulding("rail", t, new Vector3(Right, 0.9f, Front), new Vector3(Right, 0.9f, Back), -Vector3.UnitX, 0.04f, 0.028f);
        // The height is given as 0.15 - Floor so that the skirting's top stays at 0.15 if Floor
        // changes. The outward vector points from the wall into the room.
        Moulding("skirting", t, new Vector3(2.5f, Floor, Back), new Vector3(Right, Floor, Back), -Vector3.UnitZ, 0.15f - Floor, 0.022f);
        Moulding("skirting", t, new Vector3(Right, Floor, Front), new Vector3(Right, Floor, Back), -Vector3.UnitX, 0.15f - Floor, 0.022f);
        Moulding("skirting", t, new Vector3(Left, Floor, Front), new Vector3(Left, Floor, 5.8f), Vector3.UnitX, 0.15f - Floor, 0.02f);

        // The cut edges of the dollhouse, framed in wood.
        // Wide enough that the camera at either end of its rail never looks past it into the void.
        var frame = Color.Hex("#D4AA80");
        const float reach = 1.2f;
        SceneKit.Block("edge", t, new Vector3(Left - reach, -0.6f, Front - 0.04f), new Vector3(Left + 0.012f, Ceiling + 0.8f, Front + 0.01f), frame);
        SceneKit.Block("edge", t, new Vector3(Right - 0.012f, -0.6f, Front - 0.04f), new Vector3(Right + reach, Ceiling + 0.8f, Front + 0.01f), frame);
        SceneKit.Block("edge", t, new Vector3(Left - reach, Ceiling - 0.012f, Front - 0.04f), new Vector3(Right + reach, Ceiling + 0.8f, Front + 0.01f), frame);
        SceneKit.Block("edge", t, new Vector3(Left - reach, -0.6f, Front - 0.04f), new Vector3(Right + reach, Floor + 0.01f, Front + 0.01f), frame);
        SceneKit.Block("edge_bead", t, new Vector3(Left + 0.012f, Floor, Front - 0.02f), new Vector3(Left + 0.04f, Ceiling, Front + 0.03f), Color.Hex("#E8C9A2"));
        SceneKit.Block("edge_bead", t, new Vector3(Right - 0.04f, Floor, Front - 0.02f), new Vector3(Right - 0.012f, Ceiling, Front + 0.03f), Color.Hex("#E8C9A2"));
    }

    static void Moulding(string name, Transform t, Vector3 from, Vector3 to, Vector3 outward, float height, float depth) =>
        SceneKit.Piece(name, t, new MeshBuilder().Moulding(from, to, outward, height, depth, Trim).Build(name), Vector3.Zero, Vector3.One, SceneKit.Paint(Color.White));

    /// <summary>
    /// The slab's underside is at Ceiling and its top at Ceiling + 0.2, level with the wall tops.
    /// HomeScene finds "apartment/ceiling" and "apartment/beam" by name and throws if either is
    /// missing, and it repeats the glow values 0.75 and 0.5, so keep both places in step.
    /// </summary>
    static (Material, float)[] CeilingAndBeams(Transform t)
    {
        var ceiling = new Material("ceiling") { Color = Color.Hex("#FFF8EC") };
        SceneKit.Piece("ceiling", t, PrimitiveType.Box, new Vector3((Left + Right) / 2, Ceiling + 0.1f, (Front + Back + Wall) / 2),
            new Vector3(Right - Left + 2 * Wall, 0.2f, Back + Wall - Front), ceiling);
        // One material is shared by all the beams, so a change to it reaches each of them.
        var beam = new Material("beam") { Color = Beam };
        foreach (var x in new[] { 0.95f, KitchenEnd, 4.7f })
            SceneKit.Piece("beam", t, PrimitiveType.Box, new Vector3(x, Ceiling - 0.065f, (Front + Back) / 2), new Vector3(0.14f, 0.13f, Back - Front), beam);
        SceneKit.Piece("beam", t, PrimitiveType.Box, new Vector3((Left + Right) / 2, Ceiling - 0.05f, Back - 0.07f), new Vector3(Right - Left, 0.1f, 0.14f), beam);
        return new[] { (ceiling, 0.75f), (beam, 0.5f) };
    }

    static MeshRenderer WindowWithView(Transform t)
    {
        var w = Window;
        var window = SceneKit.Group("window", t).Transform;
        float depth = Back + 0.06f;
        // The sash sits in the wall's thickness: its frame and the cross of its mullions.
        SceneKit.Block("sash", window, new Vector3(w.XMin, w.YMin, depth), new Vector3(w.XMax, w.YMin + 0.045f, depth + 0.04f), Trim);
        SceneKit.Block("sash", window, new Vector3(w.XMin, w.YMax - 0.045f, depth), new Vector3(w.XMax, w.YMax, depth + 0.04f), Trim);
        SceneKit.Block("sash", window, new Vector3(w.XMin, w.YMin, depth), new Vector3(w.XMin + 0.045f, w.YMax, depth + 0.04f), Trim);
        SceneKit.Block("sash", window, new Vector3(w.XMax - 0.045f, w.YMin, depth), new Vector3(w.XMax, w.YMax, depth + 0.04f), Trim);
        // The mullions are 0.005 thinner than the sash on both faces, so their surfaces do not
        // coincide where they cross it.
        SceneKit.Block("mullion", window, new Vector3(w.Center.X - 0.018f, w.YMin, depth + 0.005f), new Vector3(w.Center.X + 0.018f, w.YMax, depth + 0.035f), Trim);
        SceneKit.Block("mullion", window, new Vector3(w.XMin, w.Center.Y - 0.018f, depth + 0.005f), new Vector3(w.XMax, w.Center.Y + 0.018f, depth + 0.035f), Trim);
        // Trim around the opening on the room side, and the sill.
        SceneKit.Block("architrave", window, new Vector3(w.XMin - 0.07f, w.YMin, Back - 0.025f), new Vector3(w.XMin, w.YMax + 0.07f, Back + 0.001f), Trim);
        SceneKit.Block("architrave", window, new Vector3(w.XMax, w.YMin, Back - 0.025f), new Vector3(w.XMax + 0.07f, w.YMax + 0.07f, Back + 0.001f), Trim);
        SceneKit.Block("architrave", window, new Vector3(w.XMin - 0.07f, w.YMax, Back - 0.025f), new Vector3(w.XMax + 0.07f, w.YMax + 0.07f, Back + 0.001f), Trim);
        // Runs from 0.13 inside the room back to the sash's front face at Back + 0.06. Its top is
        // the opening's lower edge, on which the plant and the jar stand.
        SceneKit.Block("sill", window, new Vector3(w.XMin - 0.1f, w.YMin - 0.05f, Back - 0.13f), new Vector3(w.XMax + 0.1f, w.YMin, Back + 0.06f), Trim);
        HomeKit.Plant("sill_plant", window, new Vector3(w.XMin + 0.16f, w.YMin, Back - 0.06f), 0.28f, Palette.Citrus, 3);
        HomeKit.Jar(window, new Vector3(w.XMax - 0.14f, w.YMin, Back - 0.07f), 0.12f, Color.Hex("#CFE8F0"), Palette.Yuzu);

        var glass = new Material("window glass", MaterialShader.Unlit) { Color = new Color(0.92f, 0.97f, 1f, 0.1f) };
        SceneKit.Piece("glass", window, PrimitiveType.Quad, new Vector3(w.Center.X, w.Center.Y, depth + 0.02f), new Vector3(w.Width, w.Height, 1), glass);

        Curtains(window, w);

        var view = new Material("outside view", MaterialShader.Unlit) { MainTexture = OutsideViews.Picture(OutsideView.Morning) };
        // At 2.3 square the picture is much larger than the 0.8 by 1.3 opening, so slanted views
        // through the window still meet it and the wall hides the rest. HomeScene hangs a sprite
        // on this same object, so the scale sizes that too.
        var quad = SceneKit.Piece("view", window, PrimitiveType.Quad, new Vector3(w.Center.X, w.Center.Y, Back + Wall + 0.3f), new Vector3(2.3f, 2.3f, 1), view);
        return quad.GetComponent<MeshRenderer>()!;
    }

    /// <summary>
    /// Shapes each curtain as a grid of points, 16 rows from bottom to top and 12 columns from the
    /// outer edge to the inner. The sign s mirrors the left curtain into the right one.
    /// </summary>
    static void Curtains(Transform window, Rect w)
    {
        var fabric = SceneKit.Paint(Color.Hex("#F7D3CC"));
        float rodY = w.YMax + 0.16f, z = Back - 0.09f;
        SceneKit.Piece("rod", window, PrimitiveType.Cylinder, new Vector3(w.Center.X, rodY, z), new Vector3(0.022f, (w.Width + 0.5f) / 2, 0.022f), Beam, new Vector3(0, 0, 90));
        foreach (var s in new[] { -1f, 1f })
        {
            SceneKit.Piece("finial", window, PrimitiveType.Sphere, new Vector3(w.Center.X + s * (w.Width / 2 + 0.26f), rodY, z), new Vector3(0.05f), Palette.Yuzu);
            // Gathered at the outside and tied back at two thirds of the way down.
            const int rows = 16, cols = 12;
            var pts = new Vector3[rows, cols];
            float top = rodY - 0.01f, bottom = w.YMin + 0.02f, tieAt = w.YMin + 0.38f;
            float outer = w.Center.X + s * (w.Width / 2 + 0.2f), inner = w.Center.X + s * (w.Width / 2 - 0.14f);
            for (int r = 0; r < rows; r++)
            {
                float y = bottom + (top - bottom) * r / (rows - 1);
                // The share of full width the cloth keeps at this height: 1 at the top, 0.3 at the
                // tie, 0.55 at the hem. Both branches give 0.3 at tieAt, so the edge has no jump.
                // On the left, the inner edge goes from 2.74 at the top to 2.502 at the tie and
                // 2.587 at the hem, clear of the opening at 2.6.
                float pinch = y > tieAt ? Mathf.Lerp(0.3f, 1f, MathF.Pow((y - tieAt) / (top - tieAt), 0.8f)) : Mathf.Lerp(0.3f, 0.55f, (tieAt - y) / (tieAt - bottom));
                for (int c = 0; c < cols; c++)
                {
                    float u = c / (float)(cols - 1);
                    float x = outer + (inner - outer) * u * pinch;
                    // Two and a half waves across the cloth, flat at both edges. Gathered cloth
                    // folds deeper: 0.022 at the top, and at most 0.022 / 0.35, about 0.063, near
                    // the tie.
                    float fold = MathF.Sin(u * MathF.PI * 5) * 0.022f / MathF.Max(pinch, 0.35f);
                    pts[r, c] = new Vector3(x, y, z + 0.02f + fold);
                }
            }
            SceneKit.Piece("curtain", window, new MeshBuilder().Sheet(pts, -Vector3.UnitZ, Color.White).Build("curtain"), Vector3.Zero, Vector3.One, fabric);
            // The factor 0.15 is half of the 0.3 pinch, which centres the tie on the gathered
            // cloth; change the two together.
            SceneKit.Piece("tie", window, PrimitiveType.Sphere, new Vector3(outer + (inner - outer) * 0.15f, tieAt, z + 0.01f), new Vector3(0.14f, 0.04f, 0.07f), Palette.Yuzu);
        }
    }
}
