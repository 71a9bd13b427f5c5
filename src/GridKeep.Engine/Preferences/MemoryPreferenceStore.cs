/*
 * Holds the preferences in one sorted dictionary and gives derived stores a hook for persisting
 * them. Setters and deletions alter the dictionary first and call OnChanged afterwards, only if
 * something changed. FilePreferenceStore overrides that hook to rewrite its file from Entries, and
 * loads through Replace, which skips the hook.
 */
namespace GridKeep.Engine.Preferences;

/// <summary>Preferences kept in memory only: the headless game and tests.</summary>
public class MemoryPreferenceStore : IPreferenceStore
{
    private readonly SortedDictionary<string, PreferenceValue> _values = new(StringComparer.Ordinal);

    /// <summary>Every entry, ordered by key.</summary>
    public IReadOnlyDictionary<string, PreferenceValue> Entries => _values;

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v.IsInt ? v.IntValue : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && !v.IsInt ? v.StringValue! : defaultValue;

    public void SetInt(string key, int value) => Put(key, PreferenceValue.Of(value));

    public void SetString(string key, string value)
    {
        // Refused here because GetString hands out a stored string as non-null.
        ArgumentNullException.ThrowIfNull(value);
        Put(key, PreferenceValue.Of(value));
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public IReadOnlyCollection<string> Keys => _values.Keys;

    public void DeleteKey(string key)
    {
        if (_values.Remove(key)) OnChanged();
    }

    public void DeleteKeys(IEnumerable<string> keys)
    {
        var removed = false;
        // The copy lets a caller pass this store's own Keys, a live view that must not change
        // while enumerated; |= does not short-circuit, so keys after the first hit are removed
        // too.
        foreach (var key in keys.ToList()) removed |= _values.Remove(key);
        if (removed) OnChanged();
    }

    public void DeleteAll()
    {
        if (_values.Count == 0) return;
        _values.Clear();
        OnChanged();
    }

    public virtual void Save() { }

    /// <inheritdoc />
    public virtual string? LastWriteError => null;

    /// <summary>Replaces every entry without reporting a change (loading from storage).</summary>
    protected void Replace(IEnumerable<KeyValuePair<string, PreferenceValue>> values)
    {
        _values.Clear();
        // A key that occurs twice keeps its last value.
        foreach (var (key, value) in values) _values[key] = value;
    }

    /// <summary>Called after every change that altered the stored values.</summary>
    protected virtual void OnChanged() { }

    private void Put(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        // Setting an equal value costs no file rewrite, but does not retry a failed one either;
        // Save does.
        if (_values.TryGetValue(key, out var old) && old == value) return;
        _values[key] = value;
        OnChanged();
    }
}
