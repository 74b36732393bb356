/*
 * Shows the state of one costume on its tile, reading it from the shared player record.
 * SkinUpgrade instantiates the tile under its grid and calls SetData once; after that it calls the
 * narrower checks for whatever has changed: worn, selected or fixed. A click goes the other way,
 * to SkinUpgrade.SelectSkin, which then updates the selection rim on every tile. The tile itself
 * never writes to the record.
 */
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Growth;

/// <summary>
/// One costume tile of the costume tab: its icon, name and level, and the marks for the selected, worn and
/// fixed-appearance costume, the cover of a costume not owned and the dot of one that can still be raised.
/// </summary>
public sealed partial class SkinButton : Component
{
    public const string DefaultTerm = "Default";
    public const string NotOwnedTerm = "NotOwned";

    private GameObject _viewFixedObj = null!;
    private GameObject _selectObj = null!;
    private Image _costumeIconImg = null!;
    private Text _levelTxt = null!;
    private GameObject _equipObj = null!;
    private GameObject _lockObj = null!;
    private GameObject _noitceObj = null!;
    private Text _nameTxt = null!;
    private PlayerData _playerData = null!;
    private SkinUpgrade _ctrl = null!;
    private SkinData _data;

    public eSKIN Key => _data.Key;
    public string LevelText => _levelTxt.Value;
    public bool IsCovered => _lockObj.ActiveSelf;
    public bool IsNoticeShown => _noitceObj.ActiveSelf;
    public bool IsWornShown => _equipObj.ActiveSelf;
    public bool IsSelectedShown => _selectObj.ActiveSelf;
    public bool IsFixedShown => _viewFixedObj.ActiveSelf;

    private string MemberName => StrictEnum.NameOf(_data.Key)!;

    /// <summary>
    /// The tile must already be parented below the SkinUpgrade, which is searched for upwards,
    /// inactive parents included. Data and record are stored first because the checks further down
    /// read both.
    /// </summary>
    public void SetData(SkinData data)
    {
        _data = data;
        _ctrl = GetComponentInParent<SkinUpgrade>(includeInactive: true)
            ?? throw new InvalidOperationException("SkinButton: no SkinUpgrade among its parents; the costume tab makes its tiles.");
        _playerData = PlayerDataMgr.Required.PlayerData
            ?? throw new InvalidOperationException("SkinButton: no player record.");
        _selectObj.SetActive(false);
        _equipObj.SetActive(false);
        CheckFixedView();
        _costumeIconImg.Sprite = (SpriteMgr.Instance ?? throw new InvalidOperationException("SkinButton: no SpriteMgr.")).SkinSprite.GetIcon(data.Key);
        _nameTxt.Value = data.Name;
        UpdateUI();
    }

    /// <summary>
    /// The record keeps the fixed costume as an enum member name, so names are compared. After a
    /// release it holds "None" and the pin goes off.
    /// </summary>
    public void CheckFixedView() => _viewFixedObj.SetActive(_playerData.CurrentSkinView == MemberName);

    public void UpdateUI()
    {
        if (_data.Key == eSKIN.Default)
        {
            _noitceObj.SetActive(false);
            _lockObj.SetActive(false);
            _levelTxt.Value = Localization.Default.Translate(DefaultTerm);
        }
        else
        {
            // LevelOf has already clamped the value, so a missing or negative stored level arrives
            // here as 0 and shows the cover.
            int level = SkinUpgrade.LevelOf(_playerData, _data.Key);
            if (level <= 0)
            {
                _noitceObj.SetActive(false);
                _lockObj.SetActive(true);
                _levelTxt.Value = Localization.Default.Translate(NotOwnedTerm);
            }
            else
            {
                // The dot shows for levels 1 to 99 and goes off at 100. It tells only that a level
                // is left to gain, not that the gems suffice.
                _noitceObj.SetActive(level <= SkinUpgrade.MaxLevel - 1);
                _lockObj.SetActive(false);
                _levelTxt.Value = "Lv. " + level.ToString(Util.DisplayCulture);
            }
        }
        EquipCheck();
    }

    public void EquipCheck() => _equipObj.SetActive(_playerData.CurrentSkin == MemberName);

    public void SelectCheck(eSKIN key) => _selectObj.SetActive(key == _data.Key);

    public void OnClickSelectSkin() => _ctrl.SelectSkin(_data.Key);
}
