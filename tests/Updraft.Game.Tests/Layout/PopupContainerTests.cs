/*
 * Drives popups through GameHarness and reads their on-screen rectangles and selection state. One
 * test watches the result popup before and after its plain button appears; the other opens a
 * select popup from the menu and taps its entries. Both need Ready before they touch the game.
 */
using Updraft.Game.Popups.Result;
using Updraft.Game.Popups.Select;
using Updraft.Game.Tests.Support;
using TypeRewardedAd = Updraft.Game.Ads.GoogleAdsManager.TypeRewardedAd;

namespace Updraft.Game.Tests.Layout;

/// <summary>Popups whose rows are laid out by containers, on the real scene: what moves and what must not.</summary>
public class PopupContainerTests
{
    [Fact]
    public void The_result_offer_stays_put_while_the_plain_button_is_hidden_and_that_button_appears_under_it()
    {
        using var h = GameHarness.Returning();
        h.Ready();
        ResultPopup? opened = null;
        // The callback hands the popup out, so it must have run by the time Open returns for the
        // use of opened below to hold.
        h.Game.Popups.Open<ResultPopup>("ResultPopup", p =>
        {
            p.Init(false, 10, 10, null, TypeRewardedAd.Reward2X, null, null);
            opened = p;
        }, true);
        var popup = opened!;
        h.Step();
        Assert.False(popup.RewardButton.Owner.ActiveSelf);
        var offer = popup.DoubleRewardButton.RectTransform.ScreenRect;

        h.Wait(3f);
        Assert.True(popup.RewardButton.Owner.ActiveSelf);
        // Exact equality, so a shift of even a fraction of a pixel fails.
        Assert.Equal(offer, popup.DoubleRewardButton.RectTransform.ScreenRect);
        var plain = popup.RewardButton.RectTransform.ScreenRect;
        // Y grows downwards, so lying under the offer means a larger Y than its bottom edge.
        Assert.True(plain.Y > offer.YMax, $"the plain button {plain} is not under the offer {offer}");
        Assert.Equal(offer.Center.X, plain.Center.X, 3);
    }

    [Theory]
    [InlineData("CharacterButton")]
    [InlineData("StageButton")]
    public void Each_select_entry_takes_a_tap_on_the_frame_its_popup_opened(string opener)
    {
        using var h = GameHarness.Returning(d =>
        {
            // Everything is unlocked first, so that no entry is tapped in its locked state.
            for (var i = 0; i < d.CharactersOpen.Count; i++) d.CharactersOpen[i] = true;
            for (var i = 0; i < d.StagesOpen.Count; i++) d.StagesOpen[i] = true;
        });
        h.Ready();
        h.Tap(h.Find(opener).GetComponent<Engine.UI.RectTransform>()!);
        var popup = h.OpenPopup<SelectPopup>();
        var entries = popup.Entries;
        Assert.True(entries.Count > 1);
        // From the last: the popup opens on the first, so every tap has to land on its own entry.
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            h.Tap(entries[i].Backdrop.RectTransform);
            // Compares the whole row, so an earlier entry left selected fails too: with three
            // entries and i = 1 it expects false, true, false.
            Assert.Equal(Enumerable.Range(0, entries.Count).Select(e => e == i), entries.Select(e => e.Item!.IsSelected));
        }
    }
}
