/*
 * Checks the message box: its texts in both languages, whether they fit, and how it closes. There
 * is one MessageBox, which NewTip and NewConfirm set up afresh and Show opens as either the tip or
 * the confirm dialog. That is why a variable from an earlier call also shows the state of a later
 * box. Tests call Settle after opening and after clicking, so that the box has finished changing
 * before the next step.
 */
using GridKeep.Engine.Core;
using GridKeep.Engine.Numerics;
using GridKeep.Game.Ui;
using GridKeep.TestSupport;

namespace GridKeep.Game.Tests.Ui;

public class MessageBoxTests
{
    [Theory]
    [InlineData("zh-CN", "温馨提示", "确定", "确定", "取消")]
    [InlineData("en-US", "Notice", "OK", "Yes", "No")]
    public void Boxes_show_the_defaults_of_the_current_language(string language, string title, string ok, string yes, string no)
    {
        using var f = new ScreensFixture(language);
        var box = MessageBox.NewTip().SetContent("a").Show();
        Assert.True(box.TipBox.ActiveSelf);
        Assert.False(box.ConfirmBox.ActiveSelf);
        Assert.Equal((title, "a", ok), (box.TipTitle.Value, box.TipContent.Value, box.TipOkButtonText.Value));

        // The tip is still open here, so this also checks that the shared box switches dialogs and
        // does not show both.
        MessageBox.NewConfirm().SetContent("b").Show();
        Assert.False(box.TipBox.ActiveSelf);
        Assert.True(box.ConfirmBox.ActiveSelf);
        Assert.Equal((title, "b", yes, no),
            (box.ConfirmTitle.Value, box.ConfirmContent.Value, box.ConfirmOkButtonText.Value, box.ConfirmCancelButtonText.Value));
        Assert.True(OpenPanels.Current.IsAnyOpen);
    }

    [Theory]
    [InlineData("zh-CN", "en-US", "Notice", "OK", "Coming soon")]
    [InlineData("en-US", "zh-CN", "温馨提示", "确定", "敬请期待")]
    public void A_box_shown_after_a_language_switch_speaks_the_new_language(string first, string then, string title, string ok, string stayTuned)
    {
        using var f = new ScreensFixture(first);
        var box = MessageBox.StayTuned();
        f.Settle();
        f.Click(box.TipOkButton);
        f.Settle();

        // The language changes while the box is closed, so its title and button texts must be set
        // again on the next opening and not just when the box is first built.
        Localization.Instance.Change(Localization.LanguageOf(then));
        MessageBox.StayTuned();
        Assert.Equal((title, stayTuned, ok), (box.TipTitle.Value, box.TipContent.Value, box.TipOkButtonText.Value));
    }

    [Theory]
    [InlineData("zh-CN", null, "余额不足")]
    [InlineData("zh-CN", "money", "金币余额不足")]
    [InlineData("zh-CN", "wood", "木材余额不足")]
    [InlineData("zh-CN", "population", "人口余额不足")]
    [InlineData("en-US", null, "Not enough resources")]
    [InlineData("en-US", "money", "Not enough gold")]
    [InlineData("en-US", "wood", "Not enough wood")]
    [InlineData("en-US", "population", "Not enough population")]
    public void The_insufficient_balance_tip_names_the_resource_that_ran_short(string language, string? key, string text)
    {
        // A null key stands for no particular resource and gives the general text.
        using var f = new ScreensFixture(language);
        Assert.Equal(text, MessageBox.InsufficientBalance(key).TipContent.Value);
    }

    [Theory]
    [InlineData("zh-CN", "敬请期待", "广告没有准备好")]
    [InlineData("en-US", "Coming soon", "The ad is not ready")]
    public void The_canned_tips_follow_the_language(string language, string stayTuned, string adNotReady)
    {
        using var f = new ScreensFixture(language);
        Assert.Equal(stayTuned, MessageBox.StayTuned().TipContent.Value);
        Assert.Equal(adNotReady, MessageBox.AdvertNotReady().TipContent.Value);
    }

