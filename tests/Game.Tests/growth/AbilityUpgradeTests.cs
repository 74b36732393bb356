/*
 * Drives the ability tab of a headless GrowthScene and checks it from two sides: the text and
 * state on screen, and the player record behind it. Each test shapes the record first, lets
 * OpenAbilityTab build the scene and click through to the tab, then acts either by clicking a node
 * path or by calling the tab's handler. Popups and held buttons advance with Host.Step, so those
 * tests step before they read the screen. Scenes are disposed at the end of the test that opened
 * them.
 */
using Cairn.Core;
using Cairn.Game.Tests.Core;
using Cairn.Growth;
using Cairn.UI;

namespace Cairn.Game.Tests.Growth;

/// <summary>The stone-ability tab on the headless interface: locks, prices, the B/A warning and the held reroll.</summary>
public class AbilityUpgradeTests
{
    private const string Tab = GrowthScene.Body + "/Pages/AbilityPage/AbilityUpgrade";
    private const string Reroll = Tab + "/Footer/Reroll";
    private const string Ok = "PopupMgr/OkCancelPopup/Window/OkButton";
    private const string Cancel = "PopupMgr/OkCancelPopup/Window/CancelButton";

    /// <summary>
    /// Builds the scene from a record that the optional shape callback has edited, then opens the
    /// panel, clicks the Ability tab and steps once before returning. The caller owns the scene and
    /// must dispose it.
    /// </summary>
    private static GrowthScene OpenAbilityTab(Action<PlayerData>? shape = null)
    {
        var s = new GrowthScene(d =>
        {
            shape?.Invoke(d);
            // Set after shape has run, so the tab opens on the first preset list as the test left
            // it, even if shape replaced that list.
            d.CurrentStoneAbilitySlot = d.StoneAbilitySlotInfo1;
        });
        s.OpenUpgradePanel();
        s.Driver.Click(GrowthScene.Body + "/Tabs/Ability");
        s.Host.Step();
        return s;
    }

    private static string Slot(int i) => $"{Tab}/Slots/Slot{i}";

    [Fact]
    public void A_new_record_shows_five_empty_slots_price_100_and_the_first_reroll_fills_every_slot()
    {
        // 100 stones is exactly the price with no locks, so one reroll must bring the balance to 0
        // and disable the button.
        using var s = OpenAbilityTab(d => d.ShineStone = 100);
        var tab = s.Upgrade.abilityUpgrade;
        for (int i = 0; i < 5; i++) Assert.Equal("-", s.Driver.ReadText(Slot(i) + "/Value"));
        Assert.Equal("100", tab.CostText);
        Assert.Equal("Free slots: 5", tab.FreeSlotText);
        Assert.True(tab.IsRerollInteractable);

        s.Driver.Click(Reroll);
        // The first reroll may or may not raise the warning; confirming it when visible makes both
        // routes end in one paid reroll.
        if (s.Driver.IsVisible("PopupMgr/OkCancelPopup")) s.Driver.Click(Ok);
        Assert.Equal(0, s.Record.ShineStone);
        Assert.All(s.Record.StoneAbilitySlotInfo1, a => Assert.NotEqual(eSTAT.None, a.Stat));
        Assert.All(tab.Items, row => Assert.EndsWith("%", row.ValueText));
        Assert.False(tab.IsRerollInteractable);
    }

