/*
 * Builds a new scene on each call, with a null log, silent audio and a headless 480 by 270 device
 * that reports no network, so drawing tests share no scene.
 */
using System.Numerics;
using Updraft.Engine.Audio;
using Updraft.Engine.Hosting;
using Updraft.Engine.Platform;
using Updraft.Engine.Resources;
using Updraft.Engine.Scenes;

namespace Updraft.Desktop.Tests.Rendering;

/// <summary>A scene with no outside world, for drawing tests.</summary>
internal static class QuietServices
{
    public static Scene NewScene() =>
        new(new SceneServices(NullLog.Instance, new HeadlessDevice(new Vector2(480, 270)) { IsNetworkReachable = false },
            new AssetLoader(AppContext.BaseDirectory), new SilentAudioBackend()));
}
