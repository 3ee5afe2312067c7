/*
 * Draws one UI over a 3D scene with two renderers, one that may keep the UI as a picture and one
 * that draws it afresh, and compares their captures before and after the UI changes. The UI comes
 * from a RenderHooks.BuildUi callback that the test installs and Dispose puts back. The engine is
 * not stepped and the scene stays as built, so differences between the first and second round come
 * from the UI alone.
 */
using System.Numerics;
using Velquist.Engine;

namespace Velquist.Engine.Tests.Platform;

/// <summary>
/// A UI kept as a picture and laid over the scene must look as the UI blended onto it shape by shape:
/// see-through shapes over each other, pictures with soft edges, clipped shapes, and after a change.
/// </summary>
[Collection(Velquist.Tests.RealWindow.Name)]
public sealed class UiPictureTests : IDisposable
{
    const int Width = 480, Height = 270;
    readonly string _folder = Directory.CreateTempSubdirectory("velquist-ui-picture-").FullName;
    /// <summary>
    /// Taken when the test object is built, before the test replaces the hook, so that Dispose can
    /// hand back the one found here.
    /// </summary>
    readonly Action<UiDrawList>? _hook = RenderHooks.BuildUi;

    public void Dispose()
    {
        RenderHooks.BuildUi = _hook;
        Directory.Delete(_folder, recursive: true);
    }

    [SkippableFact]
    public void A_kept_ui_looks_as_the_ui_drawn_shape_by_shape_before_and_after_a_change()
    {
        Skip.IfNot(RaylibWindow.HasDisplay, "no X display (DISPLAY unset, or its server gone): run the tests under xvfb-run to draw in a window");
        EngineLoop.Reset();
        using var window = new RaylibWindow("ui picture", Width, Height);
        var services = new RaylibPlatformServices(window);
        Scene();
        var soft = SoftEdged();
        var panel = new Rect(40, 30, 200, 120);
        var tint = new Color(0.95f, 0.77f, 0.27f, 0.6f);
        // The callback captures the variables panel and tint, not their values, so assigning them
        // later changes what the next frame draws. The shapes cover different blends: the soft
        // picture overlaps the panel, and the third quad of 140 x 140 is cut by its clip to 60 x
        // 60.
        RenderHooks.BuildUi = list =>
        {
            var all = new Rect(0, 0, 1, 1);
            list.AddRect(null, null, panel, all, tint);
            list.AddRect(soft, null, new Rect(120, 80, 160, 120), all, new Color(1, 1, 1, 0.8f));
            list.AddRect(null, new Rect(300, 40, 60, 60), new Rect(280, 20, 140, 140), all, new Color(0.35f, 0.24f, 0.21f, 0.35f));
            list.AddRect(null, null, new Rect(320, 180, 120, 60), all, new Color(0.55f, 0.75f, 0.52f, 1));
        };

        using var kept = new RaylibRenderer(keepStill: true);
        using var fresh = new RaylibRenderer(keepStill: false);
        var capture = new FrameCapture(window, services, _folder);

        window.Present(kept.DrawFrame);
        window.Present(kept.DrawFrame);
        // The second frame of an unchanged UI is still drawn by shape; reuse is required from the
        // third, which Shoot draws below.
        Assert.False(kept.LastFrame.UiReused);
        var laidOn = capture.Shoot(kept, "kept");
        Assert.True(kept.LastFrame.UiReused, "an unchanged UI was drawn shape by shape again");
        var first = capture.Shoot(fresh, "fresh");
        Assert.Equal(0, FrameCapture.Differing(laidOn, first, tolerance: 2));

        panel = new Rect(60, 50, 200, 120);
        tint = new Color(0.96f, 0.65f, 0.72f, 0.5f);
        window.Present(kept.DrawFrame);
        // The first frame after the change must not show the old picture. One more plain frame
        // follows, and the captured third one must reuse again.
        Assert.False(kept.LastFrame.UiReused);
        window.Present(kept.DrawFrame);
        var changed = capture.Shoot(kept, "kept-changed");
        Assert.True(kept.LastFrame.UiReused);
        var freshChanged = capture.Shoot(fresh, "fresh-changed");
        Assert.Equal(0, FrameCapture.Differing(changed, freshChanged, tolerance: 2));
        // Guards against both renderers missing the change, in which case the comparison above
        // would still pass.
        Assert.InRange(FrameCapture.Differing(first, freshChanged, tolerance: 2), 5000, Width * Height);
    }

    /// <summary>A disc fading out to its edge: coverage between none and full everywhere.</summary>
    static Texture2D SoftEdged()
    {
        var t = new Texture2D(32, 32);
        for (int y = 0; y < 32; y++)
            for (int x = 0; x < 32; x++)
            {
                // Distance from the centre in radii: the corner pixel is about 1.37 away, so 1 -
                // 1.37 is clamped to alpha 0, while a pixel next to the centre is about 0.04 away
                // and gets 0.96.
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(16, 16)) / 16;
                t.SetPixel(x, y, new Color(0.55f, 0.75f, 0.9f, Math.Clamp(1 - d, 0, 1)));
            }
        t.Apply();
        return t;
    }

    /// <summary>
    /// The box sits at the origin in front of the camera, so it shows at the window's centre (240,
    /// 135), under the soft picture that spans 120 to 280 by 80 to 200.
    /// </summary>
    static void Scene()
    {
        RenderSettings.Skybox = RenderedScene.Sky();
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.Transform.Position = new Vector3(0, 0, -4);
        camera.AddComponent<Camera>();
        new GameObject("Sun").AddComponent<Light>().Transform.EulerAngles = new Vector3(50, 60, 0);
        var box = new GameObject("Box");
        box.Transform.EulerAngles = new Vector3(20, 45, 0);
        box.AddComponent<MeshRenderer>().Mesh = PrimitiveMesh.Create(PrimitiveType.Box);
        box.GetComponent<MeshRenderer>()!.Material = new Material("Box") { Color = Color.Hex("#F4A6B7") };
    }
}
