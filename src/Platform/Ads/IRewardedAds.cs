namespace Cairn.Platform.Ads;

/// <summary>
/// The rewarded-advertisement service: one unit id, load, ready, show, and the eight reports of a unit.
/// The reports are queued and raised only inside <see cref="Pump"/>, which the game loop calls once a
/// frame, so every handler runs on the game loop.
/// </summary>
public interface IRewardedAds
{
    void SetSdkKey(string key);

    /// <summary>Starts the service; <see cref="Initialized"/> follows on a later pump.</summary>
    void Initialize();

    void LoadRewardedAd(string adUnitId);

    bool IsRewardedAdReady(string adUnitId);

    void ShowRewardedAd(string adUnitId);

    /// <summary>Advances the service by <paramref name="realSeconds"/> of real time and raises the reports that are due.</summary>
    void Pump(double realSeconds);

    event Action? Initialized;
    event Action<string, AdInfo>? Loaded;
    event Action<string, AdError>? LoadFailed;
    event Action<string, AdInfo>? Displayed;
    event Action<string, AdInfo>? Clicked;
    event Action<string, AdInfo>? RevenuePaid;
    event Action<string, AdInfo>? Hidden;
    event Action<string, AdError, AdInfo>? DisplayFailed;
    event Action<string, AdReward, AdInfo>? RewardReceived;
}

/// <summary>What the service tells of one advertisement.</summary>
public sealed record AdInfo(string AdUnitId, string NetworkName, double Revenue);

/// <summary>Why a load or a display failed.</summary>
public sealed record AdError(int Code, string Message);

/// <summary>The reward the service names for a watched advertisement.</summary>
public sealed record AdReward(string Label, int Amount);
