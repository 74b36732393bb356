/*
 * Shows and starts the timed boosts. ShowBuffPopup sets the visible parts of each row from the
 * player's record, and Tick then keeps the clock texts current. Both ways to start a boost, Watch
 * after an advertisement and Free without one, call PlayBuff on the shared controller and then
 * ShowBuffPopup to redraw the rows. Deactivation resets idle boosts and sets the notice.
 */
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Shop;

/// <summary>
/// The boost window: per boost an advertisement button while it is idle, its countdown while it runs and
/// a free button while its one free use is left; with the no-ads package only the always-on marks.
/// Closing it lights the boost notice exactly when some boost is idle (and the package is not owned).
/// </summary>
public sealed partial class BuffAdsPopup : Popup
{
    private sealed class Row
    {
        public GameObject AdsBtn = null!, CoolTimeObj = null!, FreeBtn = null!, InfinityObj = null!;
        public Text CoolTimeTxt = null!;
        /// <summary>
        /// The whole second last written to the clock text; -1 makes the next Tick write it again.
        /// </summary>
        public int Shown = -1;
    }

    private Row[] _rows = [];
    private PlayerData? _playerData;
    private readonly char[] _buffer = new char[16];

    /// <summary>
    /// Indexed by eADS_BUFF, so the order must match that enum.
    /// </summary>
    private static readonly eADTYPE[] Placements = [eADTYPE.AtkBuff, eADTYPE.GoldBuff, eADTYPE.ExpBuff];

    public bool IsAdsShown(eADS_BUFF b) => _rows[(int)b].AdsBtn.ActiveSelf;
    public bool IsCountdownShown(eADS_BUFF b) => _rows[(int)b].CoolTimeObj.ActiveSelf;
    public bool IsFreeShown(eADS_BUFF b) => _rows[(int)b].FreeBtn.ActiveSelf;
    public bool IsForeverShown(eADS_BUFF b) => _rows[(int)b].InfinityObj.ActiveSelf;
    public string CountdownText(eADS_BUFF b) => _rows[(int)b].CoolTimeTxt.Value;

    private static AdsBuffController Ctrl => ShopRefs.Ui.AdsBuffCtrl;

    public void ShowBuffPopup()
    {
        // The record is fetched on the first call and kept; until then Tick has no data and
        // returns at once.
        var d = _playerData ??= ShopRefs.Record;
        for (int i = 0; i < _rows.Length; i++)
        {
            var row = _rows[i];
            var buff = (eADS_BUFF)i;
            if (d.InfinityBuffNoAds)
            {
                row.AdsBtn.SetActive(false);
                row.CoolTimeObj.SetActive(false);
                row.FreeBtn.SetActive(false);
                row.InfinityObj.SetActive(true);
                continue;
            }
            bool running = AdsBuffController.GetSecondsLeft(d, buff) > 0f;
            row.AdsBtn.SetActive(!running);
            row.CoolTimeObj.SetActive(running);
            // IsFree is true once the free use is spent: SetFree marks it and Free stops on it.
            // Hence the negation here.
            row.FreeBtn.SetActive(!AdsBuffController.IsFree(d, buff));
            row.InfinityObj.SetActive(false);
            row.Shown = -1;
        }
        // Fills the clocks in the same call, so a countdown that has just become visible does not
        // show an old text.
        Tick();
    }

    protected override void Tick()
    {
        var d = _playerData;
        if (d is null || d.InfinityBuffNoAds) return;
        for (int i = 0; i < _rows.Length; i++)
        {
            float left = AdsBuffController.GetSecondsLeft(d, (eADS_BUFF)i);
            int second = (int)left;
            // The text is rewritten only when the whole second changes; a move from 95.9 to 95.1
            // leaves it alone.
            if (second == _rows[i].Shown) continue;
            _rows[i].Shown = second;
            _rows[i].CoolTimeTxt.SetText(_buffer.AsSpan(0, AdsBuffController.FormatClock(left, _buffer)));
        }
    }

    public void OnClickAtkBuff() => Watch(eADS_BUFF.Atk);
    public void OnClickGoldBuff() => Watch(eADS_BUFF.Gold);
    public void OnClickExpBuff() => Watch(eADS_BUFF.Exp);

    /// <summary>
    /// The boost starts inside the callback given to ShowAd, not when the button is clicked. The
    /// placement passed along is the one that belongs to this boost.
    /// </summary>
    private void Watch(eADS_BUFF buff) => ShopRefs.Ads.ShowAd(() =>
    {
        Ctrl.PlayBuff(buff);
        ShowBuffPopup();
    }, Placements[(int)buff]);

    public void OnClickAtkBuff_Free() => Free(eADS_BUFF.Atk);
    public void OnClickGoldBuff_Free() => Free(eADS_BUFF.Gold);
    public void OnClickExpBuff_Free() => Free(eADS_BUFF.Exp);

    private void Free(eADS_BUFF buff)
    {
        var d = ShopRefs.Record;
        // Checked against the record and not the button, so a second call after the free use is
        // spent does nothing.
        if (AdsBuffController.IsFree(d, buff)) return;
        AdsBuffController.SetFree(d, buff);
        Ctrl.PlayBuff(buff);
        ShowBuffPopup();
    }

    public void OnClickClosePopup() => PopupMgr.Required.RemovePopup(this, true);

    /// <summary>
    /// Runs on deactivation, whichever way the window was closed. Running boosts are skipped; each
    /// idle one has its multiplier put back to 1, and a single idle boost is enough to light the
    /// notice.
    /// </summary>
    protected override void OnDeactivate()
    {
        var d = PlayerDataMgr.Required.PlayerData;
        if (d.InfinityBuffNoAds)
        {
            NoticeState.Of(World).Set(eNOTICE.Buff, false);
            return;
        }
        bool anyIdle = false;
        for (int i = 0; i < AdsBuffController.BuffCount; i++)
        {
            var buff = (eADS_BUFF)i;
            if (AdsBuffController.GetSecondsLeft(d, buff) > 0f) continue;
            AdsBuffController.SetMultiplier(buff, 1);
            anyIdle = true;
        }
        NoticeState.Of(World).Set(eNOTICE.Buff, anyIdle);
    }
}
