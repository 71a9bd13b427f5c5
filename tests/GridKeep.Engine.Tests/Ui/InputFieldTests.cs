using GridKeep.Engine;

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
        var box = ImageBox("field", canvas.transform, 0, 0, 400, 60);
        _field = box.gameObject.AddComponent<InputField>();
        _field.textComponent = Stretched("text");
        _placeholder = Stretched("placeholder");
        _placeholder.text = "Enter a name";
        _field.placeholder = _placeholder;
        _field.onValueChanged.AddListener(_changes.Add);
        _field.onEndEdit.AddListener(_ends.Add);
        ImageBox("elsewhere", canvas.transform, 0, 500, 100, 100);
    }

    private Text Stretched(string name)
    {
        var text = Widgets.Create<Text>(name, _field.transform);
        text.rectTransform.anchorMin = Vec2.zero;
        text.rectTransform.anchorMax = Vec2.one;
        text.rectTransform.sizeDelta = Vec2.zero;
        text.fontSize = 10;
        text.alignment = TextAnchor.MiddleLeft;
        text.raycastTarget = false;
        return text;
    }

    [Fact]
    public void A_click_focuses_the_field_and_typing_edits_at_the_caret()
    {
        Type("ignored");
        Click(At(0, 0));
        Assert.True(_field.isFocused);

        Type("abc");
        Key(KeyCode.Backspace);
        Key(KeyCode.LeftArrow);
        Type("X\u0001");            // control characters are not text
        Key(KeyCode.RightArrow);
        Type("d");

        Assert.Equal("aXbd", _field.text);
        Assert.Equal("aXbd", _field.textComponent!.text);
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

        Assert.False(_field.isFocused);
        Assert.Equal(new[] { "hi" }, _ends);
        Assert.Null(EventSystem.current.currentSelectedGameObject);
        Type("more");
        Assert.Equal("hi", _field.text);
    }

    [Fact]
    public void The_character_limit_cuts_typing_and_assigned_text()
    {
        _field.characterLimit = 3;
        Click(At(0, 0));
        Type("abcdef");
        Assert.Equal("abc", _field.text);
        _field.text = "wxyz";
        Assert.Equal("wxy", _field.text);
    }

    [Fact]
    public void The_placeholder_shows_only_while_the_text_is_empty()
    {
        Assert.True(_placeholder.enabled);
        Click(At(0, 0));
        Type("a");
        Assert.False(_placeholder.enabled);
        Key(KeyCode.Backspace);
        Assert.True(_placeholder.enabled);
    }

    [Fact]
    public void A_focused_field_draws_its_caret_after_the_text()
    {
        Click(At(0, 0));
        Type("ab");

        var caret = Commands(Draw(), CanvasDrawKind.Rectangle).Find(r => r.rect.width < 5);

        Near(340 + 11.2f, caret.rect.x);
        Near(960 - 6, caret.rect.y);
        Near(12, caret.rect.height);
    }

    [Fact]
    public void A_field_that_takes_no_input_is_not_focused_by_a_click()
    {
        _field.interactable = false;
        Click(At(0, 0));
        Assert.False(_field.isFocused);
    }
}
