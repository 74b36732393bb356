/*
 * Builds the chapter list's window and gives OnCreate its three needs: the scroll content, a row
 * factory and a picture lookup. They must be set before the window first opens, since OnCreate
 * makes the rows then.
 */
using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.UI;

public sealed partial class StagePopup
{
    public const string TitleTerm = "StageSelect";

    /// <summary>The window, switched off, under <paramref name="parent"/>: title, the scrolling chapter list and the close cross.</summary>
    public static StagePopup Build(GameObject parent)
    {
        var window = Window<StagePopup>(parent, nameof(StagePopup), 1000f, 1560f, out var popup);
        Header(window, out var header);
        header.Value = Localization.Default.Translate(TitleTerm);
        CloseButton(window, popup.OnClickClosePopup);
        Ui.ScrollView(window, "Chapters", vertical: true, out _, out var content).Stretch(40f, 50f, 40f, 170f);
        content.WithVerticalLayout(18f, out var list);
        list.Padding = new RectOffset(0, 0, 10, 10);
        popup._grid = content;
        // The index goes unused here; OnCreate passes it to the row through SetStage.
        popup._template = (info, index) => StageButton.Build(popup._grid, "Chapter_" + info.Stage);
        popup._chapterSprites = BackgroundArt.ChapterPicture;
        return popup;
    }
}
