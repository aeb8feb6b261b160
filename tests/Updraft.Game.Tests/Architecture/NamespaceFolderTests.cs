/*
 * Joins the folders of each source file under src with dots and compares the result with the
 * namespace declared in its text, so a file in Updraft.Game/Audio must declare Updraft.Game.Audio.
 * Mismatches are collected first, so one failure lists them all.
 */
using System.Text.RegularExpressions;

namespace Updraft.Game.Tests.Architecture;

/// <summary>Every source file's namespace is its project and folders, so a folder tells what a type's namespace is.</summary>
public partial class NamespaceFolderTests
{
    [Fact]
    public void Every_source_file_is_in_the_namespace_of_its_folder()
    {
        var src = Path.Combine(SourceTree.Root(), "src");
        var astray = new List<string>();
        foreach (var file in Directory.EnumerateFiles(src, "*.cs", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(src, file);
            var folders = Path.GetDirectoryName(relative)!.Split(Path.DirectorySeparatorChar);
            if (folders.Contains("obj") || folders.Contains("bin")) continue;
            var expected = string.Join('.', folders);
            var own = NamespaceLine().Match(File.ReadAllText(file));
            var actual = own.Success ? own.Groups[1].Value : "(none)";
            if (actual != expected) astray.Add($"{relative}: {actual}, not {expected}");
        }

        Assert.True(astray.Count == 0, "files outside their folder's namespace: " + string.Join("; ", astray));
    }

    /// <summary>
    /// The semicolon is part of the pattern, so a namespace written with braces is not matched and
    /// is reported as "(none)".
    /// </summary>
    [GeneratedRegex(@"^namespace ([\w.]+);", RegexOptions.Multiline)]
    private static partial Regex NamespaceLine();
}
