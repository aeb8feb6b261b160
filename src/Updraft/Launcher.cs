using Updraft.Ads;
using Updraft.Bench;
using Updraft.CommandLine;
using Updraft.Desktop.Ads;
using Updraft.Desktop.Audio;
using Updraft.Desktop.Hosting;
using Updraft.Engine.Audio;
using Updraft.Engine.Hosting;
using Updraft.Engine.Persistence;
using Updraft.Engine.Platform;
using Updraft.Engine.Rendering;
using Updraft.Engine.Resources;
using Updraft.Engine.Scenes;
using Updraft.Game.Audio;
using Updraft.Game.Content;
using Updraft.Game.Flow;
using Updraft.Game.Ghosts;
using Updraft.Game.Save;
using Updraft.Game.Flow.Services;

namespace Updraft;

/// <summary>Builds the services from the options, picks the host and runs it; the one place they are constructed.</summary>
internal static class Launcher
{
    /// <summary>The exit code of a session whose last save failed: its progress since the last good save is lost.</summary>
    public const int LastSaveFailedExitCode = 3;

    public static int Run(GameOptions options)
    {
        GameFolders folders;
        BenchDataFolder? benchFolder = null;
        try
        {
            if (options.Bench && options.DataDir is null) benchFolder = options.BenchSession ? BenchDataFolder.CreateForSession() : BenchDataFolder.Create();
            folders = GameFolders.Resolve(benchFolder?.Path ?? options.DataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Console.Error.WriteLine($"error: cannot use the data folder: {e.Message}");
            return 1;
        }
        using (benchFolder) return RunLocked(options, folders);
    }

    /// <summary>Two games on one data folder would overwrite each other's saves: the second one stops.</summary>
    private static int RunLocked(GameOptions options, GameFolders folders)
    {
        DataFolderLock? folderLock;
        try
        {
            folderLock = DataFolderLock.TryTake(folders.Lock, out var heldElsewhere);
            if (heldElsewhere) return AlreadyRunningNotice.Report(options);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"error: cannot use the data folder: {e.Message}");
            return 1;
        }
        using (folderLock) return Run(options, folders);
    }

    private static int Run(GameOptions options, GameFolders folders)
    {
        // Under the lock, so that two starts never move one file; before the log opens, which may be one of them.
        var moved = MoveEarlierFiles(folders);
        using var log = ConsoleFileLog.InFolder(folders.Logs, options.LogLevel);
        var seed = options.Seed ?? Random.Shared.Next();
        // First, so that every log a player sends names the build that wrote it.
        log.Info($"Updraft {GameVersion.Current} starting: data folder {folders.Data}, seed {seed}.");
        if (folders.Config != folders.Data || folders.Logs != folders.Data)
            log.Info($"Settings in {folders.Config}, log in {folders.Logs}.");
        foreach (var move in moved) log.Write(move.Level, move.Message);
        var assets = AssetLoader.Default();
        var saves = new SaveGameTextStore(new SaveGameStore(folders.Data, log));
        var settings = new SaveGameTextStore(new SaveGameStore(folders.Config, log));
        var ghosts = new GhostFolder(new SaveGameStore(Path.Combine(folders.Data, GhostFolder.FolderName), log));
        using var dispatcher = new WorkerThreadAdDispatcher(log);
        var saveStatus = new SaveStatus();

        try
        {
            var exit = options.Headless
                ? RunHeadless(options, log, assets, saves, settings, ghosts, dispatcher, seed, saveStatus)
                : RunWindow(options, log, assets, saves, settings, ghosts, dispatcher, seed, saveStatus);
            return Outcome(exit, saveStatus, log);
        }
        catch (WindowUnavailableException e)
        {
            log.Error(e.Message);
            return 1;
        }
        catch (AssetException e)
        {
            log.Error($"The game's data is damaged: {e.Message}");
            return 1;
        }
        catch (SaveFileUnreadableException e)
        {
            // Like an unusable data folder: nothing was moved or overwritten, and the player is told why.
            Console.Error.WriteLine($"error: {e.Message}");
            return 1;
        }
    }

    /// <summary>A session that ran to its end but could not save at its last save point says so in its exit code.</summary>
    private static int Outcome(int exit, SaveStatus saves, ILog log)
    {
        if (exit != 0 || !saves.Failing) return exit;
        log.Error($"The last save of this session failed ({saves.Failures} failed saves in all): the progress since the last good save is lost.");
        return LastSaveFailedExitCode;
    }

    /// <summary>An earlier version kept the settings and the log in the data folder.</summary>
    private static List<EarlierFileMoved> MoveEarlierFiles(GameFolders folders)
    {
        var moved = new List<EarlierFileMoved>();
        if (EarlierFileMove.Move(folders.Data, folders.Config, PlayerSettings.FileName) is { } settings) moved.Add(settings);
        if (EarlierFileMove.Move(folders.Data, folders.Logs, ConsoleFileLog.FileName) is { } log) moved.Add(log);
        return moved;
    }

