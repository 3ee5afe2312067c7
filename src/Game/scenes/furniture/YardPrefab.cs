using System.Numerics;
using Velquist.Engine;
using Velquist.Game.Art;
using Velquist.Game.Home;

namespace Velquist.Game.Scenes.Furniture;

/// <summary>
/// The courtyard screen: a small fenced garden away from the apartment, seen by a camera of its own over
/// the home's, where a little Yuzu walks with the floating joystick.
/// </summary>
public static class YardPrefab
{
    public static readonly Vector3 GardenCentre = new(100, 0, 100);
    public const float Half = 5f;

    static readonly Color Grass = Color.Hex("#A9D39A");
    static readonly Color Fence = Palette.Cream;
    static readonly Color Stone = Color.Hex("#E6DCCB");
    static readonly Color Water = Color.Hex("#9CCFE6");

    public static GameObject Build()
    {
        var root = new GameObject("ToYardCanvas");
        var garden = SceneKit.Group("Garden", root.Transform, GardenCentre).Transform;
        Ground(garden);
        Fences(garden);
        Flowers(garden);
        Tree(garden, new Vector3(-3.2f, 0, 2.8f));
        Tree(garden, new Vector3(3.4f, 0, 3.2f));
        SceneKit.Piece("pond", garden, PrimitiveType.Cylinder, new Vector3(2.2f, 0.06f, -1.6f), new Vector3(2.2f, 0.02f, 1.4f), Water);
        Bench(garden, new Vector3(-2.6f, 0, -2.4f));

        var camera = SceneKit.Group("YardCamera", root.Transform, GardenCentre + new Vector3(0, 3.6f, -7.6f), new Vector3(28, 0, 0)).AddComponent<Camera>();
        camera.Depth = 1;
        camera.Clear = CameraClear.SolidColor;
        camera.BackgroundColor = Color.Hex("#CDE8F5");
        camera.FieldOfView = 55;

        var walker = Walker(root.Transform, GardenCentre + new Vector3(0, 0.1f, -3));
        var ui = UiKit.Canvas("Canvas", 25).RectTransform;
        ui.SetParent(root.Transform, worldPositionStays: false);
        var area = UiKit.Stretch("TouchArea", ui);
        area.GameObject.AddComponent<Image>().Color = Color.Clear;
        var stick = area.GameObject.AddComponent<Joystick>();
        var knob = UiKit.Rect("Background", area, UiKit.BottomLeft, new Vector2(260, 260), new Vector2(260, 260), UiKit.Centre);
        UiKit.Panel(knob, Palette.Cream.WithAlpha(0.6f), radius: 130, shadow: false);
        var handle = UiKit.Rect("Handle", knob, UiKit.Centre, Vector2.Zero, new Vector2(110, 110), UiKit.Centre);
        UiKit.Panel(handle, Palette.Yuzu, radius: 55, border: false);
        stick.Background = knob;
        stick.Handle = handle;
        walker.joystick = stick;

        var title = UiKit.Rect("Title", ui, UiKit.TopCentre, new Vector2(0, -36), new Vector2(560, 120));
        UiKit.Panel(title, Palette.Cream.WithAlpha(0.94f));
        UiKit.Fill("Text", title, "小庭院 · 按住屏幕带柚子散步", 36, TextAlignment.MiddleCenter, Palette.BodyBrown);
        var button = UiKit.CloseButton(ui, new Vector2(-40, -40));
        button.OnClick.AddListener(() => EngineObject.Destroy(root));
        return root;
    }

