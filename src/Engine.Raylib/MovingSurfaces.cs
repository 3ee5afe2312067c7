namespace Velquist.Engine;

/// <summary>
/// The surfaces drawn each frame over the kept furniture (what is not merged: her figure, props that move,
/// see-through things, sprites) with their boxes on screen, set against the frame before: the boxes of
/// what appeared, went or changed in any way, where it was and where it is, are the parts to draw again.
/// </summary>
internal sealed class MovingSurfaces
{
    readonly record struct Shown(DrawItem Item, int MeshVersion, int TextureVersion, bool Transparent, Rect? Box);

    List<Shown> _now = new(), _last = new();
    bool[] _matched = new bool[64];
    int _opaqueCount;

    /// <summary>Takes this frame's surfaces and finds where each lies on a screen of this size.</summary>
    public void Take(List<DrawItem> opaque, List<DrawItem> transparent, in ViewVolume view, float width, float height)
    {
        _now.Clear();
        for (int i = 0; i < opaque.Count; i++) _now.Add(ShownOf(opaque[i], false, view, width, height));
        for (int i = 0; i < transparent.Count; i++) _now.Add(ShownOf(transparent[i], true, view, width, height));
        _opaqueCount = opaque.Count;
    }

    static Shown ShownOf(in DrawItem item, bool transparent, in ViewVolume view, float width, float height) =>
        new(item, item.Mesh.Version, item.Texture?.Version ?? 0, transparent, view.OnScreen(item.Bounds, width, height));

    /// <summary>Where the opaque surface at this index of the list taken lies, or null when it may be anywhere.</summary>
    public Rect? OpaqueBox(int index) => _now[index].Box;

    public Rect? TransparentBox(int index) => _now[_opaqueCount + index].Box;

    /// <summary>Adds the boxes of the surfaces that differ from the frame before, old and new, whatever their order.</summary>
    public void AddChanges(ChangedParts parts)
    {
        if (_matched.Length < _last.Count) _matched = new bool[Math.Max(_last.Count, _matched.Length * 2)];
        Array.Clear(_matched, 0, _last.Count);
        for (int i = 0; i < _now.Count; i++)
        {
            int found = -1;
            for (int j = 0; j < _last.Count && found < 0; j++)
                if (!_matched[j] && _last[j] == _now[i]) found = j;
            if (found >= 0) _matched[found] = true;
            else AddBox(parts, _now[i].Box);
        }
        for (int j = 0; j < _last.Count; j++)
            if (!_matched[j]) AddBox(parts, _last[j].Box);
    }

    static void AddBox(ChangedParts parts, Rect? box)
    {
        if (box is { } b) parts.Add(b);
        else parts.AddEverything();
    }

    /// <summary>Makes this frame's surfaces the ones the next frame is set against; call once they are drawn.</summary>
    public void Keep() => (_now, _last) = (_last, _now);
}
