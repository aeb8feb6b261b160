/*
 * Opens popups on a fresh game harness by key, through the game's own calls or with the back key,
 * and reads the outcome from the host's Current popup, its dim panel, the log and the device.
 * Closing and dimming are spread over frames, so tests step the scene between acting and checking.
 * Two tests measure allocation instead: they run an open popup until its one-time work is done and
 * then measure further frames.
 */
using Updraft.Engine.UI;
using Updraft.Game.Popups;
using Updraft.Game.Popups.Message;
using Updraft.Game.Popups.Result;
using Updraft.Game.Popups.Tutorial;
using Updraft.Game.Popups.Warning;
using Updraft.Game.Tests.Support;
using RunState = Updraft.Game.Gameplay.RunState;

namespace Updraft.Game.Tests.Popups;

/// <summary>The popup host on the real scene: the table, the dim panel, closing, and the back key.</summary>
[Collection(AllocationCollection.Name)]
public class PopupHostTests
{
    [Theory]
    [InlineData("NoSuchPopup")]
    [InlineData("messagepopup")]
    [InlineData("")]
    public void Opening_a_key_the_registry_lacks_opens_nothing_and_logs_the_key(string key)
    {
        using var h = new GameHarness(GameHarness.TutorialSeen);
        h.Step();
        // Shared by the callbacks of both failed opens, so it shows that neither a missing key nor
        // a wrong class gets as far as setting up a popup.
        var called = false;

        Assert.Null(h.Game.Popups.Open<MessagePopup>(key, _ => called = true, true));
        // A popup of another class than the one asked for opens nothing either.
        Assert.Null(h.Game.Popups.Open<ResultPopup>(PopupKeys.Message, _ => called = true, true));
        // Thirty frames give a wrongly started fade time to show in the alpha.
        h.Step(30);

        Assert.False(called);
        Assert.Null(h.Game.Popups.Current);
        Assert.False(h.Game.Popups.DimGroup.BlocksRaycasts);
        Assert.Equal(0f, h.Game.Popups.DimPanel.Alpha);
        Assert.Contains($"Error: No popup is registered under the key '{key}'.", h.Log.Lines());
        Assert.Contains("Error: The popup 'MessagePopup' is a MessagePopup, not a ResultPopup.", h.Log.Lines());
    }

    [Fact]
    public void An_open_popup_dims_the_game_and_takes_the_touches_meant_for_it()
    {
        using var h = new GameHarness(GameHarness.TutorialSeen);
        h.Step();
        h.Game.Popups.Open<MessagePopup>("MessagePopup", p => p.Init("Title", null, null, null, null, null), true);
        h.Step(40);

        Assert.True(h.Game.Popups.DimGroup.BlocksRaycasts);
        Assert.Equal(0.5f, h.Game.Popups.DimPanel.Alpha, 3);
        // The popup's own panel takes a touch in its middle; elsewhere the dim panel does.
        var popup = h.Game.Popups.Current!;
        Assert.True(IsUnder(h.Scene.Ui.HitTest(new(640f, 330f)).Target, popup));
        Assert.Same(h.Game.Popups.DimPanel, h.Scene.Ui.HitTest(new(60f, 600f)).Target);

        // Neither a touch on the popup nor one beside it starts a run.
        foreach (var at in new System.Numerics.Vector2[] { new(640f, 330f), new(1200f, 400f) })
        {
            // Held for 20 frames, so the idle check follows a real hold and not just a one-frame
            // tap.
            h.Press(at);
            h.Step(20);
            h.Release();
            h.Step(2);
        }
        Assert.Equal(RunState.Idle, h.Game.Player!.State);
    }

    [Fact]
    public void Closing_undims_at_once_and_the_popup_reads_gone_after_that_frame()
    {
        using var h = new GameHarness(GameHarness.TutorialSeen);
        h.Step();
        MessagePopup? popup = null;
        h.Game.Popups.Open<MessagePopup>("MessagePopup", p => popup = p, true);
        h.Step(40);

        popup!.Close();
        // Until the next step the host still reports the closed popup as current, although the dim
        // panel already lets touches through. The alpha is checked only after further frames, when
        // its fade is over.
        Assert.NotNull(h.Game.Popups.Current);
        Assert.False(h.Game.Popups.DimGroup.BlocksRaycasts);
        h.Step();
        Assert.Null(h.Game.Popups.Current);
        h.Step(20);
        Assert.Equal(0f, h.Game.Popups.DimPanel.Alpha, 3);
    }

    [Fact]
    public void One_back_press_closes_the_message_popup_without_opening_the_quit_confirmation()
    {
        using var h = new GameHarness(GameHarness.TutorialSeen);
        h.Step();

        // Nothing is open here, so the back key brings up the quit confirmation, which is itself a
        // MessagePopup.
        PressBack(h);
        var confirmation = h.Game.Popups.Current;
        Assert.NotNull(confirmation?.GetComponent<MessagePopup>());

        PressBack(h);
        Assert.Null(h.Game.Popups.Current);
        Assert.False(confirmation!.IsAlive);

        // A third press shows that the key still works after closing something, and that it opens
        // a new object rather than the dead one.
        PressBack(h);
        Assert.NotNull(h.Game.Popups.Current?.GetComponent<MessagePopup>());
        Assert.NotSame(confirmation, h.Game.Popups.Current);
    }

