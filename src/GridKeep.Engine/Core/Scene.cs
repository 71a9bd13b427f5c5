using System.Numerics;
using System.Reflection;
using GridKeep.Engine.Numerics;
using GridKeep.Engine.Platform;

namespace GridKeep.Engine.Core;

/// <summary>
/// Owns every scene object and runs the frame: due fixed steps, Start of new components, Update, coroutines,
/// LateUpdate, the systems' hooks, then deferred destroys. Creating a scene makes it <see cref="Current"/>
/// and resets the clock and input, so each test can build a fresh one.
/// </summary>
public sealed class Scene
{
    private static Scene? _current;

    private readonly List<GameObject> _objects = new();
    private readonly List<Component> _pendingStart = new();
    // Fixed steps order by serial too, and a component enabled during a fixed pass waits for the next one, so a pooled
    // copy taken mid-step behaves as a freshly built one (which starts after the step) wherever it stands in the list.
    private readonly StepList _fixed = new(bySerial: true);
    private readonly StepList _update = new(bySerial: false);
    private readonly StepList _late = new(bySerial: false);
    private readonly List<IFrameSystem> _frameSystems = new();
    private readonly Dictionary<Type, object> _systems = new();
    // Objects to destroy once their delay has run out, counted down by the fixed steps so a delay ends at the same step
    // whatever the frame rate.
    private readonly List<(GameObject target, float left)> _delayedDestroys = new();
    private readonly List<GameObject> _destroyQueue = new();
    private readonly List<Component> _componentDestroyQueue = new();
    private int _buildDepth;
    private readonly List<Component> _deferredAwake = new();

    // Lists that batches of Awake and Start are taken into, kept so a frame that wakes or starts something allocates
    // nothing; batches nest when an Awake or Start builds more objects.
    private readonly Stack<List<Component>> _spareBatches = new();

    // Destroyed objects leave the object list in one sweep once the frame's destroys are done.
    private bool _objectsToSweep;
    private bool _fixedStepsHeld;
    private long _nextId;
    private int _queuedFixedSteps;

    public Scene()
    {
        MakeCurrent();
        Input.Reset();
    }

    /// <summary>The scene that new objects join and the static facades read.</summary>
    public static Scene Current => _current ?? throw new InvalidOperationException("No scene has been created.");

    public static bool HasCurrent => _current is not null;

    public CoroutineRunner Coroutines { get; } = new();

    /// <summary>Every live object, in creation order.</summary>
    public IReadOnlyList<GameObject> Objects => _objects;

    /// <summary>The components registered through <see cref="SceneSingleton{T}"/>, one per type; they go with the scene.</summary>
    internal Dictionary<Type, Component> Singletons { get; } = new();

    /// <summary>The scene's own clock; <see cref="Time"/> reads it while the scene is current.</summary>
    public FrameClock Clock { get; } = new();

    public void MakeCurrent()
    {
        _current = this;
        Time.Use(Clock);
    }

    /// <summary>The scene's instance of a system, created on first use.</summary>
    public T GetSystem<T>() where T : class, new()
    {
        if (_systems.TryGetValue(typeof(T), out var existing)) return (T)existing;
        var system = new T();
        _systems[typeof(T)] = system;
        if (system is IFrameSystem frameSystem) _frameSystems.Add(frameSystem);
        return system;
    }

    public bool TryGetSystem<T>(out T system) where T : class
    {
        if (_systems.TryGetValue(typeof(T), out var existing))
        {
            system = (T)existing;
            return true;
        }
        system = null!;
        return false;
    }

    /// <summary>Fixed steps asked for by <see cref="QueueFixedSteps"/> that the next frame has still to run.</summary>
    public int QueuedFixedSteps => _queuedFixedSteps;

