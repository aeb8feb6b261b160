using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Running;

namespace Updraft.Bench;

internal static class Program
{
    // One table for all the frames, so the menu, running and flying costs read side by side.
    private static void Main(string[] args) =>
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args, DefaultConfig.Instance.WithOptions(ConfigOptions.JoinSummary));
}
