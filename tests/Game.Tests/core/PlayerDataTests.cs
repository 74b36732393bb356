/*
 * Checks the player record in two states: as a new game creates it, and as the copy constructor
 * rebuilds it from a loaded record. The rebuild has to carry scalars over, reset session state,
 * bring arrays to their current lengths and lay loaded map entries over full defaults. It leaves
 * the current slots unselected, so SelectPresets has to run afterwards before they refer to a
 * preset. Reflection over the public fields lets the broad checks take in new fields without being
 * edited.
 */
using System.Reflection;
using Cairn.Core;

namespace Cairn.Game.Tests.Core;

public class PlayerDataTests
{
    private static readonly FieldInfo[] Fields = typeof(PlayerData).GetFields(BindingFlags.Public | BindingFlags.Instance);

    // The loader selects presets right after the rebuild; this mirrors that selection.
    private static void SelectPresets(PlayerData data)
    {
        // The assignment shares the preset's array instead of copying it, so later edits to the
        // current slots land in the preset. An index outside 0 to 2 leaves the present array in
        // place.
        data.CurrentSkillSlot = data.CurrentSkillSlotIndex switch
        {
            0 => data.SkillSlotInfo1, 1 => data.SkillSlotInfo2, 2 => data.SkillSlotInfo3, _ => data.CurrentSkillSlot,
        };
        data.CurrentStoneAbilitySlot = data.CurrentStoneAbilitySlotIndex switch
        {
            0 => data.StoneAbilitySlotInfo1, 1 => data.StoneAbilitySlotInfo2, 2 => data.StoneAbilitySlotInfo3,
            _ => data.CurrentStoneAbilitySlot,
        };
    }

    [Fact]
    public void Record_Has173FieldsStartingWithTheVersionMarker()
    {
        Assert.Equal(173, Fields.Length);
        Assert.Equal(nameof(PlayerData.Ver2_0_0_DPSRankReset), Fields[0].Name);
        Assert.Equal(nameof(PlayerData.CreditedKeys), Fields[^1].Name);
    }

    [Fact]
    public void NewGame_HasItsDefaults()
    {
        var data = new PlayerData();

        Assert.False(data.Ver2_0_0_DPSRankReset);
        Assert.Equal(5000, data.Gem);
        Assert.Equal(100000d, data.Gold);
        Assert.Equal(1, data.StatPoint);
        Assert.True(data.IsTutorialClear);
        Assert.Equal(0, data.CurrentTutorial);
        Assert.Equal((1, 1), (data.CurrentStage, data.LastStage));
        Assert.Equal((1, 1), (data.GoldDungeonLevel, data.ExpDungeonLevel));
        Assert.Equal((1, 1), (data.GetGoldDungeonClearRewardLevel, data.GetExpDungeonClearRewardLevel));
        Assert.All(new[] { data.Level, data.AtkLv, data.HpLv, data.HealLv, data.CriticalLv, data.Criticalx3Lv }, lv => Assert.Equal(1, lv));
        Assert.Equal("Default", data.CurrentSkin);
        Assert.Equal("None", data.CurrentSkinView);
        Assert.True(data.IsSkillAuto);
        Assert.Equal(eTIER.None, data.FactoryTargetEquipTier);
        Assert.Equal(eTIER.None, data.FactoryTargetSkillTier);

        Assert.Equal(Enumerable.Repeat(true, 8), data.SkillSlotLock);
        Assert.All(new[] { data.SkillSlotInfo1, data.SkillSlotInfo2, data.SkillSlotInfo3 },
            preset => Assert.Equal(Enumerable.Repeat("None", 8), preset));
        // An empty stone slot is a real Ability with stat None and tier E, not null, so code may
        // read its members without a check.
        Assert.All(data.StoneAbilitySlotInfo1.Concat(data.StoneAbilitySlotInfo2).Concat(data.StoneAbilitySlotInfo3), a =>
            Assert.Equal((eSTAT.None, false, eTIER.E, 0), (a.Stat, a.IsLock, a.Tier, a.ValueTier)));
        // Abilities are changed in place by OnValueChange, so one instance shared between slots
        // would change them together.
        Assert.NotSame(data.StoneAbilitySlotInfo1[0], data.StoneAbilitySlotInfo1[1]);

        Assert.Equal(6, data.Rune.Length);
        Assert.Equal(13, data.ChapterReward.Length);
        Assert.Equal(13, data.StagePackageRenewal.Length);
        Assert.Equal(9, data.SkillSpawnLevelReward.Length);
        Assert.Equal(5, data.VillageDurations.Length);
        Assert.Equal(3, data.DrillCooltimes.Length);

        // The sequences are compared in order, so the map must be filled in enum order, with the
        // None and Max markers left out.
        Assert.Equal(Enum.GetNames<eSKIN>().Where(n => n is not "None" and not "Max"), data.SkinToLevel.Keys);
        Assert.All(data.SkinToLevel.Values, level => Assert.Equal(0, level));
        Assert.Equal(new[] { -1, -1, -1 }, data.CurrentEquipSlot.Values);
        Assert.Equal(20, data.SkillInfo.Count);
        Assert.All(data.SkillInfo.Values, info => Assert.Equal(new int[3], info));
        Assert.Equal(24, data.WeaponInfo.Count);
        Assert.All(data.HelmetInfo.Values, info => Assert.Equal(new int[2], info));
        Assert.Equal(13, data.CurrentDailyQuestState.Count);
        Assert.Equal(8, data.CheckWeekQuestReward_Ads.Count);
        Assert.Equal(10, data.PremiumStagePassReward.Count);
        Assert.All(data.BaseLevelPassReward.Values, steps => Assert.Equal(new bool[10], steps));
        Assert.Empty(data.BattleTimeRewardTable_Asset);
        Assert.Empty(data.BlockUserTable);
        Assert.Empty(data.CouponList);
    }

