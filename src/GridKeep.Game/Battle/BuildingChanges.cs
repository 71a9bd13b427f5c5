namespace GridKeep.Game.Battle;

/// <summary>
/// Tells the screens of a scene that a building was placed, a base turned into a tower or a building sold, so a card
/// showing its group's count against the limit rewrites it then. A scene system: each game hears only its own field.
/// </summary>
public sealed class BuildingChanges
{
    public event Action? Changed;

    internal void Announce() => Changed?.Invoke();
}
