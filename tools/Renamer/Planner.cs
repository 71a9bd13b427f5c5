/*
 * Works out the new names for a solution's types, members, locals and tests without changing any
 * code. PlanAsync walks the source types of each project; PlanTypeAsync names a type and its
 * members, checks them for collisions and passes on to PlanLocalsAsync. A name comes from the
 * mapping where it has an entry, else from the casing rules, and entries that were consulted are
 * marked in map.Used. Results gather in two lists, so PlanAsync must run, once, before Renames and
 * Conflicts are read. Test names come last because they cite the renamed members.
 */
using System.Text.RegularExpressions;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace GridKeep.Tools.Renamer;

/// <summary>
/// Decides every rename of a solution, from the mapping or by casing, and finds the names that would collide:
/// two members of one type, a member and its type, two types of one namespace.
/// </summary>
public sealed partial class Planner(Solution solution, RenameMap map)
{
    private readonly List<PlannedRename> _renames = [];
    /// <summary>
    /// Collisions are collected as messages instead of thrown, so one run reports them together.
    /// </summary>
    private readonly List<string> _conflicts = [];
    /// <summary>
    /// Tests wait here until the member renames of all projects are known.
    /// </summary>
    private readonly List<(Project Project, IMethodSymbol Test, string Key)> _tests = [];

    public IReadOnlyList<PlannedRename> Renames => _renames;

    public IReadOnlyList<string> Conflicts => _conflicts;

    public async Task PlanAsync()
    {
        foreach (var project in solution.Projects)
        {
            var compilation = await project.GetCompilationAsync() ?? throw new InvalidOperationException($"{project.Name} does not compile.");
            // The list is made once because it is walked twice, for planning and for the collision
            // check.
            var types = SourceTypes(compilation.Assembly.GlobalNamespace).ToList();
            foreach (var type in types) await PlanTypeAsync(project, type);
            CheckTypeCollisions(types);
        }
        PlanTestNames();
    }

    /// <summary>
    /// A test's name keeps its words and underscores, begins with a capital, and cites renamed members by their new
    /// names: "date2Second_counts_whole_seconds" becomes "DateToSeconds_counts_whole_seconds".
    /// </summary>
    private void PlanTestNames()
    {
        // A name that got different new names in different types is left out, since a test's word
        // does not tell which one it means. Plain words such as "time" are left out too, as they
        // may be mere prose.
        var renamed = _renames.Where(r => r.Stage == RenameStage.Member && CommentPass.LooksLikeCode(r.OldName))
            .GroupBy(r => r.OldName).Where(g => g.Select(r => r.NewName).Distinct().Count() == 1)
            .ToDictionary(g => g.Key, g => g.First().NewName, StringComparer.Ordinal);
        foreach (var (project, test, key) in _tests)
        {
            // Words are matched whole and with their case, so "date2Second" is replaced but
            // "date2Seconds" is not.
            var words = test.Name.Split('_').Select(w => renamed.GetValueOrDefault(w, w)).ToArray();
            words[0] = char.ToUpperInvariant(words[0][0]) + words[0][1..];
            var name = string.Join("_", words);
            if (name != test.Name) Add(SymbolLocator.ForDeclaration(project.Id, test), RenameStage.Member, key, name, "test", 0, null, []);
        }
    }

    /// <summary>
    /// Builds the key the mapping uses: namespace, enclosing types and name joined by dots, as in
    /// "Game.Outer.Inner". Type parameters are not part of it, so "Pool" and "Pool&lt;T&gt;" share
    /// a key.
    /// </summary>
    public static string TypeKey(INamedTypeSymbol type) =>
        type.ContainingType is { } outer ? TypeKey(outer) + "." + type.Name
        : type.ContainingNamespace.IsGlobalNamespace ? type.Name
        : type.ContainingNamespace.ToDisplayString() + "." + type.Name;

    /// <summary>
    /// Walks namespaces and types recursively and yields an outer type before its nested ones. A
    /// type declared in several places counts as soon as one of them is a file on disk.
    /// </summary>
    private static IEnumerable<INamedTypeSymbol> SourceTypes(INamespaceOrTypeSymbol container)
    {
        foreach (var member in container.GetMembers())
        {
            if (member is INamespaceSymbol ns)
            {
                foreach (var type in SourceTypes(ns)) yield return type;
            }
            // Types of source generators (a GeneratedRegex's runner) have no file to change.
            else if (member is INamedTypeSymbol type && !type.IsImplicitlyDeclared
                && type.Locations.Any(l => l.IsInSource && File.Exists(l.SourceTree!.FilePath)))
            {
                yield return type;
                foreach (var nested in SourceTypes(type)) yield return nested;
            }
        }
    }

