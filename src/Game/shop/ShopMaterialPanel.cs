using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Shop;

/// <summary>
/// The shop's material tab: the five crafting materials held, and every offer of them for an advertisement
/// or gems within its daily limit. The shop panel builds it in its content area, initialises it each time
/// the tab is selected and asks it for its notice; the ledger's credit of a material refreshes its amount.
/// </summary>
public sealed partial class ShopMaterialPanel : Component
{
    /// <summary>The materials the tab sells and shows, in the order of the held strip and the offer rows.</summary>
    public static readonly eASSET[] Materials = [eASSET.ShineStone, eASSET.Hammer, eASSET.Scroll, eASSET.RoughStone, eASSET.Screw];

    /// <summary>The dot stays off until the tutorial's last step.</summary>
    public const int NoticeStep = 27;

    private Text txt_shineStone = null!, txt_hammer = null!, txt_scroll = null!, txt_roughStone = null!, txt_screw = null!;
    private ShopMaterialProduct[] _materialItems = [];
    private PlayerDataMgr? _ledger;

    public IReadOnlyList<ShopMaterialProduct> Offers => _materialItems;

    public ShopMaterialProduct Offer(eASSET asset, eCOST_TYPE type) =>
        _materialItems.First(o => o.Asset == asset && o.CostType == type);

    /// <summary>The step has reached the last and some advertisement-paid offer has views left today.</summary>
    public bool IsNoticeOn => ShopRefs.Record.CurrentTutorial >= NoticeStep && _materialItems.Any(o => o.IsNoticeOn);

    /// <summary>Called each time the tab is selected.</summary>
    public void Init()
    {
        foreach (var material in Materials) SetMaterialUI(material);
        foreach (var offer in _materialItems) offer.Init();
    }

    /// <summary>Writes the held amount of a material in the big-number form; other assets are ignored.</summary>
    public void SetMaterialUI(eASSET asset)
    {
        var d = ShopRefs.Record;
        var (text, amount) = asset switch
        {
            eASSET.ShineStone => (txt_shineStone, (double)d.ShineStone),
            eASSET.Hammer => (txt_hammer, d.Hammer),
            eASSET.Scroll => (txt_scroll, d.Scroll),
            eASSET.RoughStone => (txt_roughStone, d.RoughStone),
            eASSET.Screw => (txt_screw, d.Screw),
            _ => ((Text?)null, 0d),
        };
        if (text is not null) text.Value = Util.GetConvertValue(amount, 2, true);
    }

    public string HeldText(eASSET asset) => asset switch
    {
        eASSET.ShineStone => txt_shineStone.Value,
        eASSET.Hammer => txt_hammer.Value,
        eASSET.Scroll => txt_scroll.Value,
        eASSET.RoughStone => txt_roughStone.Value,
        eASSET.Screw => txt_screw.Value,
        _ => "",
    };

    protected override void OnCreate()
    {
        _ledger = ShopRefs.Ledger;
        _ledger.MaterialAdded += OnMaterialAdded;
    }

    // A tab that is gone stops listening at the next credit.
    private void OnMaterialAdded(eASSET asset)
    {
        if (IsDestroyed)
        {
            if (_ledger is not null) _ledger.MaterialAdded -= OnMaterialAdded;
            _ledger = null;
            return;
        }
        SetMaterialUI(asset);
    }

    /// <summary>An offer's count changed: the shop panel recomputes the tab's dot.</summary>
    internal static void NoticeChanged() => ShopRefs.Ui.UI_Panels.ShopPanel.CheckNoticeOnMaterialTab();
}
