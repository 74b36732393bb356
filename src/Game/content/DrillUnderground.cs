/*
 * Shows one floor from the shared player record and turns its button presses into changes of that
 * record. Init binds the floor and must come first; it ends in UpdateLock, which calls SetUI on an
 * unlocked floor. While the window is open, DrillController calls SetCooltimeUI each frame on
 * bought floors, and DrillDungeon reports each new load through the controller to GetRoughStone.
 * The press handlers write the record, save it and then redraw.
 */
using System.Collections;
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Content;

/// <summary>
/// One floor of the drill window: locked, for sale (with a starting load that becomes collectable once
/// bought), or bought with its drill running, its countdown gauge, its level and its wagon. Buying, emptying
/// the wagon and upgrading save the record.
/// </summary>
public sealed partial class DrillUnderground : Component
{
    public const int WagonStones = 6;
    /// <summary>
    /// Seconds to wait before the drill moves; one entry is picked per start, so floors shown
    /// together can run out of step.
    /// </summary>
    private static readonly float[] StartDelays = [0f, 0.3f, 0.6f, 0.9f];
    private static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1f);

    internal eDRILL _floor;
    internal Text _floorTxt = null!;
    internal Text _roughStoneCntTxt = null!;
    internal GameObject _roughStoneCntObj = null!;
    internal Image _roughStoneCntImg = null!;
    internal GameObject _auraImg = null!;
    internal GameObject[] _roughStonesOnWagon = new GameObject[WagonStones];
    internal GameObject _drill = null!;
    internal DrillMotion _drillAnimator = null!;
    internal GameObject _drillCooltimeObj = null!;
    internal Text _drillCooltimeTxt = null!;
    internal Image _drillCooltimeGage = null!;
    internal GameObject _level = null!;
    internal Text _levelTxt = null!;
    internal GameObject _purchaseIcon = null!;
    internal Text _purchaseCostTxt = null!;
    internal GameObject _purchaseObj = null!;
    internal Text _lockConditionTxt = null!;
    internal GameObject _lockObj = null!;
    internal DrillController _window = null!;
    private PlayerData _playerData = null!;
    private DrillData _drillData;
    /// <summary>
    /// Reused by SetCooltimeUI, which runs each frame, so the countdown is formatted without
    /// building a new string. It needs room for the number and the trailing 's'.
    /// </summary>
    private readonly char[] _buffer = new char[24];

    public eDRILL Floor => _floor;
    /// <summary>
    /// Goes through the clamped level, so a negative stored level counts as not bought.
    /// </summary>
    public bool IsBought => DrillDungeon.LevelOf(_playerData, _floor) > 0;
    public bool IsLockShown => _lockObj.ActiveSelf;
    public bool IsBuyPanelShown => _purchaseObj.ActiveSelf;
    public string LevelText => _levelTxt.Value;
    public float Gauge => _drillCooltimeGage.FillAmount;
    public int StonesShown
    {
        get
        {
            int n = 0;
            foreach (var s in _roughStonesOnWagon) if (s.ActiveSelf) n++;
            return n;
        }
    }

    private int Index => (int)_floor;

    public void Init(eDRILL floor)
    {
        _floor = floor;
        _playerData = PlayerDataMgr.Instance!.PlayerData;
        _drillData = GameMgr.Instance!.DrillDataCtrl.DrillDataTable[floor];
        _floorTxt.Value = _drillData.Name;
        _lockConditionTxt.Value = Util.LocalizeFormat(Util.Translate("UnlockUpon{0}"), _drillData.LockDes);
        // A cost of 0 marks a free floor: the button shows the word for free and the gem icon is
        // hidden.
        bool paid = _drillData.PurchaseCost != 0;
        _purchaseCostTxt.Value = paid ? _drillData.PurchaseCost.ToString("N0", Util.DisplayCulture) : Util.Translate("Free");
        _purchaseIcon.SetActive(paid);
        UpdateLock();
    }

    protected override void OnActivate()
    {
        // Activation can come before Init, when there is no record to show yet; Init then does the
        // first drawing itself.
        if (_playerData is not null) SetUI();
    }

    /// <summary>
    /// Also resets the stroke clock. The next activation runs SetUI, which starts the drill again.
    /// </summary>
    protected override void OnDeactivate() => _drillAnimator.Running = false;

    /// <summary>
    /// Each lower floor depends on the level of the one above: B2F is locked while B1F is at 9 and
    /// opens at 10, and B3F opens when B2F reaches 20. Any other value counts as locked.
    /// </summary>
    public bool GetIsLocked() => _floor switch
    {
        eDRILL.B1F => false,
        eDRILL.B2F => DrillDungeon.LevelOf(_playerData, eDRILL.B1F) < 10,
        eDRILL.B3F => DrillDungeon.LevelOf(_playerData, eDRILL.B2F) < 20,
        _ => true,
    };

    /// <summary>
    /// Also called by DrillController when the floor above changes, so an upgrade that meets the
    /// condition removes the cover at once.
    /// </summary>
    public void UpdateLock()
    {
        bool locked = GetIsLocked();
        _lockObj.SetActive(locked);
        if (!locked) SetUI();
    }

    /// <summary>
    /// Not a pure redraw: it writes the starting load of an unbought floor and the level cap into
    /// the record.
    /// </summary>
    public void SetUI()
    {
        var d = _playerData;
        int level = d.DrillLevels[Index];
        if (level <= 0)
        {
            // Index 0 gets 100 stones, index 1 gets 200 and index 2 gets 300. The value is set,
            // not added, so repeated calls do not pile it up. A purchase leaves it in place, which
            // makes it collectable.
            d.DrillRoughStones[Index] = 100d * (Index + 1);
            _purchaseObj.SetActive(true);
            _roughStoneCntObj.SetActive(false);
            _drill.SetActive(false);
            _drillCooltimeObj.SetActive(false);
            _level.SetActive(false);
        }
        else
        {
            _purchaseObj.SetActive(false);
            _roughStoneCntObj.SetActive(true);
            _drill.SetActive(true);
            // Init can reach this while the window is hidden; the start is then left to the SetUI
            // call made on activation.
            if (GameObject.ActiveInHierarchy) StartCoroutine(DrillRandomStart());
            _drillCooltimeObj.SetActive(true);
            _level.SetActive(true);
            if (level >= Util.DRILL_LEVEL_MAX)
            {
                // The raw level is read above, so a stored value over the cap is written back as
                // the cap: 60 becomes 55.
                d.DrillLevels[Index] = Util.DRILL_LEVEL_MAX;
                _levelTxt.Value = "LEVEL " + Util.DRILL_LEVEL_MAX.ToString(Util.DisplayCulture) + "<color=red>(MAX)</color>";
            }
            else _levelTxt.Value = "LEVEL " + level.ToString(Util.DisplayCulture);
            SetCooltimeUI();
        }
        SetRoughStoneUI();
    }

    public IEnumerator DrillRandomStart()
    {
        // Stopped first, so a drill that is already running, for example after an upgrade, pauses
        // and begins a new stroke after the delay.
        _drillAnimator.Running = false;
        yield return YieldCache.WaitForSeconds(StartDelays[Random.Range(0, StartDelays.Length)]);
        _drillAnimator.Running = true;
    }

    public void SetCooltimeUI()
    {
        var d = _playerData;
        float left = Math.Max(0f, d.DrillCooltimes[Index]);
        float cycle = _drillData.GetDrillCooltime(DrillDungeon.LevelOf(d, _floor));
        // The bar shows the time left, so it drains: 5 s left of a 20 s cycle gives 0.25. A cycle
        // of 0 gives an empty bar instead of a division by zero.
        _drillCooltimeGage.FillAmount = cycle > 0f ? left / cycle : 0f;
        Span<char> buf = _buffer;
        ((double)left).TryFormat(buf, out int n, "N0", Util.DisplayCulture);
        buf[n++] = 's';
        _drillCooltimeTxt.SetText(buf[..n]);
    }

    public void SetRoughStoneUI()
    {
        double stones = Math.Max(0d, _playerData.DrillRoughStones[Index]);
        _roughStoneCntTxt.Value = Util.GetConvertValue(stones, 2, true);
        bool full = stones >= 1d;
        _auraImg.SetActive(full);
        _roughStoneCntImg.Color = full ? Util.ButtonActive_Wagon : Grey;
        SetRoughStoneWagonUI();
    }

    public void SetRoughStoneWagonUI()
    {
        double stones = Math.Max(0d, _playerData.DrillRoughStones[Index]);
        // 3.7 stones show 3 and 250 show all 6. Capping before the cast keeps a very large count
        // out of the int conversion.
        int shown = (int)Math.Min(Math.Floor(stones), WagonStones);
        for (int i = 0; i < _roughStonesOnWagon.Length; i++) _roughStonesOnWagon[i].SetActive(i < shown);
    }

    /// <summary>
    /// The record already holds the new load and the restarted countdown when this is called, so it
    /// only redraws.
    /// </summary>
    public void GetRoughStone()
    {
        SetRoughStoneUI();
        SetCooltimeUI();
    }

    public void OnClickPurchase()
    {
        var d = _playerData;
        // A press on a floor already owned must not charge gems again or reset its level to 1.
        if (d.DrillLevels[Index] > 0) return;
        if (d.Gem < _drillData.PurchaseCost)
        {
            ContentsController.Toast("OutOfGem");
            return;
        }
        FBAnalytics.SendEvent("Drill_" + _floor);
        PlayerDataMgr.Instance!.DecreasedGem(_drillData.PurchaseCost);
        d.DrillLevels[Index] = 1;
        // Starts a full first cycle. With 0 left here, DrillDungeon.Tick would add a load on its
        // next pass.
        d.DrillCooltimes[Index] = _drillData.GetDrillCooltime(1);
        ContentsController.Save();
        SetUI();
    }

    public void OnClickWagon()
    {
        var d = _playerData;
        double stones = d.DrillRoughStones[Index];
        // A floor for sale only shows its starting load.
        if (!IsBought || !(stones >= 1d)) return;
        // The whole amount is paid, fractions included, and the wagon is emptied before the save,
        // so the saved record does not hold the same load twice.
        PlayerDataMgr.Instance!.AddRoughStone(stones);
        d.DrillRoughStones[Index] = 0d;
        ContentsController.Save();
        // Stone 1 is the middle of the lower row. Only its position is read, so it need not be
        // visible.
        var from = _roughStonesOnWagon[1].Transform.Position;
        UIMgr.Required.RewardEffect.ShowRoughStoneEffect(new System.Numerics.Vector2(from.X, from.Y));
        SetRoughStoneUI();
        _window.SetRoughStoneUI();
    }

    public void OnClickUpgrade()
    {
        if (!IsBought) return;
        PopupMgr.Required.AddPopup(_window.UpgradePopup);
        // Until this call the popup has no floor selected and its upgrade button does nothing.
        _window.UpgradePopup.SetDrillFloor(_floor);
    }
}
