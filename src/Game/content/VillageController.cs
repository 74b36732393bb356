/*
 * Runs the village buttons on the world map and the idle rewards they gather. The controller's
 * Init first gives the buttons their table rows, which settles finished periods, and then lets
 * them draw their state; that order matters, because drawing reads both the row and the settled
 * amount. While a button is unlocked and its village has been beaten at least once, Tick shows the
 * running time and settles again when a period is full. Gathered time and unclaimed amounts live
 * in the player data, so buttons keep only display state. A tap claims first and opens the shared
 * window only when nothing is waiting.
 */
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Content;

/// <summary>The five village buttons of the world map, in village order.</summary>
public sealed partial class VillageController : Component
{
    /// <summary>
    /// Filled by Build, indexed by the village's enum value.
    /// </summary>
    internal VillageButton[] _villages = new VillageButton[(int)eVILLAGE.Max];
    private VillagePopup? _popup;

    public IReadOnlyList<VillageButton> Villages => _villages;

    /// <summary>The village window, made on the popup canvas at its first use.</summary>
    public VillagePopup Popup => _popup ??= VillagePopup.Build(UIMgr.Required.UI_Popups.GameObject);

    /// <summary>The panel opened: every button takes its row (settling the idle time gathered meanwhile) and its state.</summary>
    public void Init()
    {
        // The rows must come first: Init compares the player's level with the row's lock level and
        // shows the amount that SetData has just settled.
        SetData();
        for (int i = 0; i < _villages.Length; i++) _villages[i].Init();
    }

    public void SetData()
    {
        var table = GameMgr.Required.VillageDataCtrl.VillageDataTable;
        for (int i = 0; i < _villages.Length; i++) _villages[i].SetData(table[(eVILLAGE)i]);
    }

    /// <summary>
    /// Only the notice dots are switched off here; Init turns them on again where a level is still
    /// open.
    /// </summary>
    public void HidePanel()
    {
        for (int i = 0; i < _villages.Length; i++) _villages[i].HideButton();
    }

    public void OnClickCastle() => PopupMgr.Required.ShowDefaultMsg("Msg_NotReady_Yet", 1f);
}

/// <summary>
/// One village on the world map: locked below its player level; once a level is cleared it gathers idle time,
/// settles whole periods into an unclaimed amount, and a tap claims that amount before it opens the village.
/// </summary>
public sealed partial class VillageButton : Component
{
    public static readonly Color DisableColor = new(0.4f, 0.4f, 0.4f, 1f);

    internal GameObject _coolTimeObj = null!;
    internal Image _coolTimeFillAmount = null!;
    internal Text _coolTimeTxt = null!;
    internal Image _state = null!;
    internal Image _boss = null!;
    internal GameObject _notice = null!;
    internal GameObject _lockObj = null!;
    internal Text _lockTxt = null!;
    internal Text _titleTxt = null!;
    internal GameObject _difficultyObj = null!;
    internal Text _difficultyTxt = null!;
    internal GameObject _rewardBtn = null!;
    internal Image _rewardIcon = null!;
    internal Text _rewardTxt = null!;
    internal VillageController _ctrl = null!;
    private PlayerData _playerData = null!;
    private VillageData _villageData;
    private eVILLAGE _key;
    private bool _isLock;
    /// <summary>
    /// Set once SetData has supplied a row. Until then Tick does nothing, since the row's period
    /// would still be zero.
    /// </summary>
    private bool _isDone;
    /// <summary>
    /// The second last written to the timer text. Gathered time is never shown below 0, so -1
    /// matches no real second and forces a rewrite.
    /// </summary>
    private int _shownSecond = -1;

    public eVILLAGE Key => _key;
    public bool IsLock => _isLock;
    public bool RewardShown => _rewardBtn.ActiveSelf;
    public bool TimerShown => _coolTimeObj.ActiveSelf;
    public string TimerText => _coolTimeTxt.Value;

    protected override void OnCreate() => _playerData = PlayerDataMgr.Required.PlayerData;

    /// <summary>
    /// Read from the player data at each use and not cached, so a level won since the last Init
    /// counts at once. The clamp keeps a bad saved value within 0 to 10.
    /// </summary>
    private int Level => Math.Clamp(_playerData.VillageLevels[(int)_key], 0, Village.MaxLevel);

    public void SetData(VillageData villageData)
    {
        // SetData may run before OnCreate has, so the data is fetched here if it is still missing.
        _playerData ??= PlayerDataMgr.Required.PlayerData;
        _villageData = villageData;
        _key = villageData.Key;
        _titleTxt.Value = villageData.Name;
        _lockTxt.Value = "Lv. " + villageData.LockLevel.ToString(Util.DisplayCulture);
        _rewardIcon.Sprite = Art.IconArt.AssetIcon(villageData.LoopRewardType);
        if (Level > 0) Settle(_playerData, villageData);
        _isDone = true;
    }

