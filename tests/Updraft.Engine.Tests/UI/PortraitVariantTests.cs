/*
 * Drives a canvas through wide and tall windows and checks the design size, scale, rects, stack
 * settings and font size that result. Variant builds the shared row of cells and a label with
 * portrait values attached, and Resize changes the fake device's screen and steps the scene so the
 * canvas responds. The tests then read layout results back, once after switching there and back,
 * and once for an object that was inactive during the switch.
 */
using System.Numerics;
using Updraft.Engine.Scenes;
using Updraft.Engine.UI;

namespace Updraft.Engine.Tests.UI;

/// <summary>
/// A canvas with a portrait design: the window's shape picks the design size, and each object with a
/// portrait variant takes its portrait values in a tall window and its own again in a wide one.
/// </summary>
public class PortraitVariantTests
{
    private static readonly Vector2 PortraitDesign = new(720f, 1280f);

    /// <summary>
    /// The expected scale is the smaller of window width over design width and window height over
    /// design height. At 810×1000 the landscape design gives min(810/1280, 1000/720) = 0.633; at
    /// 790×1000 the portrait one gives min(790/720, 1000/1280) = 0.781.
    /// </summary>
    public static TheoryData<int, int, bool, float> Shapes() => new()
    {
        // width, height, portrait?, scale: either side of the 0.8 aspect, and the landscape design's own shapes.
        { 1280, 720, false, 1f },
        { 320, 180, false, 0.25f },
        { 810, 1000, false, 810f / 1280f },
        { 790, 1000, true, 1000f / 1280f },
        { 720, 1280, true, 1f },
        { 1080, 1920, true, 1.5f },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_window_shape_picks_the_design_size(int width, int height, bool portrait, float scale)
    {
        var ui = new UiFixture();
        ui.Canvas.PortraitResolution = PortraitDesign;
        // With nothing reserved at the bottom in either shape, the scales are plain ratios of
        // window to design size.
        ui.Canvas.ReferenceReservedBottom = 0f;
        ui.Canvas.PortraitReservedBottom = 0f;
        ((FakeDevice)ui.Scene.Device).ScreenSize = new Vector2(width, height);
        ui.Scene.Ui.Rebuild(new Vector2(width, height));
        Assert.Equal(portrait, ui.Canvas.InPortrait);
        Assert.Equal(scale, ui.Canvas.Scale, 4);
    }

    [Fact]
    public void A_canvas_without_a_portrait_design_keeps_the_landscape_one_in_a_tall_window()
    {
        var ui = new UiFixture();
        // The row carries its portrait values here too; with no PortraitResolution on the canvas
        // they must stay unused.
        var rect = Variant(ui, out _);
        Resize(ui, 720, 1280);
        Assert.False(ui.Canvas.InPortrait);
        Assert.Equal(new UiRect(100, 50, 300, 80), rect.CanvasRect);
    }

    [Fact]
    public void Switching_shape_applies_the_portrait_values_and_gives_the_landscape_ones_back()
    {
        var ui = new UiFixture();
        ui.Canvas.PortraitResolution = PortraitDesign;
        var rect = Variant(ui, out var stack);
        Resize(ui, 1280, 720);
        Assert.Equal(new UiRect(100, 50, 300, 80), rect.CanvasRect);
        // Kept from before the switch, so the last assertion can tell whether the children return
        // to their places along with the row.
        var landscapeChild = stack.Transform.GetChild(1).Owner.RequireComponent<RectTransform>().CanvasRect;

        Resize(ui, 720, 1280);
        // The height is read from the canvas because the reserved bottoms keep their defaults in
        // this test. The x of 260 is half of 720 less half of the row's 200.
        var canvasHeight = ui.Canvas.Size.Y;
        // Top centre, 40 down: 200 wide, 300 high, the children in a column 10 apart.
        Assert.Equal(new UiRect(260, canvasHeight - 40 - 300, 200, 300), rect.CanvasRect);
        Assert.Equal(LayoutDirection.Vertical, stack.Direction);
        Assert.Equal(10f, stack.Spacing);
        var second = stack.Transform.GetChild(1).Owner.RequireComponent<RectTransform>().CanvasRect;
        var first = stack.Transform.GetChild(0).Owner.RequireComponent<RectTransform>().CanvasRect;
        Assert.Equal(first.X, second.X);
        // Canvas y grows upwards, so the second child's bottom edge lies below the first's by the
        // spacing plus its own height.
        Assert.Equal(first.Y - 10f - second.Height, second.Y);

        Resize(ui, 1280, 720);
        Assert.Equal(new UiRect(100, 50, 300, 80), rect.CanvasRect);
        Assert.Equal(LayoutDirection.Horizontal, stack.Direction);
        Assert.Equal(20f, stack.Spacing);
        Assert.Equal(landscapeChild, stack.Transform.GetChild(1).Owner.RequireComponent<RectTransform>().CanvasRect);
    }

    [Fact]
    public void An_object_shown_in_a_portrait_window_takes_its_portrait_shape_before_it_is_laid_out()
    {
        var ui = new UiFixture();
        ui.Canvas.PortraitResolution = PortraitDesign;
        var rect = Variant(ui, out _);
        // Inactive before the window turns, so the switch happens while the row is hidden.
        rect.Owner.SetActive(false);
        Resize(ui, 720, 1280);
        rect.Owner.SetActive(true);
        // Only a rebuild runs after the row is shown, with no scene step in between, so the
        // portrait values must already be in place for this one layout.
        ui.Scene.Ui.Rebuild(new Vector2(720, 1280));
        var label = ui.Scene.Ui.Elements.ToArray().Single(e => e.Component is Label);
        Assert.Equal(30f, ((Label)label.Component).FontSize);
        Assert.Equal(200f, rect.CanvasRect.Width);
    }

    /// <summary>A 300×80 row at (100, 50) with two children 20 apart; in portrait a column at the top, and its label larger.</summary>
    private static RectTransform Variant(UiFixture ui, out StackLayout stack)
    {
        stack = ui.Add<StackLayout>("row", 100, 50, 300, 80);
        stack.Direction = LayoutDirection.Horizontal;
        stack.Spacing = 20f;
        for (var i = 0; i < 2; i++) ui.Scene.CreateUiObject("cell" + i, stack.Transform).Place(Vector2.Zero, Vector2.Zero, new Vector2(60, 40));
        var label = ui.Scene.CreateUiObject("label", stack.Transform).Place(Vector2.Zero, Vector2.Zero, new Vector2(60, 40)).Owner.AddComponent<Label>();
        label.Text = "Go";
        label.FontSize = 20f;
        // Each variant sets only what its object changes: the label its font size, the row its
        // rect and stack.
        label.Owner.AddComponent(new PortraitVariant { FontSize = 30f });
        stack.Owner.AddComponent(new PortraitVariant
        {
            Rect = Placement.At(new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(200f, 300f)),
            Stack = (LayoutDirection.Vertical, 10f),
        });
        return stack.RectTransform;
    }

    private static void Resize(UiFixture ui, int width, int height)
    {
        ((FakeDevice)ui.Scene.Device).ScreenSize = new Vector2(width, height);
        // The step comes after the new screen size is set, so the assertions that follow see a
        // canvas already laid out for it.
        ui.Scene.Step(1);
    }
}
