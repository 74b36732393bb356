/*
 * Drives the rewarded-advertisement manager inside a play scene, with a fake advertisement source
 * that gives a chosen outcome. A test builds the scene with Cleared, waits in Loaded until the
 * first load has succeeded or failed, then calls ShowAd with an action and steps the host so the
 * answer can arrive. What is checked is whether the action ran, whether the daily and weekly quest
 * counters moved with it, and what the player sees. Loading takes half a second after a show, so
 * tests that show a second advertisement step 0.6 seconds first.
 */
using Cairn.Core;
using Cairn.Engine;
using Cairn.Game.Tests.Core;
using Cairn.Game.Tests.TestSupport;
using Cairn.Platform.Ads;
using Cairn.Shop;
using Cairn.UI;

namespace Cairn.Game.Tests.Shop;

public class AdsMgrTests
{
    private static PlayScene Cleared(AdsOutcome outcome, bool noAds = false) =>
        new(GameFixture.ClearedRecord(), outcome, r => r.InfinityBuffNoAds = noAds);

    // Past the first load's half second of real time.
    private static void Loaded(PlayScene s) => s.Host.StepUntil(() => s.AdsMgr.IsLoaded || s.AdsMgr.LoadFailedCnt > 0, 120);

    private static (int Daily, int Weekly) Quests(PlayScene s) =>
        (s.Record.CurrentDailyQuestState[eDAILY_QUEST.ShowAds], s.Record.CurrentWeekQuestState[eWEEK_QUEST.ShowAds_Week]);

    /// <summary>
    /// The first four cases stand for answers of the advertisement source. NoAdsOwner is a state of
    /// the player instead, so it is set through the record and not through an outcome.
    /// </summary>
    public enum Ask { Complete, Skip, Fail, NotLoaded, NoAdsOwner }

    /// <summary>
    /// A skipped or failed show still sends its event, because the advertisement was started. The
    /// owner of the no-ads package is the reverse: rewarded and counted, but with no event, since
    /// nothing was shown.
    /// </summary>
    [Theory]
    [InlineData(Ask.Complete, 1, 1, true)]
    [InlineData(Ask.Skip, 0, 0, true)]
    [InlineData(Ask.Fail, 0, 0, true)]
    [InlineData(Ask.NotLoaded, 0, 0, false)]
    [InlineData(Ask.NoAdsOwner, 1, 1, false)]
    public void Each_answer_runs_the_action_once_or_never_and_counts_the_quests_only_with_it(Ask ask, int runs, int counted, bool eventSent)
    {
        // Complete and NoAdsOwner share the last arm.
        var outcome = ask switch
        {
            Ask.Skip => AdsOutcome.Skip,
            Ask.Fail => AdsOutcome.Fail,
            Ask.NotLoaded => AdsOutcome.NotLoaded,
            _ => AdsOutcome.Complete,
        };
        using var s = Cleared(outcome, noAds: ask == Ask.NoAdsOwner);
        // For NotLoaded this returns through the failure count, as that load never succeeds.
        Loaded(s);
        int ran = 0;

        s.AdsMgr.ShowAd(() => ran++, eADTYPE.GetShineStoneAtShop);
        if (ask == Ask.NoAdsOwner) Assert.Equal(1, ran); // before ShowAd returns
        s.Host.Step(3);

        Assert.Equal(runs, ran);
        Assert.Equal((counted, counted), Quests(s));
        // Skip is left out of this check: a skipped request may stay pending until a later one
        // replaces it. In the other cases nothing may remain pending.
        Assert.False(s.AdsMgr.IsRequestPending && ask != Ask.Skip);
        Assert.Equal(eventSent, s.Analytics.Events.Any(e => e.EndsWith("Ads_Android_GetShineStoneAtShop", StringComparison.Ordinal)));
        Assert.Equal(eventSent, s.Analytics.Attributions.Any(a => a.Name == "Ads_Android_GetShineStoneAtShop"));
        Assert.Equal(ask == Ask.NotLoaded ? "No advertisement is ready yet. Try again in a moment." : null, s.ToastText);
        // The pattern also passes when no card object exists at all, not only when one is hidden.
        Assert.False(s.Ui.GetComponentInChildren<AdCard>() is { IsShowing: true });
    }

    [Fact]
    public void After_a_show_the_next_advertisement_loads_and_a_second_reward_runs_the_second_action()
    {
        using var s = Cleared(AdsOutcome.Complete);
        Loaded(s);
        var ran = new List<string>();
        s.AdsMgr.ShowAd(() => ran.Add("first"), eADTYPE.GetGemAtShop);
        s.Host.Step(2);
        // Straight after the show nothing is ready: the toast, and nothing is stored.
        s.AdsMgr.ShowAd(() => ran.Add("too early"), eADTYPE.GetGemAtShop);
        Assert.Equal("No advertisement is ready yet. Try again in a moment.", s.ToastText);

        // Longer than the half-second load, so the next advertisement is ready.
        s.Host.StepSeconds(0.6);
        s.AdsMgr.ShowAd(() => ran.Add("second"), eADTYPE.GetGoldAtShop);
        s.Host.Step(2);

        // The refused request must not surface here: had it been stored, the next reward could
        // have run it.
        Assert.Equal(["first", "second"], ran);
        Assert.Equal((2, 2), Quests(s));
    }

