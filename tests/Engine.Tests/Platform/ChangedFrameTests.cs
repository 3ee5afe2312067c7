using System.Numerics;
using Velquist.Engine;

namespace Velquist.Engine.Tests.Platform;

/// <summary>
/// A still frame that draws again only where something moved or the UI changed must look as the frame
/// drawn afresh, where things were as well as where they are; and a screen that holds anything but the
/// renderer's own last frame (another's, or its own frame before last) is drawn whole.
/// </summary>
[Collection(Velquist.Tests.RealWindow.Name)]
public sealed class ChangedFrameTests : IDisposable
{
    const int Width = 480, Height = 270;
    readonly string _folder = Directory.CreateTempSubdirectory("velquist-changed-frame-").FullName;
    readonly Action<UiDrawList>? _hook = RenderHooks.BuildUi;

    public void Dispose()
    {
        RenderHooks.BuildUi = _hook;
        EngineLoop.Reset();
        Directory.Delete(_folder, recursive: true);
    }

    [SkippableFact]
    public void Changed_parts_drawn_over_the_last_frame_look_as_a_fresh_frame_and_a_foreign_screen_is_drawn_whole()
    {
        Skip.IfNot(RaylibWindow.HasDisplay, "no X display (DISPLAY unset, or its server gone): run the tests under xvfb-run to draw in a window");
        EngineLoop.Reset();
        using var window = new RaylibWindow("changed frame", Width, Height);
        Screen.SetSize(Width, Height);
        var services = new RaylibPlatformServices(window);
        var (ball, glass) = Scene();
        var label = new Rect(20, 200, 120, 40);
        RenderHooks.BuildUi = list =>
        {
            var all = new Rect(0, 0, 1, 1);
            list.AddRect(null, null, new Rect(300, 20, 160, 60), all, new Color(1, 0.96f, 0.9f, 0.8f));
            list.AddRect(null, null, label, all, new Color(0.95f, 0.62f, 0.3f, 0.9f));
        };

        using var kept = new RaylibRenderer(keepStill: true);
        using var fresh = new RaylibRenderer(keepStill: false);
        var capture = new FrameCapture(window, services, _folder);

        void Settle()
        {
            for (int i = 0; i < 4; i++) window.Present(kept.DrawFrame);
        }

        void Compare(string when, bool changesOnly)
        {
            var drawn = capture.Shoot(kept, when + "-kept");
            Assert.Equal(changesOnly, kept.LastFrame.ChangesOnly);
            Assert.Equal(0, FrameCapture.Differing(drawn, capture.Shoot(fresh, when + "-fresh"), tolerance: 2));
            // The fresh renderer drew last: the screen is no longer the kept one's.
            window.Present(kept.DrawFrame);
            Assert.False(kept.LastFrame.ChangesOnly, $"{when}: a frame was built on another renderer's frame");
        }

        var cases = new (string When, Action Change)[]
        {
            ("ball moved", () => ball.Position += new Vector3(1.1f, 0.3f, 0)),
            ("glass turned", () => glass.EulerAngles += new Vector3(0, 35, 0)),
            ("label moved", () => label = new Rect(160, 150, 120, 40)),
            ("ball and label", () => { ball.Position -= new Vector3(2.2f, 0, 0); label = new Rect(30, 60, 80, 30); }),
        };
        Settle();
        foreach (var (when, change) in cases)
        {
            Settle();
            change();
            Compare(when, changesOnly: true);
        }

        Settle();
        Assert.True(kept.LastFrame.ChangesOnly, "a still frame was drawn whole");
        // Drawn past the renderer, as anything else in the window could.
        Raylib_cs.Raylib.BeginDrawing();
        Raylib_cs.Raylib.ClearBackground(new Raylib_cs.Color(200, 40, 40, 255));
        Raylib_cs.Raylib.EndDrawing();
        Compare("screen cleared", changesOnly: false);

        // A driver that flips between two buffers hands over the frame before last: the label moved in
        // between, clear of the corners and the middle, so only the stamp tells the two frames apart.
        Settle();
        uint[]? beforeLast = null;
        window.Present(() =>
        {
            kept.DrawFrame();
            beforeLast = BackBuffer.Read();
        });
        label = new Rect(40, 180, 80, 30);
        window.Present(kept.DrawFrame);
        Assert.True(kept.LastFrame.ChangesOnly, "the moved label was drawn with the whole screen");
        BackBuffer.Present(beforeLast!);
        var overOlder = capture.Shoot(kept, "frame-before-last-kept");
        Assert.False(kept.LastFrame.ChangesOnly, "a frame was built on the frame before last");
        Assert.Equal(0, FrameCapture.Differing(overOlder, capture.Shoot(fresh, "frame-before-last-fresh"), tolerance: 2));
    }

