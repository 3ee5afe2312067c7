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

    /// <summary>True when the last frame's UI was laid on from its picture.</summary>
    public bool Reused { get; private set; }

    /// <summary>
    /// Asks the UI for this frame's batches and draws them; call with the 2D screen matrices in place.
    /// Returns the batches drawn and gives their triangles.
    /// </summary>
    public int Paint(out int triangles)
    {
        Reused = false;
        _list.Clear();
        RenderHooks.BuildUi?.Invoke(_list);
        // Kept once it has stood still for two frames: a UI that animates is cheaper drawn straight.
        if (picture is null || picture.StillFrames(_list) < 2) return Draw(out triangles);
        if (!picture.Holds)
        {
            if (!picture.BeginRedraw()) return Draw(out triangles);
            Draw(out _);
            picture.EndRedraw();
        }
        picture.Composite(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Reused = true;
        triangles = 2;
        return 1;
    }

    int Draw(out int triangles)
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
                if (batch.Clip != clip)
                {
                    clip = batch.Clip;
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

    static void Scissor(Rect r)
    {
        int x0 = (int)MathF.Floor(r.X), y0 = (int)MathF.Floor(r.Y);
        int x1 = (int)MathF.Ceiling(r.XMax), y1 = (int)MathF.Ceiling(r.YMax);
        Raylib.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }
}
