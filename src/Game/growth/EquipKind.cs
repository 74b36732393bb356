using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Growth;

/// <summary>
/// What differs between the three equipment kinds, in one place: the record entry of an item, its worn and
/// owned values, the cached totals to recompute, its icon and table row, and the kind's terms. Items are
/// addressed by kind and key; a key is also the item's row index in its table.
/// </summary>
public static class EquipKind
{
    public const int ItemCount = 24;

    /// <summary>The item's record entry: copies held, then level (0 while not owned).</summary>
    public static int[] Info(PlayerData d, eEQUIP_TYPE type, int key) => type switch
    {
        eEQUIP_TYPE.Weapon => d.WeaponInfo[(eWEAPON)key],
        eEQUIP_TYPE.Helmet => d.HelmetInfo[(eHELMET)key],
        eEQUIP_TYPE.Accessory => d.AccessoryInfo[(eACCESSORY)key],
        _ => throw Bad(type),
    };

    /// <summary>The worn value in percent at the item's level.</summary>
    public static float EquipValue(eEQUIP_TYPE type, int key) => type switch
    {
        eEQUIP_TYPE.Weapon => Util.GetCurrentWeaponAtk((eWEAPON)key, 0),
        eEQUIP_TYPE.Helmet => Util.GetCurrentHelmetHp((eHELMET)key, 0),
        eEQUIP_TYPE.Accessory => Util.GetCurrentAccessorySkillAtk((eACCESSORY)key, 0),
        _ => throw Bad(type),
    };

    /// <summary>The owned value in percent at the item's level.</summary>
    public static float OwnedValue(eEQUIP_TYPE type, int key) => type switch
    {
        eEQUIP_TYPE.Weapon => Util.GetWeaponPossessionAtk((eWEAPON)key, 0),
        eEQUIP_TYPE.Helmet => Util.GetHelmetPossessionHp((eHELMET)key, 0),
        eEQUIP_TYPE.Accessory => Util.GetAccessoryPossessionSkillAtk((eACCESSORY)key, 0),
        _ => throw Bad(type),
    };

    /// <summary>The worn value of the kind's equipped item, 0 when none is worn.</summary>
    public static float EquippedValue(PlayerData d, eEQUIP_TYPE type)
    {
        int key = d.CurrentEquipSlot[type];
        return key is >= 0 and < ItemCount ? EquipValue(type, key) : 0f;
    }

    /// <summary>The kind's cached owned total, in percent.</summary>
    public static float OwnedTotal(eEQUIP_TYPE type) => type switch
    {
        eEQUIP_TYPE.Weapon => Util.TotalWeaponPossessionAtk,
        eEQUIP_TYPE.Helmet => Util.TotalHelmetPossessionHp,
        eEQUIP_TYPE.Accessory => Util.TotalAccessoryPossessionSkillAtk,
        _ => throw Bad(type),
    };

    public static void RecomputeOwned(eEQUIP_TYPE type)
    {
        switch (type)
        {
            case eEQUIP_TYPE.Weapon: Util.SetTotalWeaponPossessionAtk(); break;
            case eEQUIP_TYPE.Helmet: Util.SetTotalHelmetPossessionHp(); break;
            case eEQUIP_TYPE.Accessory: Util.SetTotalAccessoryPossessionSkillAtk(); break;
            default: throw Bad(type);
        }
    }

    public static void RecomputeEquipped(eEQUIP_TYPE type)
    {
        switch (type)
        {
            case eEQUIP_TYPE.Weapon: Util.SetCurrentWeaponAtk(); break;
            case eEQUIP_TYPE.Helmet: Util.SetCurrentHelmetHp(); break;
            case eEQUIP_TYPE.Accessory: Util.SetCurrentAccessorySkillAtk(); break;
            default: throw Bad(type);
        }
    }

    public static Sprite Icon(SpriteMgr sprites, eEQUIP_TYPE type, int key) => type switch
    {
        eEQUIP_TYPE.Weapon => sprites.PlayerWeapon.GetUIIcon((eWEAPON)key),
        eEQUIP_TYPE.Helmet => sprites.PlayerHelmet.GetUIIcon((eHELMET)key),
        eEQUIP_TYPE.Accessory => sprites.PlayerAccessory.GetUIIcon((eACCESSORY)key),
        _ => throw Bad(type),
    };

    /// <summary>The name (translated when the table was read) and tier of the item's row; false for a key the table lacks.</summary>
    public static bool TryRow(EquipDataController tables, eEQUIP_TYPE type, int key, out string name, out eTIER tier)
    {
        (name, tier) = ("", eTIER.None);
        switch (type)
        {
            case eEQUIP_TYPE.Weapon when tables.WeaponTable.TryGetValue(key, out var w): (name, tier) = (w.Name, w.Tier); return true;
            case eEQUIP_TYPE.Helmet when tables.HelmetTable.TryGetValue(key, out var h): (name, tier) = (h.Name, h.Tier); return true;
            case eEQUIP_TYPE.Accessory when tables.AccessoryTable.TryGetValue(key, out var a): (name, tier) = (a.Name, a.Tier); return true;
            default: return false;
        }
    }

    /// <summary>The owned-total caption of the kind, "{0}" for the total.</summary>
    public static string TotalTerm(eEQUIP_TYPE type) => type switch
    {
        eEQUIP_TYPE.Weapon => "WeaponTotalEffect:",
        eEQUIP_TYPE.Helmet => "HelmetTotalEffect:",
        eEQUIP_TYPE.Accessory => "AccesoryTotalEffect:",
        _ => throw Bad(type),
    };

    /// <summary>The toast of the kind's empty equipped slot.</summary>
    public static string EmptySlotTerm(eEQUIP_TYPE type) => type switch
    {
        eEQUIP_TYPE.Weapon => "NoWeapon",
        eEQUIP_TYPE.Helmet => "NoHelmet",
        eEQUIP_TYPE.Accessory => "NoAccesory",
        _ => throw Bad(type),
    };

    /// <summary>The stat the kind raises, the suffix of its effect captions.</summary>
    public static string StatTerm(eEQUIP_TYPE type) => type switch
    {
        eEQUIP_TYPE.Weapon => "Atk",
        eEQUIP_TYPE.Helmet => "Hp",
        eEQUIP_TYPE.Accessory => "SkillAtk",
        _ => throw Bad(type),
    };

    /// <summary>The comparison shown when the item is as strong as the worn one (accessories show a blank, not a plus).</summary>
    public static string EqualStatus(eEQUIP_TYPE type) =>
        type == eEQUIP_TYPE.Accessory ? "<color=#11FF07> 0%</color>" : "<color=#11FF07>+0%</color>";

    /// <summary>A value in percent, written in the default number format.</summary>
    public static string Percent(float value) => "+" + Number(value) + "%";

    public static string Number(float value) => value.ToString(Util.DisplayCulture);

    private static ArgumentOutOfRangeException Bad(eEQUIP_TYPE type) =>
        new(nameof(type), type, "Pass Weapon, Helmet or Accessory.");
}
