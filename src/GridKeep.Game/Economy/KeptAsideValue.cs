namespace GridKeep.Game.Economy;

/// <summary>A stored player record kept aside: its preference key, the stored (encrypted) value and when it was kept, when known.</summary>
public sealed record KeptAsideValue(string Key, string Value, DateTime? KeptAt);
