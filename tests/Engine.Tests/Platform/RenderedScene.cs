using System.Numerics;
using Velquist.Engine;

namespace Velquist.Engine.Tests.Platform;

/// <summary>
/// Opens a real window once, draws a small scene (sky, light, lit primitives, a sprite, a textured quad,
/// UI quads) and captures it. Needs an X display (run the tests under xvfb-run); without one,
/// <see cref="SkipReason"/> says so.
/// </summary>
public sealed class RenderedScene
{
    public const int Width = 640, Height = 360;
    public static readonly Color Yuzu = Color.Hex("#F6C445");
    public static readonly Color TextBrown = Color.Hex("#5A3E36");
    public static readonly Rect UiPlain = new(10, 10, 60, 40);
    public static readonly Rect UiClipped = new(100, 10, 100, 40);
    public static readonly Rect UiClip = new(100, 10, 50, 40);
    public static readonly Color LeafGreen = Color.Hex("#8CC084");

    public string? SkipReason { get; }
    /// <summary>In a folder that does not exist yet: the capture makes it.</summary>
    public string ShotPath { get; } = Path.Combine(Directory.CreateTempSubdirectory("velquist-render-").FullName, "shots", "scene.png");
    public bool? CaptureReported { get; private set; }
    public PngPicture? Shot { get; }
    /// <summary>The frame before: the clipped quad's atlas had changed in place (green); for <see cref="Shot"/> it grew (brown).</summary>
    public PngPicture? ShotBeforeGrowth { get; }
    public Camera? Camera { get; }
    /// <summary>The engine the scene was built in; a test enters it to look at the scene.</summary>
    public EngineContext? Engine { get; }
    /// <summary>The sprite's picture, kept readable; the poster's, applied as one nothing reads again.</summary>
    public Texture2D? SpritePicture { get; private set; }
    public Texture2D? PosterPicture { get; private set; }

    public RenderedScene()
    {
        if (!RaylibWindow.HasDisplay)
        {
            SkipReason = "no X display (DISPLAY unset, or its server gone): run the tests under xvfb-run to draw in a window";
            return;
        }
        Engine = EngineContext.Start();
        using var window = new RaylibWindow("render test", Width, Height);
        Camera = Build();
        var atlas = Filled(new Texture2D(2, 2), new Color(1, 0, 0));
        // The UI's own hook comes back afterwards: later tests draw through it.
        var uiHook = RenderHooks.BuildUi;
        RenderHooks.BuildUi = list =>
        {
            var all = new Rect(0, 0, 1, 1);
            list.AddRect(null, null, UiPlain, all, Yuzu);
            list.AddRect(atlas, UiClip, UiClipped, all, Color.White);
        };
        var beforeGrowthPath = Path.ChangeExtension(ShotPath, ".before-growth.png");
        try
        {
            using var renderer = new RaylibRenderer(letPixelsGo: true);
            var services = new RaylibPlatformServices(window);
            window.Present(renderer.DrawFrame);
            Filled(atlas, LeafGreen);
            services.CaptureScreen(beforeGrowthPath, null);
            window.Present(renderer.DrawFrame);
            atlas.Resize(4, 4);
            Filled(atlas, TextBrown);
            services.CaptureScreen(ShotPath, ok => CaptureReported = ok);
            window.Present(renderer.DrawFrame);
        }
        finally
        {
            RenderHooks.BuildUi = uiHook;
        }
        Shot = PngPicture.Read(ShotPath);
        ShotBeforeGrowth = PngPicture.Read(beforeGrowthPath);
    }

    static Texture2D Filled(Texture2D t, Color c)
    {
        for (int y = 0; y < t.Height; y++)
            for (int x = 0; x < t.Width; x++) t.SetPixel(x, y, c);
        t.Apply();
        return t;
    }

    /// <summary>A 2 x 2 picture: red and green on the top row, blue and white below.</summary>
    public static Texture2D Quadrants()
    {
        var t = new Texture2D(2, 2) { Smooth = false };
        t.SetPixel(0, 0, new Color(1, 0, 0)); t.SetPixel(1, 0, new Color(0, 1, 0));
        t.SetPixel(0, 1, new Color(0, 0, 1)); t.SetPixel(1, 1, Color.White);
        return t;
    }

