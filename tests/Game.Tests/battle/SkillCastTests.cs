/*
 * Casts the hero's skills through the skill slot in a SkillStage and checks their element,
 * duration, star-dependent show, cool-down, release and sound. Bind puts a skill at a given star
 * into the slot, and CastToEnd or ActiveSkill starts it. What a cast shows is often gone by its
 * end, so WatchOf builds a collector that is ticked frame by frame and summed up as a short text,
 * which the theory rows compare. Hits come from the stage's SkillHits list.
 */
using System.Numerics;
using Cairn.Battle;
using Cairn.Core;
using Cairn.Core.Pools;
using Cairn.Engine;

namespace Cairn.Game.Tests.Battle;

/// <summary>The skills around the hero, the flying and the thrown ones, cast through the real skill bar among enemies.</summary>
public class SkillCastTests
{
    /// <summary>
    /// One step of the headless host, used as the unit of tolerance for cast lengths.
    /// </summary>
    private const double Frame = HeadlessHost.FrameSeconds;

    /// <summary>What a cast showed of its star, gathered frame by frame during the cast and one second after.</summary>
    private sealed class Watch(Action tick, Func<string> result)
    {
        public void Tick() => tick();
        public string Result => result();
    }

    /// <summary>
    /// Picks a collector by the skill's concrete type. Its locals are captured by the two lambdas,
    /// so they gather across ticks and are read when Result is asked for. It samples states and
    /// gets no events, so a frame that is not ticked may hide a launch. The texts must match the
    /// last column of Casts exactly.
    /// </summary>
    private static Watch WatchOf(SkillStage s, Skill skill)
    {
        var hero = s.Hero;
        bool slowed = false, burnt = false;
        // Latches: slows and burns wear off, so one sighting on one enemy in any ticked frame is
        // remembered to the end.
        void Effects()
        {
            slowed |= s.Enemies.Any(e => e._slow < 1f);
            burnt |= s.Enemies.Any(e => e.IsBurning);
        }
        string Burns() => burnt ? ", burns" : "";
        switch (skill)
        {
            case Skill_AroundStone ring:
            {
                // The highest stone ring seen, counted from 1: with index 4 active at some point
                // the text says "ring 5".
                int shown = 0;
                return new Watch(() =>
                {
                    Effects();
                    for (int i = 0; i < ring._levelStons.Length; i++)
                        if (ring._levelStons[i].ActiveSelf) shown = Math.Max(shown, i + 1);
                }, () => $"ring {shown}{(slowed ? ", slows" : "")}");
            }
            case Skill_ElectricShock field:
            {
                float scale = 0f, armour = 0f;
                int rim = -1;
                return new Watch(() =>
                {
                    // Samples only while the field plays, so the values describe the cast itself.
                    // Scale and armour keep their peak, while rim keeps the last active index, or
                    // -1 if none was seen.
                    if (!field.IsPlaying) return;
                    scale = Math.Max(scale, field._effect.Transform.LocalScale.X);
                    armour = Math.Max(armour, hero._armorRate);
                    for (int i = 0; i < field._rounds.Length; i++) if (field._rounds[i].ActiveSelf) rim = i;
                }, () => FormattableString.Invariant($"scale {scale:0.0}, armour {armour:0.0}, rim {rim}"));
            }
            case Skill_Dash dash:
            {
                // Counts the copies of template 0, the fire trail. The number of dashes is not
                // gathered here: DashCnt is read from the skill when the result is asked for.
                var fires = new LaunchCounter(dash._pool, 0);
                return new Watch(fires.Watch, () => $"{dash.DashCnt} dashes" + (fires.Launches > 0 ? ", fire trail" : ""));
            }
            case Skill_SwordSlash slash:
            {
                bool sword = false;
                // ActiveInHierarchy also needs the sword's parents to be on, so a sword under a
                // hidden skill object does not count.
                return new Watch(() => { Effects(); sword |= slash._sword.GameObject.ActiveInHierarchy; }, () => (sword ? "sword" : "no sword") + Burns());
            }
            case Skill_SwordAura aura:
            {
                var waves = new LaunchCounter(aura._pool, 0);
                return new Watch(waves.Watch, () => $"{waves.Launches} waves");
            }
            case Skill_SawBlade saw:
            {
                var blades = new LaunchCounter(saw._pool, 0);
                return new Watch(blades.Watch, () => $"{blades.Launches} blades");
            }
            case Skill_IceArrow bow:
            {
                // Template 1 holds the bursts. Their number is left out of the text, which tells
                // only whether any went off.
                var bursts = new LaunchCounter(bow._pool, 1);
                return new Watch(bursts.Watch, () => bursts.Launches > 0 ? "bursts" : "no bursts");
            }
            case Skill_Dynamite dynamite:
            {
                var sticks = new LaunchCounter(dynamite._pool, 0);
                return new Watch(() => { Effects(); sticks.Watch(); }, () => $"{sticks.Launches} sticks" + Burns());
            }
            case Skill_Shuriken shuriken:
            {
                // A small shuriken can come back and be thrown again within one frame, so it never
                // looks switched off. Its End point serves as the signature: a new End on an
                // active copy counts as a new throw. The large ones are counted by being switched
                // on.
                var small = new LaunchCounter(shuriken._pool, 0, p => ((Projectile_Shuriken)p).End);
                var large = new LaunchCounter(shuriken._pool, 1);
                return new Watch(() => { small.Watch(); large.Watch(); }, () => $"{small.Launches} small, {large.Launches} large");
            }
            default:
                // A skill added to Casts without a case here fails loudly instead of comparing an
                // empty text.
                throw new ArgumentException($"no watch for {skill.GetType().Name}");
        }
    }

