namespace Updraft.Ads.Tests;

/// <summary>
/// Tests that count the bytes a frame allocates run alone: a collection triggered by another test's
/// thread retires this thread's allocation buffer, and the unused part shows up as allocated.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationCollection
{
    public const string Name = "Allocation measurements";
}
