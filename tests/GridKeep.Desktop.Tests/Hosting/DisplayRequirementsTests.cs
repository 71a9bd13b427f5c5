/*
 * Checks the message that tells a user why no window can open: no display, no X11 library or no
 * OpenGL library. The tests go through Check, which replaces the environment and the library
 * lookup with fixed answers, so they give the same result on a machine with or without a display.
 * A null result means that nothing is missing.
 */
using GridKeep.Desktop.Hosting;

namespace GridKeep.Desktop.Tests.Hosting;

public class DisplayRequirementsTests
{
    [Theory]
    [InlineData(":99", null, true, true)]
    [InlineData(null, "wayland-0", true, true)]
    public void A_display_and_both_libraries_are_enough(string? display, string? wayland, bool x11, bool gl)
    {
        Assert.Null(Check(display, wayland, x11, gl));
    }

    /// <summary>
    /// An empty variable counts as unset, as the second row shows.
    /// </summary>
    [Theory]
    [InlineData(null, null, true, true, "a display (neither DISPLAY nor WAYLAND_DISPLAY is set)", null)]
    [InlineData("", "", true, true, "a display", null)]
    [InlineData(":0", null, false, true, "libX11.so.6", "apt-get install libx11-6")]
    [InlineData(":0", null, true, false, "libGL.so.1", "apt-get install libgl1")]
    public void Names_what_is_missing_and_only_the_remedy_for_it(string? display, string? wayland, bool x11, bool gl, string missing, string? packages)
    {
        var message = Check(display, wayland, x11, gl);

        Assert.NotNull(message);
        Assert.Contains(missing, message, StringComparison.Ordinal);
        // With one library missing the message must end with that library's install command, so a
        // remedy for the other cannot follow it. Without a display alone, no package is suggested.
        if (packages is null) Assert.DoesNotContain("apt-get", message, StringComparison.Ordinal);
        else Assert.EndsWith(packages, message, StringComparison.Ordinal);
        // The xvfb hint must appear when DISPLAY is null or empty and stay out when it is ":0".
        Assert.Equal(display is null or "", message.Contains("xvfb", StringComparison.Ordinal));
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
    /// Other variables read as unset and other libraries as missing, so a new requirement in
    /// FindProblem would make the tests that expect null fail.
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
