using Cairn.Core;
using Cairn.Engine;
using Cairn.Shop;
using Cairn.UI;

namespace Cairn.Missions;

/// <summary>
/// The battle-time reward: what the clock rolled every 10 minutes of battle since the last claim, paid in one
/// claim, and an extra reward of six items and 2 to 5 E runes for an advertisement, 5 a day with 300 s
/// between them. The pending extra lives only in this window, so every game scene rolls a fresh one.
/// </summary>
public sealed partial class BattleRewardPopup : Popup
{
    public const int AdsRewardMax = 5;
    public const int ExtraItems = 6;
    public const float RefreshSeconds = 30f;
    public const string BattleTimeTerm = "FightingTime:{0}{1}";
    public const string RemainTerm = "RemainCnt:{0}";
    public const string EmptyTerm = "RewardEmpty";
    public const string OutOfCountTerm = "OutOfTodayCnt";
    public const float ToastSeconds = 1f;

    /// <summary>Item-key weights of the extra reward: keys 0 to 3 common, 4 to 7 rarer, 8 to 11 one in a thousand.</summary>
    private static readonly int[] ExtraItemWeights = [209, 209, 209, 209, 40, 40, 40, 40, 1, 1, 1, 1];

    private Transform _defaultGrid = null!;
    private Transform _addGrid = null!;
    private GameObject _addRewardPanel = null!;
    private GameObject _addRewardBtn = null!;
    private GameObject _coolTimeObj = null!;
    private Text _coolTimeTxt = null!;
    private Text _currentBattleTimeTxt = null!;
    private Text _adsCntTxt = null!;
    private GameObject _noticeObj = null!;
    private GameObject _noneObj_Idle = null!;
    private GameObject _noneObj = null!;
    private RewardObjPool _pool = null!;

    private PlayerData _playerData = null!;
    private TimeMgr _timeMgr = null!;
    private readonly Dictionary<eWEAPON, int> _adsRewardWeapon = new();
    private readonly Dictionary<eHELMET, int> _adsRewardHelmet = new();
    private readonly Dictionary<eACCESSORY, int> _adsRewardAccessory = new();
    private readonly Dictionary<eSKILL_LIST, int> _adsRewardSkill = new();
    private int _runeCnt;
    private string _battleTimeShown = "";
    private string _coolTimeShown = "";

    public int RuneCnt => _runeCnt;
    public IReadOnlyDictionary<eWEAPON, int> PendingWeapons => _adsRewardWeapon;
    public IReadOnlyDictionary<eHELMET, int> PendingHelmets => _adsRewardHelmet;
    public IReadOnlyDictionary<eACCESSORY, int> PendingAccessories => _adsRewardAccessory;
    public IReadOnlyDictionary<eSKILL_LIST, int> PendingSkills => _adsRewardSkill;
    public bool IsAddPanelOpen => _addRewardPanel.ActiveSelf;
    public string BattleTimeText => _currentBattleTimeTxt.Value;
    public Transform DefaultGrid => _defaultGrid;
    public Transform AddGrid => _addGrid;

    protected override void OnCreate()
    {
        base.OnCreate();
        _playerData = PlayerDataMgr.Required.PlayerData;
        _timeMgr = TimeMgr.Required;
        CreateAddReward();
    }

    // The opener fills the window once it is on the stack: cells made while it is still switching on would be taken twice.
    protected override void OnActivate() => InvokeRepeating(nameof(UpdateRewardUI), RefreshSeconds, RefreshSeconds);

    protected override void OnDeactivate() => CancelInvoke();

    protected override void Tick() => SetTexts();

    private void SetTexts()
    {
        int minutes = Math.Clamp(_playerData.TodayBattleTime, 0, Util.MAX_BATTLETIME) / 60;
        string battle = Util.LocalizeFormat(Localization.Default.Translate(BattleTimeTerm), minutes, Util.MAX_BATTLETIME / 60);
        if (battle != _battleTimeShown) _currentBattleTimeTxt.Value = _battleTimeShown = battle;
        float cool = _timeMgr.BattleAddRewardCoolTime;
        if (cool <= 0f) return;
        string text = CoolTimeText(cool);
        if (text != _coolTimeShown) _coolTimeTxt.Value = _coolTimeShown = text;
    }

