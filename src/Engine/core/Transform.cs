/*
 * Keeps a tree of placed objects in which local position, rotation and scale are the stored truth
 * and world values are worked out through the chain of parents. The world matrix is cached: a
 * local setter marks this node and its descendants dirty, and the next read rebuilds it from the
 * parent's matrix. World setters convert the value into the parent's space and go through the
 * local ones. SetParent changes both ends of a link together and tells the GameObject about it.
 */
using System.Collections;
using System.Numerics;

namespace Velquist.Engine;

/// <summary>
/// Position, rotation and scale in a hierarchy. Left-handed, Y up, +Z forward; Euler angles in degrees
/// applied Z, then X, then Y. Matrices are row-vector (System.Numerics): world = local * parentWorld.
/// </summary>
public class Transform : Component, IEnumerable<Transform>
{
    [NotCloned] Transform? _parent;
    [NotCloned] readonly List<Transform> _children = new();
    Vector3 _localPosition;
    Quaternion _localRotation = Quaternion.Identity;
    Vector3 _localScale = Vector3.One;
    Matrix4x4 _world;
    bool _worldDirty = true;

    public Transform? Parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    public Transform Root
    {
        get
        {
            var t = this;
            while (t._parent is not null) t = t._parent;
            return t;
        }
    }

    public int ChildCount => _children.Count;
    public Transform GetChild(int index) => _children[index];
    internal IReadOnlyList<Transform> Children => _children;

