using ArchUnitNET.Domain;
using ArchUnitNET.Loader;
using GridKeep.Game.Core;

namespace GridKeep.Game.Tests.Architecture;

/// <summary>
/// The game's folders form layers (docs/ARCHITECTURE.md, "Layers"): a folder reaches only the folders of the layers
/// below its own and those before it in its own layer, so no two folders reach each other and no loop runs through
/// several. The compiled game is read (every type's dependencies, from its IL), so a reach counts whether it comes
/// through a <c>using</c> line, a qualified name, a base type or a lambda.
/// </summary>
public class LayerTests
{
    private const string Root = "GridKeep.Game";

    /// <summary>The layers, bottom first; within a layer, a folder may reach the folders before it.</summary>
    public static readonly string[][] Layers =
    [
        ["Rules", "Timers", "Audio", "Content.Models"],
        ["Ui"],
        ["Economy"],
        ["Enemies", "Towers", "Battle", "Core"],
        ["Battle.Replays", "Battle.Challenges", "Battle.Auto", "CameraControl", "Content.Effects"],
        ["Adverts", "Guidance", "Screens.Battle", "Screens.Meta"],
        ["Content", "Hosting"],
    ];

    /// <summary>
    /// The reaches against the layers that the game still has, each to be paid off, never added to: a reach that is
    /// gone must leave this list too, so it only shrinks.
    /// </summary>
    public static readonly (string From, string To, string Why)[] KnownReaches =
    [
        // The battle's components read its state from the game controller and the battle object, which own them.
        ("Enemies", "Towers", "an agent strikes the wall and its buildings (Building, WallStrike)"),
        ("Enemies", "Battle", "the spawner and the agents draw from the battle (BattleWorld)"),
        ("Towers", "Battle", "buildings and projectiles draw from the battle (BattleWorld)"),
        ("Enemies", "Core", "agents find the wall, and the spawner ends the battle, through GameController"),
        ("Towers", "Core", "the wall reads the status and ends the battle through GameController"),
        ("Battle", "Core", "the battle reads and sets the battle state GameController still holds"),
    ];

    private static readonly Lazy<Dictionary<(string From, string To), List<string>>> _reaches = new(ReadReaches);

    /// <summary>Every reach between two folders of the game, with the type pairs behind it.</summary>
    private static Dictionary<(string From, string To), List<string>> ReadReaches()
    {
        var architecture = new ArchLoader().LoadAssemblies(typeof(GameController).Assembly).Build();
        var reaches = new Dictionary<(string, string), List<string>>();
        foreach (var type in architecture.Types)
        {
            var from = Folder(type);
            if (from is null) continue;
            foreach (var dependency in type.Dependencies)
            {
                if (dependency.Target is GenericParameter) continue;
                var to = Folder(dependency.Target);
                if (to is null || to == from) continue;
                if (!reaches.TryGetValue((from, to), out var pairs)) reaches[(from, to)] = pairs = [];
                var pair = $"{type.Name} -> {dependency.Target.Name}";
                if (!pairs.Contains(pair)) pairs.Add(pair);
            }
        }
        return reaches;
    }

    private static string? Folder(IType type)
    {
        var name = type.Namespace?.FullName ?? "";
        if (name == Root) return "";
        return name.StartsWith(Root + ".", StringComparison.Ordinal) ? name[(Root.Length + 1)..] : null;
    }

    private static (int Layer, int Place)? Rank(string folder)
    {
        for (var layer = 0; layer < Layers.Length; layer++)
        {
            var place = Array.IndexOf(Layers[layer], folder);
            if (place >= 0) return (layer, place);
        }
        return null;
    }

    private static bool Allowed(string from, string to)
    {
        var (fromLayer, fromPlace) = Rank(from)!.Value;
        var (toLayer, toPlace) = Rank(to)!.Value;
        return toLayer < fromLayer || (toLayer == fromLayer && toPlace < fromPlace);
    }

    [Fact]
    public void Every_folder_of_the_game_has_a_layer()
    {
        var folders = _reaches.Value.Keys.SelectMany(k => new[] { k.From, k.To }).Distinct();
        Assert.Empty(folders.Where(f => Rank(f) is null).Order());
    }

    [Fact]
    public void No_folder_reaches_a_layer_above_it_or_a_folder_after_it_beyond_the_known_reaches()
    {
        var against = _reaches.Value
            .Where(r => Rank(r.Key.From) is not null && Rank(r.Key.To) is not null && !Allowed(r.Key.From, r.Key.To))
            .ToDictionary(r => r.Key, r => r.Value);
        var known = KnownReaches.Select(k => (k.From, k.To)).ToHashSet();

        var added = against.Where(r => !known.Contains(r.Key)).Select(r => $"{r.Key.From} -> {r.Key.To}: {string.Join(", ", r.Value)}");
        Assert.Empty(added);
        var paidOff = known.Where(k => !against.ContainsKey(k)).Select(k => $"{k.From} -> {k.To}");
        Assert.Empty(paidOff);
    }

    [Fact]
    public void The_known_reaches_go_against_the_layers_and_each_is_listed_once()
    {
        Assert.All(KnownReaches, k => Assert.False(Allowed(k.From, k.To), $"{k.From} -> {k.To} is allowed by the layers"));
        Assert.Equal(KnownReaches.Length, KnownReaches.Select(k => (k.From, k.To)).Distinct().Count());
    }

    public static TheoryData<string, string, bool> Reaches => new()
    {
        { "Towers", "Rules", true },
        { "Screens.Meta", "Screens.Battle", true },
        { "Screens.Battle", "Screens.Meta", false },
        { "Rules", "Battle", false },
        { "Battle", "Screens.Battle", false },
        { "Hosting", "Content", true },
        { "Content", "Hosting", false },
    };

    [Theory]
    [MemberData(nameof(Reaches))]
    public void A_folder_may_reach_only_down_the_layers_or_before_it_in_its_own(string from, string to, bool allowed) =>
        Assert.Equal(allowed, Allowed(from, to));
}
