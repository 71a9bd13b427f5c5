using GridKeep.Engine.Ui;
using GridKeep.Engine.Ui.Typography;

namespace GridKeep.Game.Screens.Battle;

/// <summary>The caption of a button the panel kit made: its one text, under the button.</summary>
public static class Captions
{
    public static Text Of(Button button) =>
        button.GetComponentInChildren<Text>(includeInactive: true) ?? throw new InvalidOperationException($"The button {button.GameObject.Name} has no caption.");
}
