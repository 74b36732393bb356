using System.Collections;
using Cairn.Core;
using Cairn.Engine;
using Cairn.Online;
using Cairn.Platform.Ads;
using Cairn.UI;

namespace Cairn.Shop;

/// <summary>
/// Runs a caller's action after a rewarded advertisement, or at once for an owner of the no-ads package.
/// One request is pending at a time (a new one replaces the stored action); the action is taken off before
/// it runs, so one reward runs it once. It keeps an advertisement loading: after every show, and after a
/// failed load once 2^min(6, failures) real seconds have passed. The service's reports arrive inside
/// <see cref="Tick"/>, which pumps it on real time.
/// </summary>
public sealed partial class AdsMgr : SceneSingleton<AdsMgr>
{
    public const string NotReadyTerm = "Msg_AdsNotReady";
    public const float NotReadySeconds = 2f;
    public const string EventPrefix = "Ads_Android_";
    /// <summary>Device settings holding the service's key and unit id; the local service ignores both.</summary>
    public const string SDK_KEY = "AdsSdkKey";
    public const string AD_UNIT_ID = "AdsUnitId";
    public const int MaxRetryExponent = 6;

    public delegate void RewardEvent();

    private IRewardedAds _ads = null!;
    private RewardEvent? _rewardEvent;
    private bool _bLoading;
    private int _loadFailedCnt;
    private bool _listening;
    private bool _isStarted;
    private Coroutine? _retry;
    private string _unitId = "";

    public string _adUnitId => _unitId;

    /// <summary>An advertisement has loaded at least once since the start.</summary>
    public bool IsLoaded => _bLoading;
    public int LoadFailedCnt => _loadFailedCnt;
    public bool IsRequestPending => _rewardEvent is not null;

    protected override void OnCreateInstance()
    {
        _ads = World.GetService<IRewardedAds>()
            ?? throw new InvalidOperationException("AdsMgr: no rewarded-advertisement service; OnlineServices.Install puts the local one in.");
    }

    protected override void OnStart()
    {
        _rewardEvent = null;
        _ads.Initialized += OnSdkInitialized;
        var settings = GameSettings.Of(World);
        _unitId = settings.GetString(AD_UNIT_ID);
        _ads.SetSdkKey(settings.GetString(SDK_KEY));
        _ads.Initialize();
        InitializeRewardedAds();
        _bLoading = false;
    }

    protected override void OnActivate()
    {
        // A manager switched off and on again listens again; the first start registers in OnStart.
        if (_isStarted && !_listening) Listen(true);
    }

    protected override void OnDeactivate()
    {
        if (_listening) Listen(false);
    }

    private void OnSdkInitialized() { }

    private void InitializeRewardedAds()
    {
        Listen(true);
        _isStarted = true;
        LoadRewardedAd();
    }

    private void Listen(bool on)
    {
        _listening = on;
        if (on)
        {
            _ads.Loaded += OnRewardedAdLoadedEvent;
            _ads.LoadFailed += OnRewardedAdLoadFailedEvent;
            _ads.Displayed += OnRewardedAdDisplayedEvent;
            _ads.Clicked += OnRewardedAdClickedEvent;
            _ads.RevenuePaid += OnRewardedAdRevenuePaidEvent;
            _ads.Hidden += OnRewardedAdHiddenEvent;
            _ads.DisplayFailed += OnRewardedAdFailedToDisplayEvent;
            _ads.RewardReceived += OnRewardedAdReceivedRewardEvent;
            return;
        }
        _ads.Loaded -= OnRewardedAdLoadedEvent;
        _ads.LoadFailed -= OnRewardedAdLoadFailedEvent;
        _ads.Displayed -= OnRewardedAdDisplayedEvent;
        _ads.Clicked -= OnRewardedAdClickedEvent;
        _ads.RevenuePaid -= OnRewardedAdRevenuePaidEvent;
        _ads.Hidden -= OnRewardedAdHiddenEvent;
        _ads.DisplayFailed -= OnRewardedAdFailedToDisplayEvent;
        _ads.RewardReceived -= OnRewardedAdReceivedRewardEvent;
    }

    protected override void Tick() => _ads.Pump(Time.UnscaledDeltaTime);

    public void LoadRewardedAd() => _ads.LoadRewardedAd(_unitId);

    /// <summary>
    /// Runs <paramref name="rewardEvent"/> once the advertisement's reward is earned, or at once with the
    /// no-ads package. Nothing ready: a toast, and nothing is stored. The caller must not count on the action.
    /// </summary>
    public void ShowAd(RewardEvent rewardEvent, eADTYPE type)
    {
        ArgumentNullException.ThrowIfNull(rewardEvent);
        if (Record.InfinityBuffNoAds)
        {
            Game.AddQuest(eWEEK_QUEST.ShowAds_Week, 1);
            Game.AddQuest(eDAILY_QUEST.ShowAds, 1);
            rewardEvent();
            return;
        }
        if (!_ads.IsRewardedAdReady(_unitId) || !_bLoading)
        {
            Popups.ShowDefaultMsg(NotReadyTerm, NotReadySeconds);
            return;
        }
        _rewardEvent = rewardEvent;
        _ads.ShowRewardedAd(_unitId);
        string name = EventPrefix + type;
        FBAnalytics.SendEvent(name);
        AttributionAnalytics.SendEvent(name);
    }

    /// <summary>The delay before a failed load is tried again: 2^min(6, failures) seconds.</summary>
    public static float RetryDelay(int failures) => MathF.Pow(2f, Math.Min(MaxRetryExponent, Math.Max(0, failures)));

    private void OnRewardedAdLoadedEvent(string adUnitId, AdInfo adInfo)
    {
        _loadFailedCnt = 0;
        _bLoading = true;
    }

    private void OnRewardedAdLoadFailedEvent(string adUnitId, AdError errorInfo)
    {
        _loadFailedCnt++;
        if (_retry is { IsFinished: false }) return;
        _retry = StartCoroutine(Cor_RetryLoad(RetryDelay(_loadFailedCnt)));
    }

    // Real time: a description box that holds the game still does not hold the next advertisement back.
    private IEnumerator Cor_RetryLoad(float seconds)
    {
        yield return new WaitForSecondsRealtime(seconds);
        LoadRewardedAd();
    }

    private void OnRewardedAdDisplayedEvent(string adUnitId, AdInfo adInfo) { }

    private void OnRewardedAdClickedEvent(string adUnitId, AdInfo adInfo) { }

    private void OnRewardedAdRevenuePaidEvent(string adUnitId, AdInfo adInfo) { }

    private void OnRewardedAdHiddenEvent(string adUnitId, AdInfo adInfo) => LoadRewardedAd();

    // Nothing was shown, so no reward follows: the action is dropped.
    private void OnRewardedAdFailedToDisplayEvent(string adUnitId, AdError errorInfo, AdInfo adInfo)
    {
        _rewardEvent = null;
        LoadRewardedAd();
    }

    private void OnRewardedAdReceivedRewardEvent(string adUnitId, AdReward reward, AdInfo adInfo)
    {
        if (_rewardEvent is not { } action) return;
        _rewardEvent = null;
        action();
        Game.AddQuest(eDAILY_QUEST.ShowAds, 1);
        Game.AddQuest(eWEEK_QUEST.ShowAds_Week, 1);
    }

    private static PlayerData Record => PlayerDataMgr.Required.PlayerData;

    private static GameMgr Game => GameMgr.Required;

    private static PopupMgr Popups => PopupMgr.Required;
}
