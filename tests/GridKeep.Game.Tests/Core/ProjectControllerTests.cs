/*
 * Exercises ProjectController's life cycle: energy refill at start, per-second building ticks, the
 * end of a battle, cell selection and data reset. GameFixture provides the scene, clock and store,
 * and StartController brings the controller up on whatever record was stored before. Tests then
 * push time forward by hand, the clock for earned energy and RunFrame for everything driven by
 * frames. State is checked through the static DataManager and ProjectController instances, so it
 * belongs to one test at a time and the fixture is disposed after each.
 */
using GridKeep.Engine;
using GridKeep.Game.Core;
using GridKeep.Game.Economy;
using GridKeep.Game.Towers;

namespace GridKeep.Game.Tests.Core;

public class ProjectControllerTests : IDisposable
{
    private readonly GameFixture _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Stands in for a real building and only counts tickPreSecond calls, which makes repeated
    /// ticks of one object visible.
    /// </summary>
    private sealed class CountingBuilding : Building
    {
        public int ticks;
        public override void tickPreSecond() => ticks++;
    }

    private sealed class RecordReader : Component
    {
        /// <summary>
        /// The -1 tells "Start has not run" apart from a record that really holds 0 power.
        /// </summary>
        public int powerSeen = -1;
        protected override void Start() => powerSeen = DataManager.instance.saveDataPo.power;
    }

    /// <summary>
    /// Writes a record to the store with its refill time set relative to the fixture's clock, so
    /// expectations hold whatever that clock reads. A negative secondsAgo means a time still to
    /// come.
    /// </summary>
    private SaveDataPo storedWith(int power, int secondsAgo)
    {
        var record = new SaveDataPo { power = power, getEnegy_lastTime = _game.nowSecond - secondsAgo };
        _game.storeRecord(record);
        return record;
    }

    [Theory]
    [InlineData(3, 1000, 4, 400)]
    [InlineData(9, 1800, 10, 0)]
    [InlineData(15, 700, 10, 100)]
    [InlineData(0, 601, 1, 1)]
    public void The_first_frame_refill_adds_a_unit_per_600_seconds_up_to_10(int power, int secondsAgo, int expectedPower, int expectedRest)
    {
        // Whole 600 s steps become power and the remainder is kept by setting the time back: 601 s
        // from 0 gives 1 power with 1 s left. At 1800 s from 9 the total would be 12 but is held
        // at 10, and 15 is lowered to 10.
        storedWith(power, secondsAgo);
        _game.StartController();
        var record = DataManager.instance.saveDataPo;
        Assert.Equal(expectedPower, record.power);
        Assert.Equal(_game.nowSecond - expectedRest, record.getEnegy_lastTime);
    }

    [Fact]
    public void Exactly_600_seconds_change_nothing_and_save_nothing()
    {
        // Exactly 600 s is not yet enough, since the elapsed time must exceed one step.
        storedWith(3, 600);
        var before = _game.store.GetString(DataManager.recordKey);
        var controller = _game.StartController();
        Assert.Equal(3, DataManager.instance.saveDataPo.power);
        _game.scene.RunFrame(2f);
        controller.OnApplicationQuit();
        // Comparing the raw stored text also catches a save that leaves power unchanged but
        // rewrites another field.
        Assert.Equal(before, _game.store.GetString(DataManager.recordKey));
    }

    [Fact]
    public void A_fresh_record_is_filled_to_10_before_any_other_component_starts()
    {
        // Being added ahead of the controller, this component sees 10 only if the controller's
        // refill runs before other Start methods.
        var reader = new GameObject("reader").AddComponent<RecordReader>();
        _game.StartController();
        Assert.Equal(10, reader.powerSeen);
        // Subtracting the remainder rounds the present down to a 600 s step, so part of the next
        // unit may already have been earned.
        Assert.Equal(_game.nowSecond - _game.nowSecond % 600, DataManager.instance.saveDataPo.getEnegy_lastTime);
    }

