/*
 * Spins the roulette in a TimedScene and checks the daily limits, the moment a prize is paid, the
 * back key and the choice of segment. A spin runs over many frames, so Stop steps the host until
 * the wheel rests and the prize window is open; CloseRewards must follow before the next spin. The
 * count and the prize are saved at the stop, not at the click. Nearest, which picks the segment
 * under the pointer, is also tested alone with plain points.
 */
using System.Numerics;
using Cairn.Core;
using Cairn.Game.Tests.Core;
using Cairn.Missions;

namespace Cairn.Game.Tests.Missions;

public class RouletteTests
{
    // Spins until the wheel has stopped and the prize's window is open.
    private static void Stop(TimedScene s)
    {
        var wheel = s.Popups.RoulettePopup;
        s.Host.StepUntil(() => !wheel.IsPlay && s.Ui.RewardShow.GameObject.ActiveSelf, 2000, "the wheel's stop");
    }

    [Theory]
    [InlineData(false, 5)]
    [InlineData(true, 7)]
    public void A_free_spin_and_five_ad_spins_a_day_or_seven_with_the_booster_then_no_more(bool booster, int adSpins)
    {
        using var s = new TimedScene(d => { d.InfinityBuffNoAds = true; d.BoosterPackage = booster; });
        s.Popups.ShowRoulettePopup();
        var wheel = s.Popups.RoulettePopup;
        var d = s.Record;

        wheel.OnCliclFreeRoulette();
        Assert.True(wheel.IsPlay);
        // A second press while the wheel turns must not start or queue another spin.
        wheel.OnCliclFreeRoulette();
        Stop(s);
        Assert.True(d.FreeRoulette);
        s.CloseRewards();
        wheel.OnCliclFreeRoulette();
        // The free spin is used up for the day, so the wheel stays still.
        Assert.False(wheel.IsPlay);

        for (int spin = 1; spin <= adSpins; spin++)
        {
            // Clears the wait left by the previous spin; otherwise the loop would have to sit
            // through the cooldown.
            s.Time.RouletteCoolTime = 0f;
            wheel.OnClickPlay();
            Assert.True(wheel.IsPlay);
            Stop(s);
            Assert.Equal(spin, d.RouletteAdsCnt);
            // A spin restarts the cooldown only while more are left. After the last one, spin 5 or
            // 7 with the booster, it stays at 0.
            Assert.Equal(spin < adSpins ? TimeMgr.REWARD_COOLTIME : 0f, s.Time.RouletteCoolTime);
            s.CloseRewards();
        }
        Assert.Equal("Left today: <color=yellow>0</color>", wheel.AdsCountText);
        Assert.False(wheel.IsPlayPressable);
        wheel.OnClickPlay();
        Assert.Equal(Cairn.Engine.Localization.Default.Translate("OutOfTodayCnt"), s.ToastText);
        Assert.False(wheel.IsPlay);
        Assert.Equal(adSpins, d.RouletteAdsCnt);
    }

    [Fact]
    public void A_spin_is_counted_and_paid_only_when_the_wheel_stops_and_the_back_key_waits_for_the_prize_window()
    {
        using var s = new TimedScene(d => d.InfinityBuffNoAds = true);
        s.Popups.ShowRoulettePopup();
        var wheel = s.Popups.RoulettePopup;
        wheel.OnClickPlay();
        // Thirty frames in, the wheel is still turning, so neither the live record nor the stored
        // one may count the spin.
        s.Host.Step(30);
        Assert.True(wheel.IsPlay);
        Assert.Equal(0, s.Record.RouletteAdsCnt);
        Assert.Equal(0, s.StoredRecord().RouletteAdsCnt);
        Assert.False(s.Stack._bPossibleClickBackBtn);
        wheel.OnClickClosePopup();
        // The close request is refused during a spin, so the window stays on the stack.
        Assert.True(s.Stack.IsContains(wheel));

        // The gem total from before the stop is the base for checking the payment.
        var before = new PlayerData(s.Record);
        s.Host.StepUntil(() => !wheel.IsPlay, 2000, "the wheel's stop");
        var prize = wheel.SelectItem!;
        s.Host.StepUntil(() => s.Ui.RewardShow.GameObject.ActiveSelf, 5, "the prize window");
        Assert.False(s.Stack._bPossibleClickBackBtn);
        // The wheel has released its own hold on the back key; the key stays blocked while the
        // prize window is up.
        Assert.False(s.Stack.IsBackKeyHeldBy(wheel));
        var stored = s.StoredRecord();
        Assert.Equal(1, stored.RouletteAdsCnt);
        // The prize is drawn, so the gem total is compared only when gems came up; the check below
        // covers the other kinds.
        if (prize.ASSET == eASSET.Gem) Assert.Equal(before.Gem + (int)prize.Cnt, stored.Gem);
        Assert.True(s.Ui.RewardShow.RewardAssets.ContainsKey(prize.ASSET));

        // The prize is the segment nearest the pointer.
        var points = wheel.Items.Select(i => i.Transform.Position).ToArray();
        Assert.Same(prize, wheel.Items[RoulettePopup.Nearest(points, s.Driver.Find("UI_Popups/RoulettePopup/Window/Pointer").Transform.Position)]);
    }

    /// <summary>
    /// With the pointer at 3, the first row's distances are 3, 2, 0 and 6, so index 2 wins. The
    /// second row gives 1, 1, 1 and 4, and the last of the tied points, index 2, is taken.
    /// </summary>
    public static TheoryData<float[], int> Geometry => new()
    {
        { new[] { 0f, 5f, 3f, 9f }, 2 },
        { new[] { 4f, 2f, 2f, 7f }, 2 },
        { new[] { 1f, 1f, 1f }, 2 },
        { new[] { 6f }, 0 },
    };

    [Theory]
    [MemberData(nameof(Geometry))]
    public void The_prize_is_the_nearest_segment_and_the_later_one_on_a_tie(float[] xs, int expected)
    {
        // Points on a line through the pointer at 3: their distances are |x - 3|.
        var points = xs.Select(x => new Vector3(x, 10f, 0f)).ToArray();
        Assert.Equal(expected, RoulettePopup.Nearest(points, new Vector3(3f, 10f, 0f)));
    }
}
