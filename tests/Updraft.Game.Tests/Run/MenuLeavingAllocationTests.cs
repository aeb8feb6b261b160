using Updraft.Engine.UI;
using Updraft.Game.Localize;
using Updraft.Game.Popups.Settings;
using Updraft.Game.Tests.Support;
using RunState = Updraft.Game.Gameplay.RunState;

namespace Updraft.Game.Tests.Run;

/// <summary>
/// The menu's fading picture on the first touch takes the menu's texts as they are then: texts the
/// menu changed to since the picture was made (another language) must not make that touch allocate.
/// </summary>
[Collection(AllocationCollection.Name)]
public class MenuLeavingAllocationTests
{
    [Theory]
    [InlineData("ko-KR", Language.English)]
    [InlineData("en-US", Language.Japanese)]
    [InlineData("zh-CN", Language.English)]
    public void The_first_touch_after_a_language_change_allocates_nothing(string systemLanguage, Language chosen)
    {
        using var h = new GameHarness(GameHarness.TutorialSeen, systemLanguage: systemLanguage);
        h.Ready();
        h.Tap(h.Find("SettingsButton").GetComponent<RectTransform>()!);
        var popup = h.OpenPopup<SettingsPopup>();
        h.Tap(popup.Tabs.Buttons[2].RectTransform);
        h.Tap(popup.LanguageChoices.Buttons[Array.IndexOf(LanguageCodes.All, chosen)].RectTransform);
        h.Tap(popup.CloseButton.RectTransform);
        h.Wait(1f);
        Assert.Equal(chosen, h.Game.Localization.Language);
        Assert.Null(h.Game.Popups.Current);

        // Read before counting: the harness's first read of its own statics is not the game's.
        var at = GameHarness.PlayField;
        var bytes = SteadyAllocation.Of(() =>
        {
            h.Press(at);
            h.Step(30);
        });

        Assert.NotEqual(RunState.Idle, h.Player.State);
        Assert.Equal(0, bytes);
    }
}
