using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Shop;

public sealed partial class GachaObj
{
    public const float CellSize = 140f;

    /// <summary>A result cell: the tier background, the glow (tier B and up) behind the icon, the icon and the tinted rim.</summary>
    public static Prefab Prefab() => new(nameof(GachaObj), go =>
    {
        go.Size(CellSize, CellSize);
        var cell = go.AddComponent<GachaObj>();
        Ui.Image(go, "Background", UiArt.TierFrame(eTIER.E), out cell._bgImg).Stretch();
        Ui.Image(go, "Effect", ShopArt.Get(ShopLook.Glow), out cell._effect1).Size(CellSize * 1.1f, CellSize * 1.1f).Active(false);
        Ui.Image(go, "Icon", null, out cell._icon).Stretch(CellSize * 0.14f, CellSize * 0.14f, CellSize * 0.14f, CellSize * 0.14f);
        Ui.Image(go, "Frame", ShopArt.Get(ShopLook.CellRim), out cell._frameImg).Stretch();
        cell._effect1.RaycastTarget = cell._bgImg.RaycastTarget = cell._icon.RaycastTarget = cell._frameImg.RaycastTarget = false;
    }, ui: true);
}
