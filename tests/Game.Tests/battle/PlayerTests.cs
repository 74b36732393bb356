/*
 * Checks the hero in a full battle scene: choosing and striking targets, draw order, healing,
 * damage, knockback, death, looks and dashes. A test shapes the saved record through the
 * PlayerScene constructor when the hero must wake with it, and usually calls ClearField so that
 * the waves do not interfere. It then places enemies from numbered pool slots and steps frames of
 * 1/60 s. Many checks read internal fields such as _hp and _armorRate directly, so renaming those
 * breaks this code.
 */
using System.Numerics;
using Cairn.Art;
using Cairn.Battle;
using Cairn.Core;
using Cairn.Core.Pools;
using Cairn.Engine;
using Cairn.Growth;

namespace Cairn.Game.Tests.Battle;

public class PlayerTests
{
    [Fact]
    public void The_hero_walks_to_the_nearest_enemy_and_strikes_it_every_0_8_s()
    {
        using var scene = new PlayerScene();
        scene.ClearField();
        var hero = scene.Hero;
        hero.Transform.Position = Vector3.Zero;
        var far = scene.Spawn(0, new Vector3(-7f, 0f, 0f));
        var near = scene.Spawn(1, new Vector3(5f, 0f, 0f));
        // Enough hit points to survive the strikes; it has to be set before nearHp is read, or the
        // drop could not be measured.
        near._hp = 1e9;
        double farHp = far._hp, nearHp = near._hp;

        scene.Host.Step();
        Assert.Same(near, hero.Target);

        scene.Host.StepUntil(() => near._hp < nearHp, maxFrames: 240);
        Assert.True(scene.DistanceTo(near) <= Player.STOP_RANGE + 0.2f, $"struck from {scene.DistanceTo(near)} units");
        Assert.True(hero.IsFacingRight);
        Assert.Equal(farHp, far._hp);

        // A second strike only once the 0.8 s cool-down has run.
        double afterFirst = near._hp;
        // 0.6 s is still inside the cool-down, so the hit points must not move. The 60 frames
        // allowed afterwards cover the remaining 0.2 s with room to spare.
        scene.StepSeconds(0.6);
        Assert.Equal(afterFirst, near._hp);
        scene.Host.StepUntil(() => near._hp < afterFirst, maxFrames: 60);
    }

    /// <summary>
    /// Slots 3 and 7 both stand 6 units away. The test pins the tie rule: on equal distance the
    /// higher slot replaces the lower one, so a change in how the search compares distances shows
    /// up here.
    /// </summary>
    [Fact]
    public void Among_enemies_at_the_same_distance_the_later_one_in_the_pool_is_the_target()
    {
        using var scene = new PlayerScene();
        scene.ClearField();
        scene.Hero.Transform.Position = Vector3.Zero;
        scene.Spawn(3, new Vector3(0f, 6f, 0f));
        var later = scene.Spawn(7, new Vector3(0f, -6f, 0f));

        scene.Host.Step();

        Assert.Same(later, scene.Hero.Target);
    }

