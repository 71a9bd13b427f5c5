using System.Globalization;
using System.Text.Json;

namespace GridKeep.Game.Rules;

/// <summary>
/// Reads the fields of one object of a rule file by name. Every problem (a missing field, a wrong type, a value out
/// of its range, a field no one reads) is added to the list with its file, line and path, and reading goes on with a
/// stand-in value, so that one pass finds every problem of a file.
/// </summary>
public sealed class RuleObject
{
    private readonly RuleNode _node;
    private readonly List<RuleProblem> _problems;
    private readonly List<string> _known = new();

    private RuleObject(RuleNode node, string path, List<RuleProblem> problems)
    {
        _node = node;
        Path = path;
        _problems = problems;
    }

    /// <summary>Where the object is, as a problem names it (<c>buildings[CannonTower].levels[3]</c>).</summary>
    public string Path { get; }

    public RuleNode Node => _node;

    /// <summary>The object <paramref name="node"/> is, or null after a problem when it is not one.</summary>
    public static RuleObject? Of(RuleNode node, string path, List<RuleProblem> problems)
    {
        if (node.Kind == JsonValueKind.Object) return new RuleObject(node, path, problems);
        problems.Add(new RuleProblem(node.File, node.Line, path, $"an object {{ ... }}, not {node.Describe()}"));
        return null;
    }

    /// <summary>How problems name an entry: by its <paramref name="key"/> when it has a string one, else by <paramref name="fallback"/>.</summary>
    public static string NameOf(RuleNode entry, string key, string fallback) =>
        entry.Field(key)?.Value is { Kind: JsonValueKind.String, Text.Length: > 0 } value ? value.Text : fallback;

    public bool Has(string name) => _node.Field(name) is not null;

    /// <summary>A field that is allowed but not read (a schema's address).</summary>
    public void Allow(string name) => _known.Add(name);

    /// <summary>A number of at least <paramref name="minimum"/> (above it when <paramref name="aboveMinimum"/>).</summary>
    public float Float(string name, float minimum = 0f, bool aboveMinimum = false)
    {
        if (Value(name, "a number") is not { } value) return 0f;
        if (value.Kind != JsonValueKind.Number || !float.TryParse(value.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out var number) || !float.IsFinite(number))
        {
            Problem(value, name, $"a number, not {value.Describe()}");
            return 0f;
        }
        if (number < minimum || (aboveMinimum && number == minimum))
            Problem(value, name, $"a number {(aboveMinimum ? "above" : "of at least")} {minimum.ToString(CultureInfo.InvariantCulture)}, not {value.Text}");
        return number;
    }

    /// <summary>A whole number from <paramref name="minimum"/> to <paramref name="maximum"/>.</summary>
    public int Int(string name, int minimum = 0, int maximum = int.MaxValue)
    {
        if (Value(name, "a whole number") is not { } value) return minimum;
        if (value.Kind != JsonValueKind.Number || !int.TryParse(value.Text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number))
        {
            Problem(value, name, $"a whole number, not {value.Describe()}");
            return minimum;
        }
        if (number < minimum || number > maximum)
            Problem(value, name, maximum == int.MaxValue
                ? $"a whole number of at least {minimum}, not {number}"
                : $"a whole number from {minimum} to {maximum}, not {number}");
        return number;
    }

    /// <summary>A string that is not empty.</summary>
    public string Text(string name)
    {
        if (Value(name, "a string") is not { } value) return "";
        if (value.Kind == JsonValueKind.String && value.Text.Length > 0) return value.Text;
        Problem(value, name, $"a string that is not empty, not {value.Describe()}");
        return "";
    }

    /// <summary>A list's items; none after a problem.</summary>
    public IReadOnlyList<RuleNode> List(string name)
    {
        if (Value(name, "a list [ ... ]") is not { } value) return [];
        if (value.Kind == JsonValueKind.Array) return value.Items;
        Problem(value, name, $"a list [ ... ], not {value.Describe()}");
        return [];
    }

    /// <summary>A list of whole numbers from <paramref name="minimum"/> to <paramref name="maximum"/>.</summary>
    public int[] Ints(string name, int minimum = 0, int maximum = int.MaxValue) =>
        Numbers(name, minimum, maximum, static (string text, out int n) => int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out n), "whole numbers");

    /// <summary>A list of numbers of at least <paramref name="minimum"/>.</summary>
    public float[] Floats(string name, float minimum = 0f) =>
        Numbers(name, minimum, float.MaxValue, static (string text, out float n) => float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out n) && float.IsFinite(n), "numbers");

    /// <summary>Adds a problem about the field <paramref name="name"/> (or the object itself when null).</summary>
    public void Problem(string? name, string expected)
    {
        var field = name is null ? null : _node.Field(name);
        _problems.Add(new RuleProblem(field?.Value.File ?? _node.File, field?.Line ?? _node.Line, name is null ? Path : $"{Path}.{name}", expected));
    }

    /// <summary>A problem for every field that nothing read: a misspelt or an unknown field.</summary>
    public void RefuseOthers()
    {
        foreach (var field in _node.Fields)
        {
            if (_known.Contains(field.Name)) continue;
            var known = string.Join(", ", _known.Where(k => !k.StartsWith('$')));
            _problems.Add(new RuleProblem(field.Value.File, field.Line, $"{Path}.{field.Name}", $"one of the fields {known}; there is no field '{field.Name}' here"));
        }
    }

    private delegate bool TryParse<T>(string text, out T value);

    private T[] Numbers<T>(string name, T minimum, T maximum, TryParse<T> parse, string what) where T : IComparable<T>
    {
        var items = List(name);
        var numbers = new T[items.Count];
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.Kind != JsonValueKind.Number || !parse(item.Text, out numbers[i]))
                _problems.Add(new RuleProblem(item.File, item.Line, $"{Path}.{name}[{i}]", $"{what}, not {item.Describe()}"));
            else if (numbers[i].CompareTo(minimum) < 0 || numbers[i].CompareTo(maximum) > 0)
                _problems.Add(new RuleProblem(item.File, item.Line, $"{Path}.{name}[{i}]", maximum.Equals(float.MaxValue) || maximum.Equals(int.MaxValue)
                    ? string.Create(CultureInfo.InvariantCulture, $"{what} of at least {minimum}, not {item.Text}")
                    : string.Create(CultureInfo.InvariantCulture, $"{what} from {minimum} to {maximum}, not {item.Text}")));
        }
        return numbers;
    }

    private RuleNode? Value(string name, string expected)
    {
        if (!_known.Contains(name)) _known.Add(name);
        var field = _node.Field(name);
        if (field is not null) return field.Value;
        _problems.Add(new RuleProblem(_node.File, _node.Line, $"{Path}.{name}", $"{expected}; the field is missing"));
        return null;
    }

    private void Problem(RuleNode value, string name, string expected) =>
        _problems.Add(new RuleProblem(value.File, value.Line, $"{Path}.{name}", expected));
}
