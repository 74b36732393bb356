/*
 * Feeds malformed and out-of-range values into the device settings or the player record and checks
 * what the game reads back. Each test hands its values to the TimedScene constructor, so they are
 * in place before the scene wakes. It then asserts on the time manager, the record or the reward
 * popup. Bad input is expected to be clamped or dropped, not to throw.
 */
using Cairn.Core;
using Cairn.Engine;
using Cairn.Game.Tests.Core;

namespace Cairn.Game.Tests.Missions;

public class TimedRewardInputTests
{
    /// <summary>
    /// Text and a negative number read as 0 and 999 is cut to 300, while 125.5 comes back
    /// unchanged, so a value inside the range is not rounded.
    /// </summary>
    public static TheoryData<Action<DeviceSettings, string>, float> CoolTimes => new()
    {
        { (s, k) => s.SetString(k, "soon"), 0f },
        { (s, k) => s.SetFloat(k, -12f), 0f },
        { (s, k) => s.SetFloat(k, 999f), 300f },
        { (s, k) => s.SetFloat(k, 125.5f), 125.5f },
    };

    [Theory]
    [MemberData(nameof(CoolTimes))]
    public void A_stored_cool_down_reads_inside_zero_to_300_seconds_and_as_zero_when_it_is_no_number(Action<DeviceSettings, string> store, float expected)
    {
        using var s = new TimedScene(settings: settings =>
        {
            store(settings, TimeMgr.ROULETTE_COOLTIME_KEY);
            store(settings, TimeMgr.BATTLE_ADD_REWARD_COOLTIME_KEY);
        });
        // The constructor has already run a few frames, so a cool-down may have counted down
        // slightly; a stored 300 may read anywhere from 299.8 to 300, but never above it.
        Assert.InRange(s.Time.RouletteCoolTime, expected - 0.2f, expected);
        Assert.InRange(s.Time.BattleAddRewardCoolTime, expected - 0.2f, expected);
    }

    [Theory]
    [InlineData(50_000, 9, 43_200, 7)]
    [InlineData(-5, -2, 0, 0)]
    [InlineData(600, 7, 600, 7)]
    public void Stored_battle_time_and_stamps_read_inside_their_ranges(int battle, int stamps, int battleRead, int stampsRead)
    {
        using var s = new TimedScene(d => { d.TodayBattleTime = battle; d.AdventureSkinAttendance = stamps; });
        s.Time.Init();
        // The battle time may move on while the scene runs, so one above the clamped value is
        // accepted; the stamps do not run with time and must match exactly.
        Assert.InRange(s.Record.TodayBattleTime, battleRead, battleRead + 1);
        Assert.Equal(stampsRead, s.Record.AdventureSkinAttendance);
    }

    [Fact]
    public void Gathered_entries_that_name_no_item_or_hold_nothing_are_dropped_and_the_claim_pays_the_rest()
    {
        using var s = new TimedScene(d =>
        {
            // Only these two swords are valid; the other five entries hold an unknown key, a zero
            // or negative amount or NaN, so the popup must show a single reward.
            d.BattleTimeRewardTable_Weapon[eWEAPON.C_Sword] = 2;
            d.BattleTimeRewardTable_Weapon[(eWEAPON)99] = 1;
            d.BattleTimeRewardTable_Helmet[(eHELMET)0] = 0;
            d.BattleTimeRewardTable_Skill[(eSKILL_LIST)1] = -3;
            d.BattleTimeRewardTable_Asset[eASSET.Gold] = float.NaN;
            d.BattleTimeRewardTable_Asset[eASSET.Exp] = -10f;
        });
        // Read before the claim, so the checks below measure the gain of 2 whatever the record
        // starts with.
        int swords = s.Record.WeaponInfo[eWEAPON.C_Sword][0];
        s.Popups.ShowBattleRewardPopup();
        var popup = s.Popups.BattleRewardPopup;
        Assert.Single(popup.DefaultGrid.GameObject.GetComponentsInChildren<Cairn.UI.RewardObj>());
        popup.OnClickReward();
        Assert.Equal(swords + 2, s.Record.WeaponInfo[eWEAPON.C_Sword][0]);
        Assert.Empty(s.Record.BattleTimeRewardTable_Weapon);
        Assert.Equal(swords + 2, s.StoredRecord().WeaponInfo[eWEAPON.C_Sword][0]);
    }
}
