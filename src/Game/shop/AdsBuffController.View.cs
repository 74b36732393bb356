using Cairn.Art;
using Cairn.Engine;

namespace Cairn.Shop;

public sealed partial class AdsBuffController
{
    public const float IconSize = 96f;

    private static readonly ShopLook[] Badges = [ShopLook.AtkBoost, ShopLook.GoldBoost, ShopLook.ExpBoost];

    /// <summary>The row of boost icons, hung under <paramref name="parent"/> at its top-left below the stage header: a dark backdrop and three icons, each with its ring and countdown.</summary>
    public static AdsBuffController Build(GameObject parent)
    {
        var root = Ui.Element(parent, nameof(AdsBuffController)).Anchor(AnchorPreset.TopLeft).Pivot(0f, 1f).Size(3 * IconSize + 40f, IconSize + 56f).Pos(14f, -250f).Active(false);
        var ctrl = root.AddComponent<AdsBuffController>();
        ctrl._bgImg = Ui.Image(root, "Background", UiArt.Get(UiLook.Toast)).Stretch().Active(false);
        ctrl._bgImg.GetComponent<Image>()!.RaycastTarget = false;
        var row = Ui.HorizontalList(root, "Icons", 8f).Stretch(8f, 4f, 8f, 4f);
        ctrl._buffStates = new BuffState[BuffCount];
        for (int i = 0; i < BuffCount; i++)
        {
            var icon = Ui.Element(row, ((eADS_BUFF)i).ToString()).WithLayout(preferredWidth: IconSize, preferredHeight: IconSize + 48f);
            var state = icon.AddComponent<BuffState>();
            Ui.Image(icon, "Badge", ShopArt.Get(Badges[i])).Anchor(AnchorPreset.Top).Size(IconSize, IconSize);
            Ui.Image(icon, "Ring", UiArt.Get(UiLook.GaugeFill), out state._coolTimeImg, new Color(0f, 0f, 0f, 0.55f)).Anchor(AnchorPreset.Top).Size(IconSize, IconSize);
            state._coolTimeImg.Type = ImageType.Filled;
            state._coolTimeImg.FillMethod = FillMethod.Radial360;
            Ui.Label(icon, "Countdown", "", 30f, out state._coolTimeTxt).Anchor(AnchorPreset.Bottom).Size(IconSize + 10f, 40f).Pos(0f, 20f);
            ctrl._buffStates[i] = state;
        }
        // Woken only once its parts are in place: its creation reads them.
        root.SetActive(true);
        return ctrl;
    }
}
