using System.Numerics;
using Cairn.Battle;
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Shop;

/// <summary>
/// The shop: one full-height bottom panel with six tabs (gacha, packages, assets, mileage, costumes,
/// materials). The tutorial keeps tabs locked until its step arrives; dots mark the tabs where something
/// can be taken. Battle sound effects stay silent while it is open. Opening it always shows the gacha tab.
/// </summary>
public sealed partial class ShopPanel : HalfSizePanel
{
    public enum eTABS
    {
        Gacha = 0,
        Package = 1,
        Asset = 2,
        Mileage = 3,
        Costume = 4,
        Material = 5,
    }

    public const int TabCount = 6;
    /// <summary>Tabs 1 to 3 open at this step, tabs 4 and 5 once the tutorial is cleared.</summary>
    public const int EarlyTabStep = (int)eTUTORIAL_STATE.FreePackage;
    public const int LateTabStep = (int)eTUTORIAL_STATE.Clear;
    public const string NotReadyTerm = "Msg_NotReady_Yet";

    private PlayerData? _playerData;

    // Taken at creation; a selection from outside before the shop was ever shown takes it then.
    private PlayerData Record => _playerData ??= ShopRefs.Record;
    private int _selectPanelIndex = -1;
    private IAPMgr? _products;

    public eTABS? SelectedTab => _selectPanelIndex is >= 0 and < TabCount ? (eTABS)_selectPanelIndex : null;
    public GachaPanel GachaPanel => _gachaPanel;
    public SpecialPanel SpecialPanel => _specialPanel;
    public WealthPanel WealthPanel => _wealthPanel;
    public MileagePanel MileagePanel => _mileagePanel;
    public ShopSkinPanel SkinPanel => _skinPanel;
    public ShopMaterialPanel MaterialPanel => _materialPanel;

    protected override void OnCreate()
    {
        _playerData = ShopRefs.Record;
        // The grant refreshes what shows the product's state.
        _products = IAPMgr.Instance ?? throw new InvalidOperationException("ShopPanel: no IAPMgr; the persistent managers include the product manager.");
        _products.ProductGranted += OnProductGranted;
    }

    protected override void OnActivate()
    {
        CheckGuide();
        CheckNotice();
        CheckNoticeOnSkinTab();
        CheckNoticeOnMaterialTab();
    }

    public override void Init()
    {
        base.Init();
        SetPanelHeight();
        // The package tab makes its cards when it is first shown: the catalogue may not be there yet.
        _skinPanel.Init();
    }

    /// <summary>Opens at full height on the gacha tab, battle sound effects muted.</summary>
    public override void ShowPanel()
    {
        GameObject.SetActive(true);
        SoundMgr.Required._isBattleMute = true;
        Panels.IsFullScreen = true;
        _isFull = true;
        SetSize(new Vector2(0f, _height));
        CameraController.Required.SetUIPanelSetActive(true);
        OnClickChangePanel((int)eTABS.Gacha);
    }

    /// <summary>Closes the shop by any route: unmuted, no tab selected.</summary>
    public override void HidePanel()
    {
        SoundMgr.Required._isBattleMute = false;
        OnClickChangePanel(-1);
        base.HidePanel();
    }

    /// <summary>The close cross: what the shop's tab in the bottom bar does while the shop is open.</summary>
    public void ClosePanel() => UIMgr.Required.UI_Bottom.OnClickShowShopPanel();

    /// <summary>Selects a tab (−1: none). Locked tabs refuse with a toast; the selected one is not refreshed again.</summary>
    public void OnClickChangePanel(int panelIndex)
    {
        if (panelIndex is >= 1 and <= 5 && !Record.IsTutorialClear)
        {
            int gate = panelIndex <= 3 ? EarlyTabStep : LateTabStep;
            if (Record.CurrentTutorial < gate)
            {
                ShopRefs.Popups.ShowDefaultMsg(NotReadyTerm, 1f);
                return;
            }
        }
        if (panelIndex == _selectPanelIndex) return;
        _selectPanelIndex = panelIndex;
        foreach (var tab in Tabs()) tab.GameObject.SetActive(false);
        var balloon = ShopRefs.Ui.UI_Popups._balloonPopup;
        if (balloon.GameObject.ActiveSelf) balloon.OnClickOk();
        foreach (var highlight in _activeBtnImg) highlight.SetActive(false);
        switch ((eTABS)panelIndex)
        {
            case eTABS.Gacha:
                _gachaPanel.GameObject.SetActive(true);
                _gachaPanel.SetUI();
                break;
            case eTABS.Package:
                _specialPanel.Init();
                _specialPanel.GameObject.SetActive(true);
                break;
            case eTABS.Asset: _wealthPanel.GameObject.SetActive(true); break;
            case eTABS.Mileage: _mileagePanel.GameObject.SetActive(true); break;
            case eTABS.Costume: _skinPanel.GameObject.SetActive(true); break;
            case eTABS.Material:
                _materialPanel.Init();
                _materialPanel.GameObject.SetActive(true);
                break;
            default: return;
        }
        if (panelIndex < _activeBtnImg.Length) _activeBtnImg[panelIndex].SetActive(true);
    }

