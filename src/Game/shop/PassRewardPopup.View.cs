/*
 * Lays out the passes window and stores its tabs, marks and pages in the popup's fields. Both
 * pages are built at once in the same area, so a tab press only switches which one is active and
 * calls SetTabs to match the tab pictures. Build chooses no page itself; the popup's activation
 * does that and lights the marks.
 */
using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Shop;

public sealed partial class PassRewardPopup
{
    public const float Width = 1000f, Height = 1760f;

    /// <summary>The passes window: title, the two page tabs with their marks, and the two pages below.</summary>
    public static PassRewardPopup Build(GameObject parent)
    {
        var window = Window<PassRewardPopup>(parent, nameof(PassRewardPopup), Width, Height, out var popup);
        Header(window, out var title);
        title.Value = ShopRefs.Translate("Pass_Title");
        CloseButton(window, popup.OnClickClosePopup);
        popup._levelTabImg = Tab(window, "LevelTab", "Pass_LevelTab", -230f, popup.OnClickShowLevelPass, out popup._noticeLevel);
        popup._stageTabImg = Tab(window, "StageTab", "Pass_StageTab", 230f, popup.OnClickShowStagePass, out popup._noticeStage);
        // The last inset, 290, keeps the pages below the tabs, which sit 170 down and are 100
        // tall.
        var pages = Ui.Element(window, "Pages").Stretch(30f, 30f, 30f, 290f);
        // The click handler is passed as a selector because the page that owns it exists only once
        // the panel's Build has made it.
        popup.LevelPassPanel = PassPanel.Build<LevelPassPanel>(pages, OfferLook.LevelEmblem, p => p.OnClickSelectLevelPasss);
        popup.StagePassPanel = PassPanel.Build<StagePassPanel>(pages, OfferLook.StageEmblem, p => p.OnClickSelectStagePasss);
        popup.StagePassPanel.SetBackdrops();
        return popup;
    }

    private static Image Tab(GameObject window, string name, string term, float x, Action onClick, out GameObject notice)
    {
        var tab = Ui.Button(window, name, UiArt.Get(UiLook.TabOff), onClick).Anchor(AnchorPreset.Top).Size(440f, 100f).Pos(x, -170f);
        Ui.Label(tab, "Label", ShopRefs.Translate(term), 42f, TextAnchor.MiddleCenter, InkColor).Stretch();
        // Hidden until the popup's activation finds a reward to take; opening the tab's page hides
        // it again.
        notice = Ui.Image(tab, "Notice", UiArt.Get(UiLook.NoticeDot)).Anchor(AnchorPreset.TopRight).Size(40f, 40f).Pos(-8f, -8f).Active(false);
        notice.GetComponent<Image>()!.RaycastTarget = false;
        return tab.GetComponent<Image>()!;
    }

    /// <summary>
    /// One flag drives both pictures, so exactly one tab looks selected.
    /// </summary>
    private void SetTabs(bool level)
    {
        _levelTabImg.Sprite = UiArt.Get(level ? UiLook.TabOn : UiLook.TabOff);
        _stageTabImg.Sprite = UiArt.Get(level ? UiLook.TabOff : UiLook.TabOn);
    }
}
