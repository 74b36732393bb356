using System.Collections;
using System.Numerics;
using Cairn.Content;
using Cairn.Core;
using Cairn.Engine;
using Cairn.Growth;
using Cairn.Shop;
using Cairn.UI;
using TutorialEvent = Cairn.Missions.Tutorial_UI.TutorialEvent;

namespace Cairn.Missions;

/// <summary>
/// The guidance of each tutorial step: what is set up when the step begins and the queue of scripted taps on
/// the overlay. Each tap turns the blind off and presses the real operation of the button under the hole,
/// with that operation's own checks, costs, toasts and saves; a refused press changes nothing and the script
/// still moves the hole on, so the player then reaches the goal by free play. A tap that ends on a new hole
/// turns the blind on again; one that ends without leaves the player to play freely. The direct upgrade
/// taps of the first two steps buy and leave the blind and the hole as they are.
/// </summary>
public sealed partial class TutorialGuide
{
    public const float GachaOkDelay = 1f;
    public const float SkillDesDelay = 0.2f;
    public const float BossDesDelay = 1f;
    public const string DesTerm = "TutorialDes_{0}";

    /// <summary>Direct upgrades before the last one of steps 1 and 2 (from level 1 with ×1: 1 + 8 + 1 = 10, 1 + 9 + 1 = 11).</summary>
    public const int AtkDirectTaps = 8, HpDirectTaps = 9;

    private readonly TutorialController _ctrl;
    private readonly Tutorial_UI _ui;

    public TutorialGuide(TutorialController ctrl, Tutorial_UI ui)
    {
        _ctrl = ctrl ?? throw new ArgumentNullException(nameof(ctrl));
        _ui = ui ?? throw new ArgumentNullException(nameof(ui));
    }

    private static PlayerData Record => PlayerDataMgr.Required.PlayerData
        ?? throw new InvalidOperationException("TutorialGuide: no player record.");

    /// <summary>Installs the guidance of <paramref name="step"/>; steps without one leave the overlay as it is.</summary>
    public void Install(eTUTORIAL_STATE step)
    {
        switch (step)
        {
            case eTUTORIAL_STATE.Enemy5: Enemy5(); break;
            case eTUTORIAL_STATE.Atk10: Atk10(); break;
            case eTUTORIAL_STATE.Hp10: Hp10(); break;
            case eTUTORIAL_STATE.Atk20: PointAtUpgrade(GoldRow(eGOLD_UPGRADE.Atk)); break;
            case eTUTORIAL_STATE.Hp20: PointAtUpgrade(GoldRow(eGOLD_UPGRADE.Hp)); break;
            case eTUTORIAL_STATE.Heal10: PointAtUpgrade(GoldRow(eGOLD_UPGRADE.Heal)); break;
            case eTUTORIAL_STATE.Critical10: PointAtUpgrade(GoldRow(eGOLD_UPGRADE.Critical)); break;
            case eTUTORIAL_STATE.EnterBoss: EnterBoss(); break;
            case eTUTORIAL_STATE.SkillSpawn33: SkillSpawn33(); break;
            case eTUTORIAL_STATE.SkillSlot2: FillSlot(1, 7); break;
            case eTUTORIAL_STATE.EquipSpawn33: EquipSpawn33(); break;
            case eTUTORIAL_STATE.ExpDungeon1: ExpDungeon1(); break;
            case eTUTORIAL_STATE.SkillSlot3: FillSlot(2, 10); break;
            case eTUTORIAL_STATE.GoldDungeon1: GoldDungeon1(); break;
            case eTUTORIAL_STATE.Atk200: Atk200(); break;
            case eTUTORIAL_STATE.RuneDungeon: RuneDungeon(); break;
            case eTUTORIAL_STATE.SkillEvolution: SkillEvolution(); break;
            case eTUTORIAL_STATE.Dps: Dps(); break;
            case eTUTORIAL_STATE.FreePackage: FreePackage(); break;
            case eTUTORIAL_STATE.Pirate1: Pirate1(); break;
            case eTUTORIAL_STATE.PostBox: PostBoxStep(); break;
        }
    }

    // ---- the overlay's words ----

    private void Hole(RectTransform target) => _ui.SetEventTransform(target);

    private void BlindOff() => _ui.BlindUIActive(false);

    private void Describe(int n) => _ui.ShowDes(Des(n), null);

    private static string Des(int n) => string.Format(System.Globalization.CultureInfo.InvariantCulture, DesTerm, n);

    private void NewQueue(params TutorialEvent[] taps) => _ui.SetEvent(new List<TutorialEvent>(taps));

    private void Append(Action tap) => _ui.SetEvent(Tap(tap));

    // A scripted tap: the blind goes off, then the row's work (which may put a new hole up).
    private TutorialEvent Tap(Action work) => () =>
    {
        BlindOff();
        work();
    };

