using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Growth;

/// <summary>
/// The better-equipment offer on the battle screen: the strongest owned item of a kind when it beats the
/// worn one. The ledger shows it after a gain; its button equips the offer and moves on to the next kind
/// with a better item, or hides the notice when none is left. Nothing is saved here.
/// </summary>
public sealed partial class EquipChangeNotice : Component
{
    private RewardObj _rewardObj = null!;
    private eEQUIP_TYPE _currentType;
    private eWEAPON _weapon = eWEAPON.None;
    private eHELMET _helmet = eHELMET.None;
    private eACCESSORY _accessory = eACCESSORY.None;

    public eEQUIP_TYPE CurrentType => _currentType;

    /// <summary>The key offered of the current kind, -1 when none.</summary>
    public int OfferedKey => _currentType switch
    {
        eEQUIP_TYPE.Weapon => (int)_weapon,
        eEQUIP_TYPE.Helmet => (int)_helmet,
        _ => (int)_accessory,
    };

    public RewardObj Cell => _rewardObj;

    private static PlayerData Data => CollectionLook.Record;

    private static EquipDataController Tables => CollectionLook.Game.EquipDataCtrl;

    public void SetEquipData(eWEAPON weapon)
    {
        _currentType = eEQUIP_TYPE.Weapon;
        _weapon = weapon;
        _rewardObj.SetData(weapon);
    }

    public void SetEquipData(eHELMET helmet)
    {
        _currentType = eEQUIP_TYPE.Helmet;
        _helmet = helmet;
        _rewardObj.SetData(helmet);
    }

    public void SetEquipData(eACCESSORY accessory)
    {
        _currentType = eEQUIP_TYPE.Accessory;
        _accessory = accessory;
        _rewardObj.SetData(accessory);
    }

    /// <summary>Offers the first kind (weapon, helmet, accessory) whose strongest owned item beats the worn one; false when none does.</summary>
    public bool CheckEquip()
    {
        for (var type = eEQUIP_TYPE.Weapon; type <= eEQUIP_TYPE.Accessory; type++)
        {
            int best = Best(type, out float bestValue);
            if (best < 0 || best == Data.CurrentEquipSlot[type] || !(bestValue > EquipKind.EquippedValue(Data, type))) continue;
            Offer(type, best);
            return true;
        }
        (_weapon, _helmet, _accessory) = (eWEAPON.None, eHELMET.None, eACCESSORY.None);
        return false;
    }

    /// <summary>Shows the offer of <paramref name="key"/> of <paramref name="type"/>.</summary>
    public void Offer(eEQUIP_TYPE type, int key)
    {
        switch (type)
        {
            case eEQUIP_TYPE.Weapon: SetEquipData((eWEAPON)key); break;
            case eEQUIP_TYPE.Helmet: SetEquipData((eHELMET)key); break;
            case eEQUIP_TYPE.Accessory: SetEquipData((eACCESSORY)key); break;
            default: throw new ArgumentOutOfRangeException(nameof(type), type, "EquipChangeNotice.Offer: Weapon, Helmet or Accessory.");
        }
    }

    // Among equal values the lower key stays the best.
    private static int Best(eEQUIP_TYPE type, out float bestValue)
    {
        int best = -1;
        bestValue = 0f;
        for (int key = 0; key < EquipKind.ItemCount; key++)
        {
            if (EquipKind.Info(Data, type, key)[1] <= 0) continue;
            float value = EquipKind.EquipValue(type, key);
            if (bestValue < value) (best, bestValue) = (key, value);
        }
        return best;
    }

    /// <summary>The notice's button: wears the offer, then shows the next one or hides.</summary>
    public void OnClickChangeEquip()
    {
        int key = OfferedKey;
        if (key < 0) return;
        var info = CollectionLook.Interface.UI_Panels.EquipPanel.PlayerInfo;
        var hero = CollectionLook.Game.Player;
        Data.CurrentEquipSlot[_currentType] = key;
        switch (_currentType)
        {
            case eEQUIP_TYPE.Weapon:
                info.SetSlotWeapon(Tables.WeaponTable[key]);
                hero?.SetSkin();
                break;
            case eEQUIP_TYPE.Helmet:
                info.SetSlotHelmet(Tables.HelmetTable[key]);
                hero?.SetSkin();
                break;
            default:
                info.SetSlotAccessory(Tables.AccessoryTable[key]);
                break;
        }
        CollectionLook.Sound(eAUDIOCLIP_UI.Insert);
        GameObject.SetActive(CheckEquip());
    }
}
