/*
 * Plays the longer boss fights and tests their minions and projectiles, in a simulated game
 * stepped by hand. Scene prepares a strong player and a village level, and Enter starts the fight
 * and hands back the typed boss; from then on, script times are the sum of the steps. To look at
 * one part alone, a test stuns the boss or switches its object off, then takes minions or shots
 * from their pools and places them near the hero. IsSavingMode belongs to the shared GameMgr, so a
 * test that turns it on turns it off again.
 */
using System.Numerics;
using Cairn.Battle;
using Cairn.Content;
using Cairn.Core;
using Cairn.Game.Tests.Core;

namespace Cairn.Game.Tests.Content;

public class WorldBossFightTests
{
    /// <summary>
    /// The cast fails the test at once if the village holds another kind of boss than T.
    /// </summary>
    private static T Enter<T>(ContentScene s, eVILLAGE village) where T : WorldBoss
    {
        Assert.True(s.Hub.EnterVillage(village));
        s.Until(eRUN_STATE.Running);
        return (T)s.Hub.Village.Boss(village)!;
    }

    /// <summary>
    /// Level 1000 opens the villages, and the huge HpLv lets the hero outlast long fights, so that
    /// a defeat does not cut a script short.
    /// </summary>
    private static ContentScene Scene(eVILLAGE village, int level = 0) =>
        new(r => { r.Level = 1000; r.HpLv = 2_000_000_000; r.VillageLevels[(int)village] = level; });

    [Fact]
    public void The_bear_becomes_the_bee_at_60_percent_and_not_before()
    {
        using var s = Scene(eVILLAGE.Bear, 3);
        var boss = Enter<WorldBoss_Bear>(s, eVILLAGE.Bear);
        // Held, so no charge or hit of the hero's changes its hit points meanwhile.
        boss.Stun(7f);
        Assert.Equal(21e12, boss.MaxHp);
        // The three damages are shares of one base taken from the maximum hit points: 0.4 for the
        // dash, 0.1 for the bee and 0.2 for its shots.
        double b = 21e12 / WorldBoss_Bear.Divisor * 0.7;
        Assert.Equal((float)(b * 0.4f), boss.DashDmg);
        Assert.Equal((float)(b * 0.1f), boss.BeeDmg);
        Assert.Equal((float)(b * 0.2f), boss.BeeShots.Damage);

        // Burn ticks hurt it, and in bear form nothing but its charges moves it.
        var at = boss.Transform.Position;
        s.Host.StepSeconds(0.5);
        Assert.InRange(boss.DotDmgCoolTime, 0.3f, Enemy.DotTickSeconds);
        Assert.True(Vector3.Distance(at, boss.Transform.Position) < 0.01f);

        // 61 percent less 0.99 leaves 60.01 percent, just above the threshold, so the form must
        // hold. The next hit of 2 percent takes it to 58.01 and over the line.
        boss._hp = boss.MaxHp * 0.61;
        boss.Hit((float)(boss.MaxHp * 0.0099), eSKILL_PROPERTY.Normal);
        Assert.False(boss.IsBee);
        // Six seconds have now passed, still inside the stun of seven, so no swarm can have come.
        s.Host.StepSeconds(5.5);
        Assert.Equal(0, boss.Swarms);

        boss.Hit((float)(boss.MaxHp * 0.02), eSKILL_PROPERTY.Normal);
        // The change happens within Hit, even while the boss is stunned; body and hit point are
        // swapped by the time the call returns.
        Assert.True(boss.IsBee);
        Assert.False(boss.BearBody.GameObject.ActiveSelf);
        Assert.True(boss._body_Bee.GameObject.ActiveSelf);
        Assert.Equal(boss._hitPos_Bee, boss._hitPoint.LocalPosition);
        // Once free, the beats come every 0.2 s, and the swarm within 5 s.
        s.Host.StepSeconds(1.1);
        Assert.False(boss.IsStun);
        int shots = boss.BeeShots.Shots;
        s.Host.StepSeconds(0.3);
        // A beat may be a shot or a sting, so the sum is compared; 0.3 s is long enough to hold at
        // least one beat of 0.2 s.
        Assert.True(boss.BeeShots.Shots + boss.Stings > shots);
        // StepUntil gives a negative result when its limit runs out, so >= 0 means that the
        // condition was met.
        Assert.True(s.Host.StepUntil(() => boss.Swarms == 1, 400) >= 0);
        var swarm = s.Hub.Village.Pool.GetComponentsInChildren<WorldBossSkill_BeeGroup>(includeInactive: false).Single();
        Assert.Equal(WorldBossShotView.SwarmBees, swarm.BeesAlive);

        // No way back, and a kill ends the fight.
        boss._hp = boss.MaxHp;
        boss.Hit(1f, eSKILL_PROPERTY.Normal);
        Assert.True(boss.IsBee);
        boss.Hit(1e14f, eSKILL_PROPERTY.Normal);
        s.Until(eRUN_STATE.Idle, 900);
        Assert.Equal(4, s.Stored().VillageLevels[(int)eVILLAGE.Bear]);
        Assert.All(s.Hub.Village.Pool.GetComponentsInChildren<EnemyProjectile>(includeInactive: true), p => Assert.False(p.GameObject.ActiveSelf));
    }

