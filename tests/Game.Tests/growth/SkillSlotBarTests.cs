/*
 * Tests the skill bar against the hero's skill objects: locks, casting in auto and manual mode,
 * cool-time cancel, presets and inserting. Most timing tests put a SkillProbe in the hero's place
 * for a skill, with a chosen play time, and rebuild the bar so that its slots bind the probe. They
 * then step whole frames and count casts and finishes. Slots take their skills from the selected
 * preset in the record, so tests seed locks and preset entries before the scene is built.
 */
using Cairn.Battle;
using Cairn.Core;
using Cairn.Engine;
using Cairn.Game.Tests.Battle;
using Cairn.Game.Tests.Core;
using Cairn.Growth;
using Cairn.UI;

namespace Cairn.Game.Tests.Growth;

/// <summary>The skill bar over the real hero on the headless battle screen.</summary>
public class SkillSlotBarTests
{
    /// <summary>
    /// Opens the first slots from index 0 upwards. It has to run while the record is being shaped,
    /// because the bar reads the locks when it is built.
    /// </summary>
    private static void Unlock(PlayerData d, int slots)
    {
        for (int i = 0; i < slots; i++) d.SkillSlotLock[i] = false;
    }

    private static SkillSlotController Bar(GrowthScene s) => s.SlotBar!;

    /// <summary>Probes in the hero's places for <paramref name="keys"/>, then the bar rebuilt from the record.</summary>
    private static SkillProbe[] Probes(GrowthScene s, float playSeconds, params eSKILL_LIST[] keys)
    {
        // The probes must be in place before SetSkillInfo, which binds whatever skill objects the
        // hero holds at that moment. In the opposite order the slots would keep the skills that
        // the probes replace.
        var probes = keys.Select(k => SkillProbe.Install(s.Hero!, k, playSeconds)).ToArray();
        Bar(s).SetSkillInfo();
        return probes;
    }

    /// <summary>
    /// Rounds up, so a part of a frame counts as a whole one: at 60 frames a second, 0.51 s is 30.6
    /// and gives 31. Float error can move the result by a frame, which is why callers leave a few
    /// frames of slack.
    /// </summary>
    private static int FramesOf(float seconds) => (int)MathF.Ceiling(seconds / HeadlessHost.FrameSeconds);

    /// <summary>
    /// A lock explains itself in one of two ways: slot 1 says it is not ready, while slot 6 names
    /// the level that opens it.
    /// </summary>
    [Fact]
    public void A_new_record_has_eight_locked_empty_slots_in_auto_mode_and_each_lock_says_how_it_opens()
    {
        using var s = new GrowthScene(battle: true);
        var bar = Bar(s);

        Assert.Equal(8, bar.Slots.Length);
        Assert.All(bar.Slots, slot => Assert.True(slot.IsLock && slot.BoundSkill is null));
        Assert.True(bar.IsAuto);
        s.Driver.AssertHidden(GrowthScene.Bar + "/Top/Auto/AutoDisable");

        s.Driver.Click(s.Slot(1) + "/Lock");
        Assert.Equal(Localization.Default.Translate(SkillSlot.NotReadyTerm), s.ToastText);
        s.Driver.Click(s.Slot(6) + "/Lock");
        Assert.Equal("Opens at Lv.300.", s.ToastText);
    }

    /// <summary>
    /// Five slots are stored as open, and level 120 opens the sixth, index 5, during start-up. Its
    /// preset entry names Meteor, yet the slot stays empty, and no new-slot mark is shown.
    /// </summary>
    [Fact]
    public void A_loaded_level_120_record_opens_slot_5_at_start_up_without_a_mark_and_leaves_it_empty()
    {
        using var s = new GrowthScene(d =>
        {
            d.Level = 120;
            Unlock(d, 5);
            d.SkillSlotInfo1[0] = nameof(eSKILL_LIST.AroundStone);
            d.SkillSlotInfo1[5] = nameof(eSKILL_LIST.Meteor);
            d.SkillSlotInfo1[6] = nameof(eSKILL_LIST.Laser);
        }, battle: true);
        var slots = Bar(s).Slots;

        Assert.Equal([false, false, false, false, false, false, true, true], s.Record.SkillSlotLock);
        Assert.Equal([false, false, false, false, false, false, true, true], slots.Select(x => x.IsLock));
        Assert.Equal(eSKILL_LIST.AroundStone, slots[0].Key);
        Assert.Null(slots[5].BoundSkill);
        Assert.False(slots[5].IsUnLockNoticeActive);
        Assert.Null(slots[6].BoundSkill);
        // Slot 6 is still locked, so the skill named in its entry must stay switched off on the
        // hero.
        Assert.False(s.Hero!.SkillController.Skills[(int)eSKILL_LIST.Laser].GameObject.ActiveSelf);

        // The bar binds the hero's own skill object and shows it.
        var stone = s.Hero.SkillController.Skills[(int)eSKILL_LIST.AroundStone];
        Assert.True(stone.GameObject.ActiveSelf);
        // The link runs both ways: the skill object also holds the slot it is bound to.
        Assert.Same(slots[0], stone._slot);
        s.Driver.AssertVisible(s.Slot(0) + "/Icon");
    }