    /// <summary>"mm:ss" of a cool-down, both parts truncated.</summary>
    public static string CoolTimeText(float seconds) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:00}:{1:00}", (int)(seconds / 60f), (int)(seconds % 60f));

    private void UpdateRewardUI()
    {
        if (!_addRewardPanel.ActiveSelf) ShowAsset();
    }

    /// <summary>The main view: the cool-down or the extra button, and one cell per gathered entry.</summary>
    public void ShowAsset()
    {
        bool cooling = _timeMgr.BattleAddRewardCoolTime > 0f;
        _coolTimeObj.SetActive(cooling);
        _addRewardBtn.SetActive(!cooling);
        _noticeObj.SetActive(_playerData.BattleTimeAdsRewardCnt < AdsRewardMax);
        _addRewardPanel.SetActive(false);
        _pool.AllObjActiveOff();
        var gathered = Gathered();
        foreach (var (asset, amount) in gathered.Assets) Cell(_defaultGrid).SetData(asset, amount);
        foreach (var (item, count) in gathered.Weapons) Cell(_defaultGrid).SetData(item, count);
        foreach (var (item, count) in gathered.Helmets) Cell(_defaultGrid).SetData(item, count);
        foreach (var (item, count) in gathered.Accessories) Cell(_defaultGrid).SetData(item, count);
        foreach (var (item, count) in gathered.Skills) Cell(_defaultGrid).SetData(item, count);
        _noneObj_Idle.SetActive(gathered.IsEmpty);
        SetTexts();
    }

    // The gathered tables in showing order; entries that name nothing or hold nothing are left out.
    private RewardGrant Gathered()
    {
        var d = _playerData;
        d.MendTimedRewards();
        var grant = new RewardGrant();
        foreach (var (asset, amount) in d.BattleTimeRewardTable_Asset) grant.Add(asset, amount);
        foreach (var (item, count) in d.BattleTimeRewardTable_Weapon) grant.Add(item, count);
        foreach (var (item, count) in d.BattleTimeRewardTable_Helmet) grant.Add(item, count);
        foreach (var (item, count) in d.BattleTimeRewardTable_Accessory) grant.Add(item, count);
        foreach (var (item, count) in d.BattleTimeRewardTable_Skill) grant.Add(item, count);
        return grant;
    }

    private RewardObj Cell(Transform grid)
    {
        var cell = _pool.GetFromPool(grid, 0) ?? throw new InvalidOperationException("BattleRewardPopup: the cell pool is limited; it must grow.");
        cell.Transform.LocalScale = System.Numerics.Vector3.One;
        cell.Transform.SetAsLastSibling();
        return cell;
    }

    /// <summary>The claim: the tables are emptied and their contents credited in one saved step, then shown.</summary>
    public void OnClickReward()
    {
        _pool.AllObjActiveOff();
        var grant = Gathered();
        if (grant.IsEmpty)
        {
            Toast(EmptyTerm);
            _noneObj_Idle.SetActive(true);
            return;
        }
        var d = _playerData;
        d.TodayBattleTime = 0;
        d.BattleTimeRewardTable_Asset.Clear();
        d.BattleTimeRewardTable_Weapon.Clear();
        d.BattleTimeRewardTable_Helmet.Clear();
        d.BattleTimeRewardTable_Accessory.Clear();
        d.BattleTimeRewardTable_Skill.Clear();
        grant.Give();
        _noneObj_Idle.SetActive(true);
    }

    /// <summary>Opens the extra-reward panel over the main view.</summary>
    public void OnClickShowAddRewardPanel()
    {
        SetAdsCntText();
        _addRewardPanel.SetActive(true);
        ShowAddAsset();
    }

    private void SetAdsCntText() =>
        _adsCntTxt.Value = Util.LocalizeFormat(Localization.Default.Translate(RemainTerm), Math.Max(0, AdsRewardMax - _playerData.BattleTimeAdsRewardCnt));

    /// <summary>The pending extra: the runes, then one cell for all equipment and one for all skills, each counting distinct items.</summary>
    public void ShowAddAsset()
    {
        _pool.AllObjActiveOff();
        if (_playerData.BattleTimeAdsRewardCnt >= AdsRewardMax)
        {
            _noneObj.SetActive(true);
            return;
        }
        _noneObj.SetActive(false);
        Cell(_addGrid).SetData(eASSET.Rune_E, _runeCnt);
        int equips = _adsRewardWeapon.Count + _adsRewardHelmet.Count + _adsRewardAccessory.Count;
        if (equips > 0) Cell(_addGrid).SetData(eASSET.RandomEquip, equips);
        if (_adsRewardSkill.Count > 0) Cell(_addGrid).SetData(eASSET.RandomSkill, _adsRewardSkill.Count);
    }

    /// <summary>The extra for an advertisement; nothing happens unless it is watched to the end.</summary>
    public void OnClickAdsReward()
    {
        if (_playerData.BattleTimeAdsRewardCnt >= AdsRewardMax)
        {
            Toast(OutOfCountTerm);
            return;
        }
        AdsMgr.Required.ShowAd(OnAdWatched, eADTYPE.BattleReward);
    }

    private void OnAdWatched()
    {
        if (_playerData.BattleTimeAdsRewardCnt >= AdsRewardMax) return;
        _playerData.BattleTimeAdsRewardCnt += 1;
        SetAdsCntText();
        _timeMgr.StartBattleAddRewardCoolTime();
        GetAddReward();
        ShowAsset();
        CreateAddReward();
    }

    /// <summary>Pays the pending extra with today's count in one saved step.</summary>
    public void GetAddReward()
    {
        _pool.AllObjActiveOff();
        var grant = new RewardGrant().Add(eASSET.Rune_E, _runeCnt);
        foreach (var (item, count) in _adsRewardWeapon) grant.Add(item, count);
        foreach (var (item, count) in _adsRewardHelmet) grant.Add(item, count);
        foreach (var (item, count) in _adsRewardAccessory) grant.Add(item, count);
        foreach (var (item, count) in _adsRewardSkill) grant.Add(item, count);
        _runeCnt = 0;
        _adsRewardWeapon.Clear();
        _adsRewardHelmet.Clear();
        _adsRewardAccessory.Clear();
        _adsRewardSkill.Clear();
        grant.Give();
    }

    /// <summary>Rolls the next pending extra: the rune count once it was spent, then six items.</summary>
    public void CreateAddReward()
    {
        var rng = Util.Rng;
        if (_runeCnt <= 0) _runeCnt = rng.Next(2, 6);
        for (int i = 0; i < ExtraItems; i++)
        {
            bool skill = rng.Next(0, 10) >= 7;
            int kind = skill ? 3 : rng.Next(0, 3);
            int key = Util.GetPriority(ExtraItemWeights);
            switch (kind)
            {
                case 0: Increment(_adsRewardWeapon, (eWEAPON)key); break;
                case 1: Increment(_adsRewardHelmet, (eHELMET)key); break;
                case 2: Increment(_adsRewardAccessory, (eACCESSORY)key); break;
                default: Increment(_adsRewardSkill, (eSKILL_LIST)key); break;
            }
        }
    }

    private static void Increment<TKey>(Dictionary<TKey, int> map, TKey key) where TKey : notnull =>
        map[key] = map.TryGetValue(key, out int count) ? count + 1 : 1;

    /// <summary>The close: back from the extra panel to the main view, else the window closes.</summary>
    public void OnClickClosePopup()
    {
        if (_addRewardPanel.ActiveSelf)
        {
            ShowAsset();
            return;
        }
        PopupMgr.Required.RemovePopup(this, true);
    }

    public override void OnClickCloseBtn() => OnClickClosePopup();

    private static void Toast(string term) => PopupMgr.Required.ShowDefaultMsg(term, ToastSeconds);
}
