using System.Diagnostics.CodeAnalysis;
using GridKeep.Engine.Diagnostics;

namespace GridKeep.Engine.Core;

/// <summary>
/// The one component of type <typeparamref name="T"/> in the current scene. A component registers itself when it is
/// made; the registration is kept by the scene, so a later scene never hands out an earlier scene's component.
/// </summary>
public static class SceneSingleton<T> where T : Component
{
    /// <summary>The current scene's component of this type; throws when the scene has none.</summary>
    public static T Instance => TryGet(out var instance)
        ? instance
        : throw new InvalidOperationException($"The current scene has no {typeof(T).Name}.");

    public static bool HasInstance => TryGet(out _);

    /// <summary>Makes <paramref name="component"/> the current scene's one; a second live one is reported and replaces the first.</summary>
    public static void Register(T component)
    {
        var registry = Scene.Current.Singletons;
        if (registry.TryGetValue(typeof(T), out var existing) && Component.Exists(existing))
        {
            Log.Warning($"{typeof(T).Name} registered twice in one scene; the second replaces the first.");
        }
        registry[typeof(T)] = component;
    }

    /// <summary>The current scene's live component of this type, if it has one.</summary>
    public static bool TryGet([NotNullWhen(true)] out T? instance)
    {
        instance = null;
        if (!Scene.HasCurrent || !Scene.Current.Singletons.TryGetValue(typeof(T), out var registered) || !Component.Exists(registered)) return false;
        instance = (T)registered;
        return true;
    }
}
