using System.Numerics;
using Cairn.Art;
using Cairn.Battle;
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Growth;

/// <summary>
/// The bottom panel of the upgrade tab: the gold, stat, stone-ability and costume tabs, the unspent stat
/// points and the xN multiplier that sets how many levels one press of a gold or stat row buys. The gold
/// and stat tabs keep separate multipliers in the device settings ("GoldUpgrade", "StatUpgrade"). The panel
/// always opens on the gold tab at half height; exactly one tab shows at a time.
/// </summary>
public sealed partial class UpgradePanel : HalfSizePanel
{
    public const string GoldXnSetting = "GoldUpgrade";
    public const string StatXnSetting = "StatUpgrade";

    /// <summary>The multiplier button shows from this tutorial step on (above it).</summary>
    public const int XnTutorialGate = 15;
    public const int StatTabTutorialGate = 13;
    public const int AbilityTabTutorialGate = 26;

    /// <summary>The mission pane rides this much lower than the panel's half height.</summary>
    public const float MissionPaneDrop = 170f;

    private static readonly int[] XnSteps = [1, 10, 100, 1000, 10000];

    /// <summary>The red dots of the four tab buttons.</summary>
    public enum eNOTICE
    {
        Gold = 0,
        Stat = 1,
        Ability = 2,
        Costume = 3,
        Max = 4,
    }

    private Text _statPointTxt = null!;
    // Grouped digits of any int; a level-up mid-fight formats into it and allocates no string.
    private readonly char[] _statPointChars = new char[16];
    private Button _upgradeXnBtn = null!;
    private Image _upgradeXnImg = null!;
    private Text _upgradeXnTxt = null!;
    private GoldUpgrade _goldUpgrade = null!;
    private StatUpgrade _statUpgrade = null!;
    private AbilityUpgrade _abilityUpgrade = null!;
    private SkinUpgrade _skinUpgrade = null!;
    private GameObject _goldPage = null!;
    private GameObject _statPage = null!;
    private GameObject _abilityPage = null!;
    private GameObject _skinPage = null!;
    private GameObject _statBtn = null!;
    private GameObject _abilityBtn = null!;
    private GameObject _skinBtn = null!;
    private Image[] _tabImages = [];
    private GameObject[] _noticeObjs = [];
    private Sprite _goldxBtnImg = null!;
    private Sprite _statxBtnImg = null!;
    private eUPGRADE _current = eUPGRADE.Gold;

    /// <summary>The multiplier shown on the button.</summary>
    public int XnCnt { get; private set; } = 1;

    public GoldUpgrade goldUpgrade => _goldUpgrade;
    public StatUpgrade statUpgrade => _statUpgrade;
    public AbilityUpgrade abilityUpgrade => _abilityUpgrade;
    public SkinUpgrade skinUpgrade => _skinUpgrade;
    public GameObject StatBtn => _statBtn;
    public Button UpgradeXnButton => _upgradeXnBtn;
    public eUPGRADE Current => _current;

    private PlayerData Record => PlayerDataMgr.Required.PlayerData
        ?? throw new InvalidOperationException("UpgradePanel: no player record; PlayerDataMgr must hold it before the game scene is built.");

    private DeviceSettings Settings => GameSettings.Of(World);

    /// <summary>Once, from the panel host's creation: the gold, stat and ability tabs' start-up, the stat points and the gold tab shown.</summary>
    public override void Init()
    {
        base.Init();
        _goldUpgrade = Tab<GoldUpgrade>();
        _statUpgrade = Tab<StatUpgrade>();
        _abilityUpgrade = Tab<AbilityUpgrade>();
        // The costume tab prepares itself when it first shows.
        _skinUpgrade = Tab<SkinUpgrade>();
        _goldUpgrade.Init();
        _statUpgrade.Init();
        _abilityUpgrade.Init();
        SetStatPointTxt();
        OnClickShowGoldUpgrade();
    }

    private T Tab<T>() where T : Component =>
        GetComponentInChildren<T>(includeInactive: true)
            ?? throw new InvalidOperationException($"UpgradePanel: no {typeof(T).Name} among its children; build the panel with UpgradePanel.Build.");

    /// <summary>Each opening: half height, the gold tab, the camera told that a panel covers the screen.</summary>
    public override void ShowPanel()
    {
        base.ShowPanel();
        Panels.SetMainMissionPanelOffset(new Vector2(0f, _halfSize.Y - MissionPaneDrop));
        OnClickShowGoldUpgrade();
        CameraController.Required.SetUIPanelSetActive(true);
        ShowXnButton(Record.CurrentTutorial > XnTutorialGate);
    }

    protected override void OnActivate()
    {
        int step = Record.CurrentTutorial;
        _statBtn.SetActive(step > StatTabTutorialGate);
        _abilityBtn.SetActive(step > AbilityTabTutorialGate);
        _skinBtn.SetActive(step > AbilityTabTutorialGate);
    }

    // ---- tabs ----

    public void OnClickShowGoldUpgrade()
    {
        _current = eUPGRADE.Gold;
        XnCnt = StoredXn(GoldXnSetting);
        ShowXnButton(Record.CurrentTutorial > XnTutorialGate);
        _upgradeXnImg.Sprite = _goldxBtnImg;
        SetXnLabel();
        _goldUpgrade.SetUpgradeXn(XnCnt);
        SetNoticeActive(eNOTICE.Gold, false);
        ShowOnly(_goldPage, eNOTICE.Gold);
    }

