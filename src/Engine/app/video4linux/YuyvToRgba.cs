namespace Velquist.Engine;

/// <summary>
/// YUYV 4:2:2 (two pixels share U and V: Y0 U Y1 V) to opaque RGBA, with the BT.601 studio-range
/// matrix webcams use, in fixed point.
/// </summary>
internal static class YuyvToRgba
{
    /// <summary>False when the frame is too short for the size (a cut-off frame is skipped, not drawn).</summary>
    public static bool Convert(ReadOnlySpan<byte> yuyv, int width, int height, int bytesPerLine, Span<byte> rgba)
    {
        bytesPerLine = Math.Max(bytesPerLine, width * 2);
        if (yuyv.Length < (long)bytesPerLine * (height - 1) + width * 2 || rgba.Length < width * height * 4) return false;
        for (int y = 0; y < height; y++)
        {
            var row = yuyv.Slice(y * bytesPerLine, width * 2);
            var into = rgba.Slice(y * width * 4, width * 4);
            for (int x = 0; x < width; x += 2)
            {
                int i = x * 2;
                int u = row[i + 1] - 128, v = i + 3 < row.Length ? row[i + 3] - 128 : 0;
                Pixel(row[i], u, v, into.Slice(x * 4, 4));
                if (x + 1 < width) Pixel(row[i + 2], u, v, into.Slice(x * 4 + 4, 4));
            }
        }
        return true;
    }

    static void Pixel(int luma, int u, int v, Span<byte> into)
    {
        int c = 298 * (luma - 16) + 128;
        into[0] = Clamp((c + 409 * v) >> 8);
        into[1] = Clamp((c - 100 * u - 208 * v) >> 8);
        into[2] = Clamp((c + 516 * u) >> 8);
        into[3] = 255;
    }

    static byte Clamp(int value) => (byte)Math.Clamp(value, 0, 255);
}
