/*
 * Covers what the ads manager does on its first frame, which unit id each slot asks for, and how
 * the settings behind those ids are read and rejected. The harness wires a simulated SDK and a set
 * of made-up ids, then runs one frame, so the manager has started before a test looks at it.
 * Rewarded slots differ from the banner and the interstitial in that they wait for a LoadRewardAd
 * call. The settings tests need no scene and call GoogleAdsConfig directly.
 */
using Updraft.Ads;
using Updraft.Engine.Resources;
using Updraft.Game.Ads;
using static Updraft.Game.Ads.GoogleAdsManager;

namespace Updraft.Game.Tests.Ads;

public class GoogleAdsManagerStartupTests
{
    [Fact]
    public void Start_initialises_the_sdk_shows_the_bottom_banner_and_requests_the_interstitial()
    {
        using var h = new AdsHarness();
        var m = h.Manager;

        Assert.Equal(AdsHarness.Config.GameID, h.Sdk.AppId);
        Assert.Equal(AdsHarness.Config.BannerId, m.BannerView!.UnitId);
        Assert.Equal(AdPosition.Bottom, m.BannerView.Position);
        // The banner's own height, the height the manager reports and the strip the SDK reserves
        // at the bottom must agree, here on 64 pixels.
        Assert.Equal(new AdSize(1280, 64), m.BannerView.Size);
        Assert.Equal(64, m.BannerHeightPixels);
        Assert.Equal(64, h.Sdk.ReservedBottomPixels);
        Assert.Equal(AdsHarness.Config.FirstRunId, m.Interstitial!.UnitId);

        Assert.False(m.IsLoadedInterstitialAd());
        h.Wait(h.Sdk.Settings.LatencySeconds);
        Assert.True(m.IsLoadedInterstitialAd());
        Assert.True(m.BannerView.IsLoaded);
    }

    [Fact]
    public void Rewarded_slots_stay_empty_until_asked_for_and_report_not_loaded()
    {
        using var h = new AdsHarness();
        Assert.Null(h.Manager.Rewarded2X);
        Assert.Null(h.Manager.RewardedUpgradeCoin);
        // The loop includes Max, which has no slot, because asking about it must also give false.
        // Loops that load slots stop before it.
        for (var t = TypeRewardedAd.Reward2X; t <= TypeRewardedAd.Max; t++) Assert.False(h.Manager.IsLoadedRewardedAd(t));

        h.Manager.LoadRewardAd(TypeRewardedAd.Max);
        h.Wait(2);
        Assert.Null(h.Manager.Rewarded2X);
    }

    [Fact]
    public void Test_mode_uses_the_test_units_everywhere_but_keeps_the_production_app_id()
    {
        using var h = new AdsHarness(isTest: true);
        var m = h.Manager;
        // A load call puts the new advertisement object in its slot at once, so the unit ids can
        // be compared without waiting for the latency.
        for (var t = TypeRewardedAd.Reward2X; t < TypeRewardedAd.Max; t++) m.LoadRewardAd(t);

        Assert.Equal(AdsHarness.Config.GameID, h.Sdk.AppId);
        Assert.Equal(AdsHarness.Config.TestBannerId, m.BannerView!.UnitId);
        Assert.Equal(AdsHarness.Config.TestFirstRunId, m.Interstitial!.UnitId);
        Assert.All(
            new[] { m.Rewarded2X, m.Rewarded3X, m.RewardedUpgradeSpeed, m.RewardedUpgradeEnergy, m.RewardedUpgradeCoin },
            ad => Assert.Equal(AdsHarness.Config.TestRewardedId, ad!.UnitId));
    }

    [Fact]
    public void Production_slots_load_their_own_units()
    {
        using var h = new AdsHarness();
        var m = h.Manager;
        for (var t = TypeRewardedAd.Reward2X; t < TypeRewardedAd.Max; t++) m.LoadRewardAd(t);
        var c = AdsHarness.Config;
        // The five ids in the harness settings all differ, so two slots that swapped units would
        // show up here.
        Assert.Equal(
            [c.RewardedX2, c.RewardedX3, c.UpgradeSpeed, c.UpgradeEnergy, c.UpgradeCoin],
            [m.Rewarded2X!.UnitId, m.Rewarded3X!.UnitId, m.RewardedUpgradeSpeed!.UnitId, m.RewardedUpgradeEnergy!.UnitId, m.RewardedUpgradeCoin!.UnitId]);
    }

