/*
 * Checks the attendance card: what a stamp pays, that a day takes only one, and when the daily
 * reset opens the card by itself. TimedScene supplies the server clock and a stored copy of the
 * record, so a test can move the day and see what was saved. The state rests on two record fields,
 * the count of stamps and the flag for today, and the daily reset clears the flag but leaves the
 * count.
 */
using Cairn.Core;
using Cairn.Game.Tests.Core;
using Cairn.Game.Tests.TestSupport;
using Cairn.Missions;

namespace Cairn.Game.Tests.Missions;

public class AttendanceTests
{
    /// <summary>
    /// The first and sixth stamps pay 5000 gems and raise no toast. With six taken, the seventh
    /// pays 0 gems and unlocks the costume.
    /// </summary>
    [Theory]
    [InlineData(0, 5000, null)]
    [InlineData(5, 5000, null)]
    [InlineData(6, 0, "You unlocked the Adventurer costume!")]
    public void Each_stamp_is_saved_with_its_gems_and_the_seventh_unlocks_the_adventurer_instead(int taken, int gems, string? toast)
    {
        using var s = new TimedScene(d => d.AdventureSkinAttendance = taken);
        s.Popups.ShowAttendancePopup();
        var card = s.Popups.AttendancePopup;
        Assert.Equal(taken, card.StampsShown);
        int held = s.Record.Gem;

        s.Host.Step(30);
        s.Driver.Click("UI_Popups/AttendancePopup/Window/StampButton");
        Assert.Equal(taken + 1, card.StampsShown);
        Assert.False(card.IsButtonShown);
        Assert.Equal(held + gems, s.Record.Gem);
        Assert.Equal(toast, s.ToastText);
        // Read back from storage while the scene is still open, so the stamp itself must have
        // saved the count, the flag and the gems together.
        var stored = s.StoredRecord();
        Assert.Equal(taken + 1, stored.AdventureSkinAttendance);
        Assert.True(stored.TodayAttendance);
        Assert.Equal(held + gems, stored.Gem);
        Assert.Equal(taken + 1 == 7, AttendancePopup.IsAdventurerUnlocked(stored));
        Assert.Contains(s.Analytics.Events, e => e.EndsWith("Attendance_Adventure_" + (taken + 1), StringComparison.Ordinal));
    }

    [Fact]
    public void A_second_stamp_on_one_day_only_hides_the_button_and_a_later_day_goes_on_from_the_count()
    {
        using var s = new TimedScene(d => { d.AdventureSkinAttendance = 2; d.TodayAttendance = true; });
        s.Popups.ShowAttendancePopup();
        var card = s.Popups.AttendancePopup;
        Assert.False(card.IsButtonShown);
        int gems = s.Record.Gem;
        // The handler is called past the hidden button and has to refuse by the flag alone.
        card.OnClickAttendance();
        Assert.Equal(2, s.Record.AdventureSkinAttendance);
        Assert.Equal(gems, s.Record.Gem);

        // Days later: the reset opens the card, and the next stamp is the third.
        s.Stack.PopupClean();
        // The card has to be gone first, or finding it on the stack below would not prove that the
        // reset opened it.
        s.Host.StepUntil(() => !card.GameObject.ActiveSelf, 60, "the card closed");
        // The clock moves before the reset runs. Four days pass but the count goes from 2 to 3, so
        // missed days neither add stamps nor start the card over.
        s.Time.ServerTime = TimedScene.Noon.AddDays(4);
        s.Time.InitDailyData();
        Assert.True(s.Stack.IsContains(card));
        Assert.True(card.IsButtonShown);
        card.OnClickAttendance();
        Assert.Equal(3, s.Record.AdventureSkinAttendance);
    }

    /// <summary>
    /// The second row fails on the tutorial and the third on the count, as no stamp is left after
    /// seven.
    /// </summary>
    [Theory]
    [InlineData(true, 3, true)]
    [InlineData(false, 3, false)]
    [InlineData(true, 7, false)]
    public void The_daily_reset_opens_the_card_only_once_the_tutorial_is_behind_the_player_and_stamps_are_left(bool cleared, int stamps, bool opens)
    {
        var record = cleared ? GameFixture.ClearedRecord() : PlayScene.NewPlayer();
        record.AdventureSkinAttendance = stamps;
        // The last reset lies a day back, so building the scene is enough to run the daily reset.
        using var s = new TimedScene(record: record, lastReset: TimedScene.Noon.AddDays(-1));
        Assert.Equal(opens, s.Stack.IsContains(s.Popups.AttendancePopup));
        Assert.False(s.Record.TodayAttendance);
    }
}
