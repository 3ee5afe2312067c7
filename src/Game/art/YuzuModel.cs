using System.Numerics;
using Velquist.Engine;
using Velquist.Game.Scenes;

namespace Velquist.Game.Art;

/// <summary>
/// Builds Yuzu (岚川柚子) from primitives in chibi proportions: about 1.5 units tall with a head a
/// little over a quarter of that, chestnut hair falling in locks around her face with a side ponytail
/// tied by a yuzu-yellow ribbon, her portrait's face, soft tapering limbs, hands with a thumb, shoes.
/// Every joint carries one mesh over one shared picture, so the whole girl costs twelve draws. The rig
/// stands on its origin facing +Z; its joints are listed in <see cref="YuzuJoints"/> and posed by <see cref="YuzuPoses"/>.
/// </summary>
public static class YuzuModel
{
    public const string RigName = "Body";
    internal const float HipHeight = 0.55f;
    /// <summary>Where the head sphere's centre sits on the head joint.</summary>
    internal static readonly Vector3 HeadCentre = new(0, 0.215f, 0.01f);
    /// <summary>How tall her face sphere is, chin to crown under the hair.</summary>
    internal const float FaceHeight = 0.39f;
    internal const string TorsoPiece = "torso";
    /// <summary>Her head: face, hair and (asleep) night cap in one mesh.</summary>
    internal const string FacePiece = "face";
    internal const string NightCapPiece = "nightcap";
    internal const float ThighLength = 0.25f;
    static readonly Vector3 HandOnForearm = new(0, -0.175f, 0);
    static readonly Vector3 AnkleOnShin = new(0, -0.232f, 0);
    static readonly Vector3 Turned = new(0, 180, 0);

    static readonly Color Skin = Palette.Skin;
    static readonly Color Tights = YuzuColours.Tights;
    static readonly Color Skirt = YuzuColours.Skirt;
    static readonly Color SkirtHem = YuzuColours.SkirtHem;
    static readonly Color Shoe = YuzuColours.Shoe;
    static readonly Color Sole = YuzuColours.Sole;
    static readonly Color Slipper = Color.Hex("#F6BCC8");
    static readonly Color Cuff = YuzuColours.Cuff;
    static readonly Color Snow = YuzuColours.Sock;
    static readonly Color Hem = Color.Hex("#FFFBF0");

    /// <summary>A rig named "Body" under <paramref name="parent"/>, standing at rest.</summary>
    public static GameObject Build(Transform parent, YuzuOutfit outfit)
    {
        var rig = SceneKit.Group(RigName, parent);
        var clothes = YuzuFabrics.Clothes;
        bool pyjamas = outfit == YuzuOutfit.Pyjamas;
        var top = pyjamas ? YuzuSurface.Dots : YuzuSurface.Knit;
        var hips = Joint(YuzuJoints.Hips, rig.Transform, new Vector3(0, HipHeight, 0));
        var spine = Joint(YuzuJoints.Spine, hips, new Vector3(0, 0.05f, 0));
        var head = Joint(YuzuJoints.Head, spine, new Vector3(0, 0.40f, 0));
        var torso = Torso(outfit, top);
        // Asleep under the quilt her middle barely bends, and the night cap needs a draw of its own.
        if (pyjamas) Lower(torso, outfit, -spine.LocalPosition);
        else Lower(Clothes(), outfit, Vector3.Zero).Build("pelvis", hips, clothes);
        var utensils = outfit == YuzuOutfit.Kitchen ? rig.AddComponent<YuzuUtensils>() : null;
        if (utensils is null) torso.Build(TorsoPiece, spine, clothes);
        else Holding(utensils, torso, Bowl, TorsoPiece, spine, clothes);
        Head(outfit).Build(FacePiece, head, YuzuFace.Open);
        if (pyjamas) NightCap(Clothes()).Build(NightCapPiece, head, clothes);
        var tie = Joint(YuzuJoints.Ponytail, head, HeadCentre + new Vector3(-0.19f, 0.12f, -0.07f));
        Ponytail().Build("tail", tie, clothes);
        foreach (var side in new[] { -1, 1 })
        {
            Arm(spine, side, top, clothes, side > 0 ? utensils : null);
            Leg(hips, side, outfit, clothes);
        }
        YuzuPoses.Idle(rig.Transform, 0);
        return rig;
    }

