/*
 * Tests PlayerDataMgr, which changes the player's record: experience and levels, rewards,
 * spending, owned items and selected presets. Each test gets its own world, ledger and new record,
 * acts through the ledger and then reads the record back. Some changes also reach further, into
 * the cached totals in Util, the analytics service or a popup message, and those effects are
 * checked too.
 */
using Cairn.Core;
using Cairn.Engine;
using Cairn.Platform.Analytics;
using Cairn.UI;

namespace Cairn.Game.Tests.Core;

public sealed class LedgerTests : IDisposable
{
    /// <summary>
    /// Keeps event names in the order they were sent, so tests can compare the whole list and
    /// notice extra events as well as missing ones.
    /// </summary>
    private sealed class RecordingAnalytics : IAnalytics
    {
        public readonly List<string> Events = [];
        public void LogEvent(string name) => Events.Add(name);
    }

    private readonly World _world = new(3);
    private readonly RecordingAnalytics _analytics = new();
    private readonly PlayerDataMgr _ledger;

    /// <summary>
    /// The formulas are reset first because Util keeps cached totals, and the weapon test expects
    /// its total to start at 0. The new record then goes to the ledger, which is the one the tests
    /// read through Data.
    /// </summary>
    public LedgerTests()
    {
        GameData.FreshFormulas();
        _world.SetService<IAnalytics>(_analytics);
        _ledger = _world.CreateObject(nameof(PlayerDataMgr)).AddComponent<PlayerDataMgr>();
        _ledger.SetPlayerData(new PlayerData());
        TestSupport.GameSound.Install(_world);
    }

    public void Dispose() => _world.Dispose();

    private PlayerData Data => _ledger.PlayerData;

    /// <summary>
    /// Levels 1, 2 and 3 cost 1500, 6000 and 13500. Their sum, 21000, lands exactly on level 4 with
    /// nothing left over, and each level passed gives one stat point and one event.
    /// </summary>
    [Fact]
    public void One_gain_covering_three_levels_levels_three_times()
    {
        int statPoints = Data.StatPoint;

        _ledger.AddExp(1500 + 6000 + 13500);

        Assert.Equal((4, 0d, statPoints + 3), (Data.Level, Data.RemainExp, Data.StatPoint));
        // Event names start with the system language, not with the language currently selected in
        // the game.
        string lang = Localization.Default.SystemLanguage;
        Assert.Equal([lang + "Stone_Level_2", lang + "Stone_Level_3", lang + "Stone_Level_4"], _analytics.Events);
    }

    /// <summary>
    /// At 1499.5 the player is half a point short of 1500, so the fraction has to survive in the
    /// remainder.
    /// </summary>
    [Fact]
    public void Experience_short_of_the_next_level_stays_as_remainder()
    {
        _ledger.AddExp(1499.5);
        Assert.Equal((1, 1499.5), (Data.Level, Data.RemainExp));
    }

    /// <summary>
    /// The slot opens on arriving at the level, so 29 becomes 30 and opens slot 3. That first
    /// unlock shows no message, while the later ones do.
    /// </summary>
    [Theory]
    [InlineData(29, 3, false)]
    [InlineData(49, 4, true)]
    [InlineData(99, 5, true)]
    [InlineData(499, 7, true)]
    public void Reaching_a_slot_level_unlocks_its_slot(int from, int slot, bool toast)
    {
        var popups = _world.Instantiate(PopupMgr.Prefab()).GetComponent<PopupMgr>()!;
        var message = popups.GameObject.GetComponentInChildren<DefaultMsg>(includeInactive: true)!;
        // Starting switched off means an active message afterwards can only come from LevelUp.
        message.GameObject.SetActive(false);
        Data.Level = from;

        _ledger.LevelUp();

        Assert.False(Data.SkillSlotLock[slot]);
        // Checks slots 3 to 7 except the one just opened, so an unlock that opens more than its
        // own slot fails.
        Assert.All(Enumerable.Range(3, 5).Where(s => s != slot), s => Assert.True(Data.SkillSlotLock[s]));
        Assert.Equal(toast, message.GameObject.ActiveSelf);
        if (toast)
            Assert.Equal(Util.Translate("Msg_OpenSkillSlot"), message.Message);
    }

    /// <summary>
    /// Levels 40 and 2000 send an event, while 60 and 150 send none.
    /// </summary>
    [Theory]
    [InlineData(39, true)]
    [InlineData(59, false)]
    [InlineData(149, false)]
    [InlineData(1999, true)]
    public void Level_event_is_sent_only_at_its_levels(int from, bool sent)
    {
        Data.Level = from;
        _ledger.LevelUp();
        string expected = Localization.Default.SystemLanguage + "Stone_Level_" + (from + 1);
        Assert.Equal(sent ? [expected] : Array.Empty<string>(), _analytics.Events);
    }

