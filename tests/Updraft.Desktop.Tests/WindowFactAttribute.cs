namespace Updraft.Desktop.Tests;

/// <summary>
/// A test that needs a real window. Without an X display it is reported as skipped, with the
/// reason, at discovery — never as passed.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public const string NoDisplayReason = "No display: DISPLAY is not set (run the tests under xvfb-run -a to open windows).";

    public WindowFactAttribute()
    {
        if (!HasDisplay) Skip = NoDisplayReason;
    }

    public static bool HasDisplay =>
        !OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
}

/// <summary>raylib has one window per process: tests that open one in this process never run side by side.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}
