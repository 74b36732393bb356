/*
 * Covers the timed attack, gold and experience boosts and the periodic bonus reward, both for
 * ordinary players and for owners of the no-ads package. Boost times live in the player record,
 * are resumed at scene start and drive the multipliers in Util, the countdowns and the buff
 * notice. For the bonus, an ordinary player gets a bubble that opens an offer paid by an
 * advertisement, while an owner has the amounts banked in the record until they are collected.
 * Time matters throughout, so tests step the host by seconds or wait on a condition with a frame
 * limit.
 */
using Cairn.Core;
using Cairn.Game.Tests.Core;
using Cairn.Platform.Ads;
using Cairn.Shop;
using Cairn.UI;

namespace Cairn.Game.Tests.Shop;

public sealed class BuffAndBonusTests : ShopTestFolder
{
    /// <summary>
    /// Reads the notices through the current UIMgr instance, so a scene must be alive when this is
    /// called.
    /// </summary>
    private static bool Notice(eNOTICE notice) => NoticeState.Of(UIMgr.Instance!.World).IsOn(notice);

    /// <summary>
    /// Fractions are cut off and not rounded: 90.5 s shows 01:30, and 0.9 s already shows 00:00.
    /// </summary>
    [Theory]
    [InlineData(90.5f, "01:30")]
    [InlineData(1800f, "30:00")]
    [InlineData(0.9f, "00:00")]
    public void A_countdown_shows_whole_minutes_and_seconds(float seconds, string shown)
    {
        Span<char> buffer = stackalloc char[16];
        // FormatClock returns how many characters it wrote, and only that part of the buffer is
        // compared.
        Assert.Equal(shown, new string(buffer[..AdsBuffController.FormatClock(seconds, buffer)]));
    }

    [Fact]
    public void Stored_boost_times_resume_after_a_restart_within_0_and_1800_seconds_and_count_down_by_game_time()
    {
        // One time inside the range, one below it and one above it: 600 is kept, -40 counts as no
        // boost, and 5000 is cut to 1800.
        using var scene = new ShopScene(_folder, d => { d.GoldBuffTime_Ads = 600f; d.AtkBuffTime_Ads = -40f; d.ExpBuffTime_Ads = 5000f; });
        var d = scene.Record;
        Assert.Equal(2f, Util.GoldBuff_Ads);
        Assert.Equal(2f, Util.ExpBuff_Ads);
        Assert.Equal(1f, Util.AtkBuff_Ads);
        // A range, because some game time may already have run off while the scene started.
        Assert.InRange(d.ExpBuffTime_Ads, 1790f, 1800f);
        // The attack boost is idle, and one idle boost is enough to light the dot.
        Assert.True(Notice(eNOTICE.Buff));
        var gold = scene.Ui.AdsBuffCtrl.State(eADS_BUFF.Gold);
        Assert.True(gold.GameObject.ActiveSelf);
        Assert.False(scene.Ui.AdsBuffCtrl.State(eADS_BUFF.Atk).GameObject.ActiveSelf);

        scene.Host.StepSeconds(10);
        // 600 less the 10 stepped seconds is 590, with room for start-up frames. That is 9 minutes
        // 50, hence the "09:" below.
        Assert.InRange(d.GoldBuffTime_Ads, 588f, 591f);
        Assert.StartsWith("09:", gold.CountdownText);

        // The stored record carries the resumed time.
        scene.Settle();
        using var again = new ShopScene(_folder);
        Assert.InRange(again.Record.GoldBuffTime_Ads, 580f, 600f);
        Assert.Equal(2f, Util.GoldBuff_Ads);
    }