    [SkippableFact]
    public void A_screen_with_no_camera_draws_again_only_where_its_ui_changed()
    {
        Skip.IfNot(RaylibWindow.HasDisplay, "no X display (DISPLAY unset, or its server gone): run the tests under xvfb-run to draw in a window");
        EngineLoop.Reset();
        using var window = new RaylibWindow("changed frame", Width, Height);
        Screen.SetSize(Width, Height);
        var services = new RaylibPlatformServices(window);
        var card = new Rect(40, 40, 160, 90);
        RenderHooks.BuildUi = list =>
        {
            var all = new Rect(0, 0, 1, 1);
            list.AddRect(null, null, new Rect(0, 0, Width, Height), all, new Color(1, 0.96f, 0.9f, 0.5f));
            list.AddRect(null, null, card, all, new Color(0.95f, 0.62f, 0.3f, 0.9f));
        };
        using var kept = new RaylibRenderer(keepStill: true);
        using var fresh = new RaylibRenderer(keepStill: false);
        var capture = new FrameCapture(window, services, _folder);

        for (int i = 0; i < 4; i++) window.Present(kept.DrawFrame);
        card = new Rect(220, 120, 160, 90);
        var drawn = capture.Shoot(kept, "blank-kept");
        Assert.True(kept.LastFrame.ChangesOnly, "a moved card was drawn with the whole screen");
        var afresh = capture.Shoot(fresh, "blank-fresh");
        Assert.Equal(0, FrameCapture.Differing(drawn, afresh, tolerance: 2));
        // Where the card was shows the veil again, where it is the card.
        Assert.NotEqual(afresh[60, 60], afresh[300, 160]);
    }

    /// <summary>Merged furniture and, in front of it, a ball and a pane of glass that are not merged.</summary>
    static (Transform Ball, Transform Glass) Scene()
    {
        RenderSettings.Skybox = RenderedScene.Sky();
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.Transform.Position = new Vector3(0, 1, -6);
        camera.AddComponent<Camera>();
        new GameObject("Sun").AddComponent<Light>().Transform.EulerAngles = new Vector3(50, 60, 0);
        var room = new GameObject("room");
        var wood = new Material("wood") { Color = Color.Hex("#C98F5A") };
        for (int i = 0; i < 5; i++)
        {
            var piece = new GameObject("piece" + i);
            piece.Transform.SetParent(room.Transform, worldPositionStays: false);
            piece.Transform.LocalPosition = new Vector3(i * 1.2f - 2.4f, 0, i % 2 + 1);
            var r = piece.AddComponent<MeshRenderer>();
            r.Mesh = PrimitiveMesh.Box;
            r.Material = wood;
        }
        StaticBatching.Combine(room);

        var ball = new GameObject("ball");
        ball.Transform.Position = new Vector3(-0.6f, 0.4f, -0.5f);
        var br = ball.AddComponent<MeshRenderer>();
        br.Mesh = PrimitiveMesh.Create(PrimitiveType.Sphere);
        br.Material = new Material("ball") { Color = Color.Hex("#F4A6B7") };

        var glass = new GameObject("glass");
        glass.Transform.Position = new Vector3(0.9f, 0.6f, -1);
        var gr = glass.AddComponent<MeshRenderer>();
        gr.Mesh = PrimitiveMesh.Create(PrimitiveType.Box);
        gr.Material = new Material("glass") { Color = new Color(0.55f, 0.75f, 0.9f, 0.5f) };
        return (ball.Transform, glass.Transform);
    }
}
