namespace Updraft.Game.Records;

/// <summary>
/// What the player has done over every collected run: kept in the "Stats" file beside the save, so the
/// save record keeps its fixed format. Totals only grow; bests are per stage and per character.
/// </summary>
public sealed class RunStats
{
    public const string FileName = "Stats";

    /// <summary>The distances along the track that carry a flag, in metres, nearest first.</summary>
    public static readonly IReadOnlyList<int> Milestones = [250, 500, 1000, 2000, 5000];

    /// <summary>Runs collected.</summary>
    public long Runs { get; internal set; }

    /// <summary>Metres flown over every collected run, on every stage.</summary>
    public long TotalDistance { get; internal set; }

    /// <summary>Seconds spent flying or gliding, over every collected run.</summary>
    public double AirTime { get; internal set; }

    /// <summary>The longest single glide, in metres along the track.</summary>
    public int LongestGlide { get; internal set; }

    /// <summary>Gold paid by results, advertisement multipliers included.</summary>
    public long GoldEarned { get; internal set; }

    private readonly List<StageStats> _stages = [];

    /// <summary>One entry per stage the file or the game has named; <see cref="Stage"/> makes them as needed.</summary>
    public IReadOnlyList<StageStats> Stages => _stages;

    /// <summary>The stage's entry, made (with those before it) on first use.</summary>
    public StageStats Stage(int stageNo)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(stageNo);
        while (_stages.Count <= stageNo) _stages.Add(new StageStats());
        return _stages[stageNo];
    }

    /// <summary>Adds one collected run; the totals saturate rather than wrap.</summary>
    public void Count(RunSummary run, int gold)
    {
        Runs = Saturating(Runs, 1);
        TotalDistance = Saturating(TotalDistance, Math.Max(0, run.Distance));
        if (float.IsFinite(run.AirSeconds) && run.AirSeconds > 0f) AirTime += run.AirSeconds;
        LongestGlide = Math.Max(LongestGlide, run.LongestGlide);
        GoldEarned = Saturating(GoldEarned, Math.Max(0, gold));
        if (run.StageNo >= 0) Stage(run.StageNo).Beat(run.Character, run.Distance);
    }

    /// <summary>True when <paramref name="metres"/> is the first time that milestone was reached on the stage (it is then marked).</summary>
    public bool Reach(int stageNo, int milestoneIndex)
    {
        if (stageNo < 0) return false;
        var stage = Stage(stageNo);
        if (stage.HasReached(milestoneIndex)) return false;
        stage.MarkReached(milestoneIndex);
        return true;
    }

    private static long Saturating(long total, long add) => total > long.MaxValue - add ? long.MaxValue : total + add;
}
