/*
 * Checks the beginner-gift panel through a RewardsFixture, from its first opening to the end of
 * the last stage. The saved records and the rows run in parallel by index: seven tasks, each
 * completed by an advert, and a last row that claims diamonds once all seven are done. A record's
 * Status is 0 while open and 1 when done, and its Stage counts from 0. A claim moves all eight
 * records on a stage, until the last stage leaves them done. CompleteTask and Bonuses do the
 * repeated clicking and reading.
 */
using GridKeep.Engine.Platform;
using GridKeep.Game.Economy;
using GridKeep.Game.Ui;

namespace GridKeep.Game.Tests.Screens.Meta;

public class GiftTaskPanelTests
{
    /// <summary>
    /// Serves as the number of tasks, 7, and as the index of the all-tasks row that follows them.
    /// </summary>
    private const int Total = (int)GiftTaskType.Total;

    [Fact]
    public void The_first_opening_makes_eight_records_in_order_and_later_openings_reuse_them()
    {
        using var f = new RewardsFixture();
        var sounds = f.Screens.ButtonSounds;
        f.OpenGifts();
        Assert.True(f.Screens.ButtonSounds > sounds);
        Assert.Same(f.GiftTasks.Presenter, OpenPanels.Current.Top);
        Assert.Equal("新手礼包", f.GiftTasks.Widgets.TitleBar.Title.Value);

        Assert.Equal(Enumerable.Range(0, 8), f.Save.GiftTasks.Select(p => p.Kind));
        Assert.All(f.Save.GiftTasks, p => Assert.Equal((0, 0), (p.Stage, p.Status)));
        var rows = f.GiftTasks.Rows;
        Assert.Equal(8, rows.Count);
        Assert.Equal("初始金币永久增加80", rows[0].Widgets.Description.Value);
        Assert.Equal("最大人口永久增加1", rows[2].Widgets.Description.Value);
        Assert.Equal("塔最大数量+1", rows[6].Widgets.Description.Value);
        Assert.Equal("完成以上任务可获得钻石100", rows[Total].Widgets.Description.Value);
        for (var i = 0; i < Total; i++)
        {
            // An open task offers only its advert button. The all-tasks row has a plain claim
            // button instead, visible from the start but not clickable.
            Assert.True(rows[i].Widgets.AdvertClaim.Button.GameObject.ActiveSelf);
            Assert.False(rows[i].Widgets.Claim.Button.GameObject.ActiveSelf || rows[i].Widgets.Completed.GameObject.ActiveSelf);
            Assert.Equal("免费获取", rows[i].Widgets.AdvertClaim.Caption.Value);
        }
        Assert.False(rows[Total].Widgets.AdvertClaim.Button.GameObject.ActiveSelf || rows[Total].Widgets.Completed.GameObject.ActiveSelf);
        Assert.True(rows[Total].Widgets.Claim.Button.GameObject.ActiveSelf);
        Assert.Equal("获取", rows[Total].Widgets.Claim.Caption.Value);
        Assert.False(rows[Total].Widgets.Claim.Button.Interactable);

        // Kept as a reference, so that the check after reopening proves the same record object is
        // in use and not an equal new one.
        var first = f.Save.GiftTasks[3];
        f.Click(f.GiftTasks.Widgets.TitleBar.CloseButton);
        f.Settle();
        Assert.False(f.GiftTasks.GameObject.ActiveSelf);
        f.OpenGifts();
        Assert.Equal(8, f.Save.GiftTasks.Count);
        Assert.Same(first, f.Save.GiftTasks[3]);
        Assert.Equal(8, f.GiftTasks.Widgets.Content.Transform.ChildCount);
    }

    [Fact]
    public void Stored_records_are_taken_as_they_are()
    {
        using var f = new RewardsFixture();
        // Only record 4 is marked done, and all are in stage 1, so one row must read as completed
        // and the reward as (1 + 1) * 100 = 200 diamonds.
        for (var i = 0; i < 8; i++) f.Save.GiftTasks.Add(new GiftTaskRecord { Kind = i, Stage = 1, Status = i == 4 ? 1 : 0 });
        f.OpenGifts();
        var rows = f.GiftTasks.Rows;
        Assert.Equal(8, f.Save.GiftTasks.Count);
        Assert.Same(f.Save.GiftTasks[4], rows[4].Record);
        Assert.False(rows[4].Widgets.AdvertClaim.Button.GameObject.ActiveSelf);
        Assert.True(rows[4].Widgets.Completed.GameObject.ActiveSelf);
        Assert.Equal("已完成", rows[4].Widgets.Completed.Value);
        Assert.Equal("完成以上任务可获得钻石200", rows[Total].Widgets.Description.Value);
    }

