using Cairn.Core;
using Cairn.Online;
using Cairn.UI;

namespace Cairn.Shop;

/// <summary>The managers the shop always finds in the game scene; a missing one fails loudly.</summary>
internal static class ShopRefs
{
    public static PlayerDataMgr Ledger => PlayerDataMgr.Required;

    public static PlayerData Record => Ledger.PlayerData;

    public static DatabaseMgr Database => DatabaseMgr.Required;

    public static AdsMgr Ads => AdsMgr.Required;

    public static PopupMgr Popups => PopupMgr.Required;

    public static GameMgr Game => GameMgr.Required;

    public static UIMgr Ui => UIMgr.Required;

    public static string Translate(string term) => Util.Translate(term);
}
