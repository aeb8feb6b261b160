/*
 * Checks where GameFolders puts the save data, settings, logs and lock on each system. Most tests
 * call Locate, which gets the environment lookup, the host system and the special folders as
 * arguments, so all three systems can be checked on one machine without reading its real settings.
 * The expected paths come from the same At helper as the inputs, which lets them be compared as
 * whole values. Only the last test calls Resolve, and it touches the disk.
 */
using Updraft.Engine.Platform;
using Updraft.Engine.Tests.Persistence;

namespace Updraft.Engine.Tests.Platform;

public class GameFoldersTests
{
    /// <summary>
    /// Made absolute and normalised once, so that paths built from it compare equal as plain
    /// strings.
    /// </summary>
    private static readonly string Temp = Path.GetFullPath(Path.GetTempPath());

    /// <summary>
    /// GetFullPath also turns the forward slashes of the test data into the separator of the system
    /// the tests run on.
    /// </summary>
    private static string At(string relative) => Path.GetFullPath(Path.Combine(Temp, relative));

    /// <summary>
    /// Stands in for the system's special folders. A request for any folder but these three throws,
    /// so a lookup the tests don't expect fails them.
    /// </summary>
    private static string Special(Environment.SpecialFolder folder) => folder switch
    {
        Environment.SpecialFolder.ApplicationData => At("roaming"),
        Environment.SpecialFolder.LocalApplicationData => At("local"),
        Environment.SpecialFolder.UserProfile => At("profile"),
        _ => throw new ArgumentOutOfRangeException(nameof(folder)),
    };

    // Variables: "ABS" stands for an absolute folder of that name under the temporary folder.
    [Theory]
    [InlineData(null, null, null, null, "home/.local/share/Updraft", "home/.config/Updraft", "home/.local/state/Updraft", "home/.local/share/Updraft")]
    [InlineData("ABS", "ABS", "ABS", null, "data/Updraft", "config/Updraft", "state/Updraft", "data/Updraft")]
    [InlineData("rel/data", "rel/config", "rel/state", "rel/run", "home/.local/share/Updraft", "home/.config/Updraft", "home/.local/state/Updraft", "home/.local/share/Updraft")]
    [InlineData("", "", "", "", "home/.local/share/Updraft", "home/.config/Updraft", "home/.local/state/Updraft", "home/.local/share/Updraft")]
    public void Linux_follows_the_xdg_folders_ignoring_relative_ones(string? data, string? config, string? state, string? runtime, string wantData, string wantConfig, string wantState, string wantLock)
    {
        // Only "ABS" becomes an absolute path; null, empty and relative values go in as they are,
        // and for those the expected folders are the defaults under HOME.
        var env = new Dictionary<string, string?>
        {
            ["HOME"] = At("home"),
            ["XDG_DATA_HOME"] = data == "ABS" ? At("data") : data,
            ["XDG_CONFIG_HOME"] = config == "ABS" ? At("config") : config,
            ["XDG_STATE_HOME"] = state == "ABS" ? At("state") : state,
            ["XDG_RUNTIME_DIR"] = runtime,
        };

        // The null first argument means no folder was given, so the variables decide.
        var folders = GameFolders.Locate(null, k => env.GetValueOrDefault(k), HostSystem.Linux, Special);

        // With no usable runtime folder the lock is expected in the data folder: "rel/run" is
        // relative and therefore passed over.
        Assert.Equal(new GameFolders(At(wantData), At(wantConfig), At(wantState), At(wantLock)), folders);
    }

    [Fact]
    public void The_lock_goes_to_the_runtime_folder_named_after_the_data_folder()
    {
        // Varies only the data folder; home and the runtime folder stay the same, so a different
        // lock can only come from the data folder.
        GameFolders For(string data) => GameFolders.Locate(null,
            k => k switch { "HOME" => At("home"), "XDG_DATA_HOME" => At(data), "XDG_RUNTIME_DIR" => At("run"), _ => null },
            HostSystem.Linux, Special);

        var one = For("one");
        var other = For("other");

        // The lock's last path segment depends on the data folder, while its parent is Updraft
        // under the runtime folder.
        Assert.Equal(At("run/Updraft"), Path.GetDirectoryName(one.Lock));
        Assert.NotEqual(one.Lock, other.Lock);
        // The name must also be repeatable: a second lookup for the same data folder has to arrive
        // at the same lock.
        Assert.Equal(one.Lock, For("one").Lock);
    }

    [Theory]
    [InlineData(HostSystem.Windows, "roaming/Updraft", "roaming/Updraft", "local/Updraft")]
    [InlineData(HostSystem.MacOS, "local/Updraft", "local/Updraft", "profile/Library/Logs/Updraft")]
    public void Windows_and_macos_keep_the_log_apart_from_the_save_and_settings(HostSystem system, string data, string config, string logs)
    {
        var folders = GameFolders.Locate(null, _ => null, system, Special);

        // The lock is expected beside the save data on both systems.
        Assert.Equal(new GameFolders(At(data), At(config), At(logs), At(data)), folders);
    }

    [Theory]
    [InlineData(HostSystem.Linux)]
    [InlineData(HostSystem.Windows)]
    [InlineData(HostSystem.MacOS)]
    public void A_given_folder_holds_everything(HostSystem system)
    {
        var given = At("portable");

        // Every variable answers with another absolute folder, so the test passes only if the
        // given folder wins over all of them.
        var folders = GameFolders.Locate(given, _ => At("elsewhere"), system, Special);

        Assert.Equal(new GameFolders(given, given, given, given), folders);
    }

    [Fact]
    public void Resolving_creates_the_given_folder()
    {
        using var dir = new TempFolder();
        // Neither "saves" nor "here" is created by the test, so Resolve has to make the parent as
        // well.
        var wanted = Path.Combine(dir.Path, "saves", "here");

        Assert.Equal(wanted, GameFolders.Resolve(wanted).Data);
        Assert.True(Directory.Exists(wanted));
    }
}
