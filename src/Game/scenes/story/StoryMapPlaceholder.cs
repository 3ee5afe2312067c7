/*
 * Shows a simple map scene with a picture painted in code, a note panel and a button home. Build
 * runs straight through once: it takes the background sprite from Map, lays the note over it and
 * gives the button a close component that holds the loading veil. After Build, the click on that
 * button is the only behaviour wired here.
 */
using System.Numerics;
using Velquist.Engine;
using Velquist.Game.Art;
using Velquist.Game.Home;

namespace Velquist.Game.Scenes.Furniture;

/// <summary>Scene 2 until the story map is built: a painted map, a note from her and the way back home.</summary>
public static class StoryMapPlaceholder
{
    public static void Build()
    {
        SceneKit.MainCamera(Vector3.Zero, Vector3.Zero);
        UiKit.EventSystem();
        var canvas = UiKit.Canvas("MapCanvas");
        var root = canvas.RectTransform;
        UiKit.Stretch("Map", root).GameObject.AddComponent<Image>().Sprite = Map();

        var note = UiKit.Rect("Note", root, UiKit.Centre, new Vector2(0, -40), new Vector2(900, 300), UiKit.Centre);
        UiKit.Panel(note, Palette.Cream.WithAlpha(0.95f));
        UiKit.Label("Title", note, "故事地图", 60, UiKit.TopCentre, new Vector2(0, -36), new Vector2(800, 90));
        UiKit.Label("Text", note, "柚子的故事还在路上，过几天再来看看吧～", 36, UiKit.TopCentre, new Vector2(0, -150), new Vector2(820, 80), color: Palette.TextBrown);

        var loading = UiKit.Stretch("Loading", root);
        loading.GameObject.AddComponent<Image>().Color = Palette.Cream.WithAlpha(0.9f);
        UiKit.Fill("Text", loading, "回家中……", 48, TextAlignment.MiddleCenter, Palette.BodyBrown);
        // Built switched off, because at 0.9 alpha the veil would hide the whole map as soon as
        // the scene opens.
        loading.GameObject.SetActive(false);

        var home = UiKit.Button("Home", root, "回家", UiKit.TopLeft, new Vector2(60, -60), new Vector2(220, 90));
        var back = home.GameObject.AddComponent<close>();
        back.loadingaction = loading.GameObject;
        home.OnClick.AddListener(back, b => b.mapmouseon());
    }

    static Sprite Map()
    {
        var p = new Painter(480, 270, "story_map").VerticalGradient(Color.Hex("#F7EBD3"), Color.Hex("#EFD9B5"));
        p.Ellipse(new Vector2(130, 150), new Vector2(110, 70), Color.Hex("#CFE6C2"));
        p.Ellipse(new Vector2(360, 110), new Vector2(90, 60), Color.Hex("#CFE6C2"));
        p.Ellipse(new Vector2(300, 210), new Vector2(70, 30), Color.Hex("#BFE3F2"));
        var stops = new[] { new Vector2(60, 200), new Vector2(140, 130), new Vector2(250, 160), new Vector2(350, 90), new Vector2(430, 60) };
        // Starts at 1 because each pass joins a stop to the one before it. With t at 0, 0.2, 0.4,
        // 0.6 and 0.8 a leg gets five dots; the first runs from (60, 200) through (76, 186)
        // towards (140, 130). The stops are painted afterwards, so their larger circles cover the
        // dots at t = 0.
        for (int i = 1; i < stops.Length; i++)
            for (float t = 0; t < 1; t += 0.2f)
                p.Circle(Vector2.Lerp(stops[i - 1], stops[i], t), 2.2f, Palette.Citrus);
        foreach (var s in stops) p.Circle(s, 7, Palette.Rose);
        p.Star(new Vector2(430, 60), 14, 6, Palette.Yuzu);
        return p.ToSprite();
    }
}
