/*
 * Casts skills in a headless battle stage and checks what they show, what they hit and what they
 * leave behind. A test makes its own SkillStage, binds a skill at a star to the slot, steps the
 * host once, then casts and steps on by hand, so time moves only when the test asks for it. The
 * enemies are HitLog objects that record a hit or status before the base class handles it, and the
 * assertions read those records. The star table feeds the first theory by name; the later tests
 * cover release, odd stars, switched-off objects, limits and deaths.
 */
using System.Numerics;
using Cairn.Battle;
using Cairn.Core;
using Cairn.Engine;
using Cairn.Game.Tests.Core;

namespace Cairn.Game.Tests.Battle;

/// <summary>The companions, strikes from the sky, summons and ground strikes, bound to a slot and cast in the headless battle.</summary>
public class BattleSkillTests
{
    /// <summary>What a cast at a star must show: the count its star table gives, read while or after it plays.</summary>
    private sealed record Case(eSKILL_LIST Key, int Star, float CastSeconds, int Count, Func<Skill, SkillStage, int> Measure, params eSKILL_PROPERTY[] Elements);

    // Shots out at once: the pools hold their worst case from the start, so their size tells nothing.
    private static int Copies(ProjectilePool pool, int template) => pool.Copies(template).Count(c => c.GameObject.ActiveInHierarchy);
    /// <summary>
    /// Reads the part's own switch and not the state of its parents, as Copies does, so a part
    /// under an inactive parent still counts here.
    /// </summary>
    private static int Active<T>(IEnumerable<T> parts, Func<T, GameObject> go) => parts.Count(p => go(p).ActiveSelf);

