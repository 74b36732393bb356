using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Missions;

/// <summary>
/// One play-time slot: reached once today's play time passes its threshold, paid once a day. Slots 0 to 4
/// pay their lines through the grant step; the last slot opens the card pick, which marks it claimed only
/// with the picked card.
/// </summary>
public sealed partial class TimeReward : Component
{
    public const string EventPrefix = "TimeReward_";

    /// <summary>The play-time threshold of each slot, in seconds.</summary>
    public static readonly int[] Thresholds =
        [Util.TimeReward_Connect, Util.TimeReward_60, Util.TimeReward_1800, Util.TimeReward_3600, Util.TimeReward_5400, Util.TimeReward_7200];

    /// <summary>The slot whose claim is the card pick.</summary>
    public const int CardSlot = 5;

    private Image _headerImg = null!;
    private Sprite[] _sprites = [];
    private GameObject _timeOn = null!;
    private GameObject _blind = null!;
    private GameObject _noticeObj = null!;
    private GameObject _rewardBtn = null!;
    private GameObject _checkObj = null!;
    private Transform _grid = null!;
    private TimeRewardData[] _datas = [];
    private PlayerData _playerData = null!;
    private int _index;

    public int Index => _index;
    public IReadOnlyList<TimeRewardData> Datas => _datas;
    public bool IsClaimed => _playerData.TimeRewardCheck[_index];
    public bool IsReached => _playerData.TodayPlayTime >= Thresholds[_index];
    public bool IsNoticeShown => _noticeObj.ActiveSelf;
    public bool IsBlindShown => _blind.ActiveSelf;
    public bool IsCheckShown => _checkObj.ActiveSelf;

    protected override void OnCreate()
    {
        _playerData = PlayerDataMgr.Required.PlayerData;
        foreach (var line in _datas)
        {
            var cell = World.Instantiate(RewardObj.SizedPrefab(CellSize), _grid).GetComponent<RewardObj>()!;
            cell.SetData(line.RewardType, line.Cnt);
        }
    }

    protected override void OnActivate() => Init();

    /// <summary>Claimed: the reached picture under the cover and the claimed mark. Otherwise the dot and the cover follow the play time.</summary>
    public void Init()
    {
        if (IsClaimed)
        {
            _headerImg.Sprite = _sprites[0];
            _blind.SetActive(true);
            _noticeObj.SetActive(false);
            _checkObj.SetActive(true);
            _timeOn.SetActive(true);
            return;
        }
        bool reached = IsReached;
        _checkObj.SetActive(false);
        _timeOn.SetActive(reached);
        _noticeObj.SetActive(reached);
        _blind.SetActive(!reached);
        _headerImg.Sprite = _sprites[reached ? 0 : 1];
    }

    /// <summary>Pays a reached, unclaimed slot; anything else changes nothing.</summary>
    public void OnClickGetReward()
    {
        if (IsClaimed || !IsReached) return;
        if (_index == CardSlot)
        {
            UIMgr.Required.ShowCardGacha();
            return;
        }
        _playerData.TimeRewardCheck[_index] = true;
        SendClaimEvent(_index);
        var grant = new RewardGrant();
        foreach (var line in _datas) grant.Add(line.RewardType, line.Cnt);
        grant.Give();
        Init();
    }

    public static void SendClaimEvent(int slot) => FBAnalytics.SendEvent(EventPrefix + slot.ToString(System.Globalization.CultureInfo.InvariantCulture));
}
