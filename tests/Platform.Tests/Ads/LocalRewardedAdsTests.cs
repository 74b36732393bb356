using Cairn.Platform.Ads;

namespace Cairn.Platform.Tests.Ads;

public class LocalRewardedAdsTests
{
    private static (LocalRewardedAds Ads, List<string> Heard) Make(AdsOutcome outcome, float seconds = 5f)
    {
        var ads = new LocalRewardedAds(outcome, seconds);
        var heard = new List<string>();
        ads.Initialized += () => heard.Add("initialised");
        ads.Loaded += (_, _) => heard.Add("loaded");
        ads.LoadFailed += (_, _) => heard.Add("load failed");
        ads.Displayed += (_, _) => heard.Add("displayed");
        ads.Clicked += (_, _) => heard.Add("clicked");
        ads.RevenuePaid += (_, _) => heard.Add("revenue");
        ads.Hidden += (_, _) => heard.Add("hidden");
        ads.DisplayFailed += (_, _, _) => heard.Add("display failed");
        ads.RewardReceived += (_, _, _) => heard.Add("reward");
        // Any key will do, since the ads must work without a real one.
        ads.SetSdkKey("kept-and-ignored");
        ads.Initialize();
        // Requested right after `Initialize` and before any pump, so the returned list is still
        // empty and the load is pending.
        ads.LoadRewardedAd("unit");
        return (ads, heard);
    }

    [Theory]
    [InlineData(AdsOutcome.Complete, "displayed|revenue|reward|hidden")]
    [InlineData(AdsOutcome.Skip, "displayed|hidden")]
    [InlineData(AdsOutcome.Fail, "display failed")]
    public void A_show_reports_on_the_next_pump_only(AdsOutcome outcome, string reports)
    {
        var (ads, heard) = Make(outcome);
        // Loading takes half a second of pumped time: at 0.4 s the ad is not ready, and the
        // further 0.1 s completes it.
        ads.Pump(0.4);
        Assert.False(ads.IsRewardedAdReady("unit"));
        ads.Pump(0.1);
        Assert.Equal(["initialised", "loaded"], heard);
        Assert.True(ads.IsRewardedAdReady("unit"));
        heard.Clear();

        ads.ShowRewardedAd("unit");
        Assert.Empty(heard);
        // Showing uses up the loaded ad at once, before any report, so each show needs a load of
        // its own.
        Assert.False(ads.IsRewardedAdReady("unit"));
        ads.Pump(0.016);

        Assert.Equal(reports.Split('|'), heard);
        Assert.Null(ads.Showing);
    }

    [Fact]
    public void Every_load_fails_when_nothing_loads_and_a_show_then_fails_to_display()
    {
        var (ads, heard) = Make(AdsOutcome.NotLoaded);
        ads.Pump(0.5);
        // Showing without a loaded ad does not throw. It is reported as a display failure on the
        // next pump.
        ads.ShowRewardedAd("unit");
        ads.Pump(0.016);
        Assert.Equal(["initialised", "load failed", "display failed"], heard);
    }

    [Fact]
    public void The_card_earns_the_reward_only_once_its_real_time_countdown_has_run_out()
    {
        var (ads, heard) = Make(AdsOutcome.Ask, seconds: 3f);
        ads.Pump(0.5);
        ads.ShowRewardedAd("unit");
        ads.Pump(2.0);
        var early = ads.Showing!;
        // The pump that puts the card up also counts its time: 3 − 2 leaves 1 s. The comparison is
        // to six decimals because the values are floating point.
        Assert.Equal(1.0, early.SecondsLeft, 6);
        early.Click();
        early.Close();
        // Closing twice must give a single "hidden". No "reward" is heard either, because a second
        // was still left.
        early.Close();
        ads.Pump(0.016);
        Assert.Equal(["initialised", "loaded", "displayed", "clicked", "hidden"], heard);

        heard.Clear();
        ads.LoadRewardedAd("unit");
        ads.Pump(0.5);
        ads.ShowRewardedAd("unit");
        // Exactly the countdown's length is enough, so the limit itself counts as earned.
        ads.Pump(3.0);
        Assert.True(ads.Showing!.IsRewardEarned);
        ads.Showing.Close();
        ads.Pump(0.016);
        Assert.Equal(["loaded", "displayed", "reward", "hidden"], heard);
    }

    [Theory]
    [InlineData("ask", AdsOutcome.Ask)]
    [InlineData("COMPLETE", AdsOutcome.Complete)]
    [InlineData(" skip ", AdsOutcome.Skip)]
    [InlineData("fail", AdsOutcome.Fail)]
    [InlineData("notloaded", AdsOutcome.NotLoaded)]
    public void The_switch_reads_its_names_in_any_case(string text, AdsOutcome outcome)
    {
        Assert.True(AdsOutcomes.TryParse(text, out var read));
        Assert.Equal(outcome, read);
        Assert.False(AdsOutcomes.TryParse("sometimes", out _));
        // A NaN countdown is refused at construction, since comparisons with NaN are false and
        // such a countdown could not run out.
        Assert.Throws<ArgumentOutOfRangeException>(() => new LocalRewardedAds(countdownSeconds: float.NaN));
    }
}
