/*
 * Checks how DataFolder.Resolve picks the folder: an override wins, otherwise the platform decides
 * which environment variable and subfolder are used. The variable lookup and the platform are
 * passed in, so the rules for each system can be tested on any machine without touching the real
 * environment.
 */
using GridKeep.Engine.Preferences;

namespace GridKeep.Engine.Tests.Preferences;

public sealed class DataFolderTests
{
    /// <summary>
    /// An empty or relative XDG_DATA_HOME counts as unset and falls back to HOME, and macOS ignores
    /// the variable altogether.
    /// </summary>
    [Theory]
    [InlineData("Linux", "/data/xdg", "/home/ada", null, "/data/xdg/GridKeep")]
    [InlineData("Linux", null, "/home/ada", null, "/home/ada/.local/share/GridKeep")]
    [InlineData("Linux", "", "/home/ada", null, "/home/ada/.local/share/GridKeep")]
    [InlineData("Linux", "relative/xdg", "/home/ada", null, "/home/ada/.local/share/GridKeep")]
    [InlineData("MacOS", "/data/xdg", "/Users/ada", null, "/Users/ada/Library/Application Support/GridKeep")]
    [InlineData("Linux", "/data/xdg", "/home/ada", "/tmp/gk-override", "/tmp/gk-override")]
    public void Resolves_the_platform_folder_or_the_override(string platform, string? xdg, string home, string? overrideDir, string expected)
    {
        string? Environment(string name) => name switch
        {
            "XDG_DATA_HOME" => xdg,
            "HOME" => home,
            _ => null,
        };
        var resolved = DataFolder.Resolve(overrideDir, Environment, Enum.Parse<DataFolder.Platform>(platform));
        // Separators are made uniform on both sides, because the host running the test joins paths
        // in its own style.
        Assert.Equal(expected.Replace('/', Path.DirectorySeparatorChar), resolved.Replace('/', Path.DirectorySeparatorChar));
    }

    [Fact]
    public void Windows_uses_the_roaming_application_data_folder()
    {
        var resolved = DataFolder.Resolve(null, name => name == "APPDATA" ? "/roaming" : null, DataFolder.Platform.Windows);
        Assert.Equal(Path.Combine("/roaming", "GridKeep"), resolved);
    }

    [Fact]
    public void A_relative_override_becomes_a_full_path()
    {
        Assert.Equal(Path.GetFullPath("saves"), DataFolder.Resolve("saves"));
    }

    [Theory]
    [InlineData(" ")]
    [InlineData("\t")]
    public void A_blank_override_is_refused_rather_than_taken_for_the_default(string overrideDir)
    {
        // Whitespace is an override that was given, unlike null, so it throws instead of quietly
        // choosing the platform folder.
        Assert.Throws<ArgumentException>(() => DataFolder.Resolve(overrideDir));
    }
}
