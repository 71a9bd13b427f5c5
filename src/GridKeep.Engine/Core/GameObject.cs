using System.Collections.Concurrent;
using System.Numerics;
using GridKeep.Engine.Collision;
using GridKeep.Engine.Numerics;

namespace GridKeep.Engine.Core;

/// <summary>A node of the scene: a name, a tag, a layer, an active switch, a transform and components.</summary>
public sealed class GameObject
{
    private static readonly ConcurrentDictionary<Type, Type[]> _requiredSiblings = new();

    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private bool _activeInHierarchy;
    private int _layer;

    internal bool Destroyed;
    internal bool DestroyQueued;

    private long _serial;

    public string Name;
    public string Tag = "Untagged";
    public Scene Scene { get; }

    /// <summary>
    /// The owner's own number for this object (a battle numbers what it spawns, in order). Fixed steps run components
    /// by execution order, then serial, then creation; query results and agents go by serial, then creation. So an
    /// owner that numbers its objects decides their order, whatever else the scene holds or which pooled copy it got.
    /// 0, the default, sorts first.
    /// </summary>
    public long Serial
    {
        get => _serial;
        set
        {
            if (_serial == value) return;
            _serial = value;
            Scene.OnSerialChanged(this);
        }
    }
    public Transform Transform { get; }

    /// <summary>Creates an object at the root of the current scene.</summary>
    public GameObject(string name = "GameObject") : this(name, null) { }

    /// <summary>Creates an object whose transform is made by <paramref name="transformFactory"/> (a rect transform, say).</summary>
    public GameObject(string name, Func<Transform>? transformFactory)
    {
        this.Name = name;
        Scene = Scene.Current;
        Transform = transformFactory?.Invoke() ?? new Transform();
        Transform.Attach(this);
        _components.Add(Transform);
        _activeInHierarchy = true;
        Scene.Register(this);
    }

    public int Layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(value), "layers are 0 to 31");
            if (value == _layer) return;
            _layer = value;
            // The physics world files colliders by layer.
            for (var i = 0; i < _components.Count; i++)
            {
                if (_components[i] is Collider collider) collider.OnLayerChanged();
            }
        }
    }

    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => _activeInHierarchy;
    public bool IsDestroyed => Destroyed;
    public IReadOnlyList<Component> Components => _components;

    public bool CompareTag(string otherTag) => Tag == otherTag;

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        _activeSelf = value;
        RefreshActive();
    }

    internal void OnParentChanged() => RefreshActive();

    private void RefreshActive()
    {
        var parentActive = Transform.Parent?.GameObject._activeInHierarchy ?? true;
        var now = _activeSelf && parentActive && !Destroyed;
        if (now == _activeInHierarchy) return;
        _activeInHierarchy = now;
        Scene.OnActiveChanged(this, now);
        // Indexed, not foreach over the read-only interface, so activation allocates no enumerator.
        for (var i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).GameObject.RefreshActive();
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        AddComponent(component);
        return component;
    }

    /// <summary>Attaches a component made elsewhere (one with constructor arguments, say).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (Destroyed) throw new InvalidOperationException($"'{Name}' is destroyed.");
        foreach (var required in RequiredSiblings(component.GetType()))
        {
            if (!HasComponent(required))
            {
                throw new InvalidOperationException(
                    $"{component.GetType().Name} needs a {required.Name} on '{Name}': add the {required.Name} first.");
            }
        }
        component.Attach(this);
        _components.Add(component);
        Scene.OnComponentAdded(component);
        return component;
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    // Read once per component type, so adding components in play reflects on nothing.
    private static Type[] RequiredSiblings(Type type) =>
        _requiredSiblings.GetOrAdd(type, static t => Array.ConvertAll(
            (RequiresComponentAttribute[])t.GetCustomAttributes(typeof(RequiresComponentAttribute), inherit: true),
            static a => a.Required));

    private bool HasComponent(Type type)
    {
        foreach (var c in _components)
        {
            if (type.IsInstanceOfType(c) && !c.Destroyed) return true;
        }
        return false;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.Destroyed) return t;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
        {
            if (c is T t && !c.Destroyed) list.Add(t);
        }
        return list.ToArray();
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        Collect(this, list, includeInactive);
        return list.ToArray();

        static void Collect(GameObject go, List<T> into, bool inactive)
        {
            if (!inactive && !go._activeInHierarchy) return;
            foreach (var c in go._components)
            {
                if (c is T t && !c.Destroyed) into.Add(t);
            }
            foreach (var child in go.Transform.Children) Collect(child.GameObject, into, inactive);
        }
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>The object still takes part in the scene.</summary>
    public static bool Exists(GameObject? go) => go is { Destroyed: false };

    public static void Destroy(GameObject? target, float delay = 0f) => target?.Scene.Destroy(target, delay);

    /// <summary>Finds an active root-level or nested object by name (slow; for set-up only).</summary>
    public static GameObject? Find(string name) => Scene.Current.FindByName(name);

    public static GameObject Instantiate(Prefab prefab, Vec3 position, Quaternion rotation, Transform? parent = null) =>
        Scene.Current.Instantiate(prefab, position, rotation, parent);

    internal void MarkDestroyed()
    {
        Destroyed = true;
        _activeInHierarchy = false;
    }

    public override string ToString() => Name;
}
