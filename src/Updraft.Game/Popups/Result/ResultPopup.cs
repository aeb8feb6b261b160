using Updraft.Engine.Input;
using Updraft.Engine.Scenes;
using Updraft.Engine.Timing;
using Updraft.Engine.UI;
using Updraft.Game.Ads;
using Updraft.Game.Localize;
using Updraft.Game.Util;
using TypeRewardedAd = Updraft.Game.Ads.GoogleAdsManager.TypeRewardedAd;

namespace Updraft.Game.Popups.Result;

/// <summary>
/// The popup that ends every run: counts up the gold and the distance, celebrates a new record,
/// and offers the plain reward or the advertisement for double or triple gold.
/// </summary>
public sealed class ResultPopup : Popup
{
    public Label? TitleText { get; init; }
    public required Label GoldText { get; init; }
    public required Label DistanceText { get; init; }
    public required Button DoubleRewardButton { get; init; }
    public required Button RewardButton { get; init; }
    public List<Transform> EffectPositions { get; } = [];
    public List<string> EffectTemplates { get; } = [];
    public required Label NewRecordText { get; init; }
    public required Label ReceiveText { get; init; }
    public GoogleAdsManager? AdManager { get; private set; }
    public TypeRewardedAd RewardType { get; private set; }

    private const int CopiesPerPlace = 2;
    private SceneObject[] _copies = [];

    public void Init(bool isEffect, int distance, int gold, GoogleAdsManager? adManager, TypeRewardedAd rewardType,
        Action? doubleRewardReceive, Action? rewardReceive)
    {
        AdManager = adManager;
        RewardType = rewardType;
        if (doubleRewardReceive is not null) DoubleRewardButton.OnClick.AddListener(doubleRewardReceive);
        if (rewardReceive is not null) RewardButton.OnClick.AddListener(rewardReceive);
        ReceiveText.Text = Localization.Of(Scene).Find(rewardType == TypeRewardedAd.Reward3X ? StringIds.RewardGetX3 : StringIds.RewardGetX2);
        DoubleRewardButton.Interactable = false;
        RewardButton.Owner.SetActive(false);
        // Enter with nothing focused is the plain reward, never the advertisement.
        if (Owner.GetComponent<FocusScope>() is { } focus) focus.DefaultFocus = RewardButton;
        StartRoutine(UpdateNum(0, gold, "", GoldText));
        StartRoutine(UpdateNum(0, distance, " m", DistanceText));
        if (isEffect)
        {
            MakeEffectCopies();
            StartRoutine(CreateEffect());
        }
        NewRecordText.Owner.SetActive(isEffect);
        StartRoutine(RewardedAdButtonEnable());
    }

    public override void Close()
    {
        StopAllRoutines();
        base.Close();
    }

    /// <summary>Kept: the celebration's copies are made with the popup, not at a record run's end.</summary>
    protected internal override void Prepare() => MakeEffectCopies();

    /// <summary>The buttons answer the new opener only, and the last celebration is over.</summary>
    protected internal override void Reopen()
    {
        base.Reopen();
        StopAllRoutines();
        DoubleRewardButton.OnClick.RemoveAllListeners();
        RewardButton.OnClick.RemoveAllListeners();
        foreach (var copy in _copies) copy.SetActive(false);
    }

    protected override void Update()
    {
        // Held, not pressed: every frame the key is down collects as the plain-reward button would.
        if (Scene.Input.BackHeld) RewardButton.OnClick.Invoke();
        else if (EnterCollects()) RewardButton.OnClick.Invoke();
    }

    /// <summary>
    /// Enter takes the plain reward as the back key does, also while its button is still hidden. Once
    /// the button shows, the focus presses it (it is the default); a focused control keeps its Enter.
    /// </summary>
    private bool EnterCollects()
    {
        var input = Scene.Input;
        return input.WasKeyPressed(Key.Enter) && !input.AltHeld && Scene.Ui.Focus.Focused is null;
    }

    private IEnumerator<Wait> UpdateNum(int pre, int max, string unit, Label uiText) =>
        CountUp.Run(Scene, uiText, pre, max, (max - pre) * 2f, unit, afterPhysicsFirst: false, Localization.Of(Scene).Culture);

    private IEnumerator<Wait> RewardedAdButtonEnable()
    {
        var elapsed = 0f;
        while (true)
        {
            var loaded = AdManager?.IsLoadedRewardedAd(RewardType) ?? false;
            elapsed += Scene.Clock.DeltaTime;
            if (elapsed >= 2.5f && !RewardButton.Owner.ActiveSelf) RewardButton.Owner.SetActive(true);
            yield return Wait.NextFrame;
            if (loaded) break;
        }
        DoubleRewardButton.Interactable = AdManager?.IsLoadedRewardedAd(RewardType) ?? false;
        RewardButton.Owner.SetActive(true);
    }

    private IEnumerator<Wait> CreateEffect()
    {
        const int Range = 40;
        yield return Wait.Seconds(0.125f);
        for (var i = 0; i < 3; i++)
        {
            Burst(0, 1, Range);
            yield return Wait.Seconds(1.125f);
            Burst(2, 3, Range);
            yield return Wait.Seconds(0.125f);
        }
    }

    /// <summary>
    /// Bursts at one place overlap in time (a burst lives longer than the 1.25 s to its place's next),
    /// so every template gets two copies at every place, made hidden now with the popup: the bursts
    /// then only show them again and the celebration allocates nothing while it plays.
    /// </summary>
    private void MakeEffectCopies()
    {
        if (_copies.Length > 0) return;
        _copies = new SceneObject[EffectTemplates.Count * EffectPositions.Count * CopiesPerPlace];
        for (var t = 0; t < EffectTemplates.Count; t++)
        {
            for (var p = 0; p < EffectPositions.Count; p++)
            {
                for (var c = 0; c < CopiesPerPlace; c++)
                {
                    var copy = Scene.Instantiate(EffectTemplates[t], EffectPositions[p]);
                    copy.SetActive(false);
                    _copies[(t * EffectPositions.Count + p) * CopiesPerPlace + c] = copy;
                }
            }
        }
    }

    private void Burst(int first, int second, int range)
    {
        for (var t = 0; t < EffectTemplates.Count; t++)
        {
            Place(t, first, range);
            Place(t, second, range);
        }
    }

    /// <summary>Shows a hidden copy of the template at the place; with none hidden the burst there is skipped.</summary>
    private void Place(int template, int place, int range)
    {
        var x = Scene.Random.Next(-range, range);
        var y = Scene.Random.Next(-range, range);
        var first = (template * EffectPositions.Count + place) * CopiesPerPlace;
        for (var c = first; c < first + CopiesPerPlace; c++)
        {
            var copy = _copies[c];
            if (copy.ActiveSelf) continue;
            copy.Transform.LocalPosition = new System.Numerics.Vector3(x, y, -100f);
            copy.SetActive(true);
            return;
        }
    }
}