    /// <summary>
    /// A mapped type name is taken exactly as written, unlike mapped member names, which are still
    /// cased. The same type may be asked for again, as a nested member or in the collision check,
    /// and gets the same answer.
    /// </summary>
    private string TypeName(INamedTypeSymbol type)
    {
        var key = TypeKey(type);
        if (map.Types.TryGetValue(key, out var mapped))
        {
            map.Used.Add(key);
            return mapped;
        }
        return Casing.Pascal(type.Name);
    }

    private async Task PlanTypeAsync(Project project, INamedTypeSymbol type)
    {
        var key = TypeKey(type);
        var typeName = TypeName(type);
        if (typeName != type.Name)
        {
            // Depth counts the enclosing types: 0 for a top-level type, 2 for Inner in
            // "Outer.Middle.Inner".
            var depth = 0;
            for (var outer = type.ContainingType; outer is not null; outer = outer.ContainingType) depth++;
            // A partial type has one location per part, so its files are listed without repeats.
            var files = type.Locations.Where(l => l.IsInSource).Select(l => l.SourceTree!.FilePath).Distinct().ToList();
            Add(SymbolLocator.ForDeclaration(project.Id, type), RenameStage.Type, key, typeName,
                map.Types.ContainsKey(key) ? "map" : "casing", depth, null, files);
        }

        // Holds the name each considered member will end up with, unchanged ones included, so that
        // a new name running into a kept one is noticed.
        var finalNames = new List<(ISymbol Symbol, string Name)>();
        var proposals = new List<(ISymbol Symbol, string Name, string Origin)>();
        foreach (var member in type.GetMembers())
        {
            if (member is INamedTypeSymbol nested)
            {
                // Nested types get their own call from PlanAsync. Here they only take part in the
                // collision check, because they share the name space of the other members.
                if (!nested.IsImplicitlyDeclared) finalNames.Add((nested, TypeName(nested)));
                continue;
            }
            if (!IsRenameable(member, type)) continue;
            var memberKey = key + "." + member.Name;
            // The order decides: a mapping entry beats the list of kept names, and both beat
            // casing.
            if (Mapped(map.Members, memberKey, "*." + member.Name) is { } mapped)
            {
                proposals.Add((member, CasedName(member, mapped), "map"));
            }
            else if (map.Kept.Contains(memberKey) || IsFixedName(member, type))
            {
                map.Used.Add(memberKey);
                finalNames.Add((member, member.Name));
                // A test keeps its name for now and is queued for PlanTestNames, which needs the
                // finished member list.
                if (IsTest(member)) _tests.Add((project, (IMethodSymbol)member, memberKey));
            }
            else
            {
                // For an engine-typed "row3_startButton" the proposal is "StartButton" with origin
                // "widget"; other members are cased from their full name.
                proposals.Add((member, CasedName(member, WidgetName(member) ?? member.Name), WidgetName(member) is null ? "casing" : "widget"));
            }
        }
        // A widget field loses its place in the widget tree ("row3_startButton" becomes "StartButton") unless that
        // makes two names alike; then both keep the place as a word ("Row3StartButton").
        var stripped = proposals.Where(p => p.Origin == "widget").GroupBy(p => p.Name).Where(g => g.Count() > 1)
            .SelectMany(g => g).Select(p => p.Symbol).ToHashSet(SymbolEqualityComparer.Default);
        foreach (var (symbol, name, origin) in proposals)
        {
            // With "row3_startButton" and "row4_startButton" in one type, both would become
            // "StartButton", so they fall back to "Row3StartButton" and "Row4StartButton".
            var final = stripped.Contains(symbol) ? FieldOrPropertyName(symbol, symbol.Name) : name;
            finalNames.Add((symbol, final));
            if (final == symbol.Name) continue;
            // The old name is kept as the JSON key only for fields and properties of listed
            // records; JsonNames skips renames where it is null.
            var json = map.JsonRecords.Contains(key) && symbol is IFieldSymbol or IPropertySymbol ? symbol.Name : null;
            Add(SymbolLocator.ForDeclaration(project.Id, symbol), RenameStage.Member, key + "." + symbol.Name, final, origin, 0, json, []);
        }
        CheckMemberCollisions(type, typeName, finalNames);
        await PlanLocalsAsync(project, type, key);
    }

    private void Add(SymbolLocator locator, RenameStage stage, string key, string newName, string origin, int depth, string? json, IReadOnlyList<string> files) =>
        _renames.Add(new PlannedRename(locator, stage, key, newName, origin, depth, json, files));