    [Fact]
    public void NewGame_SharesNoCollectionBetweenRecords()
    {
        var a = new PlayerData();
        var b = new PlayerData();
        // Strings are left out because equal literals may be one object, which is harmless as they
        // cannot change. Value types are boxed anew by each GetValue, so NotSame would pass for
        // them without proving anything.
        foreach (FieldInfo field in Fields.Where(f => !f.FieldType.IsValueType && f.FieldType != typeof(string)))
            Assert.NotSame(field.GetValue(a), field.GetValue(b));
    }

    [Fact]
    public void Rebuild_CopiesEveryScalarExceptSessionState()
    {
        var loaded = new PlayerData();
        // These fields start afresh on each rebuild. A new session-only field has to be added to
        // this list, or the comparison below will expect its loaded value.
        string[] reset = ["KillCnt", "FirstFreeGem", "FirstFreeRune", "FirstFreeGold", "BossFailCheck", "PostBoxCheck"];
        FieldInfo[] scalars = Fields.Where(f => f.FieldType.IsValueType || f.FieldType == typeof(string)).ToArray();
        // Every scalar is moved off its default first, so one that the copy constructor forgets
        // shows up as a default value in the rebuilt record.
        foreach (FieldInfo field in scalars)
            field.SetValue(loaded, Changed(field.GetValue(loaded)!));
        // With a cleared tutorial the rebuild would replace CurrentTutorial, here 0 + 17 = 17, by
        // 27, and the plain comparison would fail.
        loaded.IsTutorialClear = false;

        var rebuilt = new PlayerData(loaded);

        foreach (FieldInfo field in scalars)
        {
            object? expected = reset.Contains(field.Name) ? field.GetValue(new PlayerData()) : field.GetValue(loaded);
            // Assert.True with a message is used so that a failure names the field, which a bare
            // comparison of two values inside a loop would not.
            Assert.True(Equals(expected, field.GetValue(rebuilt)), $"{field.Name}: {expected} != {field.GetValue(rebuilt)}");
        }
    }

    /// <summary>
    /// Returns a value that differs from the one given, by a rule for each type. The long step is
    /// 2^53 + 1, so a copy made by way of a double would lose its last digit; 0.5 and 0.25 are
    /// exact in binary; a tier of None (-1) becomes 1. A type without a rule throws, so a new kind
    /// of scalar field cannot slip through untested.
    /// </summary>
    private static object Changed(object value) => value switch
    {
        bool b => !b,
        int i => i + 17,
        long l => l + 9_007_199_254_740_993,
        double d => d + 0.5,
        float f => f + 0.25f,
        string s => s + "x",
        eTIER t => t + 2,
        _ => throw new InvalidOperationException($"Changed: no change rule for {value.GetType().Name}"),
    };

