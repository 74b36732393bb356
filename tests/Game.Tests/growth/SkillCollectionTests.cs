/*
 * Exercises the skill panel as a player sees it: tile states, the upgrade-all run, evolution dots,
 * the size toggle and the tab notices. Each test shapes a record, opens the panel in a GrowthScene
 * with the battle parts, acts, and compares the tiles with the record and the save count. In a
 * SkillInfo entry, index 0 holds the copies, 1 the level and 2 the stars.
 */
using Cairn.Core;
using Cairn.Game.Tests.Core;
using Cairn.Growth;

namespace Cairn.Game.Tests.Growth;

/// <summary>The skill panel's tiles and its upgrade-all on the headless battle screen.</summary>
public class SkillCollectionTests
{
    [Fact]
    public void A_new_record_shows_twenty_locked_tiles_without_dots_and_an_upgrade_all_that_cannot_be_pressed()
    {
        using var s = new GrowthScene(battle: true);
        s.OpenSkillPanel();
        var panel = s.Skills();

        Assert.Equal(20, panel.skills.Count);
        Assert.All(panel.skills, tile =>
        {
            Assert.True(tile.IsLocked);
            Assert.Equal("Lv.0", tile.LevelText);
            Assert.Equal("0 / 5 ", tile.Copies.Text);
            Assert.False(tile.ShowsEvolutionDot || tile.ShowsUpArrow || tile.IsInUse);
        });
        Assert.Equal(eSKILL_LIST.Shuriken, panel.skills[3].Data!.Key);
        s.Driver.AssertNotInteractable(Collections.SkillUpgradeAll);
    }

    /// <summary>
    /// One level costs five copies. ElectricShock has none and must be passed over without a
    /// change, and also without a wait of its own, which the frame count would show.
    /// </summary>
    [Fact]
    public void Upgrade_all_levels_each_pile_of_five_or_more_waits_after_each_and_saves_once_at_the_end()
    {
        using var s = new GrowthScene(d =>
        {
            d.Skill(eSKILL_LIST.AroundStone, copies: 5, level: 1, star: 1);
            d.Skill(eSKILL_LIST.ElectricShock, copies: 0, level: 1, star: 1);
            d.Skill(eSKILL_LIST.Dash, copies: 12, level: 3, star: 1);
            d.Skill(eSKILL_LIST.Shuriken, copies: 14, level: 3, star: 2);
        }, battle: true);
        s.OpenSkillPanel();
        int saves = s.Saves;
        var panel = s.Skills();

        s.Driver.Click(Collections.SkillUpgradeAll);
        Assert.True(panel.IsUpgradeAllRunning);
        Assert.False(panel.UpgradeAllButton.Interactable);
        // The first pile is levelled by the click itself, before the first wait.
        Assert.Equal(2, s.Record.SkillInfo[eSKILL_LIST.AroundStone][1]);

        // Three piles of five or more: three waits of 0.05 s (three frames each, give or take one), the save after the last.
        int frames = 0;
        // The limit of 60 frames stops a run that never ends from hanging the test. Checking the
        // saves inside the loop proves that no pile is saved on its own.
        while (panel.IsUpgradeAllRunning && frames < 60)
        {
            Assert.Equal(saves, s.Saves);
            s.Host.Step();
            frames++;
        }
        Assert.Equal(saves + 1, s.Saves);
        Assert.InRange(frames + 1, 9, 12);

        Assert.Equal(new[] { 0, 2 }, s.Record.SkillInfo[eSKILL_LIST.AroundStone][..2]);
        Assert.Equal(new[] { 0, 1 }, s.Record.SkillInfo[eSKILL_LIST.ElectricShock][..2]);
        // A pile is used up in one go: 12 copies pay two levels, 3 to 5, and leave 2. Shuriken's
        // 14 also pay two and leave 4.
        Assert.Equal(new[] { 2, 5 }, s.Record.SkillInfo[eSKILL_LIST.Dash][..2]);
        Assert.Equal(new[] { 4, 5 }, s.Record.SkillInfo[eSKILL_LIST.Shuriken][..2]);
        // The quest counts levels and not piles: one for AroundStone, two for Dash and two for
        // Shuriken.
        Assert.Equal(1 + 2 + 2, s.DailyQuest(eDAILY_QUEST.SkillUpgrade));
        Assert.Equal("4 / 5 ", panel.skills[(int)eSKILL_LIST.Shuriken].Copies.Text);
        Assert.Contains(Util.TotalSkillPossessionSkillAtk.ToString(Util.DisplayCulture), panel.TotalText);
    }

