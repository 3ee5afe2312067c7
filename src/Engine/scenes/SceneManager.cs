namespace Velquist.Engine;

/// <summary>Scenes by build number. A load takes effect at the end of the frame; persistent objects survive it.</summary>
public static class SceneManager
{
    sealed record Entry(string Name, Action Build);

    sealed class Scenes
    {
        public readonly Dictionary<int, Entry> Registry = new();
        public Scene? Active, Persistent;
        public readonly List<SceneLoadOperation> Pending = new();
        public Action<Scene>? SceneLoaded;
    }

    static readonly ContextSlot<Scenes> Slot = new(() => new Scenes());
    static Scenes S => Slot.Value;

    public static Scene ActiveScene => S.Active ??= new Scene("Untitled", -1);

    internal static Scene Persistent => S.Persistent ??= new Scene("DontDestroyOnLoad", -1);

    public static event Action<Scene>? SceneLoaded
    {
        add => S.SceneLoaded += value;
        remove => S.SceneLoaded -= value;
    }

    /// <summary>Registers the builder of a scene: it creates the scene's objects when the scene loads.</summary>
    public static void Register(int buildIndex, string name, Action build) => S.Registry[buildIndex] = new Entry(name, build);

    public static bool IsRegistered(int buildIndex) => S.Registry.ContainsKey(buildIndex);

    public static int SceneCount => S.Registry.Count;

    public static void LoadScene(int buildIndex) => LoadSceneAsync(buildIndex);

    public static SceneLoadOperation LoadSceneAsync(int buildIndex)
    {
        if (!S.Registry.ContainsKey(buildIndex))
            throw new ArgumentOutOfRangeException(nameof(buildIndex), $"no scene has build number {buildIndex}");
        var op = new SceneLoadOperation(buildIndex);
        S.Pending.Add(op);
        return op;
    }

    /// <summary>Loads a scene at once, outside the frame loop (hosts and tests).</summary>
    public static void LoadSceneNow(int buildIndex)
    {
        if (!S.Registry.TryGetValue(buildIndex, out var entry))
            throw new ArgumentOutOfRangeException(nameof(buildIndex), $"no scene has build number {buildIndex}");
        Switch(buildIndex, entry);
    }

    internal static void AddRoot(GameObject go) => ActiveScene.AddRoot(go);

    internal static void MoveToPersistent(GameObject root) => Persistent.AddRoot(root);

    /// <summary>The registered scenes by build number, in order, with their names.</summary>
    public static IEnumerable<(int BuildIndex, string Name)> RegisteredScenes =>
        S.Registry.OrderBy(e => e.Key).Select(e => (e.Key, e.Value.Name));

    /// <summary>The live root objects: the active scene's, then those kept across loads.</summary>
    public static IEnumerable<GameObject> AllRoots()
    {
        foreach (var r in ActiveScene.RootObjects.ToArray()) if (!r.IsDestroyed) yield return r;
        if (S.Persistent is not { } persistent) yield break;
        foreach (var r in persistent.RootObjects.ToArray()) if (!r.IsDestroyed) yield return r;
    }

    /// <summary>Runs at the end of a frame: the first load allowed to activate replaces the scene.</summary>
    internal static void ProcessPendingLoads()
    {
        var s = S;
        var op = s.Pending.FirstOrDefault(p => p.AllowSceneActivation);
        if (op is null) return;
        s.Pending.Remove(op);
        Switch(op.BuildIndex, s.Registry[op.BuildIndex]);
        op.Finish();
    }

    static void Switch(int buildIndex, Entry entry)
    {
        var s = S;
        var old = s.Active;
        if (old is not null)
            foreach (var root in old.RootObjects.ToArray())
                EngineLoop.Current.DestroyNow(root);
        s.Active = new Scene(entry.Name, buildIndex);
        using (EngineLoop.Current.BeginConstruction())
            entry.Build();
        s.SceneLoaded?.Invoke(s.Active);
    }
}
