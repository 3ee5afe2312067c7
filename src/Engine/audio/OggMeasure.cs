using System.Buffers.Binary;

namespace Velquist.Engine;

/// <summary>
/// Measures an Ogg Vorbis stream: the sample rate from the identification header on the first page,
/// the length from the granule position (the sample count) of the stream's last page.
/// </summary>
internal static class OggMeasure
{
    const int HeaderSize = 27;

    public static bool TryMeasure(ReadOnlySpan<byte> b, out AudioMeasure measure)
    {
        measure = default;
        if (!IsPage(b, 0, out int firstBody)) return false;
        var id = b[firstBody..];
        if (id.Length < 16 || id[0] != 1 || !id[1..7].SequenceEqual("vorbis"u8)) return false;
        int channels = id[11];
        int rate = BinaryPrimitives.ReadInt32LittleEndian(id[12..]);
        if (channels == 0 || rate <= 0) return false;
        uint serial = Serial(b, 0);

        for (int i = b.Length - HeaderSize; i >= 0; i--)
        {
            if (!IsPage(b, i, out _) || Serial(b, i) != serial) continue;
            long granule = BinaryPrimitives.ReadInt64LittleEndian(b[(i + 6)..]);
            // -1 marks a page on which no packet ends; an earlier page holds the count.
            if (granule < 0) continue;
            measure = new AudioMeasure(granule / (double)rate, rate, channels);
            return true;
        }
        return false;
    }

    static uint Serial(ReadOnlySpan<byte> b, int page) => BinaryPrimitives.ReadUInt32LittleEndian(b[(page + 14)..]);

    // A page header whose segment table and body fit in the data.
    static bool IsPage(ReadOnlySpan<byte> b, int at, out int body)
    {
        body = 0;
        if (at + HeaderSize > b.Length || !b.Slice(at, 4).SequenceEqual("OggS"u8) || b[at + 4] != 0) return false;
        int segments = b[at + 26];
        body = at + HeaderSize + segments;
        if (body > b.Length) return false;
        int size = 0;
        for (int s = 0; s < segments; s++) size += b[at + HeaderSize + s];
        return body + size <= b.Length;
    }
}
