/*
 * Checks the two information windows of the gacha: the level reward window and the odds window.
 * Draw counts put into the record fix the gacha level, the popups are opened through UI_Popups,
 * and their texts and button states are compared with the record. The same popup object serves
 * repeated openings, so some checks also prove that an earlier state does not linger.
 */
using Cairn.Core;
using Cairn.Game.Tests.Core;
using Cairn.Shop;

namespace Cairn.Game.Tests.Shop;

public sealed class GachaPopupTests : ShopTestFolder
{
    /// <summary>
    /// No draws means level 1, which has no reward, so the window starts at 2. A count of 60 is
    /// really level 2, and 5600 is level 6.
    /// </summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(60, 2)]
    [InlineData(5600, 6)]
    public void The_level_reward_window_opens_at_the_gacha_level_but_at_least_2(int drawn, int shown)
    {
        using var scene = new ShopScene(_folder, d => d.SkillSpawnCnt = drawn);
        scene.Ui.UI_Popups.ShowGachaRewardPopup(eGACHA_TYPE.Skill);
        Assert.Equal(shown, scene.Ui.UI_Popups.GachaLevelRewardPopup.SelectLevel);
    }

    [Fact]
    public void A_reached_reward_is_taken_once_and_the_level_9_skill_reward_is_always_the_stone_dragon()
    {
        // Level 9, every lower reward taken: the dots show for the untaken level 9 alone.
        using var scene = new ShopScene(_folder, d =>
        {
            // Reward flags are indexed by level minus 2: the loop fills 0 to 6 for levels 2 to 8,
            // leaving index 7 for level 9.
            d.SkillSpawnCnt = 53550;
            for (int i = 0; i < 7; i++) d.SkillSpawnLevelReward[i] = true;
        });
        scene.Driver.Click("UIMgr/UI_Bottom/ShopTab");
        Assert.True(scene.Gacha.IsSkillRewardNoticeShown);
        Assert.False(scene.Gacha.IsEquipRewardNoticeShown);

        scene.Gacha.OnClickShowSkillReward();
        var popup = scene.Ui.UI_Popups.GachaLevelRewardPopup;
        Assert.Equal(9, popup.SelectLevel);
        Assert.True(popup.IsGetShown);
        popup.OnClickGetReward();
        Assert.True(scene.Record.SkillSpawnLevelReward[7]);
        Assert.Equal(1, scene.Record.SkillInfo[eSKILL_LIST.StoneDragon][0]);
        Assert.Contains(scene.Analytics.Events, e => e.EndsWith("GachaLevel_Skill_9", StringComparison.Ordinal));
        Assert.True(popup.IsTaken);
        Assert.False(popup.IsGetShown);
        Assert.False(scene.Gacha.IsSkillRewardNoticeShown);
        // A second press on a taken reward must leave the copy count at 1.
        popup.OnClickGetReward();
        Assert.Equal(1, scene.Record.SkillInfo[eSKILL_LIST.StoneDragon][0]);

        // Level 10 is not reached yet, so its reward is neither offered nor marked as taken.
        popup.OnClickNext();
        Assert.Equal(10, popup.SelectLevel);
        Assert.False(popup.IsGetShown);
        Assert.False(popup.IsTaken);
        Assert.Equal("Legend Rune x 2", popup.DescriptionText);
    }

    [Fact]
    public void The_odds_window_shows_percent_of_each_tier_and_no_s_line_for_skills()
    {
        using var scene = new ShopScene(_folder);
        var popups = scene.Ui.UI_Popups;
        popups.ShowGachaPriorityPopup(10, eGACHA_TYPE.Equip);
        var odds = popups.GachaPriorityPopup;
        Assert.Equal("Lv. 10", odds.LevelText);
        Assert.Equal("ATK +100%", odds.BuffText);
        Assert.Equal("Normal: 8.29%", odds.PriorityText(eTIER.E));
        Assert.Equal("Myth: 0.01%", odds.PriorityText(eTIER.S));
        Assert.False(odds.IsNextShown);
        // The window last showed equipment with a tier S line, so an empty text here also proves
        // that the old line is cleared when the type changes.
        for (int level = 1; level <= 10; level++)
        {
            popups.ShowGachaPriorityPopup(level, eGACHA_TYPE.Skill);
            Assert.Equal("", odds.PriorityText(eTIER.S));
        }
        popups.ShowGachaPriorityPopup(1, eGACHA_TYPE.Skill);
        Assert.Equal("Normal: 99%", odds.PriorityText(eTIER.E));
        Assert.False(odds.IsPrevShown);
    }
}
