namespace GridKeep.Game.Core;

/// <summary>A component that acts once when the game closes, before any object is torn down (save, flush, log).</summary>
public interface IApplicationQuitHandler
{
    void OnApplicationQuit();
}