    /// <summary>
    /// The price is 100 plus 50 for each lock: 2 locks give 200 and 4 give 300. The starting 1000
    /// stones cover every case.
    /// </summary>
    [Theory]
    [InlineData(0, 100)]
    [InlineData(2, 200)]
    [InlineData(4, 300)]
    public void Each_locked_slot_adds_50_and_a_reroll_leaves_locked_slots_untouched(int locks, long price)
    {
        using var s = OpenAbilityTab(d => d.ShineStone = 1000);
        // Locks the lowest slots first, so from here on an index below locks means a locked slot.
        for (int i = 0; i < locks; i++) s.Driver.Click(Slot(i));
        var tab = s.Upgrade.abilityUpgrade;
        Assert.Equal(price, tab.ChangeAbilityCost);
        Assert.Equal(price.ToString(), tab.CostText);
        Assert.Equal($"Free slots: {5 - locks}", tab.FreeSlotText);
        // The comparison binds tighter than the equality, so this reads as IsLockShown == (locks >
        // 0): slot 0 shows a lock except in the case without locks.
        Assert.True(tab.Items[0].IsLockShown == locks > 0);

        tab.OnChangeAbility();
        Assert.Equal(1000 - price, s.Record.ShineStone);
        // The slots start empty, so a locked one must still hold eSTAT.None. With 2 locks, slots 0
        // and 1 stay empty while 2, 3 and 4 gain a stat.
        for (int i = 0; i < 5; i++)
            Assert.Equal(i >= locks, s.Record.StoneAbilitySlotInfo1[i].Stat != eSTAT.None);
    }

    [Fact]
    public void All_five_locked_shows_no_price_and_rerolls_nothing()
    {
        // 1000 stones would pay for any price the tab shows, so an unchanged balance below comes
        // from the locks and not from a lack of stones.
        using var s = OpenAbilityTab(d => d.ShineStone = 1000);
        for (int i = 0; i < 5; i++) s.Driver.Click(Slot(i));
        var tab = s.Upgrade.abilityUpgrade;
        Assert.Equal("-", tab.CostText);
        tab.OnClickChangeAbility(false);
        Assert.Equal(1000, s.Record.ShineStone);
    }

    /// <summary>
    /// Slot 1 gets the first tier and slot 3 the second. With B and A the warning must mention
    /// B-grade; with C in slot 1 only the A in slot 3 calls for a warning, so it must mention
    /// A-grade.
    /// </summary>
    [Theory]
    [InlineData(eTIER.B, eTIER.A, "B-grade")]
    [InlineData(eTIER.C, eTIER.A, "A-grade")]
    public void An_unlocked_B_or_A_slot_asks_first_and_spends_only_on_yes(eTIER first, eTIER second, string named)
    {
        using var s = OpenAbilityTab(d =>
        {
            d.ShineStone = 500;
            d.StoneAbilitySlotInfo1[1] = new Ability(eSTAT.Atk, false, first, 2);
            d.StoneAbilitySlotInfo1[3] = new Ability(eSTAT.Hp, false, second, 1);
        });
        s.Driver.Click(Reroll);
        s.Host.Step(20);
        Assert.Equal("Wait!", s.Driver.ReadText("PopupMgr/OkCancelPopup/Window/Header"));
        Assert.Contains(named, s.Driver.ReadText("PopupMgr/OkCancelPopup/Window/Body"));
        // Raising the warning costs nothing; payment waits for the answer.
        Assert.Equal(500, s.Record.ShineStone);

        s.Driver.Click(Cancel);
        s.Host.Step(20);
        Assert.Equal(500, s.Record.ShineStone);
        Assert.Equal(first, s.Record.StoneAbilitySlotInfo1[1].Tier);

        s.Driver.Click(Reroll);
        s.Host.Step(20);
        s.Driver.Click(Ok);
        // Both prepared slots are unlocked, so the base price applies: 500 - 100 = 400. No step is
        // needed, because the OK click itself pays.
        Assert.Equal(400, s.Record.ShineStone);
    }

