using Velquist.Engine;

namespace Velquist.Game.Startup;

/// <summary>
/// The one way between scenes: show an overlay (none, the animated loading resource, or an object of the
/// scene being left), then load the scene asynchronously. The overlay goes with the old scene; nothing
/// waits for the load.
/// </summary>
public static class SceneChange
{
    public const string LoadingOverlay = "Prefabs/UI/LoadingEvent";

    public static SceneLoadOperation Load(int scene) => SceneManager.LoadSceneAsync(scene);

    /// <summary>Behind a copy of "Prefabs/UI/LoadingEvent".</summary>
    public static SceneLoadOperation LoadBehindOverlay(int scene)
    {
        if (Resources.Load<GameObject>(LoadingOverlay) is { } overlay) EngineObject.Instantiate(overlay);
        return Load(scene);
    }

    /// <summary>Behind an overlay object of the current scene, activated first.</summary>
    public static void LoadBehind(GameObject? overlay, int scene)
    {
        overlay?.SetActive(true);
        Load(scene);
    }
}
