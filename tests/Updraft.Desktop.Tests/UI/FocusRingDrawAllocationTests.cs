using Updraft.Desktop.Tests.Popups;
using Updraft.Desktop.Tests.Rendering;
using Updraft.Desktop.UI;
using Updraft.Engine.Input;

namespace Updraft.Desktop.Tests.UI;

/// <summary>A keyboard player's frames: the focus ring drawn as it walks an open popup allocates nothing.</summary>
[Collection(WindowCollection.Name)]
public class FocusRingDrawAllocationTests
{
    private const int Width = 640;
    private const int Height = 360;

    [Fact]
    public void Drawing_a_select_popup_with_the_focus_walking_it_allocates_nothing_once_warm()
    {
        Needs.Display();
        using var window = new TestWindow(Width, Height);
        using var ui = new UiRenderer(window.Renderer);
        using var game = new GameWindowScene("en-US", Width, Height, """{"IsTutorial":true}""");
        for (var i = 0; i < 30; i++) Frame(window, ui, game, tab: false);
        game.Game.OnCharacterSelectPopup();

        // Tab every few frames: the ring moves from control to control, as it does for a keyboard player.
        for (var i = 0; i < 120; i++) Frame(window, ui, game, tab: i % 4 == 0);
        Assert.NotNull(game.Scene.Ui.Focus.Focused);

        var allocated = new List<(int Frame, long Bytes)>();
        for (var i = 0; i < 60; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            Frame(window, ui, game, tab: i % 4 == 0);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (bytes > 0) allocated.Add((i, bytes));
        }
        Assert.NotNull(game.Scene.Ui.Focus.Focused);
        Assert.True(allocated.Count == 0, $"frames that allocated (frame, bytes): {string.Join(", ", allocated)}");
    }

    private static void Frame(TestWindow window, UiRenderer ui, GameWindowScene game, bool tab)
    {
        game.Scene.Input.SetKey(Key.Tab, tab);
        game.PlayAndDrawFrame(window, ui);
    }
}
