/*
 * Plays the tutorial's guided steps by tapping the hole in the blind, so that the real panels,
 * draws, upgrades and fights run. Guided starts a new player on a chosen step and waits for its
 * guidance; TapHole and Taps then walk through it, one queued action per tap. The number of taps
 * is therefore part of each test: adding or removing an action in a step's guidance shifts what
 * every later tap does. Longer steps have tests of their own, and the rest run from the Steps
 * table, which pairs a starting record with a tap count and a final check.
 */
using Cairn.Core;
using Cairn.Engine;
using Cairn.Game.Tests.Core;
using Cairn.Game.Tests.TestSupport;
using Cairn.Growth;
using Cairn.Missions;
using Cairn.UI;

namespace Cairn.Game.Tests.Missions;

public class TutorialGuideTests
{
    private const string Hole = "UIMgr/TutorialUI/TouchBlind/EventPoint";
    private const string CloseDes = "UIMgr/TutorialUI/Des/Panel/CloseBtn";

    // A seeded new player on the given step, with the guidance on, 1 s in: the step's guidance is up.
    private static PlayScene Guided(eTUTORIAL_STATE step, Action<PlayerData>? shape = null)
    {
        // The step is set before the test's own shaping runs, so a test can adjust the record for
        // that step or even override it.
        var s = new PlayScene(PlayScene.NewPlayer(), shape: r => { r.CurrentTutorial = (int)step; shape?.Invoke(r); },
            fixture: new GameFixture().WithSeededRng(25), guidance: true);
        // Slightly more than the one second after which the guidance appears, so the first tap
        // finds the hole.
        s.Host.StepSeconds(1.05);
        return s;
    }

    // One tap on the hole as a player makes it: once windows have finished opening, and with a description
    // box in the way closed first.
    private static void TapHole(PlayScene s)
    {
        s.Host.StepSeconds(0.35);
        if (s.Overlay.IsDesOpen)
        {
            s.Driver.Click(CloseDes);
            s.Host.StepSeconds(0.3);
        }
        // Fails here with a clear message when the guidance has ended early, instead of at some
        // later check after a click that hit nothing useful.
        Assert.True(s.Overlay.IsBlindOn, "the guidance should hold the blind with its hole");
        s.Driver.Click(Hole);
        // Lets a frame pass so that the tap's effects are in place before the caller checks them.
        s.Host.Step();
    }

    private static void Taps(PlayScene s, int n)
    {
        for (int i = 0; i < n; i++) TapHole(s);
    }

    [Fact]
    public void The_first_two_steps_raise_attack_to_10_and_hit_points_to_11_at_x1_and_claim_both()
    {
        using var s = Guided(eTUTORIAL_STATE.Atk10);
        // A multiplier left at x10 is put back to x1 by the step.
        var settings = GameSettings.Of(s.World);
        // The fallback of 0 differs from the expected 1, so a setting that was never written fails
        // too.
        Assert.Equal(1, settings.GetInt(UpgradePanel.GoldXnSetting, 0));
        Assert.Equal(1, settings.GetInt(UpgradePanel.StatXnSetting, 0));
        Assert.Same(s.Ui.UI_Bottom.TabRect(ePANEL.Upgrade), s.Overlay.Target);
        int gems = s.Record.Gem;

        // One tap opens the upgrade panel, nine buy a level each, from 1 to 10, and the last
        // claims the step.
        Taps(s, 11);

        Assert.Equal(10, s.Record.AtkLv);
        Assert.Equal((int)eTUTORIAL_STATE.Hp10, s.Record.CurrentTutorial);
        // Step 2 starts on the open panel: nine direct buys, one that points at the widget, the claim.
        Assert.Equal(ePANEL.Upgrade, s.Ui.UI_Bottom.CurrentPanel);
        // Ten of these taps buy, taking hit points from 1 to 11, and the eleventh claims; no tap
        // is spent on opening the panel.
        Taps(s, 11);

        Assert.Equal(11, s.Record.HpLv);
        Assert.Equal((int)eTUTORIAL_STATE.Enemy10, s.Record.CurrentTutorial);
        Assert.True(s.Record.Gem > gems);
        Assert.False(s.Overlay.IsBlindOn);
    }

