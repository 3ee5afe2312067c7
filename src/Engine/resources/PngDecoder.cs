/*
 * Turns the bytes of a PNG into a Texture2D of 8-bit RGBA, top row first. Decode walks the chunks,
 * filling a Header and gathering the compressed image data, and Validate then rejects headers the
 * later steps cannot handle. Inflate unpacks the rows, each a filter byte followed by its packed
 * samples, and Unfilter decodes that same buffer in place. ToTexture comes last, since samples can
 * only be read once the filters are undone.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Velquist.Engine;

/// <summary>
/// Reads non-interlaced PNG files of every colour type and bit depth into RGBA textures, so image files
/// load the same in the window and in the headless host.
/// </summary>
internal static class PngDecoder
{
    static ReadOnlySpan<byte> Signature => [137, 80, 78, 71, 13, 10, 26, 10];

    sealed class Header
    {
        /// <summary>
        /// Zero is a real colour type (grey), so -1 stands for a header that has not been read.
        /// </summary>
        public int Width, Height, Depth, ColorType = -1, Interlace;
        public byte[] Palette = [];
        public byte[] Transparency = [];

        public int Channels => ColorType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, 6 => 4, _ => 0 };
        public int MaxSample => (1 << Depth) - 1;
    }

    public static Texture2D Decode(ReadOnlySpan<byte> png)
    {
        if (!png.StartsWith(Signature)) throw new InvalidDataException("not a PNG file");
        var h = new Header();
        // The IDAT chunks are pieces of one zlib stream, so they are joined in file order and
        // inflated only after the loop.
        using var compressed = new MemoryStream();
        // A chunk is a 4-byte length, a 4-byte type, the data and a 4-byte CRC, so fewer than 12
        // remaining bytes end the walk.
        for (int pos = Signature.Length; pos + 12 <= png.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(png[pos..]);
            int body = pos + 8;
            if (length < 0 || body + length + 4 > png.Length) throw new InvalidDataException("PNG chunk runs past the end of the file");
            var kind = png.Slice(pos + 4, 4);
            var data = png.Slice(body, length);
            // A shorter header chunk is passed over; with no other, the width stays 0 and Validate
            // throws.
            if (kind.SequenceEqual("IHDR"u8) && length >= 13)
            {
                h.Width = BinaryPrimitives.ReadInt32BigEndian(data);
                h.Height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                h.Depth = data[8];
                h.ColorType = data[9];
                h.Interlace = data[12];
            }
            else if (kind.SequenceEqual("PLTE"u8)) h.Palette = data.ToArray();
            else if (kind.SequenceEqual("tRNS"u8)) h.Transparency = data.ToArray();
            else if (kind.SequenceEqual("IDAT"u8)) compressed.Write(data);
            else if (kind.SequenceEqual("IEND"u8)) break;
            pos = body + length + 4;
        }
        Validate(h);
        int bitsPerPixel = h.Channels * h.Depth;
        // Rows are padded to whole bytes: 10 pixels of 1 bit give (10 + 7) / 8 = 2 bytes.
        int stride = (h.Width * bitsPerPixel + 7) / 8;
        var rows = Inflate(compressed, h.Height * (stride + 1));
        // Filters look back one whole pixel, or one byte when pixels are smaller than that: 3 for
        // 8-bit RGB, 1 for 2-bit grey.
        Unfilter(rows, h.Height, stride, Math.Max(1, bitsPerPixel / 8));
        return ToTexture(h, rows, stride);
    }

    static void Validate(Header h)
    {
        // The product is taken as a long so that it cannot wrap before the comparison; it is the
        // size of the RGBA buffer in ToTexture.
        if (h.Width <= 0 || h.Height <= 0 || (long)h.Width * h.Height * 4 > int.MaxValue) throw new InvalidDataException("PNG size is missing or too large");
        bool depthOk = h.ColorType switch
        {
            0 => h.Depth is 1 or 2 or 4 or 8 or 16,
            3 => h.Depth is 1 or 2 or 4 or 8,
            2 or 4 or 6 => h.Depth is 8 or 16,
            _ => false,
        };
        if (!depthOk) throw new InvalidDataException($"PNG colour type {h.ColorType} with bit depth {h.Depth} is not valid");
        if (h.Interlace != 0) throw new InvalidDataException("interlaced PNG files are not supported");
        if (h.ColorType == 3 && h.Palette.Length < 3) throw new InvalidDataException("PNG palette is missing");
    }

    static byte[] Inflate(MemoryStream compressed, int size)
    {
        compressed.Position = 0;
        using var z = new ZLibStream(compressed, CompressionMode.Decompress);
        var rows = new byte[size];
        try { z.ReadExactly(rows); }
        catch (EndOfStreamException) { throw new InvalidDataException("PNG image data is too short"); }
        return rows;
    }

    // Each row starts with its filter type; filters predict a byte from its left, upper and upper-left neighbours.
    static void Unfilter(byte[] rows, int height, int stride, int unit)
    {
        for (int y = 0; y < height; y++)
        {
            var row = rows.AsSpan(y * (stride + 1) + 1, stride);
            // Rows go top to bottom, so the row above is already decoded, as the filters require;
            // the first row sees zeros there.
            var up = y == 0 ? new byte[stride] : rows.AsSpan((y - 1) * (stride + 1) + 1, stride);
            int filter = rows[y * (stride + 1)];
            for (int i = 0; i < stride; i++)
            {
                int left = i >= unit ? row[i - unit] : 0, above = up[i], corner = i >= unit ? up[i - unit] : 0;
                // The sum wraps at 256, as PNG filtering expects: 200 plus a prediction of 100
                // gives 44.
                row[i] += filter switch
                {
                    0 => 0,
                    1 => (byte)left,
                    2 => (byte)above,
                    3 => (byte)((left + above) / 2),
                    4 => Paeth(left, above, corner),
                    _ => throw new InvalidDataException($"PNG row filter {filter} is not valid"),
                };
            }
        }
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, with ties going to a, then b. For 10, 20 and 12
    /// the estimate is 18, the distances are 8, 2 and 6, and the result is 20.
    /// </summary>
    static byte Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return (byte)(pa <= pb && pa <= pc ? a : pb <= pc ? b : c);
    }

    static Texture2D ToTexture(Header h, byte[] rows, int stride)
    {
        var rgba = new byte[h.Width * h.Height * 4];
        int channels = h.Channels;
        for (int y = 0; y < h.Height; y++)
        {
            var row = rows.AsSpan(y * (stride + 1) + 1, stride);
            for (int x = 0; x < h.Width; x++)
            {
                var o = rgba.AsSpan((y * h.Width + x) * 4, 4);
                // Samples under 8 bits are packed from the high bits down: at depth 2, sample 5
                // starts at bit 10, so byte 1 is shifted right by 4 and masked with 3.
                int s0 = Sample(h, row, x * channels);
                switch (h.ColorType)
                {
                    case 3:
                        // A 6-byte palette holds indices 0 and 1; index 2 would need byte 8 and
                        // throws.
                        if (s0 * 3 + 2 >= h.Palette.Length) throw new InvalidDataException("PNG palette index out of range");
                        o[0] = h.Palette[s0 * 3]; o[1] = h.Palette[s0 * 3 + 1]; o[2] = h.Palette[s0 * 3 + 2];
                        // The transparency table may be shorter than the palette; entries past its
                        // end are opaque.
                        o[3] = s0 < h.Transparency.Length ? h.Transparency[s0] : (byte)255;
                        break;
                    case 0 or 4:
                        o[0] = o[1] = o[2] = To8(h, s0);
                        o[3] = h.ColorType == 4 ? To8(h, Sample(h, row, x * channels + 1)) : KeyAlpha(h, s0);
                        break;
                    default:
                        int s1 = Sample(h, row, x * channels + 1), s2 = Sample(h, row, x * channels + 2);
                        o[0] = To8(h, s0); o[1] = To8(h, s1); o[2] = To8(h, s2);
                        o[3] = h.ColorType == 6 ? To8(h, Sample(h, row, x * channels + 3)) : KeyAlpha(h, s0, s1, s2);
                        break;
                }
            }
        }
        return new Texture2D(h.Width, h.Height, rgba);
    }

    // The i-th sample of a row at the image's bit depth.
    static int Sample(Header h, ReadOnlySpan<byte> row, int i) => h.Depth switch
    {
        16 => row[i * 2] << 8 | row[i * 2 + 1],
        8 => row[i],
        _ => (row[i * h.Depth / 8] >> (8 - h.Depth - i * h.Depth % 8)) & h.MaxSample,
    };

    /// <summary>
    /// Stretches small depths over the full range, so a 2-bit 2 becomes 2 * 255 / 3 = 170, while
    /// 16-bit samples keep their high byte.
    /// </summary>
    static byte To8(Header h, int sample) => (byte)(h.Depth == 16 ? sample >> 8 : sample * 255 / h.MaxSample);

    // Grey and RGB images name one transparent colour in tRNS, as 16-bit samples.
    static byte KeyAlpha(Header h, params ReadOnlySpan<int> samples)
    {
        if (h.Transparency.Length < samples.Length * 2) return 255;
        // Compares the raw samples, not the 8-bit results, because distinct 16-bit colours can
        // share the same high bytes. One differing channel makes the pixel opaque.
        for (int i = 0; i < samples.Length; i++)
            if (BinaryPrimitives.ReadUInt16BigEndian(h.Transparency.AsSpan(i * 2)) != samples[i]) return 255;
        return 0;
    }
}
