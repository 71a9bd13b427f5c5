using GridKeep.Game.Battle;
using GridKeep.Game.Economy;
using GridKeep.Game.Enemies;
using GridKeep.Game.Field;
using GridKeep.Game.Rules;
using GridKeep.Game.Towers;

namespace GridKeep.Game.Battle.Auto;

/// <summary>
/// Plays a battle by itself, as a careful player would, for <c>sim --plan auto</c> and the window's <c>--autoplay</c>.
/// Once a second of battle time it reads the ledger, the field and the rows still to come, and acts through the
/// same build rules as the build panel, a few actions at most. It wants, in this order:
/// <list type="number">
/// <item>a wall upgrade when the wall is in danger, several levels at once where the research's life bonus makes the
/// next ones weaker (near the end, lumber mills are sold for it);</item>
/// <item>a tower in reach of an agent that has stood out of every tower's reach for a while (the battle cannot end
/// while it lives): a new one, or the weakest moved;</item>
/// <item>one factory and one lumber mill; then income that pays back within a minute, while the defence nearly holds;</item>
/// <item>towers, when the rows ahead bring more life per second than the towers deal, or agents strike the wall;</item>
/// <item>more income while it pays back before the battle ends; a house when something waits for population;</item>
/// <item>a wall upgrade once the wall has taken damage; more towers and upgrades with the rest; the wall with spare money.</item>
/// </list>
/// A want it cannot pay yet holds its money and wood, so the ones after it cannot spend them, as a player saves up.
/// A new tower goes where the road bends and the agents queue (<see cref="RoadCoverage"/>), as the kind that does most
/// against the rows ahead (<see cref="TowerStrength"/>): crowds or bosses. With every tower slot taken, a weak low
/// tower is sold and rebuilt as a better kind when that gains more than an upgrade would. It draws no random numbers,
/// so a seeded battle plays the same each time.
/// </summary>
public sealed class AutoPlayer : Component, IBattlePlayer
{
    public const float DecisionSeconds = 1f;
    public const int MostActionsPerDecision = 6;

    /// <summary>An investment in income is made while it pays itself back within this share of the battle left.</summary>
    public const float PaybackShare = 0.4f;

    /// <summary>
    /// Lumber mills are bought while they pay back within this share of the battle left: they turn money, which
    /// buys little else, into the wood that towers need.
    /// </summary>
    public const float MillPaybackShare = 0.9f;

    /// <summary>Income that pays for itself within this many seconds is bought before towers.</summary>
    public const float QuickPaybackSeconds = 60f;

    /// <summary>Quick income waits while this many agents strike the wall, or the defence falls this far short.</summary>
    public const int TolerableAttackers = 5;
    public const float TolerableShortfall = 2f;

    /// <summary>The wall is in danger below this share of its life, or when it lost this share in the last <see cref="TrendSeconds"/>.</summary>
    public const float DangerShare = 0.5f;
    public const float FallingShare = 0.2f;
    public const int TrendSeconds = 10;

    /// <summary>A wall upgrade is worth it when the new level's life is this much more than the life the wall has now.</summary>
    public const float WallGain = 1.15f;

    /// <summary>The defence is short when the rows ahead bring more life per second than this share of what it deals.</summary>
    public const float DefenceMargin = 0.6f;

    /// <summary>A tower is rebuilt as another kind only below this level, and only when the new one is this many times as strong.</summary>
    public const int RebuildBelowLevel = 3;
    public const float RebuildGain = 3f;

    /// <summary>An agent out of every tower's reach this long gets a tower that reaches it: the battle cannot end while it lives.</summary>
    public const float UnreachedSeconds = 15f;

    /// <summary>The next wave is called early only while fewer agents than this are alive.</summary>
    public const int AheadAlive = 8;

    /// <summary>Seconds between the status lines told with the actions.</summary>
    public const int StatusSeconds = 30;

    private static readonly BuildingType[] _incomeKinds = [BuildingType.Factory, BuildingType.LumberMill];

