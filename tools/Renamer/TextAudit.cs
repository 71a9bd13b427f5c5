/*
 * Walks each syntax node of a solution's documents and returns one text line per hit, changing
 * nothing in the solution. FindAsync picks the label for a node and formats the hit, asking
 * IsEnumAsText about expressions that the earlier patterns did not claim.
 */
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace GridKeep.Tools.Renamer;

/// <summary>
/// Lists the places where a symbol's name becomes text, which a rename would change: an enum value formatted or
/// boxed, <c>nameof</c>, and a type's <c>Name</c>. Each is checked by hand once, before the first run.
/// </summary>
public static class TextAudit
{
    public static async Task<List<string>> FindAsync(Solution solution)
    {
        var found = new List<string>();
        foreach (var document in solution.Projects.SelectMany(p => p.Documents))
        {
            var root = await document.GetSyntaxRootAsync();
            var model = await document.GetSemanticModelAsync();
            if (root is null || model is null) continue;
            foreach (var node in root.DescendantNodes())
            {
                // The first matching arm wins, so a node yields at most one entry; the semantic
                // model tells a System.Type receiver from others with a Name member.
                var why = node switch
                {
                    InvocationExpressionSyntax { Expression: IdentifierNameSyntax { Identifier.ValueText: "nameof" } } => "nameof",
                    MemberAccessExpressionSyntax { Name.Identifier.ValueText: "Name" } access
                        when model.GetTypeInfo(access.Expression).Type?.ToDisplayString() == "System.Type" => "Type.Name",
                    ExpressionSyntax expression when IsEnumAsText(expression, model) => "enum as text",
                    _ => null,
                };
                if (why is null) continue;
                var line = node.GetLocation().GetLineSpan();
                // Roslyn counts lines from zero, hence the + 1; line breaks are flattened so a
                // multi-line expression stays one entry.
                found.Add($"{line.Path}:{line.StartLinePosition.Line + 1}: {why}: {node.ToString().ReplaceLineEndings(" ")}");
            }
        }
        return found;
    }

    private static bool IsEnumAsText(ExpressionSyntax expression, SemanticModel model)
    {
        // For color.ToString() the node color is the hit; the equality test keeps out the ToString
        // name node, which has the same parent.
        if (expression.Parent is MemberAccessExpressionSyntax { Name.Identifier.ValueText: "ToString" } access && access.Expression == expression)
        {
            return model.GetTypeInfo(expression).Type?.TypeKind == TypeKind.Enum;
        }
        if (expression is LiteralExpressionSyntax || expression.IsKind(SyntaxKind.SimpleMemberAccessExpression) && expression.Parent is MemberAccessExpressionSyntax) return false;
        var info = model.GetTypeInfo(expression);
        if (info.Type?.TypeKind != TypeKind.Enum) return false;
        // Type is the type before implicit conversion and ConvertedType after it: an enum passed
        // as object gives the enum, then System.Object. Interpolation holes are recognised by
        // their parent instead.
        return info.ConvertedType?.SpecialType is SpecialType.System_Object or SpecialType.System_String
            || info.ConvertedType?.Name is "IFormattable" or "ISpanFormattable" or "Enum"
            || expression.Parent is InterpolationSyntax;
    }
}