    /// <summary>
    /// Tells whether a member's name may be chosen here. Overrides are refused because they must
    /// carry the name of the member they override, and extern methods because their name can be
    /// what binds them to native code.
    /// </summary>
    private static bool IsRenameable(ISymbol member, INamedTypeSymbol type)
    {
        if (member.IsImplicitlyDeclared && !IsPositionalProperty(member)) return false;
        if (!member.Locations.Any(l => l.IsInSource)) return false;
        if (member.IsOverride || member.IsExtern) return false;
        switch (member)
        {
            // Constructors, accessors, operators, indexers and explicit implementations have no
            // free name of their own, so these cases share the refusal below.
            case IMethodSymbol method when method.MethodKind != MethodKind.Ordinary || method.ExplicitInterfaceImplementations.Length > 0:
            case IPropertySymbol property when property.IsIndexer || property.ExplicitInterfaceImplementations.Length > 0:
            case IEventSymbol e when e.ExplicitInterfaceImplementations.Length > 0:
                return false;
            case IMethodSymbol or IPropertySymbol or IFieldSymbol or IEventSymbol:
                break;
            default:
                return false;
        }
        // An implementation is renamed with the interface member it implements, or not at all.
        return !type.AllInterfaces.SelectMany(i => i.GetMembers())
            .Any(i => SymbolEqualityComparer.Default.Equals(type.FindImplementationForInterfaceMember(i), member));
    }

    /// <summary>
    /// A record's positional property has no declaration except the parameter, which is how it is
    /// recognised.
    /// </summary>
    private static bool IsPositionalProperty(ISymbol member) =>
        member is IPropertySymbol && member.DeclaringSyntaxReferences.Any(r => r.GetSyntax() is ParameterSyntax);

    /// <summary>Names left to rules of their own: an entry point, and tests (<see cref="PlanTestNames"/>).</summary>
    private static bool IsFixedName(ISymbol member, INamedTypeSymbol type) =>
        member is IMethodSymbol { Name: "Main", IsStatic: true } || IsTest(member);

    /// <summary>
    /// Attributes are compared by simple class name, so no reference to the test library is needed.
    /// </summary>
    private static bool IsTest(ISymbol member) =>
        member is IMethodSymbol method && method.GetAttributes().Any(a => a.AttributeClass?.Name is "FactAttribute" or "TheoryAttribute");

    /// <summary>An entry of the mapping, for the symbol itself or for every symbol of that name ("*").</summary>
    private string? Mapped(Dictionary<string, string> table, string key, string anyKey)
    {
        // The exact key is tried first, so an entry for one symbol overrides the "*" entry for its
        // name. Only the entry that was found is marked as used.
        foreach (var candidate in new[] { key, anyKey })
        {
            if (!table.TryGetValue(candidate, out var mapped)) continue;
            map.Used.Add(candidate);
            return mapped;
        }
        return null;
    }

    /// <summary>The words of <paramref name="name"/> cased for the kind of member: mapped names follow the casing rules too.</summary>
    private static string CasedName(ISymbol member, string name) => member switch
    {
        IFieldSymbol field when field.ContainingType.TypeKind == TypeKind.Enum || field.IsConst => Casing.Pascal(name),
        IFieldSymbol or IPropertySymbol => FieldOrPropertyName(member, name),
        _ => Casing.Pascal(name),
    };

    /// <summary>
    /// A private "hit_points" becomes "_hitPoints"; a public one, or a property, becomes
    /// "HitPoints".
    /// </summary>
    private static string FieldOrPropertyName(ISymbol member, string name) =>
        member is IFieldSymbol { DeclaredAccessibility: Accessibility.Private, IsConst: false } ? Casing.PrivateField(name) : Casing.Pascal(name);

    /// <summary>"row3_startButton" without its place in the widget tree, for a field or property of an engine type.</summary>
    private static string? WidgetName(ISymbol member)
    {
        // The pattern takes lower-case letters, optional digits and a single underscore before the
        // rest, so "row3_startButton" matches and "row3_left_button" does not.
        var match = WidgetPlace().Match(member.Name);
        if (!match.Success) return null;
        var type = member switch
        {
            IFieldSymbol f => f.Type,
            IPropertySymbol p => p.Type,
            _ => null,
        };
        // An array of widgets is judged by its element type. A "max_speed" of type float matches
        // the pattern too, but its type is not from the engine, so it is cased as a whole to
        // "MaxSpeed".
        if (type is IArrayTypeSymbol array) type = array.ElementType;
        return type?.ContainingAssembly?.Name == "GridKeep.Engine" ? match.Groups["rest"].Value : null;
    }

