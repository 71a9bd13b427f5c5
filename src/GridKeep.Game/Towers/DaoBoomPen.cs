/*
 * Runs a pooled shot through flight, wait and bursts. StartPen clears what the last shot left
 * behind and sets the velocity, so it has to be called each time the object is reused. FixedUpdate
 * moves the shot, counts the wait once it is near targetPos and then starts Blasts, with isBoom
 * barring a second start. The shot ends through MyDestory, called either by Blasts after its last
 * pause or by FixedUpdate when the lifetime runs out.
 */
using System.Collections;
using GridKeep.Engine;
using GridKeep.Game.Audio;
using GridKeep.Game.Core;

namespace GridKeep.Game.Towers;

/// <summary>
/// The missile: flies slowly to its target point, waits there, then bursts three times at random points around
/// it, 0.6 s apart, and leaves a second later.
/// </summary>
public sealed class DaoBoomPen : Component
{
    public const float arriveDistance = 1f;
    public const float blastSpacing = 0.6f;
    public const float blastScatter = 2f;
    public const int blastCount = 3;
    public const int launchSoundCount = 3;

    private static readonly WaitForSeconds Spacing = new(blastSpacing);
    private static readonly WaitForSeconds Linger = new(0.4f);

    public Building? building;
    public BuildingType buildingType;
    public float dmg;
    public float curLeftTime;
    public float startSpeed = 3f;
    /// <summary>
    /// One countdown covers flight, wait and bursts. With the defaults the wait takes 2 s and the
    /// bursts 3 x 0.6 + 0.4 = 2.2 s, which leaves about 3.8 s for the flight.
    /// </summary>
    public float maxLeftTime = 8f;
    public Prefab? shootPrefab;
    public Prefab? boomPrefab;

    /// <summary>Blast radius; the template's own, whatever the tower's level says.</summary>
    public float boomRange = 3f;

    public float atkPreWait = 2f;
    /// <summary>
    /// Velocity in units per second, not a position; zero once the shot has arrived.
    /// </summary>
    public Vec3 lastSp;
    public Vec3 targetPos;
    public float curAtkPreWait;
    public bool isBoom;
    public int studentLayer;
    public readonly Collider[] colliders = new Collider[15];

    private TrailRenderer? _trail;

    protected override void Awake()
    {
        studentLayer = Layers.GetMask("Student");
        _trail = GetComponentInChildren<TrailRenderer>();
    }

    public void StartPen(Vec3 targetPos, float dmg, Building building)
    {
        this.targetPos = targetPos;
        this.dmg = dmg;
        this.building = building;
        buildingType = building.buildingType;
        curAtkPreWait = 0f;
        isBoom = false;
        curLeftTime = maxLeftTime;
        var towards = targetPos - transform.position;
        lastSp = towards.normalized * startSpeed;
        if (towards.sqrMagnitude > 1e-10f) transform.LookAt(targetPos);
        if (_trail is not null)
        {
            // The trail is cleared so it doesn't stretch from the object's previous use, and
            // switched on again because arrival switches it off.
            _trail.Clear();
            _trail.emitting = true;
        }
        if (shootPrefab is null) return;
        PooledEffect.Play(shootPrefab, transform.position);
        StartCoroutine(LaunchSounds());
    }

    protected override void FixedUpdate()
    {
        var h = Time.deltaTime;
        curLeftTime -= h;
        if (curLeftTime <= 0f)
        {
            MyDestory();
            return;
        }
        // Without this the wait would fill again after 2 s, before the 2.2 s of bursts are over,
        // and start Blasts twice.
        if (isBoom) return;
        transform.position += lastSp * h;
        if (Vec3.Distance(transform.position, targetPos) >= arriveDistance) return;
        // Standing still keeps the shot within arriveDistance, so each later step gets this far
        // and adds to the wait.
        lastSp = Vec3.zero;
        if (_trail is not null) _trail.emitting = false;
        curAtkPreWait += h;
        if (curAtkPreWait < atkPreWait) return;
        curAtkPreWait = 0f;
        isBoom = true;
        StartCoroutine(Blasts());
    }

    /// <summary>Back to the pool at once; its routines stop.</summary>
    public void MyDestory()
    {
        StopAllCoroutines();
        Pool.Despawn(gameObject);
    }

    private IEnumerator LaunchSounds()
    {
        for (var i = 0; i < launchSoundCount; i++)
        {
            MyAudioController.Instance?.playta6Shoot();
            if (i < launchSoundCount - 1) yield return Spacing;
        }
    }

    private IEnumerator Blasts()
    {
        for (var i = 0; i < blastCount; i++)
        {
            if (i > 0) yield return Spacing;
            Blast();
        }
        yield return Spacing;
        yield return Linger;
        MyDestory();
    }

    private void Blast()
    {
        var at = transform.position + new Vec3(GameRandom.Range(-blastScatter, blastScatter), 0f, GameRandom.Range(-blastScatter, blastScatter));
        if (boomPrefab is not null)
        {
            MyAudioController.Instance?.playta6();
            // The effect is scaled to the radius: 3 gives scale 1.
            PooledEffect.Play(boomPrefab, at, boomRange / 3f);
        }
        BuildingUtil.DamageAllWithin(at, boomRange, colliders, studentLayer, dmg);
    }
}