    static void Ground(Transform garden)
    {
        var grass = SceneKit.Piece("grass", garden, PrimitiveType.Box, new Vector3(0, -0.05f, 0), new Vector3(2 * Half + 1, 0.1f, 2 * Half + 1), Grass);
        grass.AddComponent<BoxCollider>();
        for (int i = 0; i < 7; i++)
            SceneKit.Piece("stone", garden, PrimitiveType.Cylinder, new Vector3(-0.3f + MathF.Sin(i) * 0.4f, 0.01f, -4.2f + i * 1.1f),
                new Vector3(0.55f, 0.02f, 0.4f), Stone);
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
            var rail = SceneKit.Piece("fence", garden, PrimitiveType.Box, at, size, Fence);
            rail.AddComponent<BoxCollider>();
        }
        for (float x = -Half; x <= Half; x += 1f)
        {
            SceneKit.Piece("post", garden, PrimitiveType.Box, new Vector3(x, 0.45f, Half), new Vector3(0.16f, 0.9f, 0.16f), Palette.Wood);
            SceneKit.Piece("post", garden, PrimitiveType.Box, new Vector3(x, 0.45f, -Half), new Vector3(0.16f, 0.9f, 0.16f), Palette.Wood);
        }
    }

    static void Flowers(Transform garden)
    {
        var colours = new[] { Palette.Rose, Palette.Yuzu, Color.White, Palette.Citrus };
        var rnd = new Random(11);
        for (int i = 0; i < 36; i++)
        {
            var at = new Vector3(-4.4f + (float)rnd.NextDouble() * 8.8f, 0, rnd.NextDouble() < 0.5 ? 3.6f + (float)rnd.NextDouble() * 1f : -4.4f + (float)rnd.NextDouble() * 0.8f);
            SceneKit.Piece("stem", garden, PrimitiveType.Cylinder, at + new Vector3(0, 0.12f, 0), new Vector3(0.03f, 0.12f, 0.03f), Palette.Leaf);
            SceneKit.Piece("flower", garden, PrimitiveType.Sphere, at + new Vector3(0, 0.27f, 0), new Vector3(0.16f), colours[i % colours.Length]);
        }
    }

    static void Tree(Transform garden, Vector3 at)
    {
        SceneKit.Piece("trunk", garden, PrimitiveType.Cylinder, at + new Vector3(0, 0.7f, 0), new Vector3(0.28f, 0.7f, 0.28f), Color.Hex("#A47C5B"));
        SceneKit.Piece("leaves", garden, PrimitiveType.Sphere, at + new Vector3(0, 1.9f, 0), new Vector3(1.7f), Palette.Leaf);
        SceneKit.Piece("leaves", garden, PrimitiveType.Sphere, at + new Vector3(0.5f, 1.6f, -0.3f), new Vector3(1.1f), Color.Hex("#9FCC92"));
        SceneKit.Piece("yuzu", garden, PrimitiveType.Sphere, at + new Vector3(-0.5f, 1.5f, -0.7f), new Vector3(0.2f), Palette.Yuzu);
        SceneKit.Piece("yuzu", garden, PrimitiveType.Sphere, at + new Vector3(0.3f, 1.3f, -0.8f), new Vector3(0.2f), Palette.Yuzu);
    }

    static void Bench(Transform garden, Vector3 at)
    {
        SceneKit.Piece("seat", garden, PrimitiveType.Box, at + new Vector3(0, 0.42f, 0), new Vector3(1.4f, 0.08f, 0.45f), Palette.Wood);
        SceneKit.Piece("back", garden, PrimitiveType.Box, at + new Vector3(0, 0.75f, 0.2f), new Vector3(1.4f, 0.35f, 0.06f), Palette.Wood);
        foreach (var x in new[] { -0.6f, 0.6f })
            SceneKit.Piece("leg", garden, PrimitiveType.Box, at + new Vector3(x, 0.2f, 0), new Vector3(0.08f, 0.4f, 0.4f), Color.Hex("#B8916B"));
    }

    // A little Yuzu of primitives: cream sweater, chestnut hair with the side ponytail and its yuzu ribbon.
    static touch Walker(Transform parent, Vector3 at)
    {
        var go = SceneKit.Group("Yuzu", parent, at);
        var body = go.Transform;
        SceneKit.Piece("skirt", body, PrimitiveType.Cylinder, new Vector3(0, 0.3f, 0), new Vector3(0.36f, 0.1f, 0.36f), Palette.Rose);
        SceneKit.Piece("sweater", body, PrimitiveType.Capsule, new Vector3(0, 0.48f, 0), new Vector3(0.32f, 0.22f, 0.28f), Palette.Cream);
        SceneKit.Piece("leg", body, PrimitiveType.Capsule, new Vector3(-0.07f, 0.12f, 0), new Vector3(0.09f, 0.12f, 0.09f), Palette.Skin);
        SceneKit.Piece("leg", body, PrimitiveType.Capsule, new Vector3(0.07f, 0.12f, 0), new Vector3(0.09f, 0.12f, 0.09f), Palette.Skin);
        SceneKit.Piece("hair_back", body, PrimitiveType.Capsule, new Vector3(0, 0.66f, 0.06f), new Vector3(0.36f, 0.22f, 0.24f), Palette.Hair);
        SceneKit.Piece("head", body, PrimitiveType.Sphere, new Vector3(0, 0.8f, 0), new Vector3(0.34f), Palette.Skin);
        SceneKit.Piece("hair", body, PrimitiveType.Sphere, new Vector3(0, 0.86f, 0.03f), new Vector3(0.37f, 0.3f, 0.36f), Palette.Hair);
        SceneKit.Piece("ponytail", body, PrimitiveType.Capsule, new Vector3(0.2f, 0.72f, 0.05f), new Vector3(0.1f, 0.16f, 0.1f), Palette.Hair, new Vector3(0, 0, 20));
        SceneKit.Piece("ribbon", body, PrimitiveType.Sphere, new Vector3(0.19f, 0.88f, 0.02f), new Vector3(0.12f, 0.07f, 0.05f), Palette.Yuzu);
        foreach (var x in new[] { -0.07f, 0.07f })
            SceneKit.Piece("eye", body, PrimitiveType.Sphere, new Vector3(x, 0.8f, -0.16f), new Vector3(0.045f, 0.06f, 0.02f), Color.Hex("#3B2A2A"));
        var controller = go.AddComponent<CharacterController>();
        controller.Height = 1f;
        controller.Radius = 0.2f;
        controller.Center = new Vector3(0, 0.5f, 0);
        var walker = go.AddComponent<touch>();
        walker.controller = controller;
        walker.speed = 0.8f;
        return walker;
    }
}
