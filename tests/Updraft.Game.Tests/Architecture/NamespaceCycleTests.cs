using System.Text.RegularExpressions;

namespace Updraft.Game.Tests.Architecture;

/// <summary>
/// The game's namespaces import each other without loops, read from the sources' using lines. A
/// namespace and the ones nested in it count as one (Flow.Services is part of Flow).
/// </summary>
public partial class NamespaceCycleTests
{
    [Fact]
    public void The_game_namespaces_import_each_other_without_loops()
    {
        var imports = ReadImports(Path.Combine(RepositoryRoot(), "src", "Updraft.Game"));

        var loops = Loops(imports).Select(l => string.Join(", ", l.Order(StringComparer.Ordinal))).Order(StringComparer.Ordinal).ToArray();

        Assert.True(loops.Length == 0, "namespaces that import each other in a loop: " + string.Join("; ", loops));
    }

    [Fact]
    public void A_loop_of_three_is_found_and_a_chain_is_not()
    {
        var loop = new Dictionary<string, HashSet<string>> { ["A"] = ["B"], ["B"] = ["C"], ["C"] = ["A"], ["D"] = ["A"] };
        var chain = new Dictionary<string, HashSet<string>> { ["A"] = ["B"], ["B"] = ["C"] };

        Assert.Equal(["A, B, C"], Loops(loop).Select(l => string.Join(", ", l.Order(StringComparer.Ordinal))));
        Assert.Empty(Loops(chain));
    }

    /// <summary>For each namespace under Updraft.Game (by its first part after it), the others it imports.</summary>
    private static Dictionary<string, HashSet<string>> ReadImports(string folder)
    {
        var imports = new Dictionary<string, HashSet<string>>(StringComparer.Ordinal);
        foreach (var file in Directory.EnumerateFiles(folder, "*.cs", SearchOption.AllDirectories))
        {
            if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)) continue;
            var text = File.ReadAllText(file);
            var own = NamespaceLine().Match(text);
            if (!own.Success) continue;
            var from = own.Groups[1].Value;
            if (!imports.TryGetValue(from, out var set)) imports[from] = set = new HashSet<string>(StringComparer.Ordinal);
            foreach (Match use in UsingLine().Matches(text))
            {
                var to = use.Groups[1].Value;
                if (to != from) set.Add(to);
            }
        }
        return imports;
    }

    /// <summary>The strongly connected groups of more than one namespace (Tarjan's algorithm).</summary>
    private static List<List<string>> Loops(Dictionary<string, HashSet<string>> imports)
    {
        var index = new Dictionary<string, int>(StringComparer.Ordinal);
        var low = new Dictionary<string, int>(StringComparer.Ordinal);
        var stack = new Stack<string>();
        var onStack = new HashSet<string>(StringComparer.Ordinal);
        var found = new List<List<string>>();

        void Visit(string v)
        {
            index[v] = low[v] = index.Count;
            stack.Push(v);
            onStack.Add(v);
            foreach (var w in imports.GetValueOrDefault(v) ?? [])
            {
                if (!index.TryGetValue(w, out var seen))
                {
                    Visit(w);
                    low[v] = Math.Min(low[v], low[w]);
                }
                else if (onStack.Contains(w))
                {
                    low[v] = Math.Min(low[v], seen);
                }
            }
            if (low[v] != index[v]) return;
            var group = new List<string>();
            string x;
            do
            {
                x = stack.Pop();
                onStack.Remove(x);
                group.Add(x);
            }
            while (x != v);
            if (group.Count > 1) found.Add(group);
        }

        foreach (var v in imports.Keys.Order(StringComparer.Ordinal))
        {
            if (!index.ContainsKey(v)) Visit(v);
        }
        return found;
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Updraft.slnx"))) return dir.FullName;
        }
        throw new InvalidOperationException("The tests run outside the repository: no Updraft.slnx above " + AppContext.BaseDirectory);
    }

    [GeneratedRegex(@"^namespace Updraft\.Game\.(\w+)", RegexOptions.Multiline)]
    private static partial Regex NamespaceLine();

    [GeneratedRegex(@"^using (?:static )?(?:\w+ = )?Updraft\.Game\.(\w+)", RegexOptions.Multiline)]
    private static partial Regex UsingLine();
}
