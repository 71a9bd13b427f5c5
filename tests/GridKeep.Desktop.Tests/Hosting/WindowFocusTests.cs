using GridKeep.Desktop.Hosting;

namespace GridKeep.Desktop.Tests.Hosting;

public class WindowFocusTests
{
    // Each row: the platform's reports frame by frame (focused, minimised) and what the game is told each frame.
    [Theory]
    [InlineData("--,--,--", "yes,yes,yes")] // never reported: a virtual display with no window manager
    [InlineData("F-,--,F-", "yes,no,yes")] // focus given, lost to another window, given back
    [InlineData("--,-M,--", "yes,no,yes")] // minimised before any focus report
    [InlineData("F-,FM,F-", "yes,no,yes")] // minimised while focused
    public void The_window_counts_as_focused_until_the_platform_shows_it_is_not(string reports, string expected)
    {
        var focus = new WindowFocus();
        var seen = reports.Split(',').Select(r => focus.Update(r[0] == 'F', r[1] == 'M') ? "yes" : "no");
        Assert.Equal(expected, string.Join(",", seen));
    }
}
