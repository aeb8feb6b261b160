using System.Globalization;
using Updraft.CommandLine;
using Updraft.Desktop.Hosting;
using Updraft.Engine.Audio;
using Updraft.Engine.Hosting;
using Updraft.Engine.Platform;
using Updraft.Engine.Resources;
using Updraft.Engine.Scenes;
using Updraft.Smoke;
using Updraft.StandIns;

namespace Updraft;

/// <summary>Builds the services from the options, picks the host and runs it; the one place they are constructed.</summary>
internal static class Launcher
{
    public static int Run(GameOptions options)
    {
        var log = new StandInLog(options.LogLevel); // swap: ConsoleFileLog in the data folder
        var dataDir = StandInDataFolder.Resolve(options.DataDir); // swap: the persistence branch's data folder
        try
        {
            Directory.CreateDirectory(dataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Cannot use the data folder '{dataDir}': {e.Message}");
            return 1;
        }

        var language = options.Language ?? SystemLanguage(); // swap: DesktopDevice detects it
        var seed = options.Seed ?? Random.Shared.Next();
        var assets = AssetLoader.Default();
        IAudioBackend audio = new SilentAudioBackend(); // swap: the raylib audio backend (silent when no device)
        log.Info($"Updraft starting: data folder {dataDir}, language {language}, seed {seed}.");

        try
        {
            return options.Headless
                ? RunHeadless(options, log, new HeadlessDevice(Size(options.Window)) { SystemLanguage = language, IsNetworkReachable = !options.Offline }, assets, audio, seed)
                : RunWindow(options, log, new StandInWindowDevice(language, !options.Offline), assets, audio, seed); // swap: DesktopDevice
        }
        catch (WindowUnavailableException e)
        {
            log.Error(e.Message);
            return 1;
        }
        finally
        {
            (audio as IDisposable)?.Dispose();
        }
    }

    private static int RunHeadless(GameOptions options, ILog log, IDevice device, AssetLoader assets, IAudioBackend audio, int seed)
    {
        var host = new HeadlessHost(new SceneServices(log, device, assets, audio, seed), SmokeScene.Build, options.FixedDeltaTime);
        if (options.Input is { } script) host.PlayScript(script);
        var frames = host.RunUntilQuit(options.FrameLimit, options.FixedDeltaTime ?? HeadlessHost.DefaultDeltaTime);
        log.Info($"Ran {frames} frames headless, {host.HostTime:0.###} s of game time.");
        return 0;
    }

    private static int RunWindow(GameOptions options, ILog log, IDevice device, AssetLoader assets, IAudioBackend audio, int seed)
    {
        var window = new WindowOptions(options.Window.Width, options.Window.Height, options.Fullscreen);
        using var host = new WindowHost(new SceneServices(log, device, assets, audio, seed), SmokeScene.Build, window, options.FixedDeltaTime);
        host.Overlay = new SmokeOverlay().Draw; // stand-in until the smoke scene is drawn by the renderers
        if (options.Input is { } script) host.PlayScript(script);
        var screenshotsWritten = host.Run(options.FrameLimit, options.Screenshot);
        log.Info($"Ran {host.FramesRun} frames.");
        return screenshotsWritten ? 0 : 1;
    }

    private static string SystemLanguage()
    {
        var name = CultureInfo.CurrentUICulture.Name;
        return name.Length == 0 ? "en" : name;
    }

    private static System.Numerics.Vector2 Size(WindowSize size) => new(size.Width, size.Height);
}
