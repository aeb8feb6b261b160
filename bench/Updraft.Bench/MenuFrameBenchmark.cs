using BenchmarkDotNet.Attributes;

namespace Updraft.Bench;

/// <summary>One frame of the title menu with nobody touching the screen.</summary>
[FrameJob]
[MemoryDiagnoser]
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1001", Justification = "BenchmarkDotNet disposes the session in the [GlobalCleanup] method.")]
public class MenuFrameBenchmark
{
    private GameSession? _session;

    [GlobalSetup]
    public void Setup()
    {
        _session = new GameSession();
        // Let the start-up routines settle so only the idle menu is measured.
        _session.Step(60);
    }

    [Benchmark(Description = "Menu frame")]
    public void MenuFrame() => _session!.Step();

    [GlobalCleanup]
    public void Cleanup() => _session?.Dispose();
}
