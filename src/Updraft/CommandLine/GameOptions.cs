using Updraft.Desktop.Hosting;
using Updraft.Ads;
using Updraft.Engine.Hosting;
using Updraft.Engine.Platform;
using Updraft.Engine.Rendering;

namespace Updraft.CommandLine;

/// <summary>What the command line asked for, checked and typed.</summary>
internal sealed record GameOptions
{
    public static readonly WindowSize DefaultWindow = new(1280, 720);

    /// <summary>Frames a screenshot run lasts when --frames is not given.</summary>
    public const int DefaultScreenshotFrames = 60;

    /// <summary>The most frames --bench measures a part: its frame times are kept in memory.</summary>
    public const int MaxBenchFrames = 1_000_000;

    public string? Language { get; init; }
    public string? DataDir { get; init; }
    public WindowSize Window { get; init; } = DefaultWindow;

    /// <summary>--window was given: its size wins over the remembered window for this run.</summary>
    public bool WindowGiven { get; init; }
    public bool Fullscreen { get; init; }
    public long? Frames { get; init; }
    public string? Screenshot { get; init; }
    public InputScript? Input { get; init; }
    public float? FixedDeltaTime { get; init; }
    public int? Seed { get; init; }
    public bool Offline { get; init; }
    public LogLevel LogLevel { get; init; } = LogLevel.Info;
    public bool Headless { get; init; }

    /// <summary>Measure the window's frame time against a bare frame instead of playing (--bench).</summary>
    public bool Bench { get; init; }

    /// <summary>With <see cref="Bench"/>: play the scripted session and report its slowest frames (--session).</summary>
    public bool BenchSession { get; init; }

    /// <summary>Frames a step of the scripted session lasts when --frames is not given: two seconds.</summary>
    public const int DefaultSessionStepFrames = 120;

    /// <summary>The fewest: a popup opens in about 0.18 s, and a step's tap lands on what the last one opened.</summary>
    public const int MinSessionStepFrames = 12;

    /// <summary>The most: the recorder holds every frame of the session in memory.</summary>
    public const int MaxSessionStepFrames = 36_000;

    /// <summary>Frames each step of the scripted session lasts at least.</summary>
    public int SessionStepFrames => (int)(Frames ?? DefaultSessionStepFrames);

    /// <summary>--ads was given (the scripted session otherwise plays with the network off: an interstitial would stop its script).</summary>
    public bool AdsGiven { get; init; }

    /// <summary>Graphics quality for this run (--quality), over the settings file's; null when not given.</summary>
    public GraphicsQuality? Quality { get; init; }

    /// <summary>The simulated advertising network (--ads).</summary>
    public AdsSettings Ads { get; init; } = AdsSettings.Default;

    /// <summary>The frame after which the run ends by itself (a screenshot run ends after a short while).</summary>
    /// <summary>Frames --bench warms up and then measures, for the bare frame and again for the game's.</summary>
    public int BenchFrames => (int)(Frames ?? WindowBenchmark.DefaultFrames);

    public long FrameLimit => Frames ?? (Screenshot is null ? long.MaxValue : DefaultScreenshotFrames);
}
