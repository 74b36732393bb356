namespace Cairn.Core;

public static partial class Util
{
    // Cached totals, in percent unless said otherwise; each is kept current by its Set… operation.

    public static float CurrentWeapon { get => Installed.CurrentWeapon; private set => Installed.CurrentWeapon = value; }
    public static float CurrentHelmet { get => Installed.CurrentHelmet; private set => Installed.CurrentHelmet = value; }
    public static float CurrentAccessory { get => Installed.CurrentAccessory; private set => Installed.CurrentAccessory = value; }
    public static float TotalWeaponPossessionAtk { get => Installed.TotalWeaponPossessionAtk; private set => Installed.TotalWeaponPossessionAtk = value; }
    public static float TotalHelmetPossessionHp { get => Installed.TotalHelmetPossessionHp; private set => Installed.TotalHelmetPossessionHp = value; }
    public static float TotalAccessoryPossessionSkillAtk { get => Installed.TotalAccessoryPossessionSkillAtk; private set => Installed.TotalAccessoryPossessionSkillAtk = value; }
    public static float TotalSkillPossessionSkillAtk { get => Installed.TotalSkillPossessionSkillAtk; private set => Installed.TotalSkillPossessionSkillAtk = value; }
    public static float TotalSkinPossessionSkillAtk { get => Installed.TotalSkinPossessionSkillAtk; private set => Installed.TotalSkinPossessionSkillAtk = value; }

    /// <summary>Chance in percent that a finished skill is cast again at once (owned costumes).</summary>
    public static float SkinCooltimeCancel { get => Installed.SkinCooltimeCancel; private set => Installed.SkinCooltimeCancel = value; }

    // Bonuses of the worn costume; at most one is not 0.

    public static float SkinBuff_Atk { get => Installed.SkinBuff_Atk; private set => Installed.SkinBuff_Atk = value; }
    public static float SkinBuff_SkillAtk { get => Installed.SkinBuff_SkillAtk; private set => Installed.SkinBuff_SkillAtk = value; }
    public static float SkinBuff_Hp { get => Installed.SkinBuff_Hp; private set => Installed.SkinBuff_Hp = value; }
    public static float SkinBuff_Heal { get => Installed.SkinBuff_Heal; private set => Installed.SkinBuff_Heal = value; }
    public static float SkinBuff_Critical { get => Installed.SkinBuff_Critical; private set => Installed.SkinBuff_Critical = value; }
    public static float SkinBuff_Gold { get => Installed.SkinBuff_Gold; private set => Installed.SkinBuff_Gold = value; }
    public static float SkinBuff_Exp { get => Installed.SkinBuff_Exp; private set => Installed.SkinBuff_Exp = value; }
    public static float SkinBuff_BossDmg { get => Installed.SkinBuff_BossDmg; private set => Installed.SkinBuff_BossDmg = value; }

    // Advertisement boost multipliers: 2 while a boost runs, else 1.

    public static float AtkBuff_Ads { get => Installed.AtkBuff_Ads; private set => Installed.AtkBuff_Ads = value; }
    public static float GoldBuff_Ads { get => Installed.GoldBuff_Ads; private set => Installed.GoldBuff_Ads = value; }
    public static float ExpBuff_Ads { get => Installed.ExpBuff_Ads; private set => Installed.ExpBuff_Ads = value; }

    public static int GachaLevelSkillAtkBuff { get => Installed.GachaLevelSkillAtkBuff; private set => Installed.GachaLevelSkillAtkBuff = value; }
    public static int GachaLevelAtkBuff { get => Installed.GachaLevelAtkBuff; private set => Installed.GachaLevelAtkBuff = value; }

    private static readonly float[] SkillTierFactor = [0.1f, 0.3f, 0.6f, 2.0f, 3.5f];
    private static readonly int[] EquipTierStep = [1, 2, 6, 12, 20, 40];