    /// <summary>
    /// The position becomes the pivot that poses turn about, so it belongs at the anatomical hinge,
    /// with the pieces offset from it.
    /// </summary>
    static Transform Joint(string name, Transform parent, Vector3 position) => SceneKit.Group(name, parent, position).Transform;

    static YuzuParts Clothes() => new(YuzuAtlas.Clothes);

    static readonly Vector2[] TorsoProfile =
    {
        new(0.0f, -0.04f), new(0.120f, -0.03f), new(0.124f, 0.0f), new(0.118f, 0.05f), new(0.128f, 0.14f), new(0.136f, 0.22f),
        new(0.132f, 0.29f), new(0.112f, 0.34f), new(0.075f, 0.375f), new(0.0f, 0.385f),
    };

    static readonly Vector2 BodySquash = new(1f, 0.78f);
    static readonly Vector2 HipSquash = new(1, 0.85f);

    static YuzuParts Torso(YuzuOutfit outfit, YuzuSurface top)
    {
        var parts = Clothes()
            .Lathe(TorsoProfile, Color.White, top, squash: BodySquash)
            .Lathe(new[] { new Vector2(0.07f, 0.355f), new Vector2(0.074f, 0.38f), new Vector2(0.066f, 0.405f), new Vector2(0.052f, 0.41f) }, Cuff, YuzuSurface.Plain);
        if (outfit == YuzuOutfit.Kitchen) ApronTop(parts);
        if (outfit == YuzuOutfit.Pyjamas)
            foreach (var y in new[] { 0.08f, 0.17f, 0.26f })
                parts.Ball(new Vector3(0, y, 0.1f), new Vector3(0.022f, 0.022f, 0.012f), Snow);
        return parts;
    }

    /// <summary>Pelvis and skirt or shorts, <paramref name="at"/> the hips in the space of <paramref name="parts"/>.</summary>
    static YuzuParts Lower(YuzuParts parts, YuzuOutfit outfit, Vector3 at)
    {
        bool pyjamas = outfit == YuzuOutfit.Pyjamas;
        parts.Ball(at + new Vector3(0, -0.02f, 0), new Vector3(0.23f, 0.16f, 0.19f), pyjamas ? Color.White : Tights, pyjamas ? YuzuSurface.Dots : YuzuSurface.Plain);
        if (pyjamas)
            return parts.Lathe(new[] { new Vector2(0.145f, -0.09f), new Vector2(0.14f, 0.0f), new Vector2(0.125f, 0.07f) }, Color.White, YuzuSurface.Dots, at, HipSquash);
        parts.Lathe(new[] { new Vector2(0.205f, -0.16f), new Vector2(0.203f, -0.145f), new Vector2(0.2f, -0.13f), new Vector2(0.15f, 0.0f), new Vector2(0.125f, 0.07f) },
            Color.White, YuzuSurface.Plain, at, HipSquash, rings: i => i <= 1 ? SkirtHem : Skirt);
        if (outfit == YuzuOutfit.Kitchen)
            parts.Lathe(new[] { new Vector2(0.214f, -0.14f), new Vector2(0.21f, -0.125f), new Vector2(0.158f, 0.0f), new Vector2(0.134f, 0.065f) },
                    Color.White, YuzuSurface.Plain, at, HipSquash, -62, 62, i => i == 0 ? Hem : Palette.Yuzu)
                .Ball(at + new Vector3(0.05f, -0.06f, 0.16f), new Vector3(0.07f, 0.055f, 0.02f), Color.Hex("#FBD872"), euler: new Vector3(-18, 0, 0))
                .Ball(at + new Vector3(0.05f, -0.055f, 0.171f), new Vector3(0.03f, 0.03f, 0.012f), Palette.Citrus, euler: new Vector3(-18, 0, 0));
        return parts;
    }

