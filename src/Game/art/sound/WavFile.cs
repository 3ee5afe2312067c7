using System.Buffers.Binary;
using Velquist.Engine;

namespace Velquist.Game.Art;

/// <summary>Synthesized clips as 16-bit PCM WAV bytes and back: the form they are cached and listened to in.</summary>
public static class WavFile
{
    const int HeaderSize = 44;

    public static byte[] Encode(AudioClip clip)
    {
        var samples = clip.Samples ?? throw new ArgumentException($"clip '{clip.Name}' holds no samples", nameof(clip));
        var bytes = new byte[HeaderSize + samples.Length * 2];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], bytes.Length - 8);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], clip.Frequency);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], clip.Frequency * clip.Channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)(clip.Channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], samples.Length * 2);
        for (int i = 0; i < samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderSize + i * 2)..], (short)MathF.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue));
        return bytes;
    }

    /// <summary>
    /// Reads bytes that <see cref="Encode"/> wrote; null unless they are exactly such a file (16-bit PCM,
    /// one or two channels, the data filling the rest of the file), so a cut-short file is as good as none.
    /// </summary>
    public static AudioClip? Decode(ReadOnlySpan<byte> bytes, string name)
    {
        if (bytes.Length < HeaderSize
            || !bytes[..4].SequenceEqual("RIFF"u8) || !bytes[8..16].SequenceEqual("WAVEfmt "u8) || !bytes[36..40].SequenceEqual("data"u8)
            || BinaryPrimitives.ReadInt32LittleEndian(bytes[16..]) != 16
            || BinaryPrimitives.ReadInt16LittleEndian(bytes[20..]) != 1
            || BinaryPrimitives.ReadInt16LittleEndian(bytes[34..]) != 16
            || BinaryPrimitives.ReadInt32LittleEndian(bytes[40..]) != bytes.Length - HeaderSize)
            return null;
        int channels = BinaryPrimitives.ReadInt16LittleEndian(bytes[22..]), frequency = BinaryPrimitives.ReadInt32LittleEndian(bytes[24..]);
        if (channels is < 1 or > 2 || frequency <= 0 || (bytes.Length - HeaderSize) % (2 * channels) != 0) return null;
        var samples = new float[(bytes.Length - HeaderSize) / 2];
        for (int i = 0; i < samples.Length; i++)
            samples[i] = BinaryPrimitives.ReadInt16LittleEndian(bytes[(HeaderSize + i * 2)..]) / (float)short.MaxValue;
        return AudioClip.FromSamples(name, samples, frequency, channels);
    }
}
