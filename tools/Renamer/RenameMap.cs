namespace GridKeep.Tools.Renamer;

/// <summary>
/// The mapping file: <c>type Full.Name -> New</c>, <c>member Full.Type.member -> New</c>,
/// <c>local Full.Type.member:name -> new</c> (a parameter or local of that member), <c>keep Full.Type.member</c>
/// (left out of the casing pass) and <c>json Full.Type</c> (a serialized record whose renamed fields and properties
/// keep their old JSON names), <c>prose word ...</c> (old names replaced in comments although they read as words).
/// <c>*.member</c> and <c>*:name</c> stand for that name in every type or member. A new
/// name gives the words; the casing rules still apply, so a private field mapped to "EnemyLayer" is "_enemyLayer".
/// <c>#</c> starts a comment.
/// </summary>
public sealed class RenameMap
{
    public Dictionary<string, string> Types { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, string> Members { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, string> Locals { get; } = new(StringComparer.Ordinal);

    public HashSet<string> Kept { get; } = new(StringComparer.Ordinal);

    public HashSet<string> JsonRecords { get; } = new(StringComparer.Ordinal);

    /// <summary>Old names that read as plain words yet are replaced in comments too (<c>prose daojs Woode</c>).</summary>
    public HashSet<string> ProseWords { get; } = new(StringComparer.Ordinal);

    /// <summary>Keys of entries that matched a symbol; the rest are reported as applied already or stale.</summary>
    public HashSet<string> Used { get; } = new(StringComparer.Ordinal);

    public static RenameMap Load(string path)
    {
        var map = new RenameMap();
        var lineNumber = 0;
        foreach (var raw in File.ReadLines(path))
        {
            lineNumber++;
            var hash = raw.IndexOf('#');
            var line = (hash >= 0 ? raw[..hash] : raw).Trim();
            if (line.Length == 0) continue;
            var space = line.IndexOf(' ');
            if (space < 0) throw new FormatException($"{path}:{lineNumber}: '{line}' has no symbol.");
            var kind = line[..space];
            var rest = line[(space + 1)..].Trim();
            string key = rest, newName = string.Empty;
            var arrow = rest.IndexOf("->", StringComparison.Ordinal);
            if (arrow >= 0)
            {
                key = rest[..arrow].Trim();
                newName = rest[(arrow + 2)..].Trim();
            }
            var target = kind switch
            {
                "type" => map.Types,
                "member" => map.Members,
                "local" => map.Locals,
                "keep" or "json" or "prose" => null,
                _ => throw new FormatException($"{path}:{lineNumber}: unknown kind '{kind}'."),
            };
            if (kind == "prose")
            {
                map.ProseWords.UnionWith(rest.Split(' ', StringSplitOptions.RemoveEmptyEntries));
                continue;
            }
            if (target is null)
            {
                (kind == "keep" ? map.Kept : map.JsonRecords).Add(key);
                continue;
            }
            if (newName.Length == 0) throw new FormatException($"{path}:{lineNumber}: '{line}' has no new name.");
            if (!target.TryAdd(key, newName)) throw new FormatException($"{path}:{lineNumber}: '{key}' is mapped twice.");
        }
        return map;
    }

    public IEnumerable<string> Unused() =>
        Types.Keys.Select(k => "type " + k).Concat(Members.Keys.Select(k => "member " + k))
            .Concat(Locals.Keys.Select(k => "local " + k)).Where(k => !Used.Contains(k[(k.IndexOf(' ') + 1)..]));
}
