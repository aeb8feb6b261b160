using System.Numerics;
using Updraft.Engine.UI;

namespace Updraft.Engine.Tests.UI;

public class RectLayoutTests
{
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, UiRect> Layouts => new()
    {
        // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta → canvas rect (x, y up, w, h)
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(200, 100), new(540, 310, 200, 100) },
        { new(0, 1), new(0, 1), new(0, 1), new(20, -30), new(100, 50), new(20, 640, 100, 50) },
        { new(1, 0), new(1, 0), new(1, 0), new(-10, 10), new(60, 40), new(1210, 10, 60, 40) },
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-20, -20), new(10, 10, 1260, 700) },
        // Full-height strip on the right edge, 300 wide.
        { new(1, 0), new(1, 1), new(1, 0.5f), Vector2.Zero, new(300, 0), new(980, 0, 300, 720) },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Anchors_pivot_and_offsets_place_the_rect_in_its_parent(
        Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 sizeDelta, UiRect expected)
    {
        var ui = new UiFixture();
        var rt = ui.Scene.CreateUiObject("e", ui.Canvas.Transform);
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        rt.Pivot = pivot;
        rt.AnchoredPosition = position;
        rt.SizeDelta = sizeDelta;
        Assert.Equal(expected, rt.CanvasRect);
    }

    [Fact]
    public void Children_lay_out_inside_their_parent()
    {
        var ui = new UiFixture();
        var panel = ui.Add<Image>("panel", 100, 200, 400, 300);
        var child = ui.Scene.CreateUiObject("child", panel.Transform).Fill(10f);
        var corner = ui.Scene.CreateUiObject("corner", child.Owner.Transform).Place(Vector2.One, new Vector2(-5, -5), new Vector2(20, 20));
        Assert.Equal(new UiRect(110, 210, 380, 280), child.CanvasRect);
        Assert.Equal(new UiRect(465, 465, 20, 20), corner.CanvasRect);
        // Screen space: y down from the top of the window.
        Assert.Equal(new UiRect(465, 235, 20, 20), corner.ScreenRect);
    }

    [Theory]
    [InlineData(1280, 720, 0, 1f, 1280f, 720f)]
    [InlineData(1920, 1080, 0, 1.5f, 1280f, 720f)]
    [InlineData(2560, 720, 0, 1f, 2560f, 720f)]
    // Narrow and portrait windows scale by their width: the canvas stays 1280 units wide and grows taller.
    [InlineData(640, 720, 0, 0.5f, 1280f, 1440f)]
    [InlineData(720, 1280, 0, 0.5625f, 1280f, 2275.5557f)]
    // A banner as tall as the reference one keeps the scale; the canvas ends above it.
    [InlineData(1280, 720, 64, 1f, 1280f, 656f)]
    // A banner taller than the reference leaves less room above it: the scale shrinks so 656 units still fit.
    [InlineData(320, 180, 50, 0.19817f, 1614.77f, 656f)]
    public void Canvas_scale_keeps_the_reference_layout_inside_the_window_above_the_banner(
        float screenW, float screenH, float banner, float scale, float canvasWidth, float canvasHeight)
    {
        var ui = new UiFixture();
        ((FakeDevice)ui.Scene.Device).ScreenSize = new Vector2(screenW, screenH);
        ui.Scene.RunTick(TestScene.Dt);
        ui.Scene.Ui.ReservedBottomPixels = banner;
        Assert.Equal(scale, ui.Canvas.Scale, 4);
        Assert.Equal(canvasWidth, ui.Canvas.Size.X, 1);
        Assert.Equal(canvasHeight, ui.Canvas.Size.Y, 1);
        // A box in the bottom-right corner ends at the window's right edge and the banner's top.
        var box = ui.Scene.CreateUiObject("box", ui.Canvas.Transform).Place(new Vector2(1, 0), Vector2.Zero, new Vector2(100, 40));
        var r = box.ScreenRect;
        Assert.Equal(screenW, r.X + r.Width, 1);
        Assert.Equal(screenH - banner, r.Y + r.Height, 1);
        Assert.Equal(40f * scale, r.Height, 2);
    }

    [Fact]
    public void A_scaled_rect_draws_and_hit_tests_its_subtree_scaled_about_its_pivot_without_moving_the_layout()
    {
        var ui = new UiFixture();
        var card = ui.Add<Image>("card", 100, 100, 200, 100); // pivot at its bottom-left corner, (100, 100)
        var corner = ui.Scene.CreateUiObject("corner", card.Transform).Place(Vector2.One, Vector2.Zero, new Vector2(20, 20));
        var mark = corner.Owner.AddComponent<Image>();
        var label = ui.Add<Label>("label", 0, 0, 50, 20, card);
        card.RectTransform.Scale = 1.5f;
        ui.Scene.Ui.Rebuild(new Vector2(1280, 720));

        UiElement Element(Updraft.Engine.Scenes.Component c) => ui.Scene.Ui.Elements.ToArray().Single(e => e.Component == c);
        // Canvas rect (100, 100, 300, 150) → screen y from the top: 720 − 250.
        Assert.Equal(new UiRect(100, 470, 300, 150), Element(card).ScreenRect);
        Assert.Equal(new UiRect(370, 470, 30, 30), Element(mark).ScreenRect);
        Assert.Equal(1.5f, Element(label).Scale);
        Assert.Same(mark, ui.Scene.Ui.HitTest(new Vector2(395, 480)).Target);
        // Layout is untouched.
        Assert.Equal(new UiRect(280, 180, 20, 20), corner.CanvasRect);
    }

    [Fact]
    public void Width_and_height_are_the_rect_size_and_setting_them_keeps_the_anchors()
    {
        var ui = new UiFixture();
        var background = ui.Add<Image>("background", 0, 0, 400, 30);
        var stretched = ui.Scene.CreateUiObject("gauge", background.Transform).Fill();
        var fixedBar = ui.Scene.CreateUiObject("bar", background.Transform).Place(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(50, 10));

        Assert.Equal(400f, stretched.Width);
        Assert.Equal(30f, stretched.Height);
        stretched.Width = 150f;
        Assert.Equal(150f, stretched.Width);
        Assert.Equal(new Vector2(-250f, 0f), stretched.SizeDelta);
        Assert.Equal(Vector2.Zero, stretched.AnchorMin);

        fixedBar.Width = 50f + 0.5f * (background.RectTransform.Width - 50f);
        fixedBar.Height = background.RectTransform.Height;
        Assert.Equal(new Vector2(225f, 30f), fixedBar.Size);
        Assert.Equal(new UiRect(0, 0, 225, 30), fixedBar.CanvasRect);
    }
}