    /// <summary>
    /// The run pauses after the first pile, so hiding the panel at once catches it between
    /// AroundStone, already at level 3, and Meteor, still at level 1. Hiding has to do the closing
    /// work the run would have done at its end.
    /// </summary>
    [Fact]
    public void Closing_the_panel_mid_run_keeps_the_levels_raised_recomputes_the_owned_total_and_saves()
    {
        using var s = new GrowthScene(d =>
        {
            d.Skill(eSKILL_LIST.AroundStone, copies: 10, level: 1, star: 1);
            d.Skill(eSKILL_LIST.Meteor, copies: 10, level: 1, star: 1);
        }, battle: true);
        s.OpenSkillPanel();
        // Computed here so that the total read next belongs to the seeded levels and the later
        // comparison measures just this run.
        Util.SetTotalSkillPossessionSkillAtk();
        float before = Util.TotalSkillPossessionSkillAtk;
        int saves = s.Saves;

        s.Skills().OnClickSkillUpgradeAll();
        s.Skills().HidePanel();

        Assert.Equal(3, s.Record.SkillInfo[eSKILL_LIST.AroundStone][1]);
        Assert.Equal(1, s.Record.SkillInfo[eSKILL_LIST.Meteor][1]);
        Assert.True(Util.TotalSkillPossessionSkillAtk > before);
        Assert.Equal(saves + 1, s.Saves);
        // Stepping well past the wait shows that the run does not resume behind the closed panel
        // and does not save a second time.
        s.Host.Step(30);
        Assert.Equal(1, s.Record.SkillInfo[eSKILL_LIST.Meteor][1]);
        Assert.Equal(saves + 1, s.Saves);
    }

    /// <summary>
    /// Going from two stars to three costs 5 runes, so 5 light the dot and 4 do not. Five stars is
    /// the top, zero is not owned, and 9 and -3 stand for records out of range, where even 99 runes
    /// must not light it.
    /// </summary>
    [Theory]
    [InlineData(5, 99, false)]
    [InlineData(2, 5, true)]
    [InlineData(2, 4, false)]
    [InlineData(0, 99, false)]
    [InlineData(9, 99, false)]
    [InlineData(-3, 99, false)]
    public void The_evolution_dot_shows_while_the_tiers_runes_pay_the_next_star(int star, int runes, bool dot)
    {
        using var s = new GrowthScene(d =>
        {
            d.Skill(eSKILL_LIST.AroundStone, copies: 0, level: 1, star: star);
            d.Rune[(int)eTIER.E] = runes;
        }, battle: true);
        s.OpenSkillPanel();

        var tile = s.Skills().skills[(int)eSKILL_LIST.AroundStone];
        Assert.Equal(dot, tile.ShowsEvolutionDot);
        Assert.Equal(star <= 0, tile.IsLocked);
    }

    /// <summary>
    /// The slot bar rides on the panel's top edge, less a fixed overlap, so its height has to
    /// follow each change of the panel's size.
    /// </summary>
    [Fact]
    public void The_size_toggle_lifts_the_slot_bar_with_the_panel_and_opening_a_tab_clears_only_its_own_dot()
    {
        using var s = new GrowthScene(battle: true);
        s.OpenSkillPanel();
        var panel = s.Skills();
        // Read while the panel is open at its normal size, so it already includes the lift that
        // the last assertion takes off again.
        float rest = UIMgr_Bar(s).AnchoredPosition.Y;
        Assert.Equal(950f - SkillPanel.SlotBarOverlap, panel.SkillSlotAreaHeight);

        s.Driver.Click(Collections.SkillPanelPath + "/Header/SizeToggle");
        Assert.Equal(panel.Height - SkillPanel.SlotBarOverlap, panel.SkillSlotAreaHeight);
        s.Driver.Click(Collections.SkillPanelPath + "/Header/SizeToggle");
        Assert.Equal(950f - SkillPanel.SlotBarOverlap, panel.SkillSlotAreaHeight);
        Assert.Equal(1f, s.Driver.Find(Collections.SkillPanelPath + "/Header/SizeToggle/Arrow").Transform.LocalScale.Y);

        // Gaining a rune lights the Rune dot by itself. The Skill dot is set by hand so that both
        // are lit before one tab is opened.
        PlayerDataMgr.Instance!.AddRune(eTIER.C, 1);
        panel.SetNoticeActive(SkillPanel.eNOTICE.Skill, true);
        Assert.True(panel.IsNoticeActive(SkillPanel.eNOTICE.Rune));
        s.Driver.Click(Collections.SkillBody + "/Tabs/Rune");
        Assert.False(panel.IsNoticeActive(SkillPanel.eNOTICE.Rune));
        Assert.True(panel.IsNoticeActive(SkillPanel.eNOTICE.Skill));
        Assert.True(panel.IsRuneListShown && !panel.IsSkillListShown);
        s.Driver.AssertHidden(Collections.SkillUpgradeAll);

        // Tapping the tab of the open panel closes it, which drops the bar to its resting place.
        s.Driver.Click("UIMgr/UI_Bottom/SkillTab");
        Assert.Equal(0f, panel.SkillSlotAreaHeight);
        Assert.Equal(rest - (950f - SkillPanel.SlotBarOverlap), UIMgr_Bar(s).AnchoredPosition.Y);
    }

    private static Cairn.Engine.RectTransform UIMgr_Bar(GrowthScene s) => s.SlotBar!.RectTransform;
}
