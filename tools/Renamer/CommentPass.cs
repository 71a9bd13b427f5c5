using System.Text.RegularExpressions;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.Text;

namespace GridKeep.Tools.Renamer;

/// <summary>
/// Carries renames into prose that the renamer does not see: comments and the text of XML docs in code, and inline
/// code spans in Markdown. Only names that read as code are replaced (with a capital inside, an underscore or a
/// digit), and renamed types and the mapping's prose words, as whole words, never inside double quotes, where a
/// comment cites a stored word. Plain words such as "time" or "level" stay, whatever member they also name.
/// </summary>
public sealed class CommentPass
{
    private readonly Dictionary<string, string> _words;
    private readonly Regex? _pattern;

    /// <param name="applied">The renames carried out, whose old names are looked for.</param>
    /// <param name="proseWords">Plain words of the mapping that are replaced in prose too.</param>
    /// <param name="stillNamed">Names that symbols still carry after the renames ("GameOver" of the game's state,
    /// when only the method of that name moved): a comment may mean either, so they stay.</param>
    public CommentPass(IEnumerable<PlannedRename> applied, ISet<string> proseWords, ISet<string> stillNamed)
    {
        _words = applied.Where(r => !stillNamed.Contains(r.OldName))
            .Where(r => r.Stage == RenameStage.Type || r.Stage == RenameStage.Member && (LooksLikeCode(r.OldName) || proseWords.Contains(r.OldName)))
            .GroupBy(r => r.OldName).Where(g => g.Select(r => r.NewName).Distinct().Count() == 1)
            .ToDictionary(g => g.Key, g => g.First().NewName, StringComparer.Ordinal);
        if (_words.Count == 0) return;
        var alternatives = string.Join("|", _words.Keys.OrderByDescending(k => k.Length).Select(Regex.Escape));
        _pattern = new Regex($"(?<![A-Za-z0-9_])(?:{alternatives})(?![A-Za-z0-9_])", RegexOptions.CultureInvariant);
    }

    public int Replaced { get; private set; }

    public static bool LooksLikeCode(string name) =>
        name.Contains('_') || name.Any(char.IsDigit) || name.Skip(1).Any(char.IsUpper);

    public async Task<Solution> ApplyAsync(Solution solution)
    {
        if (_pattern is null) return solution;
        foreach (var id in solution.Projects.SelectMany(p => p.DocumentIds).ToList())
        {
            var document = solution.GetDocument(id)!;
            var root = await document.GetSyntaxRootAsync();
            if (root is null) continue;
            var changes = new List<TextChange>();
            foreach (var trivia in root.DescendantTrivia(descendIntoTrivia: true))
            {
                if (trivia.IsKind(SyntaxKind.SingleLineCommentTrivia) || trivia.IsKind(SyntaxKind.MultiLineCommentTrivia))
                {
                    Replace(trivia.ToString(), trivia.Span, changes);
                }
            }
            foreach (var token in root.DescendantTokens(descendIntoTrivia: true).Where(t => t.IsKind(SyntaxKind.XmlTextLiteralToken)))
            {
                Replace(token.Text, token.Span, changes);
            }
            if (changes.Count == 0) continue;
            var text = await document.GetTextAsync();
            solution = solution.WithDocumentText(id, text.WithChanges(changes));
        }
        return solution;
    }

    private void Replace(string text, TextSpan span, List<TextChange> changes)
    {
        var replaced = ReplaceOutsideQuotes(text);
        if (replaced != text) changes.Add(new TextChange(span, replaced));
    }

    /// <summary>
    /// Replaces names in the inline code spans (between backticks, across lines) of a Markdown text, outside double
    /// quotes as in comments; fenced blocks stay as written.
    /// </summary>
    public string ApplyToMarkdown(string markdown)
    {
        if (_pattern is null) return markdown;
        var result = new List<string>();
        var prose = new List<string>();
        var fenced = false;
        foreach (var line in markdown.Split('\n'))
        {
            var fence = line.TrimStart().StartsWith("```", StringComparison.Ordinal);
            if (fenced || fence)
            {
                if (!fenced) Flush();
                result.Add(line);
                if (fence) fenced = !fenced;
                continue;
            }
            prose.Add(line);
        }
        Flush();
        return string.Join("\n", result);

        void Flush()
        {
            if (prose.Count == 0) return;
            var parts = string.Join("\n", prose).Split('`');
            for (var i = 1; i < parts.Length; i += 2) parts[i] = ReplaceOutsideQuotes(parts[i]);
            result.Add(string.Join("`", parts));
            prose.Clear();
        }
    }

    private string ReplaceOutsideQuotes(string text)
    {
        var parts = text.Split('"');
        for (var i = 0; i < parts.Length; i += 2) parts[i] = ReplaceWords(parts[i]);
        return string.Join("\"", parts);
    }

    private string ReplaceWords(string text)
    {
        var result = _pattern!.Replace(text, m => _words[m.Value]);
        if (result != text) Replaced++;
        return result;
    }
}
