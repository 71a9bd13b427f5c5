using System.Numerics;
using GridKeep.Engine.Collision;
using GridKeep.Engine.Diagnostics;
using GridKeep.Engine.Tweening;
using GridKeep.Game.Audio;
using GridKeep.Game.Economy;
using GridKeep.Game.Enemies;
using GridKeep.Game.Field;
using GridKeep.Game.Rules;
using GridKeep.Game.Timers;

namespace GridKeep.Game.Towers;

/// <summary>
/// A placed building, run by the battle's ticks: keeps its level row and model, runs a tower's work step at its attack rate, pays income
/// or regenerates the wall once a second, and for the wall answers the agents' reach test and takes their damage.
/// </summary>
public class Building : Component, IWall
{
    public const float SpinDegreesPerFrame = 4f;
    public const float MultiShotDelay = 0.2f;
    public const float MultiShotTurnSeconds = 0.3f;
    public const float IncomeLabelFadeDelay = 0.3f;
    public const float IncomeLabelFadeSeconds = 0.2f;
    public const float IncomeLabelRiseSeconds = 0.5f;

    /// <summary>The most agents one work step of a multi-target tower considers.</summary>
    public const int MaxTargets = TargetFinder.BufferSize;

    public BuildingType BuildingType;

    /// <summary>Half the diagonal of the collision box's footprint; agents keep it as their target's body range.</summary>
    public float BodyRange;

    public float MaxLife;
    public float Life;
    public int Level = 1;
    public float AttackSpeed = 1f;
    public GameObject[] FirePoints = [];
    public int NextFirePoint;
    public GameObject[] SpinningParts = [];
    public GameObject[] Models = [];
    public Prefab? ProjectilePrefab;
    public Prefab? ChainPrefab;
    public Prefab? BombPrefab1;
    public Prefab? BombPrefab2;
    public Prefab? LaunchEffectPrefab;
    public Prefab? MissilePrefab;
    public Prefab? LaserPrefab;
    public Prefab? LightningPrefab;
    public Prefab? BitePrefab;
    public LifeBar? LifeBar;
    public BoxCollider? BoxCollider;
    public float MinX, MaxX, MinZ, MaxZ;

    /// <summary>Population this building takes up in total.</summary>
    public int PopulationUsed;

    /// <summary>The wall's last strike taken: which wave's agent, and whether a boss.</summary>
    public WallStrike? LastStrike;

    public BuildingDefinition? Definition;
    public BuildingLevel? LevelDefinition;
    public bool WasStarted;
    public float AttackTime;

    private readonly Enemy[] _targets = new Enemy[MaxTargets];
    private bool _reportedMissing;

    protected override void Awake()
    {
        BoxCollider = GetComponent<BoxCollider>();
        if (BoxCollider is null) return;
        var size = BoxCollider.Size;
        BodyRange = MathF.Sqrt(size.X * 0.5f * (size.X * 0.5f) + size.Z * 0.5f * (size.Z * 0.5f));
        var bounds = BoxCollider.Bounds;
        MinX = bounds.Min.X;
        MaxX = bounds.Max.X;
        MinZ = bounds.Min.Z;
        MaxZ = bounds.Max.Z;
    }

    protected override void Start() => Prepare();

    // Each tick: the attack timer, the turn of a multi-target tower, and the spinning parts, which turn by ticks and
    // so stand with the battle.
    protected override void FixedUpdate()
    {
        AttackTime += Time.DeltaTime;
        if (AttackTime >= 1f / AttackSpeed)
        {
            AttackTime = 0f;
            Work();
        }
        AdvanceTurn(Time.DeltaTime);
        foreach (var part in SpinningParts)
        {
            if (part.ActiveInHierarchy) part.Transform.Rotate(0f, SpinDegreesPerFrame, 0f, relativeToWorld: true);
        }
    }

    /// <summary>The start sequence: takes the catalogue entry and the first level; the wall also gets its life and bar. Runs once.</summary>
    public void Prepare()
    {
        if (WasStarted) return;
        WasStarted = true;
        Definition = Catalogue.Current.BuildingDefinitionsByType[BuildingType];
        SetLevel(Level);
        if (BuildingType != BuildingType.Wall || LevelDefinition is null) return;
        // The wall comes with the battle unpaid: the level it starts at takes no population, so its panel shows
        // only the population its paid upgrades took from the bar.
        PopulationUsed -= LevelDefinition.CostPopulation;
        var hudPrefab = BattleTemplates.Current.LifeBar;
        if (hudPrefab is not null) LifeBar = Scene.Instantiate(hudPrefab, Transform).GetComponent<LifeBar>();
        Life = ChallengeRules.WallStartLife(MaxLife, ChallengeRules.Current);
        ShowLife();
    }