    /// <summary>
    /// Asks the next frame to run <paramref name="steps"/> more fixed steps, before those its own time holds and
    /// beyond the per-frame cap, whatever the time scale: a way to run a simulation forward fast (a replay seeking).
    /// The steps are whole steps like any other; scaled time, the frame count and real time do not move for them.
    /// </summary>
    public void QueueFixedSteps(int steps)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(steps);
        _queuedFixedSteps = (int)Math.Min((long)_queuedFixedSteps + steps, int.MaxValue);
    }

    /// <summary>Drops the fixed steps asked for and not yet run (a seek that changed its mind).</summary>
    public void ClearQueuedFixedSteps() => _queuedFixedSteps = 0;

    /// <summary>
    /// Runs one frame of <paramref name="unscaledDeltaTime"/> seconds; <paramref name="realtime"/> overrides the real
    /// clock. A destroy takes effect at the end of the step that asked for it (before the frame when asked between
    /// frames). First the fixed steps queued for it and those the frame's scaled time holds, each one whole: every FixedUpdate, the systems'
    /// fixed-step hooks, then the destroys it asked for, so a step sees the same world however the frames fall. Then
    /// once a frame: Update, coroutines, LateUpdate and their hooks, and the frame's destroys.
    /// </summary>
    public void RunFrame(float unscaledDeltaTime, float? realtime = null)
    {
        MakeCurrent();
        var fixedSteps = Clock.BeginFrame(unscaledDeltaTime, realtime);
        // What was destroyed between frames goes before anything runs, as it would have at the end of its own step.
        ProcessDestroys();
        RunPendingStarts();
        _fixedStepsHeld = false;
        var queued = _queuedFixedSteps;
        _queuedFixedSteps = 0;
        for (var i = 0; i < queued + fixedSteps && !_fixedStepsHeld; i++) RunFixedStep();
        _update.Run(static c => c.Update());
        Coroutines.Tick();
        // Indexed: a hook may create the first instance of another system (a click that starts the first tween, say).
        for (var s = 0; s < _frameSystems.Count; s++) _frameSystems[s].AfterUpdate();
        _late.Run(static c => c.LateUpdate());
        for (var s = 0; s < _frameSystems.Count; s++) _frameSystems[s].AfterLateUpdate();
        ProcessDestroys();
        Input.EndFrame();
    }

    /// <summary>
    /// Runs no more fixed steps in this frame after the one running now, and drops the time they would have used: a
    /// simulation that must stop at an exact step (a battle cut at a given tick, a replay seeked to one) asks for it.
    /// </summary>
    public void HoldFixedSteps()
    {
        _fixedStepsHeld = true;
        Clock.DropBacklog();
    }

    private void RunFixedStep()
    {
        Clock.InFixedStep = true;
        try
        {
            Clock.AdvanceFixed();
            _fixed.Run(static c => c.FixedUpdate());
            for (var s = 0; s < _frameSystems.Count; s++) _frameSystems[s].AfterFixedStep();
            CountDownDelayedDestroys(Clock.FixedDeltaTime);
            ProcessDestroys();
        }
        finally
        {
            Clock.InFixedStep = false;
        }
        RunPendingStarts();
    }

    public GameObject Instantiate(Prefab prefab, Transform? parent = null) =>
        Instantiate(prefab, null, null, parent, keepLocal: true);

    public GameObject Instantiate(Prefab prefab, Vec3 position, Quaternion rotation, Transform? parent = null) =>
        Instantiate(prefab, position, rotation, parent, keepLocal: false);

    private GameObject Instantiate(Prefab prefab, Vec3? position, Quaternion? rotation, Transform? parent, bool keepLocal)
    {
        // Awake waits until the copy is placed, as if it had been cloned whole.
        _buildDepth++;
        GameObject go;
        try
        {
            go = prefab.Build();
            if (parent is not null) go.Transform.SetParent(parent, worldPositionStays: !keepLocal);
            if (position is { } p) go.Transform.Position = p;
            if (rotation is { } r) go.Transform.Rotation = r;
        }
        finally
        {
            _buildDepth--;
        }
        if (_buildDepth == 0) FlushDeferredAwake();
        return go;
    }

    public void Destroy(GameObject target, float delay = 0f)
    {
        if (target.Destroyed || target.DestroyQueued) return;
        if (delay > 0f)
        {
            _delayedDestroys.Add((target, delay));
            return;
        }
        target.DestroyQueued = true;
        _destroyQueue.Add(target);
    }

    internal void DestroyComponent(Component component)
    {
        if (component.Destroyed || component is Transform) return;
        _componentDestroyQueue.Add(component);
    }

    /// <summary>Destroys at once instead of at the end of the frame (tests and teardown).</summary>
    public void DestroyImmediate(GameObject target)
    {
        if (target.Destroyed) return;
        DestroyNow(target);
        SweepObjects();
    }

    public GameObject? FindByName(string name)
    {
        foreach (var go in _objects)
        {
            if (go.Name == name && go.ActiveInHierarchy) return go;
        }
        return null;
    }

    internal void Register(GameObject go) => _objects.Add(go);

    /// <summary>Changes whenever an object's <see cref="GameObject.Serial"/> does; systems that order by serial re-sort on it.</summary>
    public int SerialVersion { get; private set; }

    internal void OnSerialChanged(GameObject go)
    {
        SerialVersion++;
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.Started && !c.Destroyed && StepInfo.For(c.GetType()).HasFixed) _fixed.Reposition(c);
        }
    }

    internal void OnComponentAdded(Component component)
    {
        component.Id = _nextId++;
        component.ExecutionOrder = StepInfo.For(component.GetType()).Order;
        if (_buildDepth > 0)
        {
            _deferredAwake.Add(component);
            return;
        }
        if (component.GameObject.ActiveInHierarchy) Wake(component);
    }

    internal void OnActiveChanged(GameObject go, bool active)
    {
        var components = go.Components;
        for (var i = 0; i < components.Count; i++) // indexed: no enumerator allocated per activation
        {
            var component = components[i];
            if (component.Destroyed) continue;
            if (active)
            {
                if (_buildDepth > 0 && !component.Awoken) continue;
                if (!component.Awoken) Wake(component);
                else RefreshEnabled(component);
            }
            else
            {
                RefreshEnabled(component);
            }
        }
        if (!active) Coroutines.StopAllOn(go);
    }

    internal void RefreshEnabled(Component component)
    {
        var shouldRun = component.IsActiveAndEnabled;
        if (shouldRun && !component.Awoken)
        {
            Wake(component);
            return;
        }
        if (!component.Awoken || shouldRun == component.EnabledCalled) return;
        component.EnabledCalled = shouldRun;
        if (shouldRun)
        {
            component.EnabledInPass = _fixed.CurrentPass;
            component.OnEnable();
            QueueStart(component);
        }
        else
        {
            component.OnDisable();
        }
    }

    private void FlushDeferredAwake()
    {
        // Awake of the whole copy first, then OnEnable, as a clone does.
        var batch = TakeBatch(_deferredAwake);
        for (var i = 0; i < batch.Count; i++)
        {
            var c = batch[i];
            if (c.Destroyed || c.Awoken || !c.GameObject.ActiveInHierarchy) continue;
            c.Awoken = true;
            c.Awake();
        }
        for (var i = 0; i < batch.Count; i++)
        {
            if (batch[i].Awoken) RefreshEnabled(batch[i]);
        }
        GiveBack(batch);
    }

    /// <summary>Moves the components of <paramref name="queue"/> into a spare list and empties the queue.</summary>
    private List<Component> TakeBatch(List<Component> queue)
    {
        var batch = _spareBatches.Count > 0 ? _spareBatches.Pop() : new List<Component>();
        batch.AddRange(queue);
        queue.Clear();
        return batch;
    }

    private void GiveBack(List<Component> batch)
    {
        batch.Clear();
        _spareBatches.Push(batch);
    }

    private void Wake(Component component)
    {
        if (component.Awoken) return;
        component.Awoken = true;
        component.Awake();
        if (component.Destroyed) return;
        RefreshEnabled(component);
    }

    private void QueueStart(Component component)
    {
        if (component.StartQueued || component.Started) return;
        component.StartQueued = true;
        _pendingStart.Add(component);
    }

    private void RunPendingStarts()
    {
        while (_pendingStart.Count > 0)
        {
            var batch = TakeBatch(_pendingStart);
            batch.Sort(StepList.Comparer);
            for (var i = 0; i < batch.Count; i++)
            {
                var c = batch[i];
                c.StartQueued = false;
                if (c.Destroyed || c.Started) continue;
                if (!c.IsActiveAndEnabled)
                {
                    continue; // starts when it is next enabled
                }
                c.Started = true;
                c.Start();
                if (c.Destroyed) continue;
                var info = StepInfo.For(c.GetType());
                if (info.HasFixed) _fixed.Add(c);
                if (info.HasUpdate) _update.Add(c);
                if (info.HasLate) _late.Add(c);
            }
            GiveBack(batch);
        }
    }

    private void CountDownDelayedDestroys(float step)
    {
        for (var i = _delayedDestroys.Count - 1; i >= 0; i--)
        {
            var (target, left) = _delayedDestroys[i];
            left -= step;
            if (left > 0f)
            {
                _delayedDestroys[i] = (target, left);
                continue;
            }
            _delayedDestroys.RemoveAt(i);
            Destroy(target);
        }
    }

    private void ProcessDestroys()
    {
        for (var i = 0; i < _componentDestroyQueue.Count; i++) DestroyComponentNow(_componentDestroyQueue[i]);
        _componentDestroyQueue.Clear();
        // Destroying may queue more (OnDestroy of one object destroying another); drain them all.
        for (var i = 0; i < _destroyQueue.Count; i++)
        {
            if (!_destroyQueue[i].Destroyed) DestroyNow(_destroyQueue[i]);
        }
        _destroyQueue.Clear();
        SweepObjects();
    }

    private void DestroyNow(GameObject target)
    {
        target.Transform.SetParent(null, worldPositionStays: true);
        DestroyTree(target);
        _objectsToSweep = true;
    }

    private void SweepObjects()
    {
        if (!_objectsToSweep) return;
        _objects.RemoveAll(static go => go.Destroyed);
        _objectsToSweep = false;
    }

    private void DestroyTree(GameObject go)
    {
        // Destroying a child leaves this list as it is (the child keeps its parent until all is done), so no copy.
        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++) DestroyTree(children[i].GameObject);
        // Indexed, not foreach over the read-only interface, so no enumerator is allocated per object.
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.EnabledCalled)
            {
                c.EnabledCalled = false;
                c.OnDisable();
            }
        }
        Coroutines.StopAllOn(go);
        go.MarkDestroyed();
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.Destroyed) continue;
            c.Destroyed = true;
            if (c.Awoken) c.OnDestroy();
            Unlist(c);
        }
        go.Transform.DetachChildrenForDestroy();
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.Destroyed) return;
        if (c.EnabledCalled)
        {
            c.EnabledCalled = false;
            c.OnDisable();
        }
        c.Destroyed = true;
        if (c.Awoken) c.OnDestroy();
        Unlist(c);
        c.GameObject.RemoveComponent(c);
    }

    private void Unlist(Component c)
    {
        _fixed.Remove(c);
        _update.Remove(c);
        _late.Remove(c);
    }

    /// <summary>Which per-frame steps a component type overrides, found once per type.</summary>
    private sealed class StepInfo
    {
        private static readonly Dictionary<Type, StepInfo> _cache = new();

        public bool HasFixed;
        public bool HasUpdate;
        public bool HasLate;
        public int Order;

        public static StepInfo For(Type type)
        {
            lock (_cache)
            {
                if (_cache.TryGetValue(type, out var info)) return info;
                info = new StepInfo
                {
                    HasFixed = Overrides(type, nameof(Component.FixedUpdate)),
                    HasUpdate = Overrides(type, nameof(Component.Update)),
                    HasLate = Overrides(type, nameof(Component.LateUpdate)),
                    Order = type.GetCustomAttribute<DefaultExecutionOrderAttribute>(true)?.Order ?? 0,
                };
                _cache[type] = info;
                return info;
            }
        }

        private static bool Overrides(Type type, string method)
        {
            var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
            return m is not null && m.GetBaseDefinition().DeclaringType != m.DeclaringType;
        }
    }

    /// <summary>Components of one step, kept sorted by execution order then creation; removals are swept after a pass.</summary>
    private sealed class StepList
    {
        private readonly List<Component> _items = new();
        private readonly List<Component> _added = new();
        private readonly List<Component> _moved = new();
        private readonly IComparer<Component> _order;
        private readonly bool _bySerial;
        private bool _running;
        private bool _hasRemovals;
        private long _pass;

        public StepList(bool bySerial)
        {
            _bySerial = bySerial;
            _order = bySerial ? _serialComparer : Comparer;
        }

        public static readonly Comparison<Component> Compare = static (a, b) =>
        {
            var byOrder = a.ExecutionOrder.CompareTo(b.ExecutionOrder);
            return byOrder != 0 ? byOrder : a.Id.CompareTo(b.Id);
        };

        public static readonly IComparer<Component> Comparer = Comparer<Component>.Create(Compare);

        private static readonly IComparer<Component> _serialComparer = Comparer<Component>.Create(static (a, b) =>
        {
            var byOrder = a.ExecutionOrder.CompareTo(b.ExecutionOrder);
            if (byOrder != 0) return byOrder;
            var bySerial = a.GameObject.Serial.CompareTo(b.GameObject.Serial);
            return bySerial != 0 ? bySerial : a.Id.CompareTo(b.Id);
        });

        /// <summary>The number of the pass running now, or -1 between passes (only for a list that orders by serial).</summary>
        public long CurrentPass => _running && _bySerial ? _pass : -1;

        /// <summary>Moves a component whose sort key changed to its place; during a pass, once the pass is over.</summary>
        public void Reposition(Component c)
        {
            if (_running)
            {
                _moved.Add(c);
                return;
            }
            if (_items.Remove(c)) Insert(c);
        }

        public void Add(Component c)
        {
            if (_running)
            {
                _added.Add(c);
                return;
            }
            Insert(c);
        }

        public void Remove(Component c)
        {
            _hasRemovals = true;
            _added.Remove(c);
        }

        public void Run(Action<Component> step)
        {
            _pass++;
            _running = true;
            try
            {
                var items = _items;
                for (var i = 0; i < items.Count; i++)
                {
                    var c = items[i];
                    if (c.Destroyed || !c.IsActiveAndEnabled) continue;
                    if (_bySerial && c.EnabledInPass == _pass) continue;
                    step(c);
                }
            }
            finally
            {
                _running = false;
            }
            if (_hasRemovals)
            {
                _items.RemoveAll(static c => c.Destroyed);
                _hasRemovals = false;
            }
            if (_moved.Count > 0)
            {
                foreach (var c in _moved)
                {
                    if (_items.Remove(c)) Insert(c);
                }
                _moved.Clear();
            }
            if (_added.Count > 0)
            {
                foreach (var c in _added) Insert(c);
                _added.Clear();
            }
        }

        private void Insert(Component c)
        {
            if (c.Destroyed) return;
            var index = _items.BinarySearch(c, _order);
            if (index < 0) index = ~index;
            _items.Insert(index, c);
        }
    }
}
