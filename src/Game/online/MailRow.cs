using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Online;

/// <summary>The shared look of a mailbox or gift row: a panel with a reward cell at the left and a claim button at the right.</summary>
internal static class MailRow
{
    public const float Width = 900f;
    public const float Height = 190f;
    public const string ReceiveTerm = "Receive";

    /// <summary>The row's panel on <paramref name="go"/>, sized for a list, with its reward cell, header and claim button.</summary>
    public static void Build(GameObject go, out Image icon, out Text count, out Text header, Action onClaim, out Button claim, out GameObject claimGo)
    {
        go.Size(Width, Height).WithImage(UiArt.Get(UiLook.Panel));
        var cell = Ui.Image(go, "Cell", UiArt.TierFrame(eTIER.E)).Anchor(AnchorPreset.Left).Size(150f, 150f).Pos(26f, 0f);
        Ui.Image(cell, "Icon", null, out icon).Stretch(20f, 20f, 20f, 20f);
        icon.RaycastTarget = false;
        Ui.Image(cell, "Frame", UiArt.Get(UiLook.CellFrame)).Stretch().GetComponent<Image>()!.RaycastTarget = false;
        Ui.Label(cell, "Count", "", 34f, out count, TextAnchor.LowerRight).Stretch(6f, 4f, 12f, 6f);
        count.HorizontalOverflow = HorizontalWrapMode.Overflow;
        Ui.Label(go, "Header", "", 44f, out header, TextAnchor.MiddleLeft, Popup.InkColor).Anchor(AnchorPreset.TopLeft).Size(460f, 80f).Pos(200f, -22f);
        claimGo = Popup.TextButton(go, "ClaimButton", ButtonColour.Green, 200f, 110f, onClaim, out var label).Anchor(AnchorPreset.Right).Pos(-24f, 0f);
        claim = claimGo.GetComponent<Button>()!;
        label.Value = Localization.Default.Translate(ReceiveTerm);
    }
}
