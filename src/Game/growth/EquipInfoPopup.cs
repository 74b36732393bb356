/*
 * Shows one equipment item and carries out its level-up, equip and release. SetData stores the
 * table row and passes its fields to Fill, which reads copies and level from the player record and
 * redraws the window. The click handlers change the record or the worn slot, refresh the equipment
 * panel and save; equip and release then close the window, while a level-up redraws it through
 * Refill. Closing deactivates the window and clears the row, so SetData has to run again before
 * the handlers do anything.
 */
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Growth;

/// <summary>
/// The window of one weapon, helmet or accessory: levels it by five copies a level (no cap; every level
/// saves, and a held button saves once more at its release), equips it or takes it off, and compares its
/// worn value with the item of its kind now worn. Its row is cleared whenever it closes, and a handler that
/// finds no row does nothing.
/// </summary>
public sealed partial class EquipInfoPopup : Popup
{
    public const string NotOwnedTerm = "MsgNotOwnedEquip";
    public const string OutOfCntTerm = "OutOfCnt";
    /// <summary>
    /// The 5 is fixed text, and Fill's "copies &gt; 4" is a literal too. Change both together with
    /// CopiesBar.CopiesPerLevel, or the display and the button will disagree with the real cost.
    /// </summary>
    public const string CountFormat = "{0} / 5";

    private Text _header = null!;
    private Text _tierTxt = null!;
    private Image _equipIcon = null!;
    private Image _tierImg = null!;
    private Text _equipLvTxt = null!;
    private ColorTweener _whiteFlash = null!;
    private CopiesBar _cnt = null!;
    private GameObject _lockObj = null!;
    private Text _desEquip = null!;
    private Text _desPassive = null!;
    private Text _equipValueTxt = null!;
    private Text _passiveValueTxt = null!;
    private Button _equipBtn = null!;
    private GameObject _releaseBtn = null!;
    private Button _upgradeBtn = null!;
    private Image _upgradeEquipIcon = null!;
    private Text _statusTxt = null!;
    private GameObject _noticeObj = null!;
    private ButtonClick _btnTween = null!;
    private HoldRepeat _upgradeHold = null!;
    /// <summary>
    /// At most one of the three rows is set: each SetData clears the other two. Refill and
    /// OnClickInsert find the item's kind by looking for the one that is not null.
    /// </summary>
    private WeaponData? _weaponData;
    private HelmetData? _helmetData;
    private AccessoryData? _accessoryData;
    private eEQUIP_TYPE _type;
    /// <summary>
    /// -1 means no row, which is what HasRow tests. Info uses the key to look up the record entry,
    /// so check HasRow before reading it.
    /// </summary>
    private int _key = -1;
    private int _index = -1;

    public eEQUIP_TYPE Type => _type;
    public bool HasRow => _key >= 0;
    public string StatusText => _statusTxt.Value;
    public string EquipValueText => _equipValueTxt.Value;
    public bool IsLocked => _lockObj.ActiveSelf;
    public bool ShowsLevel => _equipLvTxt.GameObject.ActiveSelf;
    public Button UpgradeButton => _upgradeBtn;
    public Button EquipButton => _equipBtn;
    public bool ShowsEquip => _equipBtn.GameObject.ActiveSelf;
    public bool ShowsRelease => _releaseBtn.ActiveSelf;

    /// <summary>The level-up button is held down.</summary>
    public bool _canUpgradeTrigger => _upgradeHold.IsHeld;

    private static PlayerData Record => CollectionLook.Record;

    /// <summary>
    /// Copies at 0, level at 1. OnClickLevelUp writes through this array, so it has to be the
    /// record's own entry and not a copy.
    /// </summary>
    private int[] Info => EquipKind.Info(Record, _type, _key);

    /// <summary>
    /// The kind in _type is left as it is, so EndHold can still read it if the release comes after
    /// the row is cleared.
    /// </summary>
    protected override void OnDeactivate()
    {
        (_weaponData, _helmetData, _accessoryData) = (null, null, null);
        _key = _index = -1;
    }

