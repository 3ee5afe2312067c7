using Velquist.Engine;

namespace Velquist.Game.Core;

/// <summary>Creates copies of a template for buttons; the template and parent are set in the scene.</summary>
public class InstantiateObj : Behaviour
{
    public GameObject? _gameObject;
    /// <summary>Where copies go; this object when unset.</summary>
    public Transform? ts;

    Transform Anchor => ts ?? Transform;

    public void CreatObject() => CreatObject(Anchor);

    /// <summary>The copy becomes a sibling of the anchor (a root when the anchor has no parent).</summary>
    public void CreatObject_OnParent() => Copy(Anchor.Parent);

    public void CreatObject(Transform transform) => Copy(transform);

    void Copy(Transform? parent) =>
        Instantiate(_gameObject ?? throw new InvalidOperationException($"{Name}: no template to copy"), parent);
}
