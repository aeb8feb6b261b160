/*
 * Keeps one click listener for the widget's lifetime and lets state decide what a click does.
 * Awake hooks OnClick to the Button on the same owner, Init stores the two actions and the
 * advertisement source, and then one of the state methods sets the labels, the visible parts and
 * IsAdClick. OnClick reads that flag to pick the action. CheckRefreshAdUpgrade shows the disabled
 * state first and leaves a routine polling until the offer can be switched on.
 */
using Updraft.Engine.Scenes;
using Updraft.Engine.Timing;
using Updraft.Engine.UI;
using Updraft.Game.Ads;
using Updraft.Game.Localize;
using Updraft.Game.Util;
using TypeRewardedAd = Updraft.Game.Ads.GoogleAdsManager.TypeRewardedAd;

namespace Updraft.Game.Popups;

/// <summary>
/// One upgrade offer on the menu: shows the level, the next level and the gold price or the
/// advertisement mark, and runs the gold or the advertisement action when clicked. The game scene
/// decides the state; the widget only waits for an advertisement to load before offering it.
/// </summary>
public sealed class UpgradeButton : Component
{
    /// <summary>
    /// Reused for each level label. "Lv." takes 3 characters and an int at most 11 with its sign,
    /// so 14 of the 24 are the most ever filled.
    /// </summary>
    private readonly char[] _scratch = new char[24];

    public required Label Title { get; init; }
    public required Label CurrentLevel { get; init; }
    public required Image NextLevelArrow { get; init; }
    public required Label NextLevelNum { get; init; }
    public required Label Gold { get; init; }
    public required Image UpgradeMark { get; init; }
    public required Image Price { get; init; }
    public required Image Ads { get; init; }
    public Button? Button { get; private set; }
    public Action? GoldAction { get; private set; }
    public Action? AdAction { get; private set; }
    public GoogleAdsManager? AdsManager { get; private set; }
    public TypeRewardedAd RewardType { get; private set; }
    public bool IsAdClick { get; private set; }

    private Action? _onClick;

    protected override void Awake()
    {
        Button = Owner.GetComponent<Button>();
        _onClick = OnClick;
        Button?.OnClick.AddListener(_onClick);
    }

    /// <summary>
    /// Replaces the stored actions without adding a listener, so calling it again does not make one
    /// click run twice. Levels, price and visibility stay untouched until a state method is called.
    /// </summary>
    public void Init(string title, Action? click, GoogleAdsManager? adsManager, TypeRewardedAd rewardType, Action? clickAds)
    {
        Title.Text = title;
        GoldAction = click;
        AdsManager = adsManager;
        RewardType = rewardType;
        AdAction = clickAds;
        IsAdClick = false;
    }

    public void EnableGoldUpgrade(int curLevel, int cost)
    {
        SetInteractable(true);
        IsAdClick = false;
        SetLevel(CurrentLevel, curLevel);
        Gold.SetNumber(cost, DisplayFormat.Grouped, null, Localization.Of(Scene).Culture);
        Show(UpgradeMark, true);
        Show(NextLevelArrow, true);
        Show(NextLevelNum, true);
        SetLevel(NextLevelNum, curLevel + 1);
        Show(Ads, false);
        Show(Price, true);
    }

    /// <summary>
    /// Takes no cost: the Gold text keeps its last value while Price is hidden.
    /// </summary>
    public void EnableAdUpgrade(int curLevel)
    {
        SetInteractable(true);
        IsAdClick = true;
        SetLevel(CurrentLevel, curLevel);
        Show(UpgradeMark, true);
        Show(NextLevelArrow, true);
        Show(NextLevelNum, true);
        SetLevel(NextLevelNum, curLevel + 1);
        Show(Ads, true);
        Show(Price, false);
    }

    /// <summary>
    /// Price stays visible with the current cost, while the next level and its arrow are hidden.
    /// </summary>
    public void DisableUpgrade(int curLevel, int cost)
    {
        SetInteractable(false);
        IsAdClick = false;
        SetLevel(CurrentLevel, curLevel);
        Gold.SetNumber(cost, DisplayFormat.Grouped, null, Localization.Of(Scene).Culture);
        Show(UpgradeMark, false);
        Show(NextLevelArrow, false);
        Show(NextLevelNum, false);
        Show(Ads, false);
        Show(Price, true);
    }

    /// <summary>Disabled now; turns into the advertisement offer once the slot reports loaded.</summary>
    public void CheckRefreshAdUpgrade(int curLevel, int cost)
    {
        DisableUpgrade(curLevel, cost);
        if (IsActiveAndEnabled) StartRoutine(RefreshAdUpgrade(curLevel));
    }

    public void OnClick()
    {
        var action = IsAdClick ? AdAction : GoldAction;
        action?.Invoke();
    }

    private IEnumerator<Wait> RefreshAdUpgrade(int curLevel)
    {
        var loaded = false;
        bool answer;
        while (true)
        {
            // A missing manager counts as not loaded. After the first true answer the loop waits
            // one frame and asks again, and that second answer decides: true then true enables the
            // offer, true then false ends the routine with the button still disabled.
            answer = AdsManager?.IsLoadedRewardedAd(RewardType) ?? false;
            if (loaded) break;
            loaded = answer;
            yield return Wait.NextFrame;
        }
        if (answer) EnableAdUpgrade(curLevel);
    }

    private void SetInteractable(bool on)
    {
        if (Button is not null) Button.Interactable = on;
    }

    private void SetLevel(Label label, int level)
    {
        "Lv.".CopyTo(_scratch);
        // Writes the digits straight after the prefix: level 12 gives n = 2, so the label gets the
        // first 5 characters, "Lv.12".
        level.TryFormat(_scratch.AsSpan(3), out var n, default, System.Globalization.CultureInfo.InvariantCulture);
        label.SetChars(_scratch.AsSpan(0, 3 + n));
    }

    private static void Show(Component part, bool shown) => part.Owner.SetActive(shown);
}
