/*
 * Builds the window for the time-away reward and fills the fields that the popup's logic writes
 * to. The root is left switched off; switching it on runs OnActivate, whose ShowReward either
 * fills the minutes and both cells or hides the window again. The label and cell fields must
 * therefore be set before the first activation.
 */
using System.Numerics;
using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Missions;

public sealed partial class OffLineRewardPopup
{
    public const string TitleTerm = "Offline_Title";
    public const string TakeTerm = "Offline_Take";
    public const string DoubleTerm = "Offline_Double";

    /// <summary>
    /// The window, switched off, under <paramref name="parent"/>: a dim that swallows presses, the frame with its
    /// title, the sleeping-moon picture with the minutes away, the gold and experience cells, and the plain
    /// and the doubling buttons.
    /// </summary>
    public static OffLineRewardPopup Build(GameObject parent)
    {
        var root = Ui.Panel(parent, nameof(OffLineRewardPopup)).Active(false);
        // Added while the root is off, so OnActivate cannot reach the label and cells before the
        // lines below create them.
        var popup = root.AddComponent<OffLineRewardPopup>();
        Ui.Blind(root, "Dim", Popup.DimColor);
        var window = Ui.Image(root, "Window", UiArt.Get(UiLook.Popup)).Size(940f, 1180f);
        Popup.Header(window, out var title);
        title.Value = Localization.Default.Translate(TitleTerm);
        Ui.Image(window, "Moon", TimedArt.Get(TimedLook.SleepMoon)).Anchor(AnchorPreset.Top).Size(420f, 315f).Pos(0f, -170f);
        // On a stretched anchor the width is relative to the parent: 940 - 100 = 840.
        Ui.Label(window, "Minutes", "", 46f, out popup._offLineTimeTxt, TextAnchor.MiddleCenter, Popup.InkColor).Anchor(AnchorPreset.StretchTop).Size(-100f, 80f).Pos(0f, -500f);

        var inset = Ui.Image(window, "Cells", UiArt.Get(UiLook.Slot)).Anchor(AnchorPreset.Top).Size(520f, 250f).Pos(0f, -600f);
        // The margins leave 480 of 520; less the 60 gap, two cells fit up to 210 wide each.
        var grid = Ui.Grid(inset, "Grid", new Vector2(RewardObj.CellSize, RewardObj.CellSize), new Vector2(60f, 0f), 2, out var layout).Stretch(20f, 20f, 20f, 20f);
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        popup._goldCell = root.World.Instantiate(RewardObj.Prefab(), grid.Transform).GetComponent<RewardObj>()!;
        popup._expCell = root.World.Instantiate(RewardObj.Prefab(), grid.Transform).GetComponent<RewardObj>()!;

        // Centres at -210 and 210 with 380 widths leave 40 between the buttons and 70 at each
        // side.
        Popup.TextButton(window, "TakeButton", ButtonColour.Green, 380f, 150f, popup.OnClickGetReward, out var take).Anchor(AnchorPreset.Bottom).Pos(-210f, 70f);
        take.Value = Localization.Default.Translate(TakeTerm);
        TimedParts.AdButton(window, "DoubleButton", 380f, 150f, popup.OnClickGetAdsToDoubleReward, DoubleTerm).Anchor(AnchorPreset.Bottom).Pos(210f, 70f);
        return popup;
    }
}
