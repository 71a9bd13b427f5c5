/*
 * Checks when KeepAwakeDriver calls its platform service, using a service that only records the
 * calls. The time is passed to Update in seconds, so thirty-second renewals are tested without
 * waiting. The last test tries the real X11 service on a display that cannot be reached.
 */
using GridKeep.Desktop.Hosting;

namespace GridKeep.Desktop.Tests.Hosting;

public class KeepAwakeDriverTests
{
    /// <summary>Records what the driver asks of the platform, in order.</summary>
    private sealed class RecordingService : IKeepAwakeService
    {
        public readonly List<string> Calls = new();

        public void Hold() => Calls.Add("hold");
        public void Release() => Calls.Add("release");
        public void Dispose() => Calls.Add("dispose");
    }

    [Fact]
    public void The_hold_starts_with_the_setting_is_renewed_every_thirty_seconds_and_ends_when_the_setting_goes_off()
    {
        var service = new RecordingService();
        using var driver = new KeepAwakeDriver(service);

        driver.Update(false, 0.0);
        Assert.Empty(service.Calls);

        // The hold starts at 1.0. At 30.9 only 29.9 seconds have passed, so no renewal is due yet.
        driver.Update(true, 1.0);
        driver.Update(true, 1.02);
        driver.Update(true, 30.9);
        Assert.Equal(["hold"], service.Calls);

        // Exactly 30 seconds after the first hold it is renewed, with no release in between. The
        // count restarts there, so 45.0 is only 14 seconds in.
        driver.Update(true, 31.0);
        driver.Update(true, 45.0);
        Assert.Equal(["hold", "hold"], service.Calls);
        Assert.True(driver.IsHolding);

        // Only the change to off releases; later updates with the setting off add nothing.
        driver.Update(false, 46.0);
        driver.Update(false, 100.0);
        Assert.Equal(["hold", "hold", "release"], service.Calls);
        Assert.False(driver.IsHolding);

        // On again, however long after: a fresh hold at once.
        driver.Update(true, 100.5);
        Assert.Equal(["hold", "hold", "release", "hold"], service.Calls);
    }

    [Fact]
    public void Closing_the_window_releases_a_hold_before_the_service_goes_and_releases_nothing_that_was_not_held()
    {
        var held = new RecordingService();
        var driver = new KeepAwakeDriver(held);
        driver.Update(true, 1.0);
        driver.Dispose();
        // A second Dispose must add no call, so closing twice releases and disposes once.
        driver.Dispose();
        Assert.Equal(["hold", "release", "dispose"], held.Calls);

        var idle = new RecordingService();
        var off = new KeepAwakeDriver(idle);
        off.Update(true, 1.0);
        // The hold is already released here, so Dispose must not release it again.
        off.Update(false, 2.0);
        off.Dispose();
        Assert.Equal(["hold", "release", "dispose"], idle.Calls);
    }

    [Fact]
    public void An_X_display_that_cannot_be_reached_gives_no_service_and_says_why()
    {
        // No service is not an exception here: the caller gets null and a reason to report.
        var service = X11KeepAwake.TryOpen(":9999", out var reason);

        Assert.Null(service);
        // Where the X11 library is missing altogether, that is the reason instead.
        Assert.True(reason.Contains("':9999'", StringComparison.Ordinal) || reason.Contains(DisplayRequirements.X11Library, StringComparison.Ordinal), reason);
    }
}
