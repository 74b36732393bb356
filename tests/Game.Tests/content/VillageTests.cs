/*
 * Plays village boss fights and the village map in a simulated game whose clock is moved by hand
 * through s.Host. A test sets the player's record in the ContentScene constructor, enters a
 * village and waits for the Running state; script times count from there and add up over the
 * StepSeconds calls. Hits go straight to the boss, and the end of a fight is awaited as the Idle
 * state before the record or its stored copy is compared. The village level in the record decides
 * the boss's strength.
 */
using Cairn.Content;
using Cairn.Battle;
using Cairn.Core;
using Cairn.Online;
using Cairn.Game.Tests.Core;

namespace Cairn.Game.Tests.Content;

public class VillageTests
{
    /// <summary>
    /// Returns once the fight is running, so a caller's first StepSeconds starts at second 0 of the
    /// boss's script. The village must be idle, or EnterVillage refuses and the assert fails.
    /// </summary>
    private static WorldBoss_Pirate Enter(ContentScene s)
    {
        Assert.True(s.Hub.EnterVillage(eVILLAGE.Pirate));
        s.Until(eRUN_STATE.Running);
        return (WorldBoss_Pirate)s.Hub.Village.Boss(eVILLAGE.Pirate)!;
    }

    [Fact]
    public void The_pirate_at_level_3_has_800_thousand_hit_points_a_392_hook_and_a_168_pistol()
    {
        using var s = new ContentScene(r => r.VillageLevels[(int)eVILLAGE.Pirate] = 3);
        var boss = Enter(s);
        Assert.Equal(800_000d, boss._hp);
        Assert.Equal(800_000d, boss.MaxHp);
        Assert.Equal(392f, boss.Hook.Damage);
        Assert.Equal(168f, boss.Pistol.Damage);
        // A second tap while the fight runs is refused.
        Assert.False(s.Hub.EnterVillage(eVILLAGE.Pirate));
        Assert.True(s.ToastShows(ContentsController.BusyTerm));
    }

    [Fact]
    public void The_pirate_follows_its_script_hook_at_1_dash_and_pistol_at_3_barrels_from_4_1()
    {
        using var s = new ContentScene();
        var boss = Enter(s);
        // The steps add up to readings at 0.9, 2.9, 3.4, 3.95, 4.15 and 6.65 s, placed just before
        // and just after the beats they check.
        s.Host.StepSeconds(0.9);
        Assert.Equal((0, 0, 0), (boss.Dashes, boss.Pistol.Shots, boss.Barrels));
        s.Host.StepSeconds(2.0);
        Assert.Equal(0, boss.Dashes);
        s.Host.StepSeconds(0.5);
        Assert.Equal(1, boss.Dashes);
        Assert.Equal(1, boss.Pistol.Shots);
        s.Host.StepSeconds(0.55);
        Assert.Equal(0, boss.Barrels);
        s.Host.StepSeconds(0.2);
        // A range, because at 4.15 s the barrage has only just begun and a second barrel may or
        // may not be out.
        Assert.InRange(boss.Barrels, 1, 2);
        s.Host.StepSeconds(2.5);
        Assert.Equal(WorldBoss_Pirate.BarrageCount, boss.Barrels);
        // The spread after the second dash: one shot per marker.
        Assert.Equal(2, boss.Dashes);
        // The total counts from the start of the fight: one shot with the first dash and five in
        // the spread.
        Assert.Equal(6, boss.Pistol.Shots);
    }

    [Fact]
    public void An_immune_element_misses_and_a_stunned_beat_is_lost()
    {
        using var s = new ContentScene(r => r.VillageLevels[(int)eVILLAGE.Pirate] = 4);
        var boss = Enter(s);
        double hp = boss._hp;
        // Both immune elements must leave the hit points exactly equal; the Normal hit of the same
        // size then proves that 1000 is enough to hurt.
        boss.Hit(1_000f, boss.Data.Immune_1);
        boss.Hit(1_000f, boss.Data.Immune_2);
        Assert.Equal(hp, boss._hp);
        boss.Hit(1_000f, eSKILL_PROPERTY.Normal);
        Assert.True(boss._hp < hp);

        s.Host.StepSeconds(2.5);
        // The stun covers 2.5 to 3.5 s and so the beat at 3 s, which would bring the first dash
        // and pistol shot.
        boss.Stun(1f);
        s.Host.StepSeconds(1.0);
        Assert.Equal(0, boss.Dashes);
        Assert.Equal(0, boss.Pistol.Shots);
        s.Host.StepSeconds(3.0);
        // At 6.5 s one dash has come, where the unstunned script counts two by 6.65 s: the lost
        // beat is not made up later.
        Assert.Equal(1, boss.Dashes);
    }

