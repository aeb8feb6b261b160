using BenchmarkDotNet.Attributes;
using RunState = Updraft.Game.Gameplay.RunState;

namespace Updraft.Bench;

/// <summary>One frame of running along the track with the finger held (the run phase lasts about 150 frames).</summary>
[FrameJob]
[MemoryDiagnoser]
[InvocationCount(128, 1)]
public class RunningFrameBenchmark : RunPhaseBenchmark
{
    protected override RunState Phase => RunState.Run;

    [Benchmark(Description = "Running frame")]
    public void RunningFrame() => Session.Step();
}
