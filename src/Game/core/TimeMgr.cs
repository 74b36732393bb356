using System.Collections;
using Cairn.Engine;
using Cairn.Platform.Time;

namespace Cairn.Core;

/// <summary>
/// The game's clock. Calendar time is server time only: <see cref="ServerTime"/> is the last fetched server
/// time plus the real seconds since that fetch, never the device's clock. On top of it run the one-second
/// play-time routine, the roulette and battle-reward cool-downs, the catch-up of what ran while the game was
/// closed, the daily and weekly resets and the daily mailbox reward. Countdowns and planned calls run on
/// scaled game time and stand still while the time scale is 0.
/// </summary>
public sealed partial class TimeMgr : DontDestroy<TimeMgr>
{
    public const string ROULETTE_COOLTIME_KEY = "RouletteCoolTime";
    public const string BATTLE_ADD_REWARD_COOLTIME_KEY = "BattleAddRewardCoolTime";
    /// <summary>Seconds between two advertisement extras of the battle-time reward, and between two roulette spins.</summary>
    public const float REWARD_COOLTIME = 300f;

    private static readonly IServerTimeService LocalClock = new LocalServerClock();

    private readonly WaitForSeconds _delay = YieldCache.WaitForSeconds(1f);
    private PlayerData? _playerData;
    private DateTime _fetchedServerTime;
    private double _fetchedAtRealTime;
    private float _appOpenDuration;
    private Coroutine? _playTime;
    // The game clock when this run last stamped the exit time; null while the stored stamp is an earlier run's.
    private double? _exitStampedAtGameTime;

    /// <summary>Set by the offline reward once it has been offered; never cleared, so it is offered once a run.</summary>
    public bool _isGetOffLineReward;

    /// <summary>Seconds left before the roulette can be played again.</summary>
    public float RouletteCoolTime;

    /// <summary>Seconds left before the next advertisement extra of the battle-time reward.</summary>
    public float BattleAddRewardCoolTime;

    /// <summary>
    /// The server's date and time now: the value of the last successful request advanced by the real seconds
    /// since it arrived. Setting it restarts that count.
    /// </summary>
    public DateTime ServerTime
    {
        get => _fetchedServerTime + TimeSpan.FromTicks((long)((Time.UnscaledTime - _fetchedAtRealTime) * TimeSpan.TicksPerSecond));
        set
        {
            _fetchedServerTime = value;
            _fetchedAtRealTime = Time.UnscaledTime;
            HasServerTime = true;
        }
    }

    /// <summary>False until a first server time arrived; the calendar work waits for it.</summary>
    public bool HasServerTime { get; private set; }

    /// <summary>Seconds the one-second routine has counted since the last sync.</summary>
    public float AppOpenDuration => _appOpenDuration;

    protected override void OnCreateInstance()
    {
        var settings = GameSettings.Of(World);
        RouletteCoolTime = ReadCoolTime(settings, ROULETTE_COOLTIME_KEY);
        BattleAddRewardCoolTime = ReadCoolTime(settings, BATTLE_ADD_REWARD_COOLTIME_KEY);
        _appOpenDuration = 0f;
        Init();
    }

    private IServerTimeService TimeService => World.GetService<IServerTimeService>() ?? LocalClock;

    private static AuthData? Account => RecordSaves.Current?.AuthData;

    private NoticeState Notices => NoticeState.Of(World);

    /// <summary>A stored cool-down that is no number reads as 0; one outside 0 to 300 s is brought inside.</summary>
    private static float ReadCoolTime(DeviceSettings settings, string key)
    {
        float value = settings.GetFloat(key);
        return float.IsFinite(value) ? Math.Clamp(value, 0f, REWARD_COOLTIME) : 0f;
    }

    /// <summary>Takes the installed player record, its timed-reward counters brought inside their ranges; runs whenever the ledger installs one.</summary>
    public void Init()
    {
        _playerData = PlayerDataMgr.Required.PlayerData;
        _playerData?.MendTimedRewards();
    }