    [Fact]
    public void A_boost_runs_out_and_its_free_use_works_once_and_closing_the_window_lights_the_dot_only_with_an_idle_boost()
    {
        using var scene = new ShopScene(_folder, d => d.AtkBuffTime_Ads = 1f);
        // Longer than the one second stored, so the boost ends within this step.
        scene.Host.StepSeconds(1.5);
        Assert.Equal(1f, Util.AtkBuff_Ads);
        Assert.False(scene.Ui.AdsBuffCtrl.State(eADS_BUFF.Atk).GameObject.ActiveSelf);
        Assert.True(Notice(eNOTICE.Buff));

        scene.Ui.UI_Popups.ShowBuffAdsPopup();
        var popup = scene.Ui.UI_Popups.BuffAdsPopup;
        Assert.True(popup.IsAdsShown(eADS_BUFF.Atk) && popup.IsFreeShown(eADS_BUFF.Atk));
        popup.OnClickAtkBuff_Free();
        Assert.True(scene.Record.AtkBuff_Free);
        Assert.Equal(1800f, scene.Record.AtkBuffTime_Ads);
        Assert.False(popup.IsFreeShown(eADS_BUFF.Atk));
        Assert.True(popup.IsCountdownShown(eADS_BUFF.Atk));
        // The free use is spent, so a second press must neither refill nor stack the time;
        // stacking would give about 3600.
        popup.OnClickAtkBuff_Free();
        Assert.True(scene.Record.AtkBuffTime_Ads <= 1800f);

        popup.OnClickClosePopup();
        scene.Host.Step(30);
        Assert.True(Notice(eNOTICE.Buff), "gold and experience are still idle");

        scene.Ui.UI_Popups.ShowBuffAdsPopup();
        // Gold goes through an advertisement and pays some frames later, so the test waits for its
        // time to appear. Experience uses its free press.
        popup.OnClickGoldBuff();
        popup.OnClickExpBuff_Free();
        scene.Host.StepUntil(() => scene.Record.GoldBuffTime_Ads > 0f, 120);
        popup.OnClickClosePopup();
        scene.Host.Step(30);
        // The attack boost still runs from its free use, so no boost is idle and closing the
        // window leaves the dot dark.
        Assert.False(Notice(eNOTICE.Buff));
        Assert.Equal(2f, Util.GoldBuff_Ads);
    }

    [Fact]
    public void With_the_no_ads_package_the_boosts_run_for_good_without_countdown_and_the_window_shows_only_the_always_on_marks()
    {
        using var scene = new ShopScene(_folder, d => d.InfinityBuffNoAds = true);
        Assert.Equal(2f, Util.AtkBuff_Ads);
        Assert.Equal(2f, Util.GoldBuff_Ads);
        Assert.Equal(2f, Util.ExpBuff_Ads);
        Assert.False(scene.Ui.AdsBuffCtrl.State(eADS_BUFF.Gold).IsCountdownShown);
        scene.Host.StepSeconds(5);
        // Still exactly full after five seconds: an owner's time is held and does not count down.
        Assert.Equal(1800f, scene.Record.AtkBuffTime_Ads);
        scene.Ui.UI_Popups.ShowBuffAdsPopup();
        var popup = scene.Ui.UI_Popups.BuffAdsPopup;
        // Walks the enum from Atk to Exp, so it relies on the boosts having consecutive values.
        for (var b = eADS_BUFF.Atk; b <= eADS_BUFF.Exp; b++)
            Assert.True(popup.IsForeverShown(b) && !popup.IsAdsShown(b) && !popup.IsFreeShown(b) && !popup.IsCountdownShown(b));
    }

