/*
 * Drives OpenUI panels through showing, hiding and clicking in a headless game and checks
 * position, alpha, input and the controller's open stack. Each test builds its own ScreensFixture,
 * makes hidden panels with Panel, calls a slide (Show, Hide) or a fade (Show_alpha, Hide_alpha),
 * and then advances game time. State set at the moment of the call is asserted before time moves,
 * and end states only after RunSeconds or Settle has let the animation finish.
 */
using GridKeep.Engine;
using GridKeep.Game.Content.Panels;
using GridKeep.Game.Ui;

namespace GridKeep.Game.Tests.Ui;

public class OpenUITests
{
    /// <summary>A full-screen test panel with a top bar "up" holding a "CloseButton".</summary>
    private static OpenUI Panel(ScreensFixture f, string name, bool stacked = true)
    {
        // The tests reach the CanvasGroup and the button through the OpenUI component, so both are
        // put on the node before it. Switching the node off comes last, which lets every test
        // start from a hidden panel.
        var root = PanelKit.StretchNode(name, f.screens.dialogs);
        root.gameObject.AddComponent<CanvasGroup>();
        PanelKit.Frame(root.gameObject);
        var up = PanelKit.Node("up", root, PanelKit.top, Vec2.zero, new Vec2(800f, 120f));
        PanelKit.CloseButton("CloseButton", up, PanelKit.right, Vec2.zero);
        var open = root.gameObject.AddComponent<OpenUI>();
        open.isInOpenStack = stacked;
        root.gameObject.SetActive(false);
        return open;
    }

    [Fact]
    public void A_slide_comes_up_from_below_the_screen_rests_at_its_centre_and_leaves_through_the_top()
    {
        using var f = new ScreensFixture();
        var panel = Panel(f, "A");
        var starts = 0;
        var ends = 0;
        panel.onStartShow = () => starts++;
        panel.onEndShow = () => ends++;

        panel.Show();
        // The three stops lie one screen height of 1920 apart: 960 - 1920 = -960 below, 960 at the
        // centre, 960 + 1920 = 2880 above.
        Assert.Equal(new Vec3(540f, -960f, 0f), panel.pos0);
        Assert.Equal(new Vec3(540f, 960f, 0f), panel.pos1);
        Assert.Equal(new Vec3(540f, 1920f + 960f, 0f), panel.pos2);
        Assert.True(panel.isAnim);
        Assert.True(f.controller.isOpenWin);
        Assert.Same(panel, f.controller.currOpenWin);
        // At 0.3 s the panel must be between its stops; 0.35 s later, at 0.65 s in total, it must
        // rest exactly on pos1.
        f.game.RunSeconds(0.3f);
        Assert.InRange(panel.transform.position.y, -900f, 900f);
        f.game.RunSeconds(0.35f);
        Assert.Equal(panel.pos1, panel.transform.position);
        Assert.Equal((1, 1), (starts, ends));
        Assert.False(panel.isAnim);

        panel.Hide();
        // The controller and the raycast block change with the call itself, before any time
        // passes, while the node stays active until the slide is over.
        Assert.False(f.controller.isOpenWin);
        Assert.Null(f.controller.currOpenWin);
        Assert.False(panel.canvasGroup.blocksRaycasts);
        f.Settle();
        Assert.Equal(panel.pos2, panel.transform.position);
        Assert.False(panel.gameObject.activeSelf);
    }

    [Fact]
    public void The_close_button_fades_out_a_faded_panel_in_place_with_one_button_sound()
    {
        using var f = new ScreensFixture();
        var panel = Panel(f, "A");
        panel.Show_alpha();
        Assert.Equal(0f, panel.canvasGroup.alpha);
        f.Settle();
        Assert.Equal(1f, panel.canvasGroup.alpha);
        // The count is taken after the panel is up, so the final comparison covers the closing
        // click alone.
        var sounds = f.buttonSounds;

        f.Click(panel.CloseButton!);
        f.game.RunSeconds(0.25f);
        Assert.InRange(panel.canvasGroup.alpha, 0.01f, 0.99f);
        // An unchanged position halfway through the fade tells this exit from a slide, which would
        // already have left pos1.
        Assert.Equal(panel.pos1, panel.transform.position);
        f.Settle();
        Assert.False(panel.gameObject.activeSelf);
        Assert.Equal(sounds + 1, f.buttonSounds);
        Assert.False(f.controller.isOpenWin);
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
            // Each callback captures its own p, so the list records the order in which the hides
            // start. Settling after each show fixes the stack order as Below, A, B, C.
            p.onStartHide = () => hidden.Add(p.name);
            p.Show_alpha();
            f.Settle();
        }
        Assert.Equal(4, f.controller.openStack.Count);