    [Fact]
    public void The_skill_step_draws_levels_and_puts_Shuriken_into_slot_0_through_the_real_panels_with_the_widget_mark_held_off()
    {
        using var s = Guided(eTUTORIAL_STATE.SkillSpawn33);
        TapHole(s); // the shop tab
        Assert.Equal(ePANEL.Shop, s.Ui.UI_Bottom.CurrentPanel);
        TapHole(s); // the free draw
        Assert.Equal(33, s.Record.SkillSpawnCnt);
        Assert.False(s.Overlay.IsBlindOn);
        // The blind is down after the draw, so the result gets time to bring up its close button
        // as the next target before TapHole insists on the blind again.
        s.Host.StepSeconds(1.1);
        TapHole(s); // the result's close
        s.Host.StepSeconds(0.3);
        // The goal of 33 draws is already met, yet the widget's notice must stay off until the
        // guidance has run to its end; the last check of this test sees it come on.
        Assert.False(s.Tutorial.IsNoticeShown);
        int copies = s.Record.SkillInfo[eSKILL_LIST.Shuriken][0];
        // The level-up further down uses five copies, so with fewer the guidance would meet a
        // refusal instead.
        Assert.True(copies >= 5);

        TapHole(s); // the skill tab
        TapHole(s); // Shuriken's tile
        Assert.Same(s.Ui.UI_Popups.SkillInfoPopup.UpgradeButton.RectTransform, s.Overlay.Target);
        TapHole(s); // level up
        TapHole(s); // insert
        Assert.True(s.Ui.UI_Panels.SkillPanel.SkillSlotCtrl.Slots[0].IsUnLockNoticeActive);
        s.Host.StepSeconds(0.3);
        Assert.False(s.Tutorial.IsNoticeShown);
        TapHole(s); // slot 0
        TapHole(s); // the skill tab again, which closes the panel

        // Index 0 of a skill's entry holds its copies, index 1 its level and index 2 its evolution
        // stage.
        var info = s.Record.SkillInfo[eSKILL_LIST.Shuriken];
        Assert.Equal(copies - 5, info[0]);
        Assert.Equal("Shuriken", s.Record.CurrentSkillSlot[0]);
        Assert.False(s.Record.SkillSlotLock[0]);
        Assert.Equal(eSKILL_LIST.Shuriken, s.Ui.UI_Panels.SkillPanel.SkillSlotCtrl.Slots[0].Key);
        Assert.Equal(ePANEL.None, s.Ui.UI_Bottom.CurrentPanel);
        s.Host.StepSeconds(0.3);
        Assert.True(s.Tutorial.IsNoticeShown);
    }

    [Fact]
    public void The_equipment_step_draws_then_levels_and_equips_the_first_weapon_helmet_and_accessory()
    {
        using var s = Guided(eTUTORIAL_STATE.EquipSpawn33);
        TapHole(s); // the shop tab
        TapHole(s); // the free draw
        Assert.Equal(33, s.Record.EquipSpawnCnt);
        s.Host.StepSeconds(1.1);
        TapHole(s); // the result's close
        s.Host.StepSeconds(0.3);
        Assert.False(s.Tutorial.IsNoticeShown);
        int weapons = s.Record.WeaponInfo[eWEAPON.E_PickAxe][0];

        // Twelve is one tap for the panel, three for each of the three kinds, and two for the kind
        // tabs between them: 1 + 9 + 2.
        Taps(s, 12); // the panel, then tile, level, equip for each kind with the kind tabs between
        Assert.Same(s.Ui.UI_Bottom.TabRect(ePANEL.Equip), s.Overlay.Target);
        TapHole(s); // the equipment tab, which closes the panel

        // The level-up takes five copies of the weapon, as it does for a skill.
        Assert.Equal(weapons - 5, s.Record.WeaponInfo[eWEAPON.E_PickAxe][0]);
        Assert.Equal((int)eWEAPON.E_PickAxe, s.Record.CurrentEquipSlot[eEQUIP_TYPE.Weapon]);
        Assert.Equal((int)eHELMET.E_SafetyHelmet, s.Record.CurrentEquipSlot[eEQUIP_TYPE.Helmet]);
        Assert.Equal((int)eACCESSORY.E_Ring, s.Record.CurrentEquipSlot[eEQUIP_TYPE.Accessory]);
        Assert.Equal(ePANEL.None, s.Ui.UI_Bottom.CurrentPanel);
        s.Host.StepSeconds(0.3);
        Assert.True(s.Tutorial.IsNoticeShown);
    }

