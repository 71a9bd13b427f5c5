/*
 * Runs GameController inside a GameFixture and checks energy refills, the once-a-second building
 * ticks, the tables built at creation and the data reset. A test usually stores a record, starts
 * the controller, moves time and then reads DataManager or the store. Two kinds of time are moved
 * separately: Clock.Advance changes the moment from which due energy is worked out, while RunFrame
 * passes the frame time that decides when the controller looks again. Much of the state is reached
 * through statics such as BattleState.Current, and the fixture is disposed after each test.
 */
using GridKeep.Engine.Core;
using GridKeep.Engine.Numerics;
using GridKeep.Engine.Platform;
using GridKeep.Game.Battle;
using GridKeep.Game.Core;
using GridKeep.Game.Economy;
using GridKeep.Game.Field;
using GridKeep.Game.Rules;
using GridKeep.Game.Towers;

namespace GridKeep.Game.Tests.Core;

public class GameControllerTests : IDisposable
{
    private readonly GameFixture _game = new();

    public void Dispose() => _game.Dispose();

    private sealed class CountingBuilding : Building
    {
        public int Ticks;
        public override void TickEachSecond() => Ticks++;
    }

    private sealed class RecordReader : Component
    {
        /// <summary>
        /// Starts at -1, which no refill gives, so a Start that never ran cannot be mistaken for an
        /// energy of 0.
        /// </summary>
        public int PowerSeen = -1;
        protected override void Start() => PowerSeen = DataManager.Instance.PlayerRecord.Energy;
    }

    /// <summary>
    /// Must run before StartController, whose first refill works from this record. A negative
    /// secondsAgo puts the last refill in the future.
    /// </summary>
    private PlayerRecord StoredWith(int power, int secondsAgo)
    {
        var record = new PlayerRecord { Energy = power, LastEnergyTime = _game.NowSecond - secondsAgo };
        _game.StoreRecord(record);
        return record;
    }

    /// <summary>
    /// With 3 energy and 1000 seconds gone, one unit is added and 400 seconds stay credited towards
    /// the next. With 9 and 1800, three units are due but the cap stops at 10. An energy of 15 is
    /// brought down to 10.
    /// </summary>
    [Theory]
    [InlineData(3, 1000, 4, 400)]
    [InlineData(9, 1800, 10, 0)]
    [InlineData(15, 700, 10, 100)]
    [InlineData(0, 601, 1, 1)]
    public void The_first_frame_refill_adds_a_unit_per_600_seconds_up_to_10(int power, int secondsAgo, int expectedPower, int expectedRest)
    {
        StoredWith(power, secondsAgo);
        _game.StartController();
        var record = DataManager.Instance.PlayerRecord;
        Assert.Equal(expectedPower, record.Energy);
        Assert.Equal(_game.NowSecond - expectedRest, record.LastEnergyTime);
    }

    [Fact]
    public void Exactly_600_seconds_change_nothing_and_save_nothing()
    {
        // The boundary itself does not count: 600 seconds give nothing, while the 601 seconds in
        // the cases above give a unit.
        StoredWith(3, 600);
        var before = _game.Store.GetString(DataManager.RecordKey);
        var controller = _game.StartController();
        Assert.Equal(3, DataManager.Instance.PlayerRecord.Energy);
        // The frame and the quit both give a pending save the chance to be written, so an
        // unchanged string shows that none was waiting.
        _game.Scene.RunFrame(2f);
        controller.OnApplicationQuit();
        Assert.Equal(before, _game.Store.GetString(DataManager.RecordKey));
    }

    [Fact]
    public void A_fresh_record_is_filled_to_10_before_any_other_component_starts()
    {
        // The reader is created before the controller is started, so finding 10 shows that the
        // refill does not depend on creation order.
        var reader = new GameObject("reader").AddComponent<RecordReader>();
        _game.StartController();
        Assert.Equal(10, reader.PowerSeen);
        // The expected moment is now rounded down to a multiple of 600: a clock at 1300 would give
        // 1200.
        Assert.Equal(_game.NowSecond - _game.NowSecond % 600, DataManager.Instance.PlayerRecord.LastEnergyTime);
    }

    [Fact]
    public void The_refill_runs_again_only_after_31_seconds_of_real_time()
    {
        StoredWith(2, 0);
        _game.StartController();
        // Two units are due from here on, but the 30-second frame is too short to trigger a new
        // look; the next frame brings the total to 31.5 seconds.
        _game.Clock.Advance(1200);
        _game.Scene.RunFrame(30f);
        Assert.Equal(2, DataManager.Instance.PlayerRecord.Energy);
        _game.Scene.RunFrame(1.5f);
        Assert.Equal(4, DataManager.Instance.PlayerRecord.Energy);
    }

