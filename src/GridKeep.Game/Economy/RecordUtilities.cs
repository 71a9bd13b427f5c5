using System.Globalization;

namespace GridKeep.Game.Economy;

/// <summary>
/// Whole seconds since the 2020-01-01 local epoch, the stored date text form, and the cipher of the player record.
/// </summary>
public static partial class RecordUtilities
{
    public const string DateFormat = "yyyy-MM-dd HH:mm:ss";

    /// <summary>The epoch of every stored second count: local 2020-01-01 00:00:00.</summary>
    public static readonly DateTime Epoch2020 = DateTime.Parse("2020-1-1", CultureInfo.InvariantCulture);

    /// <summary>The wall clock the game reads; tests put a fixed one here.</summary>
    public static TimeProvider Clock { get; set; } = TimeProvider.System;

    public static DateTime Now => Clock.GetLocalNow().DateTime;

    /// <summary>Seconds from the epoch to <paramref name="date"/>, truncated toward zero; negative before the epoch.</summary>
    public static int DateToSeconds(DateTime date)
    {
        var seconds = (date - Epoch2020).TotalSeconds;
        return (int)Math.Clamp(Math.Truncate(seconds), int.MinValue, int.MaxValue);
    }

    public static int NowSeconds() => DateToSeconds(Now);

    public static string FormatDateStr(DateTime date) => date.ToString(DateFormat, CultureInfo.InvariantCulture);

    /// <summary>
    /// Reads the date text form. Any other text (only a damaged record holds one) reads as the earliest date,
    /// so a day test on it simply counts as a new day.
    /// </summary>
    public static DateTime ParseDate(string dateStr)
    {
        if (DateTime.TryParseExact(dateStr, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var exact)) return exact;
        return DateTime.TryParse(dateStr, CultureInfo.InvariantCulture, DateTimeStyles.None, out var loose) ? loose : DateTime.MinValue;
    }

    /// <summary>Whether today is a later calendar day than the day of <paramref name="dateStr"/>; true for no date.</summary>
    public static bool IsNewDay(string? dateStr)
    {
        if (string.IsNullOrEmpty(dateStr)) return true;
        var stored = ParseDate(dateStr);
        var today = Now;
        return DayNumber(today) > DayNumber(stored);
    }

    private static int DayNumber(DateTime date) => date.Year * 10000 + date.Month * 100 + date.Day;
}
