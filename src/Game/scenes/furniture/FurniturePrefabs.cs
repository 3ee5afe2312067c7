/*
 * Registers the close-up screens by path and builds two of them, the kitchen and her interaction
 * screen. Register hands builder methods to Resources, and each builder makes its own canvas, adds
 * the controlling components to the canvas root, gives them the widgets they work on and returns
 * the root. In the kitchen the food rows share one detail panel, so that panel is made before the
 * rows. In her screen CompanionActions handles the three actions and kiravel_more the fold-out
 * list and closing.
 */
using System.Numerics;
using Velquist.Engine;
using Velquist.Game.Art;
using Velquist.Game.Core;
using Velquist.Game.Home;

namespace Velquist.Game.Scenes.Furniture;

/// <summary>The close-up screens: the kitchen with its food list and her interaction screen; and the food pictures.</summary>
public static class FurniturePrefabs
{
    /// <summary>
    /// Sets both the number of rows and the height of the scrolling content. Foods are numbered
    /// from 1, and a number without an entry in the food data still gets a row, but a blank one.
    /// </summary>
    public const int FoodCount = 9;
    public const string CloseIconPath = "Sprites/UI/close";
    /// <summary>
    /// Rows are named Itme1 to Itme9. The spelling is part of the object names, so a lookup by name
    /// has to match it.
    /// </summary>
    public const string EntryPrefix = "Itme";

    /// <summary>
    /// Passes the build methods themselves, not their results, so a screen's objects are not
    /// created by this code but when Resources calls the builder.
    /// </summary>
    public static void Register()
    {
        // The food rows load their pictures by path while the kitchen is being built, so these
        // have to be registered before that screen is first asked for.
        FoodPictures.Register();
        Resources.RegisterSprite(CloseIconPath, RunnerScenery.CloseIcon);
        Resources.RegisterPrefab(tokitchen.ScreenPath, BuildKitchen);
        Resources.RegisterPrefab(TouchKiravel.ScreenPath, BuildCompanionScreen);
        Resources.RegisterPrefab(Courtyard.ScreenPath, YardPrefab.Build);
    }

    static GameObject BuildKitchen()
    {
        var canvas = UiKit.Canvas("KItchenCanvas", 20);
        var root = canvas.RectTransform;
        // Added early, but its first field is set only once the rows exist, near the end of this
        // method.
        var quit = root.GameObject.AddComponent<KitchenResourcesCode>();
        // The list and the panel stand side by side: at 4:3 they would overlap.
        root.GameObject.AddComponent<FitWholeFrame>();

        // Its top stays below the close mark in the corner.
        var detail = UiKit.Rect("Detail", root, new Vector2(1, 0.5f), new Vector2(-80, -50), new Vector2(1060, 800), new Vector2(1, 0.5f));
        UiKit.Panel(detail, Palette.Cream.WithAlpha(0.97f));
        var frame = UiKit.Rect("PhotoFrame", detail, UiKit.TopLeft, new Vector2(50, -50), new Vector2(500, 376));
        UiKit.Panel(frame, Color.White, radius: 22, border: true, shadow: false);
        var photo = UiKit.Stretch("obj_photo", frame, 14).GameObject.AddComponent<Image>();
        photo.CornerRadius = 14;
        // Fits the picture inside the frame without stretching it, whatever its proportions.
        photo.PreserveAspect = true;
        var title = UiKit.Label("obj_title", detail, "", 56, UiKit.TopLeft, new Vector2(590, -60), new Vector2(420, 90), TextAlignment.MiddleLeft);
        var from = UiKit.Label("obj_from", detail, "", 28, UiKit.TopLeft, new Vector2(590, -160), new Vector2(420, 260), TextAlignment.UpperLeft, Palette.TextBrown);
        var text = UiKit.Label("obj_txt", detail, "", 36, UiKit.TopLeft, new Vector2(50, -470), new Vector2(960, 330), TextAlignment.UpperLeft);

        // Only the content is needed here: the rows go into it, and its height is set after the
        // loop.
        var (_, content) = UiKit.ScrollList("FoodList", root, new Vector2(0, 0.5f), new Vector2(80, -10), new Vector2(600, 860));
        var header = UiKit.Rect("Header", root, new Vector2(0, 0.5f), new Vector2(130, 470), new Vector2(500, 84));
        UiKit.Panel(header, Palette.Yuzu, radius: 42, border: false);
        UiKit.Fill("Text", header, "今天吃什么呢？", 40, TextAlignment.MiddleCenter, Palette.BodyBrown);
        const float rowHeight = 110;
        button_choice? first = null;
        for (int i = 1; i <= FoodCount; i++)
        {
            // Rows are 120 apart: the first starts at 0, the second at 120 and the ninth at 960.
            var choice = FoodEntry(content, i, (i - 1) * (rowHeight + 10), rowHeight);
            // All the rows point at the same three labels and one photo, so choosing another food
            // overwrites what the panel shows.
            choice.obj_title = title;
            choice.obj_txt = text;
            choice.obj_from = from;
            choice.obj_photo = photo;
            // Assigns on the first pass only, so this ends up as the row of food 1.
            first ??= choice;
        }
        // Changes the height alone and keeps the width from ScrollList. Nine rows give 1080
        // against a list 860 high, so the list scrolls; without this the lower rows could not be
        // reached.
        content.SizeDelta = new Vector2(content.SizeDelta.X, FoodCount * (rowHeight + 10));
        quit.first = first;

        var close = UiKit.CloseButton(root, new Vector2(-40, -40));
        close.OnClick.AddListener(quit, q => q.Button_Click_QuitKitchen());
        return root.GameObject;
    }