    public void SetData(WeaponData weaponData)
    {
        ArgumentNullException.ThrowIfNull(weaponData);
        (_weaponData, _helmetData, _accessoryData) = (weaponData, null, null);
        Fill(eEQUIP_TYPE.Weapon, (int)weaponData.Key, weaponData.Index, weaponData.Name, weaponData.Tier);
    }

    public void SetData(HelmetData helmetData)
    {
        ArgumentNullException.ThrowIfNull(helmetData);
        (_weaponData, _helmetData, _accessoryData) = (null, helmetData, null);
        Fill(eEQUIP_TYPE.Helmet, (int)helmetData.Key, helmetData.Index, helmetData.Name, helmetData.Tier);
    }

    public void SetData(AccessoryData accessoryData)
    {
        ArgumentNullException.ThrowIfNull(accessoryData);
        (_weaponData, _helmetData, _accessoryData) = (null, null, accessoryData);
        Fill(eEQUIP_TYPE.Accessory, (int)accessoryData.Key, accessoryData.Index, accessoryData.Name, accessoryData.Tier);
    }

    private void Fill(eEQUIP_TYPE type, int key, int index, string name, eTIER tier)
    {
        // Kind and key are set first because Info, read further down, looks the entry up by them.
        _type = type;
        _key = key;
        _index = index;
        var tierColor = Util.GetTierColor(tier);
        _tierTxt.Value = Util.GetTierString(tier);
        _tierTxt.Color = tierColor;
        _tierImg.Color = tierColor;
        _header.Value = name;
        _equipIcon.Sprite = EquipKind.Icon(CollectionLook.Sprites, type, key);
        _upgradeEquipIcon.Sprite = _equipIcon.Sprite;

        int copies = Info[0], level = Info[1];
        _upgradeBtn.Interactable = copies > 4;
        _noticeObj.SetActive(copies > 4);
        // Level 0 means not owned: the cover is shown, the level text hidden and the equip button
        // disabled. Levelling depends on copies alone, so an item at level 0 with five copies can
        // be raised to 1.
        _lockObj.SetActive(level <= 0);
        _equipLvTxt.GameObject.SetActive(level > 0);
        if (level > 0) _equipLvTxt.Value = "Lv " + level.ToString(Util.DisplayCulture);

        float v = EquipKind.EquipValue(type, key);
        string stat = Localization.Default.Translate(EquipKind.StatTerm(type));
        _desEquip.Value = Localization.Default.Translate("EquipEffect:") + stat;
        _desPassive.Value = Localization.Default.Translate("OwnedEffect:") + stat;
        _equipValueTxt.Value = EquipKind.Percent(v);
        _passiveValueTxt.Value = EquipKind.Percent(EquipKind.OwnedValue(type, key));
        _cnt.Show(copies, CountFormat, arrowWhenFull: false);

        _equipBtn.Interactable = level > 0;
        bool worn = Record.CurrentEquipSlot[type] == index;
        _equipBtn.GameObject.SetActive(!worn);
        _releaseBtn.SetActive(worn);

        // Compares this item's worn value with that of the worn item of its kind. With 30 against
        // 45 the text is a red -15%, with 45 against 30 a green +15%. An empty slot counts as 0,
        // so the whole value shows as gain; the worn item itself gives the equal text.
        float e = EquipKind.EquippedValue(Record, type);
        _statusTxt.Value = v < e ? "<color=#FF4545>-" + EquipKind.Number(e - v) + "%</color>"
            : v > e ? "<color=#11FF07>+" + EquipKind.Number(v - e) + "%</color>"
            : EquipKind.EqualStatus(type);
    }

    /// <summary>
    /// Goes back through SetData with the stored row, so that copies, level, buttons and comparison
    /// are read afresh. Without a row it does nothing.
    /// </summary>
    private void Refill()
    {
        if (_weaponData is not null) SetData(_weaponData);
        else if (_helmetData is not null) SetData(_helmetData);
        else if (_accessoryData is not null) SetData(_accessoryData);
    }