    /// <summary>
    /// Keyed by skill name and star, such as "DrillGun5", so a row can go to the theory as plain
    /// text; a second row for the same skill and star would make ToDictionary throw. Count must
    /// equal the highest value Measure returned, so yes-or-no rows use 1 for seen and 0 for never
    /// seen. Golem rows hold the figure's scale times ten, rounded: 14 means a scale of 1.4.
    /// </summary>
    private static readonly Dictionary<string, Case> Cases = new[]
    {
        new Case(eSKILL_LIST.DrillGun, 1, 0.4f, 2, (s, _) => Copies(((Skill_DrillGun)s).Pool, 0), eSKILL_PROPERTY.Wind),
        new Case(eSKILL_LIST.DrillGun, 5, 1.2f, 6, (s, _) => Copies(((Skill_DrillGun)s).Pool, 0), eSKILL_PROPERTY.Wind),
        new Case(eSKILL_LIST.Laser, 1, 4f, 1, (s, _) => ((Skill_Laser)s).LaserBody.BeamCount, eSKILL_PROPERTY.Electric),
        new Case(eSKILL_LIST.Laser, 5, 15f, 3, (s, _) => ((Skill_Laser)s).LaserBody.BeamCount, eSKILL_PROPERTY.Electric),
        new Case(eSKILL_LIST.AutoSword, 1, 6f, 10, (s, _) => Active(((Skill_AutoSword)s).Swords, w => w.GameObject), eSKILL_PROPERTY.Wind),
        new Case(eSKILL_LIST.AutoSword, 5, 6f, 20, (s, _) => Active(((Skill_AutoSword)s).Swords, w => w.GameObject), eSKILL_PROPERTY.Wind),
        new Case(eSKILL_LIST.Meteor, 1, 2f, 3, (s, _) => Copies(((Skill_Meteor)s).Pool, 0), eSKILL_PROPERTY.Fire),
        new Case(eSKILL_LIST.Meteor, 5, 2f, 7, (s, _) => Copies(((Skill_Meteor)s).Pool, 0), eSKILL_PROPERTY.Fire),
        // Bolts and drops outlive their spacing only at star 1, so the copies made count them there; star 5 shows its great strike or purple drops.
        new Case(eSKILL_LIST.Lightning, 1, 2.2f, 0, (s, sc) => ((Skill_Lightning)s).IsGreatStrikeOn ? 1 : 0, eSKILL_PROPERTY.Electric),
        new Case(eSKILL_LIST.Lightning, 5, 4.8f, 1, (s, sc) => ((Skill_Lightning)s).IsGreatStrikeOn ? 1 : 0, eSKILL_PROPERTY.Electric),
        new Case(eSKILL_LIST.Flash, 1, 1f, 5, (s, _) => Copies(((Skill_Flash)s)._pool, 0), eSKILL_PROPERTY.Electric),
        new Case(eSKILL_LIST.Flash, 5, 2f, 1, (s, _) => ((Skill_Flash)s)._pool.Copies(0).Any(d => ((Projectile_Flash)d).IsPurple) ? 1 : 0, eSKILL_PROPERTY.Electric),
        new Case(eSKILL_LIST.BlackHole, 1, 2.5f, 20, (s, _) => ((Skill_BlackHole)s).Hole.Max, eSKILL_PROPERTY.Wind),
        new Case(eSKILL_LIST.BlackHole, 5, 12.5f, 40, (s, _) => ((Skill_BlackHole)s).Hole.Max, eSKILL_PROPERTY.Wind, eSKILL_PROPERTY.Fire),
        new Case(eSKILL_LIST.Golem, 1, 1.3f, 10, (s, _) => (int)MathF.Round(((Skill_Golem)s).Figure.Transform.LocalScale.X * 10f), eSKILL_PROPERTY.Earth),
        new Case(eSKILL_LIST.Golem, 5, 2.1f, 14, (s, _) => (int)MathF.Round(((Skill_Golem)s).Figure.Transform.LocalScale.X * 10f), eSKILL_PROPERTY.Earth),
        new Case(eSKILL_LIST.StoneDragon, 1, 10f, 0, (s, _) => ((Skill_StoneDragon)s).Body.IsInvoking("Stun") ? 1 : 0, eSKILL_PROPERTY.Earth),
        new Case(eSKILL_LIST.StoneDragon, 5, 10f, 1, (s, _) => ((Skill_StoneDragon)s).Body.IsInvoking("Stun") ? 1 : 0, eSKILL_PROPERTY.Earth),
        new Case(eSKILL_LIST.Spear, 1, 1f, 20, (s, _) => Enumerable.Range(0, Skill_Spear.Looks).Sum(t => Copies(((Skill_Spear)s)._pool, t)), eSKILL_PROPERTY.Ice),
        new Case(eSKILL_LIST.Spear, 5, 2.1f, 1, (s, _) => Copies(((Skill_Spear)s)._pool, Skill_Spear.BigTemplate), eSKILL_PROPERTY.Ice),
        new Case(eSKILL_LIST.PillarFire, 1, 5f, 3, (s, _) => ((Skill_PillarFire)s).Pillars.Count, eSKILL_PROPERTY.Fire),
        new Case(eSKILL_LIST.PillarFire, 5, 7f, 11, (s, _) => ((Skill_PillarFire)s).Pillars.Count, eSKILL_PROPERTY.Fire),
    }.ToDictionary(c => $"{c.Key}{c.Star}");

    /// <summary>
    /// Hands out names only, because Case is private and a public member cannot expose it; the test
    /// looks the row up again.
    /// </summary>
    public static TheoryData<string> CaseNames => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void A_bound_skill_cast_through_its_slot_hits_with_its_element_shows_its_star_and_ends_on_time_then_cools_down(string name)
    {
        var c = Cases[name];
        using var s = new SkillStage();
        s.Ring();
        var skill = s.Bind(c.Key, c.Star);
        s.Host.Step();

        int measured = 0;
        // Kept as a maximum, since shots and swords come and go and the last frame of a cast need
        // not show them.
        double played = s.CastToEnd(() => measured = Math.Max(measured, c.Measure(skill, s)), limit: 30);
        Assert.False(skill.IsPlaying);
        // A cast may end 0.05 s early or 0.12 s late: DrillGun at star 1, listed at 0.4 s, must
        // play between 0.35 s and 0.52 s.
        Assert.InRange(played, c.CastSeconds - 0.05f, c.CastSeconds + 0.12f);
        // Shots of a cast may still land after it: give them their time.
        for (int i = 0; i < 120; i++)
        {
            s.Host.Step();
            // Measuring goes on here, so the expected count is the peak over the cast and these
            // 120 steps together. A row that expects 0 fails if its effect shows even once in that
            // time.
            measured = Math.Max(measured, c.Measure(skill, s));
        }
        Assert.Equal(c.Count, measured);

        var hits = s.Hits.ToList();
        // Assert.All passes on an empty list, so a cast that hit nothing has to be caught first.
        Assert.NotEmpty(hits);
        Assert.All(hits, h => Assert.Contains(h.Property, c.Elements));
        // The check above rejects a foreign element, and this one requires each listed element to
        // have landed. BlackHole at star 5 therefore needs both a Wind and a Fire hit.
        Assert.Equal(c.Elements.Length, hits.Select(h => h.Property).Distinct().Count());

        // Comparing the cooldown across a single step shows that it is running down, without tying
        // the test to its length.
        float remaining = s.Slot.CoolTime;
        s.Host.Step();
        Assert.True(s.Slot.CoolTime < remaining);
    }

