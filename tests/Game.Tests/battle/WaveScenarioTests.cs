/*
 * Plays the stage loop by stepping a WaveWorld frame by frame and reading the outcome from the
 * player record, the hero and the wave controller. Each test prepares its record or field first,
 * then waits for a condition within a frame limit. A boss fight runs in a fixed order that the
 * waits follow: IsBossStage turns on and the banner shows, the banner's event activates the boss,
 * and the fight ends in a clear or a restart. Boss values are therefore read only after its object
 * is active.
 */
using System.Numerics;
using Cairn.Battle;
using Cairn.Core;

namespace Cairn.Game.Tests.Battle;

/// <summary>The stage loop played on the headless battlefield: kills, the boss, the clear and the restarts.</summary>
public class WaveScenarioTests
{
    /// <summary>
    /// Frame limit for one minute at 60 frames a second: 3600.
    /// </summary>
    private const int Minute = 60 * 60;

    [Fact]
    public void A_new_players_hero_kills_the_first_stages_enemies_and_is_paid()
    {
        using var w = new WaveWorld();
        double gold = w.Record.Gold;
        int level = w.Record.Level;
        double exp = w.Record.RemainExp;

        w.Host.StepUntil(() => w.Record.KillCnt >= 3, maxFrames: Minute);

        Assert.Equal(1, w.Record.CurrentStage);
        Assert.True(w.Record.Gold > gold, "kills pay gold");
        // A level-up can leave less remaining experience than before, so a rise in either value
        // counts as payment.
        Assert.True(w.Record.Level > level || w.Record.RemainExp > exp, "kills pay experience");
        Assert.True(w.Record.CurrentDailyQuestState[eDAILY_QUEST.KillEnemy] >= 3);
        Assert.True(w.Record.CurrentWeekQuestState[eWEEK_QUEST.KillEnemy_Week] >= 3);
        Assert.False(w.Hero.IsDie);
        Assert.False(w.Waves.IsBossStage);
    }

    // A hero that only pushed a giant along earned nothing for the rest of the run; one joins each run at 20 s.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_new_players_hero_keeps_earning_for_two_minutes_giants_included(int seed)
    {
        using var w = new WaveWorld(seed: seed);
        for (int window = 0; window < 6; window++)
        {
            // Window 0 has already played 20 s, so the giant arrives 2 units to the hero's right
            // as the second of six windows begins.
            if (window == 1) w.Spawn(eENEMY_TYPE.Normal, WaveController.GiantSpawnScale, w.Hero.Transform.Position + new Vector3(2f, 0f, 0f));
            double gold = w.Record.Gold;
            w.StepSeconds(20);
            // Gold is compared per window, so a stall cannot hide behind earlier income.
            Assert.True(w.Record.Gold > gold, $"no gold from {window * 20} s to {(window + 1) * 20} s");
        }
    }

    [Theory]
    [InlineData(StageEnemy.GiantScale + 0.5f)]
    [InlineData(1.4f)]
    public void An_enemy_with_a_large_body_is_struck_where_the_hero_meets_it(float scale)
    {
        using var w = new WaveWorld();
        w.ClearField();
        w.Hero.Transform.Position = Vector3.Zero;
        var enemy = w.Spawn(eENEMY_TYPE.Normal, scale, new Vector3(3f, 0f, 0f));
        // With this much health the enemy outlives the first strike, and any drop below 1e9 marks
        // the moment it lands.
        enemy._hp = 1e9;

        w.Host.StepUntil(() => enemy._hp < 1e9, maxFrames: 3 * 60);

        // The hero began at the origin, so its distance from there shows that it struck before
        // covering the 3 units to the enemy's starting centre.
        Assert.True(w.Hero.Transform.Position.Length() < 3f, $"the hero walked {w.Hero.Transform.Position.Length()} units");
    }

    // The boss's body is solid to its edge: the hero strikes from there instead of standing inside its picture.
    [Fact]
    public void The_hero_strikes_the_boss_from_the_edge_of_its_body_and_the_boss_strikes_back()
    {
        // The high health level keeps the hero alive long enough to see blows land both ways.
        using var w = new WaveWorld(r => r.HpLv = 100_000);
        w.Waves.StartBossStage();
        var boss = w.Waves.BossEnemy;
        w.Host.StepUntil(() => boss.GameObject.ActiveSelf, maxFrames: 5 * 60);
        double full = boss._hp;

        w.Host.StepUntil(() => boss._hp < full, maxFrames: 10 * 60);
        float apart = Vector3.Distance(w.Hero.Transform.Position, boss.Transform.Position);
        float body = StageEnemy.Radius * boss.Transform.LocalScale.X;
        // Two round bodies just touch when their centres are the sum of their radii apart;
        // anything less is an overlap. The boss's radius grows with its scale.
        Assert.True(apart >= body + Player.BodyRadius, $"struck from {apart} units, inside a body of {body}");

        w.Host.StepUntil(() => w.Hero.Hp < w.Hero.MaxHp, maxFrames: 5 * 60);
    }