    /// <summary>Moves the building to <paramref name="level"/>; a level outside the catalogue is ignored after the level-up sound.</summary>
    public void SetLevel(int level)
    {
        AudioService.Instance?.PlayLevelUp();
        if (Definition is null || level - 1 < 0 || level - 1 >= Definition.Levels.Count) return;
        var oldRow = LevelDefinition;
        Level = level;
        LevelDefinition = Definition.Levels[level - 1];
        RefreshLevelDefinition();
        PopulationUsed += LevelDefinition.CostPopulation;
        if (BuildingType == BuildingType.Wall)
        {
            MaxLife = WallLifeOf(LevelDefinition);
            Life = MaxLife;
            if (LifeBar is not null) ShowLife();
        }
        else if (BuildingType == BuildingType.House)
        {
            var record = DataManager.Instance.BattleRecord;
            if (oldRow is not null) record.PopulationLimit.Value -= oldRow.Population;
            record.PopulationLimit.Value += LevelDefinition.Population;
        }
        var effect = BattleTemplates.Current.LevelUp;
        if (effect is not null) PooledEffect.Play(effect, Transform.Position);
    }

    /// <summary>
    /// The full life of a wall at <paramref name="row"/>: the level's life with the battle's research bonus, which
    /// belongs to the wall, not to its first level, so every level change keeps it.
    /// </summary>
    public static float WallLifeOf(BuildingLevel row) => row.Life * (DataManager.Instance.BattleRecord.WallLifeBonus / 100f + 1f);

    /// <summary>The upgrade by one level.</summary>
    public void LevelUp() => SetLevel(Level + 1);

    /// <summary>Shows the level row's model and takes its attack rate.</summary>
    public void RefreshLevelDefinition()
    {
        if (LevelDefinition is null) return;
        var shown = LevelDefinition.ModelIndex;
        if (shown < Models.Length)
        {
            for (var i = 0; i < Models.Length; i++) Models[i].SetActive(i == shown);
        }
        AttackSpeed = LevelDefinition.AttackSpeed;
    }

    /// <summary>The number of the last once-a-second step this building took: a building on several cells takes each step once.</summary>
    internal int LastSecondStep;

    /// <summary>The once-a-second step the battle runs for each placed building, once whatever its footprint.</summary>
    public virtual void TickEachSecond()
    {
        if (LevelDefinition is null) return;
        var row = LevelDefinition;
        switch (BuildingType)
        {
            case BuildingType.Wall:
                if (row.Life <= 0) return;
                Life = MathF.Min(Life + (int)(row.Life / 1000f), MaxLife);
                ShowLife();
                return;
            case BuildingType.Factory:
                var (gold, _) = IncomePerStep();
                DataManager.Instance.AddMoney(gold);
                ShowIncome(BattleTemplates.Current.MoneyLabel, gold);
                return;
            case BuildingType.LumberMill:
                var (_, wood) = IncomePerStep();
                DataManager.Instance.AddWood(wood);
                ShowIncome(BattleTemplates.Current.WoodLabel, wood);
                return;
        }
    }

    /// <summary>What this building pays at each once-a-second step: a factory money, a lumber mill wood, the rest nothing.</summary>
    public (int Money, int Wood) IncomePerStep()
    {
        if (LevelDefinition is not { } row) return (0, 0);
        return BuildingType switch
        {
            BuildingType.Factory => (ChallengeRules.FactoryPay(row.Income, ChallengeRules.Current), 0),
            BuildingType.LumberMill => (0, ChallengeRules.LumberMillPay(row.Income, ChallengeRules.Current)),
            _ => (0, 0),
        };
    }

    /// <summary>Whether an attacker at <paramref name="attackPosition"/> with reach <paramref name="attackRange"/> can strike this wall from one of its two sides along x.</summary>
    public virtual bool IsInAttackRange(Vec3 attackPosition, float attackRange)
    {
        var z = attackPosition.Z + 0.1f;
        if (!(MinZ < z && z < MaxZ)) return false;
        if (attackPosition.X < MinX && attackRange >= MinX - attackPosition.X) return true;
        return attackPosition.X > MaxX && attackRange >= attackPosition.X - MaxX;
    }

    /// <summary>The wall takes an attacker's strike; at no life left the battle is lost. Ignored outside a running battle.</summary>
    public virtual void AcceptDamage(float damage)
    {
        var field = BattleField.Current;
        if (!field.IsPlaying) return;
        Life -= damage;
        if (Life <= 0f)
        {
            Life = 0f;
            field.EndBattle(false);
        }
        ShowLife();
    }

    /// <summary>Remembered for the game-over panel, which says what broke through.</summary>
    public void TakeStrike(WallStrike strike, float damage)
    {
        LastStrike = strike;
        AcceptDamage(damage);
    }

    float IWall.BodyRange => BodyRange;

    bool IWall.IsStanding => Exists(this);

    /// <summary>The next fire point, taken in turn; the building's own position when it has none.</summary>
    public Vec3 GetNextFirePos()
    {
        if (FirePoints.Length == 0) return Transform.Position;
        if (NextFirePoint < 0 || NextFirePoint >= FirePoints.Length) NextFirePoint = 0;
        return FirePoints[NextFirePoint++].Transform.Position;
    }

