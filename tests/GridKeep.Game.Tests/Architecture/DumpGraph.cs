/*
 * Writes the type dependencies that cross from one namespace to another within the game to a text
 * file, sorted and without duplicates. It asserts nothing about them.
 */
using ArchUnitNET.Loader;
using GridKeep.Game.Core;

namespace GridKeep.Game.Tests.Architecture;

public class DumpGraph
{
    [Fact]
    public void Dump()
    {
        var arch = new ArchLoader().LoadAssemblies(typeof(GameController).Assembly).Build();
        var lines = new SortedSet<string>();
        foreach (var type in arch.Types)
        {
            string from = type.Namespace?.FullName ?? "";
            foreach (var d in type.Dependencies)
            {
                string to = d.Target.Namespace?.FullName ?? "";
                // Skips generic parameters, targets outside the game and dependencies within one
                // namespace.
                if (d.Target is ArchUnitNET.Domain.GenericParameter || !to.StartsWith("GridKeep.Game") || to == from) continue;
                lines.Add($"{from} -> {to} : {type.Name} -> {d.Target.Name}");
            }
        }
        File.WriteAllLines("/tmp/layers-graph.txt", lines);
    }
}
