/*
 * Checks how the menu's gold and record labels move towards a new value, and when they must show
 * it at once. Each test prepares a returning player's save, triggers the change through the game
 * object and reads the label's text. The counting tests take their samples inside the StepUntil
 * condition, which also decides when to stop. Labels carry thousands separators, so samples are
 * parsed with the invariant culture.
 */
using System.Globalization;
using Updraft.Game.Tests.Support;

namespace Updraft.Game.Tests.Flow;

/// <summary>The menu's count-ups: gold after a reward, the best distance after a new record.</summary>
public class CountUpTests
{
    [Fact]
    public void Gold_from_100_to_300_counts_up_in_about_half_a_second_while_the_record_is_final_at_once()
    {
        using var h = GameHarness.Returning(s => s.CurrentGold = 100);
        h.Ready();
        Assert.Equal("100", h.Game.Menu.TotalGold.Text);

        h.Game.AddGold(200);
        Assert.Equal(300, h.Game.SaveData.CurrentGold);
        Assert.Equal(300, h.SavedRecord().CurrentGold);

        var shown = new List<int>();
        var frames = h.StepUntil(() =>
        {
            shown.Add(int.Parse(h.Game.Menu.TotalGold.Text, NumberStyles.AllowThousands, CultureInfo.InvariantCulture));
            return shown[^1] == 300;
        }, 2f);
        Assert.InRange(frames * GameHarness.Dt, 0.45f, 0.55f);
        // The first sample must have left 100 without having jumped to 300.
        Assert.InRange(shown[0], 101, 299);
        // The last sample is left out because it is the 300 that ended the loop.
        for (var i = 1; i < shown.Count - 1; i++)
        {
            Assert.True(shown[i] > shown[i - 1], $"{shown[i]} after {shown[i - 1]}");
            Assert.True(shown[i] < 300);
        }
        h.Step(30);
        Assert.Equal("300", h.Game.Menu.TotalGold.Text);
    }

    [Fact]
    public void Gold_shown_at_once_during_a_count_up_is_not_overwritten_by_it()
    {
        using var h = GameHarness.Returning(s => s.CurrentGold = 100);
        h.Ready();
        h.Game.AddGold(5000);
        h.Step(5);

        // The count is still heading for 5100 here; if it kept running, it would replace the 50
        // during the 60 steps below.
        h.Game.SaveData.CurrentGold = 50;
        h.Game.UpdateGold(50);
        Assert.Equal("50", h.Game.Menu.TotalGold.Text);
        h.Step(60);
        Assert.Equal("50", h.Game.Menu.TotalGold.Text);
    }

    /// <summary>
    /// Only 1234 against a best of 0 is a record. Equalling 1234, falling short of 1500, or 0
    /// against 0 shows the stored best without counting.
    /// </summary>
    [Theory]
    [InlineData(0L, 1234, true, "1,234")]
    [InlineData(1234L, 1234, false, "1,234")]
    [InlineData(1500L, 1234, false, "1,500")]
    [InlineData(0L, 0, false, "0")]
    public void A_new_best_counts_up_from_zero_in_about_a_second_and_anything_else_is_shown_at_once(long best, int distance, bool countsUp, string final)
    {
        using var h = GameHarness.Returning(s => s.TotalDistance[0] = best);
        h.Ready();
        var saves = h.Saves.Saves.Count;

        h.Game.UpdateDistance(distance);
        // One save is made, holding the larger of the two distances, whether or not the label
        // counts.
        Assert.Equal(saves + 1, h.Saves.Saves.Count);
        Assert.Equal(Math.Max(best, distance), h.SavedRecord().TotalDistance[0]);
        if (!countsUp)
        {
            Assert.Equal(final, h.Game.Menu.MaxRecord.Text);
            h.Step(90);
            Assert.Equal(final, h.Game.Menu.MaxRecord.Text);
            return;
        }

        // Starting at -1 lets the first sample be 0. An empty label also reads as 0, so only one
        // such sample may appear before the value has to climb.
        var previous = -1;
        var frames = h.StepUntil(() =>
        {
            var text = h.Game.Menu.MaxRecord.Text;
            if (text == final) return true;
            var value = text.Length == 0 ? 0 : int.Parse(text, NumberStyles.AllowThousands, CultureInfo.InvariantCulture);
            Assert.True(value > previous, $"{value} after {previous}");
            previous = value;
            return false;
        }, 3f);
        Assert.InRange(frames * GameHarness.Dt, 0.95f, 1.1f);
        // The last value before 1,234 must be close to it, which rules out a jump to the end.
        Assert.InRange(previous, 1100, 1233);
    }
}
