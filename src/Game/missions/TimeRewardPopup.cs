using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Missions;

/// <summary>
/// The play-time rewards: six slots that open at connection and after 1, 30, 60, 90 and 120 minutes of
/// today's play, each paid once a day; the last one is the card pick. The texts give today's play time and
/// the time left until the daily reset.
/// </summary>
public sealed partial class TimeRewardPopup : Popup
{
    public const string DailyUpdateTerm = "DailyUpdate";
    public const string ConnectedTimeTerm = "ConnectedTime";

    private Text _playTimeTxt = null!;
    private Text _initTimeTxt = null!;
    private PlayerData _playerData = null!;
    private TimeReward[] _slots = [];
    private int _minutesShown = -1;

    public IReadOnlyList<TimeReward> Slots => _slots;

    protected override void OnCreate()
    {
        base.OnCreate();
        _playerData = PlayerDataMgr.Required.PlayerData;
    }

    protected override void OnActivate()
    {
        double left = Math.Max(0d, TimeMgr.Required.CalculatorRemainTimeToday());
        int hours = (int)(left / 60d);
        _initTimeTxt.Value = Util.LocalizeFormat(Localization.Default.Translate(DailyUpdateTerm), hours, (int)left - hours * 60);
        _minutesShown = -1;
        SetPlayTime();
    }

    protected override void Tick() => SetPlayTime();

    private void SetPlayTime()
    {
        int minutes = Math.Max(0, _playerData.TodayPlayTime) / 60;
        if (minutes == _minutesShown) return;
        _minutesShown = minutes;
        _playTimeTxt.Value = Util.LocalizeFormat(Localization.Default.Translate(ConnectedTimeTerm), minutes);
    }

    /// <summary>Every slot shows its state again (after a pick, or the daily reset while the window is open).</summary>
    public void RefreshSlots()
    {
        foreach (var slot in _slots)
            if (slot.GameObject.ActiveInHierarchy) slot.Init();
    }

    /// <summary>The close: the description balloon goes first, then the window.</summary>
    public void OnClickClosePopup()
    {
        if (UIMgr.Required.UI_Popups._balloonPopup is { } balloon && balloon.GameObject.ActiveSelf) balloon.OnClickOk();
        PopupMgr.Required.RemovePopup(this, true);
    }

    public override void OnClickCloseBtn() => OnClickClosePopup();
}
