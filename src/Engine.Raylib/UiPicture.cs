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
            AddChangedTriangles(changes, was, now, batch.Clip);
        }
        return same;
    }

    /// <summary>
    /// Adds where the triangles that differ were and are: one by one while the counts agree, else all
    /// from the first that differs on, as the rest have moved along.
    /// </summary>
    static void AddChangedTriangles(ChangedParts changes, ReadOnlySpan<UiVertex> was, ReadOnlySpan<UiVertex> now, Rect? clip)
    {
        int shared = Math.Min(was.Length, now.Length) / 3 * 3, first = 0;
        while (first < shared && Same(was.Slice(first, 3), now.Slice(first, 3))) first += 3;
        var old = Box.Empty;
        var fresh = Box.Empty;
        if (was.Length == now.Length)
            for (int t = first; t + 2 < now.Length; t += 3)
            {
                if (Same(was.Slice(t, 3), now.Slice(t, 3))) continue;
                old = old.With(was.Slice(t, 3));
                fresh = fresh.With(now.Slice(t, 3));
            }
        else
        {
            old = old.With(was[first..]);
            fresh = fresh.With(now[first..]);
        }
        old.AddTo(changes, clip);
        fresh.AddTo(changes, clip);
    }

    static bool Same(ReadOnlySpan<UiVertex> a, ReadOnlySpan<UiVertex> b) => MemoryMarshal.AsBytes(a).SequenceEqual(MemoryMarshal.AsBytes(b));

    /// <summary>A box grown round vertices, empty until the first.</summary>
    readonly record struct Box(float X0, float Y0, float X1, float Y1)
    {
        public static readonly Box Empty = new(float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);

        public Box With(ReadOnlySpan<UiVertex> vertices)
        {
            var b = this;
            foreach (var v in vertices)
                b = new Box(MathF.Min(b.X0, v.Position.X), MathF.Min(b.Y0, v.Position.Y), MathF.Max(b.X1, v.Position.X), MathF.Max(b.Y1, v.Position.Y));
            return b;
        }

        public void AddTo(ChangedParts changes, Rect? clip)
        {
            if (X0 > X1) return;
            var box = Rect.MinMax(X0, Y0, X1, Y1);
            changes.Add(clip is { } c ? box.Intersect(c) : box);
        }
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