    /// <summary>Puts every cached total back to its start value.</summary>
    internal static void ResetCachedTotals()
    {
        CurrentWeapon = CurrentHelmet = CurrentAccessory = 0f;
        TotalWeaponPossessionAtk = TotalHelmetPossessionHp = TotalAccessoryPossessionSkillAtk = 0f;
        TotalSkillPossessionSkillAtk = TotalSkinPossessionSkillAtk = SkinCooltimeCancel = 0f;
        ClearSkinBuffs();
        AtkBuff_Ads = GoldBuff_Ads = ExpBuff_Ads = 1f;
        GachaLevelSkillAtkBuff = GachaLevelAtkBuff = 0;
    }

    public static void SetAtkBuff_Ads(int value) => AtkBuff_Ads = value;

    public static void SetGoldBuff_Ads(int value) => GoldBuff_Ads = value;

    public static void SetExpBuff_Ads(int value) => ExpBuff_Ads = value;

    // Hero

    /// <summary>Base attack at the attack level plus <paramref name="level"/>.</summary>
    public static int GetAtkRate(int level) => (level + Data.AtkLv) * 3 + 10;

    public static float GetAttackDmg()
    {
        float r = GetAtkRate(0);
        return AtkBuff_Ads * (r + r * ((SkinBuff_Atk + (TotalWeaponPossessionAtk + CurrentWeapon + GachaLevelAtkBuff) + Stone(eSTAT.Atk)) * 0.01f));
    }

    public static int GetHpRate(int level) => level + Data.HpLv + 1000;

    public static float GetHp()
    {
        float r = GetHpRate(0);
        return r + r * ((TotalHelmetPossessionHp + CurrentHelmet + SkinBuff_Hp + Stone(eSTAT.Hp)) * 0.01f);
    }

    /// <summary>Hit points restored per healing tick; a level above 0 previews a higher upgrade.</summary>
    public static float GetHeal(int level)
    {
        float h = level + Data.HealLv;
        return (SkinBuff_Heal + Stone(eSTAT.Heal)) * 0.01f * h + h;
    }

    /// <summary>The double-critical chance in percent at the level plus <paramref name="level"/>.</summary>
    public static float GetCriticalRate(int level) => (level + Data.CriticalLv) * 0.01f;

    /// <summary>The triple-critical chance in percent at the level plus <paramref name="level"/>.</summary>
    public static float GetCriticalx3Rate(int level) => (level + Data.Criticalx3Lv) * 0.01f;

    public static bool IsCriticalx2() => RangeInclusive(0f, 100f) <= Data.CriticalLv * 0.01f;

    public static bool IsCriticalx3() => RangeInclusive(0f, 100f) <= Data.Criticalx3Lv * 0.01f;

    public static double GetCriticalx2Dmg(double dmg) => (double)((Stone(eSTAT.Critical) + 200f) * 0.01f) * dmg;

    public static double GetCriticalx3Dmg(double dmg) => (double)((Stone(eSTAT.Critical) + 300f + SkinBuff_Critical) * 0.01f) * dmg;

    /// <summary>Experience bonus in percent of the stat-point level plus <paramref name="level"/>.</summary>
    public static float GetExpRate(int level) => (level + Data.ExpPlus) * 0.2f;

    /// <summary>Gold bonus in percent of the stat-point level plus <paramref name="level"/>.</summary>
    public static float GetGoldRate(int level) => (level + Data.GoldPlus) * 0.2f;

    public static float GetCoolTimeRate(int level) => 0f;

    /// <summary>The bonus in percent of the current stone-ability preset's entries for <paramref name="stat"/>.</summary>
    public static double GetStoneAbilityBuff(eSTAT stat)
    {
        double sum = 0;
        foreach (Ability ability in Data.CurrentStoneAbilitySlot)
        {
            // An unselected preset leaves empty places.
            if (ability is not null && ability.Stat == stat)
                sum += ability.GetAbilityValue();
        }
        return sum;
    }

    private static float Stone(eSTAT stat) => (float)GetStoneAbilityBuff(stat);

    // Skills

