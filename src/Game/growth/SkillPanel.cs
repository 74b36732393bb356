using System.Collections;
using System.Numerics;
using Cairn.Battle;
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Growth;

/// <summary>
/// The bottom panel of the skill tab: the twenty skill tiles with the owned-skill total and the upgrade-all
/// button on one tab, the six rune tiles on the other. While it is open it lifts the skill slot bar above
/// itself (the bar stands on the panel's top strip) and draws the bar over the panel host, so the bar's
/// insert buttons stay pressable. The upgrade-all levels one tile every 0.05 s; stopped early (tab change,
/// panel hidden) it still recomputes the totals and saves, keeping the levels already raised.
/// </summary>
public sealed partial class SkillPanel : HalfSizePanel
{
    public const float DelaySeconds = 0.05f;
    public const string TotalTerm = "TotalSkillOwnedEffect";

    /// <summary>The slot bar stands this much below the panel's top edge.</summary>
    public const float SlotBarOverlap = 140f;

    /// <summary>The red dots of the panel's two tabs.</summary>
    public enum eNOTICE
    {
        Skill = 0,
        Rune = 1,
        Max = 2,
    }

    private RectTransform _skillSlotRect = null!;
    private GameObject _skillUpgradeAllBtn = null!;
    private Text _totalValueTxt = null!;
    private Button _upgradeAllBtn = null!;
    private GameObject _skillScroll = null!;
    private RectTransform _skillScrollRect = null!;
    private GameObject _runeScroll = null!;
    private GameObject _skillGrid = null!;
    private GameObject _runeGrid = null!;
    private Image _skillTab = null!;
    private Image _runeTab = null!;
    private readonly GameObject[] _noticeObjs = new GameObject[(int)eNOTICE.Max];
    private SkillSlotController? _skillSlotCtrl;
    private GameMgr _gameMgr = null!;
    private PlayerData _playerData = null!;
    private readonly List<SkillButton> _skillTiles = new();
    private readonly List<RuneBtn> _runes = new();
    private readonly WaitForSeconds _delay = YieldCache.WaitForSeconds(DelaySeconds);
    private Coroutine? _upgradeAll;
    private float _slotBarRestY;
    private int _slotBarRestIndex = -1;
    private bool _filled;

    /// <summary>The skill tiles; element i is the skill whose value is i (the tutorial presses tile 3).</summary>
    public List<SkillButton> _skills => _skillTiles;
    public List<SkillButton> skills => _skillTiles;
    public List<RuneBtn> Runes => _runes;

    /// <summary>The skill slot bar, found under the interface root at the panel's start-up.</summary>
    public SkillSlotController SkillSlotCtrl => _skillSlotCtrl
        ?? throw new InvalidOperationException("SkillPanel: no skill slot bar; build SkillSlotController under the interface root before the panel host wakes.");

    /// <summary>How high the slot bar's area reaches above the tab bar (0 while the panel is closed).</summary>
    public float SkillSlotAreaHeight { get; private set; }

    public bool IsUpgradeAllRunning => _upgradeAll is not null;
    public Button UpgradeAllButton => _upgradeAllBtn;
    public string TotalText => _totalValueTxt.Value;
    public bool IsSkillListShown => _skillScroll.ActiveSelf;
    public bool IsRuneListShown => _runeScroll.ActiveSelf;

    /// <summary>
    /// Once, from the host's creation: finds the slot bar and makes the tiles. The tiles take their rows at
    /// the first opening: the host wakes before the game manager has read the tables.
    /// </summary>
    public override void Init()
    {
        base.Init();
        _skillSlotCtrl = Panels.GameObject.Transform.Parent?.GameObject.GetComponentInChildren<SkillSlotController>(includeInactive: true);
        if (_skillSlotCtrl is not null)
        {
            _skillSlotRect = _skillSlotCtrl.RectTransform;
            _slotBarRestY = _skillSlotRect.AnchoredPosition.Y;
            _skillSlotCtrl.SlotsChanged += UpdateSkillState;
        }
        for (int i = 0; i < (int)eSKILL_LIST.Max; i++) _skillTiles.Add(SkillButton.Build(_skillGrid, ((eSKILL_LIST)i).ToString(), this));
        for (int i = 0; i < (int)eTIER.Max; i++) _runes.Add(RuneBtn.Build(_runeGrid, ((eTIER)i).ToString(), this));
    }

