/*
 * Creates the quests window's objects and stores them in the private fields that the rest of
 * QuestPopup works on. Build must finish before the popup is first activated, because OnCreate
 * makes the list rows through _template and binds the two clear-all rows created here. The objects
 * of both periods share the same places, and ShowTab switches one set on and the other off. Reset
 * texts start empty and tab marks start off until RefreshTab and the notice checks set them.
 */
using Cairn.Art;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Missions;

public sealed partial class QuestPopup
{
    public const string TitleTerm = "Side_Quest";
    public const string DailyTabTerm = "Quest_Daily";
    public const string WeekTabTerm = "Quest_Weekly";

    /// <summary>
    /// The quests window, switched off, under <paramref name="parent"/>: the daily and weekly tabs with
    /// their marks, the reset text, the fixed clear-all row and the scrolling list of each period.
    /// </summary>
    public static QuestPopup Build(GameObject parent)
    {
        // The popup is made inside this call, so its close handler is passed as a function of the
        // popup rather than as a method of a variable not yet assigned.
        var window = TitledWindow<QuestPopup>(parent, nameof(QuestPopup), 1000f, 1700f, TitleTerm, p => p.OnClickClosePopup, out var popup);
        Ui.Image(window, "Emblem", MissionArt.Get(MissionLook.QuestScroll)).Anchor(AnchorPreset.TopLeft).Size(120f, 120f).Pos(80f, -80f).GetComponent<Image>()!.RaycastTarget = false;

        var tabs = Ui.HorizontalList(window, "Tabs", 20f).Anchor(AnchorPreset.StretchTop).Size(-80f, 110f).Pos(0f, -195f);
        tabs.GetComponent<HorizontalLayoutGroup>()!.ChildAlignment = TextAnchor.MiddleCenter;
        popup._dailyTabOn = Tab(tabs, "Tab_Daily", DailyTabTerm, popup.OnClickUpdateDailyQuest, out popup._dailyNotice);
        popup._weekTabOn = Tab(tabs, "Tab_Week", WeekTabTerm, popup.OnClickUpdateWeekQuest, out popup._weekNotice);

        Ui.Label(window, "DailyUpdate", "", 36f, out popup._autoDaily, TextAnchor.MiddleCenter, InkColor).Anchor(AnchorPreset.StretchTop).Size(-100f, 56f).Pos(0f, -285f);
        Ui.Label(window, "WeeklyUpdate", "", 36f, out popup._autoWeek, TextAnchor.MiddleCenter, InkColor).Anchor(AnchorPreset.StretchTop).Size(-100f, 56f).Pos(0f, -285f);

        popup._dailyClearQuestBar = QuestBar.Build(window, "DailyClear", clearAll: true);
        popup._dailyClearQuestBar.GameObject.Anchor(AnchorPreset.Top).Pos(0f, -335f);
        popup._weekClearQuestBar = QuestBar.Build(window, "WeekClear", clearAll: true);
        popup._weekClearQuestBar.GameObject.Anchor(AnchorPreset.Top).Pos(0f, -335f);

        popup._dailyScroll = ScrollList(window, "DailyList", 50f, 50f, 50f, 520f, 14f, out _, out popup._dailyGrid);
        // Only the weekly list is switched off here; the weekly text and clear-all row are hidden
        // when OnActivate shows the daily tab.
        popup._weekScroll = ScrollList(window, "WeekList", 50f, 50f, 50f, 520f, 14f, out _, out popup._weekGrid).Active(false);
        popup._dailyGrid.AddComponent<QuestBarPool>();
        popup._weekGrid.AddComponent<QuestBarPool>();
        foreach (var grid in new[] { popup._dailyGrid, popup._weekGrid })
            grid.GetComponent<VerticalLayoutGroup>()!.ChildAlignment = TextAnchor.UpperCenter;
        // OnCreate calls this once per quest key with the period's grid, so list rows do not exist
        // until then. Unlike the fixed rows, these leave clearAll at its default.
        popup._template = (grid, name) => QuestBar.Build(grid, name);
        return popup;
    }

    // A tab button with its selected face and its mark; returns the selected face.
    private static GameObject Tab(GameObject tabs, string name, string term, Action onClick, out GameObject notice)
    {
        var tab = Ui.Button(tabs, name, UiArt.Get(UiLook.TabOff), onClick).Size(400f, 100f);
        // Made before the label so that the text lies over the selected face.
        var on = Ui.Image(tab, "On", UiArt.Get(UiLook.TabOn)).Stretch().Active(false);
        on.GetComponent<Image>()!.RaycastTarget = false;
        Ui.Label(tab, "Label", Localization.Default.Translate(term), 46f).Stretch();
        notice = Ui.Image(tab, "Notice", UiArt.Get(UiLook.NoticeDot)).Anchor(AnchorPreset.TopRight).Size(48f, 48f).Pos(-8f, -8f).Active(false);
        notice.GetComponent<Image>()!.RaycastTarget = false;
        return on;
    }
}
