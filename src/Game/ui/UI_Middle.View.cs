/*
 * Builds the band of buttons, bars and counters under the top bar, as one object tree whose parts
 * are stored in the fields of the UI_Middle component. Build creates the root inactive, then runs
 * three helpers, for the stage column, the offers and the side buttons, and activates the root
 * last, so the component wakes with its fields filled. SideButton and Dot make the repeated
 * pieces; SideButton also files each notice dot in _noticeObjs under its eNOTICE value. Parts that
 * share a place depend on build order and on which of them is active.
 */
using System.Numerics;
using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.UI;

public sealed partial class UI_Middle
{
    /// <summary>Canvas units between the screen's top edge and the band: the top bar.</summary>
    public const float TopOffset = UI_Top.BarHeight;
    /// <summary>
    /// Tall enough for the side-button group, which starts 8 below the band's top and is 590 high,
    /// so it ends at 598.
    /// </summary>
    public const float BandHeight = 600f;
    private const float SideButtonSize = 116f;
    private const float OfferSize = 100f;

    /// <summary>
    /// The band under the top bar of <paramref name="parent"/>; presses on its empty parts reach the
    /// battlefield. In the middle the stage button (header word, stage number, chapter-reward dot) over the
    /// kill counter (automatic-boss switch, kill gauge, enter-boss button), with the side-run header, the
    /// boss bar and the countdown bar in the same column; on the left the bonus, no-ads and booster
    /// buttons; on the right the group toggle and the collapsible grid of side buttons with their dots; at the bottom left the chat button.
    /// Build it under an inactive interface root (or it wakes at the end of this call).
    /// </summary>
    public static UI_Middle Build(GameObject parent)
    {
        // A width of 0 on a stretched anchor means the parent's full width. The root stays
        // inactive while parts are added, because the component must not wake before its fields
        // are set.
        var root = Ui.Element(parent, nameof(UI_Middle)).Anchor(AnchorPreset.StretchTop).Size(0f, BandHeight).Pos(0f, -TopOffset).Active(false);
        var m = root.AddComponent<UI_Middle>();
        // Must exist before the offers and groups are built: SideButton writes each dot into it by
        // notice index.
        m._noticeObjs = new GameObject[(int)eNOTICE.Max];
        m.BuildStageColumn(root);
        m.BuildOffers(root);
        m.BuildGroups(root);
        m._chat = m.SideButton(root, "ChatButton", UiArt.Get(UiLook.ChatBubble), "Side_Chat", m.OnClickShowChat, null).Anchor(AnchorPreset.BottomLeft).Pos(14f, 14f);
        root.SetActive(true);
        return m;
    }