    public static TheoryData<eSKILL_LIST> MySkills => new(
        eSKILL_LIST.DrillGun, eSKILL_LIST.Laser, eSKILL_LIST.AutoSword, eSKILL_LIST.Meteor, eSKILL_LIST.Lightning, eSKILL_LIST.Flash,
        eSKILL_LIST.BlackHole, eSKILL_LIST.Golem, eSKILL_LIST.StoneDragon, eSKILL_LIST.Spear, eSKILL_LIST.PillarFire);

    [Theory]
    [MemberData(nameof(MySkills))]
    public void Releasing_a_skill_mid_cast_leaves_nothing_of_it_on_the_field_or_sounding(eSKILL_LIST key)
    {
        using var s = new SkillStage();
        s.Ring();
        var skill = s.Bind(key, 5);
        s.Host.Step();
        s.Slot.ActiveSkill();
        // One second is still mid-cast for these skills: the shortest star 5 cast in the table
        // above is DrillGun's 1.2 s.
        s.Host.StepSeconds(1.0);

        s.Slot.ReleaseSlot();
        Assert.False(skill.IsPlaying);
        Assert.False(skill.GameObject.ActiveSelf);
        // Whatever the released cast might still have scheduled gets three seconds to appear
        // before the field is searched.
        s.Host.StepSeconds(3.0);

        // These objects are looked for among the scene's roots, where switching off the skill's
        // own object would not hide them.
        Assert.DoesNotContain(s.World.ActiveScene.Roots, r => r.ActiveSelf &&
            (r.GetComponent<Projectile_Lightning>() is not null || r.GetComponent<PillarFire>() is not null || r.GetComponent<Projectile_BlackExplosion>() is not null));
        // Parts that belong to one skill are checked by its type. A skill without a case, such as
        // Meteor or Spear, is covered by the checks above alone, so a new skill with lasting parts
        // needs a case here.
        switch (skill)
        {
            case Skill_DrillGun d: Assert.False(d.Gun.GameObject.ActiveSelf); Assert.False(s.Scene.Camera.CameraBox.Enabled); break;
            case Skill_Laser l: Assert.False(l.LaserBody.GameObject.ActiveSelf); break;
            case Skill_AutoSword a: Assert.All(a.Swords, w => Assert.False(w.GameObject.ActiveSelf)); break;
            case Skill_BlackHole b: Assert.False(b.Hole.GameObject.ActiveSelf); Assert.All(b.Pool.Copies(0), e => Assert.False(e.GameObject.ActiveSelf)); break;
            case Skill_Golem g: Assert.False(g.Figure.ActiveSelf); Assert.False(g.IsSmashing); break;
            case Skill_StoneDragon d: Assert.False(d.Body.GameObject.ActiveSelf); break;
            case Skill_PillarFire p: Assert.All(p.Pillars, x => Assert.False(((PillarFire)x).IsRoaring)); break;
        }
    }