    private static int RunHeadless(GameOptions options, ILog log, AssetLoader assets, ISaveTextStore saves, ISaveTextStore settings, IGhostFiles ghosts, IAdEventDispatcher dispatcher, int seed, SaveStatus saveStatus)
    {
        var device = new HeadlessDevice(new System.Numerics.Vector2(options.Window.Width, options.Window.Height), log)
        {
            SystemLanguage = SystemLanguageDetector.Detect(options.Language),
            IsNetworkReachable = !options.Offline,
        };
        var sdk = new AdSdk(options.Ads, device, dispatcher, seed);
        var host = new HeadlessHost(new SceneServices(log, device, assets, new SilentAudioBackend(log), seed), scene => GameSceneBuilder.Build(scene, saves, sdk, saveStatus, settings, ghosts, languageGiven: options.Language is not null), options.FixedDeltaTime);
        host.AddFrameGate(new AdsSceneLink(sdk));
        host.AddFrameGate(new MusicFrameGate(MusicDirector.Of(host.Scene), sdk));
        if (options.Input is { } script) host.PlayScript(script);
        var frames = host.RunUntilQuit(options.FrameLimit, options.FixedDeltaTime ?? HeadlessHost.DefaultDeltaTime);
        log.Info($"Ran {frames} frames headless, {host.HostTime:0.###} s of game time.");
        return 0;
    }

    private static int RunWindow(GameOptions options, ILog log, AssetLoader assets, ISaveTextStore saves, ISaveTextStore settings, IGhostFiles ghosts, IAdEventDispatcher dispatcher, int seed, SaveStatus saveStatus)
    {
        // Without a display nothing else is opened, the audio device included.
        WindowHost.EnsureDisplay();
        using var device = new DesktopDevice(log, options.Language, options.Offline);
        using var audio = new RaylibAudioBackend(log);
        // An interstitial would stop the session's script where it stands.
        var ads = options.BenchSession && !options.AdsGiven ? options.Ads with { Off = true } : options.Ads;
        var sdk = new AdSdk(ads, device, dispatcher, seed);
        var window = WindowFor(options, new PlayerSettingsStore(settings, log).Peek());
        log.Info($"Graphics quality {GraphicsQualityNames.Of(window.Quality)}.");
        var fixedDt = options.Bench ? options.FixedDeltaTime ?? WindowBenchmark.DefaultDeltaTime : options.FixedDeltaTime;
        GameScene? game = null;
        using var host = new WindowHost(new SceneServices(log, device, assets, audio, seed),
            scene => game = GameSceneBuilder.Build(scene, saves, sdk, saveStatus, settings, ghosts, languageGiven: options.Language is not null), window, fixedDt);
        using var overlay = new AdOverlayRenderer();
        host.AddFrameGate(new AdsSceneLink(sdk));
        host.AddFrameGate(new MusicFrameGate(MusicDirector.Of(host.Scene), sdk));
        host.Overlay = (_, width, height) => overlay.Draw(sdk, width, height);
        if (options.BenchSession) return BenchSession(host, game!, options, log);
        if (options.Bench) return Bench(host, options, log);
        var exit = Play(host, options, log);
        // The next start opens the window where and as the player left it.
        host.Scene.GetService<PlayerPreferences>().RememberWindow(host.Placement);
        return exit;
    }

    /// <summary>
    /// The window as the settings file remembers it, where the command line does not say otherwise:
    /// --window, --fullscreen and --quality win for this run.
    /// </summary>
    internal static WindowOptions WindowFor(GameOptions options, PlayerSettings settings)
    {
        var remembered = !options.WindowGiven && settings.WindowWidth is not null && settings.WindowHeight is not null;
        return new WindowOptions(
            remembered ? settings.WindowWidth!.Value : options.Window.Width,
            remembered ? settings.WindowHeight!.Value : options.Window.Height,
            options.Fullscreen || settings.Fullscreen,
            Quality: options.Quality ?? settings.GraphicsQuality)
        {
            VSync = settings.VSync,
            // A position belongs to the remembered size; a size from the command line opens centred.
            X = remembered ? settings.WindowX : null,
            Y = remembered ? settings.WindowY : null,
        };
    }

    private static int Play(WindowHost host, GameOptions options, ILog log)
    {
        if (options.Input is { } script) host.PlayScript(script);
        var screenshotsWritten = host.Run(options.FrameLimit, options.Screenshot);
        log.Info($"Ran {host.FramesRun} frames.");
        // A screenshot that was not written fails the run, even though its frames were played.
        return screenshotsWritten ? 0 : 1;
    }

    private static int Bench(WindowHost host, GameOptions options, ILog log)
    {
        log.Info($"Benchmarking {options.BenchFrames} warm-up and {options.BenchFrames} measured frames of a bare frame, then of the game's.");
        // Null means the run was cut short: no table is printed, and the exit code reports the
        // failure.
        if (WindowBenchmark.Run(host, options.BenchFrames) is not { } result)
        {
            log.Error("The window was closed before the benchmark finished.");
            return 1;
        }
        // The table goes to stdout and errors go to stderr, so the table can be redirected alone.
        Console.Out.Write(result.ToTable());
        return 0;
    }

    private static int BenchSession(WindowHost host, GameScene game, GameOptions options, ILog log)
    {
        var session = new ScriptedSession(game, host.SampledInput);
        host.AddFrameGate(session);
        var steps = new SessionScript(game, session, () => host.ScreenSize).Steps(options.SessionStepFrames);
        // Room for every frame the steps may take, and a few events each (phases, popups): nothing is allocated while it plays.
        var recorder = new FrameRecorder(steps.Sum(s => s.MaxFrames), 4 * steps.Count + 1024);
        session.Start(steps, recorder);
        log.Info($"Benchmarking a scripted session: {steps.Count} steps of at least {options.SessionStepFrames} frames, {SessionScript.Runs} runs.");
        var report = SessionBenchmark.Run(host, session, recorder);
        if (session.Failure is { } failure)
        {
            log.Error(failure);
            return 1;
        }
        if (report is null)
        {
            log.Error("The window was closed before the session finished.");
            return 1;
        }
        Console.Out.Write(report.ToTable());
        return 0;
    }
}
