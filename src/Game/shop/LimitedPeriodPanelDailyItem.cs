/*
 * Turns a dash-separated text into one cell of the daily offer and sells what the cell shows.
 * SetInfo is the way in: Parse reads the text, the result is copied into the fields, and the
 * widgets are filled from them. OnClickPurchase starts a sale, going straight to Purchased for an
 * advertisement entry and through the confirm popup for a gem entry. Purchased grants the goods,
 * sets the text's last field and passes it back through SetInfo, so a bought cell is drawn by the
 * same path as a fresh one.
 */
using System.Globalization;
using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Shop;

/// <summary>
/// One limited-period daily item. Its text is checked field by field: a text with the wrong number of
/// fields, an unknown member or a number that does not read leaves the cell empty. An advertisement entry
/// is granted on the tap; a gem entry asks first. The spend and the goods pass the grant step together.
/// </summary>
public sealed partial class LimitedPeriodPanelDailyItem : Component
{
    /// <summary>
    /// Kind, key, count, cost kind, cost and bought flag, in that order; the flag must stay last,
    /// as Purchased rewrites the field at FieldCount - 1.
    /// </summary>
    public const int FieldCount = 6;
    public const string GemCost = "Gem", AdsCost = "Ads";
    public const string OutOfGemTerm = "OutOfGem";
    public const float ToastSeconds = 1f;

    // The ticket names have no term: the entry is not shown to anyone yet.
    public static readonly IReadOnlyDictionary<eLIMITEDPERIOD_DAILYITEM_TYPE, string> TicketNames = new Dictionary<eLIMITEDPERIOD_DAILYITEM_TYPE, string>
    {
        [eLIMITEDPERIOD_DAILYITEM_TYPE.GoldDungeonTicket] = "골드 던전 입장권",
        [eLIMITEDPERIOD_DAILYITEM_TYPE.RuneDungeonTicket] = "룬 던전 입장권",
        [eLIMITEDPERIOD_DAILYITEM_TYPE.ExpDungeonTicket] = "경험치 던전 입장권",
    };

    private GameObject _content = null!, _costObjs = null!, _purchased = null!;
    private Text _nameTxt = null!, _cntTxt = null!, _costTxt = null!;
    private Image _iconImg = null!, _tierLineImg = null!, _bgImg = null!, _costWealthImg = null!;
    private eLIMITEDPERIOD_DAILYITEM_TYPE _itemType;
    private string _itemKey = "";
    private int _cnt;
    private string _costWealthType = "";
    private int _cost;
    private bool _bPurchased;
    private string _value = "";
    private eTIER _tier;
    private int _arrIndex = -1;
    private bool _hasEntry;

    public bool HasEntry => _hasEntry;
    public bool IsPurchased => _bPurchased;
    public bool IsContentShown => _content.ActiveSelf;
    public bool IsPurchasedMarkShown => _purchased.ActiveSelf;
    public bool IsCostShown => _costObjs.ActiveSelf;
    public string Value => _value;
    public eTIER Tier => _tier;
    public int Slot => _arrIndex;
    public string NameText => _nameTxt.Value;
    public string CountText => _cntTxt.Value;
    public string CostText => _costTxt.Value;

    /// <summary>The parts of an entry text, or null when it is not one.</summary>
    public readonly record struct Entry(eLIMITEDPERIOD_DAILYITEM_TYPE Type, string Key, int Count, string CostKind, int Cost, bool Purchased, eTIER Tier);

    /// <summary>
    /// Reads Rune-Rune_D-3-Gem-100-false as three Rune_D for 100 gems, tier D, not yet bought. A
    /// null text gives null parts and fails the length test, like a text with too few or too many
    /// fields.
    /// </summary>
    public static Entry? Parse(string? value)
    {
        var parts = value?.Split('-');
        if (parts is not { Length: FieldCount }) return null;
        if (!StrictEnum.TryParse<eLIMITEDPERIOD_DAILYITEM_TYPE>(parts[0], out var type) || type is < 0 or >= eLIMITEDPERIOD_DAILYITEM_TYPE.Max) return null;
        string key = parts[1];
        if (!KeyFits(type, key)) return null;
        // NumberStyles.None takes digits only, so a sign, a space or a separator fails, as does a
        // number beyond int; zero passes.
        if (!int.TryParse(parts[2], NumberStyles.None, CultureInfo.InvariantCulture, out int count)) return null;
        string costKind = parts[3];
        if (costKind is not (GemCost or AdsCost)) return null;
        if (!int.TryParse(parts[4], NumberStyles.None, CultureInfo.InvariantCulture, out int cost)) return null;
        if (parts[5] is not ("true" or "false")) return null;
        // Tickets carry no tier letter and keep E. The comparison relies on the enum declaring the
        // equipment and rune kinds before GoldDungeonTicket; a kind placed after it skips the tier
        // check.
        eTIER tier = eTIER.E;
        if (type < eLIMITEDPERIOD_DAILYITEM_TYPE.GoldDungeonTicket && !TryTier(key, out tier)) return null;
        return new Entry(type, key, count, costKind, cost, parts[5] == "true", tier);
    }