    /// <summary>
    /// The probe plays for 1 s, which separates the cool-down from the play time. A second cast is
    /// therefore due one play time plus one full cool-down after the first.
    /// </summary>
    [Fact]
    public void In_auto_mode_a_skill_casts_after_a_full_cool_down_and_the_count_stands_still_while_it_plays()
    {
        using var s = new GrowthScene(d => { Unlock(d, 1); d.SkillSlotInfo1[0] = nameof(eSKILL_LIST.Meteor); }, battle: true);
        var probe = Probes(s, 1f, eSKILL_LIST.Meteor)[0];
        var slot = Bar(s).Slots[0];
        float cool = Util.GetSkillCoolTime(eSKILL_LIST.Meteor, 0);
        int coolFrames = FramesOf(cool);

        s.Host.Step(coolFrames / 2);
        Assert.Equal(0, probe.Casts);
        Assert.Equal(slot.CoolTime / cool, slot.CoolTimeFill, 4);
        Assert.Equal(slot.CoolTime.ToString("0.0", Util.DisplayCulture), slot.CoolTimeText);

        // Adds the remainder and not another half, so an odd frame count still sums to exactly
        // coolFrames.
        s.Host.Step(coolFrames - coolFrames / 2);
        Assert.Equal(1, probe.Casts);
        Assert.True(probe.IsPlaying);
        float full = slot.CoolTime;

        // Stops two frames before the play time ends, so the cool-down must still stand at its
        // full value.
        s.Host.Step(FramesOf(1f) - 2);
        Assert.Equal(full, slot.CoolTime);

        // The first two frames finish the play time, and the cool-down then runs to three frames
        // short of its end. The next four frames cross that end, which pins the second cast to a
        // narrow window.
        s.Host.Step(2 + coolFrames - 3);
        Assert.Equal(1, probe.Casts);
        s.Host.Step(4);
        Assert.Equal(2, probe.Casts);
    }

    [Fact]
    public void In_manual_mode_a_ready_skill_waits_for_a_tap_and_a_tap_while_cooling_does_nothing()
    {
        using var s = new GrowthScene(d => { Unlock(d, 2); d.SkillSlotInfo1[0] = nameof(eSKILL_LIST.Laser); }, battle: true);
        var probe = Probes(s, 0.2f, eSKILL_LIST.Laser)[0];
        s.Driver.Click(GrowthScene.Bar + "/Top/Auto");
        Assert.False(s.Record.IsSkillAuto);
        s.Driver.AssertVisible(GrowthScene.Bar + "/Top/Auto/AutoDisable");

        // This tap comes during the cool-down. It must be dropped and not remembered, or the skill
        // would cast by itself once ready.
        s.Driver.Click(s.Slot(0) + "/Active");
        s.Host.Step(FramesOf(Util.GetSkillCoolTime(eSKILL_LIST.Laser, 0)) + 30);
        Assert.Equal(0, probe.Casts);
        Assert.True(Bar(s).Slots[0].CanPlay);

        s.Driver.Click(s.Slot(0) + "/Active");
        // The first tap casts and the second finds the skill busy, so two quick taps still count
        // as one cast.
        s.Driver.Click(s.Slot(0) + "/Active");
        Assert.Equal(1, probe.Casts);

        // An empty open slot leads to the skill panel.
        s.Driver.Click(s.Slot(1) + "/Active");
        Assert.Equal(ePANEL.Skill, UIMgr.Instance!.UI_Bottom.CurrentPanel);
    }

