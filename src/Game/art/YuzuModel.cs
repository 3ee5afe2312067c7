/*
 * Assembles a character as a tree of empty joints with primitive, lathed and tube pieces hung from
 * them. Build makes the hips first, hangs the spine and legs from them and the head and arms from
 * the spine, so turning a joint carries everything below it. The outfit picks materials and swaps
 * or adds pieces, while the joints and their offsets stay the same for all outfits, which lets one
 * set of poses serve them all. Offsets are local to the parent joint, so heights add up along the
 * chain. Once the tree is complete, Build applies the first idle frame and returns the rig.
 */
using System.Numerics;
using Velquist.Engine;
using Velquist.Game.Scenes;

namespace Velquist.Game.Art;

/// <summary>
/// Builds Yuzu (岚川柚子) from primitives in chibi proportions: about 1.47 units tall with a head a
/// little over a quarter of that, chestnut hair with a side ponytail tied by a yuzu-yellow ribbon, a
/// painted face. The rig stands on its origin facing +Z; its joints are listed in <see cref="YuzuJoints"/>
/// and posed by <see cref="YuzuPoses"/>.
/// </summary>
public static class YuzuModel
{
    public const string RigName = "Body";
    /// <summary>
    /// Matches the leg chain, so change them together: 0.55 less 0.03, 0.25 and 0.232 in Leg puts
    /// the ankle 0.038 above the origin. The slipper's centre is then at 0.045 with a half-height
    /// of 0.045, so it just touches the floor.
    /// </summary>
    internal const float HipHeight = 0.55f;
    /// <summary>Where the head sphere's centre sits on the head joint.</summary>
    internal static readonly Vector3 HeadCentre = new(0, 0.215f, 0.01f);
    internal const string TorsoPiece = "torso";
    internal const string FacePiece = "face";

    static readonly Color Skin = Palette.Skin;
    static readonly Color Tights = Color.Hex("#7A5A52");
    static readonly Color Skirt = Color.Hex("#D98C7E");
    static readonly Color Shoe = Color.Hex("#9C5B4A");
    static readonly Color Slipper = Color.Hex("#F6BCC8");
    static readonly Color Cuff = Color.Hex("#F3E2C6");

    /// <summary>A rig named "Body" under <paramref name="parent"/>, standing at rest.</summary>
    public static GameObject Build(Transform parent, YuzuOutfit outfit)
    {
        // Joints are looked up by name, depth first, and the first match wins (see
        // YuzuJoints.Find). A new piece must therefore not take a joint's name; that is why the
        // hair on the "ponytail" joint is called "tail" and the mitten on "hand_L" just "hand".
        var rig = SceneKit.Group(RigName, parent);
        var top = outfit == YuzuOutfit.Pyjamas ? YuzuFabrics.Pyjama : YuzuFabrics.Sweater;
        var hips = Joint(YuzuJoints.Hips, rig.Transform, new Vector3(0, HipHeight, 0));
        var spine = Joint(YuzuJoints.Spine, hips, new Vector3(0, 0.05f, 0));
        Torso(spine, top);
        Lower(hips, outfit);
        // The head joint stands at 0.55 + 0.05 + 0.40 = 1.00. The top of the hair crown follows
        // from it: 1.00 + 0.215 + 0.045 + 0.21 = 1.47, her full height.
        var head = Joint(YuzuJoints.Head, spine, new Vector3(0, 0.40f, 0));
        Head(head, top, outfit);
        foreach (var side in new[] { -1, 1 })
        {
            Arm(spine, side, top);
            Leg(hips, side, outfit);
        }
        if (outfit == YuzuOutfit.Kitchen) Apron(hips, spine);
        // Must stay after every joint has been added, since the pose turns the whole set. It
        // leaves her in the first idle frame rather than with all turns at zero: the arms are
        // about 17 degrees forward and the forearms bent by 38.
        YuzuPoses.Idle(rig.Transform, 0);
        return rig;
    }

    /// <summary>
    /// The position becomes the pivot that poses turn about, so it belongs at the anatomical hinge,
    /// with the pieces offset from it.
    /// </summary>
    static Transform Joint(string name, Transform parent, Vector3 position) => SceneKit.Group(name, parent, position).Transform;

    static GameObject Part(string name, Transform parent, PrimitiveType shape, Vector3 position, Vector3 scale, Material m, Vector3 euler = default) =>
        SceneKit.Piece(name, parent, shape, position, scale, m, euler);

