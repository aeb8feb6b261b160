using System.Numerics;
using Updraft.Engine.Audio;
using Updraft.Engine.Platform;
using Updraft.Engine.Resources;
using Updraft.Engine.Scenes;
using Updraft.Game.Localize;

namespace Updraft.Game.Tests.Localize;

internal sealed class RecordingLog : ILog
{
    public List<string> Errors { get; } = [];
    public LogLevel MinimumLevel => LogLevel.Debug;

    public void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Error) Errors.Add(message);
    }
}

internal sealed class LanguageDevice(string systemLanguage) : IDevice
{
    public Vector2 ScreenSize => new(1280, 720);
    public string SystemLanguage { get; } = systemLanguage;
    public bool IsNetworkReachable => true;
    public bool QuitRequested => false;
    public Updraft.Engine.Platform.ScreenRect SafeArea => new(0, 0, 1280, 720);
    public void Quit() { }
    public bool OpenUrl(string url) => false;
}

/// <summary>An assets folder of its own, for tables written by the test.</summary>
internal sealed class TempAssets : IDisposable
{
    public TempAssets() => Directory.CreateDirectory(Root);

    public string Root { get; } = Path.Combine(Path.GetTempPath(), "updraft-localize-" + Guid.NewGuid().ToString("N"));

    public AssetLoader Loader => new(Root);

    public void Write(string resourcePath, string text)
    {
        var path = Path.Combine(Root, resourcePath + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    public void Dispose() => Directory.Delete(Root, recursive: true);
}

internal static class GameAssets
{
    /// <summary>The game's own assets, copied next to the test assembly.</summary>
    public static AssetLoader Loader { get; } = AssetLoader.Default();

    /// <summary>A scene with nothing but its own <see cref="Localization"/>, English and unloaded.</summary>
    public static Scene EmptyScene()
    {
        var scene = new Scene(new SceneServices(new RecordingLog(), new LanguageDevice("en-US"), Loader, new SilentAudioBackend()));
        scene.AddService(new Localization());
        return scene;
    }
}
