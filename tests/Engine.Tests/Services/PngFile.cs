/*
 * Builds small PNG files in memory for the image loading tests. Encode filters the packed rows,
 * compresses them as one zlib stream and wraps the result in chunks in the order the format
 * requires: header, palette, transparency, data, end. Callers supply rows already packed to the
 * bit depth, and one filter number per row.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Velquist.Engine.Tests.Services;

/// <summary>Writes PNG files from raw scanlines, filtering each row with the filter the test picks.</summary>
public static class PngFile
{
    public static byte[] Encode(int width, int height, byte colorType, byte depth, byte[][] rows, byte[] filters,
        byte[]? palette = null, byte[]? transparency = null)
    {
        int channels = colorType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, _ => 4 };
        // Bytes from a sample to its left neighbour, at least 1: 8-bit RGBA gives 4, while 1-bit
        // grey gives 0 and is raised to 1.
        int unit = Math.Max(1, channels * depth / 8);
        var scanlines = new MemoryStream();
        // The row above the first counts as zeros.
        var previous = new byte[rows[0].Length];
        for (int y = 0; y < height; y++)
        {
            scanlines.WriteByte(filters[y]);
            for (int i = 0; i < rows[y].Length; i++)
            {
                int left = i >= unit ? rows[y][i - unit] : 0, up = previous[i], corner = i >= unit ? previous[i - unit] : 0;
                int predicted = filters[y] switch { 0 => 0, 1 => left, 2 => up, 3 => (left + up) / 2, _ => Paeth(left, up, corner) };
                // The cast wraps modulo 256, as PNG filtering expects: 10 − 20 is stored as 246.
                scanlines.WriteByte((byte)(rows[y][i] - predicted));
            }
            previous = rows[y];
        }
        var compressed = new MemoryStream();
        // Must be disposed before the bytes are taken, since closing writes the end of the zlib
        // stream.
        using (var z = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true)) scanlines.WriteTo(z);

        var png = new MemoryStream();
        png.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        // The last three bytes stay zero: standard compression, standard filtering, no
        // interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = depth; header[9] = colorType;
        Chunk(png, "IHDR", header);
        if (palette is not null) Chunk(png, "PLTE", palette);
        if (transparency is not null) Chunk(png, "tRNS", transparency);
        // Two image data chunks: a reader must join them.
        var data = compressed.ToArray();
        Chunk(png, "IDAT", data[..(data.Length / 2)]);
        Chunk(png, "IDAT", data[(data.Length / 2)..]);
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        // Ties favour left, then up. For 10, 20 and 15 the estimate is 15, so the corner wins.
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    // The checksum is left zero; readers of our own files do not need it.
    static void Chunk(Stream s, string kind, byte[] data)
    {
        var length = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(length, data.Length);
        s.Write(length);
        s.Write(System.Text.Encoding.ASCII.GetBytes(kind));
        s.Write(data);
        s.Write(new byte[4]);
    }
}
