namespace GridKeep.Engine.Tweening;

/// <summary>How a tween's progress is shaped over its duration. The default is <see cref="OutQuad"/>.</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
}
