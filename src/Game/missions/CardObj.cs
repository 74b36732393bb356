using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Missions;

/// <summary>
/// One card of the pick: dealt face down with an asset amount or a single item of a drawn tier. The tapped
/// card is credited at once (slot 5 claimed in the same saved step), revealed and marked; the others are
/// revealed for show afterwards.
/// </summary>
public sealed partial class CardObj : Component
{
    private GameObject _arrowObj = null!;
    private GameObject _select = null!;
    private GameObject _cardObj = null!;
    private RewardObj _reward = null!;
    private GameObject _touch = null!;
    private GameObject _show = null!;
    private CardGacha _ctrl = null!;

    private eASSET_TYPE _type;
    private eTIER _tier = eTIER.None;
    private eASSET _rewradAsset = eASSET.None;
    private eWEAPON _weapon;
    private eHELMET _helmet;
    private eACCESSORY _accessory;
    private eSKILL_LIST _skill;
    private int _cnt;
    private bool _isOpen;

    public eASSET_TYPE Type => _type;
    public eTIER Tier => _tier;
    public eASSET Asset => _rewradAsset;
    public eWEAPON Weapon => _weapon;
    public eHELMET Helmet => _helmet;
    public eACCESSORY Accessory => _accessory;
    public eSKILL_LIST Skill => _skill;
    public int Cnt => _cnt;
    public bool IsOpen => _isOpen;
    public bool IsChosen => _select.ActiveSelf;
    public bool IsBackShown => _cardObj.ActiveSelf;

    protected override void OnActivate()
    {
        _cardObj.SetActive(true);
        _select.SetActive(false);
        _arrowObj.SetActive(false);
        _touch.SetActive(false);
        _show.SetActive(false);
    }

    protected override void OnDeactivate()
    {
        _isOpen = false;
        _cardObj.SetActive(true);
    }

    /// <summary>An asset prize of <paramref name="cnt"/>.</summary>
    public void SetReward(eASSET asset, int cnt)
    {
        _type = eASSET_TYPE.Asset;
        _tier = eTIER.None;
        _rewradAsset = asset;
        _cnt = cnt;
        _reward.SetData(asset, cnt);
    }

    /// <summary>One item of <paramref name="tier"/>: a skill on one draw in two, else a weapon, helmet or accessory.</summary>
    public void SetReward(eTIER tier)
    {
        var rng = Util.Rng;
        _tier = tier;
        _rewradAsset = eASSET.None;
        _cnt = 1;
        if (rng.Next(0, 2) == 1)
        {
            _type = eASSET_TYPE.Skill;
            _skill = GetRandomToTierSkill(tier);
            _reward.SetData(_skill, 1);
            return;
        }
        switch (rng.Next(0, 3))
        {
            case 0:
                _type = eASSET_TYPE.Weapon;
                _weapon = GetRandomToTierWeapon(tier);
                _reward.SetData(_weapon, 1);
                break;
            case 1:
                _type = eASSET_TYPE.Helmet;
                _helmet = GetRandomToTierHelmet(tier);
                _reward.SetData(_helmet, 1);
                break;
            default:
                _type = eASSET_TYPE.Accessory;
                _accessory = GetRandomToTierAccessory(tier);
                _reward.SetData(_accessory, 1);
                break;
        }
    }

    // One of the four kinds of a tier; tiers D to S for equipment and D to A for skills, else the four of tier E.
    public static eWEAPON GetRandomToTierWeapon(eTIER tier) => (eWEAPON)KeyOfTier(tier, eTIER.S);
    public static eHELMET GetRandomToTierHelmet(eTIER tier) => (eHELMET)KeyOfTier(tier, eTIER.S);
    public static eACCESSORY GetRandomToTierAccessory(eTIER tier) => (eACCESSORY)KeyOfTier(tier, eTIER.S);
    public static eSKILL_LIST GetRandomToTierSkill(eTIER tier) => (eSKILL_LIST)KeyOfTier(tier, eTIER.A);

    private static int KeyOfTier(eTIER tier, eTIER top)
    {
        int first = tier >= eTIER.D && tier <= top ? 4 * (int)tier : 0;
        return Util.Rng.Next(first, first + 4);
    }

    /// <summary>The tap: once per pick, the prize is credited with slot 5 claimed, the card revealed and marked.</summary>
    public void OnClickReward()
    {
        if (_isOpen || !_ctrl.CanPick) return;
        SoundMgr.Instance?.PlayUISFXSound(eAUDIOCLIP_UI.Notice);
        _touch.SetActive(true);
        var grant = new RewardGrant();
        switch (_type)
        {
            case eASSET_TYPE.Asset: grant.Add(_rewradAsset, _cnt); break;
            case eASSET_TYPE.Weapon: grant.Add(_weapon, 1); break;
            case eASSET_TYPE.Helmet: grant.Add(_helmet, 1); break;
            case eASSET_TYPE.Accessory: grant.Add(_accessory, 1); break;
            default: grant.Add(_skill, 1); break;
        }
        _ctrl.Pick(grant);
        ShowReward();
        _select.SetActive(true);
        _arrowObj.SetActive(true);
        _ctrl.Finish();
    }

    /// <summary>Turns the card face up with sparkles; an open card stays as it is.</summary>
    public void ShowReward()
    {
        if (_isOpen) return;
        _isOpen = true;
        _cardObj.SetActive(false);
        _show.SetActive(true);
    }
}
