namespace Velquist.Engine;

/// <summary>Triangles drawn with one texture (null: plain white) inside one clip rectangle (screen pixels, top-left origin).</summary>
public sealed class UiDrawBatch
{
    public Texture2D? Texture { get; internal set; }
    public Rect? Clip { get; internal set; }
    public List<UiVertex> Vertices { get; } = new();
}
