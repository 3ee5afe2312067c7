using Velquist.Engine;

namespace Velquist.Game.Core;

/// <summary>Object lookup; needs no state, so callers may use a detached instance.</summary>
public class GameObjectEvent : Behaviour
{
    /// <summary>The first loaded object of that exact name, active or not, walking each root and its descendants in order.</summary>
    public GameObject? FindInactiveObjectByName(string name) =>
        GameObject.FindObjectsOfType<Transform>().FirstOrDefault(t => t.GameObject.Name == name)?.GameObject;
}
