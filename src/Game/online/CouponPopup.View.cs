/*
 * Lays out the coupon window and fills the popup's input and button fields, which the redeeming
 * half of the class relies on. The confirm button starts OnClickCheckCoupon, which reads the
 * field's text at that moment.
 */
using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Online;

public sealed partial class CouponPopup
{
    public const string HintTerm = "CouponHint";
    public const string EnterButtonTerm = "Confirm";

    /// <summary>The coupon window, switched off, under <paramref name="parent"/>: title, a line of help, the code field and the redeem button.</summary>
    public static CouponPopup Build(GameObject parent)
    {
        var window = TitledWindow<CouponPopup>(parent, nameof(CouponPopup), 900f, 700f, TitleTerm, p => p.OnClickClosePopup, out var popup);
        Ui.Label(window, "Hint", Localization.Default.Translate(HintTerm), 40f, TextAnchor.MiddleCenter, InkColor).Anchor(AnchorPreset.StretchTop).Size(-120f, 100f).Pos(0f, -180f);
        Ui.InputField(window, "CodeField", UiArt.Get(UiLook.Panel), 50f, out popup._input).Size(720f, 120f).Pos(0f, -20f);
        // Equals the longest code CouponForm accepts, 64 characters, so a code of valid length can
        // be typed whole.
        popup._input.CharacterLimit = CodeLimit;
        popup._input.TextComponent!.Color = InkColor;
        // The handler is bound to this popup, so _input must be set before a tap can arrive.
        TextButton(window, "EnterButton", ButtonColour.Green, 340f, 130f, popup.OnClickCheckCoupon, out var label)
            .Anchor(AnchorPreset.Bottom).Pos(0f, 60f).Get<Button>(out popup._enterBtn);
        label.Value = Localization.Default.Translate(EnterButtonTerm);
        return popup;
    }
}
