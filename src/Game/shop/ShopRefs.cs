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

    public static PopupMgr Popups => PopupMgr.Instance
        ?? throw new InvalidOperationException("Shop: no PopupMgr; the title scene instantiates PopupMgr.Prefab() before the game scene.");

    public static GameMgr Game => GameMgr.Instance
        ?? throw new InvalidOperationException("Shop: no GameMgr; the game scene makes it before the shop is used.");

    public static UIMgr Ui => UIMgr.Instance
        ?? throw new InvalidOperationException("Shop: no UIMgr; the shop's windows live in the game scene.");

    public static string Translate(string term) => Util.Translate(term);
}
