/*
 * Checks the rewards that gather with battle time and the extra reward paid for an advertisement.
 * PlaySeconds drives the clock's routine by hand and Rolls counts what has gathered in the
 * record's tables; a claim pays the tables out and empties them together with the time. The extra
 * works apart from that: the popup holds pending items and runes, pays them on OnClickAdsReward,
 * counts the claim in the record and starts a cool-down. Expected amounts are read before a claim,
 * because the claim changes their source.
 */
using Cairn.Core;
using Cairn.Game.Tests.Core;
using Cairn.Missions;
using Cairn.Platform.Ads;
using Cairn.UI;

namespace Cairn.Game.Tests.Missions;

public class BattleRewardTests
{
    // The clock's own one-second routine, run second by second without waiting for frames.
    private static void PlaySeconds(TimeMgr time, int seconds)
    {
        var routine = time.Cor_PlayTime();
        // The first MoveNext only brings the routine to its first wait; each later one plays a
        // second, so 540 calls add 540 to TodayBattleTime.
        routine.MoveNext();
        for (int i = 0; i < seconds; i++) routine.MoveNext();
    }

    private static int Rolls(PlayerData d)
    {
        int items = d.BattleTimeRewardTable_Weapon.Values.Sum() + d.BattleTimeRewardTable_Helmet.Values.Sum()
            + d.BattleTimeRewardTable_Accessory.Values.Sum() + d.BattleTimeRewardTable_Skill.Values.Sum();
        // Gold rolls are merged into one amount, so their number is found by dividing by the worth
        // of one roll. Rounding takes up the float error of the sum. This holds only while the
        // last stage stays the same as when the rolls were made.
        float perRoll = Util.GetFixedLastStageToBaseEnemyGold() * 500f;
        int money = d.BattleTimeRewardTable_Asset.TryGetValue(eASSET.Gold, out float gold) ? (int)MathF.Round(gold / perRoll) : 0;
        return items + money;
    }

