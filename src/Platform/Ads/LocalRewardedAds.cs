namespace Cairn.Platform.Ads;

/// <summary>
/// Rewarded advertisements without a network. A load is ready after <see cref="LoadSeconds"/> of real time
/// (or fails, in <see cref="AdsOutcome.NotLoaded"/>). Showing a ready advertisement clears "ready" and, with
/// <see cref="AdsOutcome.Ask"/>, opens a <see cref="Showing"/> that the game draws as a card with a
/// countdown of <see cref="CountdownSeconds"/>; closing it after the countdown earns the reward, earlier
/// it does not. The key and the unit id are kept and otherwise ignored.
/// </summary>
public sealed class LocalRewardedAds : IRewardedAds
{
    public const double LoadSeconds = 0.5;
    public const float DefaultCountdownSeconds = 5f;
    public const string NetworkName = "Local";

    private readonly Queue<Action> _reports = new();
    private double _loadLeft = -1;
    private string _loadingUnit = "";
    private bool _ready;

    public LocalRewardedAds(AdsOutcome outcome = AdsOutcome.Ask, float countdownSeconds = DefaultCountdownSeconds)
    {
        if (!(countdownSeconds >= 0f) || float.IsInfinity(countdownSeconds))
            throw new ArgumentOutOfRangeException(nameof(countdownSeconds), countdownSeconds, "LocalRewardedAds: the countdown is 0 seconds or more.");
        Outcome = outcome;
        CountdownSeconds = countdownSeconds;
    }

    public AdsOutcome Outcome { get; set; }
    public float CountdownSeconds { get; }
    public string SdkKey { get; private set; } = "";
    public bool IsInitialized { get; private set; }

    /// <summary>The advertisement on screen, null while none is.</summary>
    public AdShowing? Showing { get; private set; }

    public event Action? Initialized;
    public event Action<string, AdInfo>? Loaded;
    public event Action<string, AdError>? LoadFailed;
    public event Action<string, AdInfo>? Displayed;
    public event Action<string, AdInfo>? Clicked;
    public event Action<string, AdInfo>? RevenuePaid;
    public event Action<string, AdInfo>? Hidden;
    public event Action<string, AdError, AdInfo>? DisplayFailed;
    public event Action<string, AdReward, AdInfo>? RewardReceived;

    public void SetSdkKey(string key) => SdkKey = key ?? "";

    public void Initialize()
    {
        if (IsInitialized) return;
        IsInitialized = true;
        _reports.Enqueue(() => Initialized?.Invoke());
    }

    public void LoadRewardedAd(string adUnitId)
    {
        // One load at a time; asking again while one runs or one is ready changes nothing.
        if (_loadLeft >= 0 || _ready) return;
        _loadingUnit = adUnitId ?? "";
        _loadLeft = LoadSeconds;
    }

    public bool IsRewardedAdReady(string adUnitId) => _ready && Showing is null;

    public void ShowRewardedAd(string adUnitId)
    {
        string unit = adUnitId ?? "";
        var info = Info(unit);
        if (!_ready || Showing is not null)
        {
            _reports.Enqueue(() => DisplayFailed?.Invoke(unit, new AdError(-1, "no advertisement is ready"), info));
            return;
        }
        _ready = false;
        switch (Outcome)
        {
            case AdsOutcome.Fail:
                _reports.Enqueue(() => DisplayFailed?.Invoke(unit, new AdError(-2, "the advertisement could not be shown"), info));
                break;
            case AdsOutcome.Complete:
                _reports.Enqueue(() => Displayed?.Invoke(unit, info));
                _reports.Enqueue(() => RevenuePaid?.Invoke(unit, info));
                _reports.Enqueue(() => RewardReceived?.Invoke(unit, new AdReward("reward", 1), info));
                _reports.Enqueue(() => Hidden?.Invoke(unit, info));
                break;
            case AdsOutcome.Skip:
                _reports.Enqueue(() => Displayed?.Invoke(unit, info));
                _reports.Enqueue(() => Hidden?.Invoke(unit, info));
                break;
            default:
                Showing = new AdShowing(this, unit, CountdownSeconds);
                _reports.Enqueue(() => Displayed?.Invoke(unit, info));
                break;
        }
    }

    public void Pump(double realSeconds)
    {
        if (realSeconds > 0 && !double.IsInfinity(realSeconds))
        {
            Showing?.Advance(realSeconds);
            if (_loadLeft >= 0)
            {
                _loadLeft -= realSeconds;
                if (_loadLeft <= 0) FinishLoad();
            }
        }
        // Reports queued by a handler wait for the next pump, as a service's callbacks would.
        for (int n = _reports.Count; n > 0; n--) _reports.Dequeue()();
    }

    private void FinishLoad()
    {
        _loadLeft = -1;
        string unit = _loadingUnit;
        if (Outcome == AdsOutcome.NotLoaded)
        {
            _reports.Enqueue(() => LoadFailed?.Invoke(unit, new AdError(204, "no fill")));
            return;
        }
        _ready = true;
        var info = Info(unit);
        _reports.Enqueue(() => Loaded?.Invoke(unit, info));
    }

    internal void Close(AdShowing showing)
    {
        if (Showing != showing) return;
        Showing = null;
        string unit = showing.AdUnitId;
        var info = Info(unit);
        if (showing.IsRewardEarned) _reports.Enqueue(() => RewardReceived?.Invoke(unit, new AdReward("reward", 1), info));
        _reports.Enqueue(() => Hidden?.Invoke(unit, info));
    }

    internal void Click(AdShowing showing)
    {
        if (Showing != showing) return;
        var info = Info(showing.AdUnitId);
        _reports.Enqueue(() => Clicked?.Invoke(showing.AdUnitId, info));
    }

    private static AdInfo Info(string unit) => new(unit, NetworkName, 0);
}

/// <summary>The advertisement on screen: a countdown in real time, then the reward can be earned by closing.</summary>
public sealed class AdShowing
{
    private readonly LocalRewardedAds _owner;

    internal AdShowing(LocalRewardedAds owner, string adUnitId, float seconds)
    {
        _owner = owner;
        AdUnitId = adUnitId;
        SecondsLeft = seconds;
    }

    public string AdUnitId { get; }

    /// <summary>Real seconds until closing earns the reward; 0 once it does.</summary>
    public double SecondsLeft { get; private set; }

    public bool IsRewardEarned => SecondsLeft <= 0;

    public bool IsClosed { get; private set; }

    internal void Advance(double seconds) => SecondsLeft = Math.Max(0, SecondsLeft - seconds);

    /// <summary>The card's close button: the reward (when earned), then hidden, on the next pump.</summary>
    public void Close()
    {
        if (IsClosed) return;
        IsClosed = true;
        _owner.Close(this);
    }

    /// <summary>A press on the advertisement itself.</summary>
    public void Click() => _owner.Click(this);
}
