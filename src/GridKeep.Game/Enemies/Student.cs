using GridKeep.Engine;
using GridKeep.Game.Audio;
using GridKeep.Game.Core;
using GridKeep.Game.Economy;
using GridKeep.Game.Towers;

namespace GridKeep.Game.Enemies;

/// <summary>
/// One attacking agent. After a reset it waits five frames, walks over the walkable area to the wall, looks
/// ahead with three short rays each physics step, stops for a while behind agents that stand in the queue, and
/// once the wall is within reach strikes it at a fixed rate until it dies. Standing agents (waiting or
/// striking) are obstacles the others plan around; walking ones are not.
/// </summary>
public class Student : Component, Targetable
{
    public const string StudentTag = "Student";
    public const string WallTag = "Chengbao";
    public const int Idle2MoveFrames = 5;
    public const float MovePathCheckSeconds = 0.9f;
    public const float InsidePathCheckSeconds = 0.6f;
    public const float WaitSeconds = 5f;
    public const float LookAheadHeight = 0.4f;
    public const float LookAheadLength = 0.7f;

    /// <summary>Squared distance from a path's end to the wall beyond which the path stops short of it.</summary>
    public const float PathShortSqr = 0.2f;

    /// <summary>Squared distance from a path's end to the wall within which the path reaches it again.</summary>
    public const float PathReachesSqr = 0.1f;

    private static readonly float[] LookAheadOffsets = [-0.2f, 0f, 0.2f];

    /// <summary>Number shown in this agent's debug log lines.</summary>
    public int uuid;

    public float atkRange = 2f;
    public float atk = 1f;
    public float atkSpeed = 1f;
    public float maxLife = 2f;

    /// <summary>Layers the look-ahead rays test.</summary>
    public int CollisionMask = Physics.DefaultRaycastLayers;

    public int walkAnimIdx;
    public int atkAnimIdx;
    public float atkHitTimeRate = 0.5f;
    public StudentStatus studentStatus;
    public float curLife = 2f;
    public Collider? collider;
    public bool openLog;
    public readonly RaycastHit[] raycastHits;
    public Animation? animation;
    public float insideTime;
    public float waitTime;
    public float moveTime;
    public float atkTime;
    public float atkHitTime;
    public bool wasAtkHit;
    public NavMeshAgent? navMeshAgent;
    public NavMeshObstacle? navMeshObstacle;
    public readonly List<Action<Targetable>> OnDieListener = new();
    public GameObject? target;
    public float targetBodyRange;
    public int Idle2MoveFps;

    private readonly NavMeshPath _path = new();
    private StudentDebugDraw? _debugDraw;

    public Student()
    {
        raycastHits = new RaycastHit[1];
    }

    protected override void Awake()
    {
        navMeshAgent = GetComponent<NavMeshAgent>();
        navMeshObstacle = GetComponent<NavMeshObstacle>();
        collider = GetComponent<Collider>();
        animation = GetComponent<Animation>();
        if (animation is not null && AnimManager.hasInstance) AddClips(animation, AnimManager.instance);
    }

    /// <summary>Gives the player every clip of the store up front, so that no strike, wait or death adds one mid-battle.</summary>
    private static void AddClips(Animation player, AnimManager store)
    {
        foreach (var clips in (ReadOnlySpan<AnimationClip[]>)[store.idles, store.walks, store.atks, store.dies])
        {
            foreach (var clip in clips)
            {
                if (player[clip.name] is null) player.AddClip(clip, clip.name);
            }
        }
    }

    protected override void Start()
    {
        if (navMeshObstacle is not null) navMeshObstacle.enabled = false;
    }

    /// <summary>Revives the agent for a wave row: hit points from the template, the row and the difficulty; state Idle.</summary>
    public void Reset(WaveDiffDef curWaveDiffDef, WaveDataDef waveDataDef)
    {
        studentStatus = StudentStatus.Idle;
        curLife = maxLife * waveDataDef.lifeFact * curWaveDiffDef.difficultyFact;
        if (collider is not null) collider.enabled = true;
        // A reused agent starts its timers afresh and plays its clips at their own speed again.
        insideTime = waitTime = moveTime = atkTime = atkHitTime = 0f;
        Idle2MoveFps = 0;
        wasAtkHit = false;
        if (animation is not null)
        {
            foreach (var state in animation) state.speed = 1f;
        }
    }