    [Fact]
    public void A_kill_from_above_60_percent_ends_the_fight_without_the_bee_and_the_bee_backs_away_only_when_near()
    {
        using (var s = Scene(eVILLAGE.Bear))
        {
            var boss = Enter<WorldBoss_Bear>(s, eVILLAGE.Bear);
            // A single hit crosses both 60 percent and zero. Death has to win, or a dead boss
            // would turn into the bee.
            boss.Hit(1e13f, eSKILL_PROPERTY.Normal);
            Assert.True(boss.IsDie);
            Assert.False(boss.IsBee);
            s.Until(eRUN_STATE.Idle, 900);
        }
        using (var s = Scene(eVILLAGE.Bear))
        {
            var boss = Enter<WorldBoss_Bear>(s, eVILLAGE.Bear);
            boss.Hit((float)(boss.MaxHp * 0.5), eSKILL_PROPERTY.Normal);
            Assert.True(boss.IsBee);
            var hero = s.Hero.Transform.Position;
            // At 20 units the bee stays put. At 3 units to the hero's right it moves off further
            // right, by 0.5 to 1.2 units in 0.1 s.
            boss.Transform.Position = hero + new Vector3(0f, 20f, 0f);
            s.Host.StepSeconds(0.1);
            Assert.True(Vector3.Distance(hero + new Vector3(0f, 20f, 0f), boss.Transform.Position) < 0.01f);
            // The hero's position is read again because it may have changed during the step
            // before.
            var placed = s.Hero.Transform.Position + new Vector3(3f, 0f, 0f);
            boss.Transform.Position = placed;
            s.Host.StepSeconds(0.1);
            Assert.InRange(boss.Transform.Position.X - placed.X, 0.5f, 1.2f);
        }
    }

    [Fact]
    public void The_fire_golem_bursts_rains_minions_and_rings_on_its_script_and_its_minions_go_with_the_fight()
    {
        using var s = Scene(eVILLAGE.FireGolem);
        var boss = Enter<WorldBoss_FireGolem>(s, eVILLAGE.FireGolem);
        // This is 9,000,000,000 as a float: near that size floats lie 1024 apart, and it rounds to
        // 8,999,999,488. The exact comparison relies on it.
        Assert.Equal(8_999_999_488d, boss.MaxHp);
        Assert.Equal((float)(8_999_999_488d / 70_000 * 0.7 * 0.7f), boss.Fire.Damage);

        s.Host.StepSeconds(2.05);
        Assert.Equal(WorldBossSkill_GolemFire.BurstShots, boss.Fire.Shots);
        s.Host.StepSeconds(6.2);
        Assert.Equal(10, boss.Golems.Spawned);
        // Spawned counts up over the fight, whereas Active is what runs now, so the second is only
        // required to be above zero.
        Assert.True(boss.Minions.Active > 0);
        // Seven seconds in, the rain: the burst at 4 s and eight guided balls.
        Assert.Equal(2 * WorldBossSkill_GolemFire.BurstShots + WorldBossSkill_GolemFire.RainShots, boss.Fire.Shots);

        // The sum is in script time: 8.25 s have passed, so this goes on to 13.2 s and then 4.2 s
        // through the ring volleys, ending at 17.4 s.
        s.Host.StepSeconds(13.2 - 8.25 + 4.2);
        Assert.Equal(WorldBossSkill_GolemFire.RingVolleys, boss.Fire.Volleys);
        Assert.Equal(21, boss.Fire.RightTurnVolley);

        // Minions still running when the fight ends do not outlive it.
        boss.Golems.Attack(1);
        s.Host.StepSeconds(0.5);
        Assert.True(boss.Minions.Active > 0);
        boss.Hit(1e20f, eSKILL_PROPERTY.Normal);
        // Checked right after the killing hit and again at Idle, so minions must vanish at once
        // and none may appear during the fade.
        Assert.Equal(0, boss.Minions.Active);
        s.Until(eRUN_STATE.Idle, 900);
        Assert.Equal(0, boss.Minions.Active);
        Assert.Equal(1, s.Stored().VillageLevels[(int)eVILLAGE.FireGolem]);
    }

