using Updraft.Game.Ads;
using Updraft.Game.Economy;
using Updraft.Game.Effects;
using Updraft.Game.Localize;
using Updraft.Game.Popups;
using Updraft.Game.Sounds;
using TypeRewardedAd = Updraft.Game.Ads.GoogleAdsManager.TypeRewardedAd;

namespace Updraft.Game.Flow.Services;

/// <summary>
/// The upgrade tracks on the menu: each track's button state, gold purchases and levels earned by
/// advertisements. Every operation is one loop over the tracks; a track is its button's index.
/// </summary>
public sealed class UpgradeShop : IUpgradeLevels
{
    /// <summary>Each track's title and rewarded slot, in the order of the buttons.</summary>
    private static readonly (UpgradeTrack Track, string TitleId, TypeRewardedAd Slot)[] Tracks =
    [
        (UpgradeTrack.Speed, StringIds.UpgradeSpeed, TypeRewardedAd.UpgradeSpeed),
        (UpgradeTrack.Energy, StringIds.UpgradeEnergy, TypeRewardedAd.UpgradeEnergy),
        (UpgradeTrack.Gold, StringIds.UpgradeGold, TypeRewardedAd.UpgradeCoin),
    ];

    private readonly PlayerProgress _progress;
    private readonly IReadOnlyList<UpgradeButton> _buttons;
    private readonly AdsManager _ads;
    private readonly SoundPlayer _sounds;
    private readonly UpgradeType[] _types = new UpgradeType[Tracks.Length];
    private readonly bool[] _adUsed = new bool[Tracks.Length];
    private readonly Action[] _buy = new Action[Tracks.Length];
    private readonly Action[] _earn = new Action[Tracks.Length];

    public UpgradeShop(PlayerProgress progress, IReadOnlyList<UpgradeButton> buttons, AdsManager ads, SoundPlayer sounds)
    {
        if (buttons.Count < Tracks.Length)
            throw new ArgumentException($"The menu has {buttons.Count} upgrade buttons; the shop needs one per track ({Tracks.Length}).", nameof(buttons));
        _progress = progress;
        _buttons = buttons;
        _ads = ads;
        _sounds = sounds;
        for (var i = 0; i < Tracks.Length; i++)
        {
            var track = Tracks[i].Track;
            _buy[i] = () => BuyWithGold(track);
            _earn[i] = () => EarnWithAd(track);
        }
    }

    /// <summary>A track went up a level, for gold (true) or for an advertisement (false); the record is saved.</summary>
    public event Action<UpgradeTrack, bool>? LevelRaised;

    public int TrackCount => Tracks.Length;

    public IReadOnlyList<UpgradeButton> Buttons => _buttons;

    /// <summary>How each track may be offered until the next run is prepared.</summary>
    public IReadOnlyList<UpgradeType> Types => _types;

    /// <summary>Per track: raised, or its advertisement offered, since the run was prepared.</summary>
    public IReadOnlyList<bool> AdUsed => _adUsed;

    private GoogleAdsManager? GoogleAds => _ads.GoogleAdsManager;

    public int LevelOf(int track) => UpgradeRules.GetLevel(_progress.Data, Tracks[track].Track);

    /// <summary>Gives every button its title and its two actions.</summary>
    public void InitButtons(StringTable strings)
    {
        for (var i = 0; i < Tracks.Length; i++)
        {
            _buttons[i].Init(strings.Find(Tracks[i].TitleId), _buy[i], GoogleAds, Tracks[i].Slot, _earn[i]);
        }
    }

    public void RefreshAll()
    {
        for (var i = 0; i < Tracks.Length; i++) Refresh(i, LevelOf(i));
    }

    /// <summary>One button's state for <paramref name="level"/>, so price, offer and texts always agree.</summary>
    public void Refresh(int index, int level)
    {
        var price = Upgrade.GetCost(level);
        var button = _buttons[index];
        switch (UpgradeRules.ChooseOffer(_progress.Data.CurrentGold, level, _types[index], _adUsed[index]))
        {
            case UpgradeOffer.Gold: button.EnableGoldUpgrade(level, price); break;
            case UpgradeOffer.AdWhenLoaded: button.CheckRefreshAdUpgrade(level, price); break;
            default: button.DisableUpgrade(level, price); break;
        }
    }

    /// <summary>A new run is prepared: every track's offer is classified afresh and no advertisement is used yet.</summary>
    public void PrepareForRun()
    {
        LoadAds();
        Array.Clear(_adUsed);
        ClassifyTracks();
        RefreshAll();
    }

    /// <summary>Offered for an advertisement where the player could not afford the track.</summary>
    public void ClassifyTracks()
    {
        for (var i = 0; i < Tracks.Length; i++) _types[i] = UpgradeRules.Classify(_progress.Data, Tracks[i].Track);
    }

    /// <summary>Requests each track's rewarded advertisement that is not loaded yet.</summary>
    public void LoadAds()
    {
        if (GoogleAds is not { } ads) return;
        foreach (var (_, _, slot) in Tracks)
        {
            if (!ads.IsLoadedRewardedAd(slot)) ads.LoadRewardAd(slot);
        }
    }

    /// <summary>Marks as used each track the player cannot afford now.</summary>
    public void MarkUnaffordable()
    {
        for (var i = 0; i < Tracks.Length; i++)
        {
            _adUsed[i] = _progress.Data.CurrentGold < UpgradeRules.NextCost(_progress.Data, Tracks[i].Track);
        }
    }

    public void BuyWithGold(UpgradeTrack track)
    {
        _sounds.PlaySound(SoundKeys.Upgrade);
        _progress.BuyLevel(track);
        LevelRaised?.Invoke(track, true);
        _adUsed[(int)track] = true;
        RefreshAll();
    }

    /// <summary>Shows the track's rewarded advertisement; the offer goes at once, the level comes if it is watched.</summary>
    public void EarnWithAd(UpgradeTrack track)
    {
        var index = (int)track;
        GoogleAds?.ShowRewardedAd(Tracks[index].Slot, earned =>
        {
            if (!earned) return;
            _sounds.PlaySound(SoundKeys.Upgrade);
            _progress.EarnLevel(track);
            LevelRaised?.Invoke(track, false);
            _adUsed[index] = true;
            RefreshAll();
        });
        _adUsed[index] = true;
        RefreshAll();
    }
}
