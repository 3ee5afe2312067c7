namespace Velquist.Engine;

/// <summary>
/// The parts of the screen that must be drawn again this frame, as whole pixels, kept apart from one
/// another: two parts that touch become their common box, so that each pixel is drawn once and the UI
/// is blended onto it only once.
/// </summary>
internal sealed class ChangedParts
{
    // More parts than this cost more in passes than they save in pixels.
    const int MostParts = 6;

    readonly List<Rect> _parts = new();
    int _width, _height;

    /// <summary>The parts, apart from one another.</summary>
    public IReadOnlyList<Rect> Parts => _parts;

    /// <summary>True when something changed that cannot be told by place: the whole screen is drawn.</summary>
    public bool Everything { get; private set; }

    /// <summary>Pixels the parts cover.</summary>
    public float Area
    {
        get
        {
            float area = 0;
            for (int i = 0; i < _parts.Count; i++) area += _parts[i].Width * _parts[i].Height;
            return area;
        }
    }

    public void Clear(int width, int height)
    {
        _parts.Clear();
        (_width, _height) = (width, height);
        Everything = false;
    }

    public void AddEverything() => Everything = true;

    /// <summary>Adds the part, grown to whole pixels and a pixel's margin, cut to the screen; nothing for an empty one, everything for one that is nowhere.</summary>
    public void Add(Rect part)
    {
        if (Everything) return;
        if (float.IsNaN(part.X + part.Y + part.Width + part.Height))
        {
            Everything = true;
            return;
        }
        // A part cut away by its clip covers nothing.
        if (part.Width <= 0 || part.Height <= 0) return;
        float x0 = MathF.Max(0, MathF.Floor(part.X) - 1), y0 = MathF.Max(0, MathF.Floor(part.Y) - 1);
        float x1 = MathF.Min(_width, MathF.Ceiling(part.XMax) + 1), y1 = MathF.Min(_height, MathF.Ceiling(part.YMax) + 1);
        if (x1 <= x0 || y1 <= y0) return;
        var grown = Rect.MinMax(x0, y0, x1, y1);
        // Whatever it now touches is taken into it, which may make it touch parts it missed before.
        for (int i = _parts.Count - 1; i >= 0; i--)
        {
            if (!Touch(grown, _parts[i])) continue;
            grown = Rect.MinMax(MathF.Min(grown.X, _parts[i].X), MathF.Min(grown.Y, _parts[i].Y),
                MathF.Max(grown.XMax, _parts[i].XMax), MathF.Max(grown.YMax, _parts[i].YMax));
            _parts.RemoveAt(i);
            i = _parts.Count;
        }
        _parts.Add(grown);
        if (_parts.Count > MostParts) Everything = true;
    }

    /// <summary>True when the box overlaps some part.</summary>
    public bool Meets(Rect box)
    {
        if (Everything) return true;
        for (int i = 0; i < _parts.Count; i++) if (Touch(box, _parts[i])) return true;
        return false;
    }

    /// <summary>True when the box, or a box that may be anywhere (null), overlaps the part.</summary>
    public static bool Overlap(Rect? box, Rect part) => box is not { } b || Touch(b, part);

    static bool Touch(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
}
