/*
 * Drives a headless battle through its pacing controls and checks the battle's own state together
 * with the widgets that show it. Each test creates a BattleScreensFixture first, because the
 * battle, clock and spawner are then reached through statics such as BattleWorld.Current,
 * BattleClock.Instance and EnemySpawner.Instance. Time is moved on by the test itself, in steps,
 * seconds or frames of a chosen length, so delays and tick counts can be stated exactly. Input
 * goes in as clicks, keys or direct calls, and several tests then read battle.Commands to see that
 * it was recorded. The last tests cover what the screens tell the player: tooltips, tower numbers,
 * the range ring and the agent card.
 */
using GridKeep.Engine.Numerics;
using GridKeep.Engine.Platform;
using GridKeep.Engine.Rendering;
using GridKeep.Game.Battle;
using GridKeep.Game.Enemies;
using GridKeep.Game.Hosting;
using GridKeep.Game.Rules;
using GridKeep.Game.Screens.Battle;
using GridKeep.Game.Tests.Screens.Battle;
using GridKeep.Game.Ui;

namespace GridKeep.Game.Tests.Battle;

/// <summary>
/// What a player sitting through a long battle has: speeds up to x8, a pause that stands the battle still under a
/// veil while the field can still be looked at, the call of the next wave that pays the income it skips, and keys
/// for all of them.
/// </summary>
public class PacingTests
{
    /// <summary>
    /// A cell's second component is the field's Z axis, so this is x -2, z 5.
    /// </summary>
    private static readonly Vec2 _factoryCell = new(-2, 5);

    [Fact]
    public void Calling_the_first_wave_ends_the_countdown_and_pays_the_income_of_the_seconds_skipped()
    {
        using var f = new BattleScreensFixture(language: "en-US");
        var battle = BattleWorld.Current!;
        Assert.True(battle.Place(BuildingType.Factory, _factoryCell).Ok);
        f.Game.RunSeconds(10.3f);
        var spawner = EnemySpawner.Instance;
        Assert.True(spawner.IsCountingDown);
        // A started second counts as a whole one: 49.7 s left gives 50. The range below leaves
        // room for where the frames of the 10.3 s happen to end.
        var skipped = (int)MathF.Ceiling(spawner.SecondsSkippedByCall);
        Assert.InRange(skipped, 49, 50);
        var perSecond = BattleWorld.IncomePerSecond(BattleState.Current.Buildings).Money;
        Assert.True(perSecond > 0);
        // The bonus is the rounded-up seconds times the income per second, so 50 seconds at 2 a
        // second would pay 100.
        Assert.Equal((skipped * perSecond, 0), battle.NextWaveBonus());
        Assert.True(f.TopBar.Widgets.CallWave.GameObject.ActiveSelf);
        Assert.Contains($"+{skipped * perSecond} gold", TopBar.CallWaveTooltip());

        var money = f.Battle.Money.Value;
        f.Click(f.TopBar.Widgets.CallWave);

        Assert.False(spawner.IsCountingDown);
        // The tolerance of one second's income leaves room for a regular payout landing while the
        // click is handled.
        Assert.Equal(money + skipped * perSecond, f.Battle.Money.Value, 1f * perSecond);
        Assert.False(f.TopBar.Widgets.Countdown.GameObject.ActiveSelf);
        Assert.True(f.Game.RunUntil(() => spawner.Alive.Count > 0, 0.5f), "the first agent comes at once");
        Assert.Contains(battle.Commands, c => c.Kind == BattleCommandKind.CallNextWave);
    }