    public void OnClickShowStatUpgrade()
    {
        _current = eUPGRADE.Stat;
        XnCnt = StoredXn(StatXnSetting);
        ShowXnButton(Record.CurrentTutorial > XnTutorialGate);
        _upgradeXnImg.Sprite = _statxBtnImg;
        SetXnLabel();
        _statUpgrade.SetUpgradeXn(XnCnt);
        SetNoticeActive(eNOTICE.Stat, false);
        ShowOnly(_statPage, eNOTICE.Stat);
    }

    public void OnClickShowAbillityUpgrade()
    {
        ShowXnButton(false);
        ShowOnly(_abilityPage, eNOTICE.Ability);
        if (_isFull) OnClickPanelSizeTrigger();
    }

    public void OnClickShowSkinPopup()
    {
        ShowXnButton(false);
        ShowOnly(_skinPage, eNOTICE.Costume);
        if (!_isFull) OnClickPanelSizeTrigger();
    }

    private void ShowOnly(GameObject page, eNOTICE tab)
    {
        _goldPage.SetActive(page == _goldPage);
        _statPage.SetActive(page == _statPage);
        _abilityPage.SetActive(page == _abilityPage);
        _skinPage.SetActive(page == _skinPage);
        for (int i = 0; i < _tabImages.Length; i++)
            _tabImages[i].Sprite = UiArt.Get(i == (int)tab ? UiLook.TabOn : UiLook.TabOff);
    }

    private void ShowXnButton(bool isOn) => _upgradeXnBtn.GameObject.SetActive(isOn);

    // ---- multiplier ----

    /// <summary>Cycles ×1 → ×10 → ×100 → ×1000 → ×10000 → ×1 for the tab it drives and stores it at once.</summary>
    public void OnClickUpgradeXn()
    {
        int next = NextXn(XnCnt);
        XnCnt = next;
        var settings = Settings;
        if (_current == eUPGRADE.Stat)
        {
            _statUpgrade.SetUpgradeXn(next);
            settings.SetInt(StatXnSetting, next);
        }
        else
        {
            _goldUpgrade.SetUpgradeXn(next);
            settings.SetInt(GoldXnSetting, next);
        }
        settings.Save();
        SetXnLabel();
    }

    private static int NextXn(int xn)
    {
        int i = Array.IndexOf(XnSteps, xn);
        return XnSteps[(i + 1) % XnSteps.Length];
    }

    // A stored value that is none of the five steps counts as ×1.
    private int StoredXn(string key)
    {
        int xn = Settings.GetInt(key, 1);
        return Array.IndexOf(XnSteps, xn) >= 0 ? xn : 1;
    }

    private void SetXnLabel() => _upgradeXnTxt.Value = "X " + XnCnt.ToString(Util.DisplayCulture);

    // ---- texts and marks ----

    public void SetStatPointTxt()
    {
        Record.StatPoint.TryFormat(_statPointChars, out int written, "N0", Util.DisplayCulture);
        _statPointTxt.SetText(_statPointChars.AsSpan(0, written));
    }

    public void SetNoticeActive(eNOTICE notice, bool isOn)
    {
        if (notice is < 0 or >= eNOTICE.Max)
            throw new ArgumentOutOfRangeException(nameof(notice), notice, "UpgradePanel.SetNoticeActive: one of the four tab dots.");
        _noticeObjs[(int)notice].SetActive(isOn);
    }

    public bool IsNoticeActive(eNOTICE notice) => _noticeObjs[(int)notice].ActiveSelf;

    // ---- stat reset ----

    public const int StatResetGemsPerLevel = 10;
    public const int StatResetMaxPrice = 2000;
    public const string InitializeStatTerm = "InitializeStat";
    public const string InitializeStatBodyTerm = "MsgInitializeStatWithGem";
    public const string OutOfGemTerm = "OutOfGem";
    public const float OutOfGemSeconds = 2f;

    /// <summary>Gems for resetting the stat levels: 10 a level, at most 2000; stored levels below 0 count as 0.</summary>
    public long StatResetPrice() => Math.Clamp(StatResetGemsPerLevel * _statUpgrade.LevelSum(), 0L, StatResetMaxPrice);

    /// <summary>
    /// The stat reset: asks with the price fixed now; OK, when the gems cover it, charges that price once,
    /// sets the seven levels to 0 and gives back one point per hero level. Nothing is saved here.
    /// </summary>
    public void OnClickInitStat()
    {
        int price = (int)StatResetPrice();
        var popups = PopupMgr.Instance
            ?? throw new InvalidOperationException("UpgradePanel: no PopupMgr; the title scene instantiates PopupMgr.Prefab() before the game scene.");
        string body = Util.LocalizeFormat(Localization.Default.Translate(InitializeStatBodyTerm), price);
        popups.ShowOkCancelPopupNotLocalize(Localization.Default.Translate(InitializeStatTerm), body, () => ResetStats(price), PopupMgr.ConfirmTerm, PopupMgr.CancelTerm);
    }

    private void ResetStats(int price)
    {
        var d = Record;
        if (d.Gem < price)
        {
            PopupMgr.Required.ShowDefaultMsg(OutOfGemTerm, OutOfGemSeconds);
            return;
        }
        (PlayerDataMgr.Instance ?? throw new InvalidOperationException("UpgradePanel: no PlayerDataMgr.")).DecreasedGem(price);
        _statUpgrade.ResetLevels();
        d.StatPoint = d.Level;
        SetStatPointTxt();
    }

    /// <summary>The close cross: the upgrade tab closes its own open panel.</summary>
    public void OnClickClosePanel() => UIMgr.Required.UI_Bottom.OnClickShowUpgradePanel();
}
