using System.Runtime.InteropServices;
using Raylib_cs;

namespace Velquist.Engine;

/// <summary>
/// Whether the window's back buffer still holds the frame a renderer drew last, so that the next frame
/// need only draw what changed. Mesa's software rasterizer presents by copying the back buffer out and
/// leaves it as it was; anything else (another renderer's frame, a frame drawn past the renderer, a new
/// size, a driver that does hand over another buffer) is caught by the owner, the size and a few pixels
/// read back at the end of the frame and again before the next is drawn. A driver that flips between
/// buffers hands over the frame before last, as good as identical when the view is still: the driver's
/// own word on the buffer's age settles it where it gives one, and the middle pixel's alpha, which the
/// window does not show, carries a stamp that every frame changes, so an older frame never passes.
/// </summary>
internal sealed partial class ShownFrame
{
    const uint GlRgba = 0x1908, GlUnsignedByte = 0x1401;

    [LibraryImport("libGL.so.1", EntryPoint = "glReadPixels")]
    private static unsafe partial void GlReadPixels(int x, int y, int width, int height, uint format, uint type, void* pixels);

    /// <summary>Whose frame the window's back buffer holds: one window a process.</summary>
    static ShownFrame? s_drawnLast;

    readonly uint[] _probe = new uint[5], _now = new uint[5];
    int _width, _height;
    bool _known;
    byte _stamp;

    /// <summary>True when the back buffer is as this renderer left it at the end of its last frame; call before drawing.</summary>
    public bool Holds(int width, int height)
    {
        if (!_known || s_drawnLast != this || width != _width || height != _height) return false;
        if (BufferAge.Query() is int age && age != 1) return false;
        Read(_now);
        return _now.AsSpan().SequenceEqual(_probe);
    }

    /// <summary>Call once the frame is drawn whole, before it is presented.</summary>
    public void Drawn(int width, int height)
    {
        Stamp();
        (_width, _height) = (width, height);
        s_drawnLast = this;
        Read(_probe);
        // A back buffer without alpha cannot carry the stamp: nothing is built on it then.
        _known = _probe[4] >> 24 == _stamp;
    }

    /// <summary>Call at the end of a frame that is not to be built on: the screen is this renderer's, but not as it knows it.</summary>
    public void Forget()
    {
        Stamp();
        _known = false;
        s_drawnLast = this;
    }

    /// <summary>Writes the next stamp into the middle pixel's alpha; every frame of this renderer carries another.</summary>
    void Stamp()
    {
        Rlgl.DrawRenderBatchActive();
        // 255 is what most drawing leaves in alpha; the stamps keep clear of it.
        _stamp = (byte)(_stamp % 254 + 1);
        Rlgl.ColorMask(false, false, false, true);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(Math.Max(1, Raylib.GetRenderWidth()) / 2, Math.Max(1, Raylib.GetRenderHeight()) / 2, 1, 1);
        Rlgl.ClearColor(0, 0, 0, _stamp);
        Rlgl.ClearScreenBuffers();
        Rlgl.DisableScissorTest();
        Rlgl.ColorMask(true, true, true, true);
    }

    unsafe void Read(uint[] into)
    {
        int w = Math.Max(1, Raylib.GetRenderWidth()), h = Math.Max(1, Raylib.GetRenderHeight());
        // The corners and the middle: a frame drawn by anyone else differs in at least one of them.
        ReadOne(0, 0, out into[0]);
        ReadOne(w - 1, 0, out into[1]);
        ReadOne(0, h - 1, out into[2]);
        ReadOne(w - 1, h - 1, out into[3]);
        ReadOne(w / 2, h / 2, out into[4]);
    }

    static unsafe void ReadOne(int x, int y, out uint pixel)
    {
        uint p = 0;
        GlReadPixels(x, y, 1, 1, GlRgba, GlUnsignedByte, &p);
        pixel = p;
    }
}
