/*
 * Checks the shop's asset and mileage tabs against a real player record: what an offer costs, what
 * it pays, how often it sells in a day and when it refuses. OnTab starts a scene on the test's
 * folder, shapes the record and opens the tab; the tests then press offers directly and compare
 * the record with the texts on screen. Purchases that must survive a restart are settled to the
 * folder and read back by a second scene.
 */
using Cairn.Core;
using Cairn.Game.Tests.Core;
using Cairn.Shop;
using Cairn.UI;

namespace Cairn.Game.Tests.Shop;

public sealed class AssetAndMileageTabTests : ShopTestFolder
{
    /// <summary>
    /// The shape runs on the player data given to the scene, so the tab opens with those values in
    /// place. One frame is stepped after opening, and the caller disposes the scene.
    /// </summary>
    private ShopScene OnTab(ShopPanel.eTABS tab, Action<PlayerData>? shape = null)
    {
        var scene = new ShopScene(_folder, shape);
        scene.Ui.OpenShopTab(tab);
        scene.Host.Step(1);
        return scene;
    }

    private static ShopPanel Shop(ShopScene scene) => scene.Ui.UI_Panels.ShopPanel;

    [Fact]
    public void The_gold_offers_pay_2_6_and_12_hours_of_the_best_stages_gold()
    {
        using var scene = OnTab(ShopPanel.eTABS.Asset);
        var wealth = Shop(scene).WealthPanel;
        // Gold per second, so 7200, 21600 and 43200 seconds give the 2, 6 and 12 hours.
        float rate = Util.GetFixedLastStageToBaseEnemyGold();
        // The product is taken in float and only then widened. Multiplying in double could differ
        // in the last digits and fail this exact comparison.
        Assert.Equal((double)(rate * 7200f), wealth.GoldAds.RewardValue);
        Assert.Equal((double)(rate * 21600f), wealth.GoldItems[0].RewardValue);
        Assert.Equal((double)(rate * 43200f), wealth.GoldItems[1].RewardValue);
        Assert.Equal([500, 1000], wealth.GoldItems.Select(g => g.Price));
        Assert.Equal([3000, 4000], wealth.RuneItems.Select(g => g.Price));
    }

    [Theory]
    [InlineData(0, 2)]
    [InlineData(1, 1)]
    public void A_gem_offer_sells_its_daily_limit_writes_the_spend_with_the_goods_and_then_refuses(int index, int limit)
    {
        // Far more gems than the limit can use up (two at 3000 come to 6000), so the refusal below
        // comes from the daily count and not from the price.
        using var scene = OnTab(ShopPanel.eTABS.Asset, d => d.Gem = 100_000);
        var offer = Shop(scene).WealthPanel.RuneItems[index];
        var rune = index == 0 ? eTIER.D : eTIER.C;
        int runes = scene.Record.Rune[(int)rune];
        for (int i = 0; i < limit; i++)
        {
            Assert.True(offer.IsButtonPressable);
            offer.OnClickPurchase();
        }
        Assert.False(offer.IsButtonPressable);
        Assert.Equal($"Daily (<color=red>0</color>/{limit})", offer.DailyText);
        // One press beyond the limit. The sums below still count only the allowed sales: 94,000
        // gems left for the first offer and 96,000 for the second.
        offer.OnClickPurchase();
        Assert.Equal(100_000 - limit * offer.Price, scene.Record.Gem);
        Assert.Equal(runes + limit * (int)offer.RewardValue, scene.Record.Rune[(int)rune]);
        // Lets the record reach the folder before the next scene loads it.
        scene.Settle();

        using var next = new ShopScene(_folder);
        Assert.Equal(limit, index == 0 ? next.Record.ShopRuneD_PurchaseCnt : next.Record.ShopRuneC_PurchaseCnt);
        Assert.Equal(100_000 - limit * offer.Price, next.Record.Gem);
    }

    [Fact]
    public void A_gem_offer_with_too_few_gems_or_a_stored_count_above_its_limit_shows_0_left_and_refuses()
    {
        // 2999 is one gem short of the first rune offer's 3000. The stored counts 7 and 9 lie
        // above their limits of 2 and 3, so a plain subtraction would show -5 and -6 left.
        using var scene = OnTab(ShopPanel.eTABS.Asset, d => { d.Gem = 2999; d.ShopGoldA_PurchaseCnt = 7; d.InAppWealthGemAdsCnt = 9; });
        var wealth = Shop(scene).WealthPanel;
        Assert.False(wealth.RuneItems[0].IsButtonPressable);
        wealth.RuneItems[0].OnClickPurchase();
        Assert.Equal(2999, scene.Record.Gem);
        Assert.Equal("Daily (<color=red>0</color>/2)", wealth.GoldItems[0].DailyText);
        // 2999 gems cover this offer's 500, so only the count can block it.
        Assert.False(wealth.GoldItems[0].IsButtonPressable);
        Assert.Equal("Daily (<color=red>0</color>/3)", wealth.GemAds.DailyText);
        Assert.False(wealth.GemAds.CAN_SHOW_ADS);
    }

