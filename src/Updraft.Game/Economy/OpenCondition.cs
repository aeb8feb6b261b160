using System.Text.Json.Serialization;

namespace Updraft.Game.Economy;

/// <summary>
/// An unlock table: item i opens once the best distance on stage <c>Keys[i]</c> exceeds <c>Values[i]</c> metres.
/// </summary>
public sealed class OpenCondition
{
    /// <summary>Per item: the stage whose best distance counts.</summary>
    [JsonRequired]
    public IReadOnlyList<int> Keys { get; init; } = [];

    /// <summary>Per item, parallel to <see cref="Keys"/>: the distance in metres to exceed.</summary>
    [JsonRequired]
    public IReadOnlyList<int> Values { get; init; } = [];

    public int Count => Math.Min(Keys.Count, Values.Count);

    /// <summary>
    /// Whether item <paramref name="item"/>'s condition holds for these per-stage bests. An equal distance
    /// does not unlock; an item the table lacks, or a key with no best, never does.
    /// </summary>
    public bool IsMet(int item, IReadOnlyList<long> totalDistance)
    {
        if (item < 0 || item >= Count) return false;
        var stage = Keys[item];
        return stage >= 0 && stage < totalDistance.Count && totalDistance[stage] > Values[item];
    }
}
