/*
 * Keeps the summary in step with the player's record. OnCreate gives the slots their types, then
 * OnStart calls SetCurrentEquipState, which looks up each worn key in its table and either shows
 * the item or releases the slot. The SetSlot methods and ReleaseSlot change one slot, and its
 * portrait picture if it has one, and finish with SetEquipValueText. That method reads the record
 * and not the item just passed in, so callers must update the record first.
 */
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Growth;

/// <summary>
/// The equipped-slot summary over the equipment lists: the three worn items, the hero's portrait wearing
/// the weapon and helmet, the three worn values and the fighting power. It equips through its slots.
/// </summary>
public sealed partial class PlayerInfo : Component
{
    public const string FightingPowerTerm = "FightingPower";

    private Image _weaponImg = null!;
    private Image _helmetImg = null!;
    private Text _battleRate = null!;
    private EquipSlot _weaponSlot = null!;
    private EquipSlot _helmetSlot = null!;
    private EquipSlot _accessorySlot = null!;
    private Text _totalAtkTxt = null!;
    private Text _totalHpTxt = null!;
    private Text _totalSkillAtkTxt = null!;

    /// <summary>
    /// The texts as last written; this one includes the translated label and the colour tags, not
    /// just the number.
    /// </summary>
    public string BattleRateText => _battleRate.Value;
    public string AtkText => _totalAtkTxt.Value;
    public string HpText => _totalHpTxt.Value;
    public string SkillAtkText => _totalSkillAtkTxt.Value;
    public bool ShowsWeapon => _weaponImg.GameObject.ActiveSelf;
    public bool ShowsHelmet => _helmetImg.GameObject.ActiveSelf;

    public EquipSlot Slot(eEQUIP_TYPE type) => type switch
    {
        eEQUIP_TYPE.Weapon => _weaponSlot,
        eEQUIP_TYPE.Helmet => _helmetSlot,
        eEQUIP_TYPE.Accessory => _accessorySlot,
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "PlayerInfo.Slot: Weapon, Helmet or Accessory."),
    };

    protected override void OnCreate()
    {
        _weaponSlot.SetEquipType(eEQUIP_TYPE.Weapon);
        _helmetSlot.SetEquipType(eEQUIP_TYPE.Helmet);
        _accessorySlot.SetEquipType(eEQUIP_TYPE.Accessory);
    }

    protected override void OnStart() => SetCurrentEquipState();

    /// <summary>The slots from the record; an equipped key its table lacks counts as none.</summary>
    public void SetCurrentEquipState()
    {
        // Each type ends in a set or a release, so no item or picture from an earlier state stays
        // behind. Each branch also rewrites the value texts, so they are written three times per
        // call.
        var d = CollectionLook.Record;
        var tables = CollectionLook.Game.EquipDataCtrl;
        if (tables.WeaponTable.TryGetValue(d.CurrentEquipSlot[eEQUIP_TYPE.Weapon], out var weapon)) SetSlotWeapon(weapon);
        else ReleaseSlot(eEQUIP_TYPE.Weapon);
        if (tables.HelmetTable.TryGetValue(d.CurrentEquipSlot[eEQUIP_TYPE.Helmet], out var helmet)) SetSlotHelmet(helmet);
        else ReleaseSlot(eEQUIP_TYPE.Helmet);
        if (tables.AccessoryTable.TryGetValue(d.CurrentEquipSlot[eEQUIP_TYPE.Accessory], out var accessory)) SetSlotAccessory(accessory);
        else ReleaseSlot(eEQUIP_TYPE.Accessory);
    }

    /// <summary>
    /// Shows the item it is given but does not equip it: if the record still holds another weapon,
    /// the slot and the percentage under it disagree.
    /// </summary>
    public void SetSlotWeapon(WeaponData weaponData)
    {
        _weaponSlot.SetData(weaponData);
        // The portrait has its own sprite set, looked up by the same key as the item.
        _weaponImg.Sprite = CollectionLook.Sprites.PlayerWeapon.GetSprite(weaponData.Key);
        _weaponImg.GameObject.SetActive(true);
        SetEquipValueText();
    }

    public void SetSlotHelmet(HelmetData helmetData)
    {
        _helmetSlot.SetData(helmetData);
        _helmetImg.Sprite = CollectionLook.Sprites.PlayerHelmet.GetSprite(helmetData.Key);
        _helmetImg.GameObject.SetActive(true);
        SetEquipValueText();
    }

    /// <summary>
    /// The portrait has no picture for accessories, so only the slot and the texts change.
    /// </summary>
    public void SetSlotAccessory(AccessoryData accessoryData)
    {
        _accessorySlot.SetData(accessoryData);
        SetEquipValueText();
    }

    public void ReleaseSlot(eEQUIP_TYPE type)
    {
        // Slot throws for a type outside the three, before anything on screen has changed.
        Slot(type).ReleaseSlot();
        if (type == eEQUIP_TYPE.Weapon)
        {
            _weaponImg.Sprite = null;
            _weaponImg.GameObject.SetActive(false);
        }
        else if (type == eEQUIP_TYPE.Helmet)
        {
            _helmetImg.Sprite = null;
            _helmetImg.GameObject.SetActive(false);
        }
        SetEquipValueText();
    }

    /// <summary>The worn values and the fighting power; the ledger's first copy of an item also refreshes them.</summary>
    public void SetEquipValueText()
    {
        // Fetched at each call and not kept in a field, so the texts come from the record
        // CollectionLook holds now.
        var d = CollectionLook.Record;
        _totalAtkTxt.Value = EquipKind.Percent(EquipKind.EquippedValue(d, eEQUIP_TYPE.Weapon));
        _totalHpTxt.Value = EquipKind.Percent(EquipKind.EquippedValue(d, eEQUIP_TYPE.Helmet));
        _totalSkillAtkTxt.Value = EquipKind.Percent(EquipKind.EquippedValue(d, eEQUIP_TYPE.Accessory));
        // A whole number grouped by the display culture; only the number is coloured, not the
        // label.
        _battleRate.Value = Localization.Default.Translate(FightingPowerTerm)
            + " : <color=#FFB058>" + Util.GetAttackDmg().ToString("N0", Util.DisplayCulture) + "</color>";
    }
}
