/*
 * Drives buttons with simulated pointer input and checks who gets the click, which state and tint
 * the button shows, and how its listeners are called. Tests place buttons on the base class's
 * canvas, send moves, presses and releases at screen points, and read the outcome from a click
 * counter, the selection state or the image's transition colour. Buttons wrapped in Counted share
 * one counter, so tests that must tell two buttons apart give one of them a counter of its own.
 */
using GridKeep.Engine.Diagnostics;
using GridKeep.Engine.Numerics;
using GridKeep.Engine.Ui;
using GridKeep.Engine.Ui.Typography;

namespace GridKeep.Engine.Tests.Ui;

public class ButtonTests : UiTestBase
{
    /// <summary>
    /// Takes the same offsets as ButtonBox, so a button created at 0, 0 lies under this point and
    /// the other point is well clear of it.
    /// </summary>
    private static readonly Vec2 _onButton = At(0, 0);
    private static readonly Vec2 _offButton = At(0, 500);

    private int _clicks;

    /// <summary>
    /// Returns the button it was given, so a creation call can be wrapped in place. The counter
    /// belongs to the test instance and starts at zero for each case.
    /// </summary>
    private Button Counted(Button button)
    {
        button.OnClick.AddListener(() => _clicks++);
        return button;
    }

    [Theory]
    [InlineData(true, true, 1)]
    [InlineData(true, false, 0)]   // pressed on it, released elsewhere
    [InlineData(false, true, 0)]   // pressed elsewhere, released on it
    public void A_click_needs_the_press_and_the_release_on_the_button(bool pressOn, bool releaseOn, int clicks)
    {
        Counted(ButtonBox("button", Canvas.Transform, 0, 0));
        var from = pressOn ? _onButton : _offButton;
        var to = releaseOn ? _onButton : _offButton;

        MoveTo(from);
        Press(from);
        // The pointer moves between press and release while the button is held, so the release is
        // sent from the place where the pointer really is.
        MoveTo(to);
        Release(to);

        Assert.Equal(clicks, _clicks);
    }

    [Fact]
    public void Pressing_one_button_and_releasing_on_another_clicks_neither()
    {
        var first = Counted(ButtonBox("first", Canvas.Transform, 0, 0));
        var second = Counted(ButtonBox("second", Canvas.Transform, 0, 300));

        MoveTo(At(0, 0));
        Press(At(0, 0));
        MoveTo(At(0, 300));
        Release(At(0, 300));

        Assert.Equal(0, _clicks);
        // The pressed button must not stay in its pressed look after the pointer has left and let
        // go, while the one now under the pointer counts as hovered, though not clicked.
        Assert.Equal(Button.SelectionState.Normal, first.CurrentSelectionState);
        Assert.Equal(Button.SelectionState.Highlighted, second.CurrentSelectionState);
    }

