/*
 * Drives the reward passes end to end in a headless ShopScene: claiming on both tracks, the page
 * chosen from progress, the strip texts and the notice marks. Each test shapes a starting record,
 * opens the popup and calls the click handlers directly, then reads back the panel and the player
 * record. A step lets the interface catch up, while Settle also waits for writes. Persistence is
 * checked by disposing one scene and starting another on the same folder.
 */
using Cairn.Core;
using Cairn.Game.Tests.Core;
using Cairn.Platform.Store;
using Cairn.Shop;
using Cairn.UI;

namespace Cairn.Game.Tests.Shop;

public sealed class PassTests : ShopTestFolder
{
    /// <summary>
    /// The popup is read only after one stepped frame, so callers get it once the show request has
    /// been processed.
    /// </summary>
    private static PassRewardPopup Open(ShopScene scene)
    {
        scene.Ui.UI_Popups.ShowPassRewardPopup();
        scene.Host.Step(1);
        return scene.Ui.UI_Popups.PassRewardPopup;
    }

    [Fact]
    public void A_level_pass_row_is_claimed_on_the_free_track_then_on_the_premium_track_once_the_premium_pass_is_bought()
    {
        // Level 25 puts the first checkpoint, 10, behind the player and the third row still ahead.
        // Gems start at 0 so the free reward reads as exactly 100, and the Ask outcome holds the
        // payment until OnClickPay.
        using (var scene = new ShopScene(_folder, d => { d.Level = 25; d.Gem = 0; }, outcome: StoreOutcome.Ask))
        {
            var page = Open(scene).LevelPassPanel;
            Assert.Equal(0, page.SelectIndex);
            var row = page.Rows[0];
            Assert.Equal("10", row.CheckPointText);
            Assert.Equal("100", row.BaseRewardText);
            Assert.Equal("500", row.PremiumRewardText);
            Assert.True(row.IsClearShown);
            Assert.True(row.IsBasePressable);
            Assert.False(row.IsPremiumPressable);
            Assert.True(row.IsPremiumLocked);
            Assert.True(page.IsPurchaseShown);
            var ahead = page.Rows[2];
            Assert.True(ahead.IsBaseLocked);
            Assert.False(ahead.IsBasePressable);

            row.OnClickGetReward();
            Assert.Equal(100, scene.Record.Gem);
            Assert.True(scene.Record.BaseLevelPassReward[eLEVEL_PASS.LevelPass_0][0]);
            Assert.True(row.IsBaseChecked);
            Assert.False(row.IsBasePressable);
            // Taps the button could not have made: a second claim, a checkpoint ahead, the premium track unbought.
            row.OnClickGetReward();
            ahead.OnClickGetReward();
            row.OnClickGetRewardPremium();
            Assert.Equal(100, scene.Record.Gem);
            Assert.False(scene.Record.BaseLevelPassReward[eLEVEL_PASS.LevelPass_0][2]);

            page.OnClickPurchasePremium();
            scene.Host.Step(1);
            scene.Driver.Get<StoreFront>("StoreFront").OnClickPay();
            scene.Settle();
            Assert.True(scene.Record.PremiumLevelPass[0]);
            Assert.False(page.IsPurchaseShown);
            Assert.True(page.IsPurchaseCompleteShown);
            Assert.True(row.IsPremiumPressable);
            Assert.True(row.IsBaseChecked);

            // Taken after the purchase, so the 500 below measures the premium claim alone,
            // whatever buying the pass changed.
            int gem = scene.Record.Gem;
            row.OnClickGetRewardPremium();
            Assert.Equal(gem + 500, scene.Record.Gem);
            Assert.True(row.IsPremiumChecked);
            row.OnClickGetRewardPremium();
            Assert.Equal(gem + 500, scene.Record.Gem);
            // The claims must be durable before the scene closes, because the next scene reads
            // them back from the stored record.
            scene.Settle();
        }
        using var next = new ShopScene(_folder);
        Assert.True(next.Record.BaseLevelPassReward[eLEVEL_PASS.LevelPass_0][0]);
        Assert.True(next.Record.PremiumLevelPassReward[eLEVEL_PASS.LevelPass_0][0]);
        Assert.True(next.Record.PremiumLevelPass[0]);
    }

    /// <summary>
    /// A level pass spans 100 levels and a stage pass 500 stages, upper bound included: level 100
    /// gives index 0 and 101 gives 1, just as stages 500 and 501 do. Progress far past the last
    /// pass stays on index 9.
    /// </summary>
    [Theory]
    [InlineData(100, 500, 0, 0)]
    [InlineData(101, 501, 1, 1)]
    [InlineData(5000, 6000, 9, 9)]
    public void The_pages_open_on_the_pass_of_the_players_progress(int level, int stage, int levelPass, int stagePass)
    {
        using var scene = new ShopScene(_folder, d => { d.Level = level; d.LastStage = stage; });
        var popup = Open(scene);
        Assert.True(popup.IsLevelPageShown);
        Assert.Equal(levelPass, popup.LevelPassPanel.SelectIndex);
        popup.OnClickShowStagePass();
        Assert.Equal(stagePass, popup.StagePassPanel.SelectIndex);
    }

    [Fact]
    public void The_premium_strips_name_their_span_and_the_stage_page_its_own_backdrop()
    {
        using var scene = new ShopScene(_folder);
        var popup = Open(scene);
        Assert.Equal("Level Premium Pass 1", popup.LevelPassPanel.DescriptionText);
        Assert.Equal("Lv. 10 ~ 100", popup.LevelPassPanel.DescriptionText2);
        popup.OnClickShowStagePass();
        // The index is zero-based, so 2 selects pass 3. Its span starts at 1050 and its second row
        // is 1100, a step of 50 stages.
        popup.StagePassPanel.OnClickSelectStagePasss(2);
        Assert.Equal("Stage Premium Pass 3", popup.StagePassPanel.DescriptionText);
        Assert.Equal("1050 ~ 1500 Stage", popup.StagePassPanel.DescriptionText2);
        Assert.Equal("1100", popup.StagePassPanel.Rows[1].CheckPointText);
        Assert.Same(Cairn.Art.OfferArt.StagePassBanner(2), popup.StagePassPanel.Backdrop);
        Assert.Equal(scene.Products.GetProduct(eSHOPPRODUCT.stage_pass_2)._rewardMileage.ToString(Util.DisplayCulture), popup.StagePassPanel.MileageText);
    }

    [Fact]
    public void The_battle_screens_pass_button_clears_its_dot_and_opens_the_passes_with_a_mark_on_the_page_holding_a_reward()
    {
        // Level 1 is below the first level checkpoint of 10, so only the stage page has something
        // to claim.
        using var scene = new ShopScene(_folder, d => { d.Level = 1; d.LastStage = 60; });
        var middle = scene.Ui.UI_Middle;
        // The dot is raised by hand; otherwise finding it off after the click would prove nothing.
        NoticeState.Of(scene.World).Set(eNOTICE.Pass, true);
        middle.OnClickShowPassRewardPopup();
        scene.Host.Step(1);
        Assert.False(middle.IsNoticeActive(eNOTICE.Pass));
        var popup = scene.Ui.UI_Popups.PassRewardPopup;
        Assert.True(PopupMgr.Instance!.IsContains(popup));
        Assert.False(popup.IsLevelNoticeShown);
        Assert.True(popup.IsStageNoticeShown);
        // Visiting the page is enough to clear its mark; no reward is claimed here.
        popup.OnClickShowStagePass();
        Assert.False(popup.IsStageNoticeShown);
    }
}
