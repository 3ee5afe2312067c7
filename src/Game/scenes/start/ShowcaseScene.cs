/*
 * Builds a demonstration scene in code: sky and lights, a room furnished with simple shapes, and a
 * canvas of sample controls. Build creates the objects first, then adds a ShowcasePanel, hands it
 * the ones it works on, and connects the controls to its methods last. The controls hold no logic
 * of their own here; what they do lies in ShowcasePanel. BuildRoom returns the room so that the
 * lamp's light can be placed in it, and FillDiary fills the settings panel's scroll list.
 */
using System.Numerics;
using Velquist.Engine;
using Velquist.Game.Art;
using Velquist.Game.Startup;

namespace Velquist.Game.Scenes.Start;

/// <summary>
/// The temporary scene 0: a small lit room with a sky and a canvas that shows every kind of control,
/// until the real start screen takes its place.
/// </summary>
public static class ShowcaseScene
{
    public static void Build()
    {
        // Both skies are made up front. The day sky is put to use at once, and both go to the
        // controller, whose SetNight the night toggle calls.
        var daySky = SceneKit.Sky("Usually", Color.Hex("#7FB8EA"), Color.Hex("#FCE7C8"), Color.Hex("#E9C9A8"));
        var nightSky = SceneKit.Sky("Night", Color.Hex("#0F1734"), Palette.NightBlue, Color.Hex("#1B2446"));
        RenderSettings.Skybox = daySky;
        RenderSettings.AmbientIntensity = 0.6f;

        SceneKit.MainCamera(new Vector3(3.1f, 1.17f, 1.306f), new Vector3(8, 0, 0));
        var sun = SceneKit.Lamp("Sun", null, LightType.Directional, new Vector3(0, 5, 0), new Vector3(50, -35, 0), Color.Hex("#FFE9C4"), 0.9f);
        // Shines from almost the opposite side to the sun (150 against -35 degrees) and more
        // weakly, which softens the shaded faces. It is not kept in a variable, as the controller
        // does not need it.
        SceneKit.Lamp("Fill", null, LightType.Directional, new Vector3(0, 3, 0), new Vector3(25, 150, 0), Color.Hex("#FFF1E0"), 0.35f);
        var room = BuildRoom();
        // The light sits at the lamp shade's height, 1.45, and 0.15 in front of its axis, still
        // inside the shade's radius of 0.25. The two are placed separately, so moving the lamp in
        // BuildRoom means moving this as well.
        var lamp = SceneKit.Lamp("LampLight", room, LightType.Point, new Vector3(5.9f, 1.45f, 8.55f), default, Color.Hex("#FFC27A"), 0.4f, 4f);

        var canvas = UiKit.Canvas("DemoCanvas");
        UiKit.EventSystem();
        var root = canvas.RectTransform;

        var banner = UiKit.Rect("TitleBanner", root, UiKit.TopCentre, new Vector2(0, -36), new Vector2(760, 150));
        UiKit.Panel(banner, Palette.Cream.WithAlpha(0.94f));
        UiKit.Label("Title", banner, "柚子的小屋", 66, UiKit.TopCentre, new Vector2(0, -18), new Vector2(700, 80), color: Palette.BodyBrown);
        UiKit.Label("Subtitle", banner, "Velquist · 欢迎回家", 28, UiKit.BottomCentre, new Vector2(0, 16), new Vector2(700, 40), color: Palette.TextBrown);

        var greetingBox = UiKit.Rect("GreetingBubble", root, UiKit.BottomCentre, new Vector2(-120, 60), new Vector2(860, 96));
        UiKit.Panel(greetingBox, Color.White.WithAlpha(0.92f), radius: 40);
        var greeting = UiKit.Fill("GreetingText", greetingBox, "你好呀！", 34, TextAlignment.MiddleCenter, Palette.BodyBrown, 12);

        var open = UiKit.Button("OpenButton", root, "打开面板", UiKit.BottomLeft, new Vector2(60, 60), new Vector2(300, 96));
        // The UI kit at work: a toast, a popup, the waiting overlay and the scene-change overlay.
        var kit = new[] { ("ToastButton", "提示"), ("PopupButton", "弹窗"), ("WaitButton", "等待"), ("ReenterButton", "进屋") }
            .Select((b, i) => UiKit.Button(b.Item1, root, b.Item2, UiKit.BottomRight, new Vector2(-40 - (3 - i) * 148, 68), new Vector2(136, 80)))
            .ToArray();

        // Anchored to the right edge and placed at the closed position that ShowcasePanel itself
        // defines, so the scene and the controller agree on where it starts.
        var panel = UiKit.Rect("SettingsPanel", root, new Vector2(1, 0.5f), ShowcasePanel.ClosedPosition, new Vector2(700, 900), new Vector2(1, 0.5f));
        UiKit.Panel(panel, Palette.Cream);
        UiKit.Label("Header", panel, "小屋设置", 44, UiKit.TopCentre, new Vector2(0, -30), new Vector2(600, 64));
        UiKit.Label("NameLabel", panel, "昵称", 30, UiKit.TopLeft, new Vector2(50, -120), new Vector2(120, 60), TextAlignment.MiddleLeft);
        var nameField = UiKit.InputField("NameField", panel, "给自己起个名字…", UiKit.TopLeft, new Vector2(170, -120), new Vector2(480, 64));
        nameField.CharacterLimit = 12;
        UiKit.Label("VolumeName", panel, "音量", 30, UiKit.TopLeft, new Vector2(50, -210), new Vector2(120, 60), TextAlignment.MiddleLeft);
        var volume = UiKit.Slider("VolumeSlider", panel, UiKit.TopLeft, new Vector2(170, -220), 400, 0, 100, 80);
        volume.WholeNumbers = true;
        // Written by hand to match the slider's starting value of 80. The listener is added only
        // after the slider has that value, so it would not correct a different number here.
        var volumeLabel = UiKit.Label("VolumeValue", panel, "80", 30, UiKit.TopLeft, new Vector2(590, -210), new Vector2(70, 60), TextAlignment.MiddleRight);
        var night = UiKit.Toggle("NightToggle", panel, "夜晚模式", UiKit.TopLeft, new Vector2(50, -300), 300);
        UiKit.Label("MoodName", panel, "心情", 30, UiKit.TopLeft, new Vector2(50, -390), new Vector2(120, 60), TextAlignment.MiddleLeft);
        var mood = UiKit.Dropdown("MoodDropdown", panel, UiKit.TopLeft, new Vector2(170, -390), new Vector2(480, 64),
            new[] { "今天很开心", "有点困", "肚子饿了", "想出去走走" });
        // Only the content is needed, to put rows into; the scroll view itself is ignored.
        var (_, content) = UiKit.ScrollList("DiaryList", panel, UiKit.TopCentre, new Vector2(0, -490), new Vector2(600, 280));
        FillDiary(content);
        var close = UiKit.Button("CloseButton", panel, "收起", UiKit.BottomCentre, new Vector2(0, 40), new Vector2(240, 80), Palette.Leaf);
        // The dropdown's list opens over the diary below it.
        mood.Transform.SetAsLastSibling();
        // Hidden only after it is fully built; the open button leads to the controller's Open.
        panel.GameObject.SetActive(false);

        // The controller gets its references before any listener is added, so no control can call
        // it half set up.
        var controller = canvas.GameObject.AddComponent<ShowcasePanel>();
        controller.Panel = panel;
        controller.Greeting = greeting;
        controller.VolumeLabel = volumeLabel;
        controller.Sun = sun;
        controller.Lamp = lamp;
        controller.DaySky = daySky;
        controller.NightSky = nightSky;
        open.OnClick.AddListener(controller, c => c.Open());
        // The indexes follow the order of the kit array above: toast, popup, wait, re-enter.
        // Reorder both together.
        kit[0].OnClick.AddListener(controller, c => c.ShowToast());
        kit[1].OnClick.AddListener(controller, c => c.ShowPopup());
        kit[2].OnClick.AddListener(controller, c => c.ShowWaiting());
        kit[3].OnClick.AddListener(controller, c => c.Reenter());
        close.OnClick.AddListener(controller, c => c.Close());
        // Uses the end of editing, so the name is passed on once when the player finishes and not
        // at each keystroke.
        nameField.OnEndEdit.AddListener(controller, (c, v) => c.SetName(v));
        volume.OnValueChanged.AddListener(controller, (c, v) => c.SetVolume(v));
        night.OnValueChanged.AddListener(controller, (c, v) => c.SetNight(v));
        mood.OnValueChanged.AddListener(controller, (c, v) => c.SetMood(v));
    }

