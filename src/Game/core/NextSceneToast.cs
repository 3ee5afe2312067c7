using Velquist.Engine;

namespace Velquist.Game.Core;

/// <summary>
/// A toast for the scene about to be loaded (or the one the player is in, built again): one made in the scene being
/// left would go with it, unseen. It waits for that very scene, as the scene being left may still be loading itself
/// when it fails.
/// </summary>
public static class NextSceneToast
{
    /// <summary>Shows the toast once the scene stands, after <paramref name="first"/> if given.</summary>
    public static void Show(string message, int scene, Action? first = null)
    {
        void Once(Scene loaded)
        {
            if (loaded.BuildIndex != scene) return;
            SceneManager.SceneLoaded -= Once;
            first?.Invoke();
            new PopNewMessage(message);
        }
        SceneManager.SceneLoaded += Once;
    }
}
