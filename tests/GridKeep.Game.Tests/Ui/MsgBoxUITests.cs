/*
 * Checks MsgBoxUI through its texts, its ready-made tips and the ways it closes. newTip and
 * newComfirm configure one shared object and show opens it, so tests keep using the first box
 * variable after later calls. The language comes from the ScreensFixture or a later MyI18N change,
 * and the texts are picked from it. Settle separates showing, clicking and asserting, and
 * controller.isOpenWin has to agree with whether the box is open.
 */
using GridKeep.Game.Ui;

namespace GridKeep.Game.Tests.Ui;

public class MsgBoxUITests
{
    [Theory]
    [InlineData("zh-CN", "温馨提示", "确定", "取消")]
    [InlineData("en-US", "Tips", "Yes", "No")]
    public void Boxes_show_the_defaults_of_the_current_language(string language, string title, string yes, string no)
    {
        using var f = new ScreensFixture(language);
        var box = MsgBoxUI.newTip().setContent("a").show();
        Assert.True(box.tipBox.activeSelf);
        Assert.False(box.comfirmBox.activeSelf);
        Assert.Equal((title, "a", yes), (box.tip_title.text, box.tip_content.text, box.tip_okButton_text.text));

        // The returned box is not kept, because it is the same object as box; only the visible
        // half and its texts change.
        MsgBoxUI.newComfirm().setContent("b").show();
        Assert.False(box.tipBox.activeSelf);
        Assert.True(box.comfirmBox.activeSelf);
        Assert.Equal((title, "b", yes, no),
            (box.comfirm_title.text, box.comfirm_content.text, box.comfirm_okButton_text.text, box.comfirm_cancelButton_text.text));
        Assert.True(f.controller.isOpenWin);
    }

    [Theory]
    [InlineData("zh-CN", null, "余额不足")]
    [InlineData("zh-CN", "wood", "木材余额不足")]
    [InlineData("en-US", null, "Insufficient balance")]
    [InlineData("en-US", "money", "金币Insufficient balance")]
    public void The_insufficient_balance_tip_names_the_resource_without_a_separator(string language, string? key, string text)
    {
        using var f = new ScreensFixture(language);
        // Yebz translates the key and joins it to the message without a space, as in
        // 金币Insufficient balance, where the English table itself has a Chinese word for "money".
        // With null only the message remains.
        Assert.Equal(text, MsgBoxUI.Yebz(key).tip_content.text);
    }

    [Theory]
    [InlineData("zh-CN", "敬请期待", "广告没有准备好")]
    [InlineData("en-US", "Stay tuned", "The ad is not ready")]
    public void The_canned_tips_follow_the_language(string language, string stayTuned, string adNotReady)
    {
        using var f = new ScreensFixture(language);
        Assert.Equal(stayTuned, MsgBoxUI.Jqqd().tip_content.text);
        Assert.Equal(adNotReady, MsgBoxUI.AdNotPrepare().tip_content.text);
    }

    [Fact]
    public void Two_texts_pick_the_english_one_after_a_switch_to_english()
    {
        using var f = new ScreensFixture("zh-CN");
        // The fixture starts in Chinese, so the second text can appear only if setContent looks at
        // the language in force now.
        MyI18N.Instance.change(LanguageType.English);
        Assert.Equal("两个", MsgBoxUI.newTip().setContent("一个", "两个").show().tip_content.text);
    }

    [Fact]
    public void A_background_tap_closes_a_default_box_and_not_one_that_forbids_it()
    {
        using var f = new ScreensFixture();
        var box = MsgBoxUI.Jqqd();
        f.Settle();
        // The content belongs to the box, so this click must leave it open; the click at (30, 30)
        // below lands on the background and closes it.
        f.Click(box.tip_content);
        f.Settle();
        Assert.True(box.gameObject.activeSelf);
        f.game.Click(new GridKeep.Engine.Vec2(30f, 30f));
        f.Settle();
        Assert.False(box.gameObject.activeSelf);
        Assert.False(f.controller.isOpenWin);

        var sticky = MsgBoxUI.newTip().setContent("x");
        // The flag has to be set between setContent and show, while the box is still being
        // configured.
        sticky.isEasyClose = false;
        sticky.show();
        f.Settle();
        f.game.Click(new GridKeep.Engine.Vec2(30f, 30f));
        f.Settle();
        // box and sticky are the same object, so the first variable can check the second box.
        Assert.True(box.gameObject.activeSelf);
        Assert.True(f.controller.isOpenWin);
    }

    [Fact]
    public void Yes_runs_its_action_first_and_closes_afterwards_no_closes_without_it()
    {
        using var f = new ScreensFixture();
        var log = new List<string>();
        // The lambda reads isShow at the moment it runs: "open" means the action came before the
        // close, "closed" would mean the order was swapped.
        var box = MsgBoxUI.newComfirm().setYesAction(() => log.Add(MsgBoxUI.instance.openUi.isShow ? "open" : "closed")).show();
        f.Settle();
        f.Click(box.comfirm_okButton);
        f.Settle();
        Assert.Equal(["open"], log);
        Assert.False(box.gameObject.activeSelf);

        // Replaces the first action; if cancel ran either of them, the log would gain a second
        // entry.
        MsgBoxUI.newComfirm().setYesAction(() => log.Add("yes")).show();
        f.Settle();
        f.Click(box.comfirm_cancelButton);
        f.Settle();
        Assert.Equal(["open"], log);
        Assert.False(box.gameObject.activeSelf);
    }

    [Fact]
    public void A_yes_action_that_opens_the_next_box_leaves_that_box_open()
    {
        using var f = new ScreensFixture();
        // The confirm box and the tip opened by its action share one object, so closing after the
        // action would hide the tip as well. The close must therefore be left out when the action
        // has opened a box.
        var box = MsgBoxUI.newComfirm().setYesAction(() => MsgBoxUI.newTip().setContent("done").show()).show();
        f.Settle();
        f.Click(box.comfirm_okButton);
        f.Settle();
        // Settling twice leaves time for a delayed close to take effect before the checks.
        f.Settle();
        Assert.True(box.gameObject.activeSelf);
        Assert.True(box.tipBox.activeSelf);
        Assert.Equal("done", box.tip_content.text);
        // An active object could still be faded out, so the opacity is checked too.
        Assert.Equal(1f, box.openUi.canvasGroup.alpha);
        Assert.True(f.controller.isOpenWin);

        // Closing must work normally again for the tip, and isOpenWin must be released with it.
        f.Click(box.tip_okButton);
        f.Settle();
        Assert.False(box.gameObject.activeSelf);
        Assert.False(f.controller.isOpenWin);
    }
}
