/*
 * Checks where stacks and grids put their children, how containers take their contents' size, and
 * when layout runs again. Container and Child build a 400 by 300 box and its contents, a tick or a
 * read of CanvasRect brings the layout up to date, and results are compared mostly as canvas
 * rectangles with y growing upwards. Children line up in sibling order, and an inner container
 * must be sized before the outer one can place it. A separate class measures that repeated layout
 * allocates nothing.
 */
using System.Numerics;
using Updraft.Engine.Scenes;
using Updraft.Engine.UI;

namespace Updraft.Engine.Tests.UI;

public class LayoutContainerTests
{
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    /// <summary>A container 400×300 with its bottom-left corner at (100, 100) of the canvas.</summary>
    private static T Container<T>(UiFixture ui, Action<T> setUp) where T : LayoutGroup, new()
    {
        var rect = ui.Scene.CreateUiObject("Container", ui.Canvas.Transform);
        // With anchors and pivot all at zero, AnchoredPosition is the bottom-left corner and
        // SizeDelta the plain size, so the box spans x 100 to 500 and y 100 to 400.
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(100f, 100f);
        rect.SizeDelta = new Vector2(400f, 300f);
        var layout = rect.Owner.AddComponent<T>();
        setUp(layout);
        return layout;
    }

    private static RectTransform Child(UiFixture ui, Component parent, string name, float w, float h, Vector2? pivot = null)
    {
        // The far-off starting position makes it plain that the layout moved the child; left
        // there, it would match none of the expected rectangles.
        var rect = ui.Scene.CreateUiObject(name, parent.Transform).Place(Middle, new Vector2(999f, 999f), new Vector2(w, h));
        if (pivot is { } p) rect.Pivot = p;
        return rect;
    }

    /// <summary>
    /// In the first row the padded top is 400 - 20 = 380, so the first child sits at 380 - 40 = 340
    /// and the second at 340 - 8 - 80 = 252. In the last row both with their gap take 168 of the
    /// 390 padded width, which leaves 111 at each side and starts them at 110 + 111 = 221.
    /// </summary>
    public static TheoryData<LayoutDirection, float, float, UiRect, UiRect> Stacks => new()
    {
        // direction, alignment x, y → first child (100×40), second child (60×80); container (100, 100, 400, 300), padding 10 left, 20 top, spacing 8
        { LayoutDirection.Vertical, 0f, 1f, new(110, 340, 100, 40), new(110, 252, 60, 80) },
        { LayoutDirection.Vertical, 0.5f, 1f, new(255, 340, 100, 40), new(275, 252, 60, 80) },
        { LayoutDirection.Vertical, 1f, 0f, new(400, 198, 100, 40), new(440, 110, 60, 80) },
        { LayoutDirection.Horizontal, 0f, 1f, new(110, 340, 100, 40), new(218, 300, 60, 80) },
        { LayoutDirection.Horizontal, 0f, 0f, new(110, 110, 100, 40), new(218, 110, 60, 80) },
        { LayoutDirection.Horizontal, 0.5f, 0.5f, new(221, 225, 100, 40), new(329, 205, 60, 80) },
    };

    [Theory]
    [MemberData(nameof(Stacks))]
    public void A_stack_places_its_children_one_after_the_other_inside_its_padding(LayoutDirection direction, float x, float y, UiRect first, UiRect second)
    {
        var ui = new UiFixture();
        var stack = Container<StackLayout>(ui, s =>
        {
            s.Direction = direction;
            s.Spacing = 8f;
            // The order is left, right, top, bottom: a right padding of 0 lets children end at
            // 500, and a bottom of 10 starts them at 110.
            s.Padding = new UiPadding(10f, 0f, 20f, 10f);
            s.ChildAlignment = new Vector2(x, y);
        });
        var a = Child(ui, stack, "A", 100f, 40f);
        var b = Child(ui, stack, "B", 60f, 80f, pivot: new Vector2(0f, 1f));
        ui.Scene.RunTick(TestScene.Dt);

        Assert.Equal(first, a.CanvasRect);
        Assert.Equal(second, b.CanvasRect);
        // Placing the child must not reset its corner pivot; the position has to allow for it
        // instead.
        Assert.Equal(new Vector2(0f, 1f), b.Pivot);
    }

