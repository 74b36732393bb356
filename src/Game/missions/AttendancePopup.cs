using System.Globalization;
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Missions;

/// <summary>
/// The attendance card of seven stamps, one a day on any days: the first six pay 5000 gems each, the seventh
/// unlocks the adventurer's costume (the costume tab reads the stamp count). Each stamp is saved with what
/// it pays.
/// </summary>
public sealed partial class AttendancePopup : Popup
{
    public const int StampGems = 5000;
    public const string EventPrefix = "Attendance_Adventure_";
    public const string SkinTerm = "MsgGetSkin";
    public const float ToastSeconds = 1f;

    private GameObject[] _checkObj = [];
    private GameObject _attendanceBtn = null!;
    private PlayerData _playerData = null!;

    public int StampsShown => _checkObj.Count(mark => mark.ActiveSelf);
    public bool IsButtonShown => _attendanceBtn.ActiveSelf;

    /// <summary>The adventurer's costume is unlocked once the card is full.</summary>
    public static bool IsAdventurerUnlocked(PlayerData d) => d.AdventureSkinAttendance >= PlayerData.AttendanceStampCount;

    protected override void OnCreate()
    {
        base.OnCreate();
        _playerData = PlayerDataMgr.Required.PlayerData;
        foreach (var mark in _checkObj) mark.SetActive(false);
    }

    protected override void OnActivate() => ShowAttendance();

    /// <summary>The stamps taken so far, and the button while today's is open.</summary>
    public void ShowAttendance()
    {
        ShowMarks(Math.Clamp(_playerData.AdventureSkinAttendance, 0, _checkObj.Length));
        _attendanceBtn.SetActive(!_playerData.TodayAttendance);
    }

    private void ShowMarks(int count)
    {
        for (int i = 0; i < _checkObj.Length; i++) _checkObj[i].SetActive(i < count);
    }

    /// <summary>Today's stamp: gems for the first six, the costume for the seventh; a second tap only hides the button.</summary>
    public void OnClickAttendance()
    {
        var d = _playerData;
        if (!d.TodayAttendance && d.AdventureSkinAttendance < PlayerData.AttendanceStampCount)
        {
            d.TodayAttendance = true;
            d.AdventureSkinAttendance = Math.Max(0, d.AdventureSkinAttendance) + 1;
            FBAnalytics.SendEvent(EventPrefix + d.AdventureSkinAttendance.ToString(CultureInfo.InvariantCulture));
            ShowMarks(Math.Min(d.AdventureSkinAttendance, _checkObj.Length));
            if (d.AdventureSkinAttendance < PlayerData.AttendanceStampCount)
                new RewardGrant().Add(eASSET.Gem, StampGems).Give();
            else
            {
                PopupMgr.Required.ShowDefaultMsg(SkinTerm, ToastSeconds);
                Saves.SaveTutorialPoint();
            }
        }
        _attendanceBtn.SetActive(false);
    }

    public void OnClickClosePopup() => PopupMgr.Required.RemovePopup(this, true);

    public override void OnClickCloseBtn() => OnClickClosePopup();

    private static IRecordSaves Saves => RecordSaves.Current
        ?? throw new InvalidOperationException("AttendancePopup: no record saves; the cloud store's manager must exist before the game scene.");
}