    [Fact]
    public void Two_requests_before_a_reward_run_only_the_later_action()
    {
        // Ask keeps the advertisement open until the test closes it, which lets the test choose
        // whether the countdown has finished.
        using var s = Cleared(AdsOutcome.Ask);
        Loaded(s);
        var ran = new List<string>();
        s.AdsMgr.ShowAd(() => ran.Add("first"), eADTYPE.Roulette);
        s.Host.Step();
        // Closed after one frame, well before the countdown ends, so no reward comes and the first
        // action is left waiting.
        s.Ads.Showing!.Close();
        s.Host.StepSeconds(0.6);
        s.AdsMgr.ShowAd(() => ran.Add("second"), eADTYPE.Roulette);
        s.Host.StepSeconds(LocalRewardedAds.DefaultCountdownSeconds + 0.1);
        s.Ads.Showing!.Close();
        s.Host.Step(2);
        // The second request replaced the waiting action, so one reward runs one action and the
        // quests count once.
        Assert.Equal(["second"], ran);
        Assert.False(s.AdsMgr.IsRequestPending);
        Assert.Equal((1, 1), Quests(s));
    }

    [Fact]
    public void The_card_counts_down_in_real_time_takes_every_press_and_the_back_key_and_pays_only_after_the_countdown()
    {
        using var s = Cleared(AdsOutcome.Ask);
        Loaded(s);
        int ran = 0;
        s.AdsMgr.ShowAd(() => ran++, eADTYPE.DungeonPlay);
        s.Host.Step(2);
        s.Driver.AssertVisible("AdCard/Card");
        // Game time keeps its normal scale while the card is up.
        Assert.Equal(1f, s.World.Time.TimeScale);
        Assert.StartsWith("Reward in 5", s.Driver.ReadText("AdCard/Card/Countdown"));

        // A press where the upgrade tab is reaches nothing behind the card; the back key opens no exit question.
        s.Driver.TapAt(s.Driver.CenterOf("UIMgr/UI_Bottom/UpgradeTab"));
        Assert.Equal(ePANEL.None, s.Ui.UI_Bottom.CurrentPanel);
        s.Driver.PressBack();
        Assert.True(PopupMgr.Instance!.IsStackClean);

        // A full countdown on top of the frames already stepped, so the end has surely been
        // passed.
        s.Host.StepSeconds(LocalRewardedAds.DefaultCountdownSeconds);
        Assert.Equal("Reward earned! Close to collect it.", s.Driver.ReadText("AdCard/Card/Countdown"));
        // Earning is not paying: the action waits for the card to close.
        Assert.Equal(0, ran);
        s.Driver.Click("AdCard/Card/CloseBtn");
        s.Host.Step(2);

        Assert.Equal(1, ran);
        s.Driver.AssertHidden("AdCard/Card");
        Assert.True(PopupMgr.Instance!._bPossibleClickBackBtn);
    }

    [Fact]
    public void Closing_the_card_early_pays_nothing_and_a_quit_while_it_shows_runs_nothing()
    {
        using var s = Cleared(AdsOutcome.Ask);
        Loaded(s);
        int ran = 0;
        s.AdsMgr.ShowAd(() => ran++, eADTYPE.AtkBuff);
        s.Host.StepSeconds(2);
        s.Driver.Click("AdCard/Card/CloseBtn");
        s.Host.Step(2);
        Assert.Equal(0, ran);

        s.Host.StepSeconds(0.6);
        s.AdsMgr.ShowAd(() => ran++, eADTYPE.AtkBuff);
        // The countdown is over but the card is still open, so the quit arrives with the reward
        // earned and not yet collected.
        s.Host.StepSeconds(LocalRewardedAds.DefaultCountdownSeconds + 1);
        s.World.SendAppQuit();
        s.Host.Step(2);
        Assert.Equal(0, ran);
        Assert.Equal((0, 0), Quests(s));
    }

    [Fact]
    public void A_failed_load_is_tried_again_after_two_to_the_failures_seconds()
    {
        using var s = Cleared(AdsOutcome.NotLoaded);
        Loaded(s);
        Assert.Equal(1, s.AdsMgr.LoadFailedCnt);
        // Changed before the retry fires, so the second load succeeds.
        s.Ads.Outcome = AdsOutcome.Complete;
        // 2^1 s, then the half-second load.
        s.Host.StepSeconds(1.5);
        // The retry waits 2 s and the load takes 0.5 s, so loading ends at about 2.5 s. At 1.5 s
        // it is still waiting, and at 1.5 + 1.2 = 2.7 s it is done.
        Assert.False(s.AdsMgr.IsLoaded);
        s.Host.StepSeconds(1.2);
        Assert.True(s.AdsMgr.IsLoaded);
        Assert.Equal(0, s.AdsMgr.LoadFailedCnt);
        // The delay is 2 to the power of the failure count with a ceiling of 64 s: 6 failures give
        // 64, and 9 give 64 rather than 512.
        Assert.Equal([1f, 2f, 4f, 64f, 64f], new[] { 0, 1, 2, 6, 9 }.Select(AdsMgr.RetryDelay));
    }
}
