/*
 * Shows which rune floors can be entered and starts the runs. SetUI redraws every row from the
 * player's record each time the window is activated, and the click handlers pass the floor to the
 * side-content hub together with SetUI as a callback. The control arrays are filled by Build and
 * must be complete before SetUI runs.
 */
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Content;

/// <summary>
/// The rune dungeon's floor picker: five floors, each behind a lock cover until the best stage reaches it,
/// each with a ticket button (or, without tickets, an advertisement button with the day's runs left).
/// </summary>
public sealed partial class RuneLevelPopup : Popup
{
    internal GameObject[] _lockObjs = new GameObject[RuneDungeon.FloorCount];
    internal Text[] _lockTxts = new Text[RuneDungeon.FloorCount];
    internal GameObject[] _enterBtns = new GameObject[RuneDungeon.FloorCount];
    internal GameObject[] _enterBtns_Ads = new GameObject[RuneDungeon.FloorCount];
    internal Button[] _adsBtns = new Button[RuneDungeon.FloorCount];
    internal Text[] _remainAdsCntTxts = new Text[RuneDungeon.FloorCount];
    internal GameObject[] _noticeRune = new GameObject[RuneDungeon.FloorCount];
    internal Text _ticketCnt = null!;
    internal Text _refreshTimer = null!;
    private Action? _refresh;

    /// <summary>
    /// Floors count from 1 here and the arrays from 0, so a floor outside 1 to 5 throws.
    /// </summary>
    public bool IsFloorLocked(int floor) => _lockObjs[floor - 1].ActiveSelf;
    public bool IsAdsButtonShown(int floor) => _enterBtns_Ads[floor - 1].ActiveSelf;
    public bool IsAdsButtonOn(int floor) => _adsBtns[floor - 1].Interactable;

    private static ContentsController Hub => ContentsController.Instance
        ?? throw new InvalidOperationException("RuneLevelPopup: no ContentsController; the game scene builds the side-content hub.");

    protected override void OnActivate() => SetUI();

    public void SetUI()
    {
        var d = PlayerDataMgr.Instance!.PlayerData;
        // A negative ticket count is treated as none, both for the buttons and for the number
        // shown.
        int tickets = Math.Max(0, d.RuneDungeonTicket);
        // Built once outside the loop because the day's advertisement runs are shared by all
        // floors.
        string remain = Util.LocalizeFormat(Util.Translate("RemainCnt:{0}"), Hub.AdsLeft(eDUNGEON.Rune));
        for (int i = 0; i < RuneDungeon.FloorCount; i++)
        {
            _lockTxts[i].Value = Util.LocalizeFormat(Util.Translate("UnlockAchieveStage{0}"), RuneDungeon.LockStage[i].ToString("N0", Util.DisplayCulture));
            // The required stage itself opens the floor: floor 2 needs 100, so a best stage of 99
            // is locked and 100 is open.
            _lockObjs[i].SetActive(d.LastStage < RuneDungeon.LockStage[i]);
            _noticeRune[i].SetActive(tickets > 0);
            _enterBtns[i].SetActive(tickets > 0);
            _enterBtns_Ads[i].SetActive(tickets <= 0);
            _remainAdsCntTxts[i].Value = remain;
            // With the day's runs used up the button stays visible but cannot be pressed.
            _adsBtns[i].Interactable = d.RuneDungeonAdsCnt < ContentsController.AdsPerDay;
        }
        _ticketCnt.Value = tickets.ToString("N0", Util.DisplayCulture);
        _refreshTimer.Value = DungeonLevelPopup.RefreshText();
    }

    /// <summary>
    /// Created on first use and then kept, so repeated clicks pass the same delegate.
    /// </summary>
    private Action Refresh => _refresh ??= SetUI;

    public void OnClickRuneDungeon(int level) => Hub.TicketStart(eDUNGEON.Rune, level, Refresh);

    public void OnClickRuneDungeon_Ads(int level) => Hub.AdsStart(eDUNGEON.Rune, level, Refresh);

    public void OnClickRemovePopup() => PopupMgr.Required.RemovePopup(true);
}
