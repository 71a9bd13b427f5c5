using GridKeep.Engine.Platform;
using GridKeep.Engine.Ui.Events;
using GridKeep.Game.Battle;
using GridKeep.Game.CameraControl;
using GridKeep.Game.Field;
using GridKeep.Game.Rules;

namespace GridKeep.Game.Screens.Battle;

/// <summary>
/// The battle's keys on the desktop: Space pauses and goes on, 1 to 4 choose x1, x2, x4 and x8, N calls the next
/// wave, B opens the build bar, U upgrades the selected building and Delete (or Backspace) asks to sell it, the
/// arrows and W, A, S, D pan, + and - zoom. Each does what its button does. No key acts while a text field has the
/// focus, while a panel or a question covers the battle (Esc closes those, as ever), or in a replay (its viewer has
/// keys of its own).
/// </summary>
public sealed class BattleKeys : Component
{
    private static readonly KeyCode[] _speedKeys = [KeyCode.Alpha1, KeyCode.Alpha2, KeyCode.Alpha3, KeyCode.Alpha4];

    protected override void Update()
    {
        if (BattleField.Current.Status != GameStatus.Playing || OpenPanels.Current.IsAnyOpen || TextFieldHasFocus()) return;
        var battle = BattleWorld.Current;
        if (battle is null or { IsReplay: true }) return;
        var clock = BattleClock.Instance;
        if (Input.GetKeyDown(KeyCode.Space)) clock?.TogglePause();
        for (var i = 0; i < _speedKeys.Length; i++)
        {
            if (Input.GetKeyDown(_speedKeys[i])) clock?.SetSpeed(BattleClock.Speeds[i]);
        }
        if (Input.GetKeyDown(KeyCode.N)) battle.CallNextWave();
        if (BuildPanel.HasInstance)
        {
            var panel = BuildPanel.Instance;
            if (Input.GetKeyDown(KeyCode.B) && !panel.IsExpanded) panel.Widgets.BarButton.OnClick.Invoke();
            if (Input.GetKeyDown(KeyCode.U)) OnSelectedBuilding(panel, static detail => detail.Widgets.Upgrade.Button.OnClick.Invoke());
            if (Input.GetKeyDown(KeyCode.Delete) || Input.GetKeyDown(KeyCode.Backspace))
                OnSelectedBuilding(panel, static detail => detail.Widgets.Sell.Button.OnClick.Invoke());
        }
        if (CameraMover.Instance is { } camera)
        {
            var pan = new Vec2(
                Held(KeyCode.RightArrow, KeyCode.D) - Held(KeyCode.LeftArrow, KeyCode.A),
                Held(KeyCode.UpArrow, KeyCode.W) - Held(KeyCode.DownArrow, KeyCode.S));
            camera.Pan(pan, Time.UnscaledDeltaTime);
            var zoom = Held(KeyCode.Plus, KeyCode.Plus) - Held(KeyCode.Minus, KeyCode.Minus);
            if (zoom != 0f) camera.Zoom(zoom * CameraMover.KeyZoomNotchesPerSecond * Time.UnscaledDeltaTime);
        }
    }

    // The building on the selected cell, shown in the build panel's detail tab (opened for it when it is not).
    private static void OnSelectedBuilding(BuildPanel panel, Action<DetailTab> act)
    {
        if (!BattleState.Current.Buildings.TryGetValue(panel.Selection.Cell.Value, out var building) || building.BuildingType == BuildingType.TowerBase) return;
        if (panel.DetailTab is not { } shown || !panel.IsExpanded || !shown.GameObject.ActiveSelf || shown.Building != building) panel.OpenForDetail(building);
        if (panel.DetailTab is { } detail) act(detail);
    }

    private static float Held(KeyCode key, KeyCode other) => Input.GetKey(key) || Input.GetKey(other) ? 1f : 0f;

    private static bool TextFieldHasFocus() =>
        EventSystem.Current.CurrentSelectedGameObject?.GetComponent<InputField>() is { IsFocused: true };
}
