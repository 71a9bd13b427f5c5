/*
 * Checks DisplayRequirements.FindProblem, which returns null when a window can be opened and
 * otherwise one message naming what is missing and what to install. It gets its environment lookup
 * and its library probe as functions, so Check can answer both from plain arguments and the
 * results do not depend on the machine.
 */
using GridKeep.Desktop.Hosting;

namespace GridKeep.Desktop.Tests.Hosting;

public class DisplayRequirementsTests
{
    /// <summary>
    /// Either display variable is enough alone, but both libraries are needed.
    /// </summary>
    [Theory]
    [InlineData(":99", null, true, true)]
    [InlineData(null, "wayland-0", true, true)]
    public void A_display_and_both_libraries_are_enough(string? display, string? wayland, bool x11, bool gl)
    {
        Assert.Null(Check(display, wayland, x11, gl));
    }

    /// <summary>
    /// The second row shows that an empty variable counts as unset.
    /// </summary>
    [Theory]
    [InlineData(null, null, true, true, "a display (neither DISPLAY nor WAYLAND_DISPLAY is set)")]
    [InlineData("", "", true, true, "a display")]
    [InlineData(":0", null, false, true, "libX11.so.6")]
    [InlineData(":0", null, true, false, "libGL.so.1")]
    public void Names_what_is_missing_and_the_packages_that_bring_it(string? display, string? wayland, bool x11, bool gl, string missing)
    {
        var message = Check(display, wayland, x11, gl);

        Assert.NotNull(message);
        Assert.Contains(missing, message, StringComparison.Ordinal);
        Assert.Contains("apt-get install libx11-6 libgl1", message, StringComparison.Ordinal);
        Assert.Contains("xvfb", message, StringComparison.Ordinal);
    }

    [Fact]
    public void Names_every_missing_thing_at_once()
    {
        var message = Check(null, null, false, false)!;

        Assert.Contains("a display", message, StringComparison.Ordinal);
        Assert.Contains("libX11.so.6", message, StringComparison.Ordinal);
        Assert.Contains("libGL.so.1", message, StringComparison.Ordinal);
    }

    /// <summary>
    /// An unlisted variable reads as unset and an unlisted library as missing, so a newly required
    /// library would make the passing cases fail.
    /// </summary>
    private static string? Check(string? display, string? wayland, bool x11, bool gl) =>
        DisplayRequirements.FindProblem(
            name => name switch
            {
                "DISPLAY" => display,
                "WAYLAND_DISPLAY" => wayland,
                _ => null,
            },
            library => library == DisplayRequirements.X11Library ? x11 : library == DisplayRequirements.GlLibrary && gl);
}
