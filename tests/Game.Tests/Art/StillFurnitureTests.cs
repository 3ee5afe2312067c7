using System.Numerics;
using Velquist.Engine;
using Velquist.Engine.Tests.Platform;
using Velquist.Game.Scenes.Home;

namespace Velquist.Game.Tests.Art;

/// <summary>
/// The home's merged furniture kept as a picture while the view is still must look as the home drawn
/// afresh, also just after something it was drawn from has changed.
/// </summary>
[Collection(Velquist.Tests.RealWindow.Name)]
public sealed class StillFurnitureTests : IDisposable
{
    const int Width = 1280, Height = 720;
    readonly string _folder = Directory.CreateTempSubdirectory("velquist-still-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [SkippableFact]
    public void The_kept_picture_draws_the_home_as_a_fresh_frame_does_before_and_after_changes()
    {
        Skip.IfNot(RaylibWindow.HasDisplay, "no X display (DISPLAY unset, or its server gone): run under xvfb-run to draw the home");
        EngineLoop.Reset();
        using var window = new RaylibWindow("still furniture", Width, Height);
        Screen.SetSize(Width, Height);
        var services = new RaylibPlatformServices(window);
        var home = HomeApartment.Build();
        home.Apply(HomeLook.Morning);
        foreach (var root in SceneManager.ActiveScene.RootObjects.ToArray()) StaticBatching.Combine(root);
        var camera = home.Camera.Transform;
        camera.Position = HomeApartment.RailStart with { X = 3.18f };
        camera.EulerAngles = Vector3.Zero;

        using var kept = new RaylibRenderer(keepStill: true);
        using var fresh = new RaylibRenderer(keepStill: false);

        var capture = new FrameCapture(window, services, _folder);

        void Compare(string when)
        {
            // A frame of the game: what changed leaves its batch.
            var (fromPicture, drawn) = capture.KeptAndFresh(kept, fresh, when);
            Assert.False(fresh.LastFrame.StillReused);
            // Where two surfaces cross at one depth the one drawn later wins, so a few edge pixels may differ;
            // a picture that missed a change differs over thousands.
            Assert.InRange(FrameCapture.Differing(fromPicture, drawn, tolerance: 8), 0, Width * Height / 5000);
        }

        Compare("still");
        var before = capture.Shoot(fresh, "before-changes");

        // A merged piece moved, then a light dimmed, then the view turned: each must show at once.
        var piece = ComponentRegistry<MeshRenderer>.All.First(r => r.StaticBatch is not null && r.Transform.Parent is not null
            && Vector3.Distance(r.WorldBounds.Center, camera.Position + camera.Forward * 3) < 2.5f);
        piece.Transform.Position += new Vector3(0, 0.3f, 0);
        Compare("moved");
        var light = ComponentRegistry<Light>.All.First(l => l.IsActiveAndEnabled && l.Intensity > 0);
        light.Intensity *= 0.5f;
        Compare("dimmed");
        Assert.InRange(FrameCapture.Differing(before, capture.Shoot(fresh, "after-changes"), tolerance: 8), 20 * Width * Height / 5000, Width * Height);
        camera.EulerAngles = new Vector3(0, 20, 0);
        Compare("turned");
    }
}
