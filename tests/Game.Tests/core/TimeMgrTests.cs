/*
 * Exercises TimeMgr against a clock, account and database that the tests control: server time,
 * one-second counters, cool-downs, time away, daily and weekly resets and the daily push reward. A
 * test first sets Clock.Start, Time.ServerTime or the account's time texts, then moves simulated
 * time with Run and reads the outcome from PlayerData, the account or the stored data. Those
 * objects come from one fixture, built on first use of _run, so Time and Data in a test refer to
 * the same world. Away prepares a gap between exit stamp and server time for ConnectGame to catch
 * up, while Rolls and Posts turn reward tables and the stored post box into something that can be
 * counted.
 */
using System.Text.Json;
using Cairn.Core;
using Cairn.Engine;
using Cairn.Online;
using Cairn.Platform.Database;
using static Cairn.Game.Tests.Core.TimeMgrFixture;

namespace Cairn.Game.Tests.Core;

public sealed class TimeMgrTests : IDisposable
{
    /// <summary>
    /// Stays null until _run is first read, so Dispose has to accept a test that built no fixture.
    /// </summary>
    private TimeMgrFixture? _fixture;

    public void Dispose() => _fixture?.Dispose();

    /// <summary>
    /// The first read builds the fixture and later reads return the same one. A test that needs its
    /// own fixture must assign _fixture before touching Time or Data, otherwise it would replace
    /// one that is already built and Dispose would no longer reach that one.
    /// </summary>
    private TimeMgrFixture _run => _fixture ??= new TimeMgrFixture();

    private TimeMgr Time => _run.Time;
    private PlayerData Data => _run.Data;

    [Fact]
    public void Server_time_advances_by_real_seconds_between_fetches_even_while_the_game_is_paused()
    {
        _run.Clock.Start = At("2024-03-09 10:00:00");
        int ran = 0;
        Time.GetServerTime(() => ran++);
        // A quarter of a second lets the fetch answer arrive and run its callback, yet leaves
        // ServerTime at 10:00:00 exactly.
        _run.Run(0.25);
        Assert.Equal((1, At("2024-03-09 10:00:00")), (ran, Time.ServerTime));

        // Scale zero stops game time, so the ten seconds asserted below can only come from real
        // time.
        _run.World.Time.TimeScale = 0f;
        _run.Run(10);
        Assert.Equal(At("2024-03-09 10:00:10"), Time.ServerTime);
    }

    [Fact]
    public void A_failed_fetch_changes_nothing_and_runs_nothing()
    {
        Time.ServerTime = At("2024-03-09 10:00:00");
        // The clock offers a date years ahead, so a failed answer that was applied anyway would
        // show at once.
        _run.Clock.Start = At("2030-01-01 00:00:00");
        _run.Clock.Fail = true;
        int ran = 0;

        Time.GetServerTime(() => ran++);
        _run.Run(1);

        // The one second of difference is the ordinary advance during Run(1); the failed fetch
        // neither moves the time nor stops it from running.
        Assert.Equal((0, At("2024-03-09 10:00:01")), (ran, Time.ServerTime));
    }

    [Fact]
    public void Time_already_played_is_not_credited_again_as_time_away()
    {
        // A village collects duration once it has a level, which is why one is set before time
        // runs.
        Data.VillageLevels[2] = 1;
        _run.Clock.Start = At("2024-03-09 10:00:00");
        Time.ServerTime = _run.Clock.Now;
        _run.Account.ExitTime = "2024-03-09 10:00:00";
        _run.Account.AttendanceDay = "2024-03-09 10:00:00";
        Time.StartTodayPlayTime();

        _run.Run(100);
        // Leaving the game stamps the exit with the clock as it stands now.
        _run.Account.ExitTime = ServerTimeText.ToText(Time.ServerTime);
        // At scale zero the one-second routine stands still while server time goes on, so these 50
        // seconds exist only as time away.
        _run.World.Time.TimeScale = 0f;
        _run.Run(50);
        _run.World.Time.TimeScale = 1f;
        Time.CheckAppOpenTime();
        _run.Run(0.25);

        // 100 seconds were played and 50 were away. Crediting from the first exit stamp would
        // count the played seconds twice and give 250.
        Assert.Equal(150d, Data.VillageDurations[2]);
        // The catch-up also moves the exit stamp to the present, so the same gap can't be credited
        // by a later check.
        Assert.Equal(ServerTimeText.ToText(_run.Clock.Now), _run.Account.ExitTime);
    }

