/*
 * Turns stat points into levels and keeps the seven rows in step with the player record. After the
 * builder has filled the arrays, Init fetches the record and the parent panel; until then the
 * level methods throw and Tick does nothing. The multiplier _xn is shared by the purchase, the
 * price text and the check that enables the buttons. A purchase goes from a row's press handler to
 * Upgrade, which changes level and points together and then redraws.
 */
using Cairn.Core;
using Cairn.Engine;
using Cairn.Online;
using Cairn.UI;

namespace Cairn.Growth;

/// <summary>
/// The stat tab of the upgrade panel: seven rows that turn stat points into the experience and gold bonuses
/// and the damage of each skill element. One point buys one level; a press buys the panel's multiplier of
/// levels. The formulas read the levels whenever they compute, so a purchase only changes the record and
/// the rows. A press never saves: the row's held button saves after a tap or when a hold ends.
/// </summary>
public sealed partial class StatUpgrade : Component
{
    public const float ToastSeconds = 1f;
    public const string OutOfStatPointTerm = "OutOfStatPoint";

    /// <summary>
    /// Works as a count only while the enum's values run from 0 without gaps and Max comes last. A
    /// new row goes before Max and also needs an entry in LevelOf, SetLevel, PressOf, RowIcon and
    /// RowTitleTerms.
    /// </summary>
    private const int RowCount = (int)eSTAT_UPGRADE.Max;

    // Per row, indexed by eSTAT_UPGRADE; set by the builder.
    private UpgradeBurst[] _upgradeEffect = [];
    /// <summary>
    /// Read through EffectIndex, as _upgradeEffect is. Slot 2 of both stays null, so a loop over
    /// them has to skip it.
    /// </summary>
    private ButtonClick[] _btnTweens = [];
    /// <summary>
    /// This array and those below it take the row number directly.
    /// </summary>
    private Text[] _lvTxts = [];
    private Text[] _valueTxts = [];
    private Text[] _priceTxts = [];
    private Button[] _btns = [];
    private HoldRepeat[] _holds = [];

    private UpgradePanel _upgradePanel = null!;
    private PlayerData _data = null!;
    /// <summary>
    /// Levels bought, and points spent, by one press. SetUpgradeXn keeps it at 1 or more.
    /// </summary>
    private int _xn = 1;
    private bool _initialised;

    public int UpgradeXn => _xn;

    /// <summary>Once, from the upgrade panel's start-up.</summary>
    public void Init()
    {
        // The record object is fetched here and kept, so if PlayerDataMgr is given another object,
        // this tab goes on using the first until Init runs again.
        _data = PlayerDataMgr.Required.PlayerData
            ?? throw new InvalidOperationException("StatUpgrade: no player record; PlayerDataMgr must hold it before the upgrade panel starts.");
        // Inactive objects are included because the stat page is built switched off and may still
        // be off when this runs.
        _upgradePanel = GetComponentInParent<UpgradePanel>(includeInactive: true)
            ?? throw new InvalidOperationException("StatUpgrade: no UpgradePanel among its parents; build it with UpgradePanel.Build.");
        // Set last, so if either lookup throws, the tab stays uninitialised and Tick stays idle.
        _initialised = true;
    }

    /// <summary>
    /// LevelOf, SetLevel and Upgrade reach the record through this property, so a call made too
    /// early fails with a clear message and not on a null record.
    /// </summary>
    private PlayerData Data => _initialised ? _data
        : throw new InvalidOperationException("StatUpgrade: Init has not run; UpgradePanel.Init calls it once at the panel's start-up.");

    /// <summary>
    /// Polls the points, so a change made anywhere is picked up without an event. With 5 points
    /// left, the buttons are on at a multiplier of 1 and off at 10. A button is written only when
    /// its state differs.
    /// </summary>
    protected override void Tick()
    {
        if (!_initialised) return;
        bool can = _data.StatPoint >= _xn;
        for (int i = 0; i < RowCount; i++)
            if (_btns[i].Interactable != can) _btns[i].Interactable = can;
    }

    /// <summary>
    /// Zero or less is refused because Upgrade would then give levels for nothing, or trade levels
    /// back for points. Every row is redrawn since the multiplier is its price; the redraw reads
    /// levels, so Init must have run.
    /// </summary>
    public void SetUpgradeXn(int xn)
    {
        if (xn < 1) throw new ArgumentOutOfRangeException(nameof(xn), xn, "StatUpgrade.SetUpgradeXn: a press buys 1 level or more.");
        _xn = xn;
        for (int i = 0; i < RowCount; i++) SetUI((eSTAT_UPGRADE)i);
    }

