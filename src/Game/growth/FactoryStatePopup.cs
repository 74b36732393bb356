using Cairn.Core;
using Cairn.Engine;
using Cairn.Shop;
using Cairn.UI;

namespace Cairn.Growth;

/// <summary>
/// The state of a line that holds an order: its tier and random item, the time left with up to two
/// advertisements that take <see cref="FactoryLine.AdSeconds"/> off it each, and, once the time is up, the
/// draw. The drawn item is credited through the ledger and the record saved in the same step as the order
/// is cleared; the reveal only shows it.
/// </summary>
public sealed partial class FactoryStatePopup : Popup
{
    public const string MakeEquipTerm = "MakeEquip";
    public const string MakeSkillTerm = "MakeSkill";

    internal Text _headerTxt = null!;
    internal Image _tierImg = null!;
    internal Image _iconImg = null!;
    internal Text _coolTimeTxt = null!;
    internal Button _adsBtnObj = null!;
    internal GameObject _btnObj = null!;
    internal Text _adsCntTxt = null!;
    internal FactoryController? _ctrl;
    private FactoryRewardShow _factoryRewardShow = null!;
    private PlayerData _playerData = null!;
    private eITEM_TYPE _type;
    private bool _isCoolTime;
    private int _shownSeconds = -1;

    public eITEM_TYPE Type => _type;
    public bool IsCoolTime => _isCoolTime;
    public string TimeText => _coolTimeTxt.Value;
    public string AdsCountText => _adsCntTxt.Value;
    public bool IsAdsShown => _adsBtnObj.GameObject.ActiveSelf;
    public bool IsAdsInteractable => _adsBtnObj.Interactable;
    public bool IsButtonShown => _btnObj.ActiveSelf;

    /// <summary>The factory view whose marks the draw clears; the scene sets it.</summary>
    public FactoryController Ctrl
    {
        get => _ctrl ?? throw new InvalidOperationException($"{GetType().Name}: no factory view; the factory page binds itself when it is first shown (UI_Popups.BindFactory).");
        set => _ctrl = value;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        _playerData = CollectionLook.Record;
        _factoryRewardShow = CollectionLook.Interface.UI_Popups._factoryRewardPopup.RewardShow;
    }

    protected override void OnDeactivate() => _isCoolTime = false;

    /// <summary>Shows <paramref name="item"/>'s order; a finished one is drawn at once, a line without an order draws nothing.</summary>
    public void ShowState(eITEM_TYPE item)
    {
        _type = item;
        var tier = FactoryLine.Tier(_playerData, item);
        _headerTxt.Value = Util.Translate(item == eITEM_TYPE.Equip ? MakeEquipTerm : MakeSkillTerm);
        _tierImg.Color = Util.GetTierFrameColor(tier);
        _iconImg.Sprite = CollectionLook.Sprites.AssetSprite.GetSprite(item == eITEM_TYPE.Equip ? eASSET.RandomEquip : eASSET.RandomSkill);
        if (tier == eTIER.None)
        {
            ShowDone();
            return;
        }
        float left = FactoryLine.CoolTime(_playerData, item);
        if (!(left > 0f))
        {
            ShowResult();
            return;
        }
        int ads = Math.Clamp(FactoryLine.AdsCnt(_playerData, item), 0, FactoryLine.MaxAds);
        _btnObj.SetActive(false);
        _adsBtnObj.GameObject.SetActive(true);
        _adsBtnObj.Interactable = ads < FactoryLine.MaxAds;
        _adsCntTxt.Value = Util.LocalizeFormat(Util.Translate(FactoryLine.AdsCountTerm), ads, FactoryLine.MaxAds);
        _isCoolTime = true;
        _shownSeconds = -1;
        Countdown();
    }

    protected override void Tick()
    {
        if (_isCoolTime) Countdown();
    }

    // The draw waits for the next opening of the line (or the button); here the time only runs out.
    private void Countdown()
    {
        float left = FactoryLine.CoolTime(_playerData, _type);
        if (left > 0f)
        {
            int seconds = (int)left;
            if (seconds == _shownSeconds) return;
            _shownSeconds = seconds;
            _coolTimeTxt.Value = FactoryLine.RemainText(left);
            return;
        }
        ShowDone();
    }

