/*
 * Builds the inventory window with its two shelves of pooled cells and stores each pool and its
 * grid row in the popup's fields, which OnActivate then uses to show the amounts at each opening.
 */
using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Growth;

public sealed partial class InventoryPopup
{
    /// <summary>
    /// The inventory window, switched off, under <paramref name="parent"/>: the title, the rune cells "Runes"
    /// (E to S) and the material cells "Materials" on their shelves, and the close cross.
    /// </summary>
    public static InventoryPopup Build(GameObject parent)
    {
        var window = Window<InventoryPopup>(parent, nameof(InventoryPopup), 980f, 1000f, out var popup);
        Header(window, out var title);
        title.Value = Localization.Default.Translate(TitleTerm);
        CloseButton(window, popup.OnClickClosePopup);
        // The shelves' offsets are 380 apart and each shelf is 360 high, which leaves 20 between
        // them; a taller shelf needs new offsets.
        popup._rune = Shelf(window, "Runes", "Factory_Runes", -200f, out popup._runeRow);
        popup._asset = Shelf(window, "Materials", "Factory_Materials", -580f, out popup._assetRow);
        return popup;
    }

    private const float CellSize = 128f;

    private static RewardObjPool Shelf(GameObject window, string name, string labelTerm, float y, out Transform row)
    {
        var shelf = Ui.Image(window, name, UiArt.Get(UiLook.Slot)).Anchor(AnchorPreset.Top).Size(880f, 360f).Pos(0f, y);
        Ui.Label(shelf, "Label", Localization.Default.Translate(labelTerm), 38f, TextAnchor.MiddleLeft, Color.White).Anchor(AnchorPreset.StretchTop).Size(-40f, 56f).Pos(0f, -10f);
        // Six cells of 128 with five gaps of 12 take 828 of the shelf's 880 width, so CellSize has
        // little room to grow.
        var grid = Ui.Grid(shelf, "Cells", new System.Numerics.Vector2(CellSize, CellSize), new System.Numerics.Vector2(12f, 12f), 6, out var layout)
            .Stretch(14f, 20f, 14f, 76f);
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        row = grid.Transform;
        var pool = grid.AddComponent<RewardObjPool>();
        // Set here, before the popup's first activation asks the pool for cells.
        pool._origin = [RewardObj.Prefab()];
        return pool;
    }
}
