using Cairn.Engine;
using Cairn.Shop;

namespace Cairn.Missions;

// Step 24's reach into the shop: its package tab.
public sealed partial class TutorialGuide
{
    private static ShopPanel Shop => Panels.ShopPanel;

    private static RectTransform PackageTab() => Shop.TabRect(ShopPanel.eTABS.Package);

    private static void ShowPackageTab() => Shop.OnClickChangePanel((int)ShopPanel.eTABS.Package);
}
