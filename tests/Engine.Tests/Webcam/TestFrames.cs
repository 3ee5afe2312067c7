using StbImageWriteSharp;

namespace Velquist.Engine.Tests.Webcam;

/// <summary>Camera frames made in the test: YUYV rows and JPEGs, with or without their Huffman tables.</summary>
public static class TestFrames
{
    /// <summary>A YUYV frame whose every pixel pair is (y0, u, y1, v), rows padded by <paramref name="padding"/> bytes.</summary>
    public static byte[] Yuyv(int width, int height, (byte Y0, byte U, byte Y1, byte V) pair, int padding = 0)
    {
        int stride = width * 2 + padding;
        var frame = new byte[stride * height];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x += 2)
            {
                int i = y * stride + x * 2;
                (frame[i], frame[i + 1], frame[i + 2], frame[i + 3]) = (pair.Y0, pair.U, pair.Y1, pair.V);
            }
        return frame;
    }

    /// <summary>
    /// Four quarters, red, green, blue and cream (top-left, top-right, bottom-left, bottom-right), with a fine
    /// grain so that the JPEG's blocks use many different codes, not only the one for a flat block.
    /// </summary>
    public static byte[] Quarters(int width, int height)
    {
        var rgba = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                (byte r, byte g, byte b) = (x < width / 2, y < height / 2) switch
                {
                    (true, true) => ((byte)220, (byte)40, (byte)40),
                    (false, true) => ((byte)40, (byte)200, (byte)60),
                    (true, false) => ((byte)40, (byte)60, (byte)210),
                    _ => ((byte)250, (byte)240, (byte)215),
                };
                int grain = (x * 7 + y * 13) % 24 - 12;
                int i = (y * width + x) * 4;
                (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = (Grain(r, grain), Grain(g, grain), Grain(b, grain), 255);
            }
        return rgba;
    }

    static byte Grain(byte value, int grain) => (byte)Math.Clamp(value + grain, 0, 255);

    public static byte[] Jpeg(int width, int height, byte[] rgba)
    {
        using var stream = new MemoryStream();
        new ImageWriter().WriteJpg(rgba, width, height, ColorComponents.RedGreenBlueAlpha, stream, 90);
        return stream.ToArray();
    }

    /// <summary>The JPEG with its DHT segments cut out, as a motion-JPEG camera sends it.</summary>
    public static byte[] WithoutHuffmanTables(byte[] jpeg)
    {
        var kept = new List<byte> { jpeg[0], jpeg[1] };
        int i = 2;
        while (true)
        {
            Assert.Equal(0xFF, jpeg[i]);
            byte marker = jpeg[i + 1];
            int length = jpeg[i + 2] << 8 | jpeg[i + 3];
            // From the scan on, everything is kept as it is.
            if (marker == 0xDA) { kept.AddRange(jpeg[i..]); break; }
            if (marker != 0xC4) kept.AddRange(jpeg.AsSpan(i, 2 + length).ToArray());
            i += 2 + length;
        }
        return kept.ToArray();
    }
}
