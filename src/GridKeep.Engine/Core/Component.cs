using System.Collections;
using GridKeep.Engine.Numerics;

namespace GridKeep.Engine.Core;

/// <summary>
/// Base of everything attached to a <see cref="Core.GameObject"/>. Override the lifecycle steps you need:
/// only components that override <see cref="Update"/>, <see cref="FixedUpdate"/> or <see cref="LateUpdate"/>
/// are put in those passes. <see cref="Awake"/> runs when the component first becomes active,
/// <see cref="Start"/> once before its first update, in execution order (see <see cref="DefaultExecutionOrderAttribute"/>).
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    private GameObject? _gameObject;

    internal long Id;
    internal int ExecutionOrder;

    // The fixed pass during which the component was last enabled; it first runs in the pass after.
    internal long EnabledInPass = -1;
    internal bool Awoken;
    internal bool Started;
    internal bool StartQueued;
    internal bool EnabledCalled;
    internal bool Destroyed;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");
    public Transform Transform => GameObject.Transform;
    public string Name => GameObject.Name;
    public string Tag => GameObject.Tag;
    public Scene Scene => GameObject.Scene;

    /// <summary>Switches the component's per-frame steps; an inactive scene object keeps every component idle.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            GameObject.Scene.RefreshEnabled(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && _gameObject is { ActiveInHierarchy: true } && !Destroyed;

    internal void Attach(GameObject owner) => _gameObject = owner;

    public bool CompareTag(string otherTag) => GameObject.Tag == otherTag;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>The scene object still takes part in the scene (it has not been destroyed).</summary>
    public static bool Exists(Component? component) => component is { Destroyed: false } && component._gameObject is { Destroyed: false };

    public static void Destroy(GameObject? target, float delay = 0f) => target?.Scene.Destroy(target, delay);
    public static void Destroy(Component? target) => target?.GameObject.Scene.DestroyComponent(target);

    public static GameObject Instantiate(Prefab prefab, Vec3 position, System.Numerics.Quaternion rotation, Transform? parent = null) =>
        Scene.Current.Instantiate(prefab, position, rotation, parent);

    public static GameObject Instantiate(Prefab prefab, Transform? parent = null) => Scene.Current.Instantiate(prefab, parent);

    /// <summary>Runs a routine that yields null (next frame), <see cref="WaitForSeconds"/> or <see cref="WaitForSecondsRealtime"/>.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => GameObject.Scene.Coroutines.Start(this, routine);
    public void StopCoroutine(Coroutine? routine) => GameObject.Scene.Coroutines.Stop(routine);

    /// <summary>
    /// Starts a routine as <see cref="StartCoroutine"/> does, but with no handle to stop it by (disabling the component
    /// and <see cref="StopAllCoroutines"/> still do); its record is used again, so a routine object made once and
    /// started over allocates nothing.
    /// </summary>
    public void RunCoroutine(IEnumerator routine) => GameObject.Scene.Coroutines.Run(this, routine);
    public void StopAllCoroutines() => GameObject.Scene.Coroutines.StopAll(this);

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    public override string ToString() => $"{(_gameObject?.Name ?? "(detached)")} ({GetType().Name})";
}

/// <summary>Settles when a component's steps run relative to others: lower first; ties keep creation order.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class DefaultExecutionOrderAttribute : Attribute
{
    public DefaultExecutionOrderAttribute(int order) => this.Order = order;
    public int Order { get; }
}
