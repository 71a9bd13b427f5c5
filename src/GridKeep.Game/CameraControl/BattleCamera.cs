using GridKeep.Engine.Numerics;
using GridKeep.Engine.Rendering;
using GridKeep.Game.Screens.Battle;

namespace GridKeep.Game.CameraControl;

/// <summary>
/// The battlefield camera's control values: a box over the ground, zoom heights, the pan factor that makes a drag
/// across the window move about one window of field, and how the battle screens share the window with the camera.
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

    /// <summary>The build panel down: the camera has the whole window under the top bar, above the panel's title row.</summary>
    public static readonly ViewFrame Overview =
        new(BuildPanel.DownFieldOfView, BuildPanel.DownViewport, TopBarView.BandHeight, BuildPanel.DownHeight);

    /// <summary>The build panel up: the camera draws above it, zoomed in.</summary>
    public static readonly ViewFrame PanelUp =
        new(BuildPanel.UpFieldOfView, BuildPanel.UpViewport, TopBarView.BandHeight, BuildPanel.UpHeight);

    public static CameraMover Attach(Camera camera)
    {
        var move = camera.GameObject.AddComponent<CameraMover>();
        move.MinPos = MinPos;
        move.MaxPos = MaxPos;
        move.MoveFactor = MoveFactor;
        move.ScaleFactor = ScaleFactor;
        move.CellRoom = CellRoom;
        move.Overview = Overview;
        move.PanelUp = PanelUp;
        return move;
    }
}
