/*
 * Puts together the two views of the battle-time reward window and binds their buttons and
 * changing parts to the popup. Build lays out the main view, then BuildAddPanel adds the extra
 * panel; RewardGrid and Sign serve both. The two grids share one cell pool, so ShowAsset and
 * ShowAddAsset each call AllObjActiveOff before they fill their own grid. The cells and the
 * changing texts are filled in later by those methods, SetTexts and SetAdsCntText.
 */
using System.Numerics;
using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Missions;

public sealed partial class BattleRewardPopup
{
    public const string TitleTerm = "BattleReward_Title";
    public const string ClaimTerm = "Reward_Claim";
    public const string ExtraTerm = "BattleReward_Extra";
    public const string ExtraTitleTerm = "BattleReward_ExtraTitle";
    public const string WatchTerm = "Reward_WatchAd";
    public const string NoneTerm = "BattleReward_None";
    public const string NoExtraTerm = "BattleReward_NoExtra";
    private const float GridCell = RewardObj.CellSize;

    /// <summary>
    /// The window, switched off, under <paramref name="parent"/>: the chest and the battle-time line, the grid
    /// of gathered rewards with its empty sign, the claim button and the extra button (or its cool-down), and
    /// the extra-reward panel that covers the window's body with its own grid, count, advertisement button and sign.
    /// </summary>
    public static BattleRewardPopup Build(GameObject parent)
    {
        var window = Window<BattleRewardPopup>(parent, nameof(BattleRewardPopup), 980f, 1420f, out var popup);
        Header(window, out var title);
        title.Value = Localization.Default.Translate(TitleTerm);
        CloseButton(window, popup.OnClickClosePopup);
        popup._pool = popup.GameObject.AddComponent<RewardObjPool>();
        // Cell asks the pool for index 0, so the cell prefab must stay the first entry.
        popup._pool._origin = [RewardObj.Prefab()];

        Ui.Image(window, "Chest", TimedArt.Get(TimedLook.Chest)).Anchor(AnchorPreset.Top).Size(200f, 160f).Pos(-300f, -170f);
        Ui.Label(window, "BattleTime", "", 42f, out popup._currentBattleTimeTxt, TextAnchor.MiddleLeft, InkColor).Anchor(AnchorPreset.Top).Size(640f, 120f).Pos(120f, -190f);
        popup._currentBattleTimeTxt.HorizontalOverflow = HorizontalWrapMode.Overflow;

        var inset = Ui.Image(window, "Gathered", UiArt.Get(UiLook.Slot)).Anchor(AnchorPreset.StretchTop).Size(-120f, 760f).Pos(0f, -300f);
        popup._defaultGrid = RewardGrid(inset, "Cells").Transform;
        popup._noneObj_Idle = Sign(inset, "None", TimedLook.EmptyChest, NoneTerm);

        TextButton(window, "ClaimButton", ButtonColour.Green, 380f, 140f, popup.OnClickReward, out var claim).Anchor(AnchorPreset.Bottom).Pos(-210f, 70f);
        claim.Value = Localization.Default.Translate(ClaimTerm);

        popup._addRewardBtn = TextButton(window, "ExtraButton", ButtonColour.Yellow, 380f, 140f, popup.OnClickShowAddRewardPanel, out var extra).Anchor(AnchorPreset.Bottom).Pos(210f, 70f);
        extra.Value = Localization.Default.Translate(ExtraTerm);
        // As a child of the extra button the dot disappears with it during a cool-down; it takes
        // no touches, so a tap on it is left to the button.
        popup._noticeObj = Ui.Image(popup._addRewardBtn, "Notice", UiArt.Get(UiLook.NoticeDot)).Anchor(AnchorPreset.TopRight).Size(50f, 50f).Pos(10f, 10f);
        popup._noticeObj.GetComponent<Image>()!.RaycastTarget = false;

        // Same size and place as the extra button: ShowAsset switches on one of the two, by
        // whether BattleAddRewardCoolTime is above 0.
        popup._coolTimeObj = TimedParts.CoolTimeBox(window, 380f, 140f, out popup._coolTimeTxt).Anchor(AnchorPreset.Bottom).Pos(210f, 70f);

        BuildAddPanel(window, popup);
        return popup;
    }

    private static void BuildAddPanel(GameObject window, BattleRewardPopup popup)
    {
        // Added after the main view so that it covers it. While it is open, the close button leads
        // back to the main view and the periodic UpdateRewardUI leaves the cells alone.
        var panel = Ui.Image(window, "ExtraPanel", UiArt.Get(UiLook.Panel)).Stretch(40f, 40f, 40f, 170f).Active(false);
        popup._addRewardPanel = panel;
        Ui.Label(panel, "Title", Localization.Default.Translate(ExtraTitleTerm), 50f, TextAnchor.MiddleCenter, InkColor).Anchor(AnchorPreset.StretchTop).Size(-40f, 100f).Pos(0f, -30f);
        // Empty until OnClickShowAddRewardPanel writes the count just before the panel opens: 5
        // less the extras taken today, so 2 taken shows 3.
        Ui.Label(panel, "Remain", "", 42f, out popup._adsCntTxt, TextAnchor.MiddleCenter, InkColor).Anchor(AnchorPreset.StretchTop).Size(-40f, 80f).Pos(0f, -130f);
        var inset = Ui.Image(panel, "Pending", UiArt.Get(UiLook.Slot)).Anchor(AnchorPreset.StretchTop).Size(-80f, 420f).Pos(0f, -230f);
        // Holds at most three cells, for runes, equipment and skills, so one row of the four
        // columns is enough.
        popup._addGrid = RewardGrid(inset, "Cells").Transform;
        // Depends on the day's count, not on the pending items: ShowAddAsset shows it, and no
        // cells, once five extras are taken.
        popup._noneObj = Sign(inset, "None", TimedLook.Hourglass, NoExtraTerm);
        TimedParts.AdButton(panel, "WatchButton", 460f, 150f, popup.OnClickAdsReward, WatchTerm).Anchor(AnchorPreset.Bottom).Pos(0f, 80f);
    }

    private static GameObject RewardGrid(GameObject inset, string name)
    {
        var grid = Ui.Grid(inset, name, new Vector2(GridCell, GridCell), new Vector2(22f, 22f), 4, out var layout).Stretch(24f, 24f, 24f, 24f);
        layout.ChildAlignment = TextAnchor.UpperCenter;
        return grid;
    }

    private static GameObject Sign(GameObject parent, string name, TimedLook look, string term)
    {
        // Belongs beside the grid in the inset, not inside it, where the layout would arrange it
        // as one more cell.
        var sign = Ui.Element(parent, name).Size(600f, 320f).Active(false);
        Ui.Image(sign, "Picture", TimedArt.Get(look)).Anchor(AnchorPreset.Top).Size(200f, 160f);
        Ui.Label(sign, "Text", Localization.Default.Translate(term), 42f, TextAnchor.MiddleCenter, Color.White).Anchor(AnchorPreset.StretchBottom).Size(0f, 120f);
        return sign;
    }
}
