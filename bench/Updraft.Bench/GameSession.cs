using System.Numerics;
using Updraft.Engine.Hosting;
using Updraft.Engine.Persistence;
using Updraft.Engine.Platform;
using Updraft.Game.Content;
using Updraft.Game.Flow;
using Updraft.Game.Gameplay;
using Updraft.Game.Save;
using RunState = Updraft.Game.Gameplay.RunState;

namespace Updraft.Bench;

/// <summary>
/// The real game scene on a headless host, with a save folder of its own whose tutorial is already
/// dismissed, so the first touch starts a run. Frames advance a fixed 1/60 s.
/// </summary>
internal sealed class GameSession : IDisposable
{
    public const float Dt = 1f / 60f;

    private const string TutorialSeen = """{"IsTutorial":true}""";
    private static readonly Vector2 PlayField = new(640f, 420f);

    private GameScene? _game;

    public GameSession(int seed = 7)
    {
        Folder = Directory.CreateTempSubdirectory("updraft-bench-").FullName;
        File.WriteAllText(Path.Combine(Folder, GameScene.FileName), TutorialSeen);
        // Warnings and errors only: info lines at run start and end would otherwise pile up over thousands of runs.
        Log = new MemoryLog(LogLevel.Warning);
        var saves = new SaveGameTextStore(new SaveGameStore(Folder, Log));
        Host = HeadlessHost.Create(scene => _game = GameSceneBuilder.Build(scene, saves), seed, log: Log);
        Game = _game ?? throw new InvalidOperationException("The game scene was not built.");
    }

    public string Folder { get; }
    public MemoryLog Log { get; }
    public HeadlessHost Host { get; }
    public GameScene Game { get; }

    public PlayerControl Player => Game.Player ?? throw new InvalidOperationException("The scene has no player yet.");

    public void Step() => Host.Step(Dt);

    public void Step(int frames)
    {
        for (var i = 0; i < frames; i++) Host.Step(Dt);
    }

    public void Press()
    {
        Host.Input.PointerPosition = PlayField;
        Host.Input.PointerDown = true;
    }

    /// <summary>Steps until the player is in <paramref name="state"/>; returns the frames taken.</summary>
    public int StepUntil(RunState state, float maxSeconds = 60f)
    {
        var limit = (int)(maxSeconds / Dt);
        for (var i = 0; i < limit; i++)
        {
            if (Player.State == state) return i;
            Step();
        }
        throw new TimeoutException($"The player did not reach {state} within {maxSeconds} s of game time (is {Player.State}).");
    }

    public void Dispose()
    {
        try { Directory.Delete(Folder, recursive: true); } catch (IOException) { }
    }
}