    [Theory]
    [InlineData("zh-CN")]
    [InlineData("en-US")]
    public void Every_stock_message_fits_its_box_with_the_longest_values_and_no_word_left_alone(string language)
    {
        using var f = new ScreensFixture(language);
        var overflowing = new List<string>();
        var box = MessageBox.Instance;
        // Both helpers add to the same list, so the test goes through all the messages before it
        // fails. The dialog is read right after Show, before another message replaces its texts.
        void CollectTip(MessageBox shown) => Collect(shown.TipBox.Transform);
        void Collect(Transform dialog)
        {
            TextOverflow.Collect(dialog, overflowing);
            LoneWords.Collect(dialog, overflowing);
        }

        CollectTip(MessageBox.StayTuned());
        CollectTip(MessageBox.AdvertNotReady());
        foreach (var key in new[] { null, "money", "wood", "population" }) CollectTip(MessageBox.InsufficientBalance(key));
        CollectTip(MessageBox.SaveFailed("No space left on device (in /home/alexandra-longname/.local/share/GridKeep)"));
        // int.MaxValue has ten digits, which makes it the widest positive number the text can
        // receive.
        foreach (var diamonds in new[] { 11, int.MaxValue })
        {
            MessageBox.NewConfirm().SetContent(Localization.Translate("messageBox.leaveBattle", diamonds)).Show();
            Collect(box.ConfirmBox.Transform);
        }

        // Uses Assert.True with the joined list so that a failure names all the offending texts at
        // once.
        Assert.True(overflowing.Count == 0, string.Join("\n", overflowing));
    }

    [Fact]
    public void A_background_tap_closes_a_default_box_and_not_one_that_forbids_it()
    {
        using var f = new ScreensFixture();
        var box = MessageBox.StayTuned();
        f.Settle();
        // A click on the text lies inside the dialog and must not count as a tap on the
        // background; the later tap at (30, 30) lies outside it.
        f.Click(box.TipContent);
        f.Settle();
        Assert.True(box.GameObject.ActiveSelf);
        f.Game.Click(new Vec2(30f, 30f));
        f.Settle();
        Assert.False(box.GameObject.ActiveSelf);
        Assert.False(OpenPanels.Current.IsAnyOpen);

        var sticky = MessageBox.NewTip().SetContent("x");
        // Set between NewTip and Show, so it applies to this opening.
        sticky.ClosesOnBackground = false;
        sticky.Show();
        f.Settle();
        f.Game.Click(new Vec2(30f, 30f));
        f.Settle();
        // box and sticky are the same object, so checking either one tells whether the sticky tip
        // is still open.
        Assert.True(box.GameObject.ActiveSelf);
        Assert.True(OpenPanels.Current.IsAnyOpen);
    }

    [Fact]
    public void Yes_runs_its_action_first_and_closes_afterwards_no_closes_without_it()
    {
        using var f = new ScreensFixture();
        var log = new List<string>();
        // The action records the state of the box at the moment it runs, which proves the order:
        // "open" means that the closing had not begun.
        var box = MessageBox.NewConfirm().SetYesAction(() => log.Add(MessageBox.Instance.Presenter.IsShown ? "open" : "closed")).Show();
        f.Settle();
        f.Click(box.ConfirmOkButton);
        f.Settle();
        Assert.Equal(["open"], log);
        Assert.False(box.GameObject.ActiveSelf);

        MessageBox.NewConfirm().SetYesAction(() => log.Add("yes")).Show();
        f.Settle();
        f.Click(box.ConfirmCancelButton);
        f.Settle();
        // The log still holds the one entry from the first box, so No did not run the second
        // action.
        Assert.Equal(["open"], log);
        Assert.False(box.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_yes_action_that_opens_the_next_box_leaves_that_box_open()
    {
        using var f = new ScreensFixture();
        // The action reopens the very box whose button was clicked. The closing that follows a
        // click on Yes must notice this, or it would shut the new tip.
        var box = MessageBox.NewConfirm().SetYesAction(() => MessageBox.NewTip().SetContent("done").Show()).Show();
        f.Settle();
        f.Click(box.ConfirmOkButton);
        f.Settle();
        // A second wait gives a late closing from the first box time to show itself.
        f.Settle();
        Assert.True(box.GameObject.ActiveSelf);
        Assert.True(box.TipBox.ActiveSelf);
        Assert.Equal("done", box.TipContent.Value);
        // Full alpha shows that the tip is not left half faded by the closing of the confirm
        // dialog.
        Assert.Equal(1f, box.Presenter.CanvasGroup.Alpha);
        Assert.True(OpenPanels.Current.IsAnyOpen);

        // The reopened box must still close in the normal way and clear its entry in OpenPanels.
        f.Click(box.TipOkButton);
        f.Settle();
        Assert.False(box.GameObject.ActiveSelf);
        Assert.False(OpenPanels.Current.IsAnyOpen);
    }
}