    static void ApronTop(YuzuParts parts)
    {
        parts.Lathe(new[] { new Vector2(0.131f, -0.02f), new Vector2(0.125f, 0.05f), new Vector2(0.135f, 0.14f), new Vector2(0.142f, 0.22f), new Vector2(0.14f, 0.25f), new Vector2(0.139f, 0.262f) },
                Color.White, YuzuSurface.Plain, squash: BodySquash, from: -48, to: 48, rings: i => i == 5 ? Hem : Palette.Yuzu)
            .Lathe(new[] { new Vector2(0.128f, -0.035f), new Vector2(0.132f, -0.02f), new Vector2(0.13f, 0.0f), new Vector2(0.126f, 0.012f) }, Palette.Yuzu, YuzuSurface.Plain, squash: BodySquash);
        foreach (var s in new[] { -1f, 1f })
        {
            parts.Ball(new Vector3(s * 0.04f, -0.01f, -0.1f), new Vector3(0.07f, 0.045f, 0.03f), Palette.Yuzu, euler: new Vector3(0, 0, s * 15));
            parts.Tube(new[] { new Vector3(s * 0.075f, 0.25f, 0.103f), new Vector3(s * 0.092f, 0.33f, 0.075f), new Vector3(s * 0.098f, 0.372f, 0.0f),
                    new Vector3(s * 0.092f, 0.33f, -0.08f), new Vector3(s * 0.06f, 0.0f, -0.098f) },
                new[] { 0.011f, 0.011f, 0.011f, 0.011f, 0.011f }, Palette.Yuzu, YuzuSurface.Plain, sides: 6);
        }
    }

    static YuzuParts Head(YuzuOutfit outfit)
    {
        var c = HeadCentre;
        var parts = new YuzuParts(YuzuAtlas.Head)
            .Limb(0.08f, 0.036f, 0.04f, 0, Skin, YuzuSurface.Plain, new Vector3(0, 0.085f, 0))
            // Turned half round: the sphere's picture has its middle at the back otherwise.
            .Globe(c, new Vector3(0.41f, FaceHeight, 0.40f), YuzuSurface.Face, Turned)
            // The hair shell meets the face about 20 degrees above its middle: the painted fringe hangs from there.
            .Globe(c + new Vector3(0, 0.02f, -0.012f), new Vector3(0.47f, 0.415f, 0.413f), YuzuSurface.Hair, Turned)
            .Globe(c + new Vector3(0, 0.045f, -0.06f), new Vector3(0.46f, 0.42f, 0.4f), YuzuSurface.Hair, Turned);
        // Long hair down her back in soft locks, fuller in the middle.
        foreach (var a in new[] { -72f, -40f, -13f, 13f, 40f, 72f })
        {
            var (sin, cos) = MathF.SinCos(a * Mathf.Deg2Rad);
            float len = 0.34f - 0.05f * MathF.Abs(sin);
            Vector3 At(float down, float out_) => c + new Vector3(sin * (0.2f + out_), -down, -cos * (0.17f + out_));
            parts.Tube(new[] { At(len + 0.02f, 0.0f), At(len, 0.01f), At(len * 0.8f, 0.03f), At(len * 0.5f, 0.035f), At(len * 0.2f, 0.02f), At(-0.02f, -0.02f), At(-0.06f, -0.08f) },
                new[] { 0f, 0.02f, 0.045f, 0.06f, 0.065f, 0.06f, 0f }, Color.White, YuzuSurface.Hair, sides: 9);
        }
        // Locks in front of her ears frame the face down to the chin, their tips turned in.
        foreach (var s in new[] { -1f, 1f })
        {
            Vector3 P(float x, float y, float z) => c + new Vector3(s * x, y, z);
            parts.Tube(new[] { P(0.15f, -0.285f, 0.075f), P(0.158f, -0.27f, 0.07f), P(0.175f, -0.2f, 0.06f), P(0.185f, -0.1f, 0.05f), P(0.18f, 0.0f, 0.045f), P(0.15f, 0.08f, 0.03f), P(0.1f, 0.12f, 0.0f) },
                new[] { 0f, 0.014f, 0.028f, 0.036f, 0.038f, 0.04f, 0f }, Color.White, YuzuSurface.Hair, sides: 9);
            // A short tuft at the temple breaks the outline of the shell.
            parts.Tube(new[] { P(0.2f, -0.03f, 0.1f), P(0.205f, 0.0f, 0.09f), P(0.2f, 0.08f, 0.06f), P(0.14f, 0.14f, 0.04f) },
                new[] { 0f, 0.02f, 0.03f, 0f }, Color.White, YuzuSurface.Hair, sides: 8);
        }
        if (outfit != YuzuOutfit.Pyjamas)
            parts.Tube(new[] { c + new Vector3(0, 0.16f, -0.01f), c + new Vector3(0, 0.19f, 0), c + new Vector3(0.01f, 0.25f, 0.03f), c + new Vector3(0.04f, 0.275f, 0.07f), c + new Vector3(0.065f, 0.255f, 0.085f) },
                new[] { 0f, 0.018f, 0.014f, 0.009f, 0f }, Color.White, YuzuSurface.Hair, sides: 8);
        return parts;
    }