    private readonly Queue<float> _wallLives = new();
    private readonly Dictionary<Enemy, float> _unreachedSince = new();
    private BattleWorld? _battle;
    private float _nextDecision;
    private bool _popWanted;
    private Action<string>? _onAction;
    private bool _callsNextWave;

    /// <summary>Seconds since the battle started.</summary>
    public float BattleTime => _battle?.Seconds ?? 0f;

    // The battle the wants act on; every action is a command of it.
    private static BattleWorld World => BattleWorld.Current ?? throw new InvalidOperationException("The auto player acts in a battle only.");

    /// <summary>
    /// Starts playing the battle that has just started, after each of its ticks; with <paramref name="callsNextWave"/>
    /// it also calls the next wave early while its defence is clearly ahead (<see cref="IsClearlyAhead"/>).
    /// </summary>
    public static AutoPlayer Attach(Action<string>? onAction = null, bool callsNextWave = false)
    {
        var battle = BattleWorld.Current ?? throw new InvalidOperationException("The auto player plays a battle that has started.");
        var player = new GameObject("AutoPlayer").AddComponent<AutoPlayer>();
        player._battle = battle;
        player._onAction = onAction;
        player._callsNextWave = callsNextWave;
        battle.Player = player;
        return player;
    }

    /// <summary>Decides once a second of battle time, at the end of a tick; what it does takes effect before the next.</summary>
    public void AfterTick(BattleWorld battle)
    {
        if (BattleField.Current.Status != GameStatus.Playing)
        {
            Enabled = false;
            return;
        }
        if (BattleTime < _nextDecision) return;
        _nextDecision += DecisionSeconds;
        TrackWall();
        TrackUnreached();
        if (_onAction is not null && (int)BattleTime % StatusSeconds == 0) _onAction(Status());
        var outlook = WaveOutlook.Read(BattleTime);
        var actions = 0;
        while (actions < MostActionsPerDecision && ActOnce(outlook)) actions++;
        if (_callsNextWave && IsClearlyAhead() && battle.CallNextWave().Ok)
            _onAction?.Invoke(FormattableString.Invariant($"t={BattleTime:0} call the next wave"));
    }

    /// <summary>
    /// Whether the defence is clearly ahead, so the next wave may come early: the spawner waits between rows (never the
    /// countdown, the time to build the first defence), fewer than <see cref="AheadAlive"/> agents are alive and none
    /// of them strikes the wall or queues at it, and the wall is whole and lost nothing over the last
    /// <see cref="TrendSeconds"/>.
    /// </summary>
    public bool IsClearlyAhead()
    {
        var spawner = EnemySpawner.Instance;
        if (!spawner.HasWaveToCome || spawner.Alive.Count >= AheadAlive) return false;
        foreach (var enemy in spawner.Alive)
        {
            if (enemy.State is EnemyState.Attack or EnemyState.Wait) return false;
        }
        if (BattleState.Current.Wall is not { } wall || wall.Life < wall.MaxLife) return false;
        return _wallLives.Count >= TrendSeconds && _wallLives.Peek() <= wall.Life;
    }

    private string Status()
    {
        var battle = DataManager.Instance.BattleRecord;
        var spawner = EnemySpawner.Instance;
        var wall = BattleState.Current.Wall;
        return FormattableString.Invariant(
            $"t={BattleTime:0} status: wave {spawner.WaveNumber}, {spawner.Alive.Count} alive, {battle.Kills.Value} kills, wall {wall?.Life ?? 0:0}/{wall?.MaxLife ?? 0:0}, money {battle.Money.Value}, wood {battle.Wood.Value}, population {battle.Population.Value}/{battle.PopulationLimit.Value}");
    }