    [Fact]
    // A reroll that draws an unlocked B or A ends the hold early through the warning; either way one save.
    public void A_held_reroll_repeats_from_0_7_s_and_saves_once_when_its_sequence_ends()
    {
        using var s = OpenAbilityTab(d => d.ShineStone = 100_000);
        s.SeedFormulas(3);
        // Taken after the scene is open, so saves made during setup don't count towards the one
        // expected at the end.
        int saves = s.Saves;

        s.Driver.Press(Reroll);
        // The start of repeating must fall between the two checks: nothing is spent after 41
        // steps, and at least one reroll of 100 after 71 in all.
        s.Host.Step(41);
        Assert.Equal(100_000, s.Record.ShineStone);
        s.Host.Step(30);
        long spent = 100_000 - s.Record.ShineStone;
        Assert.True(spent >= 100, $"spent {spent}");

        s.Driver.Release();
        s.Host.Step(10);
        // If the hold stopped at the warning, cancelling closes that sequence without another
        // reroll, so the save count below holds on both routes.
        if (s.Driver.IsVisible("PopupMgr/OkCancelPopup")) s.Driver.Click(Cancel);
        s.Host.Step(30);
        Assert.Equal(saves + 1, s.Saves);
    }

    [Fact]
    public void A_stored_stat_or_tier_outside_the_game_shows_as_an_empty_entry()
    {
        using var s = OpenAbilityTab(d =>
        {
            // C# lets an enum hold any number of its underlying type, so a stored record can carry
            // values with no matching member. Slot 0 has a bad stat with a good tier, slot 1 the
            // reverse; either is enough to show "-".
            d.StoneAbilitySlotInfo1[0] = new Ability((eSTAT)42, false, eTIER.C, 1);
            d.StoneAbilitySlotInfo1[1] = new Ability(eSTAT.Atk, false, (eTIER)9, 1);
        });
        Assert.Equal("-", s.Driver.ReadText(Slot(0) + "/Value"));
        Assert.Equal("-", s.Driver.ReadText(Slot(1) + "/Value"));
        Assert.Equal(0, s.Record.StoneAbilitySlotInfo1[1].GetAbilityValue());
    }

    [Fact]
    public void Switching_preset_shows_its_entries_and_switching_back_restores_the_first()
    {
        using var s = OpenAbilityTab(d =>
        {
            // The two presets differ in stat, tier, level and lock, so text or a lock icon left
            // over from the other preset would be noticed.
            d.StoneAbilitySlotInfo1[0] = new Ability(eSTAT.Atk, true, eTIER.D, 3);
            d.StoneAbilitySlotInfo2[0] = new Ability(eSTAT.GoldPlus, false, eTIER.E, 0);
        });
        s.Driver.Click(Tab + "/Presets/Preset1");
        Assert.Equal(1, s.Record.CurrentStoneAbilitySlotIndex);
        // The current slot must be the same list object as the second preset, not an equal copy,
        // so that changes made through it reach the preset.
        Assert.Same(s.Record.StoneAbilitySlotInfo2, s.Record.CurrentStoneAbilitySlot);
        Assert.StartsWith("Gold Gain 1.0%", s.Driver.ReadText(Slot(0) + "/Value"));

        s.Driver.Click(Tab + "/Presets/Preset0");
        Assert.StartsWith("Attack 5.2%", s.Driver.ReadText(Slot(0) + "/Value"));
        Assert.True(s.Upgrade.abilityUpgrade.Items[0].IsLockShown);
    }

    [Fact]
    public void The_chart_button_opens_the_chance_table_with_every_tier_and_stat()
    {
        using var s = OpenAbilityTab();
        s.Driver.Click(Tab + "/Presets/Chart");
        s.Host.Step(20);
        const string chart = "UI_Popups/StoneAbilityProbabilityChartPopup/Window";
        s.Driver.AssertVisible(chart);
        Assert.Equal("Ability Chances", s.Driver.ReadText(chart + "/Header/Title"));
        // The column heads are checked by containment because they may hold more than the chance,
        // while the table cell below must match exactly.
        Assert.Contains("59%", s.Driver.ReadText(chart + "/Table/Head/E/Text"));
        Assert.Contains("0.2%", s.Driver.ReadText(chart + "/Table/Head/A/Text"));
        Assert.Equal("41~50%", s.Driver.ReadText(chart + "/Table/Row_Critical/Cell814"));
        s.Driver.Click(chart + "/CloseButton");
        s.Host.Step(20);
        s.Driver.AssertHidden(chart);
    }
}
