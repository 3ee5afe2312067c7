using System.Buffers.Binary;

namespace Velquist.Engine;

/// <summary>
/// WAV files: synthesized clips as 16-bit PCM WAV bytes and back (the form they are cached, streamed and listened
/// to in), and the length of any WAV file from its RIFF chunks.
/// </summary>
public static class WavFile
{
    const int HeaderSize = 44;

    public static byte[] Encode(AudioClip clip)
    {
        // A clip already kept as such a file is that file.
        if (clip is { Samples: null, FilePath: { } path, Format: "wav" }) return File.ReadAllBytes(path);
        var samples = clip.Samples ?? throw new ArgumentException($"clip '{clip.Name}' holds no samples", nameof(clip));
        return Encode(samples, clip.Frequency, clip.Channels);
    }

    /// <summary>Samples as a 16-bit PCM WAV file in memory, in a buffer from <paramref name="allocate"/> when given.</summary>
    public static byte[] Encode(ReadOnlySpan<float> samples, int frequency, int channels, Func<int, byte[]>? allocate = null)
    {
        var bytes = (allocate ?? (n => new byte[n]))(HeaderSize + samples.Length * 2);
        WriteHeader(bytes, frequency, channels, samples.Length);
        ToPcm(samples, 1f, bytes.AsSpan(HeaderSize));
        return bytes;
    }

    /// <summary>
    /// Writes a 16-bit PCM WAV file (whole or not at all) from raw float samples, each times <paramref name="scale"/>,
    /// read from <paramref name="samples"/> a piece at a time, so a long piece never sits in memory.
    /// </summary>
    public static void Write(string path, Stream samples, float scale, int frequency, int channels)
    {
        const int Piece = 16384;
        samples.Position = 0;
        long count = samples.Length / sizeof(float);
        if (count * 2 > int.MaxValue - HeaderSize) throw new ArgumentException("too long for a WAV file", nameof(samples));
        AtomicFile.Write(path, output =>
        {
            var header = new byte[HeaderSize];
            WriteHeader(header, frequency, channels, (int)count);
            output.Write(header);
            var floats = new float[Piece];
            var pcm = new byte[Piece * 2];
            int read;
            while ((read = samples.ReadAtLeast(System.Runtime.InteropServices.MemoryMarshal.AsBytes(floats.AsSpan()), Piece * sizeof(float), throwOnEndOfStream: false)) > 0)
            {
                int n = read / sizeof(float);
                ToPcm(floats.AsSpan(0, n), scale, pcm);
                output.Write(pcm, 0, n * 2);
            }
        });
    }

    static void WriteHeader(Span<byte> span, int frequency, int channels, int samples)
    {
        int dataSize = samples * 2;
        "RIFF"u8.CopyTo(span);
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
    }

    static void ToPcm(ReadOnlySpan<float> samples, float scale, Span<byte> pcm)
    {
        for (int i = 0; i < samples.Length; i++)
        {
            // Scaled as one float first, as a clip scaled in memory and then encoded is.
            float v = samples[i] * scale;
            BinaryPrimitives.WriteInt16LittleEndian(pcm[(i * 2)..], (short)MathF.Round(Math.Clamp(v, -1f, 1f) * short.MaxValue));
        }
    }

    /// <summary>
    /// Reads bytes that <see cref="Encode"/> wrote; null unless they are exactly such a file (16-bit PCM,
    /// one or two channels, the data filling the rest of the file), so a cut-short file is as good as none.
    /// </summary>
    public static AudioClip? Decode(ReadOnlySpan<byte> bytes, string name)
    {
        if (Describe(bytes, bytes.Length) is not var (frequency, channels)) return null;
        var samples = new float[(bytes.Length - HeaderSize) / 2];
        for (int i = 0; i < samples.Length; i++)
            samples[i] = BinaryPrimitives.ReadInt16LittleEndian(bytes[(HeaderSize + i * 2)..]) / (float)short.MaxValue;
        return AudioClip.FromSamples(name, samples, frequency, channels);
    }

    /// <summary>
    /// A clip streamed from a file that <see cref="Encode"/> wrote, known by its header and length alone;
    /// null unless the file is exactly such a file, as for <see cref="Decode"/>.
    /// </summary>
    public static AudioClip? Open(string path, string name)
    {
        Span<byte> header = stackalloc byte[HeaderSize];
        long length;
        using (var file = File.OpenRead(path))
        {
            length = file.Length;
            if (file.ReadAtLeast(header, HeaderSize, throwOnEndOfStream: false) < HeaderSize) return null;
        }
        if (Describe(header, length) is not var (frequency, channels)) return null;
        float seconds = (length - HeaderSize) / 2 / channels / (float)frequency;
        return AudioClip.FromFile(name, path, "wav", seconds, frequency, channels);
    }

    /// <summary>The frequency and channels of a file of ours, from its header and whole length; null for anything else.</summary>
    static (int Frequency, int Channels)? Describe(ReadOnlySpan<byte> header, long length)
    {
        if (header.Length < HeaderSize || length > int.MaxValue
            || !header[..4].SequenceEqual("RIFF"u8) || !header[8..16].SequenceEqual("WAVEfmt "u8) || !header[36..40].SequenceEqual("data"u8)
            || BinaryPrimitives.ReadInt32LittleEndian(header[16..]) != 16
            || BinaryPrimitives.ReadInt16LittleEndian(header[20..]) != 1
            || BinaryPrimitives.ReadInt16LittleEndian(header[34..]) != 16
            || BinaryPrimitives.ReadInt32LittleEndian(header[40..]) != length - HeaderSize)
            return null;
        int channels = BinaryPrimitives.ReadInt16LittleEndian(header[22..]), frequency = BinaryPrimitives.ReadInt32LittleEndian(header[24..]);
        if (channels is < 1 or > 2 || frequency <= 0 || (length - HeaderSize) % (2 * channels) != 0) return null;
        return (frequency, channels);
    }

    /// <summary>Any WAV file's length from its RIFF chunks: the format chunk and the data chunk's size.</summary>
    internal static bool TryMeasure(ReadOnlySpan<byte> b, out AudioMeasure measure)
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