    /// <summary>
    /// Makes a row that is itself the button. The returned choice still lacks its title, text,
    /// origin and photo targets, which the caller has to set.
    /// </summary>
    static button_choice FoodEntry(RectTransform content, int number, float top, float height)
    {
        var row = UiKit.TopRow(EntryPrefix + number, content, top, height, 6);
        var bg = UiKit.Panel(row, number % 2 == 0 ? Color.Hex("#FFF1D6") : Color.White, radius: 20, border: false, shadow: false);
        var button = row.GameObject.AddComponent<Button>();
        // The button's state colours act on the row's background, as there is no separate button
        // graphic.
        button.TargetGraphic = bg;
        var choice = row.GameObject.AddComponent<button_choice>();
        button.OnClick.AddListener(choice, c => c.mouseon());
        var (title, picture) = FoodListing(number);
        var icon = UiKit.Rect("Icon", row, new Vector2(0, 0.5f), new Vector2(16, 0), new Vector2(124, 93)).GameObject.AddComponent<Image>();
        icon.Sprite = picture;
        icon.CornerRadius = 12;
        // Lets taps on the icon through to the row's button beneath.
        icon.RaycastTarget = false;
        UiKit.Label("Name", row, title, 38, new Vector2(0, 0.5f), new Vector2(166, 0), new Vector2(380, height), TextAlignment.MiddleLeft);
        return choice;
    }

    // A row shows the food's title and picture from the data; an entry missing there shows neither.
    static (string Title, Sprite? Picture) FoodListing(int number)
    {
        try
        {
            // The entry is split at '|': field 0 is the title and field 3 the picture's path, so
            // at least four are needed. "a|b|c|d" gives title a and the picture at d; "a|b" gives
            // a blank row.
            var fields = new ConfigXML().读配置项_StreamingAssets(button_choice.KeyPrefix + number, button_choice.FoodFile).Split('|');
            return fields.Length < 4 ? ("", null) : (fields[0], Resources.Load<Sprite>(fields[3]));
        }
        catch (IOException)
        {
            // An unreadable data file leaves blank rows instead of stopping the whole kitchen from
            // opening. Exceptions of other kinds still pass through.
            return ("", null);
        }
    }

    /// <summary>
    /// The order is tied to the switch in BuildCompanionScreen: 0 talks, 1 pats, and any later
    /// index opens the gifts. Change both together.
    /// </summary>
    static readonly string[] MoreActions = { "聊聊天", "摸摸头", "送礼物" };