    /// <summary>
    /// A safe-area width of 0 falls back to the screen's 1280, while a width of 1180 is used even
    /// though the screen is wider.
    /// </summary>
    [Theory]
    [InlineData(0f, 1280f, 1280f)]
    [InlineData(1180f, 1280f, 1180f)]
    public void The_banner_spans_the_safe_area_or_else_the_screen(float safeWidth, float screenWidth, float expected) =>
        Assert.Equal(expected, GoogleAdsManager.BannerWidthPixels(safeWidth, screenWidth));

    [Fact]
    public void Without_a_wired_sdk_ads_are_off_and_a_show_reports_false()
    {
        var h = new AdsHarness();
        var obj = h.Scene.CreateObject("Unwired");
        var m = obj.AddComponent(new GoogleAdsManager { Config = AdsHarness.Config });
        // This frame starts the new manager without an SDK, which is when the warning is logged.
        // The calls after it must still be harmless, and the show must still answer its caller at
        // the next frame.
        h.Frame();
        var probe = new ResultProbe();
        m.LoadRewardAd(TypeRewardedAd.Reward2X);
        m.ShowRewardedAd(TypeRewardedAd.Reward2X, probe.Report);
        h.Frame();

        Assert.Contains(h.Log.Lines(), l => l.StartsWith("Warning:", StringComparison.Ordinal) && l.Contains("advertisements are off"));
        Assert.Equal([false], probe.Results);
    }

    [Fact]
    public void The_shipped_settings_hold_ids_in_the_published_form()
    {
        var config = GoogleAdsConfig.Load(new AssetLoader(Path.Combine(AppContext.BaseDirectory, "Assets")));
        string[] units =
        [
            config.RewardedX2, config.RewardedX3, config.UpgradeSpeed, config.UpgradeEnergy, config.UpgradeCoin,
            config.BannerId, config.FirstRunId, config.TestBannerId, config.TestRewardedId, config.TestFirstRunId,
        ];
        // The 38 characters are the 11 of "ca-app-pub-", 16 digits, one separator and 10 digits.
        // App id and unit ids differ only in the separator, so they have the same length.
        Assert.Equal(38, config.GameID.Length);
        Assert.All(units, id => Assert.Equal(38, id.Length));
        // The first five entries are the rewarded units, which share one id in the shipped
        // settings.
        Assert.Single(units[..5].Distinct());
    }

    /// <summary>
    /// The rows go from a value of the wrong type, through a unit id's slash where an app id needs
    /// a tilde, to a valid GameID that lets the check move on to the next field. The last two fail
    /// before any field is read.
    /// </summary>
    [Theory]
    [InlineData("""{"GameID": 5}""", "'GameID' must look like ca-app-pub-<16 digits>~<10 digits>, not 5")]
    [InlineData("""{"GameID": "ca-app-pub-0000000000000001/0000000001"}""", "'GameID' must look like")]
    [InlineData("""{"GameID": "ca-app-pub-0000000000000001~0000000001"}""", "'RewardedX2' is missing")]
    [InlineData("[1]", "expected one JSON object")]
    [InlineData("{", "not valid JSON")]
    public void Bad_settings_name_the_file_and_the_field(string json, string expected)
    {
        var e = Assert.Throws<AssetException>(() => GoogleAdsConfig.Parse(json, "Settings/Ads"));
        Assert.StartsWith("Settings/Ads: ", e.Message);
        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void A_unit_id_in_the_wrong_form_is_named()
    {
        // A complete set of valid ids with one replaced makes BannerId the only field that can be
        // reported.
        var json = System.Text.Json.JsonSerializer.Serialize(AdsHarness.Config with { BannerId = "banner" });
        var e = Assert.Throws<AssetException>(() => GoogleAdsConfig.Parse(json, "Settings/Ads"));
        Assert.Contains("'BannerId' must look like ca-app-pub-<16 digits>/<10 digits>, not banner", e.Message);
    }
}