    [Fact]
    public void One_second_routine_counts_play_battle_factory_and_village_time_and_stops_at_time_scale_zero()
    {
        Data.VillageLevels[0] = 3;
        // Neither value divides evenly into whole seconds: 1.5 passes 0.5 and 0.5 runs out in the
        // first step. Both must end at 0 and not below it.
        Data.FactoryCoolTime_Equip = 1.5f;
        Data.FactoryCoolTime_Skill = 0.5f;
        Time.StartTodayPlayTime();

        _run.Run(2);
        Assert.Equal((2, 2, 2d, 2f), (Data.TodayPlayTime, Data.TodayBattleTime, Data.TotalPlayTime, Time.AppOpenDuration));
        Assert.Equal((0f, 0f), (Data.FactoryCoolTime_Equip, Data.FactoryCoolTime_Skill));
        // Only village 0 was given a level, so the other four stay at 0.
        Assert.Equal([2d, 0d, 0d, 0d, 0d], Data.VillageDurations);

        _run.World.Time.TimeScale = 0f;
        _run.Run(30);
        Assert.Equal((2, 2), (Data.TodayPlayTime, Data.TodayBattleTime));
    }

    /// <summary>
    /// 598 + 1 stops short of 600 and rolls nothing, while 598 + 2 reaches it. 1199 + 1 shows that
    /// every further multiple rolls again. 43199 + 3 would be 43202, but the count stops at 43200
    /// (72 × 600) with that one last roll.
    /// </summary>
    [Theory]
    [InlineData(598, 1, 599, 0)]
    [InlineData(598, 2, 600, 1)]
    [InlineData(1199, 1, 1200, 1)]
    [InlineData(43199, 1, 43200, 1)]
    [InlineData(43199, 3, 43200, 1)]
    public void Battle_time_rolls_a_reward_every_600_seconds_up_to_its_daily_cap(int battleTime, int seconds, int expectedTime, int expectedRolls)
    {
        Data.TodayBattleTime = battleTime;
        Time.StartTodayPlayTime();

        _run.Run(seconds);

        Assert.Equal((expectedTime, expectedRolls), (Data.TodayBattleTime, Rolls(Data)));
    }

    [Fact]
    public void Battle_time_reward_of_gold_is_500_enemies_and_a_third_more_with_the_booster()
    {
        // The one draw is repeated for each request, so both rewards take the gold branch and
        // differ only by the booster.
        UseDraws(9);
        Time.GetBattleTimeReward();
        Data.BoosterPackage = true;
        Time.GetBattleTimeReward();

        float gold = Util.GetFixedLastStageToBaseEnemyGold() * 500f;
        float exp = Util.GetFixedLastStageToBaseEnemyExp() * 500f;
        // Rewards add up in the table: the first pays 1.0 times the base and the boosted one 1.3
        // times, together 2.3 times.
        Assert.Equal(gold + gold * 1.3f, Data.BattleTimeRewardTable_Asset[eASSET.Gold]);
        Assert.Equal(exp + exp * 1.3f, Data.BattleTimeRewardTable_Asset[eASSET.Exp]);
    }

    [Fact]
    public void Battle_time_reward_item_draws_its_kind_then_its_key()
    {
        // item (0), not a skill (0), a helmet (1), then the weighted key draw picks 1 + 200 → key 1
        UseDraws(0, 0, 1, 201);
        Time.GetBattleTimeReward();
        // The four draws are used up by the first reward and start over here, so the second gives
        // the same helmet and the count for key 1 becomes 2.
        Time.GetBattleTimeReward();
        Assert.Equal(new Dictionary<eHELMET, int> { [(eHELMET)1] = 2 }, Data.BattleTimeRewardTable_Helmet);
    }

