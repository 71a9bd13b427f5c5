/*
 * Checks the achievement panel by clicking its rows and comparing the widgets with the saved
 * records. The usual path is to add progress through AchievementCounters, open the panel so that
 * its rows draw that progress, click a claim, and read the diamonds, the record and the texts.
 * Most tests use the diamond row, whose target is 200 plus 100 for each claim made and whose own
 * payment counts as progress. Advert claims also go through the fixture's advert service, where
 * loading, the card's countdown and the delayed reward have to be stepped through in order.
 */
using GridKeep.Game.Adverts;
using GridKeep.Game.Economy;
using GridKeep.Game.Screens.Meta;
using GridKeep.Game.Ui;

namespace GridKeep.Game.Tests.Screens.Meta;

public class AchievementPanelTests
{
    [Fact]
    public void A_fresh_player_sees_a_row_at_zero_for_each_counted_kind_with_disabled_buttons_and_gets_their_records_once()
    {
        using var f = new RewardsFixture();
        // Taken before the panel opens, so the rise checked below comes from the click that opens
        // it.
        var sounds = f.Screens.ButtonSounds;
        f.OpenAchievements();
        Assert.True(f.Screens.ButtonSounds > sounds);
        Assert.Same(f.Achievements.Presenter, OpenPanels.Current.Top);
        Assert.Equal("成就", f.Achievements.Widgets.TitleBar.Title.Value);

        // The order matters as well as the content: the table, the rows and the saved records are
        // each compared with this list as sequences.
        AchievementType[] counted =
        [
            AchievementType.GetDiamond, AchievementType.Kills, AchievementType.Research, AchievementType.Upgrades,
            AchievementType.PlayDuration, AchievementType.SignTimes, AchievementType.WatchAdverts, AchievementType.BattlesWon,
        ];
        var defs = AchievementTable.Counted;
        Assert.Equal(counted, defs.Select(d => d.Kind));
        Assert.Equal(counted, f.Achievements.Rows.Select(r => r.Definition!.Kind));
        Assert.Equal(counted.Select(k => (int)k), f.Save.Achievements.Select(p => p.Kind));
        for (var i = 0; i < defs.Count; i++)
        {
            var row = f.Achievements.Rows[i];
            // The row must hold the saved record itself and not a copy, so that a claim made on
            // the row changes what is saved.
            Assert.Same(f.Save.Achievements[i], row.Record);
            Assert.Equal("0/" + row.Need, row.Widgets.BarCount.Value);
            Assert.Equal("10", row.Widgets.Reward.Value);
            Assert.Equal(("获取", "5倍获取"), (row.Widgets.Claim.Caption.Value, row.Widgets.AdvertClaim.Caption.Value));
            Assert.False(row.Widgets.Claim.Button.Interactable);
            Assert.False(row.Widgets.AdvertClaim.Button.Interactable);
        }
        Assert.Equal("获得200钻石(0)", RowOf(f, AchievementType.GetDiamond).Widgets.Description.Value);
        Assert.Equal("胜利1次(0)", RowOf(f, AchievementType.BattlesWon).Widgets.Description.Value);

        f.Click(f.Achievements.Widgets.TitleBar.CloseButton);
        f.Settle();
        Assert.False(f.Achievements.GameObject.ActiveSelf);
        // Opening a second time must reuse what the first made. The three counts catch doubled
        // rows, doubled saved records and row objects left behind under the content.
        f.OpenAchievements();
        Assert.Equal(counted.Length, f.Achievements.Rows.Count);
        Assert.Equal(counted.Length, f.Save.Achievements.Count);
        Assert.Equal(counted.Length, f.Achievements.Widgets.Content.Transform.ChildCount);
    }

