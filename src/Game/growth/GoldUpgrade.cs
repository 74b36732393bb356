using System.Numerics;
using Cairn.Battle;
using Cairn.Core;
using Cairn.Engine;
using Cairn.Online;
using Cairn.UI;

namespace Cairn.Growth;

/// <summary>
/// The gold tab of the upgrade panel: five rows that turn gold into attack, hit points, healing and the
/// double and triple critical chances. One press buys the panel's multiplier of levels at once, the price
/// growing with the level; a row's button is pressable while the gold covers that price. The battle reads
/// the levels at each use, so only the hit points are pushed to the hero. A press never saves: the row's
/// held button saves after a tap's purchase or when a hold ends.
/// </summary>
public sealed partial class GoldUpgrade : Component
{
    public const int CriticalMaxLevel = 10000;
    public const float ToastSeconds = 1f;
    public const string OutOfGoldTerm = "OutOfGoldTip";
    public const string Critical2xLimitTerm = "MsgCritical2xLimit";
    public const string Critical3xLimitTerm = "MsgCritical3xLimit";
    public const string FightingPowerTerm = "FightingPower";

    private const int RowCount = (int)eGOLD_UPGRADE.Max;

    /// <summary>Gold per level unit of each row.</summary>
    private static readonly double[] GoldPerLevel = [500, 500, 500, 1000, 5_000_000];

    private static readonly string[] EventPrefix = ["Atk_Level_", "Hp_Level_", "Heal_Level_", "Cri2x_Level_", "Cri3x_Level_"];

    private readonly int[] _FBSendLevelList = [100, 500, 1000, 2000, 3000, 5000, 10000, 20000, 30000, 50000, 100000];
    private readonly int[] _FBSendLevelList_Cri2x = [100, 500, 1000, 2000, 3000, 5000, 10000];
    private readonly int[] _FBSendLevelList_Cri3x = [100, 500, 1000, 2000, 3000, 5000, 10000];

    private readonly List<int> _FBSendLevelRemainedList_Atk = new();
    private readonly List<int> _FBSendLevelRemainedList_Hp = new();
    private readonly List<int> _FBSendLevelRemainedList_Heal = new();
    private readonly List<int> _FBSendLevelRemainedList_Cri2x = new();
    private readonly List<int> _FBSendLevelRemainedList_Cri3x = new();

    // Per row, indexed by eGOLD_UPGRADE; set by the builder.
    private UpgradeBurst[] _upgradeEffect = [];
    private Text[] _lvTxts = [];
    private Text[] _valueTxts = [];
    private Text[] _priceTxts = [];
    private Button[] _btns = [];
    private HoldRepeat[] _holds = [];
    private ButtonClick[] _btnTweens = [];

    private Player? _player;
    private PlayerData _data = null!;
    private Text _battleRate = null!;
    private RectTransform _contentsRts = null!;
    private GameObject _criticalMaxBlock = null!;
    private GameObject _criticalx3MaxBlock = null!;
    private GameObject _criticalx3BlockObj = null!;
    private int _xn = 1;
    private bool _initialised;

    public int UpgradeXn => _xn;

    /// <summary>The buy button of a row.</summary>
    public Button RowButton(eGOLD_UPGRADE row) => _btns[(int)row];

    /// <summary>Once, from the upgrade panel's start-up: takes the record and notes the milestones still ahead.</summary>
    public void Init()
    {
        _data = PlayerDataMgr.Required.PlayerData
            ?? throw new InvalidOperationException("GoldUpgrade: no player record; PlayerDataMgr must hold it before the upgrade panel starts.");
        // The panels are built before the game manager; without one yet, the hero is taken when first needed.
        _player = GameMgr.Instance?.Player;
        _initialised = true;
        BuildRemainedLists();
    }

    private PlayerData Data => _initialised ? _data
        : throw new InvalidOperationException("GoldUpgrade: Init has not run; UpgradePanel.Init calls it once at the panel's start-up.");

    // The hero may be built after the interface; take it when first needed.
    private Player? Hero => _player ??= GameMgr.Required.Player;

    // Milestones already reached when the scene starts are never reported again.
    private void BuildRemainedLists()
    {
        var d = Data;
        Remained(_FBSendLevelRemainedList_Atk, _FBSendLevelList, d.AtkLv);
        Remained(_FBSendLevelRemainedList_Hp, _FBSendLevelList, d.HpLv);
        Remained(_FBSendLevelRemainedList_Heal, _FBSendLevelList, d.HealLv);
        Remained(_FBSendLevelRemainedList_Cri2x, _FBSendLevelList_Cri2x, d.CriticalLv);
        Remained(_FBSendLevelRemainedList_Cri3x, _FBSendLevelList_Cri3x, d.Criticalx3Lv);
    }

