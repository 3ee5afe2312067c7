using Velquist.Engine;

namespace Velquist.Game.Core;

/// <summary>
/// A toast for the scene about to be loaded: one made in the scene being left would go with it, unseen. It waits
/// for that very scene, as the scene being left may still be loading itself when it fails.
/// </summary>
public static class NextSceneToast
{
    public static void Show(string message, int scene)
    {
        void Once(Scene loaded)
        {
            if (loaded.BuildIndex != scene) return;
            SceneManager.SceneLoaded -= Once;
            new PopNewMessage(message);
        }
        SceneManager.SceneLoaded += Once;
    }
}
