/*
 * Checks the game's command line, mostly without starting a process. Parse invokes GameCommandLine
 * with a handler that only notes it was called, so a test sees the exit code, the error text and
 * whether the game would have started; Help sends the output of --help on the same parser to a
 * string. Three tests go through GameProcess instead, for what only a real process shows: its
 * stderr and exit code, a headless run to its end, and a start with no display.
 */
using System.CommandLine;
using Updraft.CommandLine;

namespace Updraft.Desktop.Tests.Hosting;

/// <summary>
/// The executable's command line: the parse cases in process, on the executable's own parser, and
/// what needs the process (its exit code and stderr, a headless run, a missing display) for real.
/// None of these open a window.
/// </summary>
public class CommandLineTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    /// <summary>
    /// Each case pairs arguments with a piece of the error they must give, in some cases only the
    /// part that states the rule. Limits are tried just outside: 36001 frames where a session step
    /// allows 12 to 36000, or 0.0009 s where a frame lasts at least 0.001.
    /// </summary>
    [Theory]
    [InlineData("--window 12x", "--window: '12x' is not a window size: write WIDTHxHEIGHT, e.g. 1280x720.")]
    [InlineData("--window 100x50", "Window size 100x50 is out of range")]
    [InlineData("--frames 0", "--frames: '0' is not a whole number of frames of at least 1.")]
    [InlineData("--frames many", "--frames: 'many' is not a whole number")]
    [InlineData("--fixed-dt 0", "--fixed-dt: '0' must be a number of seconds from 0.001 to 0.0667")]
    [InlineData("--fixed-dt 1e-45", "--fixed-dt: '1e-45' must be a number of seconds from 0.001 to 0.0667 (shorter frames would barely move the game on")]
    [InlineData("--fixed-dt 0.0009", "shorter frames would barely move the game on")]
    [InlineData("--fixed-dt 0.5", "longer frames are not simulated")]
    [InlineData("--seed x", "--seed: 'x' is not a whole number.")]
    [InlineData("--log-level loud", "--log-level: 'loud' is not one of debug, info, warning, error, none.")]
    [InlineData("--quality ultra", "--quality: 'ultra' is not one of low, medium or high.")]
    [InlineData("--screenshot shot.bmp", "'shot.bmp' must end in .png")]
    [InlineData("--lang en/../x", "'en/../x' is not a language code")]
    [InlineData("--bogus", "Unrecognized command or argument '--bogus'")]
    [InlineData("--headless", "give --frames N or an --input script that ends with quit")]
    [InlineData("--headless --frames 5 --screenshot a.png", "--screenshot needs a window")]
    [InlineData("--bench --headless", "--bench measures drawing in a window; it cannot be used with --headless")]
    [InlineData("--bench --screenshot a.png", "--bench cannot be used with --screenshot.")]
    [InlineData("--bench --frames 2000000", "--bench measures at most 1000000 frames a part.")]
    [InlineData("--session", "--session is a kind of benchmark: give it with --bench.")]
    [InlineData("--bench --session --frames 5", "--bench --session: a step lasts 12 to 36000 frames (a popup takes about 12 to open), not 5.")]
    [InlineData("--bench --session --frames 36001", "not 36001.")]
    [InlineData("--bench --session --input x.txt", "--input")]
    [InlineData("--screenshot /proc/updraft-shot.png", "--screenshot: '/proc/updraft-shot.png': it cannot be written")]
    public void Bad_options_stop_with_a_clear_error(string args, string expected)
    {
        // The split at each space means that no value in the cases above can contain one.
        var (exit, errors, ran) = Parse(args.Split(' '));
        Assert.Equal(1, exit);
        // The exit code alone would not show that the game was kept from starting.
        Assert.False(ran);
        Assert.Contains("error: ", errors);
        Assert.Contains(expected, errors);
    }

    /// <summary>A megabyte of value, or one with escape codes, is quoted cut and escaped, so the error stays one readable line.</summary>
    [Theory]
    [InlineData("--lang")]
    [InlineData("--window")]
    [InlineData("--ads")]
    [InlineData("--frames")]
    [InlineData("--bogus")]
    public void An_offending_value_is_quoted_only_in_part_and_without_control_characters(string option)
    {
        // An escape code followed by a million digits tries control characters and length at once.
        var value = "\u001b[31m" + new string('7', 1_000_000);
        // For --bogus the value is passed alone, as an argument the parser does not know; the
        // other cases pass it as the value of their option.
        var (exit, errors, _) = Parse(option == "--bogus" ? [value] : [option, value]);

        Assert.Equal(1, exit);
        // Exactly one line may start with "error: "; other lines are allowed, but the check for
        // escape characters below covers them too.
        var error = Assert.Single(errors.Split('\n'), l => l.StartsWith("error: ", StringComparison.Ordinal));
        Assert.InRange(error.Length, 1, 500);
        Assert.DoesNotContain('\u001b', errors);
    }

    [Fact]
    public void A_malformed_input_script_is_refused_with_its_line()
    {
        using var temp = new TempFolder();
        var script = temp.File("bad.txt");
        File.WriteAllText(script, "0 down 0.5 0.5\n1 hover\n");

        // --frames gives the headless run an end, which this script lacks. Without it that would
        // be a second mistake, and the test could not tell which one was refused.
        var (exit, errors, ran) = Parse(["--input", script, "--headless", "--frames", "10"]);

        Assert.Equal((1, false), (exit, ran));
        Assert.Contains($"--input: {script}, line 2: unknown event 'hover'", errors);
    }

    /// <summary>
    /// Parse cannot show that the error reaches the process's own stderr and that the code becomes
    /// its exit code, so one bad option is tried for real.
    /// </summary>
    [Fact]
    public void The_executable_prints_a_bad_option_to_stderr_and_exits_with_1()
    {
        var run = GameProcess.Run(Timeout, "--bogus");
        Assert.Equal(1, run.ExitCode);
        Assert.Contains("error: Unrecognized command or argument '--bogus'", run.StdErr);
    }

    /// <summary>The executable's parser on <paramref name="args"/>; whether it would have started the game.</summary>
    private static readonly string[] TestingOptions = ["--frames", "--screenshot", "--input", "--fixed-dt", "--seed", "--ads", "--headless", "--bench", "--session"];

    [Fact]
    public void Help_lists_every_option_once_with_the_testing_ones_under_their_own_heading()
    {
        var commandLine = new GameCommandLine(_ => 0);
        var (exit, help) = Help(commandLine);

        Assert.Equal(0, exit);
        var lines = help.Split('\n').Select(l => l.TrimEnd('\r')).ToList();
        var heading = lines.IndexOf("Testing and measuring:");
        // IndexOf gives -1 for a missing heading, which is greater than no index, so a help text
        // without the testing heading fails here as well.
        Assert.True(heading > lines.IndexOf("Options:"), help);
        foreach (var option in commandLine.Root.Options)
        {
            // Takes the first word of each help line without its trailing comma, so a line that
            // starts "-h, --help" is found by the alias -h. An option merely mentioned in
            // another's description does not count as listed.
            var listed = lines.FindAll(l => l.Split(' ', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault()?.TrimEnd(',') is { } first
                && (first == option.Name || option.Aliases.Contains(first)));
            var line = Assert.Single(listed);
            // Holds both ways: a testing option above the heading fails, and so does an ordinary
            // one below it. A new testing option must therefore be added to TestingOptions.
            Assert.Equal(TestingOptions.Contains(option.Name), lines.IndexOf(line) > heading);
        }
    }

    [Fact]
    public void Help_shows_defaults_as_they_are_typed_and_names_only_the_archive_s_readme()
    {
        var (_, help) = Help(new GameCommandLine(_ => 0));

        Assert.Contains("[default: info]", help);
        Assert.Contains("[default: 1280x720]", help);
        // Catches the default shown with a capital, which is not how the option is typed.
        Assert.DoesNotContain("Info]", help);
        Assert.Contains("README.txt", help);
        Assert.DoesNotContain("README.md", help);
    }

    private static (int Exit, string Output) Help(GameCommandLine commandLine)
    {
        using var output = new StringWriter();
        // Parses on Root directly and redirects the output, so the help text can be read here
        // instead of going to the console.
        var exit = commandLine.Root.Parse(["--help"]).Invoke(new InvocationConfiguration { Output = output });
        return (exit, output.ToString());
    }

    private static (int Exit, string Errors, bool Ran) Parse(string[] args)
    {
        var ran = false;
        using var errors = new StringWriter();
        // The handler returns 0, so an exit code of 1 comes from GameCommandLine itself and not
        // from a game that was started.
        var exit = new GameCommandLine(_ => { ran = true; return 0; }).Invoke(args, errors);
        return (exit, errors.ToString(), ran);
    }

    [Fact]
    public void Headless_runs_the_frames_with_the_fixed_frame_time_or_until_the_script_quits()
    {
        using var temp = new TempFolder();
        // 30 frames of 0.02 s make the 0.6 s of game time in the message.
        var byFrames = GameProcess.Run(Timeout, "--headless", "--frames", "30", "--fixed-dt", "0.02", "--data-dir", temp.File("data"));
        Assert.True(byFrames.ExitCode == 0, byFrames.StdErr);
        Assert.Contains("Ran 30 frames headless, 0.6 s of game time.", byFrames.StdErr);

        var script = temp.File("quit.txt");
        File.WriteAllText(script, "0 down 0.5 0.5\n0.5 quit\n");
        // No --frames here, so the script's quit at 0.5 s has to end the run. 31 frames at 60 a
        // second are about 0.52 s, just past that time.
        var byScript = GameProcess.Run(Timeout, "--headless", "--input", script, "--data-dir", temp.File("data"));
        Assert.True(byScript.ExitCode == 0, byScript.StdErr);
        Assert.Contains("Ran 31 frames headless", byScript.StdErr);
    }

    [Fact]
    public void Without_a_display_the_window_reports_it_instead_of_crashing()
    {
        using var temp = new TempFolder();
        // The null value removes DISPLAY from the child's environment, so the test gives the same
        // result on a machine that has a display.
        var run = GameProcess.Run(Timeout, new Dictionary<string, string?> { ["DISPLAY"] = null }, "--frames", "5", "--data-dir", temp.File("data"));
        Assert.Equal(1, run.ExitCode);
        Assert.Contains("Cannot open a window: DISPLAY is not set", run.StdErr);
    }
}
