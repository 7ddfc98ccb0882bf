using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace HarvestLine.FolderCheck;

/// <summary>
/// Reads the game's sources with their meaning and checks the walls between its folders: every pair of folders
/// that use each other both ways must be on the allowed list, and the list may only shrink (a pair that no
/// longer uses itself both ways must be taken off it). Also reports the references from model files (…Mgr,
/// …Info, …Data) to scene and interface files (those that declare a component), and the largest loop of game
/// files that reach each other. Exit code 0 when the walls hold, 1 when not, 2 on a bad command line.
/// </summary>
public static class Program
{
    private const string Usage = "usage: FolderCheck [--root DIR] [--list FILE] [--verbose | --edges]";

    public static int Main(string[] args)
    {
        var root = ".";
        string? list = null;
        var verbose = false;
        var dump = false;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--root" when i + 1 < args.Length:
                    root = args[++i];
                    break;
                case "--list" when i + 1 < args.Length:
                    list = args[++i];
                    break;
                case "--verbose":
                    verbose = true;
                    break;
                case "--edges":
                    dump = true;
                    break;
                default:
                    Console.Error.WriteLine(Usage);
                    return 2;
            }
        }
        root = Path.GetFullPath(root);
        list ??= Path.Combine(root, "tools", "FolderCheck", "two-way-pairs.txt");
        var engine = Path.Combine(root, "src", "HarvestLine.Engine");
        var game = Path.Combine(root, "src", "HarvestLine");
        if (!dump) return Report(FileGraph.Read(engine, game, [], false), list, verbose);
        // Every use of a game file by a game or host file, documentation included, one a line: for scripts that
        // move files or give them their usings.
        var hosts = new[] { Path.Combine(root, "src", "HarvestLine.Sim"), Path.Combine(root, "src", "HarvestLine.Desktop") };
        foreach (var (from, to) in FileGraph.Read(engine, game, hosts, true).Edges) Console.WriteLine(from + " " + to);
        return 0;
    }

    private static int Report(FileGraph graph, string listFile, bool verbose)
    {
        var allowed = File.Exists(listFile)
            ? File.ReadAllLines(listFile).Select(l => l.Trim()).Where(l => l.Length > 0 && !l.StartsWith('#')).ToHashSet(StringComparer.Ordinal)
            : new HashSet<string>(StringComparer.Ordinal);
        var pairs = graph.TwoWayFolderPairs();
        var unlisted = pairs.Where(p => !allowed.Contains(p)).ToList();
        var stale = allowed.Where(p => !pairs.Contains(p)).OrderBy(p => p, StringComparer.Ordinal).ToList();
        var modelToScene = graph.ModelToSceneReferences();
        var loop = graph.LargestLoop();

        Console.WriteLine($"two-way folder pairs: {pairs.Count} (allowed: {allowed.Count})");
        foreach (var p in pairs)
        {
            Console.WriteLine("  " + p + (allowed.Contains(p) ? "" : "   <- not on the list"));
            if (!verbose) continue;
            foreach (var (from, to) in graph.Between(p)) Console.WriteLine($"      {from} -> {to}");
        }
        Console.WriteLine($"model -> scene/interface references: {modelToScene.Count}");
        if (verbose)
        {
            foreach (var (from, to) in modelToScene) Console.WriteLine($"  {from} -> {to}");
        }
        Console.WriteLine($"largest loop: {loop.Count} of {graph.FileCount} game files");
        if (verbose)
        {
            foreach (var f in loop) Console.WriteLine("  " + f);
        }

        var ok = true;
        foreach (var p in unlisted)
        {
            Console.Error.WriteLine($"FolderCheck: the folders {p} now use each other both ways; break the loop (move the shared piece into the core, or post a message instead of calling).");
            ok = false;
        }
        foreach (var p in stale)
        {
            Console.Error.WriteLine($"FolderCheck: {p} no longer uses itself both ways: take it off {Path.GetFileName(listFile)} (the list only shrinks).");
            ok = false;
        }
        return ok ? 0 : 1;
    }
}

/// <summary>Which game file uses which: an edge for every type or member a file names that another game file declares.</summary>
internal sealed class FileGraph
{
    // The implicit usings of the projects (ImplicitUsings in Directory.Build.props).
    private const string ImplicitUsings = "global using System; global using System.Collections.Generic; global using System.IO; "
        + "global using System.Linq; global using System.Net.Http; global using System.Threading; global using System.Threading.Tasks;";

    private readonly string gameRoot;
    private readonly SortedDictionary<string, SortedSet<string>> edges = new(StringComparer.Ordinal);
    private readonly HashSet<string> sceneFiles = new(StringComparer.Ordinal);

    private FileGraph(string gameRoot) => this.gameRoot = gameRoot;

