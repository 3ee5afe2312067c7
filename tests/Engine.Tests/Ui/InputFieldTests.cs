/*
 * Tests a text field as a user would work it: click to focus, then type, press keys, drag or
 * paste, and compare the field's text with what its label shows. MakeField builds the field with
 * its label and placeholder and hooks the change and end-edit events to two lists. Those lists are
 * instance fields, so they start empty in each test. Input goes only to the focused field, so the
 * typing tests click it first.
 */
using System.Numerics;
using Velquist.Engine;

namespace Velquist.Engine.Tests.Ui;

using Text = Velquist.Engine.Text;

public sealed class InputFieldTests
{
    readonly UiRig _rig = new();
    /// <summary>
    /// Receive the text passed to OnValueChanged and OnEndEdit, in order, so a test can check how
    /// often each event fired as well as its value.
    /// </summary>
    readonly List<string> _changes = new(), _ends = new();

    /// <summary>
    /// A limit of 0 means no limit: the cases that pass it keep every character their content type
    /// allows.
    /// </summary>
    InputField MakeField(InputContentType type = InputContentType.Standard, int limit = 0)
    {
        var rt = UiRig.Box("Name Field", _rig.Root, 100, 300, 400, 60);
        _rig.Add<Image>(rt);
        var text = UiRig.Stretch("Text", rt);
        // Insets the text by 10 at the left and right: the field spans 100 to 500 on screen, its
        // text 110 to 490.
        text.OffsetMin = new Vector2(10, 5);
        text.OffsetMax = new Vector2(-10, -5);
        var label = _rig.Add<Text>(text);
        label.Font = Font.Fallback;
        label.FontSize = 24;
        var placeholder = _rig.Add<Text>(UiRig.Stretch("Placeholder", rt));
        placeholder.Content = "你的名字";
        var field = _rig.Add<InputField>(rt);
        field.TextComponent = label;
        field.Placeholder = placeholder;
        field.ContentType = type;
        field.CharacterLimit = limit;
        field.OnValueChanged.AddListener(_changes.Add);
        field.OnEndEdit.AddListener(_ends.Add);
        return field;
    }

    /// <summary>
    /// Follows one edit from focus to Return. Typing a string in one go raises one change event, so
    /// "你好世界" is a single entry in the list.
    /// </summary>
    [Fact]
    public void Typing_chinese_backspace_and_replacing_a_selection()
    {
        var field = MakeField();
        _rig.Click(UiRig.CentreOf(field));
        Assert.True(field.IsFocused);
        Assert.Equal(field.GameObject, _rig.Events.CurrentSelected);

        _rig.Type("你好世界");
        Assert.Equal("你好世界", field.Text);
        Assert.Equal("你好世界", field.TextComponent!.Content);
        Assert.False(field.Placeholder!.Enabled);
        _rig.Key(KeyCode.Backspace);
        Assert.Equal("你好世", field.Text);

        // The caret stands after the third character; two steps left with Shift select from index
        // 1 to 3, and typing then replaces that range and leaves the caret at 2.
        _rig.Key(KeyCode.LeftArrow, KeyCode.LeftShift);
        _rig.Key(KeyCode.LeftArrow, KeyCode.LeftShift);
        Assert.Equal("好世", field.SelectedText);
        _rig.Type("们");
        Assert.Equal("你们", field.Text);
        Assert.Equal(2, field.CaretPosition);

        // A code point outside the basic plane is one character: one backspace takes both halves.
        _rig.Type("🍊");
        Assert.Equal("你们🍊", field.Text);
        _rig.Key(KeyCode.Backspace);
        Assert.Equal("你们", field.Text);
        _rig.Key(KeyCode.Home);
        _rig.Key(KeyCode.Delete);
        Assert.Equal("们", field.Text);

        Assert.Equal(new[] { "你好世界", "你好世", "你们", "你们🍊", "你们", "们" }, _changes);
        Assert.Empty(_ends);
        // Return ends the edit, clears the selected object and raises the end event once. The "x"
        // typed afterwards must change nothing.
        _rig.Key(KeyCode.Return);
        Assert.False(field.IsFocused);
        Assert.Null(_rig.Events.CurrentSelected);
        _rig.Type("x");
        Assert.Equal(new[] { "们" }, _ends);
        Assert.Equal("们", field.Text);
    }

