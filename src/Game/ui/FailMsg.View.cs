/*
 * Builds the defeat window's objects once, binding its buttons to the click handlers and leaving
 * the captions blank for OnActivate to translate at each opening.
 */
using Cairn.Art;
using Cairn.Engine;

namespace Cairn.UI;

public sealed partial class FailMsg
{
    /// <summary>The window, switched off, under <paramref name="parent"/>: title, advice, the countdown, three shop buttons and the close cross.</summary>
    public static FailMsg Build(GameObject parent)
    {
        var window = Window<FailMsg>(parent, nameof(FailMsg), 940f, 900f, out var popup);
        Header(window, out var title);
        Body(window, 170f, 420f, out var advice);
        Ui.Label(window, "Duration", "", 52f, out popup._durationTxt, TextAnchor.MiddleCenter, InkColor).Anchor(AnchorPreset.Bottom).Size(400f, 80f).Pos(0f, 250f);
        // Assignments inside a lambda don't count as definite, so these locals need a starting
        // value; the row callback below fills them before _terms reads them.
        Text shop = null!, package = null!, asset = null!;
        // Three 260-wide buttons take 780 of the 860, leaving a 40 gap on each side of the middle
        // one.
        Ui.Element(window, "Buttons").Anchor(AnchorPreset.Bottom).Size(860f, 130f).Pos(0f, 70f).Children(row =>
        {
            TextButton(row, "ShopButton", ButtonColour.Blue, 260f, 130f, popup.OnClickShop, out shop).Anchor(AnchorPreset.Left);
            TextButton(row, "PackageButton", ButtonColour.Purple, 260f, 130f, popup.OnClickPackage, out package).Anchor(AnchorPreset.Center);
            TextButton(row, "AssetButton", ButtonColour.Yellow, 260f, 130f, popup.OnClickAsset, out asset).Anchor(AnchorPreset.Right);
        });
        CloseButton(window, popup.OnClickClosePanel);
        // A caption missing here would stay empty; the countdown is left out because ShowSeconds
        // writes it.
        popup._terms = [(title, "FailMsg_Title"), (advice, "FailMsg_Body"), (shop, "FailMsg_Shop"), (package, "FailMsg_Package"), (asset, "FailMsg_Asset")];
        return popup;
    }
}
