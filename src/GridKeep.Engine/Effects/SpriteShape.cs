namespace GridKeep.Engine.Effects;

/// <summary>What a <see cref="SpriteRenderer"/> draws; icons carry their own colours, multiplied by the sprite's.</summary>
public enum SpriteShape
{
    Rectangle,

    /// <summary>A rectangle whose corners are rounded by a third of its shorter side.</summary>
    Rounded,

    /// <summary>An ellipse filling the sprite.</summary>
    Circle,

    /// <summary>A gold disc with a rim.</summary>
    Coin,

    /// <summary>A brown log seen from the side, its cut end showing.</summary>
    Log,

    /// <summary>A five-pointed gold star.</summary>
    Star,
}
