using GridKeep.Engine;

namespace GridKeep.Game.Screens.Battle;

/// <summary>Stand-in for the battle top bar until the battle screens arrive: it only records the countdown it was asked to show.</summary>
public static class GameMenuPanel
{
    /// <summary>Seconds of the last countdown started, or -1 before any.</summary>
    public static int daojsSeconds { get; private set; } = -1;

    /// <summary>Game time at which the last countdown started.</summary>
    public static float daojsStartTime { get; private set; }

    public static void startDaojs(int seconds)
    {
        daojsSeconds = seconds;
        daojsStartTime = Time.time;
    }
}
