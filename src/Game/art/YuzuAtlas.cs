using System.Numerics;
using Velquist.Engine;

namespace Velquist.Game.Art;

/// <summary>
/// One picture holding several of her surfaces side by side, so that every piece of a limb or of her head
/// shares one material and one draw. Two layouts: the clothes (body, limbs, ponytail) and the head (face and hair).
/// </summary>
internal sealed class YuzuAtlas
{
    public int Width { get; }
    public int Height { get; }
    readonly Dictionary<YuzuSurface, Rect> _regions;

    YuzuAtlas(int width, int height, Dictionary<YuzuSurface, Rect> regions) => (Width, Height, _regions) = (width, height, regions);

    public static readonly YuzuAtlas Clothes = new(512, 256, new()
    {
        [YuzuSurface.Knit] = new Rect(0, 0, 256, 64),
        [YuzuSurface.Plain] = new Rect(0, 64, 256, 64),
        [YuzuSurface.Dots] = new Rect(256, 0, 256, 128),
        [YuzuSurface.Hair] = new Rect(0, 128, 256, 128),
    });

    /// <summary>The face on top where <see cref="YuzuFace"/> paints it, hair and plain below.</summary>
    public static readonly YuzuAtlas Head = new(YuzuFace.Width, YuzuFace.Height + 256, new()
    {
        [YuzuSurface.Face] = new Rect(0, 0, YuzuFace.Width, YuzuFace.Height),
        [YuzuSurface.Hair] = new Rect(0, YuzuFace.Height, 512, 256),
        [YuzuSurface.Plain] = new Rect(512, YuzuFace.Height, 512, 256),
    });

    public bool Has(YuzuSurface surface) => _regions.ContainsKey(surface);

    public Rect Region(YuzuSurface surface) => _regions[surface];

    /// <summary>
    /// Where a mesh's 0..1 uvs go in this picture, as offset and size (uv v runs up from the picture's bottom row).
    /// A pattern keeps a texel off its region's edge so that filtering never pulls in the neighbour; plain
    /// surfaces all sample the middle of the white region.
    /// </summary>
    public Vector4 Uv(YuzuSurface surface)
    {
        var r = _regions[surface];
        if (surface == YuzuSurface.Plain)
            return new Vector4((r.X + r.Width / 2) / Width, 1 - (r.Y + r.Height / 2) / Height, 0, 0);
        float inset = surface == YuzuSurface.Face ? 0 : 1;
        return new Vector4((r.X + inset) / Width, 1 - (r.Y + r.Height - inset) / Height, (r.Width - 2 * inset) / Width, (r.Height - 2 * inset) / Height);
    }
}
