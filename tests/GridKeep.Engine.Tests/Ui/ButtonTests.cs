using GridKeep.Engine;

namespace GridKeep.Engine.Tests.Ui;

public class ButtonTests : UiTestBase
{
    private static readonly Vec2 OnButton = At(0, 0);
    private static readonly Vec2 OffButton = At(0, 500);

    private int _clicks;

    private Button Counted(Button button)
    {
        button.onClick.AddListener(() => _clicks++);
        return button;
    }

    [Theory]
    [InlineData(true, true, 1)]
    [InlineData(true, false, 0)]   // pressed on it, released elsewhere
    [InlineData(false, true, 0)]   // pressed elsewhere, released on it
    public void A_click_needs_the_press_and_the_release_on_the_button(bool pressOn, bool releaseOn, int clicks)
    {
        Counted(ButtonBox("button", canvas.transform, 0, 0));
        var from = pressOn ? OnButton : OffButton;
        var to = releaseOn ? OnButton : OffButton;

        MoveTo(from);
        Press(from);
        MoveTo(to);
        Release(to);

        Assert.Equal(clicks, _clicks);
    }

    [Fact]
    public void Pressing_one_button_and_releasing_on_another_clicks_neither()
    {
        var first = Counted(ButtonBox("first", canvas.transform, 0, 0));
        var second = Counted(ButtonBox("second", canvas.transform, 0, 300));

        MoveTo(At(0, 0));
        Press(At(0, 0));
        MoveTo(At(0, 300));
        Release(At(0, 300));

        Assert.Equal(0, _clicks);
        Assert.Equal(Button.SelectionState.Normal, first.currentSelectionState);
        Assert.Equal(Button.SelectionState.Highlighted, second.currentSelectionState);
    }

    [Fact]
    public void A_press_on_a_label_inside_the_button_clicks_the_button()
    {
        var button = Counted(ButtonBox("button", canvas.transform, 0, 0));
        Widgets.Create<Text>("label", button.transform).text = "OK";
        Click(OnButton);
        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void A_button_that_takes_no_input_does_not_click_and_still_shields_what_is_below()
    {
        var below = ButtonBox("below", canvas.transform, 0, 0);
        var belowClicks = 0;
        below.onClick.AddListener(() => belowClicks++);
        var top = Counted(ButtonBox("top", canvas.transform, 0, 0));
        top.interactable = false;

        Click(OnButton);

        Assert.Equal(0, _clicks);
        Assert.Equal(0, belowClicks);
        Assert.Equal(Button.SelectionState.Disabled, top.currentSelectionState);
    }

    [Fact]
    public void A_group_that_does_not_block_raycasts_lets_the_click_through_to_the_button_below()
    {
        var below = Counted(ButtonBox("below", canvas.transform, 0, 0));
        var panel = Box("panel", canvas.transform, 0, 0, 400, 400);
        var group = panel.gameObject.AddComponent<CanvasGroup>();
        var top = ButtonBox("top", panel, 0, 0);
        var topClicks = 0;
        top.onClick.AddListener(() => topClicks++);

        Click(OnButton);
        Assert.Equal(1, topClicks);

        group.blocksRaycasts = false;
        Click(OnButton);
        Assert.Equal(1, topClicks);
        Assert.Equal(1, _clicks);
        _ = below;
    }

    [Fact]
    public void A_group_that_is_not_interactable_disables_every_button_below_it()
    {
        var panel = Box("panel", canvas.transform, 0, 0, 400, 400);
        var group = panel.gameObject.AddComponent<CanvasGroup>();
        var inner = Box("inner", panel, 0, 0, 400, 400);
        var button = Counted(ButtonBox("button", inner, 0, 0));
        group.interactable = false;

        Click(OnButton);

        Assert.Equal(0, _clicks);
        Assert.False(button.IsInteractable());
        group.interactable = true;
        Click(OnButton);
        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void The_tint_follows_hover_press_and_disabled_states()
    {
        var button = ButtonBox("button", canvas.transform, 0, 0);
        var colors = button.colors;
        var image = (Image)button.targetGraphic!;
        image.color = Rgba.FromHex(0xE2A019);

        MoveTo(OffButton);
        Assert.Equal(colors.normalColor, image.transitionColor);
        MoveTo(OnButton);
        Assert.Equal(colors.highlightedColor, image.transitionColor);
        Press(OnButton);
        Assert.Equal(colors.pressedColor, image.transitionColor);
        Assert.Equal(Rgba.FromHex(0xE2A019) * colors.pressedColor, Draw()[0].color);
        Release(OnButton);
        Assert.Equal(colors.highlightedColor, image.transitionColor);
        button.interactable = false;
        Frame();
        Assert.Equal(colors.disabledColor, image.transitionColor);
    }

    [Fact]
    public void Listeners_can_be_removed_and_one_that_throws_does_not_stop_the_others()
    {
        var log = new MemoryLogSink();
        Log.AddSink(log);
        try
        {
            var button = ButtonBox("button", canvas.transform, 0, 0);
            var calls = new List<string>();
            void First() => calls.Add("first");
            button.onClick.AddListener(First);
            button.onClick.AddListener(() => throw new InvalidOperationException("boom"));
            button.onClick.AddListener(() => calls.Add("last"));

            Click(OnButton);
            button.onClick.RemoveListener(First);
            button.onClick.Invoke();
            button.onClick.RemoveAllListeners();
            Click(OnButton);

            Assert.Equal(new[] { "first", "last", "last" }, calls);
            Assert.True(log.Contains("boom"));
        }
        finally
        {
            Log.RemoveSink(log);
        }
    }

    [Fact]
    public void A_hidden_button_is_not_clicked()
    {
        var button = Counted(ButtonBox("button", canvas.transform, 0, 0));
        button.gameObject.SetActive(false);
        Click(OnButton);
        Assert.Equal(0, _clicks);
    }
}
