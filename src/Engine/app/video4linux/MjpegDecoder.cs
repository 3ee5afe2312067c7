using System.Runtime.InteropServices;
using StbImageSharp;

namespace Velquist.Engine;

/// <summary>
/// Decodes one motion-JPEG frame to RGBA. A frame without Huffman tables (most webcams send none) gets the
/// standard ones put in after its start marker.
/// </summary>
internal sealed unsafe class MjpegDecoder
{
    const byte Marker = 0xFF, StartOfImage = 0xD8, HuffmanTables = 0xC4, StartOfScan = 0xDA;

    // Reused from frame to frame: the frame with its tables, as a stream the decoder reads.
    readonly MemoryStream _input = new();

    /// <summary>False for a frame that does not decode to the expected size.</summary>
    public bool Decode(ReadOnlySpan<byte> frame, int width, int height, Span<byte> rgba)
    {
        if (frame.Length < 4 || frame[0] != Marker || frame[1] != StartOfImage) return false;
        _input.SetLength(0);
        if (HasHuffmanTables(frame)) _input.Write(frame);
        else
        {
            _input.Write(frame[..2]);
            _input.Write(StandardHuffmanTables.Segment);
            _input.Write(frame[2..]);
        }
        _input.Position = 0;
        if (rgba.Length < width * height * 4) return false;
        // The decoder's own entry point, not ImageResult: that one hands each picture back in a new managed
        // array, megabytes a frame. The picture it returns is native memory from the C library's malloc.
        int w, h, components;
        byte* picture;
        try { picture = StbImage.stbi__load_and_postprocess_8bit(new StbImage.stbi__context(_input), &w, &h, &components, 4); }
        catch (Exception e) when (e is InvalidOperationException or IndexOutOfRangeException or ArgumentException or EndOfStreamException) { return false; }
        if (picture == null) return false;
        try
        {
            if (w != width || h != height) return false;
            new ReadOnlySpan<byte>(picture, width * height * 4).CopyTo(rgba);
            return true;
        }
        finally { NativeMemory.Free(picture); }
    }

    /// <summary>Walks the segments before the scan looking for a DHT.</summary>
    internal static bool HasHuffmanTables(ReadOnlySpan<byte> frame)
    {
        int i = 2;
        while (i + 4 <= frame.Length)
        {
            if (frame[i] != Marker) return false;
            byte kind = frame[i + 1];
            if (kind == Marker) { i++; continue; }
            if (kind == HuffmanTables) return true;
            if (kind == StartOfScan) return false;
            // Restart markers and the like stand alone; every other segment gives its length.
            if (kind is >= 0xD0 and <= 0xD9 or 0x01) { i += 2; continue; }
            i += 2 + (frame[i + 2] << 8 | frame[i + 3]);
        }
        return false;
    }
}
