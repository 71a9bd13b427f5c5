using GridKeep.Engine.Animations;
using GridKeep.Engine.Collision;
using GridKeep.Engine.Diagnostics;
using GridKeep.Engine.Navigation;
using GridKeep.Game.Audio;
using GridKeep.Game.Economy;
using GridKeep.Game.Field;
using GridKeep.Game.Rules;

namespace GridKeep.Game.Enemies;

/// <summary>
/// One attacking agent, run by the battle's ticks. After a reset it waits five ticks, walks over the walkable area to
/// the wall, looks ahead with three short rays each tick, stops for a while behind agents that stand in the queue, and
/// once the wall is within reach strikes it at a fixed rate until it dies. Standing agents (waiting or
/// striking) are obstacles the others plan around; walking ones are not.
/// </summary>
public class Enemy : Component, ITargetable
{
    public const string EnemyTag = "Enemy";
    public const string WallTag = "Wall";
    public const int IdleToMoveFrames = 5;
    public const float MovePathCheckSeconds = 0.9f;
    public const float InsidePathCheckSeconds = 0.6f;
    public const float WaitSeconds = 5f;
    public const float LookAheadHeight = 0.4f;
    public const float LookAheadLength = 0.7f;

    /// <summary>Squared distance from a path's end to the wall beyond which the path stops short of it.</summary>
    public const float PathShortSqr = 0.2f;

    /// <summary>Squared distance from a path's end to the wall within which the path reaches it again.</summary>
    public const float PathReachesSqr = 0.1f;

    private static readonly float[] _lookAheadOffsets = [-0.2f, 0f, 0.2f];

    /// <summary>Number shown in this agent's debug log lines.</summary>
    public int Id;

    public float AttackRange = 2f;
    public float Attack = 1f;
    public float AttackSpeed = 1f;
    public float MaxLife = 2f;

    /// <summary>Layers the look-ahead rays test.</summary>
    public int CollisionMask = Physics.DefaultRaycastLayers;

    public int WalkClipIndex;
    public int AttackClipIndex;
    public float AttackHitShare = 0.5f;
    public EnemyState State;
    public float Life = 2f;

    /// <summary>The life this agent started its wave row with; its life bar shows the share left of it.</summary>
    public float FullLife;

    /// <summary>Whether the agent is one of the boss templates, whose life bar shows even unhurt.</summary>
    public bool IsBoss;

    /// <summary>The wave (counted from 1) the spawner sent this agent with; 0 for one placed otherwise.</summary>
    public int Wave;
    public Collider? Collider;
    public bool TraceLog;
    public readonly RaycastHit[] RaycastHits;
    public Animation? Animation;
    public float InsideTime;
    public float WaitTime;
    public float MoveTime;
    public float AttackTime;
    public float AttackHitTime;
    public bool AttackHasHit;
    public NavMeshAgent? NavMeshAgent;
    public NavMeshObstacle? NavMeshObstacle;
    public readonly List<Action<ITargetable>> OnDieListener = new();
    public GameObject? Target;
    public float TargetBodyRange;
    public int IdleToMoveFps;
    public HitFlash Flash = null!;

    private readonly NavMeshPath _path = new();
    private EnemyDebugDraw? _debugDraw;

    public Enemy()
    {
        RaycastHits = new RaycastHit[1];
    }

    private float _templateSpeed;

    protected override void Awake()
    {
        NavMeshAgent = GetComponent<NavMeshAgent>();
        // The template's walking speed; a challenge's modifier scales it afresh at each revival.
        if (NavMeshAgent is not null) _templateSpeed = NavMeshAgent.Speed;
        NavMeshObstacle = GetComponent<NavMeshObstacle>();
        Collider = GetComponent<Collider>();
        Animation = GetComponent<Animation>();
        Flash = new HitFlash(GameObject);
        if (Animation is not null && EnemyAnimator.HasInstance) AddClips(Animation, EnemyAnimator.Instance);
    }