        // One call on A has to take C and B along, and a single Settle has to be enough for all
        // three exits.
        a.Hide();
        f.Settle();

        Assert.Equal(["C", "B", "A"], hidden);
        Assert.Equal([below], f.controller.openStack);
        Assert.Same(below, f.controller.currOpenWin);
        Assert.True(f.controller.isOpenWin);
        Assert.True(below.gameObject.activeSelf);
        Assert.False(c.gameObject.activeSelf);
        // C ends at pos2, so a panel closed on behalf of A's slide slides out as well instead of
        // fading.
        Assert.Equal(c.pos2, c.transform.position);

        below.Hide_alpha();
        f.Settle();
        Assert.Empty(f.controller.openStack);
        Assert.False(f.controller.isOpenWin);
    }

    [Fact]
    public void A_panel_outside_the_stack_never_touches_it()
    {
        using var f = new ScreensFixture();
        var stacked = Panel(f, "Stacked");
        var loose = Panel(f, "Loose", stacked: false);
        stacked.Show_alpha();
        loose.Show_alpha();
        f.Settle();
        Assert.Equal([stacked], f.controller.openStack);

        loose.Hide_alpha();
        f.Settle();
        // Hiding the loose panel must not clear the open flag or the current panel, because both
        // still belong to the stacked one.
        Assert.True(f.controller.isOpenWin);
        Assert.Same(stacked, f.controller.currOpenWin);
        Assert.False(loose.gameObject.activeSelf);
        Assert.True(stacked.gameObject.activeSelf);
    }

    [Fact]
    public void A_request_during_an_animation_is_carried_out_when_the_animation_ends()
    {
        using var f = new ScreensFixture();
        var panel = Panel(f, "A");

        panel.Show_alpha();
        // The fade is still running at 0.2 s, so the hide has to wait. Two Settles follow because
        // the rest of the first animation and the whole of the second can outlast one.
        f.game.RunSeconds(0.2f);
        panel.Hide_alpha();
        f.Settle();
        f.Settle();
        Assert.False(panel.gameObject.activeSelf);
        Assert.False(f.controller.isOpenWin);

        // The opposite order: a show requested during a fade-out must bring the panel back with
        // full alpha, raycasts on and one stack entry.
        panel.Show_alpha();
        f.Settle();
        panel.Hide_alpha();
        f.game.RunSeconds(0.2f);
        panel.Show_alpha();
        f.Settle();
        f.Settle();
        Assert.True(panel.gameObject.activeSelf);
        Assert.Equal(1f, panel.canvasGroup.alpha);
        Assert.True(panel.canvasGroup.blocksRaycasts);
        Assert.Equal([panel], f.controller.openStack);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_panel_asked_to_hide_while_it_fades_in_takes_no_click_at_once(bool slideOut)
    {
        using var f = new ScreensFixture();
        var panel = Panel(f, "A");
        var clicks = 0;
        panel.CloseButton!.onClick.AddListener(() => clicks++);
        panel.Show_alpha();
        f.game.RunSeconds(0.1f);

        // Both kinds of exit are tried 0.1 s into the fade-in. The exit itself is still pending,
        // yet input must already be off, so neither click reaches the listener.
        if (slideOut) panel.Hide();
        else panel.Hide_alpha();
        Assert.True(panel.isAnim);
        f.Click(panel.CloseButton);
        f.Click(panel.CloseButton);

        Assert.Equal(0, clicks);
        Assert.False(panel.canvasGroup.interactable);
        f.Settle();
        f.Settle();
        Assert.False(panel.gameObject.activeSelf);
    }

    [Fact]
    public void Showing_a_shown_panel_again_keeps_one_stack_entry()
    {
        using var f = new ScreensFixture();
        var panel = Panel(f, "A");
        panel.Show_alpha();
        f.Settle();
        panel.Show_alpha();
        f.Settle();
        Assert.Single(f.controller.openStack);

        // One hide must be enough to clear the open flag, which a leftover second entry would keep
        // set.
        panel.Hide_alpha();
        f.Settle();
        Assert.False(f.controller.isOpenWin);
    }
}
