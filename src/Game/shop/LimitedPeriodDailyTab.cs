using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Shop;

/// <summary>
/// The limited-period daily items: up to six entries, each a random piece of equipment, runes or dungeon
/// tickets for gems or an advertisement. No screen opens this tab and nothing generates its entries yet.
/// An entry is its own text: type, key, count, cost kind, cost and purchased flag joined by "-".
/// </summary>
public sealed partial class LimitedPeriodDailyTab : Component
{
    public const int LIMITEDPERIOD_DAILY_ITEM_CNT = 6;
    public const string EmptySlot = "-";

    private Transform _parentTrs = null!;
    private LimitedPeriodPanelDailyItem[] _dailyItem = [];

    public IReadOnlyList<LimitedPeriodPanelDailyItem> Slots => _dailyItem;

    /// <summary>Six empty slots; no entry is made.</summary>
    public void Init() => _dailyItem = new LimitedPeriodPanelDailyItem[LIMITEDPERIOD_DAILY_ITEM_CNT];

    /// <summary>A new random entry: the first of a day is paid by an advertisement, the others by 300 gems.</summary>
    public static string GetDailyItemInfo(bool isFirst, GameRandom random)
    {
        var type = (eLIMITEDPERIOD_DAILYITEM_TYPE)random.Range(0, (int)eLIMITEDPERIOD_DAILYITEM_TYPE.Max);
        string key;
        int count;
        switch (type)
        {
            case eLIMITEDPERIOD_DAILYITEM_TYPE.Weapon:
                key = StrictEnum.NameOf((eWEAPON)random.Range(0, 12))!;
                count = random.Range(5, 20);
                break;
            case eLIMITEDPERIOD_DAILYITEM_TYPE.Helmet:
                key = StrictEnum.NameOf((eHELMET)random.Range(0, 12))!;
                count = random.Range(5, 20);
                break;
            case eLIMITEDPERIOD_DAILYITEM_TYPE.Accessory:
                key = StrictEnum.NameOf((eACCESSORY)random.Range(0, 12))!;
                count = random.Range(5, 20);
                break;
            case eLIMITEDPERIOD_DAILYITEM_TYPE.Rune:
                key = StrictEnum.NameOf((eASSET)random.Range((int)eASSET.Rune_E, (int)eASSET.Rune_C + 1))!;
                count = random.Range(20, 29);
                break;
            default:
                key = StrictEnum.NameOf(type)!;
                count = random.Range(3, 5);
                break;
        }
        string cost = isFirst ? "Ads-1-false" : "Gem-300-false";
        return StrictEnum.NameOf(type) + "-" + key + "-" + count.ToString(System.Globalization.CultureInfo.InvariantCulture) + "-" + cost;
    }

    public string GetDailyItemInfo(bool isFirst) => GetDailyItemInfo(isFirst, Random);
}
