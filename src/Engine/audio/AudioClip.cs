namespace Velquist.Engine;

/// <summary>
/// Sound: synthesized samples (interleaved floats in -1..1), encoded bytes (MP3, OGG or WAV) that the
/// backend decodes, or an encoded file that the backend streams from disk as it plays, for long music
/// that need not sit in memory. <see cref="Length"/> is known for all three.
/// </summary>
public sealed class AudioClip
{
    public string Name { get; }
    public int Frequency { get; }
    public int Channels { get; }
    public float[]? Samples { get; }
    public byte[]? Encoded { get; }
    /// <summary>The encoded file of a clip streamed from disk.</summary>
    public string? FilePath { get; }
    /// <summary>"mp3", "ogg" or "wav" for encoded clips and files.</summary>
    public string? Format { get; }
    public float Length { get; }

    AudioClip(string name, int frequency, int channels, float[]? samples, byte[]? encoded, string? filePath, string? format, float length)
    {
        Name = name; Frequency = frequency; Channels = channels; Samples = samples; Encoded = encoded; FilePath = filePath; Format = format; Length = length;
    }

    public static AudioClip FromSamples(string name, float[] samples, int frequency = 44100, int channels = 1)
    {
        if (frequency <= 0 || channels <= 0) throw new ArgumentOutOfRangeException(nameof(frequency), "frequency and channels must be positive");
        return new AudioClip(name, frequency, channels, samples, null, null, null, samples.Length / (float)(frequency * channels));
    }

    /// <summary>An encoded clip whose length the caller has measured (see the audio decoders).</summary>
    public static AudioClip FromEncoded(string name, byte[] bytes, string format, float length, int frequency = 44100, int channels = 2) =>
        new(name, frequency, channels, null, bytes, null, format.ToLowerInvariant(), length);

    /// <summary>A clip streamed from an encoded file whose length the caller knows; the file must stay while the clip is used.</summary>
    public static AudioClip FromFile(string name, string path, string format, float length, int frequency = 44100, int channels = 2) =>
        new(name, frequency, channels, null, null, path, format.ToLowerInvariant(), length);
}
