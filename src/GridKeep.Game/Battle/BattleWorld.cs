using GridKeep.Game.Economy;
using GridKeep.Game.Enemies;
using GridKeep.Game.Field;
using GridKeep.Game.Rules;
using GridKeep.Game.Towers;

namespace GridKeep.Game.Battle;

/// <summary>
/// One battle as a simulation: it advances only on the scene's fixed step (a tick, 50 a second) and changes only by
/// <see cref="BattleCommand"/>s, each recorded with the tick it comes before. It owns what makes the battle the same
/// battle everywhere: its tick count, its random source, the serial numbers of everything it spawns (which order the
/// steps, the queries and the agents), its commands and the hashes of its state every ten seconds. The scene's
/// components (spawner, buildings, agents, projectiles) hold the rest of its state and draw it; they run inside the
/// ticks. So the same set-up and commands give the same battle at any frame rate, at any speed, beside any widgets, in
/// the window, headless and in a replay.
/// </summary>
public sealed class BattleWorld : IFieldBattle
{
    /// <summary>Seconds of one tick: the scene's fixed step.</summary>
    public const float TickSeconds = FrameClock.DefaultFixedDeltaTime;

    public const int TicksPerSecond = 50;

    /// <summary>The state is hashed at the end of every tick that is a multiple of this (ten seconds).</summary>
    public const int HashIntervalTicks = 10 * TicksPerSecond;

    /// <summary>The once-a-second step of buildings (income, the wall's repair) runs when more than a second of ticks has passed since the last.</summary>
    public const int SecondStepTicks = TicksPerSecond;

    private readonly List<BattleCommand> _commands = new();
    private readonly List<StateHash> _hashes = new();
    private readonly IReadOnlyList<BattleCommand>? _script;
    private int _scriptNext;
    private long _nextSerial;
    private int _ticksSinceSecondStep;
    private int _secondSteps;
    private bool _applyingScript;
    private bool _atTickEnd;

    public BattleWorld(BattleSetup setup, IReadOnlyList<BattleCommand>? script = null)
    {
        Setup = setup;
        Rules = RuleSet.Active;
        Random = new SeededRandom(setup.Seed);
        _script = script;
    }

    /// <summary>The battle being played in the current scene, or null between battles.</summary>
    public static BattleWorld? Current => Scene.HasCurrent ? BattleState.Current.Battle : null;

    public BattleSetup Setup { get; }

    /// <summary>The rules the battle plays by: the process's rule set when it began.</summary>
    public RuleSet Rules { get; }

    ChallengeModifier IFieldBattle.Modifier => Setup.Modifier;

    /// <summary>Ticks run so far.</summary>
    public int Tick { get; private set; }

    /// <summary>Battle seconds so far: the ticks run times the tick's length.</summary>
    public float Seconds => Tick * TickSeconds;

    /// <summary>The battle's own random source: every rule that draws draws here, nothing else does.</summary>
    public SeededRandom Random { get; }

    /// <summary>Whether the battle plays a recorded list of commands (a replay) and refuses the player's.</summary>
    public bool IsReplay => _script is not null;

    /// <summary>Whether the battle has ended (won, lost or left); it runs no more ticks.</summary>
    public bool IsOver { get; private set; }

    /// <summary>Whether the player left the battle (it counts as a defeat, but the wall did not fall).</summary>
    public bool WasLeft { get; private set; }

    /// <summary>The speed last asked for (1, 2, 4 or 8).</summary>
    public int Speed { get; private set; } = 1;

    /// <summary>Every command taken so far, in order.</summary>
    public IReadOnlyList<BattleCommand> Commands => _commands;

    /// <summary>The state hashes recorded so far, one every <see cref="HashIntervalTicks"/> and one at the end.</summary>
    public IReadOnlyList<StateHash> Hashes => _hashes;

    /// <summary>
    /// A tick the battle stands at: once it has run, the frame runs no further tick, so a battle cut short (or watched
    /// up to a point) stops exactly there whatever the frames. Null for none.
    /// </summary>
    public int? StopAtTick { get; set; }

