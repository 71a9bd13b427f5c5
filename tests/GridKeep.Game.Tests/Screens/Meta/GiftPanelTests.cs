/*
 * Plays the starter gift panel through a headless fixture: seven advert tasks that each pay a
 * lasting bonus, and an eighth row that pays diamonds once the seven are done. Each test builds
 * its own RewardsFixture, opens the panel, clicks row widgets, and then checks the save record,
 * the widgets' visibility and the message box. CompleteTask and Bonuses are the shared steps. A
 * completion tip has to be closed before the next row is clicked, which is why CompleteTask ends
 * with CloseTip.
 */
using GridKeep.Engine;
using GridKeep.Game.Economy;
using GridKeep.Game.Screens.Meta;
using GridKeep.Game.Ui;

namespace GridKeep.Game.Tests.Screens.Meta;

public class GiftPanelTests
{
    /// <summary>
    /// Value 7: it is both the number of advert tasks and the index of the all-tasks row, so loops
    /// below it skip that row and rows[total] reaches it.
    /// </summary>
    private const int total = (int)GiftType.Total;

    [Fact]
    public void The_first_opening_makes_eight_records_in_order_and_later_openings_reuse_them()
    {
        using var f = new RewardsFixture();
        // Read before opening, so the check is for an increase and doesn't depend on sounds made
        // while the fixture was set up.
        var sounds = f.screens.buttonSounds;
        f.OpenGifts();
        Assert.True(f.screens.buttonSounds > sounds);
        Assert.Same(f.gift.openUI, f.screens.controller.currOpenWin);
        Assert.Equal("新手礼包", f.gift.up_title.text);

        // The types must run 0 to 7 in list order, because the tests use one index for a record,
        // its row and its GiftType value.
        Assert.Equal(Enumerable.Range(0, 8), f.save.GiftPoList.Select(p => p.type));
        Assert.All(f.save.GiftPoList, p => Assert.Equal((0, 0), (p.level, p.status)));
        var rows = f.gift.GiftItemList;
        Assert.Equal(8, rows.Count);
        Assert.Equal("初始金币永久增加80", rows[0].descText.text);
        Assert.Equal("最大人口永久增加1", rows[2].descText.text);
        Assert.Equal("塔最大数量+1", rows[6].descText.text);
        Assert.Equal("完成以上任务可获得钻石100", rows[total].descText.text);
        for (var i = 0; i < total; i++)
        {
            Assert.True(rows[i].aDButton.gameObject.activeSelf);
            // The or inside Assert.False means both widgets must be hidden; one visible widget is
            // enough to fail.
            Assert.False(rows[i].getButton.gameObject.activeSelf || rows[i].completeText.gameObject.activeSelf);
            Assert.Equal("免费获取", rows[i].aDButton_text.text);
        }
        Assert.False(rows[total].aDButton.gameObject.activeSelf || rows[total].completeText.gameObject.activeSelf);
        Assert.True(rows[total].getButton.gameObject.activeSelf);
        Assert.Equal("获取", rows[total].getButton_text.text);
        Assert.False(rows[total].getButton.interactable);

        // Keeps the reference, so the later Assert.Same fails if reopening replaces the record
        // with an equal new one.
        var first = f.save.GiftPoList[3];
        f.Click(f.gift.up_closeButton);
        f.Settle();
        Assert.False(f.gift.gameObject.activeSelf);
        f.OpenGifts();
        Assert.Equal(8, f.save.GiftPoList.Count);
        Assert.Same(first, f.save.GiftPoList[3]);
        // Counts the row objects under the content, which catches a second opening that adds eight
        // more rows beside the old ones.
        Assert.Equal(8, f.gift.content.transform.childCount);
    }

    [Fact]
    public void Stored_records_are_taken_as_they_are()
    {
        using var f = new RewardsFixture();
        // Eight records exist before the first opening, so the panel has none to create. Level 1
        // gives the reward text (1 + 1) * 100 = 200, and only task 4 starts completed.
        for (var i = 0; i < 8; i++) f.save.GiftPoList.Add(new GiftPo { type = i, level = 1, status = i == 4 ? 1 : 0 });
        f.OpenGifts();
        var rows = f.gift.GiftItemList;
        Assert.Equal(8, f.save.GiftPoList.Count);
        Assert.Same(f.save.GiftPoList[4], rows[4].po);
        Assert.False(rows[4].aDButton.gameObject.activeSelf);
        Assert.True(rows[4].completeText.gameObject.activeSelf);
        Assert.Equal("已完成", rows[4].completeText.text);
        Assert.Equal("完成以上任务可获得钻石200", rows[total].descText.text);
    }