    [Fact]
    public void A_grid_fills_rows_from_the_top_left_and_centres_each_child_in_its_cell()
    {
        var ui = new UiFixture();
        var grid = Container<GridLayout>(ui, g =>
        {
            g.Columns = 2;
            g.CellSize = new Vector2(120f, 60f);
            g.Spacing = new Vector2(10f, 20f);
            g.ChildAlignment = new Vector2(0f, 1f);
            g.Padding = UiPadding.All(5f);
        });
        var cells = new List<RectTransform>();
        for (var i = 0; i < 5; i++) cells.Add(Child(ui, grid, $"C{i}", 120f, 60f));
        // Its cell is (235, 175, 120, 60), so centring adds 50 and 25 and gives (285, 200).
        var small = Child(ui, grid, "Small", 20f, 10f);
        ui.Scene.RunTick(TestScene.Dt);

        // Cells repeat every 120 + 10 across and 60 + 20 down from the padded top left corner at
        // (105, 395), which puts the rows at y 335, 255 and 175.
        Assert.Equal(new UiRect(105, 335, 120, 60), cells[0].CanvasRect);
        Assert.Equal(new UiRect(235, 335, 120, 60), cells[1].CanvasRect);
        Assert.Equal(new UiRect(105, 255, 120, 60), cells[2].CanvasRect);
        Assert.Equal(new UiRect(105, 175, 120, 60), cells[4].CanvasRect);
        // The sixth cell is the second of the third row.
        Assert.Equal(new UiRect(285, 200, 20, 10), small.CanvasRect);
    }

    [Fact]
    public void A_grid_block_is_aligned_as_a_whole_in_the_room_it_has()
    {
        var ui = new UiFixture();
        var grid = Container<GridLayout>(ui, g =>
        {
            g.Columns = 3;
            g.CellSize = new Vector2(100f, 100f);
        });
        var only = Child(ui, grid, "Only", 100f, 100f);
        var second = Child(ui, grid, "Second", 100f, 100f);
        // No alignment was set, so the default centre applies upright too: a row 100 high in 300
        // starts at y 200.
        ui.Scene.RunTick(TestScene.Dt);

        // Two cells in a row of three: the block is 200 wide, centred in 400.
        Assert.Equal(new UiRect(200, 200, 100, 100), only.CanvasRect);
        Assert.Equal(new UiRect(300, 200, 100, 100), second.CanvasRect);
    }

    [Fact]
    public void Hidden_and_ignored_children_take_no_room_and_showing_one_lays_the_stack_out_again()
    {
        var ui = new UiFixture();
        var stack = Container<StackLayout>(ui, s => s.ChildAlignment = new Vector2(0f, 1f));
        var a = Child(ui, stack, "A", 50f, 50f);
        var hidden = Child(ui, stack, "Hidden", 50f, 50f);
        var badge = Child(ui, stack, "Badge", 10f, 10f);
        var c = Child(ui, stack, "C", 50f, 50f);
        hidden.Owner.SetActive(false);
        badge.IgnoreLayout = true;
        badge.AnchoredPosition = new Vector2(3f, 4f);
        ui.Scene.RunTick(TestScene.Dt);

        Assert.Equal(new UiRect(100, 350, 50, 50), a.CanvasRect);
        // C directly follows A at 400 - 50 - 50 = 300; once Hidden is shown it takes that place
        // and C drops to 250.
        Assert.Equal(new UiRect(100, 300, 50, 50), c.CanvasRect);
        Assert.Equal(new Vector2(3f, 4f), badge.AnchoredPosition);

        hidden.Owner.SetActive(true);
        ui.Scene.RunTick(TestScene.Dt);
        Assert.Equal(new UiRect(100, 300, 50, 50), hidden.CanvasRect);
        Assert.Equal(new UiRect(100, 250, 50, 50), c.CanvasRect);
    }

    [Fact]
    public void Nested_stacks_that_take_their_contents_size_settle_in_the_first_frame()
    {
        var ui = new UiFixture();
        var column = Container<StackLayout>(ui, s =>
        {
            s.SizeToContent = LayoutFit.Both;
            s.Spacing = 10f;
        });
        var row = ui.Scene.CreateUiObject("Row", column.Transform).Owner.AddComponent<StackLayout>();
        row.Direction = LayoutDirection.Horizontal;
        row.SizeToContent = LayoutFit.Both;
        row.Padding = UiPadding.All(5f);
        Child(ui, row, "R1", 40f, 20f);
        Child(ui, row, "R2", 40f, 30f);
        var below = Child(ui, column, "Below", 60f, 20f);
        ui.Scene.RunTick(TestScene.Dt);

        // Two widths of 40 and two paddings of 5 make 90; the taller child's 30 and two paddings
        // make 40.
        Assert.Equal(new Vector2(90f, 40f), row.RectTransform.SizeDelta);
        // The column is as wide as the row and as high as both with the gap; its corner stays at (100, 100).
        Assert.Equal(new UiRect(100, 100, 90, 70), column.RectTransform.CanvasRect);
        Assert.Equal(new UiRect(100, 130, 90, 40), row.RectTransform.CanvasRect);
        Assert.Equal(new UiRect(115, 100, 60, 20), below.CanvasRect);

        // A child grows: both containers follow in the next frame.
        below.SizeDelta = new Vector2(120f, 20f);
        ui.Scene.RunTick(TestScene.Dt);
        Assert.Equal(new UiRect(100, 100, 120, 70), column.RectTransform.CanvasRect);
    }