    /// <summary>
    /// Both skills become ready during the drag. Shuriken casts and Dash does not, which shows that
    /// the wait belongs to Dash and is no general stop on auto mode.
    /// </summary>
    [Fact]
    public void A_ready_dash_waits_while_the_joystick_is_dragged_and_the_other_skills_do_not()
    {
        using var s = new GrowthScene(d =>
        {
            Unlock(d, 2);
            d.SkillSlotInfo1[0] = nameof(eSKILL_LIST.Dash);
            d.SkillSlotInfo1[1] = nameof(eSKILL_LIST.Shuriken);
        }, battle: true);
        var probes = Probes(s, 0.1f, eSKILL_LIST.Dash, eSKILL_LIST.Shuriken);
        // Waiting for the longer of the two cool-downs makes sure that Dash is held back by the
        // drag and not by its own timer.
        float longest = MathF.Max(Util.GetSkillCoolTime(eSKILL_LIST.Dash, 0), Util.GetSkillCoolTime(eSKILL_LIST.Shuriken, 0));

        var centre = new System.Numerics.Vector2(540f, 700f);
        s.Driver.PressAt(centre);
        s.Driver.MoveTo(centre + new System.Numerics.Vector2(80f, 0f));
        Assert.True(JoyStick.Instance!.IsDrag);
        s.Host.Step(FramesOf(longest) + 5);
        Assert.Equal((0, 1), (probes[0].Casts, probes[1].Casts));

        s.Driver.Release();
        // Dash stayed ready during the drag, so a single frame after the release is enough for the
        // cast.
        s.Host.Step();
        Assert.Equal(1, probes[0].Casts);
    }

    /// <summary>
    /// The Lion skin at level 2500 makes the cancel certain, so Dash is ready again the moment its
    /// first cast ends. The drag starts during that cast and must hold back this second way of
    /// casting too.
    /// </summary>
    [Fact]
    public void A_dash_recast_by_the_cool_time_cancel_also_waits_for_the_drag_to_end()
    {
        using var s = new GrowthScene(d =>
        {
            Unlock(d, 1);
            d.SkillSlotInfo1[0] = nameof(eSKILL_LIST.Dash);
            d.SkinToLevel[nameof(eSKIN.Lion)] = 2500;
        }, battle: true);
        var dash = Probes(s, 0.3f, eSKILL_LIST.Dash)[0];
        s.Host.StepUntil(() => dash.Casts == 1, FramesOf(Util.GetSkillCoolTime(eSKILL_LIST.Dash, 0)) + 5);

        var centre = new System.Numerics.Vector2(540f, 700f);
        s.Driver.PressAt(centre);
        s.Driver.MoveTo(centre + new System.Numerics.Vector2(0f, 90f));
        s.Host.Step(FramesOf(0.3f) + 30);
        // One cast and one finish: the play time is over, but the recast is still pending.
        Assert.Equal((1, 1), (dash.Casts, dash.Finishes));

        s.Driver.Release();
        s.Host.Step();
        Assert.Equal(2, dash.Casts);
    }

    /// <summary>
    /// A cancel skips the cool-down when a skill finishes. It needs auto mode, and the mark tells a
    /// recast made this way from a cast after a normal cool-down.
    /// </summary>
    [Fact]
    public void A_certain_cool_time_cancel_recasts_at_once_in_auto_mode_shows_its_mark_and_never_in_manual_mode()
    {
        using var s = new GrowthScene(d =>
        {
            Unlock(d, 1);
            d.SkillSlotInfo1[0] = nameof(eSKILL_LIST.Golem);
            d.SkinToLevel[nameof(eSKIN.Lion)] = 2500;
        }, battle: true);
        // Guards the setup: below 100 the cancel would depend on chance and the counts that follow
        // would not be stable.
        Assert.True(Util.SkinCooltimeCancel >= 100f);
        var probe = Probes(s, 0.5f, eSKILL_LIST.Golem)[0];
        var slot = Bar(s).Slots[0];
        float cool = Util.GetSkillCoolTime(eSKILL_LIST.Golem, 0);

        s.Host.StepUntil(() => probe.Casts == 1, FramesOf(cool) + 5);
        Assert.False(slot.IsCooltimeCancelMarkActive);
        s.Host.StepUntil(() => probe.Finishes == 1, FramesOf(0.5f) + 5);
        // The second cast already exists when the first finish is seen, so no frame passes between
        // the two.
        Assert.Equal(2, probe.Casts);
        Assert.True(probe.IsPlaying);
        Assert.True(slot.IsCooltimeCancelMarkActive);

        // Switched to manual while the second cast is still playing, so the mode that counts is
        // the one in force when the skill finishes.
        Bar(s).OnClickAutoTrigger();
        s.Host.StepUntil(() => probe.Finishes == 2, FramesOf(0.5f) + 5);
        s.Host.Step();
        Assert.Equal(2, probe.Casts);
        Assert.False(slot.IsCooltimeCancelMarkActive);
    }

