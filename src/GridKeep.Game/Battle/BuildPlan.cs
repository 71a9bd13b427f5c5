/*
 * Turns a JSON build script into a checked list of steps ordered by time, and turns such a list
 * back into text. Loading reads the file with a size limit and hands the text to the parser, which
 * walks it once with a forward-only reader, builds one step per object and passes them to the
 * constructor for sorting. One reader is passed by reference through the helpers, so each must
 * leave it on the last token of what it read. Bad content ends parsing at the first fault with a
 * message naming the source and line. Only the form of a step is checked here, not whether the
 * battle will accept it.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using GridKeep.Engine.Preferences;
using GridKeep.Game.Rules;

namespace GridKeep.Game.Battle;

/// <summary>
/// A list of timed build actions, played by <see cref="PlanRunner"/> in order of time (steps of the same time in
/// their written order). In a file it is a JSON list of steps:
/// <code>
/// [
///   {"t": 0,    "do": "place",   "kind": "T0bas", "cell": [4, 12]},
///   {"t": 15,   "do": "convert", "cell": [4, 12], "tower": "T2pao"},
///   {"t": 90.5, "do": "upgrade", "cell": [4, 12]},
///   {"t": 300,  "do": "sell",    "cell": [4, 12]}
/// ]
/// </code>
/// "t" is battle time in seconds; "kind" is a kind built on a free cell (Money, Woode, House, T0bas); "tower" one
/// of the nine towers (T1mul to T9gou); "cell" the cell's whole x and z. "wait": true (place, convert, upgrade) lets
/// a step that cannot be paid yet hold the plan until it can. Comments and trailing commas are allowed.
/// </summary>
public sealed class BuildPlan
{
    /// <summary>
    /// Skipping comments keeps comment tokens out of the reading loops below, which treat every
    /// token as part of a step.
    /// </summary>
    private static readonly JsonReaderOptions _readerOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private const string StepExample = "{\"t\": 12.5, \"do\": \"place\", \"kind\": \"T0bas\", \"cell\": [4, 12]}";

    /// <summary>
    /// Sorting here covers parsed plans and plans built in code alike. The array is a copy, so
    /// later changes to the caller's collection do not reach the plan.
    /// </summary>
    public BuildPlan(IEnumerable<PlanStep> steps)
    {
        // OrderBy is stable: steps of the same time keep their written order.
        this.Steps = steps.OrderBy(static step => step.Seconds).ToArray();
    }

    /// <summary>The plan that builds nothing.</summary>
    public static BuildPlan None { get; } = new([]);

    public IReadOnlyList<PlanStep> Steps { get; }

    /// <summary>No plan is anywhere near this large; a larger file is refused unread.</summary>
    public const int MaximumFileBytes = 4 * BoundedFile.Megabyte;

    /// <summary>Reads a plan file.</summary>
    /// <exception cref="PlanFormatException">The file cannot be read, is too large or is not a plan.</exception>
    public static BuildPlan Load(string path)
    {
        string text;
        // Size, access and path failures all become the one exception type that bad content also
        // raises, so a caller has a single kind to handle.
        try
        {
            text = BoundedFile.ReadAllText(path, MaximumFileBytes);
        }
        catch (FileTooLargeException e)
        {
            throw new PlanFormatException($"{e.Message}: not a plan");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new PlanFormatException($"{path}: cannot be read ({e.Message})");
        }
        return Parse(text, path);
    }

    /// <summary>Reads a plan from its JSON text; <paramref name="source"/> names it in messages.</summary>
    /// <exception cref="PlanFormatException">The text is not a plan; the message names the line and the field.</exception>
    public static BuildPlan Parse(string json, string source)
    {
        // The reader counts positions in UTF-8 bytes, so the line index must be built from this
        // same array; character offsets would drift after the first non-ASCII letter.
        var bytes = Encoding.UTF8.GetBytes(json);
        var lines = new LineIndex(bytes);
        var reader = new Utf8JsonReader(bytes, _readerOptions);
        var steps = new List<PlanStep>();
        try
        {
            // The blank test comes first because reading an empty text would throw a JSON syntax
            // error instead of giving this clearer message.
            if (string.IsNullOrWhiteSpace(json) || !reader.Read())
                throw new PlanFormatException($"{source}: the file is empty; a plan is a JSON list of steps such as [{StepExample}]");
            if (reader.TokenType != JsonTokenType.StartArray)
                throw Failure(source, lines.LineOf(reader), $"a plan is a JSON list of steps, [{StepExample}, ...]");
            while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            {
                // Counts steps from 1 in written order, which can differ from their place in the
                // sorted plan.
                var number = steps.Count + 1;
                if (reader.TokenType != JsonTokenType.StartObject)
                    throw Failure(source, lines.LineOf(reader), $"step {number} is not an object; a step looks like {StepExample}");
                // The reader is a struct: without ref, the step would be read on a copy and this
                // loop would go over the same tokens again.
                steps.Add(ReadStep(ref reader, lines, source, number));
            }
            // Anything after the list is a syntax error the reader reports.
            reader.Read();
        }
        catch (JsonException e)
        {
            // The exception counts lines and columns from 0, hence the added 1. The column is in
            // bytes, so a two-byte letter earlier on the line moves it one further than an editor
            // shows.
            var line = (e.LineNumber ?? 0) + 1;
            var column = (e.BytePositionInLine ?? 0) + 1;
            throw new PlanFormatException($"{source}, line {line}, column {column}: not valid JSON ({FirstSentence(e.Message)})");
        }
        return new BuildPlan(steps);
    }

    /// <summary>The plan as a plan file's text, one step per line.</summary>
    public string ToJson()
    {
        // Steps are written in sorted order, and those with equal times keep their order when
        // parsed again.
        var text = new StringBuilder("[\n");
        for (var i = 0; i < Steps.Count; i++)
        {
            var step = Steps[i];
            // The invariant culture keeps the decimal point: 90.5 written as 90,5 would not parse.
            // "R" gives digits that read back to the same float.
            text.Append(CultureInfo.InvariantCulture, $"  {{\"t\": {step.Seconds.ToString("R", CultureInfo.InvariantCulture)}, \"do\": \"{step.Action.Token()}\"");
            if (step.Action == PlanAction.Place) text.Append(CultureInfo.InvariantCulture, $", \"kind\": \"{step.Kind.Token()}\"");
            // A cell with a fraction would be written as it is, and ReadCell would then refuse it.
            text.Append(CultureInfo.InvariantCulture, $", \"cell\": [{step.Cell.X}, {step.Cell.Y}]");
            if (step.Action == PlanAction.Convert) text.Append(CultureInfo.InvariantCulture, $", \"tower\": \"{step.Kind.Token()}\"");
            if (step.Wait) text.Append(", \"wait\": true");
            text.Append(i + 1 < Steps.Count ? "},\n" : "}\n");
        }
        return text.Append("]\n").ToString();
    }

    /// <summary>
    /// Expects the reader on the step's opening brace and leaves it on the closing one. Fields may
    /// come in any order, so they are collected first and checked against each other only after the
    /// loop; null means not given.
    /// </summary>
    private static PlanStep ReadStep(ref Utf8JsonReader reader, LineIndex lines, string source, int number)
    {
        var stepLine = lines.LineOf(reader);
        float? t = null;
        PlanAction? action = null;
        BuildingType? kind = null, tower = null;
        Vec2? cell = null;
        bool? wait = null;
        int kindLine = 0, towerLine = 0, waitLine = 0;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            var name = reader.GetString() ?? string.Empty;
            // Taken while the reader is still on the field's name, so messages point there even if
            // the value starts on a later line.
            var line = lines.LineOf(reader);
            string where = $"step {number}, \"{name}\"";
            if (name is "t" or "do" or "kind" or "tower" or "cell" or "wait")
            {
                // Unknown names skip this test and are refused by the switch below, so the last
                // arm can only mean "cell".
                var already = name switch
                {
                    "t" => t.HasValue,
                    "do" => action.HasValue,
                    "kind" => kind.HasValue,
                    "tower" => tower.HasValue,
                    "wait" => wait.HasValue,
                    _ => cell.HasValue,
                };
                if (already) throw Failure(source, line, $"{where} is given twice");
            }
            // Moves from the name to its value. Each case must use up the whole value, since the
            // loop expects the next token to be a name or the closing brace.
            reader.Read();
            switch (name)
            {
                case "t":
                    // The token type is tested first because TryGetSingle throws on anything but a
                    // number. The finite test refuses values too large for a float, such as 1e400.
                    if (reader.TokenType != JsonTokenType.Number || !reader.TryGetSingle(out var seconds) || !float.IsFinite(seconds) || seconds < 0f)
                        throw Failure(source, line, $"{where} must be a number of seconds, 0 or more");
                    t = seconds;
                    break;
                case "do":
                    var verb = reader.TokenType == JsonTokenType.String ? reader.GetString() : null;
                    action = verb switch
                    {
                        "place" => PlanAction.Place,
                        "convert" => PlanAction.Convert,
                        "upgrade" => PlanAction.Upgrade,
                        "sell" => PlanAction.Sell,
                        _ => throw Failure(source, line, $"{where} must be \"place\", \"convert\", \"upgrade\" or \"sell\""),
                    };
                    break;
                case "kind":
                    kind = ReadKind(ref reader, ShopPlace.EmptyCell, source, line, where, "Money, Woode, House or T0bas");
                    kindLine = line;
                    break;
                case "tower":
                    tower = ReadKind(ref reader, ShopPlace.TowerBase, source, line, where, "one of T1mul, T2pao, T3moy, T4eMo, T5ziB, T6dao, T7mao, T8jij, T9gou");
                    towerLine = line;
                    break;
                case "cell":
                    cell = ReadCell(ref reader, source, line, where);
                    break;
                case "wait":
                    if (reader.TokenType is not (JsonTokenType.True or JsonTokenType.False)) throw Failure(source, line, $"{where} must be true or false");
                    wait = reader.GetBoolean();
                    waitLine = line;
                    break;
                default:
                    throw Failure(source, line, $"step {number} has an unknown field \"{name}\" (the fields are t, do, kind, tower, cell and wait)");
            }
        }

        // A missing field has no line of its own, so these messages use the line where the step
        // opens.
        var at = $"step {number}";
        if (t is null) throw Failure(source, stepLine, $"{at} has no \"t\" (the battle time in seconds at which it acts)");
        if (action is null) throw Failure(source, stepLine, $"{at} has no \"do\" (place, convert, upgrade or sell)");
        if (cell is null) throw Failure(source, stepLine, $"{at} has no \"cell\" (the cell's x and z, such as [4, 12])");
        // Only true is refused; a sale with "wait": false passes.
        if (wait == true && action == PlanAction.Sell) throw Failure(source, waitLine, $"{at}: a sale has nothing to wait for");
        var waits = wait ?? false;
        switch (action.Value)
        {
            case PlanAction.Place:
                if (tower is not null) throw Failure(source, towerLine, $"{at}: \"tower\" belongs to \"convert\"; \"place\" takes \"kind\"");
                if (kind is null) throw Failure(source, stepLine, $"{at} places nothing: it needs \"kind\" (Money, Woode, House or T0bas)");
                return new PlanStep(t.Value, PlanAction.Place, kind.Value, cell.Value, waits, stepLine);
            case PlanAction.Convert:
                if (kind is not null) throw Failure(source, kindLine, $"{at}: \"kind\" belongs to \"place\"; \"convert\" takes \"tower\"");
                if (tower is null) throw Failure(source, stepLine, $"{at} converts into nothing: it needs \"tower\" (T1mul to T9gou)");
                return new PlanStep(t.Value, PlanAction.Convert, tower.Value, cell.Value, waits, stepLine);
            default:
                // Upgrade and sell act on whatever stands on the cell, so a building kind is
                // refused and the step carries the default value.
                if (kind is not null) throw Failure(source, kindLine, $"{at}: \"{action.Value.Token()}\" takes no \"kind\"");
                if (tower is not null) throw Failure(source, towerLine, $"{at}: \"{action.Value.Token()}\" takes no \"tower\"");
                return new PlanStep(t.Value, action.Value, default, cell.Value, waits, stepLine);
        }
    }

    /// <summary>
    /// Matches the token exactly, case included, among the active rules' buildings with the given
    /// shop place. The allowed text only feeds the message, so it must be kept in step with the
    /// rules by hand.
    /// </summary>
    private static BuildingType ReadKind(ref Utf8JsonReader reader, ShopPlace shop, string source, int line, string where, string allowed)
    {
        var text = reader.TokenType == JsonTokenType.String ? reader.GetString() : null;
        foreach (var def in RuleSet.Active.Buildings)
        {
            if (def.Shop == shop && def.BuildingType.Token() == text) return def.BuildingType;
        }
        throw Failure(source, line, $"{where} must be {allowed}");
    }

    /// <summary>
    /// Checks only for exactly two whole numbers; whether they name a build cell is decided when
    /// BuildActions places something there.
    /// </summary>
    private static Vec2 ReadCell(ref Utf8JsonReader reader, string source, int line, string where)
    {
        var message = $"{where} must be the cell's whole x and z, such as [4, 12]";
        if (reader.TokenType != JsonTokenType.StartArray) throw Failure(source, line, message);
        Span<int> xz = stackalloc int[2];
        var count = 0;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            // Testing the count first refuses a third number before it is written past the two
            // slots. A fraction such as 4.5 fails TryGetInt32.
            if (count == 2 || reader.TokenType != JsonTokenType.Number || !reader.TryGetInt32(out var value)) throw Failure(source, line, message);
            xz[count++] = value;
        }
        // Catches lists that are too short, such as [] or [4].
        if (count != 2) throw Failure(source, line, message);
        return new Vec2(xz[0], xz[1]);
    }

    private static PlanFormatException Failure(string source, int line, string message) => new($"{source}, line {line}: {message}");

    /// <summary>
    /// Drops the position the JSON library appends after the first sentence, as the caller states
    /// it already: "Bad value. LineNumber: 0" becomes "Bad value".
    /// </summary>
    private static string FirstSentence(string message)
    {
        var end = message.IndexOf(". ", StringComparison.Ordinal);
        return (end < 0 ? message : message[..end]).TrimEnd('.');
    }

    /// <summary>Line numbers (from 1) of byte offsets in the text.</summary>
    private sealed class LineIndex
    {
        private readonly List<long> _lineStarts = [0];

        public LineIndex(byte[] text)
        {
            for (var i = 0; i < text.Length; i++)
            {
                // A Windows line end counts once, through its line feed. The byte never occurs
                // inside a multi-byte UTF-8 character.
                if (text[i] == (byte)'\n') _lineStarts.Add(i + 1);
            }
        }

        public int LineOf(in Utf8JsonReader reader)
        {
            var index = _lineStarts.BinarySearch(reader.TokenStartIndex);
            return index >= 0 ? index + 1 : ~index;
        }
    }
}
