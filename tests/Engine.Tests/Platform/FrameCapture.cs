using Velquist.Engine;

namespace Velquist.Engine.Tests.Platform;

/// <summary>Draws a frame in a real window and reads back what it showed.</summary>
public sealed class FrameCapture(RaylibWindow window, RaylibPlatformServices services, string folder)
{
    /// <summary>The next frame the renderer draws, as written to NAME.png in the folder.</summary>
    public PngPicture Shoot(RaylibRenderer renderer, string name)
    {
        var path = Path.Combine(folder, name + ".png");
        File.Delete(path);
        bool? written = null;
        services.CaptureScreen(path, ok => written = ok);
        window.Present(renderer.DrawFrame);
        Assert.True(written, $"the capture of {name} was not written");
        return PngPicture.Read(path);
    }

    /// <summary>
    /// One game step, then the same frame drawn by a renderer that keeps the still furniture as a picture (which
    /// must have put it back, not drawn it afresh) and by one that draws everything; both captures.
    /// </summary>
    public (PngPicture Kept, PngPicture Fresh) KeptAndFresh(RaylibRenderer kept, RaylibRenderer fresh, string when)
    {
        EngineLoop.Current.Step(1 / 60f);
        window.Present(kept.DrawFrame);
        var fromPicture = Shoot(kept, when + "-kept");
        Assert.True(kept.LastFrame.StillReused, $"{when}: the still furniture was drawn afresh instead of put back");
        return (fromPicture, Shoot(fresh, when + "-fresh"));
    }

    /// <summary>Pixels that differ by more than <paramref name="tolerance"/> levels in a channel.</summary>
    public static int Differing(PngPicture a, PngPicture b, int tolerance)
    {
        int count = 0;
        for (int y = 0; y < a.Height; y++)
            for (int x = 0; x < a.Width; x++)
            {
                Color p = a[x, y], q = b[x, y];
                if (Math.Abs(p.R8 - q.R8) > tolerance || Math.Abs(p.G8 - q.G8) > tolerance || Math.Abs(p.B8 - q.B8) > tolerance) count++;
            }
        return count;
    }
}
