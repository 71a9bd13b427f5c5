using GridKeep.Engine.Core;
using GridKeep.Engine.Numerics;
using GridKeep.Game.Core;
using GridKeep.Game.Enemies;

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
        var living = spawner.Alive.ToArray();
        Assert.NotEmpty(living);
        _battle.Controller.Buildings[new Vec2(2, 4)] = _battle.Wall!;
        _battle.Controller.Buildings[new Vec2(2, 5)] = _battle.Wall!;
        var announced = new List<bool>();
        _battle.Controller.BattleEnded += announced.Add;

        _battle.Controller.EndBattle(false);
        Assert.All(living, s =>
        {
            Assert.Equal(EnemyState.Dead, s.State);
            Assert.False(s.GameObject.ActiveSelf);
            Assert.False(s.Collider!.Enabled);
        });
        Assert.Empty(spawner.Alive);
        Assert.Empty(_battle.Controller.Buildings);
        Assert.Equal(SpawnerState.Stopped, spawner.StartStatus);
        Assert.Equal(GameStatus.GameOver, _battle.Controller.GameStatus);
        _battle.Run(5f);
        Assert.Empty(spawner.Alive);
        Assert.False(GameObject.Exists(_battle.Wall!.GameObject));

        _battle.Controller.EndBattle(false);
        Assert.Equal([false, false], announced);
        Assert.Equal(GameStatus.GameOver, _battle.Controller.GameStatus);
    }
}
