/*
 * Builds the gacha's result screen once, switched off, and stores the parts that the reveal
 * changes. The backdrop sits directly on the root, while the content sits under a pivot that
 * OnCreate scales to the screen. Count, price and cells are left empty for ShowResult and its
 * coroutine to fill.
 */
using System.Numerics;
using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Shop;

public sealed partial class GachaShow
{
    public const int Columns = 6;

    /// <summary>The result screen, switched off, over <paramref name="parent"/>: a dark backdrop with light rays, the count, the grid of cells, and close, repeat and automatic buttons at the bottom.</summary>
    public static GachaShow Build(GameObject parent)
    {
        // The root must stay inactive while the fields are assigned, because OnCreate uses the
        // pivot and OnActivate uses the toggle picture.
        var root = Ui.Panel(parent, nameof(GachaShow)).Active(false);
        var show = root.AddComponent<GachaShow>();
        Ui.Blind(root, "Backdrop", new Color(0.04f, 0.03f, 0.08f, 0.97f));
        var pivot = Ui.Panel(root, "Pivot");
        show._pivot = pivot.Transform;
        Ui.Image(pivot, "Rays", ShopArt.Get(ShopLook.Rays)).Size(2200f, 2200f).Pos(0f, 120f).GetComponent<Image>()!.RaycastTarget = false;
        Ui.Label(pivot, "Count", "", 64f, out show._cntTxt, TextAnchor.MiddleCenter, new Color(1f, 0.86f, 0.35f, 1f)).Anchor(AnchorPreset.Top).Size(800f, 100f).Pos(0f, -330f);

        // Six cells and five gaps of 12 fit the grid's width of 900 as long as a cell is at most
        // 140 wide.
        var grid = Ui.Grid(pivot, "Grid", new Vector2(GachaObj.CellSize, GachaObj.CellSize), new Vector2(12f, 12f), Columns, out show._grid)
            .Size(TallGrid.X, TallGrid.Y).Pos(0f, 80f);
        show._gridRect = grid.RectTransform!;
        show._pool = grid.AddComponent<GachaObjPool>();
        // The pool has a single prefab, which is why the reveal asks for index 0 and ShownCells
        // lists the copies of index 0.
        show._pool._origin = [GachaObj.Prefab()];

        var bar = Ui.Element(pivot, "Buttons").Anchor(AnchorPreset.Bottom).Pivot(0.5f, 0f).Size(1000f, 150f).Pos(0f, 300f);
        show._closeBtn = Popup.TextButton(bar, "CloseButton", ButtonColour.Grey, 300f, 130f, show.OnClickClose, out var closeTxt).Pos(-330f, 0f);
        closeTxt.Value = Util.Translate("Close");
        // Only the price label is filled later; the reveal writes it just before it shows this
        // button.
        show._moreBtn = Ui.Button(bar, "MoreButton", UiArt.Button(ButtonColour.Blue), show.OnClickMoreGacha).Size(340f, 130f).Pos(20f, 0f);
        show._moreBtn.AddComponent<Tweener>();
        show._moreBtn.AddComponent<ButtonClick>();
        Ui.Label(show._moreBtn, "Title", Util.Translate("GachaAgain"), 36f).Anchor(AnchorPreset.StretchTop).Size(0f, 50f).Pos(0f, -4f);
        Ui.Image(show._moreBtn, "Gem", IconArt.AssetIcon(Core.eASSET.Gem)).Anchor(AnchorPreset.Bottom).Size(46f, 46f).Pos(-70f, 12f);
        Ui.Label(show._moreBtn, "Price", "", 36f, out show._morePriceTxt).Anchor(AnchorPreset.Bottom).Size(180f, 50f).Pos(30f, 10f);

        show._autoToggleBtn = Ui.Button(bar, "AutoToggle", UiArt.Get(UiLook.ToggleOff), show.OnClickAutoToggle).Size(110f, 110f).Pos(340f, 0f);
        // The picture for "on" covers the "off" picture of the button, so switching this one
        // object shows the state of automatic mode.
        show._autoToggleObj = Ui.Image(show._autoToggleBtn, "On", UiArt.Get(UiLook.ToggleOn)).Stretch().Active(false);
        Ui.Label(show._autoToggleBtn, "Label", Util.Translate("GachaAuto"), 32f).Anchor(AnchorPreset.Bottom).Size(200f, 40f).Pos(0f, -30f);
        return show;
    }
}