    [Theory]
    [InlineData("zh-CN", "成就", "获得200钻石(0)", "签到1次(0)", "研究机器5次(0)", "升级机器5次(0)", "胜利1次(0)", "获取", "5倍获取")]
    [InlineData("en-US", "Achievements", "Get 200 diamonds\u00A0(0)", "Days signed in: 1\u00A0(0)", "Buy research 5 times\u00A0(0)",
        "Upgrade buildings 5 times\u00A0(0)", "Battles won: 1\u00A0(0)", "Claim", "Claim x5")]
    public void Rows_read_the_current_language_with_the_target_and_the_claims_so_far(string language, string title, string diamondRow,
        string signInRow, string researchRow, string upgradeRow, string winRow, string claim, string claimFive)
    {
        using var f = new RewardsFixture(language);
        f.OpenAchievements();
        Assert.Equal(title, f.Achievements.Widgets.TitleBar.Title.Value);
        Assert.Equal(diamondRow, RowOf(f, AchievementType.GetDiamond).Widgets.Description.Value);
        Assert.Equal(signInRow, RowOf(f, AchievementType.SignTimes).Widgets.Description.Value);
        Assert.Equal(researchRow, RowOf(f, AchievementType.Research).Widgets.Description.Value);
        Assert.Equal(upgradeRow, RowOf(f, AchievementType.Upgrades).Widgets.Description.Value);
        Assert.Equal(winRow, RowOf(f, AchievementType.BattlesWon).Widgets.Description.Value);
        foreach (var row in f.Achievements.Rows)
        {
            Assert.Equal((claim, claimFive), (row.Widgets.Claim.Caption.Value, row.Widgets.AdvertClaim.Caption.Value));
        }
    }

    [Fact]
    public void A_claim_pays_ten_counts_itself_as_a_diamond_gain_and_waits_for_the_next_target()
    {
        using var f = new RewardsFixture();
        // Exactly 200 tests the edge: reaching the target is enough, without passing it.
        AchievementCounters.AddProgress(AchievementType.GetDiamond, 200);
        f.OpenAchievements();
        var row = RowOf(f, AchievementType.GetDiamond);
        Assert.Equal("200/200", row.Widgets.BarCount.Value);
        Assert.True(row.Widgets.Claim.Button.Interactable && row.Widgets.AdvertClaim.Button.Interactable);

        var sounds = f.Screens.ButtonSounds;
        f.Click(row.Widgets.Claim.Button);
        Assert.True(f.Screens.ButtonSounds > sounds);
        Assert.Equal(10, f.Save.Diamonds);
        // The ten diamonds paid are added to the progress, 200 + 10 = 210, while the claim moves
        // the target from 200 to 300. That leaves the row short again, so both buttons go off.
        Assert.Equal((1, 210), (row.Record!.ClaimedCount, row.Record.Progress));
        Assert.Equal("获得300钻石(1)", row.Widgets.Description.Value);
        Assert.Equal("210/300", row.Widgets.BarCount.Value);
        Assert.False(row.Widgets.Claim.Button.Interactable || row.Widgets.AdvertClaim.Button.Interactable);

        // A click on the disabled button must pay nothing, so the diamonds stay at 10.
        f.Click(row.Widgets.Claim.Button);
        Assert.Equal(10, f.Save.Diamonds);
    }

    [Fact]
    public void The_first_sign_in_makes_the_sign_in_row_claimable_once_and_its_target_moves_to_two()
    {
        using var f = new RewardsFixture();
        AchievementCounters.AddProgress(AchievementType.SignTimes, 1);
        f.OpenAchievements();
        // The sign-in row is sixth of eight, so the list is scrolled and given a frame to take its
        // new position before the row is clicked.
        f.Achievements.Widgets.ScrollView.VerticalNormalizedPosition = 0f;
        f.Screens.Game.Step();
        var row = RowOf(f, AchievementType.SignTimes);
        Assert.Equal("1/1", row.Widgets.BarCount.Value);

        f.Click(row.Widgets.Claim.Button);
        Assert.Equal(10, f.Save.Diamonds);
        // The diamonds paid do not count towards signing in, so the progress stays at 1 and only
        // the target moves.
        Assert.Equal("1/2", row.Widgets.BarCount.Value);
        Assert.Equal("签到2次(1)", row.Widgets.Description.Value);
        Assert.False(row.Widgets.Claim.Button.Interactable);
    }

