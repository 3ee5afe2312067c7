/*
 * Builds the focus timer's record panel inside the card it is given, along with the button that
 * opens it. Build makes the widgets, hands the changing ones to a single FocusHistoryView and then
 * hides the panel. Plate and Chart only lay things out, leaving texts empty and bars flat for that
 * view. The three arrays made in Chart share one index per day, so they must keep the same length
 * and order.
 */
using System.Numerics;
using Velquist.Engine;
using Velquist.Game.Art;
using Velquist.Game.Pad;

namespace Velquist.Game.Scenes.Pad;

/// <summary>The focus card's 记录 button and the record it opens over the card: today, the longest streak, 14 days of bars.</summary>
internal static class FocusHistoryPanel
{
    public const string Name = "FocusHistory";
    const float PlotHeight = 330, BarWidth = 34, BarStep = 50, LabelRoom = 44;

    public static FocusHistoryView Build(RectTransform card)
    {
        // This button belongs to the card, not the panel, so it stays usable while the panel is
        // inactive; the panel, added after it, covers it once open.
        var open = UiKit.Button("HistoryButton", card, "记录", UiKit.TopRight, new Vector2(-36, -44), new Vector2(140, 72), Palette.Cream);
        var panel = UiKit.Stretch(Name, card);
        UiKit.Panel(panel, Palette.Cream, radius: 48);
        UiKit.Label("Title", panel, "专注记录", 56, UiKit.TopCentre, new Vector2(0, -50), new Vector2(700, 80));
        var view = panel.GameObject.AddComponent<FocusHistoryView>();
        view.Panel = panel.GameObject;
        view.Today = Plate(panel, "TodayPlate", "今天专注", new Vector2(-185, -160), Palette.Yuzu);
        view.Streak = Plate(panel, "StreakPlate", "最长连续", new Vector2(185, -160), Palette.Rose);
        Chart(panel, view);
        var close = UiKit.OnKey(UiKit.Button("Close", panel, "好的", UiKit.BottomCentre, new Vector2(0, 44), new Vector2(260, 90), Palette.Leaf), KeyCode.Escape);
        close.OnClick.AddListener(view, v => v.Close());
        open.OnClick.AddListener(view, v => v.Open());
        panel.GameObject.SetActive(false);
        return view;
    }

    /// <summary>
    /// Returns only the value label, the one part the view needs. Tiles 330 wide centred at -185
    /// and 185 span -350 to -20 and 20 to 350, a gap of 40.
    /// </summary>
    static Text Plate(RectTransform panel, string name, string caption, Vector2 at, Color tint)
    {
        var plate = UiKit.Rect(name, panel, UiKit.TopCentre, at, new Vector2(330, 120), new Vector2(0.5f, 1));
        UiKit.Panel(plate, tint.WithAlpha(0.35f), radius: 30, border: false, shadow: false);
        UiKit.Label("Caption", plate, caption, 28, UiKit.TopCentre, new Vector2(0, -10), new Vector2(300, 40), color: Palette.TextBrown);
        return UiKit.Label("Value", plate, "", 44, UiKit.TopCentre, new Vector2(0, -52), new Vector2(300, 60));
    }

    static void Chart(RectTransform panel, FocusHistoryView view)
    {
        float width = BarStep * FocusHistoryView.Days;
        // The chart is 40 wider than the plot centred in it, so day names, which are children of
        // the chart, start at 20 where the plot's own columns start at 0.
        var chart = UiKit.Rect("Chart", panel, UiKit.TopCentre, new Vector2(0, -310), new Vector2(width + 40, PlotHeight + LabelRoom + 50), new Vector2(0.5f, 1));
        UiKit.Panel(chart, Color.White.WithAlpha(0.7f), radius: 28, border: false, shadow: false);
        var plot = UiKit.Rect("Plot", chart, UiKit.BottomCentre, new Vector2(0, LabelRoom), new Vector2(width, PlotHeight), new Vector2(0.5f, 0));
        var baseline = UiKit.Rect("Baseline", plot, UiKit.BottomLeft, Vector2.Zero, new Vector2(width, 3));
        UiKit.Panel(baseline, Palette.Wood, radius: 1.5f, border: false, shadow: false);
        // The view gets 330 - 40 = 290 to draw in, which leaves room above a full bar for its
        // 26-high value label.
        view.ChartHeight = PlotHeight - 40;

        var hour = UiKit.Rect("HourLine", plot, UiKit.BottomLeft, Vector2.Zero, new Vector2(width, 2));
        UiKit.Panel(hour, Palette.Rose.WithAlpha(0.8f), radius: 1, border: false, shadow: false);
        UiKit.Label("Caption", hour, "1小时", 20, UiKit.TopRight, new Vector2(0, 26), new Vector2(80, 26), TextAlignment.MiddleRight, Palette.Rose);
        view.HourLine = hour;

        var bars = new RectTransform[FocusHistoryView.Days];
        var values = new Text[FocusHistoryView.Days];
        var days = new Text[FocusHistoryView.Days];
        for (int i = 0; i < FocusHistoryView.Days; i++)
        {
            // Centres the bar in its 50-wide column: (50 - 34) / 2 = 8 on either side, so the bar
            // at index 3 starts at 158.
            float x = i * BarStep + (BarStep - BarWidth) / 2;
            // The last index is today, so the arrays run from the oldest day to the newest.
            bool today = i == FocusHistoryView.Days - 1;
            bars[i] = UiKit.Rect("Bar" + i, plot, UiKit.BottomLeft, new Vector2(x, 0), new Vector2(BarWidth, 0));
            UiKit.Panel(bars[i], today ? Palette.Citrus : Palette.Yuzu, radius: 10, border: false, shadow: false);
            values[i] = UiKit.Label("Value" + i, plot, "", 20, UiKit.BottomLeft, new Vector2(i * BarStep, 0), new Vector2(BarStep, 26), color: Palette.TextBrown);
            days[i] = UiKit.Label("Day" + i, chart, "", today ? 22 : 20, UiKit.BottomLeft, new Vector2(20 + i * BarStep, 8), new Vector2(BarStep, 30),
                color: today ? Palette.Citrus : Palette.TextBrown);
        }
        view.Bars = bars;
        view.Values = values;
        view.DayNames = days;
    }
}
