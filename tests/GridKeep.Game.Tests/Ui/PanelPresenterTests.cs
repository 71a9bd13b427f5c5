/*
 * Drives PanelPresenter through its show and hide requests in a headless game and checks what each
 * does to the panel and to the shared stack in OpenPanels.Current. Each test makes its own
 * ScreensFixture, builds inactive panels with Panel, makes a request, then advances game time:
 * RunSeconds stops part-way through an animation, Settle runs past its end. Many checks come
 * straight after a request, before time moves, because some effects are due at once and others
 * only when the animation is over.
 */
using GridKeep.Engine.Numerics;
using GridKeep.Engine.Ui;
using GridKeep.Game.Ui;

namespace GridKeep.Game.Tests.Ui;

public class PanelPresenterTests
{
    /// <summary>A full-screen test panel with a top bar "up" holding a "CloseButton".</summary>
    private static PanelPresenter Panel(ScreensFixture f, string name, bool stacked = true)
    {
        // Nothing here hands the presenter its CanvasGroup or CloseButton, yet the tests read both
        // from it, so it has to pick them up from the tree built here. The root is left inactive
        // at the end, so each test starts from a hidden panel.
        var root = PanelKit.StretchNode(name, f.Screens.Dialogs);
        root.GameObject.AddComponent<CanvasGroup>();
        PanelKit.Frame(root.GameObject);
        var up = PanelKit.Node("up", root, PanelKit.Top, Vec2.Zero, new Vec2(800f, 120f));
        PanelKit.CloseButton("CloseButton", up, PanelKit.Right, Vec2.Zero);
        var open = root.GameObject.AddComponent<PanelPresenter>();
        open.IsInOpenStack = stacked;
        root.GameObject.SetActive(false);
        return open;
    }

