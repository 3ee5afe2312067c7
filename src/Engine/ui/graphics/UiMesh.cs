using System.Numerics;

namespace Velquist.Engine;

/// <summary>
/// The geometry a graphic draws, built fresh each frame: triangles in the graphic's local space (the
/// rect's space, y up), so rotation and scale come from the transform. UV rectangles use the draw
/// list's convention, origin at the texture's top-left. Mesh modifiers (shadows) edit the list.
/// </summary>
public sealed class UiMesh
{
    public List<UiTriangle> Triangles { get; } = new();

    public void Clear() => Triangles.Clear();

    public void AddTriangle(Texture2D? texture, UiVertex a, UiVertex b, UiVertex c) => Triangles.Add(new UiTriangle(texture, a, b, c));

    /// <summary>A quad by its corners; the top edge (top-left to top-right) takes the top of <paramref name="uv"/>.</summary>
    public void AddQuad(Texture2D? texture, Vector2 bottomLeft, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Rect uv, Color color)
    {
        var bl = new UiVertex(bottomLeft, new Vector2(uv.XMin, uv.YMax), color);
        var tl = new UiVertex(topLeft, new Vector2(uv.XMin, uv.YMin), color);
        var tr = new UiVertex(topRight, new Vector2(uv.XMax, uv.YMin), color);
        var br = new UiVertex(bottomRight, new Vector2(uv.XMax, uv.YMax), color);
        AddTriangle(texture, bl, tl, tr);
        AddTriangle(texture, bl, tr, br);
    }

    /// <summary>An axis-aligned rectangle in local space.</summary>
    public void AddRect(Texture2D? texture, Rect local, Rect uv, Color color) =>
        AddQuad(texture, local.Min, new Vector2(local.XMin, local.YMax), local.Max, new Vector2(local.XMax, local.YMin), uv, color);

    /// <summary>The full texture as a UV rectangle.</summary>
    public static readonly Rect FullUv = new(0, 0, 1, 1);
}
