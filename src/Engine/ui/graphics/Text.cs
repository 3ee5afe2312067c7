using System.Numerics;

namespace Velquist.Engine;

/// <summary>
/// A string drawn in the rect, with the rich-text tags b, i, color and size when <see cref="RichText"/>
/// is on. Sizes are in canvas units; the text is laid out at the canvas scale times the font size, so
/// glyphs are rasterized at the size they appear and stay crisp. Layouts are cached until something
/// that shapes them changes (a change of alpha alone does not).
/// </summary>
public sealed class Text : Graphic
{
    readonly record struct LayoutKey(string Content, Font Font, float Size, float Scale, float R, float G, float B,
        TextAlignment Alignment, bool Wrap, float LineSpacing, bool Rich, float Width, float Height);

    const int CacheSize = 4;

    [NotCloned] Dictionary<LayoutKey, TextLayoutResult>? _cache;

    public string Content { get; set; } = "";
    /// <summary>Null means <see cref="Engine.Font.Default"/>.</summary>
    public Font? Font { get; set; }
    public float FontSize { get; set; } = 14f;
    public TextAlignment Alignment { get; set; } = TextAlignment.UpperLeft;
    public float LineSpacing { get; set; } = 1f;
    public bool RichText { get; set; } = true;
    public HorizontalWrapMode HorizontalOverflow { get; set; } = HorizontalWrapMode.Wrap;
    public VerticalWrapMode VerticalOverflow { get; set; } = VerticalWrapMode.Truncate;

    /// <summary>Shifts the text left by this many canvas units (a field scrolling to its caret).</summary>
    internal float HorizontalScroll { get; set; }

    public Text() => Color = new Color(0.196f, 0.196f, 0.196f);

    /// <summary>The width of the longest line, unwrapped, in canvas units.</summary>
    public float PreferredWidth
    {
        get
        {
            float s = LayoutScale;
            return Layout(wrap: false, 0, 0).PreferredWidth / s;
        }
    }

    /// <summary>The height of the text wrapped at the rect's current width, in canvas units.</summary>
    public float PreferredHeight
    {
        get
        {
            float s = LayoutScale;
            var rect = RectTransform.Rect;
            return Layout(HorizontalOverflow == HorizontalWrapMode.Wrap, rect.Width * s, rect.Height * s).PreferredHeight / s;
        }
    }

    internal float LayoutScale => Canvas.ScaleFactorOf(GameObject);

    /// <summary>The layout for the rect as it is now, in layout pixels (canvas units times <see cref="LayoutScale"/>) from the rect's top-left, y down.</summary>
    internal TextLayoutResult CurrentLayout()
    {
        float s = LayoutScale;
        var rect = RectTransform.Rect;
        return Layout(HorizontalOverflow == HorizontalWrapMode.Wrap, rect.Width * s, rect.Height * s);
    }

    TextLayoutResult Layout(bool wrap, float width, float height)
    {
        float s = LayoutScale;
        var font = Font ?? Engine.Font.Default;
        var key = new LayoutKey(Content, font, FontSize * s, s, Color.R, Color.G, Color.B, Alignment, wrap, LineSpacing, RichText, width, height);
        _cache ??= new Dictionary<LayoutKey, TextLayoutResult>();
        if (_cache.TryGetValue(key, out var cached)) return cached;
        var settings = new TextSettings
        {
            Font = font,
            Size = key.Size,
            // Laid out opaque: the alpha is applied when drawing, so fades do not lay out again.
            Color = Color with { A = 1 },
            Alignment = Alignment,
            Wrap = wrap,
            LineSpacing = LineSpacing,
            RichText = RichText,
            SizeTagScale = s,
        };
        var result = TextLayout.Layout(Content, settings, width, height);
        if (_cache.Count >= CacheSize) _cache.Clear();
        _cache[key] = result;
        return result;
    }

    // Wrapped and truncated text stays in its rect, give or take a line (a first line taller than the rect, italics).
    internal override Rect? LocalBounds
    {
        get
        {
            if (HorizontalOverflow != HorizontalWrapMode.Wrap || VerticalOverflow != VerticalWrapMode.Truncate) return null;
            var r = RectTransform.Rect;
            float margin = 2 * FontSize * MathF.Max(1, LineSpacing);
            return new Rect(r.X - margin, r.Y - margin, r.Width + 2 * margin, r.Height + 2 * margin);
        }
    }

    internal override void PrepareForDraw() => CurrentLayout();