    private Component[] Tabs() => [_gachaPanel, _specialPanel, _wealthPanel, _mileagePanel, _skinPanel, _materialPanel];

    /// <summary>The lock icons and the package dot follow the tutorial's step.</summary>
    public void CheckGuide()
    {
        var d = Record;
        if (d.IsTutorialClear)
        {
            _packageNotice.SetActive(false);
            foreach (var lockIcon in Locks()) lockIcon.SetActive(false);
            return;
        }
        bool early = d.CurrentTutorial < EarlyTabStep;
        _lockPackage.SetActive(early);
        _lockWealth.SetActive(early);
        _lockMillage.SetActive(early);
        _lockSkin.SetActive(true);
        _lockMaterial.SetActive(true);
    }

    private GameObject[] Locks() => [_lockPackage, _lockWealth, _lockMillage, _lockSkin, _lockMaterial];

    public void CheckNotice() => _wealthTabNotice.SetActive(_wealthPanel.IsNoticeOn);

    public void CheckNoticeOnSkinTab() => _skinTabNotice.SetActive(_skinPanel.IsNoticeOn);

    public void CheckNoticeOnMaterialTab() => _materialTabNotice.SetActive(_materialPanel.IsNoticeOn);

    /// <summary>Moves the scrolled content of <paramref name="tab"/> to (0, <paramref name="y"/>).</summary>
    public void SetContentsPos(eTABS tab, float y)
    {
        if ((int)tab is < 0 or >= TabCount) return;
        if (Tabs()[(int)tab].GetComponentInChildren<ScrollRect>(includeInactive: true)?.Content is { } content) content.AnchoredPosition = new Vector2(0f, y);
    }

    // What a grant changed: the cards of the product, the package order, the gem offers after a gem pack.
    private void OnProductGranted(eSHOPPRODUCT product)
    {
        if (IsDestroyed)
        {
            if (_products is not null) _products.ProductGranted -= OnProductGranted;
            return;
        }
        _specialPanel.RefreshProduct(product);
        if (product <= eSHOPPRODUCT.gem_4)
        {
            _wealthPanel.UpdateVariableUI();
            CheckNotice();
        }
    }

    /// <summary>The ledger credited the no-ads or the booster package: their cards and the package order.</summary>
    public void RefreshPackages()
    {
        _specialPanel.RefreshProduct(eSHOPPRODUCT.infinitybuffnoads);
        _specialPanel.RefreshProduct(eSHOPPRODUCT.boosterpackage);
    }

    // What tests read of the tab bar.
    public bool IsLockShown(eTABS tab) => tab switch
    {
        eTABS.Package => _lockPackage.ActiveSelf,
        eTABS.Asset => _lockWealth.ActiveSelf,
        eTABS.Mileage => _lockMillage.ActiveSelf,
        eTABS.Costume => _lockSkin.ActiveSelf,
        eTABS.Material => _lockMaterial.ActiveSelf,
        _ => false,
    };

    public bool IsHighlighted(eTABS tab) => _activeBtnImg[(int)tab].ActiveSelf;

    /// <summary>The tab's button (its highlight's parent); the tutorial's guidance points at it.</summary>
    public RectTransform TabRect(eTABS tab) => _activeBtnImg[(int)tab].Transform.Parent as RectTransform
        ?? throw new InvalidOperationException("ShopPanel: a tab's highlight sits in its button; build the panel with ShopPanel.Build.");
    public bool IsWealthNoticeShown => _wealthTabNotice.ActiveSelf;
    public bool IsSkinNoticeShown => _skinTabNotice.ActiveSelf;
    public bool IsMaterialNoticeShown => _materialTabNotice.ActiveSelf;
    public bool IsPackageNoticeShown => _packageNotice.ActiveSelf;
}
