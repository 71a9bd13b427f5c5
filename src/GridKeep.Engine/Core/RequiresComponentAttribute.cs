namespace GridKeep.Engine.Core;

/// <summary>
/// Declares the sibling components a component works with: <see cref="GameObject.AddComponent{T}(T)"/> refuses it
/// at once, naming both, on an object that does not already carry each of them. Inherited by derived components.
/// </summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true, Inherited = true)]
public sealed class RequiresComponentAttribute(Type required) : Attribute
{
    /// <summary>The component type (or a base of it) that must already be on the same object.</summary>
    public Type Required { get; } = required;
}
