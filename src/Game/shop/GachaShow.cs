/*
 * Presents the items of a finished draw and offers or starts the next one. The calls must come in
 * order: Init empties the screen, AddAsset queues each item, and ShowResult starts the coroutine
 * that reveals them. The coroutine ends with the close button, the repeat button or an automatic
 * repeat, which runs the stored action and so begins again at Init. Items are only displayed here;
 * the caller has already put them into the collection and taken the price.
 */
using System.Collections;
using System.Numerics;
using Cairn.Core;
using Cairn.Engine;
using Cairn.Online;
using Cairn.UI;

namespace Cairn.Shop;

/// <summary>
/// The full-screen result screen of the gacha. A draw opens it (<see cref="Init"/>), queues the items it
/// already put into the collection and starts the reveal: cells from a pool, one by one (all at once in
/// automatic mode), weapons, helmets, accessories, then skills. Afterwards the player closes it or repeats
/// the same draw; automatic mode repeats by itself half a second after each reveal until the gems run
/// out. While it is open the back key and the top bar's buttons are off.
/// </summary>
public sealed partial class GachaShow : Component
{
    public delegate void GachaDel();

    /// <summary>
    /// Despite the names, the reveal uses both delays for draws of any size: two of 0.05 s before
    /// the first cell, then 0.025 s after each cell. 33 cells therefore take at least 0.1 + 0.825
    /// s.
    /// </summary>
    public const float Delay11 = 0.05f;
    public const float Delay33 = 0.025f;
    public const float AutoRepeatSeconds = 0.5f;
    public const int CentredMax = 1;
    public const int ShortGridMax = 16;
    public static readonly Vector2 ShortGrid = new(900f, 0f);
    public static readonly Vector2 TallGrid = new(900f, 800f);

    private GachaDel? _del;
    private GachaObjPool _pool = null!;
    private GridLayoutGroup _grid = null!;
    private RectTransform _gridRect = null!;
    private GameObject _closeBtn = null!;
    private GameObject _moreBtn = null!;
    private Text _cntTxt = null!;
    private Text _morePriceTxt = null!;
    private GameObject _autoToggleBtn = null!;
    private GameObject _autoToggleObj = null!;
    private Transform _pivot = null!;
    private readonly WaitForSeconds _delay11 = YieldCache.WaitForSeconds(Delay11);
    private readonly WaitForSeconds _delay33 = YieldCache.WaitForSeconds(Delay33);
    private readonly WaitForSeconds _autoDelay = YieldCache.WaitForSeconds(AutoRepeatSeconds);
    private readonly List<eWEAPON> _rewardWeapon = [];
    private readonly List<eHELMET> _rewardHelmet = [];
    private readonly List<eACCESSORY> _rewardAccessory = [];
    private readonly List<eSKILL_LIST> _rewardSkill = [];
    /// <summary>
    /// Must equal the sizes of the four lists together, since the title and the choice of layout
    /// rely on it.
    /// </summary>
    private int _cnt;
    private int _morePrice;
    private bool _isAuto;
    private Coroutine? _reveal;
    private readonly char[] _cntBuffer = new char[32];

    public int Count => _cnt;
    public bool IsAuto => _isAuto;
    /// <summary>
    /// A finished coroutine stays in the field, so the test is for one that exists and has not
    /// ended. The wait before an automatic repeat still counts as revealing.
    /// </summary>
    public bool IsRevealing => _reveal is { IsFinished: false };
    public bool IsCloseShown => _closeBtn.ActiveSelf;
    public RectTransform CloseRect => _closeBtn.RectTransform!;
    public bool IsMoreShown => _moreBtn.ActiveSelf;
    public bool IsAutoToggleShown => _autoToggleBtn.ActiveSelf;
    public string MorePriceText => _morePriceTxt.Value;
    public GridLayoutGroup Grid => _grid;
    public Vector2 GridSize => _gridRect.SizeDelta;
    public GachaObjPool Pool => _pool;

    /// <summary>Cells shown now, in reveal order.</summary>
    public IEnumerable<GachaObj> ShownCells => _pool.Copies(0).Where(c => c.GameObject.ActiveSelf).OrderBy(c => c.Transform.GetSiblingIndex());

    protected override void OnCreate()
    {
        float ratio = ResolutionMgr.Required.Ratio;
        _pivot.LocalScale = new Vector3(ratio, ratio, 1f);
    }

    protected override void OnActivate()
    {
        // Automatic mode is dropped each time the screen opens, but it lasts through repeats while
        // the screen stays open.
        _isAuto = false;
        _autoToggleObj.SetActive(false);
        ShopRefs.Popups.HoldBackKey(this);
        ShopRefs.Ui.UI_Top.SetTopButtonInteractable(false);
    }

    protected override void OnDeactivate()
    {
        // Undoes what OnActivate took; without this the back key and the top buttons would stay
        // off after closing.
        PopupMgr.Required.ReleaseBackKey(this);
        ShopRefs.Ui.UI_Top.SetTopButtonInteractable(true);
    }

    /// <summary>A new draw: empties the screen and keeps the repeat action and its price.</summary>
    public void Init(int price, GachaDel? del)
    {
        // The old reveal has to stop before the lists are emptied, or it could go on adding cells
        // to the new draw.
        StopCoroutine(_reveal);
        _reveal = null;
        _cnt = 0;
        _rewardWeapon.Clear();
        _rewardHelmet.Clear();
        _rewardAccessory.Clear();
        _rewardSkill.Clear();
        _closeBtn.SetActive(false);
        _moreBtn.SetActive(false);
        _pool.AllObjActiveOff();
        _del = del;
        _morePrice = price;
        // _isAuto is deliberately left as it is, because an automatic repeat passes through here
        // and must stay automatic.
        _autoToggleObj.SetActive(_isAuto);
        // Draws for keys, for advertisements and in the tutorial pass no repeat action, so they
        // get no toggle.
        _autoToggleBtn.SetActive(del is not null);
    }

