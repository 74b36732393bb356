using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Shop;

/// <summary>
/// One checkpoint of a level or stage pass: its free reward and, with the pass's premium product, its premium
/// reward, each taken once the checkpoint is passed. The claim handlers check the checkpoint, the claimed
/// flag and the premium product themselves; the flag and the gems pass the grant step together.
/// </summary>
public sealed partial class PassRewardBar : Component
{
    private Text _checkPointTxt = null!;
    private Text _baseRewardCntTxt = null!, _premiumRewardCntTxt = null!;
    private GameObject _baseCheckMarkObj = null!, _baseLockObj = null!, _premiumCheckMarkObj = null!, _premiumLockObj = null!;
    private Button _baseRewardBtn = null!, _premiumRewardBtn = null!;
    private GameObject _clearObj = null!;
    private PassPanel _page = null!;
    private ePASS _type;
    private eLEVEL_PASS _level;
    private eSTAGE_PASS _stage;
    private int _index, _checkPoint, _baseReward, _premiumReward;

    public int CheckPoint => _checkPoint;
    public string CheckPointText => _checkPointTxt.Value;
    public string BaseRewardText => _baseRewardCntTxt.Value;
    public string PremiumRewardText => _premiumRewardCntTxt.Value;
    public bool IsBasePressable => _baseRewardBtn.Interactable;
    public bool IsPremiumPressable => _premiumRewardBtn.Interactable;
    public bool IsBaseLocked => _baseLockObj.ActiveSelf;
    public bool IsPremiumLocked => _premiumLockObj.ActiveSelf;
    public bool IsBaseChecked => _baseCheckMarkObj.ActiveSelf;
    public bool IsPremiumChecked => _premiumCheckMarkObj.ActiveSelf;
    public bool IsClearShown => _clearObj.ActiveSelf;

    public void SetData(eLEVEL_PASS pass, int index, int checkPoint, int baseReward, int premiumReward)
    {
        _type = ePASS.Level;
        _level = pass;
        Fill(index, checkPoint, baseReward, premiumReward);
    }

    public void SetData(eSTAGE_PASS pass, int index, int checkPoint, int baseReward, int premiumReward)
    {
        _type = ePASS.Stage;
        _stage = pass;
        Fill(index, checkPoint, baseReward, premiumReward);
    }

    // The page knows the record's flags and progress of its kind of pass.
    private int Pass => _type == ePASS.Level ? (int)_level : (int)_stage;

    private bool IsPremiumOwned => _page.IsPremiumOwned(Pass);

    private bool IsPassed => _page.Progress >= _checkPoint;

    // A short or missing row of flags (a damaged record) reads as not claimed and is never written past its end.
    private bool IsClaimed(bool premium) => _page.IsClaimed(Pass, _index, premium);

    private void Fill(int index, int checkPoint, int baseReward, int premiumReward)
    {
        _index = index;
        _checkPoint = checkPoint;
        _baseReward = baseReward;
        _premiumReward = premiumReward;
        _checkPointTxt.Value = checkPoint.ToString(Util.DisplayCulture);
        _baseRewardCntTxt.Value = baseReward.ToString("N0", Util.DisplayCulture);
        _premiumRewardCntTxt.Value = premiumReward.ToString("N0", Util.DisplayCulture);
        bool passed = IsPassed;
        _clearObj.SetActive(passed);
        Track(IsClaimed(false), passed, _baseRewardBtn, _baseLockObj, _baseCheckMarkObj);
        if (IsPremiumOwned) Track(IsClaimed(true), passed, _premiumRewardBtn, _premiumLockObj, _premiumCheckMarkObj);
        else
        {
            _premiumRewardBtn.Interactable = false;
            _premiumLockObj.SetActive(true);
            _premiumCheckMarkObj.SetActive(false);
        }
    }

    private static void Track(bool claimed, bool passed, Button button, GameObject lockObj, GameObject check)
    {
        button.Interactable = !claimed && passed;
        lockObj.SetActive(!claimed && !passed);
        check.SetActive(claimed);
    }

    public void OnClickGetReward() => Claim(premium: false);

    public void OnClickGetRewardPremium() => Claim(premium: true);

    private void Claim(bool premium)
    {
        var claims = _page.ClaimRow(Pass, premium);
        if (claims is null || _index >= claims.Length || claims[_index] || !IsPassed || (premium && !IsPremiumOwned)) return;
        claims[_index] = true;
        new RewardGrant().Add(eASSET.Gem, premium ? _premiumReward : _baseReward).Give();
        _page.UpdateState();
    }
}