    [Fact]
    public void A_minion_bursts_on_the_hero_for_a_tenth_takes_three_hits_and_ignores_statuses()
    {
        using var s = Scene(eVILLAGE.FireGolem);
        var boss = Enter<WorldBoss_FireGolem>(s, eVILLAGE.FireGolem);
        var minions = boss.Minions;
        // The boss at rest, so only the minions touch the hero.
        boss.GameObject.SetActive(false);

        // Hands back a minion 5 units from the hero, past its waiting time and already moving; the
        // caller can then test contact without the wait getting in the way.
        WorldBossSkill_MiniGolem Runner()
        {
            var m = minions.GetFromPool();
            m.Transform.Position = s.Hero.Transform.Position + new Vector3(5f, 0f, 0f);
            m.SetDamage(1e6f);
            s.Host.StepSeconds(WorldBossSkill_MiniGolem.WaitSeconds + 0.05);
            Assert.True(m.IsMoving);
            return m;
        }

        // The minion bursts on contact in both modes, but in saving mode the hero loses nothing.
        // Otherwise 1,000,000 damage costs about 100,000, a tenth.
        foreach (bool saving in new[] { false, true })
        {
            GameMgr.Instance!.IsSavingMode = saving;
            var m = Runner();
            float hp = s.Hero.Hp;
            m.Transform.Position = s.Hero.Transform.Position;
            s.Host.Step(1);
            Assert.False(m.GameObject.ActiveSelf);
            if (saving) Assert.Equal(hp, s.Hero.Hp);
            else Assert.InRange(hp - s.Hero.Hp, 0.9e5f, 1.1e5f);
        }
        GameMgr.Instance!.IsSavingMode = false;

        // Hits are counted, not weighed: neither the burn nor the hit of a billion ends it, and
        // the third hit does with a strength of 1.
        var tough = Runner();
        tough.Stun(5f);
        tough.Burn(1e9f);
        tough.Hit(1e9f, eSKILL_PROPERTY.Fire);
        tough.Hit(1f, eSKILL_PROPERTY.Normal);
        Assert.True(tough.GameObject.ActiveSelf);
        Assert.False(tough.IsStun);
        tough.Hit(1f, eSKILL_PROPERTY.Normal);
        Assert.False(tough.GameObject.ActiveSelf);

        // A fight given up with minions running ends them too.
        Runner();
        Runner();
        Assert.True(minions.Active >= 2);
        s.Middle.ExitTimer();
        s.Until(eRUN_STATE.Idle, 900);
        Assert.Equal(0, minions.Active);
        // Giving up is no win, so the level stays at 0.
        Assert.Equal(0, s.Record.VillageLevels[(int)eVILLAGE.FireGolem]);
    }

