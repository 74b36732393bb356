using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Growth;

/// <summary>
/// One equipped slot of the summary: the worn item of its kind, or the empty-slot picture. Putting an item
/// in equips it (record, hero, worn marks, cached value); taking it off does the reverse. A tap opens the
/// worn item's window, or says the slot is empty.
/// </summary>
public sealed partial class EquipSlot : Component
{
    private Image _equipIcon = null!;
    private Image _equipTierImg = null!;
    private Text _equipLvTxt = null!;
    private GameObject _icon = null!;
    private WeaponData? _weaponData;
    private HelmetData? _helmetData;
    private AccessoryData? _accessoryData;
    private eEQUIP_TYPE _type;
    private EquipPanel _panel = null!;

    public eEQUIP_TYPE Type => _type;
    public bool IsEmpty => _icon.ActiveSelf;
    public string LevelText => _equipLvTxt.Value;

    public void SetEquipType(eEQUIP_TYPE type) => _type = type;

    public void SetData(WeaponData weaponData)
    {
        Forget();
        _weaponData = weaponData ?? throw new ArgumentNullException(nameof(weaponData));
        Equip(eEQUIP_TYPE.Weapon, weaponData.Index, (int)weaponData.Key, weaponData.Tier);
    }

    public void SetData(HelmetData helmetData)
    {
        Forget();
        _helmetData = helmetData ?? throw new ArgumentNullException(nameof(helmetData));
        Equip(eEQUIP_TYPE.Helmet, helmetData.Index, (int)helmetData.Key, helmetData.Tier);
    }

    public void SetData(AccessoryData accessoryData)
    {
        Forget();
        _accessoryData = accessoryData ?? throw new ArgumentNullException(nameof(accessoryData));
        Equip(eEQUIP_TYPE.Accessory, accessoryData.Index, (int)accessoryData.Key, accessoryData.Tier);
    }

    private void Forget() => (_weaponData, _helmetData, _accessoryData) = (null, null, null);

    private void Equip(eEQUIP_TYPE type, int index, int key, eTIER tier)
    {
        _type = type;
        _icon.SetActive(false);
        _equipIcon.GameObject.SetActive(true);
        _equipLvTxt.GameObject.SetActive(true);
        _equipIcon.Sprite = EquipKind.Icon(CollectionLook.Sprites, type, key);
        _equipTierImg.Color = Util.GetTierColor(tier);
        var d = CollectionLook.Record;
        _equipLvTxt.Value = "Lv " + EquipKind.Info(d, type, key)[1].ToString(Util.DisplayCulture);
        d.CurrentEquipSlot[type] = index;
        Settle(type);
    }

    public void ReleaseSlot()
    {
        Forget();
        _equipIcon.Sprite = null;
        _equipIcon.GameObject.SetActive(false);
        _equipTierImg.Color = Util.GetTierColor(eTIER.E);
        _equipLvTxt.Value = "";
        _equipLvTxt.GameObject.SetActive(false);
        _icon.SetActive(true);
        CollectionLook.Record.CurrentEquipSlot[_type] = -1;
        Settle(_type);
    }

    // The hero's look, the worn marks and the cached worn value follow the record; a helmet also moves the hit points.
    private void Settle(eEQUIP_TYPE type)
    {
        var hero = CollectionLook.Game.Player;
        if (hero is not null)
        {
            if (type == eEQUIP_TYPE.Weapon) hero.SetWeapon();
            else if (type == eEQUIP_TYPE.Helmet) hero.SetHelmet();
        }
        _panel.CheckEquipState(type);
        EquipKind.RecomputeEquipped(type);
        if (type == eEQUIP_TYPE.Helmet) hero?.UpdateMaxHp();
    }

    public void OnClickShowEquipInfo()
    {
        var popups = CollectionLook.Interface.UI_Popups;
        if (_weaponData is not null) popups.ShowEquipInfoPopup(_weaponData);
        else if (_helmetData is not null) popups.ShowEquipInfoPopup(_helmetData);
        else if (_accessoryData is not null) popups.ShowEquipInfoPopup(_accessoryData);
        else CollectionLook.Toast(EquipKind.EmptySlotTerm(_type));
    }
}