    protected override void Update()
    {
        var dt = Time.deltaTime;
        // Some steps count frames rather than seconds: while the battle's clock stands, none may advance.
        if (dt <= 0f) return;
        switch (studentStatus)
        {
            case StudentStatus.Idle:
                DebugLog("Idle->Idle2Move");
                studentStatus = StudentStatus.Idle2Move;
                SetObstacle(false);
                SetAgent(false);
                playAnim(AnimManager.instance.getWalk(walkAnimIdx));
                break;
            case StudentStatus.Idle2Move:
                UpdateIdle2Move();
                break;
            case StudentStatus.Move:
                moveTime += dt;
                if (moveTime > MovePathCheckSeconds)
                {
                    moveTime = 0f;
                    if (PathEndDistanceSqr(out var distanceSqr))
                    {
                        DebugLog("path.corners.Length>0");
                        if (distanceSqr > PathShortSqr)
                        {
                            DebugLog("Move->MoveInside");
                            studentStatus = StudentStatus.MoveInside;
                        }
                    }
                }
                break;
            case StudentStatus.MoveInside:
                if (InAtkRange())
                {
                    DebugLog("MoveInside->Atk");
                    EnterAtk();
                    break;
                }
                insideTime += dt;
                if (insideTime > InsidePathCheckSeconds)
                {
                    insideTime = 0f;
                    if (PathEndDistanceSqr(out var distanceSqr) && distanceSqr <= PathReachesSqr)
                    {
                        DebugLog("MoveInside->Move");
                        studentStatus = StudentStatus.Move;
                    }
                }
                break;
            case StudentStatus.Wait:
                waitTime += dt;
                if (waitTime > WaitSeconds)
                {
                    waitTime = 0f;
                    DebugLog("Wait->Idle");
                    studentStatus = StudentStatus.Idle;
                }
                break;
            case StudentStatus.Atk:
                UpdateAtk(dt);
                break;
        }
        if (openLog) DrawPath();
    }

    private void UpdateIdle2Move()
    {
        Idle2MoveFps++;
        if (Idle2MoveFps < Idle2MoveFrames) return;
        Idle2MoveFps = 0;
        DebugLog("Idle2Move->Move");
        var wall = Stronghold();
        if (wall is null) return;
        studentStatus = StudentStatus.Move;
        SetObstacle(false);
        SetAgent(true);
        navMeshAgent?.Warp(transform.position);
        SetTarget(wall.gameObject, wall.bodyRange);
    }

    private void UpdateAtk(float dt)
    {
        atkTime += dt;
        if (atkTime >= 1f / atkSpeed)
        {
            atkTime = 0f;
            StartStrike();
        }
        if (wasAtkHit) return;
        atkHitTime -= dt;
        if (atkHitTime > 0f) return;
        wasAtkHit = true;
        var wall = Stronghold();
        wall?.acceptDmg(atk * (DataManager.instance.noSaveDataPo.bzLevel / 10f + 1f));
    }

    private void StartStrike()
    {
        var clip = AnimManager.instance.getAtk(atkAnimIdx);
        var period = 1f / atkSpeed;
        var duration = clip.length;
        if (period < clip.length && animation is not null)
        {
            // The clip joins the player first, so that its own state is sped up with the others.
            if (animation[clip.name] is null) animation.AddClip(clip, clip.name);
            var speed = clip.length / period;
            foreach (var state in animation) state.speed = speed;
            duration = period;
        }
        playAnim(clip);
        MyAudioController.Instance?.playStudentAtk();
        wasAtkHit = false;
        atkHitTime = duration * atkHitTimeRate;
    }

    /// <summary>Switches to striking: stands as an obstacle and starts its first strike on the next frame.</summary>
    private void EnterAtk()
    {
        studentStatus = StudentStatus.Atk;
        SetAgent(false);
        SetObstacle(true);
        atkTime = 1f / atkSpeed;
        playAnim(AnimManager.instance.getAtk(atkAnimIdx));
    }

    protected override void FixedUpdate()
    {
        if (studentStatus is not (StudentStatus.Move or StudentStatus.MoveInside)) return;
        var t = transform;
        var forward = t.forward;
        for (var i = 0; i < LookAheadOffsets.Length; i++)
        {
            var origin = t.TransformPoint(new Vec3(LookAheadOffsets[i], LookAheadHeight, 0f));
            if (openLog) DebugDraw().DrawRay(i, origin, origin + forward * LookAheadLength);
            var hits = Physics.RaycastNonAlloc(new Ray(origin, forward), raycastHits, LookAheadLength, CollisionMask);
            if (hits == 0) continue;
            OnLookAheadHit(raycastHits[0].collider);
            return;
        }
    }

