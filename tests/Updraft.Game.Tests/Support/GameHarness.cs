using System.Globalization;
using System.Numerics;
using Updraft.Ads;
using Updraft.Engine.Hosting;
using Updraft.Engine.Input;
using Updraft.Engine.Persistence;
using Updraft.Engine.Platform;
using Updraft.Engine.Resources;
using Updraft.Engine.Scenes;
using Updraft.Engine.UI;
using Updraft.Game.Ads;
using Updraft.Game.Audio;
using Updraft.Game.Content;
using Updraft.Game.Flow;
using Updraft.Game.Gameplay;
using Updraft.Game.Ghosts;
using Updraft.Game.Localize;
using Updraft.Game.Save;

namespace Updraft.Game.Tests.Support;

/// <summary>
/// The real game scene, built by the content code, with a save folder of its own, run by the
/// headless host one fixed frame at a time with a scripted finger. The scene has its own advertising
/// manager on the simulated SDK (switched off unless settings are given), gated the way the shipped
/// hosts gate it.
/// </summary>
internal sealed class GameHarness : IDisposable
{
    public const float Dt = 1f / 60f;
    public static readonly Vector2 PlayField = new(640f, 420f);

    /// <summary>A save whose only difference from a new player's is the dismissed tutorial.</summary>
    public const string TutorialSeen = """{"IsTutorial":true}""";

    /// <summary>How the game's saves went, as the notice and the executable's exit code read it.</summary>
    public SaveStatus SaveStatus { get; } = new();

    /// <param name="log">Where the game logs instead of <see cref="Log"/> (which then stays empty).</param>
    /// <param name="assets">The game's data; the shipped data unless a test gives a folder of its own.</param>
    /// <param name="statsFile">The bytes of a "Stats" file in the folder before the game starts.</param>
    /// <param name="settingsText">The settings file the game finds beside the save; none when null.</param>
    /// <param name="languageGiven">The system language stands for a --lang of this run.</param>
    public GameHarness(string? saveText = null, int seed = 7, AdsSettings? ads = null, string systemLanguage = "en-US", ILog? log = null,
        AssetLoader? assets = null, byte[]? statsFile = null, string? settingsText = null, bool languageGiven = false)
    {
        log ??= Log;
        Device.SystemLanguage = systemLanguage;
        Folder = Directory.CreateTempSubdirectory("updraft-game-").FullName;
        if (saveText is not null) File.WriteAllText(Path.Combine(Folder, "SaveData"), saveText);
        if (statsFile is not null) File.WriteAllBytes(Path.Combine(Folder, "Stats"), statsFile);
        if (settingsText is not null) File.WriteAllText(Path.Combine(Folder, PlayerSettings.FileName), settingsText);
        Store = new SaveGameStore(Folder, log);
        Saves = new CountingSaveStore(new SaveGameTextStore(Store));
        Ghosts = new SaveGameStore(GhostFolderPath, log);
        GhostFiles = new CountingGhostFiles(new GhostFolder(Ghosts));

        var sdk = new AdSdk(ads ?? AdsSettings.Default with { Off = true }, Device, new InlineAdDispatcher(), seed);
        GameScene? game = null;
        Host = new HeadlessHost(new SceneServices(log, Device, assets ?? AssetLoader.Default(), Audio, seed), scene =>
        {
            game = GameSceneBuilder.Build(scene, Saves, sdk, SaveStatus, ghosts: GhostFiles, languageGiven: languageGiven);
            // Digits grouped the same way whatever the machine's culture.
            Localization.Of(scene).Culture = CultureInfo.InvariantCulture;
        });
        Host.AddFrameGate(new AdsSceneLink(sdk));
        Host.AddFrameGate(new MusicFrameGate(MusicDirector.Of(Host.Scene), sdk));
        Game = game!;
        Ads = Game.AdsManager.GoogleAdsManager!;
    }

    /// <summary>A player who has played before: the tutorial is dismissed; <paramref name="change"/> edits the rest.</summary>
    public static GameHarness Returning(Action<SaveData>? change = null, AdsSettings? ads = null, ILog? log = null)
    {
        var save = ShippedRecord();
        save.IsTutorial = true;
        change?.Invoke(save);
        return new GameHarness(SaveDataWriter.Write(save), ads: ads, log: log);
    }

    /// <summary>A returning player with every stage open, on <paramref name="stage"/>, ready on the menu.</summary>
    public static GameHarness OnStage(int stage)
    {
        var h = Returning(s =>
        {
            s.StageNo = stage;
            for (var i = 0; i < s.StagesOpen.Count; i++) s.StagesOpen[i] = true;
        });
        h.Ready();
        return h;
    }

    /// <summary>A new player's record for the shipped data, as long as its character and stage lists.</summary>
    public static SaveData ShippedRecord()
    {
        var data = ShippedData.Value;
        return SaveData.NewRecord(data.Characters.Count, data.Stages.Count);
    }

    private static readonly Lazy<GameData> ShippedData = new(() => GameData.Load(AssetLoader.Default()));

    public string Folder { get; }
    public MemoryLog Log { get; } = new();
    public HeadlessDevice Device { get; } = new();
    public RecordingAudio Audio { get; } = new();
    public SaveGameStore Store { get; }
    public CountingSaveStore Saves { get; }

    /// <summary>The stages' ghost files, in "Ghosts" beside the save.</summary>
    public SaveGameStore Ghosts { get; }

