using System.Globalization;

namespace GridKeep.Game.Ui;

/// <summary>Whole minutes and seconds as a clock shows them, "7:32": a battle's length, a replay's place, the wait for energy.</summary>
public static class ClockText
{
    public static string Of(int seconds)
    {
        var whole = Math.Max(0, seconds);
        return string.Create(CultureInfo.InvariantCulture, $"{whole / 60}:{whole % 60:00}");
    }

    public static string Of(float seconds) => Of((int)seconds);
}
