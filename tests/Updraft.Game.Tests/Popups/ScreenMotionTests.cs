using Updraft.Game.Popups.Message;
using Updraft.Engine.Scenes;
using Updraft.Engine.UI;
using Updraft.Game.Gameplay;
using Updraft.Game.Popups;
using Updraft.Game.Tests.Support;

namespace Updraft.Game.Tests.Popups;

/// <summary>
/// Screens that move on the real scene: a closed popup and the menu after the first touch leave a
/// fading picture that takes no touches, while the game already treats them as gone.
/// </summary>
public class ScreenMotionTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)] // interface time: a popup closed while the game stands still fades out too
    public void A_closed_popup_is_gone_for_the_game_but_still_partly_seen_two_frames_later(bool paused)
    {
        using var h = new GameHarness(GameHarness.TutorialSeen);
        h.Step();
        PressBack(h);
        var popup = h.Game.Popups.Current;
        Assert.NotNull(popup?.GetComponent<MessagePopup>());
        h.Wait(0.5f);
        h.Scene.IsGamePaused = paused;

        h.Back(true);
        h.Step();
        h.Back(false);
        h.Step();

        Assert.Null(h.Game.Popups.Current);
        Assert.False(popup!.IsAlive);
        var (alpha, blocks) = Seen(h, "MessagePopup (copy)");
        Assert.InRange(alpha, 0.05f, 0.99f);
        Assert.False(blocks, "the fading picture takes no touches");

        h.Wait(0.3f);
        Assert.Equal(0f, Seen(h, "MessagePopup (copy)").Alpha);
    }

    [Fact]
    public void After_the_first_touch_the_menu_is_off_but_still_partly_seen_and_the_run_panel_fades_in()
    {
        using var h = GameHarness.Returning();
        h.Ready();
        h.Wait(0.5f);
        Assert.Equal(1f, Seen(h, h.Game.Menu.Panel.Owner).Alpha);

        h.Press();
        h.Step(2);
        // The touch went to the run at once: the picture is only seen.
        Assert.NotEqual(GamePhase.Menu, h.Game.Phase.Current);
        Assert.False(h.Game.Menu.Panel.Owner.ActiveSelf);
        var (alpha, blocks) = Seen(h, h.Game.Menu.Panel.Owner.Name + " (copy)");
        Assert.InRange(alpha, 0.05f, 0.99f);
        Assert.False(blocks, "the fading menu takes no touches");

        h.Wait(0.6f);
        Assert.Equal(0f, Seen(h, h.Game.Menu.Panel.Owner.Name + " (copy)").Alpha);
        Assert.True(h.Game.Hud.Panel.Owner.ActiveSelf);
        Assert.Equal(1f, Seen(h, h.Game.Hud.Panel.Owner).Alpha);
    }

    [Fact]
    public void The_run_panel_is_still_fading_in_just_after_it_shows()
    {
        using var h = GameHarness.Returning();
        h.Ready();
        h.Press();
        h.StepUntil(() => h.Game.Hud.Panel.Owner.ActiveSelf, 5f);
        h.Step();
        Assert.InRange(Seen(h, h.Game.Hud.Panel.Owner).Alpha, 0.01f, 0.99f);
    }

    private static void PressBack(GameHarness h)
    {
        h.Back(true);
        h.Step();
        h.Back(false);
        h.Step();
    }

    private static (float Alpha, bool Blocks) Seen(GameHarness h, string rootName)
    {
        var canvas = h.Game.Popups.Canvas.Owner;
        var root = canvas.Transform.Children.Select(c => c.Owner).FirstOrDefault(o => o.Name == rootName && o.ActiveInHierarchy);
        return root is null ? (0f, false) : Seen(h, root);
    }

    /// <summary>
    /// How opaque <paramref name="root"/> is drawn now (its groups' alphas up to the canvas), and
    /// whether anything under it that is drawn would take a touch.
    /// </summary>
    private static (float Alpha, bool Blocks) Seen(GameHarness h, SceneObject root)
    {
        if (!root.ActiveInHierarchy) return (0f, false);
        var alpha = 1f;
        for (var at = root; at is not null; at = at.Parent)
        {
            if (at.GetComponent<CanvasGroup>() is { Enabled: true } group) alpha *= group.Alpha;
        }
        var blocks = false;
        foreach (var e in h.Scene.Ui.Elements)
        {
            if (IsUnder(e.Component.Owner, root) && e.Component is Graphic { RaycastTarget: true } && e.BlocksRaycasts) blocks = true;
        }
        return (alpha, blocks);
    }

    private static bool IsUnder(SceneObject o, SceneObject root)
    {
        for (var at = o; at is not null; at = at.Parent)
        {
            if (at == root) return true;
        }
        return false;
    }
}
