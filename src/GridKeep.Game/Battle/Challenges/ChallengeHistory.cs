using System.Text.Json;
using System.Text.Json.Serialization;
using GridKeep.Engine.Diagnostics;
using GridKeep.Engine.Preferences;

namespace GridKeep.Game.Battle.Challenges;

/// <summary>
/// The best finish of each of the last <see cref="KeptDays"/> days' challenges, newest first, kept under the
/// preference key <see cref="Key"/> as JSON of its own, apart from the player record: it pays nothing (the record's
/// <c>challengePaidDay</c> guards the reward) and a replay in it proves itself by its checksum and state hashes, so it
/// needs no encryption, and a damaged value costs only the history.
/// </summary>
public sealed class ChallengeHistory
{
    public const string Key = "challenges";
    public const int KeptDays = 30;

    private static readonly JsonSerializerOptions _options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        NumberHandling = JsonNumberHandling.Strict,
    };

    private readonly List<ChallengeBest> _days;

    private ChallengeHistory(List<ChallengeBest> days) => _days = days;

    /// <summary>The kept bests, the newest day first.</summary>
    public IReadOnlyList<ChallengeBest> Days => _days;

    /// <summary>The history in <paramref name="store"/>; empty when there is none, or when it cannot be read (logged).</summary>
    public static ChallengeHistory Load(IPreferenceStore store)
    {
        var text = store.GetString(Key, string.Empty);
        if (text.Length == 0) return new ChallengeHistory([]);
        try
        {
            var days = JsonSerializer.Deserialize<List<ChallengeBest>>(text, _options) ?? [];
            days.RemoveAll(static d => d is null || !DailyChallenge.TryParse(d.Day, out _));
            days.Sort(static (a, b) => string.CompareOrdinal(b.Day, a.Day));
            return new ChallengeHistory(days);
        }
        catch (JsonException e)
        {
            Log.Warning($"The challenge history under '{Key}' cannot be read ({e.Message}); it starts afresh.");
            return new ChallengeHistory([]);
        }
    }

    public void Save(IPreferenceStore store)
    {
        store.SetString(Key, JsonSerializer.Serialize(_days, _options));
        store.Save();
    }

    public ChallengeBest? BestOf(string day) => _days.Find(d => d.Day == day);

    /// <summary>
    /// Keeps <paramref name="finish"/> when it beats the day's best (or the day has none) and drops the days beyond
    /// the newest <see cref="KeptDays"/>. Returns whether it is now the day's best.
    /// </summary>
    public bool Offer(ChallengeBest finish)
    {
        var index = _days.FindIndex(d => d.Day == finish.Day);
        if (index >= 0)
        {
            if (_days[index].Score >= finish.Score) return false;
            _days[index] = finish;
            return true;
        }
        _days.Add(finish);
        _days.Sort(static (a, b) => string.CompareOrdinal(b.Day, a.Day));
        if (_days.Count > KeptDays) _days.RemoveRange(KeptDays, _days.Count - KeptDays);
        return _days.Contains(finish);
    }
}
