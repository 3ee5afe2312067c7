using StbImageSharp;
using Velquist.Engine;

namespace Velquist.Engine.Tests.Webcam;

/// <summary>Camera frames to RGBA: YUYV through the BT.601 matrix, motion-JPEG with and without its Huffman tables.</summary>
public sealed class FrameConversionTests
{
    public static TheoryData<byte, byte, byte, byte, byte, byte> KnownColours => new()
    {
        // Y, U (Cb), V (Cr) in studio range -> R, G, B
        { 16, 128, 128, 0, 0, 0 },
        { 235, 128, 128, 255, 255, 255 },
        { 126, 128, 128, 128, 128, 128 },
        { 81, 90, 240, 255, 0, 0 },
        { 145, 54, 34, 0, 255, 0 },
        { 41, 240, 110, 0, 0, 255 },
        { 210, 16, 146, 255, 255, 0 },
        { 170, 166, 16, 0, 255, 255 },
        // Outside the studio range clamps instead of wrapping round.
        { 0, 128, 128, 0, 0, 0 },
        { 255, 128, 128, 255, 255, 255 },
        { 255, 255, 255, 255, 125, 255 },
    };

    [Theory]
    [MemberData(nameof(KnownColours))]
    public void Yuyv_pixels_become_the_bt601_colours(byte y, byte u, byte v, byte r, byte g, byte b)
    {
        var rgba = new byte[2 * 2 * 4];
        Assert.True(YuyvToRgba.Convert(TestFrames.Yuyv(2, 2, (y, u, y, v)), 2, 2, 4, rgba));

        for (int p = 0; p < 4; p++)
        {
            Assert.InRange(rgba[p * 4] - r, -2, 2);
            Assert.InRange(rgba[p * 4 + 1] - g, -2, 2);
            Assert.InRange(rgba[p * 4 + 2] - b, -2, 2);
            Assert.Equal(255, rgba[p * 4 + 3]);
        }
    }

    [Fact]
    public void Both_pixels_of_a_pair_keep_their_own_brightness_and_padded_rows_are_stepped_over()
    {
        // Black and white side by side, each row followed by 6 bytes of rubbish.
        var frame = TestFrames.Yuyv(4, 2, (16, 128, 235, 128), padding: 6);
        for (int row = 0; row < 2; row++) frame.AsSpan(row * 14 + 8, 6).Fill(0x77);
        var rgba = new byte[4 * 2 * 4];

        Assert.True(YuyvToRgba.Convert(frame, 4, 2, bytesPerLine: 14, rgba));

        for (int p = 0; p < 8; p++) Assert.Equal(p % 2 == 0 ? 0 : 255, rgba[p * 4]);
    }

    [Fact]
    public void A_cut_off_yuyv_frame_is_refused_rather_than_read_past_its_end()
    {
        var frame = TestFrames.Yuyv(4, 4, (81, 90, 81, 240));
        var rgba = new byte[4 * 4 * 4];
        Assert.False(YuyvToRgba.Convert(frame.AsSpan(0, frame.Length - 1), 4, 4, 8, rgba));
        Assert.All(rgba, value => Assert.Equal(0, value));
    }

    [Fact]
    public void A_motion_jpeg_frame_without_huffman_tables_decodes_with_the_standard_ones()
    {
        const int W = 32, H = 16;
        var jpeg = TestFrames.Jpeg(W, H, TestFrames.Quarters(W, H));
        var stripped = TestFrames.WithoutHuffmanTables(jpeg);
        Assert.True(MjpegDecoder.HasHuffmanTables(jpeg));
        Assert.False(MjpegDecoder.HasHuffmanTables(stripped));
        var original = ImageResult.FromMemory(jpeg, ColorComponents.RedGreenBlueAlpha).Data;
        Assert.NotEqual(original, DecodedAsItIs(stripped));
        var decoder = new MjpegDecoder();
        var rgba = new byte[W * H * 4];
        Assert.True(decoder.Decode(stripped, W, H, rgba));
        Assert.Equal(original, rgba);

        // The same decoder takes a frame that has its own tables, and keeps taking frames.
        var again = new byte[W * H * 4];
        Assert.True(decoder.Decode(jpeg, W, H, again));
        Assert.Equal(original, again);
        Assert.True(decoder.Decode(stripped, W, H, again));
        Assert.Equal(original, again);
        // Colours are the picture's, give or take the JPEG's loss.
        Assert.InRange(rgba[0], 190, 250);
        Assert.InRange(rgba[((H - 1) * W + W - 1) * 4 + 2], 185, 245);
    }

    // Without the tables the plain decoder fails or makes up a picture.
    static byte[]? DecodedAsItIs(byte[] jpeg)
    {
        try { return ImageResult.FromMemory(jpeg, ColorComponents.RedGreenBlueAlpha).Data; }
        catch (Exception) { return null; }
    }

    [Theory]
    [InlineData(new byte[] { 0xFF, 0xD8, 0xFF, 0xD9 })]
    [InlineData(new byte[] { 1, 2, 3, 4, 5, 6, 7, 8 })]
    [InlineData(new byte[] { 0xFF, 0xD8, 0xFF, 0xDB, 0x00, 0x43, 0x00 })]
    [InlineData(new byte[0])]
    public void Broken_frames_are_refused_without_throwing(byte[] frame)
    {
        var rgba = new byte[16 * 16 * 4];
        Assert.False(new MjpegDecoder().Decode(frame, 16, 16, rgba));
    }

    [Fact]
    public void A_frame_of_another_size_than_the_stream_is_refused()
    {
        var jpeg = TestFrames.WithoutHuffmanTables(TestFrames.Jpeg(16, 16, TestFrames.Quarters(16, 16)));
        Assert.False(new MjpegDecoder().Decode(jpeg, 32, 16, new byte[32 * 16 * 4]));
    }

    [Fact]
    public void The_standard_tables_code_every_dc_size_and_every_ac_run_and_size_once()
    {
        var ac = new[] { 0x00, 0xF0 }.Concat(from run in Enumerable.Range(0, 16) from size in Enumerable.Range(1, 10) select run << 4 | size).Order();
        foreach (var (classAndId, counts, symbols) in StandardHuffmanTables.Tables)
        {
            Assert.Equal(symbols.Length, counts.Sum(c => c));
            var expected = classAndId >> 4 == 0 ? Enumerable.Range(0, 12) : ac;
            Assert.Equal(expected, symbols.Select(s => (int)s).Order());
            // A complete prefix code leaves no code of all ones unused beyond the one JPEG reserves.
            double kraft = counts.Select((n, length) => n / Math.Pow(2, length + 1)).Sum();
            Assert.True(kraft < 1, $"table {classAndId:X2} has more codes than fit");
        }
        var segment = StandardHuffmanTables.Segment;
        Assert.Equal([0xFF, 0xC4], segment[..2]);
        Assert.Equal(segment.Length - 2, segment[2] << 8 | segment[3]);
    }
}