    [Fact]
    public void Before_the_tutorial_ends_no_bubble_comes_after_it_one_comes_every_300_seconds_and_leaves_after_60()
    {
        // The braces dispose this scene before its folder is deleted and reused below.
        using (var early = new ShopScene(_folder, d => { d.IsTutorialClear = false; d.CurrentTutorial = 20; }))
        {
            var bubble = early.Ui.FindBonusRewardTimer()!;
            early.Wait(UI_Middle.BonusFirstSeconds + 1);
            Assert.False(bubble.IsShown);
        }
        // Otherwise the next scene would load the record with the unfinished tutorial.
        Directory.Delete(_folder, recursive: true);
        using var scene = new ShopScene(_folder);
        var timer = scene.Ui.FindBonusRewardTimer()!;
        scene.Wait(UI_Middle.BonusFirstSeconds + 1);
        Assert.True(timer.IsShown);
        // The extra second waited above keeps these checks just past each change: the bubble came
        // at BonusFirstSeconds and has left after COOLTIME.
        scene.Wait(BonusRewardTimer.COOLTIME);
        Assert.False(timer.IsShown);
        // The period runs from one bubble to the next, so the time the bubble was shown is taken
        // off the wait: 300 - 60 = 240 s.
        scene.Wait(UI_Middle.BonusPeriodSeconds - BonusRewardTimer.COOLTIME);
        Assert.True(timer.IsShown);

        // A tap rolls the bonus; an advertisement closed early pays nothing and leaves the offer open.
        timer.OnCLickShowBonusRewardPopup();
        var offer = scene.Ui.UI_Popups.BonusAdsRewardPopup;
        // The roll is random, so the test reads what was offered and checks the payment against
        // it.
        var (asset, value) = (offer.Reward, offer.Value);
        Assert.NotEqual(eASSET.None, asset);
        // Keeps the balances from before the advertisement, since the live record changes as
        // rewards are paid.
        var before = new PlayerData(scene.Record);
        scene.Ads.Outcome = AdsOutcome.Skip;
        offer.OnClickAdsToReward();
        scene.Host.Step(5);
        Assert.True(offer.GameObject.ActiveSelf);
        Assert.Equal(before.Gem, scene.Record.Gem);
        // The skipped show used up the loaded advertisement, so the next one has to load first.
        scene.Host.StepUntil(() => scene.Ads.IsRewardedAdReady(""), 200);
        scene.Ads.Outcome = AdsOutcome.Complete;
        offer.OnClickAdsToReward();
        // The offer leaves the popup stack once it has been paid, which marks the moment to
        // compare balances.
        scene.Host.StepUntil(() => !PopupMgr.Instance!.IsContains(offer), 200);
        if (asset == eASSET.Gem) Assert.Equal(before.Gem + (int)value, scene.Record.Gem);
        if (asset == eASSET.Gold) Assert.Equal(before.Gold + value, scene.Record.Gold, 3);
    }

    [Fact]
    public void A_no_ads_owner_banks_every_tick_and_one_collection_pays_and_zeroes_them_all()
    {
        using var scene = new ShopScene(_folder, d => d.InfinityBuffNoAds = true);
        // Long enough for two ticks: the first one, then another a period later.
        scene.Wait(UI_Middle.BonusFirstSeconds + UI_Middle.BonusPeriodSeconds + 1);
        var d = scene.Record;
        // Each tick's reward is random, so only the sum of the three banks is certain to be above
        // zero.
        Assert.True(d.BonusGold + d.BonusExp + d.BonusGem > 0);
        Assert.True(Notice(eNOTICE.BonusReward));
        Assert.False(scene.Ui.FindBonusRewardTimer()!.IsShown);
        // Taken before collecting, because the collection sets the banks to zero.
        double gold = d.Gold + d.BonusGold, bonusGem = d.BonusGem;
        int gem = d.Gem;

        scene.Ui.UI_Middle.OnClickBonusRewardPopup();
        // Opening the window is enough to put the dot out; the reward has not been collected yet.
        Assert.False(Notice(eNOTICE.BonusReward));
        scene.Ui.UI_Popups.BonusRewardPopup.OnClickGetReward();
        Assert.Equal(0, d.BonusGold + d.BonusExp + d.BonusGem);
        Assert.Equal(gem + (int)bonusGem, d.Gem);
        Assert.Equal(gold, d.Gold, 0);
        // Nothing waiting: nothing happens.
        scene.Ui.UI_Popups.ShowBonusRewardPopup();
        scene.Ui.UI_Popups.BonusRewardPopup.OnClickGetReward();
        Assert.Equal(gem + (int)bonusGem, d.Gem);
    }

    [Fact]
    public void A_gem_bonus_is_always_300_to_399()
    {
        using var scene = new ShopScene(_folder);
        var gems = new HashSet<double>();
        for (int i = 0; i < 3000; i++)
            if (Util.RollBonusReward() is (eASSET.Gem, var v)) gems.Add(v);
        // Both ends must turn up among the rolls, so a range that stops at 398 or starts at 301
        // fails as well as one that reaches too far.
        Assert.All(gems, g => Assert.InRange(g, 300, 399));
        Assert.Contains(300.0, gems);
        Assert.Contains(399.0, gems);
    }
}
