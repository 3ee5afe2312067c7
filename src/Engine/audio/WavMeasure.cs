using System.Buffers.Binary;

namespace Velquist.Engine;

/// <summary>Reads a WAV file's length from its RIFF chunks: the format chunk and the data chunk's size.</summary>
internal static class WavMeasure
{
    public static bool TryMeasure(ReadOnlySpan<byte> b, out AudioMeasure measure)
    {
        measure = default;
        if (b.Length < 12 || !b[..4].SequenceEqual("RIFF"u8) || !b[8..12].SequenceEqual("WAVE"u8)) return false;
        int channels = 0, rate = 0;
        long byteRate = 0, pos = 12;
        while (pos + 8 <= b.Length)
        {
            var id = b.Slice((int)pos, 4);
            long size = BinaryPrimitives.ReadUInt32LittleEndian(b[((int)pos + 4)..]);
            int body = (int)pos + 8;
            if (id.SequenceEqual("fmt "u8))
            {
                if (size < 16 || body + 16 > b.Length) return false;
                channels = BinaryPrimitives.ReadUInt16LittleEndian(b[(body + 2)..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(b[(body + 4)..]);
                byteRate = BinaryPrimitives.ReadUInt32LittleEndian(b[(body + 8)..]);
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (channels <= 0 || rate <= 0 || byteRate <= 0) return false;
                // Streamed files leave the size at its maximum: the data runs to the end.
                long data = Math.Min(size, b.Length - body);
                measure = new AudioMeasure(data / (double)byteRate, rate, channels);
                return true;
            }
            pos = body + size + (size & 1);
        }
        return false;
    }
}