    [Fact]
    public void A_guidance_restarted_after_its_draw_draws_no_more_and_a_refused_level_up_shows_its_toast_and_moves_on()
    {
        using var s = Guided(eTUTORIAL_STATE.SkillSpawn33, r =>
        {
            // The count already stands at the step's goal of 33, as if the game had been closed
            // after the draw, and Shuriken has no copies left to pay for a level.
            r.SkillSpawnCnt = 33;
            r.SkillInfo[eSKILL_LIST.Shuriken] = [0, 1, 1];
        });
        TapHole(s); // the shop tab
        TapHole(s); // the free draw: already taken
        Assert.Equal(33, s.Record.SkillSpawnCnt);
        Assert.Equal(0, s.Record.SkillInfo[eSKILL_LIST.Shuriken][0]);
        // No draw took place, so no result window opens, but the guidance still spends a tap on
        // closing it.
        Assert.False(s.Ui.GachaShow.GameObject.ActiveSelf);
        s.Host.StepSeconds(1.1);
        Taps(s, 3); // close, skill tab, Shuriken's tile
        TapHole(s); // level up: refused

        // The refusal must not stall the guidance: the toast shows, the level stays 1 and the hole
        // moves on to the insert button.
        Assert.Equal(Localization.Default.Translate(SkillInfoPopup.NotEnoughTerm), s.ToastText);
        Assert.Equal(1, s.Record.SkillInfo[eSKILL_LIST.Shuriken][1]);
        Assert.Same(s.Ui.UI_Popups.SkillInfoPopup.InsertRect, s.Overlay.Target);
    }

    [Fact]
    public void Upgrades_refused_for_want_of_gold_show_their_toast_and_the_claim_tap_leaves_the_step_for_free_play()
    {
        using var s = Guided(eTUTORIAL_STATE.Atk10, r => r.Gold = 0);
        // One tap for the panel and nine refused buys, the same count as when the gold is there,
        // since a refused buy also uses up its action.
        Taps(s, 10);
        Assert.Equal(Localization.Default.Translate(GoldUpgrade.OutOfGoldTerm), s.ToastText);
        TapHole(s); // the claim: goal not reached

        // Frames run between the taps, so the level only has to stay below the goal of 10 and need
        // not be exactly where it began.
        Assert.True(s.Record.AtkLv < 10, $"attack reached {s.Record.AtkLv}");
        Assert.Equal((int)eTUTORIAL_STATE.Atk10, s.Record.CurrentTutorial);
        Assert.False(s.Overlay.IsBlindOn);
    }

    [Fact]
    public void The_village_step_shows_no_guidance_once_the_first_village_is_beaten()
    {
        // A level of 1 for the first village means it has been beaten, so there is no guidance to
        // queue and no blind to raise.
        using var s = Guided(eTUTORIAL_STATE.Pirate1, r => r.VillageLevels[0] = 1);
        Assert.False(s.Overlay.IsBlindOn);
        Assert.Empty(s.Overlay._del);
    }
    /// <summary>
    /// Takes the scene so that it fits the check slot in Steps, but asks the static controller
    /// instance whether a dungeon or fight is under way.
    /// </summary>
    private static void Runs(PlayScene s) => Assert.True(Cairn.Content.ContentsController.Instance!.IsPlaying);