    /// <summary>
    /// ExpCheck must leave a level of 0 alone even with experience waiting: level and remainder
    /// both stay as they were.
    /// </summary>
    [Fact]
    public void A_damaged_level_of_zero_does_not_level_forever()
    {
        Data.Level = 0;
        Data.RemainExp = 10;
        _ledger.ExpCheck();
        Assert.Equal((0, 10d), (Data.Level, Data.RemainExp));
    }

    /// <summary>
    /// Third column is the change expected in the balance. Whole-number balances truncate toward
    /// zero, so 12.9 adds 12 and -2.5 takes away 2, not 3. Gold and RoughStone are kept as doubles
    /// and take the full amount.
    /// </summary>
    public static TheoryData<eASSET, double, double> Rewards => new()
    {
        { eASSET.Gem, 12.9, 12 },
        { eASSET.Gold, 12.9, 12.9 },
        { eASSET.Rune_C, 4.7, 4 },
        { eASSET.Rune_S, 1, 1 },
        { eASSET.ShineStone, 3.99, 3 },
        { eASSET.Mileage, -2.5, -2 },
        { eASSET.RoughStone, 2.5, 2.5 },
        { eASSET.Screw, 7.9, 7 },
        { eASSET.Hammer, 1.1, 1 },
        { eASSET.Scroll, 2, 2 },
        { eASSET.Equip33GachaKey, 2.2, 2 },
        { eASSET.Skill11GachaKey, 1, 1 },
        { eASSET.GoldDungeonTicket, 3.5, 3 },
        { eASSET.RuneDungeonTicket, 1, 1 },
    };

    [Theory]
    [MemberData(nameof(Rewards))]
    public void Reward_adds_whole_numbers_to_counts_and_the_amount_to_doubles(eASSET asset, double value, double added)
    {
        double before = Held(Data, asset);
        _ledger.GetReward(asset, value);
        Assert.Equal(before + added, Held(Data, asset));
    }

    /// <summary>
    /// Comparing the serialized record before and after catches a change in any stored field, not
    /// just in one balance.
    /// </summary>
    [Theory]
    [InlineData(eASSET.RandomSkill)]
    [InlineData(eASSET.RandomEquip)]
    [InlineData(eASSET.Card)]
    [InlineData(eASSET.None)]
    public void Reward_of_a_kind_it_does_not_grant_changes_nothing(eASSET asset)
    {
        string before = PlayerDataJson.Serialize(Data);
        _ledger.GetReward(asset, 5);
        Assert.Equal(before, PlayerDataJson.Serialize(Data));
    }

    [Fact]
    public void Reward_of_experience_levels_and_purchases_set_their_flags()
    {
        _ledger.GetReward(eASSET.Exp, 1500);
        _ledger.GetReward(eASSET.InfinityBuff, 1);
        _ledger.GetReward(eASSET.Booster, 1);
        Assert.Equal((2, true, true), (Data.Level, Data.InfinityBuffNoAds, Data.BoosterPackage));
    }

    /// <summary>
    /// Spending does not check the balance: one gem more than is held leaves -1, and a key taken
    /// from none also leaves -1. AddGachaKey given an asset that is not a key adds nothing.
    /// </summary>
    [Fact]
    public void Spends_lower_the_balance_without_a_floor()
    {
        Data.Hammer = 5;
        _ledger.DecreasedHammer(2);
        _ledger.DecreasedGem(Data.Gem + 1);
        _ledger.DecreasedGachaKey(eASSET.Skill33GachaKey, 1);
        _ledger.AddGachaKey(eASSET.Gold, 9);
        Assert.Equal((3, -1, -1, 0), (Data.Hammer, Data.Gem, Data.Skill_33_GahcaKey, Data.Equip_11_GahcaKey));
    }

    /// <summary>
    /// The info array holds the count, then the level. The first copy sets level 1 and refreshes
    /// the total; the second only raises the count to 2, so the total stays the same.
    /// </summary>
    [Fact]
    public void First_copy_of_a_weapon_owns_it_and_recomputes_the_total()
    {
        Assert.Equal(0f, Util.TotalWeaponPossessionAtk);

        _ledger.AddWeapon(eWEAPON.E_Sword, 1);
        float total = Util.TotalWeaponPossessionAtk;
        _ledger.AddWeapon(eWEAPON.E_Sword, 1);

        Assert.Equal([2, 1], Data.WeaponInfo[eWEAPON.E_Sword]);
        Assert.Equal(Util.GetWeaponPossessionAtk(eWEAPON.E_Sword, 0), total);
        Assert.Equal(total, Util.TotalWeaponPossessionAtk);
    }

