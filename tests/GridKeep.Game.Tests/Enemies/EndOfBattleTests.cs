/*
 * Runs a real battle until agents are alive, ends it twice, and checks that the end clears agents,
 * buildings and spawner at once and stays cleared.
 */
using GridKeep.Engine.Core;
using GridKeep.Engine.Numerics;
using GridKeep.Game.Battle;
using GridKeep.Game.Enemies;
using GridKeep.Game.Field;

namespace GridKeep.Game.Tests.Enemies;

public class EndOfBattleTests : IDisposable
{
    private readonly BattleFixture _battle = new();

    public void Dispose() => _battle.Dispose();

    [Fact]
    public void The_end_of_battle_finishes_living_agents_at_once_stops_the_spawner_and_may_run_twice()
    {
        var spawner = _battle.Spawner;
        spawner.StartWave(0);
        _battle.Run(61f);
        // A copy, because EndBattle empties Alive; Assert.All would pass on an empty list, hence
        // the check that follows.
        var living = spawner.Alive.ToArray();
        Assert.NotEmpty(living);
        // One wall stands in two cells, so the end meets the same object twice.
        BattleState.Current.Buildings[new Vec2(2, 4)] = _battle.Wall!;
        BattleState.Current.Buildings[new Vec2(2, 5)] = _battle.Wall!;
        var announced = new List<bool>();
        BattleState.Current.BattleEnded += announced.Add;

        BattleState.Current.EndBattle(false);
        Assert.All(living, s =>
        {
            Assert.Equal(EnemyState.Dead, s.State);
            Assert.False(s.GameObject.ActiveSelf);
            Assert.False(s.Collider!.Enabled);
        });
        Assert.Empty(spawner.Alive);
        Assert.Empty(BattleState.Current.Buildings);
        Assert.Equal(SpawnerState.Stopped, spawner.StartStatus);
        Assert.Equal(GameStatus.GameOver, BattleField.Current.Status);
        // Five more seconds show that nothing spawns again and that the wall's object is gone by
        // then.
        _battle.Run(5f);
        Assert.Empty(spawner.Alive);
        Assert.False(GameObject.Exists(_battle.Wall!.GameObject));

        BattleState.Current.EndBattle(false);
        // The second call announces the result again, so listeners must cope with a repeat.
        Assert.Equal([false, false], announced);
        Assert.Equal(GameStatus.GameOver, BattleField.Current.Status);
    }
}