    [Fact]
    public void Cool_downs_count_down_in_game_time_and_store_zero_when_done()
    {
        // The cool-down has to be in the settings before TimeMgr is built, since the next line
        // expects it to be loaded already. Assigning _fixture as well makes Dispose clean this
        // fixture up.
        var run = _fixture = new TimeMgrFixture(s => s.SetFloat(TimeMgr.ROULETTE_COOLTIME_KEY, 1.5f));
        Assert.Equal(1.5f, run.Time.RouletteCoolTime);
        run.Time.BattleAddRewardCoolTime = 300f;

        run.Run(1);
        Assert.Equal(0.5f, run.Time.RouletteCoolTime);
        run.World.Time.TimeScale = 0f;
        run.Run(5);
        Assert.Equal(0.5f, run.Time.RouletteCoolTime);
        run.World.Time.TimeScale = 1f;
        run.Run(1);

        // Two seconds ran at normal scale and five at zero. The roulette went 1.5, 0.5, 0 without
        // turning negative, and the other cool-down lost just the two seconds, 300 to 298.
        Assert.Equal((0f, 298f), (run.Time.RouletteCoolTime, run.Time.BattleAddRewardCoolTime));
        // A second DeviceSettings on the same file shows what was really written. The default of
        // -1 tells a stored zero from a missing key.
        var stored = new DeviceSettings(run.Settings.FilePath);
        Assert.Equal(0f, stored.GetFloat(TimeMgr.ROULETTE_COOLTIME_KEY, -1f));
    }

    [Theory]
    [InlineData(false, 600d)]
    [InlineData(true, 600d)]
    public void Ten_minutes_away_count_once_whether_the_window_kept_running_or_was_minimised(bool minimised, double expected)
    {
        Data.VillageLevels[3] = 1;
        _run.Clock.Start = At("2024-03-09 10:00:00");
        Time.ServerTime = _run.Clock.Now;
        _run.Account.AttendanceDay = "2024-03-09 10:00:00";
        // The game scene's start: the play-time routine and the catch-up (a new account catches nothing up).
        _run.StartGameScene();
        _run.Run(0.25);
        // Its minute auto-save stamps the exit too; stopped, the ten minutes rest on the focus loss's stamp alone.
        GameMgr.Instance!.CancelAutoSave();
        // No interface here to show the power-saving screen after five idle minutes.
        GameMgr.Instance.AutoSaving = false;
        // The scene start and the short run may already have added some duration, so the result is
        // measured as a difference.
        double before = Data.VillageDurations[3];

        _run.World.SendAppFocus(false);
        if (minimised)
        {
            // Minimised, the world is not stepped while the real time goes on.
            _run.World.SendAppPause(true);
            // The world isn't stepped here, so real time is moved by shifting the clock's start.
            _run.Clock.Start = _run.Clock.Start.AddSeconds(600);
            _run.World.SendAppPause(false);
        }
        else
        {
            // With the window still running, the one-second routine counts these ten minutes
            // itself. Regaining focus must then not credit them again, or the difference would be
            // 1200.
            _run.Run(600);
        }
        _run.World.SendAppFocus(true);
        _run.Run(0.5);

        // Precision 0 rounds to whole seconds, leaving room for the fractions run before and
        // after.
        Assert.Equal(expected, Data.VillageDurations[3] - before, 0);
    }

    /// <summary>
    /// 200 seconds away leave 250 − 200 = 50. In the other rows the absence is longer than the
    /// cool-down, and the result is 0, not a negative number.
    /// </summary>
    [Theory]
    [InlineData(250f, 200, 50f)]
    [InlineData(250f, 300, 0f)]
    [InlineData(250f, 301, 0f)]
    [InlineData(100f, 250, 0f)]
    public void Time_away_shortens_the_roulette_cool_down_or_clears_it_after_300_seconds(float coolTime, int away, float expected)
    {
        Time.RouletteCoolTime = coolTime;
        Away(away);
        Time.ConnectGame();
        Assert.Equal(expected, Time.RouletteCoolTime);
        // Read from the file again, because the shortened value must be saved and not just held in
        // memory.
        Assert.Equal(expected, new DeviceSettings(_run.Settings.FilePath).GetFloat(TimeMgr.ROULETTE_COOLTIME_KEY, -1f));
    }

