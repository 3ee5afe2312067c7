using System.Numerics;

namespace Velquist.Engine;

/// <summary>
/// Builds the frame's UI draw list: every graphic's mesh, moved from its local space through its
/// transform to screen pixels with the origin at the top-left, coloured and clipped as its ancestors say.
/// </summary>
internal static class UiRenderer
{
    static readonly ContextSlot<UiMesh> MeshSlot = new(() => new());
    static UiMesh Mesh => MeshSlot.Value;
    static readonly ContextSlot<List<UiDrawItem>> ItemsSlot = new(() => new());
    static List<UiDrawItem> Items => ItemsSlot.Value;

    public static void Build(UiDrawList list)
    {
        list.Clear();
        Canvas.UpdateRootCanvases();
        var items = UiGraph.Collect(Items);
        // Text rasterizes its glyphs first: an atlas that grew while meshes were built would break their UVs.
        // One graphic that throws is logged and skipped; the rest still draw.
        foreach (var item in items)
        {
            if (!item.Drawn) continue;
            try { item.Graphic.PrepareForDraw(); }
            catch (Exception e) { Debug.LogException(e); }
        }
        foreach (var item in items)
        {
            if (!item.Drawn) continue;
            try { Emit(list, item); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    static void Emit(UiDrawList list, UiDrawItem item)
    {
        var g = item.Graphic;
        var m = g.Transform.LocalToWorldMatrix;
        float height = Screen.Height;
        // Rows scrolled out of a list are skipped before their meshes are built, when their reach is known.
        if (KnownBounds(g) is { } bounds && !IsVisible(bounds.Min, bounds.Max, m, height, item.Clip)) return;
        g.BuildMesh(Mesh);
        if (!IsVisible(m, height, item.Clip)) return;
        var look = new Look(g.TintColor, g.Saturation, item.Alpha, height);
        foreach (var t in Mesh.Triangles)
        {
            UiVertex a = look.ToScreen(t.A, m), b = look.ToScreen(t.B, m), c = look.ToScreen(t.C, m);
            // Invisible graphics (a drop-down's blocker) still catch the pointer but need no drawing.
            if (a.Color.A <= 0 && b.Color.A <= 0 && c.Color.A <= 0) continue;
            // One winding for every triangle on screen, the draw list's own (mirroring flips it).
            if (Cross(a.Position, b.Position, c.Position) > 0) (b, c) = (c, b);
            list.AddTriangle(t.Texture, item.Clip, a, b, c);
        }
    }

    /// <summary>The local bounds of the graphic's mesh with its shadows, or null when a mesh modifier's reach is unknown.</summary>
    static Rect? KnownBounds(Graphic g)
    {
        if (g.LocalBounds is not { } bounds) return null;
        foreach (var c in g.GameObject.ComponentList)
        {
            if (c is not IMeshModifier || c is Behaviour { IsActiveAndEnabled: false }) continue;
            if (c is not Shadow shadow) return null;
            bounds = shadow.Grow(bounds);
        }
        return bounds;
    }

    /// <summary>False when the built mesh lies wholly outside the screen or its clip.</summary>
    static bool IsVisible(Matrix4x4 m, float height, Rect? clip)
    {
        if (Mesh.Triangles.Count == 0) return false;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var t in Mesh.Triangles)
        {
            min = Vector2.Min(min, Vector2.Min(t.A.Position, Vector2.Min(t.B.Position, t.C.Position)));
            max = Vector2.Max(max, Vector2.Max(t.A.Position, Vector2.Max(t.B.Position, t.C.Position)));
        }
        return IsVisible(min, max, m, height, clip);
    }

    /// <summary>False when a local box lies wholly outside the screen or the clip.</summary>
    static bool IsVisible(Vector2 min, Vector2 max, Matrix4x4 m, float height, Rect? clip)
    {
        var screenMin = new Vector2(float.MaxValue);
        var screenMax = new Vector2(float.MinValue);
        foreach (var corner in (ReadOnlySpan<Vector2>)[min, max, new(min.X, max.Y), new(max.X, min.Y)])
        {
            var w = Vector3.Transform(new Vector3(corner, 0), m);
            var p = new Vector2(w.X, height - w.Y);
            screenMin = Vector2.Min(screenMin, p);
            screenMax = Vector2.Max(screenMax, p);
        }
        var area = clip ?? new Rect(0, 0, Screen.Width, height);
        return screenMax.X >= area.XMin && screenMin.X <= area.XMax && screenMax.Y >= area.YMin && screenMin.Y <= area.YMax;
    }

    /// <summary>What turns a graphic's local vertex into a drawn one: its tint, saturation and fade, and the screen's height to flip y.</summary>
    readonly record struct Look(Color Tint, float Saturation, float Alpha, float ScreenHeight)
    {
        public UiVertex ToScreen(UiVertex v, in Matrix4x4 m)
        {
            var w = Vector3.Transform(new Vector3(v.Position, 0), m);
            return new UiVertex(new Vector2(w.X, ScreenHeight - w.Y), v.Uv, Graphic.DrawnColor(v.Color, Tint, Saturation, Alpha));
        }
    }

    static float Cross(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
}
