/*
 * Builds the template for the block list's pooled rows and wires each row's button to its own
 * OnClickRemoveUser.
 */
using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Online;

public sealed partial class BlockUser
{
    public const string UnblockTerm = "Unblock";

    /// <summary>A row: the block mark, the nickname and the unblock button.</summary>
    public static Prefab Prefab() => new(nameof(BlockUser), go =>
    {
        go.Size(800f, 120f).WithImage(UiArt.Get(UiLook.Panel));
        var row = go.AddComponent<BlockUser>();
        Ui.Image(go, "Mark", UiArt.Get(UiLook.BlockMark)).Anchor(AnchorPreset.Left).Size(80f, 80f).Pos(24f, 0f).GetComponent<Image>()!.RaycastTarget = false;
        // The left inset of 124 clears the mark (24 + 80) and the right inset of 250 clears the
        // button (20 + 210), each with 20 to spare.
        Ui.Label(go, "Nickname", "", 42f, out row._nicknameTxt, TextAnchor.MiddleLeft, Popup.InkColor).Stretch(124f, 0f, 250f, 0f);
        // Markup inside a nickname is shown as plain characters and cannot restyle the row.
        row._nicknameTxt.RichText = false;
        Popup.TextButton(go, "UnblockButton", ButtonColour.Red, 210f, 90f, row.OnClickRemoveUser, out var label).Anchor(AnchorPreset.Right).Pos(-20f, 0f);
        label.Value = Localization.Default.Translate(UnblockTerm);
        label.FontSize = 40f;
    }, ui: true);
}
