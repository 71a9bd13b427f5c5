using System.Text.Json.Serialization;

namespace GridKeep.Game.Economy;

/// <summary>Stored level of one research kind, from 0.</summary>
public sealed class ResearchRecord
{
    [JsonPropertyName("type")]
    public int Kind;
    [JsonPropertyName("level")]
    public int Level;
}
