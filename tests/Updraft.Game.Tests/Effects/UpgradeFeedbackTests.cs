using Updraft.Engine.UI;
using Updraft.Game.Effects;
using Updraft.Game.Tests.Support;

namespace Updraft.Game.Tests.Effects;

/// <summary>The upgrade show on the real menu: it plays when a level is bought, leaves the layout as it was, and costs no allocation.</summary>
[Collection(AllocationCollection.Name)]
public class UpgradeFeedbackTests
{
    [Fact]
    public void Buying_an_upgrade_pops_its_card_flies_coins_and_allocates_nothing()
    {
        using var h = GameHarness.Returning(s => s.CurrentGold = 100_000);
        h.Step(30);
        var show = h.Scene.FindRoot("Canvas")!.GetComponentInChildren<UpgradeFeedback>()!;
        var cards = h.Game.UpgradeButtons.Select(b => b.Owner.GetComponent<RectTransform>()!).ToArray();
        var layout = cards.Select(c => c.ScreenRect).ToArray();

        // A first purchase warms whatever the show and the purchase touch for the first time.
        h.Tap(cards[1]);
        h.StepUntil(() => !show.IsPlaying, 3f);

        // The frame of the click buys and saves (that may allocate); the show's frames after it may not.
        h.Press(cards[0].ScreenRect.Center);
        h.Step();
        h.Release();
        h.Step();
        var maxScale = 0f;
        var coinsSeen = false;
        var allocated = SteadyAllocation.Of(() =>
        {
            for (var i = 0; i < 60; i++)
            {
                h.Step();
                maxScale = MathF.Max(maxScale, cards[0].Scale);
                foreach (var g in show.Show.CoinGroups) coinsSeen |= g.Alpha > 0f;
            }
        });

        Assert.Equal(2, h.Game.SaveData.SpeedLevel + h.Game.SaveData.EnergyLevel);
        Assert.InRange(maxScale, 1.08f, 1.2f);
        Assert.True(coinsSeen, "coins should fly to the counter");
        Assert.False(show.IsPlaying);
        Assert.Equal(1f, cards[0].Scale);
        Assert.Equal(layout, cards.Select(c => c.ScreenRect).ToArray());
        Assert.Equal(0, allocated);
    }
}