    /// <summary>Key, star, the element of every hit, how long the cast plays (none: it varies), what the star shows.</summary>
    public static TheoryData<eSKILL_LIST, int, eSKILL_PROPERTY, double?, string> Casts => new()
    {
        { eSKILL_LIST.AroundStone, 1, eSKILL_PROPERTY.Ice, 5, "ring 1" },
        { eSKILL_LIST.AroundStone, 5, eSKILL_PROPERTY.Ice, 5, "ring 5, slows" },
        { eSKILL_LIST.ElectricShock, 1, eSKILL_PROPERTY.Electric, 8, "scale 0.8, armour 0.0, rim 0" },
        { eSKILL_LIST.ElectricShock, 5, eSKILL_PROPERTY.Electric, 8, "scale 1.6, armour 0.3, rim 1" },
        { eSKILL_LIST.Dash, 1, eSKILL_PROPERTY.Fire, null, "3 dashes" },
        { eSKILL_LIST.Dash, 5, eSKILL_PROPERTY.Fire, null, "11 dashes, fire trail" },
        { eSKILL_LIST.SwordSlash, 1, eSKILL_PROPERTY.Fire, 5, "no sword" },
        { eSKILL_LIST.SwordSlash, 5, eSKILL_PROPERTY.Fire, 9, "sword, burns" },
        { eSKILL_LIST.SwordAura, 1, eSKILL_PROPERTY.Wind, 1, "1 waves" },
        { eSKILL_LIST.SwordAura, 5, eSKILL_PROPERTY.Wind, 1, "4 waves" },
        { eSKILL_LIST.SawBlade, 1, eSKILL_PROPERTY.Earth, 3 * 0.2 + 1, "3 blades" },
        { eSKILL_LIST.SawBlade, 5, eSKILL_PROPERTY.Earth, 7 * 0.2 + 1, "7 blades" },
        { eSKILL_LIST.IceArrow, 1, eSKILL_PROPERTY.Ice, 4, "no bursts" },
        { eSKILL_LIST.IceArrow, 5, eSKILL_PROPERTY.Ice, 8, "bursts" },
        { eSKILL_LIST.Dynamite, 1, eSKILL_PROPERTY.Fire, 1, "1 sticks" },
        { eSKILL_LIST.Dynamite, 5, eSKILL_PROPERTY.Fire, 1, "5 sticks, burns" },
        // A wait, a throw every 0.1 s; from star 3 three more waits, the large ones and two waits.
        { eSKILL_LIST.Shuriken, 1, eSKILL_PROPERTY.Wind, 0.1 + 6 * 0.1, "6 small, 0 large" },
        { eSKILL_LIST.Shuriken, 5, eSKILL_PROPERTY.Wind, 0.1 + 30 * 0.1 + 0.5, "30 small, 3 large" },
    };