    private static void ClosePanels() => Bottom.OnClickCloseAll();

    // Unlocks slot n: the record's lock, the covers, the slot's new mark; panels close unless told not to.
    private static void UnlockSlot(int n, bool closePanels = true)
    {
        Record.SkillSlotLock[n] = false;
        SlotBar.UpdateLockData();
        SlotBar.Slots[n].SetUnLockNoticeActive(true);
        if (closePanels) ClosePanels();
    }

    private static bool UpgradeOpen => Bottom.CurrentPanel == ePANEL.Upgrade;

    // ---- steps ----

    // The blind without a hole; its finger would point at nothing, so it stays down.
    private void Enemy5()
    {
        _ui.BlindUIActive(true);
        _ui.SetFingerActive(false);
        _ui.ShowDes(Des(0), () => BlindOff());
    }

    private void Atk10()
    {
        Bottom.UpgradeLock(false);
        var settings = GameSettings.Of(_ctrl.World);
        settings.SetInt(UpgradePanel.GoldXnSetting, 1);
        settings.SetInt(UpgradePanel.StatXnSetting, 1);
        settings.Save();
        Hole(Tab(ePANEL.Upgrade));
        var taps = new List<TutorialEvent>
        {
            Tap(() =>
            {
                Bottom.OnClickShowUpgradePanel();
                Hole(GoldRow(eGOLD_UPGRADE.Atk));
                Describe(1);
            }),
        };
        AddDirectUpgrades(taps, eGOLD_UPGRADE.Atk, AtkDirectTaps);
        _ui.SetEvent(taps);
    }

    private void Hp10()
    {
        var taps = new List<TutorialEvent>();
        if (!UpgradeOpen)
        {
            Hole(Tab(ePANEL.Upgrade));
            taps.Add(Tap(() =>
            {
                Bottom.OnClickShowUpgradePanel();
                Hole(GoldRow(eGOLD_UPGRADE.Hp));
                Describe(2);
            }));
        }
        else Hole(GoldRow(eGOLD_UPGRADE.Hp));
        AddDirectUpgrades(taps, eGOLD_UPGRADE.Hp, HpDirectTaps);
        _ui.SetEvent(taps);
    }

    // The direct buys, one more buy that moves the hole to the widget, then the widget's claim.
    private void AddDirectUpgrades(List<TutorialEvent> taps, eGOLD_UPGRADE row, int direct)
    {
        for (int i = 0; i < direct; i++) taps.Add(() => Buy(row));
        taps.Add(Tap(() =>
        {
            Buy(row);
            Hole(_ctrl.RectTrs);
            _ui.SetFingerActive(false);
        }));
        taps.Add(Tap(_ctrl.OnClickRewardBtn));
    }

    private static void Buy(eGOLD_UPGRADE row)
    {
        if (row == eGOLD_UPGRADE.Atk) Gold.OnClickUpgradeAtk();
        else Gold.OnClickUpgradeHp();
    }

    // Steps that only show where to upgrade: the taps open the tab and point, the player buys freely.
    private void PointAtUpgrade(RectTransform button)
    {
        if (!UpgradeOpen)
        {
            Hole(Tab(ePANEL.Upgrade));
            NewQueue(
                Tap(() =>
                {
                    Bottom.OnClickShowUpgradePanel();
                    Hole(button);
                }),
                Tap(() => { }));
            return;
        }
        Hole(button);
        Append(() => { });
    }

    private void EnterBoss()
    {
        _ui.ShowDesInvoke(Des(3), BossDesDelay, null);
        Middle.AutoBossToggle.GameObject.SetActive(true);
        ClosePanels();
        Hole(Middle.AutoBossToggle);
        Append(() =>
        {
            Middle.OnClickAutoEnterBossToggle();
            _ctrl.HideWidget();
        });
    }

    private void SkillSpawn33()
    {
        Bottom.ShopLock(false);
        var taps = FreeDrawTaps(eGACHA_TYPE.Skill, 5, () => Gacha.OnClickSkillSpawn33_Tutorial(), ePANEL.Skill, Bottom.SkillLock);
        taps.AddRange([
            Tap(() =>
            {
                Bottom.OnClickShowSkillPanelTutorial();
                Hole(GuidedSkill.RectTransform);
            }),
            Tap(() =>
            {
                GuidedSkill.OnClickShowSkillInfo();
                _ui.ShowDesInvoke(Des(6), SkillDesDelay, null);
                Hole(SkillPopup.UpgradeButton.RectTransform);
            }),
            Tap(() =>
            {
                SkillPopup.OnClickLevelUp();
                Hole(SkillPopup.InsertRect);
            }),
            Tap(() =>
            {
                SkillPopup.OnClickInsert();
                Hole(SlotBar.Slots[0].RectTransform);
                UnlockSlot(0, closePanels: false);
            }),
            Tap(() =>
            {
                SlotBar.Slots[0].OnClickInsertSkill();
                Hole(Tab(ePANEL.Skill));
            }),
            Tap(() =>
            {
                Bottom.OnClickShowSkillPanelTutorial();
                _ctrl._fingerHide = false;
            }),
        ]);
        _ui.SetEvent(taps);
    }

