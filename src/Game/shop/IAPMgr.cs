using Cairn.Core;
using Cairn.Engine;
using Cairn.Platform.Store;

namespace Cairn.Shop;

/// <summary>
/// The product manager: the catalogue, the names, ownership, and the road from a purchase to its grant.
/// A purchase is refused for an unknown, owned or sold-out product; the store's receipt is checked (its
/// signature, a product of the catalogue, an id not credited yet) and granted through the grant step with
/// the receipt's id as its key; the receipt is finished once that write is durable. Receipts left over from
/// a quit are taken up at the game scene's start (<see cref="DeliverUnfinished"/>), so every product is
/// granted exactly once.
/// </summary>
public sealed partial class IAPMgr : DontDestroy<IAPMgr>
{
    public const int PassCount = 10;
    public const string FirstPurchasePostKey = "FirstPurchaseReward";
    public const string FirstPurchaseToast = "Msg_FirstPurchaseEvent";
    public const float FirstPurchaseToastSeconds = 3f;
    public const int FirstPurchaseGem = 5000;
    public const string PurchaseFailTerm = "Msg_PurchaseFail";
    public const string PurchasePendingTerm = "Msg_PurchasePending";

    private readonly Dictionary<eSHOPPRODUCT, InAppProductReward> _productTable = [];
    private IInAppStore? _store;
    // Receipts being granted now: a report of one that is still on its way is not granted twice.
    private readonly HashSet<string> _granting = new(StringComparer.Ordinal);


    /// <summary>A product was granted; the screens that show its state refresh.</summary>
    public event Action<eSHOPPRODUCT>? ProductGranted;

    /// <summary>A grant's write ended (the receipt's id, and whether it is durable).</summary>
    public event Action<string, bool>? ReceiptSettled;

    /// <summary>The store, or null in a world that has none (a test world without the platform's stand-ins).</summary>
    public IInAppStore? StoreOrNone => _store;

    public IInAppStore Store => _store
        ?? throw new InvalidOperationException("IAPMgr: no in-app store; OnlineServices.Install puts the local one in.");

    protected override void OnCreateInstance()
    {
        InitProductData();
        _store = World.GetService<IInAppStore>();
        if (_store is null) return;
        _store.RegisterProducts(DefaultPrices().Where(p => TryKey(p.Key, out var k) && _productTable.ContainsKey(k)).ToDictionary());
        _store.PurchaseFinished += OnPurchaseFinished;
    }

    protected override void Tick() => _store?.Pump();

    public static bool TryKey(string? productId, out eSHOPPRODUCT key) =>
        Enum.TryParse(productId, ignoreCase: false, out key) && key is >= 0 and < eSHOPPRODUCT.Max && key.ToString() == productId;

    public bool HasProduct(string productId) => TryKey(productId, out var key) && _productTable.ContainsKey(key);

    public InAppProductReward GetProduct(eSHOPPRODUCT key) => _productTable[key];

    public string GetPriceText(eSHOPPRODUCT key) => _store?.GetPriceText(key.ToString()) ?? "";

    /// <summary>True for an owned premium pass, the no-ads package or the booster package while owned.</summary>
    public bool IsAlreadyPurchased(string productId)
    {
        if (!TryKey(productId, out var key)) return false;
        var d = ShopRefs.Record;
        return key switch
        {
            >= eSHOPPRODUCT.levelpass_0 and <= eSHOPPRODUCT.levelpass_9 => d.PremiumLevelPass[key - eSHOPPRODUCT.levelpass_0],
            >= eSHOPPRODUCT.stage_pass_0 and <= eSHOPPRODUCT.stage_pass_9 => d.PremiumStagePass[key - eSHOPPRODUCT.stage_pass_0],
            eSHOPPRODUCT.infinitybuffnoads => d.InfinityBuffNoAds,
            eSHOPPRODUCT.boosterpackage => d.BoosterPackage,
            _ => false,
        };
    }

    // Owned for good: refused silently, whoever asks.
    private static bool IsOwned(eSHOPPRODUCT key, PlayerData d) => key switch
    {
        >= eSHOPPRODUCT.levelpass_0 and <= eSHOPPRODUCT.levelpass_9 => d.PremiumLevelPass[key - eSHOPPRODUCT.levelpass_0],
        >= eSHOPPRODUCT.stage_pass_0 and <= eSHOPPRODUCT.stage_pass_9 => d.PremiumStagePass[key - eSHOPPRODUCT.stage_pass_0],
        eSHOPPRODUCT.skin_angel => d.SkinToLevel.GetValueOrDefault(nameof(eSKIN.Angel)) > 0,
        eSHOPPRODUCT.skin_witch => d.SkinToLevel.GetValueOrDefault(nameof(eSKIN.Witch)) > 0,
        eSHOPPRODUCT.infinitybuffnoads => d.InfinityBuffNoAds,
        eSHOPPRODUCT.boosterpackage => d.BoosterPackage,
        _ => false,
    };

    /// <summary>Whether the package tab's limit (or a chapter package's one purchase) is reached.</summary>
    public static bool IsSoldOut(eSHOPPRODUCT key, PlayerData d) => key switch
    {
        eSHOPPRODUCT.uniqueequipmentpackage => d.UniqueEquipmentPackage >= Util.OTHER_PACKAGE_CAN_PURCHASE_CNT,
        eSHOPPRODUCT.uniqueskillpackage => d.UniqueSkillPackage >= Util.OTHER_PACKAGE_CAN_PURCHASE_CNT,
        eSHOPPRODUCT.heroequipmentpackage => d.HeroEquipmentPackage >= Util.OTHER_PACKAGE_CAN_PURCHASE_CNT,
        eSHOPPRODUCT.heroskillpackage => d.HeroSkillPackage >= Util.OTHER_PACKAGE_CAN_PURCHASE_CNT,
        eSHOPPRODUCT.legendequipmentpackage => d.LegendEquipmentPackage >= Util.OTHER_PACKAGE_CAN_PURCHASE_CNT,
        eSHOPPRODUCT.ticketpackage2 => d.TicketPackage2 >= Util.TICKET_PACKAGE_CAN_PURCHASE_CNT,
        >= eSHOPPRODUCT.steelpackage and <= eSHOPPRODUCT.diamondpackage => d.StagePackageRenewal[key - eSHOPPRODUCT.steelpackage],
        _ => false,
    };
}
