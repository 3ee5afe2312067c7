namespace Velquist.Engine;

/// <summary>
/// Sound: either synthesized samples (interleaved floats in -1..1) or encoded bytes (MP3, OGG or WAV)
/// that the backend decodes. <see cref="Length"/> is known for both.
/// </summary>
public sealed class AudioClip
{
    public string Name { get; }
    public int Frequency { get; }
    public int Channels { get; }
    public float[]? Samples { get; }
    public byte[]? Encoded { get; }
    /// <summary>"mp3", "ogg" or "wav" for encoded clips.</summary>
    public string? Format { get; }
    public float Length { get; }

    AudioClip(string name, int frequency, int channels, float[]? samples, byte[]? encoded, string? format, float length)
    {
        Name = name; Frequency = frequency; Channels = channels; Samples = samples; Encoded = encoded; Format = format; Length = length;
    }

    public static AudioClip FromSamples(string name, float[] samples, int frequency = 44100, int channels = 1)
    {
        if (frequency <= 0 || channels <= 0) throw new ArgumentOutOfRangeException(nameof(frequency), "frequency and channels must be positive");
        return new AudioClip(name, frequency, channels, samples, null, null, samples.Length / (float)(frequency * channels));
    }

    /// <summary>An encoded clip whose length the caller has measured (see the audio decoders).</summary>
    public static AudioClip FromEncoded(string name, byte[] bytes, string format, float length, int frequency = 44100, int channels = 2) =>
        new(name, frequency, channels, null, bytes, format.ToLowerInvariant(), length);
}