    [Fact]
    public void Between_rows_a_call_brings_the_next_row_on_the_next_tick_and_with_nothing_waiting_it_is_refused()
    {
        using var f = new BattleScreensFixture(language: "en-US");
        var battle = BattleWorld.Current!;
        var spawner = EnemySpawner.Instance;
        Assert.True(battle.CallNextWave().Ok);
        // The first call has used up the countdown and the row is already coming, so nothing
        // waits. The refusal comes back as a value, not as an exception.
        Assert.Equal(BuildRefusal.NoWaveToCall, battle.CallNextWave().Refusal);

        Assert.True(f.Game.RunUntil(() => spawner.StartStatus == SpawnerState.BetweenWaves, 120f));
        // Row and head count are taken before the call, as the baseline for the checks after it.
        var row = spawner.CurrentRow;
        var alive = spawner.Alive.Count;
        f.Game.Step();
        Assert.True(f.TopBar.Widgets.CallWave.GameObject.ActiveSelf);
        Assert.True(battle.CallNextWave().Ok);
        Assert.Equal(SpawnerState.Spawning, spawner.StartStatus);
        f.Game.Step(2);
        // During the gap CurrentRow already names the row to come, so a call starts that row and
        // must not move the number on.
        Assert.Equal(row, spawner.CurrentRow);
        Assert.True(spawner.Alive.Count > alive, "the row's first agent came on the next tick");
    }

    [Fact]
    public void A_pause_stands_the_battle_under_a_veil_and_the_field_can_still_be_tapped()
    {
        using var f = new BattleScreensFixture(language: "en-US");
        f.Game.Step();
        var battle = BattleWorld.Current!;
        f.Click(f.TopBar.Widgets.Pause);
        f.Game.Step();
        Assert.True(BattleClock.Instance!.IsPausedByPlayer);
        Assert.True(f.TopBar.Widgets.PauseVeil.ActiveSelf);
        Assert.StartsWith("Paused", f.TopBar.Widgets.PauseVeilText.Value);
        var tick = battle.Tick;
        // Frames go on running for these three seconds; it is the battle's tick that must not
        // move.
        f.Game.RunSeconds(3f);
        Assert.Equal(tick, battle.Tick);

        // A build command taken while paused comes before the tick the battle goes on with.
        f.TapCell(_factoryCell);
        f.Settle();
        f.ClickCard(BuildingType.Factory);
        Assert.Equal(tick + 1, battle.Commands[^1].Tick);
        // Recording the command must not advance the battle: paused at tick 7, the command is
        // stamped 8 while the battle still stands at 7.
        Assert.Equal(tick, battle.Tick);

        f.Game.PressKey(KeyCode.Space);
        Assert.False(BattleClock.Instance.IsPausedByPlayer);
        Assert.False(f.TopBar.Widgets.PauseVeil.ActiveSelf);
        // At x1 a tenth of a second holds five ticks, so the battle must go on almost at once.
        Assert.True(f.Game.RunUntil(() => battle.Tick > tick, 0.1f));
    }

    [Fact]
    public void Keys_choose_the_speeds_pause_and_call_the_next_wave_each_recorded_as_a_command()
    {
        using var f = new BattleScreensFixture(language: "en-US");
        var clock = BattleClock.Instance!;
        // The order makes every key change the speed. The clock starts at x1, so pressing 1 first
        // would prove nothing. Key n gives two to the power n - 1, so key 3 gives x4.
        foreach (var (key, speed) in new[] { (KeyCode.Alpha3, 4), (KeyCode.Alpha4, 8), (KeyCode.Alpha2, 2), (KeyCode.Alpha1, 1) })
        {
            f.Game.PressKey(key);
            Assert.Equal(speed, clock.Speed);
        }
        f.Game.PressKey(KeyCode.Space);
        Assert.True(clock.IsPausedByPlayer);
        f.Game.PressKey(KeyCode.Space);
        f.Game.PressKey(KeyCode.N);
        Assert.False(EnemySpawner.Instance.IsCountingDown);
        // Filtering by kind also shows that the two presses of Space were not recorded as changes
        // of speed.
        var speeds = BattleWorld.Current!.Commands.Where(c => c.Kind == BattleCommandKind.Speed).Select(c => c.Amount);
        Assert.Equal([4, 8, 2, 1], speeds);
    }

