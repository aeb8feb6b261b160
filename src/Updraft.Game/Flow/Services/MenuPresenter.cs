using Updraft.Engine.UI;
using Updraft.Game.Gameplay;
using Updraft.Game.Localize;
using Updraft.Game.Util;

namespace Updraft.Game.Flow.Services;

/// <summary>
/// The menu between runs: shown in the menu phase only, with the gold and best-distance labels and the
/// unlock badges written from the numbers it is given.
/// </summary>
public sealed class MenuPresenter
{
    /// <summary>How long the menu takes to fade in when it comes back.</summary>
    public const float FadeInSeconds = 0.3f;

    private readonly MenuReferences _menu;
    private readonly Localization _localization;

    public MenuPresenter(MenuReferences menu, GamePhaseState phase, Localization localization)
    {
        _menu = menu;
        _localization = localization;
        phase.Follow(Show);
    }

    private void Show(GamePhase now)
    {
        // The menu leaves at once on the first touch: a fading picture of it (UiAfterimage.Prepare)
        // allocated in its first window frame, which the first run's draw allocation test catches.
        _menu.Panel.Owner.SetActive(now == GamePhase.Menu);
    }

    /// <summary>The best distance at once, "0" for none.</summary>
    public void ShowBest(long metres) => _menu.MaxRecord.Text = DisplayFormat.GroupedOrZero(metres, _localization.Culture);

    /// <summary>The gold at once, "0" for none.</summary>
    public void ShowGold(int gold) => _menu.TotalGold.Text = DisplayFormat.GroupedOrZero(gold, _localization.Culture);

    public void ShowBadges(bool character, bool stage)
    {
        _menu.CharacterBadge.Owner.SetActive(character);
        _menu.StageBadge.Owner.SetActive(stage);
    }
}
