using GridKeep.Engine;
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
        var spawner = _battle.spawner;
        spawner.StartWave(0);
        _battle.Run(61f);
        var living = spawner.list.ToArray();
        Assert.NotEmpty(living);
        _battle.controller.BuildingDict[new Vec2(2, 4)] = _battle.wall!;
        _battle.controller.BuildingDict[new Vec2(2, 5)] = _battle.wall!;

        _battle.controller.GameOver(false);
        Assert.All(living, s =>
        {
            Assert.Equal(StudentStatus.Die, s.studentStatus);
            Assert.False(s.gameObject.activeSelf);
            Assert.False(s.collider!.enabled);
        });
        Assert.Empty(spawner.list);
        Assert.Empty(_battle.controller.BuildingDict);
        Assert.Equal(SpawnManager.Stopped, spawner.startStatus);
        Assert.Equal(GameStatus.GameOver, _battle.controller.gameStatus);
        _battle.Run(5f);
        Assert.Empty(spawner.list);
        Assert.False(GameObject.Exists(_battle.wall!.gameObject));

        _battle.controller.GameOver(false);
        Assert.Equal(2, _battle.log.lines.Count(l => l.message == "GameOverPanel.open(lose)"));
        Assert.Equal(GameStatus.GameOver, _battle.controller.gameStatus);
    }
}
