/*
 * Calls BenchCommand.Run directly, without the router, so a refusal arrives as a
 * CommandLineException and not as an exit code.
 */
using GridKeep.Desktop.CommandLine;

namespace GridKeep.Desktop.Tests.CommandLine;

public class BenchCommandLineTests
{
    [Theory]
    [InlineData("--seconds", "0.5")]
    [InlineData("--seconds", "3601")]
    [InlineData("--seconds", "NaN")]
    [InlineData("--seconds", "soon")]
    [InlineData("--seconds")]
    [InlineData("--frames", "10")]
    public void Bench_refuses_what_it_cannot_time_before_playing_anything(params string[] args)
    {
        var output = new StringWriter();

        var error = Assert.Throws<CommandLineException>(() => BenchCommand.Run(args, output));

        // A bad value after --seconds must name the allowed range; --seconds alone or an unknown
        // option must show the usage text.
        Assert.Contains(args.Length == 2 && args[0] == "--seconds" ? "from 1 to 3600" : BenchCommand.Usage, error.Message);
        Assert.Empty(output.ToString());
    }
}