    [Fact]
    public void Layout_runs_only_when_something_changed()
    {
        var ui = new UiFixture();
        var stack = Container<StackLayout>(ui, s => s.Spacing = 4f);
        var a = Child(ui, stack, "A", 50f, 50f);
        ui.Scene.RunTick(TestScene.Dt);
        var placed = a.AnchoredPosition;

        // Moving a child by hand asks for no layout: it stays moved.
        a.AnchoredPosition = new Vector2(1f, 2f);
        ui.Scene.RunTick(TestScene.Dt);
        Assert.Equal(new Vector2(1f, 2f), a.AnchoredPosition);

        // A new child, or the container's own new size, lays it out again.
        Child(ui, stack, "B", 50f, 50f);
        ui.Scene.RunTick(TestScene.Dt);
        Assert.NotEqual(new Vector2(1f, 2f), a.AnchoredPosition);
        a.AnchoredPosition = new Vector2(1f, 2f);
        stack.RectTransform.SizeDelta = new Vector2(500f, 300f);
        ui.Scene.RunTick(TestScene.Dt);
        // The extra 100 of width shifts the centre by 50, and sharing the height with B and the
        // gap of 4 lifts A by (50 + 4) / 2 = 27.
        Assert.Equal(placed + new Vector2(50f, 27f), a.AnchoredPosition);
    }

    [Fact]
    public void A_rectangle_read_before_any_frame_is_already_where_its_container_puts_it()
    {
        var ui = new UiFixture();
        var stack = Container<StackLayout>(ui, s => s.ChildAlignment = new Vector2(0f, 1f));
        var inner = ui.Scene.CreateUiObject("Inner", stack.Transform).Owner.AddComponent<StackLayout>();
        inner.SizeToContent = LayoutFit.Both;
        var leaf = Child(ui, inner, "Leaf", 30f, 20f);
        var below = Child(ui, stack, "Below", 50f, 50f);

        // No tick has run, so reading CanvasRect has to bring the whole chain up to date, the
        // inner stack's size included, since Below hangs under it: 400 - 20 - 50 = 330.
        Assert.Equal(new UiRect(100, 380, 30, 20), leaf.CanvasRect);
        Assert.Equal(new UiRect(100, 330, 50, 50), below.CanvasRect);
    }

    [Fact]
    public void A_button_in_a_stack_is_hit_where_the_stack_put_it_from_the_first_frame()
    {
        var ui = new UiFixture();
        var stack = Container<StackLayout>(ui, s =>
        {
            s.Direction = LayoutDirection.Horizontal;
            s.ChildAlignment = new Vector2(1f, 0f);
        });
        var button = Child(ui, stack, "B", 80f, 40f).Owner.AddComponent<Button>();
        button.Owner.AddComponent<Image>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        // Aligned to the bottom right, the button spans x 420 to 500 and y 100 to 140; the second
        // tap is inside the container but beside the button.
        ui.Tap(UiFixture.Screen(460, 120));
        Assert.Equal(1, clicks);
        ui.Tap(UiFixture.Screen(150, 120));
        Assert.Equal(1, clicks);
    }
}

/// <summary>
/// Counts the bytes its own thread allocates while a grid of content-sized stacks is laid out again
/// and again; xUnit runs tests that share a collection one after another.
/// </summary>
[Collection(AllocationCollection.Name)]
public class LayoutAllocationTests
{
    [Fact]
    public void Frames_that_lay_out_a_grid_of_stacks_again_allocate_nothing()
    {
        var ui = new UiFixture();
        var grid = ui.Scene.CreateUiObject("Grid", ui.Canvas.Transform).Owner.AddComponent<GridLayout>();
        grid.Columns = 3;
        grid.CellSize = new Vector2(100f, 100f);
        var toggled = new List<SceneObject>();
        for (var i = 0; i < 6; i++)
        {
            var stack = ui.Scene.CreateUiObject($"Stack{i}", grid.Transform).Owner.AddComponent<StackLayout>();
            stack.SizeToContent = LayoutFit.Both;
            for (var j = 0; j < 3; j++) ui.Scene.CreateUiObject($"Item{j}", stack.Transform).SizeDelta = new Vector2(20f, 10f);
            toggled.Add(stack.Transform.GetChild(1).Owner);
        }
        // The first layout runs before counting starts, so its one-time allocations are left out.
        ui.Scene.RunTick(TestScene.Dt);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 30; frame++)
        {
            // Even frames show the items and odd ones hide them, so from the second frame on every
            // tick finds a change to lay out.
            foreach (var item in toggled) item.SetActive(frame % 2 == 0);
            ui.Scene.RunTick(TestScene.Dt);
            ui.Scene.Ui.Rebuild(new Vector2(1280f, 720f));
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The last frame hid the middle item of each stack.
        Assert.Equal(new Vector2(20f, 20f), grid.Transform.GetChild(0).Owner.GetComponent<RectTransform>()!.SizeDelta);
    }
}
