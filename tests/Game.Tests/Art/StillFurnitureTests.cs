using System.Numerics;
using Velquist.Engine;
using Velquist.Engine.Tests.Platform;
using Velquist.Game.Scenes.Home;

namespace Velquist.Game.Tests.Art;

/// <summary>
/// The home's merged furniture kept as a picture while the view is still must look as the home drawn
/// afresh, also just after something it was drawn from has changed.
/// </summary>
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

        PngPicture Shoot(RaylibRenderer renderer, string name)
        {
            var path = Path.Combine(_folder, name + ".png");
            bool? written = null;
            services.CaptureScreen(path, ok => written = ok);
            window.Present(renderer.DrawFrame);
            if (written is null) window.Present(renderer.DrawFrame);
            Assert.True(written, $"the capture of {name} was not written");
            return PngPicture.Read(path);
        }

        void Compare(string when)
        {
            // A frame of the game: what changed leaves its batch.
            EngineLoop.Current.Step(1 / 60f);
            window.Present(kept.DrawFrame);
            var fromPicture = Shoot(kept, when + "-kept");
            Assert.True(kept.LastFrame.StillReused, $"{when}: the still furniture was drawn afresh instead of put back");
            var drawn = Shoot(fresh, when + "-fresh");
            Assert.False(fresh.LastFrame.StillReused);
            // Where two surfaces cross at one depth the one drawn later wins, so a few edge pixels may differ;
            // a picture that missed a change differs over thousands.
            Assert.InRange(Differing(fromPicture, drawn), 0, Width * Height / 5000);
        }

        Compare("still");
        var before = Shoot(fresh, "before-changes");

        // A merged piece moved, then a light dimmed, then the view turned: each must show at once.
        var piece = ComponentRegistry<MeshRenderer>.All.First(r => r.StaticBatch is not null && r.Transform.Parent is not null
            && Vector3.Distance(r.WorldBounds.Center, camera.Position + camera.Forward * 3) < 2.5f);
        piece.Transform.Position += new Vector3(0, 0.3f, 0);
        Compare("moved");
        var light = ComponentRegistry<Light>.All.First(l => l.IsActiveAndEnabled && l.Intensity > 0);
        light.Intensity *= 0.5f;
        Compare("dimmed");
        Assert.InRange(Differing(before, Shoot(fresh, "after-changes")), 20 * Width * Height / 5000, Width * Height);
        camera.EulerAngles = new Vector3(0, 20, 0);
        Compare("turned");
    }

    /// <summary>Pixels that differ by more than a hair in a channel.</summary>
    static int Differing(PngPicture a, PngPicture b)
    {
        int count = 0;
        for (int y = 0; y < a.Height; y++)
            for (int x = 0; x < a.Width; x++)
                if (Math.Abs(a[x, y].R8 - b[x, y].R8) > 8 || Math.Abs(a[x, y].G8 - b[x, y].G8) > 8 || Math.Abs(a[x, y].B8 - b[x, y].B8) > 8) count++;
        return count;
    }
}
