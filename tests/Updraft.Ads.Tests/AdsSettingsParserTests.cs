/*
 * Checks AdsSettings.Parse, which reads the comma-separated text of the --ads option into a
 * settings value. Bare words act as switches and the other settings take key=value; whatever the
 * text leaves out keeps its default. Text that breaks the rules throws a FormatException whose
 * message names the problem.
 */
using Updraft.Ads;

namespace Updraft.Ads.Tests;

public class AdsSettingsParserTests
{
    [Fact]
    public void Off_switches_every_load_off_and_keeps_the_other_defaults()
    {
        var s = AdsSettings.Parse("off");
        // Compares the whole value, so a changed default in another setting fails as well.
        Assert.Equal(AdsSettings.Default with { Off = true }, s);
    }

    [Fact]
    public void Reads_fill_and_latency_in_any_case_and_spacing()
    {
        var s = AdsSettings.Parse(" Fill = 0.9 ,LATENCY=1.5");
        Assert.Equal(0.9, s.FillRate);
        Assert.Equal(1.5, s.LatencySeconds);
        Assert.False(s.Off);
    }

    [Fact]
    public void Reads_countdowns_and_show_switches()
    {
        var s = AdsSettings.Parse("interstitial=0,rewarded=2.5,failshow,noreward");
        Assert.Equal(0, s.InterstitialCloseDelay);
        Assert.Equal(2.5, s.RewardedDuration);
        Assert.True(s.FailShows);
        Assert.True(s.NoReward);
    }

    /// <summary>
    /// A repeated key is an error, not a case of the last one winning, and so is the gap between
    /// two commas. The third argument is given where the message must also quote the rejected
    /// value.
    /// </summary>
    [Theory]
    [InlineData("", "no settings")]
    [InlineData("fil=0.5", "unknown setting 'fil'")]
    [InlineData("fill=1.5", "'fill' must be a number from 0 to 1", "'1.5'")]
    [InlineData("fill=lots", "'fill' must be a number", "'lots'")]
    [InlineData("latency=-1", "'latency' must be a number from 0 to 60", "'-1'")]
    [InlineData("fill", "'fill' needs a value")]
    [InlineData("latency=", "'latency' needs a value")]
    [InlineData("off=1", "'off' takes no value", "'1'")]
    [InlineData("fill=0.5,fill=0.6", "'fill' is given twice")]
    [InlineData("fill=0.5,,off", "empty setting")]
    public void Rejects_bad_settings_naming_the_key_and_value(string text, string expected, string? alsoExpected = null)
    {
        var e = Assert.Throws<FormatException>(() => AdsSettings.Parse(text));
        Assert.StartsWith("--ads: ", e.Message);
        Assert.Contains(expected, e.Message);
        if (alsoExpected is not null) Assert.Contains(alsoExpected, e.Message);
    }
}