    [Fact]
    public void A_machine_that_cannot_keep_up_runs_slower_and_the_button_says_how_fast()
    {
        using var f = new BattleScreensFixture(language: "en-US");
        var clock = BattleClock.Instance!;
        clock.SetSpeed(8);
        // Frames of 0.2 s, as on a machine that falls behind: the clock takes at most 0.1 s of each, so x8 reaches x4.
        for (var i = 0; i < 15; i++) f.Game.Scene.RunFrame(0.2f);
        Assert.Equal(4f, clock.AchievedSpeed, 0.2f);
        Assert.False(clock.KeepsUp);
        // When the clock falls short the button shows the achieved speed with one decimal; when it
        // keeps up, the plain speed asked for, as checked below.
        Assert.Equal("x4.0", f.TopBar.Widgets.SpeedText.Value);

        // Frames of 0.1 s hold all of x8's forty ticks (measured afresh from the speed asked again).
        clock.SetSpeed(8);
        for (var i = 0; i < 25; i++) f.Game.Scene.RunFrame(0.1f);
        Assert.True(clock.KeepsUp);
        Assert.Equal("x8", f.TopBar.Widgets.SpeedText.Value);
    }

    [Fact]
    public void Resting_the_mouse_on_a_button_shows_what_it_does_and_its_key_after_half_a_second()
    {
        using var f = new BattleScreensFixture(language: "en-US");
        var layer = f.Screens.Meta.Dialogs.GetComponentInChildren<TooltipLayer>()!;
        f.Game.PointerMove(HeadlessGame.CentreOf(f.TopBar.Widgets.Pause.GameObject));
        // 0.3 s is short of the half second, and the 0.4 s after it brings the rest to 0.7 s, past
        // it.
        f.Game.RunSeconds(0.3f);
        Assert.False(layer.Box.GameObject.ActiveSelf);
        f.Game.RunSeconds(0.4f);
        Assert.True(layer.Box.GameObject.ActiveSelf);
        Assert.Equal("Pause and go on (Space)", layer.Label.Value);

        f.Game.PointerMove(HeadlessGame.CentreOf(f.TopBar.Widgets.Speed.GameObject));
        // Moving to another button hides the box at once, and the delay starts again for the new
        // button.
        Assert.False(layer.Box.GameObject.ActiveSelf);
        f.Game.RunSeconds(0.7f);
        Assert.Contains("keys 1 to 4", layer.Label.Value);

        // A dialog opened over the button it rests on takes the tooltip away.
        f.Game.PointerMove(HeadlessGame.CentreOf(f.TopBar.Widgets.Pause.GameObject));
        f.Screens.Meta.Settings.Open();
        // 0.9 s is well past the delay, so a hidden box here is the dialog's doing and not a
        // tooltip still waiting.
        f.Game.RunSeconds(0.9f);
        Assert.False(layer.Box.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_towers_upgrade_says_its_damage_per_second_and_what_the_next_level_brings()
    {
        using var f = new BattleScreensFixture(language: "en-US");
        // Full stores and a high population limit keep cost from refusing the tower.
        f.Battle.Money.Value = f.Battle.Wood.Value = 100_000;
        f.Battle.PopulationLimit.Value = 100;
        var battle = BattleWorld.Current!;
        var cell = new Vec2(4, 12);
        Assert.True(battle.Place(BuildingType.TowerBase, cell).Ok);
        // A tower is made by converting a tower base that already stands on the cell, so Place has
        // to come first.
        var cannon = battle.Convert(cell, BuildingType.CannonTower).Building!;
        var levels = Catalogue.Current.BuildingDefinitionsByType[BuildingType.CannonTower].Levels;
        var (now, next) = (levels[0], levels[1]);
        // AttackBonus is a percentage: 20 becomes a factor of 1.2.
        var bonus = f.Battle.AttackBonus / 100f + 1f;

        var text = GridKeep.Game.Screens.Battle.DetailTab.PlanningNumbers(cannon, levels);

        // With attack 10, speed 2 and a bonus of 20 this reads 24. The attack figures on the next
        // line are the plain level values, without the bonus.
        Assert.Contains($"Damage per second: {now.Attack * now.AttackSpeed * bonus:0.##}", text);
        Assert.Contains($"attack {now.Attack:0.##} -> {next.Attack:0.##}", text);
        // The wall gets no text even when handed a tower's levels, so the building decides and not
        // the list.
        Assert.Equal(string.Empty, GridKeep.Game.Screens.Battle.DetailTab.PlanningNumbers(BattleState.Current.Wall!, levels));
    }

    [Fact]
    public void A_tower_card_under_the_pointer_shows_its_reach_on_the_tile_before_it_is_built()
    {
        using var f = new BattleScreensFixture(language: "en-US");
        f.Battle.Money.Value = f.Battle.Wood.Value = 100_000;
        var cell = new Vec2(4, 12);
        Assert.True(BattleWorld.Current!.Place(BuildingType.TowerBase, cell).Ok);
        f.TapCell(cell);
        f.Settle();
        var tab = f.OpenGeneralTab()!;
        // Whichever tower card comes first will do, since the expected reach is read from that
        // card's own definition.
        var card = tab.ItemList.First(i => i.Definition!.Shop == ShopPlace.TowerBase);
        f.Game.PointerMove(HeadlessGame.CentreOf(card.GameObject));

        var ring = GridKeep.Game.Towers.RangeRing.Instance.Ring!;
        Assert.True(ring.ActiveSelf);
        // The ring is scaled by its diameter: a range of 3 gives a scale of 6.
        Assert.Equal(2f * card.Definition!.Levels[0].Range, ring.Transform.LocalScale.X, 3);
        Assert.Equal(cell.X, ring.Transform.Position.X, 3);
        Assert.Equal(cell.Y, ring.Transform.Position.Z, 3);

        f.Game.PointerMove(new Vec2(5f, 5f));
        Assert.False(ring.ActiveSelf);
    }

    [Fact]
    public void A_tapped_agent_shows_its_kind_its_life_and_what_it_strikes_for_until_it_falls()
    {
        using var f = new BattleScreensFixture(language: "en-US");
        var battle = BattleWorld.Current!;
        battle.CallNextWave();
        var spawner = EnemySpawner.Instance;
        // The agent is picked only after the extra 1.5 s, so that its position is current when the
        // click is aimed.
        Assert.True(f.Game.RunUntil(() => spawner.Alive.Exists(e => e.State == EnemyState.Move), 10f));
        f.Game.RunSeconds(1.5f);
        var agent = spawner.Alive.First(e => e.State == EnemyState.Move);
        // Half a unit above the agent's position aims at its body and not at the ground under it.
        var at = Camera.Main!.WorldToScreenPoint(agent.Transform.Position + Vec3.Up * 0.5f);

        f.Game.Click(new Vec2(at.X, at.Y));

        var card = f.Screens.Meta.Screens.GetComponentInChildren<GridKeep.Game.Screens.Battle.AgentCard>(includeInactive: true)!;
        Assert.True(card.GameObject.ActiveSelf);
        Assert.NotNull(card.Agent);
        // Ids count from zero and the label from one, so id 0 reads "Attacker 1". The test reads
        // card.Agent, not the agent aimed at, because another one may stand in front of it.
        Assert.StartsWith($"Attacker {card.Agent!.Id + 1}", card.Label.Value);
        Assert.Contains($"strikes for {MathF.Ceiling(card.Agent.StrikeDamage)}", card.Label.Value);
        Assert.False(f.BuildPanel.IsExpanded);

        // Far more damage than an agent can take, so it falls at once; the step after it lets the
        // card notice.
        card.Agent.ReceiveDamage(1e9f);
        f.Game.Step();
        Assert.False(card.GameObject.ActiveSelf);
    }
}
