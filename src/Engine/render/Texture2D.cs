namespace Velquist.Engine;

/// <summary>
/// A picture held as RGBA bytes on the CPU. The window host uploads it to the GPU and
/// re-uploads whenever <see cref="Version"/> changes. A texture applied with makeNoLongerReadable may lose its
/// pixels there once they are on the GPU; a host without one keeps them.
/// </summary>
public sealed class Texture2D
{
    public int Width { get; private set; }
    public int Height { get; private set; }
    byte[]? _pixels;

    /// <summary>Row-major RGBA, top row first.</summary>
    public byte[] Pixels
    {
        get => _pixels ?? throw new InvalidOperationException($"texture '{Name}' is no longer readable: its pixels went with its upload");
        private set => _pixels = value;
    }

    /// <summary>False once a host has let the pixels go (see <see cref="Apply(bool)"/>).</summary>
    public bool IsReadable => _pixels is not null;

    /// <summary>Whether a host may let the pixels go once it holds a copy of its own.</summary>
    internal bool MayLetPixelsGo { get; private set; }
    public int Version { get; private set; }
    public string Name { get; set; } = "";
    /// <summary>Bilinear filtering when true, nearest when false.</summary>
    public bool Smooth { get; set; } = true;

    public Texture2D(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "texture size must be positive");
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    public Texture2D(int width, int height, byte[] rgba) : this(width, height)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException("pixel buffer does not match the size", nameof(rgba));
        Pixels = rgba;
    }

    public Color GetPixel(int x, int y)
    {
        var i = (y * Width + x) * 4;
        return new Color(Pixels[i] / 255f, Pixels[i + 1] / 255f, Pixels[i + 2] / 255f, Pixels[i + 3] / 255f);
    }

    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        var i = (y * Width + x) * 4;
        Pixels[i] = c.R8; Pixels[i + 1] = c.G8; Pixels[i + 2] = c.B8; Pixels[i + 3] = c.A8;
    }

    /// <summary>Grows the texture, keeping the old pixels at the top-left.</summary>
    /// <summary>
    /// The centre (in pixels from the top-left) of a block of opaque white pixels that stays put, if the
    /// texture keeps one: plain UI shapes drawn next to its glyphs sample it and share their batch.
    /// </summary>
    internal System.Numerics.Vector2? SolidWhite { get; set; }

    public void Resize(int width, int height)
    {
        var next = new byte[width * height * 4];
        int rows = Math.Min(height, Height), cols = Math.Min(width, Width) * 4;
        for (int y = 0; y < rows; y++)
            Buffer.BlockCopy(Pixels, y * Width * 4, next, y * width * 4, cols);
        Width = width; Height = height; Pixels = next;
        Apply();
    }

    /// <summary>Marks the pixels as changed so that the GPU copy is refreshed.</summary>
    public void Apply()
    {
        if (!IsReadable) throw new InvalidOperationException($"texture '{Name}' is no longer readable and cannot change");
        Version++;
    }

    /// <summary>
    /// As <see cref="Apply()"/>; with <paramref name="makeNoLongerReadable"/>, for a picture nothing reads or paints
    /// again, the window host drops the pixels once they are on the GPU and keeps that copy for good.
    /// </summary>
    public void Apply(bool makeNoLongerReadable)
    {
        Apply();
        MayLetPixelsGo |= makeNoLongerReadable;
    }

    /// <summary>Called by a host that now holds the picture itself.</summary>
    internal void LetPixelsGo() => _pixels = null;
}
