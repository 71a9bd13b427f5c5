/*
 * Drives the achievement panel the way a player does, through RewardsFixture: a test adds
 * progress, opens the panel, clicks row buttons, lets game time run, and then reads row texts,
 * button states, the diamond balance and the saved records. The fixture comes first in these tests
 * because AchiPanel.addAchiByType is static and takes no save, so it needs a game already set up.
 * Progress is added before opening so that the first drawing shows it. Two theories need no
 * fixture, as they pass a definition and a record straight to calcSection. The advert tests also
 * depend on the order of loading, clicking, closing the card and waiting for the delayed reward.
 */
using GridKeep.Engine;
using GridKeep.Game.Adverts;
using GridKeep.Game.Economy;
using GridKeep.Game.Screens.Meta;
using GridKeep.Game.Ui;

namespace GridKeep.Game.Tests.Screens.Meta;

public class AchiPanelTests
{
    /// <summary>
    /// Index into AchiItemList, whose rows follow the order of createDefList; reordering the
    /// definitions would point the tests at another row.
    /// </summary>
    private const int diamondRow = 1;

    [Fact]
    public void A_fresh_player_sees_twelve_rows_at_zero_with_disabled_buttons_and_gets_twelve_records_once()
    {
        using var f = new RewardsFixture();
        var sounds = f.screens.buttonSounds;
        f.OpenAchievements();
        Assert.True(f.screens.buttonSounds > sounds);
        Assert.Same(f.achi.openUI, f.screens.controller.currOpenWin);
        Assert.Equal("成就", f.achi.up_title.text);

        var defs = AchiPanel.createDefList();
        Assert.Equal(12, f.achi.AchiItemList.Count);
        // Records are created in definition order, which is what lets row i and saved record i be
        // compared below.
        Assert.Equal(defs.Select(d => (int)d.achiType), f.save.AchiPoList.Select(p => p.achiType));
        for (var i = 0; i < defs.Count; i++)
        {
            var row = f.achi.AchiItemList[i];
            // Same instance, not an equal copy: a claim that changes the row's record thereby
            // changes the save.
            Assert.Same(f.save.AchiPoList[i], row.achiPo);
            // The target comes from the row itself here, since the exact numbers are checked by
            // the theory on calcSection.
            Assert.Equal("0/" + row.need, row.barBgImage_text.text);
            Assert.Equal("10", row.priceText.text);
            Assert.Equal(("获取", "5倍获取"), (row.getButton_text.text, row.aDButton_text.text));
            Assert.False(row.getButton.interactable);
            Assert.False(row.aDButton.interactable);
        }
        Assert.Equal("获得200钻石(0)", f.achi.AchiItemList[diamondRow].descText.text);

        // Closing and reopening must reuse what exists. The child count would also catch row
        // objects left under content that are no longer in AchiItemList.
        f.Click(f.achi.up_closeButton);
        f.Settle();
        Assert.False(f.achi.gameObject.activeSelf);
        f.OpenAchievements();
        Assert.Equal(12, f.achi.AchiItemList.Count);
        Assert.Equal(12, f.save.AchiPoList.Count);
        Assert.Equal(12, f.achi.content.transform.childCount);
    }

    [Fact]
    public void Rows_read_English_with_the_English_descriptions()
    {
        using var f = new RewardsFixture("en-US");
        f.OpenAchievements();
        var row = f.achi.AchiItemList[diamondRow];
        Assert.Equal("Achievement", f.achi.up_title.text);
        Assert.Equal("Get 200 diamonds(0)", row.descText.text);
        Assert.Equal(("Obtain", "Obtain x5"), (row.getButton_text.text, row.aDButton_text.text));
    }

    /// <summary>
    /// Pairs of cases show the step per claim: GetDiamond goes from 200 to 300, Kills from 20 to 40
    /// over two claims, while GetMoney stays at 1000 even after seven.
    /// </summary>
    [Theory]
    [InlineData(AchiType.GetMoney, 0, 1000)]
    [InlineData(AchiType.GetMoney, 7, 1000)]
    [InlineData(AchiType.GetDiamond, 0, 200)]
    [InlineData(AchiType.GetDiamond, 1, 300)]
    [InlineData(AchiType.GetIron, 2, 400)]
    [InlineData(AchiType.HaveHeros, 0, 5)]
    [InlineData(AchiType.HaveHeros, 2, 9)]
    [InlineData(AchiType.HaveMachine, 1, 4)]
    [InlineData(AchiType.Kills, 0, 20)]
    [InlineData(AchiType.Kills, 2, 40)]
    [InlineData(AchiType.Yanjiu研究, 0, 5)]
    [InlineData(AchiType.Up升级机器, 2, 15)]
    [InlineData(AchiType.PlayDuration游戏时长, 0, 3600)]
    [InlineData(AchiType.PlayDuration游戏时长, 2, 10800)]
    [InlineData(AchiType.SignTimes, 0, 1)]
    [InlineData(AchiType.SignTimes, 1, 2)]
    [InlineData(AchiType.GetOfflineTimes, 2, 3)]
    [InlineData(AchiType.WatchADs, 0, 3)]
    [InlineData(AchiType.WatchADs, 2, 7)]
    public void The_target_of_each_kind_grows_with_the_claims(AchiType kind, int gainCount, int need)
    {
        var def = AchiPanel.createDefList().Single(d => d.achiType == kind);
        // No case expects -1, so a call that left the ref argument untouched would fail. The
        // progress of 99999 is beyond all the targets listed, which shows that only the claims
        // move the target.
        var needData = -1;
        AchiPanel.calcSection(def, new AchiPo { achiType = (int)kind, gainCount = gainCount, dataCount = 99999 }, ref needData);
        Assert.Equal(need, needData);
    }

