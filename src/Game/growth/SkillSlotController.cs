using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Growth;

/// <summary>
/// The eight-slot skill bar: builds its slots from the record's current preset, switches between the three
/// presets, keeps auto mode equal to <see cref="PlayerData.IsSkillAuto"/>, re-applies the slot locks and runs
/// the switch mode in which the player picks the slot for a skill chosen in the skill popup. Changes here are
/// not saved: the next save of the record carries them.
/// </summary>
public sealed partial class SkillSlotController : Component
{
    /// <summary>Slots cleared by the level rule at start-up, by hero level.</summary>
    private static readonly (int Level, int FirstSlot, int LastSlot)[] LevelRule = [(30, 0, 3), (50, 0, 4), (100, 5, 5), (300, 6, 6), (500, 7, 7)];

    private GameObject _autoDisableObj = null!;
    private GameObject _blindObj = null!;
    private GameObject _preset1SelectedLine = null!;
    private GameObject _preset2SelectedLine = null!;
    private GameObject _preset3SelectedLine = null!;

    /// <summary>The slots, in hierarchy order; slot i is element i of every per-slot array of the record.</summary>
    public SkillSlot[] Slots { get; private set; } = [];

    /// <summary>The skill waiting to be placed during switch mode; None outside it.</summary>
    public eSKILL_LIST SelectSkill { get; private set; } = eSKILL_LIST.None;

    public bool IsAuto { get; private set; }

    public bool IsSwitching => SelectSkill != eSKILL_LIST.None;

    /// <summary>A slot was bound or emptied; the skill list refreshes its in-use marks.</summary>
    public event Action? SlotsChanged;

    internal void NotifySlotsChanged() => SlotsChanged?.Invoke();

    private static PlayerData Record => PlayerDataMgr.Required.PlayerData
        ?? throw new InvalidOperationException("SkillSlotController: no player record; PlayerDataMgr must hold it before the game scene is built.");

    protected override void OnStart()
    {
        Slots = GetComponentsInChildren<SkillSlot>(includeInactive: true).ToArray();
        var d = Record;
        if (Slots.Length != d.SkillSlotLock.Length)
            throw new InvalidOperationException($"SkillSlotController: {Slots.Length} slots for the record's {d.SkillSlotLock.Length}; build the bar with SkillSlotController.Build.");
        IsAuto = d.IsSkillAuto;
        _autoDisableObj.SetActive(!IsAuto);
        SetSkillInfo();
        SetPresetUI();

        // A loaded record gets the level's slots; a slot opened only here stays empty, without a new mark.
        foreach (var (level, first, last) in LevelRule)
        {
            if (d.Level < level) continue;
            for (int i = first; i <= last; i++) d.SkillSlotLock[i] = false;
            UpdateLockData();
        }
    }

    /// <summary>Rebuilds every slot from the record: all released and locked as recorded, then the unlocked ones bound.</summary>
    public void SetSkillInfo()
    {
        var d = Record;
        for (int i = 0; i < Slots.Length; i++) Slots[i].InitSlot(i, d.SkillSlotLock[i]);
        for (int i = 0; i < Slots.Length; i++)
        {
            if (d.SkillSlotLock[i]) continue;
            string entry = d.CurrentSkillSlot[i];
            if (entry == PlayerData.EmptySkillSlot) continue;
            // An entry that names no skill stays empty rather than breaking the bar.
            if (StrictEnum.TryParse<eSKILL_LIST>(entry, out var key) && key is >= 0 and < eSKILL_LIST.Max)
                Slots[i].SetSkill(key);
        }
    }

    public void SetPresetUI()
    {
        int index = Record.CurrentSkillSlotIndex;
        _preset1SelectedLine.SetActive(index == 0);
        _preset2SelectedLine.SetActive(index == 1);
        _preset3SelectedLine.SetActive(index == 2);
    }

    /// <summary>Re-applies each slot's lock cover from the record; binds nothing.</summary>
    public void UpdateLockData()
    {
        var locks = Record.SkillSlotLock;
        for (int i = 0; i < Slots.Length; i++) Slots[i].SetLockSlot(locks[i]);
    }

    public void InitSkill()
    {
        for (int i = 0; i < Slots.Length; i++) Slots[i].InitSkill();
    }

    /// <summary>Switch mode: every unlocked slot offers its insert button for <paramref name="key"/>.</summary>
    public void SwitchSkill(eSKILL_LIST key)
    {
        if (key is < 0 or >= eSKILL_LIST.Max)
            throw new ArgumentOutOfRangeException(nameof(key), key, "SkillSlotController.SwitchSkill: name the skill to place.");
        SelectSkill = key;
        SetBlindObjActive(true);
        for (int i = 0; i < Slots.Length; i++) Slots[i].SetInsertBtnState(true);
    }

    public void FinishSkillSwitch()
    {
        SelectSkill = eSKILL_LIST.None;
        SetBlindObjActive(false);
        for (int i = 0; i < Slots.Length; i++) Slots[i].SetInsertBtnState(false);
    }

    public void SetBlindObjActive(bool isOn)
    {
        _blindObj.SetActive(isOn);
        UIMgr.Required.UI_Bottom.SetBlindObj(isOn);
    }

    /// <summary>Empties slot <paramref name="index"/>; the caller has written "None" into the record.</summary>
    public void ReleaseSlot(int index) => Slots[index].ReleaseSlot();

    public void OnClickAutoTrigger()
    {
        IsAuto = !IsAuto;
        Record.IsSkillAuto = IsAuto;
        _autoDisableObj.SetActive(!IsAuto);
    }

    /// <summary>Selects preset <paramref name="index"/> (0, 1, 2): every slot is rebuilt, each skill waits a full cool-down.</summary>
    public void OnClickChangePreset(int index)
    {
        if (index is < 0 or > 2)
            throw new ArgumentOutOfRangeException(nameof(index), index, "SkillSlotController.OnClickChangePreset: the presets are 0, 1 and 2.");
        var d = Record;
        if (index == d.CurrentSkillSlotIndex) return;
        d.CurrentSkillSlotIndex = index;
        PlayerDataMgr.Instance!.ChangeSkillSlot();
        SetSkillInfo();
        SetPresetUI();
    }
}
