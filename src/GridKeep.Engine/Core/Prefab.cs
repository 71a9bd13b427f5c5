namespace GridKeep.Engine.Core;

/// <summary>
/// A named template: a factory that builds one scene object (with children and components) in the
/// current scene. The pool keys on the prefab instance.
/// </summary>
public sealed class Prefab
{
    private readonly Func<GameObject> _build;

    public Prefab(string name, Func<GameObject> build)
    {
        this.Name = name;
        _build = build;
    }

    public string Name { get; }

    /// <summary>Builds a fresh instance; callers normally go through <see cref="Scene.Instantiate(Prefab, Transform?)"/>.</summary>
    internal GameObject Build() => _build();

    public override string ToString() => $"Prefab({Name})";
}