    /// <summary>Notes since when each live agent has stood out of every tower's reach.</summary>
    private void TrackUnreached()
    {
        var towers = BattleState.Current.Buildings.Values.Where(static b => b.BuildingType > BuildingType.TowerBase).ToList();
        var alive = EnemySpawner.Instance.Alive;
        foreach (var gone in _unreachedSince.Keys.Where(e => !alive.Contains(e)).ToList()) _unreachedSince.Remove(gone);
        foreach (var enemy in alive)
        {
            var at = enemy.Transform.Position;
            var reached = towers.Exists(t => Reaches(CellOf(t), t.LevelDefinition!.Range, new Vec2(at.X, at.Z)));
            if (reached) _unreachedSince.Remove(enemy);
            else _unreachedSince.TryAdd(enemy, BattleTime);
        }
    }

    private static bool Reaches(Vec2 cell, float range, Vec2 point)
    {
        var dx = point.X - cell.X;
        var dz = point.Y - cell.Y;
        return dx * dx + dz * dz <= range * range;
    }

    /// <summary>Where an agent has stood out of every tower's reach for <see cref="UnreachedSeconds"/>, or null.</summary>
    private Vec2? LongUnreached()
    {
        foreach (var (enemy, since) in _unreachedSince)
        {
            if (BattleTime - since < UnreachedSeconds || enemy.State == EnemyState.Dead) continue;
            var at = enemy.Transform.Position;
            return new Vec2(at.X, at.Z);
        }
        return null;
    }

    private void TrackWall()
    {
        if (BattleState.Current.Wall is not { } wall) return;
        _wallLives.Enqueue(wall.Life);
        while (_wallLives.Count > TrendSeconds) _wallLives.Dequeue();
    }

    /// <summary>Carries out the first want the ledger can pay, holding resources for the unpaid ones before it.</summary>
    private bool ActOnce(WaveOutlook outlook)
    {
        var battle = DataManager.Instance.BattleRecord;
        var money = battle.Money.Value;
        var wood = battle.Wood.Value;
        var pop = battle.PopulationLimit.Value - battle.Population.Value;
        _popWanted = false;
        foreach (var want in Wants(outlook))
        {
            if (want.Money <= money && want.Wood <= wood && want.Pop <= pop)
            {
                if (!want.Act()) return false;
                _onAction?.Invoke(FormattableString.Invariant($"t={BattleTime:0} {want.What}"));
                return true;
            }
            if (want.Pop > pop) _popWanted = true;
            if (!want.Holds) continue;
            money = Math.Max(0, money - want.Money);
            wood = Math.Max(0, wood - want.Wood);
        }
        return false;
    }

    private IEnumerable<Want> Wants(WaveOutlook outlook)
    {
        var field = Field.Read();
        var wall = BattleState.Current.Wall;
        var wallUp = wall is null ? null : WallUpgrade(wall);
        var wallWorth = wallUp is not null;
        var endgame = outlook.RemainingSeconds < RebuildPaybackSeconds;

        if (wallWorth && WallInDanger(wall!))
        {
            var wallUpgrade = wallUp!.Value with { Holds = true };
            yield return wallUpgrade;
            if (endgame && SellMillFor(field, wallUpgrade.Money) is { } sale) yield return sale;
        }
        if (LongUnreached() is { } straggler && ReachWant(field, outlook, straggler) is { } reach)
        {
            foreach (var want in WithHouse(reach, field)) yield return want;
        }
        if (field.Count(BuildingType.Factory) == 0) yield return Place(BuildingType.Factory, field, holds: true);
        if (field.Count(BuildingType.LumberMill) == 0) yield return Place(BuildingType.LumberMill, field, holds: true);

        // Income that pays back within a minute comes before anything but the wall, while the defence nearly holds.
        var shortfall = Shortfall(field, outlook);
        var roadClear = EnemySpawner.Instance.Alive.Count == 0;
        if (field.Attackers < TolerableAttackers && (roadClear || shortfall < TolerableShortfall))
        {
            foreach (var kind in _incomeKinds)
            {
                if (EconomyWant(kind, field, outlook, QuickPaybackSeconds) is { } quick) yield return quick;
            }
        }

        var shortOfDefence = field.Attackers > 0 || shortfall > 1f;
        if (shortOfDefence)
        {
            foreach (var want in WithHouse(TowerWant(field, outlook), field)) yield return want;
        }

        if (!endgame)
        {
            foreach (var kind in _incomeKinds)
            {
                var share = kind == BuildingType.LumberMill ? MillPaybackShare : PaybackShare;
                foreach (var want in WithHouse(EconomyWant(kind, field, outlook, outlook.RemainingSeconds * share), field)) yield return want;
            }
        }
        if (_popWanted && HouseWant(field) is { } house) yield return house;

        if (wallWorth && wall!.Life < wall.MaxLife) yield return wallUp!.Value with { Holds = true };
        if (!shortOfDefence)
        {
            foreach (var want in WithHouse(TowerWant(field, outlook), field)) yield return want;
        }
        if (wallWorth) yield return wallUp!.Value;
    }

