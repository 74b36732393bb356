
namespace Cairn.Core;

public sealed partial class TimeMgr
{
    private const float DAY_SECONDS = 86400f;

    /// <summary>The drill table the catch-up runs the drills by; the game manager sets it when it builds the tables.</summary>
    public IReadOnlyDictionary<eDRILL, DrillData>? DrillTable { get; set; }

    /// <summary>A new day's reset ran; raised before the reset is saved.</summary>
    public event Action? DayStarted;
    private const float WEEK_SECONDS = 604800f;

    /// <summary>Planned resets run this long after midnight, so the fetched time is already on the new day.</summary>
    private const double RESET_MARGIN_SECONDS = 1;

    /// <summary>
    /// The catch-up at the start of the game scene and after each focus regain: what ran while the game was
    /// away (roulette cool-down, villages, factory, drill), the daily check, the reset plans, and the new exit time.
    /// </summary>
    public void ConnectGame()
    {
        var account = Account;
        var d = _playerData;
        if (account is null || d is null || !HasServerTime)
            return;
        DateTime now = ServerTime;

        // A new account (or an exit time that does not read) has nothing to catch up.
        if (!ServerTimeText.TryParse(account.ExitTime, out DateTime exit))
        {
            account.ExitTime = ServerTimeText.ToText(now.AddDays(-1));
        }
        else
        {
            // A server clock that stepped back means no time away, not negative time; seconds the world went on
            // playing after the stamp were counted as they passed.
            CatchUp(d, Math.Max(0d, (now - exit).TotalSeconds - PlayedSinceExitStamp));
            SaveSetting(ROULETTE_COOLTIME_KEY, RouletteCoolTime);
        }

        if (!ServerTimeText.TryParse(account.AttendanceDay, out DateTime attendance))
        {
            attendance = now.AddDays(-1);
            account.AttendanceDay = ServerTimeText.ToText(attendance);
        }
        if (attendance.Date != now.Date)
            InitDailyData();

        CancelInvoke(nameof(RefreshServerTimeInvoke));
        InvokeRepeating(nameof(RefreshServerTimeInvoke), SecondsUntil(NextDay(now), now), DAY_SECONDS);
        CancelInvoke(nameof(InitWeek));
        InvokeRepeating(nameof(InitWeek), SecondsUntil(NextWeek(now), now), WEEK_SECONDS);

        StampExitTime(account);
        RecordSaves.Current?.SaveAuthData();
        RecordSaves.Current?.SaveTutorialPoint();
    }

    private void CatchUp(PlayerData d, double elapsed)
    {
        RouletteCoolTime = elapsed > 300d ? 0f : Math.Max(0f, RouletteCoolTime - (float)elapsed);

        for (int v = 0; v < (int)eVILLAGE.Max; v++)
        {
            if (d.VillageLevels[v] > 0)
                d.VillageDurations[v] += elapsed;
        }

        if (d.FactoryCoolTime_Equip > 0f)
        {
            d.FactoryCoolTime_Equip = Math.Max(0f, d.FactoryCoolTime_Equip - (float)elapsed);
            if (d.FactoryCoolTime_Equip <= 0f) FactoryNotice();
        }
        if (d.FactoryCoolTime_Skill > 0f)
        {
            d.FactoryCoolTime_Skill = Math.Max(0f, d.FactoryCoolTime_Skill - (float)elapsed);
            if (d.FactoryCoolTime_Skill <= 0f) FactoryNotice();
        }

        var drills = DrillTable;
        if (drills is null)
            return;
        for (int f = 0; f < (int)eDRILL.Max; f++)
        {
            int level = d.DrillLevels[f];
            if (level <= 0 || !drills.TryGetValue((eDRILL)f, out DrillData row))
                continue;
            double cycle = row.GetDrillCooltime(level);
            double left = Math.Max(0d, d.DrillCooltimes[f]);
            if (elapsed < left)
            {
                d.DrillCooltimes[f] = (float)(left - elapsed);
                continue;
            }
            if (!(cycle > 0d))
                continue;
            double over = elapsed - left;
            d.DrillRoughStones[f] = Math.Max(0d, d.DrillRoughStones[f]) + (1d + Math.Floor(over / cycle)) * row.RoughStoneCnt;
            d.DrillCooltimes[f] = (float)(cycle - over % cycle);
        }
    }

