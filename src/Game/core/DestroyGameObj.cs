using Velquist.Engine;

namespace Velquist.Game.Core;

/// <summary>Removal operations for buttons.</summary>
public class DestroyGameObj : Behaviour
{
    /// <summary>Removes this component only; its object stays.</summary>
    public void DesThisGameObject() => Destroy(this);

    public void DesGameObject(GameObject _gameObject) => Destroy(_gameObject);

    /// <summary>Destroys every child of the parent at the end of the frame.</summary>
    public static void RemoveAllChildren(Transform parent)
    {
        foreach (Transform child in parent) Destroy(child.GameObject);
    }
}
