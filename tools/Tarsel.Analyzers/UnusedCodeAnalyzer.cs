using System.Collections.Concurrent;
using System.Collections.Generic;
using System.Collections.Immutable;
using System.Linq;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;
using Microsoft.CodeAnalysis.Diagnostics;

namespace Tarsel.Analyzers;

/// <summary>
/// Reports a type or member that no other project can see and that nothing in its own project names. The compiler's
/// own rules stop at private members, and the rule for internal types is silent in a project that shows its internals
/// to its tests; this one counts a use in the project's own code only, so that what only a test reaches is reported
/// too.
/// </summary>
/// <remarks>
/// What is reached without being named is not reported, by rule:
/// <list type="bullet">
/// <item>what overrides, or implements an interface, since it is called through the base;</item>
/// <item>what carries an attribute, since whatever reads that attribute reaches it;</item>
/// <item>a type whose base type or interface carries <c>[MadeByName]</c>, since it is found by a scan of the
/// assembly or made from its name in the data;</item>
/// <item>data: a property with a public getter and a public setter or init, a public field that is not a constant,
/// and the values of an enum, since saves, the remote configuration and the content checks read and write them by
/// name;</item>
/// <item>the members that the language calls by their shape (<c>Deconstruct</c>, <c>GetEnumerator</c>,
/// <c>GetAwaiter</c>, <c>Add</c>, <c>Dispose</c>, ...), constructors, operators and conversions;</item>
/// <item>private members, which the compiler's own rules already report.</item>
/// </list>
/// </remarks>
[DiagnosticAnalyzer(LanguageNames.CSharp)]
public sealed class UnusedCodeAnalyzer : DiagnosticAnalyzer
{
    public const string Id = "TARSEL001";

    private static readonly DiagnosticDescriptor Rule = new(
        Id,
        "Code that nothing uses",
        "{0} '{1}' is used nowhere in its project",
        "Usage",
        DiagnosticSeverity.Error,
        isEnabledByDefault: true,
        description: "A type or member that no other project sees and that nothing in its own project names.",
        customTags: WellKnownDiagnosticTags.CompilationEnd
    );

    private static readonly ImmutableHashSet<string> ShapeNames =
    [
        "Deconstruct",
        "GetEnumerator",
        "MoveNext",
        "Current",
        "Reset",
        "GetAwaiter",
        "GetResult",
        "IsCompleted",
        "OnCompleted",
        "Add",
        "Dispose",
        "DisposeAsync",
        "GetPinnableReference",
        "Slice",
        "Length",
        "Count",
        "Main",
        // The container calls these by name.
        "Construct",
    ];

    /// <summary>The list, beside a project, of what nothing in it used when the check came; it may only shrink.</summary>
    public const string ListName = "UnusedCode.txt";

    private static readonly DiagnosticDescriptor Listed = new(
        "TARSEL002",
        "Listed as unused but used or gone",
        "'{0}' is listed in " + ListName + " but is used now, or is gone: take it off the list",
        "Usage",
        DiagnosticSeverity.Error,
        isEnabledByDefault: true,
        customTags: WellKnownDiagnosticTags.CompilationEnd
    );

    public override ImmutableArray<DiagnosticDescriptor> SupportedDiagnostics => [Rule, Listed];

    public override void Initialize(AnalysisContext context)
    {
        context.ConfigureGeneratedCodeAnalysis(GeneratedCodeAnalysisFlags.None);
        context.EnableConcurrentExecution();
        context.RegisterCompilationStartAction(start =>
        {
            var walk = new Walk(ReadList(start.Options.AdditionalFiles, start.CancellationToken));
            walk.Declare(start.Compilation.Assembly.GlobalNamespace);
            start.RegisterSyntaxNodeAction(
                node => walk.Name((SimpleNameSyntax)node.Node, node.SemanticModel, node.CancellationToken),
                SyntaxKind.IdentifierName,
                SyntaxKind.GenericName
            );
            start.RegisterCompilationEndAction(end => walk.Report(end.ReportDiagnostic));
        });
    }