    /// <summary>One level for five copies, saved at once; the tutorial presses it.</summary>
    public void OnClickLevelUp()
    {
        if (!HasRow) return;
        var info = Info;
        // Exactly five copies are enough. Below that a toast is shown and nothing is spent or
        // saved.
        if (info[0] < CopiesBar.CopiesPerLevel)
        {
            CollectionLook.Toast(OutOfCntTerm);
            return;
        }
        // Only a held button replays the press animation; a direct call, such as the tutorial's,
        // goes without it.
        if (_canUpgradeTrigger) _btnTween.ShowTween();
        CollectionLook.Sound(eAUDIOCLIP_UI.GoldUpgrade);
        CollectionLook.Game.AddQuest(eDAILY_QUEST.EquipUpgrade, 1);
        _whiteFlash.StartTween();
        // With 12 copies at level 3 this leaves 7 copies at level 4. The redraw must follow, as it
        // reads these numbers to decide whether the button stays enabled.
        info[0] -= CopiesBar.CopiesPerLevel;
        info[1] += 1;
        var type = _type;
        Refill();
        Panel.UpdateKind(type);
        // Both cached totals are recomputed before the summary text is refreshed. The equipped one
        // is redone whether or not this item is the worn one.
        EquipKind.RecomputeOwned(type);
        EquipKind.RecomputeEquipped(type);
        Panel.PlayerInfo.SetEquipValueText();
        CollectionLook.Save();
    }

    public void OnPointerDownUpgrade() => _upgradeHold.PointerDown();

    public void OnPointerUpUpgrade() => _upgradeHold.PointerUp();

    // A hold's release: a helmet's levels reach the hero's hit points, and the record is saved once more.
    private void EndHold()
    {
        // Hit points are updated once per hold rather than at each level. Without a hero in play
        // the update is skipped.
        if (_type == eEQUIP_TYPE.Helmet) CollectionLook.Game.Player?.UpdateMaxHp();
        CollectionLook.Save();
    }

    /// <summary>Equips the item and closes; the tutorial presses it.</summary>
    public void OnClickInsert()
    {
        if (!HasRow) return;
        // Fill disables the button for an item not owned, but the method is public and can be
        // called without it, so the level is checked again. The window stays open in this case.
        if (Info[1] <= 0)
        {
            CollectionLook.Sound(eAUDIOCLIP_UI.Button_1);
            CollectionLook.Toast(NotOwnedTerm);
            return;
        }
        _equipBtn.GameObject.SetActive(false);
        _releaseBtn.SetActive(true);
        var info = Panel.PlayerInfo;
        if (_weaponData is not null) info.SetSlotWeapon(_weaponData);
        else if (_helmetData is not null) info.SetSlotHelmet(_helmetData);
        else if (_accessoryData is not null) info.SetSlotAccessory(_accessoryData);
        Panel.UpdateKind(_type);
        CollectionLook.Sound(eAUDIOCLIP_UI.Insert);
        CollectionLook.Save();
        // Closing comes last because it clears the row that the slot change above needs.
        OnClickClosePopup();
    }

    /// <summary>Takes the item's kind off and closes.</summary>
    public void OnClickRelease()
    {
        if (!HasRow) return;
        _equipBtn.GameObject.SetActive(true);
        _releaseBtn.SetActive(false);
        CollectionLook.Sound(eAUDIOCLIP_UI.Release);
        var type = _type;
        // The slot is emptied before the save and before the panel redraws the kind, so both come
        // after the change.
        Panel.PlayerInfo.ReleaseSlot(type);
        CollectionLook.Save();
        Panel.UpdateKind(type);
        OnClickClosePopup();
    }

    public void OnClickClosePopup() => CollectionLook.Popups.RemovePopup(true);

    private static EquipPanel Panel => CollectionLook.Interface.UI_Panels.EquipPanel;
}
