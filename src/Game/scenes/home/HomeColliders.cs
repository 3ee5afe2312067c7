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
        "KiravelSystem/Kiravel_Nothing/livingroom_youzi", "KiravelSystem/Kiravel_Sleep",
    ];

    static readonly (string Thing, string Container)[] Inside =
    [
        (Cabinet + "/PhotoAlbum_new", Cabinet), (Cabinet + "/MPad", Cabinet), (TvSet + "/TV", TvSet),
    ];

    public static void Add()
    {
        foreach (var path in Furniture) Box(path);
        foreach (var (thing, container) in Inside) ReachForward(Box(thing), Find(container).GetComponent<BoxCollider>()!);
    }

    static GameObject Find(string path) => GameObject.Find(path) ?? throw new InvalidOperationException($"the home has no '{path}'");

    static BoxCollider Box(string path)
    {
        var go = Find(path);
        var bounds = HomeApartment.FurnitureBounds(go);
        var box = go.AddComponent<BoxCollider>();
        box.Center = bounds.Center;
        box.Size = bounds.Size;
        return box;
    }

    static void ReachForward(BoxCollider thing, BoxCollider container)
    {
        var t = thing.Transform;
        var front = t.InverseTransformPoint(t.TransformPoint(thing.Center) with { Z = container.Bounds.Min.Z - 0.005f }).Z;
        float near = thing.Center.Z - thing.Size.Z / 2, far = thing.Center.Z + thing.Size.Z / 2;
        if (front >= near) return;
        thing.Center = thing.Center with { Z = (front + far) / 2 };
        thing.Size = thing.Size with { Z = far - front };
    }
}
