/*
 * Keeps a chosen index into a list of option texts and shows that option in a caption. A left
 * click leads to Show, which clones the template, makes one toggle per option and puts the blocker
 * under the list. A toggle change goes through Pick, which sets the value and then calls Hide; a
 * blocker click or disabling the control calls Hide alone. The open list and blocker are held in
 * two fields that Hide clears, and Show does nothing while a list is open.
 */
using System.Numerics;

namespace Velquist.Engine;

/// <summary>
/// A choice among text options. A click opens a list copied from <see cref="Template"/> (an inactive
/// rect holding, somewhere below, a <see cref="Toggle"/> item whose child <see cref="ItemText"/> is the
/// label; the item's parent is the content, which grows by one item height per option). The list draws
/// above everything; a transparent blocker behind it closes it on a click outside. Picking an item sets
/// <see cref="Value"/>, reports it once and closes the list.
/// </summary>
public class Dropdown : Selectable, IPointerClickHandler
{
    const int ListSortingOrder = 30000;

    int _value;
    [NotCloned] GameObject? _list, _blocker;

    public RectTransform? Template { get; set; }
    /// <summary>Shows the chosen option.</summary>
    public Text? CaptionText { get; set; }
    /// <summary>The label inside the template's item.</summary>
    public Text? ItemText { get; set; }
    public List<string> Options { get; } = new();
    public EngineEvent<int> OnValueChanged { get; } = new();

    public int Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public bool IsExpanded => _list is not null && _list;

    public void SetValueWithoutNotify(int value) => Set(value, notify: false);

    public void AddOptions(IEnumerable<string> options)
    {
        Options.AddRange(options);
        RefreshShownValue();
    }

    public void ClearOptions()
    {
        Options.Clear();
        // The index returns to 0 without running OnValueChanged.
        _value = 0;
        RefreshShownValue();
    }

    public void RefreshShownValue()
    {
        // Options can be edited directly, which leaves the index unchecked; one past the end gives
        // an empty caption.
        if (CaptionText is not null && CaptionText) CaptionText.Content = _value < Options.Count ? Options[_value] : "";
    }

