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
}