    /// <summary>The damage of one hit of skill <paramref name="key"/> with the element <paramref name="property"/>.</summary>
    public static float GetTotalSkillDmg(eSKILL_LIST key, eSKILL_PROPERTY property, int addLevel)
    {
        PlayerData data = Data;
        SkillData skill = Skills.SkillTable[key];
        float a = GetSkillTierFactor(skill.Tier);
        int c = property switch
        {
            eSKILL_PROPERTY.Ice => data.IceAtkLevel,
            eSKILL_PROPERTY.Wind => data.WindAtkLevel,
            eSKILL_PROPERTY.Fire => data.FireAtkLevel,
            eSKILL_PROPERTY.Electric => data.ElectronicAtkLevel,
            eSKILL_PROPERTY.Earth => data.EarthAtkLevel,
            _ => 0,
        };
        float A = GetAttackDmg() * 0.08f;
        float B = a * (skill.BaseDamage * (addLevel + data.SkillInfo[key][1]));
        float P = TotalSkillPossessionSkillAtk + TotalAccessoryPossessionSkillAtk + TotalSkinPossessionSkillAtk
            + CurrentAccessory + SkinBuff_SkillAtk + GachaLevelSkillAtkBuff;
        return A + B + (a * A * 0.01f + B) * (c + P + Stone(eSTAT.SkillAtk)) * 0.01f;
    }

    /// <summary>Seconds between casts: 0.5 % shorter per skill level above 1, at most 15 %, plus the stone ability.</summary>
    public static float GetSkillCoolTime(eSKILL_LIST key, int addLevel)
    {
        float c = Skills.SkillTable[key].BaseCoolTime;
        int l = addLevel + Data.SkillInfo[key][1] - 1;
        if (l >= MAX_COOLTIME_LEVEL)
            l = MAX_COOLTIME_LEVEL;
        return c + c * ((l * 0.5f + Stone(eSTAT.DecreaseCooltime)) * -0.01f);
    }

    public static float GetSkillPossessionValue(eSKILL_LIST key, int addLevel)
    {
        SkillData skill = Skills.SkillTable[key];
        return skill.PossessionValue + ((int)skill.Tier + 1) * (addLevel + Data.SkillInfo[key][1]);
    }

    /// <summary>Recomputes the skill bonus of every skill with at least one star.</summary>
    public static void SetTotalSkillPossessionSkillAtk()
    {
        PlayerData data = Data;
        float total = 0f;
        for (int k = 0; k < (int)eSKILL_LIST.Max; k++)
        {
            var key = (eSKILL_LIST)k;
            if (data.SkillInfo.TryGetValue(key, out int[]? info) && info[2] > 0)
                total += GetSkillPossessionValue(key, 0);
        }
        TotalSkillPossessionSkillAtk = total;
    }

    private static float GetSkillTierFactor(eTIER tier) =>
        tier >= eTIER.E && tier <= eTIER.A ? SkillTierFactor[(int)tier] : 0f;

    // Equipment

    /// <summary>The step per level of worn equipment of a tier: D 2, C 6, B 12, A 20, S 40, otherwise 1.</summary>
    public static int GetTierToEquipValue(eTIER tier) =>
        tier >= eTIER.E && tier <= eTIER.S ? EquipTierStep[(int)tier] : 1;

    /// <summary>Attack percent of a weapon worn at its owned level plus <paramref name="level"/>; an unowned weapon counts as level 1.</summary>
    public static float GetCurrentWeaponAtk(eWEAPON key, int level)
    {
        if (key == eWEAPON.None)
            return 0f;
        WeaponData row = Equips.WeaponTable[(int)key];
        return row.Atk + GetTierToEquipValue(row.Tier) * (level + OwnedLevelAtLeastOne(Data.WeaponInfo[key]));
    }

    public static float GetCurrentHelmetHp(eHELMET key, int level)
    {
        if (key == eHELMET.None)
            return 0f;
        HelmetData row = Equips.HelmetTable[(int)key];
        return row.Hp + GetTierToEquipValue(row.Tier) * (level + OwnedLevelAtLeastOne(Data.HelmetInfo[key]));
    }

    public static float GetCurrentAccessorySkillAtk(eACCESSORY key, int level)
    {
        if (key == eACCESSORY.None)
            return 0f;
        AccessoryData row = Equips.AccessoryTable[(int)key];
        return row.SkillAtk + GetTierToEquipValue(row.Tier) * (level + OwnedLevelAtLeastOne(Data.AccessoryInfo[key]));
    }

