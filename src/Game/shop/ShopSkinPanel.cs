using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Shop;

/// <summary>The shop's costume tab. The shop panel builds it in its content area and asks it for its notice.</summary>
public sealed partial class ShopSkinPanel : Component
{
    /// <summary>Some costume offer is unlocked, not owned and affordable with the gems held.</summary>
    public bool IsNoticeOn => false;

    /// <summary>Called once when the shop is built.</summary>
    public void Init() { }

    /// <summary>The tab filling <paramref name="parent"/>, inactive until the shop selects it.</summary>
    public static ShopSkinPanel Build(GameObject parent)
    {
        var root = Ui.Panel(parent, nameof(ShopSkinPanel)).Active(false);
        return root.AddComponent<ShopSkinPanel>();
    }
}
