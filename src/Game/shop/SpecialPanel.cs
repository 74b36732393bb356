using System.Collections;
using System.Numerics;
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Shop;

/// <summary>
/// The package tab: a carousel of the free package and the eleven chapter packages (browsable up to the
/// chapter reached), then the no-ads and booster cards and the equipment, skill and ticket packages.
/// Owned blocks sink to the bottom. The carousel opens on the first reached chapter not owned yet.
/// </summary>
public sealed partial class SpecialPanel : Component
{
    /// <summary>Chapters 0 to 10 have a card; the last chapter's package has none.</summary>
    public const int ChapterCards = 11;
    public const float SlideSpeed = 4000f;
    /// <summary>The room between two carousel cards while they slide.</summary>
    public const float CarouselGap = 100f;

    private bool _isInit;
    private bool _sliding;
    private int _selectPanelIndex;

    public int SelectPackageIndex => _selectPanelIndex;
    public bool IsSliding => _sliding;
    public StagePackage[] StagePackages => _stagePackages;
    public Button NextButton => _stagePackageNextPackageBtn;
    public Button PrevButton => _stagePackagePrevPackageBtn;

    public FreePackage FreePackage => _freePackage;

    /// <summary>Once: the free card, the eleven chapter cards and the no-ads card.</summary>
    public void Init()
    {
        if (_isInit) return;
        _isInit = true;
        _freePackage.Init(this);
        _stagePackages = new StagePackage[ChapterCards];
        for (int chapter = 0; chapter < ChapterCards; chapter++)
        {
            var card = StagePackage.Build(_stagePackageTabContent, eSHOPPRODUCT.steelpackage + chapter);
            card.Init(this, (eSTAGE)chapter);
            _stagePackages[chapter] = card;
        }
        _infinityBuffNoAdsPackage.Init();
    }

    protected override void OnActivate()
    {
        Init();
        _freePackage.GameObject.SetActive(false);
        foreach (var chapter in _stagePackages) chapter.GameObject.SetActive(false);
        StopSlide();
        _selectPanelIndex = StartPosition(ShopRefs.Record);
        var card = CardAt(_selectPanelIndex);
        card.SetMoveBtn();
        card.ShowStill();
        SetContentX(0f);
        CheckPackageOrder();
    }

    /// <summary>
    /// The carousel's opening position: the free card until it is claimed, then the first reached chapter
    /// not owned, else the last reached chapter (at most the last card).
    /// </summary>
    public static int StartPosition(PlayerData d)
    {
        if (!d.FreePackage) return 0;
        int position = 0;
        for (int chapter = 0; chapter < d.StagePackageRenewal.Length; chapter++)
        {
            if (!IsReached((eSTAGE)chapter, d)) continue;
            position = chapter + 1;
            if (!d.StagePackageRenewal[chapter]) break;
        }
        return Math.Min(position, ChapterCards);
    }

    public static bool IsReached(eSTAGE chapter) => IsReached(chapter, ShopRefs.Record);

    private static bool IsReached(eSTAGE chapter, PlayerData d) =>
        ShopRefs.Game.StageDataCtrl.StageInfoTable.TryGetValue(chapter, out var info) && d.LastStage >= info.Min;

    /// <summary>The free package is claimed and every chapter with a card is owned.</summary>
    public bool IsAllStagePackagesPurchased
    {
        get
        {
            var d = ShopRefs.Record;
            if (!d.FreePackage) return false;
            for (int chapter = 0; chapter < ChapterCards; chapter++)
                if (!d.StagePackageRenewal[chapter]) return false;
            return true;
        }
    }

    /// <summary>Owned blocks go last: the carousel when all is owned, then the no-ads card, then the booster card.</summary>
    public void CheckPackageOrder()
    {
        var d = ShopRefs.Record;
        if (IsAllStagePackagesPurchased) _stagePackageTab.SetAsLastSibling();
        if (d.InfinityBuffNoAds) _infinityBuffNoAdsPackage.Transform.SetAsLastSibling();
        if (d.BoosterPackage) _boosterPackage.Transform.SetAsLastSibling();
    }

