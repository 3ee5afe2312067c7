using System.Numerics;
using Velquist.Engine;

namespace Velquist.Game.Scenes.Home;

/// <summary>
/// Box colliders on what a tap may land on in the home, each the box around the piece's meshes. A thing
/// lying inside a piece of furniture (the diary in the cabinet) reaches forward to the front of its
/// container, so a tap on it finds it rather than the container.
/// </summary>
internal static class HomeColliders
{
    const string Cabinet = "kitchen/Furniture_Kitchencabinet_Forest";
    const string TvSet = "living_room/LivingRoom_TV";

    static readonly string[] Furniture =
    [
        "kitchen/Furniture_Kitchenfire_Study #40892", "kitchen/fridge", "kitchen/oven", "kitchen/dishwasher", Cabinet,
        TvSet, "living_room/wardrobe", "living_room/lamp", "living_room/photo_corner",
    ];

    // Her figures are tapped on herself: a box around each of her parts, not one around her reach.
    static readonly string[] Figures = ["KiravelSystem/Kiravel_Nothing/livingroom_youzi", "KiravelSystem/Kiravel_Sleep"];

    static readonly (string Thing, string Container)[] Inside =
    [
        (Cabinet + "/PhotoAlbum_new", Cabinet), (Cabinet + "/MPad", Cabinet), (TvSet + "/TV", TvSet),
    ];

    public static void Add()
    {
        foreach (var path in Furniture) Box(path);
        foreach (var path in Figures) PartBoxes(Find(path));
        foreach (var (thing, container) in Inside) ReachForward(Box(thing), Find(container).GetComponent<BoxCollider>()!);
    }

    static GameObject Find(string path) => GameObject.Find(path) ?? throw new InvalidOperationException($"the home has no '{path}'");

    static void PartBoxes(GameObject figure)
    {
        foreach (var part in figure.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (part.Mesh is not { } mesh) continue;
            var box = part.GameObject.AddComponent<BoxCollider>();
            box.Center = mesh.Bounds.Center;
            box.Size = mesh.Bounds.Size;
        }
    }

    static BoxCollider Box(string path)
    {
        var go = Find(path);
        var bounds = HomeApartment.FurnitureBounds(go);
        var box = go.AddComponent<BoxCollider>();
        box.Center = bounds.Center;
        box.Size = bounds.Size;
        return box;
    }

    // Every corner of the thing's front face is brought in front of the container's front, tilted things too.
    static void ReachForward(BoxCollider thing, BoxCollider container)
    {
        var t = thing.Transform;
        float front = container.Bounds.Min.Z - 0.01f;
        var half = thing.Size / 2;
        float near = thing.Center.Z - half.Z, far = thing.Center.Z + half.Z, reach = near;
        foreach (var (sx, sy) in new[] { (-1, -1), (-1, 1), (1, -1), (1, 1) })
        {
            var corner = new Vector3(thing.Center.X + sx * half.X, thing.Center.Y + sy * half.Y, 0);
            float z0 = t.TransformPoint(corner).Z, z1 = t.TransformPoint(corner with { Z = 1 }).Z;
            if (MathF.Abs(z1 - z0) > 1e-6f) reach = MathF.Min(reach, (front - z0) / (z1 - z0));
        }
        if (reach >= near) return;
        thing.Center = thing.Center with { Z = (reach + far) / 2 };
        thing.Size = thing.Size with { Z = far - reach };
    }
}