    /// <summary>
    /// The daily reset, once per calendar day of the server clock: a day already reset changes nothing. It
    /// includes the weekly reset on a Monday and whenever the last reset lay in an earlier week.
    /// </summary>
    public void InitDailyData()
    {
        var account = Account;
        var d = _playerData;
        if (account is null || d is null || !HasServerTime)
            return;
        DateTime now = ServerTime;
        bool known = ServerTimeText.TryParse(account.AttendanceDay, out DateTime last);
        if (known && last.Date == now.Date)
            return;

        account.LastLoginTime = ServerTimeText.ToText(now);
        account.AttendanceDay = ServerTimeText.ToText(now);
        _appOpenDuration = 0f;

        d.ResetDaily();

        if (now.DayOfWeek == DayOfWeek.Monday || (known && WeekStart(now) > WeekStart(last)))
            InitWeek();

        Notices.Set(eNOTICE.Roulette, d.RouletteAdsCnt < Util.RouletteAdsLimit && RouletteCoolTime <= 0f);

        // The attendance quests count here.
        DayStarted?.Invoke();

        StampExitTime(account);
        RecordSaves.Current?.SaveAuthData();
        RecordSaves.Current?.SaveUserData();
    }

    /// <summary>A new week's reset ran; raised before anything is saved.</summary>
    public event Action? WeekStarted;

    /// <summary>The weekly reset; it saves nothing, the next save carries it.</summary>
    public void InitWeek()
    {
        var d = _playerData;
        if (d is null)
            return;
        d.ResetWeekly();
        WeekStarted?.Invoke();
    }

    /// <summary>Fetches the server time, then runs the daily reset; planned just after each midnight.</summary>
    public void RefreshServerTimeInvoke() => GetServerTime(InitDailyData);

    /// <summary>On focus regain: re-plan the mailbox reward, then fetch the time and catch up again.</summary>
    public void CheckAppOpenTime()
    {
        PushRewardInvoke();
        GetServerTime(() =>
        {
            TimeInit();
            if (Account is { } account)
                account.LastLoginTime = ServerTimeText.ToText(ServerTime);
            ConnectGame();
        });
    }

    /// <summary>Minutes from the last login plus the seconds counted since to 23:59:59 of the last login's day.</summary>
    public double CalculatorRemainTimeToday()
    {
        DateTime login = ServerTimeText.TryParse(Account?.LastLoginTime, out DateTime stamped) ? stamped : ServerTime;
        DateTime now = login.AddSeconds(_appOpenDuration);
        DateTime end = login.Date.AddDays(1).AddSeconds(-1);
        return (end - now).TotalMinutes;
    }

    /// <summary><see cref="CalculatorRemainTimeToday"/> plus the whole days left in the week, which ends with Sunday.</summary>
    public double CalculatorRemainTimeWeek()
    {
        DateTime login = ServerTimeText.TryParse(Account?.LastLoginTime, out DateTime stamped) ? stamped : ServerTime;
        return CalculatorRemainTimeToday() + DaysLeftInWeek(login.DayOfWeek) * 1440d;
    }

    private static int DaysLeftInWeek(DayOfWeek day) => day == DayOfWeek.Sunday ? 0 : 7 - (int)day;

    /// <summary>Sunday is 7, Monday to Saturday are 1 to 6; anything else is -1.</summary>
    public static int GetWeekOfDay(DayOfWeek week) => week switch
    {
        DayOfWeek.Sunday => 7,
        >= DayOfWeek.Monday and <= DayOfWeek.Saturday => (int)week,
        _ => -1,
    };

    /// <summary>The Monday that starts the week of <paramref name="time"/>.</summary>
    private static DateTime WeekStart(DateTime time) => time.Date.AddDays(-(((int)time.DayOfWeek + 6) % 7));

    private static DateTime NextDay(DateTime now) => now.Date.AddDays(1);

    private static DateTime NextWeek(DateTime now) => WeekStart(now).AddDays(7);

    private static float SecondsUntil(DateTime midnight, DateTime now) =>
        (float)((midnight - now).TotalSeconds + RESET_MARGIN_SECONDS);
}
