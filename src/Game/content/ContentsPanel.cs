/*
 * Runs the contents panel: showing and hiding it, switching between the map and factory tabs, and
 * refreshing the shine-stone count. Init must come first, because it fetches the player data that
 * ShowPanel, the factory tab and the counter read. Each ShowPanel call sets up the dungeon and
 * village controllers again and returns to the map tab. Hiding, switching and closing all tell
 * those two controllers to hide before the panel itself goes.
 */
using System.Numerics;
using Cairn.Battle;
using Cairn.Core;
using Cairn.Engine;
using Cairn.Growth;
using Cairn.UI;

namespace Cairn.Content;

/// <summary>
/// The contents panel of the bottom bar, full screen: the world-map tab with the dungeon list (and room for
/// the village buttons) and the factory tab, locked until the tutorial is done; the shine-stone counter and
/// the jump to the stone-ability tab.
/// </summary>
public sealed partial class ContentsPanel : HalfSizePanel
{
    public const int FactoryStep = (int)eTUTORIAL_STATE.Clear;
    private static readonly Color TabOff = new(0.5f, 0.5f, 0.5f, 1f);

    internal DungeonController _dungeonCtrl = null!;
    internal VillageController _villageCtrl = null!;

    public VillageController VillageCtrl => _villageCtrl;
    internal GameObject _world = null!;
    internal GameObject _factory = null!;
    internal FactoryController _factoryCtrl = null!;
    internal Image _worldBtnImg = null!;
    internal Image _factoryBtnImg = null!;
    internal Image _closeBtnImg = null!;
    internal Text _shineStoneTxt = null!;
    internal Tweener? _castle;
    internal GameObject _factoryLockObj = null!;
    internal RectTransform _mapRect = null!;
    internal RectTransform _shineStonePosition = null!;
    internal Color _worldColor = Color.White;
    internal Color _factoryColor = Color.White;
    private PlayerData _playerData = null!;

    public DungeonController DungeonCtrl => _dungeonCtrl;
    public FactoryController Factory => _factoryCtrl;
    public RectTransform ShineStonePosition => _shineStonePosition;
    /// <summary>
    /// Reads the tab body's own switch, so it tells which tab is selected, not whether the panel is
    /// open.
    /// </summary>
    public bool IsWorldShown => _world.ActiveSelf;
    public bool IsFactoryShown => _factory.ActiveSelf;
    public bool IsFactoryLocked => _factoryLockObj.ActiveSelf;

    /// <summary>
    /// Gives null when there is no UI manager, no panel set, or a contents panel of another type,
    /// so callers must check the result.
    /// </summary>
    internal static ContentsPanel? Find() => UIMgr.Instance?.FindPanels()?.ContentsPanel as ContentsPanel;

    public override void Init()
    {
        base.Init();
        _playerData = PlayerDataMgr.Required.PlayerData;
    }

    public override void ShowPanel()
    {
        GameObject.SetActive(true);
        _isFull = true;
        // The height is what remains between the top and bottom bars, so both stay uncovered.
        SetSize(new Vector2(0f, Panels.Height - UI_Top.BarHeight - UI_Bottom.BarHeight));
        CameraController.Required.SetUIPanelSetActive(true);
        _dungeonCtrl.Init();
        _villageCtrl.Init();
        OnClickWorld();
        // Set only here; a tutorial finished while the panel is open shows on the icon at the next
        // ShowPanel. OnClickFactory checks the step itself and does not depend on the icon.
        _factoryLockObj.SetActive(_playerData.CurrentTutorial < FactoryStep);
        Panels.IsFullScreen = true;
        SetShineStoneText();
        _castle?.StartTween();
    }

    public override void HidePanel()
    {
        _dungeonCtrl.HidePanel();
        _villageCtrl.HidePanel();
        base.HidePanel();
        Panels.IsFullScreen = true;
    }

    public override void SwitchPanel()
    {
        _dungeonCtrl.HidePanel();
        _villageCtrl.HidePanel();
        base.SwitchPanel();
    }

    public void ClosePanel()
    {
        _dungeonCtrl.HidePanel();
        _villageCtrl.HidePanel();
        GameObject.SetActive(false);
        UIMgr.Instance!.UI_Bottom.OnClickShowDungeonPanel();
    }

    public void OnClickWorld()
    {
        _worldBtnImg.Color = Color.White;
        _factoryBtnImg.Color = TabOff;
        _closeBtnImg.Color = _worldColor;
        _world.SetActive(true);
        _factory.SetActive(false);
    }

    public void OnClickFactory()
    {
        // For whole steps this is the same test as the lock's "below FactoryStep": one step short
        // is refused, FactoryStep itself passes. A refusal shows a toast and leaves the current
        // tab as it was.
        if (_playerData.CurrentTutorial <= FactoryStep - 1)
        {
            ContentsController.Toast(UI_Bottom.NotReadyTerm);
            return;
        }
        _worldBtnImg.Color = TabOff;
        _factoryBtnImg.Color = Color.White;
        _closeBtnImg.Color = _factoryColor;
        _world.SetActive(false);
        _factory.SetActive(true);
    }

    /// <summary>
    /// Closes this panel before opening the upgrade panel through the bottom bar. The ability tab
    /// is picked last, and only if the panel found there really is an UpgradePanel.
    /// </summary>
    public void OnClickShowAbilityPanel()
    {
        ClosePanel();
        var ui = UIMgr.Instance!;
        ui.UI_Bottom.OnClickShowUpgradePanel();
        if (ui.UI_Panels.UpgradePanel is Growth.UpgradePanel upgrade) upgrade.OnClickShowAbillityUpgrade();
    }

    /// <summary>
    /// A negative balance is shown as zero; the stored value is not changed.
    /// </summary>
    public void SetShineStoneText() => _shineStoneTxt.Value = Util.GetConvertValue(Math.Max(0L, _playerData.ShineStone), 2, true);

    /// <summary>
    /// Repeats the dungeon controller's whole Init, the same call ShowPanel makes, not just a
    /// ticket update.
    /// </summary>
    public void TicketRefresh() => _dungeonCtrl.Init();

    public void SetMapRectPos(Vector2 pos) => _mapRect.AnchoredPosition = pos;
}
