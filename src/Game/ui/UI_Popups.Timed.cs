using Cairn.Core;
using Cairn.Engine;
using Cairn.Missions;

namespace Cairn.UI;

// The timed rewards' windows: battle time, play time, the wheel and its help, attendance, and time away.
public sealed partial class UI_Popups
{
    private BattleRewardPopup _battleRewardPopup = null!;
    private TimeRewardPopup _timeRewardPopup = null!;
    private RoulettePopup _roulettePopup = null!;
    private RouletteDescriptionPopup _rouletteDescriptionPopup = null!;
    private AttendancePopup _attendancePopup = null!;
    private OffLineRewardPopup _offLineRewardPopup = null!;

    public BattleRewardPopup BattleRewardPopup => _battleRewardPopup;
    public TimeRewardPopup TimeRewardPopup => _timeRewardPopup;
    public RoulettePopup RoulettePopup => _roulettePopup;
    public RouletteDescriptionPopup RouletteDescriptionPopup => _rouletteDescriptionPopup;
    public AttendancePopup AttendancePopup => _attendancePopup;
    public OffLineRewardPopup OffLineRewardPopup => _offLineRewardPopup;

    private void BuildTimedRewards(GameObject root)
    {
        _battleRewardPopup = BattleRewardPopup.Build(root);
        _timeRewardPopup = TimeRewardPopup.Build(root);
        _roulettePopup = RoulettePopup.Build(root);
        _rouletteDescriptionPopup = RouletteDescriptionPopup.Build(root);
        _attendancePopup = AttendancePopup.Build(root);
        _offLineRewardPopup = OffLineRewardPopup.Build(root);
    }

    public void ShowBattleRewardPopup()
    {
        Stack.AddPopup(_battleRewardPopup);
        _battleRewardPopup.ShowAsset();
    }

    public void ShowTimeRewardPopup() => Stack.AddPopup(_timeRewardPopup);

    public void ShowRoulettePopup() => Stack.AddPopup(_roulettePopup);

    public void ShowRouletteDescriptionPopup() => Stack.AddPopup(_rouletteDescriptionPopup);

    /// <summary>The attendance card; the settings window, the middle bar, the daily reset and the last tutorial step open it.</summary>
    public void ShowAttendancePopup() => Stack.AddPopup(_attendancePopup);

    /// <summary>Only switches the offer on: it decides for itself whether there is anything to offer.</summary>
    public void ShowOffLineRewardPopup() => _offLineRewardPopup.GameObject.SetActive(true);
}
