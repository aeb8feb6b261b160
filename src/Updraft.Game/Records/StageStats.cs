namespace Updraft.Game.Records;

/// <summary>One stage's records: the best distance of each character who flew it and the milestones reached.</summary>
public sealed class StageStats
{
    private readonly Dictionary<string, int> _best = new(StringComparer.Ordinal);

    /// <summary>Best distance by character name.</summary>
    public IReadOnlyDictionary<string, int> Best => _best;

    /// <summary>Bit i is set once <see cref="RunStats.Milestones"/>[i] has been passed on this stage.</summary>
    public int ReachedMask { get; private set; }

    /// <summary>The character's best here, 0 when it has not flown the stage.</summary>
    public int BestOf(string character) => _best.TryGetValue(character, out var best) ? best : 0;

    /// <summary>The best of every character here.</summary>
    public int StageBest()
    {
        var best = 0;
        foreach (var distance in _best.Values) best = Math.Max(best, distance);
        return best;
    }

    public bool HasReached(int milestoneIndex) => milestoneIndex is >= 0 and < 31 && (ReachedMask & (1 << milestoneIndex)) != 0;

    internal void MarkReached(int milestoneIndex)
    {
        if (milestoneIndex is >= 0 and < 31) ReachedMask |= 1 << milestoneIndex;
    }

    /// <summary>Keeps <paramref name="distance"/> as the character's best when it beats it.</summary>
    internal void Beat(string character, int distance)
    {
        if (character.Length == 0 || distance <= 0) return;
        if (distance > BestOf(character)) _best[character] = distance;
    }
}
