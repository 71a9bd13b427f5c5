using GridKeep.Engine;
using GridKeep.Game.Adverts;
using GridKeep.Game.Content.Panels;
using GridKeep.Game.Core;
using GridKeep.Game.Economy;
using GridKeep.Game.Screens.Meta;
using GridKeep.Game.Tests.Ui;
using GridKeep.Game.Ui;

namespace GridKeep.Game.Tests.Screens.Meta;

public class PanelLayoutTests
{
    [Theory]
    [InlineData("zh-CN")]
    [InlineData("en-US")]
    public void Every_text_of_the_screens_and_dialogs_fits_its_box_with_long_values(string language)
    {
        using var f = new ScreensFixture(language);
        f.save.diamond = 9999999;
        f.save.bzMaxUnlockLevel = 8;
        foreach (var po in new[] { BzType.Money, BzType.Atkaa, BzType.Lifea })
        {
            f.save.BzPoList.Add(new BzPo { type = (int)po, level = 18 });
        }
        f.save.giftadd_money = 99999;
        f.screens.startDown.open();
        // The settings in a battle: every switch label and the leave button.
        f.controller.gameStatus = GameStatus.Playing;
        f.screens.settings.open();
        f.game.RunSeconds(1.5f);
        var overflowing = new List<string>();
        Collect(f.screens.canvas.transform, overflowing);

        // The leave question with the most diamonds a defeat can name.
        f.battle.bzLevel = 8;
        f.battle.killCount = 999999;
        f.screens.settings.panel1_backButton.onClick.Invoke();
        Collect(MsgBoxUI.instance.comfirmBox.transform, overflowing);

        MsgBoxUI.newComfirm().setContent("能量不足，每10分钟获得自动获得一个能量", "Not enough energy: one unit comes back every ten minutes.").show();
        Collect(MsgBoxUI.instance.comfirmBox.transform, overflowing);
        MsgBoxUI.Yebz("money");
        Collect(MsgBoxUI.instance.tipBox.transform, overflowing);

        // The sign-in after a thousand days, and the offers' questions and tips.
        f.save.sign_times = 999;
        f.screens.sign.renderAuto();
        Collect(f.screens.sign.transform, overflowing);
        RewardedAdsButton.instance.skipAd = true;
        var offers = GameScreens.current!.offers;
        foreach (var offer in new[] { offers.bgImage1, offers.bgImage2 })
        {
            offer.onClick.Invoke();
            Collect(MsgBoxUI.instance.comfirmBox.transform, overflowing);
            MsgBoxUI.instance.comfirm_okButton.onClick.Invoke();
            Collect(MsgBoxUI.instance.tipBox.transform, overflowing);
        }

        Assert.True(overflowing.Count == 0, string.Join("\n", overflowing));
    }

    [Fact]
    public void The_settings_rows_language_buttons_and_leave_button_stand_apart_inside_the_body()
    {
        using var f = new ScreensFixture();
        f.controller.gameStatus = GameStatus.Playing;
        var settings = f.screens.settings;
        settings.open();
        f.Settle();
        var body = settings.transform.GetChild(1).gameObject.GetRectTransform().GetScreenRect();
        Component[] parts =
        [
            settings.panel1_musicLabel, settings.panel1_musicButton, settings.panel1_audioLabel, settings.panel1_audioButton,
            settings.PauseLabel, settings.PauseButton, settings.langButtonCn, settings.langButtonEn, settings.panel1_backButton,
        ];
        var rects = parts.Select(p => (name: p.name, rect: p.gameObject.GetRectTransform().GetScreenRect())).ToList();

        var problems = new List<string>();
        foreach (var (name, rect) in rects)
        {
            if (rect.xMin < body.xMin || rect.xMax > body.xMax || rect.yMin < body.yMin || rect.yMax > body.yMax) problems.Add($"{name} leaves the body");
        }
        for (var i = 0; i < rects.Count; i++)
        {
            for (var j = i + 1; j < rects.Count; j++)
            {
                var (a, b) = (rects[i].rect, rects[j].rect);
                if (a.xMin < b.xMax && b.xMin < a.xMax && a.yMin < b.yMax && b.yMin < a.yMax) problems.Add($"{rects[i].name} overlaps {rects[j].name}");
            }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Theory]
    [InlineData("zh-CN")]
    [InlineData("en-US")]
    public void The_sponsor_card_and_the_banner_fit_their_boxes_counting_down_and_when_watched(string language)
    {
        using var f = new ScreensFixture(language);
        var service = f.game.scene.GetSystem<OfflineAdvertService>();
        Assert.True(f.game.RunUntil(() => service.isBannerShowing && RewardedAdsButton.instance.loadSuccess, 15f));
        var canvas = GameScreens.current!;
        var overflowing = new List<string>();

        RewardedAdsButton.instance.ShowAd(() => { });
        f.game.RunSeconds(0.5f);
        Assert.True(canvas.sponsorCard.cardRoot.activeSelf);
        Collect(canvas.transform, overflowing);
        f.game.RunSeconds(service.countdownSeconds);
        Assert.True(service.currentCard!.isFinished);
        Collect(canvas.sponsorCard.transform, overflowing);

        Assert.True(overflowing.Count == 0, string.Join("\n", overflowing));
    }

    [Theory]
    [InlineData("zh-CN")]
    [InlineData("en-US")]
    public void Every_text_of_the_achievement_and_gift_rows_fits_its_box_with_long_values(string language)
    {
        using var f = new ScreensFixture(language);
        foreach (AchiType kind in Enum.GetValues<AchiType>())
        {
            f.save.AchiPoList.Add(new AchiPo { achiType = (int)kind, gainCount = 99, dataCount = 999999 });
        }
        for (var i = 0; i < 8; i++) f.save.GiftPoList.Add(new GiftPo { type = i, level = 2, status = i % 2 });
        f.screens.achievements.open();
        f.screens.gifts.open();
        f.game.RunSeconds(1.5f);
        var overflowing = new List<string>();
        Collect(f.screens.achievements.transform, overflowing);
        Collect(f.screens.gifts.transform, overflowing);

        // Every state of a gift row: the advert button, the claim button and the completed label.
        f.save.GiftPoList[7].status = 1;
        foreach (var item in f.screens.gifts.GiftItemList) item.renderAuto();
        Collect(f.screens.gifts.transform, overflowing);

        Assert.True(overflowing.Count == 0, string.Join("\n", overflowing));
    }

    private static void Collect(Transform t, List<string> overflowing)
    {
        if (t.gameObject.GetComponent<Text>() is { } text && text.text.Length > 0)
        {
            var box = text.rectTransform.rect;
            var tooTall = text.preferredHeight > box.height + 0.5f;
            var tooWide = text.horizontalOverflow != HorizontalWrapMode.Wrap && text.preferredWidth > box.width + 0.5f;
            if (tooTall || tooWide) overflowing.Add($"{Path(t)} \"{text.text}\" {text.preferredWidth:0}x{text.preferredHeight:0} in {box.width:0}x{box.height:0}");
        }
        for (var i = 0; i < t.childCount; i++) Collect(t.GetChild(i), overflowing);
    }

    private static string Path(Transform t) => t.parent is null ? t.name : Path(t.parent) + "/" + t.name;
}
