/*
 * Opens the quests window in a running scene and checks claims, advertisement claims, tab marks,
 * resets and display text. Scene builds a seeded record and lets the advertisement load, Open
 * shows the window and waits for it, and Row finds a daily row by its key. Claim handlers are
 * often called directly on the row, which tests their own guards even when the button could not be
 * pressed. Quest counters and claim flags live in the record, and the rows and tab marks must
 * follow them.
 */
using Cairn.Core;
using Cairn.Engine;
using Cairn.Game.Tests.Core;
using Cairn.Game.Tests.TestSupport;
using Cairn.Missions;
using Cairn.UI;

namespace Cairn.Game.Tests.Missions;

public class QuestPopupTests
{
    private const string Window = "UI_Popups/QuestPopup";
    private const string KillEnemyClaim = Window + "/Window/DailyList/Content/Daily_KillEnemy/RewardButton";

    private static PlayScene Scene(Action<PlayerData>? shape = null)
    {
        var s = new PlayScene(GameFixture.ClearedRecord(), shape: shape, fixture: new GameFixture(seed: 11).WithSeededRng(11));
        // The local advertisement loads first.
        s.Host.StepSeconds(1);
        return s;
    }

    /// <summary>
    /// The half second lets the window finish opening before a test clicks inside it.
    /// </summary>
    private static QuestPopup Open(PlayScene s)
    {
        s.Ui.UI_Middle.OnClickShowQuestPopup();
        s.Host.StepSeconds(0.5);
        return s.Ui.UI_Popups.QuestPopup;
    }

    /// <summary>
    /// Single throws when no row or more than one row carries the key, so a broken list fails here.
    /// </summary>
    private static QuestBar Row(QuestPopup popup, eDAILY_QUEST key) => popup.DailyQuestList.Single(b => ((DailyQuestData)b.Quest!).Key == key);

    [Fact]
    public void A_daily_quest_pays_once_then_once_more_doubled_after_an_advertisement_and_feeds_both_clear_all_quests()
    {
        using var s = Scene(r => r.CurrentDailyQuestState[eDAILY_QUEST.KillEnemy] = 1000);
        var popup = Open(s);
        s.Driver.AssertVisible(Window);
        Assert.True(popup.IsDailyShown);
        Assert.True(popup.IsDailyNoticeShown);
        var row = Row(popup, eDAILY_QUEST.KillEnemy);
        Assert.Equal("( 1,000 / 1,000 )", row.GaugeText);
        Assert.True(row.IsRewardInteractable);
        int gems = s.Record.Gem;

        s.Driver.Click(KillEnemyClaim);
        // Repeats the claim through the handler; the total of 200 below shows that the second call
        // paid nothing.
        row.OnClickGetReward();

        Assert.Equal(gems + 200, s.Record.Gem);
        Assert.True(s.Record.CheckDailyQuestReward[eDAILY_QUEST.KillEnemy]);
        // One claim moves two counters: the day's clear-all quest and the week's count of cleared
        // daily quests.
        Assert.Equal(1, s.Record.CurrentDailyQuestState[eDAILY_QUEST.Clear]);
        Assert.Equal(1, s.Record.CurrentWeekQuestState[eWEEK_QUEST.DailyQuestClear_Week]);
        Assert.True(row.IsClearShown);
        Assert.Contains(s.Analytics.Events, e => e.EndsWith("Daily_Quest_KillEnemy", StringComparison.Ordinal));
        // The flag and the gems were written together, before the window shows them.
        var stored = s.StoredRecord();
        Assert.Equal(gems + 200, stored.Gem);
        Assert.True(stored.CheckDailyQuestReward[eDAILY_QUEST.KillEnemy]);

        row.OnClickGetRewardToAds();
        // The advertisement's reward arrives some frames after the call, so the scene is stepped
        // before the result is read.
        s.Host.Step(3);
        row.OnClickGetRewardToAds();
        s.Host.Step(3);

        // The advertisement pays twice the normal 200 and only once: 200 + 400 = 600, although it
        // was requested twice.
        Assert.Equal(gems + 200 + 400, s.Record.Gem);
        Assert.True(row.IsAdsTakenShown);
        // The advertisement claim doesn't count as another cleared quest, so the counter stays at
        // 1.
        Assert.Equal(1, s.Record.CurrentDailyQuestState[eDAILY_QUEST.Clear]);
        var afterAd = s.StoredRecord();
        Assert.Equal(gems + 600, afterAd.Gem);
        Assert.True(afterAd.CheckDailyQuestReward_Ads[eDAILY_QUEST.KillEnemy]);
    }

