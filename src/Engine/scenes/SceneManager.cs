namespace Velquist.Engine;

/// <summary>Scenes by build number. A load takes effect at the end of the frame; persistent objects survive it.</summary>
public static class SceneManager
{
    sealed record Entry(string Name, Action Build);

    static readonly Dictionary<int, Entry> Registry = new();
    static Scene? _active;
    static Scene? _persistent;
    static readonly List<SceneLoadOperation> Pending = new();

    public static Scene ActiveScene => _active ??= new Scene("Untitled", -1);

    internal static Scene Persistent => _persistent ??= new Scene("DontDestroyOnLoad", -1);

    public static event Action<Scene>? SceneLoaded;

    /// <summary>Registers the builder of a scene: it creates the scene's objects when the scene loads.</summary>
    public static void Register(int buildIndex, string name, Action build) => Registry[buildIndex] = new Entry(name, build);

    public static bool IsRegistered(int buildIndex) => Registry.ContainsKey(buildIndex);

    public static int SceneCount => Registry.Count;

    public static void LoadScene(int buildIndex) => LoadSceneAsync(buildIndex);

    public static SceneLoadOperation LoadSceneAsync(int buildIndex)
    {
        if (!Registry.ContainsKey(buildIndex))
            throw new ArgumentOutOfRangeException(nameof(buildIndex), $"no scene has build number {buildIndex}");
        var op = new SceneLoadOperation(buildIndex);
        Pending.Add(op);
        return op;
    }

    /// <summary>Loads a scene at once, outside the frame loop (hosts and tests).</summary>
    public static void LoadSceneNow(int buildIndex)
    {
        if (!Registry.TryGetValue(buildIndex, out var entry))
            throw new ArgumentOutOfRangeException(nameof(buildIndex), $"no scene has build number {buildIndex}");
        Switch(buildIndex, entry);
    }

    internal static void AddRoot(GameObject go) => ActiveScene.AddRoot(go);

    internal static void MoveToPersistent(GameObject root) => Persistent.AddRoot(root);

    /// <summary>Roots of the active scene, then the persistent ones.</summary>
    /// <summary>The registered scenes by build number, in order, with their names.</summary>
    public static IEnumerable<(int BuildIndex, string Name)> RegisteredScenes =>
        Registry.OrderBy(e => e.Key).Select(e => (e.Key, e.Value.Name));

    /// <summary>The live root objects: the active scene's, then those kept across loads.</summary>
    public static IEnumerable<GameObject> AllRoots()
    {
        foreach (var r in ActiveScene.RootObjects.ToArray()) if (!r.IsDestroyed) yield return r;
        if (_persistent is null) yield break;
        foreach (var r in _persistent.RootObjects.ToArray()) if (!r.IsDestroyed) yield return r;
    }

    /// <summary>Runs at the end of a frame: the first load allowed to activate replaces the scene.</summary>
    internal static void ProcessPendingLoads()
    {
        var op = Pending.FirstOrDefault(p => p.AllowSceneActivation);
        if (op is null) return;
        Pending.Remove(op);
        Switch(op.BuildIndex, Registry[op.BuildIndex]);
        op.Finish();
    }

    static void Switch(int buildIndex, Entry entry)
    {
        var old = _active;
        if (old is not null)
            foreach (var root in old.RootObjects.ToArray())
                EngineLoop.Current.DestroyNow(root);
        _active = new Scene(entry.Name, buildIndex);
        using (EngineLoop.Current.BeginConstruction())
            entry.Build();
        SceneLoaded?.Invoke(_active);
    }

    internal static void Reset()
    {
        Registry.Clear();
        Pending.Clear();
        _active = null;
        _persistent = null;
    }
}
