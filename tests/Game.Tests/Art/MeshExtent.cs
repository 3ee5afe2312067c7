using System.Numerics;
using Velquist.Engine;

namespace Velquist.Game.Tests.Art;

/// <summary>
/// The exact world box around meshes, from their vertices: renderer bounds are the box of a turned box,
/// too loose to tell a foot on the floor from one through it.
/// </summary>
public static class MeshExtent
{
    public static Bounds Of(GameObject root, Func<MeshRenderer, bool>? which = null)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (r.Mesh is null || which is not null && !which(r)) continue;
            var m = r.Transform.LocalToWorldMatrix;
            foreach (var v in r.Mesh.Vertices)
            {
                var w = Vector3.Transform(v, m);
                min = Vector3.Min(min, w);
                max = Vector3.Max(max, w);
            }
        }
        return Bounds.FromMinMax(min, max);
    }

    public static Bounds Of(GameObject root, string pieceName) => Of(root, r => r.GameObject.Name == pieceName);

    /// <summary>Whether a renderer belongs to the named group somewhere above it.</summary>
    public static bool Under(MeshRenderer r, string groupName)
    {
        for (var t = r.Transform; t is not null; t = t.Parent)
            if (t.GameObject.Name == groupName) return true;
        return false;
    }
}