    /// <summary>Worn on the back of the head so that the fringe and the face stay in sight.</summary>
    static YuzuParts NightCap(YuzuParts parts)
    {
        var at = HeadCentre + new Vector3(0, 0.11f, -0.07f);
        var turn = new Vector3(-28, 0, 8);
        var placement = Matrix4x4.CreateFromQuaternion(Mathf.Euler(turn)) * Matrix4x4.CreateTranslation(at);
        Vector3 On(Vector3 p) => Vector3.Transform(p, placement);
        var brim = Enumerable.Range(0, 9).Select(k =>
        {
            var (sin, cos) = MathF.SinCos(-MathF.PI / 2 + MathF.PI * k / 8);
            return new Vector2(0.228f + 0.032f * cos, 0.032f * sin);
        }).ToArray();
        return parts.Lathe(brim, Snow, YuzuSurface.Plain, at, euler: turn)
            .Tube(new[] { new Vector3(0, -0.02f, 0), new Vector3(0, 0.0f, 0), new Vector3(0, 0.1f, 0), new Vector3(0.03f, 0.2f, -0.04f), new Vector3(0.12f, 0.25f, -0.08f), new Vector3(0.2f, 0.19f, -0.1f), new Vector3(0.21f, 0.17f, -0.1f) }
                    .Select(On).ToArray(), new[] { 0f, 0.225f, 0.17f, 0.11f, 0.06f, 0.02f, 0f }, Color.White, YuzuSurface.Dots, sides: 16)
            .Ball(On(new Vector3(0.21f, 0.17f, -0.1f)), new Vector3(0.09f, 0.09f, 0.09f), Snow);
    }

    /// <summary>Tied on her left (the rig's -X), so it shows on the viewer's right when she faces them.</summary>
    static YuzuParts Ponytail()
    {
        var parts = Clothes().Tube(
            new[] { new Vector3(0.05f, 0, 0), new Vector3(0.03f, 0, 0), new Vector3(-0.06f, 0.0f, -0.02f), new Vector3(-0.13f, -0.06f, -0.04f), new Vector3(-0.16f, -0.17f, -0.04f),
                    new Vector3(-0.15f, -0.28f, -0.02f), new Vector3(-0.1f, -0.36f, 0.0f), new Vector3(-0.05f, -0.38f, 0.01f) },
            new[] { 0f, 0.05f, 0.066f, 0.07f, 0.062f, 0.048f, 0.028f, 0f }, Color.White, YuzuSurface.Hair, sides: 12);
        // A thinner strand beside it keeps the tail from reading as one sausage.
        parts.Tube(new[] { new Vector3(-0.04f, -0.02f, 0.03f), new Vector3(-0.11f, -0.08f, 0.045f), new Vector3(-0.14f, -0.2f, 0.04f), new Vector3(-0.12f, -0.31f, 0.04f), new Vector3(-0.08f, -0.36f, 0.05f) },
            new[] { 0f, 0.035f, 0.034f, 0.022f, 0f }, Color.White, YuzuSurface.Hair, sides: 8);
        parts.Ball(new Vector3(-0.015f, 0, 0), new Vector3(0.05f, 0.05f, 0.05f), Palette.Citrus);
        foreach (var s in new[] { -1f, 1f })
        {
            parts.Ball(new Vector3(-0.02f, 0.02f, s * 0.055f), new Vector3(0.035f, 0.075f, 0.1f), Palette.Yuzu, euler: new Vector3(s * 30, 0, 0));
            parts.Limb(0.06f, 0.012f, 0.016f, 0, Palette.Yuzu, YuzuSurface.Plain, new Vector3(-0.025f, -0.01f, s * 0.02f), 0.5f, new Vector3(s * -20, 0, 0));
        }
        return parts;
    }

