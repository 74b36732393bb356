/*
 * Runs gacha draws from the shop tab through to the reveal window and checks what they cost, count
 * and show. Scene shapes the player record, opens the shop tab and steps one frame; a test then
 * presses a draw button and uses RevealAll to let the cells appear before reading them. Payment by
 * gems, keys, advertisements and the tutorial is covered, along with the booster and automatic
 * repeat. Draw counts in the record decide the gacha level, and with it the row of odds.
 */
using Cairn.Core;
using Cairn.Platform.Ads;
using Cairn.Game.Tests.Core;
using Cairn.Shop;
using Cairn.UI;

namespace Cairn.Game.Tests.Shop;

public sealed class GachaTests : ShopTestFolder
{
    private static string Toast => PopupMgr.Instance!.DefaultMsg.Message;

    // The shop tab open, as a player would have it before drawing.
    private ShopScene Scene(Action<PlayerData> shape)
    {
        var scene = new ShopScene(_folder, shape);
        scene.Driver.Click("UIMgr/UI_Bottom/ShopTab");
        scene.Host.Step(1);
        return scene;
    }

    /// <summary>
    /// The reveal is spread over frames, so cell and button checks wait for it to end, for at most
    /// 2000 steps.
    /// </summary>
    private static void RevealAll(ShopScene scene) => scene.Host.StepUntil(() => !scene.Show.IsRevealing, 2000);

    [Fact]
    public void With_49_drawn_an_11_draw_uses_the_level_1_row_for_all_and_the_tab_then_shows_level_2_at_10_of_300()
    {
        // The draw takes the count from 49 to 60. Level 2 starts at 50, which gives 60 - 50 = 10
        // of 300. Cells of tier E or D alone are what the level 1 row yields, although the count
        // crosses into level 2 during the draw.
        using var scene = Scene(d => { d.SkillSpawnCnt = 49; d.Gem = 1000; });
        scene.Gacha.OnClickSkillSpawn11();
        RevealAll(scene);

        Assert.Equal(0, scene.Record.Gem);
        Assert.Equal(60, scene.Record.SkillSpawnCnt);
        var cells = scene.Show.ShownCells.ToList();
        Assert.Equal(11, cells.Count);
        Assert.All(cells, c => Assert.True(c.Tier is eTIER.E or eTIER.D));
        Assert.Equal(11, scene.SkillCopies());
        Assert.Equal("Lv. 2", scene.Gacha.SkillLevelText);
        Assert.Equal("10 / 300", scene.Gacha.SkillProgressText);
        Assert.Equal(10f / 300f, scene.Gacha.SkillGaugeFill, 5);
        Assert.Equal(11, scene.Record.CurrentDailyQuestState[eDAILY_QUEST.SkillSpawn]);
        Assert.True(scene.Show.IsMoreShown);
        Assert.Equal("1,000", scene.Show.MorePriceText);
    }

    [Fact]
    public void Automatic_repeat_with_5400_gems_repeats_once_then_stops_with_out_of_gems()
    {
        // A 33 draw costs 2700, so 5400 pays for the pressed draw and one repeat. The third
        // attempt finds no gems, shows the message and switches the repeat off.
        using var scene = Scene(d => d.Gem = 5400);
        scene.Gacha.OnClickSkillSpawn33();
        scene.Driver.Click("UIMgr/GachaShow/Pivot/Buttons/AutoToggle");
        Assert.True(scene.Show.IsAuto);
        scene.Host.StepUntil(() => scene.Record.SkillSpawnCnt == 66, 2000);
        Assert.Equal(0, scene.Record.Gem);
        scene.Host.StepUntil(() => !scene.Show.IsAuto, 2000);

        Assert.Equal(66, scene.Record.SkillSpawnCnt);
        Assert.Equal("Not enough gems.", Toast);
        Assert.True(scene.Show.IsCloseShown);
        Assert.Equal(33, scene.Show.Count);
    }

    [Fact]
    public void Key_advertisement_and_tutorial_draws_offer_no_repeat_and_refuse_without_keys_or_ads_left()
    {
        using var scene = Scene(d => { d.Equip_11_GahcaKey = 1; d.Skill_11_GahcaKey = 0; d.EquipGachaAdsCnt = 2; });
        int gem = scene.Record.Gem;
        scene.Gacha.OnClickSkillSpawn11Key();
        Assert.Equal("Not enough gems.", Toast);
        Assert.Equal(0, scene.Record.SkillSpawnCnt);

        scene.Gacha.OnClickEquipSpawn11Key();
        RevealAll(scene);
        Assert.Equal(0, scene.Record.Equip_11_GahcaKey);
        Assert.Equal(gem, scene.Record.Gem);
        Assert.False(scene.Show.IsMoreShown);
        Assert.False(scene.Show.IsAutoToggleShown);
        Assert.True(scene.Show.IsCloseShown);

        // The third advertisement draw of the day is the last.
        scene.Ads.Outcome = AdsOutcome.Skip;
        scene.Gacha.OnClickEquipSpawnAds();
        // Waiting until an advertisement is ready again lets the skipped one finish, so the
        // unchanged counts below are a final result and not an early reading.
        scene.Host.StepUntil(() => scene.Ads.IsRewardedAdReady(""), 200);
        Assert.Equal(2, scene.Record.EquipGachaAdsCnt);
        Assert.Equal(11, scene.Record.EquipSpawnCnt);
        scene.Ads.Outcome = AdsOutcome.Complete;
        scene.Gacha.OnClickEquipSpawnAds();
        // The reward arrives some frames after the press. Waiting for the counter first matters,
        // because RevealAll would return at once if the draw had not begun.
        scene.Host.StepUntil(() => scene.Record.EquipGachaAdsCnt == 3, 200);
        RevealAll(scene);
        Assert.Equal(3, scene.Record.EquipGachaAdsCnt);
        Assert.Equal(22, scene.Record.EquipSpawnCnt);
        scene.Gacha.OnClickEquipSpawnAds();
        Assert.Equal("No more advertisement draws today.", Toast);
    }