    private void ShowDone()
    {
        _btnObj.SetActive(true);
        _adsBtnObj.GameObject.SetActive(false);
        _coolTimeTxt.Value = "";
        _isCoolTime = false;
    }

    /// <summary>
    /// Draws the finished order's item, credits it and saves with the order cleared, then shows it in the
    /// reveal. A line without an order draws nothing.
    /// </summary>
    public void ShowResult()
    {
        var tier = FactoryLine.Tier(_playerData, _type);
        if (tier == eTIER.None) return;
        var ctrl = Ctrl;
        ShowDone();
        ctrl.GetReward(_type);
        var ledger = PlayerDataMgr.Required;
        _factoryRewardShow.Init();
        FactoryLine.AdsCnt(_playerData, _type) = 0;
        FactoryLine.Tier(_playerData, _type) = eTIER.None;
        FactoryLine.CoolTime(_playerData, _type) = 0f;
        if (_type == eITEM_TYPE.Equip)
        {
            switch (Util.Rng.Next(3))
            {
                case 0:
                    var weapon = GetRandomToTierWeapon(tier);
                    if (weapon != eWEAPON.None) { ledger.AddWeapon(weapon, 1); _factoryRewardShow.AddAsset(weapon, 1); }
                    break;
                case 1:
                    var helmet = GetRandomToTierHelmet(tier);
                    if (helmet != eHELMET.None) { ledger.AddHelmet(helmet, 1); _factoryRewardShow.AddAsset(helmet, 1); }
                    break;
                default:
                    var accessory = GetRandomToTierAccessory(tier);
                    if (accessory != eACCESSORY.None) { ledger.AddAccessory(accessory, 1); _factoryRewardShow.AddAsset(accessory, 1); }
                    break;
            }
        }
        else
        {
            var skill = GetRandomToTierSkill(tier);
            if (skill is >= 0 and < eSKILL_LIST.Max) { ledger.AddSkill(skill, 1); _factoryRewardShow.AddAsset(skill, 1); }
        }
        CollectionLook.Save();
        CollectionLook.Interface.UI_Popups.ShowFactoryRewardPopup();
    }

    public eWEAPON GetRandomToTierWeapon(eTIER tier) => (eWEAPON)FactoryLine.DrawOfTier(tier, (int)eWEAPON.Max, Util.Rng);
    public eHELMET GetRandomToTierHelmet(eTIER tier) => (eHELMET)FactoryLine.DrawOfTier(tier, (int)eHELMET.Max, Util.Rng);
    public eACCESSORY GetRandomToTierAccessory(eTIER tier) => (eACCESSORY)FactoryLine.DrawOfTier(tier, (int)eACCESSORY.Max, Util.Rng);
    public eSKILL_LIST GetRandomToTierSkill(eTIER tier) => (eSKILL_LIST)FactoryLine.DrawOfTier(tier, (int)eSKILL_LIST.Max, Util.Rng);

    /// <summary>An advertisement for the open line, while it has one left.</summary>
    public void OnClickShowAds()
    {
        if (!_isCoolTime || FactoryLine.AdsCnt(_playerData, _type) > FactoryLine.MaxAds - 1) return;
        var line = _type;
        AdsMgr.Required.ShowAd(() => OnAdsReward(line), eADTYPE.Factory);
    }

    // The reward always shortens its own line and is saved; the window refreshes only while it is in front
    // showing that line, so a draw never lands behind another window.
    private void OnAdsReward(eITEM_TYPE line)
    {
        FactoryLine.AdsCnt(_playerData, line) = Math.Min(FactoryLine.MaxAds, FactoryLine.AdsCnt(_playerData, line) + 1);
        FactoryLine.CoolTime(_playerData, line) -= FactoryLine.AdSeconds;
        CollectionLook.Save();
        if (IsInFront && _type == line) ShowState(line);
    }

    private bool IsInFront => CollectionLook.Popups.Popups is { Count: > 0 } open && ReferenceEquals(open[^1], this) && GameObject.ActiveSelf;

    /// <summary>The button beside the time: collects a finished order, otherwise closes the window.</summary>
    public void OnClickButton()
    {
        if (FactoryLine.IsFinished(_playerData, _type)) ShowState(_type);
        else OnClickClosePopup();
    }

    public void OnClickClosePopup() => CollectionLook.Popups.RemovePopup(this, true);
}
