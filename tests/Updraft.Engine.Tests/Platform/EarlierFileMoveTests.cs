/*
 * Checks the move of a file from an earlier folder to a new one. Each test lays out real folders,
 * calls Move once and compares both places and the returned report. Null means there was nothing
 * to tell; otherwise the report has a level and a message.
 */
using Updraft.Engine.Platform;
using Updraft.Engine.Tests.Persistence;

namespace Updraft.Engine.Tests.Platform;

public class EarlierFileMoveTests
{
    [Theory]
    // old file, new file, what is left in the old folder, in the new one, the report
    [InlineData("old", null, null, "old", "Moved")]
    [InlineData("old", "new", "old", "new", "stays where it is")]
    [InlineData(null, "new", null, "new", null)]
    [InlineData(null, null, null, null, null)]
    public void An_earlier_file_moves_only_where_nothing_is_in_its_way(string? before, string? already, string? leftOld, string? leftNew, string? report)
    {
        using var dir = new TempFolder();
        var from = Path.Combine(dir.Path, "data");
        // Two levels that do not exist yet, so Move has to make the whole path when no new file is
        // there.
        var to = Path.Combine(dir.Path, "config", "Updraft");
        Directory.CreateDirectory(from);
        if (before is not null) File.WriteAllText(Path.Combine(from, "Settings"), before);
        if (already is not null)
        {
            Directory.CreateDirectory(to);
            File.WriteAllText(Path.Combine(to, "Settings"), already);
        }

        var moved = EarlierFileMove.Move(from, to, "Settings");

        Assert.Equal(leftOld, ReadOrNull(Path.Combine(from, "Settings")));
        Assert.Equal(leftNew, ReadOrNull(Path.Combine(to, "Settings")));
        // Only a file in the old folder leads to a report; a new file alone is the normal state
        // and gives null.
        if (report is null) Assert.Null(moved);
        else Assert.Contains(report, moved?.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void One_folder_for_both_moves_nothing()
    {
        using var dir = new TempFolder();
        File.WriteAllText(Path.Combine(dir.Path, "Settings"), "kept");

        // The separator at the end makes the two paths differ as text, though they name one
        // folder. Compared as plain strings, the file would seem to be in its own way.
        Assert.Null(EarlierFileMove.Move(dir.Path, dir.Path + Path.DirectorySeparatorChar, "Settings"));
        Assert.Equal("kept", File.ReadAllText(Path.Combine(dir.Path, "Settings")));
    }

    [Fact]
    public void A_file_that_cannot_be_moved_stays_and_is_reported()
    {
        using var dir = new TempFolder();
        var from = Path.Combine(dir.Path, "data");
        Directory.CreateDirectory(from);
        File.WriteAllText(Path.Combine(from, "Settings"), "old");
        // The new folder's place is taken by a file, so the folder cannot be made.
        var to = Path.Combine(dir.Path, "config");
        File.WriteAllText(to, "not a folder");

        var moved = EarlierFileMove.Move(from, to, "Settings");

        // The failure comes back as a warning and not as an exception, so the caller can go on.
        Assert.Equal(LogLevel.Warning, moved?.Level);
        Assert.Contains("it stays where it is", moved?.Message, StringComparison.Ordinal);
        Assert.Equal("old", File.ReadAllText(Path.Combine(from, "Settings")));
    }

    /// <summary>
    /// Null stands for a missing file, which keeps it apart from an empty one.
    /// </summary>
    private static string? ReadOrNull(string path) => File.Exists(path) ? File.ReadAllText(path) : null;
}