    /// <summary>
    /// Runs a full cast for each row, checks its length, lets the slot begin its cool-down, and
    /// watches on for another second before comparing what was seen.
    /// </summary>
    [Theory]
    [MemberData(nameof(Casts))]
    public void A_cast_hits_with_its_element_shows_its_star_and_ends_on_time_then_the_slot_cools_down(
        eSKILL_LIST key, int star, eSKILL_PROPERTY element, double? seconds, string shows)
    {
        using var s = new SkillStage().Grid();
        var skill = s.Bind(key, star);
        Assert.Equal(element, skill.SkillData.Property);
        var watch = WatchOf(s, skill);

        double played = s.CastToEnd(watch.Tick);
        // Fixed casts may be off by two frames. A dash cast varies, so it is bounded by its 2 ×
        // star + 1 dashes at 0.3 to 0.6 s each: star 1 makes 3 dashes in 0.9 to 1.8 s, star 5
        // makes 11 in 3.3 to 6.6 s.
        if (seconds is { } expected) Assert.InRange(played, expected - 2 * Frame, expected + 2 * Frame);
        else Assert.InRange(played, 0.3 * (2 * star + 1), 0.6 * (2 * star + 1));
        // Read right after the cast; a single step must already lower it, so the cool-down starts
        // with the cast's end and not later.
        float cooling = s.Slot.CoolTime;
        s.Host.Step();
        Assert.True(s.Slot.CoolTime < cooling, "the slot counts its cool-down once the cast has ended");
        // 60 frames are one second more of watching, for shots still in flight and effects that
        // show up after the skill has finished.
        for (int i = 0; i < 60; i++)
        {
            s.Host.Step();
            watch.Tick();
        }

        Assert.Equal(shows, watch.Result);
        var hits = s.SkillHits.ToList();
        // Needed because Assert.All passes on an empty list; a cast that hit nothing would
        // otherwise go through.
        Assert.NotEmpty(hits);
        Assert.All(hits, h => Assert.Equal(element, h.Property));
    }

    /// <summary>
    /// The same nine skills that Casts covers, once each, for the test that fixes the star at 5.
    /// </summary>
    public static TheoryData<eSKILL_LIST> Keys => new(
        eSKILL_LIST.AroundStone, eSKILL_LIST.ElectricShock, eSKILL_LIST.Dash, eSKILL_LIST.SwordSlash, eSKILL_LIST.SwordAura,
        eSKILL_LIST.SawBlade, eSKILL_LIST.IceArrow, eSKILL_LIST.Dynamite, eSKILL_LIST.Shuriken);

    [Theory]
    [MemberData(nameof(Keys))]
    public void Released_mid_cast_a_skill_is_idle_silent_and_leaves_the_hero_unarmoured_and_a_later_cast_runs_in_full(eSKILL_LIST key)
    {
        using var s = new SkillStage().Grid();
        var skill = s.Bind(key, 5);
        s.Slot.ActiveSkill();
        // The shortest star 5 casts last 1 s, so at 0.45 s all of these skills are still playing.
        s.Host.StepSeconds(0.45);
        Assert.True(skill.IsPlaying);

        // Releasing the slot must undo the whole cast at once, with no further frame: the skill's
        // object is off, the armour is back to 0, a running dash has stopped and the loop sounds
        // are silent.
        s.Slot.ReleaseSlot();
        Assert.False(skill.IsPlaying);
        Assert.False(skill.GameObject.ActiveSelf);
        Assert.Equal(0f, s.Hero._armorRate);
        Assert.False(s.Hero.IsDash);
        Assert.All(skill.GetComponentsInChildren<SkillLoopSound>(includeInactive: true), loop => Assert.False(loop.IsPlaying));
        // Longer than the longest cast in Casts, 9 s, so a step left over from the released cast
        // would have had time to act.
        s.Host.StepSeconds(10);
        Assert.False(skill.IsPlaying);

        // Nothing left pending from the released cast cuts the next one short.
        s.Bind(key, 5);
        s.Slot.ActiveSkill();
        // Half a second into the new cast, again less than the shortest one.
        s.Host.StepSeconds(0.5);
        Assert.True(skill.IsPlaying);
    }

