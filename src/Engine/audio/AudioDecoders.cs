namespace Velquist.Engine;

/// <summary>
/// Knows encoded sound files well enough to tell their length without decoding them, so that a clip of
/// MP3, OGG or WAV bytes lasts as long on the virtual backend as on a sound device.
/// </summary>
public static class AudioDecoders
{
    /// <summary>Recognises WAV, Ogg Vorbis or MP3 bytes; <paramref name="format"/> is "wav", "ogg" or "mp3".</summary>
    public static bool TryMeasure(ReadOnlySpan<byte> bytes, out string format, out float seconds, out int sampleRate, out int channels)
    {
        (format, var ok, var m) = bytes switch
        {
            _ when bytes.StartsWith("RIFF"u8) => ("wav", WavFile.TryMeasure(bytes, out var w), w),
            _ when bytes.StartsWith("OggS"u8) => ("ogg", OggMeasure.TryMeasure(bytes, out var o), o),
            _ => ("mp3", Mp3Measure.TryMeasure(bytes, out var p), p),
        };
        if (!ok) format = "";
        seconds = (float)m.Seconds;
        sampleRate = m.SampleRate;
        channels = m.Channels;
        return ok;
    }

    /// <summary>A clip of encoded bytes with its measured length; null (and a warning) when they are not a known format.</summary>
    public static AudioClip? LoadClip(string name, byte[] bytes)
    {
        if (TryMeasure(bytes, out var format, out var seconds, out var rate, out var channels))
            return AudioClip.FromEncoded(name, bytes, format, seconds, rate, channels);
        Debug.LogWarning($"audio '{name}': not a WAV, Ogg Vorbis or MP3 file");
        return null;
    }
}
