using GridKeep.Engine.Diagnostics;
using GridKeep.Game.Field;

namespace GridKeep.Game.Battle;

/// <summary>
/// Plays a build plan during the battle that has just started: after each tick, every step whose time has come is
/// carried out as a command of the battle, in order. A waiting step that cannot be paid yet holds the
/// steps after it until it can; any other refused step is logged, handed to the listener and dropped, and the
/// battle goes on. The runner stops with the battle.
/// </summary>
public sealed class PlanRunner : Component, IBattlePlayer
{
    private BuildPlan _plan = BuildPlan.None;
    private Action<PlanStep, BuildResult>? _onRefused;
    private BattleWorld? _battle;
    private int _next;

    /// <summary>Steps carried out so far and steps refused so far.</summary>
    public int Done { get; private set; }
    public int Refused { get; private set; }

    /// <summary>Seconds since the battle started.</summary>
    public float BattleTime => _battle?.Seconds ?? 0f;

    /// <summary>Starts playing <paramref name="plan"/> in the battle that has just started, after each of its ticks.</summary>
    public static PlanRunner Attach(BuildPlan plan, Action<PlanStep, BuildResult>? onRefused = null)
    {
        var battle = BattleWorld.Current ?? throw new InvalidOperationException("A plan plays a battle that has started.");
        var runner = new GameObject("PlanRunner").AddComponent<PlanRunner>();
        runner._plan = plan;
        runner._onRefused = onRefused;
        runner._battle = battle;
        battle.Player = runner;
        return runner;
    }

    public void AfterTick(BattleWorld battle)
    {
        if (!BattleField.Current.IsPlaying)
        {
            Enabled = false;
            return;
        }
        var steps = _plan.Steps;
        var now = BattleTime;
        while (_next < steps.Count && steps[_next].Seconds <= now)
        {
            var step = steps[_next];
            var result = step.Run(battle);
            if (step.Wait && result.Refusal == BuildRefusal.Insufficient) return;
            _next++;
            if (result.Ok)
            {
                Done++;
                continue;
            }
            Refused++;
            Log.Warning($"Plan step refused: {step.Describe()}: {result.Describe()}");
            _onRefused?.Invoke(step, result);
        }
    }
}
