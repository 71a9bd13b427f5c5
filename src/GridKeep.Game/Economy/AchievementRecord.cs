/*
 * Keeps the stored JSON names in attributes, so renaming a field here leaves existing saved
 * records readable.
 */
using System.Text.Json.Serialization;

namespace GridKeep.Game.Economy;

/// <summary>Stored progress of one achievement kind.</summary>
public sealed class AchievementRecord
{
    [JsonPropertyName("achiType")]
    public int Kind;
    [JsonPropertyName("gainCount")]
    public int ClaimedCount;
    [JsonPropertyName("dataCount")]
    public int Progress;
}