    // Glyph UVs follow the atlas page's size, so a page that grew makes every text's mesh again.
    internal override MeshInputs? CurrentMeshInputs
    {
        get
        {
            var r = RectTransform.Rect;
            var snap = PixelSnap(r);
            return new MeshInputs(CurrentLayout(), null, new Vector4(r.X, r.Y, r.Width, r.Height),
                new Vector4(HorizontalScroll, snap.X, snap.Y, (float)VerticalOverflow), new Vector4(GlyphAtlas.PageGrowths, LayoutScale, 0, 0), default);
        }
    }

    protected override void OnPopulateMesh(UiMesh mesh)
    {
        var layout = CurrentLayout();
        float s = LayoutScale;
        var rect = RectTransform.Rect;
        var origin = new Vector2(rect.XMin - HorizontalScroll, rect.YMax) + PixelSnap(rect);
        var shown = VisibleBaselines(layout, rect.Height * s);
        Vector2 Local(Vector2 p) => origin + new Vector2(p.X / s, -p.Y / s);
        foreach (var q in layout.Quads)
        {
            if (shown is not null && !shown.Contains(q.Baseline)) continue;
            var (tl, tr, br, bl) = q.Corners();
            var color = q.Color with { A = q.Color.A * Color.A };
            var uv = q.Uv;
            mesh.AddQuad(q.Texture, Local(bl), Local(tl), Local(tr), Local(br), uv, color);
            if (q.Bold)
            {
                var shift = new Vector2(q.BoldOffset / s, 0);
                mesh.AddQuad(q.Texture, Local(bl) + shift, Local(tl) + shift, Local(tr) + shift, Local(br) + shift, uv, color);
            }
        }
    }

    /// <summary>Baselines of the lines that fit the height when truncating (the first always does); null when all show.</summary>
    HashSet<float>? VisibleBaselines(TextLayoutResult layout, float height)
    {
        if (VerticalOverflow == VerticalWrapMode.Overflow) return null;
        var set = new HashSet<float>();
        for (int i = 0; i < layout.Lines.Count; i++)
        {
            var line = layout.Lines[i];
            if (i == 0 || (line.Top >= -0.5f && line.Top + line.Height <= height + 0.5f)) set.Add(line.Baseline);
        }
        return set;
    }

    /// <summary>Moves an unrotated text so its rect's top-left lands on a whole screen pixel, as the glyphs were placed.</summary>
    Vector2 PixelSnap(Rect rect)
    {
        var m = Transform.LocalToWorldMatrix;
        if (MathF.Abs(m.M12) > 1e-4f || MathF.Abs(m.M21) > 1e-4f || m.M11 <= 0 || m.M22 <= 0) return Vector2.Zero;
        var corner = Vector3.Transform(new Vector3(rect.XMin, rect.YMax, 0), m);
        return new Vector2((MathF.Round(corner.X) - corner.X) / m.M11, (MathF.Round(corner.Y) - corner.Y) / m.M22);
    }

    /// <summary>The top-left of the caret before a character and the caret's height, in local units.</summary>
    internal (Vector2 TopLeft, float Height) CaretLocal(int index)
    {
        var caret = TextCaret.Caret(CurrentLayout(), index);
        return (LayoutToLocal(caret.Min), caret.Height / LayoutScale);
    }

    /// <summary>The caret index nearest to a local point.</summary>
    internal int IndexAtLocal(Vector2 local)
    {
        var rect = RectTransform.Rect;
        var point = new Vector2(local.X - rect.XMin + HorizontalScroll, rect.YMax - local.Y) * LayoutScale;
        return TextCaret.IndexAt(CurrentLayout(), point);
    }

    /// <summary>Rectangles in local units covering the characters [start, end), one per line.</summary>
    internal IEnumerable<Rect> SelectionLocal(int start, int end)
    {
        float s = LayoutScale;
        foreach (var r in TextCaret.SelectionRects(CurrentLayout(), start, end))
        {
            var topLeft = LayoutToLocal(r.Min);
            yield return new Rect(topLeft.X, topLeft.Y - r.Height / s, r.Width / s, r.Height / s);
        }
    }

    /// <summary>A point of the layout (pixels from the rect's top-left, y down) in local units, scroll included.</summary>
    Vector2 LayoutToLocal(Vector2 p)
    {
        var rect = RectTransform.Rect;
        float s = LayoutScale;
        return new Vector2(rect.XMin - HorizontalScroll + p.X / s, rect.YMax - p.Y / s);
    }

    /// <summary>The widest line in local units.</summary>
    internal float LaidOutWidth => CurrentLayout().PreferredWidth / LayoutScale;
}
