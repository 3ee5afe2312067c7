namespace Velquist.Engine;

/// <summary>One glyph's coverage (a byte a pixel, row-major) and placement, before it goes into the atlas.</summary>
internal readonly record struct GlyphBitmap(int Width, int Height, int OffsetX, int OffsetY, float Advance, byte[] Coverage)
{
    public static GlyphBitmap Empty(float advance) => new(0, 0, 0, 0, advance, []);

    /// <summary>The box drawn for a character the font cannot show.</summary>
    public static GlyphBitmap HollowBox(int width, int height, int thickness, int offsetX, int offsetY, float advance)
    {
        var coverage = new byte[width * height];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                if (x < thickness || y < thickness || x >= width - thickness || y >= height - thickness)
                    coverage[y * width + x] = 255;
        return new GlyphBitmap(width, height, offsetX, offsetY, advance, coverage);
    }
}
