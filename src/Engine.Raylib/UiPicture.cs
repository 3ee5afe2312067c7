using System.Runtime.InteropServices;
using Raylib_cs;

namespace Velquist.Engine;

/// <summary>
/// The UI of a frame kept as a picture with its coverage, put over the scene in one blended pass while
/// the canvases draw exactly what they drew the frame before. Drawn into the picture with the alpha kept
/// premultiplied, so laying the picture over the scene gives what blending each shape onto it would;
/// laid only over the parts of the screen the shapes cover.
/// </summary>
internal sealed class UiPicture : IDisposable
{
    // GL's blend factors and equation: colour as usual, coverage summed towards one.
    const int SrcAlpha = 0x0302, OneMinusSrcAlpha = 0x0303, One = 1, Add = 0x8006;

    readonly record struct BatchState(Texture2D? Texture, int Version, Rect? Clip, int Start, int Count);

    readonly OffscreenPicture _picture = new(withDepth: false);
    readonly CoveredTiles _covered = new();
    readonly List<BatchState> _last = new();
    UiVertex[] _lastVertices = new UiVertex[4096];
    bool _holds;

    int _stillFrames;

    /// <summary>
    /// How many frames in a row before this one drew exactly the list: 0 when it changed, and then it is
    /// remembered for the next frame. Where it changed goes into <paramref name="changes"/> when given:
    /// the boxes of the batches that differ, before and now.
    /// </summary>
    public int StillFrames(UiDrawList list, ChangedParts? changes = null)
    {
        if (SameAsLast(list, changes)) return ++_stillFrames;
        Remember(list);
        _holds = false;
        return _stillFrames = 0;
    }

    /// <summary>True when the picture holds the remembered list.</summary>
    public bool Holds => _holds;

    /// <summary>Binds the picture, cleared to nothing, for the list to be drawn into; false where no such framebuffer can be had.</summary>
    public bool BeginRedraw()
    {
        if (!_picture.Begin(new Color(0, 0, 0, 0))) return false;
        Rlgl.SetBlendFactorsSeparate(SrcAlpha, OneMinusSrcAlpha, One, OneMinusSrcAlpha, Add, Add);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        return true;
    }

    public void EndRedraw()
    {
        Raylib.EndBlendMode();
        _picture.End();
        _holds = true;
    }

    /// <summary>Lays the picture over the screen; call with the 2D screen matrices in place.</summary>
    public void Composite(int width, int height)
    {
        if (!_covered.Fits(width, height))
        {
            _covered.Clear(width, height);
            foreach (var batch in _last) _covered.Add(_lastVertices.AsSpan(batch.Start, batch.Count), batch.Clip);
            _covered.Gather();
        }
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        _picture.DrawOverScreen(width, height, _covered.Runs);
        Raylib.EndBlendMode();
    }

    bool SameAsLast(UiDrawList list, ChangedParts? changes)
    {
        if (list.BatchCount != _last.Count)
        {
            changes?.AddEverything();
            return false;
        }
        bool same = true;
        for (int b = 0; b < _last.Count; b++)
        {
            var batch = list.BatchAt(b);
            var last = _last[b];
            if (batch.Texture != last.Texture || (batch.Texture?.Version ?? 0) != last.Version || batch.Clip != last.Clip)
            {
                changes?.AddEverything();
                return false;
            }
            var was = _lastVertices.AsSpan(last.Start, last.Count);
            var now = CollectionsMarshal.AsSpan(batch.Vertices);
            if (now.Length == was.Length && MemoryMarshal.AsBytes(now).SequenceEqual(MemoryMarshal.AsBytes(was))) continue;
            same = false;
            if (changes is null) return false;
            AddBox(changes, was, batch.Clip);
            AddBox(changes, now, batch.Clip);
        }
        return same;
    }

    static void AddBox(ChangedParts changes, ReadOnlySpan<UiVertex> vertices, Rect? clip)
    {
        if (vertices.IsEmpty) return;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var v in vertices)
        {
            x0 = MathF.Min(x0, v.Position.X); x1 = MathF.Max(x1, v.Position.X);
            y0 = MathF.Min(y0, v.Position.Y); y1 = MathF.Max(y1, v.Position.Y);
        }
        var box = Rect.MinMax(x0, y0, x1, y1);
        changes.Add(clip is { } c ? box.Intersect(c) : box);
    }

    void Remember(UiDrawList list)
    {
        _covered.Invalidate();
        _last.Clear();
        int total = 0;
        for (int b = 0; b < list.BatchCount; b++) total += list.BatchAt(b).Vertices.Count;
        if (_lastVertices.Length < total) _lastVertices = new UiVertex[Math.Max(total, _lastVertices.Length * 2)];
        int at = 0;
        for (int b = 0; b < list.BatchCount; b++)
        {
            var batch = list.BatchAt(b);
            CollectionsMarshal.AsSpan(batch.Vertices).CopyTo(_lastVertices.AsSpan(at));
            _last.Add(new BatchState(batch.Texture, batch.Texture?.Version ?? 0, batch.Clip, at, batch.Vertices.Count));
            at += batch.Vertices.Count;
        }
    }

    public void Dispose() => _picture.Dispose();
}
