using System.Numerics;

namespace Velquist.Engine;

/// <summary>A region of a texture used as a picture by images and sprite renderers.</summary>
public sealed class Sprite
{
    public Texture2D Texture { get; }
    /// <summary>Region in texture pixels, origin top-left.</summary>
    public Rect Region { get; }
    /// <summary>Pivot in 0..1 of the region, (0.5, 0.5) the centre.</summary>
    public Vector2 Pivot { get; }
    /// <summary>Pixels per world unit for sprite renderers.</summary>
    public float PixelsPerUnit { get; }
    public string Name { get; set; } = "";

    public Sprite(Texture2D texture, Rect? region = null, Vector2? pivot = null, float pixelsPerUnit = 100f)
    {
        Texture = texture;
        Region = region ?? new Rect(0, 0, texture.Width, texture.Height);
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        PixelsPerUnit = pixelsPerUnit;
        Name = texture.Name;
    }

    /// <summary>UV rectangle (0..1, origin top-left) of the region.</summary>
    public Rect Uv => new(Region.X / Texture.Width, Region.Y / Texture.Height, Region.Width / Texture.Width, Region.Height / Texture.Height);
}