    /// <summary>Gives every tile its row, once; the tabs and openers run it first.</summary>
    public void EnsureFilled()
    {
        if (_filled) return;
        _gameMgr = CollectionLook.Game;
        _playerData = CollectionLook.Record;
        var table = _gameMgr.SkillDataCtrl.SkillTable;
        for (int i = 0; i < _skillTiles.Count; i++) _skillTiles[i].SetSkillData(table[(eSKILL_LIST)i]);
        for (int i = 0; i < _runes.Count; i++) _runes[i].SetData((eTIER)i);
        _filled = true;
    }

    public override void ShowPanel()
    {
        GameObject.SetActive(true);
        OnClickSkillList();
        _isFull = false;
        SetHeight(_halfSize.Y);
        RaiseSlotBar(true);
        if (_sizeToggleImg is not null) _sizeToggleImg.LocalScale = Vector3.One;
        CameraController.Required.SetUIPanelSetActive(true);
    }

    public override void HidePanel()
    {
        Close();
        CameraController.Required.SetUIPanelSetActive(false);
    }

    public override void SwitchPanel() => Close();

    private void Close()
    {
        StopUpgradeAll();
        _isFull = false;
        Panels.IsFullScreen = false;
        _skillScroll.SetActive(false);
        _runeScroll.SetActive(false);
        SetHeight(0f);
        RaiseSlotBar(false);
        GameObject.SetActive(false);
    }

    public override void OnClickPanelSizeTrigger()
    {
        _isFull = !_isFull;
        Panels.IsFullScreen = _isFull;
        SetHeight(_isFull ? _height : _halfSize.Y);
        if (_sizeToggleImg is not null) _sizeToggleImg.LocalScale = new Vector3(1f, _isFull ? -1f : 1f, 1f);
        CancelInvoke();
    }

    // The panel's own height; the slot bar and the mission pane ride on it, less the top strip the bar stands on.
    private void SetHeight(float height)
    {
        _rectTransform.SizeDelta = new Vector2(0f, height);
        float area = height > 0f ? height - SlotBarOverlap : 0f;
        SkillSlotAreaHeight = area;
        Panels.SetMainMissionPanelOffset(new Vector2(0f, area));
        if (_skillSlotCtrl is not null)
            _skillSlotRect.AnchoredPosition = new Vector2(_skillSlotRect.AnchoredPosition.X, _slotBarRestY + area);
    }

    // Over the panel host while open, so the host's tap-beside blind does not swallow the slots; back in place after.
    private void RaiseSlotBar(bool raise)
    {
        if (_skillSlotCtrl is null) return;
        Transform bar = _skillSlotRect;
        if (raise)
        {
            int host = Panels.Transform.GetSiblingIndex();
            int now = bar.GetSiblingIndex();
            if (now >= host) return;
            _slotBarRestIndex = now;
            bar.SetSiblingIndex(host);
        }
        else if (_slotBarRestIndex >= 0)
        {
            bar.SetSiblingIndex(_slotBarRestIndex);
            _slotBarRestIndex = -1;
        }
    }

    /// <summary>Scrolls the skill list; the tutorial passes the zero vector to bring it to its top.</summary>
    public void SetSkillScrollRect(Vector3 position) => _skillScrollRect.AnchoredPosition = new Vector2(position.X, position.Y);

    // ---- tabs ----

