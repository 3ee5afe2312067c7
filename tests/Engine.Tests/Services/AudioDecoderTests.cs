/*
 * Measures the length, rate and channel count of WAV, MP3 and Ogg Vorbis data without needing real
 * recordings. Build turns a test's description into bytes through small writers for each
 * container, and AudioDecoders.TryMeasure or LoadClip reads them back. The payloads hold no sound,
 * so only headers, frame sizes and page positions can lead to the right answer. The description is
 * also the lookup key: a row renamed in Files needs the same change in Build, which throws for
 * names it does not know.
 */
using System.Buffers.Binary;
using System.Text;
using Velquist.Engine;

namespace Velquist.Engine.Tests.Services;

/// <summary>Encoded files built byte by byte: headers and frame layouts as the formats define them, payloads zeroed.</summary>
public sealed class AudioDecoderTests
{
    /// <summary>
    /// MP3 lengths are frames times samples per frame over the rate: 1152 samples for MPEG-1, 576
    /// for the lower versions, so 100 * 1152 / 44100 is about 2.61 s. The Xing row expects 500
    /// frames though only 11 are built, because the stated count wins. The Info row expects 10 of
    /// 11, because the frame carrying the header is not counted as sound.
    /// </summary>
    public static TheoryData<string, string, double, int, int> Files => new()
    {
        { "wav 22050 Hz stereo, 1.5 s", "wav", 1.5, 22050, 2 },
        { "wav with an odd-sized chunk before the data", "wav", 0.25, 8000, 1 },
        { "mp3 MPEG-1 128 kb/s after an ID3v2 tag", "mp3", 100 * 1152 / 44100.0, 44100, 2 },
        { "mp3 MPEG-1 with padded frames and an ID3v1 tag", "mp3", 40 * 1152 / 32000.0, 32000, 2 },
        { "mp3 MPEG-2 mono", "mp3", 60 * 576 / 22050.0, 22050, 1 },
        { "mp3 MPEG-2.5", "mp3", 30 * 576 / 8000.0, 8000, 2 },
        { "mp3 with junk before the first frame", "mp3", 10 * 1152 / 44100.0, 44100, 2 },
        { "mp3 with a Xing frame count", "mp3", 500 * 1152 / 44100.0, 44100, 2 },
        { "mp3 with an Info frame without a count", "mp3", 10 * 1152 / 44100.0, 44100, 2 },
        { "ogg vorbis 44100 Hz stereo, 3.25 s", "ogg", 3.25, 44100, 2 },
        { "ogg vorbis whose last page ends no packet", "ogg", 2.0, 48000, 1 },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void Measures_the_length_of_an_encoded_clip(string file, string format, double seconds, int rate, int channels)
    {
        Assert.True(AudioDecoders.TryMeasure(Build(file), out var f, out var s, out var r, out var c));
        Assert.Equal((format, rate, channels), (f, r, c));
        Assert.Equal(seconds, s, 4);
    }

    [Theory]
    [InlineData("RIFF without a data chunk")]
    [InlineData("OggS of an Opus stream")]
    [InlineData("a lone MPEG sync pattern")]
    [InlineData("text")]
    public void Refuses_what_it_cannot_measure(string file)
    {
        // Cutting the WAV at 36 bytes keeps the RIFF and fmt parts and drops the 8-byte data
        // header. The lone sync pattern reads as a valid header for a 417-byte frame, but the data
        // ends long before a second frame could confirm it.
        byte[] bytes = file switch
        {
            "RIFF without a data chunk" => Wav(8000, 1, 0)[..36],
            "OggS of an Opus stream" => OggPage(2, 0, 7, Encoding.ASCII.GetBytes("OpusHead\x01\x02\0\0\x80\xbb\0\0\0\0\0")),
            "a lone MPEG sync pattern" => [0, 0xFF, 0xFB, 0x90, 0x00, 1, 2, 3],
            _ => Encoding.UTF8.GetBytes("这不是声音文件"),
        };
        Assert.False(AudioDecoders.TryMeasure(bytes, out var format, out _, out _, out _));
        Assert.Equal("", format);
    }

    [Fact]
    public void A_measured_clip_lasts_its_length_on_the_virtual_backend()
    {
        EngineLoop.Reset();
        var clip = AudioDecoders.LoadClip("jingle", Build("mp3 MPEG-2 mono"))!;
        Assert.Equal(("mp3", 22050), (clip.Format, clip.Frequency));
        var source = new GameObject("speaker").AddComponent<AudioSource>();
        source.Clip = clip;
        source.Play();
        // The clip lasts 60 * 576 / 22050, about 1.567 s: after 155 steps of 0.01 s it is at 1.55
        // and still playing, and two more steps take it to 1.57, past the end.
        for (int i = 0; i < 155; i++) EngineLoop.Current.Step(0.01f);
        Assert.True(source.IsPlaying);
        for (int i = 0; i < 2; i++) EngineLoop.Current.Step(0.01f);
        Assert.False(source.IsPlaying);
    }

    /// <summary>
    /// In the junk case the first bytes pass for a header claiming 105 bytes. That offset falls
    /// among the zeros of the first real frame, 43 bytes in, so a reader that checks for a
    /// following frame moves on.
    /// </summary>
    static byte[] Build(string file) => file switch
    {
        "wav 22050 Hz stereo, 1.5 s" => Wav(22050, 2, 22050 * 3 / 2),
        "wav with an odd-sized chunk before the data" => Wav(8000, 1, 2000, extraChunk: 5),
        // The tag holds bytes that look like frames (as embedded pictures can); only skipping the tag avoids them.
        "mp3 MPEG-1 128 kb/s after an ID3v2 tag" => [.. Id3v2(Frames(0xF3, 0x80, 0xC0, 2)), .. Frames(0xFB, 0x90, 0x00, 100)],
        "mp3 MPEG-1 with padded frames and an ID3v1 tag" => [.. Frames(0xFB, 0x9A, 0x00, 40), .. "TAG"u8, .. new byte[125]],
        "mp3 MPEG-2 mono" => Frames(0xF3, 0x80, 0xC0, 60),
        "mp3 MPEG-2.5" => Frames(0xE3, 0x18, 0x00, 30),
        "mp3 with junk before the first frame" => [0xFF, 0xFB, 0x13, .. new byte[40], .. Frames(0xFB, 0x90, 0x00, 10)],
        "mp3 with a Xing frame count" => Tagged("Xing", flags: 1, frames: 500, Frames(0xFB, 0x90, 0x00, 11)),
        "mp3 with an Info frame without a count" => Tagged("Info", flags: 0, frames: 0, Frames(0xFB, 0x90, 0x00, 11)),
        "ogg vorbis 44100 Hz stereo, 3.25 s" =>
            [.. OggPage(2, 0, 1, VorbisId(2, 44100)), .. OggPage(0, 88200, 1, new byte[300]), .. OggPage(4, 143325, 1, new byte[200])],
        "ogg vorbis whose last page ends no packet" =>
            [.. OggPage(2, 0, 9, VorbisId(1, 48000)), .. OggPage(0, 96000, 9, new byte[255]), .. OggPage(4, -1, 9, new byte[255])],
        _ => throw new ArgumentException(file),
    };

    static byte[] Wav(int rate, int channels, int sampleFrames, int extraChunk = -1)
    {
        var b = new List<byte>();
        void U32(int v) { var x = new byte[4]; BinaryPrimitives.WriteInt32LittleEndian(x, v); b.AddRange(x); }
        void U16(int v) { b.Add((byte)v); b.Add((byte)(v >> 8)); }
        // Samples are 16 bits wide, hence two bytes per channel: 33075 stereo frames make 132300
        // bytes.
        int data = sampleFrames * channels * 2;
        b.AddRange("RIFF"u8.ToArray()); U32(0); b.AddRange("WAVEfmt "u8.ToArray());
        U32(16); U16(1); U16(channels); U32(rate); U32(rate * channels * 2); U16(channels * 2); U16(16);
        if (extraChunk >= 0)
        {
            b.AddRange("LIST"u8.ToArray()); U32(extraChunk);
            // RIFF chunks are padded to an even length, but the size field gives the unpadded one:
            // 5 is stated and 6 bytes follow. A reader that skips only 5 misses the data chunk.
            b.AddRange(new byte[extraChunk + (extraChunk & 1)]);
        }
        b.AddRange("data"u8.ToArray()); U32(data);
        b.AddRange(new byte[data]);
        var wav = b.ToArray();
        // The total size is known only now; it leaves out the first 8 bytes, the RIFF mark and the
        // size itself.
        BinaryPrimitives.WriteInt32LittleEndian(wav.AsSpan(4), wav.Length - 8);
        return wav;
    }

    /// <summary>
    /// The tag's size is stored seven bits to a byte, leaving the top bits clear, and does not
    /// count the 10-byte header. The 416-byte body used here becomes 0, 0, 3, 32, as 3 * 128 + 32.
    /// </summary>
    static byte[] Id3v2(byte[] body) =>
        [.. "ID3"u8, 3, 0, 0, (byte)(body.Length >> 21 & 0x7F), (byte)(body.Length >> 14 & 0x7F), (byte)(body.Length >> 7 & 0x7F), (byte)(body.Length & 0x7F), .. body];

    // Frames of layer III with the given header bytes; the padding bit alternates when the third byte asks for it.
    static byte[] Frames(byte b1, byte b2, byte b3, int count)
    {
        bool mpeg1 = (b1 & 0x18) == 0x18;
        int[] mpeg1Rates = [0, 32, 40, 48, 56, 64, 80, 96, 112, 128, 160, 192, 224, 256, 320], mpeg2Rates = [0, 8, 16, 24, 32, 40, 48, 56, 64, 80, 96, 112, 128, 144, 160];
        // The upper four bits pick the bitrate: 0x90 gives entry 9, 128 kb/s for MPEG-1. Entry 0
        // would give frames too short for their header, and 15 lies outside the table.
        int bitrate = (mpeg1 ? mpeg1Rates : mpeg2Rates)[b2 >> 4] * 1000;
        // Two bits pick the base rate, which is halved for MPEG-2 and quartered for MPEG-2.5: 0x18
        // with version bits 0 gives 32000 / 4 = 8000. The value 3 is outside the array.
        int rate = new[] { 44100, 48000, 32000 }[(b2 >> 2) & 3] / ((b1 & 0x18) switch { 0x18 => 1, 0x10 => 2, _ => 4 });
        var bytes = new List<byte>();
        for (int i = 0; i < count; i++)
        {
            int padding = (b2 & 2) != 0 && i % 2 == 1 ? 1 : 0;
            // Whole-number division drops the remainder, as the format does: 144 * 128000 / 44100
            // gives 417. At 32000 Hz it gives 576, and 577 for padded frames.
            int length = (mpeg1 ? 144 : 72) * bitrate / rate + padding;
            var frame = new byte[length];
            // The padding bit is set or cleared to match this frame's real length; a reader
            // stepping by header would otherwise lose the next frame.
            frame[0] = 0xFF; frame[1] = b1; frame[2] = (byte)(padding == 1 ? b2 | 2 : b2 & ~2); frame[3] = b3;
            bytes.AddRange(frame);
        }
        return bytes.ToArray();
    }

    // Writes a Xing/Info header after the side information of the first (MPEG-1 stereo) frame.
    static byte[] Tagged(string id, uint flags, uint frames, byte[] stream)
    {
        // Four header bytes and 32 bytes of side information put the mark at offset 36. The array
        // passed in is changed and returned, not copied.
        const int at = 4 + 32;
        Encoding.ASCII.GetBytes(id).CopyTo(stream, at);
        BinaryPrimitives.WriteUInt32BigEndian(stream.AsSpan(at + 4), flags);
        BinaryPrimitives.WriteUInt32BigEndian(stream.AsSpan(at + 8), frames);
        return stream;
    }

    /// <summary>
    /// Lays out the Vorbis identification packet; the fields not written, such as version and
    /// bitrates, stay zero.
    /// </summary>
    static byte[] VorbisId(byte channels, int rate)
    {
        var id = new byte[30];
        id[0] = 1;
        "vorbis"u8.CopyTo(id.AsSpan(1));
        id[11] = channels;
        BinaryPrimitives.WriteInt32LittleEndian(id.AsSpan(12), rate);
        id[28] = 0xB8; // block sizes 256 and 2048
        id[29] = 1;    // framing bit
        return id;
    }

    static byte[] OggPage(byte type, long granule, uint serial, byte[] body)
    {
        var segments = new List<byte>();
        int rest = body.Length;
        // Each length entry covers up to 255 bytes, and one below 255 ends the packet: 300 bytes
        // give 255 and 45. A 255-byte body with a position gets a closing 0, while with granule -1
        // it stays open.
        while (rest >= 255) { segments.Add(255); rest -= 255; }
        // A body of whole 255-byte segments without a closing lacing value continues on the next page.
        if (rest > 0 || granule >= 0) segments.Add((byte)rest);
        var page = new byte[27 + segments.Count + body.Length];
        "OggS"u8.CopyTo(page);
        page[5] = type;
        // The position counts samples from the start of the stream, so 143325 at 44100 Hz is 3.25
        // s. A page of -1 has none, and the length must come from the page before: 96000 / 48000 =
        // 2 s.
        BinaryPrimitives.WriteInt64LittleEndian(page.AsSpan(6), granule);
        BinaryPrimitives.WriteUInt32LittleEndian(page.AsSpan(14), serial);
        // The count is a single byte, so a body may need at most 255 entries. Page number and
        // checksum stay zero, so measuring must not depend on them.
        page[26] = (byte)segments.Count;
        segments.CopyTo(page, 27);
        body.CopyTo(page, 27 + segments.Count);
        return page;
    }
}