    /// <summary>
    /// A play time of 0 ends the skill within its own cast. With a certain cancel, a recast made
    /// straight from that finish would start the next one without end, so the slot must spread the
    /// casts over frames.
    /// </summary>
    [Fact]
    public void Under_a_certain_cancel_a_skill_that_ends_inside_its_cast_recasts_once_a_frame()
    {
        using var s = new GrowthScene(d =>
        {
            Unlock(d, 1);
            d.SkillSlotInfo1[0] = nameof(eSKILL_LIST.Flash);
            d.SkinToLevel[nameof(eSKIN.Lion)] = 2500;
        }, battle: true);
        var probe = Probes(s, 0f, eSKILL_LIST.Flash)[0];
        float cool = Util.GetSkillCoolTime(eSKILL_LIST.Flash, 0);

        s.Host.StepUntil(() => probe.Casts == 1, FramesOf(cool) + 5);
        s.Host.Step(FramesOf(cool) + 20);

        // The first cast plus one for each of the FramesOf(cool) + 20 frames makes FramesOf(cool)
        // + 21, inside the allowed range. Normal cool-downs would give far fewer.
        Assert.InRange(probe.Casts, FramesOf(cool) + 18, FramesOf(cool) + 22);
        Assert.False(probe.IsPlaying);
    }

    /// <summary>
    /// With 60 s to play, the probe cannot end by itself during the test. The slot has to notice
    /// that the object is off and finish it, or the skill would count as playing and never cool
    /// down again.
    /// </summary>
    [Fact]
    public void A_skill_switched_off_while_it_plays_is_finished_by_its_slot_and_cools_down_again()
    {
        using var s = new GrowthScene(d => { Unlock(d, 1); d.SkillSlotInfo1[0] = nameof(eSKILL_LIST.Lightning); }, battle: true);
        var probe = Probes(s, 60f, eSKILL_LIST.Lightning)[0];
        var slot = Bar(s).Slots[0];
        s.Host.StepUntil(() => probe.Casts == 1, FramesOf(Util.GetSkillCoolTime(eSKILL_LIST.Lightning, 0)) + 5);

        probe.GameObject.SetActive(false);
        s.Host.Step();
        Assert.False(probe.IsPlaying);
        // Two readings a frame apart prove that the timer is running and was not merely set.
        float remaining = slot.CoolTime;
        s.Host.Step();
        Assert.True(slot.CoolTime < remaining);
    }

