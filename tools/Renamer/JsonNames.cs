/*
 * Inserts JSON key attributes, and the using they need, into the source text of a solution.
 * AddAsync first collects the insertions per document while the solution stays unchanged, then
 * applies them together and returns the new solution with the number of attributes added. It has
 * to run before the renames, because the locators look symbols up by their old names.
 */
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp.Syntax;
using Microsoft.CodeAnalysis.Text;

namespace GridKeep.Tools.Renamer;

/// <summary>
/// Puts <c>[JsonPropertyName("old")]</c> on each field or property of a serialized record that is about to be
/// renamed, so the stored JSON keeps its keys byte for byte.
/// </summary>
public static class JsonNames
{
    private const string Namespace = "System.Text.Json.Serialization";

    public static async Task<(Solution Solution, int Added)> AddAsync(Solution solution, IEnumerable<PlannedRename> renames)
    {
        var added = 0;
        var byDocument = new Dictionary<DocumentId, List<TextChange>>();
        foreach (var rename in renames.Where(r => r.JsonName is not null))
        {
            var symbol = await rename.Locator.ResolveAsync(solution);
            // A member that already has the attribute keeps the key it states, and a second one
            // would not compile.
            if (symbol is null || symbol.GetAttributes().Any(a => a.AttributeClass?.Name == "JsonPropertyNameAttribute")) continue;
            foreach (var reference in symbol.DeclaringSyntaxReferences)
            {
                var node = await reference.GetSyntaxAsync();
                // A field symbol's syntax is only its declarator, the "gold" in "public int
                // gold;", so the step up to the whole declaration is needed to place an attribute.
                SyntaxNode declaration = node is VariableDeclaratorSyntax { Parent.Parent: FieldDeclarationSyntax field } ? field : node;
                // An attribute on "int a, b;" would apply to both fields and give them the same
                // key.
                if (declaration is FieldDeclarationSyntax { Declaration.Variables.Count: > 1 })
                {
                    throw new InvalidOperationException($"{rename.Key} shares its declaration with other fields; give it one of its own first.");
                }
                var document = solution.GetDocument(node.SyntaxTree)!;
                var text = await document.GetTextAsync();
                var line = text.Lines.GetLineFromPosition(declaration.SpanStart);
                // SpanStart lies after doc comments, so the attribute lands between them and the
                // member. Repeating the indent keeps the member aligned on its new line.
                var indent = text.ToString(TextSpan.FromBounds(line.Start, declaration.SpanStart));
                Changes(byDocument, document.Id).Add(new TextChange(new TextSpan(declaration.SpanStart, 0),
                    $"[JsonPropertyName(\"{rename.JsonName}\")]\n{indent}"));
                added++;
                var root = (CompilationUnitSyntax)await node.SyntaxTree.GetRootAsync();
                // One using per document is enough, whether it was there before or was queued by
                // an earlier member.
                if (root.Usings.Any(u => u.Name?.ToString() == Namespace) || Changes(byDocument, document.Id).Any(c => c.NewText!.StartsWith("using "))) continue;
                // The using goes before the first one that sorts after it, else behind the last
                // one, else at the top of the file with a blank line.
                var after = root.Usings.FirstOrDefault(u => string.CompareOrdinal(u.Name?.ToString(), Namespace) > 0);
                var at = after?.SpanStart ?? root.Usings.LastOrDefault()?.FullSpan.End ?? 0;
                var usingLine = $"using {Namespace};\n" + (root.Usings.Count == 0 ? "\n" : "");
                Changes(byDocument, document.Id).Add(new TextChange(new TextSpan(at, 0), usingLine));
            }
        }
        foreach (var (id, changes) in byDocument)
        {
            var text = await solution.GetDocument(id)!.GetTextAsync();
            // Positions refer to the unchanged text, so all changes of a document go in at once.
            // Sorting is needed because the using is queued after the first attribute.
            solution = solution.WithDocumentText(id, text.WithChanges(changes.OrderBy(c => c.Span.Start)));
        }
        return (solution, added);
    }

    private static List<TextChange> Changes(Dictionary<DocumentId, List<TextChange>> all, DocumentId id)
    {
        if (!all.TryGetValue(id, out var list)) all[id] = list = [];
        return list;
    }
}