    private static void Remained(List<int> remained, int[] milestones, int level)
    {
        remained.Clear();
        foreach (int m in milestones)
            if (level < m) remained.Add(m);
    }

    protected override void OnActivate()
    {
        if (_contentsRts is null) return;
        _contentsRts.AnchoredPosition = new Vector2(_contentsRts.AnchoredPosition.X, 0f);
    }

    protected override void Tick()
    {
        if (!_initialised) return;
        double gold = _data.Gold;
        for (int i = 0; i < RowCount; i++)
        {
            bool can = gold >= Price((eGOLD_UPGRADE)i, _xn);
            if (_btns[i].Interactable != can) _btns[i].Interactable = can;
        }
    }

    public void SetUpgradeXn(int xn)
    {
        if (xn < 1) throw new ArgumentOutOfRangeException(nameof(xn), xn, "GoldUpgrade.SetUpgradeXn: a press buys 1 level or more.");
        _xn = xn;
        for (int i = 0; i < RowCount; i++) SetUI((eGOLD_UPGRADE)i);
    }

    // ---- prices and values ----

    /// <summary>The row's level in the record.</summary>
    public int LevelOf(eGOLD_UPGRADE row) => row switch
    {
        eGOLD_UPGRADE.Atk => Data.AtkLv,
        eGOLD_UPGRADE.Hp => Data.HpLv,
        eGOLD_UPGRADE.Heal => Data.HealLv,
        eGOLD_UPGRADE.Critical => Data.CriticalLv,
        eGOLD_UPGRADE.Criticalx3 => Data.Criticalx3Lv,
        _ => throw new ArgumentOutOfRangeException(nameof(row), row, "GoldUpgrade: one of the five rows."),
    };

    private void AddLevel(eGOLD_UPGRADE row, int levels)
    {
        var d = Data;
        switch (row)
        {
            case eGOLD_UPGRADE.Atk: d.AtkLv += levels; break;
            case eGOLD_UPGRADE.Hp: d.HpLv += levels; break;
            case eGOLD_UPGRADE.Heal: d.HealLv += levels; break;
            case eGOLD_UPGRADE.Critical: d.CriticalLv += levels; break;
            case eGOLD_UPGRADE.Criticalx3: d.Criticalx3Lv += levels; break;
        }
    }

    /// <summary>Gold for <paramref name="xn"/> levels of the row from its current level L: the unit times L + (L+1) + … + (L+xn−1).</summary>
    public double Price(eGOLD_UPGRADE row, int xn)
    {
        double level = LevelOf(row);
        return GoldPerLevel[(int)row] * Util.GetRangeSum(level, level + xn);
    }

    private string ValueText(eGOLD_UPGRADE row) => row switch
    {
        eGOLD_UPGRADE.Atk => Util.GetAtkRate(0).ToString("N0", Util.DisplayCulture),
        eGOLD_UPGRADE.Hp => Util.GetHpRate(0).ToString("N0", Util.DisplayCulture),
        eGOLD_UPGRADE.Heal => Util.GetHeal(0).ToString("N0", Util.DisplayCulture),
        eGOLD_UPGRADE.Critical => Util.LocalizeFormatDouble("{0:N2}%", Util.GetCriticalRate(0)),
        _ => Util.LocalizeFormatDouble("{0:N2}%", Util.GetCriticalx3Rate(0)),
    };

    // ---- views ----

    /// <summary>Refreshes the fighting-power header and one row.</summary>
    public void SetUI(eGOLD_UPGRADE upgrade)
    {
        int i = (int)upgrade;
        _battleRate.Value = Localization.Default.Translate(FightingPowerTerm)
            + " <color=#FFB058>" + Util.GetAttackDmg().ToString("N0", Util.DisplayCulture) + "</color>";
        int level = LevelOf(upgrade);
        _lvTxts[i].Value = "Lv." + level.ToString(Util.DisplayCulture);
        _valueTxts[i].Value = ValueText(upgrade);
        if (upgrade == eGOLD_UPGRADE.Critical) _criticalMaxBlock.SetActive(level > CriticalMaxLevel - 1);
        if (upgrade == eGOLD_UPGRADE.Criticalx3) _criticalx3MaxBlock.SetActive(level > CriticalMaxLevel - 1);
        _priceTxts[i].Value = Util.GetConvertValue(Price(upgrade, _xn), 2, true);
        _criticalx3BlockObj.SetActive(Data.CriticalLv < CriticalMaxLevel);
    }

    // ---- purchases ----

    public void OnClickUpgradeAtk() => Upgrade(eGOLD_UPGRADE.Atk);
    public void OnClickUpgradeHp() => Upgrade(eGOLD_UPGRADE.Hp);
    public void OnClickUpgradeHeal() => Upgrade(eGOLD_UPGRADE.Heal);
    public void OnClickUpgradeCritical() => Upgrade(eGOLD_UPGRADE.Critical);
    public void OnClickUpgradeCriticalx3() => Upgrade(eGOLD_UPGRADE.Criticalx3);

