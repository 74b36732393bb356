/*
 * Checks how a skill works with its holder, the random generator and the player record, without a
 * battle scene or stepped frames. Each test builds a seeded world and gives a probe an explicit
 * row and 0 play seconds, so PlaySkill runs through FinishSkill and CooltimeCancel within the one
 * call. Records must be installed before a probe reads them, since skills reach them through the
 * shared PlayerDataMgr.
 */
using Cairn.Battle;
using Cairn.Core;
using Cairn.Engine;
using Cairn.Game.Tests.Core;

namespace Cairn.Game.Tests.Battle;

/// <summary>The skill base and the hero's skill holder in a bare world.</summary>
public class SkillTests
{
    [Fact]
    public void The_holder_has_an_inactive_skill_per_key_in_key_order_and_switches_them_all_off()
    {
        using var world = new World(3);
        var hero = world.CreateObject("Hero");
        var ctrl = SkillController.Build(hero);

        Assert.Equal((int)eSKILL_LIST.Max, ctrl.Skills.Length);
        // A skill's index is its key's integer value; SkillProbe.Install relies on this when it
        // writes to _skills.
        for (int i = 0; i < ctrl.Skills.Length; i++)
        {
            var skill = ctrl.Skills[i];
            var key = (eSKILL_LIST)i;
            Assert.Equal("Skill_" + key, skill.GetType().Name);
            Assert.Equal(key.ToString(), skill.GameObject.Name);
            Assert.False(skill.GameObject.ActiveSelf);
            Assert.Same(ctrl.Transform, skill.Transform.Parent);
        }

        var row = GameData.Skills.Value.SkillTable[eSKILL_LIST.ElectricShock];
        var probe = new GameObject("Probe", ctrl.GameObject).AddComponent(new SkillProbe(eSKILL_LIST.ElectricShock, 0f, row));
        // The built skills are already inactive, so an active probe takes one entry to give AllOff
        // something to switch off.
        ctrl._skills[4] = probe;
        Assert.True(probe.GameObject.ActiveSelf);
        ctrl.AllOff();
        Assert.All(ctrl.Skills, s => Assert.False(s.GameObject.ActiveSelf));
    }

    [Fact]
    public void Without_a_cancel_chance_a_finished_skill_draws_no_random_number_and_without_a_slot_it_is_never_recast()
    {
        using var world = new World(5);
        var record = GameData.FreshFormulas();
        world.CreateObject("Records").AddComponent<PlayerDataMgr>().SetPlayerData(record);
        var row = GameData.Skills.Value.SkillTable[eSKILL_LIST.Meteor];
        var probe = world.CreateObject("Meteor").AddComponent(new SkillProbe(eSKILL_LIST.Meteor, 0f, row));

        probe.PlaySkill();
        // A fresh generator with the same seed gives the same first number only if the cast drew
        // none.
        Assert.Equal(new GameRandom(5).Range(0, 1_000_000), world.Random.Range(0, 1_000_000));

        var installed = PlayerDataMgr.Instance!.PlayerData;
        installed.SkinToLevel[nameof(eSKIN.Lion)] = 2500;
        Util.SetTotalSkinPossessionBuff();
        probe.PlaySkill();
        // One cast per PlaySkill call: a recast would have raised both counts above 2.
        Assert.Equal((2, 2), (probe.Casts, probe.Finishes));
        Util.ResetCachedTotals();
    }

    [Fact]
    public void The_star_is_read_from_the_record_at_every_use()
    {
        using var world = new World(5);
        GameData.FreshFormulas();
        var records = world.CreateObject("Records").AddComponent<PlayerDataMgr>();
        records.SetPlayerData(new PlayerData());
        var row = GameData.Skills.Value.SkillTable[eSKILL_LIST.IceArrow];
        var probe = world.CreateObject("IceArrow").AddComponent(new SkillProbe(eSKILL_LIST.IceArrow, 0f, row));
        // This is the record's own array: index 1 holds the level and index 2 the star.
        var entry = records.PlayerData.SkillInfo[eSKILL_LIST.IceArrow];

        entry[1] = 7;
        entry[2] = 3;
        Assert.Equal((7, 3), (probe.Level, probe.Star));
        entry[2] = 5;
        Assert.Equal(5, probe.Star);
    }
}
