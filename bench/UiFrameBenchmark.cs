/*
 * Builds a UI tree in code and measures two separate costs on it: an engine step with the pointer
 * moved, and a rebuild of the draw list. Setup resets the engine first and ends with one step, so
 * the tree has been through an update before either benchmark runs. The engine loop, screen size
 * and input are static state that the benchmarks share with Setup.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Velquist.Engine;

namespace Velquist.Bench;

/// <summary>
/// A busy menu screen: a scroll view of 60 rows, each a rounded panel with a shadow, a label and a
/// button, with the pointer moving over it. Measures a frame (pointer dispatch and control updates)
/// and the building of the UI draw list.
/// </summary>
[MemoryDiagnoser]
public class UiFrameBenchmark
{
    readonly UiDrawList _list = new();
    int _frame;

    [GlobalSetup]
    public void Setup()
    {
        EngineLoop.Reset();
        Screen.SetSize(1920, 1080);
        var root = new GameObject("Canvas", typeof(RectTransform));
        root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>();
        new GameObject("EventSystem").AddComponent<EventSystem>();

        var view = Rect("View", root.Transform, Vector2.Zero, Vector2.One, new Vector2(-200, -200));
        view.GameObject.AddComponent<Image>();
        view.GameObject.AddComponent<RectMask2D>();
        // Anchored to the view's top edge with its pivot there, so its 6600 units of height (60
        // rows of 110) extend downwards.
        var content = Rect("Content", view, new Vector2(0, 1), Vector2.One, new Vector2(0, 60 * 110));
        content.Pivot = new Vector2(0.5f, 1);
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        for (int i = 0; i < 60; i++)
        {
            var row = Rect($"Row {i}", content, new Vector2(0, 1), Vector2.One, new Vector2(-40, 100));
            row.Pivot = new Vector2(0.5f, 1);
            // Rows are 100 high and 110 apart, leaving gaps of 10; the last starts at -6490 and
            // ends at -6590, inside the content.
            row.AnchoredPosition = new Vector2(0, -i * 110);
            var panel = row.GameObject.AddComponent<Image>();
            panel.CornerRadius = 16;
            row.GameObject.AddComponent<Shadow>().Softness = 4;
            var label = Rect("Label", row, Vector2.Zero, new Vector2(0.7f, 1), Vector2.Zero).GameObject.AddComponent<Text>();
            label.Font = Font.Fallback;
            label.FontSize = 28;
            label.Content = $"Row {i}: <b>something</b> to read";
            var button = Rect("Button", row, new Vector2(0.75f, 0.1f), new Vector2(0.95f, 0.9f), Vector2.Zero);
            button.GameObject.AddComponent<Image>().CornerRadius = 12;
            button.GameObject.AddComponent<Button>();
        }
        EngineLoop.Current.Step(1 / 60f);
    }

    /// <summary>
    /// The size delta is added to the span between the anchors: a row anchored from 0 to 1 across
    /// with -40 is 40 narrower than its parent, while its equal vertical anchors make 100 the whole
    /// height.
    /// </summary>
    static RectTransform Rect(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 sizeDelta)
    {
        var rt = (RectTransform)new GameObject(name, typeof(RectTransform)).Transform;
        rt.SetParent(parent, worldPositionStays: false);
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        rt.SizeDelta = sizeDelta;
        return rt;
    }

    [Benchmark]
    public void FrameWithPointerMoving()
    {
        _frame++;
        // Set before the step that dispatches it. x runs through 400 to 1199 and y through 300 to
        // 699, so the pointer moves on every call and its path repeats after 800.
        Input.BeginFrame(new InputState { PointerPosition = new Vector2(400 + _frame % 800, 300 + _frame % 400) });
        EngineLoop.Current.Step(1 / 60f);
    }

    [Benchmark]
    public int BuildDrawList()
    {
        // The hook must be set by now; a null one would throw here.
        RenderHooks.BuildUi!(_list);
        // Returning a value makes BenchmarkDotNet consume it, so the work cannot be optimised
        // away.
        return _list.Batches.Count;
    }
}
