using System.Buffers.Binary;

namespace Velquist.Engine;

/// <summary>
/// Measures an MPEG layer III stream: skips an ID3v2 tag, then takes the frame count from a Xing/Info
/// header when there is one, or walks the frame headers and counts them.
/// </summary>
internal static class Mp3Measure
{
    readonly record struct Frame(int Version, int SampleRate, int Length, int SamplesPerFrame, int Channels, bool Crc);

    // Version codes from the header: 0 = MPEG-2.5, 2 = MPEG-2, 3 = MPEG-1.
    static readonly int[] Mpeg1Bitrates = { 0, 32, 40, 48, 56, 64, 80, 96, 112, 128, 160, 192, 224, 256, 320 };
    static readonly int[] Mpeg2Bitrates = { 0, 8, 16, 24, 32, 40, 48, 56, 64, 80, 96, 112, 128, 144, 160 };
    static readonly int[] Mpeg1Rates = { 44100, 48000, 32000 };

    public static bool TryMeasure(ReadOnlySpan<byte> b, out AudioMeasure measure)
    {
        measure = default;
        int start = FindFirstFrame(b, SkipId3v2(b));
        if (start < 0) return false;
        var first = Parse(b, start)!.Value;

        var tagged = XingFrameCount(b, start, first);
        if (tagged is >= 0 and long frames)
        {
            measure = new AudioMeasure(frames * (double)first.SamplesPerFrame / first.SampleRate, first.SampleRate, first.Channels);
            return true;
        }

        long count = 0;
        for (int pos = start; Parse(b, pos) is { } f && Compatible(f, first) && pos + f.Length <= b.Length; pos += f.Length) count++;
        // A Xing/Info frame without a count is silence that decoders drop.
        if (tagged is -1) count--;
        measure = new AudioMeasure(count * (double)first.SamplesPerFrame / first.SampleRate, first.SampleRate, first.Channels);
        return count > 0;
    }

    static int SkipId3v2(ReadOnlySpan<byte> b)
    {
        if (b.Length < 10 || !b[..3].SequenceEqual("ID3"u8)) return 0;
        int size = (b[6] & 0x7F) << 21 | (b[7] & 0x7F) << 14 | (b[8] & 0x7F) << 7 | (b[9] & 0x7F);
        bool footer = (b[5] & 0x10) != 0;
        return Math.Min(b.Length, 10 + size + (footer ? 10 : 0));
    }

    // The first header that is followed by another compatible header (or ends the file), so stray sync bits are skipped.
    static int FindFirstFrame(ReadOnlySpan<byte> b, int from)
    {
        for (int i = from; i + 4 <= b.Length; i++)
        {
            if (Parse(b, i) is not { } f) continue;
            int next = i + f.Length;
            if (next == b.Length || (next < b.Length && Parse(b, next) is { } g && Compatible(f, g))) return i;
        }
        return -1;
    }

    static bool Compatible(Frame a, Frame b) => a.Version == b.Version && a.SampleRate == b.SampleRate;

    static Frame? Parse(ReadOnlySpan<byte> b, int pos)
    {
        if (pos < 0 || pos + 4 > b.Length || b[pos] != 0xFF || (b[pos + 1] & 0xE0) != 0xE0) return null;
        int version = (b[pos + 1] >> 3) & 3, layer = (b[pos + 1] >> 1) & 3;
        int bitrateIndex = b[pos + 2] >> 4, rateIndex = (b[pos + 2] >> 2) & 3, padding = (b[pos + 2] >> 1) & 1;
        if (version == 1 || layer != 1 || bitrateIndex is 0 or 15 || rateIndex == 3) return null;
        bool mpeg1 = version == 3;
        int bitrate = (mpeg1 ? Mpeg1Bitrates : Mpeg2Bitrates)[bitrateIndex] * 1000;
        int rate = Mpeg1Rates[rateIndex] >> (mpeg1 ? 0 : version == 2 ? 1 : 2);
        int samples = mpeg1 ? 1152 : 576;
        int length = samples / 8 * bitrate / rate + padding;
        int channels = (b[pos + 3] >> 6) == 3 ? 1 : 2;
        return new Frame(version, rate, length, samples, channels, Crc: (b[pos + 1] & 1) == 0);
    }

    /// <summary>The frame count of a Xing/Info header in the first frame; -1 for a header without one; null without a header.</summary>
    static long? XingFrameCount(ReadOnlySpan<byte> b, int start, Frame f)
    {
        int sideInfo = f.Version == 3 ? (f.Channels == 1 ? 17 : 32) : (f.Channels == 1 ? 9 : 17);
        int at = start + 4 + (f.Crc ? 2 : 0) + sideInfo;
        if (at + 8 > b.Length) return null;
        var id = b.Slice(at, 4);
        if (!id.SequenceEqual("Xing"u8) && !id.SequenceEqual("Info"u8)) return null;
        uint flags = BinaryPrimitives.ReadUInt32BigEndian(b[(at + 4)..]);
        if ((flags & 1) == 0 || at + 12 > b.Length) return -1;
        return BinaryPrimitives.ReadUInt32BigEndian(b[(at + 8)..]);
    }
}
