/*
 * Builds a small room in a real window and draws it with two renderers, one created with keepStill
 * on and one with it off. The single test goes through a still view, a changed sky, a moving
 * camera and a stopped one, and the local Compare captures both renderers through FrameCapture.
 * Both draw the same engine state, so the order of steps matters: a step starts from the camera
 * and sky that the last one left.
 */
using System.Numerics;
using Velquist.Engine;

namespace Velquist.Engine.Tests.Platform;

/// <summary>
/// Merged furniture kept as a picture with the sky behind it must look as the frame drawn afresh, and
/// must not be kept while the view moves: a view that differs every frame is drawn straight.
/// </summary>
[Collection(Velquist.Tests.RealWindow.Name)]
public sealed class KeptFurnitureTests : IDisposable
{
    const int Width = 480, Height = 270;
    readonly string _folder = Directory.CreateTempSubdirectory("velquist-kept-furniture-").FullName;

    public void Dispose()
    {
        EngineLoop.Reset();
        Directory.Delete(_folder, recursive: true);
    }

    [SkippableFact]
    public void Kept_furniture_and_sky_look_as_a_fresh_frame_and_a_moving_view_is_drawn_straight()
    {
        Skip.IfNot(RaylibWindow.HasDisplay, "no X display (DISPLAY unset, or its server gone): run the tests under xvfb-run to draw in a window");
        EngineLoop.Reset();
        using var window = new RaylibWindow("kept furniture", Width, Height);
        Screen.SetSize(Width, Height);
        var services = new RaylibPlatformServices(window);
        var sky = RenderedScene.Sky();
        RenderSettings.Skybox = sky;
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
            piece.Transform.LocalPosition = new Vector3(i * 1.2f - 2.4f, 0, i % 2);
            var r = piece.AddComponent<MeshRenderer>();
            r.Mesh = PrimitiveMesh.Box;
            r.Material = wood;
        }
        StaticBatching.Combine(room);

        using var kept = new RaylibRenderer(keepStill: true);
        using var fresh = new RaylibRenderer(keepStill: false);
        var capture = new FrameCapture(window, services, _folder);

        // Steps the engine, draws once with the keeping renderer, then captures a second draw that
        // must reuse the picture. The tolerance lets a channel differ by up to two levels.
        void Compare(string when)
        {
            var (fromPicture, drawn) = capture.KeptAndFresh(kept, fresh, when);
            Assert.Equal(0, FrameCapture.Differing(fromPicture, drawn, tolerance: 2));
        }

        Compare("still");
        var before = capture.Shoot(fresh, "before-sky");
        // Above the horizon only: the horizon is also the colour the frame is cleared to.
        sky.SetColor("_TopColor", Color.Hex("#2A2060"));
        Compare("sky");
        // Proves that the sky change reached the screen, since Compare would also pass if neither
        // renderer showed it: at least 480 * 270 / 10 = 12960 pixels must differ by more than 8
        // levels.
        Assert.InRange(FrameCapture.Differing(before, capture.Shoot(fresh, "after-sky"), tolerance: 8), Width * Height / 10, Width * Height);

        // No engine step runs between these frames; the camera's move of 0.05 is what makes each
        // view new.
        for (int i = 0; i < 4; i++)
        {
            camera.Transform.Position += new Vector3(0.05f, 0, 0);
            window.Present(kept.DrawFrame);
            Assert.False(kept.LastFrame.StillReused, $"moving frame {i}: a view that moves every frame went through the picture");
        }
        Compare("stopped");
    }
}
