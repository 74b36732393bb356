namespace Cairn.Core;

/// <summary>
/// Owns the one player record of the run and the ledger through which assets enter and leave it. The
/// record is installed once at launch; the ledger checks no balances (callers do).
/// </summary>
public sealed partial class PlayerDataMgr : DontDestroy<PlayerDataMgr>
{
    public PlayerData PlayerData { get; set; } = null!;

    /// <summary>Installs a record rebuilt at the current sizes and publishes it; the caller then selects the presets.</summary>
    public void SetPlayerData(PlayerData playerData)
    {
        PlayerData = new PlayerData(playerData);
        Util.SetPlayerData(PlayerData);
        OnPlayerDataInstalled();
    }

    partial void OnPlayerDataInstalled();

    /// <summary>Points the current skill slots at the selected preset array itself.</summary>
    public void ChangeSkillSlot()
    {
        var d = PlayerData;
        switch (d.CurrentSkillSlotIndex)
        {
            case 0: d.CurrentSkillSlot = d.SkillSlotInfo1; break;
            case 1: d.CurrentSkillSlot = d.SkillSlotInfo2; break;
            case 2: d.CurrentSkillSlot = d.SkillSlotInfo3; break;
        }
    }

    /// <summary>Points the current stone-ability slots at the selected preset array itself.</summary>
    public void ChangeStoneAbilitySlot()
    {
        var d = PlayerData;
        switch (d.CurrentStoneAbilitySlotIndex)
        {
            case 0: d.CurrentStoneAbilitySlot = d.StoneAbilitySlotInfo1; break;
            case 1: d.CurrentStoneAbilitySlot = d.StoneAbilitySlotInfo2; break;
            case 2: d.CurrentStoneAbilitySlot = d.StoneAbilitySlotInfo3; break;
        }
    }
}