    /// <summary>
    /// Stars from the record are clamped to 1 to 5: 0 and -3 act as 1, 9 and 12 as 5. The expected
    /// texts are those that Casts lists for stars 1 and 5.
    /// </summary>
    [Theory]
    [InlineData(eSKILL_LIST.AroundStone, 0, "ring 1")]
    [InlineData(eSKILL_LIST.AroundStone, 9, "ring 5, slows")]
    [InlineData(eSKILL_LIST.Dynamite, -3, "1 sticks")]
    [InlineData(eSKILL_LIST.Dynamite, 12, "5 sticks, burns")]
    public void A_star_outside_1_to_5_in_the_record_counts_as_the_nearest_of_them(eSKILL_LIST key, int recorded, string shows)
    {
        using var s = new SkillStage().Grid();
        var skill = s.Bind(key, recorded);
        var watch = WatchOf(s, skill);
        s.CastToEnd(watch.Tick);
        for (int i = 0; i < 60; i++)
        {
            s.Host.Step();
            watch.Tick();
        }
        Assert.Equal(shows, watch.Result);
    }

    [Theory]
    [InlineData(eSKILL_LIST.Dash)]
    [InlineData(eSKILL_LIST.Shuriken)]
    public void A_skill_that_finds_its_object_inactive_finishes_at_once(eSKILL_LIST key)
    {
        using var s = new SkillStage().Grid();
        var skill = s.Bind(key, 3);
        // Switches off the object that carries the skills. PlaySkill is then called directly and
        // must return with the skill already finished, since no frame is stepped before the check.
        s.Hero.SkillController.GameObject.SetActive(false);

        skill.PlaySkill();

        Assert.False(skill.IsPlaying);
    }

    [Fact]
    public void A_dash_cast_while_the_stick_is_dragged_ends_at_once_and_the_hero_does_not_dash()
    {
        using var s = new SkillStage().Grid();
        var dash = (Skill_Dash)s.Bind(eSKILL_LIST.Dash, 5);
        // The press starts 250 canvas units above the centre and moves 60 pixels to the right,
        // which the joystick takes as a drag.
        var touch = s.Scene.Pixel(new Vector2(0f, 250f));
        s.Scene.Driver.PressAt(touch);
        s.Scene.Driver.MoveTo(touch + new Vector2(60f, 0f));
        Assert.True(s.Scene.Stick.IsDrag);

        dash.PlaySkill();

        Assert.False(dash.IsPlaying);
        // Not a single dash may be counted: the skill has to look at the stick before its first
        // dash, not after it.
        Assert.Equal(0, dash.DashCnt);
        Assert.False(s.Hero.IsDash);
    }

    /// <summary>
    /// Casts the star 5 shuriken with the hero at the given place and returns the directions of the
    /// large ones, read from the pool after the cast. The seed is fixed, so two calls draw the same
    /// random numbers and differ only in the hero's position.
    /// </summary>
    private static List<Vector3> LargeShurikenFlights(Vector3 heroAt)
    {
        using var s = new SkillStage(seed: 11);
        s.Hero.Transform.Position = heroAt;
        var shuriken = (Skill_Shuriken)s.Bind(eSKILL_LIST.Shuriken, 5);
        s.CastToEnd();
        return s.Hero.SkillController.Skills[(int)eSKILL_LIST.Shuriken].GetComponent<ProjectilePool>()!.Copies(1)
            .Select(p => ((LastShuriken)p).Direction).Where(d => d != Vector3.Zero).ToList(); // copies that never flew have none
    }

    [Fact]
    public void The_large_shurikens_fly_out_in_unit_directions_that_do_not_depend_on_where_the_hero_stands()
    {
        var home = LargeShurikenFlights(Vector3.Zero);
        var far = LargeShurikenFlights(new Vector3(40f, -25f, 0f));

        Assert.Equal(3, home.Count);
        Assert.All(home, d => Assert.Equal(1f, d.Length(), 4));
        // Compared without a tolerance, in pool order. A direction that took in the hero's world
        // position would differ between the two runs.
        Assert.Equal(home, far);
    }

    [Fact]
    public void A_hit_from_an_enemy_that_already_left_the_field_is_dropped()
    {
        using var s = new SkillStage().Grid();
        var gone = s.Enemies[0];
        var dead = s.Enemies[1];
        // Two ways of having left: one enemy is switched off, the other is killed and not switched
        // off by the test. EnemyOf must return null for both and still find the untouched third
        // one by its collider.
        gone.GameObject.SetActive(false);
        dead.Die();

        Assert.Null(SkillKit.EnemyOf(gone.Collider));
        Assert.Null(SkillKit.EnemyOf(dead.Collider));
        Assert.Same(s.Enemies[2], SkillKit.EnemyOf(s.Enemies[2].Collider));
    }