    [Fact]
    public void A_win_raises_the_level_mails_one_first_clear_post_and_saves()
    {
        using var s = new ContentScene();
        var boss = Enter(s);
        boss.Hit(1e9f, eSKILL_PROPERTY.Normal);
        // Play ends with the killing hit itself, while the state reaches Idle only after the fade.
        Assert.False(s.Hub.IsPlaying);
        // The countdown running out during the fade changes nothing.
        s.Host.StepSeconds(Village.TimeLimit);
        s.Until(eRUN_STATE.Idle);
        Assert.Equal(1, s.Record.VillageLevels[(int)eVILLAGE.Pirate]);
        // The stored copy is checked beside the live record, since a level raised in memory alone
        // would be lost on the next load.
        Assert.Equal(1, s.Stored().VillageLevels[(int)eVILLAGE.Pirate]);
        string? post = s.StoredJson($"Users/{AccountMgr.LocalGuestId}/PostBox/{Village.FirstClearPostKey}");
        Assert.NotNull(post);
        Assert.Contains("2000", post);
        Assert.False(boss.GameObject.ActiveSelf);
        Assert.False(CameraController.Instance!._zoomFixed);
        Assert.Contains(s.Events, e => e.EndsWith("Village_Clear_Pirate_0", StringComparison.Ordinal));

        // A second win is no first clear: the same single post, the level one higher.
        boss = Enter(s);
        boss.Hit(1e9f, eSKILL_PROPERTY.Normal);
        s.Until(eRUN_STATE.Idle);
        Assert.Equal(2, s.Stored().VillageLevels[(int)eVILLAGE.Pirate]);
    }

    [Fact]
    public void A_fight_lost_by_time_out_keeps_the_level_and_still_saves()
    {
        using var s = new ContentScene(r => r.VillageLevels[(int)eVILLAGE.Pirate] = 6);
        var boss = Enter(s);
        // Counted after entering, so that a save made on the way in cannot pass for the one at the
        // end of the fight.
        int saves = s.Saves;
        s.Host.StepSeconds(Village.TimeLimit + 0.5);
        s.Until(eRUN_STATE.Idle, 900);
        Assert.Equal(6, s.Record.VillageLevels[(int)eVILLAGE.Pirate]);
        Assert.True(s.Saves > saves);
        Assert.False(boss.GameObject.ActiveSelf);
        // Inactive objects are included because spent projectiles stay in the pool; the check is
        // that none of them is still switched on.
        Assert.All(s.Hub.Village.Pool.GetComponentsInChildren<Cairn.Battle.EnemyProjectile>(includeInactive: true), p => Assert.False(p.GameObject.ActiveSelf));
    }

    [Fact]
    public void Opening_the_map_settles_whole_periods_and_a_tap_claims_before_it_opens_the_village()
    {
        using var s = new ContentScene(r =>
        {
            // The Pirate has 1500 s gathered at level 3, the Wizard 5000 s at level 0, which shows
            // that time without a level earns nothing. ShineStone starts at 0 so that the claim
            // can be read off directly.
            r.VillageLevels[(int)eVILLAGE.Pirate] = 3;
            r.VillageDurations[(int)eVILLAGE.Pirate] = 1500;
            r.VillageDurations[(int)eVILLAGE.Wizard] = 5000;
            r.ShineStone = 0;
            r.Level = 1000;
        });
        var panel = s.Panels.ContentsPanel;
        panel.ShowPanel();
        s.Host.Step(2);
        var pirate = panel.VillageCtrl.Villages[(int)eVILLAGE.Pirate];
        var row = GameMgr.Instance!.VillageDataCtrl.VillageDataTable[eVILLAGE.Pirate];
        Assert.Equal(600f, row.RewardDuration);
        // 1500 s holds two whole periods of 600 s and leaves 300 s running. Level 3 reads index 2,
        // as the reward table starts at level 1.
        Assert.Equal(2d * row.LoopRewardCnt[2], s.Record.VillageRemainRewards[(int)eVILLAGE.Pirate]);
        Assert.Equal(300d, s.Record.VillageDurations[(int)eVILLAGE.Pirate], 3);
        Assert.True(pirate.RewardShown);
        // A village at level 0 gathers nothing and shows no timer.
        Assert.Equal(0d, s.Record.VillageRemainRewards[(int)eVILLAGE.Wizard]);
        Assert.False(panel.VillageCtrl.Villages[(int)eVILLAGE.Wizard].TimerShown);

        int saves = s.Saves;
        // With a reward waiting, the tap pays it out, empties it and saves, and the popup stays
        // shut. Only the next tap, with nothing left to claim, opens it.
        pirate.OnClickVillage();
        Assert.Equal(2d * row.LoopRewardCnt[2], s.Record.ShineStone);
        Assert.Equal(0d, s.Record.VillageRemainRewards[(int)eVILLAGE.Pirate]);
        Assert.True(s.Saves > saves);
        Assert.Equal(2d * row.LoopRewardCnt[2], s.Stored().ShineStone);
        Assert.False(pirate.RewardShown);
        Assert.False(panel.VillageCtrl.Popup.GameObject.ActiveInHierarchy);

        pirate.OnClickVillage();
        Assert.True(panel.VillageCtrl.Popup.GameObject.ActiveInHierarchy);
        Assert.Equal(eVILLAGE.Pirate, panel.VillageCtrl.Popup.Village);
        Assert.True(panel.VillageCtrl.Popup.EnterShown);
        panel.VillageCtrl.Popup.OnClickEnterVillage();
        s.Until(eRUN_STATE.Running);
        // 800,000 is the Pirate's strength at level 3, so entering by the popup uses the recorded
        // level too.
        Assert.Equal(800_000d, s.Hub.Village.Boss(eVILLAGE.Pirate)!._hp);
    }

