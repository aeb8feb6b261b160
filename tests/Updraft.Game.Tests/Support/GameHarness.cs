using System.Numerics;
using Updraft.Engine.Audio;
using Updraft.Engine.Input;
using Updraft.Engine.Persistence;
using Updraft.Engine.Platform;
using Updraft.Engine.Resources;
using Updraft.Engine.Scenes;
using Updraft.Game.Content;
using Updraft.Game.Flow;

namespace Updraft.Game.Tests.Support;

/// <summary>
/// The real game scene, built by the content code, with a save folder of its own, driven one
/// fixed frame at a time with a scripted finger and back key. By default the save has the tutorial
/// already dismissed, so the first touch starts a run; pass a null save for a new player.
/// </summary>
internal sealed class GameHarness : IDisposable
{
    public const float Dt = 1f / 60f;
    public static readonly Vector2 PlayField = new(640f, 420f);

    /// <summary>A save whose only difference from a new player's is the dismissed tutorial.</summary>
    public const string TutorialSeen = """{"IsTutorial":true}""";

    public GameHarness(string? saveText = TutorialSeen, int seed = 7, string systemLanguage = "en-US")
    {
        Device.SystemLanguage = systemLanguage;
        Folder = Directory.CreateTempSubdirectory("updraft-game-").FullName;
        if (saveText is not null) File.WriteAllText(Path.Combine(Folder, "SaveData"), saveText);
        Store = new SaveGameStore(Folder, Log);
        Scene = new Scene(new SceneServices(Log, Device, AssetLoader.Default(), new SilentAudioBackend(), seed));
        Game = GameSceneBuilder.Build(Scene, new SaveGameTextStore(Store));
    }

    public string Folder { get; }
    public RecordingLog Log { get; } = new();
    public HarnessDevice Device { get; } = new();
    public SaveGameStore Store { get; }
    public Scene Scene { get; }
    public GameScene Game { get; }

    public string SavePath => Path.Combine(Folder, "SaveData");

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Scene.RunFrame(Dt);
    }

    public void Press(Vector2? at = null)
    {
        Scene.Input.PointerPosition = at ?? PlayField;
        Scene.Input.PointerDown = true;
    }

    public void Release() => Scene.Input.PointerDown = false;

    /// <summary>Holds the back key down (Escape) or lets it go; a press is the first frame it is down.</summary>
    public void Back(bool down) => Scene.Input.SetKey(Key.Escape, down);

    /// <summary>Steps until <paramref name="done"/> holds or the time runs out; returns the frames taken.</summary>
    public int StepUntil(Func<bool> done, float maxSeconds = 60f)
    {
        var limit = (int)(maxSeconds / Dt);
        for (var i = 0; i < limit; i++)
        {
            if (done()) return i;
            Step();
        }
        throw new TimeoutException($"Condition not met within {maxSeconds} s of game time.");
    }

    public void Dispose()
    {
        try { Directory.Delete(Folder, recursive: true); } catch (IOException) { }
    }
}

internal sealed class HarnessDevice : IDevice
{
    public Vector2 ScreenSize { get; set; } = new(1280f, 720f);
    public ScreenRect SafeArea => new(0, 0, ScreenSize.X, ScreenSize.Y);
    public string SystemLanguage { get; set; } = "en-US";
    public bool IsNetworkReachable { get; set; } = true;
    public bool QuitRequested { get; private set; }
    public List<string> OpenedUrls { get; } = [];
    public void Quit() => QuitRequested = true;

    public bool OpenUrl(string url)
    {
        OpenedUrls.Add(url);
        return true;
    }
}