    /// <summary>
    /// The cases fit mi * 2^(gainCount + 1) + a * (gainCount + 1) + b. With mi 1, b 1 and three
    /// claims that is 16 + 1 = 17. Truncation goes towards zero: 3.7 gives 3, -1.5 gives -1 and not
    /// -2, and 0.1 * 3 + 0.2 = 0.5 gives 0.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 0.7f, 0f, 0, 3)]
    [InlineData(1f, 0f, 1f, 3, 17)]
    [InlineData(0f, -1.5f, 0f, 0, -1)]
    [InlineData(0f, 0.1f, 0.2f, 2, 0)]
    public void The_doubling_term_adds_to_the_linear_one_and_the_sum_is_truncated(float mi, float a, float b, int gainCount, int need)
    {
        var def = new AchiDef(mi, a, b, AchiType.Kills, "{0}", "{0}");
        var needData = 0;
        AchiPanel.calcSection(def, new AchiPo { gainCount = gainCount }, ref needData);
        Assert.Equal(need, needData);
    }

    [Fact]
    public void A_claim_pays_ten_counts_itself_as_a_diamond_gain_and_waits_for_the_next_target()
    {
        using var f = new RewardsFixture();
        AchiPanel.addAchiByType(AchiType.GetDiamond, 200);
        f.OpenAchievements();
        var row = f.achi.AchiItemList[diamondRow];
        Assert.Equal("200/200", row.barBgImage_text.text);
        Assert.True(row.getButton.interactable && row.aDButton.interactable);

        var sounds = f.screens.buttonSounds;
        f.Click(row.getButton);
        Assert.True(f.screens.buttonSounds > sounds);
        Assert.Equal(10, f.save.diamond);
        // The payment is 10 diamonds, yet the progress rises by one, from 200 to 201: it counts
        // the gain, not the amount. The target has moved to 300, so both buttons go off.
        Assert.Equal((1, 201), (row.achiPo!.gainCount, row.achiPo.dataCount));
        Assert.Equal("获得300钻石(1)", row.descText.text);
        Assert.Equal("201/300", row.barBgImage_text.text);
        Assert.False(row.getButton.interactable || row.aDButton.interactable);

        // A second click on the disabled button must not pay again.
        f.Click(row.getButton);
        Assert.Equal(10, f.save.diamond);
    }

    [Fact]
    public void The_first_sign_in_makes_the_sign_in_row_claimable_once_and_its_target_moves_to_two()
    {
        using var f = new RewardsFixture();
        AchiPanel.addAchiByType(AchiType.SignTimes, 1);
        f.OpenAchievements();
        // The sign-in row is further down the list, so the list is scrolled and one frame run
        // before the click.
        f.achi.scrollView.verticalNormalizedPosition = 0f;
        f.screens.game.Step();
        // The enum value serves as the row index, which holds only while SignTimes stands at that
        // same position in the definition list.
        var row = f.achi.AchiItemList[(int)AchiType.SignTimes];
        Assert.Equal("1/1", row.barBgImage_text.text);

        f.Click(row.getButton);
        Assert.Equal(10, f.save.diamond);
        Assert.Equal("1/2", row.barBgImage_text.text);
        Assert.Equal("签到2次(1)", row.descText.text);
        Assert.False(row.getButton.interactable);
    }

    /// <summary>
    /// After eight claims the progress of 1008 still reaches the target of 1000, so a ninth is
    /// allowed; then 1009 falls short of 1100 and the button goes off.
    /// </summary>
    [Fact]
    public void A_count_far_above_the_target_allows_one_claim_per_target_step()
    {
        using var f = new RewardsFixture();
        AchiPanel.addAchiByType(AchiType.GetDiamond, 1000);
        f.OpenAchievements();
        var row = f.achi.AchiItemList[diamondRow];
        var claims = 0;
        // The limit of 20 ends the loop with a failed count, rather than a hang, if the button
        // stayed enabled.
        while (row.getButton.interactable && claims < 20)
        {
            f.Click(row.getButton);
            claims++;
        }
        // Each claim also counts one diamond gain: after k claims 1000 + k must reach 200 + 100 k.
        Assert.Equal(9, claims);
        Assert.Equal(9, row.achiPo!.gainCount);
        Assert.Equal(90, f.save.diamond);
        Assert.Equal("1009/1100", row.barBgImage_text.text);
    }

