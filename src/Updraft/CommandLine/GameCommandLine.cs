/*
 * Turns the arguments of the process into a GameOptions and passes it to the run delegate given to
 * the constructor. Each option's parser judges its own value alone: on a bad one it adds an error
 * to the result and returns a filler that the game never gets. CheckCombinations then judges the
 * options against one another, still within parsing. Invoke looks at the collected errors once
 * parsing is over, and only a clean result reaches Read and the delegate. The option fields double
 * as keys: the same objects are registered with Root, listed for the help and used to look up
 * values.
 */
using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;
using System.Globalization;
using Updraft.Desktop.Hosting;
using Updraft.Ads;
using Updraft.Engine.Hosting;
using Updraft.Engine.Platform;
using Updraft.Engine.Rendering;
using Updraft.Engine.Timing;

namespace Updraft.CommandLine;

/// <summary>
/// The options of the executable. Every value is checked while parsing, so a bad one stops the
/// program with a message before any window opens.
/// </summary>
internal sealed class GameCommandLine
{
    /// <summary>
    /// ParseLanguage checks only the shape of the code, not whether the game has such a language.
    /// Without the option the value is null.
    /// </summary>
    private readonly Option<string> _lang = new("--lang")
    {
        Description = "Interface language, overriding the system's (e.g. en, ko, ja, zh-Hans, zh-Hant).",
        HelpName = "CODE",
        CustomParser = ParseLanguage,
    };

    private readonly Option<string> _dataDir = new("--data-dir")
    {
        Description = "Folder for the save file and the log (default: $XDG_DATA_HOME/Updraft or ~/.local/share/Updraft).",
        HelpName = "DIR",
        CustomParser = ParseDataDir,
    };

    private readonly Option<WindowSize> _window = new("--window")
    {
        Description = "Window size in pixels, e.g. 1280x720.",
        HelpName = "WxH",
        CustomParser = ParseWindow,
    };

    private readonly Option<bool> _fullscreen = new("--fullscreen") { Description = "Start in borderless fullscreen (F11 or Alt+Enter toggle it)." };

    /// <summary>
    /// The number means a different thing in a plain run, with --bench and with --session, so the
    /// parser only demands at least 1 and the upper limits wait for CheckBench.
    /// </summary>
    private readonly Option<long?> _frames = new("--frames")
    {
        Description = $"Quit after N frames (with --bench: warm up and measure N frames of each part, default {WindowBenchmark.DefaultFrames}).",
        HelpName = "N",
        CustomParser = ParseFrames,
    };

    private readonly Option<string> _screenshot = new("--screenshot")
    {
        Description = $"Write the last frame to this PNG file, then quit (after {GameOptions.DefaultScreenshotFrames} frames unless --frames says otherwise).",
        HelpName = "PATH",
        CustomParser = ParseScreenshot,
    };

    private readonly Option<InputScript> _input = new("--input")
    {
        Description = "Play timed input from a script instead of the mouse and keyboard (format in README.txt).",
        HelpName = "SCRIPT",
        CustomParser = ParseScript,
    };

    /// <summary>
    /// Nullable so that an absent option reads as null; a plain float would read as 0, which looks
    /// like a frame length.
    /// </summary>
    private readonly Option<float?> _fixedDt = new("--fixed-dt")
    {
        Description = "Take every frame to last exactly this long (0.001 to 1/15 s); the game moves in fixed 1/60 s ticks either way.",
        HelpName = "SECONDS",
        CustomParser = ParseFixedDt,
    };

    private readonly Option<int?> _seed = new("--seed")
    {
        Description = "Seed of the game's random numbers (default: a new one each run).",
        HelpName = "N",
        CustomParser = ParseSeed,
    };

    private readonly Option<bool> _offline = new("--offline") { Description = "Behave as if the network were unreachable." };

    /// <summary>
    /// The factory supplies Info when the option is absent, so Read needs no fallback of its own.
    /// </summary>
    private readonly Option<LogLevel> _logLevel = new("--log-level")
    {
        Description = "Least level logged: debug, info, warning, error or none.",
        HelpName = "LEVEL",
        CustomParser = ParseLogLevel,
        DefaultValueFactory = _ => LogLevel.Info,
    };

