using System.Runtime.CompilerServices;
using System.Text;
using System.Text.RegularExpressions;

namespace HarborStrike.Tests.Game;

/// <summary>
/// The game's subsystems and which uses which, read from the source files of src/Game as they are
/// on disk. A file's subsystem is its folder under src/Game: the top folder, and for Platform,
/// Menus and Content the second one too (each kit, the in-level menus, the front end and each
/// kind of content stand on their own; the files at the top of Platform, its hooks, and of
/// Content, its registration list, are "Platform" and "Content"); the files at the top of
/// src/Game are "Game", the boot. A file uses a type of another subsystem
/// when it names it: by its simple name where a using line (or the file's own namespace) brings
/// the type's namespace in, through a using static or an alias, or by a qualified name; and a
/// using line of a namespace of ours leans on that namespace's subsystem even where nothing of it
/// is named.
/// </summary>
public sealed partial class ModuleGraph
{
    public const string Root = "Game";
    const string Prefix = "HarborStrike.Game";

    /// <summary>The module of every source file (its path under src/Game, with '/').</summary>
    public IReadOnlyDictionary<string, string> ModuleOf { get; }

    /// <summary>The namespace each source file declares.</summary>
    public IReadOnlyDictionary<string, string> NamespaceOf { get; }

    /// <summary>Every edge A → B with one witness: the first file of A (by path) and the type of B it names, or else its using line ("using HarborStrike.Game.B").</summary>
    public IReadOnlyDictionary<(string From, string To), (string File, string Type)> Edges { get; }

    public IEnumerable<string> Modules => ModuleOf.Values.Distinct().Order(StringComparer.Ordinal);

    ModuleGraph(Dictionary<string, string> moduleOf, Dictionary<string, string> namespaceOf,
        Dictionary<(string, string), (string, string)> edges)
    {
        ModuleOf = moduleOf;
        NamespaceOf = namespaceOf;
        Edges = edges;
    }