    /// <summary>
    /// Three copies at once still give level 1, with the count at 3.
    /// </summary>
    [Fact]
    public void First_copy_of_a_helmet_or_accessory_owns_it()
    {
        _ledger.AddHelmet(eHELMET.A_Casque, 3);
        _ledger.AddAccessory(eACCESSORY.B_Ring, 1);
        Assert.Equal([3, 1], Data.HelmetInfo[eHELMET.A_Casque]);
        Assert.Equal([1, 1], Data.AccessoryInfo[eACCESSORY.B_Ring]);
        Assert.True(Util.TotalHelmetPossessionHp > 0f && Util.TotalAccessoryPossessionSkillAtk > 0f);
    }

    /// <summary>
    /// Skill info holds count, level and stars. With no stars the old level 4 is discarded: adding
    /// 2 gives [2, 1, 1], and adding 1 more raises only the count.
    /// </summary>
    [Fact]
    public void A_starless_skill_restarts_at_level_one_with_one_star()
    {
        Data.SkillInfo[eSKILL_LIST.Golem] = [0, 4, 0];
        _ledger.AddSkill(eSKILL_LIST.Golem, 2);
        _ledger.AddSkill(eSKILL_LIST.Golem, 1);
        Assert.Equal([3, 1, 1], Data.SkillInfo[eSKILL_LIST.Golem]);
        Assert.Equal(Util.GetSkillPossessionValue(eSKILL_LIST.Golem, 0), Util.TotalSkillPossessionSkillAtk);
    }

    [Theory]
    [InlineData(11, 1, eWEAPON.E_PickAxe)] // 50 + 11 = 60 + 1: equal values, the lower member wins
    [InlineData(10, 1, eWEAPON.E_Sword)]
    [InlineData(0, 0, eWEAPON.None)]
    public void Strongest_owned_weapon_prefers_the_lower_member_among_equals(int pickAxeLevel, int swordLevel, eWEAPON expected)
    {
        Data.WeaponInfo[eWEAPON.E_PickAxe][1] = pickAxeLevel;
        Data.WeaponInfo[eWEAPON.E_Sword][1] = swordLevel;
        Assert.Equal(expected, _ledger.GetStrongestWeapon());
    }

    /// <summary>
    /// The current slots are a reference to the chosen preset and not a copy, so writing through
    /// them changes the preset. Indexes count from 0, which makes index 1 SkillSlotInfo2.
    /// </summary>
    [Fact]
    public void Current_skill_slots_are_the_selected_preset_itself()
    {
        Data.CurrentSkillSlotIndex = 1;
        _ledger.ChangeSkillSlot();
        Data.CurrentSkillSlot[0] = nameof(eSKILL_LIST.Meteor);
        Assert.Equal(nameof(eSKILL_LIST.Meteor), Data.SkillSlotInfo2[0]);

        // Index 3 matches no preset, so the previous selection stays in place.
        Data.CurrentSkillSlotIndex = 3;
        _ledger.ChangeSkillSlot();
        Assert.Same(Data.SkillSlotInfo2, Data.CurrentSkillSlot);

        Data.CurrentStoneAbilitySlotIndex = 2;
        _ledger.ChangeStoneAbilitySlot();
        Assert.Same(Data.StoneAbilitySlotInfo3, Data.CurrentStoneAbilitySlot);
    }

    /// <summary>
    /// Reads the balance a reward should land in, widened to double so that one test covers whole
    /// and fractional assets. Runes are indexed by their distance from Rune_E. An asset without an
    /// arm throws, so a new row in Rewards needs one here too.
    /// </summary>
    private static double Held(PlayerData d, eASSET asset) => asset switch
    {
        eASSET.Gem => d.Gem,
        eASSET.Gold => d.Gold,
        >= eASSET.Rune_E and <= eASSET.Rune_S => d.Rune[asset - eASSET.Rune_E],
        eASSET.ShineStone => d.ShineStone,
        eASSET.Mileage => d.Mileage,
        eASSET.RoughStone => d.RoughStone,
        eASSET.Screw => d.Screw,
        eASSET.Hammer => d.Hammer,
        eASSET.Scroll => d.Scroll,
        eASSET.Equip33GachaKey => d.Equip_33_GahcaKey,
        eASSET.Skill11GachaKey => d.Skill_11_GahcaKey,
        eASSET.GoldDungeonTicket => d.GoldDungeonTicket,
        eASSET.RuneDungeonTicket => d.RuneDungeonTicket,
        _ => throw new ArgumentOutOfRangeException(nameof(asset)),
    };
}
