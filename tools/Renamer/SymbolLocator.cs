using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace GridKeep.Tools.Renamer;

/// <summary>
/// Finds a planned symbol again in a solution changed by earlier renames: a type or member by its declaration id,
/// a parameter or local by its owner's id and its place among the owner's declarations. Parameters and locals are
/// renamed before members, and members before types, so the ids stay those of the first plan.
/// </summary>
public sealed record SymbolLocator(ProjectId Project, string OwnerId, int Ordinal, string OldName)
{
    public static SymbolLocator ForDeclaration(ProjectId project, ISymbol symbol) =>
        new(project, DocumentationCommentId.CreateDeclarationId(symbol) ?? throw new InvalidOperationException($"{symbol} has no id."), -1, symbol.Name);

    public async Task<ISymbol?> ResolveAsync(Solution solution)
    {
        var project = solution.GetProject(Project);
        var compilation = project is null ? null : await project.GetCompilationAsync();
        if (compilation is null) return null;
        var owners = DocumentationCommentId.GetSymbolsForDeclarationId(OwnerId, compilation)
            .Where(s => s.Locations.Any(l => l.IsInSource));
        if (Ordinal < 0) return owners.FirstOrDefault(s => s.Name == OldName);
        var owner = owners.FirstOrDefault();
        if (owner is null) return null;
        var locals = await LocalsOfAsync(owner, solution);
        return Ordinal < locals.Count && locals[Ordinal].Name == OldName ? locals[Ordinal] : null;
    }

    /// <summary>Every parameter, local, range variable and local function declared in a member, in source order.</summary>
    public static async Task<List<ISymbol>> LocalsOfAsync(ISymbol owner, Solution solution)
    {
        var found = new List<ISymbol>();
        foreach (var reference in owner.DeclaringSyntaxReferences)
        {
            var node = await reference.GetSyntaxAsync();
            var document = solution.GetDocument(node.SyntaxTree);
            if (document is null) continue;
            var model = await document.GetSemanticModelAsync();
            if (model is null) continue;
            IEnumerable<SyntaxNode> declarations = node is TypeDeclarationSyntax type
                ? type.ParameterList?.Parameters ?? Enumerable.Empty<SyntaxNode>()
                : node.DescendantNodes(n => n is not BaseTypeDeclarationSyntax);
            foreach (var declaration in declarations)
            {
                if (declaration == node || !IsLocalDeclaration(declaration)) continue;
                var symbol = model.GetDeclaredSymbol(declaration);
                if (symbol is ILocalSymbol or IParameterSymbol or IRangeVariableSymbol
                    || symbol is IMethodSymbol { MethodKind: MethodKind.LocalFunction })
                {
                    found.Add(symbol);
                }
            }
        }
        return found;
    }

    private static bool IsLocalDeclaration(SyntaxNode node) => node switch
    {
        ParameterSyntax p => !p.Identifier.IsKind(SyntaxKind.None) && p.Identifier.ValueText.Length > 0,
        VariableDeclaratorSyntax v => v.Parent?.Parent is not FieldDeclarationSyntax and not EventFieldDeclarationSyntax,
        SingleVariableDesignationSyntax or ForEachStatementSyntax or CatchDeclarationSyntax or LocalFunctionStatementSyntax => true,
        FromClauseSyntax or LetClauseSyntax or JoinClauseSyntax or JoinIntoClauseSyntax or QueryContinuationSyntax => true,
        _ => false,
    };
}