    [Fact]
    public void Time_away_runs_villages_and_factory_and_a_clock_that_stepped_back_counts_as_none()
    {
        Data.VillageLevels[1] = 1;
        Data.VillageDurations[1] = 5;
        Data.FactoryCoolTime_Equip = 100f;
        Data.FactoryCoolTime_Skill = 30f;
        Away(40);
        Time.ConnectGame();
        // Village time grows from 5 to 45, one factory cool-down drops from 100 to 60, and the
        // other, with 30 left for 40 seconds away, ends at 0.
        Assert.Equal((45d, 60f, 0f), (Data.VillageDurations[1], Data.FactoryCoolTime_Equip, Data.FactoryCoolTime_Skill));

        // A negative absence puts the exit stamp ten minutes after the server time. Nothing may be
        // added or taken off then.
        Away(-600);
        Time.ConnectGame();
        Assert.Equal((45d, 60f), (Data.VillageDurations[1], Data.FactoryCoolTime_Equip));
    }

    /// <summary>
    /// 20 seconds leave 30 − 20 = 10 and no stones. 30 seconds finish the running batch and start a
    /// full cycle. 230 = 30 + 100 + 100 finishes three batches, and 285 adds 55 seconds to that,
    /// leaving 45 of the next cycle.
    /// </summary>
    [Theory]
    [InlineData(20, 0d, 10f)]
    [InlineData(30, 10d, 100f)]
    [InlineData(230, 30d, 100f)]
    [InlineData(285, 30d, 45f)]
    public void Time_away_runs_the_drill_in_whole_cycles(int away, double stones, float left)
    {
        // Floor B1F at level 51 makes a stone batch of 10 every 100 seconds; 30 seconds were left.
        _run.StartGameScene();
        Data.DrillLevels[(int)eDRILL.B1F] = 51;
        Data.DrillCooltimes[(int)eDRILL.B1F] = 30f;
        // The rows above rest on a 100-second cycle, so a changed drill table fails here first
        // with a clear cause.
        Assert.Equal(100f, GameMgr.Instance!.DrillDataCtrl.DrillDataTable[eDRILL.B1F].GetDrillCooltime(51));

        Away(away);
        Time.ConnectGame();

        Assert.Equal((stones, left), (Data.DrillRoughStones[(int)eDRILL.B1F], Data.DrillCooltimes[(int)eDRILL.B1F]));
        Assert.Equal(0d, Data.DrillRoughStones[(int)eDRILL.B2F]);
    }

    [Fact]
    public void Daily_reset_counts_the_attendance_quests_once()
    {
        _run.StartGameScene();
        _run.Account.AttendanceDay = "2024-03-08 10:00:00";
        Time.ServerTime = At("2024-03-09 10:00:00");

        Time.InitDailyData();
        // The first call stamped AttendanceDay with today, so this one finds the day done and both
        // quests stay at 1.
        Time.InitDailyData();

        Assert.Equal((1, 1), (Data.CurrentDailyQuestState[eDAILY_QUEST.Attendance], Data.CurrentWeekQuestState[eWEEK_QUEST.Attendance_Week]));
    }

    [Fact]
    public void A_new_account_catches_nothing_up_and_gets_its_first_daily_reset()
    {
        Data.VillageLevels[0] = 1;
        Time.ServerTime = At("2024-03-09 10:00:00");

        Time.ConnectGame();

        // Tickets are 3 without the booster package; another test expects 5 with it.
        Assert.Equal((0d, 3, 3, 3), (Data.VillageDurations[0], Data.GoldDungeonTicket, Data.ExpDungeonTicket, Data.RuneDungeonTicket));
        Assert.Equal(("2024-03-09 10:00:00", "2024-03-09 10:00:00"), (_run.Account.ExitTime, _run.Account.AttendanceDay));
    }

