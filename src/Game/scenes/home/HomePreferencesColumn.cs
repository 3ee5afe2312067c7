using System.Numerics;
using Velquist.Engine;
using Velquist.Game.Art;
using Velquist.Game.Prefs;
using Velquist.Game.Scenes.Prefs;

namespace Velquist.Game.Scenes.Home;

/// <summary>
/// The settings panel's second column, on its left and sliding with it: the three volumes and mute, full
/// screen, the story's reading, and the "?" button that opens the shortcut sheet.
/// </summary>
internal static class HomePreferencesColumn
{
    public const string Name = "PreferencesColumn";
    // Lower than the panel's top, so that it starts under the affection and coin cards, and short enough
    // to end above the music corner at the bottom-left.
    public const float Width = 600, Height = 700, Gap = 16, Drop = 60;

    public static RectTransform Build(RectTransform panel)
    {
        var column = UiKit.Rect(Name, panel, UiKit.TopLeft, new Vector2(-Gap, -Drop), new Vector2(Width, Height), UiKit.TopRight);
        UiKit.Panel(column, Palette.Cream);
        UiKit.Label("Header", column, "声音与阅读", 46, UiKit.TopCentre, new Vector2(0, -34), new Vector2(400, 64));
        var help = UiKit.Button("Shortcuts", column, "?", UiKit.TopRight, new Vector2(-30, -30), new Vector2(76, 76));
        help.OnClick.AddListener(help, _ => PreferenceRuntime.Keys?.OpenSheet());

        PreferenceRows.Volume(column, AudioKind.Music, "音乐", -120);
        PreferenceRows.Volume(column, AudioKind.Effects, "音效", -195);
        PreferenceRows.Volume(column, AudioKind.Voice, "柚子的声音", -270);
        PreferenceRows.Flag(column, PreferenceFlag.Mute, "静音", -350, width: 260);
        PreferenceRows.Flag(column, PreferenceFlag.FullScreen, "全屏 (F11)", -350, left: 300, width: 260);
        UiKit.Label("ReadingName", column, "剧情阅读", 32, UiKit.TopLeft, new Vector2(20, -430), new Vector2(560, 50), TextAlignment.MiddleLeft);
        PreferenceRows.Reading(column, -485);
        return column;
    }
}
