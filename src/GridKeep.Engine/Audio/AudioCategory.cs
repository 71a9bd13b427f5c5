namespace GridKeep.Engine.Audio;

/// <summary>The mix's three budgets: each has its own gain, and the effects push the music down while they play.</summary>
public enum AudioCategory
{
    Music,
    Effects,
    Interface,
}
