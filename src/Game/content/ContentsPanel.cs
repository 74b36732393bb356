using System.Numerics;
using Cairn.Battle;
using Cairn.Core;
using Cairn.Engine;
using Cairn.Growth;
using Cairn.UI;

namespace Cairn.Content;

/// <summary>
/// The contents panel of the bottom bar, full screen: the world-map tab and the factory tab, locked until
/// the tutorial is done, and the shine-stone counter, where flying shine stones land, with the jump to the
/// stone-ability tab.
/// </summary>
public sealed partial class ContentsPanel : HalfSizePanel
{
    public const int FactoryStep = (int)eTUTORIAL_STATE.Clear;
    private static readonly Color TabOff = new(0.5f, 0.5f, 0.5f, 1f);

    internal GameObject _world = null!;
    internal GameObject _factory = null!;
    internal Image _worldBtnImg = null!;
    internal Image _factoryBtnImg = null!;
    internal Image _closeBtnImg = null!;
    internal Text _shineStoneTxt = null!;
    internal GameObject _factoryLockObj = null!;
    internal RectTransform _shineStonePosition = null!;
    internal Color _worldColor = Color.White;
    internal Color _factoryColor = Color.White;
    internal FactoryController _factoryCtrl = null!;
    private PlayerData _playerData = null!;

    public RectTransform ShineStonePosition => _shineStonePosition;
    public bool IsWorldShown => _world.ActiveSelf;
    public bool IsFactoryShown => _factory.ActiveSelf;
    public bool IsFactoryLocked => _factoryLockObj.ActiveSelf;
    public FactoryController Factory => _factoryCtrl;

    public override void Init()
    {
        base.Init();
        _playerData = PlayerDataMgr.Required.PlayerData;
    }

    public override void ShowPanel()
    {
        GameObject.SetActive(true);
        _isFull = true;
        SetSize(new Vector2(0f, Panels.Height - UI_Top.BarHeight - UI_Bottom.BarHeight));
        CameraController.Required.SetUIPanelSetActive(true);
        OnClickWorld();
        _factoryLockObj.SetActive(_playerData.CurrentTutorial < FactoryStep);
        Panels.IsFullScreen = true;
        SetShineStoneText();
    }

    public override void HidePanel()
    {
        base.HidePanel();
        Panels.IsFullScreen = true;
    }

    public void ClosePanel()
    {
        GameObject.SetActive(false);
        UIMgr.Required.UI_Bottom.OnClickShowDungeonPanel();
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
        if (_playerData.CurrentTutorial <= FactoryStep - 1)
        {
            PopupMgr.Required.ShowDefaultMsg(UI_Bottom.NotReadyTerm, UI_Bottom.ToastSeconds);
            return;
        }
        _worldBtnImg.Color = TabOff;
        _factoryBtnImg.Color = Color.White;
        _closeBtnImg.Color = _factoryColor;
        _world.SetActive(false);
        _factory.SetActive(true);
    }

    public void OnClickShowAbilityPanel()
    {
        ClosePanel();
        UIMgr.Required.UI_Bottom.OnClickShowUpgradePanel();
    }

    public void SetShineStoneText() => _shineStoneTxt.Value = Util.GetConvertValue(Math.Max(0L, _playerData.ShineStone), 2, true);
}