    [Fact]
    public void Shots_hit_once_per_touch_stop_or_fly_on_by_kind_and_land_where_they_aim()
    {
        using var s = Scene(eVILLAGE.Pirate);
        Enter<WorldBoss_Pirate>(s, eVILLAGE.Pirate).GameObject.SetActive(false);
        var pool = s.Hub.Village.Pool;
        var hero = s.Hero;
        // The hero holds still (as in a knock-back) while a shot comes.
        void Pin() => hero.KnockBack(Vector3.Zero, 3f);

        // A bullet stops on the hero; an aura and an energy ball pass through and fly on. The aura's push can
        // carry the hero ahead of it into a second touch, so only the ball shows one hit per touch.
        foreach (var (kind, stops) in new[] { (eWORLDBOSS_PROJECTILE.Bullet, true), (eWORLDBOSS_PROJECTILE.FireBall, true), (eWORLDBOSS_PROJECTILE.SwordAura, false), (eWORLDBOSS_PROJECTILE.EnergyBall, false) })
        {
            Pin();
            var shot = pool.GetFromPool(kind);
            // At speed 10 the shot covers these 1.5 units in 0.15 s, so the first reading falls as
            // it reaches the hero.
            shot.Transform.Position = hero.Transform.Position + new Vector3(-1.5f, 0f, 0f);
            shot.SetDamage(10_000f);
            shot.SetSpeed(10f);
            shot.SetDuration(2f);
            shot.SetDirection(Vector3.UnitX);
            float hp = hero.Hp;
            s.Host.StepSeconds(0.15);
            Assert.True(hp > hero.Hp, kind.ToString());
            Assert.Equal(!stops, shot.GameObject.ActiveSelf);
            hp = hero.Hp;
            s.Host.StepSeconds(0.1);
            // Uses >= and not equality, so that hit points regained in the meantime do not fail
            // the check.
            if (kind != eWORLDBOSS_PROJECTILE.SwordAura) Assert.True(hero.Hp >= hp, kind + " hurt twice in one touch");
            // Shots that pass through are still flying and would otherwise disturb the next round.
            shot.GameObject.SetActive(false);
        }

        // A barrel landing 2.5 units away deals nothing.
        Pin();
        var barrel = (WorldBoss_OakBarrel)pool.GetFromPool(eWORLDBOSS_PROJECTILE.Barrel);
        barrel.SetDamage(10_000f);
        barrel.SetFinalPos(hero.Transform.Position + new Vector3(2.5f, 0f, 0f));
        float before = hero.Hp;
        Assert.True(s.Host.StepUntil(() => barrel.HasLanded, 120) >= 0);
        Assert.True(hero.Hp >= before);
        Assert.True(s.Host.StepUntil(() => !barrel.GameObject.ActiveSelf, 120) >= 0);

        // A curved shot of 1 s reaches its point after 1 s whatever the distance.
        var ball = (WorldBossCurvedShot)pool.GetFromPool(eWORLDBOSS_PROJECTILE.FireGuidedBall);
        ball.Transform.Position = hero.Transform.Position + new Vector3(0f, 40f, 0f);
        ball.SetDuration(1f);
        // The way is 20 across and 10 down, about 22.4 units, and is still covered in the one
        // second set as duration.
        var end = hero.Transform.Position + new Vector3(20f, 30f, 0f);
        ball.SetFinalPos(end);
        s.Host.StepSeconds(1.0);
        Assert.True(Vector3.Distance(end, ball.Transform.Position) < 0.01f);
        s.Host.StepSeconds(0.1);
        Assert.False(ball.GameObject.ActiveSelf);

        // A bee of a swarm falls after 15 hits of any strength; with the power-saving screen on the swarm stings for nothing.
        var swarm = (WorldBossSkill_BeeGroup)pool.GetFromPool(eWORLDBOSS_PROJECTILE.BeeGroup);
        swarm.Transform.Position = hero.Transform.Position + new Vector3(-6f, 0f, 0f);
        swarm.SetDamage(1_900f);
        swarm.SetDirection(Vector3.UnitX);
        var bee = swarm._beeObjs[0];
        // One hit short of the limit. The first is enormous and the rest tiny, so a bee that
        // survives shows that strength does not matter.
        for (int i = 0; i < Mini_Bee.Hits - 1; i++) bee.Hit(i == 0 ? 1e9f : 0.001f, eSKILL_PROPERTY.Normal);
        Assert.True(bee.GameObject.ActiveSelf);
        bee.Hit(1f, eSKILL_PROPERTY.Normal);
        Assert.False(bee.GameObject.ActiveSelf);
        GameMgr.Instance!.IsSavingMode = true;
        before = hero.Hp;
        s.Host.StepSeconds(0.8);
        Assert.True(hero.Hp >= before);
        GameMgr.Instance!.IsSavingMode = false;
    }
}
