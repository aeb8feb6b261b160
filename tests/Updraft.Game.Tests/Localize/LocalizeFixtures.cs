using System.Numerics;
using Updraft.Engine.Audio;
using Updraft.Engine.Hosting;
using Updraft.Engine.Platform;
using Updraft.Engine.Resources;
using Updraft.Engine.Scenes;
using Updraft.Game.Localize;

namespace Updraft.Game.Tests.Localize;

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
        var scene = new Scene(new SceneServices(new MemoryLog(), new HeadlessDevice(), Loader, new SilentAudioBackend()));
        scene.AddService(new Localization());
        return scene;
    }
}
