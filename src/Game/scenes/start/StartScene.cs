using Velquist.Engine;

namespace Velquist.Game.Scenes.Start;

/// <summary>Scene 0: the opening, the logo, the version check, the sign-in and the start button.</summary>
public static class StartScene
{
    public static void Build()
    {
        UiKit.Canvas("MainCanvas");
        UiKit.EventSystem();
    }
}
