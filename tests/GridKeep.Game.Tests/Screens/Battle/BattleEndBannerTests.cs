/*
 * Follows a battle from its deciding moment through the end banner to the game-over panel, once as
 * a victory and once as a defeat. The timing is checked on both sides: 0.2 seconds before the
 * banner's time is up the panel must still be hidden, and shortly after it must show. Both tests
 * also watch the WallStandIn, the object that represents the wall after the battle's own is
 * cleared. It stays still on victory and sinks on defeat.
 */
using GridKeep.Engine.Core;
using GridKeep.Engine.Numerics;
using GridKeep.Game.Battle;
using GridKeep.Game.Content.Effects;
using GridKeep.Game.Economy;
using GridKeep.Game.Enemies;
using GridKeep.Game.Field;
using GridKeep.Game.Screens.Battle;

namespace GridKeep.Game.Tests.Screens.Battle;

public class BattleEndBannerTests
{
    [Theory]
    [InlineData("en-US", "Victory!")]
    [InlineData("zh-CN", "胜利！")]
    public void The_last_agent_of_the_last_wave_brings_the_victory_banner_and_the_panel_after_it(string language, string text)
    {
        using var f = new BattleScreensFixture(language);
        var spawner = EnemySpawner.Instance;
        // Puts the spawner at the end of its last wave without playing the battle: the row is set
        // to the difficulty's maximum and the state to waiting for a clear field. No enemy has
        // been spawned, so the next check finds the battle won.
        spawner.CurrentDifficulty = spawner.CurrentWave.Difficulties[0];
        spawner.CurrentRow = (int)spawner.CurrentDifficulty.MaxCount;
        spawner.StartStatus = SpawnerState.AwaitingClear;
        var diamonds = f.Save.Diamonds;

        // The spawner looks at intervals of CheckSeconds, so the wait is one interval and a small
        // margin.
        Assert.True(f.Game.RunUntil(() => BattleField.Current.Status == GameStatus.GameOver, EnemySpawner.Instance.CheckSeconds + 0.1f));
        var banner = f.Screens.Banner;
        Assert.True(banner.Ribbon.GameObject.ActiveInHierarchy);
        Assert.Equal(text, banner.BannerText.Value);
        // The battle is over under the banner: the field is cleared and the result is the panel's to show.
        Assert.Empty(BattleState.Current.Buildings);
        // The wall the battle cleared stands on, still.
        var standIn = GameObject.Find(nameof(WallStandIn))!.GetComponent<WallStandIn>()!;
        Assert.False(standIn.Falls);
        f.Game.RunSeconds(BattleEndBanner.ShowSeconds - 0.2f);
        Assert.False(f.GameOverPanel.GameObject.ActiveSelf);

        // The first 0.2 seconds use up the banner's time, and the other 0.8 let the panel finish
        // fading in.
        f.Game.RunSeconds(0.2f + 0.8f);
        Assert.False(banner.Ribbon.GameObject.ActiveSelf);
        Assert.True(f.GameOverPanel.Presenter.IsShown);
        Assert.True(f.GameOverPanel.Widgets.Victory.GameObject.ActiveSelf);
        Assert.Equal(Vec3.Zero, standIn.Model.LocalPosition);
        f.Click(f.GameOverPanel.Widgets.Confirm);
        // The balance was read before the battle was won, so the difference is the whole gain, and
        // a reward paid twice would fail here.
        Assert.Equal(diamonds + BattleReward.Diamonds(0, 0, true), f.Save.Diamonds);
    }

    [Fact]
    public void A_fallen_wall_sinks_and_tilts_under_the_defeat_banner_and_is_gone_once_the_battle_is_left()
    {
        using var f = new BattleScreensFixture("en-US");
        var wallAt = BattleState.Current.Wall!.Transform.Position;
        f.TapCell(new Vec2(wallAt.X, wallAt.Z));
        Assert.True(f.BuildPanel.IsExpanded);

        // The damage is far beyond the wall's life, so this one strike decides the battle.
        BattleState.Current.Wall.AcceptDamage(1e9f);
        f.Game.Step();
        // The panel that showed the fallen wall's upgrade goes down with it, giving the camera the field.
        Assert.False(f.BuildPanel.IsExpanded);
        var collapse = GameObject.Find(nameof(WallStandIn))!.GetComponent<WallStandIn>()!;
        Assert.Equal("Defeat", f.Screens.Banner.BannerText.Value);
        Assert.Equal(wallAt, collapse.Transform.Position);
        f.Game.RunSeconds(BattleEndBanner.ShowSeconds - 0.2f);
        // Just before the banner ends the model must be at least half way down and no deeper than
        // SinkDepth. The bounds leave the exact curve of the fall free.
        Assert.InRange(collapse.Model.LocalPosition.Y, -WallStandIn.SinkDepth, -WallStandIn.SinkDepth * 0.5f);
        Assert.True(collapse.Model.LocalRotation.Z != 0f);
        Assert.False(f.GameOverPanel.GameObject.ActiveSelf);

        f.Game.RunSeconds(1f);
        Assert.True(f.GameOverPanel.Widgets.Defeat.GameObject.ActiveSelf);
        f.Click(f.GameOverPanel.Widgets.Confirm);
        f.SettleReturn();
        Assert.Null(GameObject.Find(nameof(WallStandIn)));
    }
}