    /// <summary><paramref name="side"/> +1 is her right (the rig's +X), -1 her left; <paramref name="whisk"/> is given for the hand that holds one.</summary>
    static void Arm(Transform spine, int side, YuzuSurface top, Material clothes, YuzuUtensils? whisk)
    {
        string s = side > 0 ? "R" : "L";
        var arm = Joint("arm_" + s, spine, new Vector3(side * 0.165f, 0.325f, 0));
        Clothes()
            .Ball(new Vector3(0, -0.01f, 0), new Vector3(0.1f, 0.095f, 0.095f), Color.White, top)
            .Limb(0.17f, 0.046f, 0.039f, 0.004f, Color.White, top, new Vector3(0, -0.01f, 0))
            .Build("sleeve", arm, clothes);
        var forearm = Joint("forearm_" + s, arm, new Vector3(0, -0.185f, 0));
        var parts = Clothes()
            .Limb(0.14f, 0.039f, 0.041f, 0.003f, Color.White, top, swellAt: 0.8f)
            .Limb(0.025f, 0.044f, 0.044f, 0, Cuff, YuzuSurface.Plain, new Vector3(0, -0.128f, 0));
        Hand(parts, side);
        if (whisk is null) parts.Build("forearm", forearm, clothes);
        else Holding(whisk, parts, Whisk, "forearm", forearm, clothes);
        // The hand moves with the forearm; its joint stays for what she holds.
        Joint("hand_" + s, forearm, HandOnForearm);
    }

    // A piece built twice over: as it is, and with what she holds added, which it starts with.
    static void Holding(YuzuUtensils utensils, YuzuParts parts, Action<YuzuParts> held, string name, Transform joint, Material material)
    {
        var emptyHanded = parts.Mesh(name);
        held(parts);
        utensils.Add(parts.Build(name, joint, material), emptyHanded);
    }

    /// <summary>The bowl rides on her waist, held by the left hand's pose.</summary>
    static void Bowl(YuzuParts parts)
    {
        var at = new Vector3(0.02f, 0.06f, 0.21f);
        parts.Lathe(new[] { new Vector2(0, 0), new Vector2(0.05f, 0), new Vector2(0.11f, 0.05f), new Vector2(0.125f, 0.1f), new Vector2(0.118f, 0.1f), new Vector2(0.1f, 0.05f) }, Palette.Cream, YuzuSurface.Plain, at)
            .Lathe(new[] { new Vector2(0.112f, 0.055f), new Vector2(0.122f, 0.08f) }, Palette.Rose, YuzuSurface.Plain, at)
            .Add(PrimitiveMesh.Cylinder, Color.Hex("#FBE3A4"), YuzuSurface.Plain, at + new Vector3(0, 0.075f, 0), new Vector3(0.2f, 0.004f, 0.2f));
    }

