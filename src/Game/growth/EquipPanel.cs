using System.Collections;
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Growth;

/// <summary>
/// The bottom panel of the equipment tab: the equipped summary over one of three lists (weapons, helmets,
/// accessories, 24 tiles each) with the kind's owned total and an upgrade-all that levels one tile every
/// 0.05 s. Unlike the half-size panels it has one height and leaves the camera alone. An upgrade-all
/// stopped early (tab change, panel hidden) still recomputes the kind's totals, the hero's hit points for
/// helmets and the texts, and saves; the levels already raised stay.
/// </summary>
public sealed partial class EquipPanel : Component
{
    public const float DelaySeconds = 0.05f;

    /// <summary>The red dots of the three tabs.</summary>
    public enum eNOTICE
    {
        Weapon = 0,
        Helmet = 1,
        Accessory = 2,
        Max = 3,
    }

    private PlayerInfo _playerInfo = null!;
    private Text _totalValueTxt = null!;
    private Button _allUpgradeBtn = null!;
    private readonly GameObject[] _scrolls = new GameObject[3];
    private readonly GameObject[] _grids = new GameObject[3];
    private readonly Image[] _tabs = new Image[3];
    private readonly GameObject[] _noticeObjs = new GameObject[(int)eNOTICE.Max];
    private readonly List<EquipButton> _weaponList = new();
    private readonly List<EquipButton> _helmetList = new();
    private readonly List<EquipButton> _accessoryList = new();
    private readonly WaitForSeconds _delay = YieldCache.WaitForSeconds(DelaySeconds);
    private GameMgr _gameMgr = null!;
    private PlayerData _playerData = null!;
    private eEQUIP_TYPE _selectScroll = eEQUIP_TYPE.Weapon;
    private Coroutine? _upgradeAll;
    private UI_Panels? _panels;
    private bool _filled;

    public PlayerInfo PlayerInfo => _playerInfo;
    public List<EquipButton> _weaponBtns => _weaponList;
    public List<EquipButton> _helmetBtns => _helmetList;
    public List<EquipButton> _accessoryBtns => _accessoryList;
    public List<EquipButton> weaponBtns => _weaponList;
    public List<EquipButton> helmetBtns => _helmetList;
    public List<EquipButton> accessoryBtns => _accessoryList;
    public eEQUIP_TYPE SelectScroll => _selectScroll;
    public Button AllUpgradeButton => _allUpgradeBtn;
    public string TotalText => _totalValueTxt.Value;
    public bool IsUpgradeAllRunning => _upgradeAll is not null;

