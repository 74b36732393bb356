using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Online;

public sealed partial class GiftPopup
{
    /// <summary>The gift window, switched off, under <paramref name="parent"/>: title and the scrolling list of gift rows.</summary>
    public static GiftPopup Build(GameObject parent)
    {
        var window = Window<GiftPopup>(parent, nameof(GiftPopup), 1000f, 1400f, out var popup);
        Header(window, out var header);
        header.Value = Localization.Default.Translate(TitleTerm);
        CloseButton(window, popup.OnClickClosePopup);
        Ui.ScrollView(window, "Gifts", vertical: true, out _, out var content).Stretch(40f, 50f, 40f, 170f);
        content.WithVerticalLayout(16f, out var list);
        list.Padding = new RectOffset(0, 0, 10, 10);
        popup._rows = content.Transform;
        popup._pool = content.AddComponent<GiftUIPool>();
        popup._pool._origin = [GiftUI.Prefab()];
        return popup;
    }
}