    /// <summary>The plan or auto player that plays this battle, told after every tick; null when a person plays.</summary>
    public IBattlePlayer? Player { get; set; }

    /// <summary>Raised after every command, with what it did.</summary>
    public event Action<BattleCommand, BuildResult>? CommandTaken;

    /// <summary>The next serial number, for an object the battle spawns; spawns happen in ticks, so the numbers are the same in every run.</summary>
    public long NextSerial() => ++_nextSerial;

    public BuildResult Place(BuildingType kind, Vec2 cell) => Take(new BattleCommand(NextTick, BattleCommandKind.Place, kind, cell, 0));

    public BuildResult Convert(Vec2 cell, BuildingType tower) => Take(new BattleCommand(NextTick, BattleCommandKind.Convert, tower, cell, 0));

    public BuildResult Upgrade(Vec2 cell) => Take(new BattleCommand(NextTick, BattleCommandKind.Upgrade, default, cell, 0));

    public BuildResult Sell(Vec2 cell) => Take(new BattleCommand(NextTick, BattleCommandKind.Sell, default, cell, 0));

    /// <summary>Runs the battle at <paramref name="speed"/> from the next tick (how many ticks a frame holds; the ticks stay the same).</summary>
    public BuildResult SetSpeed(int speed) => Take(new BattleCommand(NextTick, BattleCommandKind.Speed, default, default, speed));

    /// <summary>Pays the floating offer's <paramref name="gold"/> into the purse.</summary>
    public BuildResult TakeOffer(int gold) => Take(new BattleCommand(NextTick, BattleCommandKind.TakeOffer, default, default, gold));

    /// <summary>
    /// Brings the next wave at once (the countdown's end, or the next row) and pays, in money and wood, the income of
    /// the seconds it skips, rounded up: calling early never costs the player. See <see cref="NextWaveBonus"/>.
    /// </summary>
    public BuildResult CallNextWave() => Take(new BattleCommand(NextTick, BattleCommandKind.CallNextWave, default, default, 0));

    /// <summary>
    /// What calling the next wave now pays: the whole seconds it skips, rounded up, times the income every factory
    /// and lumber mill pays each second.
    /// </summary>
    public (int Money, int Wood) NextWaveBonus()
    {
        if (!EnemySpawner.HasInstance || !EnemySpawner.Instance.CanCallNextWave) return (0, 0);
        var seconds = (int)MathF.Ceiling(EnemySpawner.Instance.SecondsSkippedByCall);
        var (money, wood) = IncomePerSecond(BattleState.Current.Buildings);
        return (seconds * money, seconds * wood);
    }

    /// <summary>The money and wood the field's factories and lumber mills pay at each once-a-second step, each building once.</summary>
    public static (int Money, int Wood) IncomePerSecond(Dictionary<Vec2, Building> buildings)
    {
        int money = 0, wood = 0;
        foreach (var entry in buildings)
        {
            var (buildingMoney, buildingWood) = entry.Value.IncomePerStep();
            money += buildingMoney;
            wood += buildingWood;
        }
        return (money, wood);
    }

    /// <summary>Leaves the battle, which counts as a defeat.</summary>
    public BuildResult Leave() => Take(new BattleCommand(NextTick, BattleCommandKind.Leave, default, default, 0));

    // Whatever issues a command, it comes before the next tick: between ticks (a click) or at a tick's end (a plan).
    private int NextTick => Tick + 1;

    private BuildResult Take(BattleCommand command)
    {
        if (IsOver) return BuildResult.Refused(BuildRefusal.NotPlaying, "the battle is over");
        if (IsReplay && !_applyingScript) return BuildResult.Refused(BuildRefusal.WatchingReplay, "a replay plays its own commands");
        // Recorded before it is applied, so a battle the command ends (a leave) already holds it.
        _commands.Add(command);
        var result = Apply(command);
        CommandTaken?.Invoke(command, result);
        return result;
    }

