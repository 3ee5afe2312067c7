using Velquist.Engine;

namespace Velquist.Game.Core;

/// <summary>Copies of the UI kit's resources, made at the top level of the active scene.</summary>
internal static class TopLevelCopy
{
    /// <summary>A new copy of the prefab at <paramref name="path"/>; a resource that cannot be loaded is an error to the caller.</summary>
    public static GameObject Of(string path) =>
        EngineObject.Instantiate(Resources.Load<GameObject>(path) ?? throw new InvalidOperationException($"no prefab at '{path}'"));
}
