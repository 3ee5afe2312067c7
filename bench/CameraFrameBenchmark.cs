using BenchmarkDotNet.Attributes;
using StbImageWriteSharp;
using Velquist.Engine;

namespace Velquist.Bench;

/// <summary>
/// What the camera reader does with each frame at 640 x 480: YUYV through the colour matrix, and a
/// motion-JPEG frame without Huffman tables decoded with the standard ones, into the same RGBA picture.
/// </summary>
[MemoryDiagnoser]
public class CameraFrameBenchmark
{
    const int W = 640, H = 480;
    readonly byte[] _rgba = new byte[W * H * 4];
    readonly MjpegDecoder _decoder = new();
    byte[] _yuyv = [], _jpeg = [];

    [GlobalSetup]
    public void Setup()
    {
        _yuyv = new byte[W * H * 2];
        for (int i = 0; i < _yuyv.Length; i++) _yuyv[i] = (byte)(i * 31 % 251);
        var picture = new byte[W * H * 3];
        for (int i = 0; i < picture.Length; i++) picture[i] = (byte)(i / 3 % W * 255 / W ^ i / (3 * W) % 32);
        using var stream = new MemoryStream();
        new ImageWriter().WriteJpg(picture, W, H, ColorComponents.RedGreenBlue, stream, 85);
        _jpeg = WithoutHuffmanTables(stream.ToArray());
        if (!_decoder.Decode(_jpeg, W, H, _rgba)) throw new InvalidOperationException("the benchmark frame does not decode");
    }

    [Benchmark(Baseline = true)]
    public bool Yuyv() => YuyvToRgba.Convert(_yuyv, W, H, W * 2, _rgba);

    [Benchmark]
    public bool MotionJpeg() => _decoder.Decode(_jpeg, W, H, _rgba);

    // As the camera sends it: the DHT segments cut out, everything else as written.
    static byte[] WithoutHuffmanTables(byte[] jpeg)
    {
        var kept = new List<byte> { jpeg[0], jpeg[1] };
        int i = 2;
        while (jpeg[i + 1] != 0xDA)
        {
            int length = 2 + (jpeg[i + 2] << 8 | jpeg[i + 3]);
            if (jpeg[i + 1] != 0xC4) kept.AddRange(jpeg.AsSpan(i, length).ToArray());
            i += length;
        }
        kept.AddRange(jpeg[i..]);
        return kept.ToArray();
    }
}
