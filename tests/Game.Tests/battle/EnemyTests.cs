/*
 * Checks how stage enemies get their strength, take damage and statuses, attack, die and start a
 * new life. A test builds a calm WaveWorld, sets levels or the stage in its record where needed,
 * spawns an enemy and moves time on in chosen amounts. Many tests write the enemy's health
 * directly, so the expected numbers do not depend on the stage. Times are picked just before and
 * just after a status should change.
 */
using System.Numerics;
using Cairn.Battle;
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Game.Tests.Battle;

/// <summary>Stage enemies on a cleared field, the hero standing still with healing and criticals off.</summary>
public class EnemyTests
{
    /// <summary>
    /// Far enough from the hero that the two do not meet during a test.
    /// </summary>
    private static readonly Vector3 FarAway = new(40f, 0f, 0f);

    /// <summary>
    /// The rows for stage 1 show what the scale changes: 0.8 and 1.4 alter only the speed, while 3
    /// raises health tenfold, from 27.5 to 275, and damage threefold, from 5.5 to 16.5.
    /// </summary>
    [Theory]
    [InlineData(1, 1f, 27.5f, 5.5f, 2.4f)]
    [InlineData(1, 0.8f, 27.5f, 5.5f, 2.8f)]
    [InlineData(1, 1.4f, 27.5f, 5.5f, 0.8f)]
    [InlineData(1, 3f, 275f, 16.5f, 1f)]
    [InlineData(150, 1f, 14400f, 305f, 2.4f)]
    [InlineData(500, 1f, 896000f, 4005f, 2.4f)]
    public void Strength_follows_the_stage_its_chapter_and_the_scale(int stage, float scale, float hp, float dmg, float movePower)
    {
        using var w = WaveWorld.Calm(r => r.CurrentStage = r.LastStage = stage);
        var enemy = w.Spawn(eENEMY_TYPE.SwordMan, scale, FarAway);

        Assert.Equal(hp, (float)enemy._hp, 3);
        Assert.Equal(dmg, enemy.Dmg, 3);
        Assert.Equal(movePower, enemy.MovePower, 5);
        // The weapon keeps a damage value of its own, which must match that of the enemy carrying
        // it.
        var weapon = enemy.GetComponentInChildren<EnemyWeapon_Sword>()!;
        Assert.Equal(dmg, weapon.Dmg, 3);
        Assert.Null(enemy.GetComponentInChildren<EnemyWeapon_Spear>());
    }

    [Fact]
    public void A_giant_at_stage_10_pays_its_gold_and_experience_and_counts_the_kill()
    {
        using var w = WaveWorld.Calm(r => r.CurrentStage = r.LastStage = 10);
        var enemy = w.Spawn(eENEMY_TYPE.Normal, 3f, FarAway);
        double gold = w.Record.Gold, exp = w.Record.RemainExp;
        int kills = w.Record.KillCnt;

        enemy.Die();

        // Stage 10 at scale 3 gives a = 39, so GetGold receives 7 * 39 = 273 and its result is
        // multiplied by 25, while GetTotalExp receives 6 * 39 = 234.
        float a = 10 * 1.3f * 3f;
        Assert.Equal(Util.GetGold(7f * a) * 25f, w.Record.Gold - gold, 3);
        Assert.Equal(Util.GetTotalExp(6f * a), w.Record.RemainExp - exp, 3);
        Assert.Equal(kills + 1, w.Record.KillCnt);
        Assert.True(enemy.IsDie);
        Assert.False(enemy.GameObject.ActiveSelf);
    }

    /// <summary>
    /// A level of 10000 makes its critical certain and 0 rules it out, so the outcome does not hang
    /// on chance. With both certain, the factor is 3 and not 2 or 6: 1000 health drops to 970.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1f)]
    [InlineData(10000, 0, 2f)]
    [InlineData(0, 10000, 3f)]
    [InlineData(10000, 10000, 3f)]
    public void The_triple_critical_is_tried_before_the_double(int x2, int x3, float factor)
    {
        using var w = WaveWorld.Calm(r =>
        {
            r.CriticalLv = x2;
            r.Criticalx3Lv = x3;
        });
        var enemy = w.Spawn(eENEMY_TYPE.Normal, 1f, FarAway);
        enemy._hp = 1000;

        enemy.Hit(10f, eSKILL_PROPERTY.Normal);

        Assert.Equal(1000 - 10 * factor, enemy._hp, 3);
    }

    [Fact]
    public void Burn_and_bleeding_tick_every_0_7_s_for_3_s_and_end()
    {
        using var w = WaveWorld.Calm();
        var enemy = w.Spawn(eENEMY_TYPE.Normal, 1f, FarAway);
        enemy._hp = 1000;
        enemy.Burn(10f);
        enemy.Bleeding(5f);
        Assert.True(enemy._burnEffect.ActiveSelf && enemy._bleedingEffect.ActiveSelf);

        w.StepSeconds(0.75);
        // One tick of each has landed by 0.75 s: 10 from the burn and 5 from the bleeding leave
        // 985.
        Assert.Equal(985, enemy._hp, 3);

        w.StepSeconds(2.75);
        // Ticks fall at 0.7, 1.4, 2.1 and 2.8 s, and a fifth at 3.5 s would come after the 3 s are
        // over. Four ticks of 15 leave 940, and the longer wait below shows that none follows.
        Assert.Equal(1000 - 4 * 15, enemy._hp, 3);
        Assert.False(enemy._burnEffect.ActiveSelf);
        Assert.False(enemy._bleedingEffect.ActiveSelf);

        w.StepSeconds(1.5);
        Assert.Equal(940, enemy._hp, 3);
    }

