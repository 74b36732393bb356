/*
 * Builds the reveal overlay as two cooperating components: FactoryRewardPopup on the root and
 * FactoryRewardShow on its child "Show". Showing the root activates the child, whose OnActivate
 * starts the coroutine that fills the tile row and then enables the close button. A press on that
 * button goes to the popup, which empties the reveal, hides the root and removes the state window.
 */
using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Growth;

public sealed partial class FactoryRewardPopup
{
    private static readonly Color RaysColor = new(1f, 0.9f, 0.5f, 0.55f);

    /// <summary>
    /// The reveal's window, switched off, under <paramref name="parent"/>: a dim that swallows presses, light
    /// rays behind the row of tiles "Show/Tiles", the title ribbon and the close button "Show/Close", hidden
    /// until the reveal has run.
    /// </summary>
    public static FactoryRewardPopup Build(GameObject parent)
    {
        // The root is off before the components are added, so the reveal can't start while its
        // pool, row and button fields are still null.
        var root = Ui.Panel(parent, nameof(FactoryRewardPopup)).Active(false);
        Ui.Blind(root, "Dim", new Color(0f, 0f, 0f, 0.75f));
        var show = Ui.Element(root, "Show").Size(1000f, 1000f);
        var reveal = show.AddComponent<FactoryRewardShow>();
        var popup = root.AddComponent<FactoryRewardPopup>();
        popup._rewardShow = reveal;

        Ui.Image(show, "Rays", UiArt.Get(UiLook.Rays), out var rays, RaysColor).Size(900f, 900f).Pos(0f, 60f);
        rays.RaycastTarget = false;
        rays.GameObject.AddComponent<AutoRotate>()._speed = 20f;
        var ribbon = Ui.Image(show, "Title", UiArt.Get(UiLook.Ribbon), out var ribbonImage, new Color(0.95f, 0.7f, 0.25f, 1f)).Anchor(AnchorPreset.Top).Size(700f, 140f).Pos(0f, -20f);
        ribbonImage.RaycastTarget = false;
        Ui.Label(ribbon, "Text", Localization.Default.Translate(FactoryLine.CollectedTerm), 56f).Stretch(60f, 14f, 60f, 14f);

        // The scale brings the 600 by 200 row to 900 by 300, still inside the 1000 wide "Show".
        var tiles = Ui.HorizontalList(show, "Tiles", 30f, out var row).Size(600f, 200f).Pos(0f, 60f).Scale(1.5f);
        row.ChildAlignment = TextAnchor.MiddleCenter;
        reveal._tileRow = tiles.Transform;
        reveal._rewardObjPool = tiles.AddComponent<RewardObjPool>();
        reveal._rewardObjPool._origin = [RewardObj.Prefab()];

        // The press is wired to the popup rather than the reveal, since only the popup's handler
        // also hides the window.
        reveal._closeBtnImg = Popup.TextButton(show, "Close", ButtonColour.Green, 420f, 140f, popup.OnClickClose, out var label).Anchor(AnchorPreset.Bottom).Pos(0f, 80f).Active(false);
        label.Value = Localization.Default.Translate(PopupMgr.ConfirmTerm);
        reveal._closeBtn = reveal._closeBtnImg.GetComponent<Button>()!;
        // IsCloseUsable needs the button both active and interactable, so both start off; the
        // coroutine turns them on together after the last tile.
        reveal._closeBtn.Interactable = false;
        return popup;
    }
}