    /// <summary>The row's level in the record.</summary>
    public int LevelOf(eSTAT_UPGRADE row) => row switch
    {
        eSTAT_UPGRADE.ExpPlus => Data.ExpPlus,
        eSTAT_UPGRADE.GoldPlus => Data.GoldPlus,
        eSTAT_UPGRADE.Fire => Data.FireAtkLevel,
        eSTAT_UPGRADE.Electronic => Data.ElectronicAtkLevel,
        eSTAT_UPGRADE.Wind => Data.WindAtkLevel,
        eSTAT_UPGRADE.Ice => Data.IceAtkLevel,
        eSTAT_UPGRADE.Earth => Data.EarthAtkLevel,
        _ => throw new ArgumentOutOfRangeException(nameof(row), row, "StatUpgrade: one of the seven rows."),
    };

    /// <summary>
    /// Stores the level as given, without a range check. A value that is no row is ignored here,
    /// whereas LevelOf throws for it.
    /// </summary>
    private void SetLevel(eSTAT_UPGRADE row, int level)
    {
        var d = Data;
        switch (row)
        {
            case eSTAT_UPGRADE.ExpPlus: d.ExpPlus = level; break;
            case eSTAT_UPGRADE.GoldPlus: d.GoldPlus = level; break;
            case eSTAT_UPGRADE.Fire: d.FireAtkLevel = level; break;
            case eSTAT_UPGRADE.Electronic: d.ElectronicAtkLevel = level; break;
            case eSTAT_UPGRADE.Wind: d.WindAtkLevel = level; break;
            case eSTAT_UPGRADE.Ice: d.IceAtkLevel = level; break;
            case eSTAT_UPGRADE.Earth: d.EarthAtkLevel = level; break;
        }
    }

    /// <summary>Level, value and the points one press costs, for one row; other values do nothing.</summary>
    public void SetUI(eSTAT_UPGRADE upgrade)
    {
        // Keeps Max and anything outside the rows away from the array indexing below.
        if (upgrade is < 0 or >= eSTAT_UPGRADE.Max) return;
        int i = (int)upgrade;
        int level = LevelOf(upgrade);
        _lvTxts[i].Value = "Lv." + level.ToString(Util.DisplayCulture);
        // The experience and gold rows show the rate Util computes, so SetUI has to run after the
        // level is stored. For an element the level itself is the percentage: level 12 shows
        // "12%".
        _valueTxts[i].Value = upgrade switch
        {
            eSTAT_UPGRADE.ExpPlus => Util.GetExpRate(0).ToString("N2", Util.DisplayCulture) + "%",
            eSTAT_UPGRADE.GoldPlus => Util.GetGoldRate(0).ToString("N2", Util.DisplayCulture) + "%",
            _ => level.ToString("N0", Util.DisplayCulture) + "%",
        };
        // A level costs one point whatever its height, so the price is just the multiplier.
        _priceTxts[i].Value = _xn.ToString("N0", Util.DisplayCulture);
    }

    /// <summary>Sets every stat level back to 0 (the panel's reset).</summary>
    internal void ResetLevels()
    {
        // All levels are cleared before the first redraw, so no row is drawn from a half-reset
        // record. StatPoint is left alone and nothing is saved; LevelSum gives 0 afterwards, so a
        // caller that needs the old sum must take it first.
        for (int i = 0; i < RowCount; i++) SetLevel((eSTAT_UPGRADE)i, 0);
        for (int i = 0; i < RowCount; i++) SetUI((eSTAT_UPGRADE)i);
    }

    /// <summary>The seven levels, each stored value below 0 counted as 0, summed without overflow.</summary>
    internal long LevelSum()
    {
        // Seven int levels can add up to about 15 billion, past the range of int, hence the long.
        // Levels 3, -2 and 5 with the rest at 0 give 8.
        long sum = 0;
        for (int i = 0; i < RowCount; i++) sum += Math.Max(0, LevelOf((eSTAT_UPGRADE)i));
        return sum;
    }

    // ---- purchases ----

    public void OnClickUpgradeExpPlus() => Upgrade(eSTAT_UPGRADE.ExpPlus);
    public void OnClickUpgradeGoldPlus() => Upgrade(eSTAT_UPGRADE.GoldPlus);
    public void OnClickUpgradeFire() => Upgrade(eSTAT_UPGRADE.Fire);
    public void OnClickUpgradeElectronic() => Upgrade(eSTAT_UPGRADE.Electronic);
    public void OnClickUpgradeWind() => Upgrade(eSTAT_UPGRADE.Wind);
    public void OnClickUpgradeIce() => Upgrade(eSTAT_UPGRADE.Ice);
    public void OnClickUpgradeEarth() => Upgrade(eSTAT_UPGRADE.Earth);