    /// <summary>
    /// Positions count down from the band's top: the stage button covers 8 to 132 and the kill
    /// counter 140 to 240, which is the column's full height.
    /// </summary>
    private void BuildStageColumn(GameObject root)
    {
        _stageObj = Ui.Element(root, "Stage").Anchor(AnchorPreset.Top).Size(560f, 240f).Pos(0f, 0f);
        // Dark plates: the header words carry their own white and orange.
        var stageButton = Ui.Button(_stageObj, "StageButton", UiArt.Get(UiLook.Toast), OnClickShowStagePopup).Anchor(AnchorPreset.Top).Size(380f, 124f).Pos(0f, -8f);
        Ui.Label(stageButton, "PlayState", StageHeader, 40f, out _playStateTxt).Anchor(AnchorPreset.StretchTop).Size(0f, 54f).Pos(0f, -10f);
        Ui.Label(stageButton, "StageNumber", "", 48f, out _stageTxt).Anchor(AnchorPreset.StretchBottom).Size(0f, 60f).Pos(0f, 8f);
        // Kept in its own field, not in _noticeObjs, so code that goes through the notice array
        // does not reach this dot.
        _stageRewardNotice = Dot(stageButton);

        _enemyCntState = Ui.Element(_stageObj, "KillCounter").Anchor(AnchorPreset.Top).Size(560f, 100f).Pos(0f, -140f);
        var toggle = Ui.Button(_enemyCntState, "AutoBossToggle", UiArt.Get(UiLook.ToggleOff), OnClickAutoEnterBossToggle).Anchor(AnchorPreset.Left).Size(96f, 96f);
        _autoBoss = toggle.RectTransform!;
        _autoToggleTween = toggle.AddComponent<Tweener>();
        _autoToggleTween.Type = Tweener.eTWEENTYPE.Scale;
        _autoToggleTween.Duration = 0.4f;
        _autoToggleTween.From = Vector3.One;
        _autoToggleTween.To = new Vector3(1.25f, 1.25f, 1f);
        // The curve goes 0, 1, 0, so one run swells the switch from scale 1 to 1.25 at 0.2 s and
        // brings it back to 1 at 0.4 s, leaving no scale behind.
        _autoToggleTween.AnimCurve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0f));
        // The on picture lies over the off picture of the button itself, so showing or hiding this
        // child is enough to switch the look. It ignores presses so that they still reach the
        // button.
        _autoBossState = Ui.Image(toggle, "On", UiArt.Get(UiLook.ToggleOn), out var onMark).Stretch();
        onMark.RaycastTarget = false;
        Ui.Label(toggle, "Label", Localization.Default.Translate("AutoBoss"), 26f).Anchor(AnchorPreset.StretchBottom).Size(0f, 32f).Pos(0f, -30f);

        // Moved 14 left to make room for the wider button on the right: in the 560 wide row the
        // switch ends at 96, the gauge runs from 116 to 416 and the button starts at 430.
        _enemygaugeBar = Ui.Image(_enemyCntState, "Gauge", UiArt.Get(UiLook.BarBackground)).Size(300f, 56f).Pos(-14f, 0f);
        Ui.Image(_enemygaugeBar, "Fill", UiArt.Get(UiLook.BarFillGreen), out _enemyFillAmount).Stretch(6f, 6f, 6f, 6f);
        // FillAmount only has an effect on an image of the Filled type; the gauge starts empty.
        _enemyFillAmount.Type = ImageType.Filled;
        _enemyFillAmount.FillMethod = FillMethod.Horizontal;
        _enemyFillAmount.FillAmount = 0f;
        _enemyFillAmount.RaycastTarget = false;
        Ui.Label(_enemygaugeBar, "Count", "", 36f, out _enemyCnt).Stretch();

        // Mind the similar names: _autoBossObj is this enter-boss button, _autoBoss the switch's
        // rectangle and _autoBossState the switch's on mark.
        _autoBossObj = Ui.Button(_enemyCntState, "EnterBossButton", UiArt.Button(ButtonColour.Red), Localization.Default.Translate("EnterBoss"), 32f, OnClickEnterBoss, out _, out _)
            .Anchor(AnchorPreset.Right).Size(130f, 88f).Active(false);
        _autoBossObj.AddComponent<Tweener>();
        _autoBossObj.AddComponent<ButtonClick>();

        // A child of the root, not of _stageObj, so it can show while the stage column is hidden.
        // It takes the stage button's place, and the boss bar below (148 to 198) lies within the
        // kill counter's, so showing both sets at once would overlap them.
        _dungeonObj = Ui.Image(root, "DungeonHeader", UiArt.Get(UiLook.Toast)).Anchor(AnchorPreset.Top).Size(460f, 110f).Pos(0f, -8f).Active(false);
        Ui.Label(_dungeonObj, "Header", "", 44f, out _headerTxt).Stretch(16f, 0f, 16f, 0f);

        _hpBar = Ui.Image(root, "BossHpBar", UiArt.Get(UiLook.BarBackground)).Anchor(AnchorPreset.Top).Size(520f, 50f).Pos(0f, -148f).Active(false);
        // The yellow fill is built first so that the red one draws over it; yellow is seen only
        // where it reaches further than red.
        FillBar(_hpBar, "FollowHp", UiLook.BarFillYellow);
        FillBar(_hpBar, "HpFill", UiLook.BarFillRed);

        _timeBar = TimeBar.Build(root, -212f);
        _msg = ResultMsg.Build(root, -300f);
    }

    private static void FillBar(GameObject bar, string name, UiLook look)
    {
        Ui.Image(bar, name, UiArt.Get(look), out var fill).Stretch(6f, 6f, 6f, 6f);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.RaycastTarget = false;
    }

    private void BuildOffers(GameObject root)
    {
        // Width for three offers and the two gaps of 10 between them: 3 x 100 + 20 = 320.
        var row = Ui.HorizontalList(root, "Offers", 10f).Anchor(AnchorPreset.TopLeft).Size(3f * OfferSize + 20f, OfferSize).Pos(14f, -8f);
        _bonusReward = SideButton(row, "BonusReward", IconArt.AssetIcon(eASSET.Gem), "Side_Bonus", OnClickBonusRewardPopup, eNOTICE.BonusReward, OfferSize).Active(false);
        // The holder has its own size and starts hidden; the button inside stays active, so
        // showing the holder is enough to show both.
        _noAds = Ui.Element(row, "NoAds").Size(OfferSize, OfferSize).Active(false);
        _noadsBtn = SideButton(_noAds, "NoAdsButton", IconArt.AssetIcon(eASSET.InfinityBuff), "Side_NoAds", OnClickShowNoAdsBanner, null, OfferSize);
        _booster = Ui.Element(row, "Booster").Size(OfferSize, OfferSize).Active(false);
        _boosterBtn = SideButton(_booster, "BoosterButton", IconArt.AssetIcon(eASSET.Booster), "Side_Booster", OnClickShowBoosterBanner, null, OfferSize);
        _equipChange = Growth.EquipChangeNotice.Build(root);
        // The offers row ends at 8 + 100 = 108, so this notice starts 8 below it.
        _equipChange.GameObject.Anchor(AnchorPreset.TopLeft).Pos(14f, -116f);
    }

    private void BuildGroups(GameObject root)
    {
        // The toggle sits under the group's close button: it shows once the group has folded away.
        var open = Ui.Button(root, "GroupsButton", UiArt.Get(UiLook.Slot), OnClickShowGroups).Anchor(AnchorPreset.TopRight).Size(SideButtonSize, 90f).Pos(-14f, -8f);
        Arrow(open, -90f);
        // Inside the button's corner, so the open group's close button covers it.
        _noticeButtonGroups = Dot(open);
        // Replaces the offset set by Dot, which would let the dot stick out past the corner.
        _noticeButtonGroups.Pos(-4f, -4f);

        // Built after the toggle, at the same corner and offset, so its close button of equal size
        // covers the toggle. The width holds two columns and their gap: 2 x 116 + 12 = 244.
        var groups = Ui.Element(root, "Groups").Anchor(AnchorPreset.TopRight).Size(2f * SideButtonSize + 12f, 590f).Pos(-14f, -8f);
        _groupsTween = groups.AddComponent<Tweener>();
        // The scale acts on the whole group, so the close button and the grid fold together.
        _groupsTween.Type = Tweener.eTWEENTYPE.Scale;
        _groupsTween.Duration = 0.2f;
        var close = Ui.Button(groups, "CloseGroupsButton", UiArt.Get(UiLook.Slot), OnClickCloseGroups).Anchor(AnchorPreset.TopRight).Size(SideButtonSize, 90f);
        Arrow(close, 90f);

        // Starts 10 below the 90 high close button; 100 + 490 fills the group's height of 590.
        var grid = Ui.Grid(groups, "Buttons", new Vector2(SideButtonSize, SideButtonSize), new Vector2(12f, 12f), 2, out var layout)
            .Anchor(AnchorPreset.StretchTop).Size(0f, 490f).Pos(0f, -100f);
        // When the buttons need less than the full area, they gather under the close button.
        layout.ChildAlignment = TextAnchor.UpperRight;
        _quest = SideButton(grid, "Quest", UiArt.Get(UiLook.Check), "Side_Quest", OnClickShowQuestPopup, eNOTICE.Quest);
        _post = SideButton(grid, "PostBox", IconArt.AssetIcon(eASSET.Scroll), "Side_Post", OnClickShowPostBoxPopup, eNOTICE.PostBox);
        _pass = SideButton(grid, "Pass", UiArt.Get(UiLook.Star), "Side_Pass", OnClickShowPassRewardPopup, eNOTICE.Pass);
        _timeRewrad = SideButton(grid, "TimeReward", UiArt.Get(UiLook.Gauge), "Side_TimeReward", OnClickTimeRewardPopup, eNOTICE.TimeReward, decorate: TimerHand);
        _battleReward = SideButton(grid, "BattleReward", IconArt.AssetIcon(eASSET.RandomEquip), "Side_BattleReward", OnClickShowBattleRewardPopup, eNOTICE.BattleReward);
        _roulette = SideButton(grid, "Roulette", IconArt.SkillIcon(eSKILL_LIST.SawBlade), "Side_Roulette", OnClickShowRoulettePopup, eNOTICE.Roulette);
        _buff = SideButton(grid, "Buff", IconArt.AdIcon, "Side_Buff", OnClickShowBuffAdsPopup, eNOTICE.Buff);
        _attendance = SideButton(grid, "Attendance", IconArt.AssetIcon(eASSET.Card), "Side_Attendance", OnClickShowAttendance, null);
        _ranking = SideButton(grid, "Ranking", IconArt.ChatRankIcon(1), "Side_Ranking", OnClickShowRankingPopup, null);
    }

    // A square button: the icon over a short name, with the notice's dot when it has one.
    private GameObject SideButton(GameObject parent, string name, Sprite icon, string nameTerm, Action? onClick, eNOTICE? notice, float size = SideButtonSize, Action<GameObject>? decorate = null)
    {
        // Inner sizes are shares of the button's size, so both sizes keep the same look: at 100
        // the icon is 68 wide and the text 20 high.
        var button = Ui.Button(parent, name, UiArt.Get(UiLook.Slot), onClick).Size(size, size);
        button.AddComponent<Tweener>();
        button.AddComponent<ButtonClick>();
        var iconGo = Ui.Image(button, "Icon", icon, out var image).Anchor(AnchorPreset.Top).Size(size * 0.68f, size * 0.68f).Pos(0f, -size * 0.05f);
        image.RaycastTarget = false;
        Ui.Label(button, "Label", Localization.Default.Translate(nameTerm), size * 0.2f, out var label).Anchor(AnchorPreset.StretchBottom).Size(0f, size * 0.26f).Pos(0f, 4f);
        label.HorizontalOverflow = HorizontalWrapMode.Overflow;
        // Receives the icon, not the button, so added pieces move and scale with the icon.
        decorate?.Invoke(iconGo);
        // With a null notice no dot is made and no array slot is written. Two buttons given the
        // same notice would leave only the later dot in the array.
        if (notice is { } n) _noticeObjs[(int)n] = Dot(button);
        return button;
    }

    // A ring with a sweep in it reads as a timer.
    private static void TimerHand(GameObject ring)
    {
        Ui.Image(ring, "Sweep", UiArt.Get(UiLook.GaugeFill), out var sweep, Color.FromBytes(0xF5, 0xC0, 0x32)).Stretch(10f, 10f, 10f, 10f);
        sweep.Type = ImageType.Filled;
        sweep.FillMethod = FillMethod.Radial360;
        sweep.FillOrigin = FillOrigin.Top;
        // A fixed part of the picture: it does not show the time left.
        sweep.FillAmount = 0.7f;
        sweep.RaycastTarget = false;
    }

    private static GameObject Dot(GameObject parent)
    {
        // Starts hidden and lets presses through, so the corner it covers still works as part of
        // the button.
        var dot = Ui.Image(parent, "Notice", UiArt.Get(UiLook.NoticeDot), out var image).Anchor(AnchorPreset.TopRight).Size(40f, 40f).Pos(6f, 6f).Active(false);
        image.RaycastTarget = false;
        return dot;
    }

    private static void Arrow(GameObject button, float degrees)
    {
        var arrow = Ui.Image(button, "Arrow", UiArt.Get(UiLook.Arrow), out var image).Size(52f, 52f);
        // One sprite serves both arrows: the callers pass -90 and 90, which point it in opposite
        // directions.
        arrow.Transform.LocalEulerAngles = new Vector3(0f, 0f, degrees);
        image.RaycastTarget = false;
    }
}
