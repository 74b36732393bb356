using Cairn.Core;
using Cairn.Online;
using Cairn.UI;

namespace Cairn.Shop;

/// <summary>What the shop asks of the advertisements: run <c>rewardEvent</c> once one has been watched (or at once with the no-ads package).</summary>
public interface IAdGate
{
    void ShowAd(Action rewardEvent, eADTYPE type);
}

/// <summary>
/// The one grant step as the shop reaches it: credit the rewards through the ledger, record
/// <c>sourceKey</c> (a receipt's id) in the record's credited keys, write the whole record, and only then
/// show them with <c>caption</c>. The task ends when the write is durable and faults when it is not.
/// </summary>
public interface IGrantStep
{
    Task Grant(RewardBatch rewards, string? sourceKey, string caption, Action? afterClose);
}

/// <summary>
/// The two seams between the shop and the advertisement manager and grant step that other parts of the
/// game provide. Until those are in, the defaults here stand in: advertisements run only for owners of
/// the no-ads package (everyone else is told none is ready), and the grant credits, records and saves but
/// has no window to show in. Tests put their own in; <see cref="Reset"/> puts the defaults back.
/// </summary>
public static class ShopSeams
{
    public static IAdGate Ads { get; set; } = new NoAdGate();
    public static IGrantStep Grants { get; set; } = new LedgerGrant();

    public static void Reset()
    {
        Ads = new NoAdGate();
        Grants = DefaultGrants();
        LastShown = null;
    }

    public static IGrantStep DefaultGrants() => new LedgerGrant();

    /// <summary>The last grant's rewards and caption, for the window that shows them.</summary>
    public static (RewardBatch Rewards, string Caption)? LastShown { get; internal set; }

    private sealed class NoAdGate : IAdGate
    {
        public void ShowAd(Action rewardEvent, eADTYPE type)
        {
            if (ShopRefs.Record.InfinityBuffNoAds)
            {
                rewardEvent();
                return;
            }
            ShopRefs.Popups.ShowDefaultMsg("Msg_AdsNotReady", 2f);
        }
    }

    private sealed class LedgerGrant : IGrantStep
    {
        public Task Grant(RewardBatch rewards, string? sourceKey, string caption, Action? afterClose)
        {
            rewards.CreditTo(ShopRefs.Ledger);
            if (sourceKey is not null && !ShopRefs.Record.CreditedKeys.Contains(sourceKey)) ShopRefs.Record.CreditedKeys.Add(sourceKey);
            var saved = ShopRefs.Database.SaveTutorialPointAsync();
            LastShown = (rewards, caption);
            afterClose?.Invoke();
            return saved;
        }
    }
}

/// <summary>The managers the shop always finds in the game scene; a missing one fails loudly.</summary>
internal static class ShopRefs
{
    public static PlayerDataMgr Ledger => PlayerDataMgr.Instance
        ?? throw new InvalidOperationException("Shop: no PlayerDataMgr; the title scene makes the record manager before the game scene.");

    public static PlayerData Record => Ledger.PlayerData;

    public static DatabaseMgr Database => DatabaseMgr.Instance
        ?? throw new InvalidOperationException("Shop: no DatabaseMgr; the title scene makes the cloud store manager before the game scene.");

    public static PopupMgr Popups => PopupMgr.Instance
        ?? throw new InvalidOperationException("Shop: no PopupMgr; the title scene instantiates PopupMgr.Prefab() before the game scene.");

    public static GameMgr Game => GameMgr.Instance
        ?? throw new InvalidOperationException("Shop: no GameMgr; the game scene makes it before the shop is used.");

    public static UIMgr Ui => UIMgr.Instance
        ?? throw new InvalidOperationException("Shop: no UIMgr; the shop's windows live in the game scene.");

    public static string Translate(string term) => Util.Translate(term);
}
