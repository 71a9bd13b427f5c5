using System.Globalization;
using GridKeep.Engine.Preferences;

namespace GridKeep.Game.Economy;

/// <summary>
/// Stored player records that were left behind (unreadable, written on another device, replaced by an import or a
/// restore), each copied under a key of its own: "pelvorin.unreadable", then "pelvorin.unreadable.2", ".3"... in the
/// order they were kept, with the moment it was kept (UTC) under the same key followed by ".keptAt". Only the newest
/// copies are kept, so repeated imports cannot fill the preference file.
/// </summary>
public static class KeptAside
{
    public const int MaximumCopies = 5;

    /// <summary>
    /// The longest value copied inside the store. A record that can be imported (4 MB of JSON) encrypts to about 8 MB
    /// of hexadecimal, so the record and its five copies stay well under the store's 64 MB; a longer value is damage,
    /// and is kept in a file of its own beside the store (<see cref="KeepInFile"/>) so the store can still be saved.
    /// </summary>
    public const int MaximumInlineLength = 9 * BoundedFile.Megabyte;
    public const string StampSuffix = ".keptAt";

    private const string StampFormat = "yyyy-MM-dd'T'HH:mm:ss'Z'";

    /// <summary>The key of the first copy kept aside for <paramref name="saveKey"/>.</summary>
    public static string FirstKey(string saveKey) => saveKey + ".unreadable";

    public static string StampKey(string asideKey) => asideKey + StampSuffix;

    /// <summary>Whether <paramref name="key"/> is one of the keys copies of <paramref name="saveKey"/> are kept under.</summary>
    public static bool IsAsideKey(string saveKey, string key) => Number(saveKey, key) > 0;

    /// <summary>Every copy kept aside, the newest first; a copy kept before the stamps were written has no time.</summary>
    public static List<KeptAsideValue> List(IPreferenceStore store, string saveKey)
    {
        var copies = new List<(int number, KeptAsideValue value)>();
        foreach (var key in store.Keys)
        {
            var number = Number(saveKey, key);
            var value = store.GetString(key);
            if (number > 0 && value.Length > 0) copies.Add((number, new KeptAsideValue(key, value, Stamp(store, key))));
        }
        return copies.OrderByDescending(c => c.number).Select(c => c.value).ToList();
    }

    /// <summary>
    /// Copies <paramref name="stored"/> under the next key with the time it is kept, unless a copy already holds it,
    /// then drops the oldest copies past <see cref="MaximumCopies"/>. Returns the key that holds it.
    /// </summary>
    public static string Keep(IPreferenceStore store, string saveKey, string stored)
    {
        var copies = List(store, saveKey);
        var same = copies.Find(c => c.Value == stored);
        if (same is not null) return same.Key;

        var next = copies.Count == 0 ? 1 : copies.Max(c => Number(saveKey, c.Key)) + 1;
        var key = next == 1 ? FirstKey(saveKey) : $"{FirstKey(saveKey)}.{next}";
        store.SetString(key, stored);
        store.SetString(StampKey(key), RecordUtilities.Clock.GetUtcNow().UtcDateTime.ToString(StampFormat, CultureInfo.InvariantCulture));
        var dropped = copies.Skip(MaximumCopies - 1).SelectMany(c => new[] { c.Key, StampKey(c.Key) }).ToList();
        if (dropped.Count > 0) store.DeleteKeys(dropped);
        return key;
    }

    /// <summary>Drops the oldest copies past <see cref="MaximumCopies"/> (an import cut short may have left more); true when it dropped any.</summary>
    public static bool Trim(IPreferenceStore store, string saveKey)
    {
        var dropped = List(store, saveKey).Skip(MaximumCopies).SelectMany(c => new[] { c.Key, StampKey(c.Key) }).ToList();
        if (dropped.Count == 0) return false;
        store.DeleteKeys(dropped);
        return true;
    }

    /// <summary>
    /// Writes <paramref name="stored"/> into a file of its own in <paramref name="folder"/>, "pelvorin.unreadable-1", "-2"...
    /// (made new, never through a link), flushed to disk, and removes the oldest such files past
    /// <see cref="MaximumCopies"/>. Returns the file's path.
    /// </summary>
    /// <exception cref="IOException">The file cannot be written.</exception>
    /// <exception cref="UnauthorizedAccessException">Writing it is not allowed.</exception>
    public static string KeepInFile(string folder, string saveKey, string stored)
    {
        var prefix = FirstKey(saveKey) + "-";
        var existing = Directory.GetFiles(folder, prefix + "*")
            .Select(f => (File: f, Number: int.TryParse(Path.GetFileName(f).AsSpan(prefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : 0))
            .Where(f => f.Number > 0)
            .OrderBy(f => f.Number)
            .ToList();
        var next = existing.Count == 0 ? 1 : existing[^1].Number + 1;
        var path = Path.Combine(folder, prefix + next.ToString(CultureInfo.InvariantCulture));
        using (var stream = OwnFile.Open(path, OwnFile.Mode.CreateNew))
        {
            stream.Write(System.Text.Encoding.UTF8.GetBytes(stored));
            stream.Flush(flushToDisk: true);
        }
        foreach (var old in existing.Take(Math.Max(0, existing.Count + 1 - MaximumCopies))) File.Delete(old.File);
        return path;
    }

    /// <summary>1 for the first key, n for the key ending ".n" (2 ≤ n, at most nine digits, so the next one fits), 0 for any other key.</summary>
    private static int Number(string saveKey, string key)
    {
        var first = FirstKey(saveKey);
        if (!key.StartsWith(first, StringComparison.Ordinal)) return 0;
        if (key.Length == first.Length) return 1;
        var rest = key.AsSpan(first.Length);
        if (rest.Length is < 2 or > 10 || rest[0] != '.' || rest[1] == '0') return 0;
        foreach (var ch in rest[1..])
        {
            if (ch is < '0' or > '9') return 0;
        }
        return int.TryParse(rest[1..], NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= 2 ? n : 0;
    }

    private static DateTime? Stamp(IPreferenceStore store, string key)
    {
        var text = store.GetString(StampKey(key));
        return DateTime.TryParseExact(text, StampFormat, CultureInfo.InvariantCulture,
            DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out var at) ? at : null;
    }
}