    /// <summary>The row's hold flag: its button is held down.</summary>
    public bool IsHeld(eGOLD_UPGRADE row) => _holds[(int)row].IsHeld;

    /// <summary>One purchase of the multiplier's levels of a row; refusals are toasts and change nothing.</summary>
    private void Upgrade(eGOLD_UPGRADE row)
    {
        var d = Data;
        int i = (int)row;
        int level = LevelOf(row);
        double price = Price(row, _xn);

        bool critical = row is eGOLD_UPGRADE.Critical or eGOLD_UPGRADE.Criticalx3;
        if (!(d.Gold >= price) || (critical && level > CriticalMaxLevel - 1))
        {
            Toast(OutOfGoldTerm);
            return;
        }
        if (critical && (long)level + _xn > CriticalMaxLevel)
        {
            Toast(row == eGOLD_UPGRADE.Critical ? Critical2xLimitTerm : Critical3xLimitTerm);
            return;
        }

        // Only repeats of a hold bounce; a tap's press comes after the release.
        if (_holds[i].IsHeld) _btnTweens[i].ShowTween();
        SoundMgr.Required.PlayUISFXSound(eAUDIOCLIP_UI.Button_1);
        GameMgr.Required.AddQuest(eDAILY_QUEST.MainUpgrade, _xn);

        d.Gold -= price;
        AddLevel(row, _xn);

        _upgradeEffect[i].Play();
        if (Hero is { } hero)
        {
            hero.PlayEffect(row);
            if (row == eGOLD_UPGRADE.Hp) hero.UpdateMaxHp();
        }

        SetUI(row);
        UIMgr.Required.UI_Top.SetGoldTxt();
        SendMilestone(row);
    }

    private static void Toast(string term) => PopupMgr.Required.ShowDefaultMsg(term, ToastSeconds);

    // At most one milestone per purchase; one that passes several leaves the rest for the next purchases.
    private void SendMilestone(eGOLD_UPGRADE row)
    {
        var remained = Remaining(row);
        if (remained.Count == 0 || LevelOf(row) < remained[0]) return;
        FBAnalytics.SendEvent(EventPrefix[(int)row] + remained[0].ToString(Util.DisplayCulture));
        remained.RemoveAt(0);
    }

    private List<int> Remaining(eGOLD_UPGRADE row) => row switch
    {
        eGOLD_UPGRADE.Atk => _FBSendLevelRemainedList_Atk,
        eGOLD_UPGRADE.Hp => _FBSendLevelRemainedList_Hp,
        eGOLD_UPGRADE.Heal => _FBSendLevelRemainedList_Heal,
        eGOLD_UPGRADE.Critical => _FBSendLevelRemainedList_Cri2x,
        _ => _FBSendLevelRemainedList_Cri3x,
    };

    // ---- hold-to-repeat ----

    public void OnPointerDownAtk() => _holds[(int)eGOLD_UPGRADE.Atk].PointerDown();
    public void OnPointerDownHp() => _holds[(int)eGOLD_UPGRADE.Hp].PointerDown();
    public void OnPointerDownHeal() => _holds[(int)eGOLD_UPGRADE.Heal].PointerDown();
    public void OnPointerDownCritical() => _holds[(int)eGOLD_UPGRADE.Critical].PointerDown();
    public void OnPointerDownCriticalx3() => _holds[(int)eGOLD_UPGRADE.Criticalx3].PointerDown();

    public void OnPointerUpAtk() => _holds[(int)eGOLD_UPGRADE.Atk].PointerUp();
    public void OnPointerUpHp() => _holds[(int)eGOLD_UPGRADE.Hp].PointerUp();
    public void OnPointerUpHeal() => _holds[(int)eGOLD_UPGRADE.Heal].PointerUp();
    public void OnPointerUpCritical() => _holds[(int)eGOLD_UPGRADE.Critical].PointerUp();
    public void OnPointerUpCriticalx3() => _holds[(int)eGOLD_UPGRADE.Criticalx3].PointerUp();

    private static void Save() => DatabaseMgr.Required.SaveUserData();

    private Action PressOf(eGOLD_UPGRADE row) => row switch
    {
        eGOLD_UPGRADE.Atk => OnClickUpgradeAtk,
        eGOLD_UPGRADE.Hp => OnClickUpgradeHp,
        eGOLD_UPGRADE.Heal => OnClickUpgradeHeal,
        eGOLD_UPGRADE.Critical => OnClickUpgradeCritical,
        _ => OnClickUpgradeCriticalx3,
    };
}