    /// <summary>
    /// Y points up, so -0.4 puts the enemy lower on the screen and in front of the hero, and 0.4
    /// puts it behind.
    /// </summary>
    [Theory]
    [InlineData(-0.4f, true)]
    [InlineData(0.4f, false)]
    public void The_hero_and_an_enemy_it_overlaps_are_each_drawn_whole_the_lower_one_in_front(float enemyBelow, bool enemyInFront)
    {
        using var scene = new PlayerScene();
        scene.ClearField();
        var hero = scene.Hero;
        // Both stand where the camera looks, moved to the ground plane at Z = 0, so that they are
        // in view when the draw list is built.
        var at = scene.Camera.Transform.Position with { Z = 0f };
        hero.Transform.Position = at;
        var giant = scene.Spawn(0, at + new Vector3(0.2f, enemyBelow, 0f));
        giant.Transform.LocalScale = new Vector3(3f);
        scene.Host.Step();
        // The step may have moved either of them, so both are put back before the draw list is
        // built.
        giant.Transform.Position = at + new Vector3(0.2f, enemyBelow, 0f);
        hero.Transform.Position = at;

        var list = new WorldDrawList();
        RenderSystem.For(scene.World).Build(RenderSystem.For(scene.World).MainCamera!, list);
        var figure = hero.Transform.Find("Figure")!;
        var commands = list.Commands.ToArray();
        // Turns the draw list into letters in drawing order: h for renderers under the hero's
        // Figure, e for those of the giant, and the rest dropped. Two clean layers read "hhheee";
        // an interleaved pair would read something like "hheheh".
        var order = commands.Select(c => c.Renderer.Transform.IsChildOf(figure) ? 'h'
            : c.Renderer.GetComponentInParent<StageEnemy>() == giant ? 'e' : '.').Where(c => c != '.');
        string drawn = string.Concat(order);
        // The hero's hit-point bar stays over both.
        int bar = Array.FindIndex(commands, c => c.Renderer.Transform.Parent?.GameObject.Name == "HpFill");
        // A missing bar gives index -1 and fails here too, since -1 is never greater than the
        // other index.
        Assert.True(bar > Array.FindLastIndex(commands, c => c.Renderer.GetComponentInParent<StageEnemy>() == giant));

        Assert.Contains('h', drawn);
        Assert.Contains('e', drawn);
        // One run of each: no part of one shows between the parts of the other.
        string expected = enemyInFront
            ? new string('h', drawn.Count(c => c == 'h')) + new string('e', drawn.Count(c => c == 'e'))
            : new string('e', drawn.Count(c => c == 'e')) + new string('h', drawn.Count(c => c == 'h'));
        Assert.Equal(expected, drawn);
    }

    [Fact]
    public void The_hero_heals_every_1_5_s_up_to_its_maximum()
    {
        // Heal level 40 gives 40 points a beat, as the check on GetHeal confirms.
        using var scene = new PlayerScene(d => d.HealLv = 40);
        scene.ClearField();
        var hero = scene.Hero;
        float max = hero.MaxHp;
        float heal = Util.GetHeal(0);
        Assert.Equal(40f, heal);

        // The hit takes 60 points, one and a half heals. The first beat leaves the hero 20 short,
        // and the second would overshoot by 20 and must stop at the maximum.
        hero.Hit(heal * 1.5f);
        float hurt = hero.Hp;
        scene.StepSeconds(1.5);
        Assert.Equal(MathF.Min(hurt + heal, max), hero.Hp, 3);

        scene.StepSeconds(1.5);
        Assert.Equal(max, hero.Hp);
    }

    [Fact]
    public void A_hit_is_cut_by_the_armour_rate_and_shown_as_a_damage_number()
    {
        using var scene = new PlayerScene();
        scene.ClearField();
        var hero = scene.Hero;
        var numbers = PoolMgr.Instance!.DmgTxtPool;
        int free = numbers.FreeCount(0);
        // An armour rate of 0.25 takes a quarter off: 100 × (1 - 0.25) = 75, the amount expected
        // both in the hit points and in the number's text.
        hero._armorRate = 0.25f;

        hero.Hit(100f);

        Assert.Equal(hero.MaxHp - 75f, hero.Hp, 3);
        Assert.Equal(free - 1, numbers.FreeCount(0));
        var number = Assert.Single(numbers.Copies(0), t => t.GameObject.ActiveSelf && t._txt.Text == Util.GetConvertValue(75, 2, true));

        // It is drawn with a dark rim that fades out with it, so it reads on the light floors too.
        scene.StepSeconds(DmgTxt.ShowSeconds * 0.75);
        var list = new WorldDrawList();
        RenderSystem.For(scene.World).Build(RenderSystem.For(scene.World).MainCamera!, list);
        var drawn = list.Commands.ToArray().Single(c => c.Renderer == number._txt);
        Assert.True(drawn.OutlineWidth > 0f);
        Assert.True(drawn.OutlineColor.R + drawn.OutlineColor.G + drawn.OutlineColor.B < 0.5f, $"rim {drawn.OutlineColor}");
        // Three quarters through its showing the number must be partly faded. With alpha at
        // exactly 1 or 0 the rim check below would prove little.
        Assert.InRange(drawn.Color.A, 0.01f, 0.99f);
        // The rim's alpha is its own base alpha times the text's current alpha, so both vanish
        // together.
        Assert.Equal(DmgTxt.OutlineColor.A * drawn.Color.A, drawn.OutlineColor.A, 4);
    }

