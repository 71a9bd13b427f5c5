namespace GridKeep.Engine.Tweening;

/// <summary>Which rotation a look-at tween may use.</summary>
public enum AxisConstraint
{
    /// <summary>Turn freely to face the point.</summary>
    None,

    /// <summary>Turn about the world's vertical axis only, keeping any tilt.</summary>
    Y,
}
