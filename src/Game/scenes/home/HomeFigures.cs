using System.Numerics;
using Velquist.Engine;
using Velquist.Game.Art;

namespace Velquist.Game.Scenes.Home;

/// <summary>
/// "KiravelSystem": Yuzu's three figures in the home. At rest on the sofa ("Kiravel_Nothing", shown),
/// asleep curled on the sofa under a blanket ("Kiravel_Sleep", hidden) and cooking at her spot in the
/// kitchen with a bowl and a whisk ("Kiravel_Kitchen", hidden). Each faces the camera.
/// </summary>
internal static class HomeFigures
{
    public static readonly Vector3 CookingSpot = new(1.45f, HomeKit.Floor, 6.14f);
    /// <summary>Where her hips rest on the sofa seat, on the floor below.</summary>
    public static readonly Vector3 SofaSpot = new(5.435f, HomeKit.Floor, 6.5f);
    static readonly Vector3 FacingCamera = new(0, 180, 0);

    public sealed record Parts(GameObject Root, Transform Resting, Transform Sleeping, Transform Cooking);

    public static Parts Build()
    {
        var system = SceneKit.Group("KiravelSystem", null);
        // Her other faces are painted while the home settles, not on the frame of her first reaction.
        _ = YuzuFace.PaintAhead();
        var t = system.Transform;

        var nothing = SceneKit.Group("Kiravel_Nothing", t).Transform;
        var seat = SceneKit.Group("livingroom_youzi", nothing, SofaSpot, FacingCamera).Transform;
        var resting = YuzuModel.Build(seat, YuzuOutfit.LivingRoom).Transform;
        YuzuPoses.Sit(resting, 0);

        var sleep = SceneKit.Group("Kiravel_Sleep", t, SofaSpot + new Vector3(0, HomeLivingRoom.SeatHeight, -0.02f), FacingCamera);
        var sleeping = YuzuModel.Build(sleep.Transform, YuzuOutfit.Pyjamas).Transform;
        YuzuPoses.Sleeping(sleeping, 0);
        // Head on a pillow against the sofa's arm at the rig's -X end; a quilt over her from the shoulders,
        // hanging over the seat's front edge.
        HomeKit.Rounded("pillow", sleep.Transform, new Vector3(-0.49f, 0.11f, 0.04f), new Vector3(0.32f, 0.22f, 0.38f), 0.08f, Color.Hex("#FFFDF8"));
        SceneKit.Piece("blanket", sleep.Transform, Quilt(), Vector3.Zero, Vector3.One, SceneKit.Picture(HomePictures.Quilt));
        sleep.SetActive(false);

        var kitchen = SceneKit.Group("Kiravel_Kitchen", t, CookingSpot, FacingCamera);
        var cooking = YuzuModel.Build(kitchen.Transform, YuzuOutfit.Kitchen).Transform;
        YuzuPoses.Cooking(cooking, 0);
        HomeKit.Shadow(kitchen.Transform, new Vector3(0, 0.004f, 0), new Vector2(0.6f, 0.5f), 0.35f);
        kitchen.SetActive(false);

        return new Parts(system, resting, sleeping, cooking);
    }

    /// <summary>
    /// A quilt draped over her curled body (in the sleeping rig's space): a sheet raised over her torso and
    /// bent legs, flat on the seat around them, hanging over the seat's front edge.
    /// </summary>
    static Mesh Quilt()
    {
        (Vector2 A, Vector2 B, float Radius, float Height)[] body =
        {
            (new(-0.2f, 0.06f), new(0.22f, 0.06f), 0.25f, 0.41f),
            (new(0.22f, 0.06f), new(0.3f, 0.24f), 0.2f, 0.34f),
            (new(0.3f, 0.24f), new(0.54f, 0.12f), 0.17f, 0.3f),
        };
        float Rise(float x, float z)
        {
            float best = 0;
            foreach (var (a, b, r, h) in body)
            {
                var p = new Vector2(x, z);
                var ab = b - a;
                var q = a + ab * Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0, 1);
                float d = Vector2.Distance(p, q) / r;
                best = MathF.Max(best, d < 1 ? h * MathF.Sqrt(1 - d * d) : 0);
            }
            return best;
        }
        const int rows = 18, cols = 22;
        const float x0 = -0.24f, x1 = 0.68f, back = -0.14f, edge = 0.31f;
        var points = new Vector3[rows, cols];
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < cols; c++)
            {
                float x = x0 + (x1 - x0) * c / (cols - 1);
                float s = r / (float)(rows - 1);
                // The last rows fold down over the front of the seat.
                float z = s < 0.85f ? edge - (edge - back) * (1 - s / 0.85f) : edge + 0.02f;
                // Flat towards the front edge, so the fold hangs straight down from the seat.
                float nearEdge = Math.Clamp((edge - z) / 0.07f, 0, 1);
                float y = s < 0.85f ? 0.025f + Rise(x, z) * nearEdge : 0.02f - (s - 0.85f) / 0.15f * 0.16f;
                points[r, c] = new Vector3(x, y, z);
            }
        return new MeshBuilder().Sheet(points, Vector3.UnitY - Vector3.UnitZ, Color.White).Build("quilt");
    }
}
