using Updraft.Engine.Scenes;
using Updraft.Engine.UI;
using Updraft.Game.Localize;
using Updraft.Game.Util;

namespace Updraft.Game.Gameplay;

/// <summary>
/// The in-run panel: shown while the phase shows the run, with the energy and danger bars and the
/// distance label the run reports to. It owns how a fraction becomes a bar width.
/// </summary>
public sealed class RunHud : Component, IRunReadout
{
    /// <summary>The narrowest a bar is redrawn: below it the rounded ends would overlap.</summary>
    public const float BarMargin = 50f;

    /// <summary>How long the panel takes to fade in when a run starts.</summary>
    public const float FadeInSeconds = 0.25f;

    private int _shownDistance = -1;

    public RunHud(GamePhaseState phase, Image panel, Image energyTrack, Image energyBar, Image dangerTrack, Image dangerBar, Label distance)
    {
        Panel = panel;
        EnergyTrack = energyTrack;
        EnergyBar = energyBar;
        DangerTrack = dangerTrack;
        DangerBar = dangerBar;
        Distance = distance;
        phase.Follow(_ => Panel.Owner.SetActive(phase.ShowsRun));
    }

    public Image Panel { get; }
    public Image EnergyTrack { get; }
    public Image EnergyBar { get; }
    public Image DangerTrack { get; }
    public Image DangerBar { get; }
    public Label Distance { get; }

    /// <summary>A new run: a full energy bar and an empty danger bar (the margin is only a floor for redraws).</summary>
    public void StartRun()
    {
        Size(EnergyBar, EnergyTrack, EnergyTrack.RectTransform.Width);
        Size(DangerBar, DangerTrack, 0f);
        _shownDistance = -1;
    }

    public void ShowEnergy(float fraction) => SetBar(EnergyBar, EnergyTrack, fraction);

    public void ShowDanger(float fraction) => SetBar(DangerBar, DangerTrack, fraction);

    /// <summary>Writes the distance only when the whole metres changed, without allocating; "0 m" before it starts.</summary>
    public void ShowDistance(int metres)
    {
        if (metres == _shownDistance) return;
        _shownDistance = metres;
        Distance.SetNumber(metres, DisplayFormat.GroupedWithZero, " m", Localization.Of(Scene).Culture);
    }

    /// <summary>Bar width = margin + fraction × (track width − margin); height follows the track.</summary>
    private static void SetBar(Image bar, Image track, float fraction) =>
        Size(bar, track, BarMargin + fraction * (track.RectTransform.Width - BarMargin));

    private static void Size(Image bar, Image track, float width)
    {
        bar.RectTransform.Width = width;
        bar.RectTransform.Height = track.RectTransform.Height;
    }
}
