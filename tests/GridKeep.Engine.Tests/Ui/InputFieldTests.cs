/*
 * Drives an InputField as a player would, with clicks, typed characters and keys, and checks its
 * text, focus, events and drawing. The constructor builds a fresh field for a test and records
 * what OnValueChanged and OnEndEdit pass on in two lists, which tests compare with the expected
 * history. A click must come before typing, since characters typed without focus are dropped.
 */
using GridKeep.Engine.Numerics;
using GridKeep.Engine.Platform;
using GridKeep.Engine.Ui;
using GridKeep.Engine.Ui.Drawing;
using GridKeep.Engine.Ui.Events;
using GridKeep.Engine.Ui.Typography;

namespace GridKeep.Engine.Tests.Ui;

/// <summary>A 400 x 60 field at the canvas centre (screen x 340 to 740), its text stretched over it, left and middle aligned.</summary>
public class InputFieldTests : UiTestBase
{
    private readonly InputField _field;
    private readonly Text _placeholder;
    private readonly List<string> _changes = new();
    private readonly List<string> _ends = new();

    public InputFieldTests()
    {
        var box = ImageBox("field", Canvas.Transform, 0, 0, 400, 60);
        _field = box.GameObject.AddComponent<InputField>();
        _field.TextComponent = Stretched("text");
        _placeholder = Stretched("placeholder");
        _placeholder.Value = "Enter a name";
        _field.Placeholder = _placeholder;
        _field.OnValueChanged.AddListener(_changes.Add);
        _field.OnEndEdit.AddListener(_ends.Add);
        // Something other than the field to press, 500 above the centre and so well clear of it.
        ImageBox("elsewhere", Canvas.Transform, 0, 500, 100, 100);
    }

    /// <summary>
    /// Anchors at the parent's opposite corners with a zero size delta give the text exactly the
    /// field's rect. It is no raycast target, so a click lands on the box beneath.
    /// </summary>
    private Text Stretched(string name)
    {
        var text = Widgets.Create<Text>(name, _field.Transform);
        text.RectTransform.AnchorMin = Vec2.Zero;
        text.RectTransform.AnchorMax = Vec2.One;
        text.RectTransform.SizeDelta = Vec2.Zero;
        text.FontSize = 10;
        text.Alignment = TextAnchor.MiddleLeft;
        text.RaycastTarget = false;
        return text;
    }

    [Fact]
    public void A_click_focuses_the_field_and_typing_edits_at_the_caret()
    {
        Type("ignored");
        Click(At(0, 0));
        Assert.True(_field.IsFocused);

        Type("abc");
        Key(KeyCode.Backspace);
        Key(KeyCode.LeftArrow);
        Type("X\u0001");            // control characters are not text
        Key(KeyCode.RightArrow);
        Type("d");

        Assert.Equal("aXbd", _field.Text);
        Assert.Equal("aXbd", _field.TextComponent!.Value);
        // One entry for a Type or Backspace that changes the text, none for the arrows or for what
        // was typed before the click.
        Assert.Equal(new[] { "abc", "ab", "aXb", "aXbd" }, _changes);
    }

    [Theory]
    [InlineData(true)]    // Return
    [InlineData(false)]   // a press elsewhere
    public void The_edit_ends_with_return_or_a_press_elsewhere(bool withReturn)
    {
        Click(At(0, 0));
        Type("hi");
        if (withReturn) Key(KeyCode.Return);
        else Click(At(0, 500));

        Assert.False(_field.IsFocused);
        Assert.Equal(new[] { "hi" }, _ends);
        Assert.Null(EventSystem.Current.CurrentSelectedGameObject);
        Type("more");
        Assert.Equal("hi", _field.Text);
    }

    [Fact]
    public void The_character_limit_cuts_typing_and_assigned_text()
    {
        _field.CharacterLimit = 3;
        Click(At(0, 0));
        Type("abcdef");
        Assert.Equal("abc", _field.Text);
        _field.Text = "wxyz";
        Assert.Equal("wxy", _field.Text);
    }

    [Fact]
    public void The_placeholder_shows_only_while_the_text_is_empty()
    {
        Assert.True(_placeholder.Enabled);
        Click(At(0, 0));
        Type("a");
        Assert.False(_placeholder.Enabled);
        // The field is still focused here, so emptiness alone brings the placeholder back.
        Key(KeyCode.Backspace);
        Assert.True(_placeholder.Enabled);
    }

    [Fact]
    public void A_focused_field_draws_its_caret_after_the_text()
    {
        Click(At(0, 0));
        Type("ab");

        // The boxes are 400 and 100 wide, so a width below 5 picks out the caret. Two letters of
        // 5.6 put it 11.2 right of the field's left edge at 340.
        var caret = Commands(Draw(), CanvasDrawKind.Rectangle).Find(r => r.Rect.Width < 5);

        Near(340 + 11.2f, caret.Rect.X);
        Near(960 - 6, caret.Rect.Y);
        Near(12, caret.Rect.Height);
    }

    [Fact]
    public void A_field_that_takes_no_input_is_not_focused_by_a_click()
    {
        _field.Interactable = false;
        Click(At(0, 0));
        Assert.False(_field.IsFocused);
    }
}