    [Theory]
    [InlineData(GiftTaskType.Money, 80, "恭喜你完成任务，初始金币+80")]
    [InlineData(GiftTaskType.Wood, 40, "恭喜你完成任务，初始木材+40")]
    [InlineData(GiftTaskType.Population, 1, "恭喜你完成任务，最大人口+1%")]
    [InlineData(GiftTaskType.FactoryLimit, 1, "恭喜你完成任务，工厂最大数量+1")]
    [InlineData(GiftTaskType.LumberMillLimit, 1, "恭喜你完成任务，伐木场最大数量+1")]
    [InlineData(GiftTaskType.HouseLimit, 1, "恭喜你完成任务，住房最大数量+1")]
    [InlineData(GiftTaskType.TowerLimit, 1, "恭喜你完成任务，塔最大数量+1")]
    public void A_watched_advert_completes_its_task_and_pays_the_bonus_into_its_own_field(GiftTaskType kind, int amount, string tip)
    {
        using var f = new RewardsFixture();
        f.OpenGifts();
        f.WaitForAdvert();
        var row = f.GiftTasks.Rows[(int)kind];

        f.Click(row.Widgets.AdvertClaim.Button);
        f.EndAdvert(watched: true);

        var bonuses = Bonuses(f.Save);
        // Compares all seven fields and not just the one expected, so a bonus paid into a wrong
        // field fails as well.
        for (var i = 0; i < Total; i++) Assert.Equal(i == (int)kind ? amount : 0, bonuses[i]);
        Assert.Equal(tip, MessageBox.Instance.Widgets.TipContent.Value);
        Assert.Equal(1, row.Record!.Status);
        Assert.False(row.Widgets.AdvertClaim.Button.GameObject.ActiveSelf);
        Assert.True(row.Widgets.Completed.GameObject.ActiveSelf);
        Assert.False(f.GiftTasks.Rows[Total].Widgets.Claim.Button.Interactable);
    }

    [Fact]
    public void A_skipped_advert_completes_nothing()
    {
        using var f = new RewardsFixture();
        f.OpenGifts();
        // The task's button needs a loaded advert, so the click has to wait for one.
        f.WaitForAdvert();
        var row = f.GiftTasks.Rows[0];

        f.Click(row.Widgets.AdvertClaim.Button);
        f.EndAdvert(watched: false);

        Assert.All(Bonuses(f.Save), b => Assert.Equal(0, b));
        Assert.Equal(0, row.Record!.Status);
        Assert.True(row.Widgets.AdvertClaim.Button.GameObject.ActiveSelf);
        // No tip may show, since the tip is what announces a completed task.
        Assert.False(MessageBox.Instance.Presenter.IsShown);
    }

    [Fact]
    public void The_all_tasks_claim_opens_with_the_seventh_completion_or_on_opening_once_all_are_done()
    {
        using var f = new RewardsFixture();
        // With SkipAd an advert pays at once, so a click on its button completes the task without
        // an EndAdvert.
        f.Adverts.SkipAd = true;
        f.OpenGifts();
        var claim = f.GiftTasks.Rows[Total].Widgets.Claim.Button;
        // Goes from the last task to the first, so the claim is seen to depend on all being done
        // and not on which comes last. It is checked before each completion and must still be
        // closed before the seventh.
        for (var i = Total - 1; i >= 0; i--)
        {
            Assert.False(claim.Interactable);
            CompleteTask(f, i);
        }
        Assert.True(claim.Interactable);

        using var g = new RewardsFixture();
        g.OpenGifts();
        g.GiftTasks.Presenter.HideFading();
        g.Settle();
        // Marks the tasks done directly in the records while the panel is closed. No completion is
        // reported, so the claim can open only because the next opening reads the records.
        for (var i = 0; i < Total; i++) g.Save.GiftTasks[i].Status = 1;
        g.OpenGifts();
        Assert.True(g.GiftTasks.Rows[Total].Widgets.Claim.Button.Interactable);
    }