    /// <summary>
    /// LocalMatrix reads this property rather than the field, so an override's getter also decides
    /// the world matrix.
    /// </summary>
    public virtual Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => Mathf.ToEuler(_localRotation);
        set => LocalRotation = Mathf.Euler(value);
    }

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(LocalPosition);

    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            if (_worldDirty)
            {
                // Reading the parent's matrix cleans the parent too, so a clean node has only
                // clean ancestors; the early return in MarkDirty relies on that.
                _world = _parent is null ? LocalMatrix : LocalMatrix * _parent.LocalToWorldMatrix;
                _worldDirty = false;
            }
            return _world;
        }
    }

    /// <summary>
    /// A zero scale on an axis makes the matrix impossible to invert; identity is then used, and
    /// InverseTransformPoint hands the point back unchanged.
    /// </summary>
    public Matrix4x4 WorldToLocalMatrix => Matrix4x4.Invert(LocalToWorldMatrix, out var inv) ? inv : Matrix4x4.Identity;

    public Vector3 Position
    {
        get => LocalToWorldMatrix.Translation;
        set => LocalPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get => _parent is null ? _localRotation : _parent.Rotation * _localRotation;
        set => LocalRotation = _parent is null ? value : Quaternion.Inverse(_parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Mathf.ToEuler(Rotation);
        set => Rotation = Mathf.Euler(value);
    }

    /// <summary>
    /// Multiplied axis by axis, ignoring rotation: under a parent scaled (2, 1, 1), a child turned
    /// 90 degrees about Z still reports 2 on X, though its Y axis is the one stretched.
    /// </summary>
    public Vector3 LossyScale => _parent is null ? _localScale : _parent.LossyScale * _localScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 p) => Vector3.Transform(p, LocalToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 p) => Vector3.Transform(p, WorldToLocalMatrix);
    public Vector3 TransformDirection(Vector3 d) => Vector3.Transform(d, Rotation);
    public Vector3 InverseTransformDirection(Vector3 d) => Vector3.Transform(d, Quaternion.Inverse(Rotation));

    public void Translate(Vector3 delta, Space space = Space.Self) =>
        Position += space == Space.Self ? TransformDirection(delta) : delta;

    public void Rotate(Vector3 eulerDegrees, Space space = Space.Self)
    {
        var q = Mathf.Euler(eulerDegrees);
        // Multiplying on the right turns about the object's own axes, on the left about the
        // world's.
        if (space == Space.Self) LocalRotation = _localRotation * q;
        else Rotation = q * Rotation;
    }

    public void LookAt(Vector3 worldPoint, Vector3? worldUp = null) =>
        Rotation = Mathf.LookRotation(worldPoint - Position, worldUp ?? Vector3.UnitY);

    public void LookAt(Transform target, Vector3? worldUp = null) => LookAt(target.Position, worldUp);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == _parent) return;
        // Walks up from the new parent; meeting this node there would close a loop, and the
        // recursive world reads would never end.
        for (var p = parent; p is not null; p = p._parent)
            if (p == this) throw new InvalidOperationException("an object cannot be parented under itself");

        // World values and the active state must be read before the links change, as they depend
        // on the old parent. Reading Position also leaves this node clean, so a later MarkDirty
        // reaches its descendants.
        Vector3 pos = Position; Quaternion rot = Rotation; Vector3 scale = LossyScale;
        bool wasActive = GameObject.ActiveInHierarchy;
        var oldRootScene = GameObject.Scene;

        _parent?._children.Remove(this);
        _parent = parent;
        parent?._children.Add(this);
        GameObject.OnParentChanged(oldRootScene);

        if (worldPositionStays)
        {
            Position = pos;
            Rotation = rot;
            var ps = parent?.LossyScale ?? Vector3.One;
            // Undoes the new parent's scale: world scale 6 under a parent of 2 gives 3; under a
            // parent of 0, Div keeps 6.
            LocalScale = new Vector3(Div(scale.X, ps.X), Div(scale.Y, ps.Y), Div(scale.Z, ps.Z));
        }
        MarkDirty();
        OnParentRectChanged();
        GameObject.ApplyActivationChange(wasActive);
    }

    static float Div(float a, float b) => b == 0 ? a : a / b;

    /// <summary>Finds a descendant by a path of child names ("Panel/Button/Text"), inactive ones included.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        // The path is walked in place: animations look their bones up by path every frame.
        for (var rest = path.AsSpan(); rest.Length > 0;)
        {
            int slash = rest.IndexOf('/');
            var part = slash < 0 ? rest : rest[..slash];
            rest = slash < 0 ? default : rest[(slash + 1)..];
            // Empty parts are skipped, so "/A//B/" finds the same as "A/B", and an empty path
            // returns this transform.
            if (part.Length == 0) continue;
            Transform? next = null;
            // The first child with exactly this name is taken; there is no going back to try a
            // later one of the same name.
            foreach (var c in t._children)
                if (part.SequenceEqual(c.GameObject.Name)) { next = c; break; }
            if (next is null) return null;
            t = next;
        }
        return t;
    }

    public int GetSiblingIndex() => _parent?._children.IndexOf(this) ?? GameObject.RootIndex;

    public void SetSiblingIndex(int index)
    {
        if (_parent is null) { GameObject.SetRootIndex(index); return; }
        _parent._children.Remove(this);
        // The count is taken after the removal, so a large index lands at the end. In A, B, C,
        // moving A to 1 gives B, A, C.
        _parent._children.Insert(Math.Clamp(index, 0, _parent._children.Count), this);
        OnSiblingOrderChanged();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>
    /// True for the transform itself as well; CharacterController.Move uses that to skip colliders
    /// on its own object.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t._parent)
            if (t == other) return true;
        return false;
    }

    /// <summary>The object path from the root ("Canvas/Panel/Button").</summary>
    public string Path => _parent is null ? GameObject.Name : _parent.Path + "/" + GameObject.Name;

    /// <summary>
    /// Walks a copy of the list, so a loop body may reparent or remove children without breaking
    /// the enumeration.
    /// </summary>
    public IEnumerator<Transform> GetEnumerator() => _children.ToList().GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    internal void DetachChild(Transform child) => _children.Remove(child);
    /// <summary>
    /// Links both ends directly, bypassing SetParent, so the local values are kept and no scene or
    /// activation calls are made.
    /// </summary>
    internal void AttachClonedChild(Transform child) { child._parent = this; _children.Add(child); child.MarkDirty(); }
    internal void ClearParentForDestroy() { _parent = null; }

    protected void MarkDirty()
    {
        // A dirty parent implies dirty children: a child's matrix is only ever computed through its parent's.
        if (_worldDirty) return;
        _worldDirty = true;
        foreach (var c in _children) c.MarkDirty();
    }

    /// <summary>Hook for rectangle transforms whose layout depends on the parent.</summary>
    protected virtual void OnParentRectChanged() { }

    /// <summary>Hook for UI draw order.</summary>
    protected virtual void OnSiblingOrderChanged() { }
}