    public static string SourceRoot([CallerFilePath] string here = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "..", "..", "src", "Game"));

    /// <summary>src/Game/Platform/Enemies/AI.cs is "Platform/Enemies", src/Game/Level/GameManager.cs "Level", src/Game/GameApp.cs "Game".</summary>
    public static string Module(string relativePath)
    {
        var parts = relativePath.Split('/');
        if (parts.Length == 1) return Root;
        if (parts[0] is "Platform" or "Menus" or "Content" && parts.Length > 2) return parts[0] + "/" + parts[1];
        return parts[0];
    }

    /// <summary>The namespace a file in that folder declares: HarborStrike.Game and the folder's path.</summary>
    public static string FolderNamespace(string relativePath)
    {
        var folder = Path.GetDirectoryName(relativePath)!.Replace('\\', '/');
        return folder.Length == 0 ? Prefix : Prefix + "." + folder.Replace('/', '.');
    }

    public static ModuleGraph Read(string sourceRoot)
    {
        var files = Directory.EnumerateFiles(sourceRoot, "*.cs", SearchOption.AllDirectories)
            .Select(p => Path.GetRelativePath(sourceRoot, p).Replace('\\', '/'))
            .Where(p => !p.StartsWith("obj/", StringComparison.Ordinal) && !p.StartsWith("bin/", StringComparison.Ordinal))
            .Order(StringComparer.Ordinal)
            .ToDictionary(p => p, p => File.ReadAllText(Path.Combine(sourceRoot, p)));
        return Read(files);
    }

    /// <summary>The graph of the given files (path under src/Game → text).</summary>
    public static ModuleGraph Read(IReadOnlyDictionary<string, string> sources)
    {
        var moduleOf = new Dictionary<string, string>();
        var namespaceOf = new Dictionary<string, string>();
        var declared = new Dictionary<(string Ns, string Name), string>();
        var namespaces = new HashSet<string>();
        var code = new Dictionary<string, string>();
        foreach (var (path, text) in sources.OrderBy(s => s.Key, StringComparer.Ordinal))
        {
            var source = CodeOnly(text);
            code[path] = source;
            moduleOf[path] = Module(path);
            var ns = NamespaceLine().Match(source) is { Success: true } m ? m.Groups[1].Value : "";
            namespaceOf[path] = ns;
            for (var at = ns; at.Length > 0; at = at.Contains('.') ? at[..at.LastIndexOf('.')] : "") namespaces.Add(at);
            foreach (Match d in TypeDeclaration().Matches(TopLevel(source)))
            {
                var name = d.Groups["name"].Value;
                if (!Keywords.Contains(name)) declared.TryAdd((ns, name), path);
            }
        }

        // with namespaces matching folders, a namespace is one subsystem's
        var moduleOfNamespace = namespaceOf.GroupBy(f => f.Value).ToDictionary(g => g.Key, g => moduleOf[g.First().Key]);
        var edges = new Dictionary<(string, string), (string, string)>();
        foreach (var (path, source) in code)
        {
            var from = moduleOf[path];
            foreach (var (ns, name) in References(source, namespaceOf[path], declared, namespaces).Order())
            {
                var to = moduleOf[declared[(ns, name)]];
                if (to != from) edges.TryAdd((from, to), (path, name));
            }
        }
        // a using line leans on its namespace's subsystem even where nothing of it is named (yet)
        foreach (var (path, source) in code)
        {
            var from = moduleOf[path];
            foreach (Match u in UsingLine().Matches(source))
            {
                if (u.Groups["static"].Success || u.Groups["alias"].Success) continue;
                var target = u.Groups["target"].Value;
                if (moduleOfNamespace.TryGetValue(target, out var to) && to != from) edges.TryAdd((from, to), (path, "using " + target));
            }
        }
        return new ModuleGraph(moduleOf, namespaceOf, edges);
    }

    static IEnumerable<(string Ns, string Name)> References(string source, string ns,
        Dictionary<(string, string), string> declared, HashSet<string> namespaces)
    {
        var found = new HashSet<(string, string)>();
        var enclosing = new List<string>();
        for (var at = ns; at.Length > 0; at = at.Contains('.') ? at[..at.LastIndexOf('.')] : "") enclosing.Add(at);
        var imported = new List<string>();

        bool Qualified(string dotted)
        {
            var cut = dotted.LastIndexOf('.');
            if (cut < 0) return false;
            var (space, name) = (dotted[..cut], dotted[(cut + 1)..]);
            foreach (var candidate in enclosing.Select(e => e + "." + space).Prepend(space))
                if (declared.ContainsKey((candidate, name))) { found.Add((candidate, name)); return true; }
            return false;
        }

        foreach (Match u in UsingLine().Matches(source))
        {
            var target = u.Groups["target"].Value;
            if (u.Groups["static"].Success || u.Groups["alias"].Success) Qualified(target);
            else imported.Add(target);
        }

        var body = UsingLine().Replace(source, "");
        foreach (Match chain in NameChain().Matches(body))
        {
            var parts = Regex.Replace(chain.Value, @"\s+", "").Replace("global::", "").Split('.');
            // the first name: a type in the file's own namespaces (innermost first), else one a using brings in
            var simple = parts[0];
            var own = enclosing.FirstOrDefault(e => declared.ContainsKey((e, simple)) || declared.ContainsKey((e, simple + "Attribute")));
            if (own != null)
            {
                found.Add((own, declared.ContainsKey((own, simple)) ? simple : simple + "Attribute"));
                continue;
            }
            var viaUsing = imported.Where(n => declared.ContainsKey((n, simple))).ToList();
            if (viaUsing.Count == 0) viaUsing = imported.Where(n => declared.ContainsKey((n, simple + "Attribute"))).ToList();
            if (viaUsing.Count > 0)
            {
                foreach (var n in viaUsing) found.Add((n, declared.ContainsKey((n, simple)) ? simple : simple + "Attribute"));
                continue;
            }
            // else a namespace-qualified name: Platform.Fps.FPSPlayer, HarborStrike.Game.Level.GameManager
            for (var k = 2; k <= parts.Length; k++)
            {
                var prefix = string.Join('.', parts.Take(k - 1));
                if (!namespaces.Contains(prefix) && !enclosing.Any(e => namespaces.Contains(e + "." + prefix))) break;
                if (Qualified(string.Join('.', parts.Take(k)))) break;
            }
        }
        return found;
    }

    /// <summary>Every cycle through the subsystems: for each edge inside a strongly connected group, the shortest way back.</summary>
    public IReadOnlyList<IReadOnlyList<string>> Cycles()
    {
        var next = Edges.Keys.GroupBy(e => e.From).ToDictionary(g => g.Key, g => g.Select(e => e.To).Order(StringComparer.Ordinal).ToList());
        var group = StronglyConnected(next);
        var cycles = new List<IReadOnlyList<string>>();
        var seen = new HashSet<string>();
        foreach (var (from, to) in Edges.Keys.Order())
        {
            if (!group.TryGetValue(from, out var g) || !group.TryGetValue(to, out var h) || g != h) continue;
            var back = ShortestPath(next, to, from, group, g);
            if (back == null) continue;
            var round = back.Prepend(from).SkipLast(1).ToList(); // from → to → … (→ from)
            var start = round.IndexOf(round.Min(StringComparer.Ordinal)!);
            var turned = round.Skip(start).Concat(round.Take(start)).ToList();
            turned.Add(turned[0]);
            if (seen.Add(string.Join(" → ", turned))) cycles.Add(turned);
        }
        return cycles;
    }

    /// <summary>A cycle as the reader needs it: its path, then a file and a type for each of its steps.</summary>
    public string Describe(IReadOnlyList<string> cycle)
    {
        var text = new StringBuilder(string.Join(" → ", cycle));
        for (var i = 0; i + 1 < cycle.Count; i++)
        {
            var (file, type) = Edges[(cycle[i], cycle[i + 1])];
            var what = type.StartsWith("using ", StringComparison.Ordinal) ? $"has the line \"{type};\"" : $"uses {type}";
            text.Append($"\n    {cycle[i]} → {cycle[i + 1]}: src/Game/{file} {what}");
        }
        return text.ToString();
    }

    static List<string>? ShortestPath(Dictionary<string, List<string>> next, string from, string to, Dictionary<string, int> group, int g)
    {
        var cameFrom = new Dictionary<string, string?> { [from] = null };
        var queue = new Queue<string>();
        queue.Enqueue(from);
        while (queue.Count > 0)
        {
            var at = queue.Dequeue();
            if (at == to)
            {
                var path = new List<string>();
                for (string? step = at; step != null; step = cameFrom[step]) path.Add(step);
                path.Reverse();
                return path;
            }
            foreach (var n in next.GetValueOrDefault(at) ?? new List<string>())
                if (group.GetValueOrDefault(n, -1) == g && cameFrom.TryAdd(n, at)) queue.Enqueue(n);
        }
        return null;
    }

    // Tarjan's strongly connected groups; only groups of two or more modules are numbered
    static Dictionary<string, int> StronglyConnected(Dictionary<string, List<string>> next)
    {
        var index = new Dictionary<string, int>();
        var low = new Dictionary<string, int>();
        var stack = new Stack<string>();
        var onStack = new HashSet<string>();
        var result = new Dictionary<string, int>();
        var groups = 0;

        void Visit(string v)
        {
            index[v] = low[v] = index.Count;
            stack.Push(v);
            onStack.Add(v);
            foreach (var w in next.GetValueOrDefault(v) ?? new List<string>())
            {
                if (!index.ContainsKey(w)) { Visit(w); low[v] = Math.Min(low[v], low[w]); }
                else if (onStack.Contains(w)) low[v] = Math.Min(low[v], index[w]);
            }
            if (low[v] != index[v]) return;
            var members = new List<string>();
            string m;
            do { m = stack.Pop(); onStack.Remove(m); members.Add(m); } while (m != v);
            if (members.Count < 2) return;
            foreach (var member in members) result[member] = groups;
            groups++;
        }

        foreach (var v in next.Keys.Order(StringComparer.Ordinal))
            if (!index.ContainsKey(v)) Visit(v);
        return result;
    }

    /// <summary>The text with comments dropped and the insides of string and character literals blanked; the code inside an interpolation stays.</summary>
    public static string CodeOnly(string text)
    {
        var output = new StringBuilder(text.Length);
        var i = 0;
        Code(text, ref i, output, stopAtBrace: false);
        return output.ToString();
    }

    static void Code(string s, ref int i, StringBuilder o, bool stopAtBrace)
    {
        var depth = 0;
        while (i < s.Length)
        {
            var c = s[i];
            var n = i + 1 < s.Length ? s[i + 1] : '\0';
            if (c == '/' && n == '/') { while (i < s.Length && s[i] != '\n') i++; continue; }
            if (c == '/' && n == '*')
            {
                var end = s.IndexOf("*/", i + 2, StringComparison.Ordinal);
                i = end < 0 ? s.Length : end + 2;
                o.Append(' ');
                continue;
            }
            if (c == '\'')
            {
                i++;
                while (i < s.Length && s[i] != '\'') i += s[i] == '\\' ? 2 : 1;
                i++;
                o.Append("' '");
                continue;
            }
            if (c is '"' or '$' or '@')
            {
                var start = i;
                var interpolated = false;
                var verbatim = false;
                while (i < s.Length && s[i] is '$' or '@') { interpolated |= s[i] == '$'; verbatim |= s[i] == '@'; i++; }
                if (i < s.Length && s[i] == '"') { String(s, ref i, o, interpolated, verbatim); continue; }
                i = start;
            }
            if (stopAtBrace)
            {
                if (c == '{') depth++;
                else if (c == '}' && depth-- == 0) return;
            }
            o.Append(c);
            i++;
        }
    }

    static void String(string s, ref int i, StringBuilder o, bool interpolated, bool verbatim)
    {
        if (s.AsSpan(i).StartsWith("\"\"\""))
        {
            var end = s.IndexOf("\"\"\"", i + 3, StringComparison.Ordinal);
            i = end < 0 ? s.Length : end + 3;
            o.Append("\"\"");
            return;
        }
        i++;
        o.Append('"');
        while (i < s.Length)
        {
            var c = s[i];
            if (verbatim && c == '"' && i + 1 < s.Length && s[i + 1] == '"') { i += 2; continue; }
            if (!verbatim && c == '\\') { i += 2; continue; }
            if (c == '"') { i++; break; }
            if (interpolated && c == '{')
            {
                if (i + 1 < s.Length && s[i + 1] == '{') { i += 2; continue; }
                i++;
                o.Append(' ');
                Code(s, ref i, o, stopAtBrace: true);
                o.Append(' ');
                i++;
                continue;
            }
            if (c == '\n') o.Append('\n');
            i++;
        }
        o.Append('"');
    }

    /// <summary>What stands outside every brace: with file-scoped namespaces, the top-level declarations.</summary>
    static string TopLevel(string code)
    {
        var o = new StringBuilder();
        var depth = 0;
        foreach (var c in code)
        {
            if (c == '{') depth++;
            else if (c == '}') depth--;
            else if (depth == 0) o.Append(c);
        }
        return o.ToString();
    }

    static readonly HashSet<string> Keywords = new(StringComparer.Ordinal) { "class", "struct", "interface", "enum", "record", "where", "new" };

    [GeneratedRegex(@"^\s*namespace\s+([\w.]+)\s*;", RegexOptions.Multiline)]
    private static partial Regex NamespaceLine();

    [GeneratedRegex(@"^\s*(?:global\s+)?using\s+(?:(?<static>static)\s+|(?<alias>\w+)\s*=\s*)?(?<target>[\w.]+)\s*;", RegexOptions.Multiline)]
    private static partial Regex UsingLine();

    [GeneratedRegex(@"\b(?:class|struct|interface|enum|record)\s+(?<name>\w+)|\bdelegate\s+[\w<>\[\],.?\s]+?\s(?<name>\w+)\s*[<(]")]
    private static partial Regex TypeDeclaration();

    [GeneratedRegex(@"(?<![\w.])(?:global::)?[A-Za-z_]\w*(?:\s*\.\s*[A-Za-z_]\w*)*")]
    private static partial Regex NameChain();
}