    [Fact]
    public void Three_stages_pay_100_200_and_300_diamonds_then_nothing_pays_again()
    {
        using var f = new RewardsFixture();
        f.Adverts.SkipAd = true;
        var claimedAt = string.Empty;
        // Runs for stages 0, 1 and 2, which pay 100 + 200 + 300 = 600 diamonds in all.
        for (var stage = 0; stage <= GiftTaskTable.LastStage; stage++)
        {
            f.OpenGifts();
            var rows = f.GiftTasks.Rows;
            Assert.Equal($"完成以上任务可获得钻石{(stage + 1) * 100}", rows[Total].Widgets.Description.Value);
            Assert.Equal($"阶段 {stage + 1}/3", f.GiftTasks.StageText.Value);
            Assert.All(rows.Take(Total), r => Assert.True(r.Widgets.AdvertClaim.Button.GameObject.ActiveSelf));
            for (var i = 0; i < Total; i++) CompleteTask(f, i);

            var diamonds = f.Save.Diamonds;
            f.Click(rows[Total].Widgets.Claim.Button);
            // Taken right after the click, before more game time runs, so it matches the date the
            // claim stored.
            claimedAt = RecordUtilities.FormatDateStr(RecordUtilities.Now);
            Assert.False(rows[Total].Widgets.Claim.Button.Interactable);
            Assert.Equal($"恭喜你完成任务，获得钻石{(stage + 1) * 100}", MessageBox.Instance.Widgets.TipContent.Value);
            Assert.Equal(diamonds + (stage + 1) * 100, f.Save.Diamonds);
            f.CloseTip();
            Assert.False(f.GiftTasks.GameObject.ActiveSelf);
            // The stage goes 1, 2 and then stays at 2, because the last claim has no further stage
            // to move to.
            var expectedLevel = Math.Min(stage + 1, GiftTaskTable.LastStage);
            Assert.All(f.Save.GiftTasks, p => Assert.Equal(expectedLevel, p.Stage));
        }

        // The diamonds went straight into the record: no diamond-gain step was counted for them.
        Assert.Null(AchievementCounters.RecordOf(AchievementType.GetDiamond));
        Assert.Equal(600, f.Save.Diamonds);
        // A task pays the same in each stage, so three stages give 3 * 80 = 240 gold, 3 * 40 = 120
        // wood and 3 of each of the others.
        Assert.Equal(new[] { 240, 120, 3, 3, 3, 3, 3 }, Bonuses(f.Save));
        Assert.Equal(claimedAt, f.Save.LastGiftTaskDate);
        // Earlier claims set the status back to 0 for the next stage; after the last one it stays
        // at 1, which is what keeps the tasks closed.
        Assert.All(f.Save.GiftTasks, p => Assert.Equal(1, p.Status));

        f.OpenGifts();
        var last = f.GiftTasks.Rows[Total];
        Assert.False(last.Widgets.Claim.Button.GameObject.ActiveSelf);
        Assert.False(last.Widgets.Claim.Button.Interactable);
        Assert.True(last.Widgets.Completed.GameObject.ActiveSelf);
        Assert.All(f.GiftTasks.Rows, r => Assert.False(r.Widgets.AdvertClaim.Button.GameObject.ActiveSelf));
        f.Click(last.Widgets.Completed);
        Assert.Equal(600, f.Save.Diamonds);
    }

    [Fact]
    public void The_stage_change_after_a_claim_reaches_the_store()
    {
        using var f = new RewardsFixture();
        f.Adverts.SkipAd = true;
        f.OpenGifts();
        for (var i = 0; i < Total; i++) CompleteTask(f, i);
        f.Click(f.GiftTasks.Rows[Total].Widgets.Claim.Button);
        // Gives the game time to write the changed record to the store before it is read back.
        f.Screens.Game.RunSeconds(1.2f);

        // Reads the stored text and not the record in memory, so a claim that never got saved
        // would fail here. The problem text becomes the assert's message.
        Assert.True(DataManager.TryReadStored(f.Screens.Game.Prefs.GetString(DataManager.RecordKey), DeviceInfo.DeviceUniqueIdentifier,
            out var stored, out var problem), problem);
        Assert.Equal(100, stored.Diamonds);
        Assert.All(stored.GiftTasks, p => Assert.Equal((1, 0), (p.Stage, p.Status)));
    }

    /// <summary>Clicks a task's advert button (adverts pay at once) and closes the completion tip.</summary>
    private static void CompleteTask(RewardsFixture f, int row)
    {
        f.Click(f.GiftTasks.Rows[row].Widgets.AdvertClaim.Button);
        // Catches a click that did not count at once, before a later check fails for a less clear
        // reason.
        Assert.Equal(1, f.Save.GiftTasks[row].Status);
        f.CloseTip();
    }

    /// <summary>
    /// Lists the fields in the order of GiftTaskType, so that an index is also a task kind. A new
    /// kind has to be put in at its own place.
    /// </summary>
    private static int[] Bonuses(PlayerRecord s) => new[]
    {
        s.GiftMoney, s.GiftWood, s.GiftPopulation, s.GiftFactoryLimit, s.GiftLumberMillLimit,
        s.GiftHouseLimit, s.GiftTowerLimit,
    };
}