    /// <summary>
    /// The calendar date decides, not the hours passed: 23:59:59 later on the same date resets
    /// nothing, while one second across midnight does. The last three rows keep the same day number
    /// in another month, or let the day number fall at the end of a month or year, so comparing day
    /// numbers alone would fail.
    /// </summary>
    [Theory]
    [InlineData("2024-03-09 00:00:00", "2024-03-09 23:59:59", false)]
    [InlineData("2024-03-08 23:59:59", "2024-03-09 00:00:00", true)]
    [InlineData("2024-02-09 10:00:00", "2024-03-09 10:00:00", true)]
    [InlineData("2024-01-31 22:00:00", "2024-02-01 08:00:00", true)]
    [InlineData("2023-12-31 22:00:00", "2024-01-01 08:00:00", true)]
    public void Daily_reset_runs_once_per_calendar_day(string lastReset, string now, bool resets)
    {
        _run.Account.AttendanceDay = lastReset;
        // Exit and server time are equal, so ConnectGame has no time away to credit and just the
        // reset can change the data.
        _run.Account.ExitTime = now;
        Time.ServerTime = At(now);
        // 77 and 4 are marker values: they survive when the day is unchanged and become 0 when it
        // resets.
        Data.TodayPlayTime = 77;
        Data.RouletteAdsCnt = 4;

        Time.ConnectGame();
        Time.InitDailyData();

        Assert.Equal(resets ? (0, 0, 3) : (77, 4, 0), (Data.TodayPlayTime, Data.RouletteAdsCnt, Data.GoldDungeonTicket));
        Assert.Equal(resets ? now : lastReset, _run.Account.AttendanceDay);
    }

    [Fact]
    public void Daily_reset_clears_the_day_and_keeps_battle_time()
    {
        _run.Account.AttendanceDay = "2024-03-08 10:00:00";
        Time.ServerTime = At("2024-03-09 10:00:00");
        Data.BoosterPackage = true;
        // Unlike the other daily values set here, this count has to come through the reset
        // unchanged.
        Data.TodayBattleTime = 1234;
        Data.TodayPushReward = Data.TodayAttendance = Data.FreeRoulette = true;
        Data.TimeRewardCheck[3] = true;
        Data.ShopPurchaseCntScrew[2] = 5;
        Data.MileagePurchaseSkill33GachaKeyCnt = 2;
        Data.CurrentDailyQuestState[eDAILY_QUEST.KillEnemy] = 9;
        Data.CheckDailyQuestReward_Ads[eDAILY_QUEST.KillEnemy] = true;

        Time.InitDailyData();

        Assert.Equal((false, false, false, false), (Data.TodayPushReward, Data.TodayAttendance, Data.FreeRoulette, Data.TimeRewardCheck[3]));
        Assert.Equal((0, 0, 0, false), (Data.ShopPurchaseCntScrew[2], Data.MileagePurchaseSkill33GachaKeyCnt, Data.CurrentDailyQuestState[eDAILY_QUEST.KillEnemy], Data.CheckDailyQuestReward_Ads[eDAILY_QUEST.KillEnemy]));
        // The booster package set above raises the tickets from 3 to 5.
        Assert.Equal((1234, 5, 5, 5), (Data.TodayBattleTime, Data.GoldDungeonTicket, Data.ExpDungeonTicket, Data.RuneDungeonTicket));
        Assert.Equal(("2024-03-09 10:00:00", "2024-03-09 10:00:00", "2024-03-09 10:00:00"),
            (_run.Account.LastLoginTime, _run.Account.AttendanceDay, _run.Account.ExitTime));
    }

    [Theory]
    [InlineData("2024-03-10 09:00:00", "2024-03-11 09:00:00", true)]  // Sunday → Monday
    [InlineData("2024-03-11 09:00:00", "2024-03-12 09:00:00", false)] // Monday → Tuesday
    [InlineData("2024-03-09 09:00:00", "2024-03-12 09:00:00", true)]  // Saturday → Tuesday, Monday skipped
    [InlineData("2024-03-04 09:00:00", "2024-03-10 23:00:00", false)] // Monday → Sunday of the same week
    public void Weekly_reset_comes_with_the_first_daily_reset_of_a_new_week(string lastReset, string now, bool resets)
    {
        _run.Account.AttendanceDay = lastReset;
        Time.ServerTime = At(now);
        Data.CurrentWeekQuestState[eWEEK_QUEST.KillBoss_Week] = 4;
        Data.CheckWeekQuestReward[eWEEK_QUEST.KillBoss_Week] = true;

        // The weekly reset is decided inside the daily one by comparing the last reset with the
        // current date, so it works even when the game was closed on Monday itself.
        Time.InitDailyData();

        Assert.Equal(resets ? (0, false) : (4, true), (Data.CurrentWeekQuestState[eWEEK_QUEST.KillBoss_Week], Data.CheckWeekQuestReward[eWEEK_QUEST.KillBoss_Week]));
    }