    [Fact]
    public void A_slide_comes_up_from_below_the_screen_rests_at_its_centre_and_leaves_through_the_top()
    {
        using var f = new ScreensFixture();
        var panel = Panel(f, "A");
        var starts = 0;
        var ends = 0;
        panel.OnStartShow = () => starts++;
        panel.OnEndShow = () => ends++;

        panel.Show();
        // The default window is 1080 x 1920, so its centre is (540, 960). The two hidden positions
        // lie one full screen height away from it: 960 - 1920 = -960 below and 960 + 1920 = 2880
        // above, just enough to take a full-screen panel out of sight.
        Assert.Equal(new Vec3(540f, -960f, 0f), panel.BelowPosition);
        Assert.Equal(new Vec3(540f, 960f, 0f), panel.ShownPosition);
        Assert.Equal(new Vec3(540f, 1920f + 960f, 0f), panel.AbovePosition);
        Assert.True(panel.IsAnimating);
        Assert.True(OpenPanels.Current.IsAnyOpen);
        Assert.Same(panel, OpenPanels.Current.Top);
        // At 0.3 s the panel must be clearly under way, away from both ends of its path from -960
        // to 960. The next 0.35 s bring the total to 0.65 s, by which time it must rest exactly at
        // the centre.
        f.Game.RunSeconds(0.3f);
        Assert.InRange(panel.Transform.Position.Y, -900f, 900f);
        f.Game.RunSeconds(0.35f);
        Assert.Equal(panel.ShownPosition, panel.Transform.Position);
        Assert.Equal((1, 1), (starts, ends));
        Assert.False(panel.IsAnimating);

        panel.Hide();
        // No time has run since Hide: the panel leaves the stack and stops blocking raycasts at
        // once, while the slide and the deactivation are checked only after Settle.
        Assert.False(OpenPanels.Current.IsAnyOpen);
        Assert.Null(OpenPanels.Current.Top);
        Assert.False(panel.CanvasGroup.BlocksRaycasts);
        f.Settle();
        Assert.Equal(panel.AbovePosition, panel.Transform.Position);
        Assert.False(panel.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_close_button_fades_out_a_faded_panel_in_place_with_one_button_sound()
    {
        using var f = new ScreensFixture();
        var panel = Panel(f, "A");
        panel.ShowFading();
        Assert.Equal(0f, panel.CanvasGroup.Alpha);
        f.Settle();
        Assert.Equal(1f, panel.CanvasGroup.Alpha);
        // Counted just before the click, so sounds played earlier don't matter and the final check
        // sees only what closing adds.
        var sounds = f.ButtonSounds;

        f.Click(panel.CloseButton!);
        // A part-way alpha with an unchanged position tells a fade from a slide, which would
        // already have moved the panel.
        f.Game.RunSeconds(0.25f);
        Assert.InRange(panel.CanvasGroup.Alpha, 0.01f, 0.99f);
        Assert.Equal(panel.ShownPosition, panel.Transform.Position);
        f.Settle();
        Assert.False(panel.GameObject.ActiveSelf);
        Assert.Equal(sounds + 1, f.ButtonSounds);
        Assert.False(OpenPanels.Current.IsAnyOpen);
    }

    [Fact]
    public void Closing_a_panel_under_others_closes_those_above_it_top_first_and_keeps_the_one_below()
    {
        using var f = new ScreensFixture();
        var below = Panel(f, "Below");
        var a = Panel(f, "A");
        var b = Panel(f, "B");
        var c = Panel(f, "C");
        var hidden = new List<string>();
        foreach (var p in new[] { below, a, b, c })
        {
            // Each panel settles before the next is shown, which fixes the stack from bottom to
            // top as Below, A, B, C. The callback records the order in which hides start.
            p.OnStartHide = () => hidden.Add(p.Name);
            p.ShowFading();
            f.Settle();
        }
        Assert.Equal(4, OpenPanels.Current.Stack.Count);

        a.Hide();
        f.Settle();

        // C and B lie above A and go before it. They were shown by fading, but C ends at
        // AbovePosition, so the slide asked of A is used for the panels above it too.
        Assert.Equal(["C", "B", "A"], hidden);
        Assert.Equal([below], OpenPanels.Current.Stack);
        Assert.Same(below, OpenPanels.Current.Top);
        Assert.True(OpenPanels.Current.IsAnyOpen);
        Assert.True(below.GameObject.ActiveSelf);
        Assert.False(c.GameObject.ActiveSelf);
        Assert.Equal(c.AbovePosition, c.Transform.Position);

        below.HideFading();
        f.Settle();
        Assert.Empty(OpenPanels.Current.Stack);
        Assert.False(OpenPanels.Current.IsAnyOpen);
    }

    [Fact]
    public void A_panel_outside_the_stack_never_touches_it()
    {
        using var f = new ScreensFixture();
        var stacked = Panel(f, "Stacked");
        var loose = Panel(f, "Loose", stacked: false);
        // The loose panel is shown second, so it would become Top if it entered the stack.
        stacked.ShowFading();
        loose.ShowFading();
        f.Settle();
        Assert.Equal([stacked], OpenPanels.Current.Stack);

        loose.HideFading();
        f.Settle();
        Assert.True(OpenPanels.Current.IsAnyOpen);
        Assert.Same(stacked, OpenPanels.Current.Top);
        Assert.False(loose.GameObject.ActiveSelf);
        Assert.True(stacked.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_request_during_an_animation_is_carried_out_when_the_animation_ends()
    {
        using var f = new ScreensFixture();
        var panel = Panel(f, "A");

        panel.ShowFading();
        // 0.2 s leaves the fade-in unfinished, so the hide has to wait for it. The first Settle
        // covers the rest of the fade-in and the second gives the waiting hide time to finish.
        f.Game.RunSeconds(0.2f);
        panel.HideFading();
        f.Settle();
        f.Settle();
        Assert.False(panel.GameObject.ActiveSelf);
        Assert.False(OpenPanels.Current.IsAnyOpen);

        panel.ShowFading();
        f.Settle();
        // The same in reverse: a show requested during a fade-out must bring the panel back fully,
        // with alpha, raycasts and a single stack entry restored.
        panel.HideFading();
        f.Game.RunSeconds(0.2f);
        panel.ShowFading();
        f.Settle();
        f.Settle();
        Assert.True(panel.GameObject.ActiveSelf);
        Assert.Equal(1f, panel.CanvasGroup.Alpha);
        Assert.True(panel.CanvasGroup.BlocksRaycasts);
        Assert.Equal([panel], OpenPanels.Current.Stack);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_panel_asked_to_hide_while_it_fades_in_takes_no_click_at_once(bool slideOut)
    {
        using var f = new ScreensFixture();
        var panel = Panel(f, "A");
        var clicks = 0;
        panel.CloseButton!.OnClick.AddListener(() => clicks++);
        panel.ShowFading();
        f.Game.RunSeconds(0.1f);

        if (slideOut) panel.Hide();
        else panel.HideFading();
        // Still animating, so the hide is only waiting at this point. Clicks must be refused from
        // the moment of the request, not from the start of the fade-out; otherwise the listener
        // would count them.
        Assert.True(panel.IsAnimating);
        f.Click(panel.CloseButton);
        f.Click(panel.CloseButton);

        Assert.Equal(0, clicks);
        Assert.False(panel.CanvasGroup.Interactable);
        f.Settle();
        f.Settle();
        Assert.False(panel.GameObject.ActiveSelf);
    }

    [Fact]
    public void Showing_a_shown_panel_again_keeps_one_stack_entry()
    {
        using var f = new ScreensFixture();
        var panel = Panel(f, "A");
        panel.ShowFading();
        f.Settle();
        // The panel is already open here. A second request must not push it again, and the single
        // hide below must be enough to empty the stack.
        panel.ShowFading();
        f.Settle();
        Assert.Single(OpenPanels.Current.Stack);

        panel.HideFading();
        f.Settle();
        Assert.False(OpenPanels.Current.IsAnyOpen);
    }
}
