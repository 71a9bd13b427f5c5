/*
 * Takes the help text from the real command catalogue and compares it with the fenced block cut
 * out of the README, so a changed usage text fails here until the README follows. Readme finds the
 * file, UsageBlock cuts out the block and Lines brings both texts to the same form.
 */
using GridKeep.Desktop.CommandLine;

namespace GridKeep.Desktop.Tests.CommandLine;

/// <summary>The README's command-line section shows what <c>--help</c> prints, line for line.</summary>
public class ReadmeUsageTests
{
    [Fact]
    public void The_readme_usage_block_is_the_help_output()
    {
        var output = new StringWriter();
        Assert.Equal(0, CommandCatalog.Build().Run(["--help"], output, new StringWriter()));

        Assert.Equal(Lines(output.ToString()), Lines(UsageBlock(File.ReadAllText(Readme()))));
    }

    // The first fenced block after the "Command line" heading.
    private static string UsageBlock(string readme)
    {
        var section = readme.IndexOf("## Command line", StringComparison.Ordinal);
        Assert.True(section >= 0, "The README has no command-line section.");
        var start = readme.IndexOf("```", section, StringComparison.Ordinal);
        // Starts after the end of the fence line, so a language name behind the backticks is not
        // taken as text.
        var bodyStart = readme.IndexOf('\n', start) + 1;
        var end = readme.IndexOf("```", bodyStart, StringComparison.Ordinal);
        return readme[bodyStart..end];
    }

    /// <summary>
    /// Line endings and blank space at the very end do not count; indentation and inner spaces do.
    /// </summary>
    private static string[] Lines(string text) => text.ReplaceLineEndings("\n").TrimEnd().Split('\n');

    private static string Readme()
    {
        // Climbs from the test's output folder; asking for the solution file too keeps a README in
        // a folder on the way from being taken.
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            var path = Path.Combine(folder.FullName, "README.md");
            if (File.Exists(path) && File.Exists(Path.Combine(folder.FullName, "GridKeep.sln"))) return path;
        }
        throw new InvalidOperationException("No README.md beside GridKeep.sln above the test's folder.");
    }
}