    [Fact]
    public void A_press_on_a_label_inside_the_button_clicks_the_button()
    {
        var button = Counted(ButtonBox("button", Canvas.Transform, 0, 0));
        // The label is a child of the button and is drawn over it, so a press that lands on the
        // label has to be passed up the tree to reach the Button.
        Widgets.Create<Text>("label", button.Transform).Value = "OK";
        Click(_onButton);
        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void A_button_that_takes_no_input_does_not_click_and_still_shields_what_is_below()
    {
        var below = ButtonBox("below", Canvas.Transform, 0, 0);
        var belowClicks = 0;
        below.OnClick.AddListener(() => belowClicks++);
        var top = Counted(ButtonBox("top", Canvas.Transform, 0, 0));
        // The top button was created last and covers the other one. Switching it off stops its
        // clicks but leaves it a target for the pointer, so the press doesn't fall through to the
        // button below.
        top.Interactable = false;

        Click(_onButton);

        Assert.Equal(0, _clicks);
        Assert.Equal(0, belowClicks);
        Assert.Equal(Button.SelectionState.Disabled, top.CurrentSelectionState);
    }

    [Fact]
    public void A_group_that_does_not_block_raycasts_lets_the_click_through_to_the_button_below()
    {
        var below = Counted(ButtonBox("below", Canvas.Transform, 0, 0));
        var panel = Box("panel", Canvas.Transform, 0, 0, 400, 400);
        var group = panel.GameObject.AddComponent<CanvasGroup>();
        var top = ButtonBox("top", panel, 0, 0);
        var topClicks = 0;
        top.OnClick.AddListener(() => topClicks++);

        Click(_onButton);
        Assert.Equal(1, topClicks);

        // The group sits on the panel, so only the top button drops out of hit testing. The same
        // click then reaches the lower button: topClicks stays at 1 and _clicks goes from 0 to 1.
        group.BlocksRaycasts = false;
        Click(_onButton);
        Assert.Equal(1, topClicks);
        Assert.Equal(1, _clicks);
        _ = below;
    }

    [Fact]
    public void A_group_that_is_not_interactable_disables_every_button_below_it()
    {
        var panel = Box("panel", Canvas.Transform, 0, 0, 400, 400);
        var group = panel.GameObject.AddComponent<CanvasGroup>();
        // A plain box between the group and the button, so the test covers a group that isn't the
        // button's direct parent.
        var inner = Box("inner", panel, 0, 0, 400, 400);
        var button = Counted(ButtonBox("button", inner, 0, 0));
        group.Interactable = false;

        Click(_onButton);

        Assert.Equal(0, _clicks);
        Assert.False(button.IsInteractable());
        // Setting the flag back is enough: the button itself was never changed, because its own
        // state is combined with that of the groups above it.
        group.Interactable = true;
        Click(_onButton);
        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void The_tint_follows_hover_press_and_disabled_states()
    {
        var button = ButtonBox("button", Canvas.Transform, 0, 0);
        var colors = button.Colors;
        var image = (Image)button.TargetGraphic!;
        // The widget's own colour is kept apart from the transition colour. The button changes
        // only the latter, and the two are multiplied when the draw list is built, as the check
        // during the press shows.
        image.Color = Rgba.FromHex(0xE2A019);

        MoveTo(_offButton);
        Assert.Equal(colors.NormalColor, image.TransitionColor);
        MoveTo(_onButton);
        Assert.Equal(colors.HighlightedColor, image.TransitionColor);
        Press(_onButton);
        Assert.Equal(colors.PressedColor, image.TransitionColor);
        Assert.Equal(Rgba.FromHex(0xE2A019) * colors.PressedColor, Draw()[0].Color);
        Release(_onButton);
        Assert.Equal(colors.HighlightedColor, image.TransitionColor);
        button.Interactable = false;
        // The pointer still rests on the button here, so the disabled tint has to win over the
        // highlighted one.
        Frame();
        Assert.Equal(colors.DisabledColor, image.TransitionColor);
    }

    [Fact]
    public void Listeners_can_be_removed_and_one_that_throws_does_not_stop_the_others()
    {
        var log = new MemoryLogSink();
        Log.AddSink(log);
        try
        {
            var button = ButtonBox("button", Canvas.Transform, 0, 0);
            var calls = new List<string>();
            // A named local function, so that adding and removing pass equal delegates; a second
            // lambda with the same body wouldn't match the first.
            void First() => calls.Add("first");
            button.OnClick.AddListener(First);
            button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
            button.OnClick.AddListener(() => calls.Add("last"));

            // The click gives "first" and "last" around the listener that throws, the direct
            // Invoke gives only "last", and after RemoveAllListeners the second click adds
            // nothing.
            Click(_onButton);
            button.OnClick.RemoveListener(First);
            button.OnClick.Invoke();
            button.OnClick.RemoveAllListeners();
            Click(_onButton);

            Assert.Equal(new[] { "first", "last", "last" }, calls);
            Assert.True(log.Contains("boom"));
        }
        finally
        {
            // Log is static and outlives the test, so the sink has to come off even when an
            // assertion fails.
            Log.RemoveSink(log);
        }
    }

    [Fact]
    public void A_hidden_button_is_not_clicked()
    {
        var button = Counted(ButtonBox("button", Canvas.Transform, 0, 0));
        button.GameObject.SetActive(false);
        Click(_onButton);
        Assert.Equal(0, _clicks);
    }
}
