using System.Numerics;

namespace Velquist.Engine;

/// <summary>
/// Builds the frame's UI draw list: every graphic's mesh, moved from its local space through its
/// transform to screen pixels with the origin at the top-left, coloured and clipped as its ancestors say.
/// </summary>
internal static class UiRenderer
{
    static readonly UiMesh Mesh = new();

    public static void Build(UiDrawList list)
    {
        list.Clear();
        Canvas.UpdateRootCanvases();
        var items = UiGraph.Collect();
        // Text rasterizes its glyphs first: an atlas that grew while meshes were built would break their UVs.
        foreach (var item in items)
            if (item.Drawn) EngineLoop.Guard(item.Graphic.PrepareForDraw);
        foreach (var item in items)
            if (item.Drawn) EngineLoop.Guard(() => Emit(list, item));
    }

    static void Emit(UiDrawList list, UiDrawItem item)
    {
        var g = item.Graphic;
        g.BuildMesh(Mesh);
        var m = g.Transform.LocalToWorldMatrix;
        float height = Screen.Height;
        UiVertex ToScreen(UiVertex v)
        {
            var w = Vector3.Transform(new Vector3(v.Position, 0), m);
            return v with { Position = new Vector2(w.X, height - w.Y), Color = g.DrawnColor(v.Color, item.Alpha) };
        }
        foreach (var t in Mesh.Triangles)
        {
            UiVertex a = ToScreen(t.A), b = ToScreen(t.B), c = ToScreen(t.C);
            // Invisible graphics (a drop-down's blocker) still catch the pointer but need no drawing.
            if (a.Color.A <= 0 && b.Color.A <= 0 && c.Color.A <= 0) continue;
            // One winding for every triangle on screen, the draw list's own (mirroring flips it).
            if (Cross(a.Position, b.Position, c.Position) > 0) (b, c) = (c, b);
            list.AddTriangle(t.Texture, item.Clip, a, b, c);
        }
    }

    static float Cross(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
}
