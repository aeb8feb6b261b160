using Updraft.Desktop.Tests.Rendering;
using Updraft.Desktop.UI;
using Updraft.Engine.UI;
using Updraft.Game.Flow;
using Updraft.Game.Popups.Select;

namespace Updraft.Desktop.Tests.Popups;

/// <summary>
/// The two select popups drawn for real: the models stand inside their entries, in colour for
/// unlocked items and grey for locked ones. Frames are kept as "select-{name}.png" in render-output.
/// </summary>
[Collection(WindowCollection.Name)]
public class SelectPopupLookTests
{
    private const int Width = 1280;
    private const int Height = 720;
    private const string Save = """{"IsTutorial":true,"CharactersOpen":[true,true,false,false],"StagesOpen":[true,true,false]}""";

    [Fact]
    public void Character_entries_draw_their_models_in_colour_and_locked_ones_in_grey()
    {
        Needs.Display();
        Check("character", g => g.OnCharacterSelectPopup(), locked: [false, false, true, true]);
    }

    [Fact]
    public void Stage_entries_draw_their_icons_in_colour_and_locked_ones_in_grey()
    {
        Needs.Display();
        Check("stage", g => g.OnStageSelectPopup(), locked: [false, false, true]);
    }

    private static void Check(string name, Action<GameScene> open, bool[] locked)
    {
        using var window = new TestWindow(Width, Height);
        using var ui = new UiRenderer(window.Renderer);
        using var game = new GameWindowScene("en-US", Width, Height, Save);
        game.Step(1f / 60f);
        open(game.Game);
        game.Step(0.6f);
        var popup = game.Game.Popups.Current!.GetComponent<SelectPopup>()!;
        var picture = window.Capture(game.Scene, $"select-{name}", () => ui.Draw(game.Scene, Width, Height));

        for (var i = 0; i < locked.Length; i++)
        {
            var entry = popup.Entries[i];
            var view = locked[i] ? entry.Grey : entry.Model;
            var (drawn, saturation) = Measure(picture, view.RectTransform.ScreenRect);
            // Much of the view differs from the empty backdrop: the model is really drawn there.
            Assert.True(drawn > 800, $"{name} entry {i}: {drawn} model pixels");
            if (locked[i]) Assert.True(saturation < 12, $"{name} entry {i} is locked but has saturation {saturation:0.0}");
            else Assert.True(saturation > 30, $"{name} entry {i} is open but has saturation {saturation:0.0}");
        }
    }

    /// <summary>Pixels of the rectangle unlike the entry backdrop, and their mean saturation (max − min channel).</summary>
    private static (int Drawn, double Saturation) Measure(Picture picture, UiRect r)
    {
        var backdrop = (R: 240, G: 230, B: 209);
        var drawn = 0;
        var saturation = 0.0;
        for (var y = (int)r.Y + 2; y < (int)r.YMax - 2; y++)
        {
            for (var x = (int)r.X + 2; x < (int)r.XMax - 2; x++)
            {
                var (cr, cg, cb) = picture[x, y];
                if (Math.Abs(cr - backdrop.R) + Math.Abs(cg - backdrop.G) + Math.Abs(cb - backdrop.B) < 45) continue;
                drawn++;
                saturation += Math.Max(cr, Math.Max(cg, cb)) - Math.Min(cr, Math.Min(cg, cb));
            }
        }
        return (drawn, drawn == 0 ? 0 : saturation / drawn);
    }
}