    public List<EquipButton> Tiles(eEQUIP_TYPE type) => type switch
    {
        eEQUIP_TYPE.Weapon => _weaponList,
        eEQUIP_TYPE.Helmet => _helmetList,
        eEQUIP_TYPE.Accessory => _accessoryList,
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "EquipPanel: Weapon, Helmet or Accessory."),
    };

    public bool IsListShown(eEQUIP_TYPE type) => _scrolls[(int)type].ActiveSelf;

    /// <summary>The tab button of a kind's list.</summary>
    public RectTransform TabRect(eEQUIP_TYPE type) => _tabs[(int)type].RectTransform;

    private UI_Panels Panels => _panels
        ?? throw new InvalidOperationException("EquipPanel: no panel host yet; UI_Panels hands itself over at its creation, before Init.");

    internal void AttachHost(UI_Panels panels) => _panels = panels;

    /// <summary>
    /// Once, from the host's creation: the 72 tiles. They take their rows, and the summary its values, at the
    /// first opening: the host wakes before the game manager has read the tables.
    /// </summary>
    public void Init()
    {
        for (int i = 0; i < EquipKind.ItemCount; i++)
        {
            Add(_weaponList, eEQUIP_TYPE.Weapon, ((eWEAPON)i).ToString());
            Add(_helmetList, eEQUIP_TYPE.Helmet, ((eHELMET)i).ToString());
            Add(_accessoryList, eEQUIP_TYPE.Accessory, ((eACCESSORY)i).ToString());
        }
    }

    /// <summary>Gives every tile its row and writes the worn values, once; the opening and the tabs run it first.</summary>
    public void EnsureFilled()
    {
        if (_filled) return;
        _gameMgr = CollectionLook.Game;
        _playerData = CollectionLook.Record;
        var tables = _gameMgr.EquipDataCtrl;
        for (int i = 0; i < EquipKind.ItemCount; i++)
        {
            _weaponList[i].SetEquipData(tables.WeaponTable[i]);
            _helmetList[i].SetEquipData(tables.HelmetTable[i]);
            _accessoryList[i].SetEquipData(tables.AccessoryTable[i]);
        }
        _filled = true;
        _playerInfo.SetEquipValueText();
    }

    private void Add(List<EquipButton> list, eEQUIP_TYPE type, string name) => list.Add(EquipButton.Build(_grids[(int)type], name, this));

    public void ShowPanel()
    {
        GameObject.SetActive(true);
        OnClickWeapon();
        _playerInfo.SetCurrentEquipState();
    }

    public void SwitchPanel() => Close();

    public void HidePanel() => Close();

    private void Close()
    {
        StopUpgradeAll();
        Panels.IsFullScreen = false;
        GameObject.SetActive(false);
    }

    /// <summary>The close cross: the tab bar's equipment button, which closes the open panel.</summary>
    public void OnClickClosePanel() => CollectionLook.Interface.UI_Bottom.OnClickShowEquipPanel();

    // ---- tabs ----

    public void OnClickWeapon() => ShowKind(eEQUIP_TYPE.Weapon);

    /// <summary>The helmet tab; the tutorial presses it.</summary>
    public void OnClickHelmet() => ShowKind(eEQUIP_TYPE.Helmet);

    /// <summary>The accessory tab; the tutorial presses it.</summary>
    public void OnClickAccesorry() => ShowKind(eEQUIP_TYPE.Accessory);

    private void ShowKind(eEQUIP_TYPE type)
    {
        EnsureFilled();
        SetNoticeActive((eNOTICE)type, false);
        StopUpgradeAll();
        _selectScroll = type;
        for (int i = 0; i < _scrolls.Length; i++)
        {
            _scrolls[i].SetActive(i == (int)type);
            CollectionLook.LightTab(_tabs[i], i == (int)type);
        }
        UpdateKind(type);
        SetTotalValue(type);
    }

    public void UpdateWeapon() => UpdateKind(eEQUIP_TYPE.Weapon);
    public void UpdateHelmet() => UpdateKind(eEQUIP_TYPE.Helmet);
    public void UpdateAccessory() => UpdateKind(eEQUIP_TYPE.Accessory);

    /// <summary>The kind's tiles and worn values; upgrade-all is pressable while some item of the kind has five copies.</summary>
    public void UpdateKind(eEQUIP_TYPE type)
    {
        EnsureFilled();
        var tiles = Tiles(type);
        bool any = false;
        for (int i = 0; i < tiles.Count && !any; i++) any = tiles[i].GetRemainCnt() > 4;
        _allUpgradeBtn.Interactable = any;
        _playerInfo.SetEquipValueText();
        foreach (var tile in tiles) tile.UpdateData();
    }

    public void SetTotalValue(eEQUIP_TYPE type) =>
        _totalValueTxt.Value = Util.LocalizeFormat(Localization.Default.Translate(EquipKind.TotalTerm(type)), EquipKind.Number(EquipKind.OwnedTotal(type)));

    public void CheckWeaponEquipState() => CheckEquipState(eEQUIP_TYPE.Weapon);
    public void CheckHelmetEquipState() => CheckEquipState(eEQUIP_TYPE.Helmet);
    public void CheckAccessoryEquipState() => CheckEquipState(eEQUIP_TYPE.Accessory);

    public void CheckEquipState(eEQUIP_TYPE type)
    {
        if (!_filled) return;
        foreach (var tile in Tiles(type)) tile.CheckEquipState();
    }

    public void SetNoticeActive(eNOTICE notice, bool isOn)
    {
        if (notice is < 0 or >= eNOTICE.Max)
            throw new ArgumentOutOfRangeException(nameof(notice), notice, "EquipPanel.SetNoticeActive: one of the three tab dots.");
        _noticeObjs[(int)notice].SetActive(isOn);
    }

    public bool IsNoticeActive(eNOTICE notice) => _noticeObjs[(int)notice].ActiveSelf;

    // ---- upgrade-all ----

    public void OnClickUpgradeAll()
    {
        StopUpgradeAll();
        CollectionLook.Sound(eAUDIOCLIP_UI.GoldUpgrade);
        _upgradeAll = StartCoroutine(Cor_UpgradeAll(_selectScroll));
        _allUpgradeBtn.Interactable = false;
    }

    private IEnumerator Cor_UpgradeAll(eEQUIP_TYPE type)
    {
        foreach (var tile in Tiles(type))
        {
            if (tile.GetRemainCnt() < CopiesBar.CopiesPerLevel) continue;
            tile.LevelUpAll();
            yield return _delay;
        }
        _upgradeAll = null;
        FinishUpgradeAll(type);
    }

    // Leaving the scene mid-run settles it too.
    protected override void OnDeactivate() => StopUpgradeAll();

    private void StopUpgradeAll()
    {
        if (_upgradeAll is null) return;
        StopCoroutine(_upgradeAll);
        _upgradeAll = null;
        FinishUpgradeAll(_selectScroll);
    }

    private void FinishUpgradeAll(eEQUIP_TYPE type)
    {
        EquipKind.RecomputeOwned(type);
        EquipKind.RecomputeEquipped(type);
        if (type == eEQUIP_TYPE.Helmet) CollectionLook.Game.Player?.UpdateMaxHp();
        _playerInfo.SetEquipValueText();
        SetTotalValue(type);
        CollectionLook.Save();
    }
}