    /// <summary>
    /// Equipment keys come from the kind's own enum, with None and Max shut out; runes are the
    /// eASSET span from Rune_E to Rune_S. A ticket has no separate key, so the field must repeat
    /// the name of its kind.
    /// </summary>
    private static bool KeyFits(eLIMITEDPERIOD_DAILYITEM_TYPE type, string key) => type switch
    {
        eLIMITEDPERIOD_DAILYITEM_TYPE.Weapon => StrictEnum.TryParse<eWEAPON>(key, out var w) && w is > eWEAPON.None and < eWEAPON.Max,
        eLIMITEDPERIOD_DAILYITEM_TYPE.Helmet => StrictEnum.TryParse<eHELMET>(key, out var h) && h is > eHELMET.None and < eHELMET.Max,
        eLIMITEDPERIOD_DAILYITEM_TYPE.Accessory => StrictEnum.TryParse<eACCESSORY>(key, out var a) && a is > eACCESSORY.None and < eACCESSORY.Max,
        eLIMITEDPERIOD_DAILYITEM_TYPE.Rune => StrictEnum.TryParse<eASSET>(key, out var r) && r is >= eASSET.Rune_E and <= eASSET.Rune_S,
        _ => key == StrictEnum.NameOf(type),
    };

    // The one-letter part of the key: E in E_PickAxe, D in Rune_D.
    private static bool TryTier(string key, out eTIER tier)
    {
        // Rune_D splits into Rune and D: the first part is too long, the second gives tier D. The
        // first part that fits wins.
        foreach (var part in key.Split('_'))
            if (part.Length == 1 && StrictEnum.TryParse(part, out tier) && tier is > eTIER.None and < eTIER.Max) return true;
        tier = eTIER.None;
        return false;
    }

    /// <summary>Shows an entry in slot <paramref name="index"/>; "-" leaves the cell as it is, a text that does not read empties it.</summary>
    public void SetInfo(string value, int index)
    {
        // Returns before any field changes, so an entry already shown can still be bought.
        if (value == LimitedPeriodDailyTab.EmptySlot) return;
        if (Parse(value) is not { } entry)
        {
            Console.Error.WriteLine($"LimitedPeriodPanelDailyItem: '{value}' is no daily item; the cell stays empty.");
            Clear();
            return;
        }
        _value = value;
        _arrIndex = index;
        _itemType = entry.Type;
        _itemKey = entry.Key;
        _cnt = entry.Count;
        _costWealthType = entry.CostKind;
        _cost = entry.Cost;
        _bPurchased = entry.Purchased;
        _tier = entry.Tier;
        _hasEntry = true;
        _content.SetActive(true);

        // The cell may have shown a rune before, whose half scale would otherwise stay on the next
        // icon.
        _iconImg.Transform.LocalScale = System.Numerics.Vector3.One;
        (_nameTxt.Value, _iconImg.Sprite) = NameAndIcon();
        if (_itemType == eLIMITEDPERIOD_DAILYITEM_TYPE.Rune) _iconImg.Transform.LocalScale = new System.Numerics.Vector3(0.5f, 0.5f, 1f);
        // Tickets come with no sprite; the image is switched off for them and back on when a later
        // entry has one.
        _iconImg.GameObject.SetActive(_iconImg.Sprite is not null);
        _cntTxt.Value = _cnt.ToString(CultureInfo.InvariantCulture);
        _tierLineImg.Color = Util.GetTierColor(_tier);
        _costWealthImg.Sprite = CostIcon();
        _costTxt.Value = _cost.ToString(CultureInfo.InvariantCulture);
        _costObjs.SetActive(!_bPurchased);
        _purchased.SetActive(_bPurchased);
    }

    /// <summary>
    /// Leaves the other fields at the last entry's values; _hasEntry being false is what keeps the
    /// purchase steps from using them.
    /// </summary>
    private void Clear()
    {
        _hasEntry = false;
        _value = "";
        _content.SetActive(false);
    }

