/*
 * Calls the GoldUpgrade click handlers directly on a GrowthScene whose record was prepared with a
 * level and an amount of gold. SetUpgradeXn chooses how many levels one press buys; the press then
 * either charges the whole price and raises the level, or shows a toast and changes nothing. Other
 * tests open the panel to check that texts, covers and milestone events follow the record.
 */
using Cairn.Core;
using Cairn.Engine;
using Cairn.Game.Tests.Core;
using Cairn.Growth;

namespace Cairn.Game.Tests.Growth;

/// <summary>Prices, refusals, caps, milestones and texts of the gold rows, pressed as the tutorial presses them.</summary>
public class GoldUpgradeTests
{
    /// <summary>
    /// Used while the record is being shaped, before the scene runs, so the level is in place
    /// without a purchase, a charge or an event.
    /// </summary>
    private static void SetLevel(PlayerData d, eGOLD_UPGRADE row, int level)
    {
        switch (row)
        {
            case eGOLD_UPGRADE.Atk: d.AtkLv = level; break;
            case eGOLD_UPGRADE.Hp: d.HpLv = level; break;
            case eGOLD_UPGRADE.Heal: d.HealLv = level; break;
            case eGOLD_UPGRADE.Critical: d.CriticalLv = level; break;
            case eGOLD_UPGRADE.Criticalx3: d.Criticalx3Lv = level; break;
        }
    }

    /// <summary>
    /// Goes around the button and its interactable state, so a press the interface would block
    /// still reaches the refusal in the handler.
    /// </summary>
    private static void Press(GoldUpgrade gold, eGOLD_UPGRADE row)
    {
        switch (row)
        {
            case eGOLD_UPGRADE.Atk: gold.OnClickUpgradeAtk(); break;
            case eGOLD_UPGRADE.Hp: gold.OnClickUpgradeHp(); break;
            case eGOLD_UPGRADE.Heal: gold.OnClickUpgradeHeal(); break;
            case eGOLD_UPGRADE.Critical: gold.OnClickUpgradeCritical(); break;
            case eGOLD_UPGRADE.Criticalx3: gold.OnClickUpgradeCriticalx3(); break;
        }
    }

    [Theory]
    [InlineData(eGOLD_UPGRADE.Atk, 1, 1, 500d)]
    [InlineData(eGOLD_UPGRADE.Atk, 1, 10, 27_500d)]
    [InlineData(eGOLD_UPGRADE.Heal, 100, 100, 7_475_000d)]
    [InlineData(eGOLD_UPGRADE.Critical, 1, 1, 1000d)]
    [InlineData(eGOLD_UPGRADE.Criticalx3, 1, 1, 5_000_000d)]
    public void The_price_sums_the_levels_bought_times_the_rows_unit(eGOLD_UPGRADE row, int level, int xn, double price)
    {
        // Each level costs its own number times the row's unit. From level 1, ten levels sum to
        // 55, times 500 is 27,500; from level 100, a hundred levels sum 100 to 199, which is
        // 14,950, giving 7,475,000.
        using var s = new GrowthScene(d => SetLevel(d, row, level));
        Assert.Equal(price, s.Gold.Price(row, xn));
    }

    [Theory]
    // Exactly the price buys and leaves nothing; one short refuses.
    [InlineData(eGOLD_UPGRADE.Atk, 1, 1, 500d, null, 2)]
    [InlineData(eGOLD_UPGRADE.Hp, 1, 1, 499d, "OutOfGoldTip", 1)]
    [InlineData(eGOLD_UPGRADE.Critical, 9995, 10, 1e12, "MsgCritical2xLimit", 9995)]
    [InlineData(eGOLD_UPGRADE.Criticalx3, 9999, 10, 1e15, "MsgCritical3xLimit", 9999)]
    [InlineData(eGOLD_UPGRADE.Critical, 10000, 1, 1e12, "OutOfGoldTip", 10000)]
    public void A_purchase_needs_the_gold_and_room_under_the_critical_cap(eGOLD_UPGRADE row, int level, int xn, double gold, string? toast, int levelAfter)
    {
        // In the two cap rows the gold far exceeds the price, so the cap alone refuses. A purchase
        // is not trimmed to fit: 9995 + 10 would pass 10000, so the level stays at 9995 instead of
        // stopping at the cap.
        using var s = new GrowthScene(d => { SetLevel(d, row, level); d.Gold = gold; });
        s.Gold.SetUpgradeXn(xn);
        // Taken before the press, because the price depends on the current level and a purchase
        // raises it.
        double price = s.Gold.Price(row, xn);

        Press(s.Gold, row);

        Assert.Equal(levelAfter, s.Gold.LevelOf(row));
        if (toast is null)
        {
            Assert.False(s.ToastShown);
            Assert.Equal(gold - price, s.Record.Gold);
            Assert.Equal(xn, s.Record.CurrentDailyQuestState[eDAILY_QUEST.MainUpgrade]);
        }
        else
        {
            Assert.True(s.ToastShown);
            Assert.Equal(Localization.Default.Translate(toast), s.ToastText);
            Assert.Equal(gold, s.Record.Gold);
            Assert.Equal(0, s.Record.CurrentDailyQuestState[eDAILY_QUEST.MainUpgrade]);
        }
    }

