using System.Numerics;
using Velquist.Engine;
using Velquist.Game.Art;

namespace Velquist.Game.Scenes;

/// <summary>
/// Builders for the game's UI in its one look: rounded cream panels with a thin yuzu border and a soft
/// shadow, brown text, yellow buttons. Positions are reference units (1920 x 1080) from the anchor.
/// </summary>
public static class UiKit
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 TopLeft = new(0, 1);
    public static readonly Vector2 TopCentre = new(0.5f, 1);
    public static readonly Vector2 TopRight = new(1, 1);
    public static readonly Vector2 BottomLeft = new(0, 0);
    public static readonly Vector2 BottomCentre = new(0.5f, 0);
    public static readonly Vector2 BottomRight = new(1, 0);

    /// <summary>A screen-space canvas scaled from the 1920 x 1080 reference, with the scene's event system if it has none.</summary>
    public static Canvas Canvas(string name, int sortingOrder = 0)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        go.AddComponent<CanvasScaler>();
        return canvas;
    }

    public static EventSystem EventSystem(string name = "EventSystem") => new GameObject(name).AddComponent<EventSystem>();

    /// <summary>A rectangle anchored at one point of its parent, its pivot there too unless given.</summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var rt = (RectTransform)new GameObject(name, typeof(RectTransform)).Transform;
        rt.SetParent(parent, worldPositionStays: false);
        rt.AnchorMin = rt.AnchorMax = anchor;
        rt.Pivot = pivot ?? anchor;
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        return rt;
    }

    /// <summary>A rectangle filling its parent, inset by a margin.</summary>
    public static RectTransform Stretch(string name, Transform parent, float inset = 0)
    {
        var rt = (RectTransform)new GameObject(name, typeof(RectTransform)).Transform;
        rt.SetParent(parent, worldPositionStays: false);
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.OffsetMin = new Vector2(inset, inset);
        rt.OffsetMax = new Vector2(-inset, -inset);
        return rt;
    }

    /// <summary>A full-width row hanging from the top of its parent at a depth, the usual list row.</summary>
    public static RectTransform TopRow(string name, Transform parent, float top, float height, float inset = 0)
    {
        var rt = Rect(name, parent, TopCentre, new Vector2(0, -top), new Vector2(0, height), TopCentre);
        rt.AnchorMin = new Vector2(0, 1);
        rt.AnchorMax = new Vector2(1, 1);
        rt.SizeDelta = new Vector2(-2 * inset, height);
        return rt;
    }

    /// <summary>A rounded panel with an optional thin border and soft shadow.</summary>
    public static Image Panel(RectTransform rt, Color fill, float radius = 28, bool border = true, bool shadow = true)
    {
        var img = rt.GameObject.AddComponent<Image>();
        img.Color = fill;
        img.CornerRadius = radius;
        // The border goes first so the shadow falls behind both.
        if (border)
        {
            var o = rt.GameObject.AddComponent<Outline>();
            o.EffectColor = Palette.Yuzu.WithAlpha(0.9f);
            o.EffectDistance = new Vector2(4, 4);
        }
        if (shadow)
        {
            var s = rt.GameObject.AddComponent<Shadow>();
            s.EffectColor = new Color(0.35f, 0.24f, 0.2f, 0.22f);
            s.EffectDistance = new Vector2(0, -8);
            s.Softness = 14;
        }
        return img;
    }

    public static Text Label(string name, Transform parent, string text, float size, Vector2 anchor, Vector2 position, Vector2 box,
        TextAlignment alignment = TextAlignment.MiddleCenter, Color? color = null)
    {
        var t = Rect(name, parent, anchor, position, box).GameObject.AddComponent<Text>();
        t.Content = text;
        t.FontSize = size;
        t.Alignment = alignment;
        t.Color = color ?? Palette.BodyBrown;
        t.RaycastTarget = false;
        return t;
    }

    /// <summary>Text filling a rectangle (a button's caption, a field's text).</summary>
    public static Text Fill(string name, Transform parent, string text, float size, TextAlignment alignment, Color color, float inset = 0)
    {
        var t = Stretch(name, parent, inset).GameObject.AddComponent<Text>();
        t.Content = text;
        t.FontSize = size;
        t.Alignment = alignment;
        t.Color = color;
        t.RaycastTarget = false;
        return t;
    }

    /// <summary>A yellow rounded button with a caption; the caption object is named "Text".</summary>
    public static Button Button(string name, Transform parent, string caption, Vector2 anchor, Vector2 position, Vector2 size, Color? fill = null)
    {
        var rt = Rect(name, parent, anchor, position, size);
        var img = Panel(rt, fill ?? Palette.Yuzu, radius: size.Y / 2, border: false);
        var b = rt.GameObject.AddComponent<Button>();
        b.TargetGraphic = img;
        Fill("Text", rt, caption, size.Y * 0.42f, TextAlignment.MiddleCenter, Palette.BodyBrown);
        return b;
    }

    /// <summary>The round close mark in a corner; Esc presses it when its screen is on top.</summary>
    public static Button CloseButton(RectTransform parent, Vector2 position, string name = "Close")
    {
        var rt = Rect(name, parent, TopRight, position, new Vector2(110, 110));
        var image = rt.GameObject.AddComponent<Image>();
        image.Sprite = Resources.Load<Sprite>(Velquist.Game.Scenes.Furniture.FurniturePrefabs.CloseIconPath);
        var button = rt.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        return OnKey(button, KeyCode.Escape);
    }

    /// <summary>Lets a key press the button when its screen is on top: Esc for closing, Enter for confirming.</summary>
    public static Button OnKey(Button button, KeyCode key)
    {
        button.GameObject.AddComponent<KeyButton>().Key = key;
        return button;
    }

    /// <summary>A check box with a label on its right; the mark is a leaf-green rounded square.</summary>
    public static Toggle Toggle(string name, Transform parent, string label, Vector2 anchor, Vector2 position, float width)
    {
        var rt = Rect(name, parent, anchor, position, new Vector2(width, 56));
        // An invisible hit area makes the whole row, label included, toggle the box.
        rt.GameObject.AddComponent<Image>().Color = Color.Clear;
        var box = Rect("Background", rt, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(48, 48));
        var boxImg = Panel(box, Color.White, radius: 12, shadow: false);
        var mark = Stretch("Checkmark", box, 9);
        var markImg = mark.GameObject.AddComponent<Image>();
        markImg.Color = Palette.Leaf;
        markImg.CornerRadius = 7;
        Label("Label", rt, label, 30, new Vector2(0, 0.5f), new Vector2(66, 0), new Vector2(width - 66, 56), TextAlignment.MiddleLeft);
        var t = rt.GameObject.AddComponent<Toggle>();
        t.TargetGraphic = boxImg;
        t.Graphic = markImg;
        return t;
    }

    /// <summary>A horizontal slider: a rounded track, a yuzu fill and a round handle.</summary>
    public static Slider Slider(string name, Transform parent, Vector2 anchor, Vector2 position, float width, float min, float max, float value)
    {
        var rt = Rect(name, parent, anchor, position, new Vector2(width, 40));
        var track = Stretch("Background", rt, 0);
        track.OffsetMin = new Vector2(0, 12); track.OffsetMax = new Vector2(0, -12);
        Panel(track, Palette.Wood.WithAlpha(0.45f), radius: 8, border: false, shadow: false);
        var fillArea = Stretch("Fill Area", rt);
        fillArea.OffsetMin = new Vector2(0, 12); fillArea.OffsetMax = new Vector2(0, -12);
        var fill = Stretch("Fill", fillArea);
        Panel(fill, Palette.Yuzu, radius: 8, border: false, shadow: false);
        var handleArea = Stretch("Handle Slide Area", rt);
        var handle = Rect("Handle", handleArea, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(40, 40), Centre);
        var handleImg = Panel(handle, Color.White, radius: 20, shadow: true);
        var s = rt.GameObject.AddComponent<Slider>();
        s.FillRect = fill;
        s.HandleRect = handle;
        s.TargetGraphic = handleImg;
        s.MinValue = min;
        s.MaxValue = max;
        s.Value = value;
        return s;
    }

    /// <summary>A single-line text field with a placeholder.</summary>
    public static InputField InputField(string name, Transform parent, string placeholder, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rt = Rect(name, parent, anchor, position, size);
        var bg = Panel(rt, Color.White, radius: 16, shadow: false);
        var hint = Fill("Placeholder", rt, placeholder, size.Y * 0.45f, TextAlignment.MiddleLeft, Palette.TextBrown.WithAlpha(0.55f), 18);
        var text = Fill("Text", rt, "", size.Y * 0.45f, TextAlignment.MiddleLeft, Palette.BodyBrown, 18);
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        var f = rt.GameObject.AddComponent<InputField>();
        f.TargetGraphic = bg;
        f.TextComponent = text;
        f.Placeholder = hint;
        f.CaretColor = Palette.Citrus;
        return f;
    }

    /// <summary>A drop-down whose list opens below it, one row per option.</summary>
    public static Dropdown Dropdown(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, IEnumerable<string> options)
    {
        var rt = Rect(name, parent, anchor, position, size);
        var bg = Panel(rt, Color.White, radius: 16, shadow: false);
        var caption = Fill("Label", rt, "", size.Y * 0.45f, TextAlignment.MiddleLeft, Palette.BodyBrown, 18);
        Label("Arrow", rt, "▼", size.Y * 0.5f, new Vector2(1, 0.5f), new Vector2(-30, 0), new Vector2(40, size.Y), TextAlignment.MiddleCenter, Palette.Citrus);

        var template = Rect("Template", rt, new Vector2(0.5f, 0), new Vector2(0, -6), new Vector2(size.X, size.Y * 4.2f), new Vector2(0.5f, 1));
        Panel(template, Palette.Cream, radius: 16, shadow: true);
        var viewport = Stretch("Viewport", template, 6);
        viewport.GameObject.AddComponent<RectMask2D>();
        var content = TopRow("Content", viewport, 0, size.Y);
        var scroll = template.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Viewport = viewport;
        scroll.Horizontal = false;
        var item = TopRow("Item", content, 0, size.Y);
        var itemBg = item.GameObject.AddComponent<Image>();
        itemBg.Color = Palette.Cream;
        itemBg.CornerRadius = 10;
        var itemToggle = item.GameObject.AddComponent<Toggle>();
        itemToggle.TargetGraphic = itemBg;
        // Tints multiply the cream row: hover and press warm it towards yuzu.
        itemToggle.Colors = ColorBlock.Default with { HighlightedColor = new Color(1f, 0.9f, 0.65f), PressedColor = new Color(1f, 0.8f, 0.45f) };
        var label = Fill("Item Label", item, "", size.Y * 0.42f, TextAlignment.MiddleLeft, Palette.BodyBrown, 14);
        template.GameObject.SetActive(false);

        var d = rt.GameObject.AddComponent<Dropdown>();
        d.TargetGraphic = bg;
        d.Template = template;
        d.CaptionText = caption;
        d.ItemText = label;
        d.AddOptions(options);
        return d;
    }

    /// <summary>A vertical scroll view with a slim scrollbar; rows go into the returned content rectangle.</summary>
    public static (ScrollRect Scroll, RectTransform Content) ScrollList(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rt = Rect(name, parent, anchor, position, size);
        Panel(rt, Color.White.WithAlpha(0.7f), radius: 18, border: false, shadow: false);
        var viewport = Stretch("Viewport", rt, 8);
        viewport.OffsetMax = new Vector2(-26, -8);
        viewport.GameObject.AddComponent<RectMask2D>();
        var content = TopRow("Content", viewport, 0, 0);
        var track = Rect("Scrollbar", rt, new Vector2(1, 0.5f), new Vector2(-10, 0), new Vector2(10, size.Y - 24), new Vector2(1, 0.5f));
        Panel(track, Palette.Wood.WithAlpha(0.3f), radius: 5, border: false, shadow: false);
        var handle = Stretch("Handle", track);
        Panel(handle, Palette.Citrus, radius: 5, border: false, shadow: false);
        var bar = track.GameObject.AddComponent<Scrollbar>();
        bar.HandleRect = handle;
        bar.Direction = SliderDirection.BottomToTop;
        var scroll = rt.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Viewport = viewport;
        scroll.Horizontal = false;
        scroll.VerticalScrollbar = bar;
        return (scroll, content);
    }
}
