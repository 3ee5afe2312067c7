using System.Numerics;

namespace Velquist.Engine;

/// <summary>What the canvases draw this frame, in order, as textured triangles. Built by the UI, drawn by the host.</summary>
public sealed class UiDrawList
{
    // Batches are kept across frames with their vertex lists, so a frame's UI allocates nothing once warm.
    readonly List<UiDrawBatch> _pool = new();
    int _used;

    public IReadOnlyList<UiDrawBatch> Batches => _pool.GetRange(0, _used);

    /// <summary>The batches in use, for a painter that walks them every frame without copying the list.</summary>
    public int BatchCount => _used;
    public UiDrawBatch BatchAt(int index) => index < _used ? _pool[index] : throw new ArgumentOutOfRangeException(nameof(index));

    public void Clear() => _used = 0;

    UiDrawBatch Batch(Texture2D? texture, Rect? clip)
    {
        if (_used > 0)
        {
            var last = _pool[_used - 1];
            if (last.Texture == texture && last.Clip == clip) return last;
        }
        if (_used == _pool.Count) _pool.Add(new UiDrawBatch());
        var b = _pool[_used++];
        b.Texture = texture;
        b.Clip = clip;
        b.Vertices.Clear();
        return b;
    }

    /// <summary>Adds a quad given by its four corners (top-left, top-right, bottom-right, bottom-left) and a UV rectangle.</summary>
    public void AddQuad(Texture2D? texture, Rect? clip, Vector2 tl, Vector2 tr, Vector2 br, Vector2 bl, Rect uv, Color color)
    {
        var v = Batch(texture, clip).Vertices;
        var uTl = new Vector2(uv.X, uv.Y); var uTr = new Vector2(uv.XMax, uv.Y);
        var uBr = new Vector2(uv.XMax, uv.YMax); var uBl = new Vector2(uv.X, uv.YMax);
        v.Add(new UiVertex(tl, uTl, color)); v.Add(new UiVertex(bl, uBl, color)); v.Add(new UiVertex(br, uBr, color));
        v.Add(new UiVertex(tl, uTl, color)); v.Add(new UiVertex(br, uBr, color)); v.Add(new UiVertex(tr, uTr, color));
    }

    public void AddRect(Texture2D? texture, Rect? clip, Rect dest, Rect uv, Color color) =>
        AddQuad(texture, clip, dest.Min, new Vector2(dest.XMax, dest.Y), dest.Max, new Vector2(dest.X, dest.YMax), uv, color);

    public void AddTriangle(Texture2D? texture, Rect? clip, UiVertex a, UiVertex b, UiVertex c)
    {
        if (_used > 0 && _pool[_used - 1] is { } last && last.Clip == clip && last.Texture != texture)
        {
            // Plain shapes and a glyph atlas's text share one batch: the plain ones sample the atlas's white block.
            if (texture is null && last.Texture is { SolidWhite: { } white } atlas)
            {
                var uv = White(atlas, white);
                (a, b, c) = (a with { Uv = uv }, b with { Uv = uv }, c with { Uv = uv });
                texture = atlas;
            }
            else if (last.Texture is null && texture is { SolidWhite: { } solid })
            {
                var uv = White(texture, solid);
                for (int i = 0; i < last.Vertices.Count; i++) last.Vertices[i] = last.Vertices[i] with { Uv = uv };
                last.Texture = texture;
            }
        }
        var v = Batch(texture, clip).Vertices;
        v.Add(a); v.Add(b); v.Add(c);
    }

    static Vector2 White(Texture2D atlas, Vector2 pixel) => new(pixel.X / atlas.Width, pixel.Y / atlas.Height);
}