    /// <summary>
    /// Text set from code is selected by dragging, then replaced by typing; the click elsewhere
    /// reports the replaced text, "hi", as the final value.
    /// </summary>
    [Fact]
    public void A_mouse_drag_selects_and_a_click_elsewhere_ends_the_edit()
    {
        var field = MakeField();
        field.Text = "hello world";
        var middle = UiRig.CentreOf(field);
        // Both ends lie inside the field but beyond the text area (105 < 110 and 495 > 490), so
        // the drag takes in the text from its first to its last character.
        _rig.Drag(middle with { X = 105 }, middle with { X = 495 }, frames: 4);
        Assert.True(field.IsFocused);
        Assert.Equal("hello world", field.SelectedText);
        // The selection is drawn over the laid-out text, inside the text's rect.
        var list = new UiDrawList();
        RenderHooks.BuildUi!(list);
        // Finds the highlight's vertices by their colour in the built draw list. They must run
        // from the text's left edge, 100 + 10 = 110, to that edge plus the width of the text.
        var highlight = list.Batches.SelectMany(b => b.Vertices).Where(v => v.Color == field.SelectionColor).ToList();
        Assert.NotEmpty(highlight);
        Assert.Equal(110, highlight.Min(v => v.Position.X), 1);
        Assert.Equal(110 + field.TextComponent!.PreferredWidth, highlight.Max(v => v.Position.X), 1);
        _rig.Type("hi");
        Assert.Equal("hi", field.Text);

        _rig.Click(new Vector2(1500, 100));
        Assert.False(field.IsFocused);
        Assert.Equal(new[] { "hi" }, _ends);
    }

    /// <summary>
    /// Checks both the field and the clipboard after each shortcut, since a cut has to change the
    /// two together.
    /// </summary>
    [Fact]
    public void Copy_cut_and_paste_use_the_clipboard()
    {
        var field = MakeField();
        _rig.Click(UiRig.CentreOf(field));
        _rig.Type("柚子");
        _rig.Key(KeyCode.A, KeyCode.LeftControl);
        _rig.Key(KeyCode.C, KeyCode.LeftControl);
        Assert.Equal("柚子", Clipboard.Text);
        // End drops the selection and puts the caret last, so the paste appends; with everything
        // still selected it would replace the text and leave "柚子".
        _rig.Key(KeyCode.End);
        _rig.Key(KeyCode.V, KeyCode.LeftControl);
        Assert.Equal("柚子柚子", field.Text);
        _rig.Key(KeyCode.LeftArrow, KeyCode.LeftShift);
        _rig.Key(KeyCode.X, KeyCode.LeftControl);
        Assert.Equal("柚子柚", field.Text);
        Assert.Equal("子", Clipboard.Text);

        // Line breaks do not enter a single-line field.
        Clipboard.Text = "茶\n好";
        _rig.Key(KeyCode.V, KeyCode.LeftControl);
        Assert.Equal("柚子柚茶好", field.Text);
    }

    /// <summary>
    /// In the integer case a minus is kept only at the front, so "-12a3-" becomes "-123". The
    /// alphanumeric case drops the accented letter as well as the space and the sign. The password
    /// shows one star per code point: three for a text of four UTF-16 units.
    /// </summary>
    [Theory]
    [InlineData(InputContentType.IntegerNumber, 0, "-12a3-", "-123", "-123")]
    [InlineData(InputContentType.Alphanumeric, 0, "ab c1!é", "abc1", "abc1")]
    [InlineData(InputContentType.Standard, 3, "柚子茶好", "柚子茶", "柚子茶")]
    [InlineData(InputContentType.Password, 0, "秘密🍊", "秘密🍊", "***")]
    public void Content_types_and_the_limit_filter_what_is_typed(InputContentType type, int limit, string typed, string expected, string shown)
    {
        var field = MakeField(type, limit);
        _rig.Click(UiRig.CentreOf(field));
        _rig.Type(typed);
        Assert.Equal(expected, field.Text);
        Assert.Equal(shown, field.TextComponent!.Content);
        _rig.Key(KeyCode.A, KeyCode.LeftControl);
        // A marker that shows whether the copy wrote anything: it must survive for a password and
        // be overwritten for the other types.
        Clipboard.Text = "before";
        _rig.Key(KeyCode.C, KeyCode.LeftControl);
        Assert.Equal(type == InputContentType.Password ? "before" : expected, Clipboard.Text);
    }

    /// <summary>
    /// Eighty wide letters overrun the 380 units of text width, so the label must scroll until the
    /// caret at the end is within its rect; Home brings the scroll back to exactly 0.
    /// </summary>
    [Fact]
    public void A_long_text_scrolls_to_keep_the_caret_inside_the_field()
    {
        var field = MakeField();
        _rig.Click(UiRig.CentreOf(field));
        _rig.Type(new string('m', 80));
        var label = field.TextComponent!;
        Assert.True(label.HorizontalScroll > 0);
        var caret = label.CaretLocal(field.CaretPosition).TopLeft.X;
        Assert.InRange(caret, label.RectTransform.Rect.XMin, label.RectTransform.Rect.XMax);
        _rig.Key(KeyCode.Home);
        Assert.Equal(0, label.HorizontalScroll);
    }
}
