using System.Text.RegularExpressions;
using GridKeep.Game.Tests.Content;

namespace GridKeep.Game.Tests.Architecture;

/// <summary>
/// The walk in docs/ARCHITECTURE.md from a tapped cell to a tower firing holds: at most a dozen steps, each a file of
/// the game that exists, each file named once.
/// </summary>
public sealed partial class TapWalkTests
{
    private const string Heading = "## A tap, from the cell to a tower firing";
    private const int MostSteps = 12;

    [Fact]
    public void The_walk_names_at_most_a_dozen_files_of_the_game_each_once_and_each_there()
    {
        var architecture = GlossaryTests.Architecture();
        var section = File.ReadAllText(architecture).Split(Heading)[1].Split("\n## ")[0];
        var files = Step().Matches(section).Select(m => m.Groups[1].Value).ToList();
        var game = Path.Combine(Path.GetDirectoryName(Path.GetDirectoryName(architecture))!, "src", "GridKeep.Game");

        Assert.InRange(files.Count, 2, MostSteps);
        Assert.Equal(files.Count, files.Distinct().Count());
        Assert.All(files, file => Assert.True(File.Exists(Path.Combine(game, file)), $"{file} is not a file of the game"));
    }

    [GeneratedRegex(@"^\d+\. `([^`]+\.cs)`", RegexOptions.Multiline)]
    private static partial Regex Step();
}
