using System.Numerics;
using Cairn.Core;
using Cairn.Engine;
using Cairn.Growth;

namespace Cairn.UI;

/// <summary>
/// The host of the five bottom panels: sizes them to the screen and initialises them once at its creation,
/// closes all of them before the tab bar opens one, and carries the mission pane that sits on top of the
/// open panel and can be slid down out of the way. At most one panel is open; the tab bar's
/// <see cref="UI_Bottom.CurrentPanel"/> names it.
/// </summary>
public sealed partial class UI_Panels : Component
{
    public const float WideHeight = 1920f;
    private static readonly Vector2 MissionHiddenWithMain = new(0f, -355f);
    private static readonly Vector2 MissionHiddenLoopOnly = new(0f, -180f);

    private SkillPanel _skillPanel = null!;
    private HalfSizePanel _upgradePanel = null!;
    private EquipPanel _equipPanel = null!;
    private Content.ContentsPanel _contentsPanel = null!;
    private Shop.ShopPanel _shopPanel = null!;
    private UI_Bottom? _bottom;
    private RectTransform _mainPanelRectTrs = null!;
    private RectTransform _missionPivotRectTrs = null!;
    private GameObject _missionHideToggleBtn = null!;
    private Transform _missionToggleArrow = null!;
    private GameObject _touchHidePanel = null!;
    private bool _missionHideState;

    /// <summary>The main-mission widget in the mission pane, set by whoever builds it; the pane slides further down while it is shown.</summary>
    public GameObject? _mainMission;

    /// <summary>The full-height flag the panels keep; nothing here reads it.</summary>
    public bool IsFullScreen;

    /// <summary>The screen's height in canvas units (1920 on a wide screen), taken at creation.</summary>
    public float Height { get; private set; }

    public SkillPanel SkillPanel => _skillPanel;
    public HalfSizePanel UpgradePanel => _upgradePanel;
    public EquipPanel EquipPanel => _equipPanel;
    public Content.ContentsPanel ContentsPanel => _contentsPanel;
    public Shop.ShopPanel ShopPanel => _shopPanel;

    /// <summary>The chapter-move overlay, built under the host by the scene after it; found on first use.</summary>
    public Battle.ChapterMoveEffect ChapterMoveEffect => _chapterMoveEffect ??= GetComponentInChildren<Battle.ChapterMoveEffect>(includeInactive: true)
        ?? throw new InvalidOperationException("UI_Panels: no ChapterMoveEffect under the host; the game scene builds it there.");

    private Battle.ChapterMoveEffect? _chapterMoveEffect;

    private UI_Bottom Bottom => _bottom
        ?? throw new InvalidOperationException("UI_Panels: no tab bar linked; build UI_Bottom with this host right after it.");

    /// <summary>The mission pane's area; the mission widgets are built under it.</summary>
    public GameObject MissionArea => _missionPivotRectTrs.GameObject;

    public bool MissionHideState => _missionHideState;

    /// <summary>The mission pane's slide toggle; the tutorial hides it while it runs.</summary>
    public GameObject MissionHideToggle => _missionHideToggleBtn;

    /// <summary>The mission pane's base: its height follows the open panel, so the pane rides on top of it.</summary>
    public RectTransform MainPanelRect => _mainPanelRectTrs;

    protected override void OnCreate()
    {
        Height = ScreenLayout.UsesColumn(World.ScreenWidth, World.ScreenHeight) ? WideHeight : CanvasHeight();
        foreach (var panel in All()) panel.AttachHost(this);
        _equipPanel.AttachHost(this);
        _skillPanel.SetPanelHeight();
        _upgradePanel.SetPanelHeight();
        _skillPanel.Init();
        _upgradePanel.Init();
        _equipPanel.Init();
        _contentsPanel.Init();
        _shopPanel.Init();
        _missionHideState = true;
        OnClickMissionHideToggle();
    }

    protected override void OnStart() => HidePanel();

    // A tap beside the open panel closes it; with no panel open the battlefield takes the touches.
    protected override void Tick()
    {
        bool open = Bottom.CurrentPanel != ePANEL.None;
        if (_touchHidePanel.ActiveSelf != open) _touchHidePanel.SetActive(open);
    }