    [Fact]
    public void A_last_refill_moment_in_the_future_is_brought_back_to_now_so_energy_counts_again()
    {
        StoredWith(1, -86400);
        _game.StartController();
        var record = DataManager.Instance.PlayerRecord;
        // Only the moment is corrected and no energy is added for it; 601 seconds later the count
        // goes on from 1 to 2.
        Assert.Equal((1, _game.NowSecond), (record.Energy, record.LastEnergyTime));
        _game.Clock.Advance(601);
        _game.Scene.RunFrame(32f);
        Assert.Equal(2, record.Energy);
    }

    [Fact]
    public void In_a_battle_each_building_ticks_once_a_second_whatever_the_cells_it_covers()
    {
        _game.StartController();
        BattleState.Current.Battle = new BattleWorld(new BattleSetup { Seed = 1 });
        BattleField.Current.Status = GameStatus.Playing;
        var wall = new GameObject("wall").AddComponent<CountingBuilding>();
        var factory = new GameObject("factory").AddComponent<CountingBuilding>();
        // One wall stands under four cells, so ticking by cell would give it 8 ticks where ticking
        // by building gives 2.
        for (var z = 4; z <= 7; z++) BattleState.Current.Buildings[new Vec2(2, z)] = wall;
        BattleState.Current.Buildings[new Vec2(4, 3)] = factory;

        // Tenth-second frames up to 2.5 s of battle time: steps after 51 and 102 ticks, each more than a second after the last.
        for (var i = 0; i < 25; i++) _game.Scene.RunFrame(0.1f);
        Assert.Equal(2, factory.Ticks);
        Assert.Equal(2, wall.Ticks);
    }

    [Fact]
    public void The_battle_templates_hand_out_the_first_template_of_a_kind_or_none()
    {
        _game.StartController();
        var first = new Prefab("first", () => new GameObject("a"));
        var second = new Prefab("second", () => new GameObject("b"));
        BattleTemplates.Current.Buildings.Add(new BuildingTemplate(BuildingType.Factory, first));
        BattleTemplates.Current.Buildings.Add(new BuildingTemplate(BuildingType.Factory, second));
        Assert.Same(first, BattleTemplates.Current.BuildingOf(BuildingType.Factory));
        Assert.Null(BattleTemplates.Current.BuildingOf(BuildingType.RandomTargetTower));
    }

    [Fact]
    public void Creation_builds_the_tables_and_keys_the_catalogue_by_kind()
    {
        // No frame runs in this test, so whatever is asserted below must already be done when the
        // component is added.
        var controller = new GameObject("GameController").AddComponent<GameController>();
        Assert.Same(controller, GameController.Instance);
        Assert.Equal(14, Catalogue.Current.BuildingDefinitionsByType.Count);
        Assert.DoesNotContain(BuildingType.ResearchCentre, Catalogue.Current.BuildingDefinitionsByType.Keys);
        Assert.DoesNotContain(BuildingType.EnergyCentre, Catalogue.Current.BuildingDefinitionsByType.Keys);
        Assert.DoesNotContain(BuildingType.Nanotechnology, Catalogue.Current.BuildingDefinitionsByType.Keys);
        Assert.Equal(9, Catalogue.Current.ResearchDefinitions.Length);
        Assert.True(Screen.NeverSleep);
        // Index 5 is level 6.
        var step = Catalogue.Current.BuildingDefinitionsByType[BuildingType.MultiTargetTower].Levels[5];
        Assert.Equal((6, 3000, 2), (step.Level, step.CostWood, step.CostPopulation));
    }

    [Fact]
    public void ResetGameData_clears_every_key_and_the_fresh_record_reaches_the_store_at_the_next_save()
    {
        // A key unrelated to the player record, to show that the reset empties the whole store.
        _game.Store.SetInt("music", 1);
        var controller = _game.StartController();
        DataManager.Instance.PlayerRecord.Diamonds = 500;
        DataManager.Instance.SaveDataImmediately();

        controller.ResetGameData();
        Assert.False(_game.Store.HasKey("music"));
        // The reset does not write the fresh record itself: the key stays absent until the
        // SaveData below, while the record in memory already has 0 diamonds.
        Assert.False(_game.Store.HasKey(DataManager.RecordKey));
        Assert.Equal(0, DataManager.Instance.PlayerRecord.Diamonds);

        _game.Scene.RunFrame(1.5f);
        DataManager.Instance.SaveData();
        Assert.Equal(0, _game.StoredRecord().Diamonds);
    }

    [Fact]
    public void RestartGame_sets_Playing()
    {
        var controller = _game.StartController();
        controller.RestartGame();
        Assert.Equal(GameStatus.Playing, BattleField.Current.Status);
    }
}
