using System.Text.Json.Serialization;

namespace GridKeep.Game.Economy;

/// <summary>Stored progress of one gift task: its stage and whether that stage is completed (1) or open (0).</summary>
public sealed class GiftTaskRecord
{
    [JsonPropertyName("type")]
    public int Kind;
    [JsonPropertyName("level")]
    public int Stage;
    [JsonPropertyName("status")]
    public int Status;
}
