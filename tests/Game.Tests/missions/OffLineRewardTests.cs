/*
 * Starts a TimedScene with a chosen exit time and checks whether the offline reward window opens,
 * what it offers and when the gold is credited. The offer is evaluated as the scene starts, and
 * _isGetOffLineReward records that this run has done so. The reward is already in the stored
 * record while the window is open, so taking it only closes the window, while the advertisement
 * adds the same amount again.
 */
using Cairn.Core;
using Cairn.Game.Tests.Core;
using Cairn.Missions;
using Cairn.Online;

namespace Cairn.Game.Tests.Missions;

public class OffLineRewardTests
{
    /// <summary>
    /// Exactly 600 seconds is still too short. At 601 the text shows 10 whole minutes, but the pay
    /// uses the fraction, about 10.02 minutes. Three days are cut to 1440 minutes.
    /// </summary>
    public static TheoryData<double, bool, int, double> Absences => new()
    {
        // seconds away, offered, minutes shown, minutes paid
        { 600d, false, 0, 0d },
        { 601d, true, 10, 601d / 60d },
        { 3 * 86400d, true, 1440, 1440d },
    };

    [Theory]
    [MemberData(nameof(Absences))]
    public void Time_away_above_ten_minutes_pays_gold_and_experience_per_minute_up_to_a_day_credited_as_it_shows(double away, bool offered, int shown, double paid)
    {
        using var s = new TimedScene(exitTime: TimedScene.Before(away));
        var popup = s.Popups.OffLineRewardPopup;
        // The flag is set even when the absence was too short to offer anything.
        Assert.True(s.Time._isGetOffLineReward);
        Assert.Equal(offered, popup.GameObject.ActiveSelf);
        if (!offered) return;

        // The comparisons below are exact, so the expected amounts are worked out in float and in
        // a fixed order of multiplication.
        float minutes = (float)paid;
        float gold = Util.GetFixedLastStageToBaseEnemyGold() * 250f * minutes;
        float exp = Util.GetFixedLastStageToBaseEnemyExp() * 250f * minutes;
        Assert.Equal($"You were away for {shown} min", popup.OfflineTimeText);
        Assert.Equal(gold, popup.Gold);
        Assert.Equal(exp, popup.Exp);
        // In the stored record already: a quit with the window open loses nothing.
        Assert.True(s.StoredRecord().Gold >= (double)gold);
        s.Driver.Click("UI_Popups/OffLineRewardPopup/Window/TakeButton");
        Assert.False(popup.GameObject.ActiveSelf);
        // Taking the reward opens no second prize window.
        Assert.False(s.Ui.RewardShow.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_booster_raises_the_offer_and_the_advertisement_pays_it_once_more()
    {
        using var s = new TimedScene(d => { d.BoosterPackage = true; d.InfinityBuffNoAds = true; }, exitTime: TimedScene.Before(3600));
        var popup = s.Popups.OffLineRewardPopup;
        // An hour away gives 60 minutes * 250 * 1.3 = 19,500 times the base enemy gold; 1.3 is the
        // booster's share.
        float gold = Util.GetFixedLastStageToBaseEnemyGold() * 250f * 60f * 1.3f;
        Assert.Equal(gold, popup.Gold);
        // Read after the offer was credited, so the difference below is the advertisement's
        // payment alone.
        double held = s.Record.Gold;
        popup.OnClickGetAdsToDoubleReward();
        // The tolerance scales with the held gold, because adding to a large total can lose low
        // digits.
        Assert.Equal(held + gold, s.Record.Gold, 1e-6 * held);
        Assert.False(popup.GameObject.ActiveSelf);
        Assert.True(s.Ui.RewardShow.GameObject.ActiveSelf);
        Assert.Equal((double)gold, s.Ui.RewardShow.RewardAssets[eASSET.Gold]);
    }

    /// <summary>
    /// The first row has a readable absence of two hours, so only the running tutorial holds the
    /// offer back, and the run's flag stays unset. The last two rows carry text that can't be read
    /// as an exit time: the flag is set, but nothing is offered.
    /// </summary>
    public static TheoryData<bool, string, bool> NoOffer => new()
    {
        // tutorial cleared, stored exit time, evaluated this run
        { false, TimedScene.Before(7200), false },
        { true, "", false },
        { true, "2026-03-04T10:00:00", true },
        { true, "04/03/2026 10:00:00", true },
    };

    [Theory]
    [MemberData(nameof(NoOffer))]
    public void A_first_start_a_running_tutorial_or_an_unreadable_exit_time_offers_nothing(bool cleared, string exit, bool evaluated)
    {
        var record = cleared ? Cairn.Game.Tests.TestSupport.GameFixture.ClearedRecord() : Cairn.Game.Tests.TestSupport.PlayScene.NewPlayer();
        using var s = new TimedScene(record: record, exitTime: exit);
        Assert.False(s.Popups.OffLineRewardPopup.GameObject.ActiveSelf);
        Assert.Equal(evaluated, s.Time._isGetOffLineReward);
        // A new player's first minutes go on: nothing covers the battle screen's tutorial.
        if (!cleared) Assert.True(s.Stack.IsStackClean);
    }

    [Fact]
    public void The_offer_is_made_once_a_run()
    {
        using var s = new TimedScene(exitTime: TimedScene.Before(7200));
        var popup = s.Popups.OffLineRewardPopup;
        popup.OnClickGetReward();
        double gold = s.Record.Gold;
        // Restores a two-hour absence, so time away alone would justify another offer and only the
        // once-a-run rule can stop it.
        RecordSaves.Current!.AuthData!.ExitTime = TimedScene.Before(7200);
        s.Popups.ShowOffLineRewardPopup();
        Assert.False(popup.GameObject.ActiveSelf);
        Assert.Equal(gold, s.Record.Gold);
    }
}
