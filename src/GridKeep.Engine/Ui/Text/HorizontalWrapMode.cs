namespace GridKeep.Engine;

/// <summary>Whether text breaks into lines at the width of its rect or runs on past it.</summary>
public enum HorizontalWrapMode
{
    Wrap,
    Overflow,
}
