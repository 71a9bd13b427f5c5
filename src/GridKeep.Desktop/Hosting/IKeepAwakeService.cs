namespace GridKeep.Desktop.Hosting;

/// <summary>
/// The platform's way of keeping the display from dimming, blanking or sleeping while nobody touches the input:
/// the game is often watched, not played with the mouse.
/// </summary>
public interface IKeepAwakeService : IDisposable
{
    /// <summary>
    /// Keeps the display awake. Called when the hold starts and again every <see cref="KeepAwakeDriver.RenewSeconds"/>
    /// while it lasts, for platforms whose hold runs out; the others ignore the repeats.
    /// </summary>
    void Hold();

    /// <summary>Lets the display sleep again as the system's settings say.</summary>
    void Release();
}