    [Fact]
    public void A_locked_village_only_tells_its_opening_level()
    {
        using var s = new ContentScene(r => r.Level = 1);
        var panel = s.Panels.ContentsPanel;
        panel.ShowPanel();
        s.Host.Step(2);
        var bear = panel.VillageCtrl.Villages[(int)eVILLAGE.Bear];
        Assert.True(bear.IsLock);
        bear.OnClickVillage();
        // The toast is looked for one step after the tap, when the interface has had a turn to
        // show it.
        s.Host.Step(1);
        Assert.True(s.Driver.IsVisible(ContentScene.Toast));
        Assert.Contains("Bear Forest", s.Driver.ReadText(ContentScene.Toast));
    }

    [Fact]
    public void The_wizard_cracks_at_2_teleports_at_3_and_heals_to_no_more_than_its_maximum()
    {
        using var s = new ContentScene(r => { r.VillageLevels[(int)eVILLAGE.Wizard] = 1; r.Level = 1000; });
        Assert.True(s.Hub.EnterVillage(eVILLAGE.Wizard));
        s.Until(eRUN_STATE.Running);
        var boss = (WorldBoss_Wizard)s.Hub.Village.Boss(eVILLAGE.Wizard)!;
        Assert.Equal(64_000_000d, boss.MaxHp);
        // About 896: 64,000,000 / 30,000 is 2133.3, times 0.7 and 0.6. The comparison is exact, so
        // the cast to float has to come before the factors, as here.
        Assert.Equal((float)(64_000_000d / 30_000) * 0.7f * 0.6f, boss.Staff.Damage);

        s.Host.StepSeconds(2.7);
        Assert.Equal(1, boss.Staff.EnergyBalls);
        Assert.Equal(0, boss.Teleports);
        s.Host.StepSeconds(0.8);
        Assert.Equal(1, boss.Teleports);
        double distance = boss.GetTargetDistance();
        Assert.InRange(distance, 10.5, 16.1);

        // From 95 percent, a heal of 5 percent or more reaches the maximum, and exact equality
        // shows that the surplus is cut off.
        boss._hp = boss.MaxHp * 0.95;
        boss.Heal();
        Assert.Equal(boss.MaxHp, boss._hp);

        boss.Hit(1e12f, eSKILL_PROPERTY.Normal);
        s.Until(eRUN_STATE.Idle);
        Assert.Equal(2, s.Stored().VillageLevels[(int)eVILLAGE.Wizard]);
    }

    [Fact]
    public void The_sword_man_swings_at_2_dashes_at_4_and_fires_auras_in_threes_from_its_first_spin()
    {
        using var s = new ContentScene(r => { r.VillageLevels[(int)eVILLAGE.SwordMan] = 1; r.Level = 1000; });
        Assert.True(s.Hub.EnterVillage(eVILLAGE.SwordMan));
        s.Until(eRUN_STATE.Running);
        var boss = (WorldBoss_SwordMan)s.Hub.Village.Boss(eVILLAGE.SwordMan)!;
        Assert.Equal(1_160_000_000d, boss.MaxHp);
        // About 11,368: 1,160,000,000 / 50,000 is 23,200, times 0.7 twice. Here the factors are
        // applied in double and the cast comes last.
        Assert.Equal((float)(1_160_000_000d / 50_000 * 0.7 * 0.7f), boss.Sword.Damage);

        // Readings fall at 2.2, 3.7, 4.2, 7.4 and 9.3 s. The direction is frozen during the swing
        // and must be free again before the dash.
        s.Host.StepSeconds(2.2);
        Assert.True(boss.IsDirFrozen);
        s.Host.StepSeconds(1.5);
        Assert.False(boss.IsDirFrozen);
        Assert.Equal(0, boss.Dashes);
        s.Host.StepSeconds(0.5);
        Assert.Equal(1, boss.Dashes);
        s.Host.StepSeconds(3.2);
        Assert.True(boss.Sword.IsSpinning);
        Assert.Equal(0, boss.Sword.Auras);
        s.Host.StepSeconds(1.9);
        Assert.Equal(3, boss.Sword.Auras);

        // A stun ends the spin and its volleys.
        boss.Stun(1f);
        Assert.False(boss.Sword.IsSpinning);
        Assert.False(boss.IsDash);
        int auras = boss.Sword.Auras;
        // One second without a new aura shows that the volleys stopped with the spin and were not
        // merely delayed by a moment.
        s.Host.StepSeconds(1.0);
        Assert.Equal(auras, boss.Sword.Auras);
    }
}