    /// <summary>
    /// The advert pays five times the plain 10, but still counts as one claim and one diamond gain.
    /// An advert that was not watched leaves the record as it was and the button ready for another
    /// try.
    /// </summary>
    [Theory]
    [InlineData(true, 50, 1, 201)]
    [InlineData(false, 0, 0, 200)]
    public void The_advert_claim_pays_fifty_only_for_a_watched_advert(bool watched, int diamonds, int gainCount, int dataCount)
    {
        using var f = new RewardsFixture();
        AchiPanel.addAchiByType(AchiType.GetDiamond, 200);
        f.OpenAchievements();
        f.WaitForAdvert();
        var row = f.achi.AchiItemList[diamondRow];

        f.Click(row.aDButton);
        f.EndAdvert(watched);

        Assert.Equal(diamonds, f.save.diamond);
        Assert.Equal((gainCount, dataCount), (row.achiPo!.gainCount, row.achiPo.dataCount));
        Assert.Equal(watched ? "201/300" : "200/200", row.barBgImage_text.text);
        Assert.Equal(!watched, row.aDButton.interactable);
    }

    /// <summary>
    /// The plain claim moves the target to 300 while the progress is 201, so the late advert reward
    /// no longer has a reached target to pay for. The balance must be 10, not 60.
    /// </summary>
    [Fact]
    public void A_plain_claim_while_the_advert_reward_is_on_its_way_leaves_one_payment_for_the_one_target()
    {
        using var f = new RewardsFixture();
        AchiPanel.addAchiByType(AchiType.GetDiamond, 200);
        f.OpenAchievements();
        f.WaitForAdvert();
        var row = f.achi.AchiItemList[diamondRow];

        f.Click(row.aDButton);
        f.screens.game.RunSeconds(f.service.countdownSeconds);
        f.service.CloseCard();
        f.Click(row.getButton); // inside the half second before the advert's reward arrives
        // The extra tenth of a second takes the run past the moment the reward would be paid.
        f.screens.game.RunSeconds(RewardedAdsButton.rewardDelaySeconds + 0.1f);

        Assert.Equal(10, f.save.diamond);
        Assert.Equal(1, row.achiPo!.gainCount);
        Assert.Equal("201/300", row.barBgImage_text.text);
    }

    [Fact]
    public void Without_a_loaded_advert_the_advert_claim_shows_the_not_ready_tip_and_changes_nothing()
    {
        using var f = new RewardsFixture();
        AchiPanel.addAchiByType(AchiType.GetDiamond, 200);
        f.OpenAchievements();
        // Set together so that no advert is ready at the click and no new load can make one ready.
        f.service.failLoad = true;
        f.adverts.loadSuccess = false;
        var row = f.achi.AchiItemList[diamondRow];

        f.Click(row.aDButton);
        f.Settle();

        Assert.True(MsgBoxUI.instance.openUi.isShow);
        Assert.Equal("广告没有准备好", MsgBoxUI.instance.tip_content.text);
        Assert.Null(f.service.currentCard);
        Assert.Equal(0, f.save.diamond);
        Assert.Equal((0, 200), (row.achiPo!.gainCount, row.achiPo.dataCount));
    }

    /// <summary>
    /// The share is the count over the first target of 200, capped at one: 50 / 200 = 0.25, while
    /// 5000 / 200 = 25 is held at a full bar.
    /// </summary>
    [Theory]
    [InlineData(50, 0.25f)]
    [InlineData(200, 1f)]
    [InlineData(5000, 1f)]
    public void The_bar_fills_from_empty_to_the_share_reached_in_a_second_and_never_past_full(int count, float share)
    {
        using var f = new RewardsFixture();
        AchiPanel.addAchiByType(AchiType.GetDiamond, count);
        // Opened directly so that the height can be read before any game time has run, while the
        // fill is still empty.
        f.achi.open();
        var row = f.achi.AchiItemList[diamondRow];
        var fill = row.barBgImage_foreImage.rectTransform;
        var full = row.barBgImage.rectTransform.rect.height;
        var width = fill.sizeDelta.x;
        Assert.Equal(0f, fill.sizeDelta.y);

        f.screens.game.RunSeconds(0.5f);
        // Halfway only a range is checked, strictly between empty and the final height, so the
        // test does not depend on the easing curve.
        Assert.InRange(fill.sizeDelta.y, 0.01f, full * share - 0.01f);
        f.screens.game.RunSeconds(0.6f);
        Assert.Equal(full * share, fill.sizeDelta.y, 3);
        Assert.Equal(width, fill.sizeDelta.x);

        // Redrawing starts the fill over from empty instead of stacking a second tween on the first.
        f.achi.AchiItemList[diamondRow].renderAuto();
        Assert.Equal(0f, fill.sizeDelta.y);
        f.screens.game.RunSeconds(1.1f);
        Assert.Equal(full * share, fill.sizeDelta.y, 3);
    }
}
