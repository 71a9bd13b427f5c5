using GridKeep.Engine.Core;

namespace GridKeep.Engine.Ui.Events;

/// <summary>What every widget event carries: the event system that sent it.</summary>
public class BaseEventData
{
    public BaseEventData(EventSystem eventSystem) => this.EventSystem = eventSystem;

    public EventSystem EventSystem { get; }

    /// <summary>The widget object that has the keyboard focus, if any.</summary>
    public GameObject? SelectedObject => EventSystem.CurrentSelectedGameObject;
}
