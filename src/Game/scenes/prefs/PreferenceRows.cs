/*
 * Builds preference rows out of UiKit parts and attaches to each the setting component that
 * handles its events. The builders for volume, flag and text speed lay out the controls, hand the
 * component the widgets it works on, and then connect the control's event to it. Reading stacks
 * the text speed row, the auto-advance flag and a hint from a single starting depth. Depths are
 * offsets from the parent's top edge, so they grow more negative further down.
 */
using System.Numerics;
using Velquist.Engine;
using Velquist.Game.Art;
using Velquist.Game.Prefs;

namespace Velquist.Game.Scenes.Prefs;

/// <summary>The preference rows, each hanging from a depth in a 560-unit-wide column of its parent.</summary>
internal static class PreferenceRows
{
    public const float Width = 560;

    /// <summary>A volume: its name, a 0-100 slider and the number.</summary>
    public static VolumeSetting Volume(RectTransform parent, AudioKind kind, string name, float top)
    {
        var row = Row(kind + "Volume", parent, top, 64);
        UiKit.Label("Name", row, name, 30, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(150, 56), TextAlignment.MiddleLeft);
        // The slider runs from x 165 to 465 and the 70-unit number takes 490 to 560, so widening
        // either by more than 25 makes them meet.
        var slider = UiKit.Slider("Slider", row, new Vector2(0, 0.5f), new Vector2(165, 0), 300, 0, Preferences.MaxVolume, Preferences.DefaultVolume);
        slider.WholeNumbers = true;
        var number = UiKit.Label("Number", row, "", 30, new Vector2(1, 0.5f), Vector2.Zero, new Vector2(70, 56), TextAlignment.MiddleRight, Palette.TextBrown);
        var setting = row.GameObject.AddComponent<VolumeSetting>();
        setting.Slider = slider;
        setting.Number = number;
        setting.Kind = kind;
        slider.OnValueChanged.AddListener(setting, (s, _) => s.Changed());
        return setting;
    }

    /// <summary>An on/off box with its label; <paramref name="left"/> places it within the row.</summary>
    public static PreferenceToggle Flag(RectTransform parent, PreferenceFlag flag, string label, float top, float left = 0, float width = Width)
    {
        // A flag hangs from the parent's top left, so the column's left edge is worked out here to
        // line up with the centred rows. In a card 680 wide it is (680 - 560) / 2 = 60, and left
        // is added to that. This needs a parent whose SizeDelta.X is its real width, not a
        // stretched one.
        var box = UiKit.Toggle(flag.ToString(), parent, label, UiKit.TopLeft, new Vector2((parent.SizeDelta.X - Width) / 2 + left, top), width);
        var setting = box.GameObject.AddComponent<PreferenceToggle>();
        setting.Toggle = box;
        setting.Flag = flag;
        box.OnValueChanged.AddListener(setting, (s, on) => s.Changed(on));
        return setting;
    }

    /// <summary>The text speed: slower, the step's name, faster.</summary>
    public static TextSpeedSetting TextSpeed(RectTransform parent, float top)
    {
        var row = Row("TextSpeed", parent, top, 72);
        UiKit.Label("Name", row, "文字速度", 30, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(150, 56), TextAlignment.MiddleLeft);
        // The parts fill the row exactly: slower 160 to 290, the value 290 to 430, faster 430 to
        // 560.
        var slower = UiKit.Button("Slower", row, "慢一点", new Vector2(0, 0.5f), new Vector2(160, 0), new Vector2(130, 64));
        var value = UiKit.Label("Value", row, "", 30, new Vector2(0, 0.5f), new Vector2(290, 0), new Vector2(140, 64));
        var faster = UiKit.Button("Faster", row, "快一点", new Vector2(1, 0.5f), Vector2.Zero, new Vector2(130, 64));
        var setting = row.GameObject.AddComponent<TextSpeedSetting>();
        setting.Value = value;
        slower.OnClick.AddListener(setting, s => s.Button_Click_Slower());
        faster.OnClick.AddListener(setting, s => s.Button_Click_Faster());
        return setting;
    }

    /// <summary>The story's reading rows: text speed and auto-advance with its hint.</summary>
    public static void Reading(RectTransform parent, float top)
    {
        TextSpeed(parent, top);
        // The offsets assume the 72-unit speed row above: with top -110 that row ends at -182, the
        // flag starts at -202 and the hint at -260.
        Flag(parent, PreferenceFlag.AutoAdvance, "自动播放剧情", top - 92);
        UiKit.Label("AutoHint", parent, "读完一句稍等片刻就接着读，选项会等你来选。", 24,
            UiKit.TopCentre, new Vector2(0, top - 150), new Vector2(Width, 40), TextAlignment.UpperLeft, Palette.TextBrown);
    }

    /// <summary>
    /// The pivot is on the row's upper edge, so top is where the row begins whatever its height.
    /// </summary>
    static RectTransform Row(string name, RectTransform parent, float top, float height) =>
        UiKit.Rect(name, parent, UiKit.TopCentre, new Vector2(0, top), new Vector2(Width, height), new Vector2(0.5f, 1));
}
