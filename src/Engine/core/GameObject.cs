/*
 * Holds an object's components and flags and answers lookups over the object tree, whose shape
 * lives in the transforms: walks up follow Parent, walks down use GetChild. New components go
 * through CreateComponent, which attaches, lists and initialises them, while ObjectCloner adds its
 * copies bare and initialises them later. SetActive and Transform.SetParent both note the
 * effective active state before a change, and only a real switch is reported to the engine loop.
 * The static searches start from the roots that SceneManager lists.
 */
namespace Velquist.Engine;

/// <summary>An object of a scene: a name, a tag, an active flag, a transform and components.</summary>
public sealed class GameObject : EngineObject
{
    /// <summary>
    /// The transform goes in first, then components in the order of adding. A destroyed component
    /// may still be listed, so the lookups check IsDestroyed.
    /// </summary>
    readonly List<Component> _components = new();
    bool _activeSelf = true;
    string _name;

    public override string Name { get => _name; set => _name = value ?? ""; }
    public string Tag { get; set; } = "Untagged";
    public int Layer { get; set; }
    public Transform Transform { get; private set; }

    /// <summary>The scene this object lives in (through its root); null for resource templates.</summary>
    public Scene? Scene => Transform.Root.GameObject.RootScene;

    /// <summary>
    /// Read on the root only: Scene climbs to the root and asks there, so children follow their
    /// root without being updated.
    /// </summary>
    internal Scene? RootScene { get; set; }

    /// <summary>True for templates loaded as resources: they never run or draw.</summary>
    public bool IsAsset { get; }

    /// <summary>Rebuilds a fresh copy of a resource template (prefabs are factories).</summary>
    internal Func<GameObject>? Factory { get; set; }

    public GameObject(string name = "GameObject") : this(name, transformType: typeof(Transform)) { }

    /// <summary>Creates an object whose transform is of the given type (a rectangle transform for UI).</summary>
    public GameObject(string name, Type transformType)
    {
        _name = name;
        IsAsset = EngineLoop.Current.BuildingAssets;
        // The transform's OnAttached runs inside this call, before the Transform property is set,
        // so an override must not rely on its owner's Transform there.
        Transform = (Transform)CreateComponent(transformType);
        if (!IsAsset) SceneManager.AddRoot(this);
    }

    /// <summary>
    /// Used by ObjectCloner with a ready transform. It neither initialises the transform nor adds
    /// the object to a scene; Clone adds the top object once the fields are copied.
    /// </summary>
    internal GameObject(string name, bool isAsset, Transform transform)
    {
        _name = name;
        IsAsset = isAsset;
        Transform = transform;
        transform.Attach(this);
        _components.Add(transform);
    }

    public bool ActiveSelf => _activeSelf;

