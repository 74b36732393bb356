using Cairn.Core;

namespace Cairn.Online;

/// <summary>
/// Puts back the new-game value of every stored value that indexes an array or names a member and is out of
/// range, so a damaged record cannot crash the start.
/// </summary>
public static class PlayerDataRepair
{
    public static void Repair(PlayerData d)
    {
        var fresh = new PlayerData();
        if ((uint)d.CurrentSkillSlotIndex > 2) d.CurrentSkillSlotIndex = fresh.CurrentSkillSlotIndex;
        if ((uint)d.CurrentStoneAbilitySlotIndex > 2) d.CurrentStoneAbilitySlotIndex = fresh.CurrentStoneAbilitySlotIndex;
        if (!StrictEnum.TryParse<eSKIN>(d.CurrentSkin, out var skin) || skin == eSKIN.None) d.CurrentSkin = fresh.CurrentSkin;
        if (!StrictEnum.TryParse<eSKIN>(d.CurrentSkinView, out _)) d.CurrentSkinView = fresh.CurrentSkinView;
        foreach (var type in (ReadOnlySpan<eEQUIP_TYPE>)[eEQUIP_TYPE.Weapon, eEQUIP_TYPE.Helmet, eEQUIP_TYPE.Accessory])
        {
            if (!d.CurrentEquipSlot.TryGetValue(type, out int item) || item < -1 || item >= 24)
                d.CurrentEquipSlot[type] = fresh.CurrentEquipSlot[type];
        }
        RepairSkillSlots(d.SkillSlotInfo1);
        RepairSkillSlots(d.SkillSlotInfo2);
        RepairSkillSlots(d.SkillSlotInfo3);
        if (d.CurrentStage < 1) d.CurrentStage = fresh.CurrentStage;
        if (d.LastStage < 1) d.LastStage = fresh.LastStage;
    }

    private static void RepairSkillSlots(string[] slots)
    {
        for (int i = 0; i < slots.Length; i++)
            if (slots[i] != PlayerData.EmptySkillSlot && !StrictEnum.TryParse<eSKILL_LIST>(slots[i], out _))
                slots[i] = PlayerData.EmptySkillSlot;
    }
}