    // The other steps' guidance, tapped through to its end: what the record or the screen shows afterwards.
    private static readonly Dictionary<eTUTORIAL_STATE, (Action<PlayerData> Shape, int Taps, Action<PlayScene> Check)> Steps = new()
    {
        [eTUTORIAL_STATE.EnterBoss] = (_ => { }, 1, s =>
        {
            Assert.True(s.Record.AutoEnterBoss);
            Assert.False(s.Tutorial.GameObject.ActiveSelf);
        }),
        [eTUTORIAL_STATE.SkillSlot2] = (_ => { }, 1, s =>
        {
            Assert.False(s.Record.SkillSlotLock[1]);
            Assert.True(s.Ui.UI_Panels.SkillPanel.SkillSlotCtrl.Slots[1].IsUnLockNoticeActive);
            Assert.Equal(ePANEL.Skill, s.Ui.UI_Bottom.CurrentPanel);
        }),
        [eTUTORIAL_STATE.ExpDungeon1] = (r => r.ExpDungeonTicket = 3, 3, Runs),
        [eTUTORIAL_STATE.GoldDungeon1] = (r => r.GoldDungeonTicket = 3, 3, Runs),
        [eTUTORIAL_STATE.Atk200] = (_ => { }, 2, s =>
        {
            Assert.Equal(ePANEL.Upgrade, s.Ui.UI_Bottom.CurrentPanel);
            Assert.False(s.Overlay.IsBlindOn);
        }),
        [eTUTORIAL_STATE.RuneDungeon] = (r => r.RuneDungeonTicket = 3, 3, Runs),
        [eTUTORIAL_STATE.SkillEvolution] = (r => { r.SkillInfo[eSKILL_LIST.Shuriken] = [0, 2, 1]; r.Rune[(int)eTIER.E] = 4; }, 3, s =>
        {
            // Starting from stage 1 with four E-tier runes, the third tap raises Shuriken to stage
            // 2 and uses up all four.
            Assert.Equal(2, s.Record.SkillInfo[eSKILL_LIST.Shuriken][2]);
            Assert.Equal(0, s.Record.Rune[(int)eTIER.E]);
        }),
        [eTUTORIAL_STATE.FreePackage] = (_ => { }, 2, s => Assert.Equal(Cairn.Shop.ShopPanel.eTABS.Package, s.Ui.UI_Panels.ShopPanel.SelectedTab)),
        [eTUTORIAL_STATE.Dps] = (_ => { }, 3, Runs),
        [eTUTORIAL_STATE.Pirate1] = (r => r.Level = 20, 3, s =>
        {
            // A first fight explains the boss's immunities first; its OK starts the fight.
            var ok = Assert.IsType<OkPopup>(PopupMgr.Instance!.Popups[^1]);
            ok.OnClickOk();
            Runs(s);
        }),
        [eTUTORIAL_STATE.PostBox] = (_ => { }, 2, s =>
        {
            var post = s.Ui.UI_Popups.PostBoxPopup;
            // The claim runs as a task, so frames are stepped until it has completed and the
            // record is marked, within a frame limit that stops a hung claim from blocking the
            // run.
            s.Host.StepUntil(() => post.Pending.IsCompleted && s.Record.PostBoxCheck, GameFixture.WaitFrames, "the claim-all");
            s.Host.Step();
            Assert.Empty(PopupMgr.Instance!.Popups);
        }),
    };

    [Theory]
    [InlineData(eTUTORIAL_STATE.EnterBoss)]
    [InlineData(eTUTORIAL_STATE.SkillSlot2)]
    [InlineData(eTUTORIAL_STATE.ExpDungeon1)]
    [InlineData(eTUTORIAL_STATE.GoldDungeon1)]
    [InlineData(eTUTORIAL_STATE.Atk200)]
    [InlineData(eTUTORIAL_STATE.RuneDungeon)]
    [InlineData(eTUTORIAL_STATE.SkillEvolution)]
    [InlineData(eTUTORIAL_STATE.FreePackage)]
    [InlineData(eTUTORIAL_STATE.Dps)]
    [InlineData(eTUTORIAL_STATE.Pirate1)]
    [InlineData(eTUTORIAL_STATE.PostBox)]
    public void Each_step_s_taps_press_the_real_operations_to_its_end(eTUTORIAL_STATE step)
    {
        // Every step listed above needs an entry in Steps or this lookup throws, and an entry
        // without its InlineData line would never run.
        var (shape, taps, check) = Steps[step];
        using var s = Guided(step, shape);
        Taps(s, taps);
        check(s);
    }
}
