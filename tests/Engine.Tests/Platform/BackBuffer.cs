using System.Runtime.InteropServices;
using Raylib_cs;

namespace Velquist.Engine.Tests.Platform;

/// <summary>
/// The window's back buffer read and written whole, alpha included, past any renderer: as a driver that
/// flips between buffers would hand an older frame back.
/// </summary>
public static partial class BackBuffer
{
    const uint GlRgba = 0x1908, GlUnsignedByte = 0x1401;

    [LibraryImport("libGL.so.1", EntryPoint = "glReadPixels")]
    private static unsafe partial void GlReadPixels(int x, int y, int width, int height, uint format, uint type, void* pixels);

    /// <summary>Every pixel of the back buffer, bottom row first; call before the frame is presented.</summary>
    public static unsafe uint[] Read()
    {
        int w = Raylib.GetRenderWidth(), h = Raylib.GetRenderHeight();
        var pixels = new uint[w * h];
        fixed (uint* p = pixels) GlReadPixels(0, 0, w, h, GlRgba, GlUnsignedByte, p);
        return pixels;
    }

    /// <summary>Presents a frame that holds exactly <paramref name="pixels"/>, as read by <see cref="Read"/>.</summary>
    public static unsafe void Present(uint[] pixels)
    {
        int w = Raylib.GetRenderWidth(), h = Raylib.GetRenderHeight();
        Raylib_cs.Texture2D texture;
        fixed (uint* p = pixels)
        {
            var image = new Raylib_cs.Image { Data = p, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.BeginDrawing();
        // Unblended, so alpha lands as it was read; the rows read bottom first are drawn flipped.
        Rlgl.DisableColorBlend();
        Raylib.DrawTextureRec(texture, new Rectangle(0, 0, w, -h), System.Numerics.Vector2.Zero, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Raylib.EndDrawing();
        Raylib.UnloadTexture(texture);
    }
}
