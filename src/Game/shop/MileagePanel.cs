using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Shop;

/// <summary>The mileage tab: the balance of mileage points and the ten items they buy, each a few times a day.</summary>
public sealed partial class MileagePanel : Component
{
    public const string MyMileageTerm = "MyMileage";

    private MileageItem[] _items = [];
    private Text _mileageTxt = null!;

    public IReadOnlyList<MileageItem> Items => _items;
    public string BalanceText => _mileageTxt.Value;

    protected override void OnActivate() => UpdateUI();

    public void UpdateUI()
    {
        _mileageTxt.Value = Util.Translate(MyMileageTerm) + " : " + ShopRefs.Record.Mileage.ToString(System.Globalization.CultureInfo.InvariantCulture);
        foreach (var item in _items) item.SetRemainingCntUI();
    }

    public MileageItem Item(eASSET asset) => _items.First(i => i.ProductType == asset);
}