    /// <summary>
    /// Moves every whole period of the gathered time into the unclaimed amount and keeps the unfinished part.
    /// Answers whether anything was settled. Not saved here: the next save carries it.
    /// </summary>
    public static bool Settle(PlayerData d, VillageData row)
    {
        int v = (int)row.Key;
        int level = Math.Clamp(d.VillageLevels[v], 0, Village.MaxLevel);
        // Level 0 means never beaten: there is no reward row for it, and the level - 1 below would
        // index -1.
        if (level <= 0) return false;
        double duration = Math.Max(0, d.VillageDurations[v]);
        double period = row.RewardDuration;
        if (duration < period) return false;
        // With 250 s gathered, a period of 100 s and a reward of 5, k is 2: the unclaimed amount
        // grows by 10 and 50 s stay behind. The periods are paid together at the current level's
        // rate.
        double k = Math.Floor(duration / period);
        d.VillageRemainRewards[v] = Math.Max(0, d.VillageRemainRewards[v]) + k * row.LoopRewardCnt[level - 1];
        d.VillageDurations[v] = duration - k * period;
        return true;
    }

    public void Init()
    {
        int level = Level;
        // The result is kept for Tick. The locked branch returns early, so whatever the unlocked
        // look needs has to be set again below it.
        _isLock = _playerData.Level < _villageData.LockLevel;
        if (_isLock)
        {
            _coolTimeObj.SetActive(false);
            _rewardBtn.SetActive(false);
            _difficultyObj.SetActive(false);
            _lockObj.SetActive(true);
            _state.Color = DisableColor;
            _boss.Color = DisableColor;
            return;
        }
        _state.Color = Color.White;
        _boss.Color = Color.White;
        _difficultyObj.SetActive(true);
        _difficultyTxt.Value = Util.GetDifficultyStrToColor(level);
        _lockObj.SetActive(false);
        // The dot marks a village with a level left to beat, so level 9 still shows it and level
        // 10 does not switch it on.
        if (level <= Village.MaxLevel - 1) _notice.SetActive(true);
        _coolTimeObj.SetActive(level > 0);
        ShowReward(level > 0);
        _shownSecond = -1;
    }

    /// <summary>
    /// The plate appears only for an allowed village with a positive amount. The text is left alone
    /// when hidden, as nobody sees it.
    /// </summary>
    private void ShowReward(bool allowed)
    {
        double amount = Math.Max(0, _playerData.VillageRemainRewards[(int)_key]);
        bool on = allowed && amount > 0;
        _rewardBtn.SetActive(on);
        if (on) _rewardTxt.Value = "x " + amount.ToString("N0", Util.DisplayCulture);
    }

    /// <summary>
    /// Shows the time but does not add to it; the only change made here is through Settle.
    /// </summary>
    protected override void Tick()
    {
        if (!_isDone || _isLock || Level < 1) return;
        double d = Math.Max(0, _playerData.VillageDurations[(int)_key]);
        double p = _villageData.RewardDuration;
        _coolTimeFillAmount.FillAmount = (float)(d / p);
        int second = (int)d;
        // The text is rebuilt only when the whole second changes, which saves a string per frame.
        // 125 s reads "02 : 05", and minutes run on past 59.
        if (second != _shownSecond)
        {
            _shownSecond = second;
            _coolTimeTxt.Value = string.Format(Util.DisplayCulture, "{0:00} : {1:00}", second / 60, second % 60);
        }
        // Settle lowers the stored time, so the fill and text drawn above catch up with the
        // remainder on the next tick.
        if (d >= p && Settle(_playerData, _villageData)) ShowReward(true);
    }

    public void OnClickVillage()
    {
        // Compared afresh and not read from _isLock, so a level gained since Init already opens
        // the village.
        if (_playerData.Level < _villageData.LockLevel)
        {
            SoundMgr.Required.PlayUISFXSound(eAUDIOCLIP_UI.Button_2);
            PopupMgr.Required.ShowDefaultMsgNotLocalize(Util.LocalizeFormat(Util.Translate("MsgEnterVillage_Lv"), _villageData.Name, _villageData.LockLevel), 1f);
            return;
        }
        int v = (int)_key;
        double amount = Math.Max(0, _playerData.VillageRemainRewards[v]);
        if (amount > 0)
        {
            // Credited and saved in one write before anything flies.
            _playerData.VillageRemainRewards[v] = 0;
            // The amount is zeroed before the credit because Credit does the saving: in the other
            // order the record would hold the reward and still offer it.
            new RewardGrant().Add(_villageData.LoopRewardType, amount).Credit();
            _rewardBtn.SetActive(false);
            Fly(_villageData.LoopRewardType, _rewardBtn.RectTransform!.WorldRect.Center);
            UIMgr.Required.UI_Panels.ContentsPanel.SetShineStoneText();
            // A claiming tap ends here; it takes a second tap to open the window.
            return;
        }
        SoundMgr.Required.PlayUISFXSound(eAUDIOCLIP_UI.Button_2);
        // The one window is shared by the buttons, so it has to be filled for this village before
        // it is shown.
        _ctrl.Popup.SetVillage(_key);
        PopupMgr.Required.AddPopup(_ctrl.Popup);
    }

    /// <summary>
    /// Animation only, as the reward is already credited. Any type without its own effect flies as
    /// shine stones.
    /// </summary>
    private static void Fly(eASSET asset, System.Numerics.Vector2 from)
    {
        var effect = UIMgr.Required.RewardEffect;
        switch (asset)
        {
            case eASSET.Gold: effect.ShowGoldEffect(from); break;
            case eASSET.Gem: effect.ShowGemEffect(from); break;
            case eASSET.Exp: effect.ShowExpEffect(from); break;
            default: effect.ShowShineStoneEffect(from); break;
        }
    }

    public void HideButton() => _notice.SetActive(false);
}
