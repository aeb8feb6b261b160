using BenchmarkDotNet.Attributes;
using RunState = Updraft.Game.Gameplay.RunState;

namespace Updraft.Bench;

/// <summary>
/// One frame in a phase of a run that ends by itself: every iteration starts a fresh scene and holds
/// the finger down until the player reaches the phase, so every measured frame is a frame of that phase.
/// The invocation count per iteration must stay below the phase's length in frames; the cleanup checks it.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1001", Justification = "BenchmarkDotNet disposes the session in the [GlobalCleanup] method.")]
public abstract class RunPhaseBenchmark
{
    private GameSession? _session;

    protected abstract RunState Phase { get; }

    private protected GameSession Session => _session ?? throw new InvalidOperationException("The iteration was not set up.");

    [IterationSetup]
    public void StartRun()
    {
        _session?.Dispose();
        _session = new GameSession();
        _session.Step(2);
        _session.Press();
        _session.StepUntil(Phase);
    }

    [IterationCleanup]
    public void CheckStillInPhase()
    {
        var state = Session.Player.State;
        if (state != Phase)
            throw new InvalidOperationException($"The player left {Phase} (now {state}) during the iteration; lower the invocation count.");
    }

    [GlobalCleanup]
    public void Cleanup() => _session?.Dispose();
}
