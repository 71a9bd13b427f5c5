namespace GridKeep.Engine;

/// <summary>
/// The game's preference store. The host sets <see cref="store"/> (a file in the data folder on the desktop);
/// until then it is a fresh memory store.
/// </summary>
public static class PlayerPrefs
{
    public static IPreferenceStore store { get; set; } = new MemoryPreferenceStore();

    public static int GetInt(string key, int defaultValue = 0) => store.GetInt(key, defaultValue);
    public static void SetInt(string key, int value) => store.SetInt(key, value);
    public static string GetString(string key, string defaultValue = "") => store.GetString(key, defaultValue);
    public static void SetString(string key, string value) => store.SetString(key, value);
    public static bool HasKey(string key) => store.HasKey(key);
    public static void DeleteKey(string key) => store.DeleteKey(key);
    public static void DeleteAll() => store.DeleteAll();
    public static void Save() => store.Save();
}