    // The shop tab, the free 33-draw (the hole waits on the result's close until the reveal has run a
    // while), then the close: the hole goes to the collection's tab, its lock lifts and the widget's mark
    // stays off until the script ends.
    private List<TutorialEvent> FreeDrawTaps(eGACHA_TYPE type, int des, Action draw, ePANEL collection, Action<bool> setLock)
    {
        Hole(Tab(ePANEL.Shop));
        return
        [
            Tap(() =>
            {
                Bottom.OnClickShowShopPanel();
                Hole(Gacha.Draw33Rect(type));
                Describe(des);
            }),
            Tap(() =>
            {
                draw();
                _ui.InvokeEventTransform(GachaShow.CloseRect, GachaOkDelay);
            }),
            Tap(() =>
            {
                GachaShow.OnClickClose();
                Hole(Tab(collection));
                setLock(false);
                _ctrl._fingerHide = true;
            }),
        ];
    }

    // Steps 10 and 15: the next slot opens and the skill tab is pressed for the player to fill it.
    private void FillSlot(int slot, int des)
    {
        Describe(des);
        UnlockSlot(slot);
        Hole(SlotBar.Slots[slot].RectTransform);
        Append(Bottom.OnClickShowSkillPanel);
    }

    private void EquipSpawn33()
    {
        var taps = FreeDrawTaps(eGACHA_TYPE.Equip, 8, () => Gacha.OnClickEquipSpawn33_Tutorial(), ePANEL.Equip, Bottom.EquipLock);
        taps.Add(Tap(() =>
        {
            Bottom.OnClickShowEquipPanelTutorial();
            Hole(FirstTile(eEQUIP_TYPE.Weapon).RectTransform);
        }));
        AddEquipTaps(taps, eEQUIP_TYPE.Weapon, () => Hole(Equip.TabRect(eEQUIP_TYPE.Helmet)));
        taps.Add(Tap(() =>
        {
            Equip.OnClickHelmet();
            Hole(FirstTile(eEQUIP_TYPE.Helmet).RectTransform);
        }));
        AddEquipTaps(taps, eEQUIP_TYPE.Helmet, () => Hole(Equip.TabRect(eEQUIP_TYPE.Accessory)));
        taps.Add(Tap(() =>
        {
            Equip.OnClickAccesorry();
            Hole(FirstTile(eEQUIP_TYPE.Accessory).RectTransform);
        }));
        AddEquipTaps(taps, eEQUIP_TYPE.Accessory, () => Hole(Tab(ePANEL.Equip)));
        taps.Add(Tap(() =>
        {
            Bottom.OnClickShowEquipPanelTutorial();
            _ctrl._fingerHide = false;
        }));
        _ui.SetEvent(taps);
    }

    // One kind's first tile: open its window, level it up, equip it (which closes the window), then point on.
    private void AddEquipTaps(List<TutorialEvent> taps, eEQUIP_TYPE type, Action next)
    {
        taps.Add(Tap(() =>
        {
            FirstTile(type).OnClickShowEquipInfo();
            Hole(EquipPopup.UpgradeButton.RectTransform);
        }));
        taps.Add(Tap(() =>
        {
            EquipPopup.OnClickLevelUp();
            Hole(EquipPopup.EquipButton.RectTransform);
        }));
        taps.Add(Tap(() =>
        {
            EquipPopup.OnClickInsert();
            next();
        }));
    }

    private void ExpDungeon1()
    {
        Bottom.ContentsLock(false);
        GuideToDungeon(DungeonController.eENTRY.Exp, 9, () => Root.UI_Popups.ShowDungeonPopup(eDUNGEON.Exp),
            () => ContentPopups.Exp._playBtn.RectTransform!, () => ContentPopups.Exp.OnClickPlay());
    }

    private void GoldDungeon1() =>
        GuideToDungeon(DungeonController.eENTRY.Gold, 11, () => Root.UI_Popups.ShowDungeonPopup(eDUNGEON.Gold),
            () => ContentPopups.Gold._playBtn.RectTransform!, () => ContentPopups.Gold.OnClickPlay());

    private void RuneDungeon() =>
        GuideToDungeon(DungeonController.eENTRY.Rune, 12, Dungeons.OnClickShowRuneDungeon,
            () => ContentPopups.Rune._enterBtns[0].RectTransform!, () => ContentPopups.Rune.OnClickRuneDungeon(1));

