/*
 * Presses the gold upgrade buttons of a GrowthScene through the driver and advances the host by
 * exact frame counts, 60 to the second. A press held for 30 frames buys its first level and then
 * one every 3 frames, while a short tap buys on its own. Levels, gold and record writes are read
 * between the steps, so changing a frame count changes the number of purchases expected.
 */
using Cairn.Core;
using Cairn.Engine;
using Cairn.Game.Tests.Core;
using Cairn.Growth;
using Cairn.UI;

namespace Cairn.Game.Tests.Growth;

/// <summary>The held gold upgrade buttons on the headless interface: repeats, taps, saves and the bounce.</summary>
public class GoldUpgradeHoldTests
{
    private static bool Bouncing(GrowthScene s, eGOLD_UPGRADE row) =>
        s.Driver.Get<Tweener>(s.RowButton(row) + "/Face").IsPlaying;

    [Fact]
    public void A_held_attack_button_buys_a_level_at_half_a_second_then_one_every_0_05_s_and_saves_once_on_release()
    {
        using var s = new GrowthScene(d => d.Gold = 1e9);
        s.OpenUpgradePanel();
        int saves = s.Saves;

        s.Driver.Press(s.RowButton(eGOLD_UPGRADE.Atk));
        // One frame short of half a second, so nothing may have been bought yet.
        s.Host.Step(29);
        Assert.Equal(1, s.Record.AtkLv);
        Assert.False(Bouncing(s, eGOLD_UPGRADE.Atk));

        s.Host.Step(1);
        Assert.Equal(2, s.Record.AtkLv);
        Assert.True(Bouncing(s, eGOLD_UPGRADE.Atk));

        s.Host.Step(30);
        // Another 30 frames at one level per 3 frames add 10 to level 2.
        Assert.Equal(12, s.Record.AtkLv);
        Assert.Equal(saves, s.Saves);

        s.Driver.Release();
        s.Host.Step(30);
        Assert.Equal(12, s.Record.AtkLv);
        // Levels 1 to 11 were paid for, and their sum 66 times 500 gives 33,000 gold.
        Assert.Equal(1e9 - 500 * 66, s.Record.Gold);
        Assert.Equal(saves + 1, s.Saves);
        Assert.Contains("\"AtkLv\":12", s.StoredRecord());
    }

    [Fact]
    public void A_tap_buys_once_without_a_bounce_and_saves_after_the_purchase()
    {
        using var s = new GrowthScene(d => d.Gold = 1e9);
        s.OpenUpgradePanel();
        int saves = s.Saves;

        s.Driver.Click(s.RowButton(eGOLD_UPGRADE.Hp));
        Assert.Equal(2, s.Record.HpLv);
        Assert.False(Bouncing(s, eGOLD_UPGRADE.Hp));
        Assert.Equal(saves + 1, s.Saves);
        Assert.Contains("\"HpLv\":2", s.StoredRecord());

        // The tap's sequence finds the button released at its start mark and ends.
        s.Host.Step(60);
        Assert.Equal(2, s.Record.HpLv);
        Assert.Equal(saves + 1, s.Saves);
    }

    [Fact]
    public void A_second_press_soon_after_a_tap_repeats_half_a_second_after_its_own_press_and_only_once_per_step()
    {
        using var s = new GrowthScene(d => d.Gold = 1e9);
        s.OpenUpgradePanel();

        s.Driver.Click(s.RowButton(eGOLD_UPGRADE.Heal));
        s.Host.Step(10);
        s.Driver.Press(s.RowButton(eGOLD_UPGRADE.Heal));
        s.Host.Step(29);
        Assert.Equal(2, s.Record.HealLv);

        // The first frame completes the half second and buys one level; twelve more frames buy
        // four. If the tap's own sequence were still repeating as well, the level would pass 7.
        s.Host.Step(1 + 3 * 4);
        Assert.Equal(2 + 5, s.Record.HealLv);
        s.Driver.Release();
    }

    [Fact]
    public void A_held_button_without_the_gold_repeats_its_refusal_toast_and_buys_nothing()
    {
        using var s = new GrowthScene(d => d.Gold = 400);
        s.OpenUpgradePanel();
        string button = s.RowButton(eGOLD_UPGRADE.Atk);
        s.Driver.AssertNotInteractable(button);

        // The button is not interactable at 400 gold, so the press is aimed at its position on the
        // screen.
        s.Driver.PressAt(s.Driver.CenterOf(button));
        s.Host.Step(30);
        Assert.True(s.ToastShown);
        Assert.Equal("Not enough gold.", s.ToastText);

        s.Host.Step(30);
        s.Driver.Release();
        Assert.Equal((1, 400d), (s.Record.AtkLv, s.Record.Gold));
    }

    [Fact]
    public void A_button_turns_pressable_within_a_frame_of_the_gold_reaching_its_price()
    {
        using var s = new GrowthScene(d => d.Gold = 499);
        s.OpenUpgradePanel();
        string button = s.RowButton(eGOLD_UPGRADE.Atk);
        s.Driver.AssertNotInteractable(button);

        s.Record.Gold = 500;
        s.Host.Step();
        s.Driver.AssertInteractable(button);
        s.Driver.Click(button);

        // Level 1 costs exactly the 500 held; the next level costs 1000, so the button locks again
        // at once.
        Assert.Equal((2, 0d), (s.Record.AtkLv, s.Record.Gold));
        s.Driver.AssertNotInteractable(button);
    }
}
