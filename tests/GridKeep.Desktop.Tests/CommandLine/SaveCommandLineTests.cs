/*
 * Runs the whole command catalogue against a fresh temporary data folder, and checks exit codes,
 * messages and that refused commands leave the files alone. Run passes the test's own two writers
 * to the router, but save path and save restore print to the process console. Their tests
 * therefore swap Console.Out or Console.Error and put it back in a finally block, since the
 * console is shared with all other tests.
 */
using GridKeep.Desktop.CommandLine;

namespace GridKeep.Desktop.Tests.CommandLine;

/// <summary>The real command catalogue's <c>save</c> command, reached through the global options.</summary>
public sealed class SaveCommandLineTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("gridkeep-save-cli").FullName;
    private readonly StringWriter _output = new();
    private readonly StringWriter _error = new();

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private int Run(params string[] args) => CommandCatalog.Build().Run(args, _output, _error);

    [Fact]
    public void A_short_device_id_is_refused_before_anything_is_read()
    {
        Assert.Equal(2, Run("--data-dir", _folder, "--device-id", "short", "save", "show"));
        Assert.Contains("--device-id", _error.ToString());
        // An empty folder shows that the device id is checked before a preference file is created.
        Assert.Empty(Directory.GetFiles(_folder));
    }

    [Fact]
    public void Save_path_names_the_preference_file_of_the_data_folder_given_after_the_command()
    {
        var console = Console.Out;
        var captured = new StringWriter();
        Console.SetOut(captured);
        try
        {
            Assert.Equal(0, Run("save", "path", "--data-dir", _folder, "--device-id", "CLI-TEST-DEVICE"));
        }
        finally
        {
            Console.SetOut(console);
        }
        Assert.Equal(Path.Combine(_folder, "preferences.json"), captured.ToString().Trim());
    }

    /// <summary>
    /// The record.json to import does not exist, yet the message must be about the data folder, so
    /// that folder is checked first. The two sim rows differ only in --use-record: the folder is
    /// refused even when no saved progress is asked for.
    /// </summary>
    [Theory]
    [InlineData("save", "show")]
    [InlineData("save", "aside")]
    [InlineData("save", "import", "record.json")]
    [InlineData("sim", "--difficulty", "1", "--plan", "none", "--use-record")]
    [InlineData("sim", "--difficulty", "1", "--plan", "none")]
    public void A_file_given_as_the_data_folder_is_a_usage_error_for_every_command(params string[] command)
    {
        var file = Path.Combine(_folder, "not-a-folder");
        File.WriteAllText(file, "kept");

        Assert.Equal(2, Run(["--data-dir", file, "--device-id", "CLI-TEST-DEVICE", .. command]));

        Assert.StartsWith($"GridKeep: --data-dir: {file} cannot be used as the data folder: ", _error.ToString());
        Assert.Equal("kept", File.ReadAllText(file));
    }

    [Fact]
    public void The_help_names_every_save_verb()
    {
        Assert.Equal(0, Run("--help"));
        Assert.Contains("save path | show | raw | export FILE | import FILE | aside | restore KEY [--from-device-id ID]", _output.ToString());
    }

    [Fact]
    public void Restore_gets_its_own_option_among_the_global_ones()
    {
        var consoleError = Console.Error;
        var captured = new StringWriter();
        Console.SetError(captured);
        try
        {
            // The option --from-device-id belongs to restore and has to pass through the global
            // parser, while --device-id behind it is still taken as global. Getting as far as the
            // message about the key, and not an unknown option, shows both.
            Assert.Equal(2, Run("--data-dir", _folder, "save", "restore", "pelvorin.unreadable", "--from-device-id", "OLD-DEVICE-1", "--device-id", "CLI-TEST-DEVICE"));
        }
        finally
        {
            Console.SetError(consoleError);
        }
        Assert.StartsWith("Nothing is kept aside under \"pelvorin.unreadable\"", captured.ToString());
        // A restore that finds nothing must not leave a new preference file behind.
        Assert.Empty(Directory.GetFiles(_folder));
    }
}