    [Theory]
    [InlineData(true, 12, 27)]
    [InlineData(false, 12, 12)]
    public void Rebuild_ClearedTutorialReadsAsFinalStep(bool isTutorialClear, int stored, int expected)
    {
        // The kill count and the free-gem flag are set in both cases to show that they are reset
        // whatever the tutorial flag says.
        var loaded = new PlayerData { IsTutorialClear = isTutorialClear, CurrentTutorial = stored, KillCnt = 17, FirstFreeGem = true };
        var rebuilt = new PlayerData(loaded);
        // A cleared tutorial turns the stored step 12 into 27, while an unfinished one keeps its
        // 12.
        Assert.Equal(expected, rebuilt.CurrentTutorial);
        Assert.Equal(0, rebuilt.KillCnt);
        Assert.False(rebuilt.FirstFreeGem);
    }

    [Fact]
    public void Rebuild_BringsArraysToCurrentLengths()
    {
        // Covers the ways an array can differ from its current length: too short, too long, null
        // as a whole, or holding a null entry.
        var loaded = new PlayerData
        {
            Rune = [1, 2, 3, 4],
            DrillLevels = [5, 6, 7, 8, 9],
            SkillSlotLock = [false, false],
            SkillSlotInfo2 = ["Laser", null!, "Dash", "Meteor", "Flash", "Golem", "Spear", "Dynamite", "Shuriken"],
            ChapterReward = null!,
        };
        // Arrays inside maps follow the same rule as those held directly by a field, so one is too
        // short, one too long and one nearly empty.
        loaded.WeaponInfo[eWEAPON.S_Staff] = [4];
        loaded.SkillInfo[eSKILL_LIST.Laser] = [1, 2, 3, 4];
        loaded.BaseLevelPassReward[eLEVEL_PASS.LevelPass_3] = [true];

        var rebuilt = new PlayerData(loaded);

        Assert.Equal(new[] { 1, 2, 3, 4, 0, 0 }, rebuilt.Rune);
        Assert.Equal(new[] { 5, 6, 7 }, rebuilt.DrillLevels);
        // Filling up uses the slot's own default, true, and not the false that a resized bool
        // array would give.
        Assert.Equal(new[] { false, false, true, true, true, true, true, true }, rebuilt.SkillSlotLock);
        // The null name becomes "None" at its own position, so the skills after it do not move up;
        // the ninth name is cut.
        Assert.Equal(new[] { "Laser", "None", "Dash", "Meteor", "Flash", "Golem", "Spear", "Dynamite" }, rebuilt.SkillSlotInfo2);
        Assert.Equal(new bool[13], rebuilt.ChapterReward);
        Assert.Equal(new[] { 4, 0 }, rebuilt.WeaponInfo[eWEAPON.S_Staff]);
        Assert.Equal(new[] { 1, 2, 3 }, rebuilt.SkillInfo[eSKILL_LIST.Laser]);
        Assert.Equal(new[] { true, false, false, false, false, false, false, false, false, false },
            rebuilt.BaseLevelPassReward[eLEVEL_PASS.LevelPass_3]);
        // The rebuilt record has its own array, so later changes to it do not reach the loaded
        // one.
        Assert.NotSame(loaded.Rune, rebuilt.Rune);
    }

