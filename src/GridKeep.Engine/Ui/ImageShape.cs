namespace GridKeep.Engine.Ui;

/// <summary>What an <see cref="Image"/> draws in its rect. Icons are simple shapes the renderer draws in the image's colour.</summary>
public enum ImageShape
{
    Rectangle,
    /// <summary>A rectangle with corners rounded by <see cref="Image.CornerRadius"/>.</summary>
    RoundedRectangle,
    /// <summary>An ellipse filling the rect (a circle in a square rect).</summary>
    Circle,
    /// <summary>A gold disc with a rim.</summary>
    Coin,
    /// <summary>A brown log seen from the side.</summary>
    Log,
    /// <summary>Head and shoulders.</summary>
    Person,
    /// <summary>A rhombus.</summary>
    Diamond,
    /// <summary>A zig-zag bolt.</summary>
    Lightning,
    /// <summary>A toothed wheel, for settings.</summary>
    Gear,
    /// <summary>An X, for close buttons.</summary>
    Cross,
    /// <summary>Two upright bars, for a pause button.</summary>
    Pause,
    /// <summary>A triangle pointing right, for a play button.</summary>
    Play,
}