    static GameObject Part(string name, Transform parent, PrimitiveType shape, Vector3 position, Vector3 scale, Color c, Vector3 euler = default) =>
        SceneKit.Piece(name, parent, shape, position, scale, c, euler);

    /// <summary>
    /// Each profile point is (radius, height), listed from the bottom up, and is swept round the
    /// vertical axis; squash then flattens the circle front to back. The mesh itself is white, so
    /// plain pieces get their colour from the material, while pieces with rings pair a white
    /// material with one colour per profile point. A from/to range short of 360 degrees gives an
    /// open panel.
    /// </summary>
    static GameObject Lathed(string name, Transform parent, Vector3 position, Material m, Vector2[] profile, Vector2? squash = null,
        float from = 0, float to = 360, Func<int, Color>? rings = null) =>
        SceneKit.Piece(name, parent, new MeshBuilder().Lathe(profile, 24, Color.White, from, to, rings, squash).Build(name), position, Vector3.One, m);

    /// <summary>
    /// Closes at the top with radius 0, just under the head joint at 0.40, and stays open below.
    /// The open edge at -0.03 is 0.02 above the hips joint, and skirt and shorts reach up to 0.07
    /// there, so an overlap of 0.05 hides the gap when the spine bends.
    /// </summary>
    static readonly Vector2[] TorsoProfile =
    {
        new(0.120f, -0.03f), new(0.124f, 0.0f), new(0.118f, 0.05f), new(0.128f, 0.14f), new(0.136f, 0.22f),
        new(0.132f, 0.29f), new(0.112f, 0.34f), new(0.075f, 0.375f), new(0.0f, 0.385f),
    };

    /// <summary>
    /// Shared by the torso, the apron bib and the apron band, so that the layers keep their spacing
    /// all the way round.
    /// </summary>
    static readonly Vector2 BodySquash = new(1f, 0.78f);

    static void Torso(Transform spine, Material top)
    {
        Lathed(TorsoPiece, spine, Vector3.Zero, top, TorsoProfile, BodySquash);
        Lathed("collar", spine, new Vector3(0, 0.37f, 0), SceneKit.Paint(Cuff),
            new[] { new Vector2(0.07f, -0.015f), new Vector2(0.074f, 0.01f), new Vector2(0.066f, 0.035f), new Vector2(0.052f, 0.04f) });
    }

    static void Lower(Transform hips, YuzuOutfit outfit)
    {
        Part("pelvis", hips, PrimitiveType.Sphere, new Vector3(0, -0.02f, 0), new Vector3(0.23f, 0.16f, 0.19f),
            outfit == YuzuOutfit.Pyjamas ? YuzuFabrics.Pyjama : SceneKit.Paint(Tights));
        // Both garments end at radius 0.125 and height 0.07, so either one meets the torso in the
        // same way. On the skirt, rings 0 and 1 are the lowest two profile points (-0.16 and
        // -0.145), which makes the pale hem.
        if (outfit == YuzuOutfit.Pyjamas)
            Lathed("shorts", hips, Vector3.Zero, YuzuFabrics.Pyjama,
                new[] { new Vector2(0.145f, -0.09f), new Vector2(0.14f, 0.0f), new Vector2(0.125f, 0.07f) }, new Vector2(1, 0.85f));
        else
            Lathed("skirt", hips, Vector3.Zero, SceneKit.Paint(Color.White), SkirtProfile, new Vector2(1, 0.85f),
                rings: i => i <= 1 ? Color.Hex("#F7E6D8") : Skirt);
    }

    static readonly Vector2[] SkirtProfile =
    {
        new(0.205f, -0.16f), new(0.203f, -0.145f), new(0.2f, -0.13f), new(0.15f, 0.0f), new(0.125f, 0.07f),
    };

