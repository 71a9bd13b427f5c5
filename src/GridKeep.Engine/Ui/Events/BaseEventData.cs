namespace GridKeep.Engine;

/// <summary>What every widget event carries: the event system that sent it.</summary>
public class BaseEventData
{
    public BaseEventData(EventSystem eventSystem) => this.eventSystem = eventSystem;

    public EventSystem eventSystem { get; }

    /// <summary>The widget object that has the keyboard focus, if any.</summary>
    public GameObject? selectedObject => eventSystem.currentSelectedGameObject;
}
