using GridKeep.Engine.Rendering;

namespace GridKeep.Game.CameraControl;

/// <summary>
/// The battlefield camera's control values: a box over the ground, zoom heights, the pan factor that makes a drag
/// across the window move about one window of field.
/// The field itself bounds the camera more closely (see <see cref="CameraMover"/>).
/// </summary>
public static class BattleCamera
{
    // Over the ground plane (70 x 90 about (5, 22)), from the nearest zoom up to well above any whole-field view.
    public static readonly Vec3 MinPos = new(-30f, 10f, -23f);
    public static readonly Vec3 MaxPos = new(40f, 60f, 67f);

    // A pointer step measured at depth −1 is about 1/20 of the same step on the ground at the view's centre.
    public const float MoveFactor = 20f;

    // The wheel axis gives a tenth per notch: one notch raises or lowers the camera by one unit.
    public const float ScaleFactor = 10f;

    /// <summary>
    /// The room a building takes about its cell: the tallest reach two units up, some overhang their tile a little.
    /// The whole field and a selected cell are shown with it.
    /// </summary>
    public static readonly Vec3 CellRoom = new(1.3f, 2f, 1.3f);

    /// <summary>
    /// Puts the control on <paramref name="camera"/>; <paramref name="overview"/> and <paramref name="panelUp"/> are how
    /// the battle screens share the window with it, their build panel down and up.
    /// </summary>
    public static CameraMover Attach(Camera camera, ViewFrame overview, ViewFrame panelUp)
    {
        var move = camera.GameObject.AddComponent<CameraMover>();
        move.MinPos = MinPos;
        move.MaxPos = MaxPos;
        move.MoveFactor = MoveFactor;
        move.ScaleFactor = ScaleFactor;
        move.CellRoom = CellRoom;
        move.Overview = overview;
        move.PanelUp = panelUp;
        return move;
    }
}