    [Fact]
    public void The_planned_daily_reset_runs_just_after_midnight()
    {
        _run.Clock.Start = At("2024-03-09 23:59:58");
        Time.ServerTime = _run.Clock.Now;
        _run.Account.ExitTime = "2024-03-09 23:59:58";
        _run.Account.AttendanceDay = "2024-03-09 08:00:00";
        // Same day and no time away: this call resets nothing now but plans the reset for the
        // coming midnight.
        Time.ConnectGame();
        Assert.Equal(0, Data.GoldDungeonTicket);

        // 2.5 seconds reach past 00:00:00, yet the planned reset is still to come; it falls within
        // the following second.
        _run.Run(2.5);
        Assert.Equal(0, Data.GoldDungeonTicket);
        _run.Run(1);

        Assert.Equal(3, Data.GoldDungeonTicket);
        // The last digit of the seconds is left open, as the reset comes shortly after midnight
        // and not exactly on it.
        Assert.StartsWith("2024-03-10 00:00:0", _run.Account.AttendanceDay);
    }

    /// <summary>
    /// The day ends at 23:59:59, so 23:00:00 leaves 59 minutes and 59 seconds. The week ends with
    /// Sunday: Saturday adds one day (1440 minutes), Sunday none and Monday six (8640).
    /// </summary>
    [Theory]
    [InlineData("2024-03-09 23:00:00", 59 + 59 / 60d, 1440d)] // Saturday
    [InlineData("2024-03-10 00:00:00", 1439 + 59 / 60d, 0d)]  // Sunday
    [InlineData("2024-03-11 23:59:59", 0d, 8640d)]            // Monday
    public void Remaining_time_runs_to_the_end_of_the_login_day_and_week(string lastLogin, double todayMinutes, double daysAfter)
    {
        _run.Account.LastLoginTime = lastLogin;
        Assert.Equal(todayMinutes, Time.CalculatorRemainTimeToday(), 9);
        Assert.Equal(todayMinutes + daysAfter, Time.CalculatorRemainTimeWeek(), 9);
    }

    [Fact]
    public void Daily_push_reward_is_posted_at_20_and_counts_only_once_stored()
    {
        _run.Clock.Start = At("2024-03-09 19:59:58");
        Time.PushRewardInvoke();
        _run.Run(1);
        Assert.Equal(0, PostCount());

        // 2.25 seconds in all carry the clock past 20:00:00 and start the post, but its database
        // write is still open.
        _run.Run(1.25);
        Assert.False(Data.TodayPushReward, "the day counted before its post was stored");
        // Settle lets the pending database work finish; the flag may turn true after that and not
        // before.
        _run.Settle();

        Assert.True(Data.TodayPushReward);
        var post = Assert.Single(Posts());
        // 14400 seconds are the four hours from 20:00 to midnight.
        Assert.Equal((eASSET.Gem, 5000d, 14400d, At("2024-03-09 20:00:00")), (post.RewardType_Asset, post.Cnt, post.LimitTimeSecond, post.SendTime));
        Assert.Equal(_run.FirstPushKey(), post.Key);
        // Read back from the database, since the flag has to be saved with the player's data and
        // not just set in memory.
        var stored = _run.Read(_run.Database.GetUserRef(eUSER.GameData).GetAsync());
        Assert.Contains("\"TodayPushReward\":true", stored.GetRawJsonValue());

        // A direct second call on the same day must see the flag and add no second post.
        Time.PushReward();
        _run.Settle();
        Assert.Single(Posts());
    }

