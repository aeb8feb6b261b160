using System.Diagnostics;

namespace Updraft.Desktop.Tests;

/// <summary>Runs the real executable (Updraft.dll, copied next to the tests by the project reference).</summary>
internal static class GameProcess
{
    public readonly record struct Result(int ExitCode, string StdOut, string StdErr);

    public static string ExecutablePath { get; } = Path.Combine(AppContext.BaseDirectory, "Updraft.dll");

    public static Result Run(TimeSpan timeout, params string[] args) => Run(timeout, null, args);

    /// <summary>
    /// Runs with extra environment variables; a null value removes the variable. A run whose window
    /// could not reach the X server (GLFW then crashes inside raylib) is an environment hiccup, not
    /// the game's result: it is tried once more.
    /// </summary>
    public static Result Run(TimeSpan timeout, IReadOnlyDictionary<string, string?>? environment, params string[] args) =>
        RunAt(ExecutablePath, timeout, environment, args);

    /// <summary>Runs the executable at <paramref name="executable"/> (a copy with its own assets, say).</summary>
    public static Result RunAt(string executable, TimeSpan timeout, IReadOnlyDictionary<string, string?>? environment, params string[] args)
    {
        var result = RunOnce(executable, timeout, environment, args);
        if (result.ExitCode != 0 && result.StdErr.Contains("Failed to open display", StringComparison.Ordinal))
            result = RunOnce(executable, timeout, environment, args);
        return result;
    }

    /// <summary>Starts the executable without waiting for it, its output drained; the caller ends it.</summary>
    public static Process Start(params string[] args)
    {
        var process = Process.Start(StartInfo(null, args))!;
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    private static Result RunOnce(string executable, TimeSpan timeout, IReadOnlyDictionary<string, string?>? environment, string[] args)
    {
        using var process = Process.Start(StartInfoAt(executable, environment, args))!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"Updraft {string.Join(' ', args)} did not finish within {timeout.TotalSeconds} s.");
        }
        process.WaitForExit();
        return new Result(process.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>How to start the executable with these arguments, its output redirected.</summary>
    public static ProcessStartInfo StartInfo(IReadOnlyDictionary<string, string?>? environment, params string[] args) =>
        StartInfoAt(ExecutablePath, environment, args);

    private static ProcessStartInfo StartInfoAt(string executable, IReadOnlyDictionary<string, string?>? environment, string[] args)
    {
        Assert.True(File.Exists(executable), $"The executable was not built next to the tests: {executable}");
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null) start.Environment.Remove(name);
            else start.Environment[name] = value;
        }
        start.ArgumentList.Add(executable);
        foreach (var a in args) start.ArgumentList.Add(a);
        return start;
    }
}
