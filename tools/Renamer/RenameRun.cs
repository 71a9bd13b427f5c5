/*
 * Takes a solution from loading to moved files, with RunAsync handing a new immutable Solution
 * from each stage to the next. The edits build up in memory until TryApplyChanges; conflicts, a
 * dry run or compile errors end the run before that point. Markdown texts and file moves wait
 * until the workspace has accepted the source. RunAsync returns 0 on success, 2 for a failed load,
 * 3 for conflicts, 4 for compile errors and 5 for refused changes.
 */
using System.Diagnostics;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.MSBuild;
using Microsoft.CodeAnalysis.Rename;

namespace GridKeep.Tools.Renamer;

/// <summary>One run: load, plan, check, rename, carry names into comments, check the build, write, move files.</summary>
public sealed class RenameRun(RunOptions options)
{
    private readonly Stopwatch _clock = Stopwatch.StartNew();

    public async Task<int> RunAsync()
    {
        using var workspace = MSBuildWorkspace.Create();
        var failures = new List<string>();
        // Must be attached before the solution is opened, since load failures are raised during
        // that call. Only the Failure kind stops the run; warnings are ignored. References in a
        // project that failed to load would not follow a rename.
        workspace.RegisterWorkspaceFailedHandler(e =>
        {
            if (e.Diagnostic.Kind == WorkspaceDiagnosticKind.Failure) failures.Add(e.Diagnostic.Message);
        });
        var solution = await workspace.OpenSolutionAsync(options.Solution);
        if (failures.Count > 0)
        {
            foreach (var failure in failures) Console.Error.WriteLine($"load: {failure}");
            return 2;
        }
        Say($"loaded {solution.Projects.Count()} projects, {solution.Projects.Sum(p => p.DocumentIds.Count)} documents");

        // The audit returns before the map is read, so it works on the solution alone.
        if (options.Audit)
        {
            foreach (var line in await TextAudit.FindAsync(solution)) Console.WriteLine(Relative(line));
            return 0;
        }

        var map = RenameMap.Load(options.Map);
        var planner = new Planner(solution, map);
        await planner.PlanAsync();
        var plan = planner.Renames;
        // Written before the conflict check, so the plan can be read even when the run then stops
        // with conflicts or is a dry run.
        if (options.PlanFile is not null)
        {
            await File.WriteAllLinesAsync(options.PlanFile, plan.Select(r => $"{r.Stage.ToString().ToLowerInvariant()} {r.Key} -> {r.NewName} ({r.Origin})"));
        }
        Say($"planned {plan.Count} renames: {Counts(plan)}");
        if (planner.Conflicts.Count > 0)
        {
            foreach (var conflict in planner.Conflicts) Console.Error.WriteLine($"conflict: {conflict}");
            Console.Error.WriteLine($"{planner.Conflicts.Count} conflicts: give each an entry in {options.Map}. Nothing was changed.");
            return 3;
        }
        if (options.DryRun) return 0;

        // Runs while the declarations still carry their old names; after the loop below those
        // names are gone from the tree.
        var (withJson, added) = await JsonNames.AddAsync(solution, plan);
        solution = withJson;
        Say($"kept {added} JSON names");

        var applied = new List<PlannedRename>();
        var missing = 0;
        // With every flag off, Roslyn changes just the symbol and its references. Comments are
        // left to CommentPass and file names to MoveFiles.
        var renameOptions = new SymbolRenameOptions(RenameOverloads: false, RenameInStrings: false, RenameInComments: false, RenameFile: false);
        // A declaration id contains the names around it, so inner symbols go first. If type A were
        // renamed before its nested type B, the id "T:A.B" would match nothing and B would be
        // counted as missing.
        var ordered = plan.OrderBy(r => r.Stage).ThenByDescending(r => r.Depth).ToList();
        for (var i = 0; i < ordered.Count; i++)
        {
            var rename = ordered[i];
            // Looked up afresh on each pass, because a symbol belongs to the compilation it came
            // from and the previous rename produced a new one.
            var symbol = await rename.Locator.ResolveAsync(solution);
            if (symbol is null)
            {
                // Renamed already with another symbol: an override, a positional parameter, a partial part.
                missing++;
                continue;
            }
            solution = await Microsoft.CodeAnalysis.Rename.Renamer.RenameSymbolAsync(solution, symbol, renameOptions, rename.NewName);
            applied.Add(rename);
            if ((i + 1) % 500 == 0) Say($"renamed {i + 1} of {ordered.Count}");
        }
        Say($"renamed {applied.Count} symbols ({missing} followed another rename)");

        // The declared names are collected after the loop, so the set holds the new names, and an
        // old one only where something still declares it.
        var comments = new CommentPass(applied, map.ProseWords, await DeclaredNamesAsync(solution));
        solution = await comments.ApplyAsync(solution);
        var markdown = await UpdateMarkdownAsync(comments);
        Say($"carried names into {comments.Replaced} comment and document texts");

        // Compiles the renamed solution in memory. Errors that were there before the run count
        // too, so start from a solution that builds.
        var errors = await ErrorsAsync(solution);
        if (errors.Count > 0)
        {
            foreach (var error in errors.Take(40)) Console.Error.WriteLine(Relative(error));
            Console.Error.WriteLine($"{errors.Count} errors after renaming: give the names involved an entry in {options.Map}. Nothing was changed.");
            return 4;
        }
        if (!workspace.TryApplyChanges(solution))
        {
            Console.Error.WriteLine("The workspace refused the changes.");
            return 5;
        }
        foreach (var (path, text) in markdown) await File.WriteAllTextAsync(path, text);
        // Comes after the changes are applied, because the workspace writes to the paths the
        // documents were loaded from.
        var moved = MoveFiles(applied);
        Say($"moved {moved} files");

        // On a renamed tree every entry is unused; name a few, count the rest.
        var unused = map.Unused().ToList();
        foreach (var entry in unused.Take(20)) Console.WriteLine($"not found (applied already?): {entry}");
        if (unused.Count > 20) Console.WriteLine($"... and {unused.Count - 20} more entries not found");
        Say($"done: {applied.Count} renames, {added} JSON names, {moved} files moved");
        return 0;
    }

