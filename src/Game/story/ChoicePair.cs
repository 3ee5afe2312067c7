using System.Numerics;
using Velquist.Engine;
using Velquist.Game.Art;

namespace Velquist.Game.Story;

/// <summary>
/// The two option buttons of a story player: equally wide, picked by a click, by 1 or 2, or by Up/Down and
/// Enter. A picked answer stays marked, and a press on either button then goes on as a tap would.
/// </summary>
public sealed class ChoicePair(Button first, Button second)
{
    /// <summary>The narrowest the two buttons get, in the choice canvas's units: wide enough to read as the question's answers.</summary>
    public const float MinWidth = 300;
    static readonly Color Plain = Palette.Cream, Marked = Color.Lerp(Palette.Cream, Palette.Yuzu, 0.55f);

    int _selected = 1;

    public Button First => first;
    public Button Second => second;
    /// <summary>The option taken while the buttons are still up, 0 before an answer.</summary>
    public int Answered { get; private set; }
    /// <summary>The player's pick, before it is marked as the answer.</summary>
    public Action<int>? Chosen { get; set; }
    /// <summary>What a press on a button does once the answer is given: the next tap.</summary>
    public Action? GoOn { get; set; }

    /// <summary>Whether the buttons wait for an answer (the keys belong to them then).</summary>
    public bool IsOffering => first.GameObject.ActiveSelf && Answered == 0;

    int Count => second.GameObject.ActiveSelf ? 2 : 1;

    /// <summary>Shows one or two options, each at least as wide as its own label asks and both as wide as the wider.</summary>
    public void Offer(string label1, float width1, string? label2 = null, float width2 = 0)
    {
        Answered = 0;
        var size = new Vector2(MathF.Max(MinWidth, MathF.Max(width1, width2)), ((RectTransform)first.Transform).SizeDelta.Y);
        Show(first, label1, size);
        if (label2 is not null) Show(second, label2, size);
        else second.GameObject.SetActive(false);
        Select(1);
    }

    public void Hide()
    {
        Answered = 0;
        first.GameObject.SetActive(false);
        second.GameObject.SetActive(false);
    }

    /// <summary>Bound to both buttons: the answer the first time, the next tap once it is given.</summary>
    public void Pick(int option)
    {
        if (Answered != 0)
        {
            GoOn?.Invoke();
            return;
        }
        Answered = option;
        Select(option);
        Chosen?.Invoke(option);
    }

    /// <summary>1 and 2 pick at once; Up and Down move the mark, Enter picks the marked one.</summary>
    public void ReadKeys()
    {
        if (!IsOffering) return;
        if (Input.GetKeyDown(KeyCode.Alpha1)) Pick(1);
        else if (Input.GetKeyDown(KeyCode.Alpha2) && Count == 2) Pick(2);
        else if (Input.GetKeyDown(KeyCode.UpArrow)) Select(1);
        else if (Input.GetKeyDown(KeyCode.DownArrow)) Select(Count);
        else if (Input.GetKeyDown(KeyCode.Return)) Pick(_selected);
    }

    void Select(int option)
    {
        _selected = option;
        ((Image)first.TargetGraphic!).Color = option == 1 ? Marked : Plain;
        ((Image)second.TargetGraphic!).Color = option == 2 ? Marked : Plain;
    }

    static void Show(Button button, string label, Vector2 size)
    {
        button.GameObject.SetActive(true);
        if (button.GetComponentInChildren<Text>() is { } text) text.Content = label;
        ((RectTransform)button.Transform).SizeDelta = size;
    }
}
