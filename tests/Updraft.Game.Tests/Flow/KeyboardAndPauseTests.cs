using Updraft.Engine.Input;
using Updraft.Engine.UI;
using Updraft.Game.Popups.Pause;
using Updraft.Game.Popups.Result;
using Updraft.Game.Popups.Select;
using Updraft.Game.Popups.Settings;
using Updraft.Game.Tests.Support;
using RunState = Updraft.Game.Gameplay.RunState;

namespace Updraft.Game.Tests.Flow;

/// <summary>Every screen by keyboard, pausing a run, and a run played with tap to hold, on the real scene.</summary>
public class KeyboardAndPauseTests
{
    private static void Keys(GameHarness h, params Key[] keys)
    {
        foreach (var key in keys) h.TapKey(key);
    }

    private static void ShiftTab(GameHarness h)
    {
        h.Host.Input.SetKey(Key.LeftShift, true);
        h.TapKey(Key.Tab);
        h.Host.Input.SetKey(Key.LeftShift, false);
    }

    private static UiControl? Focused(GameHarness h) => h.Scene.Ui.Focus.Focused;

    /// <summary>A second finger (a touch point) taps a control while the mouse finger stays as it is.</summary>
    private static void TouchTap(GameHarness h, UiBehaviour control)
    {
        h.Host.Input.AddTouch(3, control.RectTransform.ScreenRect.Center);
        h.Step();
        h.Host.Input.ClearTouches();
        h.Step();
    }

    [Fact]
    public void A_keyboard_alone_chooses_a_character_and_a_stage_and_switches_sound_off()
    {
        using var h = GameHarness.Returning(d =>
        {
            d.CharactersOpen[1] = true;
            d.StagesOpen[1] = true;
        });
        h.Ready();
        var characterButton = h.Find("CharacterButton").GetComponent<Button>();

        Keys(h, Key.Tab, Key.Tab);
        Assert.Same(characterButton, Focused(h));
        Keys(h, Key.Enter);
        var characters = h.OpenPopup<CharacterSelectPopup>();
        h.Step();
        Assert.Same(characters.SelectButton, Focused(h));
        Keys(h, Key.Right, Key.Enter);
        h.Step();
        Assert.Null(h.Game.Popups.Current);
        Assert.Equal("Vesk", h.SavedRecord().CharacterName);
        // The menu gets the focus back where it was.
        Assert.Same(characterButton, Focused(h));

        Keys(h, Key.Tab);
        Assert.Same(h.Find("StageButton").GetComponent<Button>(), Focused(h));
        Keys(h, Key.Enter);
        var stages = h.OpenPopup<StageSelectPopup>();
        Keys(h, Key.Right, Key.Enter);
        h.Step();
        Assert.Null(h.Game.Popups.Current);
        Assert.Equal(1, h.SavedRecord().StageNo);
        Assert.Equal(1, stages.CurrentStageIndex);

        ShiftTab(h);
        ShiftTab(h);
        Assert.Same(h.Find("SettingsButton").GetComponent<Button>(), Focused(h));
        Keys(h, Key.Enter);
        var settings = h.OpenPopup<SettingsPopup>();
        h.Step();
        Assert.Same(settings.CloseButton, Focused(h));
        // Up through the sound page's rows to the sound switch, its first; Down back to Close.
        for (var i = 0; i < 6 && Focused(h) != settings.SoundToggle; i++) Keys(h, Key.Up);
        Assert.Same(settings.SoundToggle, Focused(h));
        Keys(h, Key.Space);
        Assert.False(settings.SoundToggle.IsOn);
        for (var i = 0; i < 6 && Focused(h) != settings.CloseButton; i++) Keys(h, Key.Down);
        Assert.Same(settings.CloseButton, Focused(h));
        Keys(h, Key.Enter);
        h.Step();
        Assert.Null(h.Game.Popups.Current);
        Assert.False(h.SavedRecord().SoundOn);
        Assert.Equal(RunState.Idle, h.Player.State);
    }

    [Fact]
    public void Space_starts_a_run_when_nothing_is_focused_and_presses_the_focused_button_otherwise()
    {
        using var h = GameHarness.Returning();
        h.Ready();
        Keys(h, Key.Tab, Key.Tab);
        Keys(h, Key.Space);
        Assert.NotNull(h.OpenPopup<CharacterSelectPopup>());
        Keys(h, Key.Escape);
        h.Step();
        Assert.Equal(RunState.Idle, h.Player.State);

        // The mouse moving drops the focus; Space is the finger again.
        h.Host.Input.PointerPosition = new(300f, 300f);
        h.Step();
        Assert.Null(Focused(h));
        h.Host.Input.SetKey(Key.Space, true);
        h.StepUntil(() => h.Player.State == RunState.Run, 5f);
    }