    /// <summary>In her right hand, turned back against the forearm's forward reach so that the wires point down into the bowl.</summary>
    static void Whisk(YuzuParts parts)
    {
        var turn = new Vector3(105, 0, 0);
        var q = Mathf.Euler(turn);
        Vector3 On(float down) => HandOnForearm + new Vector3(0, -0.02f, 0) + Vector3.Transform(new Vector3(0, -down, 0), q);
        parts.Add(PrimitiveMesh.Cylinder, Palette.Citrus, YuzuSurface.Plain, On(0.03f), new Vector3(0.022f, 0.045f, 0.022f), turn)
            .Lathe(new[] { new Vector2(0.008f, 0), new Vector2(0.026f, -0.035f), new Vector2(0.028f, -0.07f), new Vector2(0.0f, -0.09f) }, Color.Hex("#D5DCE2"), YuzuSurface.Plain, On(0.07f), euler: turn);
    }

    /// <summary>A soft hand turned to her side: the palm, the fingers curled a little, the thumb in front.</summary>
    static void Hand(YuzuParts parts, int side)
    {
        var h = HandOnForearm;
        parts.Limb(0.03f, 0.021f, 0.022f, 0, Skin, YuzuSurface.Plain, h + new Vector3(0, 0.02f, 0))
            .Ball(h + new Vector3(0, -0.028f, 0), new Vector3(0.034f, 0.055f, 0.06f), Skin)
            .Ball(h + new Vector3(0, -0.062f, -0.004f), new Vector3(0.03f, 0.05f, 0.054f), Skin, euler: new Vector3(12, 0, 0))
            .Limb(0.032f, 0.012f, 0.01f, 0.001f, Skin, YuzuSurface.Plain, h + new Vector3(-side * 0.004f, -0.018f, 0.022f), euler: new Vector3(-40, 0, -side * 12));
    }

    static void Leg(Transform hips, int side, YuzuOutfit outfit, Material clothes)
    {
        string s = side > 0 ? "R" : "L";
        bool pyjamas = outfit == YuzuOutfit.Pyjamas;
        var cloth = pyjamas ? YuzuSurface.Dots : YuzuSurface.Plain;
        var colour = pyjamas ? Color.White : Tights;
        float wide = pyjamas ? 1.12f : 1f;
        var leg = Joint("leg_" + s, hips, new Vector3(side * 0.068f, -0.03f, 0));
        Clothes().Limb(ThighLength, 0.058f * wide, 0.046f * wide, 0.003f, colour, cloth, new Vector3(0, -0.01f, 0)).Build("thigh", leg, clothes);
        var shin = Joint("shin_" + s, leg, new Vector3(0, -ThighLength, 0));
        var parts = Clothes().Limb(0.21f, 0.046f * wide, 0.034f * wide, 0.008f, colour, cloth, swellAt: 0.3f);
        var f = AnkleOnShin;
        if (pyjamas)
            parts.Ball(f + new Vector3(0, 0.007f, 0.03f), new Vector3(0.11f, 0.09f, 0.17f), Slipper)
                .Ball(f + new Vector3(0, 0.045f, 0.08f), new Vector3(0.04f, 0.035f, 0.04f), Snow);
        else
        {
            parts.Limb(0.07f, 0.039f, 0.037f, 0.002f, Snow, YuzuSurface.Plain, new Vector3(0, -0.15f, 0))
                .Ball(f + new Vector3(0, 0, 0.028f), new Vector3(0.095f, 0.075f, 0.15f), Shoe)
                .Ball(f + new Vector3(0, -0.028f, 0.028f), new Vector3(0.092f, 0.025f, 0.145f), Sole)
                // The strap across the instep of a little round shoe.
                .Tube(new[] { f + new Vector3(-0.05f, -0.005f, 0.035f), f + new Vector3(-0.044f, 0.012f, 0.035f), f + new Vector3(0, 0.036f, 0.04f), f + new Vector3(0.044f, 0.012f, 0.035f), f + new Vector3(0.05f, -0.005f, 0.035f) },
                    new[] { 0f, 0.009f, 0.009f, 0.009f, 0f }, Sole, YuzuSurface.Plain, sides: 6);
        }
        parts.Build("shin", shin, clothes);
    }
}