    /// <summary>
    /// One list per kind means that cells appear grouped by kind, not in the order in which the
    /// items were drawn.
    /// </summary>
    public void AddAsset(eWEAPON weapon) { _rewardWeapon.Add(weapon); _cnt++; }
    public void AddAsset(eHELMET helmet) { _rewardHelmet.Add(helmet); _cnt++; }
    public void AddAsset(eACCESSORY accessory) { _rewardAccessory.Add(accessory); _cnt++; }
    public void AddAsset(eSKILL_LIST skill) { _rewardSkill.Add(skill); _cnt++; }

    public void ShowResult()
    {
        _cntTxt.Value = Util.LocalizeFormat(ShopRefs.Translate("Spawn{0}"), _cnt);
        StopCoroutine(_reveal);
        _reveal = StartCoroutine(Cor_ShowResult());
    }

    private IEnumerator Cor_ShowResult()
    {
        // With six columns, 11 or 13 items take two or three rows and use the short area; 33 or 39
        // take six or seven and need the tall one. A single item is centred.
        if (_cnt <= CentredMax) Layout(TextAnchor.MiddleCenter, ShortGrid);
        else if (_cnt <= ShortGridMax) Layout(TextAnchor.UpperLeft, ShortGrid);
        else Layout(TextAnchor.UpperLeft, TallGrid);
        yield return _delay11;
        yield return _delay11;

        for (int i = 0; i < _rewardWeapon.Count; i++)
        {
            Cell().SetData(_rewardWeapon[i]);
            // The mode is read again for each cell, so switching to automatic in the middle of a
            // reveal shows the rest at once.
            if (!_isAuto) { Sound(); yield return _delay33; }
        }
        for (int i = 0; i < _rewardHelmet.Count; i++)
        {
            Cell().SetData(_rewardHelmet[i]);
            if (!_isAuto) { Sound(); yield return _delay33; }
        }
        for (int i = 0; i < _rewardAccessory.Count; i++)
        {
            Cell().SetData(_rewardAccessory[i]);
            if (!_isAuto) { Sound(); yield return _delay33; }
        }
        for (int i = 0; i < _rewardSkill.Count; i++)
        {
            Cell().SetData(_rewardSkill[i]);
            if (!_isAuto) { Sound(); yield return _delay33; }
        }

        if (_isAuto) Sound();
        _closeBtn.SetActive(true);
        if (_del is null) yield break;
        // During account or server management the code falls through to the repeat button instead.
        // A missing DatabaseMgr counts as no management.
        if (_isAuto && !IsManaging())
        {
            _closeBtn.SetActive(false);
            _moreBtn.SetActive(false);
            yield return _autoDelay;
            // This starts a new draw, which refills the lists and replaces _reveal, so the
            // coroutine must end right after it.
            OnClickMoreGacha();
            yield break;
        }
        // Formats into a reused buffer, so no string is created at this step; 2700 becomes 2,700
        // where the culture groups with commas. 32 characters are ample for an int.
        _morePrice.TryFormat(_cntBuffer, out int n, "N0", Util.DisplayCulture);
        _morePriceTxt.SetText(_cntBuffer.AsSpan(0, n));
        _moreBtn.SetActive(true);
    }

    private void Layout(TextAnchor alignment, Vector2 area)
    {
        _grid.ChildAlignment = alignment;
        _gridRect.SizeDelta = area;
    }

    private GachaObj Cell()
    {
        var cell = _pool.GetFromPool(_grid.Transform, 0)!;
        // A reused cell may sit anywhere among its siblings. Moving it to the end keeps the grid,
        // and ShownCells, in reveal order.
        cell.Transform.SetAsLastSibling();
        return cell;
    }

    private static void Sound() => SoundMgr.Required.PlayUISFXSound(eAUDIOCLIP_UI.GachaShow);

    // Account or server management stops the automatic repeat: the player is offered the button instead.
    private static bool IsManaging() =>
        DatabaseMgr.Instance is { } db && (db.ServerManaging || db.AuthData?.IsManaging == true);

    public void OnClickMoreGacha()
    {
        // Only checks the gems; the repeat action takes them. With a price of 2700, a player
        // holding 2699 stops here.
        if (ShopRefs.Record.Gem < _morePrice)
        {
            // An automatic repeat hid this button before calling, and the back key is held, so
            // without it the player could not leave the screen.
            _closeBtn.SetActive(true);
            _isAuto = false;
            _autoToggleObj.SetActive(false);
            ShopRefs.Popups.ShowDefaultMsg("OutOfGem", 1f);
            return;
        }
        if (_del is { } del) del();
        else OnClickClose();
    }

    public void OnClickClose()
    {
        // Stops the reveal first, so that no waiting repeat can start a draw after the screen has
        // closed.
        StopCoroutine(_reveal);
        _reveal = null;
        _rewardWeapon.Clear();
        _rewardHelmet.Clear();
        _rewardAccessory.Clear();
        _rewardSkill.Clear();
        _del = null;
        _morePrice = 0;
        // Switching the object off runs OnDeactivate, which gives back the back key and the top
        // buttons.
        GameObject.SetActive(false);
    }

    public void OnClickAutoToggle()
    {
        // Only the flag and its picture change. Switched on after a reveal has ended, it starts no
        // draw until the repeat button is pressed.
        _isAuto = !_isAuto;
        _autoToggleObj.SetActive(_isAuto);
    }
}
