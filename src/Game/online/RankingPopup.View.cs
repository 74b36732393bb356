/*
 * Builds the ranking window's widget tree and wires its tabs and its list to the popup's handlers.
 * The list rows are not made here: Build only stores a template function, which OnCreate calls
 * once per row. OnCreate therefore relies on the content, the template and the own row that Build
 * assigns. Captions that depend on the chosen board stay empty until Show writes them.
 */
using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Online;

public sealed partial class RankingPopup
{
    public const string TitleTerm = "Side_Ranking";
    public const string RankCaptionTerm = "Rank";
    public const string NicknameCaptionTerm = "Nickname";
    public const string EmptyTerm = "RankEmpty";
    public const string BlockTerm = "RankBlock";
    /// <summary>
    /// Indexed by the eRANK value of the tab. The first label is shown as it stands, while the
    /// other two are terms to translate, hence the test for i == 0 below.
    /// </summary>
    private static readonly string[] TabLabels = ["DPS", LevelTerm, StageTerm];
    private static readonly Color OwnTint = Color.FromBytes(0xFF, 0xE9, 0xA8);

    /// <summary>
    /// The ranking window, switched off, under <paramref name="parent"/>: three tabs, the column captions, the
    /// scrolling list of 15 rows with the loader and the empty message, and the player's own row pinned below.
    /// </summary>
    public static RankingPopup Build(GameObject parent)
    {
        var window = TitledWindow<RankingPopup>(parent, nameof(RankingPopup), 1000f, 1650f, TitleTerm, p => p.OnClickRemovePopup, out var popup);

        var tabs = Ui.HorizontalList(window, "Tabs", 16f).Anchor(AnchorPreset.StretchTop).Size(-80f, 110f).Pos(0f, -165f);
        tabs.GetComponent<HorizontalLayoutGroup>()!.ChildAlignment = TextAnchor.MiddleCenter;
        // Must keep the order of TabLabels, since tab i takes both its label and its handler by
        // index.
        Action[] presses = [popup.OnClickDPSRank, popup.OnClickLevelRank, popup.OnClickStageRank];
        popup._btnImgs = new GameObject[3];
        for (int i = 0; i < 3; i++)
        {
            var tab = Ui.Button(tabs, "Tab_" + (eRANK)i, UiArt.Get(UiLook.TabOff), presses[i]).Size(280f, 100f);
            // The highlight is a child laid over the button; Tab switches on the one whose index
            // equals the chosen board.
            popup._btnImgs[i] = Ui.Image(tab, "On", UiArt.Get(UiLook.TabOn)).Stretch().Active(false);
            // The overlay covers the whole button, so it must let presses through to it.
            popup._btnImgs[i].GetComponent<Image>()!.RaycastTarget = false;
            Ui.Label(tab, "Label", i == 0 ? TabLabels[i] : Localization.Default.Translate(TabLabels[i]), 44f).Stretch();
        }

        var captions = Ui.Element(window, "Captions").Anchor(AnchorPreset.StretchTop).Size(-100f, 70f).Pos(0f, -285f);
        Ui.Label(captions, "Rank", Localization.Default.Translate(RankCaptionTerm), 36f, TextAnchor.MiddleCenter, InkColor).Anchor(AnchorPreset.Left).Size(160f, 70f);
        Ui.Label(captions, "Nickname", Localization.Default.Translate(NicknameCaptionTerm), 36f, TextAnchor.MiddleLeft, InkColor).Anchor(AnchorPreset.Left).Size(400f, 70f).Pos(180f, 0f);
        Ui.Label(captions, "Value", "", 36f, out popup._valueDesTxt, TextAnchor.MiddleRight, InkColor).Anchor(AnchorPreset.Right).Size(260f, 70f).Pos(-30f, 0f);

        var list = ScrollList(window, "List", 50f, 230f, 50f, 360f, 10f, out var scroll, out var content);
        popup._contents = content.RectTransform!;
        // Page changes hang on this event alone: OnDragEnd reads how far the content was pulled
        // when the drag is released.
        scroll.OnDragEnded.AddListener(popup.OnDragEnd);
        var rowLook = UiArt.Get(UiLook.Panel);
        // Captures the look fetched above, so the rows share one sprite lookup and match the own
        // row.
        popup._template = (rows, i) => RankingTab.Build(rows, "Row_" + i, rowLook);

        popup._loadingObj = LoadingBox(list);
        popup._failObj = Ui.Label(list, "Empty", Localization.Default.Translate(EmptyTerm), 44f, TextAnchor.MiddleCenter, InkColor).Size(800f, 200f).Active(false);
        popup._rankBlockObj = Ui.Label(list, "Blocked", Localization.Default.Translate(BlockTerm), 44f, TextAnchor.MiddleCenter, InkColor).Size(800f, 200f).Active(false);

        // A child of the window, not of the list, so scrolling and page changes leave it in place.
        popup._userRank = RankingTab.Build(window, "OwnRow", rowLook);
        popup._userRank.GameObject.Anchor(AnchorPreset.Bottom).Pos(0f, 70f);
        popup._userRank.GetComponent<Image>()!.Color = OwnTint;
        Ui.Image(popup._userRank.GameObject, "Pin", UiArt.Get(UiLook.Pin)).Anchor(AnchorPreset.TopLeft).Size(56f, 56f).Pos(-10f, 16f).GetComponent<Image>()!.RaycastTarget = false;
        return popup;
    }
}