    /// <summary>
    /// Computed on each read by climbing to the root, so one inactive ancestor is enough for false.
    /// With A inactive above an active B, B has ActiveSelf true but this false.
    /// </summary>
    public bool ActiveInHierarchy
    {
        get
        {
            if (IsDestroyed || IsAsset) return false;
            for (var t = Transform; t is not null; t = t.Parent)
                if (!t.GameObject._activeSelf) return false;
            return true;
        }
    }

    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        // Must be read before the flag changes, because the old effective state cannot be worked
        // out afterwards.
        bool was = ActiveInHierarchy;
        _activeSelf = value;
        ApplyActivationChange(was);
    }

    /// <summary>Sets the flag without callbacks, for copies under construction.</summary>
    internal void SetActiveSilently(bool value) => _activeSelf = value;

    /// <summary>
    /// Reports only when the effective state flips. Under an inactive parent, SetActive(false) on a
    /// child compares false with false and reports nothing.
    /// </summary>
    internal void ApplyActivationChange(bool wasActiveInHierarchy)
    {
        if (IsAsset) return;
        bool now = ActiveInHierarchy;
        if (now == wasActiveInHierarchy) return;
        EngineLoop.Current.OnHierarchyActivation(this, now);
    }

    public IReadOnlyList<Component> Components => _components;

    /// <summary>The same list, for the engine's per-frame walks: a foreach over it needs no boxed enumerator.</summary>
    internal List<Component> ComponentList => _components;

    public T AddComponent<T>() where T : Component => (T)AddComponent(typeof(T));

    public Component AddComponent(Type type)
    {
        if (type.IsSubclassOf(typeof(Transform)) || type == typeof(Transform))
            throw new InvalidOperationException("an object has exactly one transform, given when it is created");
        return CreateComponent(type);
    }

    /// <summary>
    /// The constructor comes here directly with a transform type, which AddComponent refuses. The
    /// type needs a parameterless constructor, which may be non-public. Listing comes before
    /// OnAttached, so GetComponent already finds the component during that callback.
    /// </summary>
    Component CreateComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a component type", nameof(type));
        var c = (Component)Activator.CreateInstance(type, nonPublic: true)!;
        c.Attach(this);
        _components.Add(c);
        InitialiseComponent(c);
        return c;
    }

    /// <summary>
    /// Leaves out InitialiseComponent, since the copy's fields may still refer to the original
    /// hierarchy; Clone initialises after CopyFields.
    /// </summary>
    internal void AddClonedComponent(Component c)
    {
        c.Attach(this);
        _components.Add(c);
    }

    /// <summary>
    /// A template's component gets OnAttached but is not registered with the loop.
    /// </summary>
    internal void InitialiseComponent(Component c)
    {
        c.OnAttached();
        if (!IsAsset && c is Behaviour b) EngineLoop.Current.Register(b);
    }

    internal void RemoveComponent(Component c) => _components.Remove(c);

    /// <summary>
    /// T may be an interface as well as a component class. The first live match in list order wins.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in _components)
            if (type.IsInstanceOfType(c) && !c.IsDestroyed) return c;
        return null;
    }

    public T[] GetComponents<T>() where T : class =>
        _components.Where(c => !c.IsDestroyed).OfType<T>().ToArray();

    /// <summary>
    /// Searches depth first: own components, then each child's subtree in sibling order. Without
    /// includeInactive an inactive object cuts off its whole subtree, and a template gives null
    /// because it does not count as active.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        Collect(this, list, includeInactive);
        return list.ToArray();
    }

    /// <summary>
    /// Appends a parent's components before its children's, with the same cut at inactive objects
    /// as GetComponentInChildren.
    /// </summary>
    static void Collect<T>(GameObject go, List<T> into, bool includeInactive) where T : class
    {
        if (!includeInactive && !go.ActiveInHierarchy) return;
        into.AddRange(go.GetComponents<T>());
        for (int i = 0; i < go.Transform.ChildCount; i++)
            Collect(go.Transform.GetChild(i).GameObject, into, includeInactive);
    }

    /// <summary>
    /// Starts at the object itself and ignores active flags on the way up.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>
    /// Finds a live object, active or not. "A/B/C" walks from a root named A; a name without '/'
    /// matches any object of that name, roots first; a leading '/' restricts the path to roots.
    /// </summary>
    public static GameObject? Find(string path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        var rootsOnly = path.StartsWith('/');
        var p = rootsOnly ? path[1..] : path;
        var slash = p.IndexOf('/');
        foreach (var root in SceneManager.AllRoots())
        {
            if (slash < 0)
            {
                if (root.Name == p) return root;
                continue;
            }
            // For "A/B/C" the pieces are "A" and "B/C". A root named A that lacks the rest does
            // not end the search, as another root may share its name.
            if (root.Name == p[..slash])
            {
                var t = root.Transform.Find(p[(slash + 1)..]);
                if (t is not null) return t.GameObject;
            }
        }
        if (rootsOnly) return null;
        if (slash >= 0) return FindNested(p);
        foreach (var root in SceneManager.AllRoots())
        {
            var found = FindByName(root.Transform, p);
            if (found is not null) return found;
        }
        return null;
    }

    // A path whose first piece is not a root: match it anywhere below a root.
    static GameObject? FindNested(string path)
    {
        // "Panel/Button" splits into "Panel" and "Button"; objects named Panel are tried in turn
        // until one leads to a Button.
        var first = path.Split('/')[0];
        var rest = path[(first.Length + 1)..];
        foreach (var root in SceneManager.AllRoots())
            foreach (var start in Descendants(root.Transform).Where(t => t.GameObject.Name == first))
            {
                var t = start.Find(rest);
                if (t is not null) return t.GameObject;
            }
        return null;
    }

    static GameObject? FindByName(Transform t, string name)
    {
        foreach (var d in Descendants(t))
            if (d.GameObject.Name == name) return d.GameObject;
        return null;
    }

    /// <summary>
    /// Yields t itself, then its subtree, parents first. Children are read only when the next item
    /// is requested, so a caller that changes the hierarchy while looping should take an array
    /// first, as ObjectCloner does.
    /// </summary>
    internal static IEnumerable<Transform> Descendants(Transform t)
    {
        var stack = new Stack<Transform>();
        stack.Push(t);
        while (stack.Count > 0)
        {
            var x = stack.Pop();
            yield return x;
            // Pushed last to first so that the first child is popped next: with B and C under A,
            // the order is A, B and its subtree, then C.
            for (int i = x.ChildCount - 1; i >= 0; i--) stack.Push(x.GetChild(i));
        }
    }

    public static GameObject? FindWithTag(string tag) => FindGameObjectsWithTag(tag).FirstOrDefault();

    /// <summary>
    /// Inactive objects are included; the order is root by root, parents before children.
    /// </summary>
    public static GameObject[] FindGameObjectsWithTag(string tag) =>
        SceneManager.AllRoots().SelectMany(r => Descendants(r.Transform)).Select(t => t.GameObject).Where(g => g.Tag == tag).ToArray();

    /// <summary>Every live component of a type in the loaded scenes, inactive objects included.</summary>
    public static T[] FindObjectsOfType<T>() where T : class =>
        SceneManager.AllRoots().SelectMany(r => r.GetComponentsInChildren<T>(includeInactive: true)).ToArray();

    public static T? FindObjectOfType<T>() where T : class => FindObjectsOfType<T>().FirstOrDefault();

    internal int RootIndex => RootScene?.RootIndexOf(this) ?? 0;
    internal void SetRootIndex(int index) => RootScene?.MoveRoot(this, index);

    /// <summary>
    /// SetParent calls this after relinking, so Parent is already the new one, while oldScene has
    /// to be captured earlier because Scene is read through the root. A detached child becomes a
    /// root of the scene it was in, or of the active scene if it had none.
    /// </summary>
    internal void OnParentChanged(Scene? oldScene)
    {
        if (IsAsset) return;
        if (Transform.Parent is null)
        {
            (oldScene ?? SceneManager.ActiveScene).AddRoot(this);
        }
        else
        {
            RootScene?.RemoveRoot(this);
        }
    }
}