    [Fact]
    public void The_refill_runs_again_only_after_31_seconds_of_real_time()
    {
        storedWith(2, 0);
        _game.StartController();
        // The clock now owes two units, but power stays at 2 through 30 s of frames and becomes 4
        // only when the next frame brings them to 31.5 s.
        _game.clock.Advance(1200);
        _game.scene.RunFrame(30f);
        Assert.Equal(2, DataManager.instance.saveDataPo.power);
        _game.scene.RunFrame(1.5f);
        Assert.Equal(4, DataManager.instance.saveDataPo.power);
    }

    [Fact]
    public void A_last_refill_moment_in_the_future_is_brought_back_to_now_so_energy_counts_again()
    {
        // 86400 s ahead is one day. The start must reset the time to now without granting power.
        storedWith(1, -86400);
        _game.StartController();
        var record = DataManager.instance.saveDataPo;
        Assert.Equal((1, _game.nowSecond), (record.power, record.getEnegy_lastTime));
        _game.clock.Advance(601);
        // The clock supplies the 601 s that earn a unit, and this 32 s frame gets past the 31 s
        // wait so that the refill looks again.
        _game.scene.RunFrame(32f);
        Assert.Equal(2, record.power);
    }

    [Fact]
    public void Buildings_tick_once_a_second_per_cell_so_the_stronghold_ticks_four_times()
    {
        var controller = _game.StartController();
        var wall = new GameObject("wall").AddComponent<CountingBuilding>();
        var factory = new GameObject("factory").AddComponent<CountingBuilding>();
        // The same object fills four cells, and each map entry is ticked on its own: 2 rounds over
        // 4 cells give 8 ticks.
        for (var z = 4; z <= 7; z++) controller.BuildingDict[new Vec2(2, z)] = wall;
        controller.BuildingDict[new Vec2(4, 3)] = factory;

        // Tenth-second frames up to 2.5 s of battle time: ticks near 1.1 s and 2.2 s, each more than a second after the last.
        for (var i = 0; i < 25; i++) _game.scene.RunFrame(0.1f);
        Assert.Equal(2, factory.ticks);
        Assert.Equal(4 * factory.ticks, wall.ticks);
    }

    [Fact]
    public void GameOver_destroys_each_building_once_empties_the_map_and_can_run_twice()
    {
        var controller = _game.StartController();
        var wall = new GameObject("wall").AddComponent<CountingBuilding>();
        // The wall appears four times in the map, so ending the battle has to cope with meeting an
        // already destroyed building again.
        for (var z = 4; z <= 7; z++) controller.BuildingDict[new Vec2(2, z)] = wall;
        var tower = new GameObject("tower").AddComponent<CountingBuilding>();
        controller.BuildingDict[new Vec2(5, 5)] = tower;
        controller.chengqiang = wall;
        controller.gameStatus = GameStatus.Playing;

        controller.GameOver(false);
        Assert.Empty(controller.BuildingDict);
        Assert.Equal(GameStatus.GameOver, controller.gameStatus);
        // Still alive here, because removal waits for the frame that follows.
        Assert.True(Component.Exists(wall));
        _game.scene.RunFrame(1 / 60f);
        Assert.False(Component.Exists(wall));
        Assert.False(Component.Exists(tower));
        // chengqiang keeps pointing at the destroyed object, so a null check alone does not tell
        // whether the wall still stands.
        Assert.Same(wall, controller.chengqiang);

        // Repeats the call with the other argument on an emptied map; the status must stay
        // GameOver.
        controller.GameOver(true);
        Assert.Equal(GameStatus.GameOver, controller.gameStatus);
    }