    /// <summary>
    /// The row of nulls pauses and resumes by touching the on-screen buttons. The others use keys,
    /// with both P and Escape able to resume.
    /// </summary>
    [Theory]
    [InlineData(Key.P, Key.P)]
    [InlineData(Key.P, Key.Escape)]
    [InlineData(null, null)]
    public void Pausing_a_run_stops_game_time_until_it_is_resumed(Key? pause, Key? resume)
    {
        using var h = GameHarness.Returning();
        h.Ready();
        // HoldUntil leaves the finger down, so the pause comes in held flight and the Release
        // further on falls inside it.
        h.HoldUntil(RunState.Fly);
        if (pause is { } key) h.TapKey(key);
        else TouchTap(h, h.Game.PauseButton);
        Assert.True(h.Game.IsRunPaused);
        var overlay = h.OpenPopup<PausePopup>();
        var position = h.Player.Transform.Position;
        var time = h.Scene.Clock.Time;
        var energy = h.Player.EnergyGauge;

        // 120 steps with the finger down and 30 after it is lifted: neither the passing frames nor
        // the release may alter position, time, energy or state.
        h.Step(120);
        h.Release();
        h.Step(30);
        Assert.Equal(position, h.Player.Transform.Position);
        Assert.Equal(time, h.Scene.Clock.Time);
        Assert.Equal(energy, h.Player.EnergyGauge);
        Assert.Equal(RunState.Fly, h.Player.State);

        // The overlay's sound switch is stored at once.
        h.Tap(overlay.SoundToggle.RectTransform);
        Assert.False(h.SavedRecord().SoundOn);

        if (resume is { } back) h.TapKey(back);
        else TouchTap(h, overlay.ResumeButton);
        h.Step();
        Assert.False(h.Game.IsRunPaused);
        Assert.Null(h.Game.Popups.Current);
        // The finger lifted during the pause is heard on resume: the character glides.
        Assert.Equal(RunState.FallIdle, h.Player.State);
        // Closing the overlay is not enough; clock and player must be moving again as well.
        h.Step(10);
        Assert.True(h.Scene.Clock.Time > time);
        Assert.NotEqual(position, h.Player.Transform.Position);
    }

    [Fact]
    public void Pause_does_nothing_on_the_menu()
    {
        using var h = GameHarness.Returning();
        h.Ready();
        h.TapKey(Key.P);
        Assert.False(h.Game.IsRunPaused);
        Assert.Null(h.Game.Popups.Current);
    }

    [Fact]
    public void A_whole_run_played_with_tap_to_hold()
    {
        using var h = GameHarness.Returning();
        // The file is written before Ready, and the check after it confirms that the setting has
        // reached the touch input.
        File.WriteAllText(Path.Combine(h.Folder, "Settings"), """{"TapToHold":true}""");
        h.Ready();
        Assert.True(h.Scene.Touch.TapToHold);
        var player = h.Player;

        // One tap: the character runs, jumps and flies as if the finger stayed down.
        h.Tap(h.Game.Menu.Panel.RectTransform);
        h.StepUntil(() => player.State == RunState.Fly, 15f);
        h.Step(30);
        Assert.Equal(RunState.Fly, player.State);

        // The next tap lets go: it glides, and a third tap relaunches it.
        h.Press();
        h.Step();
        Assert.Equal(RunState.FallIdle, player.State);
        // The press has already let go of the hold, so lifting the finger and waiting 20 steps
        // must leave the glide as it is.
        h.Release();
        h.Step(20);
        Assert.Equal(RunState.FallIdle, player.State);
        h.Press();
        h.Step();
        h.Release();
        // Either state proves the relaunch, since the character may be caught in the air jump or
        // already flying.
        h.StepUntil(() => player.State is RunState.Fly or RunState.AirJump, 2f);

        // Holding on until the danger gauge is full: the character falls and the run ends as usual.
        h.StepUntil(() => player.State == RunState.LandingFailed, 40f);
        // Current may be null or a different popup while waiting, so the condition looks for the
        // ResultPopup component itself.
        h.StepUntil(() => h.Game.Popups.Current?.GetComponent<ResultPopup>() is not null, 10f);
    }
}