    private BuildResult Apply(BattleCommand command)
    {
        switch (command.Kind)
        {
            case BattleCommandKind.Place: return BuildActions.Place(command.Building, command.Cell);
            case BattleCommandKind.Convert: return BuildActions.Convert(command.Cell, command.Building);
            case BattleCommandKind.Upgrade: return BuildActions.Upgrade(command.Cell);
            case BattleCommandKind.Sell: return BuildActions.Sell(command.Cell);
            case BattleCommandKind.Speed:
                Speed = command.Amount;
                return BuildResult.Done(null);
            case BattleCommandKind.TakeOffer:
                DataManager.Instance.AddMoney(command.Amount);
                return BuildResult.Done(null);
            case BattleCommandKind.Leave:
                WasLeft = true;
                BattleState.Current.EndBattle(false);
                return BuildResult.Done(null);
            case BattleCommandKind.CallNextWave:
                return CallWave();
            default:
                return BuildResult.Refused(BuildRefusal.NotOffered, $"no command {(int)command.Kind}");
        }
    }

    private BuildResult CallWave()
    {
        if (!EnemySpawner.HasInstance || !EnemySpawner.Instance.CanCallNextWave)
            return BuildResult.Refused(BuildRefusal.NoWaveToCall, "no wave waits to be called");
        var (money, wood) = NextWaveBonus();
        EnemySpawner.Instance.CallNextWave();
        var data = DataManager.Instance;
        data.AddMoney(money);
        data.AddWood(wood);
        return BuildResult.Done(null);
    }

    /// <summary>The once-a-second step of the placed buildings (each once, whatever its footprint), counted in ticks; the controller runs it first in every tick.</summary>
    internal void RunSecondStep(Dictionary<Vec2, Building> buildings)
    {
        _ticksSinceSecondStep++;
        if (_ticksSinceSecondStep <= SecondStepTicks) return;
        _ticksSinceSecondStep = 0;
        _secondSteps++;
        foreach (var entry in buildings)
        {
            // The wall stands on four cells, each holding it: it takes the step once.
            var building = entry.Value;
            if (building.LastSecondStep == _secondSteps) continue;
            building.LastSecondStep = _secondSteps;
            building.TickEachSecond();
        }
    }

    /// <summary>Applies the script's commands that come before the first tick; the battle's start calls it.</summary>
    internal void Begin() => TakeScriptedCommands();

    /// <summary>The end of a tick: counts it, hashes the state when due, lets the player act, and takes the script's next commands.</summary>
    internal void EndTick()
    {
        if (IsOver) return;
        Tick++;
        _atTickEnd = true;
        try
        {
            if (!BattleField.Current.IsPlaying)
            {
                Finish();
                return;
            }
            if (Tick % HashIntervalTicks == 0) _hashes.Add(new StateHash(Tick, BattleStateHash.Of(this)));
            Player?.AfterTick(this);
            TakeScriptedCommands();
            if (Tick >= StopAtTick) Scene.Current.HoldFixedSteps();
        }
        finally
        {
            _atTickEnd = false;
        }
    }

    /// <summary>
    /// Marks the battle over and records the hash of its final state; a second call does nothing. A battle that ends
    /// inside a tick (the last agent falls, the wall does) counts that tick; one left between ticks does not, nor one
    /// left at a tick's end, where a replay plays the leave it recorded between ticks.
    /// </summary>
    internal void Finish()
    {
        if (IsOver) return;
        IsOver = true;
        if (Time.InFixedStep && !_atTickEnd) Tick++;
        _hashes.Add(new StateHash(Tick, BattleStateHash.Of(this)));
    }

    private void TakeScriptedCommands()
    {
        if (_script is null) return;
        _applyingScript = true;
        try
        {
            while (!IsOver && _scriptNext < _script.Count && _script[_scriptNext].Tick <= NextTick) Take(_script[_scriptNext++]);
        }
        finally
        {
            _applyingScript = false;
        }
    }
}
