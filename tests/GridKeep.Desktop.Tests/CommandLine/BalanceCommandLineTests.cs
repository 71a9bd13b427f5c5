/*
 * Runs the balance command through the real command catalogue with arguments it must refuse, and
 * checks for exit code 2 and a message on the error writer. Both writers are made anew for each
 * run, so no text carries over from one case to the next. The second test works on real files: it
 * passes its temporary folder as the data folder, which makes the preferences.json in it the file
 * that --json must not overwrite.
 */
using GridKeep.Desktop.CommandLine;

namespace GridKeep.Desktop.Tests.CommandLine;

/// <summary>The <c>balance</c> command's refusals, made before any battle is played.</summary>
public sealed class BalanceCommandLineTests
{
    [Theory]
    [InlineData(new[] { "--seeds", "0" }, "--seeds takes a whole number from 1 to 100, not '0'")]
    [InlineData(new[] { "--jobs", "many" }, "--jobs takes a whole number from 1 to 1024, not 'many'")]
    [InlineData(new[] { "--plans", "reference,greedy" }, "--plans takes reference, auto and auto-early")]
    [InlineData(new[] { "--research", "0,25" }, "--research takes whole numbers from 0 to 19 separated by commas, not '0,25'")]
    [InlineData(new[] { "--difficulties", "1,,2" }, "--difficulties takes whole numbers from 1 to 9")]
    [InlineData(new[] { "--json" }, "--json needs a value")]
    [InlineData(new[] { "--fast" }, "balance does not know '--fast'")]
    public void Bad_arguments_are_usage_errors(string[] args, string expected)
    {
        var (output, error) = (new StringWriter(), new StringWriter());

        Assert.Equal(2, CommandCatalog.Build().Run(["balance", .. args], output, error));

        Assert.Contains(expected, error.ToString());
        Assert.Empty(output.ToString());
    }

    [Fact]
    public void A_json_target_that_cannot_be_written_or_is_the_progress_is_refused_before_any_battle()
    {
        var folder = Directory.CreateTempSubdirectory("gridkeep-balance-").FullName;
        try
        {
            var progress = Path.Combine(folder, "preferences.json");
            File.WriteAllText(progress, "{}");
            // The link has another name and lies outside the data folder, so comparing path text
            // would not show where it leads; the refusal has to follow it to its target.
            var link = Path.Combine(Path.GetTempPath(), $"gridkeep-balance-{Guid.NewGuid():N}.json");
            File.CreateSymbolicLink(link, progress);
            foreach (var (target, expected) in new[]
            {
                (Path.Combine(folder, "missing", "balance.json"), "cannot be written"),
                (progress, "is the preference file"),
                (link, "is the preference file"),
            })
            {
                var (output, error) = (new StringWriter(), new StringWriter());
                // One seed, plan, research level and difficulty keep the run small if a target is
                // ever accepted by mistake.
                var args = new[] { "--data-dir", folder, "balance", "--seeds", "1", "--plans", "reference", "--research", "0", "--difficulties", "1", "--json", target };

                Assert.Equal(2, CommandCatalog.Build().Run(args, output, error));

                Assert.Contains(expected, error.ToString());
                Assert.DoesNotContain("battles on", error.ToString());
            }
            // Deleting a symbolic link leaves its target in place, so the progress file can still
            // be read below. The link lies outside the folder, where the recursive delete does not
            // reach it.
            File.Delete(link);
            Assert.Equal("{}", File.ReadAllText(progress));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