    /// <summary>Gives the player every clip of the store up front, so that no strike, wait or death adds one mid-battle.</summary>
    private static void AddClips(Animation player, EnemyAnimator store)
    {
        foreach (var clips in (ReadOnlySpan<AnimationClip[]>)[store.Idles, store.Walks, store.AttackClips, store.Dies])
        {
            foreach (var clip in clips)
            {
                if (player[clip.Name] is null) player.AddClip(clip, clip.Name);
            }
        }
        player.BindClips();
    }

    protected override void Start()
    {
        if (NavMeshObstacle is not null) NavMeshObstacle.Enabled = false;
    }

    /// <summary>Revives the agent for a wave row: hit points from the template, the row and the difficulty; state Idle.</summary>
    public void Reset(DifficultyWaves curWaveDiffDef, WaveRow waveDataDef)
    {
        State = EnemyState.Idle;
        var modifier = ChallengeRules.Current;
        Life = ChallengeRules.AgentLife(MaxLife * waveDataDef.LifeFactor * curWaveDiffDef.DifficultyFactor, modifier);
        if (NavMeshAgent is not null) NavMeshAgent.Speed = ChallengeRules.AgentSpeed(_templateSpeed, modifier);
        FullLife = Life;
        if (Collider is not null) Collider.Enabled = true;
        // A reused agent starts its timers afresh and plays its clips at their own speed again.
        InsideTime = WaitTime = MoveTime = AttackTime = AttackHitTime = 0f;
        IdleToMoveFps = 0;
        AttackHasHit = false;
        Flash.Clear();
        if (Animation is not null)
        {
            foreach (var state in Animation) state.Speed = 1f;
        }
    }

    // Each tick: first the look-ahead, then the state's own step.
    protected override void FixedUpdate()
    {
        LookAhead();
        Advance(Time.DeltaTime);
    }

    private void Advance(float dt)
    {
        Flash.Advance(dt);
        switch (State)
        {
            case EnemyState.Idle:
                DebugLog("gets ready to move (idle to move)");
                State = EnemyState.IdleToMove;
                SetObstacle(false);
                SetAgent(false);
                PlayAnim(EnemyAnimator.Instance.GetWalk(WalkClipIndex));
                break;
            case EnemyState.IdleToMove:
                UpdateIdleToMove();
                break;
            case EnemyState.Move:
                MoveTime += dt;
                if (MoveTime > MovePathCheckSeconds)
                {
                    MoveTime = 0f;
                    if (PathEndDistanceSqr(out var distanceSqr))
                    {
                        DebugLog("has a path");
                        if (distanceSqr > PathShortSqr)
                        {
                            DebugLog("moves inside: its path ends short of the wall (move to move inside)");
                            State = EnemyState.MoveInside;
                        }
                    }
                }
                break;
            case EnemyState.MoveInside:
                if (InAttackRange())
                {
                    DebugLog("reaches the wall and attacks it (move inside to attack)");
                    EnterAttack();
                    break;
                }
                InsideTime += dt;
                if (InsideTime > InsidePathCheckSeconds)
                {
                    InsideTime = 0f;
                    if (PathEndDistanceSqr(out var distanceSqr) && distanceSqr <= PathReachesSqr)
                    {
                        DebugLog("moves on: its path reaches the wall again (move inside to move)");
                        State = EnemyState.Move;
                    }
                }
                break;
            case EnemyState.Wait:
                WaitTime += dt;
                if (WaitTime > WaitSeconds)
                {
                    WaitTime = 0f;
                    DebugLog("stops waiting (wait to idle)");
                    State = EnemyState.Idle;
                }
                break;
            case EnemyState.Attack:
                UpdateAttack(dt);
                break;
        }
        if (TraceLog) DrawPath();
    }

