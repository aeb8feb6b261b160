/*
 * Checks the text form of the run statistics: what RunStatsFormat.Write produces, what TryRead
 * accepts, and how much of a damaged text it saves. Sample builds the stats for the round trip.
 * The damage tests feed in small JSON texts and compare the number of dropped members, the
 * warnings in _log and the values that remain. A bad member costs only itself, while text that is
 * no complete object is refused as a whole.
 */
using Updraft.Engine.Platform;
using Updraft.Game.Records;
using Updraft.Game.Tests.Support;

namespace Updraft.Game.Tests.Records;

public class RunStatsFormatTests
{
    /// <summary>
    /// xUnit creates a new instance for each test and each theory row, so the warnings counted
    /// belong to that row alone.
    /// </summary>
    private readonly MemoryLog _log = new();

    /// <summary>
    /// Also feeds the tests of damaged files, so a change here changes their input. The three runs
    /// add up to 573 + 320 + 1210 = 2103 metres and 573 + 640 + 2400 = 3613 gold, with 60 as the
    /// longest glide. Stage 1 stays empty on purpose of the check that nothing was reached there.
    /// </summary>
    internal static RunStats Sample()
    {
        var stats = new RunStats();
        stats.Count(new RunSummary("Torvak", 0, 573, 5.25f, 41), 573);
        stats.Count(new RunSummary("Vesk", 0, 320, 3f, 60), 640);
        stats.Count(new RunSummary("Vesk", 2, 1210, 9.5f, 12), 2400);
        // The second argument is the milestone's index, not its metres: 0 is 250 m and 1 is 500 m.
        stats.Reach(0, 0);
        stats.Reach(0, 1);
        stats.Reach(2, 2);
        return stats;
    }

    [Fact]
    public void Written_stats_read_back_the_same_with_the_totals_at_the_top()
    {
        var text = RunStatsFormat.Write(Sample());

        Assert.StartsWith("""{"Runs":3,"TotalDistance":2103,""", text, StringComparison.Ordinal);
        Assert.True(RunStatsFormat.TryRead(text, _log, out var read, out var problem, out var dropped), problem);
        Assert.Equal(0, dropped);
        // Writing the stats again compares every written member at once; the checks below add
        // named values.
        Assert.Equal(text, RunStatsFormat.Write(read));
        Assert.Equal(573, read.Stages[0].BestOf("Torvak"));
        Assert.Equal(1210, read.Stages[2].StageBest());
        Assert.Equal(60, read.LongestGlide);
        Assert.Equal(3613, read.GoldEarned);
        Assert.True(read.Stages[2].HasReached(2));
        Assert.False(read.Stages[1].HasReached(0));
    }

    /// <summary>
    /// Each text has one fault, paired with the path the warning must name, with the index for a
    /// stage and the name for a character. In the Milestones rows, 300 is a number but no
    /// milestone, and 250 lacks its list.
    /// </summary>
    public static TheoryData<string, string> DamagedMembers() => new()
    {
        { """{"Runs":-1}""", "'Runs'" },
        { """{"Runs":"many"}""", "'Runs'" },
        { """{"TotalDistance":1.5}""", "'TotalDistance'" },
        { """{"AirTime":-3}""", "'AirTime'" },
        { """{"LongestGlide":true}""", "'LongestGlide'" },
        { """{"Gold":null}""", "'Gold'" },
        { """{"Stages":{}}""", "'Stages'" },
        { """{"Stages":[5]}""", "'Stages[0]'" },
        { """{"Stages":[{},{"Best":[]}]}""", "'Stages[1].Best'" },
        { """{"Stages":[{"Best":{"Torvak":"far"}}]}""", "'Stages[0].Best.Torvak'" },
        { """{"Stages":[{"Best":{"Torvak":-4}}]}""", "'Stages[0].Best.Torvak'" },
        { """{"Stages":[{"Milestones":[300]}]}""", "'Stages[0].Milestones'" },
        { """{"Stages":[{"Milestones":250}]}""", "'Stages[0].Milestones'" },
    };

    /// <summary>A bad member is dropped alone, with one warning naming the file and the member.</summary>
    [Theory]
    [MemberData(nameof(DamagedMembers))]
    public void A_damaged_member_is_dropped_with_one_warning_naming_it(string text, string named)
    {
        Assert.True(RunStatsFormat.TryRead(text, _log, out var stats, out var problem, out var dropped), problem);

        Assert.Equal(1, dropped);
        var warning = Assert.Single(_log.Entries, e => e.Level == LogLevel.Warning).Message;
        Assert.Contains("'Stats'", warning, StringComparison.Ordinal);
        Assert.Contains(named, warning, StringComparison.Ordinal);
        // Holds for every row: Runs is either the damaged member or absent, and both read as zero.
        Assert.Equal(0, stats.Runs);
    }

    [Fact]
    public void The_members_beside_a_damaged_one_are_kept()
    {
        const string Text = """{"Runs":"many","TotalDistance":40,"Stages":[{"Best":{"Torvak":"far","Kyoshi":90},"Milestones":[300,250]}]}""";

        Assert.True(RunStatsFormat.TryRead(Text, _log, out var stats, out _, out var dropped));

        // The three are the Runs text, Torvak's "far" and the milestone 300. The 250 in the same
        // list and Kyoshi's best in the same object are kept.
        Assert.Equal(3, dropped);
        Assert.Equal(40, stats.TotalDistance);
        Assert.Equal(90, stats.Stages[0].BestOf("Kyoshi"));
        Assert.Equal(0, stats.Stages[0].BestOf("Torvak"));
        Assert.True(stats.Stages[0].HasReached(0));
    }

    /// <summary>
    /// Even when refused, the caller gets usable, empty stats along with the reason.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("[]")]
    [InlineData("\"Runs\"")]
    [InlineData("""{"Runs":1""")]
    [InlineData("nul")]
    public void Text_that_is_no_object_is_refused_with_a_reason(string text)
    {
        Assert.False(RunStatsFormat.TryRead(text, _log, out var stats, out var problem));
        Assert.NotEmpty(problem);
        Assert.Equal(0, stats.Runs);
    }

    [Fact]
    public void Totals_saturate_instead_of_wrapping()
    {
        // Runs starts at the limit and the distance 5 below it, so one more run of 100 metres
        // would overflow both. The NaN air time must add nothing, as it would otherwise spoil the
        // total for good.
        Assert.True(RunStatsFormat.TryRead($$"""{"Runs":{{long.MaxValue}},"TotalDistance":{{long.MaxValue - 5}}}""", _log, out var stats, out _));

        stats.Count(new RunSummary("Torvak", 0, 100, float.NaN, 0), 10);

        Assert.Equal(long.MaxValue, stats.Runs);
        Assert.Equal(long.MaxValue, stats.TotalDistance);
        Assert.Equal(0, stats.AirTime);
    }
}