    void Set(int value, bool notify)
    {
        // With three options, 7 becomes 2 and -1 becomes 0; with none the index is 0.
        int next = Options.Count == 0 ? 0 : Math.Clamp(value, 0, Options.Count - 1);
        if (next == _value) return;
        _value = next;
        RefreshShownValue();
        if (notify) OnValueChanged.Invoke(_value);
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left) return;
        Show();
    }

    public void Show()
    {
        if (!IsActiveAndEnabled || !IsInteractable() || IsExpanded) return;
        if (Template is null || !Template || Template.GetComponentInChildren<Toggle>(includeInactive: true) is not { } itemTemplate)
        {
            Debug.LogWarning($"drop-down '{Name}' has no template with a toggle item to show its options");
            return;
        }
        // Each copy finds its own label by this path from the item down. A label outside the item,
        // or on the item itself, gives null, and the copies keep the template's text.
        var labelPath = ItemText is not null && ItemText.Transform.IsChildOf(itemTemplate.Transform) && ItemText.Transform != itemTemplate.Transform
            ? RelativePath(itemTemplate.Transform, ItemText.Transform) : null;

        var list = Instantiate(Template.GameObject, Template.Parent);
        list.Name = "Dropdown List";
        var layer = list.AddComponent<Canvas>();
        layer.OverrideSorting = true;
        layer.SortingOrder = ListSortingOrder;

        var item = list.GetComponentInChildren<Toggle>(includeInactive: true)!;
        var itemRect = (RectTransform)item.Transform;
        var content = (RectTransform)itemRect.Parent!;
        float itemHeight = itemRect.Rect.Height;
        for (int i = 0; i < Options.Count; i++)
        {
            var copy = Instantiate(item.GameObject, content);
            copy.Name = $"Item {i}: {Options[i]}";
            copy.SetActive(true);
            ((RectTransform)copy.Transform).AnchoredPosition = itemRect.AnchoredPosition - new Vector2(0, i * itemHeight);
            if (labelPath is not null && copy.Transform.Find(labelPath)?.GetComponent<Text>() is { } label) label.Content = Options[i];
            var toggle = copy.GetComponent<Toggle>()!;
            // Marks the current option without raising the toggle's event, so building the list
            // picks nothing.
            toggle.SetIsOnWithoutNotify(i == _value);
            // The loop variable is shared by all the lambdas, so each needs its own copy of the
            // index.
            int index = i;
            // The new on/off state is ignored: switching the current option off also picks it,
            // which closes the list without a value event.
            toggle.OnValueChanged.AddListener(this, (d, _) => d.Pick(index));
        }
        item.GameObject.SetActive(false);
        Destroy(item.GameObject);

        // The content holds every item; a list with room to spare shrinks to its content.
        float contentHeight = content.Rect.Height + (Math.Max(1, Options.Count) - 1) * itemHeight;
        // The content's height already includes one item, so only the others are added: height 28
        // with items of 20 and five options gives 28 + 4 * 20 = 108. A viewport of 150 then has 42
        // to spare, which the list loses.
        content.SetSizeWithCurrentAnchors(RectAxis.Vertical, contentHeight);
        if (content.Parent is RectTransform viewport && viewport.Rect.Height - contentHeight is var spare and > 0)
        {
            var listRect = (RectTransform)list.Transform;
            listRect.SetSizeWithCurrentAnchors(RectAxis.Vertical, listRect.Rect.Height - spare);
        }

        _blocker = CreateBlocker();
        list.SetActive(true);
        _list = list;
        // The first option maps to 1 and the last to 0; index 1 of five gives 0.75. A single
        // option would divide by zero.
        if (Options.Count > 1 && list.GetComponentInChildren<ScrollRect>() is { } scroll)
            scroll.VerticalNormalizedPosition = 1 - (float)_value / (Options.Count - 1);
    }

    public void Hide()
    {
        foreach (var go in new[] { _list, _blocker })
        {
            if (go is null || !go) continue;
            go.SetActive(false);
            Destroy(go);
        }
        _list = _blocker = null;
    }

    void Pick(int index)
    {
        if (!IsExpanded) return;
        // Listeners run while the list is still open, since Hide comes after.
        Value = index;
        Hide();
    }

    /// <summary>A clear full-screen button under the list that closes it.</summary>
    GameObject? CreateBlocker()
    {
        // Without a canvas above, the list still opens but has no blocker.
        if (GetComponentInParent<Canvas>()?.RootCanvas is not { } root) return null;
        var go = new GameObject("Blocker", typeof(RectTransform));
        go.Transform.SetParent(root.Transform, worldPositionStays: false);
        var rt = (RectTransform)go.Transform;
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.SizeDelta = Vector2.Zero;
        rt.AnchoredPosition = Vector2.Zero;
        var layer = go.AddComponent<Canvas>();
        layer.OverrideSorting = true;
        layer.SortingOrder = ListSortingOrder - 1;
        go.AddComponent<Image>().Color = Color.Clear;
        var button = go.AddComponent<Button>();
        button.Transition = SelectionTransition.None;
        button.OnClick.AddListener(this, d => d.Hide());
        return go;
    }

    static string RelativePath(Transform root, Transform t)
    {
        var parts = new List<string>();
        // The walk goes from the label upward and leaves the root out, so the names are reversed
        // afterwards, as in "Row/Label".
        for (var x = t; x is not null && x != root; x = x.Parent) parts.Add(x.GameObject.Name);
        parts.Reverse();
        return string.Join('/', parts);
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        // The blocker hangs under the root canvas, not under this control, so it has to be removed
        // explicitly.
        Hide();
    }
}
