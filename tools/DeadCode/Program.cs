// The dead-code scan: every symbol declared under src/ that nothing under src/ (or tools/) refers to, either
// referred to by tests only or by nothing at all. Built on the compiler's own symbol search over the
// real projects, so overloads, interface members and overrides are told apart.
// Symbols that stay on purpose are listed with their reason in kept.tsv beside this file; the scan
// prints only the others, counts the kept ones by reason, and names kept entries that are no
// longer declared or no longer dead, so the list cannot rot.
using Microsoft.Build.Locator;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.FindSymbols;
using Microsoft.CodeAnalysis.MSBuild;

// Usage: dotnet run --project tools/DeadCode -- <repo root>
MSBuildLocator.RegisterDefaults();
var root = Path.GetFullPath(args.Length > 0 ? args[0] : ".");
var src = Path.Combine(root, "src") + Path.DirectorySeparatorChar;
// the tools that make the product's files (the icon generator) use it as src/ does
var tools = Path.Combine(root, "tools") + Path.DirectorySeparatorChar;
using var workspace = MSBuildWorkspace.Create();
var solution = workspace.CurrentSolution;
foreach (var proj in new[] { "src/Desktop/HarborStrike.Desktop.csproj", "tests/HarborStrike.Tests.csproj", "bench/HarborStrike.Bench.csproj", "tools/IconGen/HarborStrike.IconGen.csproj" })
{
    var path = Path.Combine(root, proj);
    if (!File.Exists(path)) continue;
    var loaded = await workspace.OpenProjectAsync(path);
    solution = loaded.Solution;
}
// A project that does not compile (most often: not restored yet) hides its references and makes
// live code look dead, so the scan refuses to report on one.
var broken = 0;
foreach (var p in solution.Projects)
{
    var c = await p.GetCompilationAsync();
    var errors = c == null ? [] : c.GetDiagnostics().Where(d => d.Severity == DiagnosticSeverity.Error).ToList();
    if (c != null && errors.Count == 0) continue;
    broken++;
    Console.Error.WriteLine($"{p.Name}: {(c == null ? "no compilation" : $"{errors.Count} compile errors, first: {errors[0]}")}");
}
if (broken > 0)
{
    Console.Error.WriteLine("run `dotnet build HarborStrike.slnx` first (the scan reads the restored projects)");
    return 2;
}
var keptPath = Path.Combine(root, "tools", "DeadCode", "kept.tsv");
var kept = ReadKept(keptPath);
var declared = new HashSet<string>();
var results = new List<(string Line, string Symbol)>();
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
            declared.Add(symbol.ToDisplayString());
            var refs = await SymbolFinder.FindReferencesAsync(symbol, solution);
            int inSrc = 0, elsewhere = 0;
            foreach (var r in refs)
                foreach (var loc in r.Locations)
                {
                    var file = loc.Document.FilePath ?? "";
                    if (file.StartsWith(src, StringComparison.Ordinal) || file.StartsWith(tools, StringComparison.Ordinal)) inSrc++; else elsewhere++;
                }
            if (inSrc > 0) continue;
            var line = tree.GetLineSpan(node.Span).StartLinePosition.Line + 1;
            var name = symbol.ToDisplayString();
            results.Add(($"{Path.GetRelativePath(root, tree.FilePath)}:{line}\t{symbol.Kind}\t{name}\t{(elsewhere > 0 ? "tests only" : "unused")}", name));
        }
    }
}
var found = results.Distinct().ToList();
var dead = found.Select(r => r.Symbol).ToHashSet();
var unexplained = found.Where(r => !kept.ContainsKey(r.Symbol)).Select(r => r.Line).OrderBy(r => r, StringComparer.Ordinal).ToList();
foreach (var r in unexplained) Console.WriteLine(r);
// a kept entry whose symbol is gone, or is now used by the product, is stale: drop it from the list
var stale = kept.Keys.Where(k => !dead.Contains(k)).OrderBy(k => k, StringComparer.Ordinal).ToList();
foreach (var k in stale)
    Console.WriteLine($"kept.tsv\tstale\t{k}\t{(declared.Contains(k) ? "now used in src" : "no longer declared")}");
var byReason = kept.Where(k => dead.Contains(k.Key)).GroupBy(k => k.Value).OrderBy(g => g.Key, StringComparer.Ordinal);
Console.Error.WriteLine($"{unexplained.Count} unexplained, {found.Count - unexplained.Count} kept, {stale.Count} stale kept entries");
foreach (var g in byReason) Console.Error.WriteLine($"  kept {g.Count(),3}  {g.Key}: {Reasons[g.Key]}");
return unexplained.Count == 0 && stale.Count == 0 ? 0 : 1;

// kept.tsv: symbol<TAB>reason<TAB>note, '#' starts a comment line; the symbol is written as the scan prints it
static Dictionary<string, string> ReadKept(string path)
{
    var kept = new Dictionary<string, string>(StringComparer.Ordinal);
    if (!File.Exists(path)) return kept;
    var n = 0;
    foreach (var raw in File.ReadLines(path))
    {
        n++;
        if (raw.Length == 0 || raw.StartsWith('#')) continue;
        var cols = raw.Split('\t');
        if (cols.Length < 3 || cols[2].Trim().Length == 0)
            throw new InvalidDataException($"kept.tsv:{n}: want symbol<TAB>reason<TAB>note");
        if (!Reasons.ContainsKey(cols[1]))
            throw new InvalidDataException($"kept.tsv:{n}: reason '{cols[1]}' is not one of {string.Join(", ", Reasons.Keys)}");
        if (!kept.TryAdd(cols[0], cols[1]))
            throw new InvalidDataException($"kept.tsv:{n}: {cols[0]} is listed twice");
    }
    return kept;
}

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
        // the entry point's class is reached by the runtime; an extension class by its members, which are scanned
        case INamedTypeSymbol t: return !t.MightContainExtensionMethods && t.GetMembers("Main").IsEmpty;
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

static partial class Program
{
    // the few reasons a symbol nothing in src/ reaches may stay
    static readonly Dictionary<string, string> Reasons = new(StringComparer.Ordinal)
    {
        ["named-by-data"] = "named by the game's data (a registry field, a field or operation that scene or menu data names)",
        ["reached-by-name"] = "reached by script call, content registrar or reflection",
        ["test-seam"] = "exists for tests to drive or observe the product (the note names the test)",
        ["platform-call"] = "platform layer call the game expects to exist",
    };
}
