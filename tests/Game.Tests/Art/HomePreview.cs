using Velquist.Engine;
using Velquist.Engine.Tests.Platform;
using Velquist.Game.Art;
using Velquist.Game.Scenes.Home;

namespace Velquist.Game.Tests.Art;

/// <summary>
/// Opens one window, builds the home in it and takes pictures from chosen camera poses, written as PNGs
/// into <see cref="Folder"/> for a person to look at. Without an X display <see cref="SkipReason"/> says why.
/// </summary>
public sealed class HomePreview : IDisposable
{
    public const int Width = 1280, Height = 720;

    public string? SkipReason { get; }
    public string Folder { get; } = Path.Combine(Path.GetTempPath(), "velquist-home-preview");
    public HomeApartment? Home { get; }
    /// <summary>A figure on the front dance spot, hidden unless a picture of a dance needs her.</summary>
    public Transform? Dancer { get; }
    /// <summary>The engine the home was built in; a test enters it to change the home.</summary>
    public EngineContext? Engine { get; }

    readonly RaylibWindow? _window;
    readonly RaylibRenderer? _renderer;
    readonly RaylibPlatformServices? _services;

    public HomePreview()
    {
        if (!RaylibWindow.HasDisplay)
        {
            SkipReason = "no X display (DISPLAY unset, or its server gone): run under xvfb-run to draw the home";
            return;
        }
        Engine = EngineContext.Start();
        Directory.CreateDirectory(Folder);
        _window = new RaylibWindow("preview", Width, Height);
        Screen.SetSize(Width, Height);
        _renderer = new RaylibRenderer();
        _services = new RaylibPlatformServices(_window);
        Home = HomeApartment.Build();
        var spot = new GameObject("preview dancer");
        spot.Transform.Position = HomeApartment.DanceSpotFront;
        spot.Transform.EulerAngles = new System.Numerics.Vector3(0, 180, 0);
        Dancer = YuzuModel.Build(spot.Transform, YuzuOutfit.LivingRoom).Transform;
        spot.SetActive(false);
    }

    /// <summary>Draws the home from <paramref name="pose"/> and returns the captured picture.</summary>
    public PngPicture Shoot(string name, CameraPose pose)
    {
        var camera = Home!.Camera.Transform;
        camera.Position = pose.Position;
        camera.EulerAngles = pose.Euler;
        var path = Path.Combine(Folder, name + ".png");
        File.Delete(path);
        bool? written = null;
        _services!.CaptureScreen(path, ok => written = ok);
        _window!.Present(_renderer!.DrawFrame);
        if (written is null) _window.Present(_renderer.DrawFrame);
        Assert.True(written, $"the capture of {name} was not written");
        return PngPicture.Read(path);
    }

    public void Dispose()
    {
        _renderer?.Dispose();
        _window?.Dispose();
    }
}