    /// <summary>The want, followed by a house when the want lacks only population.</summary>
    private IEnumerable<Want> WithHouse(Want? want, Field field)
    {
        if (want is null) yield break;
        yield return want.Value;
        var battle = DataManager.Instance.BattleRecord;
        if (want.Value.Pop > battle.PopulationLimit.Value - battle.Population.Value && HouseWant(field) is { } house) yield return house;
    }

    /// <summary>
    /// The fewest wall upgrades, bought at once, that leave the wall stronger than it is: each level's life (with the
    /// research bonus) replaces the wall's, so a level too close to the life left is passed over in the same go.
    /// Null when no level is worth it.
    /// </summary>
    private static Want? WallUpgrade(Building wall)
    {
        var levels = Catalogue.Current.BuildingDefinitionsByType[BuildingType.Wall].Levels;
        int money = 0, pop = 0;
        for (var level = wall.Level; level < levels.Count; level++)
        {
            var row = levels[level];
            money += row.CostMoney;
            pop += row.CostPopulation;
            if (Building.WallLifeOf(row) <= wall.Life * WallGain) continue;
            var steps = level + 1 - wall.Level;
            var cell = BattleStart.WallCells[0];
            return new Want($"upgrade Walls to level {level + 1}", money, 0, pop, false, () =>
            {
                for (var i = 0; i < steps; i++)
                {
                    if (!World.Upgrade(cell).Ok) return i > 0;
                }
                return true;
            });
        }
        return null;
    }

    private bool WallInDanger(Building wall)
    {
        if (wall.Life < wall.MaxLife * DangerShare) return true;
        return _wallLives.Count > 0 && _wallLives.Peek() - wall.Life > wall.MaxLife * FallingShare;
    }

    /// <summary>Seconds of battle left under which nothing is built for its income any more.</summary>
    private const float RebuildPaybackSeconds = 30f;

    /// <summary>How many times the life per second of the rows ahead exceeds what the towers deal (infinite with no tower).</summary>
    private static float Shortfall(Field field, WaveOutlook outlook)
    {
        var bonus = 1f + DataManager.Instance.BattleRecord.AttackBonus / 100f;
        var dealt = 0f;
        foreach (var tower in field.Towers) dealt += TowerValue(tower.BuildingType, tower.LevelDefinition!, CellOf(tower), outlook);
        return dealt > 0f ? outlook.LifePerSecond / (dealt * bonus * DefenceMargin) : float.PositiveInfinity;
    }

    /// <summary>What a tower of this row on this cell deals against the rows ahead, weighed by how much of the road it reaches.</summary>
    private static float TowerValue(BuildingType kind, BuildingLevel row, Vec2 cell, WaveOutlook outlook) =>
        TowerStrength.Against(kind, row, outlook.LoneShare) * RoadCoverage.Score(cell, row.Range) / RoadCoverage.WholeRoad;