    public void OnClickSkillList()
    {
        EnsureFilled();
        SetNoticeActive(eNOTICE.Skill, false);
        _skillScroll.SetActive(true);
        _skillUpgradeAllBtn.SetActive(true);
        _runeScroll.SetActive(false);
        CollectionLook.LightTab(_skillTab, true);
        CollectionLook.LightTab(_runeTab, false);
        UpdateSkills();
        bool any = false;
        for (int i = 0; i < _skillTiles.Count && !any; i++) any = _skillTiles[i].RemainCnt > 4;
        _upgradeAllBtn.Interactable = any;
        SetTotalText();
    }

    public void OnClickRuneList()
    {
        EnsureFilled();
        SetNoticeActive(eNOTICE.Rune, false);
        _runeScroll.SetActive(true);
        _skillScroll.SetActive(false);
        _skillUpgradeAllBtn.SetActive(false);
        CollectionLook.LightTab(_skillTab, false);
        CollectionLook.LightTab(_runeTab, true);
        for (int i = 0; i < _runes.Count; i++) _runes[i].SetData((eTIER)i);
    }

    private void SetTotalText() =>
        _totalValueTxt.Value = Util.LocalizeFormat(Localization.Default.Translate(TotalTerm), EquipKind.Number(Util.TotalSkillPossessionSkillAtk));

    public void SetNoticeActive(eNOTICE notice, bool isOn)
    {
        if (notice is < 0 or >= eNOTICE.Max)
            throw new ArgumentOutOfRangeException(nameof(notice), notice, "SkillPanel.SetNoticeActive: the skill or the rune tab.");
        _noticeObjs[(int)notice].SetActive(isOn);
    }

    public bool IsNoticeActive(eNOTICE notice) => _noticeObjs[(int)notice].ActiveSelf;

    // ---- refreshes ----

    // Before the first opening there is nothing to refresh: the tiles fill then.

    public void UpdateSkills()
    {
        if (!_filled) return;
        foreach (var tile in _skillTiles) tile.UpdateData();
    }

    public void UpdateRunes()
    {
        if (!_filled) return;
        foreach (var tile in _runes) tile.UpdateData();
    }

    /// <summary>The in-use marks; the slot bar runs it after every bind and release.</summary>
    public void UpdateSkillState()
    {
        if (!_filled) return;
        foreach (var tile in _skillTiles) tile.CheckUseSkillState();
    }

    public void OnClickShowSkillPropertyPopup()
    {
        CollectionLook.Sound(eAUDIOCLIP_UI.Button_2);
        CollectionLook.Interface.UI_Popups.ShowSkillPropertyPopup();
    }

    // ---- upgrade-all ----

    public void OnClickSkillUpgradeAll()
    {
        CollectionLook.Sound(eAUDIOCLIP_UI.GoldUpgrade);
        StopUpgradeAll();
        _upgradeAll = StartCoroutine(Cor_AllSkillpgradeAll());
        _upgradeAllBtn.Interactable = false;
    }

    private IEnumerator Cor_AllSkillpgradeAll()
    {
        foreach (var tile in _skillTiles)
        {
            if (tile.RemainCnt <= 4) continue;
            tile.LevelUpAll();
            yield return _delay;
        }
        _upgradeAll = null;
        FinishUpgradeAll();
    }

    // Leaving the scene mid-run settles it too.
    protected override void OnDeactivate() => StopUpgradeAll();

    // A stopped run keeps its levels and still settles the totals and the save.
    private void StopUpgradeAll()
    {
        if (_upgradeAll is null) return;
        StopCoroutine(_upgradeAll);
        _upgradeAll = null;
        FinishUpgradeAll();
    }

    private void FinishUpgradeAll()
    {
        Util.SetTotalSkillPossessionSkillAtk();
        Util.SetTotalAccessoryPossessionSkillAtk();
        SetTotalText();
        CollectionLook.Save();
    }

    /// <summary>Fuses every rune tile of five or more, one every 0.05 s; nothing starts it.</summary>
    public IEnumerator Cor_AllRuneFusionAll()
    {
        foreach (var tile in _runes)
        {
            if (tile.Tier == eTIER.S || tile.RemainCnt <= 4) continue;
            tile.LevelUpAll();
            yield return _delay;
        }
    }
}
