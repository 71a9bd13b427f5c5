using System.Globalization;
using GridKeep.Engine.Diagnostics;
using GridKeep.Engine.Preferences;
using GridKeep.Game.Core;
using GridKeep.Game.Economy;

namespace GridKeep.Game.Battle.Replays;

/// <summary>
/// The replays kept in the data folder's <c>replays</c> folder: each battle played in the window is written there as
/// it ends, named by the UTC time it ended and its difficulty (<c>2027-01-04T23-55-10Z-d3.gkreplay</c>), so the names
/// sort by time; only the newest <see cref="KeptCount"/> stay. A replay that cannot be written is logged and the game
/// goes on.
/// </summary>
public sealed class ReplayShelf
{
    public const string FolderName = "replays";
    public const string Extension = ".gkreplay";
    public const int KeptCount = 20;

    private const string TimeFormat = "yyyy-MM-dd'T'HH-mm-ss'Z'";

    // A second replay ending in the same second gets a number after an underscore, which sorts after the first.
    private const char RepeatMark = '_';

    public ReplayShelf(string folder) => Folder = folder;

    public string Folder { get; }

    /// <summary>The shelf in the data folder <paramref name="dataDir"/> (the user's data folder when null).</summary>
    public static ReplayShelf InDataFolder(string? dataDir) => new(Path.Combine(DataFolder.Resolve(dataDir), FolderName));

    /// <summary>The file name of a replay of a battle at <paramref name="difficultyIndex"/> (0 to 8) that ended at <paramref name="endedAt"/>.</summary>
    public static string FileName(DateTimeOffset endedAt, int difficultyIndex) =>
        string.Create(CultureInfo.InvariantCulture, $"{endedAt.UtcDateTime.ToString(TimeFormat, CultureInfo.InvariantCulture)}-d{difficultyIndex + 1}{Extension}");

    /// <summary>Writes <paramref name="replay"/> and lets the oldest go; returns the file written, or null when it could not be (logged).</summary>
    public string? Keep(BattleReplay replay, DateTimeOffset endedAt)
    {
        string path;
        try
        {
            Directory.CreateDirectory(Folder);
            path = FreePath(FileName(endedAt, replay.Setup.DifficultyIndex));
            ReplayFile.Save(replay, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warning($"The replay of the battle just ended could not be written into {Folder}: {e.Message}");
            return null;
        }
        Log.Info($"Replay written to {path} ({replay.Result}).");
        Prune();
        return path;
    }

    /// <summary>Keeps the replay of every battle played under <paramref name="controller"/> as it ends (a replay's own end raises no battle end).</summary>
    public void KeepEveryBattle(GameController controller)
    {
        BattleWorld? kept = null;
        BattleState.Current.BattleEnded += _ =>
        {
            if (BattleState.Current.Battle is not { IsReplay: false } battle || ReferenceEquals(battle, kept) || BattleState.Current.LastOutcome is not { } outcome) return;
            kept = battle;
            Keep(BattleReplay.Of(battle, outcome.ResultLine), RecordUtilities.Clock.GetUtcNow());
        };
    }

    /// <summary>The kept replays, oldest first.</summary>
    public IReadOnlyList<string> List()
    {
        if (!Directory.Exists(Folder)) return [];
        var files = Directory.GetFiles(Folder, "*" + Extension);
        Array.Sort(files, StringComparer.Ordinal);
        return files;
    }

    private string FreePath(string name)
    {
        var path = Path.Combine(Folder, name);
        var stem = Path.GetFileNameWithoutExtension(name);
        for (var repeat = 2; File.Exists(path); repeat++)
            path = Path.Combine(Folder, string.Create(CultureInfo.InvariantCulture, $"{stem}{RepeatMark}{repeat}{Extension}"));
        return path;
    }

    private void Prune()
    {
        IReadOnlyList<string> files;
        try
        {
            files = List();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The old replays in {Folder} could not be listed: {e.Message}");
            return;
        }
        for (var i = 0; i < files.Count - KeptCount; i++)
        {
            try
            {
                File.Delete(files[i]);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"The old replay {files[i]} could not be deleted: {e.Message}");
            }
        }
    }
}