    /// <summary>
    /// Works from _itemType, _itemKey and _tier, so SetInfo must set those first. An equipment key
    /// without a table row gives an empty name instead of an exception, and the icon is looked up
    /// all the same.
    /// </summary>
    private (string Name, Sprite? Icon) NameAndIcon()
    {
        var equip = ShopRefs.Game.EquipDataCtrl;
        switch (_itemType)
        {
            case eLIMITEDPERIOD_DAILYITEM_TYPE.Weapon:
            {
                var key = StrictEnum.ParseOr(_itemKey, eWEAPON.None);
                return (equip.WeaponTable.TryGetValue((int)key, out var row) ? row.Name : "", EquipmentArt.WeaponIcon(key));
            }
            case eLIMITEDPERIOD_DAILYITEM_TYPE.Helmet:
            {
                var key = StrictEnum.ParseOr(_itemKey, eHELMET.None);
                return (equip.HelmetTable.TryGetValue((int)key, out var row) ? row.Name : "", EquipmentArt.HelmetIcon(key));
            }
            case eLIMITEDPERIOD_DAILYITEM_TYPE.Accessory:
            {
                var key = StrictEnum.ParseOr(_itemKey, eACCESSORY.None);
                return (equip.AccessoryTable.TryGetValue((int)key, out var row) ? row.Name : "", EquipmentArt.AccessoryIcon(key));
            }
            case eLIMITEDPERIOD_DAILYITEM_TYPE.Rune:
                return ("", IconArt.RuneIcon(_tier));
            default:
                // Throws for a kind missing from TicketNames, so a new ticket kind needs a name
                // there as well as a case in Purchased.
                return (TicketNames[_itemType], null);
        }
    }

    private Sprite CostIcon() => _costWealthType == GemCost ? IconArt.AssetIcon(eASSET.Gem) : IconArt.AdIcon;

    public void OnClickPurchase()
    {
        if (!_hasEntry || _bPurchased) return;
        if (_costWealthType != GemCost)
        {
            Purchased();
            return;
        }
        var popups = ShopRefs.Ui.UI_Popups;
        popups.ShowItemPurchaseConfirmPopup();
        // The callback reads the balance and _cost when it runs, not when the popup opens, so gems
        // spent in between count; a balance equal to the cost is enough.
        popups.ItemPurchaseConfirmPopup.SetInfo(_itemType, _nameTxt.Value, _iconImg.Sprite, _cntTxt.Value, _tier, _costTxt.Value, _costWealthImg.Sprite, () =>
        {
            if (ShopRefs.Record.Gem < _cost) ShopRefs.Popups.ShowDefaultMsg(OutOfGemTerm, ToastSeconds);
            else Purchased();
        });
    }

    /// <summary>Grants the entry once: the gems (for a gem entry) are spent and the goods credited and written, then shown; the entry is marked bought.</summary>
    public void Purchased()
    {
        // Tested again because this method is public and can run well after the tap, from the
        // popup's callback; a second call on a bought entry stops here.
        if (!_hasEntry || _bPurchased) return;
        if (_costWealthType == GemCost)
        {
            if (ShopRefs.Record.Gem < _cost) return;
            ShopRefs.Ledger.DecreasedGem(_cost);
        }
        var grant = new RewardGrant();
        switch (_itemType)
        {
            case eLIMITEDPERIOD_DAILYITEM_TYPE.Weapon: grant.Add(StrictEnum.ParseOr(_itemKey, eWEAPON.None), _cnt); break;
            case eLIMITEDPERIOD_DAILYITEM_TYPE.Helmet: grant.Add(StrictEnum.ParseOr(_itemKey, eHELMET.None), _cnt); break;
            case eLIMITEDPERIOD_DAILYITEM_TYPE.Accessory: grant.Add(StrictEnum.ParseOr(_itemKey, eACCESSORY.None), _cnt); break;
            case eLIMITEDPERIOD_DAILYITEM_TYPE.Rune: grant.Add(StrictEnum.ParseOr(_itemKey, eASSET.None), _cnt); break;
            case eLIMITEDPERIOD_DAILYITEM_TYPE.GoldDungeonTicket: grant.Add(eASSET.GoldDungeonTicket, _cnt); break;
            case eLIMITEDPERIOD_DAILYITEM_TYPE.RuneDungeonTicket: grant.Add(eASSET.RuneDungeonTicket, _cnt); break;
            case eLIMITEDPERIOD_DAILYITEM_TYPE.ExpDungeonTicket: grant.Add(eASSET.ExpDungeonTicket, _cnt); break;
        }
        // Set ahead of Give, so a call arriving during the grant is turned away by the first test.
        _bPurchased = true;
        grant.Give();
        // A text ending in -false becomes the same text ending in -true; SetInfo reads it back
        // into the same slot, which hides the cost and shows the bought mark.
        var parts = _value.Split('-');
        parts[FieldCount - 1] = "true";
        SetInfo(string.Join('-', parts), _arrIndex);
    }
}