    private void UpdateIdleToMove()
    {
        IdleToMoveFps++;
        if (IdleToMoveFps < IdleToMoveFrames) return;
        IdleToMoveFps = 0;
        var wall = StandingWall();
        if (wall is null) return;
        DebugLog("walks to the wall (idle to move to move)");
        State = EnemyState.Move;
        SetObstacle(false);
        SetAgent(true);
        NavMeshAgent?.Warp(Transform.Position);
        SetTarget(wall.GameObject, wall.BodyRange);
    }

    private void UpdateAttack(float dt)
    {
        AttackTime += dt;
        if (AttackTime >= 1f / AttackSpeed)
        {
            AttackTime = 0f;
            StartStrike();
        }
        if (AttackHasHit) return;
        AttackHitTime -= dt;
        if (AttackHitTime > 0f) return;
        AttackHasHit = true;
        var wall = StandingWall();
        if (wall is null) return;
        wall.TakeStrike(new WallStrike(Wave, IsBoss), StrikeDamage);
    }

    private void StartStrike()
    {
        var clip = EnemyAnimator.Instance.AttackClip(AttackClipIndex);
        var period = 1f / AttackSpeed;
        var duration = clip.Length;
        if (period < clip.Length && Animation is not null)
        {
            // The clip joins the player first, so that its own state is sped up with the others.
            if (Animation[clip.Name] is null) Animation.AddClip(clip, clip.Name);
            var speed = clip.Length / period;
            foreach (var state in Animation) state.Speed = speed;
            duration = period;
        }
        PlayAnim(clip);
        AudioService.Instance?.PlayEnemyAttack();
        AttackHasHit = false;
        AttackHitTime = duration * AttackHitShare;
    }

    /// <summary>Switches to striking: stands as an obstacle and starts its first strike on the next tick.</summary>
    private void EnterAttack()
    {
        State = EnemyState.Attack;
        SetAgent(false);
        SetObstacle(true);
        AttackTime = 1f / AttackSpeed;
        PlayAnim(EnemyAnimator.Instance.AttackClip(AttackClipIndex));
    }

    private void LookAhead()
    {
        if (State is not (EnemyState.Move or EnemyState.MoveInside)) return;
        var t = Transform;
        var forward = t.Forward;
        for (var i = 0; i < _lookAheadOffsets.Length; i++)
        {
            var origin = t.TransformPoint(new Vec3(_lookAheadOffsets[i], LookAheadHeight, 0f));
            if (TraceLog) DebugDraw().DrawRay(i, origin, origin + forward * LookAheadLength);
            var hits = Physics.RaycastNonAlloc(new Ray(origin, forward), RaycastHits, LookAheadLength, CollisionMask);
            if (hits == 0) continue;
            OnLookAheadHit(RaycastHits[0].Collider);
            return;
        }
    }

    /// <summary>What the agent does about the first thing its look-ahead meets: strike the wall, or queue behind a standing agent.</summary>
    public void OnLookAheadHit(Collider hit)
    {
        if (TraceLog) DebugLog($"looks ahead into '{hit.Name}'");
        if (State == EnemyState.Move && hit.CompareTag(WallTag))
        {
            DebugLog("looks ahead into the wall");
            if (InAttackRange())
            {
                DebugLog("is in reach of the wall and attacks it (move to attack)");
                EnterAttack();
            }
        }
        if (State == EnemyState.MoveInside && hit.CompareTag(EnemyTag)
            && hit.GetComponent<Enemy>() is { State: EnemyState.Wait or EnemyState.Attack })
        {
            DebugLog("waits behind an agent that stands (move inside to wait)");
            State = EnemyState.Wait;
            SetAgent(false);
            SetObstacle(true);
            PlayAnim(EnemyAnimator.Instance.GetRandomIdle());
        }
    }

    /// <summary>Takes a hit: the battle's attack bonus applies; at no hit points left the agent dies, once.</summary>
    public void ReceiveDamage(float damage)
    {
        Life -= (DataManager.Instance.BattleRecord.AttackBonus / 100f + 1f) * damage;
        var audio = AudioService.Instance;
        audio?.PlayEnemyHit();
        Flash.Flash();
        if (Life > 0f || State == EnemyState.Dead) return;
        DeathPlayed();
        PlayAnim(EnemyAnimator.Instance.PickDeathClip());
        audio?.PlayEnemyDeath();
        EnemySpawner.Instance.Remove(this);
        DataManager.Instance.BattleRecord.Kills.Value += 1;
    }

