/*
 * Checks what the full-screen ad overlay removes from an InputState before the game reads it. A
 * test shows an ad through SdkFixture, passes input to CaptureInput, then reads what is left in
 * the same object and the names of the events raised. The press and back-key tests go through
 * Frame, which builds a new InputState per call, so the memory of a held press has to live in the
 * overlay. Time moves through Sdk.Advance, not through Frame.
 */
using System.Numerics;
using Updraft.Ads;
using Updraft.Engine.Input;

namespace Updraft.Ads.Tests;

public class AdOverlayInputTests
{
    private static readonly Vector2 Screen = new(1280, 720);

    private static Vector2 CloseButtonCentre
    {
        get
        {
            var r = AdOverlayLayout.CloseButton(Screen);
            return new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
        }
    }

    [Fact]
    public void Nothing_is_taken_while_no_advertisement_shows()
    {
        var f = new SdkFixture();
        var input = new InputState { PointerDown = true };
        input.SetKey(Key.Escape, true);
        Assert.False(f.Sdk.Overlay.CaptureInput(input, Screen));
        Assert.True(input.PointerDown);
        Assert.True(input.IsKeyDown(Key.Escape));
    }

    [Fact]
    public void While_it_shows_the_scene_sees_no_pointer_touch_or_key()
    {
        var f = new SdkFixture();
        f.LoadedInterstitial().Ad.Show();
        // Pointer, touch and keys are all set before the first capture, so the blocking cannot
        // depend on an earlier frame.
        var input = new InputState { PointerDown = true, PointerPosition = new Vector2(10, 700) };
        input.AddTouch(1, new Vector2(20, 20));
        input.SetKey(Key.Space, true);
        input.SetKey(Key.Escape, true);

        Assert.True(f.Sdk.Overlay.CaptureInput(input, Screen));

        Assert.False(input.PointerDown);
        Assert.Equal(0, input.TouchCount);
        Assert.False(input.IsKeyDown(Key.Space));
        Assert.False(input.IsKeyDown(Key.Escape));
    }

    [Fact]
    public void A_press_on_the_close_button_closes_once_allowed_and_stays_hidden_until_released()
    {
        var f = new SdkFixture(AdsSettings.Default with { InterstitialCloseDelay = 3 });
        var (ad, events) = f.LoadedInterstitial();
        ad.Show();
        var overlay = f.Sdk.Overlay;

        // The frame with the pointer up comes first so that the next one counts as a new press.
        // That press falls inside the 3-second delay and is refused.
        Frame(overlay, down: false);
        Frame(overlay, down: true);
        Assert.True(overlay.IsShowing);

        // The delay is over, but the pointer is still down from the refused press. Holding on does
        // not close the ad; it takes a release and a new press.
        f.Sdk.Advance(3);
        Frame(overlay, down: true);
        Assert.True(overlay.IsShowing);
        Frame(overlay, down: false);
        var closing = Frame(overlay, down: true);
        Assert.False(overlay.IsShowing);
        Assert.False(closing.PointerDown);

        // The press that closed the ad stays hidden while it is held, although the overlay is
        // gone. The frame with the pointer up ends the hold, so the press after it reaches the
        // game.
        Assert.False(Frame(overlay, down: true).PointerDown);
        Assert.False(Frame(overlay, down: false).PointerDown);
        Assert.True(Frame(overlay, down: true).PointerDown);
        Assert.Equal(["opening", "closed"], events);
    }

    [Fact]
    public void A_press_already_down_when_the_advertisement_opens_does_not_close_it()
    {
        var f = new SdkFixture();
        f.LoadedRewarded().Ad.Show();
        // The pointer is already down in the first frame the overlay sees. A rewarded ad can be
        // closed at once, as the back-key test shows, so the missing release keeps it open here,
        // not a countdown.
        Frame(f.Sdk.Overlay, down: true);
        Assert.True(f.Sdk.Overlay.IsShowing);
    }

    [Fact]
    public void The_back_key_closes_a_rewarded_ad_early_and_never_reaches_the_game_while_held()
    {
        var f = new SdkFixture();
        var (ad, events) = f.LoadedRewarded();
        ad.Show();
        var overlay = f.Sdk.Overlay;
        Frame(overlay, down: false);

        var input = Frame(overlay, down: false, back: true);
        Assert.False(overlay.IsShowing);
        Assert.False(input.IsKeyDown(Key.Escape));
        Assert.False(Frame(overlay, down: false, back: true).IsKeyDown(Key.Escape));
        Assert.False(Frame(overlay, down: false).IsKeyDown(Key.Escape));
        Assert.True(Frame(overlay, down: false, back: true).IsKeyDown(Key.Escape));
        Assert.Equal(["opening", "closed"], events);
    }

    [Fact]
    public void A_touch_on_the_advertisement_counts_as_a_click()
    {
        var f = new SdkFixture();
        var (ad, events) = f.LoadedInterstitial();
        ad.Show();
        var creative = AdOverlayLayout.Creative(Screen);
        var input = new InputState();
        // An empty capture comes first, so the touch added next is new to the overlay.
        f.Sdk.Overlay.CaptureInput(input, Screen);
        input.AddTouch(3, new Vector2(creative.X + 5, creative.Y + 5));
        f.Sdk.Overlay.CaptureInput(input, Screen);
        Assert.Equal(["opening", "leaving"], events);
    }

    /// <summary>
    /// Returns the state after the capture, so callers assert on what the game would see. Leaving
    /// out back means Escape is up in that frame.
    /// </summary>
    private static InputState Frame(AdOverlay overlay, bool down, bool back = false)
    {
        var input = new InputState { PointerDown = down, PointerPosition = CloseButtonCentre };
        input.SetKey(Key.Escape, back);
        overlay.CaptureInput(input, Screen);
        return input;
    }
}
