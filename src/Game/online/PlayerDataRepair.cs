using System.Collections;
using System.Reflection;
using Cairn.Core;

namespace Cairn.Online;

/// <summary>
/// Puts back the new-game value of every stored value that indexes an array or names a member and is out of
/// range, and of every number the game cannot live with (not finite, a negative level, a stage past the last
/// chapter), so a damaged record can neither crash the start nor make every later save fail. What it mends
/// is logged in one line.
/// </summary>
public static class PlayerDataRepair
{
    private static readonly FieldInfo[] Fields = typeof(PlayerData).GetFields(BindingFlags.Public | BindingFlags.Instance);

    /// <summary>Mends <paramref name="d"/> in place; returns the names of the members it changed.</summary>
    public static List<string> Repair(PlayerData d)
    {
        var fresh = new PlayerData();
        var mended = new List<string>();
        if ((uint)d.CurrentSkillSlotIndex > 2) { d.CurrentSkillSlotIndex = fresh.CurrentSkillSlotIndex; mended.Add(nameof(d.CurrentSkillSlotIndex)); }
        if ((uint)d.CurrentStoneAbilitySlotIndex > 2) { d.CurrentStoneAbilitySlotIndex = fresh.CurrentStoneAbilitySlotIndex; mended.Add(nameof(d.CurrentStoneAbilitySlotIndex)); }
        if (!StrictEnum.TryParse<eSKIN>(d.CurrentSkin, out var skin) || skin == eSKIN.None) { d.CurrentSkin = fresh.CurrentSkin; mended.Add(nameof(d.CurrentSkin)); }
        if (!StrictEnum.TryParse<eSKIN>(d.CurrentSkinView, out _)) { d.CurrentSkinView = fresh.CurrentSkinView; mended.Add(nameof(d.CurrentSkinView)); }
        foreach (var type in (ReadOnlySpan<eEQUIP_TYPE>)[eEQUIP_TYPE.Weapon, eEQUIP_TYPE.Helmet, eEQUIP_TYPE.Accessory])
        {
            if (!d.CurrentEquipSlot.TryGetValue(type, out int item) || item < -1 || item >= 24)
            {
                d.CurrentEquipSlot[type] = fresh.CurrentEquipSlot[type];
                mended.Add($"{nameof(d.CurrentEquipSlot)}[{type}]");
            }
        }
        RepairSkillSlots(d.SkillSlotInfo1, nameof(d.SkillSlotInfo1), mended);
        RepairSkillSlots(d.SkillSlotInfo2, nameof(d.SkillSlotInfo2), mended);
        RepairSkillSlots(d.SkillSlotInfo3, nameof(d.SkillSlotInfo3), mended);

        RepairFactoryLine(ref d.FactoryTargetEquipTier, ref d.FactoryCoolTime_Equip, ref d.FactoryAdsCnt_Equip, "Equip", mended);
        RepairFactoryLine(ref d.FactoryTargetSkillTier, ref d.FactoryCoolTime_Skill, ref d.FactoryAdsCnt_Skill, "Skill", mended);

        foreach (var field in Fields) RepairNumbers(field, d, fresh, mended);

        int lastStage = new StageDataController().StageInfoTable.Values.Max(static s => s.Max);
        d.CurrentStage = Stage(d.CurrentStage, fresh.CurrentStage, lastStage, nameof(d.CurrentStage), mended);
        d.LastStage = Stage(d.LastStage, fresh.LastStage, lastStage, nameof(d.LastStage), mended);

        if (mended.Count > 0)
            Console.Error.WriteLine($"PlayerDataRepair: the stored record had values out of range; new-game values or caps put back for {string.Join(", ", mended)}.");
        return mended;
    }

    private static int Stage(int stage, int fresh, int last, string name, List<string> mended)
    {
        if (stage < 1) { mended.Add(name); return fresh; }
        if (stage > last) { mended.Add(name); return last; }
        return stage;
    }

    // The factory makes tiers C to A only: any other stored order becomes an idle line; an advertisement
    // count keeps to 0..2.
    private static void RepairFactoryLine(ref eTIER tier, ref float coolTime, ref int adsCnt, string line, List<string> mended)
    {
        if (tier != eTIER.None && (tier < eTIER.C || tier > eTIER.A))
        {
            (tier, coolTime, adsCnt) = (eTIER.None, 0f, 0);
            mended.Add("FactoryTarget" + line + "Tier");
        }
        if (adsCnt < 0 || adsCnt > 2)
        {
            adsCnt = Math.Clamp(adsCnt, 0, 2);
            mended.Add("FactoryAdsCnt_" + line);
        }
    }

    private static void RepairSkillSlots(string[] slots, string name, List<string> mended)
    {
        for (int i = 0; i < slots.Length; i++)
        {
            if (slots[i] != PlayerData.EmptySkillSlot && !StrictEnum.TryParse<eSKILL_LIST>(slots[i], out _))
            {
                slots[i] = PlayerData.EmptySkillSlot;
                mended.Add($"{name}[{i}]");
            }
        }
    }

    /// <summary>A level is any member whose name says so; it may not fall below its new-game floor (0, or 1 where a new game starts at 1).</summary>
    private static bool IsLevel(string name) => name.EndsWith("Lv", StringComparison.Ordinal) || name.Contains("Level", StringComparison.Ordinal);

    private static void RepairNumbers(FieldInfo field, PlayerData d, PlayerData fresh, List<string> mended)
    {
        object? value = field.GetValue(d);
        bool level = IsLevel(field.Name);
        switch (value)
        {
            case double x when !double.IsFinite(x):
            case float f when !float.IsFinite(f):
            case int i when level && i < Math.Min((int)field.GetValue(fresh)!, 1):
                field.SetValue(d, field.GetValue(fresh));
                mended.Add(field.Name);
                break;
            case double[] xs:
                for (int k = 0; k < xs.Length; k++)
                    if (!double.IsFinite(xs[k])) { xs[k] = 0d; mended.Add($"{field.Name}[{k}]"); }
                break;
            case float[] fs:
                for (int k = 0; k < fs.Length; k++)
                    if (!float.IsFinite(fs[k])) { fs[k] = 0f; mended.Add($"{field.Name}[{k}]"); }
                break;
            case int[] ints when level:
                for (int k = 0; k < ints.Length; k++)
                    if (ints[k] < 0) { ints[k] = 0; mended.Add($"{field.Name}[{k}]"); }
                break;
            case IDictionary map:
                RepairMap(map, field.Name, level, mended);
                break;
        }
    }

    private static void RepairMap(IDictionary map, string name, bool level, List<string> mended)
    {
        List<object>? bad = null;
        foreach (DictionaryEntry e in map)
        {
            if (e.Value is float f && !float.IsFinite(f) || e.Value is double x && !double.IsFinite(x) || level && e.Value is int i && i < 0)
                (bad ??= []).Add(e.Key);
        }
        if (bad is null) return;
        foreach (var key in bad)
        {
            map[key] = map[key] switch { float => 0f, double => 0d, _ => (object)0 };
            mended.Add($"{name}[{key}]");
        }
    }
}
