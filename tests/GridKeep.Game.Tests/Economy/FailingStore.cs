using GridKeep.Engine.Preferences;

namespace GridKeep.Game.Tests.Economy;

/// <summary>A store whose writes fail while <see cref="Failure"/> is set, as a full disk or a read-only folder would.</summary>
internal sealed class FailingStore : MemoryPreferenceStore
{
    public const string DiskFull = "No space left on device.";

    public string? Failure;
    public int Writes;

    public override string? LastWriteError => Failure;

    public override void Save() => Writes++;
}