    private static Want? TowerWant(Field field, WaveOutlook outlook)
    {
        var battle = DataManager.Instance.BattleRecord;
        var baseRow = Catalogue.Current.BuildingDefinitionsByType[BuildingType.TowerBase].Levels[0];

        foreach (var standing in field.Bases)
        {
            var (kind, _) = BestKind(CellOf(standing), outlook);
            var first = Catalogue.Current.BuildingDefinitionsByType[kind].Levels[0];
            var cell = CellOf(standing);
            return new Want($"convert {Where(cell)} into {kind.Token()}", 0, first.CostWood, first.CostPopulation, true, () => World.Convert(cell, kind).Ok);
        }

        if (field.Bases.Count + field.Towers.Count < battle.TowerLimit && BestNewTower(field, outlook) is var (kind2, cell2, _))
        {
            var first = Catalogue.Current.BuildingDefinitionsByType[kind2].Levels[0];
            return new Want($"build {kind2.Token()} on {Where(cell2)}", baseRow.CostMoney, baseRow.CostWood + first.CostWood, first.CostPopulation, true,
                () => World.Place(BuildingType.TowerBase, cell2).Ok && World.Convert(cell2, kind2).Ok);
        }

        // Every slot is taken: the best upgrade, or a weak low tower rebuilt as a better kind.
        Building? best = null;
        var bestGain = 0f;
        foreach (var tower in field.Towers)
        {
            var levels = Catalogue.Current.BuildingDefinitionsByType[tower.BuildingType].Levels;
            if (tower.Level >= levels.Count) continue;
            var next = levels[tower.Level];
            var cell = CellOf(tower);
            var gain = (TowerValue(tower.BuildingType, next, cell, outlook) - TowerValue(tower.BuildingType, tower.LevelDefinition!, cell, outlook)) / Math.Max(1, next.CostWood);
            if (gain > bestGain)
            {
                bestGain = gain;
                best = tower;
            }
        }
        var rebuild = RebuildWant(field, outlook, bestGain);
        if (rebuild is not null) return rebuild;
        return best is null ? null : Upgrade(best, holds: true);
    }

    /// <summary>
    /// A tower that reaches <paramref name="point"/>: a new one on the free cell that does most from there, or, with
    /// every slot taken, the weakest tower sold and built again there.
    /// </summary>
    private static Want? ReachWant(Field field, WaveOutlook outlook, Vec2 point)
    {
        var baseRow = Catalogue.Current.BuildingDefinitionsByType[BuildingType.TowerBase].Levels[0];
        (BuildingType kind, Vec2 cell, float value)? best = null;
        foreach (var cell in RoadCoverage.TowerCells())
        {
            if (field.Occupied(cell)) continue;
            foreach (var def in Catalogue.Current.BuildingDefinitions)
            {
                if (def.Shop != ShopPlace.TowerBase || !Reaches(cell, def.Levels[0].Range, point)) continue;
                var value = TowerValue(def.BuildingType, def.Levels[0], cell, outlook);
                if (best is null || value > best.Value.value) best = (def.BuildingType, cell, value);
            }
        }
        if (best is not { } target) return null;
        var first = Catalogue.Current.BuildingDefinitionsByType[target.kind].Levels[0];
        var (kind, to) = (target.kind, target.cell);
        if (field.Bases.Count + field.Towers.Count < DataManager.Instance.BattleRecord.TowerLimit)
        {
            return new Want($"build {kind.Token()} on {Where(to)} to reach an agent at {Where(point)}", baseRow.CostMoney, baseRow.CostWood + first.CostWood, first.CostPopulation, true,
                () => World.Place(BuildingType.TowerBase, to).Ok && World.Convert(to, kind).Ok);
        }
        var weakest = field.Towers.OrderBy(t => TowerValue(t.BuildingType, t.LevelDefinition!, CellOf(t), outlook)).FirstOrDefault();
        if (weakest is null) return null;
        var from = CellOf(weakest);
        var (saleMoney, saleWood) = BuildActions.SellValue(weakest);
        return new Want($"move {weakest.BuildingType.Token()} from {Where(from)} to {Where(to)} as {kind.Token()} to reach an agent at {Where(point)}",
            Math.Max(0, baseRow.CostMoney - saleMoney), Math.Max(0, baseRow.CostWood + first.CostWood - saleWood), Math.Max(0, first.CostPopulation - weakest.PopulationUsed), true,
            () => World.Sell(from).Ok && World.Place(BuildingType.TowerBase, to).Ok && World.Convert(to, kind).Ok);
    }

