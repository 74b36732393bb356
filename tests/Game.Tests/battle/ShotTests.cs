/*
 * Checks when enemy shots and weapons reach the hero and how much they hurt. Shots are taken from
 * the enemy projectile pool through Launch and flown by stepping the world, while weapons are
 * struck by calling their animation event directly, without waiting for an animation. Positions
 * are set relative to the hero, and damage is read as the drop from MaxHp, which holds because
 * nothing heals the hero in between.
 */
using System.Numerics;
using Cairn.Battle;
using Cairn.Core;

namespace Cairn.Game.Tests.Battle;

/// <summary>Enemy weapons and shots against a hero standing still, healing off.</summary>
public class ShotTests
{
    /// <summary>
    /// Takes a shot from the pool and sends it off. Position, duration and damage are set before
    /// SetFinalPos, the last call, so the flight has its values from the start. The index must
    /// belong to a pool slot of type T, or the cast throws.
    /// </summary>
    private static T Launch<T>(WaveWorld w, int index, Vector3 from, Vector3 to, float duration, float dmg) where T : EnemyProjectile
    {
        var shot = (T)PoolMgr.Instance!.GetEnemyProjectile(index);
        shot.Transform.Position = from;
        shot._duration = duration;
        shot._dmg = dmg;
        shot.SetFinalPos(to);
        return shot;
    }

    /// <summary>
    /// The aim point, 0.42 above the hero's own position; a shot meant to hit is sent here.
    /// </summary>
    private static Vector3 HeroCentre(WaveWorld w) => w.Hero.Transform.Position + new Vector3(0f, 0.42f, 0f);

    [Fact]
    public void An_arrow_that_misses_is_gone_0_7_s_after_the_shot_and_one_that_meets_the_hero_hurts_once()
    {
        using var w = WaveWorld.Calm();
        var hero = HeroCentre(w);
        // Flies straight up 6 units to the left, so it never comes near the hero. It is checked at
        // 0.6 s and 0.75 s, on either side of its 0.7 s flight.
        var miss = Launch<EnemyArrow>(w, 0, hero + new Vector3(-6f, 4f, 0f), hero + new Vector3(-6f, 8f, 0f), 0.7f, 30f);
        w.StepSeconds(0.6);
        Assert.True(miss.GameObject.ActiveSelf);
        w.StepSeconds(0.15);
        Assert.False(miss.GameObject.ActiveSelf);
        Assert.Equal(w.Hero.MaxHp, w.Hero.Hp);

        var hit = Launch<EnemyArrow>(w, 0, hero + new Vector3(5f, 0f, 0f), hero, 0.7f, 30f);
        w.StepSeconds(0.8);
        Assert.False(hit.GameObject.ActiveSelf);
        Assert.Equal(w.Hero.MaxHp - 30f, w.Hero.Hp, 3);
    }

    [Fact]
    public void A_bottle_by_the_hero_leaves_a_puddle_that_hurts_at_each_step_in_until_4_s_after_the_throw()
    {
        using var w = WaveWorld.Calm();
        var hero = w.Hero.Transform.Position;
        // Lands 1.5 units to the right after 1 s, clear of the hero, so the landing itself must
        // cost nothing.
        var bottle = Launch<EnemyPoisonBottle>(w, 1, hero + new Vector3(4f, 0f, 0f), hero + new Vector3(1.5f, 0.42f, 0f), 1f, 10f);
        w.StepSeconds(1.2);
        Assert.True(bottle.IsBottle, "it landed beside the hero");
        Assert.False(bottle._body.ActiveSelf);
        Assert.True(bottle._effect.ActiveSelf);
        Assert.Equal(w.Hero.MaxHp, w.Hero.Hp);

        // In, out and in again: two entries at 10 each make the expected 20. Time spent inside the
        // puddle adds nothing.
        w.Hero.Transform.Position = hero + new Vector3(1.5f, 0f, 0f);
        w.StepSeconds(0.2);
        w.Hero.Transform.Position = hero;
        w.StepSeconds(0.2);
        w.Hero.Transform.Position = hero + new Vector3(1.5f, 0f, 0f);
        w.StepSeconds(0.2);
        Assert.Equal(w.Hero.MaxHp - 20f, w.Hero.Hp, 3);

        // 1.2 + 3 × 0.2 + 2.3 = 4.1 s since the throw, just past the puddle's end.
        w.StepSeconds(2.3);
        Assert.False(bottle.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The range is set to 1 and the owner's scale is 1.4, so the reach is 1.4 units: 1.39 hits and
    /// 1.5 misses.
    /// </summary>
    [Theory]
    [InlineData(1.39f, true)]
    [InlineData(1.5f, false)]
    public void A_melee_strike_reaches_the_reach_times_the_owners_scale(float distance, bool hits)
    {
        using var w = WaveWorld.Calm();
        var enemy = w.Spawn(eENEMY_TYPE.SwordMan, 1.4f, w.Hero.Transform.Position + new Vector3(20f, 0f, 0f));
        var sword = enemy.GetComponentInChildren<EnemyWeapon_Sword>()!;
        w.Host.Step();
        sword._range = 1f;
        // The hero is moved relative to the sword itself, not to the enemy's centre, because the
        // reach is measured from the weapon.
        w.Hero.Transform.Position = sword.Transform.Position + new Vector3(-distance, 0f, 0f);

        sword.AnimEvent_Attack();

        Assert.Equal(hits, w.Hero.Hp < w.Hero.MaxHp);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Only_a_boss_weapon_pushes_the_hero_half_a_unit_away_before_the_damage(bool boss)
    {
        using var w = WaveWorld.Calm();
        EnemyWeapon weapon;
        if (boss)
        {
            var b = w.Waves.BossEnemy;
            b.GameObject.SetActive(true);
            b.SetEnemyData(GameMgr.Instance!.EnemyDataCtrl.EnemyDataTable[eENEMY_TYPE.SpearMan]);
            b.Transform.Position = w.Hero.Transform.Position + new Vector3(3f, 0f, 0f);
            b.Transform.LocalScale = new Vector3(5f);
            weapon = b.GetComponentInChildren<EnemyWeapon_Spear>()!;
        }
        else
        {
            weapon = w.Spawn(eENEMY_TYPE.SpearMan, 1f, w.Hero.Transform.Position + new Vector3(1.2f, 0f, 0f)).GetComponentInChildren<EnemyWeapon_Spear>()!;
        }
        w.Host.Step();
        // Both points are recorded before the attack, since the push moves the hero and its
        // direction is judged from where he stood.
        var from = weapon.Transform.Position;
        var at = w.Hero.Transform.Position;

        weapon.AnimEvent_Attack();
        // Leaves time for the push to finish before its length is measured.
        w.StepSeconds(0.2);

        var pushed = w.Hero.Transform.Position - at;
        if (boss) Assert.Equal(0.5f, pushed.Length(), 3);
        else Assert.Equal(0f, pushed.Length(), 5);
        // A positive dot product means that the hero moved away from the weapon and not towards
        // it.
        if (boss) Assert.True(Vector3.Dot(pushed, at - from) > 0f, "away from the weapon");
        Assert.Equal(w.Hero.MaxHp - weapon.Dmg, w.Hero.Hp, 2);
    }
}