    public static float GetWeaponPossessionAtk(eWEAPON key, int addLevel)
    {
        WeaponData row = Equips.WeaponTable[(int)key];
        return row.PossessionAtk + ((int)row.Tier + 1) * (addLevel + Data.WeaponInfo[key][1]);
    }

    public static float GetHelmetPossessionHp(eHELMET key, int addLevel)
    {
        HelmetData row = Equips.HelmetTable[(int)key];
        return row.PossessionHp + ((int)row.Tier + 1) * (addLevel + Data.HelmetInfo[key][1]);
    }

    public static float GetAccessoryPossessionSkillAtk(eACCESSORY key, int addLevel)
    {
        AccessoryData row = Equips.AccessoryTable[(int)key];
        return row.PossessionSkillAtk + ((int)row.Tier + 1) * (addLevel + Data.AccessoryInfo[key][1]);
    }

    public static void SetCurrentWeaponAtk()
    {
        int k = Data.CurrentEquipSlot[eEQUIP_TYPE.Weapon];
        CurrentWeapon = k == -1 ? 0f : GetCurrentWeaponAtk(Equips.WeaponTable[k].Key, 0);
    }

    public static void SetCurrentHelmetHp()
    {
        int k = Data.CurrentEquipSlot[eEQUIP_TYPE.Helmet];
        CurrentHelmet = k == -1 ? 0f : GetCurrentHelmetHp(Equips.HelmetTable[k].Key, 0);
    }

    public static void SetCurrentAccessorySkillAtk()
    {
        int k = Data.CurrentEquipSlot[eEQUIP_TYPE.Accessory];
        CurrentAccessory = k == -1 ? 0f : GetCurrentAccessorySkillAtk(Equips.AccessoryTable[k].Key, 0);
    }

    public static void SetTotalWeaponPossessionAtk()
    {
        PlayerData data = Data;
        float total = 0f;
        for (int k = 0; k < (int)eWEAPON.Max; k++)
        {
            if (data.WeaponInfo[(eWEAPON)k][1] > 0)
                total += GetWeaponPossessionAtk((eWEAPON)k, 0);
        }
        TotalWeaponPossessionAtk = total;
    }

    public static void SetTotalHelmetPossessionHp()
    {
        PlayerData data = Data;
        float total = 0f;
        for (int k = 0; k < (int)eHELMET.Max; k++)
        {
            if (data.HelmetInfo[(eHELMET)k][1] > 0)
                total += GetHelmetPossessionHp((eHELMET)k, 0);
        }
        TotalHelmetPossessionHp = total;
    }

    public static void SetTotalAccessoryPossessionSkillAtk()
    {
        PlayerData data = Data;
        float total = 0f;
        for (int k = 0; k < (int)eACCESSORY.Max; k++)
        {
            if (data.AccessoryInfo[(eACCESSORY)k][1] > 0)
                total += GetAccessoryPossessionSkillAtk((eACCESSORY)k, 0);
        }
        TotalAccessoryPossessionSkillAtk = total;
    }

    private static int OwnedLevelAtLeastOne(int[] info) => info[1] == 0 ? 1 : info[1];

    // Costumes

    /// <summary>
    /// Applies the worn costume's bonus at <paramref name="level"/>: the costume fixes which bonus it raises,
    /// and the other seven become 0. A value that is no costume changes nothing.
    /// </summary>
    public static void SetCurrentSkin(eSKIN skin, int level)
    {
        if (skin == eSKIN.Default)
        {
            ClearSkinBuffs();
            return;
        }
        if (skin <= eSKIN.Default || skin >= eSKIN.Max)
            return;

        SkinData row = Skins.SkinDataTable[skin];
        float x = row.BuffValue + row.BuffAddValue * level;
        ClearSkinBuffs();
        switch (skin)
        {
            case eSKIN.Beginner or eSKIN.Adventurer:
                SkinBuff_Gold = x;
                break;
            case eSKIN.Angel or eSKIN.Witch:
                SkinBuff_BossDmg = x;
                break;
            case eSKIN.Pumpkin or eSKIN.SwordMan:
                SkinBuff_Atk = x;
                break;
            case eSKIN.Booster:
                SkinBuff_Exp = x;
                break;
            case eSKIN.Pirate:
                SkinBuff_Heal = x;
                break;
            case eSKIN.Wizard:
                SkinBuff_Hp = x;
                break;
            case eSKIN.FireGolem:
                SkinBuff_Critical = x;
                break;
            default:
                SkinBuff_SkillAtk = x;
                break;
        }
    }

