/*
 * Checks how best distances open characters and stages. Evaluate compares a save record with two
 * condition tables and only reports what is new, Apply writes such a result into the record and
 * raises the badges, and Run gives both effects in one call and returns whether anything opened.
 * Record builds a fresh save sized to the tables, in which only the first character and stage are
 * open.
 */
using Updraft.Game.Economy;
using Updraft.Game.Save;

namespace Updraft.Game.Tests.Economy;

public class UnlockCheckTests
{
    /// <summary>
    /// The key is the stage whose best distance counts, the value the distance to beat: character 3
    /// needs more than 200 on stage 1.
    /// </summary>
    private static readonly OpenCondition Characters = new() { Keys = [0, 0, 0, 1], Values = [0, 300, 500, 200] };
    private static readonly OpenCondition Stages = new() { Keys = [0, 0, 1], Values = [0, 1000, 400] };

    /// <summary>A record for the four characters and three stages of the tables above.</summary>
    private static SaveData Record(Action<SaveData> set)
    {
        var data = SaveData.NewRecord(Characters.Count, Stages.Count);
        set(data);
        return data;
    }

    [Theory]
    [InlineData(500, false)]
    [InlineData(501, true)]
    public void Distance_must_exceed_the_value(long best, bool opens)
    {
        // Character 1 is already open, so only character 2 with its limit of 500 decides the
        // result; 501 is still short of the 1000 that stage 1 needs.
        var data = Record(d => { d.CharactersOpen = [true, true, false, false]; d.TotalDistance = [best, 0, 0]; });

        var changed = UnlockCheck.Run(data, Characters, Stages);

        Assert.Equal(opens, changed);
        Assert.Equal(opens, data.CharactersOpen[2]);
        Assert.Equal(opens, data.CharacterSelectButtonBadge);
        Assert.False(data.StageSelectButtonBadge);
    }

    [Fact]
    public void Evaluate_reports_every_new_item_and_changes_nothing()
    {
        var data = Record(d => { d.TotalDistance = [1200, 0, 0]; });

        var result = UnlockCheck.Evaluate(data, Characters, Stages);

        // 1200 on stage 0 beats 300, 500 and 1000; items tied to stage 1 stay shut at distance 0.
        Assert.Equal([1, 2], result.Characters);
        Assert.Equal([1], result.Stages);
        Assert.Equal([true, false, false, false], data.CharactersOpen);
        Assert.False(data.CharacterSelectButtonBadge || data.StageSelectButtonBadge);
    }

    [Fact]
    public void Apply_opens_the_items_and_raises_each_badge_once()
    {
        var data = Record(d => { d.TotalDistance = [1200, 0, 0]; });

        UnlockCheck.Apply(data, UnlockCheck.Evaluate(data, Characters, Stages));

        Assert.Equal([true, true, true, false], data.CharactersOpen);
        Assert.Equal([true, true, false], data.StagesOpen);
        Assert.True(data.CharacterSelectButtonBadge && data.StageSelectButtonBadge);
        // A second check finds the items already open, so it reports no change.
        Assert.False(UnlockCheck.Run(data, Characters, Stages));
    }

    [Fact]
    public void A_record_on_another_stage_does_not_count_and_the_selected_stage_does_not_matter()
    {
        // The huge distance is on stage 1, so items keyed to stage 0 must stay shut even though
        // stage 1 is the selected one.
        var data = Record(d => { d.StageNo = 1; d.TotalDistance = [0, 100_000, 0]; });

        var result = UnlockCheck.Evaluate(data, Characters, Stages);

        Assert.Equal([3], result.Characters);
        Assert.Equal([2], result.Stages);
    }

    [Fact]
    public void Nothing_new_leaves_the_badges_alone()
    {
        var data = Record(d => { d.CharactersOpen = [true, true, true, true]; d.StagesOpen = [true, true, true]; d.TotalDistance = [9999, 9999, 9999]; });

        var result = UnlockCheck.Evaluate(data, Characters, Stages);

        Assert.False(result.Any);
        // An empty outcome is the shared None instance, so callers can rely on the reference.
        Assert.Same(UnlockResult.None, result);
        Assert.False(UnlockCheck.Run(data, Characters, Stages));
        Assert.False(data.CharacterSelectButtonBadge || data.StageSelectButtonBadge);
    }

    [Theory]
    [InlineData(4)]
    [InlineData(-1)]
    public void Items_the_table_lacks_never_open(int item)
    {
        // Items 4 and -1 fall outside the table, and item 3 names stage 5 where only three
        // distances exist; each gives false, not an exception. Item 2 shows that the table works
        // for valid entries.
        var table = new OpenCondition { Keys = [0, 0, 0, 5], Values = [0, 0, 0, 0] };

        Assert.False(table.IsMet(item, [100, 100, 100]));
        Assert.False(table.IsMet(3, [100, 100, 100]));
        Assert.True(table.IsMet(2, [100, 100, 100]));
    }
}
