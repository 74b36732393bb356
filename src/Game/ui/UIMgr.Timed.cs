using Cairn.Core;
using Cairn.Missions;

namespace Cairn.UI;

public sealed partial class UIMgr
{
    private CardGacha? _cardGacha;
    private TimeMgr? _clock;

    /// <summary>The card pick of the play-time rewards, built under the root after it wakes; found on first use.</summary>
    public CardGacha CardGacha => _cardGacha ??= Child<CardGacha>();

    /// <summary>Deals the card pick.</summary>
    public void ShowCardGacha()
    {
        var pick = CardGacha;
        pick.Picked -= OnCardPicked;
        pick.Picked += OnCardPicked;
        pick.GameObject.SetActive(true);
    }

    private void OnCardPicked() => UI_Popups.TimeRewardPopup.RefreshSlots();

    // The clock's daily reset: the card opens by itself while stamps are left once the tutorial is behind the
    // player, and an open play-time window shows its slots cleared.
    private void ListenToClock()
    {
        _clock = TimeMgr.Instance;
        if (_clock is not null) _clock.DayStarted += OnDayStarted;
    }

    private void StopListeningToClock()
    {
        if (_clock is not null) _clock.DayStarted -= OnDayStarted;
        _clock = null;
    }

    private void OnDayStarted()
    {
        if (Gone()) return;
        var d = PlayerDataMgr.Required.PlayerData;
        if (d.IsTutorialClear && d.AdventureSkinAttendance < PlayerData.AttendanceStampCount) UI_Popups.ShowAttendancePopup();
        if (UI_Popups.TimeRewardPopup.GameObject.ActiveInHierarchy) UI_Popups.TimeRewardPopup.RefreshSlots();
    }
}
