namespace Velquist.Engine;

/// <summary>
/// A graphic's mesh as last built, shadows and outlines included, with what it was built from; it is
/// built again only when one of those changes.
/// </summary>
internal sealed class UiMeshCache
{
    readonly List<UiTriangle> _triangles = new();
    readonly List<(Shadow Effect, Shadow.Inputs Inputs)> _effects = new();
    MeshInputs _inputs;
    Color _color;
    bool _valid;

    /// <summary>Fills <paramref name="mesh"/> from the cache when nothing changed, else through <paramref name="build"/>, and keeps the result.</summary>
    public void Fill(Graphic graphic, MeshInputs inputs, Color color, UiMesh mesh, Action<UiMesh> build)
    {
        mesh.Clear();
        if (_valid && inputs == _inputs && color == _color && SameEffects(graphic))
        {
            mesh.Triangles.AddRange(_triangles);
            return;
        }
        build(mesh);
        _inputs = inputs;
        _color = color;
        _triangles.Clear();
        _triangles.AddRange(mesh.Triangles);
        _valid = RecordEffects(graphic);
    }

    bool SameEffects(Graphic graphic)
    {
        int k = 0;
        foreach (var c in graphic.GameObject.ComponentList)
        {
            if (c is not IMeshModifier || c is Behaviour { IsActiveAndEnabled: false }) continue;
            if (c is not Shadow s || k >= _effects.Count || !ReferenceEquals(_effects[k].Effect, s) || _effects[k].Inputs != s.CurrentInputs) return false;
            k++;
        }
        return k == _effects.Count;
    }

    /// <summary>Notes the shadows the mesh was built with; false when another kind of modifier makes it uncacheable.</summary>
    bool RecordEffects(Graphic graphic)
    {
        _effects.Clear();
        foreach (var c in graphic.GameObject.ComponentList)
        {
            if (c is not IMeshModifier || c is Behaviour { IsActiveAndEnabled: false }) continue;
            if (c is not Shadow s) return false;
            _effects.Add((s, s.CurrentInputs));
        }
        return true;
    }
}