    /// <summary>
    /// Selecting another preset swaps the skills and starts a full cool-down, so switching back and
    /// forth gives no early cast.
    /// </summary>
    [Fact]
    public void Changing_the_preset_rebinds_every_slot_with_a_full_cool_down_and_the_selected_preset_does_nothing()
    {
        using var s = new GrowthScene(d =>
        {
            Unlock(d, 2);
            d.SkillSlotInfo1[0] = nameof(eSKILL_LIST.SwordAura);
            d.SkillSlotInfo2[0] = nameof(eSKILL_LIST.Dynamite);
        }, battle: true);
        var bar = Bar(s);
        var skills = s.Hero!.SkillController.Skills;
        s.Host.Step(30);
        float cooling = bar.Slots[0].CoolTime;

        s.Driver.Click(GrowthScene.Bar + "/Top/Preset1");
        Assert.Equal(eSKILL_LIST.SwordAura, bar.Slots[0].Key);
        // Preset 1 is already selected. Had the tap rebound the slot, the cool-down would be back
        // at its full value and not below the earlier reading.
        Assert.True(bar.Slots[0].CoolTime < cooling);

        // The argument counts from 0, so 1 selects the second preset.
        bar.OnClickChangePreset(1);
        Assert.Equal(1, s.Record.CurrentSkillSlotIndex);
        // The current slots are the preset's own array and no copy, which is how a later insert
        // ends up in the selected preset.
        Assert.Same(s.Record.SkillSlotInfo2, s.Record.CurrentSkillSlot);
        Assert.Equal(eSKILL_LIST.Dynamite, bar.Slots[0].Key);
        // Exact equality holds because no frame runs between the direct call and this check.
        Assert.Equal(Util.GetSkillCoolTime(eSKILL_LIST.Dynamite, 0), bar.Slots[0].CoolTime);
        Assert.False(skills[(int)eSKILL_LIST.SwordAura].GameObject.ActiveSelf);
        // The old skill must lose its link to the slot as well as being switched off.
        Assert.Null(skills[(int)eSKILL_LIST.SwordAura]._slot);
        Assert.True(s.Driver.Find(GrowthScene.Bar + "/Top/Preset2/Selected").ActiveSelf);
        Assert.False(s.Driver.Find(GrowthScene.Bar + "/Top/Preset1/Selected").ActiveSelf);
    }

    /// <summary>
    /// The second preset is selected from the start, so an insert that always wrote to the first
    /// would be caught.
    /// </summary>
    [Fact]
    public void Inserting_in_switch_mode_writes_the_selected_preset_only_and_replaces_the_slots_skill()
    {
        using var s = new GrowthScene(d =>
        {
            Unlock(d, 3);
            d.CurrentSkillSlotIndex = 1;
            d.SkillSlotInfo2[1] = nameof(eSKILL_LIST.SawBlade);
        }, battle: true);
        var bar = Bar(s);
        var skills = s.Hero!.SkillController.Skills;

        bar.SwitchSkill(eSKILL_LIST.IceArrow);
        s.Driver.AssertVisible(GrowthScene.Bar + "/Blind");
        // Insert buttons appear on the three open slots, including the one already holding
        // SawBlade, because an occupied slot can be replaced.
        Assert.Equal([true, true, true, false, false, false, false, false], bar.Slots.Select(x => x.IsInsertBtnActive));

        s.Driver.Click(s.Slot(1) + "/Insert");

        Assert.Equal(nameof(eSKILL_LIST.IceArrow), s.Record.SkillSlotInfo2[1]);
        Assert.Equal(PlayerData.EmptySkillSlot, s.Record.SkillSlotInfo1[1]);
        Assert.Equal(eSKILL_LIST.IceArrow, bar.Slots[1].Key);
        Assert.False(skills[(int)eSKILL_LIST.SawBlade].GameObject.ActiveSelf);
        Assert.False(bar.IsSwitching);
        s.Driver.AssertHidden(GrowthScene.Bar + "/Blind");
        Assert.All(bar.Slots, x => Assert.False(x.IsInsertBtnActive));
    }

    /// <summary>
    /// The record names a skill for slot 2, but the lock wins: nothing is bound, the hero's skill
    /// stays off, and switch mode offers no insert there. A tap on the lock still explains itself
    /// during switch mode.
    /// </summary>
    [Fact]
    public void A_locked_slot_stays_empty_whatever_its_entry_and_takes_no_insert()
    {
        using var s = new GrowthScene(d => { Unlock(d, 1); d.SkillSlotInfo1[2] = nameof(eSKILL_LIST.BlackHole); }, battle: true);
        var bar = Bar(s);

        Assert.Null(bar.Slots[2].BoundSkill);
        Assert.False(s.Hero!.SkillController.Skills[(int)eSKILL_LIST.BlackHole].GameObject.ActiveSelf);
        bar.SwitchSkill(eSKILL_LIST.BlackHole);
        Assert.False(bar.Slots[2].IsInsertBtnActive);
        s.Driver.AssertHidden(s.Slot(2) + "/Insert");
        s.Driver.Click(s.Slot(2) + "/Lock");
        Assert.Equal(Localization.Default.Translate(SkillSlot.NotReadyTerm), s.ToastText);
    }
}