    [Fact]
    public void A_knockback_moves_the_hero_over_its_duration_and_keeps_it_from_walking_meanwhile()
    {
        using var scene = new PlayerScene();
        scene.ClearField();
        var hero = scene.Hero;
        hero.Transform.Position = Vector3.Zero;
        var enemy = scene.Spawn(0, new Vector3(4f, 0f, 0f));
        scene.Host.Step();
        // Read after the step, because the hero may already have taken a first stride towards the
        // enemy in that frame.
        var start = hero.Transform.Position;

        hero.KnockBack(new Vector3(-2f, 0f, 0f), 0.2f);
        Assert.True(hero.IsDash);
        scene.StepSeconds(0.1);
        // Half of the 0.2 s has passed, so about half of the 2 units; the range leaves room for
        // easing and frame rounding.
        Assert.InRange(hero.Transform.Position.X - start.X, -1.4f, -0.6f);
        Assert.True(hero.IsDash);

        // The remaining 0.1 s is 6 frames, give or take one. The push must then end on its exact
        // target, with no drift in Y.
        int frames = scene.Host.StepUntil(() => !hero.IsDash, maxFrames: 20);
        Assert.InRange(frames, 5, 7);
        Assert.Equal(start.X - 2f, hero.Transform.Position.X, 3);
        Assert.Equal(start.Y, hero.Transform.Position.Y, 3);

        // Free again, it heads for the enemy.
        float gap = scene.DistanceTo(enemy);
        scene.StepSeconds(0.2);
        Assert.True(scene.DistanceTo(enemy) < gap);
    }

    [Fact]
    public void Death_restarts_the_stage_through_the_wave_controller()
    {
        using var scene = new PlayerScene(d => d.KillCnt = 7);
        var hero = scene.Hero;

        hero.Hit(hero.MaxHp * 2f);
        Assert.True(hero.IsDie);
        Assert.Equal(0f, hero.Hp);
        float hpWhileDead = hero.Hp;
        // A dead hero ignores further hits, so the hit points stay at 0 instead of going negative.
        hero.Hit(10f);
        Assert.Equal(hpWhileDead, hero.Hp);

        // Allows up to 8 s of frames for the restart. The revived hero has full hit points, waves
        // spawn again, and the kill count of 7 and stage 1 are kept.
        scene.Host.StepUntil(() => !hero.IsDie, maxFrames: 60 * 8);
        Assert.Equal(hero.MaxHp, hero.Hp);
        Assert.False(scene.Waves.IsBossStage);
        Assert.True(scene.Waves.IsSpawning);
        Assert.Equal(7, scene.Record.KillCnt);
        Assert.Equal(1, scene.Record.CurrentStage);
    }

    [Fact]
    public void A_lower_maximum_cuts_the_hit_points()
    {
        using var scene = new PlayerScene(d => d.HpLv = 500);
        var hero = scene.Hero;
        float high = hero.Hp;

        // Changing the record is followed by UpdateMaxHp, which recomputes the maximum and cuts
        // the current hit points down to it. The hero started full at the higher maximum, so
        // without the cut Hp would exceed MaxHp.
        scene.Record.HpLv = 0;
        hero.UpdateMaxHp();

        Assert.True(hero.MaxHp < high);
        Assert.Equal(hero.MaxHp, hero.Hp);
    }

    /// <summary>
    /// A slot value of -1 means nothing is equipped. The two Angel rows differ in equipment yet
    /// expect the same sprites, which shows that the costume wins; the Default rows show the
    /// equipment, or the base weapon and no helmet.
    /// </summary>
    public static TheoryData<string, int, int, string, string?> Looks() => new()
    {
        // costume, weapon, helmet, the weapon's sprite, the helmet's sprite (null: hidden)
        { nameof(eSKIN.Default), -1, -1, EquipmentArt.BaseWeapon.Key, null },
        { nameof(eSKIN.Default), (int)eWEAPON.Max - 1, 3, EquipmentArt.WeaponSprite(eWEAPON.Max - 1).Key, EquipmentArt.HelmetSprite((eHELMET)3).Key },
        { nameof(eSKIN.Angel), -1, -1, SkinArt.SkinWeapon(eSKIN.Angel).Key, SkinArt.SkinHelmet(eSKIN.Angel).Key },
        { nameof(eSKIN.Angel), 2, 2, SkinArt.SkinWeapon(eSKIN.Angel).Key, SkinArt.SkinHelmet(eSKIN.Angel).Key },
    };

