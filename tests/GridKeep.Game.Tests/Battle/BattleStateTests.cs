/*
 * Tests BattleState directly, with battles and buildings put in by hand instead of through
 * BattleStart. StartController has to run first, as it provides the current state these tests
 * read. The state and BattleField.Current are two views of one battle: what is set on the state is
 * read back through the field, and an end asked of the field is reported by the state. Destroyed
 * objects go only when a frame runs, so the tests step the scene between destroying and checking.
 */
using GridKeep.Engine.Core;
using GridKeep.Engine.Numerics;
using GridKeep.Game.Battle;
using GridKeep.Game.Field;
using GridKeep.Game.Towers;

namespace GridKeep.Game.Tests.Battle;

/// <summary>The battle state of a scene: what it hands the agents and towers through the field, and the battle's end.</summary>
public sealed class BattleStateTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so each has its own game, disposed after
    /// it.
    /// </summary>
    private readonly GameFixture _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_field_hands_out_the_battle_and_the_wall_the_state_holds_and_the_wall_only_while_it_stands()
    {
        _game.StartController();
        var state = BattleState.Current;
        // The modifier is set only here; ChallengeRules.Current below must find it through the
        // battle in play.
        var battle = new BattleWorld(new BattleSetup { Seed = 1, Modifier = ChallengeModifier.HalfWall });
        var wall = new GameObject("wall").AddComponent<Building>();

        state.Battle = battle;
        state.Wall = wall;

        Assert.Same(state.Field, BattleField.Current);
        Assert.Same(battle, BattleField.CurrentBattle);
        Assert.Equal(ChallengeModifier.HalfWall, ChallengeRules.Current);
        Assert.Same(battle.Random, BattleField.CurrentRandom);
        Assert.Same(wall, BattleField.Current.StandingWall);
        Component.Destroy(wall.GameObject);
        // The state's Wall is not cleared here. StandingWall turns null because the object it
        // refers to is gone.
        _game.Scene.RunFrame(1 / 60f);
        Assert.Null(BattleField.Current.StandingWall);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_end_the_field_is_asked_for_ends_the_battle_once_with_its_result(bool won)
    {
        _game.StartController();
        var state = BattleState.Current;
        state.Battle = new BattleWorld(new BattleSetup { Seed = 1 });
        // No BattleStart runs here, so the field is put into play by hand.
        BattleField.Current.Status = GameStatus.Playing;
        var ended = new List<bool>();
        state.BattleEnded += ended.Add;

        BattleField.Current.EndBattle(won);

        // Comparing the whole list checks both the result and that the event was raised exactly
        // once.
        Assert.Equal([won], ended);
        Assert.Equal(GameStatus.GameOver, BattleField.Current.Status);
        Assert.True(state.Battle.IsOver);
        // Without an outcome this is null, which equals neither true nor false, so the lost case
        // cannot pass by accident.
        Assert.Equal(won, state.LastOutcome?.Victory);
    }

    [Fact]
    public void EndBattle_destroys_each_building_once_empties_the_map_and_can_run_twice()
    {
        _game.StartController();
        var wall = new GameObject("wall").AddComponent<Building>();
        // Five entries for two buildings: the wall is under four cells and must be handled as one
        // object.
        for (var z = 4; z <= 7; z++) BattleState.Current.Buildings[new Vec2(2, z)] = wall;
        var tower = new GameObject("tower").AddComponent<Building>();
        BattleState.Current.Buildings[new Vec2(5, 5)] = tower;
        BattleState.Current.Wall = wall;
        BattleField.Current.Status = GameStatus.Playing;

        BattleState.Current.EndBattle(false);
        Assert.Empty(BattleState.Current.Buildings);
        Assert.Equal(GameStatus.GameOver, BattleField.Current.Status);
        // Ending the battle empties the map at once but only marks the buildings; they exist until
        // the frame below has run.
        Assert.True(Component.Exists(wall));
        _game.Scene.RunFrame(1 / 60f);
        Assert.False(Component.Exists(wall));
        Assert.False(Component.Exists(tower));
        // The reference to the destroyed wall is kept, so code that needs a living wall has to
        // check that it still exists.
        Assert.Same(wall, BattleState.Current.Wall);

        // The second call meets an empty map and a destroyed wall and must get through both.
        BattleState.Current.EndBattle(true);
        Assert.Equal(GameStatus.GameOver, BattleField.Current.Status);
    }

}
