using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using GridKeep.Game.Rules;

namespace GridKeep.Game.Battle.Replays;

/// <summary>
/// The replay file: three lines of UTF-8 text. The first names the format and its version ("GridKeep replay 1"), the
/// second is the replay as one line of JSON, the third "sha256 " and the hash of the second line's bytes, so a file
/// with any byte changed or cut short is told from a good one before anything is played. Commands are stored as
/// <c>[tick, kind, building, x, z, amount]</c> (kinds and buildings by number) to keep files small.
/// </summary>
public static class ReplayFile
{
    public const string Header = "GridKeep replay 1";
    public const string ChecksumPrefix = "sha256 ";

    /// <summary>No real replay comes near this; a larger file is refused unread.</summary>
    public const long MaxBytes = 4 * 1024 * 1024;

    private static readonly JsonSerializerOptions _options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        WriteIndented = false,
        NumberHandling = JsonNumberHandling.Strict,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    };

    public static string Write(BattleReplay replay)
    {
        var json = JsonSerializer.Serialize(Stored.From(replay), _options);
        return $"{Header}\n{json}\n{ChecksumPrefix}{Checksum(json)}\n";
    }

    public static void Save(BattleReplay replay, string path)
    {
        var temporary = path + ".tmp";
        File.WriteAllText(temporary, Write(replay), new UTF8Encoding(false));
        File.Move(temporary, path, overwrite: true);
    }

    /// <summary>Reads a replay file; throws <see cref="ReplayFormatException"/> with one plain sentence when it cannot be used.</summary>
    public static BattleReplay Load(string path)
    {
        FileInfo info;
        try
        {
            info = new FileInfo(path);
            if (!info.Exists) throw new ReplayFormatException($"{path}: no such replay file");
            if (info.Length > MaxBytes) throw new ReplayFormatException($"{path}: {info.Length} bytes is too large for a replay (at most {MaxBytes})");
            return Read(File.ReadAllText(path, Encoding.UTF8), path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ReplayFormatException($"{path}: cannot be read ({e.Message})");
        }
    }

    /// <summary>Reads a replay from its text; <paramref name="name"/> names it in the messages.</summary>
    public static BattleReplay Read(string text, string name)
    {
        var lines = text.Split('\n');
        if (lines[0] != Header)
            throw new ReplayFormatException($"{name}: not a GridKeep replay (the first line is not \"{Header}\")");
        if (lines.Length != 4 || !lines[2].StartsWith(ChecksumPrefix, StringComparison.Ordinal) || lines[3].Length != 0)
            throw new ReplayFormatException($"{name}: the replay is cut short or has lines of more");
        var json = lines[1];
        if (!string.Equals(lines[2][ChecksumPrefix.Length..], Checksum(json), StringComparison.Ordinal))
            throw new ReplayFormatException($"{name}: the replay is damaged (its checksum does not match)");
        Stored? stored;
        try
        {
            stored = JsonSerializer.Deserialize<Stored>(json, _options);
        }
        catch (JsonException e)
        {
            throw new ReplayFormatException($"{name}: the replay's data cannot be read ({e.Message})");
        }
        if (stored is null) throw new ReplayFormatException($"{name}: the replay holds no battle");
        return stored.ToReplay(name);
    }

    /// <summary>Refuses a replay made under rules other than the ones this process plays by.</summary>
    public static void CheckRules(BattleReplay replay, string name)
    {
        var rules = RuleSet.Active.Hash;
        if (replay.RulesHash != rules)
            throw new ReplayFormatException(
                $"{name}: the replay was made under other rules (version {replay.GameVersion}, rules {replay.RulesHash}; these are {rules})");
    }

    private static string Checksum(string json) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(json)));

    // The shape on disk: plain members, commands and hashes as arrays of numbers.
    private sealed record Stored
    {
        public required string GameVersion { get; init; }
        public required string RulesHash { get; init; }
        public required BattleSetup Setup { get; init; }
        public required long[][] Commands { get; init; }
        public required string[][] Hashes { get; init; }
        public required int Ticks { get; init; }
        public required string Result { get; init; }

        public static Stored From(BattleReplay replay) => new()
        {
            GameVersion = replay.GameVersion,
            RulesHash = replay.RulesHash,
            Setup = replay.Setup,
            Commands = [.. replay.Commands.Select(static c => new long[] { c.Tick, (int)c.Kind, (int)c.Building, (long)c.Cell.X, (long)c.Cell.Y, c.Amount })],
            Hashes = [.. replay.Hashes.Select(static h => new[] { h.Tick.ToString(System.Globalization.CultureInfo.InvariantCulture), h.Hash.ToString("x16", System.Globalization.CultureInfo.InvariantCulture) })],
            Ticks = replay.Ticks,
            Result = replay.Result,
        };

        public BattleReplay ToReplay(string name)
        {
            if (Setup.DifficultyIndex is < 0 or >= BattleStart.DifficultyCount)
                throw new ReplayFormatException($"{name}: the replay's difficulty {Setup.DifficultyIndex + 1} is not one of the game's");
            if (!Enum.IsDefined(Setup.Modifier))
                throw new ReplayFormatException($"{name}: the replay's challenge modifier {(int)Setup.Modifier} is not one of the game's");
            if (Setup.ChallengeDay is { } day && !BattleSetup.TryParseChallengeDay(day, out _))
                throw new ReplayFormatException($"{name}: the replay's challenge day '{day}' is not a date");
            var commands = new List<BattleCommand>(Commands.Length);
            var lastTick = 0L;
            foreach (var c in Commands)
            {
                if (c is null || c.Length != 6 || c[0] < lastTick || c[0] < 1 || c[0] > int.MaxValue || !Enum.IsDefined((BattleCommandKind)c[1])
                    || !Enum.IsDefined((BuildingType)c[2]) || Math.Abs(c[3]) > CellLimit || Math.Abs(c[4]) > CellLimit || c[5] < int.MinValue || c[5] > int.MaxValue)
                    throw new ReplayFormatException($"{name}: the replay's command {commands.Count + 1} is not a command of the game");
                lastTick = c[0];
                commands.Add(new BattleCommand((int)c[0], (BattleCommandKind)c[1], (BuildingType)c[2], new Vec2(c[3], c[4]), (int)c[5]));
            }
            var hashes = new List<StateHash>(Hashes.Length);
            foreach (var h in Hashes)
            {
                if (h is null || h.Length != 2 || !int.TryParse(h[0], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var tick)
                    || !ulong.TryParse(h[1], System.Globalization.NumberStyles.AllowHexSpecifier, System.Globalization.CultureInfo.InvariantCulture, out var hash))
                    throw new ReplayFormatException($"{name}: the replay's state hash {hashes.Count + 1} cannot be read");
                hashes.Add(new StateHash(tick, hash));
            }
            return new BattleReplay
            {
                GameVersion = GameVersion,
                RulesHash = RulesHash,
                Setup = Setup,
                Commands = commands,
                Hashes = hashes,
                Ticks = Ticks,
                Result = Result,
            };
        }

        // Cells lie within a few dozen units of the wall; anything beyond is no cell of the field.
        private const long CellLimit = 1000;
    }
}
