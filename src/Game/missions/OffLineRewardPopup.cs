using Cairn.Core;
using Cairn.Engine;
using Cairn.Online;
using Cairn.Shop;
using Cairn.UI;

namespace Cairn.Missions;

/// <summary>
/// The reward for time away, offered once a run as the game scene starts: the gold and experience of 250
/// enemies of the best stage per minute away (1.3 times with the booster package), for absences above 10
/// minutes and at most one day. The amounts are credited and saved as the window shows them, so a quit
/// with it open loses nothing; an advertisement pays them once more. Not stacked: the back key leaves it.
/// </summary>
public sealed partial class OffLineRewardPopup : Component
{
    public const double MinSeconds = 600d;
    public const double MaxSeconds = 86400d;
    public const float PerMinute = 250f;
    public const float BoosterRate = 1.3f;
    public const string OfflineTimeTerm = "OfflineTime:m";

    private Text _offLineTimeTxt = null!;
    private RewardObj _goldCell = null!;
    private RewardObj _expCell = null!;
    private float _gold;
    private float _exp;

    public float Gold => _gold;
    public float Exp => _exp;
    public string OfflineTimeText => _offLineTimeTxt.Value;
    public string GoldCellText => _goldCell.CountText?.Value ?? "";
    public string ExpCellText => _expCell.CountText?.Value ?? "";

    protected override void OnActivate() => ShowReward();

    protected override void OnDeactivate()
    {
        _gold = 0f;
        _exp = 0f;
    }

    /// <summary>Decides the offer from the stored exit time and credits it, or hides the window.</summary>
    public void ShowReward()
    {
        var d = PlayerDataMgr.Required.PlayerData;
        var time = TimeMgr.Required;
        string? exit = RecordSaves.Current?.AuthData?.ExitTime;
        if (!d.IsTutorialClear || time._isGetOffLineReward || string.IsNullOrEmpty(exit) || !time.HasServerTime)
        {
            Hide();
            return;
        }
        time._isGetOffLineReward = true;
        if (!ServerTimeText.TryParse(exit, out DateTime left))
        {
            Hide();
            return;
        }
        double away = (time.ServerTime - left).TotalSeconds;
        if (away <= MinSeconds)
        {
            Hide();
            return;
        }
        away = Math.Min(away, MaxSeconds);
        _offLineTimeTxt.Value = Util.LocalizeFormat(Localization.Default.Translate(OfflineTimeTerm), (int)(away / 60d));
        float minutes = (float)(away / 60d);
        _gold = Util.GetFixedLastStageToBaseEnemyGold() * PerMinute * minutes;
        _exp = Util.GetFixedLastStageToBaseEnemyExp() * PerMinute * minutes;
        if (d.BoosterPackage)
        {
            _gold *= BoosterRate;
            _exp *= BoosterRate;
        }
        Offer().Credit();
        _goldCell.SetData(eASSET.Gold, _gold);
        _expCell.SetData(eASSET.Exp, _exp);
    }

    private RewardGrant Offer() => new RewardGrant().Add(eASSET.Gold, _gold).Add(eASSET.Exp, _exp);

    /// <summary>The plain reward was paid when the window opened: this only closes it.</summary>
    public void OnClickGetReward()
    {
        UIMgr.Required.UI_Top.SetGoldTxt();
        Hide();
    }

    /// <summary>After an advertisement, the same amounts once more, shown in the reward window.</summary>
    public void OnClickGetAdsToDoubleReward() => AdsMgr.Required.ShowAd(OnAdWatched, eADTYPE.OffLineReward);

    private void OnAdWatched()
    {
        if (!GameObject.ActiveSelf) return;
        Offer().Give();
        UIMgr.Required.UI_Top.SetGoldTxt();
        Hide();
    }

    private void Hide() => GameObject.SetActive(false);
}