    [Fact]
    public void The_kill_target_brings_the_boss_and_a_won_fight_advances_the_stage_behind_the_fade()
    {
        using var w = new WaveWorld(r =>
        {
            r.AutoEnterBoss = true;
            // (1 + 10) * 0.6 is 6.6, cut to 6, so the record starts at 5 and one more kill reaches
            // the target.
            r.KillCnt = (int)((1 + 10) * 0.6f) - 1;
        });
        int target = Util.GetStageKillCnt();

        w.Host.StepUntil(() => w.Waves.IsBossStage, maxFrames: Minute);
        // The count still stands at the target while the banner shows; it is back to 0 once the
        // boss appears.
        Assert.Equal(target, w.Record.KillCnt);
        Assert.Equal(0, w.ActiveEnemies);
        Assert.False(w.Waves.IsSpawning);
        Assert.True(w.BossEnter.GameObject.ActiveSelf, "the entry banner shows");
        Assert.False(w.Waves.BossEnemy.GameObject.ActiveSelf, "the boss waits for the banner's event");

        w.Host.StepUntil(() => w.Waves.BossEnemy.GameObject.ActiveSelf, maxFrames: 5 * 60);
        var boss = w.Waves.BossEnemy;
        Assert.Equal(0, w.Record.KillCnt);
        Assert.Same(boss, w.Hero.Target);
        Assert.True(w.Middle.TimeBar.IsCounting);
        Assert.Equal(new Vector3(w.Waves.BossSize + 4f), boss.Transform.LocalScale);
        // The boss appears about 5 units above the hero, with 3.5 to 6.5 accepted.
        Assert.InRange(boss.Transform.Position.Y - w.Hero.Transform.Position.Y, 5f - 1.5f, 5f + 1.5f);
        Assert.Equal(3f * 1 * 1 * 70f, boss.MaxHp);

        w.Host.StepUntil(() => w.Record.CurrentStage == 2, maxFrames: 30 * 60);
        Assert.Equal(2, w.Record.LastStage);
        Assert.Contains(w.Analytics.Events, e => e.EndsWith("Stage_1", StringComparison.Ordinal));
        // The record advances first and the field is reset later, so for a while stage 2 is
        // current while IsBossStage still holds.
        Assert.True(w.Waves.IsBossStage, "the fight stays on until the fade reaches black");

        w.Host.StepUntil(() => !w.Waves.IsBossStage, maxFrames: 3 * 60);
        Assert.False(boss.GameObject.ActiveSelf);
        Assert.True(w.Waves.IsSpawning);
        Assert.False(w.Middle.TimeBar.GameObject.ActiveSelf);
        Assert.False(w.Middle.HpBar.ActiveSelf);
        Assert.False(w.Hero.IsDie);
        w.Host.StepUntil(() => w.ActiveEnemies > 0, maxFrames: 5 * 60);
    }

    // Stage 40's boss outlasts a new hero's strikes: a tough hero sees the countdown run out, a frail one dies.
    [Theory]
    [InlineData(100_000)]
    [InlineData(1)]
    public void A_lost_boss_fight_restarts_the_same_stage_without_automatic_boss(int hpLv)
    {
        // Both cases must end in the same state, whether the countdown or the hero's death loses
        // the fight.
        using var w = new WaveWorld(r =>
        {
            r.CurrentStage = 40;
            r.LastStage = 40;
            r.AutoEnterBoss = true;
            r.HpLv = hpLv;
        });
        w.Waves.StartBossStage();
        w.Host.StepUntil(() => w.Waves.BossEnemy.GameObject.ActiveSelf, maxFrames: 5 * 60);

        w.Host.StepUntil(() => !w.Waves.IsBossStage, maxFrames: 40 * 60);

        Assert.Equal(40, w.Record.CurrentStage);
        Assert.Equal(40, w.Record.LastStage);
        // Losing switches automatic entry off, so the restarted stage does not lead straight back
        // into the same boss at the kill target.
        Assert.False(w.Record.AutoEnterBoss);
        Assert.Equal(0, w.Record.KillCnt);
        Assert.False(w.Waves.BossEnemy.GameObject.ActiveSelf);
        Assert.False(w.Middle.HpBar.ActiveSelf);
        Assert.True(w.Waves.IsSpawning);
        Assert.False(w.Hero.IsDie);
        // For the frail hero this means a revival at full health, not just an end to the fight.
        Assert.Equal(w.Hero.MaxHp, w.Hero.Hp);
        // A clear logs an event naming its stage, as the won fight does with Stage_1; a loss must
        // log none.
        Assert.DoesNotContain(w.Analytics.Events, e => e.Contains("Stage_", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(nameof(WaveController.StopBossStage))]
    [InlineData(nameof(WaveController.StageFail))]
    public void Hiding_the_banner_before_its_event_drops_the_boss_fight(string stop)
    {
        using var w = new WaveWorld();
        w.Waves.StartBossStage();
        // The banner holds the pending action that brings the boss, so the stop below comes before
        // it has run.
        Assert.True(w.BossEnter.HasAction);

        if (stop == nameof(WaveController.StopBossStage)) w.Waves.StopBossStage();
        else w.Waves.StageFail();
        // Stepping one second past the clip's length gives a leftover event time to fire and
        // wrongly bring the boss.
        w.StepSeconds(BossEnterEffect.ClipSeconds + 1);

        Assert.False(w.BossEnter.GameObject.ActiveSelf);
        Assert.False(w.Waves.IsBossStage);
        Assert.False(w.Waves.BossEnemy.GameObject.ActiveSelf);
        Assert.False(w.Middle.TimeBar.IsCounting);
        // StageFail restarts the spawning, while StopBossStage leaves it off.
        Assert.Equal(stop == nameof(WaveController.StageFail), w.Waves.IsSpawning);
    }
}
