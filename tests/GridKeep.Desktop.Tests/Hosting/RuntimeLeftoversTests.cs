/*
 * Checks the cleanup of socket and pipe files that .NET processes leave in the temporary folder. A
 * file belongs to a process by id and start value together, so both must match a running process
 * for it to stay. The test uses its own process as the live one.
 */
using GridKeep.Desktop.Hosting;
using GridKeep.Engine.Platform;

namespace GridKeep.Desktop.Tests.Hosting;

public sealed class RuntimeLeftoversTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("gridkeep-leftovers-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Only_the_files_of_processes_that_no_longer_run_are_removed()
    {
        var self = Environment.ProcessId;
        var start = ProcessStart.Of(self)!;
        // The last name shares the prefix but holds no id or start, so it must be kept.
        string[] live = [$"dotnet-diagnostic-{self}-{start}-socket", $"clr-debug-pipe-{self}-{start}-in", $"clr-debug-pipe-{self}-{start}-out", "dotnet-diagnostic-notes.txt"];
        // The same id with another start is a process that ended and whose id was given again.
        string[] stale = [$"dotnet-diagnostic-{self}-1-socket", "dotnet-diagnostic-999999999-5-socket", "clr-debug-pipe-999999999-5-in"];
        foreach (var name in live.Concat(stale)) File.WriteAllText(Path.Combine(_folder, name), "");

        // The return value is the number of files removed, here 3.
        Assert.Equal(stale.Length, RuntimeLeftovers.RemoveStale(_folder));

        Assert.Equal(live.Order(StringComparer.Ordinal), Directory.GetFiles(_folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }
}
