namespace GridKeep.Engine.Ui.Typography;

/// <summary>Whether text breaks into lines at the width of its rect or runs on past it.</summary>
public enum HorizontalWrapMode
{
    Wrap,
    Overflow,
}