    public bool IsHeld(eSTAT_UPGRADE row) => _holds[(int)row].IsHeld;

    private void Upgrade(eSTAT_UPGRADE row)
    {
        var d = Data;
        // Checked here as well as in Tick, because a button's state is only as fresh as the last
        // tick and the click methods are public. A press is all or nothing: 7 points at a
        // multiplier of 10 buy no level, only the message.
        if (d.StatPoint < _xn)
        {
            PopupMgr.Required.ShowDefaultMsg(OutOfStatPointTerm, ToastSeconds);
            return;
        }
        int i = EffectIndex(row);
        if (_holds[(int)row].IsHeld) _btnTweens[i].ShowTween();
        // Level and points move by the same amount: level 3 with 25 points at a multiplier of 10
        // becomes level 13 with 15 points. Both are stored before the panel's text and the row are
        // redrawn.
        SetLevel(row, LevelOf(row) + _xn);
        d.StatPoint -= _xn;
        _upgradePanel.SetStatPointTxt();
        _upgradeEffect[i].Play();
        SetUI(row);
        SoundMgr.Required.PlayUISFXSound(eAUDIOCLIP_UI.Button_1);
    }

    // The effects and bounces keep a slot 2 that belongs to no row.
    private static int EffectIndex(eSTAT_UPGRADE row) => row <= eSTAT_UPGRADE.GoldPlus ? (int)row : (int)row + 1;

    // ---- hold-to-repeat ----

    public void OnPointerDownExpPlus() => _holds[(int)eSTAT_UPGRADE.ExpPlus].PointerDown();
    /// <summary>
    /// The pointer methods pass the event to the row's own HoldRepeat. They need the builder to
    /// have run, since the array is empty before that and indexing it throws.
    /// </summary>
    public void OnPointerDownGoldPlus() => _holds[(int)eSTAT_UPGRADE.GoldPlus].PointerDown();
    public void OnPointerDownFire() => _holds[(int)eSTAT_UPGRADE.Fire].PointerDown();
    public void OnPointerDownElectronic() => _holds[(int)eSTAT_UPGRADE.Electronic].PointerDown();
    public void OnPointerDownWind() => _holds[(int)eSTAT_UPGRADE.Wind].PointerDown();
    public void OnPointerDownIce() => _holds[(int)eSTAT_UPGRADE.Ice].PointerDown();
    public void OnPointerDownEarth() => _holds[(int)eSTAT_UPGRADE.Earth].PointerDown();

    public void OnPointerUpExpPlus() => _holds[(int)eSTAT_UPGRADE.ExpPlus].PointerUp();
    public void OnPointerUpGoldPlus() => _holds[(int)eSTAT_UPGRADE.GoldPlus].PointerUp();
    public void OnPointerUpFire() => _holds[(int)eSTAT_UPGRADE.Fire].PointerUp();
    public void OnPointerUpElectronic() => _holds[(int)eSTAT_UPGRADE.Electronic].PointerUp();
    public void OnPointerUpWind() => _holds[(int)eSTAT_UPGRADE.Wind].PointerUp();
    public void OnPointerUpIce() => _holds[(int)eSTAT_UPGRADE.Ice].PointerUp();
    public void OnPointerUpEarth() => _holds[(int)eSTAT_UPGRADE.Earth].PointerUp();

    /// <summary>
    /// Given to each row by the builder and not called from Upgrade, so the purchases repeated
    /// during a hold do not each store the data. Throws if no DatabaseMgr exists.
    /// </summary>
    private static void Save() => (DatabaseMgr.Instance
        ?? throw new InvalidOperationException("StatUpgrade: no DatabaseMgr; the title scene makes the cloud store manager before the game scene.")).SaveUserData();

    /// <summary>
    /// Anything without its own arm is treated as Earth, so a new row left out here would buy earth
    /// levels.
    /// </summary>
    private Action PressOf(eSTAT_UPGRADE row) => row switch
    {
        eSTAT_UPGRADE.ExpPlus => OnClickUpgradeExpPlus,
        eSTAT_UPGRADE.GoldPlus => OnClickUpgradeGoldPlus,
        eSTAT_UPGRADE.Fire => OnClickUpgradeFire,
        eSTAT_UPGRADE.Electronic => OnClickUpgradeElectronic,
        eSTAT_UPGRADE.Wind => OnClickUpgradeWind,
        eSTAT_UPGRADE.Ice => OnClickUpgradeIce,
        _ => OnClickUpgradeEarth,
    };
}