    /// <summary>What the agent does about the first thing its look-ahead meets: strike the wall, or queue behind a standing agent.</summary>
    public void OnLookAheadHit(Collider hit)
    {
        if (openLog) DebugLog("Collision with" + hit.name);
        if (studentStatus == StudentStatus.Move && hit.CompareTag(WallTag))
        {
            DebugLog("Collision Chengbao");
            if (InAtkRange())
            {
                DebugLog("Move->Atk");
                EnterAtk();
            }
        }
        if (studentStatus == StudentStatus.MoveInside && hit.CompareTag(StudentTag)
            && hit.GetComponent<Student>() is { studentStatus: StudentStatus.Wait or StudentStatus.Atk })
        {
            DebugLog("MoveInside->wait");
            studentStatus = StudentStatus.Wait;
            SetAgent(false);
            SetObstacle(true);
            playAnim(AnimManager.instance.getRandomIdle());
        }
    }

    /// <summary>Takes a hit: the battle's attack bonus applies; at no hit points left the agent dies, once.</summary>
    public void ReciveDmg(float dmg)
    {
        curLife -= (DataManager.instance.noSaveDataPo.Atkaa / 100f + 1f) * dmg;
        var audio = MyAudioController.Instance;
        audio?.playHitStudent();
        if (curLife > 0f || studentStatus == StudentStatus.Die) return;
        dieok();
        playAnim(AnimManager.instance.getRandomDie());
        audio?.playStdentDie();
        SpawnManager.instance.Remove(this);
        DataManager.instance.noSaveDataPo.killCount += 1;
    }

    /// <summary>Puts the agent into Die: it stops walking, stops being an obstacle and can no longer be found; death listeners hear of it.</summary>
    public void dieok()
    {
        studentStatus = StudentStatus.Die;
        SetAgent(false);
        SetObstacle(false);
        if (collider is not null) collider.enabled = false;
        // Last first, so a listener may remove itself.
        for (var i = OnDieListener.Count - 1; i >= 0; i--)
        {
            if (i < OnDieListener.Count) OnDieListener[i](this);
        }
    }

    /// <summary>Walks towards <paramref name="newTarget"/>, remembering the size of its body.</summary>
    public void SetTarget(GameObject newTarget, float newTargetBodyRange)
    {
        target = newTarget;
        targetBodyRange = newTargetBodyRange;
        if (navMeshAgent is { isActiveAndEnabled: true }) navMeshAgent.SetDestination(newTarget.transform.position);
    }

    /// <summary>Makes <paramref name="clip"/> the default clip, adds it under its name when missing, and plays it.</summary>
    public void playAnim(AnimationClip clip)
    {
        if (animation is null) return;
        animation.clip = clip;
        if (animation[clip.name] is null) animation.AddClip(clip, clip.name);
        animation.Play(clip.name);
    }

    public Vec3 getVelocity() => navMeshAgent is { isActiveAndEnabled: true } ? navMeshAgent.velocity : Vec3.zero;

    public Vec3 getPosition() => transform.position;

    public void addOnDieListener(Action<Targetable> listener) => OnDieListener.Add(listener);

    public void removeOnDieListener(Action<Targetable> listener) => OnDieListener.Remove(listener);

    private static Building? Stronghold()
    {
        if (!ProjectController.hasInstance) return null;
        var wall = ProjectController.instance.chengqiang;
        return Exists(wall) ? wall : null;
    }

    private bool InAtkRange()
    {
        var wall = Stronghold();
        return wall is not null && wall.isInAtkRange(transform.position, atkRange);
    }

    /// <summary>Plans a path to the target; true when it has corners, with the squared horizontal distance from its end to the target.</summary>
    private bool PathEndDistanceSqr(out float distanceSqr)
    {
        distanceSqr = 0f;
        if (target is null || !GameObject.Exists(target)) return false;
        var goal = target.transform.position;
        NavMesh.CalculatePath(transform.position, goal, NavMesh.AllAreas, _path);
        if (_path.cornerCount == 0) return false;
        var end = _path.GetCorner(_path.cornerCount - 1);
        var dx = end.x - goal.x;
        var dz = end.z - goal.z;
        distanceSqr = dx * dx + dz * dz;
        return true;
    }

    private void SetAgent(bool on)
    {
        if (navMeshAgent is not null) navMeshAgent.enabled = on;
    }

    private void SetObstacle(bool on)
    {
        if (navMeshObstacle is not null) navMeshObstacle.enabled = on;
    }

    private void DebugLog(string text)
    {
        if (openLog) Log.Info($"{uuid}::{text}");
    }

    private void DrawPath() => DebugDraw().DrawPath(navMeshAgent is { isActiveAndEnabled: true } ? navMeshAgent.path : null);

    private StudentDebugDraw DebugDraw() => _debugDraw ??= gameObject.AddComponent<StudentDebugDraw>();
}