    [Fact]
    public void A_slow_applied_again_lasts_2_s_from_the_second_call()
    {
        using var w = WaveWorld.Calm();
        var enemy = w.Spawn(eENEMY_TYPE.Normal, 1f, FarAway);

        enemy.Slow();
        w.StepSeconds(1.5);
        enemy.Slow();
        w.StepSeconds(1.9);
        // This is 3.4 s after the first call but 1.9 s after the second, so the slow is only still
        // there if the second call restarted its time. The next 0.2 s take it past 2 s.
        Assert.Equal(Enemy.SlowFactor, enemy._slow);
        Assert.True(enemy._slowEffect.ActiveSelf);

        w.StepSeconds(0.2);
        Assert.Equal(1f, enemy._slow);
        Assert.False(enemy._slowEffect.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_stunned_or_frozen_enemy_stands_still_until_its_time_is_up(bool stun)
    {
        using var w = WaveWorld.Calm();
        var enemy = w.Spawn(eENEMY_TYPE.Normal, 1f, new Vector3(6f, 0f, 0f));
        if (stun) enemy.Stun(1f);
        else enemy.Frozen(1f);
        var mark = stun ? enemy._stunEffect : enemy._frozenEffect;
        var at = enemy.Transform.Position;

        w.StepSeconds(0.9);
        Assert.True(stun ? enemy.IsStun : enemy.IsFrozen);
        Assert.True(mark.ActiveSelf);
        Assert.True(Vector3.Distance(at, enemy.Transform.Position) < 0.05f, "it does not walk");

        // Altogether 1.5 s have now passed, which leaves the enemy about half a second after its 1
        // s status to walk a visible distance.
        w.StepSeconds(0.6);
        Assert.False(enemy.IsStun || enemy.IsFrozen);
        Assert.False(mark.ActiveSelf);
        Assert.True(enemy.Transform.Position.X < at.X - 0.05f, "it walks to the hero again");
    }

    [Fact]
    public void A_new_spawn_ends_every_status_left_from_its_last_life()
    {
        using var w = WaveWorld.Calm();
        var enemy = w.Spawn(eENEMY_TYPE.Normal, 1f, FarAway);
        enemy.Stun(5f);
        enemy.Burn(10f);
        enemy.Slow();
        // No time passes between the statuses and the new spawn, so they cannot have run out by
        // themselves; the spawn has to clear them.
        enemy.GameObject.SetActive(false);

        enemy = w.Spawn(eENEMY_TYPE.Normal, 1f, FarAway);

        Assert.False(enemy.IsStun);
        Assert.Equal(1f, enemy._slow);
        Assert.False(enemy._burnEffect.ActiveSelf || enemy._stunEffect.ActiveSelf || enemy._slowEffect.ActiveSelf);
        Assert.Equal(0f, enemy.DotDmgCoolTime);
    }

    [Fact]
    public void A_knockback_pushes_the_enemy_through_the_crowd_for_a_moment()
    {
        using var w = WaveWorld.Calm();
        var enemy = w.Spawn(eENEMY_TYPE.Normal, 1f, FarAway);
        w.Host.Step();
        var at = enemy.Transform.Position;

        enemy.Knockback(new Vector3(0f, 3f, 0f), 1.5f);
        Assert.False(enemy.CanMove);
        Assert.True(enemy.Collider.IsTrigger);

        w.StepSeconds(0.12);
        Assert.True(enemy.CanMove);
        Assert.True(enemy.Transform.Position.Y > at.Y + 0.05f);
        // Movement returns before the collider turns solid: at 0.12 s the enemy can walk but still
        // passes through others, and by 0.52 s it is solid again.
        Assert.True(enemy.Collider.IsTrigger);

        w.StepSeconds(0.4);
        Assert.False(enemy.Collider.IsTrigger);
    }

    [Theory]
    [InlineData(eENEMY_TYPE.Normal, false)]
    [InlineData(eENEMY_TYPE.SwordMan, true)]
    public void Only_an_armed_enemy_next_to_the_hero_attacks(eENEMY_TYPE type, bool attacks)
    {
        using var w = WaveWorld.Calm();
        w.Hero.SetFullHp();
        var hero = w.Hero.Transform.Position;
        var enemy = w.Spawn(type, 1f, hero + new Vector3(1f, 0f, 0f));

        // The first attack comes at once, the next only after 5 s.
        w.StepSeconds(4);

        Assert.Equal(attacks, w.Hero.Hp < w.Hero.MaxHp);
        // The exact loss is one attack's damage, because the 4 s waited end before a second attack
        // is due.
        if (attacks) Assert.Equal(w.Hero.MaxHp - enemy.Dmg, w.Hero.Hp, 3);
    }

    [Fact]
    public void Hits_on_a_dead_enemy_or_while_the_hero_is_dead_are_ignored()
    {
        using var w = WaveWorld.Calm();
        var enemy = w.Spawn(eENEMY_TYPE.Normal, 1f, FarAway);
        w.Host.Step();
        enemy._hp = 100;

        // ContentsFail puts the hero in the dead state, and SetFullHp below brings him back so
        // that the next hit counts.
        w.Hero.ContentsFail();
        enemy.Hit(10f, eSKILL_PROPERTY.Normal);
        Assert.Equal(100, enemy._hp);

        w.Hero.SetFullHp();
        enemy.Hit(200f, eSKILL_PROPERTY.Normal);
        // Read after the fatal hit, so the kill itself is already in the number and only a second
        // one would change it.
        int kills = w.Record.KillCnt;
        enemy.Hit(10f, eSKILL_PROPERTY.Normal);
        Assert.Equal(kills, w.Record.KillCnt);
    }
}