    [Fact]
    public void The_booster_draws_39_but_an_advertisement_still_draws_5_skills()
    {
        // The booster turns 11 into 13 and 33 into 39, while the advertisement draw stays at 5, so
        // the count ends at 39 + 5 = 44.
        using var scene = Scene(d => { d.BoosterPackage = true; d.Gem = 2700; });
        Assert.Contains("<color=orange>13</color>", scene.Gacha.SkillSmallCountText);
        scene.Gacha.OnClickSkillSpawn33();
        RevealAll(scene);
        Assert.Equal(39, scene.Record.SkillSpawnCnt);
        Assert.Equal(39, scene.Show.ShownCells.Count());
        Assert.Equal(GachaShow.TallGrid, scene.Show.GridSize);
        scene.Gacha.OnClickSkillSpawnAds();
        scene.Host.StepUntil(() => scene.Record.SkillSpawnCnt == 44, 200);
        RevealAll(scene);
        Assert.Equal(44, scene.Record.SkillSpawnCnt);
        Assert.Equal(5, scene.Show.ShownCells.Count());
        Assert.Equal(GachaShow.ShortGrid, scene.Show.GridSize);
    }

    [Fact]
    public void The_free_tutorial_33_draw_draws_only_on_its_step_and_once()
    {
        using var scene = Scene(d => { d.IsTutorialClear = false; d.CurrentTutorial = (int)eTUTORIAL_STATE.SkillSpawn33; });
        Assert.True(scene.Gacha.IsSkill33MarkerShown);
        Assert.True(scene.Gacha.IsEquipLocked);
        scene.Gacha.OnClickSkillSpawn33_Tutorial();
        RevealAll(scene);
        Assert.Equal(33, scene.Record.SkillSpawnCnt);
        Assert.True(scene.Record.SkillInfo[eSKILL_LIST.Shuriken][0] >= 5);
        // The step has been used up, so a second press must leave the count at 33. The equipment
        // draw below belongs to another step and is refused as well.
        scene.Gacha.OnClickSkillSpawn33_Tutorial();
        Assert.Equal(33, scene.Record.SkillSpawnCnt);
        scene.Gacha.OnClickEquipSpawn33_Tutorial();
        Assert.Equal(0, scene.Record.EquipSpawnCnt);
    }

    [Fact]
    public void Only_the_equipment_gacha_gives_tier_s_and_its_cells_glow_from_tier_b()
    {
        // The equipment count is at the top level, and the negative skill count checks that a
        // level below 1 is not shown.
        using var scene = Scene(d => { d.EquipSpawnCnt = 113550; d.SkillSpawnCnt = -5; d.Gem = 1_000_000; });
        var tiers = new HashSet<eTIER>();
        for (int i = 0; i < 30; i++)
        {
            scene.Gacha.OnClickEquipSpawn33();
            RevealAll(scene);
            foreach (var cell in scene.Show.ShownCells)
            {
                tiers.Add(cell.Tier);
                Assert.Equal(cell.Tier >= eTIER.B, cell.IsEffectShown);
                if (cell.IsEffectShown) Assert.Equal(Util.GetTierColor(cell.Tier), cell.EffectColor);
            }
        }
        // Tier S is not asserted from the draws: at 0.01% it would seldom turn up in 30 x 33 = 990
        // cells. The tables below prove it instead.
        Assert.Contains(eTIER.A, tiers);
        // The count has grown to 113550 + 990 = 114540, yet the progress text stays at its full
        // value.
        Assert.Equal("60000 / 60000", scene.Gacha.EquipProgressText);
        Assert.Equal("Lv. 1", scene.Gacha.SkillLevelText);
        // Tier S is index 5 of an equipment row, with a chance above zero from level 6. A skill
        // row has five entries and so no place for it.
        for (int level = 1; level <= 10; level++)
        {
            Assert.Equal(5, Util.GACHA_PRIORITY_SKILL[level - 1].Length);
            Assert.Equal(level >= 6, Util.GACHA_PRIORITY_EQUIP[level - 1][5] > 0);
        }
    }
}