    /// <summary>Recomputes the skill bonus and the cool-time cancel chance of every owned costume.</summary>
    public static void SetTotalSkinPossessionBuff()
    {
        PlayerData data = Data;
        IReadOnlyDictionary<eSKIN, SkinData> table = Skins.SkinDataTable;
        float skillAtk = 0f, cooltimeCancel = 0f;
        // Only the costumes of this build count; a stored name of a retired costume stays in the record unread.
        for (int k = 0; k < (int)eSKIN.Max; k++)
        {
            var key = (eSKIN)k;
            if (!data.SkinToLevel.TryGetValue(StrictEnum.NameOf(key)!, out int level) || level <= 0)
                continue;
            SkinData row = table[key];
            if (row.PassiveBuff == eSKIN_BUFF.SkillBuff)
                skillAtk += row.PassiveValue + row.PassiveAddValue * level;
            else if (row.PassiveBuff == eSKIN_BUFF.CooltimeCancel)
                cooltimeCancel += row.PassiveValue + row.PassiveAddValue * level;
        }
        TotalSkinPossessionSkillAtk = skillAtk;
        SkinCooltimeCancel = cooltimeCancel;
    }

    /// <summary>Percent of a boss's hit points the owned Witch costume takes off; 0 without it.</summary>
    public static float GetWitchBuff()
    {
        if (!Data.SkinToLevel.TryGetValue(nameof(eSKIN.Witch), out int level) || level <= 0)
            return 0f;
        return level * 0.1f + 10f;
    }

    private static void ClearSkinBuffs()
    {
        SkinBuff_Atk = SkinBuff_SkillAtk = SkinBuff_Hp = SkinBuff_Heal = 0f;
        SkinBuff_Critical = SkinBuff_Gold = SkinBuff_Exp = SkinBuff_BossDmg = 0f;
    }

    // Economy

    /// <summary>Experience needed to pass <paramref name="level"/>.</summary>
    public static float GetLevelToMaxExp(float level) => level * level * 1500f;

    public static float GetGold(float baseValue) =>
        GoldBuff_Ads * ((GetGoldRate(0) + Stone(eSTAT.GoldPlus) + SkinBuff_Gold) * 0.01f * baseValue + baseValue);

    public static float GetTotalExp(float exp) =>
        ExpBuff_Ads * ((GetExpRate(0) + Stone(eSTAT.ExpPlus) + SkinBuff_Exp) * 0.01f * exp + exp);

    /// <summary>Gold of one enemy of the best stage, spread by ±20 %.</summary>
    public static float GetLastStageToBaseEnemyGold() =>
        GetGold(RangeInclusive(0.8f, 1.2f) * ((Data.LastStage + 1) * 1.3f) * 7f) * 25f;

    /// <summary>Gold of one enemy of the best stage without the spread; rewards are multiples of it.</summary>
    public static float GetFixedLastStageToBaseEnemyGold() => GetGold((Data.LastStage + 1) * 1.3f * 7f) * 25f;

    public static float GetLastStageToBaseEnemyExp() =>
        GetTotalExp(RangeInclusive(0.8f, 1.2f) * ((Data.LastStage + 1) * 1.3f) * 3f);

    public static float GetFixedLastStageToBaseEnemyExp() => GetTotalExp((Data.LastStage + 1) * 1.3f * 3f);

    /// <summary>Kills the current stage needs before its boss; halved with the booster package.</summary>
    public static int GetStageKillCnt()
    {
        int n = (int)((Data.CurrentStage + 10) * 0.6f);
        return Data.BoosterPackage ? n / 2 : n;
    }

