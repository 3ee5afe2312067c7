using Velquist.Engine;

namespace Velquist.Game.Home;

/// <summary>What every close-up does on arrival: creates its screen from a resource.</summary>
public static class CloseUp
{
    /// <summary>The new screen; a missing resource is an error, leaving the camera where the close-up put it.</summary>
    public static GameObject Open(string screenPath)
    {
        var screen = Resources.Load<GameObject>(screenPath) ?? throw new InvalidOperationException($"no screen at '{screenPath}'");
        return EngineObject.Instantiate(screen);
    }
}
