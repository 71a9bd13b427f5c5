/*
 * Checks that PulseRuntimeFolder.Choose builds a folder from the temp path and the user id, here
 * /tmp and 1000, only when neither environment variable names one, and returns null as soon as
 * either does.
 */
using GridKeep.Desktop.Audio;

namespace GridKeep.Desktop.Tests.Audio;

public sealed class PulseRuntimeFolderTests
{
    [Theory]
    [InlineData(null, null, "/tmp/gridkeep-pulse-1000")]
    [InlineData("", "", "/tmp/gridkeep-pulse-1000")]
    [InlineData("/run/user/1000", null, null)]
    [InlineData(null, "/somewhere/pulse", null)]
    public void One_folder_per_user_is_named_only_when_the_environment_names_none(string? runtimeDir, string? pulsePath, string? expected)
    {
        string? Environment(string name) => name switch
        {
            "XDG_RUNTIME_DIR" => runtimeDir,
            PulseRuntimeFolder.Variable => pulsePath,
            _ => null,
        };

        Assert.Equal(expected, PulseRuntimeFolder.Choose(Environment, "/tmp", 1000));
    }
}
