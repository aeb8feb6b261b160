/*
 * Checks the shuffle by its random draws, its kept elements and the spread of its results, and the
 * conversion of screen positions to canvas units by example.
 */
using System.Numerics;
using Updraft.Game.Util;

namespace Updraft.Game.Tests.Util;

public class UtilityTests
{
    private sealed class CountingRandom(int seed) : Random(seed)
    {
        public List<(int Min, int Max)> Calls { get; } = [];

        public override int Next(int minValue, int maxValue)
        {
            // Only this overload is recorded, so the tests see just the draws made through it.
            Calls.Add((minValue, maxValue));
            return base.Next(minValue, maxValue);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Lists_of_zero_or_one_stay_and_draw_nothing(int n)
    {
        var list = Enumerable.Range(0, n).ToList();
        var random = new CountingRandom(1);

        Utility.Shuffle(list, random);

        Assert.Equal(Enumerable.Range(0, n), list);
        Assert.Empty(random.Calls);
    }

    [Fact]
    public void Shuffle_draws_once_per_position_from_i_to_n_and_keeps_the_elements()
    {
        var list = new List<string> { "a", "b", "c", "d" };
        var random = new CountingRandom(7);

        Utility.Shuffle(list, random);

        // The upper bound is exclusive. Four elements take three draws, as the last position has
        // nothing left to choose from.
        Assert.Equal([(0, 4), (1, 4), (2, 4)], random.Calls);
        Assert.Equal(["a", "b", "c", "d"], list.Order());
    }

    [Fact]
    public void Every_order_is_about_equally_likely()
    {
        var random = new Random(12345);
        var pairSwaps = 0;
        var orders = new Dictionary<string, int>();
        const int Trials = 12_000;
        for (var t = 0; t < Trials; t++)
        {
            var pair = new[] { 1, 2 };
            Utility.Shuffle(pair, random);
            if (pair[0] == 2) pairSwaps++;

            var three = new[] { 'a', 'b', 'c' };
            Utility.Shuffle(three, random);
            var key = new string(three);
            orders[key] = orders.GetValueOrDefault(key) + 1;
        }

        // Half of 12,000 pairs is 6,000, with 300 allowed either way; the fixed seed makes the run
        // repeatable.
        Assert.InRange(pairSwaps, Trials / 2 - 300, Trials / 2 + 300);
        Assert.Equal(6, orders.Count);
        // Three elements have six orders, so about 2,000 each, within 250.
        foreach (var count in orders.Values) Assert.InRange(count, Trials / 6 - 250, Trials / 6 + 250);
    }

    /// <summary>
    /// The factor is canvas height over screen height: 400 / 800 halves (600, 300) to (300, 150),
    /// and 1080 / 720 turns (10, 20) into (15, 30). A screen height of zero leaves the position
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData(400f, 800f, 600f, 300f, 0f, 300f, 150f, 0f)]
    [InlineData(1080f, 720f, 10f, 20f, 5f, 15f, 30f, 5f)]
    [InlineData(400f, 0f, 600f, 300f, 1f, 600f, 300f, 1f)]
    public void Screen_positions_scale_by_the_height_ratio_and_keep_depth(
        float canvasHeight, float screenHeight, float x, float y, float z, float ex, float ey, float ez) =>
        Assert.Equal(new Vector3(ex, ey, ez), Utility.ConvertScreenPos(canvasHeight, screenHeight, new Vector3(x, y, z)));
}
