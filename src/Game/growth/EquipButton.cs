using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Growth;

/// <summary>
/// One item tile of the equipment panel: icon, tier frame, level, copies bar with its up arrow, the
/// not-owned cover and the worn mark. A tap opens the item's window. Tiles are filled while the panel is
/// still switched off, so they take what they need when they are filled.
/// </summary>
public sealed partial class EquipButton : Component
{
    public const string CountFormat = "{0} / 5 ";

    private Image _equipIconImg = null!;
    private Text _levelTxt = null!;
    private GameObject _lockObj = null!;
    private Image _tierImg = null!;
    private CopiesBar _cnt = null!;
    private GameObject _equipStateObj = null!;
    private ColorTweener _whiteFlash = null!;
    private WeaponData? _weaponData;
    private HelmetData? _helmetData;
    private AccessoryData? _accessoryData;
    private eEQUIP_TYPE _type = (eEQUIP_TYPE)(-1);
    private int _key = -1;
    private EquipPanel _panel = null!;

    public eEQUIP_TYPE Type => _type;
    public int Key => _key;
    public CopiesBar Copies => _cnt;
    public bool IsLocked => _lockObj.ActiveSelf;
    public bool IsEquipped => _equipStateObj.ActiveSelf;
    public bool ShowsLevel => _levelTxt.GameObject.ActiveSelf;

    private bool HasRow => _key >= 0 && _type is >= eEQUIP_TYPE.Weapon and <= eEQUIP_TYPE.Accessory;

    public void SetEquipData(WeaponData weaponData)
    {
        _weaponData = weaponData ?? throw new ArgumentNullException(nameof(weaponData));
        Fill(eEQUIP_TYPE.Weapon, (int)weaponData.Key, weaponData.Tier);
    }

    public void SetEquipData(HelmetData helmetData)
    {
        _helmetData = helmetData ?? throw new ArgumentNullException(nameof(helmetData));
        Fill(eEQUIP_TYPE.Helmet, (int)helmetData.Key, helmetData.Tier);
    }

    public void SetEquipData(AccessoryData accessoryData)
    {
        _accessoryData = accessoryData ?? throw new ArgumentNullException(nameof(accessoryData));
        Fill(eEQUIP_TYPE.Accessory, (int)accessoryData.Key, accessoryData.Tier);
    }

    private void Fill(eEQUIP_TYPE type, int key, eTIER tier)
    {
        _type = type;
        _key = key;
        _equipIconImg.Sprite = EquipKind.Icon(CollectionLook.Sprites, type, key);
        _tierImg.Color = Util.GetTierColor(tier);
        UpdateData();
    }

    public void SetType(eEQUIP_TYPE type) => _type = type;

    // A tile without a kind reads 0 and writes nothing.
    public int GetRemainCnt() => HasRow ? EquipKind.Info(CollectionLook.Record, _type, _key)[0] : 0;
    public int GetLevel() => HasRow ? EquipKind.Info(CollectionLook.Record, _type, _key)[1] : 0;

    public void SetRemainCnt(int cnt)
    {
        if (HasRow) EquipKind.Info(CollectionLook.Record, _type, _key)[0] = cnt;
    }

    public void SetLevel(int level)
    {
        if (HasRow) EquipKind.Info(CollectionLook.Record, _type, _key)[1] = level;
    }

    public void UpdateData()
    {
        int level = GetLevel();
        _lockObj.SetActive(level <= 0);
        _levelTxt.GameObject.SetActive(level > 0);
        if (level > 0) _levelTxt.Value = "Lv " + level.ToString(Util.DisplayCulture);
        _cnt.Show(GetRemainCnt(), CountFormat, arrowWhenFull: true);
        CheckEquipState();
    }

    public void CheckEquipState() => _equipStateObj.SetActive(HasRow && CollectionLook.Record.CurrentEquipSlot[_type] == _key);

    /// <summary>The tap on the tile; the tutorial presses it.</summary>
    public void OnClickShowEquipInfo()
    {
        var popups = CollectionLook.Interface.UI_Popups;
        if (_weaponData is not null) popups.ShowEquipInfoPopup(_weaponData);
        else if (_helmetData is not null) popups.ShowEquipInfoPopup(_helmetData);
        else if (_accessoryData is not null) popups.ShowEquipInfoPopup(_accessoryData);
    }

    /// <summary>Levels the item by every five copies; counts the daily quest by the levels.</summary>
    public void LevelUpAll()
    {
        int copies = GetRemainCnt();
        if (copies < CopiesBar.CopiesPerLevel) return;
        _whiteFlash.StartTween();
        int n = copies / CopiesBar.CopiesPerLevel;
        CollectionLook.Game.AddQuest(eDAILY_QUEST.EquipUpgrade, n);
        SetRemainCnt(copies - CopiesBar.CopiesPerLevel * n);
        SetLevel(GetLevel() + n);
        _panel.UpdateKind(_type);
    }
}
