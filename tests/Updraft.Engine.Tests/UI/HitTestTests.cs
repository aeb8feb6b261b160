/*
 * Checks which element a touch reaches when several overlap. The tests lay out elements at known
 * canvas coordinates, run a tick after changes, and ask HitTest at a point; Target is the graphic
 * that was hit and Control the button that receives the touch. Between them they cover drawing
 * order, canvas sort order and the switches that take an element out of hit testing.
 */
using Updraft.Engine.UI;

namespace Updraft.Engine.Tests.UI;

public class HitTestTests
{
    [Fact]
    public void Later_siblings_children_and_higher_canvases_are_on_top()
    {
        var ui = new UiFixture();
        var first = ui.Add<Button>("first", 100, 100, 200, 200);
        var second = ui.Add<Button>("second", 150, 150, 200, 200);
        var child = ui.Add<Image>("child", 0, 0, 20, 20, first);
        ui.Scene.RunTick(TestScene.Dt);

        Assert.Same(second, ui.Scene.Ui.HitTest(UiFixture.Screen(160, 160)).Control);
        // This point misses second, which starts at 150, but lies on the child at 100 to 120, so
        // Control is reached through the child.
        Assert.Same(first, ui.Scene.Ui.HitTest(UiFixture.Screen(110, 110)).Control);
        // A graphic inside a button hands its touch to the button.
        var onChild = ui.Scene.Ui.HitTest(UiFixture.Screen(105, 105));
        Assert.Same(child, onChild.Target);
        Assert.Same(first, onChild.Control);

        // A canvas created earlier but sorted higher wins over both.
        var overlay = ui.Scene.CreateCanvas("Overlay", sortOrder: 5);
        var top = ui.Scene.CreateUiObject("top", overlay.Transform).Fill().Owner.AddComponent<Image>();
        // At 10 this canvas rises above the overlay's 5; back at 0 it falls below and the overlay
        // wins.
        ui.Canvas.SortOrder = 10;
        ui.Scene.RunTick(TestScene.Dt);
        Assert.Same(second, ui.Scene.Ui.HitTest(UiFixture.Screen(160, 160)).Control);
        ui.Canvas.SortOrder = 0;
        ui.Scene.RunTick(TestScene.Dt);
        Assert.Same(top, ui.Scene.Ui.HitTest(UiFixture.Screen(160, 160)).Target);
    }

    [Fact]
    public void Hidden_disabled_non_target_and_pass_through_elements_do_not_hit()
    {
        var ui = new UiFixture();
        var back = ui.Add<Image>("back", 0, 0, 400, 400);
        var inactive = ui.Add<Button>("inactive", 0, 0, 100, 100);
        var disabled = ui.Add<Image>("disabled", 100, 0, 100, 100);
        var decoration = ui.Add<Image>("decoration", 200, 0, 100, 100);
        var group = ui.Add<CanvasGroup>("group", 300, 0, 100, 100);
        var inGroup = ui.Add<Button>("inGroup", 0, 0, 100, 100, group);
        inactive.Owner.SetActive(false);
        disabled.Enabled = false;
        decoration.RaycastTarget = false;
        group.BlocksRaycasts = false;
        ui.Scene.RunTick(TestScene.Dt);

        // Each x is the middle of one of the four 100-wide elements, so the touch must fall
        // through that one to back, which reaches to 400.
        foreach (var x in new[] { 50f, 150f, 250f, 350f })
        {
            Assert.Same(back, ui.Scene.Ui.HitTest(UiFixture.Screen(x, 50)).Target);
        }
        Assert.False(ui.Scene.Ui.HitTest(UiFixture.Screen(600, 50)).IsHit);

        group.BlocksRaycasts = true;
        ui.Scene.RunTick(TestScene.Dt);
        Assert.Same(inGroup, ui.Scene.Ui.HitTest(UiFixture.Screen(350, 50)).Control);
        Assert.True(inGroup.IsInteractableInHierarchy);
        group.Interactable = false;
        ui.Scene.RunTick(TestScene.Dt);
        Assert.False(inGroup.IsInteractableInHierarchy);
    }
}
