namespace Updraft.Desktop.Tests.Hosting;

/// <summary>
/// Without --data-dir the executable keeps the save, the settings, the log and the lock in the desktop's
/// folders for each, and moves an earlier version's settings and log out of the data folder once.
/// </summary>
public class FilePlacesTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);

    // The how-to-play popup's button, the menu's settings button, the Tap to Hold switch, Close.
    private const string ChangeASetting = """
        0.5 down 0.5 0.76
        0.6 up
        1.0 down 0.953 0.08
        1.1 up
        1.5 down 0.693 0.594
        1.6 up
        2.0 down 0.5 0.768
        2.1 up
        2.5 quit
        """;

    private sealed class Desktop : IDisposable
    {
        private readonly TempFolder _temp = new();

        public Desktop()
        {
            foreach (var folder in new[] { "home", "data", "config", "state", "run" }) Directory.CreateDirectory(_temp.File(folder));
            Script = _temp.File("script.txt");
            File.WriteAllText(Script, ChangeASetting);
        }

        public string Script { get; }
        public string Data => Path.Combine(_temp.File("data"), "Updraft");
        public string Config => Path.Combine(_temp.File("config"), "Updraft");
        public string State => Path.Combine(_temp.File("state"), "Updraft");
        public string Runtime => _temp.File("run");

        public Dictionary<string, string?> Environment(bool withRuntime = true) => new()
        {
            ["HOME"] = _temp.File("home"),
            ["XDG_DATA_HOME"] = _temp.File("data"),
            ["XDG_CONFIG_HOME"] = _temp.File("config"),
            ["XDG_STATE_HOME"] = _temp.File("state"),
            ["XDG_RUNTIME_DIR"] = withRuntime ? Runtime : null,
        };

        public GameProcess.Result Start(bool withRuntime = true) =>
            GameProcess.Run(Timeout, Environment(withRuntime), "--headless", "--fixed-dt", "0.016666", "--input", Script);

        public void Dispose() => _temp.Dispose();
    }

    [Fact]
    public void A_start_writes_the_save_the_changed_settings_the_log_and_the_lock_each_in_its_own_folder()
    {
        if (!OperatingSystem.IsLinux()) Assert.Skip("The XDG folders are Linux's.");
        using var desktop = new Desktop();

        var run = desktop.Start();

        Assert.True(run.ExitCode == 0, run.StdErr);
        Assert.Equal(["SaveData"], Names(desktop.Data));
        Assert.Equal(["Settings"], Names(desktop.Config));
        Assert.Contains("\"TapToHold\":true", File.ReadAllText(Path.Combine(desktop.Config, "Settings")), StringComparison.Ordinal);
        Assert.Equal(["Updraft.log"], Names(desktop.State));
        Assert.Contains($"data folder {desktop.Data}", File.ReadAllText(Path.Combine(desktop.State, "Updraft.log")), StringComparison.Ordinal);
        var lockFolder = Assert.Single(Directory.GetDirectories(Path.Combine(desktop.Runtime, "Updraft")));
        Assert.Equal(["Updraft.lock"], Names(lockFolder));
    }

    [Fact]
    public void Without_a_runtime_folder_the_lock_stays_in_the_data_folder()
    {
        if (!OperatingSystem.IsLinux()) Assert.Skip("The XDG folders are Linux's.");
        using var desktop = new Desktop();

        var run = desktop.Start(withRuntime: false);

        Assert.True(run.ExitCode == 0, run.StdErr);
        Assert.Equal(["SaveData", "Updraft.lock"], Names(desktop.Data));
    }

    [Fact]
    public void An_earlier_versions_settings_and_log_are_moved_once_and_never_over_newer_files()
    {
        if (!OperatingSystem.IsLinux()) Assert.Skip("The XDG folders are Linux's.");
        using var desktop = new Desktop();
        Directory.CreateDirectory(desktop.Data);
        const string EarlierSettings = """{"TapToHold":false,"GraphicsQuality":"low"}""";
        File.WriteAllText(Path.Combine(desktop.Data, "Settings"), EarlierSettings);
        File.WriteAllText(Path.Combine(desktop.Data, "Updraft.log"), "00:00:00.000 INFO the earlier version's last run\n");

        var first = desktop.Start();

        Assert.True(first.ExitCode == 0, first.StdErr);
        Assert.Equal(["SaveData"], Names(desktop.Data));
        // The moved settings were read (low quality) and then changed by the script.
        Assert.StartsWith("{\"TapToHold\":true,\"GraphicsQuality\":\"low\",\"Ghost\":true,", File.ReadAllText(Path.Combine(desktop.Config, "Settings")), StringComparison.Ordinal);
        // The moved log is the previous run's, kept beside the new one.
        Assert.Contains("the earlier version's last run", File.ReadAllText(Path.Combine(desktop.State, "Updraft.log.1")), StringComparison.Ordinal);
        Assert.Equal(2, CountOf("Moved the earlier version's", first.StdErr));

        // An earlier version started again writes its settings once more: the newer file (Tap to Hold on,
        // switched off again by this run's script) wins, and the earlier one stays where it is.
        File.WriteAllText(Path.Combine(desktop.Data, "Settings"), EarlierSettings);

        var second = desktop.Start();

        Assert.True(second.ExitCode == 0, second.StdErr);
        Assert.Equal(EarlierSettings, File.ReadAllText(Path.Combine(desktop.Data, "Settings")));
        Assert.Contains("\"TapToHold\":false", File.ReadAllText(Path.Combine(desktop.Config, "Settings")), StringComparison.Ordinal);
        Assert.Contains($"'{Path.Combine(desktop.Data, "Settings")}' stays where it is", second.StdErr, StringComparison.Ordinal);
        Assert.Equal(0, CountOf("Moved the earlier version's", second.StdErr));
    }

    private static string[] Names(string folder) =>
        [.. Directory.GetFileSystemEntries(folder).Select(Path.GetFileName).OfType<string>().Order(StringComparer.Ordinal)];

    private static int CountOf(string text, string output) =>
        output.Split('\n').Count(line => line.Contains(text, StringComparison.Ordinal));
}
