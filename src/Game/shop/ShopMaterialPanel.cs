using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Shop;

/// <summary>The shop's material tab. The shop panel builds it in its content area and asks it for its notice.</summary>
public sealed partial class ShopMaterialPanel : Component
{
    /// <summary>The step has reached the last and some advertisement-paid offer has views left today.</summary>
    public bool IsNoticeOn => false;

    /// <summary>Called each time the tab is selected.</summary>
    public void Init() { }

    /// <summary>The tab filling <paramref name="parent"/>, inactive until the shop selects it.</summary>
    public static ShopMaterialPanel Build(GameObject parent)
    {
        var root = Ui.Panel(parent, nameof(ShopMaterialPanel)).Active(false);
        return root.AddComponent<ShopMaterialPanel>();
    }
}
