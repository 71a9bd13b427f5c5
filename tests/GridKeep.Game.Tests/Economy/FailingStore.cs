using GridKeep.Engine.Preferences;

namespace GridKeep.Game.Tests.Economy;

/// <summary>
/// A store whose writes fail while <see cref="Failure"/> is set, as a full disk or a read-only folder would; as a file
/// store does, it writes on every change and on every save, and its last write's outcome is what it reports.
/// </summary>
internal sealed class FailingStore : MemoryPreferenceStore
{
    public const string DiskFull = "No space left on device.";

    public string? Failure;
    public int Writes;

    private string? _lastWriteError;

    public override string? LastWriteError => _lastWriteError;

    public override void Save()
    {
        Writes++;
        _lastWriteError = Failure;
    }

    protected override void OnChanged() => _lastWriteError = Failure;
}