    [Fact]
    public void A_count_far_above_the_target_allows_one_claim_per_target_step()
    {
        using var f = new RewardsFixture();
        AchievementCounters.AddProgress(AchievementType.GetDiamond, 1000);
        f.OpenAchievements();
        var row = RowOf(f, AchievementType.GetDiamond);
        var claims = 0;
        // The limit of 20 ends the loop if the button never goes off, so a broken rule fails the
        // count below instead of hanging the test.
        while (row.Widgets.Claim.Button.Interactable && claims < 20)
        {
            f.Click(row.Widgets.Claim.Button);
            claims++;
        }
        // Each claim's ten diamonds count too: after k claims 1000 + 10 k must reach 200 + 100 k.
        Assert.Equal(9, claims);
        // The ninth claim is allowed because 1080 reaches 1000 after eight; a tenth is not,
        // because 1090 falls short of 1100.
        Assert.Equal(9, row.Record!.ClaimedCount);
        Assert.Equal(90, f.Save.Diamonds);
        Assert.Equal("1090/1100", row.Widgets.BarCount.Value);
    }

    /// <summary>
    /// A watched advert pays five times ten, which lifts the progress to 250, yet it counts as one
    /// claim, so the next target is 300 and not 700. An advert that was not watched leaves the
    /// record as it was and the button ready for another try.
    /// </summary>
    [Theory]
    [InlineData(true, 50, 1, 250)]
    [InlineData(false, 0, 0, 200)]
    public void The_advert_claim_pays_fifty_only_for_a_watched_advert(bool watched, int diamonds, int gainCount, int dataCount)
    {
        using var f = new RewardsFixture();
        AchievementCounters.AddProgress(AchievementType.GetDiamond, 200);
        f.OpenAchievements();
        // The advert has to be loaded before the click, or the claim would end in the not-ready
        // tip.
        f.WaitForAdvert();
        var row = RowOf(f, AchievementType.GetDiamond);

        f.Click(row.Widgets.AdvertClaim.Button);
        f.EndAdvert(watched);

        Assert.Equal(diamonds, f.Save.Diamonds);
        Assert.Equal((gainCount, dataCount), (row.Record!.ClaimedCount, row.Record.Progress));
        Assert.Equal(watched ? "250/300" : "200/200", row.Widgets.BarCount.Value);
        Assert.Equal(!watched, row.Widgets.AdvertClaim.Button.Interactable);
    }

    [Fact]
    public void A_plain_claim_while_the_advert_reward_is_on_its_way_leaves_one_payment_for_the_one_target()
    {
        using var f = new RewardsFixture();
        AchievementCounters.AddProgress(AchievementType.GetDiamond, 200);
        f.OpenAchievements();
        f.WaitForAdvert();
        var row = RowOf(f, AchievementType.GetDiamond);

        // The order sets up the race: the advert claim starts while the target is open, the card
        // runs its full countdown and is closed, and the plain claim then takes the target before
        // the reward lands.
        f.Click(row.Widgets.AdvertClaim.Button);
        f.Screens.Game.RunSeconds(f.Service.CountdownSeconds);
        f.Service.CloseCard();
        f.Click(row.Widgets.Claim.Button); // inside the half second before the advert's reward arrives
        f.Screens.Game.RunSeconds(RewardedAdvert.RewardDelaySeconds + 0.1f);

        // When the advert's reward arrives, progress is 210 of 300, so it finds no target to pay
        // for. Paying both would give 60 diamonds and a second claim.
        Assert.Equal(10, f.Save.Diamonds);
        Assert.Equal(1, row.Record!.ClaimedCount);
        Assert.Equal("210/300", row.Widgets.BarCount.Value);
    }