    /// <summary>
    /// Because of the default factory this option has a result even when nobody typed it; Read
    /// therefore tests Implicit to learn whether the player gave it.
    /// </summary>
    private readonly Option<AdsSettings> _ads = new("--ads")
    {
        Description = "Simulated ad network: off, or e.g. fill=0.9,latency=1.5 (also interstitial=S, rewarded=S, failshow, noreward).",
        HelpName = "SETTINGS",
        CustomParser = ParseAds,
        DefaultValueFactory = _ => AdsSettings.Default,
    };

    private readonly Option<GraphicsQuality?> _quality = new("--quality")
    {
        Description = "Graphics quality for this run: low, medium or high (default: the settings file's, else high).",
        HelpName = "LEVEL",
        CustomParser = ParseQuality,
    };

    private readonly Option<bool> _headless = new("--headless") { Description = "Run the frames with no window and no GPU (for CI and benchmarks); needs --frames or an --input script that quits." };

    private readonly Option<bool> _bench = new("--bench")
    {
        Description = "Measure a bare frame against the game's frame in the window, vsync off, print a table and quit; saves go to a temporary folder unless --data-dir is given.",
    };

    /// <summary>
    /// Alone this is refused by CheckCombinations. The counts in the text come from the constants
    /// the checks use, so help and checks agree.
    /// </summary>
    private readonly Option<bool> _session = new("--session")
    {
        Description = $"With --bench: play a scripted session instead (the menu, every popup, another character and stage, {Bench.SessionScript.Runs} held runs and their rewards) and print its frame times and slowest frames with what happened in each; --frames N is the frames a step lasts (default {GameOptions.DefaultSessionStepFrames}, at least {GameOptions.MinSessionStepFrames}).",
    };

    /// <summary>
    /// The int that run returns becomes the result of Invoke when the game is started.
    /// </summary>
    public GameCommandLine(Func<GameOptions, int> run)
    {
        // Only options in this list are recognised; a field left out would be reported as an
        // unknown argument. RootCommand adds --help and --version itself.
        Root = new RootCommand("Updraft: hold to run, jump at the ramp, fly while you hold and your energy lasts.")
        {
            _lang, _dataDir, _window, _fullscreen, _frames, _screenshot, _input, _fixedDt, _seed, _offline, _logLevel, _ads, _quality, _headless, _bench, _session,
        };
        // Validators run inside Parse, so their errors join those of the value parsers before
        // Invoke decides whether to run.
        Root.Validators.Add(CheckCombinations);
        ShowHelpInSections();
        Root.SetAction(result => run(Read(result)));
    }

    public RootCommand Root { get; }

    /// <summary>
    /// Needs Root to be built already, since it looks up the two options the library added.
    /// </summary>
    private void ShowHelpInSections()
    {
        // Single throws at start-up if the library's option is missing or present twice, rather
        // than leaving the help half set up.
        var help = Root.Options.OfType<HelpOption>().Single();
        var version = Root.Options.OfType<VersionOption>().Single();
        help.Description = "List the options and quit.";
        version.Description = "Print the version and quit.";
        // This list is separate from the one given to Root, so a new option has to be entered in a
        // section here as well.
        HelpSection player = new("Options",
        [
            new(_lang), new(_dataDir), new(_window, GameOptions.DefaultWindow.ToString()), new(_fullscreen), new(_quality),
            new(_offline), new(_logLevel, LogLevelName(LogLevel.Info)), new(version), new(help),
        ]);
        HelpSection testing = new("Testing and measuring",
        [
            new(_frames), new(_screenshot), new(_input), new(_fixedDt), new(_seed),
            new(_ads, AdsSettings.Default.ToString()), new(_headless), new(_bench), new(_session),
        ]);
        // Replacing the action makes --help run GameHelp instead of the library's own help.
        help.Action = new GameHelp(Root.Description ?? "", [player, testing],
            "README.txt beside the game describes the controls, where the game keeps its files and the --input script format.");
    }

