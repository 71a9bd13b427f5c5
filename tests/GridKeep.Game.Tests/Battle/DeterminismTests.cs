using GridKeep.Engine.Core;
using GridKeep.Engine.Ui;
using GridKeep.Engine.Ui.Typography;
using GridKeep.Game.Battle;
using GridKeep.Game.Battle.Auto;
using GridKeep.Game.Content;
using GridKeep.Game.Field;
using GridKeep.Game.Hosting;
using GridKeep.Game.Rules;

namespace GridKeep.Game.Tests.Battle;

/// <summary>
/// One battle, whatever the machine: the same set-up and commands play the same ticks, so the result line and every
/// state hash come out the same at any frame time, at any speed, beside unrelated widgets, after another battle in the
/// same scene, and with another battle stepped in turn in the same process. Battles are cut at a few minutes to stay
/// quick; the hashes cover every ten seconds of them.
/// </summary>
public class DeterminismTests
{
    private const float Seconds = 240f;

    private static (string Line, string Hashes) Play(int difficulty, bool auto, int seed, float frameTime = 0.1f, int speed = 1,
        int? research = null, Action<HeadlessGame>? beforeBattle = null, BuildPlan? plan = null)
    {
        var run = BattleSimulation.Play(new SimulationSettings
        {
            Difficulty = difficulty,
            Plan = plan ?? (auto ? BuildPlan.None : ReferencePlan.Plan),
            Auto = auto,
            Seed = seed,
            ResearchLevel = research,
            FrameTime = frameTime,
            Speed = speed,
            MaxSeconds = Seconds,
            BeforeBattle = beforeBattle,
        });
        return (run.Outcome.ResultLine, string.Join(' ', run.Replay.Hashes.Select(h => $"{h.Tick}:{h.Hash:x16}")));
    }

    public static TheoryData<int, bool, int> Battles => new()
    {
        { 1, false, 1 },
        { 1, true, 2 },
        { 2, true, 7 },
    };

    [Theory]
    [MemberData(nameof(Battles))]
    public void Every_frame_time_plays_the_same_battle(int difficulty, bool auto, int seed)
    {
        var reference = Play(difficulty, auto, seed, frameTime: 1f / 60f);
        Assert.NotEmpty(reference.Hashes);
        foreach (var frameTime in new[] { 1f / 30f, 1f / 144f, 0.1f })
            Assert.Equal(reference, Play(difficulty, auto, seed, frameTime));
    }

    [Fact]
    public void Every_kind_of_tower_plays_the_same_battle_at_every_frame_time()
    {
        // Towers of the kinds whose shots live longest as soon as they can be paid, up to the limit: missiles' blasts,
        // beams, strikes, bombs, chains and bites all in play.
        BuildingType[] kinds = [BuildingType.MissileTower, BuildingType.LaserTower, BuildingType.LightningTower, BuildingType.BombTower,
            BuildingType.ChainTower, BuildingType.RandomTargetTower, BuildingType.MultiTargetTower];
        var steps = new List<PlanStep>();
        for (var i = 0; i < kinds.Length; i++)
        {
            var kind = kinds[i];
            var cell = BenchmarkBattle.DefenceCells[2 * i];
            steps.Add(PlanStep.Place(0f, BuildingType.TowerBase, (int)cell.X, (int)cell.Y, wait: true));
            steps.Add(PlanStep.Convert(0f, (int)cell.X, (int)cell.Y, kind, wait: true));
        }
        var plan = new BuildPlan(steps);
        var reference = Play(3, auto: false, seed: 8, frameTime: 1f / 60f, research: 19, plan: plan);
        foreach (var frameTime in new[] { 1f / 144f, 0.1f })
            Assert.Equal(reference, Play(3, auto: false, seed: 8, frameTime: frameTime, research: 19, plan: plan));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(8)]
    public void Every_speed_plays_the_same_battle(int speed)
    {
        Assert.Equal(Play(2, auto: true, seed: 3, research: 5), Play(2, auto: true, seed: 3, research: 5, speed: speed));
    }

    [Fact]
    public void Unrelated_widgets_change_nothing()
    {
        var plain = Play(1, auto: true, seed: 4);
        var crowded = Play(1, auto: true, seed: 4, beforeBattle: static game =>
        {
            var canvas = game.Scene.Objects.First(o => o.GetComponent<Canvas>() is not null).Transform;
            for (var i = 0; i < 50; i++)
            {
                var widget = new GameObject($"Unrelated{i}", static () => new RectTransform());
                widget.Transform.SetParent(canvas, false);
                widget.AddComponent<Image>();
                widget.AddComponent<Text>().Value = $"{i}";
            }
            game.Step(3);
        });
        Assert.Equal(plain, crowded);
    }

    [Fact]
    public void A_battle_after_another_in_the_same_scene_is_the_battle_it_is_alone()
    {
        var alone = Play(1, auto: true, seed: 5);
        var second = Play(1, auto: true, seed: 5, beforeBattle: static game =>
        {
            // A different battle first, played to its end, its corpses and shots still about when the next begins.
            BattleStart.Begin(2, seed: 99);
            AutoPlayer.Attach();
            var field = BattleField.Current;
            game.RunUntil(() => field.Status != GameStatus.Playing, 900f);
            Assert.Equal(GameStatus.GameOver, field.Status);
            game.Step(2);
        });
        Assert.Equal(alone, second);
    }

    [Fact]
    public void Two_battles_stepped_in_turn_in_one_process_each_play_as_alone()
    {
        var first = Play(1, auto: false, seed: 1);
        var second = Play(2, auto: true, seed: 6);

        using var a = new HeadlessGame(new GameOptions { Seed = 1, Language = "en-US" }, frameTime: 0.1f);
        using var b = new HeadlessGame(new GameOptions { Seed = 6, Language = "en-US" }, frameTime: 0.1f);
        a.Step();
        var battleA = Begin(a, () => { BattleStart.Begin(0, seed: 1); PlanRunner.Attach(ReferencePlan.Plan); });
        b.Step();
        var battleB = Begin(b, () => { BattleStart.Begin(1, seed: 6); AutoPlayer.Attach(); });
        while (battleA.Seconds < Seconds || battleB.Seconds < Seconds)
        {
            if (battleA.Seconds < Seconds) a.Step();
            if (battleB.Seconds < Seconds) b.Step();
        }

        Assert.Equal(first.Hashes, HashesOf(a, battleA));
        Assert.Equal(second.Hashes, HashesOf(b, battleB));
    }

    private static BattleWorld Begin(HeadlessGame game, Action begin)
    {
        game.Scene.MakeCurrent();
        begin();
        return BattleState.Current.Battle!;
    }

    // As the simulation does when it gives a battle up: the final state hashed too.
    private static string HashesOf(HeadlessGame game, BattleWorld battle)
    {
        game.Scene.MakeCurrent();
        battle.Finish();
        return string.Join(' ', battle.Hashes.Select(h => $"{h.Tick}:{h.Hash:x16}"));
    }
}