    /// <summary>
    /// The number of lines sets the height of the list, and each line's place gives its day number,
    /// so a line can be added here without touching FillDiary.
    /// </summary>
    static readonly string[] DiaryLines =
    {
        "和柚子一起做了松饼", "阳台上的小番茄红了", "下雨天，一起听歌", "柚子学会了新舞步", "整理了旧相册",
        "晚饭是柚子拿手的咖喱", "一起看了星星", "窗边的绿萝又长高了", "给奶奶打了电话", "商店街的祭典快到了",
        "柚子偷偷藏了一张地图", "新年的愿望写好了",
    };

    static void FillDiary(RectTransform content)
    {
        const float row = 64;
        // Twelve lines of 64 make 768, well over the list's 280, so a little more than four rows
        // show at a time and the rest scroll. The height must be set here, since the rows are
        // placed by hand.
        content.SizeDelta = new Vector2(0, row * DiaryLines.Length);
        for (int i = 0; i < DiaryLines.Length; i++)
        {
            // Row i starts i * 64 down and is 58 tall, leaving a gap of 6: the third row covers
            // 128 to 186. The name and the day number count from 1.
            var r = UiKit.TopRow($"Row{i + 1}", content, i * row, row - 6, inset: 6);
            var bg = r.GameObject.AddComponent<Image>();
            // Even indexes are yellow and odd ones pink, so neighbouring rows stand apart.
            bg.Color = i % 2 == 0 ? Palette.Yuzu.WithAlpha(0.18f) : Palette.Rose.WithAlpha(0.16f);
            bg.CornerRadius = 12;
            UiKit.Fill("Text", r, $"第{i + 1}天  {DiaryLines[i]}", 26, TextAlignment.MiddleLeft, Palette.BodyBrown, 16);
        }
    }

