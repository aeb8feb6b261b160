using System.CommandLine;
using System.CommandLine.Invocation;

namespace Updraft.CommandLine;

/// <summary>One option as <c>--help</c> lists it, with its default spelled as it is typed.</summary>
internal sealed record HelpEntry(Option Option, string? Default = null);

/// <summary>A heading of <c>--help</c> and the options under it.</summary>
internal sealed record HelpSection(string Title, IReadOnlyList<HelpEntry> Entries);

/// <summary>
/// The text of <c>--help</c>: the player's options first and the ones for testing and measuring
/// under their own heading, which the library's one flat list cannot do.
/// </summary>
internal sealed class GameHelp(string description, IReadOnlyList<HelpSection> sections, string footer) : SynchronousCommandLineAction
{
    private const int Gap = 2;

    public override int Invoke(ParseResult parseResult)
    {
        Write(parseResult.InvocationConfiguration.Output);
        return 0;
    }

    public void Write(TextWriter output)
    {
        var width = sections.SelectMany(s => s.Entries).Max(e => Usage(e.Option).Length) + Gap;
        output.WriteLine(description);
        output.WriteLine();
        output.WriteLine("Usage:");
        output.WriteLine("  Updraft [options]");
        foreach (var section in sections)
        {
            output.WriteLine();
            output.WriteLine($"{section.Title}:");
            foreach (var entry in section.Entries)
            {
                var text = entry.Default is null ? entry.Option.Description : $"{entry.Option.Description} [default: {entry.Default}]";
                output.WriteLine($"  {Usage(entry.Option).PadRight(width)}{text}");
            }
        }
        output.WriteLine();
        output.WriteLine(footer);
    }

    /// <summary>"-?, -h, --help" or "--window &lt;WxH&gt;": the Unix spellings, short ones first.</summary>
    private static string Usage(Option option)
    {
        var names = string.Join(", ", option.Aliases.Append(option.Name).Where(n => n.StartsWith('-')).Distinct()
            .OrderBy(n => n.Length).ThenBy(n => n, StringComparer.Ordinal));
        var flag = option.Arity.MaximumNumberOfValues == 0 || option.ValueType == typeof(bool);
        return flag ? names : $"{names} <{option.HelpName ?? "VALUE"}>";
    }
}