    [GeneratedRegex("^[a-z]+[0-9]*_(?<rest>[a-zA-Z][A-Za-z0-9]*)$")]
    private static partial Regex WidgetPlace();

    private async Task PlanLocalsAsync(Project project, INamedTypeSymbol type, string typeKey)
    {
        // A primary constructor's parameters are found through the constructor, whose syntax is the type's.
        var owners = new List<ISymbol>();
        // Accessors are left out because their property or event already stands as an owner, and
        // their locals would be planned twice.
        owners.AddRange(type.GetMembers().Where(m => !m.IsImplicitlyDeclared && m.Locations.Any(l => l.IsInSource) && m switch
        {
            IMethodSymbol method => method.MethodKind is not (MethodKind.PropertyGet or MethodKind.PropertySet
                or MethodKind.EventAdd or MethodKind.EventRemove or MethodKind.EventRaise),
            IPropertySymbol or IFieldSymbol or IEventSymbol => true,
            _ => false,
        }));
        foreach (var owner in owners)
        {
            var ownerId = DocumentationCommentId.CreateDeclarationId(owner);
            if (ownerId is null) continue;
            var locals = await SymbolLocator.LocalsOfAsync(owner, solution);
            // The index is part of the locator: a local is found again by its owner's id and its
            // place in the owner's list, with the name beside it.
            for (var i = 0; i < locals.Count; i++)
            {
                var local = locals[i];
                // A record's positional parameter follows the property it declares.
                if (owner is IMethodSymbol { MethodKind: MethodKind.Constructor, ContainingType.IsRecord: true } constructor
                    && constructor.ContainingType.GetMembers(local.Name).Any(IsPositionalProperty)) continue;
                // A local "cnt" in method Load of type Game.Store has the key
                // "Game.Store.Load:cnt", and "*:cnt" covers that name everywhere.
                var key = $"{typeKey}.{owner.Name}:{local.Name}";
                var mapped = Mapped(map.Locals, key, "*:" + local.Name);
                var words = mapped ?? local.Name;
                // A method among the locals is a local function and takes a capital; variables and
                // parameters start in lower case.
                var newName = local is IMethodSymbol ? Casing.Pascal(words) : Casing.Camel(words);
                var origin = mapped is null ? "casing" : "map";
                // Names made only of underscores, such as "_", are left alone, because casing has
                // no word to work on.
                if (newName == local.Name || local.Name.All(c => c == '_')) continue;
                Add(new SymbolLocator(project.Id, ownerId, i, local.Name), RenameStage.Local, key, newName, origin, 0, null, []);
            }
        }
    }

    private void CheckMemberCollisions(INamedTypeSymbol type, string typeName, List<(ISymbol Symbol, string Name)> names)
    {
        foreach (var group in names.GroupBy(n => n.Name))
        {
            var symbols = group.Select(g => g.Symbol).ToList();
            // Methods may share a name as long as their signatures differ. The signature joins
            // type parameter count, parameter types and ref kinds, so Load(int) and Load(string)
            // pass, while two methods that both take one int are a conflict.
            var overloads = symbols.All(s => s is IMethodSymbol) && symbols.Cast<IMethodSymbol>()
                .Select(m => m.Arity + "(" + string.Join(",", m.Parameters.Select(p => p.Type.ToDisplayString() + p.RefKind)) + ")").Distinct().Count() == symbols.Count;
            // Names that are alike already are the code's own business, not this run's.
            if (group.All(g => g.Name == g.Symbol.Name)) continue;
            if (symbols.Count > 1 && !overloads)
            {
                _conflicts.Add($"{TypeKey(type)}: {string.Join(" and ", symbols.Select(s => s.Name))} would all be named {group.Key}");
            }
            // C# forbids a member with the name of its enclosing type, but an enum may have a
            // value named like itself.
            if (group.Key == typeName && type.TypeKind != TypeKind.Enum)
            {
                _conflicts.Add($"{TypeKey(type)}.{symbols[0].Name}: a member cannot be named {group.Key} like its type");
            }
        }
    }

    private void CheckTypeCollisions(List<INamedTypeSymbol> types)
    {
        // Nested types were checked as members of their outer type. Arity is part of the group
        // because "Pool" and "Pool<T>" may live in one namespace.
        foreach (var group in types.Where(t => t.ContainingType is null).GroupBy(t => (t.ContainingNamespace.ToDisplayString(), TypeName(t), t.Arity)))
        {
            if (group.Count() > 1 && group.Select(TypeKey).Distinct().Count() > 1)
            {
                _conflicts.Add($"{string.Join(" and ", group.Select(TypeKey))} would all be named {group.Key.Item2}");
            }
        }
    }
}