    private static Want? RebuildWant(Field field, WaveOutlook outlook, float upgradeGain)
    {
        foreach (var tower in field.Towers)
        {
            if (tower.Level >= RebuildBelowLevel) continue;
            var cell = CellOf(tower);
            var (kind, value) = BestKind(cell, outlook);
            var now = TowerValue(tower.BuildingType, tower.LevelDefinition!, cell, outlook);
            if (kind == tower.BuildingType || value < now * RebuildGain) continue;
            var first = Catalogue.Current.BuildingDefinitionsByType[kind].Levels[0];
            var baseRow = Catalogue.Current.BuildingDefinitionsByType[BuildingType.TowerBase].Levels[0];
            var (saleMoney, saleWood) = BuildActions.SellValue(tower);
            var wood = Math.Max(0, baseRow.CostWood + first.CostWood - saleWood);
            if ((value - now) / Math.Max(1, wood) <= upgradeGain) continue;
            return new Want($"rebuild {Where(cell)} from {tower.BuildingType.Token()} into {kind.Token()}", Math.Max(0, baseRow.CostMoney - saleMoney), wood, Math.Max(0, first.CostPopulation - tower.PopulationUsed), true,
                () => World.Sell(cell).Ok && World.Place(BuildingType.TowerBase, cell).Ok && World.Convert(cell, kind).Ok);
        }
        return null;
    }

    private static (BuildingType kind, Vec2 cell, float value)? BestNewTower(Field field, WaveOutlook outlook)
    {
        (BuildingType, Vec2, float)? best = null;
        foreach (var cell in RoadCoverage.TowerCells())
        {
            if (field.Occupied(cell)) continue;
            var (kind, value) = BestKind(cell, outlook);
            if (best is null || value > best.Value.Item3) best = (kind, cell, value);
        }
        return best;
    }

    private static (BuildingType kind, float value) BestKind(Vec2 cell, WaveOutlook outlook)
    {
        var best = (kind: BuildingType.MultiTargetTower, value: -1f);
        foreach (var def in Catalogue.Current.BuildingDefinitions)
        {
            if (def.Shop != ShopPlace.TowerBase || !ChallengeRules.AllowsTower(def.BuildingType, ChallengeRules.Current)) continue;
            var value = TowerValue(def.BuildingType, def.Levels[0], cell, outlook);
            if (value > best.value) best = (def.BuildingType, value);
        }
        return best;
    }

    /// <summary>
    /// The new factory or lumber mill, or the upgrade of one, that pays back soonest, if it does in time; a new one
    /// that waits for population only when nothing else pays back.
    /// </summary>
    private static Want? EconomyWant(BuildingType kind, Field field, WaveOutlook outlook, float deadline)
    {
        var battle = DataManager.Instance.BattleRecord;
        var freePop = battle.PopulationLimit.Value - battle.Population.Value;
        var levels = Catalogue.Current.BuildingDefinitionsByType[kind].Levels;
        Want? best = null;
        var soonest = deadline;
        Want? waiting = null;
        if (field.Count(kind) < BuildActions.LimitOf(kind, battle))
        {
            var first = levels[0];
            var payback = Payback(first.CostMoney + first.CostWood, first.Income);
            if (payback < deadline)
            {
                var place = Place(kind, field, holds: true);
                if (first.CostPopulation <= freePop) (best, soonest) = (place, payback);
                else waiting = place;
            }
        }
        foreach (var building in field.Economy)
        {
            if (building.BuildingType != kind || building.Level >= levels.Count) continue;
            var next = levels[building.Level];
            if (next.CostPopulation > freePop) continue;
            var payback = Payback(next.CostMoney + next.CostWood, next.Income - building.LevelDefinition!.Income);
            if (payback < soonest) (best, soonest) = (Upgrade(building, holds: true), payback);
        }
        return best ?? waiting;
    }

    private static string Where(Vec2 cell) => FormattableString.Invariant($"({cell.X}, {cell.Y})");

