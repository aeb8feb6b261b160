using Updraft.Desktop.Tests.Rendering;
using Updraft.Desktop.UI;
using Updraft.Game.Flow;
using Updraft.Game.Popups.Message;
using Updraft.Game.Popups.Result;
using Updraft.Game.Popups.Warning;
using TypeRewardedAd = Updraft.Game.Ads.GoogleAdsManager.TypeRewardedAd;

namespace Updraft.Desktop.Tests.Popups;

/// <summary>
/// The real game scene with each popup open, drawn with the 3D and interface renderers. The frames
/// are kept as "popup-{name}-{language}.png" in render-output for a look.
/// </summary>
[Collection(WindowCollection.Name)]
public class PopupLookTests
{
    private const int Width = 1280;
    private const int Height = 720;

    private static readonly (string Name, Action<GameScene> Open, float Settle)[] Popups =
    [
        ("tutorial", _ => { }, 0.6f),
        ("message", g => g.Popups.Open<MessagePopup>("MessagePopup", p => p.Init(g.Localization.Find("Quit_Message"), "", null, null, null, null), true), 0.6f),
        ("warning", g => g.Popups.Open<WarningPopup>("WarningPopup", null, true), 0.6f),
        ("result", g => g.Popups.Open<ResultPopup>("ResultPopup", p => p.Init(true, 12345, 678, null, TypeRewardedAd.Reward2X, null, null), true), 2.7f),
    ];

    [Fact]
    public void Every_popup_draws_a_filled_panel_with_its_texts_over_the_dimmed_game()
    {
        Needs.Display();
        using var window = new TestWindow(Width, Height);
        using var ui = new UiRenderer(window.Renderer);
        foreach (var language in new[] { "en-US", "ko-KR" })
        {
            foreach (var (name, open, settle) in Popups)
            {
                using var game = new GameWindowScene(language, Width, Height);
                // A new player's first frame opens the tutorial; the others replace it.
                game.Step(1f / 60f);
                if (name != "tutorial") game.Game.Popups.CloseCurrent();
                open(game.Game);
                game.Step(settle);
                var shot = $"popup-{name}-{language}";
                var picture = window.Capture(game.Scene, shot, () => ui.Draw(game.Scene, Width, Height));

                // The middle of every panel: the cream body, with dark text on it (a glyph missing from the font draws nothing).
                var (body, ink) = Count(picture, 440, 230, 400, 200);
                Assert.True(body > 3000, $"{shot}: {body} body pixels");
                Assert.True(ink > 150, $"{shot}: {ink} text pixels");
                // Beside the panel the game is dimmed: the bright sky is gone from the top-right corner.
                var corner = picture[Width - 8, 8];
                Assert.True(corner.R + corner.G + corner.B < 480, $"{shot}: corner {corner}");
            }
        }
    }


    private static (int Body, int Ink) Count(Picture picture, int x0, int y0, int width, int height)
    {
        int body = 0, ink = 0;
        for (var y = y0; y < y0 + height; y++)
        {
            for (var x = x0; x < x0 + width; x++)
            {
                var (r, g, b) = picture[x, y];
                if (r > 245 && g > 240 && b > 220 && b < 245) body++;
                if (r + g + b < 260) ink++;
            }
        }
        return (body, ink);
    }
}
