using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.UI;

/// <summary>
/// The tab bar under the battle screen. Each tab toggles its panel: pressed while its panel is the open
/// one it closes it, otherwise it closes whatever is open and opens its own. A tab refuses with a toast
/// until the tutorial has passed its step; its lock icon shows meanwhile (the tutorial lifts the locks as
/// it opens the tabs). Callers that want a panel open whatever the state use <see cref="OpenPanel"/>.
/// </summary>
public sealed partial class UI_Bottom : Component
{
    public const string NotReadyTerm = "Msg_NotReady_Yet";
    public const float ToastSeconds = 1f;

    // A tab opens once CurrentTutorial is above its gate.
    public const int UpgradeGate = 0;
    public const int ShopGate = 6;
    public const int SkillGate = 7;
    public const int EquipGate = 11;
    public const int ContentsGate = 13;

    /// <summary>The open tab, None while no panel is open; the panel host also resets it.</summary>
    public ePANEL CurrentPanel = ePANEL.None;

    private GameObject[] _noticeObjs = [];
    private NoticeState _notices = null!;
    // By tab: the lock cover; a locked tab keeps its notice dot hidden until the lock lifts.
    private GameObject[] _locks = [];
    private GameObject _closePanelBtn = null!;
    private GameObject _blindObj = null!;
    private Image[] _tabImages = [];
    private UI_Panels _panels = null!;
    private PlayerData _playerData = null!;
    private ePANEL _litTab = ePANEL.Max;
    private Func<bool>? _backKey;

    public UI_Panels Panels => _panels;

    /// <summary>The tab button of <paramref name="panel"/>; the tutorial's guidance points at it.</summary>
    public RectTransform TabRect(ePANEL panel) => _tabImages[(int)panel].RectTransform;

    private static UIMgr Root => UIMgr.Required;

    protected override void OnCreate()
    {
        _playerData = PlayerDataMgr.Required.PlayerData
            ?? throw new InvalidOperationException("UI_Bottom: no player record; PlayerDataMgr must hold the loaded record before the game scene is built.");
        _backKey = CloseOnBackKey;
        _notices = NoticeState.Of(World);
        _notices.ClearTabs();
        _notices.TabNoticeChanged += ShowNotice;
    }

    // While the game scene runs, the back key with no window open closes the open panel first.
    protected override void OnActivate()
    {
        PopupMgr.Required.GameSceneBack = _backKey;
    }

    protected override void OnDeactivate()
    {
        var popups = PopupMgr.Required;
        if (popups.GameSceneBack == _backKey) popups.GameSceneBack = null;
    }

    protected override void OnStart()
    {
        CurrentPanel = ePANEL.None;
        var d = _playerData;
        bool tickets = d.GoldDungeonTicket + d.ExpDungeonTicket + d.RuneDungeonTicket >= 1;
        // A factory order finished (also one the catch-up of the time away has just finished) keeps its dot.
        bool factoryDone = Growth.FactoryLine.IsFinished(d, Growth.eITEM_TYPE.Equip) || Growth.FactoryLine.IsFinished(d, Growth.eITEM_TYPE.Skill);
        SetNoticeActive(ePANEL.Contents, factoryDone || tickets && d.Level >= 5 && (d.Level >= 10 || d.LastStage >= 10));
        SetNoticeActive(ePANEL.Shop, Util.IsGachaLevelRewardWaiting(d.SkillSpawnCnt, d.SkillSpawnLevelReward) || Util.IsGachaLevelRewardWaiting(d.EquipSpawnCnt, d.EquipSpawnLevelReward));
        int step = d.CurrentTutorial;
        UpgradeLock(step < 1);
        EquipLock(step < 12);
        SkillLock(step < 8);
        ContentsLock(step < 14);
        ShopLock(step < 7);
    }

    protected override void Tick()
    {
        bool open = CurrentPanel != ePANEL.None;
        if (_closePanelBtn.ActiveSelf != open) _closePanelBtn.SetActive(open);
        if (_litTab != CurrentPanel) LightTab(CurrentPanel);
    }

    private void LightTab(ePANEL panel)
    {
        _litTab = panel;
        for (int i = 0; i < _tabImages.Length; i++)
            _tabImages[i].Sprite = UiArt.Get(i == (int)panel ? UiLook.TabOn : UiLook.TabOff);
    }

    // ---- tabs ----

    public void OnClickShowUpgradePanel()
    {
        if (Refused(UpgradeGate)) return;
        SetNoticeActive(ePANEL.Upgrade, false);
        if (CurrentPanel == ePANEL.Upgrade)
        {
            CurrentPanel = ePANEL.None;
            _panels.UpgradePanel.HidePanel();
            return;
        }
        Open(ePANEL.Upgrade);
        _panels.ShowUpgradePanel();
    }

    /// <summary>The equipment tab; opening the panel also puts away the better-equipment offer.</summary>
    public void OnClickShowEquipPanel()
    {
        if (Refused(EquipGate)) return;
        ToggleEquip();
        if (CurrentPanel == ePANEL.Equip && Root.FindMiddle() is { } middle) middle.EquipChange.GameObject.SetActive(false);
    }

    /// <summary>The equipment tab for the tutorial's scripted tap: no step gate.</summary>
    public void OnClickShowEquipPanelTutorial() => ToggleEquip();

    private void ToggleEquip()
    {
        SetNoticeActive(ePANEL.Equip, false);
        if (CurrentPanel == ePANEL.Equip)
        {
            CurrentPanel = ePANEL.None;
            _panels.EquipPanel.HidePanel();
            return;
        }
        Open(ePANEL.Equip);
        _panels.ShowEquipPanel();
    }

    public void OnClickShowSkillPanel()
    {
        if (Refused(SkillGate)) return;
        ToggleSkill();
    }

