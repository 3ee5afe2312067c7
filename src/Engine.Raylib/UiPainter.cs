using Raylib_cs;

namespace Velquist.Engine;

/// <summary>
/// Draws the UI's triangle batches in screen pixels (origin top-left), alpha-blended, each inside its
/// clip. With a <see cref="UiPicture"/>, a UI that drew the same the frame before is laid on from the
/// picture of it instead of drawn shape by shape.
/// </summary>
internal sealed class UiPainter(GpuResources gpu, UiPicture? picture) : IDisposable
{
    readonly UiDrawList _list = new();
    int _stillFrames;

    /// <summary>True when the last frame's UI was laid on from its picture.</summary>
    public bool Reused { get; private set; }

    /// <summary>
    /// Asks the UI for this frame's batches; where they differ from the frame before goes into
    /// <paramref name="changes"/> when given (only with a picture: without one nothing is remembered).
    /// </summary>
    public void Prepare(ChangedParts? changes)
    {
        _list.Clear();
        RenderHooks.BuildUi?.Invoke(_list);
        if (picture is null) changes?.AddEverything();
        else _stillFrames = picture.StillFrames(_list, changes);
    }

    /// <summary>
    /// Draws the prepared batches, over the whole screen or only inside the given parts; call with the 2D
    /// screen matrices in place. Returns the batches drawn and gives their triangles.
    /// </summary>
    public int Paint(IReadOnlyList<Rect>? within, out int triangles)
    {
        Reused = false;
        // Kept once it has stood still for two frames: a UI that animates is cheaper drawn straight.
        if (picture is null || _stillFrames < 2 || (!picture.Holds && !Redraw())) return DrawIn(within, out triangles);
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        if (within is null) picture.Composite(width, height);
        else
            for (int i = 0; i < within.Count; i++)
            {
                Scissor(within[i]);
                picture.Composite(width, height);
                Raylib.EndScissorMode();
            }
        Reused = true;
        triangles = 2 * (within?.Count ?? 1);
        return within?.Count ?? 1;
    }

    bool Redraw()
    {
        if (!picture!.BeginRedraw()) return false;
        Draw(null, out _);
        picture.EndRedraw();
        return true;
    }

    int DrawIn(IReadOnlyList<Rect>? within, out int triangles)
    {
        if (within is null) return Draw(null, out triangles);
        int batches = 0;
        triangles = 0;
        for (int i = 0; i < within.Count; i++)
        {
            batches += Draw(within[i], out int t);
            triangles += t;
        }
        return batches;
    }

    /// <summary>Draws the batches, each inside its clip and all inside <paramref name="part"/> when given.</summary>
    int Draw(Rect? part, out int triangles)
    {
        int batches = 0;
        triangles = 0;
        Rect? clip = null;
        try
        {
            for (int b = 0; b < _list.BatchCount; b++)
            {
                var batch = _list.BatchAt(b);
                if (batch.Vertices.Count == 0) continue;
                var wanted = batch.Clip is { } c && part is { } p ? c.Intersect(p) : batch.Clip ?? part;
                if (wanted is { Width: <= 0 } or { Height: <= 0 }) continue;
                if (wanted != clip)
                {
                    clip = wanted;
                    if (clip is { } r) Scissor(r);
                    else Raylib.EndScissorMode();
                }
                batches++;
                triangles += batch.Vertices.Count / 3;
                var texture = gpu.Texture(batch.Texture);
                // Triangles go in as quads with the last corner doubled: rlgl's quad path keeps vertices
                // in step across texture switches and full batches, its triangle path does not.
                Rlgl.Begin(DrawMode.Quads);
                Rlgl.SetTexture(texture.Id);
                var v = batch.Vertices;
                for (int i = 0; i + 2 < v.Count; i += 3)
                {
                    Rlgl.CheckRenderBatchLimit(4);
                    Emit(v[i]); Emit(v[i + 1]); Emit(v[i + 2]); Emit(v[i + 2]);
                }
                Rlgl.End();
                Rlgl.SetTexture(0);
            }
        }
        finally
        {
            if (clip is not null) Raylib.EndScissorMode();
        }
        return batches;
    }

    public void Dispose() => picture?.Dispose();

    static void Emit(UiVertex v)
    {
        var c = v.Color;
        Rlgl.Color4ub(c.R8, c.G8, c.B8, c.A8);
        Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
        Rlgl.Vertex2f(v.Position.X, v.Position.Y);
    }

    /// <summary>Keeps what is drawn next inside the rectangle, in screen pixels from the top-left.</summary>
    internal static void Scissor(Rect r)
    {
        int x0 = (int)MathF.Floor(r.X), y0 = (int)MathF.Floor(r.Y);
        int x1 = (int)MathF.Ceiling(r.XMax), y1 = (int)MathF.Ceiling(r.YMax);
        Raylib.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }
}
