namespace GridKeep.Desktop.Hosting;

/// <summary>Where the platform offers no way to keep the display awake: the game runs, and the display sleeps as set.</summary>
public sealed class NoKeepAwake : IKeepAwakeService
{
    public void Hold() { }

    public void Release() { }

    public void Dispose() { }
}