    private static Dictionary<string, Location> ReadList(
        ImmutableArray<AdditionalText> files,
        System.Threading.CancellationToken cancel
    )
    {
        var listed = new Dictionary<string, Location>();
        foreach (var file in files.Where(file => System.IO.Path.GetFileName(file.Path) == ListName))
        {
            if (file.GetText(cancel) is not { } text)
                continue;
            foreach (var line in text.Lines)
            {
                var entry = line.ToString().Trim();
                if (entry.Length > 0 && !entry.StartsWith("#"))
                    listed[entry] = Location.Create(file.Path, line.Span, text.Lines.GetLinePositionSpan(line.Span));
            }
        }
        return listed;
    }

    private sealed class Walk(Dictionary<string, Location> listed)
    {
        private readonly ConcurrentDictionary<ISymbol, byte> _candidates = new(SymbolEqualityComparer.Default);
        private readonly ConcurrentDictionary<ISymbol, byte> _used = new(SymbolEqualityComparer.Default);
        private readonly ConcurrentBag<INamedTypeSymbol> _types = [];

        /// <summary>The names that may reach a candidate: only a name among them is looked up, which keeps it fast.</summary>
        private readonly HashSet<string> _names = [];

        /// <summary>Every type of the project and its members, from the declarations alone.</summary>
        public void Declare(INamespaceOrTypeSymbol container)
        {
            foreach (var member in container.GetMembers())
            {
                if (member is INamespaceOrTypeSymbol inner)
                    Declare(inner);
                if (member is INamedTypeSymbol type)
                    _types.Add(type);
                if (member is INamespaceSymbol || !IsCandidate(member))
                    continue;
                _candidates.TryAdd(member, 0);
                _names.Add(member.Name);
                if (member.Name.EndsWith("Attribute"))
                    _names.Add(member.Name.Substring(0, member.Name.Length - "Attribute".Length));
                if (member is INamedTypeSymbol candidate)
                    _names.UnionWith(candidate.MemberNames);
            }
        }

        public void Name(SimpleNameSyntax node, SemanticModel model, System.Threading.CancellationToken cancel)
        {
            if (!_names.Contains(node.Identifier.ValueText))
                return;
            var info = model.GetSymbolInfo(node, cancel);
            if (info.Symbol is { } symbol)
                Use(symbol, node);
            foreach (var candidate in info.CandidateSymbols)
                Use(candidate, node);
        }

        public void Report(System.Action<Diagnostic> report)
        {
            var implementers = _types.Where(type => type.AllInterfaces.Length > 0).ToArray();
            var stillListed = new HashSet<string>();
            foreach (var symbol in _candidates.Keys)
            {
                if (_used.ContainsKey(symbol) || ReachedThroughImplementation(symbol, implementers))
                    continue;
                var name = symbol.GetDocumentationCommentId() ?? symbol.ToDisplayString();
                if (listed.ContainsKey(name))
                {
                    stillListed.Add(name);
                    continue;
                }
                var kind = symbol is INamedTypeSymbol ? "Type" : "Member";
                report(Diagnostic.Create(Rule, symbol.Locations[0], kind, name));
            }
            foreach (var entry in listed.Where(entry => !stillListed.Contains(entry.Key)))
                report(Diagnostic.Create(Listed, entry.Value, entry.Key));
        }

        /// <summary>An interface's member that is only called on the classes that implement it is used all the same.</summary>
        private bool ReachedThroughImplementation(ISymbol symbol, INamedTypeSymbol[] implementers) =>
            symbol.ContainingType is { TypeKind: TypeKind.Interface } owner
            && symbol is not INamedTypeSymbol
            && implementers.Any(type =>
                type.AllInterfaces.Contains(owner, SymbolEqualityComparer.Default)
                && type.FindImplementationForInterfaceMember(symbol) is { } implementation
                && _used.ContainsKey(implementation.OriginalDefinition)
            );

        private void Use(ISymbol symbol, SyntaxNode at)
        {
            if (
                symbol
                is ILocalSymbol
                    or IParameterSymbol
                    or IRangeVariableSymbol
                    or ILabelSymbol
                    or ITypeParameterSymbol
            )
                return;
            symbol = symbol is IMethodSymbol { ReducedFrom: { } extension } ? extension : symbol;
            symbol = symbol.OriginalDefinition;
            if (symbol is IMethodSymbol method)
            {
                if (method.PartialDefinitionPart is { } definition)
                    Mark(definition, at);
                for (
                    var overridden = method.OverriddenMethod;
                    overridden is not null;
                    overridden = overridden.OverriddenMethod
                )
                    Mark(overridden.OriginalDefinition, at);
            }
            if (symbol is IPropertySymbol property)
                for (
                    var overridden = property.OverriddenProperty;
                    overridden is not null;
                    overridden = overridden.OverriddenProperty
                )
                    Mark(overridden.OriginalDefinition, at);
            for (var owner = symbol; owner is not null and not INamespaceSymbol; owner = owner.ContainingSymbol)
                Mark(owner is INamedTypeSymbol type ? type.OriginalDefinition : owner, at);
        }