    [Fact]
    public void The_level_5_sword_flies_in_the_weapon_the_hero_equips()
    {
        using var s = new SkillStage();
        var slash = (Skill_SwordSlash)s.Bind(eSKILL_LIST.SwordSlash, 5);
        var sprites = SpriteMgr.Instance!.PlayerWeapon;
        // The flying sword is present as soon as the star 5 skill is bound, without a cast, so the
        // weapon changes below must reach it there.
        Assert.True(slash._sword.GameObject.ActiveInHierarchy);

        s.Scene.Record.CurrentEquipSlot[eEQUIP_TYPE.Weapon] = (int)eWEAPON.Max - 1;
        // The record alone changes nothing on screen; SetWeapon passes the new sprite on to the
        // flying sword as well. An empty slot, -1 below, falls back to the base weapon.
        s.Hero.SetWeapon();
        Assert.All(slash._sword._weaponSprs, r => Assert.Same(sprites.GetSprite(eWEAPON.Max - 1), r.Sprite));

        s.Scene.Record.CurrentEquipSlot[eEQUIP_TYPE.Weapon] = -1;
        s.Hero.SetWeapon();
        Assert.All(slash._sword._weaponSprs, r => Assert.Same(sprites.BaseWeapon, r.Sprite));
    }

    [Fact]
    public void A_skill_loop_starts_only_while_nothing_mutes_the_battle_and_falls_silent_while_muted()
    {
        using var s = new SkillStage();
        var ring = (Skill_AroundStone)s.Bind(eSKILL_LIST.AroundStone, 1);
        var sound = SoundMgr.Instance!;

        // Muted before the cast, the loop must not start at all, which differs from the later
        // cases, where a running loop drops to volume 0.
        sound._chapterMute = true;
        s.Slot.ActiveSkill();
        s.Host.Step();
        Assert.False(ring._sfx.IsPlaying);
        // Ends the muted cast by hand, so that the next ActiveSkill begins a new one with the mute
        // lifted.
        ring.FinishSkill();

        sound._chapterMute = false;
        s.Slot.ActiveSkill();
        s.Host.Step();
        Assert.True(ring._sfx.IsPlaying);
        Assert.Equal(Skill_AroundStone.LoopVolume, ring._sfx.Volume);
        // Tries the battle, effects and chapter mutes one at a time, so a flag that the loop
        // ignores cannot hide behind another. A step follows each change because the loop adjusts
        // its volume as frames run, and the full volume must come back afterwards.
        foreach (Action<bool> mute in new Action<bool>[] { m => sound._isBattleMute = m, m => sound._isSFXMute = m, m => sound._chapterMute = m })
        {
            mute(true);
            s.Host.Step();
            Assert.Equal(0f, ring._sfx.Volume);
            mute(false);
            s.Host.Step();
            Assert.Equal(Skill_AroundStone.LoopVolume, ring._sfx.Volume);
        }
    }

    /// <summary>Power saving drops the shared hit spark; the field's electric spark and the slash's spark still show.</summary>
    [Theory]
    [InlineData(eSKILL_LIST.AroundStone, eEFFECT.Hit, false)]
    [InlineData(eSKILL_LIST.ElectricShock, eEFFECT.Electric, true)]
    [InlineData(eSKILL_LIST.SwordSlash, eEFFECT.Hit, true)]
    public void In_power_saving_only_the_sparks_meant_for_it_show(eSKILL_LIST key, eEFFECT spark, bool shown)
    {
        using var s = new SkillStage().Grid();
        // Sets the flag directly, without opening the power-saving screen.
        s.Scene.Game.IsSavingMode = true;
        s.Bind(key, 1);
        var effects = PoolMgr.Instance!.GetComponentInChildren<EffectPool>(includeInactive: true)!;
        int seen = 0;
        // Sparks may be gone by the end of the cast, so the largest number active in any ticked
        // frame is kept.
        s.CastToEnd(() => seen = Math.Max(seen, effects.Copies((int)spark).Count(e => e.GameObject.ActiveSelf)));

        // Without a hit no spark would be due, and its absence would prove nothing for the row
        // that expects none.
        Assert.NotEmpty(s.SkillHits);
        Assert.Equal(shown, seen > 0);
    }
}