    [Fact]
    public void Twelve_hours_of_battle_give_72_rolls_read_720_of_720_and_one_claim_pays_them_all_in_one_saved_step()
    {
        using var s = new TimedScene(d => d.TodayBattleTime = 0);
        // Twelve hours are 43,200 seconds, one roll per 600, which makes 72. The 1200 seconds on
        // top would give two more rolls if the cap did not hold.
        PlaySeconds(s.Time, Util.MAX_BATTLETIME + 1200);
        var d = s.Record;
        Assert.Equal(Util.MAX_BATTLETIME, d.TodayBattleTime);
        Assert.Equal(72, Rolls(d));

        s.Popups.ShowBattleRewardPopup();
        s.Host.Step();
        var popup = s.Popups.BattleRewardPopup;
        Assert.Equal("Battle time: 720 / 720 min", popup.BattleTimeText);
        int weapons = d.BattleTimeRewardTable_Weapon.Values.Sum();
        int ownedWeapons = d.WeaponInfo.Values.Sum(w => w[0]);
        double gold = d.Gold + d.BattleTimeRewardTable_Asset[eASSET.Gold];

        popup.OnClickReward();
        Assert.Equal(0, d.TodayBattleTime);
        Assert.Empty(d.BattleTimeRewardTable_Asset);
        Assert.Empty(d.BattleTimeRewardTable_Weapon);
        // The gathered gold is a float and the purse a double, so they are compared within a
        // millionth of the amount.
        Assert.Equal(gold, d.Gold, 1e-6 * gold);
        Assert.Equal(ownedWeapons + weapons, d.WeaponInfo.Values.Sum(w => w[0]));
        // Stored before anything is closed: the emptied tables with what they held.
        var stored = s.StoredRecord();
        Assert.Equal(0, stored.TodayBattleTime);
        Assert.Empty(stored.BattleTimeRewardTable_Skill);
        Assert.Equal(ownedWeapons + weapons, stored.WeaponInfo.Values.Sum(w => w[0]));
        Assert.True(s.Ui.RewardShow.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_claim_before_the_first_roll_says_so_and_keeps_the_minutes()
    {
        using var s = new TimedScene(d => d.TodayBattleTime = 0);
        // Nine minutes are 60 seconds short of the first roll. Keeping them means the refused
        // claim does not set the player back.
        PlaySeconds(s.Time, 540);
        s.Popups.ShowBattleRewardPopup();
        s.Popups.BattleRewardPopup.OnClickReward();
        Assert.Equal("Nothing to claim yet.", s.ToastText);
        Assert.Equal(540, s.Record.TodayBattleTime);
        Assert.False(s.Ui.RewardShow.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_extra_pays_six_items_and_its_runes_with_the_count_five_a_day_with_the_cool_down_kept_on_the_device()
    {
        // With this buff the extra is paid within the call, without an advertisement to wait for.
        using var s = new TimedScene(d => d.InfinityBuffNoAds = true);
        s.Popups.ShowBattleRewardPopup();
        var popup = s.Popups.BattleRewardPopup;
        var d = s.Record;
        for (int taken = 0; taken < BattleRewardPopup.AdsRewardMax; taken++)
        {
            // Runes and items are read anew in each round, before the claim pays them.
            int runes = popup.RuneCnt;
            int items = popup.PendingWeapons.Values.Sum() + popup.PendingHelmets.Values.Sum() + popup.PendingAccessories.Values.Sum() + popup.PendingSkills.Values.Sum();
            Assert.InRange(runes, 2, 5);
            Assert.Equal(BattleRewardPopup.ExtraItems, items);
            int held = d.Rune[0];
            // The claim before set the cool-down again, so it is cleared here to let the next one
            // through.
            s.Time.BattleAddRewardCoolTime = 0f;

            popup.OnClickShowAddRewardPanel();
            popup.OnClickAdsReward();
            Assert.Equal(taken + 1, d.BattleTimeAdsRewardCnt);
            Assert.Equal(held + runes, d.Rune[0]);
            Assert.Equal(taken + 1, s.StoredRecord().BattleTimeAdsRewardCnt);
            Assert.Equal(TimeMgr.REWARD_COOLTIME, s.Time.BattleAddRewardCoolTime);
            // Fresh settings on the same file show that the cool-down reached the device and not
            // only the clock.
            Assert.Equal(TimeMgr.REWARD_COOLTIME, new Cairn.Engine.DeviceSettings(s.Settings.FilePath).GetFloat(TimeMgr.BATTLE_ADD_REWARD_COOLTIME_KEY));
            Assert.False(popup.IsAddPanelOpen);
            s.CloseRewards();
        }

        int runesHeld = d.Rune[0];
        // One claim beyond the day's limit: the grid is empty, and the message names the limit
        // although the cool-down was not cleared this time.
        popup.OnClickShowAddRewardPanel();
        Assert.Empty(popup.AddGrid.GameObject.GetComponentsInChildren<RewardObj>());
        popup.OnClickAdsReward();
        Assert.Equal(Cairn.Engine.Localization.Default.Translate("OutOfTodayCnt"), s.ToastText);
        Assert.Equal(BattleRewardPopup.AdsRewardMax, d.BattleTimeAdsRewardCnt);
        Assert.Equal(runesHeld, d.Rune[0]);
    }

    [Fact]
    public void An_advertisement_not_watched_to_the_end_pays_nothing_counts_nothing_and_starts_no_cool_down()
    {
        using var s = new TimedScene(ads: AdsOutcome.Skip);
        // Without a loaded advertisement nothing would be paid either, and the test would pass for
        // the wrong reason.
        s.Host.StepUntil(() => Cairn.Shop.AdsMgr.Required.IsLoaded, 120);
        s.Popups.ShowBattleRewardPopup();
        var popup = s.Popups.BattleRewardPopup;
        int runes = popup.RuneCnt, held = s.Record.Rune[0];
        popup.OnClickShowAddRewardPanel();
        popup.OnClickAdsReward();
        s.Host.Step(3);
        Assert.Equal(0, s.Record.BattleTimeAdsRewardCnt);
        Assert.Equal(held, s.Record.Rune[0]);
        Assert.Equal(0f, s.Time.BattleAddRewardCoolTime);
        // The pending runes stay the same, so a skipped advertisement cannot be used to roll for a
        // better reward.
        Assert.Equal(runes, popup.RuneCnt);
    }

    [Fact]
    public void Two_copies_of_one_weapon_show_as_one_random_equipment_in_the_panel_but_pay_two()
    {
        using var s = new TimedScene(d => d.InfinityBuffNoAds = true);
        s.Popups.ShowBattleRewardPopup();
        var popup = s.Popups.BattleRewardPopup;
        // Rolled until some weapon is pending twice.
        for (int i = 0; i < 200 && !popup.PendingWeapons.Values.Any(c => c >= 2); i++)
        {
            popup.OnClickShowAddRewardPanel();
            // Setting the count back keeps the daily limit from ending the search. If no pair
            // turns up in 200 rounds, First below throws and the test fails.
            s.Record.BattleTimeAdsRewardCnt = 0;
            popup.OnClickAdsReward();
            s.CloseRewards();
        }
        var (weapon, copies) = popup.PendingWeapons.First(p => p.Value >= 2);
        popup.OnClickShowAddRewardPanel();
        var cells = popup.AddGrid.GameObject.GetComponentsInChildren<RewardObj>();
        // Counts different pieces, not copies: a weapon held twice, one helmet and one accessory
        // show as 3, while 4 are paid. Skills are left out of this number.
        int distinct = popup.PendingWeapons.Count + popup.PendingHelmets.Count + popup.PendingAccessories.Count;
        Assert.Contains(cells, c => c.CountText!.Value == distinct.ToString(Util.DisplayCulture));
        int owned = s.Record.WeaponInfo[weapon][0];
        popup.OnClickAdsReward();
        Assert.Equal(owned + copies, s.Record.WeaponInfo[weapon][0]);
    }
}