    [Fact]
    public void Claiming_the_clear_all_quest_counts_toward_nothing_and_an_open_quest_pays_nothing()
    {
        // Ten clears complete the clear-all quest, while two advertisements leave ShowAds below
        // its target.
        using var s = Scene(r => { r.CurrentDailyQuestState[eDAILY_QUEST.Clear] = 10; r.CurrentDailyQuestState[eDAILY_QUEST.ShowAds] = 2; });
        var popup = Open(s);
        int gems = s.Record.Gem;
        popup.DailyClearQuestBar.OnClickGetReward();
        Assert.Equal(gems + 500, s.Record.Gem);
        // If the clear-all claim counted itself, one day would add more to the weekly quest than
        // its ordinary quests do.
        Assert.Equal(0, s.Record.CurrentWeekQuestState[eWEEK_QUEST.DailyQuestClear_Week]);

        var open = Row(popup, eDAILY_QUEST.ShowAds);
        Assert.False(open.IsRewardInteractable);
        Assert.True(open.IsCoverShown);
        open.OnClickGetReward();
        // An unfinished quest must refuse both ways of claiming; the three frames give a wrongly
        // started advertisement time to pay.
        open.OnClickGetRewardToAds();
        s.Host.Step(3);
        Assert.Equal(gems + 500, s.Record.Gem);
        Assert.False(s.Record.CheckDailyQuestReward[eDAILY_QUEST.ShowAds]);
    }

    [Fact]
    public void The_doubled_reward_may_come_first_and_the_tab_mark_waits_for_the_normal_one()
    {
        using var s = Scene(r => r.CurrentDailyQuestState[eDAILY_QUEST.Attendance] = 1);
        var popup = Open(s);
        var row = Row(popup, eDAILY_QUEST.Attendance);
        int gems = s.Record.Gem;
        row.OnClickGetRewardToAds();
        s.Host.Step(3);
        // The normal reward is 100, so the doubled one pays 200 and both together 300. The two
        // claims have separate flags, so their order is free.
        Assert.Equal(gems + 200, s.Record.Gem);
        // The mark stays on because the normal reward is still waiting.
        Assert.True(popup.IsDailyNoticeShown);
        row.OnClickGetReward();
        Assert.Equal(gems + 300, s.Record.Gem);
        Assert.False(popup.IsDailyNoticeShown);
    }

    [Fact]
    public void A_weekly_reset_while_the_window_is_open_covers_the_buttons_and_a_late_claim_pays_nothing()
    {
        using var s = Scene(r => r.CurrentWeekQuestState[eWEEK_QUEST.KillBoss_Week] = 100);
        var popup = Open(s);
        popup.OnClickUpdateWeekQuest();
        Assert.True(popup.IsWeekShown);
        Assert.True(popup.IsWeekNoticeShown);
        var row = popup.WeekQuestList.Single(b => ((WeekQuestData)b.Quest!).Key == eWEEK_QUEST.KillBoss_Week);
        Assert.True(row.IsRewardInteractable);
        int gems = s.Record.Gem;

        // Resets the week behind the open window, so the row must refresh itself and its finished
        // counter is gone before the late claim.
        TimeMgr.Instance!.InitWeek();

        Assert.True(row.IsCoverShown);
        Assert.False(popup.IsWeekNoticeShown);
        row.OnClickGetReward();
        Assert.Equal(gems, s.Record.Gem);
        // The refused claim must not move the weekly clear-all counter either.
        Assert.Equal(0, s.Record.CurrentWeekQuestState[eWEEK_QUEST.Clear_Week]);
    }

    [Fact]
    public void The_window_always_opens_on_the_daily_tab_and_shows_a_stored_counter_above_its_target_as_the_target()
    {
        using var s = Scene(r => r.CurrentDailyQuestState[eDAILY_QUEST.EquipSpawn] = 999);
        var popup = Open(s);
        // Leaves the window on the weekly tab before closing it, so the reopened window has a
        // remembered tab to ignore.
        popup.OnClickUpdateWeekQuest();
        popup.OnClickClosePopup();
        s.Host.StepSeconds(0.5);
        popup = Open(s);
        Assert.True(popup.IsDailyShown);
        Assert.False(popup.IsWeekShown);
        Assert.Equal(12, popup.DailyQuestList.Count);
        Assert.Equal(7, popup.WeekQuestList.Count);
        var row = Row(popup, eDAILY_QUEST.EquipSpawn);
        // The stored 999 is shown as 30, the target, and the bar stops at exactly full.
        Assert.Equal("( 30 / 30 )", row.GaugeText);
        Assert.Equal(1f, row.GaugeFill);
        Assert.StartsWith("Resets in ", popup.DailyResetText, StringComparison.Ordinal);
    }

    /// <summary>
    /// Minutes are cut, not rounded: 125.7 is 2 hours and 5 minutes. Hours don't roll over into
    /// days, so 3000.2 gives 50h 0m, and a time already past shows as zero.
    /// </summary>
    [Theory]
    [InlineData(125.7, "Resets in 2h 5m")]
    [InlineData(3000.2, "Resets in 50h 0m")]
    [InlineData(-3, "Resets in 0h 0m")]
    public void The_reset_text_shows_whole_hours_and_minutes(double minutes, string text)
    {
        Util.InstallContent();
        // The text follows the current language, so it is set here rather than left to what an
        // earlier test chose.
        Localization.Default.CurrentLanguage = "English";
        Assert.Equal(text, QuestPopup.ResetText(QuestPopup.WeeklyUpdateTerm, minutes));
    }
}
