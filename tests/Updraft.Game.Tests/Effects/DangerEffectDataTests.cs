/*
 * Checks that FindRow returns the index of the first row in list order whose GaugePer the
 * percentage reaches, or -1 when it reaches none.
 */
using Updraft.Game.Effects;

namespace Updraft.Game.Tests.Effects;

public class DangerEffectDataTests
{
    private static DangerEffectData Rows(params float[] gauges)
    {
        var rows = new List<DangerEffectData.Row>();
        foreach (var g in gauges) rows.Add(new DangerEffectData.Row { GaugePer = g });
        return new DangerEffectData { Rows = rows };
    }

    /// <summary>
    /// With 80, 50, 20 a value of 65 misses 80 and reaches 50, giving index 1. Equality counts as
    /// reached, so 20 gives 2 while 19.99 gives -1.
    /// </summary>
    [Theory]
    [InlineData(65f, 1)]
    [InlineData(80f, 0)]
    [InlineData(100f, 0)]
    [InlineData(20f, 2)]
    [InlineData(19.99f, -1)]
    [InlineData(0f, -1)]
    public void The_highest_threshold_reached_applies_when_rows_fall(float percent, int row) =>
        Assert.Equal(row, Rows(80f, 50f, 20f).FindRow(percent));

    /// <summary>
    /// With the lowest threshold first, 90 already reaches 20 and the search ends at index 0.
    /// </summary>
    [Theory]
    [InlineData(90f, 0)]
    [InlineData(50f, 0)]
    [InlineData(10f, -1)]
    public void The_first_row_reached_wins_in_list_order(float percent, int row) =>
        Assert.Equal(row, Rows(20f, 50f, 80f).FindRow(percent));

    [Fact]
    public void No_rows_never_glow_and_a_new_row_has_the_documented_defaults()
    {
        var row = new DangerEffectData.Row();

        Assert.Equal(-1, new DangerEffectData().FindRow(100f));
        Assert.Equal((0f, 1f, 1f), (row.GaugePer, row.RagePower, row.RageCycleInterval));
        Assert.Equal(new Engine.Rendering.Color(1f, 0f, 0f, 1f), row.RageColor);
    }
}
