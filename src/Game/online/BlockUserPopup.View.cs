/*
 * Builds the block-list window and sets the internal fields that UpdateUI and the popup's
 * properties read, so a popup has to come from Build before it is used.
 */
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Online;

public sealed partial class BlockUserPopup
{
    public const string TitleTerm = "BlockUserTitle";
    public const string NoneTerm = "BlockUserNone";

    /// <summary>The block-list window, switched off, under <paramref name="parent"/>: title, the count, the scrolling rows and the empty mark.</summary>
    public static BlockUserPopup Build(GameObject parent)
    {
        var window = TitledWindow<BlockUserPopup>(parent, nameof(BlockUserPopup), 900f, 1300f, TitleTerm, p => p.OnClickClosePopup, out var popup);
        Ui.Label(window, "Count", "", 42f, out popup._cntTxt, TextAnchor.MiddleCenter, InkColor).Anchor(AnchorPreset.StretchTop).Size(-100f, 70f).Pos(0f, -165f);
        var list = ScrollList(window, "Rows", 40f, 50f, 40f, 250f, 12f, out _, out var content);
        popup._rows = content.Transform;
        popup._pool = content.AddComponent<BlockUserPool>();
        // The single template is why the popup asks the pool for index 0 throughout.
        popup._pool._origin = [BlockUser.Prefab()];
        // The mark hangs on the list and not on the content that holds the rows; it stays hidden
        // until UpdateUI finds the table empty.
        popup._noneObj = Ui.Label(list, "None", Localization.Default.Translate(NoneTerm), 44f, TextAnchor.MiddleCenter, InkColor).Size(700f, 200f).Active(false);
        return popup;
    }
}
