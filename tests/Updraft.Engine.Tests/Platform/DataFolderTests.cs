/*
 * Checks how the data folder is chosen and that Resolve creates it. Locate receives the
 * environment lookup, the platform flag and the roaming path as arguments, so the rules for Linux
 * and for other systems can both be tested on any machine.
 */
using Updraft.Engine.Platform;
using Updraft.Engine.Tests.Persistence;

namespace Updraft.Engine.Tests.Platform;

public class DataFolderTests
{
    private static readonly string Home = Path.GetFullPath(Path.Combine(Path.GetTempPath(), "home"));
    private static readonly string Roaming = Path.GetFullPath(Path.Combine(Path.GetTempPath(), "roaming"));

    [Theory]
    [InlineData("XDG", true, "xdg/Updraft")]
    [InlineData(null, true, "home/.local/share/Updraft")]
    [InlineData("relative/dir", true, "home/.local/share/Updraft")]
    [InlineData("XDG", false, "roaming/Updraft")]
    public void Default_folder_follows_xdg_on_linux_and_app_data_elsewhere(string? xdg, bool linux, string expected)
    {
        // Attribute arguments must be constants, so "XDG" stands for an absolute path built here.
        // "relative/dir" is passed on unchanged and, not being absolute, must fall back to the
        // home folder.
        var xdgValue = xdg == "XDG" ? Path.Combine(Path.GetTempPath(), "xdg") : xdg;
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdgValue, ["HOME"] = Home };

        var folder = DataFolder.Locate(null, k => env.GetValueOrDefault(k), linux, () => Roaming);

        Assert.Equal(Path.GetFullPath(Path.Combine(Path.GetTempPath(), expected)), folder);
    }

    [Fact]
    public void The_override_wins_and_is_created()
    {
        using var dir = new TempFolder();
        var wanted = Path.Combine(dir.Path, "saves", "here");

        Assert.Equal(wanted, DataFolder.Resolve(wanted));
        Assert.True(Directory.Exists(wanted));
    }
}
