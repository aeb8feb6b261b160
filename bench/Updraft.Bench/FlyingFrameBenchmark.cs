using BenchmarkDotNet.Attributes;
using RunState = Updraft.Game.Gameplay.RunState;

namespace Updraft.Bench;

/// <summary>One frame of flight with the finger held (a held flight lasts about 300 frames before the fall).</summary>
[FrameJob]
[MemoryDiagnoser]
[InvocationCount(256, 1)]
public class FlyingFrameBenchmark : RunPhaseBenchmark
{
    protected override RunState Phase => RunState.Fly;

    [Benchmark(Description = "Flying frame")]
    public void FlyingFrame() => Session.Step();
}
