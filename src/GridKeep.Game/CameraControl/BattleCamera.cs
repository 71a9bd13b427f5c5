using GridKeep.Engine.Numerics;
using GridKeep.Engine.Rendering;

namespace GridKeep.Game.CameraControl;

/// <summary>
/// The battlefield camera's control values: a pan box from the safe yard up to the spawn, zoom heights, and the
/// pan factor that makes a drag across the window move about one window of field.
/// </summary>
public static class BattleCamera
{
    public static readonly Vec3 MinPos = new(0f, 10f, -9f);
    public static readonly Vec3 MaxPos = new(9f, 22f, 13f);

    // A pointer step measured at depth −1 is about 1/20 of the same step on the ground at the view's centre.
    public const float MoveFactor = 20f;

    // The wheel axis gives a tenth per notch: one notch raises or lowers the camera by one unit.
    public const float ScaleFactor = 10f;

    public static CameraMover Attach(Camera camera)
    {
        var move = camera.GameObject.AddComponent<CameraMover>();
        move.MinPos = MinPos;
        move.MaxPos = MaxPos;
        move.MoveFactor = MoveFactor;
        move.ScaleFactor = ScaleFactor;
        return move;
    }
}