    /// <summary>The skill tab for the tutorial's scripted tap: no step gate.</summary>
    public void OnClickShowSkillPanelTutorial() => ToggleSkill();

    private void ToggleSkill()
    {
        SetNoticeActive(ePANEL.Skill, false);
        if (CurrentPanel == ePANEL.Skill)
        {
            CurrentPanel = ePANEL.None;
            _panels.SkillPanel.HidePanel();
            return;
        }
        Open(ePANEL.Skill);
        _panels.ShowSkillPanel();
    }

    /// <summary>The side-content tab; its dot stays until the rune dungeon's ticket entry clears it.</summary>
    public void OnClickShowDungeonPanel()
    {
        if (Refused(ContentsGate) || RefusedDuringRun()) return;
        if (CurrentPanel == ePANEL.Contents)
        {
            CurrentPanel = ePANEL.None;
            _panels.ContentsPanel.HidePanel();
            return;
        }
        Open(ePANEL.Contents);
        _panels.ShowContents();
    }

    public void OnClickShowShopPanel()
    {
        if (Refused(ShopGate) || RefusedDuringRun()) return;
        SetNoticeActive(ePANEL.Shop, false);
        if (CurrentPanel == ePANEL.Shop)
        {
            SoundMgr.Required.Replay();
            CurrentPanel = ePANEL.None;
            _panels.ShopPanel.HidePanel();
            return;
        }
        Open(ePANEL.Shop);
        _panels.ShowShopPanel();
    }

    private bool Refused(int gate)
    {
        if (_playerData.CurrentTutorial > gate) return false;
        PopupMgr.Required.ShowDefaultMsg(NotReadyTerm, ToastSeconds);
        return true;
    }

    // The contents and shop tabs would disturb a side run.
    private static bool RefusedDuringRun()
    {
        if (Content.ContentsController.Instance is not { IsPlaying: true }) return false;
        PopupMgr.Instance?.ShowDefaultMsg(Content.ContentsController.BusyTerm, ToastSeconds);
        return true;
    }

    private void Open(ePANEL panel)
    {
        SoundMgr.Required.PlayUISFXSound(eAUDIOCLIP_UI.Button_5);
        CurrentPanel = panel;
        _panels.SwitchPanel();
    }

    /// <summary>
    /// Opens <paramref name="panel"/> through its tab unless it is already the open one (pressing the open
    /// tab would close it); answers whether it is open afterwards, false when its tab refused.
    /// </summary>
    public bool OpenPanel(ePANEL panel)
    {
        if (panel == ePANEL.None) throw new ArgumentOutOfRangeException(nameof(panel), panel, "UI_Bottom.OpenPanel: name a panel; use OnClickCloseAll to close.");
        if (CurrentPanel != panel) PressTab(panel);
        return CurrentPanel == panel;
    }

    /// <summary>Presses the tab of <paramref name="lastPanel"/>, gates included; None does nothing.</summary>
    public void PanelClose(ePANEL lastPanel) => PressTab(lastPanel);

    public void OnClickCloseAll()
    {
        if (CurrentPanel != ePANEL.None) PanelClose(CurrentPanel);
    }

    private bool CloseOnBackKey()
    {
        if (CurrentPanel == ePANEL.None) return false;
        OnClickCloseAll();
        return true;
    }

    private void PressTab(ePANEL panel)
    {
        switch (panel)
        {
            case ePANEL.None: return;
            case ePANEL.Upgrade: OnClickShowUpgradePanel(); return;
            case ePANEL.Equip: OnClickShowEquipPanel(); return;
            case ePANEL.Skill: OnClickShowSkillPanel(); return;
            case ePANEL.Contents: OnClickShowDungeonPanel(); return;
            case ePANEL.Shop: OnClickShowShopPanel(); return;
            default: throw new ArgumentOutOfRangeException(nameof(panel), panel, "UI_Bottom: pass one of the five tabs or None.");
        }
    }

    // ---- marks ----

    public void SetNoticeActive(ePANEL notice, bool isOn) => _notices.Set(notice, isOn);

    // A bar that is gone stops listening at the next change.
    private void ShowNotice(ePANEL notice, bool isOn)
    {
        if (IsDestroyed)
        {
            _notices.TabNoticeChanged -= ShowNotice;
            return;
        }
        PaintNotice((int)notice);
    }

    /// <summary>Whether the tab's notice stands; its dot shows only while the tab is not locked.</summary>
    public bool IsNoticeActive(ePANEL notice) => _notices.IsOn(notice);

    public void UpgradeLock(bool isOn) => SetLock(ePANEL.Upgrade, isOn);

    public void EquipLock(bool isOn) => SetLock(ePANEL.Equip, isOn);

    public void SkillLock(bool isOn) => SetLock(ePANEL.Skill, isOn);

    public void ContentsLock(bool isOn) => SetLock(ePANEL.Contents, isOn);

    public void ShopLock(bool isOn) => SetLock(ePANEL.Shop, isOn);

    private void SetLock(ePANEL tab, bool isOn)
    {
        _locks[(int)tab].SetActive(isOn);
        PaintNotice((int)tab);
    }

    private void PaintNotice(int tab) => _noticeObjs[tab].SetActive(_notices.IsOn((ePANEL)tab) && !_locks[tab].ActiveSelf);

    /// <summary>The blind over the tab bar that swallows touches (the skill slot bar's switch mode).</summary>
    public void SetBlindObj(bool isOn) => _blindObj.SetActive(isOn);

    /// <summary>A tap on the blind leaves the skill bar's switch mode, so no player is stuck behind it.</summary>
    public void OnClickBlind() => _panels.SkillPanel.SkillSlotCtrl.FinishSkillSwitch();
}
