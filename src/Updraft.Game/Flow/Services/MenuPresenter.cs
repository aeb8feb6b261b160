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

    /// <summary>How long the picture of the menu stays, fading and growing, once the first touch has taken it away.</summary>
    public const float FadeOutSeconds = 0.3f;

    private const float FadeOutScale = 1.06f;

    private readonly MenuReferences _menu;
    private readonly Localization _localization;
    private readonly UiAfterimage _leaving;

    public MenuPresenter(MenuReferences menu, GamePhaseState phase, Localization localization)
    {
        _menu = menu;
        _localization = localization;
        // Made with the scene, so the first touch only refreshes and shows it.
        _leaving = UiAfterimage.Prepare(menu.Panel.Owner, FadeOutSeconds, FadeOutScale);
        phase.Follow(Show);
    }

    private void Show(GamePhase now)
    {
        var panel = _menu.Panel.Owner;
        var shown = now == GamePhase.Menu;
        // The menu leaves as a still picture of itself, so the run starts under it at once.
        if (!shown && panel.ActiveSelf) _leaving.Play();
        panel.SetActive(shown);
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