    /// <summary>The roulette's cool-down ran out; the open wheel lets its play button be pressed again.</summary>
    public event Action? RouletteCoolTimeEnded;

    /// <summary>Starts the 300 s wait before the next battle-reward extra and keeps it on the device at once.</summary>
    public void StartBattleAddRewardCoolTime()
    {
        BattleAddRewardCoolTime = REWARD_COOLTIME;
        SaveSetting(BATTLE_ADD_REWARD_COOLTIME_KEY, BattleAddRewardCoolTime);
    }

    /// <summary>Restarts the seconds counted since the last sync and stamps the sync as the last login.</summary>
    public void TimeInit()
    {
        _appOpenDuration = 0f;
        if (Account is { } account)
            account.LastLoginTime = ServerTimeText.ToText(ServerTime);
    }

    /// <summary>
    /// Stamps now as the account's exit time, the start of the time away that the next catch-up credits. The
    /// catch-up takes off what the world went on playing after the stamp (a desktop window that lost focus keeps
    /// running), so no second is counted twice.
    /// </summary>
    public void StampExitTime(AuthData account)
    {
        account.ExitTime = ServerTimeText.ToText(ServerTime);
        _exitStampedAtGameTime = Time.Time;
    }

    /// <summary>Game seconds played since this run stamped the exit time; 0 when the stamp is an earlier run's.</summary>
    private double PlayedSinceExitStamp => _exitStampedAtGameTime is { } at ? Math.Max(0d, Time.Time - at) : 0d;

    // ---- server-time requests ----

    /// <summary>Asks the time service for the time; on success <see cref="ServerTime"/> takes it and <paramref name="del"/> runs.</summary>
    public void GetServerTime(TimeDelegate? del) => StartCoroutine(Cor_GetServerTime(del));

    public void GetServerTime() => GetServerTime(null);

    /// <summary>A failed or unreadable answer changes nothing and runs nothing.</summary>
    public IEnumerator Cor_GetServerTime(TimeDelegate? del)
    {
        Task<DateTime> request = Request(TimeService);
        yield return request;
        if (!request.IsCompletedSuccessfully)
        {
            Console.Error.WriteLine($"TimeMgr: the server time could not be fetched: {request.Exception?.GetBaseException().Message ?? "cancelled"}");
            yield break;
        }
        ServerTime = request.Result;
        del?.Invoke();
    }

    private static Task<DateTime> Request(IServerTimeService service)
    {
        try
        {
            return service.GetServerTimeAsync(CancellationToken.None);
        }
        catch (Exception e)
        {
            return Task.FromException<DateTime>(e);
        }
    }

    // ---- cool-downs ----

    protected override void Tick()
    {
        float dt = Time.DeltaTime;
        if (RouletteCoolTime > 0f)
        {
            RouletteCoolTime -= dt;
            if (RouletteCoolTime <= 0f)
            {
                RouletteCoolTime = 0f;
                if (_playerData is { } d)
                    Notices.Set(eNOTICE.Roulette, d.RouletteAdsCnt < Util.RouletteAdsLimit);
                SaveSetting(ROULETTE_COOLTIME_KEY, RouletteCoolTime);
                RouletteCoolTimeEnded?.Invoke();
            }
        }
        if (BattleAddRewardCoolTime > 0f)
        {
            BattleAddRewardCoolTime -= dt;
            if (BattleAddRewardCoolTime <= 0f)
            {
                BattleAddRewardCoolTime = 0f;
                if (_playerData is { BattleTimeAdsRewardCnt: <= Util.BattleRewardAdsLimit })
                    Notices.Set(eNOTICE.BattleReward, true);
                SaveSetting(BATTLE_ADD_REWARD_COOLTIME_KEY, BattleAddRewardCoolTime);
            }
        }
    }

    private void SaveSetting(string key, float value)
    {
        var settings = GameSettings.Of(World);
        settings.SetFloat(key, value);
        try
        {
            settings.Save();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The value stays pending in memory; the next save writes it.
            Console.Error.WriteLine($"TimeMgr: the device settings could not be saved: {e.Message}");
        }
    }
}
