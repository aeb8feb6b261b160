/*
 * Checks the picture that UiAfterimage shows when a panel goes away. A prepared afterimage is
 * copied ahead of time and, on Play, brought up to date with the panel and slotted in beneath it;
 * Leave makes a one-off copy that destroys itself after fading. The tests compare the copy's
 * objects and components with the panel's, then step the scene past the fade.
 */
using System.Numerics;
using Updraft.Engine.Rendering;
using Updraft.Engine.Scenes;
using Updraft.Engine.UI;

namespace Updraft.Engine.Tests.UI;

/// <summary>Still copies of a panel and the afterimage that fades them out in its place.</summary>
public class AfterimageTests
{
    [Fact]
    public void A_prepared_afterimage_shows_the_panel_as_it_is_when_played_in_its_place_without_its_controls_and_without_allocating()
    {
        var ui = new UiFixture();
        var panel = ui.Add<Image>("Panel", 100, 100, 400, 300);
        var button = ui.Add<Button>("Button", 20, 20, 200, 80, panel);
        var caption = ui.Add<Label>("Caption", 0, 0, 200, 80, button);
        var badge = ui.Add<Image>("Badge", 300, 200, 40, 40, panel);
        var above = ui.Add<Image>("Above", 0, 0, 10, 10);
        caption.Text = "before";
        badge.Owner.SetActive(false);
        var afterimage = UiAfterimage.Prepare(panel.Owner, 0.2f, 1.1f);
        ui.Scene.RunTick(TestScene.Dt);
        Assert.False(afterimage.Picture.ActiveSelf);

        // Changed after the copy was made: the picture takes the panel as it is when played.
        caption.SetChars("after");
        badge.Owner.SetActive(true);
        panel.Color = new Color(0.2f, 0.4f, 0.6f);
        // Only Play and the hiding of the panel stand between the two readings; an assertion in
        // here could allocate and spoil the zero.
        var before = GC.GetAllocatedBytesForCurrentThread();
        afterimage.Play();
        panel.Owner.SetActive(false);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        var picture = afterimage.Picture.Transform;
        // In the panel's place among the canvas's children: under what was drawn over the panel.
        Assert.Equal(panel.Owner.Transform.SiblingIndex - 1, picture.SiblingIndex);
        Assert.True(picture.SiblingIndex < above.Owner.Transform.SiblingIndex);
        Assert.Equal(panel.Color, picture.Owner.GetComponent<Image>()!.Color);
        var copiedCaption = picture.FindDeep("Caption")!.Owner.GetComponent<Label>()!;
        Assert.Equal("after", copiedCaption.Text);
        Assert.True(picture.FindDeep("Badge")!.Owner.ActiveSelf);
        // The button's object is copied along with its caption, but the component that takes input
        // is not.
        Assert.Null(picture.FindDeep("Button")!.Owner.GetComponent<Button>());
        // A tap where the button was reaches nothing.
        ui.Press(UiFixture.Screen(220, 160));
        Assert.False(button.IsPressed);
        ui.Release();

        ui.Scene.Step(30);
        Assert.False(afterimage.Picture.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_one_off_afterimage_fades_in_interface_time_and_removes_itself(bool paused)
    {
        var ui = new UiFixture();
        var panel = ui.Add<Image>("Panel", 100, 100, 400, 300);
        ui.Scene.RunTick(TestScene.Dt);
        var afterimage = UiAfterimage.Leave(panel.Owner, 0.2f, 0.9f)!;
        ui.Scene.Destroy(panel.Owner);
        ui.Scene.IsGamePaused = paused;
        // Three ticks are 0.05 s, a quarter of the 0.2 s fade, so alpha and scale must be under
        // way but not finished, whether the game is paused or not.
        ui.Scene.Step(3);
        var group = afterimage.Picture.GetComponent<CanvasGroup>()!;
        Assert.InRange(group.Alpha, 0.05f, 0.95f);
        Assert.InRange(afterimage.Picture.GetComponent<RectTransform>()!.Scale, 0.9f, 0.999f);

        // Fifteen ticks in all make 0.25 s, which is past the fade.
        ui.Scene.Step(12);
        Assert.False(afterimage.Picture.IsAlive);
    }

    [Fact]
    public void Nothing_is_left_for_a_panel_that_is_not_shown()
    {
        var ui = new UiFixture();
        var panel = ui.Add<Image>("Panel", 100, 100, 400, 300);
        panel.Owner.SetActive(false);
        Assert.Null(UiAfterimage.Leave(panel.Owner, 0.2f));
    }
}