    [Fact]
    public void getBuildingPrefab_returns_the_first_template_of_the_kind_or_none()
    {
        var controller = _game.StartController();
        var first = new Prefab("first", () => new GameObject("a"));
        var second = new Prefab("second", () => new GameObject("b"));
        controller.allBuildingPrefab.Add(new BuildingTemplate(BuildingType.Money, first));
        controller.allBuildingPrefab.Add(new BuildingTemplate(BuildingType.Money, second));
        Assert.Same(first, controller.getBuildingPrefab(BuildingType.Money));
        // A kind without any template gives null, so callers have to handle a missing prefab.
        Assert.Null(controller.getBuildingPrefab(BuildingType.T9gou));
    }

    [Fact]
    public void Creation_builds_the_tables_and_keys_the_catalogue_by_kind()
    {
        // Adds the component directly and runs no frame, so the instance, the tables and the
        // screen setting must all come from its creation.
        var controller = new GameObject("ProjectController").AddComponent<ProjectController>();
        Assert.Same(controller, ProjectController.instance);
        Assert.Equal(14, controller.BuildDefDict.Count);
        Assert.DoesNotContain(BuildingType.Scien, controller.BuildDefDict.Keys);
        Assert.DoesNotContain(BuildingType.Enery, controller.BuildDefDict.Keys);
        Assert.DoesNotContain(BuildingType.Nanot, controller.BuildDefDict.Keys);
        Assert.Equal(9, controller.bzDefs.Length);
        Assert.True(Screen.neverSleep);
        // Index 5 is level 6, because level numbers begin at 1.
        var step = controller.BuildDefDict[BuildingType.T1mul].levelDefList[5];
        Assert.Equal((6, 3000, 2), (step.level, step.costWood, step.costPop));
    }

    [Fact]
    public void SelectCell_records_the_cell_and_places_one_marker_over_it()
    {
        var controller = _game.StartController();
        var built = 0;
        controller.selectedPrefba = new Prefab("marker", () =>
        {
            // Goes up once per marker created, which shows whether the second selection reuses the
            // existing object.
            built++;
            return new GameObject("marker");
        });
        controller.SelectCell(new Vec2(3, 6));
        // Deactivated by hand, to prove that selecting a cell makes the marker visible again.
        controller.selectedObj!.SetActive(false);
        controller.SelectCell(new Vec2(4, 2));
        Assert.Equal(new Vec2(4, 2), controller.selectedCell);
        Assert.Equal(1, built);
        Assert.True(controller.selectedObj.activeSelf);
        // The marker glides from the last cell to the new one in 0.3 s.
        Assert.Equal(new Vec3(3, 1.06f, 6), controller.selectedObj.transform.position);
        // About 0.33 s of frames, enough for the 0.3 s glide to finish, so the end position can be
        // compared exactly.
        for (var i = 0; i < 20; i++) _game.scene.RunFrame(1 / 60f);
        Assert.Equal(new Vec3(4, 1.06f, 2), controller.selectedObj.transform.position);
    }

    [Fact]
    public void resetGameData_clears_every_key_and_the_fresh_record_reaches_the_store_at_the_next_save()
    {
        // Stands for settings stored beside the record; the reset must remove them too.
        _game.store.SetInt("music", 1);
        var controller = _game.StartController();
        DataManager.instance.saveDataPo.diamond = 500;
        // Puts the 500 diamonds in the store first, so the later 0 proves that the old record was
        // replaced and not merely never saved.
        DataManager.instance.saveDataImmediately();

        controller.resetGameData();
        Assert.False(_game.store.HasKey("music"));
        Assert.False(_game.store.HasKey(DataManager.recordKey));
        Assert.Equal(0, DataManager.instance.saveDataPo.diamond);

        _game.scene.RunFrame(1.5f);
        DataManager.instance.saveData();
        Assert.Equal(0, _game.storedRecord().diamond);
    }

    [Fact]
    public void restartGame_sets_Playing()
    {
        var controller = _game.StartController();
        controller.restartGame();
        Assert.Equal(GameStatus.Playing, controller.gameStatus);
    }
}
