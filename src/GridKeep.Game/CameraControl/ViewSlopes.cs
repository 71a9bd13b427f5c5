namespace GridKeep.Game.CameraControl;

/// <summary>
/// The part of a camera's picture the player can see, as slopes of its view: a point is inside when its sideways
/// offset over its depth lies from <see cref="Left"/> to <see cref="Right"/> and its upward offset over its depth
/// from <see cref="Bottom"/> to <see cref="Top"/>.
/// </summary>
public readonly record struct ViewSlopes(float Left, float Right, float Bottom, float Top)
{
    /// <summary>No part of the picture is free (a minimised window, or screens covering it all).</summary>
    public bool IsEmpty => !(Right > Left && Top > Bottom);
}
