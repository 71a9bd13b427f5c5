namespace GridKeep.Engine.Audio;

/// <summary>
/// The game's named clips, like files in a resources folder: each is registered with a factory (synthesis or a
/// file load) that runs on the first <see cref="Load"/> and is cached after.
/// </summary>
public static class ClipLibrary
{
    private static readonly Dictionary<string, Func<AudioClip>> _factories = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, AudioClip> _loaded = new(StringComparer.Ordinal);

    /// <summary>Registers (or replaces) the clip called <paramref name="name"/>.</summary>
    public static void Register(string name, Func<AudioClip> factory)
    {
        ArgumentNullException.ThrowIfNull(factory);
        _factories[name] = factory;
        _loaded.Remove(name);
    }

    /// <summary>The clip called <paramref name="name"/>, or null when none is registered.</summary>
    public static AudioClip? Load(string name)
    {
        if (_loaded.TryGetValue(name, out var clip)) return clip;
        if (!_factories.TryGetValue(name, out var factory)) return null;
        clip = factory();
        _loaded[name] = clip;
        return clip;
    }

    public static bool Contains(string name) => _factories.ContainsKey(name);

    /// <summary>Forgets every registration and cached clip.</summary>
    public static void Clear()
    {
        _factories.Clear();
        _loaded.Clear();
    }
}