    /// <summary>
    /// One case per button: true clicks the right button, yes, and must raise QuitRequested; false
    /// clicks the left one, no, and must not. Both leave no current popup and a dim panel that lets
    /// touches through.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_quit_confirmation_asks_in_the_language_and_yes_quits_while_no_closes(bool yes)
    {
        using var h = new GameHarness(GameHarness.TutorialSeen, systemLanguage: "ko-KR");
        h.Step();
        PressBack(h);
        var popup = h.Game.Popups.Current!.GetComponent<MessagePopup>()!;
        Assert.Equal("게임을 종료하시겠습니까?", popup.TitleText.Text);
        Assert.Equal(("아니요", "예"), (popup.LeftButtonText.Text, popup.RightButtonText.Text));

        (yes ? popup.RightButton : popup.LeftButton).Click();
        h.Step();

        Assert.Equal(yes, h.Device.QuitRequested);
        Assert.Null(h.Game.Popups.Current);
        Assert.False(h.Game.Popups.DimGroup.BlocksRaycasts);
    }

    [Fact]
    public void A_new_player_sees_the_tutorial_until_its_button_dismisses_it_for_good()
    {
        // Declared outside the block so that the saved text outlives the first harness and can
        // start the second one, as a relaunch would.
        string save;
        using (var h = new GameHarness(saveText: null))
        {
            h.Step();
            var tutorial = h.Game.Popups.Current?.GetComponent<TutorialPopup>();
            Assert.NotNull(tutorial);
            Assert.True(h.Game.Popups.DimGroup.BlocksRaycasts);

            tutorial.Button!.Click();
            h.Step();
            Assert.Null(h.Game.Popups.Current);
            Assert.True(h.Game.SaveData.IsTutorial);
            Assert.Contains("\"IsTutorial\":true", File.ReadAllText(h.SavePath), StringComparison.Ordinal);
            save = File.ReadAllText(h.SavePath);
        }

        using var again = new GameHarness(save);
        again.Step();
        Assert.Null(again.Game.Popups.Current);
    }

    [Fact]
    public void The_warning_popup_closes_through_its_ok_button()
    {
        using var h = new GameHarness(GameHarness.TutorialSeen);
        h.Step();
        h.Device.IsNetworkReachable = false;
        Assert.True(h.Game.CheckInternetWarningPopup());
        var popup = h.Game.Popups.Current!;
        Assert.NotNull(popup.GetComponent<WarningPopup>());

        var ok = popup.GetComponentInChildren<Button>()!;
        Assert.True(ok.Click());
        h.Step();

        Assert.Null(h.Game.Popups.Current);
        Assert.False(h.Game.Popups.DimGroup.BlocksRaycasts);
    }

    [Fact]
    public void Open_popups_allocate_nothing_per_frame_once_warm()
    {
        // Without a save the tutorial is already open when the result popup is added.
        using var h = new GameHarness(saveText: null);
        h.Step(30);
        h.Game.Popups.Open<ResultPopup>("ResultPopup",
            p => p.Init(true, 1234, 56, null, Updraft.Game.Ads.GoogleAdsManager.TypeRewardedAd.Reward2X, null, null), true);
        // Past the count-ups and the bursts' creation; the last bursts are still flying.
        h.Step(240);

        // Measuring starts 4 s after opening, shortly after the last burst began at about 3.75 s,
        // so moving bursts are part of what must not allocate.
        Assert.Equal(0, SteadyAllocation.Of(() => h.Step(60)));
    }

    [Theory]
    [InlineData("character")]
    [InlineData("stage")]
    [InlineData("settings")]
    [InlineData("pause")]
    public void Select_settings_and_pause_popups_allocate_nothing_per_frame_once_warm(string which)
    {
        // Leaves one character unopened, so the character case also covers a locked entry.
        using var h = GameHarness.Returning(d => d.CharactersOpen[2] = false);
        h.Ready();
        switch (which)
        {
            case "character": h.Game.OnCharacterSelectPopup(); break;
            case "stage": h.Game.OnStageSelectPopup(); break;
            case "settings": h.Game.OnSettingsPopup(); break;
            default:
                // The touch is held until the player is running, so that there is a run to pause.
                h.HoldUntil(RunState.Run);
                h.Game.PauseRun();
                break;
        }
        Assert.NotNull(h.Game.Popups.Current);
        // Tab pressed every few frames: the focus walks the popup, as a keyboard player would use it.
        void Frames(int count)
        {
            for (var i = 0; i < count; i++)
            {
                // Down on every fourth frame and up for the three between: 120 frames make 30
                // presses, 60 make 15. Both counts are multiples of four, so the rhythm continues
                // unbroken from one call to the next.
                h.Host.Input.SetKey(Engine.Input.Key.Tab, i % 4 == 0);
                h.Step();
            }
        }
        // The same focus walk runs once unmeasured, so that what it allocates only the first time
        // is not counted below.
        Frames(120);

        Assert.Equal(0, SteadyAllocation.Of(() => Frames(60)));
    }

    /// <summary>
    /// The frame with the key up matters: without it the next call would continue the hold instead
    /// of making a new press.
    /// </summary>
    private static void PressBack(GameHarness h)
    {
        h.Back(true);
        h.Step();
        h.Back(false);
        h.Step();
    }

    /// <summary>
    /// Climbs from the hit component's owner through its parents, so a hit on a nested label or
    /// button counts as one on the popup. A null target never enters the loop and gives false.
    /// </summary>
    private static bool IsUnder(Engine.Scenes.Component? target, Engine.Scenes.SceneObject root)
    {
        for (var o = target?.Owner; o is not null; o = o.Parent)
        {
            if (o == root) return true;
        }
        return false;
    }
}