    private void Dps() =>
        GuideToDungeon(DungeonController.eENTRY.DamageCalculator, 14, Dungeons.OnClickDamageCalculatorDungeon,
            () => ContentPopups.DamageCalculator._playBtn.RectTransform!, () => ContentPopups.DamageCalculator.OnClickPlay(), scrollMap: false);

    // The contents tab, the entry on the map (scrolled to its origin first unless told not to), its window, its play button.
    private void GuideToDungeon(DungeonController.eENTRY entry, int des, Action open, Func<RectTransform> play, Action start, bool scrollMap = true)
    {
        Hole(Tab(ePANEL.Contents));
        NewQueue(
            Tap(() =>
            {
                Bottom.OnClickShowDungeonPanel();
                if (scrollMap) Contents.SetMapRectPos(Vector2.Zero);
                ShowOnMap(Entry(entry));
                Hole(Entry(entry));
                Describe(des);
            }),
            Tap(() =>
            {
                open();
                Hole(play());
            }),
            Tap(start));
    }

    // Scrolls the world map no further than needed to bring a target wholly into its view: a hole outside
    // the view could not be tapped, and the blind would hold the player.
    private static void ShowOnMap(RectTransform target)
    {
        var scroll = Contents.GetComponentInChildren<ScrollRect>()
            ?? throw new InvalidOperationException("TutorialGuide: the contents panel has no scrolling map.");
        if (scroll.Content is not { } map || map.Rect.Height <= 0f) return;
        Rect view = scroll.Viewport.WorldRect, t = target.WorldRect;
        float shift = t.YMin < view.YMin ? view.YMin - t.YMin : t.YMax > view.YMax ? view.YMax - t.YMax : 0f;
        if (shift == 0f) return;
        float scale = map.WorldRect.Height / map.Rect.Height;
        Contents.SetMapRectPos(map.AnchoredPosition + new Vector2(0f, shift / scale));
    }

    private void Atk200()
    {
        ClosePanels();
        Hole(Tab(ePANEL.Upgrade));
        NewQueue(
            Tap(() =>
            {
                Bottom.OnClickShowUpgradePanel();
                Hole(Upgrade.UpgradeXnButton.RectTransform);
            }),
            Tap(() => { }));
    }

    private void SkillEvolution()
    {
        ClosePanels();
        Hole(Tab(ePANEL.Skill));
        NewQueue(
            Tap(() =>
            {
                Skills.SetSkillScrollRect(Vector3.Zero);
                Bottom.OnClickShowSkillPanelTutorial();
                Hole(GuidedSkill.RectTransform);
                Describe(13);
            }),
            Tap(() =>
            {
                GuidedSkill.OnClickShowSkillInfo();
                Hole(SkillPopup.EvolutionButton.RectTransform);
            }),
            Tap(() => SkillPopup.OnClickEvolution()));
    }

    private void FreePackage()
    {
        Hole(Tab(ePANEL.Shop));
        NewQueue(
            Tap(() =>
            {
                Bottom.OnClickShowShopPanel();
                Hole(PackageTab());
            }),
            Tap(() => ShowPackageTab()));
    }

    private void Pirate1()
    {
        if (Record.VillageLevels[(int)eVILLAGE.Pirate] > 0) return;
        Hole(Tab(ePANEL.Contents));
        NewQueue(
            Tap(() =>
            {
                Bottom.OnClickShowDungeonPanel();
                ShowOnMap(Pirate.RectTransform);
                Hole(Pirate.RectTransform);
                Describe(15);
            }),
            Tap(() =>
            {
                Pirate.OnClickVillage();
                Hole(Contents.VillageCtrl.Popup._enterBtn.RectTransform!);
            }),
            Tap(() => Contents.VillageCtrl.Popup.OnClickEnterVillage()));
    }

    private void PostBoxStep()
    {
        Middle.SetGuideIconActive(UI_Middle.eGUIDE_ICON.Post, true);
        ClosePanels();
        Hole(Middle.GuideIconRect(UI_Middle.eGUIDE_ICON.Post));
        NewQueue(
            Tap(() =>
            {
                Root.UI_Popups.ShowPostBoxPopup();
                Hole(PostBox._allGetPostBtn.RectTransform);
            }),
            Tap(() =>
            {
                PostBox.OnClickAllGetPost();
                _ui.StartCoroutine(Cor_AfterClaimAll(PostBox.Pending));
            }));
    }

    // The mailbox's claim-all pays and saves before the step counts as done; one that failed leaves it open.
    private static IEnumerator Cor_AfterClaimAll(Task claim)
    {
        yield return claim;
        if (!claim.IsCompletedSuccessfully) yield break;
        Record.PostBoxCheck = true;
        PopupMgr.Required.PopupClean();
    }
}