    // ---- the carousel ----

    public void OnClickNextStagePackage()
    {
        if (_sliding || !_isInit || _selectPanelIndex >= ChapterCards) return;
        if (_selectPanelIndex >= 1 && !IsReached((eSTAGE)_selectPanelIndex)) return;
        CloseBalloon();
        _slide = StartCoroutine(MoveStagePackageTransform(true));
        Move(+1);
    }

    public void OnClickPrevStagePackage()
    {
        if (_sliding || !_isInit || _selectPanelIndex <= 0) return;
        CloseBalloon();
        SetContentX(-CarouselGap - InAppProduct.CardWidth);
        _slide = StartCoroutine(MoveStagePackageTransform(false));
        Move(-1);
    }

    /// <summary>The free card at position 0, else the card of chapter position − 1.</summary>
    private ICarouselCard CardAt(int position) => position == 0 ? _freePackage : _stagePackages[position - 1];

    // The card left goes; the one arrived at comes in and sets the arrows.
    private void Move(int step)
    {
        CardAt(_selectPanelIndex).HideAtScreen();
        _selectPanelIndex += step;
        var card = CardAt(_selectPanelIndex);
        card.ShowAtScreen();
        card.SetMoveBtn();
    }

    private Coroutine? _slide;

    /// <summary>Slides the content one card over; at the end the card left behind is switched off.</summary>
    public IEnumerator MoveStagePackageTransform(bool isNext)
    {
        _sliding = true;
        GameObject leaving = CardAt(_selectPanelIndex).GameObject;
        float direction = isNext ? -1f : 1f;
        float goal = InAppProduct.CardWidth;
        while (true)
        {
            var rect = _stagePackageTabContent.RectTransform!;
            float x = rect.AnchoredPosition.X + Time.DeltaTime * direction * SlideSpeed;
            if (isNext ? x < -goal : x > 0f)
            {
                SetContentX(0f);
                leaving.SetActive(false);
                _sliding = false;
                yield break;
            }
            SetContentX(x);
            yield return null;
        }
    }

    private void StopSlide()
    {
        if (_slide is { } slide) StopCoroutine(slide);
        _slide = null;
        _sliding = false;
    }

    private void SetContentX(float x) => _stagePackageTabContent.RectTransform!.AnchoredPosition = new Vector2(x, 0f);

    private static void CloseBalloon()
    {
        var balloon = ShopRefs.Ui.UI_Popups._balloonPopup;
        if (balloon.GameObject.ActiveSelf) balloon.OnClickOk();
    }

    // ---- refreshes from the grant and the ledger ----

    /// <summary>The cards that show <paramref name="product"/>'s state, and the order of the blocks.</summary>
    public void RefreshProduct(eSHOPPRODUCT product)
    {
        if (!_isInit) return;
        switch (product)
        {
            case eSHOPPRODUCT.infinitybuffnoads: _infinityBuffNoAdsPackage.UpdateUIOfPurchaseState(); break;
            case eSHOPPRODUCT.boosterpackage: _boosterPackage.UpdateUIOfPurchaseState(); break;
            case >= eSHOPPRODUCT.steelpackage and < eSHOPPRODUCT.steelpackage + ChapterCards: _stagePackages[product - eSHOPPRODUCT.steelpackage].CheckPurchasd(); break;
            default:
                foreach (var card in OtherPackages()) if (card._productIndex == product) card.UpdateUIOfPurchaseState();
                break;
        }
        CheckPackageOrder();
    }

    public OtherPackage[] OtherPackages() => [UniqueEquipmentPackage, UniqueSkillPackage, TicketPackage, HeroEquipmentPackage, HeroSkillPackage, LegendEquipmentPackage];
}