    public static eSTAGE GetStageToEnemyBody() => Stages.GetChapterToCurrentStage(Data.CurrentStage);

    public static EnemyData GetStageToEnemyData() => Enemies.GetStageToEnemyData(GetStageToEnemyBody());

    /// <summary>The rune kind of a tier E to A; None for S and any other value.</summary>
    public static eASSET GetTierToRune(eTIER tier) =>
        tier >= eTIER.E && tier <= eTIER.A ? (eASSET)((int)tier + (int)eASSET.Rune_E) : eASSET.None;

    // Gacha level

    /// <summary>The gacha level, 1 to 10, of a number of draws; 0 for a negative count.</summary>
    public static int GetGachaLevel(int cnt)
    {
        int total = 0;
        foreach (int step in GACHA_LEVEL_TO_CNT)
            total += step;
        if (cnt >= total)
            return GACHA_LEVEL_TO_CNT.Length + 1;
        for (int i = GACHA_LEVEL_TO_CNT.Length - 1; i >= 0; i--)
        {
            total -= GACHA_LEVEL_TO_CNT[i];
            if (cnt >= total)
                return i + 1;
        }
        return 0;
    }

    /// <summary>The draws beyond the first <paramref name="level"/> steps.</summary>
    public static int GetGachaRemainCnt(int cnt, int level)
    {
        int steps = Math.Clamp(level, 0, GACHA_LEVEL_TO_CNT.Length);
        for (int i = 0; i < steps; i++)
            cnt -= GACHA_LEVEL_TO_CNT[i];
        return cnt;
    }

    /// <summary>Some level from 2 up to the gacha's level (a negative total counts as none) has its reward untaken.</summary>
    public static bool IsGachaLevelRewardWaiting(int spawnCnt, bool[] levelRewards)
    {
        int level = GetGachaLevel(Math.Max(0, spawnCnt));
        for (int l = 2; l <= level && l - 2 < levelRewards.Length; l++)
            if (!levelRewards[l - 2]) return true;
        return false;
    }

    /// <summary>The periodic bonus: gold, experience or gems with equal chances; gems 300 to 399, the others a best-stage enemy's worth times 3,500 and 3,000.</summary>
    public static (eASSET Asset, double Value) RollBonusReward() => Rng.Next(3) switch
    {
        0 => (eASSET.Gold, GetFixedLastStageToBaseEnemyGold() * 3500f),
        1 => (eASSET.Exp, GetFixedLastStageToBaseEnemyExp() * 3000f),
        _ => (eASSET.Gem, Rng.Next(300, 400)),
    };

    public static void SetGachaSkillBuff() => GachaLevelSkillAtkBuff = 10 * GetGachaLevel(Data.SkillSpawnCnt);

    public static void SetGachaEquipBuff() => GachaLevelAtkBuff = 10 * GetGachaLevel(Data.EquipSpawnCnt);

    // Helpers

    /// <summary>
    /// A weighted random index: a whole number d drawn in [1, sum] picks the first index whose running sum
    /// reaches d. An empty or missing table, or one whose weights sum to 0 or less, gives 0. Gacha rows are
    /// passed as <c>GACHA_PRIORITY_SKILL[level - 1].AsSpan()</c>.
    /// </summary>
    public static int GetPriority(ReadOnlySpan<int> table)
    {
        long sum = 0;
        foreach (int weight in table)
            sum += weight;
        if (sum <= 0)
            return 0;

        long d = Rng.NextInt64(1, sum + 1);
        long running = 0;
        for (int i = 0; i < table.Length; i++)
        {
            running += table[i];
            if (running >= d)
                return i;
        }
        return 0;
    }

    /// <summary>The sum of the whole numbers from <paramref name="start"/> up to, not including, <paramref name="final"/>.</summary>
    public static double GetRangeSum(double start, double final) => (start + final) * (final - start + 1) * 0.5 - final;

    /// <summary>A uniform float in [min, max], both ends possible.</summary>
    private static float RangeInclusive(float min, float max)
    {
        const int Steps = 1 << 24;
        return min + (max - min) * (Rng.Next(Steps + 1) / (float)Steps);
    }
}
