/*
 * Checks the boss's strength, damage, knockback and reward in a calm wave world. Show takes the
 * boss held by the wave controller, switches it on, loads its enemy data and places it near the
 * hero, so a test need not play through a wave to meet it. Strength depends on the stage and
 * costume in the record, which is why those are set through WaveWorld.Calm before Show runs.
 */
using System.Numerics;
using Cairn.Battle;
using Cairn.Core;

namespace Cairn.Game.Tests.Battle;

/// <summary>The stage boss shown by hand on a cleared field, the hero standing still with criticals off.</summary>
public class BossTests
{
    /// <summary>
    /// Needs a living WaveWorld, because the data table is reached through GameMgr.Instance. It can
    /// be called again within a test, and the boss then starts at full health.
    /// </summary>
    private static BossEnemy Show(WaveWorld w, eENEMY_TYPE type = eENEMY_TYPE.SwordMan)
    {
        var boss = w.Waves.BossEnemy;
        boss.GameObject.SetActive(true);
        boss.SetEnemyData(GameMgr.Instance!.EnemyDataCtrl.EnemyDataTable[type]);
        boss.Transform.Position = w.Hero.Transform.Position + new Vector3(0f, 6f, 0f);
        boss.Transform.LocalScale = new Vector3(5f);
        return boss;
    }

    [Theory]
    [InlineData(10, 21000f, 72f)]
    [InlineData(150, 6_300_000f, 1215f)]
    [InlineData(500, 280_000_000f, 29250f)]
    public void Strength_follows_the_stage_and_its_chapter(int stage, float hp, float dmg)
    {
        using var w = WaveWorld.Calm(r => r.CurrentStage = r.LastStage = stage);
        var boss = Show(w);

        Assert.Equal(hp, (float)boss._hp);
        Assert.Equal(hp, (float)boss.MaxHp);
        Assert.Equal(dmg, boss.Dmg, 2);
        Assert.Equal(BossEnemy.BossMovePower, boss.MovePower);
        Assert.Equal(1f, boss.HpBar._hpFillAmount.FillAmount);
    }

    [Fact]
    public void The_witch_costume_starts_the_fight_short_of_full()
    {
        using var w = WaveWorld.Calm(r => r.SkinToLevel[nameof(eSKIN.Witch)] = 1);
        var boss = Show(w);

        // The buff is a percentage: a value of 20, for example, would give a share of 0.2 and a
        // bar filled to 0.8.
        float share = Util.GetWitchBuff() * 0.01f;
        Assert.Equal(boss.MaxHp - boss.MaxHp * share, boss._hp, 1);
        Assert.Equal(1f - share, boss.HpBar._hpFillAmount.FillAmount, 4);
    }

    [Fact]
    public void The_boss_takes_damage_only_while_a_boss_fight_is_on()
    {
        using var w = WaveWorld.Calm();
        var boss = Show(w);
        double full = boss._hp;

        boss.Hit(50f, eSKILL_PROPERTY.Normal);
        Assert.Equal(full, boss._hp);

        w.Waves.StartBossStage();
        // Shown anew after the fight has begun, so the same 50 damage that was ignored above is
        // now taken from full health.
        boss = Show(w);
        boss.Hit(50f, eSKILL_PROPERTY.Normal);
        Assert.Equal(full - 50, boss._hp, 3);
        Assert.Equal((float)((full - 50) / full), boss.HpBar._hpFillAmount.FillAmount, 5);
    }

    [Fact]
    public void A_knockback_without_a_direction_still_pushes_the_boss_with_a_third_of_the_power_and_it_stays_solid()
    {
        using var w = WaveWorld.Calm();
        var boss = Show(w);
        w.Host.Step();

        boss.Knockback(Vector3.Zero, 10f);

        Assert.False(boss.CanMove);
        Assert.False(boss.Collider.IsTrigger);
        // Only the speed is checked, since a zero direction does not say which way the push should
        // go.
        Assert.Equal(10f * BossEnemy.KnockbackShare, boss.GetComponent<Cairn.Engine.Rigidbody2D>()!.Velocity.Length(), 3);
        w.StepSeconds(0.12);
        Assert.True(boss.CanMove);
    }

    [Fact]
    public void Its_death_pays_the_boss_reward_and_clears_the_stage()
    {
        using var w = WaveWorld.Calm(r => r.CurrentStage = r.LastStage = 20);
        w.Waves.StartBossStage();
        var boss = Show(w);
        double gold = w.Record.Gold;
        int bosses = w.Record.CurrentWeekQuestState[eWEEK_QUEST.KillBoss_Week];

        boss.Die();

        // The payout is checked as a range: at stage 20 the argument to GetGold runs from 20 * 1.3
        // * 2000 = 52000 to 20 * 1.3 * 2999 = 77974. Each result is multiplied by 15, with 1 gold
        // of slack at both ends.
        Assert.InRange(w.Record.Gold - gold, Util.GetGold(20 * 1.3f * 2000) * 15f - 1, Util.GetGold(20 * 1.3f * 2999) * 15f + 1);
        Assert.Equal(bosses + 1, w.Record.CurrentWeekQuestState[eWEEK_QUEST.KillBoss_Week]);
        Assert.Equal(21, w.Record.CurrentStage);
        Assert.True(boss.IsDie);
        Assert.False(boss.GameObject.ActiveSelf);
    }
}