    private static Vec2 CellOf(Building building) => new(building.Transform.Position.X, building.Transform.Position.Z);

    private static float Payback(int cost, float incomeGain) => incomeGain > 0f ? cost / incomeGain : float.MaxValue;

    private static Want? HouseWant(Field field)
    {
        var battle = DataManager.Instance.BattleRecord;
        if (field.Count(BuildingType.House) < battle.HouseLimit) return Place(BuildingType.House, field, holds: true);
        var levels = Catalogue.Current.BuildingDefinitionsByType[BuildingType.House].Levels;
        Building? cheapest = null;
        foreach (var house in field.Economy)
        {
            if (house.BuildingType != BuildingType.House || house.Level >= levels.Count) continue;
            if (cheapest is null || house.Level < cheapest.Level) cheapest = house;
        }
        return cheapest is null ? null : Upgrade(cheapest, holds: true);
    }

    /// <summary>Near the end, a lumber mill sold for the money the wall needs.</summary>
    private static Want? SellMillFor(Field field, int money)
    {
        if (DataManager.Instance.BattleRecord.Money.Value >= money) return null;
        foreach (var mill in field.Economy.Where(static b => b.BuildingType == BuildingType.LumberMill).OrderByDescending(static b => b.Level))
        {
            var cell = CellOf(mill);
            return new Want($"sell the lumber mill on {Where(cell)}", 0, 0, 0, false, () => World.Sell(cell).Ok);
        }
        return null;
    }

    private static Want Place(BuildingType kind, Field field, bool holds)
    {
        var first = Catalogue.Current.BuildingDefinitionsByType[kind].Levels[0];
        var cell = field.FreeYardCell();
        return new Want($"place {kind.Token()} on {Where(cell)}", first.CostMoney, first.CostWood, first.CostPopulation, holds, () => World.Place(kind, cell).Ok);
    }

    private static Want Upgrade(Building building, bool holds)
    {
        var levels = Catalogue.Current.BuildingDefinitionsByType[building.BuildingType].Levels;
        var next = levels[Math.Min(building.Level, levels.Count - 1)];
        var cell = building.BuildingType == BuildingType.Wall ? BattleStart.WallCells[0] : CellOf(building);
        return new Want($"upgrade {building.BuildingType.Token()} on {Where(cell)} to level {building.Level + 1}", next.CostMoney, next.CostWood, next.CostPopulation, holds, () => World.Upgrade(cell).Ok);
    }

    /// <summary>Something to build and what it costs; one that holds keeps its resources from the wants after it while it cannot be paid.</summary>
    private readonly record struct Want(string What, int Money, int Wood, int Pop, bool Holds, Func<bool> Act);

    /// <summary>The buildings of the field by what they are for, and the agents striking the wall.</summary>
    private sealed class Field
    {
        public readonly List<Building> Economy = new();
        public readonly List<Building> Towers = new();
        public readonly List<Building> Bases = new();
        public int Attackers;

        public static Field Read()
        {
            var field = new Field();
            foreach (var (_, building) in BattleState.Current.Buildings.OrderBy(static e => e.Key.X).ThenBy(static e => e.Key.Y))
            {
                switch (building.BuildingType)
                {
                    case BuildingType.Wall: break;
                    case BuildingType.Factory or BuildingType.LumberMill or BuildingType.House: field.Economy.Add(building); break;
                    case BuildingType.TowerBase: field.Bases.Add(building); break;
                    default: field.Towers.Add(building); break;
                }
            }
            foreach (var enemy in EnemySpawner.Instance.Alive)
            {
                if (enemy.State == EnemyState.Attack) field.Attackers++;
            }
            return field;
        }

        public int Count(BuildingType kind) => Economy.Count(b => b.BuildingType == kind);

        public bool Occupied(Vec2 cell) => BattleState.Current.Buildings.ContainsKey(cell);

        public Vec2 FreeYardCell() => RoadCoverage.YardCells().First(c => !Occupied(c));
    }
}