        /// <summary>A use counts unless it lies inside what it names: a type that only makes itself is unused.</summary>
        private void Mark(ISymbol symbol, SyntaxNode at)
        {
            if (_used.ContainsKey(symbol) || symbol.Locations.All(location => !location.IsInSource))
                return;
            foreach (var declaration in symbol.DeclaringSyntaxReferences)
                if (declaration.SyntaxTree == at.SyntaxTree && declaration.Span.Contains(at.Span))
                    return;
            _used.TryAdd(symbol, 0);
        }

        private static bool IsCandidate(ISymbol symbol)
        {
            if (symbol.IsImplicitlyDeclared || !symbol.Locations.Any(location => location.IsInSource))
                return false;
            if (SeenOutside(symbol) || symbol.GetAttributes().Length > 0)
                return false;
            return symbol switch
            {
                INamedTypeSymbol type => type.TypeKind
                    is TypeKind.Class
                        or TypeKind.Struct
                        or TypeKind.Interface
                        or TypeKind.Enum
                        or TypeKind.Delegate
                    && !MadeByName(type),
                _ when symbol.DeclaredAccessibility == Accessibility.Private => false,
                _ when ShapeNames.Contains(symbol.Name) || ReachedThroughBase(symbol) => false,
                IMethodSymbol method => method.MethodKind == MethodKind.Ordinary
                    && !method.IsExtern
                    && method.PartialDefinitionPart is null,
                IPropertySymbol property => !property.IsIndexer && !IsData(property),
                IFieldSymbol field => field.ContainingType.TypeKind != TypeKind.Enum
                    && (field.IsConst || field.DeclaredAccessibility != Accessibility.Public),
                IEventSymbol => true,
                _ => false,
            };
        }

        /// <summary>Whether another project can see it: it and every type around it are public or protected.</summary>
        private static bool SeenOutside(ISymbol symbol)
        {
            for (var each = symbol; each is not null and not INamespaceSymbol; each = each.ContainingSymbol)
                if (
                    each.DeclaredAccessibility
                    is not (Accessibility.Public or Accessibility.Protected or Accessibility.ProtectedOrInternal)
                )
                    return false;
            return true;
        }

        private static bool ReachedThroughBase(ISymbol symbol) =>
            symbol switch
            {
                IMethodSymbol method => method.IsOverride || method.ExplicitInterfaceImplementations.Length > 0,
                IPropertySymbol property => property.IsOverride || property.ExplicitInterfaceImplementations.Length > 0,
                IEventSymbol @event => @event.IsOverride || @event.ExplicitInterfaceImplementations.Length > 0,
                _ => false,
            } || ImplementsInterface(symbol);

        private static bool ImplementsInterface(ISymbol symbol) =>
            symbol.ContainingType is { } owner
            && owner.AllInterfaces.Any(contract =>
                contract
                    .GetMembers(symbol.Name)
                    .Any(member =>
                        SymbolEqualityComparer.Default.Equals(
                            owner.FindImplementationForInterfaceMember(member),
                            symbol
                        )
                    )
            );

        private static bool IsData(IPropertySymbol property) =>
            property.GetMethod is { DeclaredAccessibility: Accessibility.Public }
            && property.SetMethod is { DeclaredAccessibility: Accessibility.Public };

        private static bool MadeByName(INamedTypeSymbol type)
        {
            IEnumerable<INamedTypeSymbol> ancestors = type.AllInterfaces;
            for (var each = type.BaseType; each is not null; each = each.BaseType)
                ancestors = ancestors.Append(each);
            return ancestors.Any(ancestor =>
                ancestor
                    .OriginalDefinition.GetAttributes()
                    .Any(attribute => attribute.AttributeClass?.Name == "MadeByNameAttribute")
            );
        }
    }
}