    static GameObject BuildCompanionScreen()
    {
        var canvas = UiKit.Canvas("KiravelchanCanvas", 20);
        var root = canvas.RectTransform;
        var more = root.GameObject.AddComponent<kiravel_more>();

        var actions = root.GameObject.AddComponent<CompanionActions>();
        actions.voice = root.GameObject.AddComponent<AudioSource>();
        // Opening the screen must not play a voice line by itself.
        actions.voice.PlayOnAwake = false;
        var talk = UiKit.Rect("Greeting", root, UiKit.BottomCentre, new Vector2(0, 60), new Vector2(1100, 170));
        UiKit.Panel(talk, Palette.Cream.WithAlpha(0.96f), radius: 40);
        UiKit.Label("Name", talk, "柚子", 36, UiKit.TopLeft, new Vector2(40, -18), new Vector2(200, 50), TextAlignment.MiddleLeft, Palette.Citrus);
        actions.line = UiKit.Label("Line", talk, "嘿嘿，被你发现啦～今天想和柚子做点什么呢？", 38, UiKit.TopLeft, new Vector2(40, -72), new Vector2(1020, 70), TextAlignment.MiddleLeft);
        // Rises beside her head when a pat or a gift makes her happy.
        var heart = UiKit.Rect("Heart", root, UiKit.Centre, new Vector2(170, 200), new Vector2(110, 110));
        var heartImage = heart.GameObject.AddComponent<Image>();
        heartImage.Sprite = HomeIcons.Heart();
        heartImage.RaycastTarget = false;
        heart.GameObject.SetActive(false);
        // Given as a RectTransform rather than a GameObject, so that CompanionActions can move the
        // heart as well as show it.
        actions.heart = heart;

        // The pivot is the top right corner, so the block hangs down from 120 above the middle of
        // the right edge to 400 below it.
        var side = UiKit.Rect("More", root, new Vector2(1, 0.5f), new Vector2(-60, 120), new Vector2(340, 520), new Vector2(1, 1));
        var fill = UiKit.Rect("obj_more_background", side, UiKit.TopCentre, new Vector2(0, -120), new Vector2(340, 400)).GameObject.AddComponent<Image>();
        fill.Color = Palette.Cream.WithAlpha(0.95f);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Vertical;
        fill.FillOrigin = FillOrigin.Top;
        // Starts empty. As the amount grows towards 1, the background unrolls downwards from under
        // the button, over the same area the list takes.
        fill.FillAmount = 0;
        fill.CornerRadius = 28;
        var list = UiKit.Rect("obj_more", side, UiKit.TopCentre, new Vector2(0, -120), new Vector2(340, 400));
        for (int i = 0; i < MoreActions.Length; i++)
        {
            var action = UiKit.Button("Action" + i, list, MoreActions[i], UiKit.TopCentre, new Vector2(0, -30 - i * 120), new Vector2(280, 96), Palette.Rose);
            // The action is picked during this pass, and the chosen lambda uses only the component
            // it is given, so the click does not depend on the loop variable afterwards.
            Action<CompanionActions> act = i switch { 0 => a => a.Talk(), 1 => a => a.Pat(), _ => a => a.OpenGifts() };
            action.OnClick.AddListener(actions, act);
        }
        // An empty fill hides only the background, so the list needs its own switch; otherwise its
        // buttons would show and take taps while folded.
        list.GameObject.SetActive(false);
        more.obj_more_background = fill;
        more.obj_more = list.GameObject;
        // A sibling of the list, not its child, so it stays usable while the list is hidden. It is
        // 100 high and the list starts at 120, which leaves a gap of 20.
        var toggle = UiKit.Button("button_more", side, "更多", UiKit.TopCentre, Vector2.Zero, new Vector2(300, 100));
        toggle.OnClick.AddListener(more, m => m.button_more());

        var close = UiKit.CloseButton(root, new Vector2(-40, -40));
        close.OnClick.AddListener(more, m => m.close());
        close.GameObject.AddComponent<DesUi>().mode = 1;
        // Gets the same actions component that the third button calls OpenGifts on, which ties the
        // shelf to that button.
        GiftShelfPanel.Build(root, actions);
        return root.GameObject;
    }
}
