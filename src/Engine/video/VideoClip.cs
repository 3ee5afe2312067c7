namespace Velquist.Engine;

/// <summary>
/// A procedural movie: a length, a frame size and a painter that draws the frame at a time (seconds from
/// the start) into a texture. An optional sound track plays along.
/// </summary>
public sealed class VideoClip
{
    public string Name { get; }
    public float Length { get; }
    public int Width { get; }
    public int Height { get; }
    public Action<Texture2D, float> PaintFrame { get; }
    public AudioClip? Audio { get; }

    public VideoClip(string name, float length, int width, int height, Action<Texture2D, float> paintFrame, AudioClip? audio = null)
    {
        if (length <= 0) throw new ArgumentOutOfRangeException(nameof(length), "a movie lasts a positive time");
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "frame size must be positive");
        Name = name; Length = length; Width = width; Height = height;
        PaintFrame = paintFrame ?? throw new ArgumentNullException(nameof(paintFrame));
        Audio = audio;
    }
}
