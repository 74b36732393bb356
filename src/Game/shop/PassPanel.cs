using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Shop;

/// <summary>
/// What the level-pass and the stage-pass pages share: ten pass buttons, the premium strip of the shown
/// pass with its store button, and the ten checkpoint rows. A page opens on the pass of the player's
/// progress and keeps the selected pass while open; a premium pass's grant refreshes it.
/// </summary>
public abstract partial class PassPanel : Component
{
    public const int PassCount = 10, RowCount = 10;

    protected GameObject _grid = null!;
    protected GameObject[] _selectObjs = [];
    protected Text _passProductDescriptionTxt = null!, _passProductDescriptionTxt2 = null!, _passProductPriceTxt = null!, _passProductMileageTxt = null!;
    protected GameObject _passProductPurchaseBtn = null!, _passProductPurchaseComplete = null!;
    protected PassRewardBar[] _rewardBarList = [];
    protected GameMgr _gMgr = null!;
    protected int _selectIndex;
    private IAPMgr? _products;

    public int SelectIndex => _selectIndex;
    public IReadOnlyList<PassRewardBar> Rows => _rewardBarList;
    public string DescriptionText => _passProductDescriptionTxt.Value;
    public string DescriptionText2 => _passProductDescriptionTxt2.Value;
    public string PriceText => _passProductPriceTxt.Value;
    public string MileageText => _passProductMileageTxt.Value;
    public bool IsPurchaseShown => _passProductPurchaseBtn.ActiveSelf;
    public bool IsPurchaseCompleteShown => _passProductPurchaseComplete.ActiveSelf;

    public abstract ePASS Kind { get; }

    /// <summary>The measure the checkpoints are passed by: the level, or the best stage.</summary>
    internal abstract int Progress { get; }

    /// <summary>The span of one pass: 100 levels or 500 stages.</summary>
    protected abstract int Span { get; }

    protected abstract string PremiumTerm { get; }

    protected abstract eSHOPPRODUCT Product(int pass);

    internal abstract bool IsPremiumOwned(int pass);

    /// <summary>The claim flags of one track of a pass; null when the record has none (a damaged record).</summary>
    internal abstract bool[]? ClaimRow(int pass, bool premium);

    protected abstract Pass Row(int pass);

    protected abstract void SetRow(PassRewardBar row, int pass, int index, int checkPoint, int baseReward, int premiumReward);

    protected abstract string SecondLine(int pass);

    /// <summary>The checkpoint of row <paramref name="row"/> of pass <paramref name="pass"/>: a tenth of the span apart, the last at the pass's end.</summary>
    public int CheckPoint(int pass, int row) => Span * pass + Span / RowCount * (row + 1);

    /// <summary>The pass a progress falls in: up to the first span pass 0, above the ninth pass 9.</summary>
    public int PassOfProgress(int progress) => Math.Clamp((progress - 1) / Span, 0, PassCount - 1);

    /// <summary>Whether some row of some pass of this page can be claimed now.</summary>
    public bool HasClaimable()
    {
        for (int pass = 0; pass < PassCount; pass++)
            for (int row = 0; row < RowCount; row++)
            {
                if (Progress < CheckPoint(pass, row)) break;
                if (!IsClaimed(pass, row, false) || (IsPremiumOwned(pass) && !IsClaimed(pass, row, true))) return true;
            }
        return false;
    }

    internal bool IsClaimed(int pass, int row, bool premium) => ClaimRow(pass, premium) is { } c && row < c.Length && c[row];

    protected override void OnCreate()
    {
        _gMgr = ShopRefs.Game;
        _products = IAPMgr.Required;
        _products.ProductGranted += OnProductGranted;
    }

    protected override void OnActivate() => ShowPass(PassOfProgress(Progress));

    // A page that is gone stops listening at the next grant.
    private void OnProductGranted(eSHOPPRODUCT product)
    {
        if (IsDestroyed)
        {
            if (_products is not null) _products.ProductGranted -= OnProductGranted;
            _products = null;
            return;
        }
        for (int pass = 0; pass < PassCount; pass++)
            if (product == Product(pass) && GameObject.ActiveInHierarchy)
                UpdateState();
    }

    /// <summary>Shows the selected pass again.</summary>
    public void UpdateState() => ShowPass(_selectIndex);

    /// <summary>Shows pass <paramref name="pass"/>: its mark, its ten rows and its premium strip.</summary>
    protected void ShowPass(int pass)
    {
        if ((uint)pass >= PassCount) return;
        SoundMgr.Required.PlayUISFXSound(eAUDIOCLIP_UI.Tab);
        _selectIndex = pass;
        for (int i = 0; i < _selectObjs.Length; i++) _selectObjs[i].SetActive(i == pass);
        var table = Row(pass);
        for (int row = 0; row < _rewardBarList.Length; row++)
            SetRow(_rewardBarList[row], pass, row, CheckPoint(pass, row), table.BaseRewardCnt, table.PremiumRewardCnt);

        _passProductDescriptionTxt.Value = ShopRefs.Translate(PremiumTerm) + " " + (pass + 1).ToString(Util.DisplayCulture);
        _passProductDescriptionTxt2.Value = SecondLine(pass);
        var iap = IAPMgr.Required;
        var product = Product(pass);
        _passProductMileageTxt.Value = iap.GetProduct(product)._rewardMileage.ToString(Util.DisplayCulture);
        _passProductPriceTxt.Value = iap.GetPriceText(product);
        bool owned = IsPremiumOwned(pass);
        _passProductPurchaseBtn.SetActive(!owned);
        _passProductPurchaseComplete.SetActive(owned);
        OnPassShown(pass);
    }

    protected virtual void OnPassShown(int pass) { }

    /// <summary>The premium strip's button: the shown pass's premium product, bought at the store while not owned.</summary>
    public void OnClickPurchasePremium()
    {
        if (IsPremiumOwned(_selectIndex)) return;
        IAPMgr.Required.Purchase(Product(_selectIndex).ToString());
    }

    /// <summary>Scrolls the rows back to the top.</summary>
    public void UpToRectTransform() => _grid.RectTransform!.AnchoredPosition = System.Numerics.Vector2.Zero;
}
