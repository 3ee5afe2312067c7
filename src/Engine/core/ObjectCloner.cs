/*
 * Copies a hierarchy in two passes that share one map from originals to copies. CopyHierarchy
 * first builds the objects and components by memberwise copy and fills the map; CopyFields then
 * re-points references through CopyValue and Map. Only after that does the copy enter the active
 * scene and get its components initialised. The map belongs to a single copy, so each Clone call
 * needs a new cloner. An original with a factory takes another path and is built anew.
 */
using System.Collections;
using System.Reflection;

namespace Velquist.Engine;

/// <summary>
/// Copies an object hierarchy: every component's fields are copied, and references to objects inside
/// the copied hierarchy are re-pointed to their copies. Resource templates are rebuilt by their factory.
/// </summary>
internal sealed class ObjectCloner : ICloneRemapper
{
    /// <summary>
    /// Keyed by reference, so a component type that overrides Equals cannot be confused with
    /// another.
    /// </summary>
    readonly Dictionary<object, object> _map = new(ReferenceEqualityComparer.Instance);

    public static GameObject Instantiate(GameObject original, Transform? parent, bool worldPositionStays)
    {
        if (original.IsDestroyed) throw new ArgumentException("cannot copy a destroyed object", nameof(original));
        var loop = EngineLoop.Current;
        GameObject copy;
        // The construction scope stays open until the copy has its parent, not just its fields.
        using (loop.BeginConstruction())
        {
            if (original.Factory is { } factory)
            {
                copy = factory();
                // Apart from the name, the copy's state comes from the factory and not from the
                // original object.
                copy.Name = original.Name;
            }
            else
            {
                copy = new ObjectCloner().Clone(original);
            }
            if (parent is not null) copy.Transform.SetParent(parent, worldPositionStays);
        }
        return copy;
    }

    public T Map<T>(T original) where T : class => _map.TryGetValue(original, out var c) ? (T)c : original;

    GameObject Clone(GameObject original)
    {
        // The map must be complete before any field is re-pointed: a component on the top object
        // may refer to a child that is copied last.
        var copy = CopyHierarchy(original);
        foreach (var (src, dst) in _map.Where(kv => kv.Key is Component).ToArray())
            CopyFields((Component)src, (Component)dst);
        SceneManager.ActiveScene.AddRoot(copy);
        // Behaviours join the loop only once every field of the copy is in place.
        foreach (var go in GameObject.Descendants(copy.Transform).Select(t => t.GameObject).ToArray())
            foreach (var c in go.Components.ToArray())
                if (c is not Transform) go.InitialiseComponent(c);
        return copy;
    }

    GameObject CopyHierarchy(GameObject src)
    {
        var transform = (Transform)ShallowCopy(src.Transform);
        var go = new GameObject(src.Name, isAsset: false, transform) { Tag = src.Tag, Layer = src.Layer };
        // Silent because the copy has not joined the loop yet, so there is no change to report.
        if (!src.ActiveSelf) go.SetActiveSilently(false);
        _map[src] = go;
        _map[src.Transform] = transform;
        foreach (var c in src.Components)
        {
            // The transform was copied above. A destroyed component gets no map entry, so Map
            // hands back references to it unchanged.
            if (c is Transform || c.IsDestroyed) continue;
            var cc = (Component)ShallowCopy(c);
            go.AddClonedComponent(cc);
            _map[c] = cc;
        }
        for (int i = 0; i < src.Transform.ChildCount; i++)
        {
            var childCopy = CopyHierarchy(src.Transform.GetChild(i).GameObject);
            transform.AttachClonedChild(childCopy.Transform);
        }
        return go;
    }

    /// <summary>
    /// MemberwiseClone is protected, so it is reached by reflection, looked up once.
    /// </summary>
    static readonly MethodInfo MemberwiseCloneMethod = typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    /// <summary>
    /// Copies all fields without running a constructor, then resets those marked NotCloned. Field
    /// initialisers do not run again: a marked int initialised to 5 starts at 0 in the copy. The
    /// walk up the base types is needed because GetFields does not return a base class's private
    /// fields.
    /// </summary>
    static object ShallowCopy(Component o)
    {
        var copy = MemberwiseCloneMethod.Invoke(o, null)!;
        for (var t = o.GetType(); t is not null && t != typeof(EngineObject); t = t.BaseType)
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (f.IsDefined(typeof(NotClonedAttribute)))
                    f.SetValue(copy, f.FieldType.IsValueType ? Activator.CreateInstance(f.FieldType) : FreshCollection(f.FieldType));
        return copy;
    }

    void CopyFields(Component src, Component dst)
    {
        for (var t = src.GetType(); t is not null && t != typeof(EngineObject); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // Value types and strings are already right from the memberwise copy, and
                // NotCloned fields must keep their reset value.
                if (f.IsDefined(typeof(NotClonedAttribute)) || f.FieldType.IsValueType || f.FieldType == typeof(string)) continue;
                f.SetValue(dst, CopyValue(f.GetValue(src)));
            }
        }
    }

    // Collections marked not-cloned must still exist, empty, in the copy.
    static object? FreshCollection(Type t) =>
        t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>) ? Activator.CreateInstance(t) : null;

    /// <summary>
    /// Decides by runtime type what a copy shares. A list holding a child of the hierarchy and an
    /// outside object becomes a new list with the child's copy and the same outside object. Any
    /// type without a case here, such as a dictionary or plain class, is shared by reference.
    /// </summary>
    object? CopyValue(object? value)
    {
        switch (value)
        {
            case null: return null;
            case EngineObject eo: return Map(eo);
            case IRemappable r: return r.CloneRemapped(this);
            case Array a:
            {
                var copy = (Array)a.Clone();
                // Elements of a value type were already copied by Clone; reference elements still
                // point at the originals.
                if (!a.GetType().GetElementType()!.IsValueType)
                    for (int i = 0; i < copy.Length; i++) copy.SetValue(CopyValue(a.GetValue(i)), i);
                return copy;
            }
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(value.GetType())!;
                foreach (var item in list) copy.Add(item is null || item.GetType().IsValueType ? item : CopyValue(item));
                return copy;
            }
            default: return value;
        }
    }
}
