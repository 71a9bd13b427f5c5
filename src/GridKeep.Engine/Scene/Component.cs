using System.Collections;

namespace GridKeep.Engine;

/// <summary>
/// Base of everything attached to a <see cref="GameObject"/>. Override the lifecycle steps you need:
/// only components that override <see cref="Update"/>, <see cref="FixedUpdate"/> or <see cref="LateUpdate"/>
/// are put in those passes. <see cref="Awake"/> runs when the component first becomes active,
/// <see cref="Start"/> once before its first update, in execution order (see <see cref="DefaultExecutionOrderAttribute"/>).
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    private GameObject? _gameObject;

    internal long id;
    internal int executionOrder;
    internal bool awoken;
    internal bool started;
    internal bool startQueued;
    internal bool enabledCalled;
    internal bool destroyed;

    public GameObject gameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");
    public Transform transform => gameObject.transform;
    public string name => gameObject.name;
    public string tag => gameObject.tag;
    public Scene scene => gameObject.scene;

    /// <summary>Switches the component's per-frame steps; an inactive scene object keeps every component idle.</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            gameObject.scene.RefreshEnabled(this);
        }
    }

    public bool isActiveAndEnabled => _enabled && _gameObject is { activeInHierarchy: true } && !destroyed;

    internal void Attach(GameObject owner) => _gameObject = owner;

    public bool CompareTag(string otherTag) => gameObject.tag == otherTag;

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>The scene object still takes part in the scene (it has not been destroyed).</summary>
    public static bool Exists(Component? component) => component is { destroyed: false } && component._gameObject is { destroyed: false };

    public static void Destroy(GameObject? target, float delay = 0f) => target?.scene.Destroy(target, delay);
    public static void Destroy(Component? target) => target?.gameObject.scene.DestroyComponent(target);

    public static GameObject Instantiate(Prefab prefab, Vec3 position, System.Numerics.Quaternion rotation, Transform? parent = null) =>
        Scene.current.Instantiate(prefab, position, rotation, parent);

    public static GameObject Instantiate(Prefab prefab, Transform? parent = null) => Scene.current.Instantiate(prefab, parent);

    /// <summary>Runs a routine that yields null (next frame), <see cref="WaitForSeconds"/> or <see cref="WaitForSecondsRealtime"/>.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => gameObject.scene.coroutines.Start(this, routine);
    public void StopCoroutine(Coroutine? routine) => gameObject.scene.coroutines.Stop(routine);
    public void StopAllCoroutines() => gameObject.scene.coroutines.StopAll(this);

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    public override string ToString() => $"{(_gameObject?.name ?? "(detached)")} ({GetType().Name})";
}

/// <summary>Settles when a component's steps run relative to others: lower first; ties keep creation order.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class DefaultExecutionOrderAttribute : Attribute
{
    public DefaultExecutionOrderAttribute(int order) => this.order = order;
    public int order { get; }
}
