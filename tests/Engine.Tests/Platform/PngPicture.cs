using System.Buffers.Binary;
using Velquist.Engine;

namespace Velquist.Engine.Tests.Platform;

/// <summary>A PNG file's pixels (a screen capture, say), so tests can look at them.</summary>
public sealed class PngPicture
{
    public int Width { get; }
    public int Height { get; }
    readonly byte[] _rgba;

    PngPicture(int width, int height, byte[] rgba) { Width = width; Height = height; _rgba = rgba; }

    /// <summary>The pixel at (x, y) counted from the top-left.</summary>
    public Color this[int x, int y]
    {
        get
        {
            int i = (y * Width + x) * 4;
            return new Color(_rgba[i] / 255f, _rgba[i + 1] / 255f, _rgba[i + 2] / 255f, _rgba[i + 3] / 255f);
        }
    }

    public int DistinctColours()
    {
        var seen = new HashSet<int>();
        for (int i = 0; i < _rgba.Length; i += 4) seen.Add(BinaryPrimitives.ReadInt32LittleEndian(_rgba.AsSpan(i)));
        return seen.Count;
    }

    public static PngPicture Read(string path)
    {
        var image = StbImageSharp.ImageResult.FromMemory(File.ReadAllBytes(path), StbImageSharp.ColorComponents.RedGreenBlueAlpha);
        return new PngPicture(image.Width, image.Height, image.Data);
    }
}