    static void Head(Transform head, Material top, YuzuOutfit outfit)
    {
        Part("neck", head, PrimitiveType.Cylinder, new Vector3(0, 0.03f, 0), new Vector3(0.085f, 0.055f, 0.085f), Skin);
        var c = HeadCentre;
        // Turned half round: the sphere's picture has its middle at the back otherwise.
        Part(FacePiece, head, PrimitiveType.Sphere, c, new Vector3(0.41f, 0.39f, 0.40f), YuzuFace.Open, new Vector3(0, 180, 0));
        // The hair shell meets the face about 20 degrees above its middle: the painted fringe hangs from there.
        Part("hair", head, PrimitiveType.Sphere, c + new Vector3(0, 0.02f, -0.012f), new Vector3(0.47f, 0.415f, 0.413f), YuzuFabrics.Hair, new Vector3(0, 180, 0));
        var hair = SceneKit.Paint(Palette.Hair);
        // Set higher and further back than the shell above, it adds volume to the crown without
        // coming down over the painted face.
        Part("hair_crown", head, PrimitiveType.Sphere, c + new Vector3(0, 0.045f, -0.06f), new Vector3(0.46f, 0.42f, 0.4f), YuzuFabrics.Hair, new Vector3(0, 180, 0));
        Part("hair_back", head, PrimitiveType.Sphere, c + new Vector3(0, -0.15f, -0.09f), new Vector3(0.42f, 0.56f, 0.2f), hair);
        foreach (var side in new[] { -1f, 1f })
            Part(side < 0 ? "lock_L" : "lock_R", head, PrimitiveType.Sphere, c + new Vector3(side * 0.168f, -0.12f, 0.06f),
                new Vector3(0.06f, 0.27f, 0.08f), hair, new Vector3(0, 0, -side * 4));
        if (outfit == YuzuOutfit.Pyjamas) NightCap(head);
        else
            SceneKit.Piece("ahoge", head, new MeshBuilder().Tube(
                new[] { c + new Vector3(0, 0.19f, 0), c + new Vector3(0.01f, 0.25f, 0.03f), c + new Vector3(0.04f, 0.275f, 0.07f), c + new Vector3(0.065f, 0.255f, 0.085f) },
                new[] { 0.018f, 0.014f, 0.009f, 0f }, 8, Color.White).Build("ahoge"), Vector3.Zero, Vector3.One, hair);
        Ponytail(head, c);
    }

    /// <summary>Tied on her left (the rig's -X), so it shows on the viewer's right when she faces them.</summary>
    static void Ponytail(Transform head, Vector3 c)
    {
        // Being a joint of its own, it swings the tail, knot and bow together. The tube's first
        // point lies 0.03 back towards the head, which buries the root in the hair shell, so no
        // gap opens at the tie.
        var tie = Joint(YuzuJoints.Ponytail, head, c + new Vector3(-0.19f, 0.12f, -0.07f));
        // A tube takes one radius per path point, here seven of each; add or remove them in pairs.
        // The last radius of 0 closes the tail in a point.
        var tail = new MeshBuilder().Tube(
            new[] { new Vector3(0.03f, 0, 0), new Vector3(-0.06f, 0.0f, -0.02f), new Vector3(-0.13f, -0.06f, -0.04f), new Vector3(-0.16f, -0.17f, -0.04f),
                    new Vector3(-0.15f, -0.28f, -0.02f), new Vector3(-0.1f, -0.36f, 0.0f), new Vector3(-0.05f, -0.38f, 0.01f) },
            new[] { 0.05f, 0.066f, 0.07f, 0.062f, 0.048f, 0.028f, 0f }, 10, Color.White).Build("ponytail");
        SceneKit.Piece("tail", tie, tail, Vector3.Zero, Vector3.One, SceneKit.Paint(Palette.Hair));
        var ribbon = SceneKit.Paint(Palette.Yuzu);
        Part("knot", tie, PrimitiveType.Sphere, new Vector3(-0.015f, 0, 0), new Vector3(0.05f, 0.05f, 0.05f), ribbon);
        foreach (var s in new[] { -1f, 1f })
        {
            Part("bow_loop", tie, PrimitiveType.Sphere, new Vector3(-0.02f, 0.02f, s * 0.055f), new Vector3(0.035f, 0.075f, 0.1f), ribbon, new Vector3(s * 30, 0, 0));
            Part("bow_tail", tie, PrimitiveType.Capsule, new Vector3(-0.03f, -0.05f, s * 0.025f), new Vector3(0.02f, 0.04f, 0.035f), ribbon, new Vector3(s * -20, 0, 0));
        }
    }

