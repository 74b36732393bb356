using Cairn.Art;
using Cairn.Engine;

namespace Cairn.Shop;

public sealed partial class BonusRewardTimer
{
    /// <summary>The bubble, switched off, under <paramref name="parent"/> on the right of the battlefield, under the side buttons: the gift bubble, its draining ring and the seconds left.</summary>
    public static BonusRewardTimer Build(GameObject parent)
    {
        var root = Ui.Button(parent, nameof(BonusRewardTimer), ShopArt.Get(ShopLook.BonusBubble), null).Anchor(AnchorPreset.TopRight).Size(170f, 170f).Pos(-24f, -760f).Active(false);
        var timer = root.AddComponent<BonusRewardTimer>();
        root.OnClick(timer.OnCLickShowBonusRewardPopup);
        Ui.Image(root, "Ring", UiArt.Get(UiLook.GaugeFill), out timer._coolTimeFillAmount, new Color(1f, 0.85f, 0.3f, 0.35f)).Anchor(AnchorPreset.Top).Size(64f, 64f).Pos(60f, 10f);
        timer._coolTimeFillAmount.Type = ImageType.Filled;
        timer._coolTimeFillAmount.FillMethod = FillMethod.Radial360;
        timer._coolTimeFillAmount.RaycastTarget = false;
        Ui.Label(root, "Seconds", "", 36f, out timer._coolTimeTxt).Anchor(AnchorPreset.Bottom).Size(140f, 44f).Pos(0f, -14f);
        return timer;
    }
}
