/*
 * Lays out a 44-byte header and then the samples as little-endian 16-bit integers in one buffer,
 * which the caller can supply through a delegate.
 */
using System.Buffers.Binary;

namespace Velquist.Engine;

/// <summary>Writes synthesized samples as a 16-bit PCM WAV file in memory, so that every clip can stream alike.</summary>
internal static class WavEncoder
{
    const int HeaderSize = 44;

    public static byte[] Encode(ReadOnlySpan<float> samples, int frequency, int channels, Func<int, byte[]>? allocate = null)
    {
        // Samples are counted across all channels, so no channel factor is applied: 100 samples
        // give 200 bytes.
        int dataSize = samples.Length * 2;
        var bytes = (allocate ?? (n => new byte[n]))(HeaderSize + dataSize);
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // Counts only what follows this field, leaving out the first 8 bytes: 36 + 200 = 236 for
        // those 100 samples.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], HeaderSize - 8 + dataSize);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], frequency);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], frequency * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataSize);
        // Clamping first keeps the cast in range: 1 becomes 32767, -1 becomes -32767, and 2 is
        // held at 32767.
        for (int i = 0; i < samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderSize + i * 2)..], (short)MathF.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue));
        return bytes;
    }
}