    /// <summary>A plain day sky: blue above, cream at the horizon, sand below.</summary>
    public static Material Sky()
    {
        var sky = new Material("Sky", MaterialShader.Sky);
        sky.SetColor("_TopColor", Color.Hex("#7FB2E5"));
        sky.SetColor("_HorizonColor", Color.Hex("#FFE8D0"));
        sky.SetColor("_BottomColor", Color.Hex("#D9B38C"));
        return sky;
    }

    Camera Build()
    {
        RenderSettings.Skybox = Sky();

        var cameraObject = new GameObject("Main Camera") { Tag = "MainCamera" };
        cameraObject.Transform.Position = new Vector3(0, 0, -5);
        var camera = cameraObject.AddComponent<Camera>();

        var sun = new GameObject("Sun");
        sun.Transform.EulerAngles = new Vector3(50, 60, 0);
        var light = sun.AddComponent<Light>();
        light.Color = Color.Hex("#FFF3E0");

        var lamp = new GameObject("Lamp");
        lamp.Transform.Position = new Vector3(2.5f, 1.5f, -1.5f);
        var point = lamp.AddComponent<Light>();
        point.Type = LightType.Point;
        point.Color = Color.Hex("#F29E4C");
        point.Range = 4;

        Shape("Floor", PrimitiveType.Plane, new Vector3(0, -0.5f, 0), "#D9B38C");
        Shape("Box", PrimitiveType.Box, Vector3.Zero, "#F4A6B7").Transform.EulerAngles = new Vector3(0, 45, 0);
        Shape("Ball", PrimitiveType.Sphere, new Vector3(2, 0, 0), "#8CC084");
        Shape("Orange", PrimitiveType.Sphere, new Vector3(0, 1.3f, 0), "#F29E4C").Transform.LocalScale = new Vector3(0.6f);
        Shape("Pillar", PrimitiveType.Cylinder, new Vector3(-3.5f, 0.5f, 2), "#FFF6E5");
        Shape("Bean", PrimitiveType.Capsule, new Vector3(3.8f, 0.5f, 3), "#F6C445");
        var glass = Shape("Glass", PrimitiveType.Sphere, new Vector3(1, -0.1f, -1.5f), "#FFFFFF");
        glass.Transform.LocalScale = new Vector3(0.8f);
        glass.GetComponent<MeshRenderer>()!.Material!.Color = new Color(0.7f, 0.85f, 1f, 0.45f);

        var sprite = new GameObject("Sprite");
        sprite.Transform.Position = new Vector3(-2, -0.5f, 0);
        SpritePicture = Quadrants();
        sprite.AddComponent<SpriteRenderer>().Sprite = new Sprite(SpritePicture, pivot: new Vector2(0.5f, 0), pixelsPerUnit: 2);

        var poster = Shape("Poster", PrimitiveType.Quad, new Vector3(3.2f, 1.6f, 1), "#FFFFFF");
        var posterMaterial = poster.GetComponent<MeshRenderer>()!.Material!;
        posterMaterial.Shader = MaterialShader.Unlit;
        PosterPicture = Quadrants();
        PosterPicture.Apply(makeNoLongerReadable: true);
        posterMaterial.MainTexture = PosterPicture;
        return camera;
    }

    static GameObject Shape(string name, PrimitiveType type, Vector3 position, string colour)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = PrimitiveMesh.Create(type);
        r.Material = new Material(name) { Color = Color.Hex(colour) };
        return go;
    }

    /// <summary>The captured colour (a 3 x 3 average) where the camera projects a world point.</summary>
    public Color At(Vector3 world)
    {
        var s = Camera!.WorldToScreenPoint(world);
        return AtPixel((int)MathF.Round(s.X), (int)MathF.Round(Height - s.Y));
    }

    /// <summary>The captured colour (a 3 x 3 average) around a pixel counted from the top-left.</summary>
    public Color AtPixel(int x, int y, PngPicture? shot = null)
    {
        shot ??= Shot!;
        float r = 0, g = 0, b = 0;
        for (int dy = -1; dy <= 1; dy++)
            for (int dx = -1; dx <= 1; dx++)
            {
                var c = shot[Math.Clamp(x + dx, 0, Width - 1), Math.Clamp(y + dy, 0, Height - 1)];
                r += c.R; g += c.G; b += c.B;
            }
        return new Color(r / 9, g / 9, b / 9);
    }
}