    [Fact]
    public void Rebuild_SetsLoadedMapsOverFullDefaults()
    {
        // Each of these maps is replaced by one with only one or two entries, so the remaining
        // entries must come from the rebuild's defaults.
        var loaded = new PlayerData
        {
            SkinToLevel = new() { ["Witch"] = 3, ["RetiredSkin"] = 2 },
            CurrentEquipSlot = new() { [eEQUIP_TYPE.Helmet] = 7 },
            CurrentDailyQuestState = new() { [eDAILY_QUEST.KillEnemy] = 40 },
        };
        loaded.BattleTimeRewardTable_Asset[eASSET.Gem] = 12.5f;
        loaded.BlockUserTable["troll"] = "uid-1";
        loaded.CouponList.Add("welcome");

        var rebuilt = new PlayerData(loaded);

        // The 16 default skins stay and the unknown RetiredSkin is added to them, which makes 17;
        // loaded names are not filtered.
        Assert.Equal(17, rebuilt.SkinToLevel.Count);
        Assert.Equal(3, rebuilt.SkinToLevel["Witch"]);
        Assert.Equal(2, rebuilt.SkinToLevel["RetiredSkin"]);
        Assert.Equal(0, rebuilt.SkinToLevel["Lion"]);
        // The loaded helmet value replaces the default at its place, so the order stays weapon,
        // helmet, accessory.
        Assert.Equal(new[] { -1, 7, -1 }, rebuilt.CurrentEquipSlot.Values);
        Assert.Equal(13, rebuilt.CurrentDailyQuestState.Count);
        Assert.Equal(40, rebuilt.CurrentDailyQuestState[eDAILY_QUEST.KillEnemy]);
        Assert.Equal(12.5f, rebuilt.BattleTimeRewardTable_Asset[eASSET.Gem]);
        Assert.Equal("uid-1", rebuilt.BlockUserTable["troll"]);
        // The coupon list is handed over as the same object, so a coupon added through one record
        // shows in the other. The block table on the next line is copied and does not behave that
        // way.
        Assert.Same(loaded.CouponList, rebuilt.CouponList);
        Assert.NotSame(loaded.BlockUserTable, rebuilt.BlockUserTable);
    }

    [Fact]
    public void Rebuild_KeepsLoadedAbilitiesAndLeavesCurrentSlotsUnselected()
    {
        var loaded = new PlayerData { CurrentSkillSlotIndex = 1, CurrentStoneAbilitySlotIndex = 2 };
        loaded.StoneAbilitySlotInfo3[4] = new Ability(eSTAT.Critical, true, eTIER.A, 4);
        loaded.StoneAbilitySlotInfo1[0] = null!;
        // This name must not come through: the rebuild starts the current slots at "None" and
        // leaves selecting to the loader.
        loaded.CurrentSkillSlot[0] = "Dash";

        var rebuilt = new PlayerData(loaded);

        // Loaded abilities are passed on and not cloned, so a change made through either record is
        // seen in both.
        Assert.Same(loaded.StoneAbilitySlotInfo3[4], rebuilt.StoneAbilitySlotInfo3[4]);
        // A null entry is replaced by an empty ability.
        Assert.Equal(eSTAT.None, rebuilt.StoneAbilitySlotInfo1[0].Stat);
        Assert.Equal(Enumerable.Repeat("None", 8), rebuilt.CurrentSkillSlot);
        Assert.NotSame(loaded.CurrentSkillSlot, rebuilt.CurrentSkillSlot);
        // Index 1 points at the second preset, but until presets are selected the current slots
        // are an array of their own, and edits to it would not reach the preset.
        Assert.NotSame(rebuilt.SkillSlotInfo2, rebuilt.CurrentSkillSlot);
        Assert.All(rebuilt.CurrentStoneAbilitySlot, a => Assert.Equal(eSTAT.None, a.Stat));
    }

    [Fact]
    public void SelectedPresets_AreTheCurrentSlotsThemselves()
    {
        var rebuilt = new PlayerData(new PlayerData { CurrentSkillSlotIndex = 1, CurrentStoneAbilitySlotIndex = 2 });
        SelectPresets(rebuilt);

        rebuilt.CurrentSkillSlot[3] = "Laser";
        // The seeded Random makes the change of value the same on every run.
        rebuilt.CurrentStoneAbilitySlot[0].OnValueChange(new Random(7));

        Assert.Same(rebuilt.SkillSlotInfo2, rebuilt.CurrentSkillSlot);
        Assert.Same(rebuilt.StoneAbilitySlotInfo3, rebuilt.CurrentStoneAbilitySlot);
        // The skill was written through the current slots only, so finding it here proves that
        // both names lead to one array.
        Assert.Equal("Laser", rebuilt.SkillSlotInfo2[3]);
        Assert.NotEqual(eSTAT.None, rebuilt.StoneAbilitySlotInfo3[0].Stat);
    }
}