    public string GhostFolderPath => Path.Combine(Folder, GhostFolder.FolderName);

    /// <summary>The game's ghost files, counting what it writes.</summary>
    public CountingGhostFiles GhostFiles { get; }

    /// <summary>Every file the game has written (or tried to) so far: the save, the stats, the settings and the ghosts.</summary>
    public int FilesWritten => Saves.Saves.Count + Saves.OtherSaves.Count + GhostFiles.Writes;

    /// <summary>The host the game ships with, minus the window: every frame runs its frame path.</summary>
    public HeadlessHost Host { get; }
    public Scene Scene => Host.Scene;
    public GameScene Game { get; }
    public GoogleAdsManager Ads { get; }
    public PlayerControl Player => Game.Player ?? throw new InvalidOperationException("No player yet.");
    public CameraControl Camera => Game.Camera;

    public string SavePath => Path.Combine(Folder, "SaveData");

    /// <summary>The record as it stands in the save file now.</summary>
    public SaveData SavedRecord()
    {
        var file = Store.Load("SaveData");
        var text = file.Status == SaveFileStatus.Read ? file.Text : throw new InvalidOperationException("No save file.");
        Assert.True(SaveDataReader.TryRead(text, Log, out var data, out var problem), problem);
        return data;
    }

    /// <summary>Host frames: the advertising gate first, then the game's frame (with no game time while an advertisement shows).</summary>
    public void Step(int frames = 1, float dt = Dt) => Host.Step(frames, dt);

    /// <summary>
    /// One simulation tick of exactly <paramref name="dt"/> with the input as it is, straight on the
    /// scene (no gate): for numbers at their edges, where the host's 1/60 s tick has no exact products.
    /// </summary>
    public void Tick(float dt)
    {
        Host.SampledInput.HandTo(Scene.Input);
        Scene.RunTick(dt);
    }

    /// <summary>Steps whole frames covering about <paramref name="seconds"/> of game time.</summary>
    public void Wait(float seconds) => Step((int)MathF.Round(seconds / Dt));

    public void Press(Vector2? at = null) => Host.PressFinger(at ?? PlayField);

    public void Release() => Host.ReleaseFinger();

    /// <summary>Holds the back key down (Escape) or lets it go; a press is the first frame it is down.</summary>
    public void Back(bool down)
    {
        if (down) Host.PressKey(Key.Escape);
        else Host.ReleaseKey(Key.Escape);
    }

    /// <summary>A key down for one frame, then up for one.</summary>
    public void TapKey(Key key)
    {
        Host.PressKey(key);
        Step();
        Host.ReleaseKey(key);
        Step();
    }

    /// <summary>The first live object of that name, anywhere in the scene.</summary>
    public SceneObject Find(string name)
    {
        foreach (var root in Scene.Roots)
        {
            if (Find(root.Transform, name) is { } found) return found;
        }
        throw new InvalidOperationException($"No object named '{name}'.");
    }

    /// <summary>The component of type T on the open popup.</summary>
    public T OpenPopup<T>() where T : class =>
        Game.Popups.Current?.GetComponent<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} is open.");

    private static SceneObject? Find(Transform t, string name)
    {
        if (!t.Owner.IsAlive) return null;
        if (t.Owner.Name == name) return t.Owner;
        for (var i = 0; i < t.ChildCount; i++)
        {
            if (Find(t.GetChild(i), name) is { } found) return found;
        }
        return null;
    }

    /// <summary>A finger down and up again on the middle of an interface element.</summary>
    public void Tap(RectTransform target)
    {
        Press(target.ScreenRect.Center);
        Step();
        Release();
        Step();
    }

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

    /// <summary>Start-up has run and the character stands at the start.</summary>
    public void Ready() => Step(2);

    /// <summary>From the start: holds the finger until the run reaches <paramref name="state"/>.</summary>
    public void HoldUntil(RunState state, float maxSeconds = 20f)
    {
        Press();
        StepUntil(() => Player.State == state, maxSeconds);
    }

    /// <summary>
    /// The application goes to the background for <paramref name="seconds"/> and comes back. Frames keep
    /// running meanwhile with no game time, and the clock moves on by the time away when it returns.
    /// </summary>
    public void StayAway(double seconds, float dt)
    {
        Host.Pause();
        for (var t = 0.0; t < seconds; t += dt) Host.Step(dt);
        Host.Resume();
    }

    /// <summary>After a run: waits for the result popup, takes the plain reward with the back key and lets the menu settle.</summary>
    public void CollectResultWithBackKey()
    {
        StepUntil(() => Game.Popups.Current?.GetComponent<Updraft.Game.Popups.Result.ResultPopup>() is not null, 10f);
        Back(true);
        Step(2);
        Back(false);
        StepUntil(() => Game.Popups.Current is null, 5f);
        Step(60);
    }

    /// <summary>Live objects in the scene, all levels.</summary>
    public int CountObjects()
    {
        var n = 0;
        foreach (var root in Scene.Roots) n += Count(root.Transform);
        return n;
    }

    private static int Count(Transform t)
    {
        if (!t.Owner.IsAlive) return 0;
        var n = 1;
        foreach (var child in t.Children) n += Count(child);
        return n;
    }

    public void Dispose()
    {
        try { Directory.Delete(Folder, recursive: true); } catch (IOException) { }
    }
}
