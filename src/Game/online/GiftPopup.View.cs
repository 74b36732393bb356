using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Online;

public sealed partial class GiftPopup
{
    /// <summary>The gift window, switched off, under <paramref name="parent"/>: title and the scrolling list of gift rows.</summary>
    public static GiftPopup Build(GameObject parent)
    {
        var window = TitledWindow<GiftPopup>(parent, nameof(GiftPopup), 1000f, 1400f, TitleTerm, p => p.OnClickClosePopup, out var popup);
        ScrollList(window, "Gifts", 40f, 50f, 40f, 170f, 16f, out _, out var content);
        popup._rows = content.Transform;
        popup._pool = content.AddComponent<GiftUIPool>();
        popup._pool._origin = [GiftUI.Prefab()];
        return popup;
    }
}
