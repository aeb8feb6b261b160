/*
 * Drives the pause overlay's two side paths, settings and quitting, once by each input device.
 * Each test pauses a run in flight, goes into a popup and comes back, then checks that the overlay
 * is on top again and the run has not moved. The clock value read just after pausing is the
 * reference for that, so it must be taken before any popup opens. Every test then leaves the
 * pause, by resuming or by quitting.
 */
using Updraft.Game.Popups.Message;
using Updraft.Game.Popups.Settings;
using Updraft.Game.Popups.Pause;
using Updraft.Engine.Input;
using Updraft.Engine.UI;
using Updraft.Game.Popups;
using Updraft.Game.Tests.Support;
using RunState = Updraft.Game.Gameplay.RunState;

namespace Updraft.Game.Tests.Flow;

/// <summary>The pause overlay's Settings and Quit game, by mouse, keyboard and gamepad, on the real scene.</summary>
public class PauseMenuTests
{
    private static UiControl? Focused(GameHarness h) => h.Scene.Ui.Focus.Focused;

    /// <summary>
    /// Presses and releases with a step after each, so the scene sees the button down and then up.
    /// Without the second step, two presses of Up in a row would look like one long hold.
    /// </summary>
    private static void Pad(GameHarness h, PadButton button)
    {
        h.Host.Input.SetPadButton(button, true);
        h.Step();
        h.Host.Input.SetPadButton(button, false);
        h.Step();
    }

    /// <summary>A run in flight, paused: the overlay is open and game time stands still.</summary>
    private static PausePopup PausedInFlight(GameHarness h)
    {
        h.Ready();
        h.HoldUntil(RunState.Fly);
        h.TapKey(Key.P);
        // The finger is lifted only once the run is paused. Lifted earlier it would turn the
        // flight into a glide, and the checks for the Fly state would fail.
        h.Release();
        h.Step();
        Assert.True(h.Game.IsRunPaused);
        return h.OpenPopup<PausePopup>();
    }

    /// <summary>Still paused, the overlay on top again, the run where it stood.</summary>
    private static void AssertBackOnTheOverlay(GameHarness h, PausePopup overlay, double time)
    {
        Assert.Same(overlay, h.OpenPopup<PausePopup>());
        Assert.True(overlay.IsOnTop);
        Assert.True(h.Game.IsRunPaused);
        // Compared without tolerance: a single step of game time let through while a popup was
        // open fails here.
        Assert.Equal(time, h.Scene.Clock.Time);
        Assert.Equal(RunState.Fly, h.Player.State);
    }

    [Fact]
    public void By_mouse_settings_open_over_the_overlay_and_the_quit_question_answered_no_returns_to_it()
    {
        using var h = GameHarness.Returning();
        var overlay = PausedInFlight(h);
        var time = h.Scene.Clock.Time;

        h.Tap(overlay.SettingsButton.RectTransform);
        var settings = h.OpenPopup<SettingsPopup>();
        // Shown at once: game time stands still, so it cannot fade in.
        Assert.Equal(1f, settings.Owner.GetComponent<CanvasGroup>()!.Alpha);
        // The overlay stays open beneath the settings and only loses its place on top, which is
        // why the same instance can be expected back later.
        Assert.False(overlay.IsOnTop);
        h.Tap(settings.SoundToggle.RectTransform);
        h.Tap(settings.CloseButton.RectTransform);
        h.Step();
        AssertBackOnTheOverlay(h, overlay, time);
        // What the settings stored shows on the overlay's own switch.
        Assert.False(h.SavedRecord().SoundOn);
        Assert.False(overlay.SoundToggle.IsOn);

        h.Tap(overlay.QuitButton.RectTransform);
        var question = h.OpenPopup<MessagePopup>();
        Assert.Equal(h.Game.Localization.Find("Quit_Message"), question.TitleText.Text);
        // The left button is the answer no: the popup closes, the pause holds and no quit request
        // reaches the device.
        h.Tap(question.LeftButton.RectTransform);
        h.Step();
        AssertBackOnTheOverlay(h, overlay, time);
        Assert.False(h.Device.QuitRequested);

        h.Tap(overlay.ResumeButton.RectTransform);
        h.Step(5);
        Assert.False(h.Game.IsRunPaused);
        Assert.Null(h.Game.Popups.Current);
        Assert.True(h.Scene.Clock.Time > time);
    }

    [Fact]
    public void By_keyboard_one_escape_closes_the_settings_and_the_next_resumes_while_p_waits_for_the_settings()
    {
        using var h = GameHarness.Returning();
        var overlay = PausedInFlight(h);
        var time = h.Scene.Clock.Time;

        // The first key lands on Resume, the default; up from there is Settings.
        h.TapKey(Key.Up);
        Assert.Same(overlay.ResumeButton, Focused(h));
        h.TapKey(Key.Up);
        Assert.Same(overlay.SettingsButton, Focused(h));
        h.TapKey(Key.Enter);
        var settings = h.OpenPopup<SettingsPopup>();
        // P resumes only when the overlay itself is on top. Here the settings cover it, so the key
        // must neither close them nor end the pause.
        h.TapKey(Key.P);
        Assert.Same(settings, h.OpenPopup<SettingsPopup>());
        Assert.True(h.Game.IsRunPaused);

        h.TapKey(Key.Escape);
        h.Step();
        AssertBackOnTheOverlay(h, overlay, time);
        // Focus returns to the button that opened the settings, so a keyboard player carries on
        // from the same place.
        Assert.Same(overlay.SettingsButton, Focused(h));

        h.TapKey(Key.Escape);
        h.Step();
        Assert.False(h.Game.IsRunPaused);
        Assert.Null(h.Game.Popups.Current);
    }

    [Fact]
    public void By_gamepad_back_answers_the_quit_question_no_and_yes_quits()
    {
        using var h = GameHarness.Returning();
        h.Ready();
        // The same steps as PausedInFlight, written out because the pause has to come from the
        // pad's Start button instead of the P key.
        h.HoldUntil(RunState.Fly);
        Pad(h, PadButton.Start);
        h.Release();
        h.Step();
        var overlay = h.OpenPopup<PausePopup>();
        var time = h.Scene.Clock.Time;

        // The first Up only gives Resume the focus, the second moves to Settings, and Right goes
        // across to Quit.
        Pad(h, PadButton.Up);
        Pad(h, PadButton.Up);
        Pad(h, PadButton.Right);
        Assert.Same(overlay.QuitButton, Focused(h));
        Pad(h, PadButton.South);
        Assert.NotNull(h.OpenPopup<MessagePopup>());
        // East is the pad's back button, and on the question it counts as no.
        Pad(h, PadButton.East);
        h.Step();
        AssertBackOnTheOverlay(h, overlay, time);

        // No navigation is needed: focus came back to Quit when the question closed, so South asks
        // again. Right then moves to the yes button.
        Pad(h, PadButton.South);
        var question = h.OpenPopup<MessagePopup>();
        Pad(h, PadButton.Right);
        Assert.Same(question.RightButton, Focused(h));
        Pad(h, PadButton.South);
        Assert.True(h.Device.QuitRequested);
    }
}