    [Theory]
    [InlineData(GiftType.Money, 80, "恭喜你完成任务，初始金币+80")]
    [InlineData(GiftType.Woode, 40, "恭喜你完成任务，初始木材+40")]
    [InlineData(GiftType.Popul, 1, "恭喜你完成任务，最大人口+1%")]
    [InlineData(GiftType.buildMoneyMax, 1, "恭喜你完成任务，工厂最大数量+1")]
    [InlineData(GiftType.buildWoodeMax, 1, "恭喜你完成任务，伐木场最大数量+1")]
    [InlineData(GiftType.buildHouseMax, 1, "恭喜你完成任务，住房最大数量+1")]
    [InlineData(GiftType.buildTaaaaMax, 1, "恭喜你完成任务，塔最大数量+1")]
    public void A_watched_advert_completes_its_task_and_pays_the_bonus_into_its_own_field(GiftType kind, int amount, string tip)
    {
        // No skipAd here: the advert has to load, be clicked and be ended by the test, so the
        // payment hangs on the watched flag.
        using var f = new RewardsFixture();
        f.OpenGifts();
        f.WaitForAdvert();
        var row = f.gift.GiftItemList[(int)kind];

        f.Click(row.aDButton);
        f.EndAdvert(watched: true);

        var bonuses = Bonuses(f.save);
        // Checks the other six fields too. For Woode, index 1, the expected array is 0, 40, 0, 0,
        // 0, 0, 0, so a bonus paid into the wrong field fails.
        for (var i = 0; i < total; i++) Assert.Equal(i == (int)kind ? amount : 0, bonuses[i]);
        Assert.Equal(tip, MsgBoxUI.instance.tip_content.text);
        Assert.Equal(1, row.po!.status);
        Assert.False(row.aDButton.gameObject.activeSelf);
        Assert.True(row.completeText.gameObject.activeSelf);
        // One completed task out of seven must leave the diamond claim disabled.
        Assert.False(f.gift.GiftItemList[total].getButton.interactable);
    }

    [Fact]
    public void A_skipped_advert_completes_nothing()
    {
        using var f = new RewardsFixture();
        f.OpenGifts();
        f.WaitForAdvert();
        var row = f.gift.GiftItemList[0];

        f.Click(row.aDButton);
        f.EndAdvert(watched: false);

        // Ending the advert unwatched must leave the bonuses, the status and the advert button as
        // they were, so the task can be tried again.
        Assert.All(Bonuses(f.save), b => Assert.Equal(0, b));
        Assert.Equal(0, row.po!.status);
        Assert.True(row.aDButton.gameObject.activeSelf);
        Assert.False(MsgBoxUI.instance.openUi.isShow);
    }

    [Fact]
    public void The_all_tasks_claim_opens_with_the_seventh_completion_or_on_opening_once_all_are_done()
    {
        using var f = new RewardsFixture();
        f.adverts.skipAd = true;
        f.OpenGifts();
        var claim = f.gift.GiftItemList[total].getButton;
        // Runs from row 6 down to row 0, so the claim can't depend on top-to-bottom order. The
        // last pass checks that it is still closed with six tasks done.
        for (var i = total - 1; i >= 0; i--)
        {
            Assert.False(claim.interactable);
            CompleteTask(f, i);
        }
        Assert.True(claim.interactable);

        // The second fixture covers the other path: statuses are written straight into the records
        // while the panel is hidden, so no completion runs and the opening itself has to enable
        // the claim.
        using var g = new RewardsFixture();
        g.OpenGifts();
        g.gift.openUI.Hide_alpha();
        g.Settle();
        for (var i = 0; i < total; i++) g.save.GiftPoList[i].status = 1;
        g.OpenGifts();
        Assert.True(g.gift.GiftItemList[total].getButton.interactable);
    }