    /// <summary>
    /// Each piece of furniture is a group with its parts placed relative to it, so moving the group
    /// moves the whole piece. Larger z is further from the camera.
    /// </summary>
    static Transform BuildRoom()
    {
        var room = SceneKit.Group("Room", null).Transform;
        // The floor is 0.1 thick with its centre at -0.05, so its top lies at height 0, where the
        // furniture groups stand. There is no front wall: the floor begins at z 2.4, and the
        // camera looks in from z 1.306.
        SceneKit.Piece("Floor", room, PrimitiveType.Box, new Vector3(3.15f, -0.05f, 6f), new Vector3(7, 0.1f, 7.2f), Palette.Wood);
        // Its front face is at z 9.5 (9.55 - 0.05). The window, clock and skirting use 9.48 or
        // 9.49 to sit just in front of it.
        SceneKit.Piece("BackWall", room, PrimitiveType.Box, new Vector3(3.15f, 1.6f, 9.55f), new Vector3(7, 3.3f, 0.1f), Palette.Cream);
        SceneKit.Piece("LeftWall", room, PrimitiveType.Box, new Vector3(-0.35f, 1.6f, 6f), new Vector3(0.1f, 3.3f, 7.2f), Color.Hex("#F6E6CC"));
        SceneKit.Piece("RightWall", room, PrimitiveType.Box, new Vector3(6.65f, 1.6f, 6f), new Vector3(0.1f, 3.3f, 7.2f), Color.Hex("#F6E6CC"));
        SceneKit.Piece("Skirting", room, PrimitiveType.Box, new Vector3(3.15f, 0.06f, 9.48f), new Vector3(7, 0.12f, 0.04f), Color.Hex("#E2C29E"));

        // Window with its painted view.
        var window = SceneKit.Group("Window", room, new Vector3(3.4f, 1.75f, 9.49f)).Transform;
        SceneKit.Piece("Frame", window, PrimitiveType.Box, new Vector3(0, 0, 0.01f), new Vector3(1.9f, 1.3f, 0.06f), Color.White);
        // The frame's front face is at 0.01 - 0.03 = -0.02 within the group, so at -0.03 the view
        // lies just before it and the two do not flicker through each other.
        var view = SceneKit.Piece("View", window, PrimitiveType.Quad, new Vector3(0, 0, -0.03f), new Vector3(1.75f, 1.15f, 1), Palette.Cream);
        // Unlit, so the painted view keeps its own colours whatever the room's lights do.
        view.GetComponent<MeshRenderer>()!.Material = new Material("window view", MaterialShader.Unlit) { MainTexture = WindowViews.Day() };
        SceneKit.Piece("Mullion", window, PrimitiveType.Box, new Vector3(0, 0, -0.04f), new Vector3(0.05f, 1.15f, 0.03f), Color.White);
        SceneKit.Piece("Sill", window, PrimitiveType.Box, new Vector3(0, -0.7f, -0.08f), new Vector3(2.1f, 0.08f, 0.2f), Color.White);

        SceneKit.Piece("Rug", room, PrimitiveType.Cylinder, new Vector3(3.2f, 0.01f, 6.3f), new Vector3(2.6f, 0.01f, 1.7f), Palette.Rose);

        var sofa = SceneKit.Group("Sofa", room, new Vector3(5.2f, 0, 7.9f)).Transform;
        var cushion = Color.Hex("#F7B58C");
        SceneKit.Piece("Seat", sofa, PrimitiveType.Box, new Vector3(0, 0.28f, 0), new Vector3(1.9f, 0.36f, 0.85f), cushion);
        SceneKit.Piece("Back", sofa, PrimitiveType.Box, new Vector3(0, 0.7f, 0.36f), new Vector3(1.9f, 0.6f, 0.22f), cushion);
        // The arms reach inwards to 0.92 while the seat ends at 0.95, so they overlap by 0.03 and
        // leave no gap.
        SceneKit.Piece("ArmL", sofa, PrimitiveType.Box, new Vector3(-1.02f, 0.45f, 0), new Vector3(0.2f, 0.5f, 0.9f), Palette.Citrus);
        SceneKit.Piece("ArmR", sofa, PrimitiveType.Box, new Vector3(1.02f, 0.45f, 0), new Vector3(0.2f, 0.5f, 0.9f), Palette.Citrus);
        SceneKit.Piece("Pillow", sofa, PrimitiveType.Sphere, new Vector3(-0.55f, 0.62f, 0.12f), new Vector3(0.42f, 0.36f, 0.18f), Palette.Yuzu, new Vector3(0, 0, 12));
        SceneKit.Piece("Pillow2", sofa, PrimitiveType.Sphere, new Vector3(0.6f, 0.62f, 0.12f), new Vector3(0.42f, 0.36f, 0.18f), Palette.Leaf, new Vector3(0, 0, -10));

        var table = SceneKit.Group("Table", room, new Vector3(3.2f, 0, 6.3f)).Transform;
        // The cylinders' y scale is used as half their height: the leg, centred at 0.22 with scale
        // 0.22, runs from 0 to 0.44 and enters this top, which spans 0.43 to 0.49. The fruit and
        // cup are set to touch 0.49.
        SceneKit.Piece("Top", table, PrimitiveType.Cylinder, new Vector3(0, 0.46f, 0), new Vector3(0.95f, 0.03f, 0.95f), Color.Hex("#E8C9A4"));
        SceneKit.Piece("Leg", table, PrimitiveType.Cylinder, new Vector3(0, 0.22f, 0), new Vector3(0.12f, 0.22f, 0.12f), Color.Hex("#C9A27C"));
        SceneKit.Piece("Yuzu", table, PrimitiveType.Sphere, new Vector3(0.1f, 0.58f, 0), new Vector3(0.2f, 0.19f, 0.2f), Palette.Yuzu);
        SceneKit.Piece("YuzuLeaf", table, PrimitiveType.Sphere, new Vector3(0.15f, 0.69f, 0), new Vector3(0.09f, 0.025f, 0.05f), Palette.Leaf, new Vector3(0, 0, -25));
        SceneKit.Piece("Cup", table, PrimitiveType.Cylinder, new Vector3(-0.22f, 0.54f, 0.1f), new Vector3(0.1f, 0.06f, 0.1f), Color.White);

        var plant = SceneKit.Group("Plant", room, new Vector3(0.6f, 0, 8.7f)).Transform;
        SceneKit.Piece("Pot", plant, PrimitiveType.Cylinder, new Vector3(0, 0.2f, 0), new Vector3(0.4f, 0.2f, 0.4f), Color.Hex("#D98C6A"));
        // Each entry is a position and a size. The balls shrink from 0.45 to 0.28 as they rise and
        // overlap into one bush, the lowest starting at the pot's rim, about 0.4.
        foreach (var (x, y, z, s) in new[] { (0f, 0.62f, 0f, 0.45f), (-0.15f, 0.85f, 0.05f, 0.35f), (0.14f, 0.92f, -0.05f, 0.32f), (0.02f, 1.1f, 0f, 0.28f) })
            SceneKit.Piece("Leaves", plant, PrimitiveType.Sphere, new Vector3(x, y, z), new Vector3(s), Palette.Leaf);

        var lamp = SceneKit.Group("Lamp", room, new Vector3(5.9f, 0, 8.7f)).Transform;
        SceneKit.Piece("Base", lamp, PrimitiveType.Cylinder, new Vector3(0, 0.03f, 0), new Vector3(0.35f, 0.03f, 0.35f), Color.Hex("#C9A27C"));
        SceneKit.Piece("Pole", lamp, PrimitiveType.Cylinder, new Vector3(0, 0.7f, 0), new Vector3(0.05f, 0.68f, 0.05f), Color.Hex("#C9A27C"));
        var shade = SceneKit.Piece("Shade", lamp, PrimitiveType.Cylinder, new Vector3(0, 1.45f, 0), new Vector3(0.5f, 0.18f, 0.5f), Color.Hex("#FFE7B0"));
        // The emission colour makes the shade glow by itself, apart from the point light that
        // Build adds beside it.
        shade.GetComponent<MeshRenderer>()!.Material = new Material("lamp shade") { Color = Color.Hex("#FFE7B0"), EmissionColor = Color.Hex("#5A3A10") };

        // The turn of -90 degrees stands the flat cylinders upright against the wall, so y within
        // this group runs along the room's depth.
        var clock = SceneKit.Group("Clock", room, new Vector3(1.6f, 2.25f, 9.48f), new Vector3(-90, 0, 0)).Transform;
        SceneKit.Piece("Face", clock, PrimitiveType.Cylinder, Vector3.Zero, new Vector3(0.42f, 0.02f, 0.42f), Color.White);
        SceneKit.Piece("Rim", clock, PrimitiveType.Cylinder, new Vector3(0, 0.005f, 0), new Vector3(0.46f, 0.015f, 0.46f), Palette.Citrus);
        // Each hand is shifted by about half its length, so it starts near the middle of the face
        // and points outwards.
        SceneKit.Piece("Hand", clock, PrimitiveType.Box, new Vector3(0, -0.03f, 0.06f), new Vector3(0.02f, 0.01f, 0.13f), Palette.BodyBrown);
        SceneKit.Piece("Hand2", clock, PrimitiveType.Box, new Vector3(0.05f, -0.03f, 0), new Vector3(0.1f, 0.01f, 0.02f), Palette.BodyBrown);

        var shelf = SceneKit.Group("Shelf", room, new Vector3(1.2f, 0, 9.2f)).Transform;
        SceneKit.Piece("Board", shelf, PrimitiveType.Box, new Vector3(0, 1.3f, 0), new Vector3(1.1f, 0.05f, 0.3f), Palette.Wood);
        var books = new[] { Palette.Rose, Palette.Yuzu, Palette.Leaf, Palette.Citrus, Color.Hex("#9DB8E8") };
        // Books are 0.1 wide and 0.13 apart, leaving gaps of 0.03. Their heights alternate between
        // 0.26 and 0.21 so the row looks uneven.
        for (int i = 0; i < books.Length; i++)
            SceneKit.Piece("Book", shelf, PrimitiveType.Box, new Vector3(-0.4f + i * 0.13f, 1.45f, 0), new Vector3(0.1f, 0.26f - (i % 2) * 0.05f, 0.22f), books[i]);
        return room;
    }
}