    /// <summary>A level as it is typed after <c>--log-level</c>.</summary>
    internal static string LogLevelName(LogLevel level) => level.ToString().ToLowerInvariant();

    /// <summary>The longest error line: each quotes the offending value only in part.</summary>
    private const int MaxMessageChars = 400;

    /// <summary>
    /// Parses and runs; a bad command line writes its errors to <paramref name="errors"/> (without the
    /// whole help) and returns 1 without running.
    /// </summary>
    public int Invoke(string[] args, TextWriter errors)
    {
        // Runs the value parsers and validators, which includes loading the --input script, but
        // starts nothing yet.
        var parsed = Root.Parse(args);
        // Invokes whichever action the line selected: the game through Root's action, or that of
        // --help or --version.
        if (parsed.Errors.Count == 0) return parsed.Invoke();
        // Only the first unknown word is reported. In "--widnow 1280x720" both words are
        // unmatched, but the second is just the value of the first.
        if (parsed.UnmatchedTokens.Count > 0)
        {
            // Once one word is not understood, the rest of the line is read out of step: what follows
            // (its value, a check that misses the option) would only repeat the same mistake.
            var afterDashes = Array.IndexOf(args, "--") is var dashes and >= 0 && Array.IndexOf(args, parsed.UnmatchedTokens[0], dashes + 1) > dashes;
            // For "-- --bench" the dashes are at 0 and the unmatched word is found at 1, so the
            // hint is added. Without a bare "--" the index is -1 and the pattern fails; when the
            // word stands only before the dashes, the second search gives -1 and the comparison
            // fails.
            var hint = afterDashes ? " (a bare '--' ends the options: everything after it is left unread)" : "";
            errors.WriteLine($"error: Unrecognized command or argument '{Excerpt.Of(parsed.UnmatchedTokens[0])}'.{hint}");
        }
        else
        {
            // Here every word was understood, so the errors concern separate values or
            // combinations and each is worth its own line.
            foreach (var error in parsed.Errors) errors.WriteLine($"error: {Excerpt.Of(error.Message, MaxMessageChars)}");
        }
        errors.WriteLine("Run with --help to see the options.");
        return 1;
    }

    /// <summary>
    /// Called only after a parse without errors, because reading a refused value throws. Window is
    /// a struct with no default factory, so an absent option would read as an empty size; the null
    /// result is caught and DefaultWindow used instead.
    /// </summary>
    private GameOptions Read(ParseResult r) => new()
    {
        Language = r.GetValue(_lang),
        DataDir = r.GetValue(_dataDir),
        Window = r.GetResult(_window) is null ? GameOptions.DefaultWindow : r.GetValue(_window),
        WindowGiven = r.GetResult(_window) is not null,
        Fullscreen = r.GetValue(_fullscreen),
        Frames = r.GetValue(_frames),
        Screenshot = r.GetValue(_screenshot),
        Input = r.GetValue(_input),
        FixedDeltaTime = r.GetValue(_fixedDt),
        Seed = r.GetValue(_seed),
        Offline = r.GetValue(_offline),
        LogLevel = r.GetValue(_logLevel),
        Headless = r.GetValue(_headless),
        Bench = r.GetValue(_bench),
        BenchSession = r.GetValue(_session),
        Ads = r.GetValue(_ads) ?? AdsSettings.Default,
        AdsGiven = r.GetResult(_ads) is { Implicit: false },
        Quality = r.GetValue(_quality),
    };