    [Fact]
    public void Three_stages_pay_100_200_and_300_diamonds_then_nothing_pays_again()
    {
        using var f = new RewardsFixture();
        f.adverts.skipAd = true;
        // lastStage is 2, so this runs stages 0, 1 and 2, paying 100, 200 and 300.
        for (var stage = 0; stage <= GiftPanel.lastStage; stage++)
        {
            f.OpenGifts();
            var rows = f.gift.GiftItemList;
            Assert.Equal($"完成以上任务可获得钻石{(stage + 1) * 100}", rows[total].descText.text);
            // At stages 1 and 2 this also shows that the previous claim reset the seven tasks.
            Assert.All(rows.Take(total), r => Assert.True(r.aDButton.gameObject.activeSelf));
            for (var i = 0; i < total; i++) CompleteTask(f, i);

            // Read before the click, because the claim pays at once and the check is on the
            // difference.
            var diamonds = f.save.diamond;
            f.Click(rows[total].getButton);
            // The button must be disabled while the tip is still open, so a second click can't pay
            // the same stage twice.
            Assert.False(rows[total].getButton.interactable);
            Assert.Equal($"恭喜你完成任务，获得钻石{(stage + 1) * 100}", MsgBoxUI.instance.tip_content.text);
            Assert.Equal(diamonds + (stage + 1) * 100, f.save.diamond);
            f.CloseTip();
            Assert.False(f.gift.gameObject.activeSelf);
            // The level stops at lastStage: after the claims it is 1, 2 and then Min(3, 2) = 2.
            var expectedLevel = Math.Min(stage + 1, GiftPanel.lastStage);
            Assert.All(f.save.GiftPoList, p => Assert.Equal(expectedLevel, p.level));
        }

        // The diamonds went straight into the record: no diamond-gain step was counted for them.
        Assert.Null(AchiPanel.getAchiByType(AchiType.GetDiamond));
        Assert.Equal(600, f.save.diamond);
        // Three rounds of each bonus: 3 * 80 = 240, 3 * 40 = 120, and 3 * 1 for the other five.
        Assert.Equal(new[] { 240, 120, 3, 3, 3, 3, 3 }, Bonuses(f.save));
        Assert.Equal(DataUtils.formatDateStr(DataUtils.now), f.save.giftComplete_lastTime);
        // The last claim leaves the statuses at 1 instead of resetting them, which is what keeps
        // the tasks closed on the next opening.
        Assert.All(f.save.GiftPoList, p => Assert.Equal(1, p.status));

        f.OpenGifts();
        var last = f.gift.GiftItemList[total];
        Assert.False(last.getButton.gameObject.activeSelf);
        Assert.False(last.getButton.interactable);
        Assert.True(last.completeText.gameObject.activeSelf);
        Assert.All(f.gift.GiftItemList, r => Assert.False(r.aDButton.gameObject.activeSelf));
        // The completed label stands where the claim button was, so a click there must not pay.
        f.Click(last.completeText);
        Assert.Equal(600, f.save.diamond);
    }

    [Fact]
    public void The_stage_change_after_a_claim_reaches_the_store()
    {
        using var f = new RewardsFixture();
        f.adverts.skipAd = true;
        f.OpenGifts();
        for (var i = 0; i < total; i++) CompleteTask(f, i);
        f.Click(f.gift.GiftItemList[total].getButton);
        // Gives the game time to write the changed record to its preferences before the stored
        // text is read back.
        f.screens.game.RunSeconds(1.2f);

        // Reads the saved text itself, not the record in memory, and the problem text becomes the
        // failure message if reading fails.
        Assert.True(DataManager.tryReadStored(f.screens.game.prefs.GetString(DataManager.recordKey), DeviceInfo.deviceUniqueIdentifier,
            out var stored, out var problem), problem);
        Assert.Equal(100, stored.diamond);
        Assert.All(stored.GiftPoList, p => Assert.Equal((1, 0), (p.level, p.status)));
    }

    [Theory]
    [InlineData(GiftType.Money, 3, 80)]
    [InlineData(GiftType.buildTaaaaMax, 2, 1)]
    [InlineData(GiftType.Total, 0, 100)]
    [InlineData(GiftType.Total, 2, 300)]
    [InlineData((GiftType)8, 0, 0)]
    public void Amounts_are_fixed_per_task_and_grow_per_stage_for_the_all_tasks_reward(GiftType kind, int level, int amount)
    {
        // Money still pays 80 at level 3, past the last stage, while Total pays (level + 1) * 100.
        // The undefined kind 8 gives 0 and, below, empty texts.
        Assert.Equal(amount, GiftPanel.getGiftData(kind, level));
        Assert.Equal(kind <= GiftType.Total, GiftPanel.getNameByGiftType(kind).Length > 0);
        Assert.Equal(kind <= GiftType.Total, GiftPanel.getNameByComplete(kind).Length > 0);
    }

    /// <summary>Clicks a task's advert button (adverts pay at once) and closes the completion tip.</summary>
    private static void CompleteTask(RewardsFixture f, int row)
    {
        f.Click(f.gift.GiftItemList[row].aDButton);
        // Checked before the tip is closed, so a click that completed nothing fails here, at the
        // row concerned.
        Assert.Equal(1, f.save.GiftPoList[row].status);
        f.CloseTip();
    }

    /// <summary>
    /// The order must follow the GiftType values 0 to 6, since callers compare index i with
    /// (int)kind.
    /// </summary>
    private static int[] Bonuses(SaveDataPo s) => new[]
    {
        s.giftadd_money, s.giftadd_woode, s.giftadd_popul, s.giftadd_buildMoneyMax, s.giftadd_buildWoodeMax,
        s.giftadd_buildHouseMax, s.giftadd_buildTaaaaMax,
    };
}