    /// <summary>
    /// The tuple key sorts by stage first and origin second, so the groups appear in the order the
    /// stages run.
    /// </summary>
    private static string Counts(IEnumerable<PlannedRename> plan) =>
        string.Join(", ", plan.GroupBy(r => (r.Stage, r.Origin)).OrderBy(g => g.Key).Select(g => $"{g.Count()} {g.Key.Stage.ToString().ToLowerInvariant()} by {g.Key.Origin}"));

    /// <summary>
    /// Returns the changed texts without writing them, so a later compile error leaves the
    /// documents as they were.
    /// </summary>
    private async Task<List<(string Path, string Text)>> UpdateMarkdownAsync(CommentPass comments)
    {
        var root = Path.GetDirectoryName(options.Solution)!;
        var changed = new List<(string, string)>();
        foreach (var path in Directory.EnumerateFiles(root, "*.md", SearchOption.AllDirectories))
        {
            if (path.Contains("/bin/") || path.Contains("/obj/") || path.Contains("/.git/")) continue;
            var text = await File.ReadAllTextAsync(path);
            var updated = comments.ApplyToMarkdown(text);
            if (updated != text) changed.Add((path, updated));
        }
        return changed;
    }

    /// <summary>The names of every type and member declared in the solution's source.</summary>
    private static async Task<HashSet<string>> DeclaredNamesAsync(Solution solution)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var project in solution.Projects)
        {
            var compilation = await project.GetCompilationAsync();
            if (compilation is null) continue;
            foreach (var symbol in compilation.GetSymbolsWithName(_ => true, SymbolFilter.TypeAndMember)) names.Add(symbol.Name);
        }
        return names;
    }

    private static async Task<List<string>> ErrorsAsync(Solution solution)
    {
        var errors = new List<string>();
        foreach (var project in solution.Projects)
        {
            var compilation = await project.GetCompilationAsync();
            if (compilation is null) continue;
            // Roslyn counts lines from zero, so a position of 11 is printed as 12.
            errors.AddRange(compilation.GetDiagnostics().Where(d => d.Severity == DiagnosticSeverity.Error)
                .Select(d => $"{d.Location.GetLineSpan().Path}:{d.Location.GetLineSpan().StartLinePosition.Line + 1}: {d.Id} {d.GetMessage()}"));
        }
        return errors;
    }

    /// <summary>A file named after a renamed type takes the new name ("Student.cs" to "Enemy.cs", "DataManager.Ledger.cs" alike).</summary>
    private int MoveFiles(IEnumerable<PlannedRename> applied)
    {
        var moved = 0;
        // Nested types are passed over: only a type at depth 0 gives its name to a file.
        foreach (var rename in applied.Where(r => r.Stage == RenameStage.Type && r.Depth == 0))
        {
            foreach (var path in rename.Files)
            {
                var name = Path.GetFileName(path);
                // The dot keeps longer names out: for "Student", "StudentList.cs" is skipped,
                // while "Student.Ledger.cs" keeps its tail ".Ledger.cs" and becomes
                // "Enemy.Ledger.cs".
                if (!name.StartsWith(rename.OldName + ".", StringComparison.Ordinal)) continue;
                var target = Path.Combine(Path.GetDirectoryName(path)!, rename.NewName + name[rename.OldName.Length..]);
                // A file already moved is skipped, and an existing target is never overwritten.
                if (!File.Exists(path) || File.Exists(target)) continue;
                // Git must already track the file, or the move fails and the exception ends the
                // run with the source edits and earlier moves in place.
                var git = Process.Start(new ProcessStartInfo("git", ["mv", path, target]) { WorkingDirectory = Path.GetDirectoryName(path)! })!;
                git.WaitForExit();
                if (git.ExitCode != 0) throw new InvalidOperationException($"git mv {path} {target} failed.");
                moved++;
            }
        }
        return moved;
    }

    /// <summary>
    /// With the solution at /repo/X.sln, "/repo/src/A.cs:3" is shortened to "src/A.cs:3".
    /// </summary>
    private string Relative(string line) => line.Replace(Path.GetDirectoryName(options.Solution)! + "/", "");

    private void Say(string what) => Console.WriteLine($"[{_clock.Elapsed.TotalSeconds,6:0.0}s] {what}");
}