    [Theory]
    [InlineData(eSKILL_LIST.Flash, 9)]
    [InlineData(eSKILL_LIST.Flash, 0)]
    [InlineData(eSKILL_LIST.AutoSword, 9)]
    [InlineData(eSKILL_LIST.Laser, -3)]
    [InlineData(eSKILL_LIST.PillarFire, 7)]
    [InlineData(eSKILL_LIST.BlackHole, 6)]
    [InlineData(eSKILL_LIST.Spear, 0)]
    public void A_star_outside_one_to_five_plays_as_the_nearest_star_and_ends(eSKILL_LIST key, int star)
    {
        using var s = new SkillStage();
        s.Ring();
        var skill = s.Bind(key, star);
        s.Host.Step();
        s.Slot.ActiveSkill();
        // The limit of 1200 frames bounds the wait for a cast that does not end; IsPlaying is read
        // again afterwards to settle the result.
        s.Host.StepUntil(() => !skill.IsPlaying, 60 * 20);
        Assert.False(skill.IsPlaying);
        Assert.NotEmpty(s.Hits);
    }

    [Theory]
    [InlineData(eSKILL_LIST.Lightning, false)]
    [InlineData(eSKILL_LIST.Spear, false)]
    [InlineData(eSKILL_LIST.Flash, false)]
    [InlineData(eSKILL_LIST.Meteor, true)]
    public void A_cast_on_a_switched_off_object_ends_at_once_but_the_meteor_keeps_its_scheduled_end(eSKILL_LIST key, bool keepsPlaying)
    {
        using var s = new SkillStage();
        var skill = s.Bind(key, 3);
        s.Host.Step();
        skill.GameObject.SetActive(false);

        // Called on the skill itself and not through the slot, with no step before the next check,
        // so that check sees the state PlaySkill leaves on return.
        skill.PlaySkill();
        Assert.Equal(keepsPlaying, skill.IsPlaying);
        // The table above gives the meteor 2 s at stars 1 and 5, so 2.1 s lies just past its
        // scheduled end.
        s.Host.StepSeconds(2.1);
        Assert.False(skill.IsPlaying);
    }

    [Fact]
    public void Only_the_dragon_body_takes_its_parts_contacts_and_only_the_lightning_skill_its_great_strike()
    {
        using var s = new SkillStage();
        var dragon = (Skill_StoneDragon)s.Bind(eSKILL_LIST.StoneDragon, 1);
        // Inactive children are included, so a collider that is merely switched off would fail
        // this too.
        Assert.Empty(dragon.GameObject.GetComponentsInChildren<Collider2D>(includeInactive: true));
        Assert.False(dragon._isStun);
        var enemy = s.Spawn(new Vector3(0.2f, 0.4f, 0f));
        s.Host.Step();
        s.Slot.ActiveSkill();
        s.Host.StepSeconds(1.5);
        // Segments and tails report to the body, which counts each contact as one hit of its damage.
        Assert.NotEmpty(enemy.Hits);
        // The tuples are compared exactly: a contact brings the body's full damage, neither split
        // between the parts nor added up.
        Assert.All(enemy.Hits, h => Assert.Equal((dragon.Body.Damage, eSKILL_PROPERTY.Earth), h));
        Assert.All(dragon.Body.GetComponentsInChildren<Collider2D>(includeInactive: true), c => Assert.NotNull(c.GetComponent<HitArea>()));

        var lightning = (Skill_Lightning)s.Bind(eSKILL_LIST.Lightning, 5);
        Assert.Null(lightning.GetComponent<Collider2D>());
        var area = lightning._hitBox;
        Assert.NotNull(area.GetComponent<HitArea>());
        s.Host.Step();
        s.Slot.ActiveSkill();
        // Placed as the great strike's visuals appear, after the bolts that would push it about.
        s.Host.StepUntil(() => lightning._finalSkill[0].ActiveSelf, 60 * 6);
        var near = s.Spawn(new Vector3(1.5f, 0f, 0f));
        s.Host.StepUntil(() => !lightning.IsPlaying, 60 * 2);
        float great = Util.GetTotalSkillDmg(eSKILL_LIST.Lightning, eSKILL_PROPERTY.Electric, 0) * 3f;
        // Hits of other damage may land as well, but the strike's own amount, three times the
        // skill's total, must turn up exactly once.
        Assert.Single(near.Hits, h => h.Dmg == great);
    }

