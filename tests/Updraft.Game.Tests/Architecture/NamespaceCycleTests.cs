/*
 * Builds a graph of first-level namespaces from source text and searches it for groups that can
 * reach each other. ReadImports turns a folder into the graph with the two patterns at the end,
 * and Loops does the search. One test applies both to the real sources; the others give the same
 * helpers known graphs and small temporary files, so that a reader or search that finds nothing
 * cannot pass for a game without loops.
 */
using System.Text.RegularExpressions;

namespace Updraft.Game.Tests.Architecture;

/// <summary>
/// The game's namespaces import each other without loops, read from the sources' using lines and
/// qualified names. A namespace and the ones nested in it count as one (Flow.Services is part of Flow).
/// </summary>
public partial class NamespaceCycleTests
{
    [Fact]
    public void The_game_namespaces_import_each_other_without_loops()
    {
        var imports = ReadImports(Path.Combine(SourceTree.Root(), "src", "Updraft.Game"));

        var loops = Loops(imports).Select(l => string.Join(", ", l.Order(StringComparer.Ordinal))).Order(StringComparer.Ordinal).ToArray();

        Assert.True(loops.Length == 0, "namespaces that import each other in a loop: " + string.Join("; ", loops));
    }

    [Fact]
    public void A_loop_of_three_is_found_and_a_chain_is_not()
    {
        // D imports a member of the loop but nothing imports D, so it must stay out of the group.
        var loop = new Dictionary<string, HashSet<string>> { ["A"] = ["B"], ["B"] = ["C"], ["C"] = ["A"], ["D"] = ["A"] };
        var chain = new Dictionary<string, HashSet<string>> { ["A"] = ["B"], ["B"] = ["C"] };

        Assert.Equal(["A, B, C"], Loops(loop).Select(l => string.Join(", ", l.Order(StringComparer.Ordinal))));
        Assert.Empty(Loops(chain));
    }

    [Fact]
    public void A_qualified_name_counts_as_an_import_as_a_using_line_does()
    {
        var folder = Directory.CreateTempSubdirectory("updraft-namespaces-");
        try
        {
            // Each file refers to the next in another way: a plain using, a qualified name in the
            // code, and a using static into a nested namespace that must count as A. Together they
            // close the loop.
            File.WriteAllText(Path.Combine(folder.FullName, "A.cs"), "using Updraft.Game.B;\n\nnamespace Updraft.Game.A.Inner;\n\nclass X { }\n");
            File.WriteAllText(Path.Combine(folder.FullName, "B.cs"), "namespace Updraft.Game.B;\n\nclass Y { Updraft.Game.C.Z? z; }\n");
            File.WriteAllText(Path.Combine(folder.FullName, "C.cs"), "using static Updraft.Game.A.Inner.X;\n\nnamespace Updraft.Game.C;\n\nclass Z { }\n");

            var imports = ReadImports(folder.FullName);

            Assert.Equal(["B"], imports["A"]);
            Assert.Equal(["C"], imports["B"]);
            Assert.Equal(["A"], imports["C"]);
            Assert.Equal(["A, B, C"], Loops(imports).Select(l => string.Join(", ", l.Order(StringComparer.Ordinal))));
        }
        finally
        {
            folder.Delete(true);
        }
    }

    /// <summary>For each namespace under Updraft.Game (by its first part after it), the others it imports.</summary>
    private static Dictionary<string, HashSet<string>> ReadImports(string folder)
    {
        var imports = new Dictionary<string, HashSet<string>>(StringComparer.Ordinal);
        foreach (var file in Directory.EnumerateFiles(folder, "*.cs", SearchOption.AllDirectories))
        {
            // The separators on both sides make this match a folder called obj, not a longer name
            // that contains those letters.
            if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)) continue;
            var text = File.ReadAllText(file);
            var own = NamespaceLine().Match(text);
            // A file without a namespace below Updraft.Game, such as one in Updraft.Game itself,
            // adds nothing to the graph.
            if (!own.Success) continue;
            var from = own.Groups[1].Value;
            // Files of the same namespace add to one shared set, and a namespace gets an entry
            // even when it imports nothing.
            if (!imports.TryGetValue(from, out var set)) imports[from] = set = new HashSet<string>(StringComparer.Ordinal);
            // The search runs over the raw text, so a qualified name in a comment or a string
            // counts as an import too.
            foreach (Match use in Reference().Matches(text.Remove(own.Index, own.Length)))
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

        // In the loop A, B, C the indexes are 0, 1, 2. C finds A on the stack and lowers its low
        // to 0, which B and then A take over; A's low equals its index, so A pops all three as one
        // group. D, visited later with index 3, finds A already off the stack, keeps low 3 and
        // pops only itself.
        void Visit(string v)
        {
            // The count is read before v is stored, so the first namespace gets index 0.
            index[v] = low[v] = index.Count;
            stack.Push(v);
            onStack.Add(v);
            // A namespace that is imported but has no entry of its own counts as importing
            // nothing.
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
            // A lower low means v belongs to a group whose first member is further down the stack;
            // v stays there for that member to pop.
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

        // One start may not reach every namespace, so each one still without an index begins a new
        // search.
        foreach (var v in imports.Keys.Order(StringComparer.Ordinal))
        {
            if (!index.ContainsKey(v)) Visit(v);
        }
        return found;
    }

    [GeneratedRegex(@"^namespace Updraft\.Game\.(\w+)", RegexOptions.Multiline)]
    private static partial Regex NamespaceLine();

    /// <summary>A using line's or a qualified name's namespace under Updraft.Game, by its first part.</summary>
    [GeneratedRegex(@"(?<![\w.])Updraft\.Game\.(\w+)")]
    private static partial Regex Reference();
}
