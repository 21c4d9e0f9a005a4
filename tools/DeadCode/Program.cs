// The dead-code scan: every symbol declared under src/ that nothing under src/ refers to, either
// referred to by tests only or by nothing at all. Built on the compiler's own symbol search over the
// real projects, so overloads, interface members and overrides are told apart.
using Microsoft.Build.Locator;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.FindSymbols;
using Microsoft.CodeAnalysis.MSBuild;

// Usage: dotnet run --project tools/DeadCode -- <repo root>
MSBuildLocator.RegisterDefaults();
var root = Path.GetFullPath(args.Length > 0 ? args[0] : ".");
var src = Path.Combine(root, "src") + Path.DirectorySeparatorChar;
using var workspace = MSBuildWorkspace.Create();
var solution = workspace.CurrentSolution;
foreach (var proj in new[] { "src/Desktop/HarborStrike.Desktop.csproj", "tests/HarborStrike.Tests.csproj", "bench/HarborStrike.Bench.csproj" })
{
    var path = Path.Combine(root, proj);
    if (!File.Exists(path)) continue;
    var loaded = await workspace.OpenProjectAsync(path);
    solution = loaded.Solution;
}
var results = new List<string>();
foreach (var project in solution.Projects)
{
    var compilation = await project.GetCompilationAsync();
    if (compilation == null) continue;
    foreach (var tree in compilation.SyntaxTrees)
    {
        if (!tree.FilePath.StartsWith(src, StringComparison.Ordinal) || tree.FilePath.Contains("/obj/")) continue;
        var model = compilation.GetSemanticModel(tree);
        foreach (var node in tree.GetRoot().DescendantNodes())
        {
            var symbol = model.GetDeclaredSymbol(node);
            if (symbol == null || !Worth(symbol)) continue;
            var refs = await SymbolFinder.FindReferencesAsync(symbol, solution);
            int inSrc = 0, elsewhere = 0;
            foreach (var r in refs)
                foreach (var loc in r.Locations)
                {
                    var file = loc.Document.FilePath ?? "";
                    if (file.StartsWith(src, StringComparison.Ordinal)) inSrc++; else elsewhere++;
                }
            if (inSrc > 0) continue;
            var line = tree.GetLineSpan(node.Span).StartLinePosition.Line + 1;
            results.Add($"{Path.GetRelativePath(root, tree.FilePath)}:{line}\t{symbol.Kind}\t{symbol.ToDisplayString()}\t{(elsewhere > 0 ? "tests only" : "unused")}");
        }
    }
}
foreach (var r in results.Distinct().OrderBy(r => r)) Console.WriteLine(r);
Console.Error.WriteLine($"{results.Distinct().Count()} symbols");

static bool Worth(ISymbol s)
{
    if (s.IsImplicitlyDeclared || s.IsOverride) return false;
    if (s.ContainingType is { IsTupleType: true } || s is INamedTypeSymbol { IsTupleType: true } || s is INamedTypeSymbol { IsAnonymousType: true }) return false;
    if (s is ILocalSymbol or IParameterSymbol or IRangeVariableSymbol) return false;
    switch (s)
    {
        case IMethodSymbol m:
            if (m.MethodKind is not (MethodKind.Ordinary or MethodKind.Constructor)) return false;
            if (m.MethodKind == MethodKind.Constructor && m.Parameters.Length == 0) return false;
            if (m.Name == "Main") return false;
            if (ImplementsInterface(m)) return false;
            // engine lifecycle calls are reached by name through Component's virtuals (overrides are skipped above)
            return true;
        case IPropertySymbol p: return !ImplementsInterface(p);
        case IFieldSymbol f: return f.ContainingType.TypeKind != TypeKind.Enum;
        case INamedTypeSymbol: return true;
        case IEventSymbol: return true;
        default: return false;
    }
}

static bool ImplementsInterface(ISymbol s)
{
    foreach (var iface in s.ContainingType.AllInterfaces)
        foreach (var member in iface.GetMembers())
            if (SymbolEqualityComparer.Default.Equals(s.ContainingType.FindImplementationForInterfaceMember(member), s)) return true;
    return false;
}