    /// <summary>Puts the agent into Die: it stops walking, stops being an obstacle and can no longer be found; death listeners hear of it.</summary>
    public void DeathPlayed()
    {
        State = EnemyState.Dead;
        SetAgent(false);
        SetObstacle(false);
        if (Collider is not null) Collider.Enabled = false;
        // Last first, so a listener may remove itself.
        for (var i = OnDieListener.Count - 1; i >= 0; i--)
        {
            if (i < OnDieListener.Count) OnDieListener[i](this);
        }
    }

    /// <summary>Walks towards <paramref name="newTarget"/>, remembering the size of its body.</summary>
    public void SetTarget(GameObject newTarget, float newTargetBodyRange)
    {
        Target = newTarget;
        TargetBodyRange = newTargetBodyRange;
        if (NavMeshAgent is { IsActiveAndEnabled: true }) NavMeshAgent.SetDestination(newTarget.Transform.Position);
    }

    /// <summary>Makes <paramref name="clip"/> the default clip, adds it under its name when missing, and plays it.</summary>
    public void PlayAnim(AnimationClip clip)
    {
        if (Animation is null) return;
        Animation.Clip = clip;
        if (Animation[clip.Name] is null) Animation.AddClip(clip, clip.Name);
        Animation.Play(clip.Name);
    }

    public Vec3 GetVelocity() => NavMeshAgent is { IsActiveAndEnabled: true } ? NavMeshAgent.Velocity : Vec3.Zero;

    public Vec3 GetPosition() => Transform.Position;

    /// <summary>What one strike takes from the wall at this battle's difficulty.</summary>
    public float StrikeDamage => Attack * (DataManager.Instance.BattleRecord.Difficulty / 10f + 1f);

    public void AddOnDieListener(Action<ITargetable> listener) => OnDieListener.Add(listener);

    public void RemoveOnDieListener(Action<ITargetable> listener) => OnDieListener.Remove(listener);

    private static IWall? StandingWall() => Scene.HasCurrent ? BattleField.Current.StandingWall : null;

    private bool InAttackRange()
    {
        var wall = StandingWall();
        return wall is not null && wall.IsInAttackRange(Transform.Position, AttackRange);
    }

    /// <summary>Plans a path to the target; true when it has corners, with the squared horizontal distance from its end to the target.</summary>
    private bool PathEndDistanceSqr(out float distanceSqr)
    {
        distanceSqr = 0f;
        if (Target is null || !GameObject.Exists(Target)) return false;
        var goal = Target.Transform.Position;
        NavMesh.CalculatePath(Transform.Position, goal, NavMesh.AllAreas, _path);
        if (_path.CornerCount == 0) return false;
        var end = _path.GetCorner(_path.CornerCount - 1);
        var dx = end.X - goal.X;
        var dz = end.Z - goal.Z;
        distanceSqr = dx * dx + dz * dz;
        return true;
    }

    private void SetAgent(bool on)
    {
        if (NavMeshAgent is not null) NavMeshAgent.Enabled = on;
    }

    private void SetObstacle(bool on)
    {
        if (NavMeshObstacle is not null) NavMeshObstacle.Enabled = on;
    }

    /// <summary>With <see cref="TraceLog"/> on, logs what the agent does: "Agent 42 has a path."</summary>
    private void DebugLog(string text)
    {
        if (TraceLog) Log.Info($"Agent {Id} {text}.");
    }

    private void DrawPath() => DebugDraw().DrawPath(NavMeshAgent is { IsActiveAndEnabled: true } ? NavMeshAgent.Path : null);

    private EnemyDebugDraw DebugDraw() => _debugDraw ??= GameObject.AddComponent<EnemyDebugDraw>();
}
