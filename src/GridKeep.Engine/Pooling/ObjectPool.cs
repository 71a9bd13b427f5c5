using System.Numerics;
using GridKeep.Engine.Core;
using GridKeep.Engine.Numerics;

namespace GridKeep.Engine.Pooling;

/// <summary>
/// Reuses instances of templates instead of building and destroying them. A given-back object is deactivated
/// and parked at the scene's root; the next <see cref="Spawn"/> of its template places it and then
/// activates it, so its <c>OnEnable</c> runs again as on a fresh copy. One per scene; the game reaches it
/// through <see cref="Pool"/>. Steady spawning and giving back allocates nothing.
/// </summary>
public sealed class ObjectPool : IFrameSystem
{
    private readonly Dictionary<Prefab, Stack<PooledInstance>> _parked = new(ReferenceEqualityComparer.Instance);
    // A delay this close to its end counts as ended, so 0.02 s steps summed to a delay do not miss it by a rounding.
    private const float DueTolerance = 1e-5f;

    private readonly List<PooledInstance> _delayed = new();
    private readonly Dictionary<Prefab, int> _made = new(ReferenceEqualityComparer.Instance);
    private readonly List<Prefab> _templates = new();

    /// <summary>An instance of <paramref name="prefab"/> at the given world placement, reused when one is parked.</summary>
    public GameObject Spawn(Prefab prefab, Vec3 position, Quaternion rotation, Transform? parent = null)
    {
        var parked = ParkedOf(prefab);
        while (parked.TryPop(out var instance))
        {
            if (!Component.Exists(instance)) continue; // destroyed while parked
            instance.IsParked = false;
            var go = instance.GameObject;
            go.Transform.SetParent(parent, worldPositionStays: false);
            go.Transform.SetPositionAndRotation(position, rotation);
            go.SetActive(true);
            return go;
        }
        return Build(prefab, position, rotation, parent).GameObject;
    }

    /// <summary>
    /// Gives an object back at once, or after <paramref name="delay"/> seconds of scaled time (counted in fixed steps). Giving back a parked
    /// object does nothing; an object the pool did not make is destroyed instead. Of two pending delays the earlier wins.
    /// </summary>
    public void Despawn(GameObject? go, float delay = 0f)
    {
        if (!GameObject.Exists(go)) return;
        var instance = go!.GetComponent<PooledInstance>();
        if (instance is null || instance.Pool != this)
        {
            GameObject.Destroy(go, delay);
            return;
        }
        if (instance.IsParked) return;
        if (delay > 0f)
        {
            if (float.IsPositiveInfinity(instance.DespawnIn)) _delayed.Add(instance);
            instance.DespawnIn = MathF.Min(instance.DespawnIn, delay);
            return;
        }
        Park(instance);
    }

    /// <summary>Builds and parks instances ahead of need, so a battle does not build them mid-fight.</summary>
    public void Prewarm(Prefab prefab, int count)
    {
        var missing = count - ParkedCount(prefab);
        if (missing <= 0) return;
        // Parked newest last, so spawns take them in the order they were made, as fresh builds would come.
        var made = new PooledInstance[missing];
        for (var i = 0; i < missing; i++) made[i] = Build(prefab, Vec3.Zero, Quaternion.Identity, null);
        for (var i = missing - 1; i >= 0; i--) Park(made[i]);
    }

    /// <summary>How many instances of <paramref name="prefab"/> wait in the pool.</summary>
    public int ParkedCount(Prefab prefab) => _parked.TryGetValue(prefab, out var parked) ? parked.Count : 0;

    /// <summary>How many instances of <paramref name="prefab"/> the pool has made, parked or out.</summary>
    public int MadeCount(Prefab prefab) => _made.GetValueOrDefault(prefab);

    /// <summary>The templates the pool has made instances of, in the order it made the first of each.</summary>
    public IReadOnlyList<Prefab> Templates => _templates;

    // Delays count down by the fixed steps, so an object given back after a delay returns at the same step (and the
    // next spawn reuses the same instance) whatever the frame rate.
    void IFrameSystem.AfterFixedStep()
    {
        if (_delayed.Count == 0) return;
        var step = Time.FixedDeltaTime;
        var kept = 0;
        // Parking may give back more objects (from OnDisable); they are appended and seen in this same pass.
        for (var i = 0; i < _delayed.Count; i++)
        {
            var instance = _delayed[i];
            if (!Component.Exists(instance) || instance.IsParked || float.IsPositiveInfinity(instance.DespawnIn)) continue;
            instance.DespawnIn -= step;
            if (instance.DespawnIn <= DueTolerance)
            {
                Park(instance);
                continue;
            }
            _delayed[kept++] = instance;
        }
        _delayed.RemoveRange(kept, _delayed.Count - kept);
    }

    private PooledInstance Build(Prefab prefab, Vec3 position, Quaternion rotation, Transform? parent)
    {
        var fresh = Scene.Current.Instantiate(prefab, position, rotation, parent);
        var marker = fresh.AddComponent<PooledInstance>();
        marker.Pool = this;
        marker.Prefab = prefab;
        if (_made.TryGetValue(prefab, out var made)) _made[prefab] = made + 1;
        else
        {
            _made[prefab] = 1;
            _templates.Add(prefab);
        }
        return marker;
    }

    private void Park(PooledInstance instance)
    {
        instance.IsParked = true;
        instance.DespawnIn = float.PositiveInfinity;
        var go = instance.GameObject;
        go.SetActive(false);
        // Parked at the root, apart from its last parent, so destroying that parent does not take it along.
        // (Not under a common parent: taking the last child out of a long child list costs a scan of the list.)
        go.Transform.SetParent(null, worldPositionStays: false);
        ParkedOf(instance.Prefab!).Push(instance);
    }

    private Stack<PooledInstance> ParkedOf(Prefab prefab)
    {
        if (!_parked.TryGetValue(prefab, out var parked))
        {
            parked = new Stack<PooledInstance>();
            _parked[prefab] = parked;
        }
        return parked;
    }
}
