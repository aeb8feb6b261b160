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
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1001", Justification = "Its routines are IEnumerator<Wait>, disposable in name only; the scheduler ends them.")]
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

    // One instance of each routine, re-armed at every opening: iterator methods would allocate their state each time.
    private CountUp? _goldCount;
    private CountUp? _distanceCount;
    private RewardButtonsRoutine? _rewardButtons;
    private CelebrationRoutine? _celebration;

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
        MakeRoutines();
        var culture = Localization.Of(Scene).Culture;
        StartRoutine(_goldCount!.Arm(0, gold, gold * 2f, "", afterPhysicsFirst: false, culture));
        StartRoutine(_distanceCount!.Arm(0, distance, distance * 2f, " m", afterPhysicsFirst: false, culture));
        if (isEffect)
        {
            MakeEffectCopies();
            StartRoutine(_celebration!.Arm());
        }
        NewRecordText.Owner.SetActive(isEffect);
        StartRoutine(_rewardButtons!.Arm());
    }

    public override void Close()
    {
        StopAllRoutines();
        base.Close();
    }

    /// <summary>Kept: the celebration's copies are made with the popup, not at a record run's end.</summary>
    protected internal override void Prepare()
    {
        MakeEffectCopies();
        MakeRoutines();
    }

    private void MakeRoutines()
    {
        _goldCount ??= new CountUp(GoldText);
        _distanceCount ??= new CountUp(DistanceText);
        _rewardButtons ??= new RewardButtonsRoutine(this);
        _celebration ??= new CelebrationRoutine(this);
    }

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

    /// <summary>
    /// The plain-reward button shows after 2.5 s, or as soon as the advertisement's load is over; the
    /// advertisement's button then answers only if it loaded.
    /// </summary>
    private sealed class RewardButtonsRoutine(ResultPopup popup) : IEnumerator<Wait>
    {
        private float _elapsed;
        private bool _loaded;
        private int _step;

        public Wait Current { get; private set; }

        object System.Collections.IEnumerator.Current => Current;

        public RewardButtonsRoutine Arm()
        {
            _elapsed = 0f;
            _loaded = false;
            _step = 0;
            return this;
        }

        public bool MoveNext()
        {
            if (_step == 1 && _loaded)
            {
                _step = 2;
                popup.DoubleRewardButton.Interactable = popup.AdManager?.IsLoadedRewardedAd(popup.RewardType) ?? false;
                popup.RewardButton.Owner.SetActive(true);
                return false;
            }
            if (_step == 2) return false;
            _step = 1;
            _loaded = popup.AdManager?.IsLoadedRewardedAd(popup.RewardType) ?? false;
            _elapsed += popup.Scene.Clock.DeltaTime;
            if (_elapsed >= 2.5f && !popup.RewardButton.Owner.ActiveSelf) popup.RewardButton.Owner.SetActive(true);
            Current = Wait.NextFrame;
            return true;
        }

        public void Reset() => _step = 0;

        public void Dispose()
        {
        }
    }

    /// <summary>A record's celebration: three rounds of bursts, first at the near places, then at the far ones.</summary>
    private sealed class CelebrationRoutine(ResultPopup popup) : IEnumerator<Wait>
    {
        private const int Range = 40;
        private const int Rounds = 3;
        private int _step;

        public Wait Current { get; private set; }

        object System.Collections.IEnumerator.Current => Current;

        public CelebrationRoutine Arm()
        {
            _step = 0;
            return this;
        }

        public bool MoveNext()
        {
            // Step 0 waits before the first round; each round is two steps: near bursts, then far ones.
            var step = _step++;
            if (step == 0)
            {
                Current = Wait.Seconds(0.125f);
                return true;
            }
            if (step > Rounds * 2) return false;
            if (step % 2 == 1)
            {
                popup.Burst(0, 1, Range);
                Current = Wait.Seconds(1.125f);
                return true;
            }
            popup.Burst(2, 3, Range);
            Current = Wait.Seconds(0.125f);
            return true;
        }

        public void Reset() => _step = 0;

        public void Dispose()
        {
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
