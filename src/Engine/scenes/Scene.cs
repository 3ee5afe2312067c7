/*
 * Keeps an ordered list of root objects in step with each object's RootScene, so adding a root
 * here first takes it out of the scene that held it.
 */
namespace Velquist.Engine;

/// <summary>A loaded scene: a name, a build number and its root objects in order.</summary>
public sealed class Scene
{
    readonly List<GameObject> _roots = new();

    public string Name { get; }
    public int BuildIndex { get; }

    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    public IReadOnlyList<GameObject> RootObjects => _roots;

    internal void AddRoot(GameObject go)
    {
        if (go.RootScene == this && _roots.Contains(go)) return;
        go.RootScene?.RemoveRoot(go);
        go.RootScene = this;
        _roots.Add(go);
    }

    internal void RemoveRoot(GameObject go)
    {
        if (_roots.Remove(go) && go.RootScene == this) go.RootScene = null;
    }

    internal int RootIndexOf(GameObject go) => _roots.IndexOf(go);

    internal void MoveRoot(GameObject go, int index)
    {
        // The index counts positions after the removal: with roots A, B, C, moving A to 2 gives B,
        // C, A, and larger values clamp to the end.
        if (!_roots.Remove(go)) return;
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), go);
    }

    public override string ToString() => $"{Name} ({BuildIndex})";
}
