/*
 * Drives a level picker whose subclasses supply the dungeon kind, record, reward and quest.
 * Activation puts _level on the record, the arrows move it within 1 and the record, and each
 * change ends in SetUI, which derives every widget from _level, the record and the hub's counts.
 * Ticket and advertisement starts are handed to the hub, while quick play pays through the hub's
 * payout without a run.
 */
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Content;

/// <summary>
/// The level picker of the gold and experience dungeons: a level from 1 up to the record, the reward of the
/// level shown, a ticket start (or an advertisement start without tickets), and the quick play that sweeps a
/// level below the record for a ticket. It opens on the record level and keeps the player's choice until
/// closed.
/// </summary>
public abstract partial class DungeonLevelPopup : Popup
{
    internal Text _levelTxt = null!;
    internal Text _rewardTxt = null!;
    internal Button _prevBtn = null!;
    internal Button _nextBtn = null!;
    internal GameObject _lockObj = null!;
    internal Text _prevTxt = null!;
    internal Text _nextTxt = null!;
    internal GameObject _playBtn = null!;
    internal GameObject _adsBtn = null!;
    internal Button _quickBtn = null!;
    internal Text _ticketCnt = null!;
    internal Text _adsCnt = null!;
    internal Text _refreshTimer = null!;
    protected int _level = 1;
    private Action? _refresh;

    public int Level => _level;
    public bool IsQuickPlayOffered => _quickBtn.Interactable;
    public bool IsTicketPlayShown => _playBtn.ActiveSelf;
    public bool IsAdsPlayShown => _adsBtn.ActiveSelf;

    protected abstract eDUNGEON Kind { get; }
    /// <summary>
    /// Returned by reference, so each read sees the current value in the player record and not a
    /// copy.
    /// </summary>
    protected abstract ref int RecordLevel { get; }
    protected abstract eASSET RewardAsset { get; }
    protected abstract double Reward(int level);
    protected abstract string QuickCaptionTerm { get; }
    protected abstract eDAILY_QUEST Quest { get; }

    protected static PlayerData Record => PlayerDataMgr.Instance?.PlayerData
        ?? throw new InvalidOperationException("DungeonLevelPopup: no player record.");

    protected static ContentsController Hub => ContentsController.Instance
        ?? throw new InvalidOperationException("DungeonLevelPopup: no ContentsController; the game scene builds the side-content hub.");

    /// <summary>
    /// One delegate is made on first use and reused; since SetUI is virtual, it calls a subclass's
    /// override.
    /// </summary>
    private Action Refresh => _refresh ??= SetUI;

    protected override void OnActivate()
    {
        // A record of 0 still opens on level 1, the lowest level the arrows allow.
        _level = Math.Max(1, RecordLevel);
        SetUI();
    }

    public virtual void SetUI()
    {
        int record = Math.Max(1, RecordLevel);
        int tickets = Math.Max(0, Hub.Tickets(Kind));
        _levelTxt.Value = "Lv. " + Num(_level);
        _prevBtn.GameObject.SetActive(_level > 1);
        // At level 1 this reads "Lv. 0", which is not seen because the button is hidden.
        _prevTxt.Value = "Lv. " + Num(_level - 1);
        _nextTxt.Value = "Lv. " + Num(_level + 1);
        _rewardTxt.Value = Util.GetConvertValue(Reward(_level), 2, true);
        _prevBtn.Interactable = _level > 1;
        // The record is the highest level that can be picked, so the next button locks there.
        _nextBtn.Interactable = _level < record;
        _lockObj.SetActive(!_nextBtn.Interactable);
        _playBtn.SetActive(tickets > 0);
        _adsBtn.SetActive(tickets <= 0);
        _ticketCnt.Value = Num(tickets) + " / 1";
        _adsCnt.Value = Util.LocalizeFormat(Util.Translate("RemainCnt:{0}"), Hub.AdsLeft(Kind));
        // With a record of 7 and one ticket, level 6 can be swept but level 7 cannot: it has to be
        // played.
        _quickBtn.Interactable = _level < record && tickets > 0;
        _refreshTimer.Value = RefreshText();
    }

    /// <summary>"AutoCharge:hm" with the whole hours and minutes left in the day.</summary>
    public static string RefreshText()
    {
        // Without a TimeMgr the text shows zero hours and minutes instead of failing.
        double minutes = TimeMgr.Instance is { } time ? time.CalculatorRemainTimeToday() : 0d;
        // Part minutes are dropped: 125.9 becomes 125, shown as 2 hours and 5 minutes.
        int m = Math.Max(0, (int)minutes);
        return Util.LocalizeFormat(Util.Translate("AutoCharge:hm"), m / 60, m % 60);
    }

    protected static string Num(int n) => n.ToString(Util.DisplayCulture);

    public void OnClickPrev()
    {
        if (_level > 1) _level--;
        SetUI();
    }

    public void OnClickNext()
    {
        if (_level < RecordLevel) _level++;
        SetUI();
    }

    /// <summary>
    /// The hub receives SetUI as a callback, so the picker can be repainted from there.
    /// </summary>
    public void OnClickPlay() => Hub.TicketStart(Kind, _level, Refresh);

    public void OnClickPlay_Ads() => Hub.AdsStart(Kind, _level, Refresh);

    /// <summary>Sweeps a beaten level for a ticket: paid at once, no run.</summary>
    public void OnClickQuickPlay()
    {
        int level = _level;
        // The handler repeats the button's conditions itself, so a call that does not come through
        // the button still cannot sweep the record level.
        if (level >= RecordLevel) return;
        var hub = Hub;
        if (hub.IsBusy)
        {
            ContentsController.Toast(ContentsController.BusyTerm);
            return;
        }
        if (hub.Tickets(Kind) <= 0) return;
        var kind = Kind;
        hub.Payout.Pay(new ContentReward
        {
            Caption = Util.LocalizeFormat(Util.Translate(QuickCaptionTerm), level),
            WithCredit = () => hub.Tickets(kind) = Math.Max(0, hub.Tickets(kind)) - 1,
        }.Add(RewardAsset, Reward(level)));
        // Comes after Pay because it reads the ticket count again; painted earlier, the picker
        // would show the count from before the payment.
        SetUI();
        hub.ShowClearEffect(kind);
        // Skipped when no contents panel is found.
        ContentsPanel.Find()?.TicketRefresh();
        GameMgr.Instance!.AddQuest(Quest, 1);
    }

    public void OnClickClosePopup() => PopupMgr.Required.RemovePopup(true);
}
