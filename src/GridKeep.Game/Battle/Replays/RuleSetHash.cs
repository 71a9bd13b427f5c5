using System.Security.Cryptography;
using System.Text.Json;
using GridKeep.Game.Content;
using GridKeep.Game.Core;
using GridKeep.Game.Economy;
using GridKeep.Game.Enemies;

namespace GridKeep.Game.Battle.Replays;

/// <summary>
/// A short hash of the rule tables a battle plays by: the building catalogue, research, the waves and the agents'
/// values. A replay names it, and is played only under the same rules, since any change to them plays another battle.
/// </summary>
public static class RuleSetHash
{
    private static readonly Lazy<string> _current = new(Compute);

    /// <summary>The hash of the game's own rules: 16 hex digits.</summary>
    public static string Current => _current.Value;

    private static string Compute()
    {
        var options = new JsonSerializerOptions { IncludeFields = true };
        using var stream = new MemoryStream();
        JsonSerializer.Serialize(stream, BuildingCatalogue.Create(), options);
        JsonSerializer.Serialize(stream, ResearchTable.Create(), options);
        JsonSerializer.Serialize(stream, Wave.Create(), options);
        JsonSerializer.Serialize(stream, AgentStats.Rows, options);
        return Convert.ToHexStringLower(SHA256.HashData(stream.ToArray()))[..16];
    }
}
