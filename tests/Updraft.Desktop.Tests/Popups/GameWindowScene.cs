/*
 * Builds the game scene on a headless device with silent audio and a save store in a fresh
 * temporary folder, so tests share no saved progress. Time moves only when a test asks: Step runs
 * ticks without drawing, while PlayAndDrawFrame runs one tick and draws it into an open test
 * window. Disposing deletes the folder.
 */
using System.Numerics;
using Raylib_cs;
using Updraft.Desktop.Tests.Rendering;
using Updraft.Desktop.UI;
using Updraft.Engine.Audio;
using Updraft.Engine.Hosting;
using Updraft.Engine.Persistence;
using Updraft.Engine.Platform;
using Updraft.Engine.Resources;
using Updraft.Engine.Scenes;
using Updraft.Game.Content;
using Updraft.Game.Flow;
using Updraft.Game.Save;

namespace Updraft.Desktop.Tests.Popups;

/// <summary>The real game scene in a save folder of its own, for drawing tests; the device's language is chosen.</summary>
internal sealed class GameWindowScene : IDisposable
{
    public GameWindowScene(string systemLanguage, int width, int height, string? saveText = null)
    {
        _width = width;
        _height = height;
        Folder = Directory.CreateTempSubdirectory("updraft-popups-").FullName;
        // Written before the scene is built, so the save is in place whenever the game first reads
        // it; without a text the folder starts empty, as for a new player.
        if (saveText is not null) File.WriteAllText(Path.Combine(Folder, GameScene.FileName), saveText);
        var device = new HeadlessDevice(new Vector2(width, height)) { SystemLanguage = systemLanguage };
        Scene = new Scene(new SceneServices(NullLog.Instance, device, AssetLoader.Default(), new SilentAudioBackend()));
        Game = GameSceneBuilder.Build(Scene, new SaveGameTextStore(new SaveGameStore(Folder, NullLog.Instance)));
    }

    private readonly int _width;
    private readonly int _height;

    public string Folder { get; }
    public Scene Scene { get; }
    public GameScene Game { get; }

    public void Step(float seconds)
    {
        // Seconds become whole ticks of 1/60 s, at least one: 0.6 gives 36, 0 gives 1.
        var frames = Math.Max(1, (int)MathF.Round(seconds * 60f));
        for (var i = 0; i < frames; i++) Scene.RunTick(1f / 60f);
    }

    /// <summary>One frame as the window host plays it: the scene's frame, then the world and the interface drawn.</summary>
    public void PlayAndDrawFrame(TestWindow window, UiRenderer ui)
    {
        Scene.RunTick(1f / 60f);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        // The world goes first so that the interface lies on top of it.
        window.Renderer.Draw(Scene, _width, _height);
        ui.Draw(Scene, _width, _height);
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        // A folder that cannot be deleted because of an IOException is left behind rather than
        // failing the test.
        try { Directory.Delete(Folder, recursive: true); } catch (IOException) { }
    }
}