    [Fact]
    public void Without_a_loaded_advert_the_advert_claim_shows_the_not_ready_tip_and_changes_nothing()
    {
        using var f = new RewardsFixture();
        AchievementCounters.AddProgress(AchievementType.GetDiamond, 200);
        f.OpenAchievements();
        // Loading is made to fail before the ready flag is cleared, so a new attempt to load
        // cannot make an advert ready again before the click.
        f.Service.FailLoad = true;
        f.Adverts.LoadSuccess = false;
        var row = RowOf(f, AchievementType.GetDiamond);

        f.Click(row.Widgets.AdvertClaim.Button);
        f.Settle();

        Assert.True(MessageBox.Instance.Presenter.IsShown);
        Assert.Equal("广告没有准备好", MessageBox.Instance.Widgets.TipContent.Value);
        // No card may have opened, since the tip takes the place of the advert.
        Assert.Null(f.Service.CurrentCard);
        Assert.Equal(0, f.Save.Diamonds);
        Assert.Equal((0, 200), (row.Record!.ClaimedCount, row.Record.Progress));
    }

    /// <summary>
    /// The share is the count over the first target of 200: 50 gives 0.25 and 100 gives 0.5. The
    /// 5000 case would give 25 and has to be held at 1.
    /// </summary>
    [Theory]
    [InlineData(50, 0.25f)]
    [InlineData(100, 0.5f)]
    [InlineData(200, 1f)]
    [InlineData(5000, 1f)]
    public void The_bar_fills_from_its_left_end_to_the_share_reached_in_a_second_and_never_past_full(int count, float share)
    {
        using var f = new RewardsFixture();
        AchievementCounters.AddProgress(AchievementType.GetDiamond, count);
        // The panel is opened directly and read before any frame runs, so the fill can still be
        // seen at zero width.
        f.Achievements.Open();
        var row = RowOf(f, AchievementType.GetDiamond);
        var fill = row.Widgets.BarFill.RectTransform;
        var track = row.Widgets.Bar.RectTransform;
        var height = fill.SizeDelta.Y;
        Assert.Equal(track.Rect.Height, height);
        Assert.Equal(0f, fill.SizeDelta.X);

        f.Screens.Game.RunSeconds(0.5f);
        // Halfway through, the fill need only lie strictly between empty and its final width,
        // which leaves the curve of the motion open.
        Assert.InRange(fill.SizeDelta.X, 0.01f, track.Rect.Width * share - 0.01f);
        // This brings the total to 1.1 s, just past the one second the fill takes.
        f.Screens.Game.RunSeconds(0.6f);
        Assert.Equal(track.Rect.Width * share, fill.SizeDelta.X, 3);
        Assert.Equal(height, fill.SizeDelta.Y);

        // As drawn: the fill covers the track's height and the reached share of its width, from the left end.
        var bar = track.GetScreenRect();
        var drawn = fill.GetScreenRect();
        Assert.Equal((bar.XMin, bar.YMin, bar.Height), (drawn.XMin, drawn.YMin, drawn.Height));
        Assert.Equal(bar.Width * share, drawn.Width, 2);

        // Redrawing starts the fill over from empty instead of stacking a second tween on the first.
        row.Render();
        Assert.Equal(0f, fill.SizeDelta.X);
        f.Screens.Game.RunSeconds(1.1f);
        Assert.Equal(track.Rect.Width * share, fill.SizeDelta.X, 3);
    }

    /// <summary>
    /// Single throws when a kind has no row or more than one, so a missing or doubled row fails the
    /// calling test at once.
    /// </summary>
    private static AchievementRow RowOf(RewardsFixture f, AchievementType kind) => f.Achievements.Rows.Single(r => r.Definition!.Kind == kind);
}