    static void NightCap(Transform head)
    {
        // Worn on the back of the head so that the fringe and the face stay in sight.
        var cap = SceneKit.Group("nightcap", head, HeadCentre + new Vector3(0, 0.11f, -0.07f), new Vector3(-28, 0, 8)).Transform;
        // Traces the outer half of a small circle, from bottom to top: k = 0 gives (0.228,
        // -0.032), k = 4 gives (0.26, 0) and k = 8 gives (0.228, 0.032). The open inner side is
        // covered by the cone, whose base radius is 0.225.
        var brim = Enumerable.Range(0, 9).Select(k =>
        {
            var (sin, cos) = MathF.SinCos(-MathF.PI / 2 + MathF.PI * k / 8);
            return new Vector2(0.228f + 0.032f * cos, 0.032f * sin);
        }).ToArray();
        Lathed("brim", cap, Vector3.Zero, SceneKit.Paint(Color.Hex("#FFFDF8")), brim);
        SceneKit.Piece("cone", cap, new MeshBuilder().Tube(
            new[] { new Vector3(0, 0.0f, 0), new Vector3(0, 0.1f, 0), new Vector3(0.03f, 0.2f, -0.04f), new Vector3(0.12f, 0.25f, -0.08f), new Vector3(0.2f, 0.19f, -0.1f) },
            new[] { 0.225f, 0.17f, 0.11f, 0.06f, 0.02f }, 16, Color.White).Build("nightcap"), Vector3.Zero, Vector3.One, YuzuFabrics.Pyjama);
        Part("pompom", cap, PrimitiveType.Sphere, new Vector3(0.21f, 0.17f, -0.1f), new Vector3(0.09f, 0.09f, 0.09f), Color.Hex("#FFFDF8"));
    }

    /// <summary><paramref name="side"/> +1 is her right (the rig's +X), -1 her left.</summary>
    static void Arm(Transform spine, int side, Material top)
    {
        // The suffix has to yield the names in YuzuJoints: side 1 makes "arm_R", "forearm_R" and
        // "hand_R". A different spelling would leave the joint out of reach of a lookup by those
        // constants.
        string s = side > 0 ? "R" : "L";
        var arm = Joint("arm_" + s, spine, new Vector3(side * 0.165f, 0.325f, 0));
        Part("sleeve", arm, PrimitiveType.Capsule, new Vector3(0, -0.09f, 0), new Vector3(0.09f, 0.105f, 0.09f), top);
        var forearm = Joint("forearm_" + s, arm, new Vector3(0, -0.185f, 0));
        Part("sleeve", forearm, PrimitiveType.Capsule, new Vector3(0, -0.075f, 0), new Vector3(0.08f, 0.09f, 0.08f), top);
        Lathed("cuff", forearm, Vector3.Zero, SceneKit.Paint(Cuff),
            new[] { new Vector2(0.036f, -0.168f), new Vector2(0.045f, -0.158f), new Vector2(0.046f, -0.14f), new Vector2(0.04f, -0.128f) });
        var hand = Joint("hand_" + s, forearm, new Vector3(0, -0.175f, 0));
        // A mitten that reads as a hand: a flat palm turned to her side, the fingers' rounded tip, the thumb to the front.
        Part("hand", hand, PrimitiveType.Capsule, new Vector3(0, -0.035f, 0), new Vector3(0.042f, 0.05f, 0.07f), Skin);
        // The side factor mirrors the thumb, setting it slightly towards the body on either hand.
        Part("thumb", hand, PrimitiveType.Capsule, new Vector3(-side * 0.008f, -0.022f, 0.036f), new Vector3(0.024f, 0.026f, 0.024f), Skin, new Vector3(40, 0, side * 20));
    }

    static void Leg(Transform hips, int side, YuzuOutfit outfit)
    {
        string s = side > 0 ? "R" : "L";
        bool pyjamas = outfit == YuzuOutfit.Pyjamas;
        var cloth = pyjamas ? YuzuFabrics.Pyjama : SceneKit.Paint(Tights);
        var leg = Joint("leg_" + s, hips, new Vector3(side * 0.068f, -0.03f, 0));
        // Pyjama legs are the same capsules made fatter and longer, here by 1.12; the joints don't
        // move, so poses bend both outfits at the same knee.
        Part("thigh", leg, PrimitiveType.Capsule, new Vector3(0, -0.125f, 0), new Vector3(0.105f, 0.145f, 0.105f) * (pyjamas ? 1.12f : 1f), cloth);
        var shin = Joint("shin_" + s, leg, new Vector3(0, -0.25f, 0));
        Part("calf", shin, PrimitiveType.Capsule, new Vector3(0, -0.11f, 0), new Vector3(0.09f, 0.125f, 0.09f) * (pyjamas ? 1.15f : 1f), cloth);
        // The ankle: turning the foot keeps the sole flat when the knee bends.
        var foot = Joint("foot_" + s, shin, new Vector3(0, -0.232f, 0));
        if (pyjamas)
            Part("slipper", foot, PrimitiveType.Sphere, new Vector3(0, 0.007f, 0.03f), new Vector3(0.11f, 0.09f, 0.17f), Slipper);
        else
        {
            // Hangs from the shin, unlike the shoe and sole, so it stays in line with the calf
            // when the ankle turns.
            Part("sock", shin, PrimitiveType.Capsule, new Vector3(0, -0.175f, 0), new Vector3(0.097f, 0.065f, 0.097f), Color.Hex("#FFFDF8"));
            Part("shoe", foot, PrimitiveType.Sphere, new Vector3(0, 0, 0.028f), new Vector3(0.095f, 0.075f, 0.15f), Shoe);
            Part("sole", foot, PrimitiveType.Box, new Vector3(0, -0.03f, 0.028f), new Vector3(0.085f, 0.02f, 0.13f), Color.Hex("#6E3F33"));
        }
    }