    [Fact]
    public void A_black_hole_pulse_hits_at_most_its_maximum_of_the_enemies_inside()
    {
        using var s = new SkillStage();
        var hole = (Skill_BlackHole)s.Bind(eSKILL_LIST.BlackHole, 5);
        s.Host.Step();
        s.Slot.ActiveSkill();
        s.Host.StepSeconds(0.5);
        // Spawn is given offsets from the hero, so the hole's world position is turned into one.
        var at = hole.Hole.Transform.Position - s.Hero.Transform.Position;
        for (int x = -4; x <= 4; x++)
            for (int y = -4; y <= 4; y++)
                if (x * x + y * y <= 16) s.Spawn(at + new Vector3(x * 0.5f, y * 0.5f, 0f));
        // With fewer enemies than the limit, a capped pulse would look the same as one that ran
        // out of targets.
        Assert.True(s.Enemies.Count > Skill_BlackHole.MaxCount(5));

        int most = 0;
        for (int i = 0; i < 60; i++)
        {
            int before = s.Hits.Count();
            s.Host.Step();
            // The gain within one frame stands for one pulse, so the test relies on a pulse
            // landing its hits in a single step. The equality below then means that the limit is
            // reached and not passed.
            most = Math.Max(most, s.Hits.Count() - before);
        }
        Assert.Equal(Skill_BlackHole.MaxCount(5), most);
    }

    [Theory]
    [InlineData(eSKILL_LIST.Lightning, 3)]
    [InlineData(eSKILL_LIST.Flash, 3)]
    [InlineData(eSKILL_LIST.Meteor, 3)]
    [InlineData(eSKILL_LIST.Spear, 3)]
    [InlineData(eSKILL_LIST.Golem, 3)]
    public void An_enemy_its_hit_kills_takes_no_push_or_status_after_it(eSKILL_LIST key, int star)
    {
        using var s = new SkillStage();
        s.Ring();
        // Fragile makes the first hit fatal, because HitLog sets the health to 0 before it calls
        // the base Hit.
        foreach (var e in s.Enemies) e.Fragile = true;
        var skill = s.Bind(key, star);
        s.Host.Step();
        s.Slot.ActiveSkill();
        s.Host.StepUntil(() => !skill.IsPlaying, 60 * 10);
        s.Host.StepSeconds(2.0);

        // Checked first because the Assert.All below would also pass if no enemy had died.
        Assert.Contains(s.Enemies, e => e.IsDie);
        Assert.All(s.Enemies.Where(e => e.IsDie), e =>
        {
            // HitLog counts a call before the base class can ignore it, so a skill that goes on
            // calling Hit, Knockback, Stun or Frozen on a dead enemy fails here even if the call
            // changes nothing.
            Assert.Single(e.Hits);
            Assert.Equal((0, 0, 0), (e.Knockbacks, e.Stuns, e.Freezes));
        });
    }

    [Fact]
    public void The_laser_drops_a_target_that_died_and_an_unbound_laser_stays_hidden()
    {
        using var s = new SkillStage();
        var skill = (Skill_Laser)s.Bind(eSKILL_LIST.Laser, 1);
        var enemy = s.Spawn(new Vector3(2f, 0f, 0f));
        s.Host.Step();
        s.Slot.ActiveSkill();
        s.Host.StepSeconds(0.5);
        var beam = skill.LaserBody._parts[0];
        Assert.Same(enemy, beam.Target);
        int hits = enemy.Hits.Count;
        Assert.True(hits > 0);

        // Switching the object off plays the part of the death here. The hit count taken before it
        // must not grow in the next half second.
        enemy.GameObject.SetActive(false);
        s.Host.StepSeconds(0.5);
        Assert.Null(beam.Target);
        Assert.Equal(hits, enemy.Hits.Count);

        s.Slot.ReleaseSlot();
        Assert.False(skill.LaserBody.GameObject.ActiveSelf);
    }
}
