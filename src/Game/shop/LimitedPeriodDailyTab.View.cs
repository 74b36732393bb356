using Cairn.Engine;

namespace Cairn.Shop;

public sealed partial class LimitedPeriodDailyTab
{
    /// <summary>The tab filling <paramref name="parent"/>, switched off, with the grid its entries would go in.</summary>
    public static LimitedPeriodDailyTab Build(GameObject parent)
    {
        var root = Ui.Panel(parent, nameof(LimitedPeriodDailyTab)).Active(false);
        var tab = root.AddComponent<LimitedPeriodDailyTab>();
        var grid = Ui.Element(root, "Items").Stretch(16f, 16f, 16f, 16f)
            .WithGrid(new System.Numerics.Vector2(LimitedPeriodPanelDailyItem.Width, LimitedPeriodPanelDailyItem.Height), new System.Numerics.Vector2(14f, 16f), 3, out _);
        tab._parentTrs = grid.Transform;
        return tab;
    }

    /// <summary>Where entries are placed.</summary>
    public Transform ItemParent => _parentTrs;
}
