/*
 * Supplies tests with a Scene built on an in-memory log, a fake device and silent audio, which
 * Step drives by calling RunTick directly, so time advances by the delta given and not by a real
 * clock.
 */
using System.Numerics;
using Updraft.Engine.Audio;
using Updraft.Engine.Platform;
using Updraft.Engine.Resources;
using Updraft.Engine.Scenes;

namespace Updraft.Engine.Tests;

/// <summary>A scene with quiet services, for tests that drive frames by hand.</summary>
internal static class TestScene
{
    public const float Dt = 1f / 60f;

    public static Scene Create(int seed = 1) =>
        new(new SceneServices(new ListLog(), new FakeDevice(), new AssetLoader(AppContext.BaseDirectory), new SilentAudioBackend(), seed));

    public static void Step(this Scene scene, int frames, float dt = Dt)
    {
        for (var i = 0; i < frames; i++) scene.RunTick(dt);
    }
}

internal sealed class ListLog : ILog
{
    public List<string> Lines { get; } = [];
    public LogLevel MinimumLevel => LogLevel.Debug;
    public void Write(LogLevel level, string message) => Lines.Add($"{level}: {message}");
}

internal sealed class FakeDevice : IDevice
{
    public Vector2 ScreenSize { get; set; } = new(1280, 720);
    public ScreenRect SafeArea { get; set; } = new(0, 0, 1280, 720);
    public string SystemLanguage { get; set; } = "en-US";
    public bool IsNetworkReachable { get; set; } = true;
    public bool QuitRequested { get; private set; }
    /// <summary>
    /// Only sets a flag, so the test process keeps running.
    /// </summary>
    public void Quit() => QuitRequested = true;
    public List<string> OpenedUrls { get; } = [];

    public bool OpenUrl(string url)
    {
        // Follows UrlPolicy: a refused address returns false and leaves no entry in OpenedUrls, so
        // a test can tell the two outcomes apart.
        if (!UrlPolicy.IsAllowed(url, out _)) return false;
        OpenedUrls.Add(url);
        return true;
    }
}