    [Fact]
    public void A_first_time_gift_pays_once_and_hides()
    {
        using var scene = OnTab(ShopPanel.eTABS.Asset);
        var wealth = Shop(scene).WealthPanel;
        int gem = scene.Record.Gem;
        Assert.True(wealth.IsGiftShown(0));
        wealth.OnClickFreeGem();
        // A second press on a gift already taken must add nothing; the total below rises by a
        // single 300.
        wealth.OnClickFreeGem();
        Assert.Equal(gem + 300, scene.Record.Gem);
        Assert.True(scene.Record.FirstFreeGem);
        Assert.False(wealth.IsGiftShown(0));
        // Gifts are tracked separately, so taking the first leaves the second on offer.
        Assert.True(wealth.IsGiftShown(1));
    }

    [Fact]
    public void An_ad_offer_counts_the_view_with_its_goods()
    {
        using var scene = OnTab(ShopPanel.eTABS.Asset);
        var ads = Shop(scene).WealthPanel.RuneAds;
        int runes = scene.Record.Rune[(int)eTIER.E];
        // The view cannot start until an advertisement has loaded.
        scene.Host.StepUntil(() => scene.Ads.IsRewardedAdReady(""), 200);
        ads.OnClickShowAds();
        // Stops on the first frame the view is counted. The runes are checked without another
        // step, so goods and count must arrive together.
        scene.Host.StepUntil(() => scene.Record.InAppWealthRuneAdsCnt == 1, 200);
        Assert.Equal(runes + 5, scene.Record.Rune[(int)eTIER.E]);
        Assert.Equal("Daily (<color=red>2</color>/3)", ads.DailyText);
    }

    [Fact]
    public void With_exactly_10000_points_the_hero_rune_sells_once_and_leaves_every_offer_unpressable()
    {
        // Exactly the price of the hero rune, which proves that a balance equal to the price is
        // enough.
        using var scene = OnTab(ShopPanel.eTABS.Mileage, d => d.Mileage = 10_000);
        var mileage = Shop(scene).MileagePanel;
        Assert.Equal("My mileage : 10000", mileage.BalanceText);
        var hero = mileage.Item(eASSET.Rune_B);
        Assert.Equal("10,000", hero.PriceText);
        int runes = scene.Record.Rune[(int)eTIER.B];
        hero.OnClickPurchase();
        hero.OnClickPurchase();
        Assert.Equal(0, scene.Record.Mileage);
        Assert.Equal(runes + 1, scene.Record.Rune[(int)eTIER.B]);
        Assert.Equal("My mileage : 0", mileage.BalanceText);
        // With no points left no offer can be afforded, whatever its daily count.
        Assert.All(mileage.Items, i => Assert.False(i.IsButtonPressable));
        Assert.Equal("Daily (<color=red>0</color> / 1)", hero.DailyText);
    }

    [Fact]
    public void A_gacha_key_sells_five_times_a_day_and_the_counts_clear_at_the_daily_reset()
    {
        using var scene = OnTab(ShopPanel.eTABS.Mileage, d => d.Mileage = 100_000);
        var key = Shop(scene).MileagePanel.Item(eASSET.Skill33GachaKey);
        int keys = scene.Record.Skill_33_GahcaKey;
        // Six presses against a limit of five. The points would cover six (9600 of 100,000), so
        // the limit alone stops the last one, leaving 92,000.
        for (int i = 0; i < 6; i++) key.OnClickPurchase();
        Assert.Equal(keys + 5, scene.Record.Skill_33_GahcaKey);
        Assert.Equal(100_000 - 5 * 1600, scene.Record.Mileage);
        Assert.Equal("Daily (<color=red>0</color> / 5)", key.DailyText);
        // Joined into one string so that the name is found even when an event carries a prefix.
        Assert.Contains("MileageItem_Purchase_Skill33GachaKey", string.Join(",", scene.Analytics.Events));

        scene.Record.ResetDaily();
        Assert.All(MileageItem.Offered, a => Assert.Equal(0, MileageItem.Count(a, scene.Record)));
        // An asset asked for without a mileage price or limit answers 0.
        Assert.Equal(0, MileageItem.PriceOf(eASSET.Rune_A));
        Assert.Equal(0, MileageItem.LimitOf(eASSET.Gem));
    }
}