    /// <summary>One work step: the kind's row picks the targets, fires its projectile and plays its sound.</summary>
    public void Work()
    {
        if (BuildingType < BuildingType.MultiTargetTower || LevelDefinition is null) return;
        var row = TowerAttacks.For(BuildingType);
        if (row is null) return;
        if (row.Behaviour is not null)
        {
            row.Behaviour(this);
            return;
        }
        var range = LevelDefinition.Range;
        var attack = LevelDefinition.Attack;
        var position = Transform.Position;
        var audio = AudioService.Instance;
        var (prefab, field) = row.Template(this);
        if (row.ManyTargets)
        {
            if (audio is not null) row.Sound?.Invoke(audio);
            if (Missing(prefab, field)) return;
            var count = TargetFinder.GetTargetsNonAlloc(position, range, LevelDefinition.Targets, row.Mode, _targets);
            for (var i = 0; i < count; i++) row.Fire(this, prefab!, _targets[i], attack);
            Array.Clear(_targets, 0, count);
            return;
        }
        if (prefab is null && row.TemplateOptional) return;
        var target = TargetFinder.GetTarget(position, range, row.Mode);
        if (target is null || Missing(prefab, field)) return;
        row.Fire(this, prefab!, target, attack);
        if (audio is not null) row.Sound?.Invoke(audio);
    }

    /// <summary>The muzzle effect at <paramref name="nextFirePos"/>, turned towards <paramref name="target"/>.</summary>
    public void WorkShoot(Vec3 nextFirePos, Vec3 target)
    {
        if (LaunchEffectPrefab is null) return;
        PooledEffect.Play(LaunchEffectPrefab, nextFirePos, target);
    }

    /// <summary>The multi-target tower's step: muzzle flashes at the farthest agents, strikes that land a moment later, and a turn towards them.</summary>
    internal void StrikeVolley()
    {
        if (LevelDefinition is null) return;
        var position = Transform.Position;
        var range = LevelDefinition.Range;
        var n = LevelDefinition.Targets;
        var attack = LevelDefinition.Attack;
        var audio = AudioService.Instance;
        var count = TargetFinder.GetTargetsNonAlloc(position, range, n, SelectMode.Farthest, _targets);
        if (count == 0) return;
        var sum = Vec3.Zero;
        for (var i = 0; i < count; i++)
        {
            var target = _targets[i];
            var at = target.GetPosition();
            sum += at;
            WorkShoot(GetNextFirePos(), at);
            audio?.PlayMultiTargetShot();
            TimerRegistry.Instance.StartTimer(DelayedHit.Take(target, attack, MultiShotDelay));
        }
        Array.Clear(_targets, 0, count);
        TurnTowards(sum / count);
    }

    // The multi-target tower turns about the vertical axis towards its volley over MultiShotTurnSeconds, easing out;
    // in ticks rather than a tween, as its shape turns with it.
    private Quaternion _turnFrom;
    private Quaternion _turnTo;
    private float _turnElapsed = float.PositiveInfinity;

    private void TurnTowards(Vec3 point)
    {
        var flat = new Vec3(point.X - Transform.Position.X, 0f, point.Z - Transform.Position.Z);
        if (flat.SqrMagnitude < 1e-8f) return;
        _turnFrom = Transform.Rotation;
        _turnTo = Rotation.LookRotation(flat.Normalized, Vec3.Up);
        _turnElapsed = 0f;
    }

    private void AdvanceTurn(float dt)
    {
        if (_turnElapsed >= MultiShotTurnSeconds) return;
        _turnElapsed = MathF.Min(_turnElapsed + dt, MultiShotTurnSeconds);
        Transform.Rotation = Quaternion.Slerp(_turnFrom, _turnTo, Easing.Evaluate(Ease.OutQuad, _turnElapsed / MultiShotTurnSeconds));
    }

    // A template that the kind cannot work without: the gap is a scene error, logged once, and the step does nothing.
    private bool Missing(Prefab? prefab, string field)
    {
        if (prefab is not null) return false;
        if (!_reportedMissing)
        {
            _reportedMissing = true;
            Log.Error($"{Name} ({BuildingType.Token()}) has no {field}.");
        }
        return true;
    }

    private void ShowIncome(Prefab? label, float amount)
    {
        if (label is null) return;
        RisingLabel.Show(label, Transform.Position + Vec3.Up, amount, IncomeLabelFadeDelay, IncomeLabelFadeSeconds, IncomeLabelRiseSeconds);
    }

    /// <summary>Raised whenever the building's life is shown anew (struck, repaired, levelled): the detail tab follows the wall's.</summary>
    public event Action? LifeChanged;

    private void ShowLife()
    {
        LifeChanged?.Invoke();
        if (LifeBar is null) return;
        LifeBar.SetLife(MaxLife > 0f ? Life / MaxLife : 0f, (int)Life);
    }
}