    [Fact]
    public void Double_critical_reaches_its_cap_in_single_steps_then_shows_its_cover_and_opens_the_triple_row()
    {
        using var s = new GrowthScene(d => { d.CriticalLv = 9995; d.Gold = 1e12; });
        s.OpenUpgradePanel();
        // At full height all five rows fit on the screen.
        s.Driver.Click(GrowthScene.Panel + "/Header/SizeToggle");
        s.Driver.AssertVisible(s.Row(eGOLD_UPGRADE.Criticalx3) + "/LockBlock");
        s.Driver.AssertNotInteractable(s.RowButton(eGOLD_UPGRADE.Criticalx3));

        // The multiplier is still one, so five presses land exactly on 10000, where a single press
        // of ten would be refused.
        for (int i = 0; i < 5; i++) s.Gold.OnClickUpgradeCritical();

        Assert.Equal(10000, s.Record.CriticalLv);
        s.Driver.AssertVisible(s.Row(eGOLD_UPGRADE.Critical) + "/ButtonArea/MaxBlock");
        s.Driver.AssertHidden(s.Row(eGOLD_UPGRADE.Criticalx3) + "/LockBlock");
        // The cover goes with the purchase itself, but the button becomes interactable only when
        // the next frame refreshes it.
        s.Host.Step();
        s.Driver.AssertInteractable(s.RowButton(eGOLD_UPGRADE.Criticalx3));
    }

    [Fact]
    public void A_purchase_reports_the_first_milestone_it_reaches_and_leaves_the_others_for_the_next_ones()
    {
        using var s = new GrowthScene(d => { d.AtkLv = 99; d.HpLv = 490; d.Gold = 1e15; });
        s.Gold.SetUpgradeXn(10);
        // 99 + 10 passes level 100 without landing on it, and the milestone still counts as
        // reached. The slice in the assertion cuts off the system language that each event name
        // starts with.
        s.Gold.OnClickUpgradeAtk();
        Assert.Equal(["Atk_Level_100"], s.Events.Select(e => e[Localization.Default.SystemLanguage.Length..]));

        s.Events.Clear();
        s.Gold.SetUpgradeXn(1000);
        // 490 + 1000 passes both 500 and 1000, but one purchase reports one milestone. The next
        // press reports 1000, and the third has nothing left to report.
        s.Gold.OnClickUpgradeHp();
        s.Gold.SetUpgradeXn(1);
        s.Gold.OnClickUpgradeHp();
        s.Gold.OnClickUpgradeHp();

        // 100 was passed before the scene started and is never reported.
        Assert.Equal(["Hp_Level_500", "Hp_Level_1000"], s.Events.Select(e => e[Localization.Default.SystemLanguage.Length..]));
    }

    [Fact]
    public void A_row_shows_its_level_value_and_price_and_the_header_the_fighting_power()
    {
        using var s = new GrowthScene(d => { d.AtkLv = 10; d.CriticalLv = 250; });
        s.OpenUpgradePanel();
        string atk = s.Row(eGOLD_UPGRADE.Atk);

        Assert.Equal("Lv.10", s.Driver.ReadText(atk + "/Level"));
        // The expected text comes from the game's own formula, so this checks what the row
        // displays and not the formula.
        Assert.Equal(Util.GetAtkRate(0).ToString("N0", Util.DisplayCulture), s.Driver.ReadText(atk + "/Value"));
        Assert.Equal(Util.GetConvertValue(5000, 2, true), s.Driver.ReadText(atk + "/ButtonArea/Button/Face/Price"));
        Assert.Equal("2.50%", s.Driver.ReadText(s.Row(eGOLD_UPGRADE.Critical) + "/Value"));
        Assert.Equal("Power <color=#FFB058>" + Util.GetAttackDmg().ToString("N0", Util.DisplayCulture) + "</color>",
            s.Driver.ReadText(GrowthScene.Body + "/Pages/GoldPage/GoldUpgrade/BattleRate"));

        // Switches from one level to ten per press, so the prices now cover ten levels starting at
        // 10 and at 250.
        s.Upgrade.OnClickUpgradeXn();
        Assert.Equal(Util.GetConvertValue(500 * Util.GetRangeSum(10, 20), 2, true), s.Driver.ReadText(atk + "/ButtonArea/Button/Face/Price"));
        Assert.Equal(Util.GetConvertValue(1000 * Util.GetRangeSum(250, 260), 2, true), s.Driver.ReadText(s.Row(eGOLD_UPGRADE.Critical) + "/ButtonArea/Button/Face/Price"));
    }

    [Fact]
    public void A_hit_point_purchase_raises_the_heros_maximum_without_healing_it()
    {
        // The battle has to run, because the maximum is read from a living hero and not only from
        // the record.
        using var s = new GrowthScene(d => d.Gold = 1e9, battle: true);
        s.OpenUpgradePanel();
        Assert.True(Cairn.Battle.CameraController.Instance!.IsShowPanel);
        var hero = s.Hero!;
        float before = hero.MaxHp;

        s.Gold.SetUpgradeXn(100);
        s.Gold.OnClickUpgradeHp();

        Assert.Equal(101, s.Record.HpLv);
        Assert.Equal(Util.GetHp(), hero.MaxHp);
        Assert.True(hero.MaxHp > before);
        // Compared with the old maximum and not with an exact value, since the hero may have been
        // hurt; a heal to the new maximum would exceed it.
        Assert.True(hero.Hp <= before);
    }
}
