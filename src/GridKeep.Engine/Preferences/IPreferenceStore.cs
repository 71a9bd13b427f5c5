namespace GridKeep.Engine.Preferences;

/// <summary>
/// A key-value store of integers and strings that outlives the game: settings and the player record.
/// A key holds one kind of value at a time; asking for the other kind gives the default.
/// </summary>
public interface IPreferenceStore
{
    int GetInt(string key, int defaultValue = 0);
    void SetInt(string key, int value);
    string GetString(string key, string defaultValue = "");
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();

    /// <summary>Every key, in ordinal order.</summary>
    IReadOnlyCollection<string> Keys { get; }

    /// <summary>Deletes several keys as one change (a file store rewrites its file once).</summary>
    void DeleteKeys(IEnumerable<string> keys);

    /// <summary>Makes sure every change has reached lasting storage; <see cref="LastWriteError"/> tells whether it did.</summary>
    void Save();

    /// <summary>Why the last write to lasting storage failed, or null when it succeeded (or nothing needed writing).</summary>
    string? LastWriteError { get; }
}
