/*
 * Opens the result popup with and without a new record and counts the visible burst copies: four
 * shortly after opening for a record, otherwise none, and none in either case once the sequence is
 * over, while the popup stays alive.
 */
using Updraft.Game.Popups.Result;
using Updraft.Game.Tests.Support;
using TypeRewardedAd = Updraft.Game.Ads.GoogleAdsManager.TypeRewardedAd;

namespace Updraft.Game.Tests.Popups.Result;

public class CelebrationTests
{
    [Theory]
    [InlineData(true, 4)]
    [InlineData(false, 0)]
    public void A_record_bursts_at_the_anchors_and_every_burst_hides_itself(bool record, int firstBurst)
    {
        using var h = new GameHarness(GameHarness.TutorialSeen);
        h.Step();
        ResultPopup? popup = null;
        h.Game.Popups.Open<ResultPopup>("ResultPopup", p =>
        {
            p.Init(record, 1234, 56, null, TypeRewardedAd.Reward2X, null, null);
            popup = p;
        }, true);

        // 15 frames are 0.25 s, which lies after the first burst at about 0.125 s and before the
        // second at about 1.25 s, so just one burst of four is counted.
        h.Step(15);
        Assert.Equal(firstBurst, Copies(popup!));
        Assert.Equal(record, popup!.NewRecordText.Owner.ActiveInHierarchy);

        // The last burst starts 3.75 s after opening and lives at most 1.5 s.
        h.Step(6 * 60);
        Assert.Equal(0, Copies(popup));
        Assert.True(popup.Owner.IsAlive);
    }

    /// <summary>Bursts on screen: the popup keeps its copies, hidden between bursts.</summary>
    private static int Copies(ResultPopup popup)
    {
        var n = 0;
        foreach (var anchor in popup.EffectPositions)
        {
            foreach (var child in anchor.Children)
            {
                if (child.Owner.ActiveSelf) n++;
            }
        }
        return n;
    }
}
