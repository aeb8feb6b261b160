using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Jobs;

namespace Updraft.Bench;

/// <summary>
/// A short job, one process, so the whole suite runs in a few minutes: a frame costs microseconds,
/// and a handful of iterations already pins it down well enough to spot a regression.
/// </summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class FrameJobAttribute() : JobConfigBaseAttribute(Job.ShortRun.WithIterationCount(10).WithId("Frame"));