    /// <summary>
    /// Split at the waist: bib, band, bow and straps follow the spine, skirt panel and pocket
    /// follow the hips. The band covers the seam between them when she bends.
    /// </summary>
    static void Apron(Transform hips, Transform spine)
    {
        // White in spite of its name: the yellow comes from Rings, which colours every profile
        // point yuzu except the one given as hem. That is the last of the bib's six points (5, its
        // top edge) and the first of the skirt panel's (0, its bottom edge).
        var yellow = SceneKit.Paint(Color.White);
        Color Rings(int i, int hem) => i == hem ? Color.Hex("#FFFBF0") : Palette.Yuzu;
        // The radii run about 0.007 outside TorsoProfile at equal heights, for instance 0.125
        // against 0.118 at 0.05, which keeps the sweater from showing through. If the torso grows,
        // the bib must grow too. The skirt panel below clears SkirtProfile likewise, with 0.158
        // against 0.15 at height 0. Both panels are centred on the front and leave the back open,
        // where the bow sits.
        Lathed("apron_bib", spine, Vector3.Zero, yellow,
            new[] { new Vector2(0.131f, -0.02f), new Vector2(0.125f, 0.05f), new Vector2(0.135f, 0.14f), new Vector2(0.142f, 0.22f), new Vector2(0.14f, 0.25f), new Vector2(0.139f, 0.262f) },
            BodySquash, -48, 48, i => Rings(i, 5));
        Lathed("apron_skirt", hips, Vector3.Zero, yellow,
            new[] { new Vector2(0.214f, -0.14f), new Vector2(0.21f, -0.125f), new Vector2(0.158f, 0.0f), new Vector2(0.134f, 0.065f) },
            new Vector2(1, 0.85f), -62, 62, i => Rings(i, 0));
        Lathed("apron_band", spine, Vector3.Zero, SceneKit.Paint(Palette.Yuzu),
            new[] { new Vector2(0.128f, -0.035f), new Vector2(0.132f, -0.02f), new Vector2(0.13f, 0.0f), new Vector2(0.126f, 0.012f) }, BodySquash);
        var ribbon = SceneKit.Paint(Palette.Yuzu);
        foreach (var s in new[] { -1f, 1f })
        {
            Part("apron_bow", spine, PrimitiveType.Sphere, new Vector3(s * 0.04f, -0.01f, -0.1f), new Vector3(0.07f, 0.045f, 0.03f), ribbon, new Vector3(0, 0, s * 15));
            // Each strap runs from the bib's top edge over the shoulder and down the back to the
            // bow at the waist.
            SceneKit.Piece("apron_strap", spine, new MeshBuilder().Tube(
                new[] { new Vector3(s * 0.075f, 0.25f, 0.103f), new Vector3(s * 0.092f, 0.33f, 0.075f), new Vector3(s * 0.098f, 0.372f, 0.0f),
                        new Vector3(s * 0.092f, 0.33f, -0.08f), new Vector3(s * 0.06f, 0.0f, -0.098f) },
                new[] { 0.011f, 0.011f, 0.011f, 0.011f, 0.011f }, 6, Color.White).Build("strap"), Vector3.Zero, Vector3.One, ribbon);
        }
        // Tilted to lie along the slope of the skirt panel; the little yuzu shares the tilt and
        // sits 0.011 further forward so that it stands out from the pocket.
        Part("apron_pocket", hips, PrimitiveType.Sphere, new Vector3(0.05f, -0.06f, 0.16f), new Vector3(0.07f, 0.055f, 0.02f), Color.Hex("#FBD872"), new Vector3(-18, 0, 0));
        Part("pocket_yuzu", hips, PrimitiveType.Sphere, new Vector3(0.05f, -0.055f, 0.171f), new Vector3(0.03f, 0.03f, 0.012f), Palette.Citrus, new Vector3(-18, 0, 0));
    }
}
