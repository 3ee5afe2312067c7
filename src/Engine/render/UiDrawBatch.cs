namespace Velquist.Engine;

/// <summary>Triangles drawn with one texture (null: plain white) inside one clip rectangle (screen pixels, top-left origin).</summary>
public sealed class UiDrawBatch
{
    public Texture2D? Texture { get; init; }
    public Rect? Clip { get; init; }
    public List<UiVertex> Vertices { get; } = new();
}
