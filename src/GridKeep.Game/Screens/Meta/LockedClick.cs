using GridKeep.Engine.Ui.Events;

namespace GridKeep.Game.Screens.Meta;

/// <summary>
/// Calls <see cref="OnClickWhileLocked"/> when its button is clicked while it takes no input, so a locked button
/// can say what unlocks it. A button that takes input handles its own click.
/// </summary>
public sealed class LockedClick : Component, IPointerClickHandler
{
    public Action? OnClickWhileLocked;

    private Button _button = null!;

    protected override void Awake() =>
        _button = GetComponent<Button>() ?? throw new InvalidOperationException("A locked click needs a button beside it.");

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!_button.IsInteractable()) OnClickWhileLocked?.Invoke();
    }
}
