namespace GridKeep.Game.Towers;

/// <summary>Which of the two ballistic solutions a shell flies.</summary>
public enum ArcPreference
{
    UseHigh = 0,
    UseLow = 1,
    PreferHigh = 2,
    PreferLow = 3,
}
