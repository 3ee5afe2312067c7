using System.Numerics;
using Velquist.Engine;

namespace Velquist.Game.Story;

/// <summary>
/// The backlog of the lines shown in this visit: opened by its button or the wheel turned up, closed by
/// its close button (Esc presses it) or the wheel turned down at the bottom of the list.
/// </summary>
public sealed class PlotBacklog : Behaviour
{
    public const float RowHeight = 150, RowGap = 14;

    public GameObject? panel;
    public ScrollRect? scroll;
    public RectTransform? content;
    /// <summary>One row: a "Name" text and a "Line" text; copies are made per line.</summary>
    public GameObject? rowTemplate;

    readonly List<GameObject> _rows = new();

    public bool IsOpen => panel is { ActiveSelf: true };

    public void Open()
    {
        if (panel is null || content is null || rowTemplate is null) return;
        foreach (var row in _rows) Destroy(row);
        _rows.Clear();
        var lines = PlotCore._PlotHistory;
        for (int i = 0; i < lines.Count; i++)
        {
            var row = Instantiate(rowTemplate, content);
            row.Name = "Line" + i;
            row.SetActive(true);
            ((RectTransform)row.Transform).AnchoredPosition = new Vector2(0, -i * (RowHeight + RowGap));
            SetText(row, "Name", lines[i]._Character);
            SetText(row, "Line", lines[i]._Text);
            _rows.Add(row);
        }
        content.SizeDelta = new Vector2(content.SizeDelta.X, lines.Count * (RowHeight + RowGap));
        panel.SetActive(true);
        if (scroll is not null) scroll.VerticalNormalizedPosition = 0;
    }

    public void Close() => panel?.SetActive(false);

    static void SetText(GameObject row, string child, string text)
    {
        if (row.Transform.Find(child)?.GetComponent<Text>() is { } t) t.Content = text;
    }

    protected override void Update()
    {
        var wheel = Input.ScrollDelta;
        if (!IsOpen)
        {
            if (wheel > 0) Open();
            return;
        }
        bool atBottom = scroll is null || scroll.VerticalNormalizedPosition <= 0.001f;
        if (wheel < 0 && atBottom) Close();
    }
}