    [Fact]
    public void Daily_push_reward_whose_post_fails_is_not_counted()
    {
        // The fault must be set before the post is tried. It is aimed at the exact path of the
        // first push, so the Set on that key is the one that fails.
        _run.Db.Faults.FailNext($"Users/{TimeMgrFixture.UserId}/PostBox/{_run.FirstPushKey()}", DbOp.Set);
        // 20:00 has already passed, so a short run replaces the wait for the hour.
        _run.Clock.Start = At("2024-03-09 21:00:00");

        Time.PushRewardInvoke();
        _run.Run(0.25);
        _run.Settle();

        Assert.False(Data.TodayPushReward);
        Assert.Equal(0, PostCount());
        // Player data must not be saved either, as it would otherwise record a reward that was not
        // delivered.
        Assert.False(_run.Read(_run.Database.GetUserRef(eUSER.GameData).GetAsync()).Exists);
    }

    /// <summary>The exit stamp and the server time set apart by <paramref name="seconds"/>, with today already reset.</summary>
    private void Away(int seconds)
    {
        DateTime now = At("2024-03-09 12:00:00");
        Time.ServerTime = now;
        // A negative number of seconds gives a stamp later than the server time, which imitates a
        // clock that stepped back.
        _run.Account.ExitTime = ServerTimeText.ToText(now.AddSeconds(-seconds));
        // With today's date here, ConnectGame has no daily reset to do that could mix with the
        // catch-up.
        _run.Account.AttendanceDay = ServerTimeText.ToText(now);
    }

    private int PostCount() => Posts().Count;

    /// <summary>
    /// Reads the post box from the database, so a post counts once it is stored. A box that doesn't
    /// exist yet gives an empty list.
    /// </summary>
    private List<PostData> Posts()
    {
        var box = _run.Read(_run.Database.GetUserRef(eUSER.PostBox).GetAsync());
        if (!box.Exists)
            return [];
        var map = JsonSerializer.Deserialize<Dictionary<string, PostData>>(box.GetRawJsonValue()!)!;
        return [.. map.Values];
    }

    /// <summary>
    /// Works back from the reward tables to the number of rolls: an item roll adds one to an item
    /// count, a gold roll adds 500 enemies' worth of gold.
    /// </summary>
    private static int Rolls(PlayerData d)
    {
        int items = d.BattleTimeRewardTable_Weapon.Values.Sum() + d.BattleTimeRewardTable_Helmet.Values.Sum()
            + d.BattleTimeRewardTable_Accessory.Values.Sum() + d.BattleTimeRewardTable_Skill.Values.Sum();
        float perRoll = Util.GetFixedLastStageToBaseEnemyGold() * 500f;
        // Rounding absorbs single-precision error: two gold rolls divide to about 2. This holds
        // without the booster package, whose factor of 1.3 would make three rolls look like 3.9.
        int gold = d.BattleTimeRewardTable_Asset.TryGetValue(eASSET.Gold, out float held) ? (int)MathF.Round(held / perRoll) : 0;
        return items + gold;
    }

    /// <summary>Replaces the formulas' random source once the run (which seeds it) exists.</summary>
    private void UseDraws(params long[] draws)
    {
        _ = _run;
        Util.Rng = new FixedDraws(draws);
    }

    /// <summary>A random source that answers the given draws in turn (each taken modulo the range).</summary>
    private sealed class FixedDraws(params long[] draws) : Random
    {
        private int _next;

        /// <summary>
        /// The position keeps growing and wraps by remainder, so the list repeats from its start.
        /// At least one draw is needed, or the remainder by zero throws.
        /// </summary>
        private long Take() => draws[_next++ % draws.Length];

        /// <summary>
        /// The draw is an offset from the lower bound: with the range 1 to 3, a draw of 1 returns
        /// 2.
        /// </summary>
        public override int Next(int minValue, int maxValue) => (int)(minValue + Take() % (maxValue - minValue));

        /// <summary>
        /// Here the draw is the result itself while it lies in the range: with a lower bound of 1,
        /// a draw of 201 gives 1 + 200 = 201. A draw must not be below minValue, since the
        /// remainder would then be negative.
        /// </summary>
        public override long NextInt64(long minValue, long maxValue) => minValue + (Take() - minValue) % (maxValue - minValue);
    }
}
