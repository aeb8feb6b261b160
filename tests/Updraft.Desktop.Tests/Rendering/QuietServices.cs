using System.Numerics;
using Updraft.Engine.Audio;
using Updraft.Engine.Platform;
using Updraft.Engine.Resources;
using Updraft.Engine.Scenes;

namespace Updraft.Desktop.Tests.Rendering;

/// <summary>A scene with no outside world, for drawing tests.</summary>
internal static class QuietServices
{
    public static Scene NewScene() =>
        new(new SceneServices(new NoLog(), new StillDevice(), new AssetLoader(AppContext.BaseDirectory), new SilentAudioBackend()));

    private sealed class NoLog : ILog
    {
        public LogLevel MinimumLevel => LogLevel.None;
        public void Write(LogLevel level, string message) { }
    }

    private sealed class StillDevice : IDevice
    {
        public Vector2 ScreenSize => new(480, 270);
        public string SystemLanguage => "en-US";
        public bool IsNetworkReachable => false;
        public bool QuitRequested => false;
        public void Quit() { }
        public Updraft.Engine.Platform.ScreenRect SafeArea => new(0, 0, ScreenSize.X, ScreenSize.Y);
        public bool OpenUrl(string url) => false;
    }
}