    [Theory]
    [MemberData(nameof(Looks))]
    public void The_looks_follow_the_costume_else_the_equipment(string skin, int weapon, int helmet, string weaponSprite, string? helmetSprite)
    {
        // The record is shaped before the hero wakes, so these looks come from its start-up and
        // not from a later SetSkin call.
        using var scene = new PlayerScene(d =>
        {
            d.CurrentSkin = skin;
            d.CurrentEquipSlot[eEQUIP_TYPE.Weapon] = weapon;
            d.CurrentEquipSlot[eEQUIP_TYPE.Helmet] = helmet;
        });
        var root = scene.Hero.GameObject;

        Assert.Equal(weaponSprite, root.Find("Figure/Body/Rig/WeaponPivot/Weapon")!.GetComponent<SpriteRenderer>()!.Sprite!.Key);
        // The weapon has two renderers, one in the hand and one shown while dashing, and both must
        // carry the same sprite.
        Assert.Equal(weaponSprite, root.Find("DashWeaponPivot/DashWeapon")!.GetComponent<SpriteRenderer>()!.Sprite!.Key);
        var helmetGo = root.Find("Figure/Body/Rig/Head/Helmet")!;
        Assert.Equal(helmetSprite is not null, helmetGo.ActiveSelf);
        if (helmetSprite is not null) Assert.Equal(helmetSprite, helmetGo.GetComponent<SpriteRenderer>()!.Sprite!.Key);
    }

    [Fact]
    public void The_shown_costume_wins_over_the_worn_one_and_a_change_is_picked_up_by_SetSkin()
    {
        using var scene = new PlayerScene(d => d.CurrentSkin = nameof(eSKIN.Angel));
        var weapon = scene.Hero.GameObject.Find("Figure/Body/Rig/WeaponPivot/Weapon")!.GetComponent<SpriteRenderer>()!;

        // CurrentSkinView is the shown costume and CurrentSkin, still Angel, the worn one. The
        // base weapon can appear only if the shown one takes precedence.
        scene.Record.CurrentSkinView = nameof(eSKIN.Default);
        scene.Hero.SetSkin();

        Assert.Same(EquipmentArt.BaseWeapon, weapon.Sprite);
    }

    [Fact]
    public void A_dash_without_an_action_only_aims_and_one_with_an_action_moves_in_0_1_s()
    {
        using var scene = new PlayerScene();
        scene.ClearField();
        var hero = scene.Hero;
        hero.Transform.Position = Vector3.Zero;
        var pivot = hero.GameObject.Find("Figure/Body/Rig/WeaponPivot")!;
        var dashPivot = hero.GameObject.Find("DashWeaponPivot")!;

        // Without an action the hero stays put but swaps the hand weapon for the dash weapon and
        // turns it towards the target. For a target to the right that is a quarter turn clockwise,
        // -90°.
        hero.Dash(new Vector3(3f, 0f, 0f), null);
        Assert.Equal(Vector3.Zero, hero.Transform.Position);
        Assert.False(pivot.ActiveSelf);
        Assert.True(dashPivot.ActiveSelf);
        Assert.Equal(-90f, dashPivot.Transform.LocalEulerAngles.Z, 2);
        Assert.True(hero.IsFacingRight);

        int ran = 0;
        hero.DashEffeectPlay();
        // The action runs when the move ends, so waiting for it measures the dash: 0.1 s is 6
        // frames, give or take one. By then the position is reached and the hand weapon is back.
        hero.Dash(new Vector3(0f, 2f, 0f), () => ran++);
        int frames = scene.Host.StepUntil(() => ran == 1, maxFrames: 20);
        Assert.InRange(frames, 5, 7);
        Assert.Equal(2f, hero.Transform.Position.Y, 3);
        Assert.False(hero.IsDash);
        Assert.True(pivot.ActiveSelf);
        Assert.False(dashPivot.ActiveSelf);
    }

    [Fact]
    public void An_upgrade_plays_its_row_s_effect()
    {
        using var scene = new PlayerScene();
        var effect = scene.Hero.GameObject.Find("UpgradeHeal")!.GetComponent<ParticleEmitter>()!;
        // Checked first, so that a playing effect afterwards can only come from the PlayEffect
        // call.
        Assert.False(effect.IsPlaying);

        scene.Hero.PlayEffect(eGOLD_UPGRADE.Heal);

        Assert.True(effect.IsPlaying);
    }
}
