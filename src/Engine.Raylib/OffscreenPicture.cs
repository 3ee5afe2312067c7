using Raylib_cs;

namespace Velquist.Engine;

/// <summary>
/// A framebuffer of the render size with a colour texture, and a depth texture where asked for, to draw
/// into instead of the screen and keep between frames. Made again when the render size changes.
/// </summary>
internal sealed class OffscreenPicture(bool withDepth) : IDisposable
{
    readonly Rect[] _whole = new Rect[1];
    uint _framebuffer;

    public uint ColorTexture { get; private set; }
    public uint DepthTexture { get; private set; }
    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>Binds the picture, cleared to the colour (and far depth); false when this driver gives no such framebuffer.</summary>
    public bool Begin(Color clear)
    {
        if (!Fit(Raylib.GetRenderWidth(), Raylib.GetRenderHeight())) return false;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(_framebuffer);
        Rlgl.ClearColor(clear.R8, clear.G8, clear.B8, clear.A8);
        Rlgl.ClearScreenBuffers();
        return true;
    }

    /// <summary>Sends what was drawn and goes back to the screen.</summary>
    public void End()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableFramebuffer();
    }

    /// <summary>Draws the colour texture over the screen, with whatever shader and blending are in place; call with the 2D screen matrices.</summary>
    public void DrawOverScreen(int width, int height)
    {
        _whole[0] = new Rect(0, 0, width, height);
        DrawOverScreen(width, height, _whole);
    }

    /// <summary>Draws the colour texture over the given parts of the screen only, each where it is in the picture.</summary>
    public void DrawOverScreen(int width, int height, IReadOnlyList<Rect> parts)
    {
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(ColorTexture);
        Rlgl.Color4ub(255, 255, 255, 255);
        for (int i = 0; i < parts.Count; i++)
        {
            var p = parts[i];
            // The picture's rows run bottom up.
            float u0 = p.X / width, u1 = p.XMax / width, v0 = 1 - p.Y / height, v1 = 1 - p.YMax / height;
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(p.X, p.Y);
            Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(p.X, p.YMax);
            Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(p.XMax, p.YMax);
            Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(p.XMax, p.Y);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    unsafe bool Fit(int width, int height)
    {
        if (_framebuffer != 0 && width == Width && height == Height) return true;
        Release();
        _framebuffer = Rlgl.LoadFramebuffer();
        ColorTexture = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        Rlgl.FramebufferAttach(_framebuffer, ColorTexture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        if (withDepth)
        {
            DepthTexture = Rlgl.LoadTextureDepth(width, height, false);
            Rlgl.FramebufferAttach(_framebuffer, DepthTexture, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        }
        if (_framebuffer == 0 || !Rlgl.FramebufferComplete(_framebuffer))
        {
            Release();
            return false;
        }
        (Width, Height) = (width, height);
        return true;
    }

    void Release()
    {
        // Unloading the framebuffer also deletes a depth texture attached to it.
        if (_framebuffer != 0) Rlgl.UnloadFramebuffer(_framebuffer);
        else if (DepthTexture != 0) Rlgl.UnloadTexture(DepthTexture);
        if (ColorTexture != 0) Rlgl.UnloadTexture(ColorTexture);
        _framebuffer = ColorTexture = DepthTexture = 0;
        Width = Height = 0;
    }

    public void Dispose() => Release();
}
