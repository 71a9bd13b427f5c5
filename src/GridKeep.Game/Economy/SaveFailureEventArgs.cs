namespace GridKeep.Game.Economy;

/// <summary>A failed save offered to be told to the player; the listener that tells it marks it <see cref="Told"/>.</summary>
public sealed class SaveFailureEventArgs(string reason) : EventArgs
{
    /// <summary>Why the save failed, as the preference store gave it.</summary>
    public string Reason { get; } = reason;

    /// <summary>Set once the player has been told, so the failure is not offered again.</summary>
    public bool Told { get; set; }
}