    private float CanvasHeight()
    {
        var canvas = GameObject.GetComponentInParent<Canvas>(includeInactive: true)
            ?? throw new InvalidOperationException("UI_Panels: build the panel host under the interface canvas; its height comes from the canvas.");
        return canvas.Size.Y;
    }

    private HalfSizePanel[] All() => [_skillPanel, _upgradePanel, _contentsPanel, _shopPanel];

    /// <summary>Closes every panel before another opens; the tab bar's open-tab mark is the caller's.</summary>
    public void SwitchPanel()
    {
        _skillPanel.SwitchPanel();
        _upgradePanel.SwitchPanel();
        _equipPanel.SwitchPanel();
        _contentsPanel.HidePanel();
        _shopPanel.HidePanel();
    }

    /// <summary>Closes every panel and marks none open.</summary>
    public void HidePanel()
    {
        Bottom.CurrentPanel = ePANEL.None;
        _skillPanel.HidePanel();
        _upgradePanel.HidePanel();
        _equipPanel.HidePanel();
        _contentsPanel.HidePanel();
        _shopPanel.HidePanel();
    }

    public void OnClickTouchHidePanel() => HidePanel();

    public void ShowUpgradePanel() => ShowHalfSize(_upgradePanel);

    public void ShowSkillPanel() => ShowHalfSize(_skillPanel);

    /// <summary>The equipment panel has one height: activated, then shown on its weapon tab.</summary>
    public void ShowEquipPanel()
    {
        IsFullScreen = false;
        _equipPanel.GameObject.SetActive(true);
        _equipPanel.ShowPanel();
    }

    // The dots of the panels' own tabs; each panel holds its dots.

    public void SetNoticeActive(Growth.UpgradePanel.eNOTICE notice, bool isOn) => ((Growth.UpgradePanel)_upgradePanel).SetNoticeActive(notice, isOn);

    public void SetNoticeActive(EquipPanel.eNOTICE notice, bool isOn) => _equipPanel.SetNoticeActive(notice, isOn);

    public void SetNoticeActive(SkillPanel.eNOTICE notice, bool isOn) => _skillPanel.SetNoticeActive(notice, isOn);

    private void ShowHalfSize(HalfSizePanel panel)
    {
        IsFullScreen = false;
        panel.GameObject.SetActive(true);
        panel.ShowPanel();
    }

    /// <summary>The content panel activates itself.</summary>
    public void ShowContents()
    {
        IsFullScreen = false;
        _contentsPanel.ShowPanel();
    }

    public void ShowShopPanel()
    {
        _shopPanel.GameObject.SetActive(true);
        _shopPanel.ShowPanel();
    }

    /// <summary>
    /// The mission pane's base takes the open panel's height; with no panel (or a lower one) it rests on the
    /// skill bar, so the pane and its toggle never cover the bar's preset tabs.
    /// </summary>
    public void SetMainMissionPanelOffset(Vector2 offset) =>
        _mainPanelRectTrs.SizeDelta = new Vector2(offset.X, MathF.Max(offset.Y, Growth.SkillSlotController.BarHeight));

    /// <summary>Slides the mission pane down out of the way, or back up.</summary>
    public void OnClickMissionHideToggle()
    {
        _missionHideState = !_missionHideState;
        if (!_missionHideState)
        {
            SoundMgr.Required.PlayUISFXSound(eAUDIOCLIP_UI.Button_3);
            _missionPivotRectTrs.AnchoredPosition = Vector2.Zero;
            _missionToggleArrow.LocalScale = Vector3.One;
        }
        else
        {
            SoundMgr.Required.PlayUISFXSound(eAUDIOCLIP_UI.Button_5);
            bool main = _mainMission is { } m && m.ActiveSelf;
            _missionPivotRectTrs.AnchoredPosition = main ? MissionHiddenWithMain : MissionHiddenLoopOnly;
            _missionToggleArrow.LocalScale = new Vector3(1f, -1f, 1f);
        }
    }
}