    public int FileCount => edges.Count;

    public IEnumerable<(string from, string to)> Edges => edges.SelectMany(e => e.Value.Select(to => (e.Key, to)));

    /// <param name="hosts">more source folders whose files are nodes that use the game (their own uses are not followed)</param>
    /// <param name="docs">whether names in documentation comments count as uses</param>
    public static FileGraph Read(string engineRoot, string gameRoot, IEnumerable<string> hosts, bool docs)
    {
        var graph = new FileGraph(gameRoot);
        var options = new CSharpParseOptions(LanguageVersion.Preview, docs ? DocumentationMode.Parse : DocumentationMode.None);
        var gameTrees = Sources(gameRoot).Concat(hosts.SelectMany(Sources))
            .Select(f => CSharpSyntaxTree.ParseText(File.ReadAllText(f), options, f)).ToList();
        var trees = Sources(engineRoot).Select(f => CSharpSyntaxTree.ParseText(File.ReadAllText(f), options, f))
            .Concat(gameTrees)
            .Append(CSharpSyntaxTree.ParseText(ImplicitUsings, options, "implicit-usings.cs"))
            .ToList();
        // For the uses of a script, every game namespace is open: a file that lacks a using (a new one, or one
        // merged from before the folders had namespaces) still resolves what it names.
        if (docs) trees.Add(CSharpSyntaxTree.ParseText(AllNamespaces(gameTrees), options, "all-namespaces.cs"));
        var references = ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator)
            .Where(p => Path.GetFileName(p).StartsWith("System", StringComparison.Ordinal) || Path.GetFileName(p) is "mscorlib.dll" or "netstandard.dll")
            .Select(p => MetadataReference.CreateFromFile(p));
        var compilation = CSharpCompilation.Create("game", trees, references,
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable, allowUnsafe: true));
        var component = compilation.GetTypeByMetadataName("HarvestLine.Engine.Component");
        Parallel.ForEach(gameTrees, tree =>
        {
            var (uses, isScene) = Uses(compilation.GetSemanticModel(tree), tree, component, gameRoot, docs);
            lock (graph)
            {
                graph.edges[graph.Name(tree.FilePath)] = uses;
                if (isScene) graph.sceneFiles.Add(graph.Name(tree.FilePath));
            }
        });
        foreach (var uses in graph.edges.Values) uses.RemoveWhere(u => !graph.edges.ContainsKey(u) || u.StartsWith("../", StringComparison.Ordinal));
        return graph;
    }

    private static string AllNamespaces(IEnumerable<SyntaxTree> trees) => string.Concat(trees
        .SelectMany(t => t.GetRoot().DescendantNodes().OfType<BaseNamespaceDeclarationSyntax>())
        .Select(n => n.Name.ToString())
        .Where(n => n.StartsWith("HarvestLine.", StringComparison.Ordinal) && !n.StartsWith("HarvestLine.Sim", StringComparison.Ordinal) && !n.StartsWith("HarvestLine.Desktop", StringComparison.Ordinal))
        .Distinct()
        .Select(n => "global using " + n + ";"));

    private static IEnumerable<string> Sources(string root) =>
        Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains(Path.DirectorySeparatorChar + "obj" + Path.DirectorySeparatorChar, StringComparison.Ordinal)
                && !f.Contains(Path.DirectorySeparatorChar + "bin" + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            .OrderBy(f => f, StringComparer.Ordinal);

    private string Name(string path) => Path.GetRelativePath(gameRoot, path).Replace('\\', '/');

    private static (SortedSet<string> uses, bool isScene) Uses(SemanticModel model, SyntaxTree tree, INamedTypeSymbol? component, string gameRoot, bool docs)
    {
        var uses = new SortedSet<string>(StringComparer.Ordinal);
        var self = Path.GetRelativePath(gameRoot, tree.FilePath).Replace('\\', '/');
        var root = tree.GetRoot();
        foreach (var node in root.DescendantNodes(descendIntoTrivia: docs))
        {
            var symbol = node switch
            {
                SimpleNameSyntax or ImplicitObjectCreationExpressionSyntax => model.GetSymbolInfo(node).Symbol,
                _ => null,
            };
            if (symbol == null) continue;
            foreach (var file in DeclaringFiles(symbol))
            {
                if (!file.StartsWith(gameRoot, StringComparison.Ordinal)) continue;
                var name = Path.GetRelativePath(gameRoot, file).Replace('\\', '/');
                if (name != self) uses.Add(name);
            }
        }
        var isScene = root.DescendantNodes().OfType<ClassDeclarationSyntax>()
            .Select(c => model.GetDeclaredSymbol(c))
            .Any(t => t != null && DerivesFrom(t, component));
        return (uses, isScene);
    }

    // A member is declared where its own declaration is (a partial type's part); a type in every part of it.
    private static IEnumerable<string> DeclaringFiles(ISymbol symbol)
    {
        symbol = symbol is IMethodSymbol { ReducedFrom: { } reduced } ? reduced : symbol;
        symbol = symbol.OriginalDefinition;
        if (symbol is IMethodSymbol { MethodKind: MethodKind.Constructor, IsImplicitlyDeclared: true } ctor) symbol = ctor.ContainingType;
        if (symbol is not INamedTypeSymbol && symbol.ContainingType == null) return [];
        return symbol.Locations.Where(l => l.IsInSource).Select(l => l.SourceTree!.FilePath);
    }

    private static bool DerivesFrom(INamedTypeSymbol type, INamedTypeSymbol? baseType)
    {
        for (var t = type.BaseType; t != null; t = t.BaseType)
        {
            if (SymbolEqualityComparer.Default.Equals(t.OriginalDefinition, baseType)) return true;
        }
        return false;
    }

    private static string Folder(string file) => file.Contains('/') ? file[..file.IndexOf('/')] : ".";

    /// <summary>Pairs of folders ("a <-> b", a before b) whose files use each other both ways.</summary>
    public SortedSet<string> TwoWayFolderPairs()
    {
        var folderEdges = new HashSet<(string, string)>();
        foreach (var (from, uses) in edges)
        {
            foreach (var to in uses)
            {
                if (Folder(from) != Folder(to)) folderEdges.Add((Folder(from), Folder(to)));
            }
        }
        return new SortedSet<string>(folderEdges.Where(e => string.CompareOrdinal(e.Item1, e.Item2) < 0 && folderEdges.Contains((e.Item2, e.Item1)))
            .Select(e => $"{e.Item1} <-> {e.Item2}"), StringComparer.Ordinal);
    }

    /// <summary>The file uses that make a folder pair ("a <-> b") two-way, both ways.</summary>
    public IEnumerable<(string from, string to)> Between(string pair)
    {
        var folders = pair.Split(" <-> ");
        return edges.SelectMany(e => e.Value.Select(to => (from: e.Key, to)))
            .Where(e => (Folder(e.from) == folders[0] && Folder(e.to) == folders[1]) || (Folder(e.from) == folders[1] && Folder(e.to) == folders[0]));
    }

    private static bool IsModel(string file)
    {
        var name = Path.GetFileNameWithoutExtension(file);
        return name.EndsWith("Mgr", StringComparison.Ordinal) || name.EndsWith("Info", StringComparison.Ordinal) || name.EndsWith("Data", StringComparison.Ordinal);
    }

    /// <summary>Each model file and a scene or interface file it uses.</summary>
    public List<(string from, string to)> ModelToSceneReferences() =>
        edges.Where(e => IsModel(e.Key) && !sceneFiles.Contains(e.Key))
            .SelectMany(e => e.Value.Where(sceneFiles.Contains).Select(to => (e.Key, to)))
            .ToList();

    /// <summary>The largest set of files that all reach each other (a strongly connected component).</summary>
    public List<string> LargestLoop()
    {
        var index = new Dictionary<string, int>(StringComparer.Ordinal);
        var low = new Dictionary<string, int>(StringComparer.Ordinal);
        var onStack = new HashSet<string>(StringComparer.Ordinal);
        var stack = new Stack<string>();
        var best = new List<string>();
        var next = 0;
        foreach (var start in edges.Keys)
        {
            if (index.ContainsKey(start)) continue;
            // Tarjan's algorithm without recursion: a frame is a file and where it is in its list of uses.
            var frames = new Stack<(string file, IEnumerator<string> uses)>();
            Visit(start);
            while (frames.Count > 0)
            {
                var (file, uses) = frames.Peek();
                if (uses.MoveNext())
                {
                    var to = uses.Current;
                    if (!index.ContainsKey(to)) Visit(to);
                    else if (onStack.Contains(to)) low[file] = Math.Min(low[file], index[to]);
                    continue;
                }
                frames.Pop();
                if (frames.Count > 0) low[frames.Peek().file] = Math.Min(low[frames.Peek().file], low[file]);
                if (low[file] != index[file]) continue;
                var component = new List<string>();
                string member;
                do
                {
                    member = stack.Pop();
                    onStack.Remove(member);
                    component.Add(member);
                }
                while (member != file);
                if (component.Count > best.Count) best = component;
            }

            void Visit(string file)
            {
                index[file] = low[file] = next++;
                stack.Push(file);
                onStack.Add(file);
                frames.Push((file, edges[file].GetEnumerator()));
            }
        }
        best.Sort(StringComparer.Ordinal);
        return best;
    }
}