    /// <summary>
    /// The FormatException text becomes the command line error, and the returned default merely
    /// satisfies the signature, since any error keeps the game from starting.
    /// </summary>
    private static AdsSettings ParseAds(ArgumentResult result)
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        try
        {
            return AdsSettings.Parse(text);
        }
        catch (FormatException e)
        {
            result.AddError(e.Message);
            return AdsSettings.Default;
        }
    }

    /// <summary>
    /// Mixes two questions on purpose: ValidValue asks whether a switch is on, so "--bench false"
    /// counts as off, while GetResult asks whether an option is present, even if its value was
    /// refused.
    /// </summary>
    private void CheckCombinations(CommandResult result)
    {
        if (ValidValue(result, _bench))
        {
            // The bench has its own rules for --headless, --screenshot and --frames, so the checks
            // below are skipped; running both would report one conflict twice.
            CheckBench(result);
            return;
        }
        if (result.GetResult(_session) is not null)
            result.AddError("--session is a kind of benchmark: give it with --bench.");
        // From here on the checks concern headless runs only.
        if (!ValidValue(result, _headless)) return;
        if (result.GetResult(_screenshot) is not null)
            result.AddError("--screenshot needs a window; it cannot be used with --headless.");
        if (result.GetResult(_fullscreen) is not null)
            result.AddError("--fullscreen needs a window; it cannot be used with --headless.");
        // A script that failed to load has its own error; one that loaded must end the run itself.
        var scriptEnds = result.GetResult(_input) is not null && ValidValue(result, _input) is not { HasQuit: false };
        // With no window to close, something else must end the run. No script, or a loaded one
        // without quit, leaves scriptEnds false and --frames is required. A script that failed to
        // load reads as null, which counts as ending, so the player sees the load error alone.
        if (result.GetResult(_frames) is null && !scriptEnds)
            result.AddError("--headless runs until told to stop: give --frames N or an --input script that ends with quit.");
    }

    /// <summary>
    /// Called only when --bench is on. Conflicts are added one by one without returning, so a line
    /// with several gets them all reported.
    /// </summary>
    private void CheckBench(CommandResult result)
    {
        if (ValidValue(result, _headless))
            result.AddError("--bench measures drawing in a window; it cannot be used with --headless (bench/Updraft.Bench measures the headless frame).");
        if (result.GetResult(_screenshot) is not null)
            result.AddError("--bench cannot be used with --screenshot.");
        if (result.GetResult(_input) is not null)
            result.AddError("--bench plays its own finger; it cannot be used with --input.");
        // With --session the frame count is the length of one step and has a lower and an upper
        // limit; without it the count is per measured part and only the upper limit is left to
        // check.
        if (ValidValue(result, _session))
        {
            // An absent or refused --frames gives null, which does not match the pattern, so the
            // default step length passes without a check.
            if (ValidValue(result, _frames) is { } step and (< GameOptions.MinSessionStepFrames or > GameOptions.MaxSessionStepFrames))
                result.AddError($"--bench --session: a step lasts {GameOptions.MinSessionStepFrames} to {GameOptions.MaxSessionStepFrames} frames (a popup takes about {GameOptions.MinSessionStepFrames} to open), not {step}.");
        }
        else if (ValidValue(result, _frames) > GameOptions.MaxBenchFrames)
        {
            // Comparing null with > gives false, so this is reached only with a count that parsed.
            result.AddError($"--bench measures at most {GameOptions.MaxBenchFrames} frames a part.");
        }
    }

    /// <summary>
    /// The option's value, or its default when it was refused: a value whose parse failed cannot be
    /// read again, and its error is reported already.
    /// </summary>
    private static T? ValidValue<T>(CommandResult result, Option<T> option)
    {
        // Validators also run when a value was refused, so a plain GetValue here could throw out
        // of Parse.
        try
        {
            return result.GetValue(option);
        }
        catch (InvalidOperationException)
        {
            // The default is false for a switch and null for the other options asked about, so
            // callers treat a refused value as not given.
            return default;
        }
    }

    private static string ParseDataDir(ArgumentResult r)
    {
        var text = r.Tokens[0].Value;
        // Trim serves only the test: a name of blanks is refused, but any other is returned
        // exactly as typed, outer spaces included.
        if (text.Trim().Length == 0) r.AddError("--data-dir: the folder name is empty.");
        return text;
    }

    private static string ParseLanguage(ArgumentResult r)
    {
        var text = r.Tokens[0].Value;
        // Takes 1 to 35 ASCII letters, digits, hyphens or underscores: "zh-Hans" passes, "en US"
        // fails at the space.
        if (text.Length is 0 or > 35 || !text.All(static c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_'))
            r.AddError($"'{Excerpt.Of(text)}' is not a language code (e.g. en, ko, ja, zh-Hans, zh-Hant).");
        return text;
    }

    private static WindowSize ParseWindow(ArgumentResult r)
    {
        if (WindowSize.TryParse(r.Tokens[0].Value, out var size, out var error)) return size;
        r.AddError($"--window: {error}");
        return default;
    }

    private static long? ParseFrames(ArgumentResult r)
    {
        var text = r.Tokens[0].Value;
        // NumberStyles.None takes bare digits only, so "+5", "1,000" and "-1" are refused; "0"
        // parses but fails the n >= 1 test.
        if (long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= 1) return n;
        r.AddError($"--frames: '{Excerpt.Of(text)}' is not a whole number of frames of at least 1.");
        return null;
    }

    private static int? ParseSeed(ArgumentResult r)
    {
        var text = r.Tokens[0].Value;
        // Negative seeds such as "-7" are allowed; "1.5" and numbers beyond the int range, such as
        // 3000000000, are refused.
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed)) return seed;
        r.AddError($"--seed: '{Excerpt.Of(text)}' is not a whole number.");
        return null;
    }

    private static string ParseScreenshot(ArgumentResult r)
    {
        var text = r.Tokens[0].Value;
        // The ending is tested first, ignoring case, and the path only if that passes, so a bad
        // value gets one error, not two.
        if (!text.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            r.AddError($"--screenshot: screenshots are PNG files, so '{Excerpt.Of(text)}' must end in .png.");
        else if (ScreenshotPath.Problem(text) is { } problem)
            r.AddError($"--screenshot: '{Excerpt.Of(text, Excerpt.MaxPathChars)}': {problem}.");
        return text;
    }

    private static InputScript? ParseScript(ArgumentResult r)
    {
        try
        {
            // Loading during the parse stops a broken script before the game starts, and lets
            // CheckCombinations ask whether it has a quit.
            return InputScript.Load(r.Tokens[0].Value);
        }
        catch (InputScriptException e)
        {
            r.AddError($"--input: {e.Message}");
            return null;
        }
    }

    private static float? ParseFixedDt(ArgumentResult r)
    {
        var text = r.Tokens[0].Value;
        // The invariant culture reads "0.02" alike on systems that write a decimal comma. "NaN"
        // parses as a float but fails both comparisons, so it ends in the error below.
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var dt) && dt >= GameHost.MinFixedDeltaTime && dt <= FixedStep.MaxFrameSeconds)
            return dt;
        r.AddError($"--fixed-dt: '{Excerpt.Of(text)}' must be a number of seconds from {GameHost.MinFixedDeltaTime.ToString("0.####", CultureInfo.InvariantCulture)} to {FixedStep.MaxFrameSeconds.ToString("0.####", CultureInfo.InvariantCulture)} (shorter frames would barely move the game on, longer frames are not simulated).");
        return null;
    }

    private static GraphicsQuality? ParseQuality(ArgumentResult r)
    {
        // With no token there is nothing to judge; null means no choice was made for this run.
        if (r.Tokens.Count == 0) return null;
        var text = r.Tokens[0].Value;
        if (GraphicsQualityNames.TryParse(text, out var quality)) return quality;
        r.AddError($"--quality: '{Excerpt.Of(text)}' is not one of {GraphicsQualityNames.Choices}.");
        return null;
    }

    private static LogLevel ParseLogLevel(ArgumentResult r)
    {
        if (r.Tokens.Count == 0) return LogLevel.Info;
        var text = r.Tokens[0].Value;
        // Enum.TryParse also accepts numbers, even ones no level has, so the first character must
        // be a letter: "2" is refused, "Warning" passes. The order matters: empty text fails
        // TryParse, so text[0] is never read from it.
        if (Enum.TryParse<LogLevel>(text, ignoreCase: true, out var level) && char.IsLetter(text[0])) return level;
        r.AddError($"--log-level: '{Excerpt.Of(text)}' is not one of debug, info, warning, error, none.");
        return LogLevel.Info;
    }
}
