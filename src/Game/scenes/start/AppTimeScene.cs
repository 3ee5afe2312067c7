/*
 * Builds a plain screen with a note, a button home and a full-size loading sheet that starts
 * hidden. The button's tryurnmain component receives the sheet as obj_action, and a click runs its
 * openscence.
 */
using System.Numerics;
using Velquist.Engine;
using Velquist.Game.Art;
using Velquist.Game.Startup;

namespace Velquist.Game.Scenes.Start;

/// <summary>Scene 5 until the focus timer moves in: a note and the way back home.</summary>
public static class AppTimeScene
{
    public static void Build()
    {
        UiKit.EventSystem();
        var canvas = UiKit.Canvas("AppTimeCanvas");
        canvas.GameObject.AddComponent<Image>().Color = Palette.Cream;
        UiKit.Label("Note", canvas.RectTransform, "专注时光正在准备中，柚子很快就来陪你～", 46, UiKit.Centre, new Vector2(0, 80), new Vector2(1400, 90));
        var back = UiKit.Button("Back", canvas.RectTransform, "回到小屋", UiKit.Centre, new Vector2(0, -80), new Vector2(320, 100));
        // Added after the note and the button so that it covers them once shown. It is filled
        // first and then switched off.
        var overlay = UiKit.Stretch("Loading", canvas.RectTransform);
        overlay.GameObject.AddComponent<Image>().Color = Palette.Cream;
        UiKit.Label("Text", overlay, "正在回家……", 48, UiKit.Centre, Vector2.Zero, new Vector2(800, 80));
        overlay.GameObject.SetActive(false);
        var home = back.GameObject.AddComponent<tryurnmain>();
        home.obj_action = overlay.GameObject;
        back.OnClick.AddListener(home, t => t.openscence());
    }
}
